namespace UndeadAvenue.Platform;

/// <summary>
/// The diagnostic log: lines go to standard output (or the host's writer) and are kept
/// for the dump. Lines about missing scene content are written once per name.
/// </summary>
public sealed class DiagnosticLog
{
    readonly List<string> lines = new();
    readonly HashSet<string> said = new();
    // Keyed by parts rather than a joined string, so a lookup that misses every frame
    // costs no allocation after its first line.
    readonly HashSet<(string Kind, string Where, string Name)> saidMissing = new();

    /// <summary>Where lines are written; null keeps them only in memory.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public IReadOnlyList<string> Lines => lines;

    public void Line(string message)
    {
        lines.Add(message);
        Output?.WriteLine(message);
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

    /// <summary>A lookup found nothing: says so once per kind and name.</summary>
    public void Missing(string kind, string name) => Missing(kind, null, name);

    /// <summary>A lookup below a node found nothing: says so once per kind, node name and path.</summary>
    public void Missing(string kind, string where, string name)
    {
        if (!saidMissing.Add((kind, where, name))) return;
        Line(where == null ? $"not found: {kind} \"{name}\"" : $"not found: {kind} \"{where}/{name}\"");
    }
}
