using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Where the window's drawing time goes, frame by frame (for --draw-stats): working out the
/// draw lists, handing the batches to the device, the device finishing them, and putting the
/// picture on screen; with the draw calls, the texture and blend switches and the pixels
/// covered. Keeps its samples in arrays made once, and prints their medians at the end.
/// </summary>
public sealed class DrawStats
{
    public const int Update = 0, Sound = 1, Upload = 2, Build = 3, Submit = 4, Finish = 5, Present = 6, Collections = 7,
        Allocated = 8, DrawCalls = 9, TextureSwitches = 10, BlendSwitches = 11, Quads = 12, Screens = 13, BlendedScreens = 14;
    static readonly string[] names = { "update-ms", "sound-ms", "upload-ms", "build-ms", "submit-ms", "finish-ms", "present-ms",
        "collections", "allocated-bytes", "draw-calls", "texture-switches", "blend-switches", "quads", "screens-covered", "screens-blended" };
    /// <summary>The figures that are times: their sum is the frame's own work, for finding the slowest frames.</summary>
    const int LastTime = Present;

    readonly float[][] samples = new float[names.Length][];
    readonly float[] current = new float[names.Length];
    readonly Stopwatch watch = new();
    int count;
    int lastCollections = GC.CollectionCount(0);
    long lastAllocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Screens each texture covered, by name, summed over the frames: all of it, and blended.</summary>
    readonly Dictionary<string, double> totalCover = new(StringComparer.Ordinal);
    readonly Dictionary<string, double> totalBlended = new(StringComparer.Ordinal);

    public DrawStats(int frames)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = new float[Math.Max(1, frames)];
    }

    public void StartTiming() => watch.Restart();

    /// <summary>Adds the time since the last start (or lap) to <paramref name="what"/> and starts again.</summary>
    public void Lap(int what)
    {
        current[what] += (float)watch.Elapsed.TotalMilliseconds;
        watch.Restart();
    }

    public void Count(int what, float amount = 1) => current[what] += amount;

    /// <summary>Waits for the device to finish what it was given, and times the wait.</summary>
    public void FinishDevice()
    {
        watch.Restart();
        WaitForDevice();
        Lap(Finish);
    }

    /// <summary>Waits for the device to finish what it was given.</summary>
    public static void WaitForDevice()
    {
        try { glFinish(); } catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libGL.so.1")]
    static extern void glFinish();

    public void SetScreen(int width, int height) => (screenWidth, screenHeight) = (width, height);
    int screenWidth = 1, screenHeight = 1;

    /// <summary>Notes that the quads of one batch were drawn cut to <paramref name="cut"/>, and the share of the screen they cover.</summary>
    public void NoteBatch(ClipVertex[] vertices, int firstQuad, int quadCount, PixelRect cut, bool blended, string texture)
    {
        double pixels = 0;
        for (int q = firstQuad; q < firstQuad + quadCount; q++) pixels += CoveredPixels(vertices, q * 4, screenWidth, screenHeight, cut);
        double screens = pixels / ((double)screenWidth * screenHeight);
        current[Screens] += (float)screens;
        if (blended) current[BlendedScreens] += (float)screens;
        totalCover[texture] = totalCover.GetValueOrDefault(texture) + screens;
        if (blended) totalBlended[texture] = totalBlended.GetValueOrDefault(texture) + screens;
    }

    /// <summary>The frame is done: its figures become one sample.</summary>
    public void EndFrame()
    {
        int collections = GC.CollectionCount(0);
        current[Collections] = collections - lastCollections;
        lastCollections = collections;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        current[Allocated] = allocated - lastAllocated;
        lastAllocated = allocated;
        if (count < samples[0].Length)
        {
            for (int i = 0; i < names.Length; i++) samples[i][count] = current[i];
            count++;
        }
        Array.Clear(current);
    }

    /// <summary>
    /// One line of medians and 99th percentiles ("draw-stats build-ms=median/p99 …") over the
    /// frames after the first <paramref name="skip"/>, then the pictures that covered the most
    /// of a frame on average, all of it and blended.
    /// </summary>
    public void Print(TextWriter output, int skip = 120)
    {
        int from = count > skip ? skip : 0;
        var line = new System.Text.StringBuilder("draw-stats frames=").Append(count - from);
        for (int i = 0; i < names.Length; i++)
        {
            var s = samples[i][from..count];
            Array.Sort(s);
            float median = s.Length == 0 ? 0 : s[s.Length / 2];
            float p99 = s.Length == 0 ? 0 : s[Math.Min(s.Length - 1, s.Length * 99 / 100)];
            line.Append(' ').Append(names[i]).Append('=').Append(median.ToString("0.###", CultureInfo.InvariantCulture))
                .Append('/').Append(p99.ToString("0.###", CultureInfo.InvariantCulture));
        }
        output.WriteLine(line.ToString());
        PrintSlowest(output, from);
        output.WriteLine("draw-stats screens covered a frame (all, blended) by picture:");
        int frames = Math.Max(1, count);
        foreach (var (name, screens) in totalCover.OrderByDescending(p => p.Value).Take(25))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {screens / frames,7:0.000} {totalBlended.GetValueOrDefault(name) / frames,7:0.000} {name}"));
    }

    /// <summary>
    /// The frames whose own work took longest, each with its figures: a slow frame is told
    /// apart from a busy one (a collection, an upload, the device) by what it spent more on.
    /// </summary>
    void PrintSlowest(TextWriter output, int from, int shown = 12)
    {
        var order = new int[count - from];
        var work = new float[order.Length];
        for (int f = 0; f < order.Length; f++)
        {
            order[f] = from + f;
            for (int i = 0; i <= LastTime; i++) work[f] -= samples[i][from + f];
        }
        Array.Sort(work, order);
        output.WriteLine("draw-stats slowest frames (frame: figures as above):");
        for (int k = 0; k < Math.Min(shown, order.Length); k++)
        {
            var line = new System.Text.StringBuilder("  ").Append(order[k]).Append(':');
            for (int i = 0; i < names.Length; i++)
                line.Append(' ').Append(samples[i][order[k]].ToString("0.##", CultureInfo.InvariantCulture));
            output.WriteLine(line.ToString());
        }
    }

    /// <summary>Pixels of a quad (four clip-space corners) inside <paramref name="cut"/> of the screen: the area of the quad cut to it.</summary>
    public static double CoveredPixels(ClipVertex[] v, int first, int width, int height, PixelRect cut)
    {
        Span<double> xs = stackalloc double[16], ys = stackalloc double[16], nx = stackalloc double[16], ny = stackalloc double[16];
        for (int k = 0; k < 4; k++)
        {
            var p = v[first + k].Position;
            if (p.W <= 0) return 0;
            xs[k] = (p.X / p.W + 1) * 0.5 * width;
            ys[k] = (1 - p.Y / p.W) * 0.5 * height;
        }
        int n = 4;
        n = Cut(xs, ys, n, nx, ny, 0, cut.Left, +1); n = Cut(nx, ny, n, xs, ys, 0, cut.Right, -1);
        n = Cut(xs, ys, n, nx, ny, 1, cut.Top, +1); n = Cut(nx, ny, n, xs, ys, 1, cut.Bottom, -1);
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            area += xs[i] * ys[j] - xs[j] * ys[i];
        }
        return Math.Abs(area) * 0.5;
    }

    /// <summary>Keeps the part of a polygon on the inner side of one screen edge (axis 0: x, 1: y).</summary>
    static int Cut(Span<double> xs, Span<double> ys, int n, Span<double> ox, Span<double> oy, int axis, double edge, int inner)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            double a = ((axis == 0 ? xs[i] : ys[i]) - edge) * inner, b = ((axis == 0 ? xs[j] : ys[j]) - edge) * inner;
            if (a >= 0) { ox[m] = xs[i]; oy[m] = ys[i]; m++; }
            if ((a >= 0) != (b >= 0))
            {
                double t = a / (a - b);
                ox[m] = xs[i] + (xs[j] - xs[i]) * t; oy[m] = ys[i] + (ys[j] - ys[i]) * t; m++;
            }
        }
        return m;
    }
}
