using System.Globalization;
using System.Numerics;
using System.Text;

namespace UndeadAvenue.Host;

public enum ScriptEventKind { Touch, TouchNode, TouchTag, Release, Mouse, MouseNode, MouseTag, Key, Pref, Set, Call, Dump, Screenshot, Quit, Dt, Pad, FocusLost }

/// <summary>What a mouse event does to the button: nothing, press it or let it go.</summary>
public enum MouseAction { Move, Down, Up }

/// <summary>One value of a line as written; a quoted value is always a string.</summary>
public readonly record struct ScriptArg(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? "\"" + Text + "\"" : Text;
}

/// <summary>One line of an input file. Only the fields of its kind are set.</summary>
public sealed class ScriptEvent
{
    public long Frame { get; init; }
    /// <summary>Line number in the file, from 1.</summary>
    public int Line { get; init; }
    public ScriptEventKind Kind { get; init; }

    /// <summary>touch, touchnode, touchtag, release.</summary>
    public int TouchId { get; init; }
    /// <summary>touch, mouse: viewport point, 0…1 from the bottom-left.</summary>
    public Vector2 Viewport { get; init; }
    /// <summary>touchnode, mousenode: node name (or path); touchtag, mousetag: tag.</summary>
    public string Target { get; init; } = "";
    /// <summary>Which of the matching nodes, 0 first.</summary>
    public int TargetIndex { get; init; }
    public MouseAction MouseAction { get; init; }
    /// <summary>key: the key's name as the key list spells it.</summary>
    public string KeyName { get; init; } = "";
    public bool KeyDown { get; init; }
    /// <summary>pref: key and value.</summary>
    public string PrefKey { get; init; } = "";
    public bool PrefIsFloat { get; init; }
    public int PrefInt { get; init; }
    public float PrefFloat { get; init; }
    /// <summary>set, call: the component's type name and the field or operation.</summary>
    public string TypeName { get; init; } = "";
    public string MemberName { get; init; } = "";
    /// <summary>set: the one value; call: the arguments.</summary>
    public IReadOnlyList<ScriptArg> Args { get; init; } = Array.Empty<ScriptArg>();
    /// <summary>dt: the frame's real time in seconds.</summary>
    public float Seconds { get; init; }
    /// <summary>dump, screenshot.</summary>
    public string FilePath { get; init; } = "";
}

/// <summary>A malformed input file: the message is "FILE line N: reason".</summary>
public sealed class InputScriptException : Exception
{
    public string FileName { get; }
    public int LineNumber { get; }
    public string Reason { get; }

    /// <summary>The longest reason shown: a reason quotes what it could not read, which may be a whole line.</summary>
    public const int MaxReasonLength = 200;

    public InputScriptException(string fileName, int lineNumber, string reason)
        : this(fileName, lineNumber, Shown(reason), 0) { }

    InputScriptException(string fileName, int lineNumber, string reason, int _)
        : base(lineNumber > 0 ? $"{fileName} line {lineNumber}: {reason}" : $"{fileName}: {reason}")
    {
        FileName = fileName;
        LineNumber = lineNumber;
        Reason = reason;
    }

    /// <summary>The reason as one short printable line: control characters (a binary file's bytes) become '?'.</summary>
    static string Shown(string reason)
    {
        var sb = new StringBuilder(Math.Min(reason.Length, MaxReasonLength + 1));
        foreach (char c in reason)
        {
            if (sb.Length == MaxReasonLength) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}

/// <summary>
/// The events of an input file, sorted by frame; events of one frame keep the file's order.
/// The whole file is checked when it is read, so a bad line stops the run before frame 0.
/// </summary>
public sealed class InputScript
{
    public static readonly InputScript Empty = new("(none)", new List<ScriptEvent>());

    /// <summary>The file's name as given, used in messages.</summary>
    public string FileName { get; }
    public IReadOnlyList<ScriptEvent> Events { get; }

    InputScript(string fileName, List<ScriptEvent> events)
    {
        FileName = fileName;
        Events = events;
    }

    public static InputScript Load(string path)
    {
        if (Directory.Exists(path)) throw new InputScriptException(path, 0, "is a folder, not an input file");
        // Read as it is parsed, a line at a time: a huge or endless file stops at its first bad line
        // instead of being held whole in memory first.
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            return Parse(reader, path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InputScriptException(path, 0, "no such file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(path, 0, "cannot be read: " + ex.Message);
        }
    }

    public static InputScript Parse(string text, string fileName) => Parse(new StringReader(text), fileName);

    /// <summary>The longest line read; no event needs more, and a file without line breaks is not an input file.</summary>
    public const int MaxLineLength = 65536;

    static InputScript Parse(TextReader reader, string fileName)
    {
        var events = new List<ScriptEvent>();
        var line = new StringBuilder();
        for (int lineNumber = 1; ReadLine(reader, line); lineNumber++)
        {
            if (line.Length > MaxLineLength)
                throw new InputScriptException(fileName, lineNumber, $"the line is longer than {MaxLineLength} characters");
            List<ScriptArg> tokens;
            try { tokens = Tokenize(line.ToString().TrimEnd('\r')); }
            catch (FormatException ex) { throw new InputScriptException(fileName, lineNumber, ex.Message); }
            if (tokens.Count == 0) continue;
            try { events.Add(ParseEvent(tokens, lineNumber)); }
            catch (FormatException ex) { throw new InputScriptException(fileName, lineNumber, ex.Message); }
        }
        // A stable sort: one frame's events keep the file's order.
        var sorted = events.OrderBy(e => e.Frame).ToList();
        return new InputScript(fileName, sorted);
    }

    /// <summary>
    /// Reads up to the next '\n' into <paramref name="line"/>, stopping once it is longer than
    /// <see cref="MaxLineLength"/>; false at the end of the text. (The empty line after a final
    /// line break is not read; blank lines are no events.)
    /// </summary>
    static bool ReadLine(TextReader reader, StringBuilder line)
    {
        line.Clear();
        int c = reader.Read();
        if (c < 0) return false;
        for (; c >= 0 && c != '\n'; c = reader.Read())
            if (line.Append((char)c).Length > MaxLineLength) break;
        return true;
    }

    // ---- one line ----

    /// <summary>Splits a line into values: spaces separate, "double quotes" keep spaces (\" and \\ inside), # starts a comment.</summary>
    static List<ScriptArg> Tokenize(string line)
    {
        var tokens = new List<ScriptArg>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                var sb = new StringBuilder();
                i++;
                while (true)
                {
                    if (i >= line.Length) throw new FormatException("a quoted value is not closed");
                    char q = line[i++];
                    if (q == '"') break;
                    if (q == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) q = line[i++];
                    sb.Append(q);
                }
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new FormatException("a quoted value must be followed by a space");
                tokens.Add(new ScriptArg(sb.ToString(), true));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                if (line[i] == '"') throw new FormatException("a quote may only start a value");
                i++;
            }
            tokens.Add(new ScriptArg(line[start..i], false));
        }
        return tokens;
    }

    static ScriptEvent ParseEvent(List<ScriptArg> t, int line)
    {
        if (t[0].Quoted || !long.TryParse(t[0].Text, NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw new FormatException($"a line starts with its frame number (0 or more), got '{t[0].Text}'");
        if (t.Count < 2) throw new FormatException($"frame {frame} has no event");
        string kind = t[1].Text;
        var v = t.GetRange(2, t.Count - 2);   // the event's own values
        switch (t[1].Quoted ? "" : kind)
        {
            case "touch":
                Count(kind, v, 3, 3, "ID X Y");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Touch, TouchId = Id(v[0]), Viewport = new Vector2(Coordinate("X", v[1]), Coordinate("Y", v[2])) };
            case "touchnode":
            case "touchtag":
                Count(kind, v, 2, 3, kind == "touchnode" ? "ID NAME [K]" : "ID TAG [K]");
                return new ScriptEvent
                {
                    Frame = frame, Line = line, Kind = kind == "touchnode" ? ScriptEventKind.TouchNode : ScriptEventKind.TouchTag,
                    TouchId = Id(v[0]), Target = v[1].Text, TargetIndex = v.Count == 3 ? Index(v[2]) : 0,
                };
            case "release":
                Count(kind, v, 1, 1, "ID");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Release, TouchId = Id(v[0]) };
            case "mouse":
                Count(kind, v, 3, 3, "X Y down|up|move");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Mouse, Viewport = new Vector2(Coordinate("X", v[0]), Coordinate("Y", v[1])), MouseAction = Action(v[2]) };
            case "mousenode":
            case "mousetag":
                Count(kind, v, 2, 3, kind == "mousenode" ? "NAME [K] down|up|move" : "TAG [K] down|up|move");
                return new ScriptEvent
                {
                    Frame = frame, Line = line, Kind = kind == "mousenode" ? ScriptEventKind.MouseNode : ScriptEventKind.MouseTag,
                    Target = v[0].Text, TargetIndex = v.Count == 3 ? Index(v[1]) : 0, MouseAction = Action(v[^1]),
                };
            case "key":
                Count(kind, v, 2, 2, "NAME down|up");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Key, KeyName = Key(v[0]), KeyDown = UpDown(v[1]) };
            case "pref":
                return Pref(frame, line, v);
            case "set":
            {
                Count(kind, v, 2, 2, "TYPE.FIELD VALUE");
                var (type, member) = Member(kind, v[0], "TYPE.FIELD");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Set, TypeName = type, MemberName = member, Args = new[] { v[1] } };
            }
            case "call":
            {
                if (v.Count == 0) throw new FormatException("call takes TYPE.OPERATION [ARGS]");
                var (type, member) = Member(kind, v[0], "TYPE.OPERATION");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Call, TypeName = type, MemberName = member, Args = v.GetRange(1, v.Count - 1).ToArray() };
            }
            case "dump":
            case "screenshot":
                Count(kind, v, 1, 1, "FILE");
                return new ScriptEvent { Frame = frame, Line = line, Kind = kind == "dump" ? ScriptEventKind.Dump : ScriptEventKind.Screenshot, FilePath = v[0].Text };
            case "quit":
                Count(kind, v, 0, 0, "no values");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Quit };
            case "focuslost":
                Count(kind, v, 0, 0, "no values");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.FocusLost };
            case "dt":
            {
                Count(kind, v, 1, 1, "SECONDS");
                if (v[0].Quoted || !float.TryParse(v[0].Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0)
                    throw new FormatException($"dt needs a number of seconds of 0 or more, got '{v[0].Text}'");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Dt, Seconds = seconds };
            }
            case "pad":
            {
                Count(kind, v, 2, 2, "BUTTON down|up");
                string button = Array.Find(UndeadAvenue.Platform.ControlBindings.PadNames, n => string.Equals(n, v[0].Text, StringComparison.OrdinalIgnoreCase))
                    ?? throw new FormatException($"unknown pad button '{v[0].Text}' (PadA, PadB, PadX, PadY, PadStart, PadBack, PadLeft, …)");
                return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Pad, KeyName = button, KeyDown = UpDown(v[1]) };
            }
            default:
                throw new FormatException($"unknown event '{kind}'");
        }
    }

    static void Count(string kind, List<ScriptArg> v, int min, int max, string usage)
    {
        if (v.Count >= min && v.Count <= max) return;
        string takes = max == 0 ? "takes no values" : "takes " + usage;
        throw new FormatException($"{kind} {takes}, got {v.Count} value{(v.Count == 1 ? "" : "s")}");
    }

    static int Id(ScriptArg a)
    {
        if (a.Quoted || !int.TryParse(a.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            throw new FormatException($"touch ID must be a whole number of 0 or more, got '{a.Text}'");
        return id;
    }

    static int Index(ScriptArg a)
    {
        if (a.Quoted || !int.TryParse(a.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int k))
            throw new FormatException($"K must be a whole number of 0 or more, got '{a.Text}'");
        return k;
    }

    static float Coordinate(string axis, ScriptArg a)
    {
        // Screen pixels in place of viewport coordinates are the usual slip; catch it here.
        if (a.Quoted || !float.TryParse(a.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !(f >= 0 && f <= 1))
            throw new FormatException($"{axis} must be a viewport coordinate from 0 to 1, got '{a.Text}'");
        return f;
    }

    static MouseAction Action(ScriptArg a) => a.Quoted ? BadAction(a) : a.Text switch
    {
        "down" => MouseAction.Down,
        "up" => MouseAction.Up,
        "move" => MouseAction.Move,
        _ => BadAction(a),
    };

    static MouseAction BadAction(ScriptArg a) => throw new FormatException($"the mouse button must be down, up or move, got '{a.Text}'");

    static bool UpDown(ScriptArg a) => a.Text switch
    {
        "down" when !a.Quoted => true,
        "up" when !a.Quoted => false,
        _ => throw new FormatException($"a key must go down or up, got '{a.Text}'"),
    };

    static string Key(ScriptArg a)
    {
        if (KeyNames.TryGetCanonical(a.Text, out string? name)) return name;
        throw new FormatException($"unknown key '{a.Text}' (key names are like Escape, Space, Left, A, D1, F5)");
    }

    static ScriptEvent Pref(long frame, int line, List<ScriptArg> v)
    {
        Count("pref", v, 3, 3, "KEY int|float VALUE");
        string key = v[0].Text, type = v[1].Quoted ? "" : v[1].Text, value = v[2].Text;
        if (key.Length == 0) throw new FormatException("a pref key cannot be empty");
        if (type == "int")
        {
            if (v[2].Quoted || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                throw new FormatException($"an int pref needs a whole number, got '{value}'");
            return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Pref, PrefKey = key, PrefInt = i };
        }
        if (type == "float")
        {
            if (v[2].Quoted || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                throw new FormatException($"a float pref needs a number, got '{value}'");
            return new ScriptEvent { Frame = frame, Line = line, Kind = ScriptEventKind.Pref, PrefKey = key, PrefIsFloat = true, PrefFloat = f };
        }
        throw new FormatException($"a pref is int or float, got '{v[1].Text}'");
    }

    static (string type, string member) Member(string kind, ScriptArg a, string usage)
    {
        string text = a.Text;
        int dot = text.LastIndexOf('.');
        if (a.Quoted || dot <= 0 || dot == text.Length - 1 || !IsName(text.AsSpan(0, dot)) || !IsName(text.AsSpan(dot + 1)))
            throw new FormatException($"{kind} needs {usage}, got '{text}'");
        return (text[..dot], text[(dot + 1)..]);
    }

    static bool IsName(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (char c in s) if (!(char.IsLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
