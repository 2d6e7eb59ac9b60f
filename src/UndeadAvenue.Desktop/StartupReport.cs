using System.Diagnostics;

namespace UndeadAvenue.Desktop;

/// <summary>
/// Start-up figures for the start-up benchmark: with UA_STARTUP_REPORT=1 in the environment a
/// windowed run prints, once its content is all made, one line: milliseconds from the
/// process's start to the end of the first frame, to the moment all content was ready, and
/// the peak resident memory; then it ends. The empty-window probe prints the same line.
/// </summary>
public static class StartupReport
{
    public const string Variable = "UA_STARTUP_REPORT";

    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Milliseconds since the operating system started the process.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Peak resident memory of the process in megabytes (VmHWM), or −1 where the system does not tell.</summary>
    public static double PeakResidentMegabytes() => StatusMegabytes("VmHWM:");

    /// <summary>Resident memory of the process now, in megabytes (VmRSS), or −1.</summary>
    public static double ResidentMegabytes() => StatusMegabytes("VmRSS:");

    static double StatusMegabytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim()) / 1024.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        return -1;
    }

    static readonly List<(string Name, double Ms, double Mb)> marks = new();
    static double peakAtMs = -1, peakSeenMb;
    static Thread sampler;

    /// <summary>
    /// Samples the resident memory every 20 ms (only while a report is wanted), so the line can
    /// tell when the peak came: during the start, while content is made, or at the end.
    /// </summary>
    public static void StartSampling()
    {
        if (!Wanted || sampler != null) return;
        sampler = new Thread(() =>
        {
            while (true)
            {
                double mb = ResidentMegabytes();
                if (mb > peakSeenMb) { peakSeenMb = mb; peakAtMs = SinceProcessStart(); }
                Thread.Sleep(20);
            }
        }) { IsBackground = true, Name = "memory sampler" };
        sampler.Start();
    }

    /// <summary>Notes when a step of the start ended (only while a report is wanted); the line lists them.</summary>
    public static void Mark(string step)
    {
        if (!Wanted) return;
        double ms = SinceProcessStart(), mb = ResidentMegabytes();
        lock (marks) marks.Add((step, ms, mb));
    }

    /// <summary>The line the benchmark reads.</summary>
    public static string Line(double firstFrameMs, double readyMs)
    {
        var line = new System.Text.StringBuilder(FormattableString.Invariant(
            $"startup first-frame-ms={firstFrameMs:F0} ready-ms={readyMs:F0} peak-rss-mb={PeakResidentMegabytes():F1} rss-mb={ResidentMegabytes():F0} heap-mb={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F0} committed-mb={GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F0} peak-at-ms={peakAtMs:F0} collections={GC.CollectionCount(2)}"));
        lock (marks)
            foreach (var (name, ms, mb) in marks) line.Append(FormattableString.Invariant($" {name}-ms={ms:F0} {name}-mb={mb:F0}"));
        return line.ToString();
    }
}
