using System.Diagnostics;
using System.Globalization;

namespace UndeadAvenue.Host;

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
                    return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        return -1;
    }

    static readonly List<(string Name, double Ms, double Mb)> marks = new();
    static double peakAtMs = -1, peakSeenMb;
    static Thread? sampler;

    /// <summary>Where the timeline goes: a file, or a folder to put one in named after the process; none: kept in the line only.</summary>
    public const string TimelineVariable = "UA_STARTUP_TIMELINE";

    /// <summary>What the process held at one moment of its start, in megabytes (and pieces being made).</summary>
    public readonly record struct Sample(double Ms, double Rss, double Anon, double File, double GcHeap, double GcCommitted,
        double OnDevice, double Held, int Making);

    /// <summary>Where the resident memory lay by mapping, read from the process's map when the peak rose.</summary>
    public readonly record struct Layout(double Ms, double Rss, double MallocHeap, double OtherAnon, double Llvm, double OtherFile);

    static readonly List<Sample> samples = new();
    static Sample peakSample;
    static Layout peakLayout;
    static double layoutAtMb;

    /// <summary>
    /// Samples the process every 20 ms (only while a report is wanted): resident memory, split
    /// into anonymous and file-backed, the managed heap, the pictures on the device and those
    /// made but not uploaded yet, and how many pieces of content are being made, so the line can
    /// tell when the peak came and what it was made of. Each time the peak rises by a few
    /// megabytes the process's map is read too, to split the anonymous part into the allocator's
    /// heap (the software renderer keeps its textures there) and the rest (the managed heap),
    /// when a timeline is wanted (<see cref="TimelineVariable"/>).
    /// </summary>
    public static void StartSampling()
    {
        if (!Wanted || sampler != null) return;
        // Reading the map costs milliseconds each time: only when a timeline is wanted, not in the benchmark's runs.
        bool mapWanted = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(TimelineVariable));
        sampler = new Thread(() =>
        {
            while (true)
            {
                var sample = TakeSample();
                lock (samples)
                {
                    samples.Add(sample);
                    if (sample.Rss > peakSeenMb) { peakSeenMb = sample.Rss; peakAtMs = sample.Ms; peakSample = sample; }
                }
                if (mapWanted && sample.Rss >= layoutAtMb + 4)
                {
                    var layout = ReadLayout(sample.Ms);
                    lock (samples) { peakLayout = layout; layoutAtMb = layout.Rss; }
                }
                Thread.Sleep(20);
            }
        }) { IsBackground = true, Name = "memory sampler" };
        sampler.Start();
    }

    /// <summary>Bytes of pictures on the graphics device, bytes of pictures made and not uploaded, pieces being made: what the game tells (the empty window tells none).</summary>
    public static Func<long>? OnDeviceBytes { get; set; }
    public static Func<long>? HeldBytes { get; set; }
    public static Func<int>? MakingNow { get; set; }

    static Sample TakeSample()
    {
        double rss = -1, anon = -1, file = -1;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line, 6) / 1024.0;
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line, 8) / 1024.0;
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line, 8) / 1024.0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        var gc = GC.GetGCMemoryInfo();
        return new Sample(SinceProcessStart(), rss, anon, file, GC.GetTotalMemory(false) / 1048576.0, gc.TotalCommittedBytes / 1048576.0,
            (OnDeviceBytes?.Invoke() ?? 0) / 1048576.0, (HeldBytes?.Invoke() ?? 0) / 1048576.0, MakingNow?.Invoke() ?? 0);
    }

    static long Kilobytes(string line, int from) => long.Parse(line.AsSpan(from).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);

    /// <summary>Resident megabytes by kind of mapping, from /proc/self/smaps.</summary>
    static Layout ReadLayout(double ms)
    {
        double heap = 0, anon = 0, llvm = 0, file = 0;
        try
        {
            string kind = "anon";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    // A mapping's first line: address range, rights, offset, device, inode, path.
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    string path = parts.Length > 5 ? parts[5].Trim() : "";
                    kind = path == "[heap]" ? "heap"
                        : path.Length == 0 || path.StartsWith('[') || path.StartsWith("/memfd:", StringComparison.Ordinal) || path.Contains("doublemapper") ? "anon"
                        : path.Contains("libLLVM", StringComparison.Ordinal) ? "llvm" : "file";
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    double mb = Kilobytes(line, 4) / 1024.0;
                    switch (kind)
                    {
                        case "heap": heap += mb; break;
                        case "anon": anon += mb; break;
                        case "llvm": llvm += mb; break;
                        default: file += mb; break;
                    }
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        return new Layout(ms, heap + anon + llvm + file, heap, anon, llvm, file);
    }

    /// <summary>Writes every sample to the timeline file, when one is wanted (<see cref="TimelineVariable"/>).</summary>
    public static void WriteTimeline(string reportLine)
    {
        var where = Environment.GetEnvironmentVariable(TimelineVariable);
        if (string.IsNullOrEmpty(where)) return;
        if (Directory.Exists(where)) where = Path.Combine(where, $"timeline-{Environment.ProcessId}.txt");
        var text = new System.Text.StringBuilder();
        text.AppendLine(reportLine);
        text.AppendLine("ms rss anon file gc-heap gc-committed on-device held making");
        lock (samples)
            foreach (var s in samples)
                text.AppendLine(FormattableString.Invariant(
                    $"{s.Ms:F0} {s.Rss:F1} {s.Anon:F1} {s.File:F1} {s.GcHeap:F1} {s.GcCommitted:F1} {s.OnDevice:F1} {s.Held:F1} {s.Making}"));
        try
        {
            File.WriteAllText(where, text.ToString());
            // The process's whole map at the report, beside the timeline, to see what each mapping holds.
            File.Copy("/proc/self/smaps", Path.ChangeExtension(where, ".smaps"), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Console.WriteLine($"timeline not written: {ex.Message}"); }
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
        lock (samples)
        {
            // What the peak was made of, at the sample where it came and from the map read nearest below it.
            var p = peakSample;
            line.Append(FormattableString.Invariant(
                $" peak-anon-mb={p.Anon:F0} peak-file-mb={p.File:F0} peak-gc-heap-mb={p.GcHeap:F0} peak-gc-committed-mb={p.GcCommitted:F0} peak-on-device-mb={p.OnDevice:F0} peak-held-mb={p.Held:F0} peak-making={p.Making}"));
            var l = peakLayout;
            line.Append(FormattableString.Invariant(
                $" map-at-ms={l.Ms:F0} map-rss-mb={l.Rss:F0} map-malloc-mb={l.MallocHeap:F0} map-other-anon-mb={l.OtherAnon:F0} map-llvm-mb={l.Llvm:F0} map-other-file-mb={l.OtherFile:F0}"));
        }
        lock (marks)
            foreach (var (name, ms, mb) in marks) line.Append(FormattableString.Invariant($" {name}-ms={ms:F0} {name}-mb={mb:F0}"));
        return line.ToString();
    }
}
