using System.Globalization;
using System.Text;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Writes what a session's player did as an input file (--record): the preferences the session
/// started from, then frame by frame the input the scene was given, from the devices and from an
/// --input file alike (keys, pad buttons, mouse, touches), the input file's other events as they
/// were applied, and each frame's real frame time as "F dt SECONDS". Giving the file to --input
/// with the same --seed and a fresh --prefs-dir plays the session again to the same state.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    readonly TextWriter writer;
    readonly StringBuilder line = new();
    readonly HashSet<string> keys = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> pads = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<int, (float x, float y)> touches = new();
    readonly List<int> gone = new();
    bool mouseHeld;
    (float x, float y) mouse = (-1, -1);
    long frame;

    public SessionRecorder(TextWriter writer) => this.writer = writer;

    public static SessionRecorder Open(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new SessionRecorder(new StreamWriter(path, false, new UTF8Encoding(false)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostFailureException($"cannot write the recording {path}: {ex.Message}");
        }
    }

    /// <summary>The header and the preferences the session starts from, as frame-0 events.</summary>
    public void Begin(Scene scene, int seed, string? inputFile)
    {
        writer.WriteLine($"# Undead Avenue session recording: replay with --input FILE --seed {seed.ToString(CultureInfo.InvariantCulture)} and a fresh --prefs-dir");
        if (inputFile != null) writer.WriteLine($"# the session was driven by {inputFile} as well; its events are written out below");
        writer.WriteLine($"# screen {scene.Screen.Width}x{scene.Screen.Height}");
        foreach (var (key, value) in scene.Prefs.All().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            string text = value is float f ? "float " + F(f) : "int " + Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
            writer.WriteLine($"0 pref {Quote(key)} {text}");
        }
    }

    /// <summary>An input-file event other than input, as it was applied in frame <paramref name="at"/>.</summary>
    public void FileEvent(long at, ScriptEvent e)
    {
        string? text = e.Kind switch
        {
            ScriptEventKind.Pref => "pref " + Quote(e.PrefKey) + (e.PrefIsFloat ? " float " + F(e.PrefFloat) : " int " + e.PrefInt.ToString(CultureInfo.InvariantCulture)),
            ScriptEventKind.Set => $"set {e.TypeName}.{e.MemberName} {e.Args[0]}",
            ScriptEventKind.Call => $"call {e.TypeName}.{e.MemberName}" + (e.Args.Count > 0 ? " " + string.Join(' ', e.Args) : ""),
            ScriptEventKind.Quit => "quit",
            _ => null,
        };
        if (text != null) writer.WriteLine($"{at.ToString(CultureInfo.InvariantCulture)} {text}");
    }

    /// <summary>The window lost focus before frame <paramref name="at"/>.</summary>
    public void FocusLost(long at) => writer.WriteLine($"{at.ToString(CultureInfo.InvariantCulture)} focuslost");

    /// <summary>The input the scene is given in frame <paramref name="at"/> (before the keys become touches), and the frame's time.</summary>
    public void Frame(long at, InputFrame input, int width, int height, float seconds)
    {
        frame = at;
        // Touches: down or moved, then those lifted.
        for (int i = 0; i < input.Touches.Count; i++)
        {
            var t = input.Touches[i];
            var p = (Clamp(t.Position.X / Math.Max(1, width)), Clamp(t.Position.Y / Math.Max(1, height)));
            if (touches.TryGetValue(t.Id, out var was) && was == p) continue;
            touches[t.Id] = p;
            Write($"touch {t.Id.ToString(CultureInfo.InvariantCulture)} {F(p.Item1)} {F(p.Item2)}");
        }
        gone.Clear();
        foreach (var id in touches.Keys)
        {
            bool still = false;
            for (int i = 0; i < input.Touches.Count; i++) if (input.Touches[i].Id == id) { still = true; break; }
            if (!still) gone.Add(id);
        }
        foreach (var id in gone) { touches.Remove(id); Write($"release {id.ToString(CultureInfo.InvariantCulture)}"); }

        // The mouse.
        var m = (Clamp(input.MousePosition.X / Math.Max(1, width)), Clamp(input.MousePosition.Y / Math.Max(1, height)));
        string at2 = $"{F(m.Item1)} {F(m.Item2)}";
        if (input.MouseWentDown)
        {
            if (mouseHeld) Write($"mouse {at2} up");
            Write($"mouse {at2} down");
            if (!input.MouseHeld) Write($"mouse {at2} up");
        }
        else if (input.MouseHeld != mouseHeld) Write($"mouse {at2} {(input.MouseHeld ? "down" : "up")}");
        else if (m != mouse) Write($"mouse {at2} move");
        mouse = m;
        mouseHeld = input.MouseHeld;

        Buttons("key", keys, input.KeysHeld, input.KeysWentDown);
        Buttons("pad", pads, input.PadHeld, input.PadWentDown);
        Write("dt " + F(seconds));
        // Each frame reaches the file as it ends: a session that hangs and is killed keeps its
        // last frames, the ones a bug report is for.
        writer.Flush();
    }

    void Buttons(string kind, HashSet<string> held, HashSet<string> now, HashSet<string> wentDown)
    {
        foreach (var k in now)
            if (!held.Contains(k) || wentDown.Contains(k))
            {
                if (held.Contains(k)) Write($"{kind} {k} up");
                Write($"{kind} {k} down");
            }
        foreach (var k in wentDown)
            if (!now.Contains(k))
            {
                if (held.Contains(k)) Write($"{kind} {k} up");
                Write($"{kind} {k} down");
                Write($"{kind} {k} up");
            }
        foreach (var k in held)
            if (!now.Contains(k) && !wentDown.Contains(k)) Write($"{kind} {k} up");
        held.Clear();
        foreach (var k in now) held.Add(k);
    }

    void Write(string text) => writer.WriteLine($"{frame.ToString(CultureInfo.InvariantCulture)} {text}");

    static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    static readonly System.Buffers.SearchValues<char> NeedsQuoting = System.Buffers.SearchValues.Create(" \"#\t");
    static string Quote(string s) => s.AsSpan().IndexOfAny(NeedsQuoting) >= 0 ? "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"" : s;

    public void Dispose() => writer.Dispose();
}
