#nullable enable
using System.Text.Json;

namespace UndeadAvenue.Platform;

/// <summary>What a key or a gamepad button does on the desktop.</summary>
public enum Control
{
    WalkLeft, WalkRight, Fire, Melee, Swap, Door, Pause,
    MenuUp, MenuDown, MenuLeft, MenuRight, Choose,
}

/// <summary>
/// Which keys and gamepad buttons stand for each control. Keys are named as the keyboard
/// names them ("Space", "Left", "A", "Enter"…); gamepad buttons as "PadA", "PadB", "PadX",
/// "PadY", "PadStart", "PadBack", "PadLeftShoulder", "PadRightShoulder", and the d-pad or
/// left stick as "PadLeft", "PadRight", "PadUp", "PadDown". One input may serve several
/// controls; which one acts depends on the screen (walking while playing, choosing in menus).
/// </summary>
public sealed partial class ControlBindings
{
    /// <summary>Name of the settings file in the user's config folder.</summary>
    public const string FileName = "controls.json";

    readonly string[][] inputs = new string[Enum.GetValues<Control>().Length][];

    public ControlBindings()
    {
        foreach (var (control, names) in Defaults) inputs[(int)control] = names;
    }

    /// <summary>The keyboard and gamepad defaults, in the order the help lists them.</summary>
    public static readonly (Control control, string[] names)[] Defaults =
    {
        (Control.WalkLeft, new[] { "Left", "A", "PadLeft" }),
        (Control.WalkRight, new[] { "Right", "D", "PadRight" }),
        (Control.Fire, new[] { "Space", "J", "PadA", "PadRightShoulder" }),
        (Control.Melee, new[] { "K", "PadX", "PadLeftShoulder" }),
        (Control.Swap, new[] { "Q", "Tab", "PadY" }),
        (Control.Door, new[] { "E", "Up", "PadB" }),
        (Control.Pause, new[] { "P", "Escape", "PadStart" }),
        (Control.MenuUp, new[] { "Up", "W", "PadUp" }),
        (Control.MenuDown, new[] { "Down", "S", "PadDown" }),
        (Control.MenuLeft, new[] { "Left", "A", "PadLeft" }),
        (Control.MenuRight, new[] { "Right", "D", "PadRight" }),
        (Control.Choose, new[] { "Enter", "Space", "PadA" }),
    };

    /// <summary>The defaults, shared by whoever reads them without a settings file (made after the table above).</summary>
    public static ControlBindings Default { get; } = new();

    /// <summary>The names in the settings file, one per control.</summary>
    public static string JsonName(Control c) => c switch
    {
        Control.WalkLeft => "walkLeft", Control.WalkRight => "walkRight", Control.Fire => "fire",
        Control.Melee => "melee", Control.Swap => "swapWeapon", Control.Door => "enterOrLeave",
        Control.Pause => "pause", Control.MenuUp => "menuUp", Control.MenuDown => "menuDown",
        Control.MenuLeft => "menuLeft", Control.MenuRight => "menuRight", Control.Choose => "choose",
        _ => c.ToString(),
    };

    /// <summary>The settings file's entry for the page the character select's partner button opens.</summary>
    public const string PartnerPageEntry = "partnerPage";

    /// <summary>The partner page the settings file names (an http or https address), or null.</summary>
    public string? PartnerPage { get; private set; }

    /// <summary>The keys and buttons bound to a control.</summary>
    public IReadOnlyList<string> Of(Control c) => inputs[(int)c];

    /// <summary>The input is bound to the control.</summary>
    public bool Has(Control c, string input)
    {
        var names = inputs[(int)c];
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], input, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The gamepad's button names, as the settings file may use them.</summary>
    public static readonly string[] PadNames =
    {
        "PadA", "PadB", "PadX", "PadY", "PadStart", "PadBack", "PadLeftShoulder", "PadRightShoulder",
        "PadLeft", "PadRight", "PadUp", "PadDown",
    };

    /// <summary>The name is a gamepad button's ("PadA"…), not a key's.</summary>
    public static bool IsPadName(string input)
    {
        for (int i = 0; i < PadNames.Length; i++)
            if (string.Equals(PadNames[i], input, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Reads a settings file: an object whose keys are control names ("fire", "walkLeft"…)
    /// and whose values are lists of key or button names; controls it leaves out keep their
    /// defaults. A file that is missing gives the defaults silently; one that cannot be read,
    /// is not such an object, names an unknown control or an unknown key gives the defaults
    /// and one line in <paramref name="problem"/>. <paramref name="isKeyName"/> tells a real
    /// key name (the host's keyboard list).
    /// </summary>
    public static ControlBindings Load(string? path, Func<string, string?> canonicalKey, out string? problem)
    {
        problem = null;
        var bindings = new ControlBindings();
        if (path == null) return bindings;
        switch (SafeFile.TryReadText(path, out string? text, out string? why))
        {
            case FileRead.Missing: return bindings;
            case FileRead.NotAFile:
                // Never a settings file (a folder, a pipe, a device, far too large): moved aside for good.
                string? aside = SafeFile.SetAside(path);
                problem = aside != null
                    ? $"{path} is no settings file ({why}); it was set aside as {aside} and the default controls are used"
                    : $"{path} is no settings file ({why}); the default controls are used";
                return bindings;
            case FileRead.Unreadable:
                problem = $"{path} cannot be read ({why}); the default controls are used";
                return bindings;
        }
        problem = Parse(text ?? "", canonicalKey, bindings);
        if (problem != null)
        {
            problem = $"{path}: {problem}; the default controls are used";
            return new ControlBindings();
        }
        problem = Unbound(bindings, path);
        return bindings;
    }

    /// <summary>Fills <paramref name="into"/> from JSON text; returns the first problem, or null.</summary>
    public static string? Parse(string text, Func<string, string?> canonicalKey, ControlBindings into)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { return $"not valid JSON ({SafeFile.OneLine(ex.Message)})"; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the file must hold one object of control names";
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (string.Equals(prop.Name, PartnerPageEntry, StringComparison.OrdinalIgnoreCase))
                {
                    string? page = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString() : null;
                    if (page == null || !WebAddress.IsSafe(page)) return $"{PartnerPageEntry}: give an http or https address";
                    into.PartnerPage = page;
                    continue;
                }
                Control? control = null;
                foreach (var c in Enum.GetValues<Control>())
                    if (string.Equals(JsonName(c), prop.Name, StringComparison.OrdinalIgnoreCase)) control = c;
                if (control == null) return $"unknown control \"{Quoted(prop.Name)}\"";
                var value = prop.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    string? one = Input(value.GetString(), canonicalKey);
                    if (one == null) return $"{Quoted(prop.Name)}: unknown key \"{Quoted(value.GetString())}\"";
                    into.inputs[(int)control] = new[] { one };
                    continue;
                }
                if (value.ValueKind != JsonValueKind.Array) return $"{Quoted(prop.Name)}: give a key name or a list of them";
                var names = new List<string>();
                foreach (var item in value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String) return $"{Quoted(prop.Name)}: key names are strings";
                    string? name = Input(item.GetString(), canonicalKey);
                    if (name == null) return $"{Quoted(prop.Name)}: unknown key \"{Quoted(item.GetString())}\"";
                    names.Add(name);
                }
                into.inputs[(int)control] = names.ToArray();
            }
        }
        return null;
    }

    /// <summary>
    /// Fire and pause left with no key or button: the file is taken as written (a touch or the
    /// mouse on the button still works), but a keyboard player would be stuck, so one line says so.
    /// </summary>
    static string? Unbound(ControlBindings bindings, string path)
    {
        var none = new List<string>();
        foreach (var c in new[] { Control.Fire, Control.Pause })
            if (bindings.inputs[(int)c].Length == 0) none.Add(JsonName(c));
        return none.Count == 0 ? null
            : $"{path}: {string.Join(" and ", none)} {(none.Count == 1 ? "is" : "are")} bound to no key or button; only the on-screen button presses {(none.Count == 1 ? "it" : "them")}";
    }

    /// <summary>A name from the file quoted in the one line: no line breaks of its own, and short.</summary>
    static string Quoted(string? name) => SafeFile.OneLine(name, 60);

    static string? Input(string? name, Func<string, string?> canonicalKey)
    {
        if (name == null) return null;
        foreach (var pad in PadNames)
            if (string.Equals(pad, name, StringComparison.OrdinalIgnoreCase)) return pad;
        return canonicalKey(name);
    }

    /// <summary>
    /// The keys, or the pad buttons, of a control as a hint names them, at most
    /// <paramref name="most"/> of them: "Space or J", "E", "B"; null when it has none of that kind.
    /// </summary>
    public string? Words(Control c, bool pad, int most = 2)
    {
        string? first = null, second = null;
        int found = 0;
        foreach (var n in inputs[(int)c])
        {
            if (n.StartsWith("Pad", StringComparison.Ordinal) != pad || found >= most) continue;
            string shown = pad ? n[3..] : n;
            if (shown == first) continue;
            if (found++ == 0) first = shown;
            else second = shown;
        }
        return second == null ? first : first + " or " + second;
    }

    /// <summary>The first key (or pad button) of a control as a key cap shows it: "E", "B", "Space"; "?" when it has none.</summary>
    public string KeyName(Control c, bool pad) => Words(c, pad, 1) ?? "?";

    /// <summary>The help text: one line per control with its keys and buttons.</summary>
    public string HelpLines()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var (c, _) in Defaults)
            sb.Append(JsonName(c)).Append(": ").Append(string.Join(", ", inputs[(int)c])).Append('\n');
        return sb.ToString();
    }
}
