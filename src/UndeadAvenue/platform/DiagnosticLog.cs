#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// The diagnostic log: lines go to standard output (or the host's writer), and the most
/// recent <see cref="KeptLines"/> are kept for the dump, so a long run does not grow without
/// limit. Lines about missing scene content are written once per name.
/// </summary>
public sealed class DiagnosticLog
{
    /// <summary>How many of the latest lines are kept for the dump.</summary>
    public const int KeptLines = 256;

    readonly RecentLines lines = new(KeptLines);
    readonly HashSet<string> said = new();
    // Keyed by parts rather than a joined string, so a lookup that misses every frame
    // costs no allocation after its first line.
    readonly HashSet<(string Kind, string? Where, string? Name)> saidMissing = new();
    readonly HashSet<(string Kind, Type Code, Type Exception)> saidFailures = new();

    /// <summary>Where lines are written; null keeps them only in memory.</summary>
    public TextWriter? Output { get; set; } = Console.Out;

    /// <summary>The latest lines, oldest first: at most <see cref="KeptLines"/>.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines written since the log began, kept or not.</summary>
    public long LinesWritten => lines.Written;

    public void Line(string message)
    {
        lines.Add(message);
        Output?.WriteLine(message);
    }

    /// <summary>True shows <see cref="Detail"/> lines on the output too (--verbose).</summary>
    public bool Verbose { get; set; }

    /// <summary>
    /// A line for those who look into a run (which clip the title starts at, where the cash sign
    /// goes): kept for the log and the dump like any line, written to the output only when
    /// <see cref="Verbose"/>.
    /// </summary>
    public void Detail(string message)
    {
        lines.Add(message);
        if (Verbose) Output?.WriteLine(message);
    }

    /// <summary>Writes a line the first time a key is seen.</summary>
    public void Once(string key, string message)
    {
        if (said.Add(key)) Line(message);
    }

    /// <summary>
    /// True the first time a kind and subject are seen: the caller then builds and writes its
    /// line. Lets a check that fails every frame skip building a message it will not write.
    /// </summary>
    public bool FirstTime(string kind, string subject) => saidMissing.Add((kind, null, subject));

    /// <summary>
    /// True the first time code of a type fails with an exception of a type, for the caller
    /// to write its line; a call that fails every frame costs no allocation after that.
    /// </summary>
    public bool FirstFailure(string kind, Type code, Type exception) => saidFailures.Add((kind, code, exception));

    /// <summary>A lookup found nothing: says so once per kind and name.</summary>
    public void Missing(string kind, string? name) => Missing(kind, null, name);

    /// <summary>A lookup below a node found nothing: says so once per kind, node name and path.</summary>
    public void Missing(string kind, string? where, string? name)
    {
        if (!saidMissing.Add((kind, where, name))) return;
        Line(where == null ? $"not found: {kind} \"{name}\"" : $"not found: {kind} \"{where}/{name}\"");
    }

    /// <summary>The latest lines in a ring of fixed size, read oldest first.</summary>
    sealed class RecentLines(int capacity) : IReadOnlyList<string>
    {
        readonly string[] ring = new string[capacity];
        int start, count;

        public long Written { get; private set; }

        public void Add(string line)
        {
            Written++;
            if (count < ring.Length) { ring[(start + count++) % ring.Length] = line; return; }
            ring[start] = line;
            start = (start + 1) % ring.Length;
        }

        public int Count => count;

        public string this[int index] =>
            (uint)index < (uint)count ? ring[(start + index) % ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<string> GetEnumerator()
        {
            for (int i = 0; i < count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
