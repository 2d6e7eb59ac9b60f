#nullable enable
using System.Text;

namespace UndeadAvenue.Platform;

/// <summary>Changing the controls from the settings page, and writing them back to the controls file.</summary>
public sealed partial class ControlBindings
{
    /// <summary>Moves on with every change, so the host knows when to write the file.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The controls that share a screen: the play controls act while a level is played and the
    /// menu controls on the menus, so one key may serve one of each (the defaults' Left walks and
    /// moves the focus) but never two of the same group.
    /// </summary>
    public static bool SameGroup(Control a, Control b) => IsMenuControl(a) == IsMenuControl(b);

    // Names are kept canonical ("PadA", "Space"), so the prefix tells a pad button.
    static bool IsPadInput(string name) => name.StartsWith("Pad", StringComparison.Ordinal);

    static bool IsMenuControl(Control c) => c is Control.MenuUp or Control.MenuDown or Control.MenuLeft or Control.MenuRight or Control.Choose;

    /// <summary>
    /// Binds a key (or a pad button) to a control: it becomes the control's only key (or only pad
    /// button), the other kind staying as it was. Another control of the same group that held it
    /// lets it go; those are added to <paramref name="movedFrom"/> (cleared first). A control left
    /// with no input at all keeps the one it lost instead, so nothing is ever unreachable:
    /// then the bind is refused and false returned.
    /// </summary>
    public bool Bind(Control control, string input, List<Control> movedFrom)
    {
        movedFrom.Clear();
        bool pad = IsPadInput(input);
        foreach (var other in Enum.GetValues<Control>())
        {
            if (other == control || !SameGroup(other, control) || !Has(other, input)) continue;
            if (inputs[(int)other].Length == 1) return false;
        }
        foreach (var other in Enum.GetValues<Control>())
        {
            if (other == control || !SameGroup(other, control) || !Has(other, input)) continue;
            inputs[(int)other] = Array.FindAll(inputs[(int)other], n => !string.Equals(n, input, StringComparison.OrdinalIgnoreCase));
            movedFrom.Add(other);
        }
        var kept = Array.FindAll(inputs[(int)control], n => IsPadInput(n) != pad);
        var bound = new string[kept.Length + 1];
        // Keys first, then pad buttons, as the file and the defaults list them.
        if (pad) { kept.CopyTo(bound, 0); bound[^1] = input; }
        else { bound[0] = input; kept.CopyTo(bound, 1); }
        inputs[(int)control] = bound;
        Version++;
        return true;
    }

    /// <summary>Every control back to its default keys and buttons.</summary>
    public void ResetToDefaults()
    {
        foreach (var (control, names) in Defaults) inputs[(int)control] = names;
        Version++;
    }

    /// <summary>
    /// The controls file's text: every control with its keys and buttons, and the partner page
    /// when the file named one, in the format <see cref="Parse"/> reads.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{\n");
        bool first = true;
        foreach (var (control, _) in Defaults)
        {
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append("  \"").Append(JsonName(control)).Append("\": [");
            var names = inputs[(int)control];
            for (int i = 0; i < names.Length; i++)
                sb.Append(i == 0 ? "\"" : ", \"").Append(names[i]).Append('"');
            sb.Append(']');
        }
        if (PartnerPage != null)
            sb.Append(",\n  \"").Append(PartnerPageEntry).Append("\": ").Append(System.Text.Json.JsonSerializer.Serialize(PartnerPage));
        sb.Append("\n}\n");
        return sb.ToString();
    }
}
