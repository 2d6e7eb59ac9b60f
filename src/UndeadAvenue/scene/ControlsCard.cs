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
        label.Text = new ControlBindings().CardText();
        label.LineHeight = 0.26f;
        label.Color = new RgbaColor(0.98f, 0.9f, 0.72f);
        label.OutlineColor = new RgbaColor(0.08f, 0.05f, 0.1f);
        label.Align = TextAlign.Center;
        label.SortBias = 0.08f;   // in front of the pause menu's dark panel, as its buttons are
        var fit = node.AddComponent<ControlsCardFit>();
        fit.lens = CameraAbove(pauseText);
    }

    /// <summary>The camera a node hangs on, if any.</summary>
    static Camera CameraAbove(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Camera>() is { } camera) return camera;
        return null;
    }
}
