using System.Diagnostics;
using UndeadAvenue.Audio;

namespace UndeadAvenue.Bench;

/// <summary>
/// Every clip of the game made one after another: its length, the bytes its samples are kept
/// in, what making it allocated on all threads (garbage but for the kept samples) and how long
/// it took. Prints one row a clip, longest first, then the totals.
/// </summary>
public static class SoundsBench
{
    public static void Run()
    {
        var rows = new List<(string Name, float Seconds, long Kept, long Allocated, double Ms)>();
        var catalog = new GameSounds();
        foreach (var name in GameSounds.Names)
        {
            var clip = catalog.Get(name);
            GC.Collect();
            long before = GC.GetTotalAllocatedBytes(true);
            var clock = Stopwatch.StartNew();
            _ = clip.Pcm;
            double ms = clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetTotalAllocatedBytes(true) - before;
            rows.Add((name, clip.Length, clip.SampleBytes, allocated, ms));
        }
        rows.Sort((a, b) => b.Seconds.CompareTo(a.Seconds));
        Console.WriteLine($"{"clip",-20} {"seconds",8} {"kept-kb",9} {"allocated-kb",13} {"ms",7}");
        foreach (var r in rows)
            Console.WriteLine(FormattableString.Invariant($"{r.Name,-20} {r.Seconds,8:F2} {r.Kept / 1024.0,9:F0} {r.Allocated / 1024.0,13:F0} {r.Ms,7:F0}"));
        long kept = 0, allocatedAll = 0; double msAll = 0;
        foreach (var r in rows) { kept += r.Kept; allocatedAll += r.Allocated; msAll += r.Ms; }
        Console.WriteLine(FormattableString.Invariant(
            $"sounds clips={rows.Count} kept-mb={kept / 1048576.0:F1} allocated-mb={allocatedAll / 1048576.0:F1} ms={msAll:F0}"));
    }
}
