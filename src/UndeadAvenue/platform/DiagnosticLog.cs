namespace UndeadAvenue.Platform;

/// <summary>
/// The diagnostic log: lines go to standard output (or the host's writer) and are kept
/// for the dump. Lines about missing scene content are written once per name.
/// </summary>
public sealed class DiagnosticLog
{
    readonly List<string> lines = new();
    readonly HashSet<string> said = new();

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

    /// <summary>A lookup found nothing: says so once per kind and name.</summary>
    public void Missing(string kind, string name) => Once("missing:" + kind + ":" + name, $"not found: {kind} \"{name}\"");
}
