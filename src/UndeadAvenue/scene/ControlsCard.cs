using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The keys and gamepad buttons, written under the pause menu's buttons, so they show whenever
/// the game is paused. The desktop host writes the player's own bindings into it, or hides it
/// when the mouse is the only pointer. It keeps to the window (<see cref="ControlsCardFit"/>).
/// </summary>
public static class ControlsCard
{
    public const string NodeName = "controlsHelp";

    public static void Build(Scene scene)
    {
        SceneNode pauseText = null;
        foreach (var n in scene.AllNodes())
            if (n.Name == "pauseText") { pauseText = n; break; }
        if (pauseText == null) return;
        var node = scene.CreateNode(NodeName, pauseText);
        node.LocalPosition = new Vector3(0, -2.6f, 0);
        node.Layer = pauseText.Layer;
        var label = node.AddComponent<TextLabel>();
        label.Text = TextOf(new ControlBindings());
        label.LineHeight = 0.26f;
        label.Color = new RgbaColor(0.98f, 0.9f, 0.72f);
        label.OutlineColor = new RgbaColor(0.08f, 0.05f, 0.1f);
        label.Align = TextAlign.Center;
        label.SortBias = 0.08f;   // in front of the pause menu's dark panel, as its buttons are
        var fit = node.AddComponent<ControlsCardFit>();
        fit.lens = CameraAbove(pauseText);
    }

    /// <summary>
    /// The card's words for these bindings: the play controls' keys on two lines, then their
    /// gamepad buttons, then the window's own keys.
    /// </summary>
    public static string TextOf(ControlBindings bindings)
    {
        var sb = new System.Text.StringBuilder();
        Entry(sb, bindings, "Walk", Control.WalkLeft, Control.WalkRight, pad: false);
        Entry(sb, bindings, "Fire", Control.Fire, null, false);
        Entry(sb, bindings, "Melee", Control.Melee, null, false);
        sb.Append('\n');
        Entry(sb, bindings, "Swap", Control.Swap, null, false);
        Entry(sb, bindings, "House or car", Control.Door, null, false);
        Entry(sb, bindings, "Pause", Control.Pause, null, false);
        sb.Append('\n').Append("Gamepad ");
        Entry(sb, bindings, "walk", Control.WalkLeft, Control.WalkRight, true, firstOnly: true);
        Entry(sb, bindings, "fire", Control.Fire, null, true, firstOnly: true);
        Entry(sb, bindings, "melee", Control.Melee, null, true, firstOnly: true);
        Entry(sb, bindings, "swap", Control.Swap, null, true, firstOnly: true);
        Entry(sb, bindings, "house", Control.Door, null, true, firstOnly: true);
        Entry(sb, bindings, "pause", Control.Pause, null, true, firstOnly: true);
        sb.Append('\n').Append("F11 or Alt+Enter fullscreen  F12 screenshot  Menus: arrows, Enter, Escape back");
        return sb.ToString();
    }

    static void Entry(System.Text.StringBuilder sb, ControlBindings bindings, string what, Control a, Control? b, bool pad, bool firstOnly = false)
    {
        int start = sb.Length;
        foreach (var c in b == null ? new[] { a } : new[] { a, b.Value })
            foreach (var n in bindings.Of(c))
            {
                if (n.StartsWith("Pad", StringComparison.Ordinal) != pad) continue;
                string shown = pad ? n[3..] : n;
                if (pad && (shown is "Left" or "Right")) shown = "stick";
                if (sb.ToString(start, sb.Length - start).Contains(" " + shown + "/") || sb.ToString(start, sb.Length - start).EndsWith(" " + shown, StringComparison.Ordinal)) continue;
                if (firstOnly && sb.Length > start) break;
                sb.Append(sb.Length == start ? " " : "/").Append(shown);
            }
        if (sb.Length == start) return;
        if (pad) { sb.Remove(start, 1); sb.Append(' ').Append(what); }   // "A fire", "stick walk"
        else sb.Insert(start, what);
        sb.Append("   ");
    }

    /// <summary>The camera a node hangs on, if any.</summary>
    static Camera CameraAbove(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Camera>() is { } camera) return camera;
        return null;
    }
}
