using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Running;

namespace UndeadAvenue.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/UndeadAvenue.Bench -- --filter '*'
    // dotnet run -c Release --project bench/UndeadAvenue.Bench -- --headless-fps [SECONDS]
    // dotnet run -c Release --project bench/UndeadAvenue.Bench -- --busiest-script FRAMES FILE
    // dotnet run -c Release --project bench/UndeadAvenue.Bench -- --sounds
    // dotnet run -c Release --project bench/UndeadAvenue.Bench -- --pictures
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--sounds")
        {
            SoundsBench.Run();
            return 0;
        }
        if (args.Length == 1 && args[0] == "--pictures")
        {
            Pictures();
            return 0;
        }
        if (args.Length >= 1 && args[0] == "--headless-fps")
        {
            double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
            HeadlessFps(seconds);
            return 0;
        }
        if (args.Length == 3 && args[0] == "--busiest-script")
        {
            File.WriteAllText(args[2], BusiestScene.InputScript(int.Parse(args[1], CultureInfo.InvariantCulture)));
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>Every picture the game makes, largest first, with its size and the bytes it takes on the graphics device.</summary>
    static void Pictures()
    {
        long total = 0;
        var catalog = new UndeadAvenue.Art.GameTextures();
        foreach (var t in catalog.All.OrderByDescending(t => (long)t.Width * t.Height))
        {
            long bytes = 4L * t.Width * t.Height;
            total += bytes;
            Console.WriteLine(FormattableString.Invariant($"{bytes / 1048576.0,8:F2} MB  {t.Width,5} x {t.Height,-5} {t.Name}"));
        }
        Console.WriteLine(FormattableString.Invariant($"{total / 1048576.0,8:F2} MB  in all, {catalog.All.Count} pictures"));
    }

    /// <summary>Simulated frames per wall second of the busiest street, in rounds of a second; prints the median.</summary>
    static void HeadlessFps(double seconds)
    {
        var busiest = new BusiestScene();
        busiest.Warm();
        var rounds = new List<double>();
        int live = 0, debris = 0;
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            var round = Stopwatch.StartNew();
            int frames = 0;
            while (round.Elapsed.TotalSeconds < 1) { busiest.Frame(); frames++; }
            rounds.Add(frames / round.Elapsed.TotalSeconds);
            live = Math.Max(live, busiest.Pc.zombieList.Count);
            debris = Math.Max(debris, busiest.Pc.shells.Count);
        }
        rounds.Sort();
        double median = rounds[rounds.Count / 2];
        Console.WriteLine(FormattableString.Invariant(
            $"headless-fps median={median:F0} rounds={rounds.Count} min={rounds[0]:F0} max={rounds[^1]:F0} zombies={live} debris={debris} realtime-x={median * BusiestScene.Dt:F1}"));
    }
}
