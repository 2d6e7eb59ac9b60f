using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Game;

/// <summary>
/// A tutorial speech balloon that pops up to full size. Full size is its own size on a 16:9
/// window. Every window sees the 16:9 street width, and the HUD hung in front of the camera
/// grows and shrinks with the view's height. A wider window sees less height: the balloon
/// shrinks with it, so it stays as whole, and as clear of the HUD, as on 16:9. A narrower one
/// sees more height, and the HUD's corners take more of its width: the balloon shrinks by as
/// much as the HUD grows (down to 5:4, whose picture the bars keep below it), so it keeps
/// clear of the counters above it and the buttons below, about its tail at the player's head.
/// </summary>
public class TutorialBalloon : Component
{
    /// <summary>How fast a balloon swells toward full size.</summary>
    public const float GrowRate = 8f;

    Camera lens;

    /// <summary>Every frame: grows the balloon toward full size.</summary>
    public override void OnFrame()
    {
        float full = FullSize();
        var s = Node.LocalScale;
        if (s.X == full) return;
        float t = Math.Clamp(GrowRate * FrameTime, 0f, 1f);
        var target = new System.Numerics.Vector3(full);
        Node.LocalScale = t >= 1f ? target : s + (target - s) * t;
    }

    /// <summary>The full size for the window's shape (1 on 16:9).</summary>
    float FullSize()
    {
        if (lens == null || !lens.Exists) lens = Scene.Find(SceneNames.GameCamera)?.GetComponent<Camera>();
        if (lens == null) return 1f;
        // The view's height over a 16:9 view's.
        float k = MathF.Tan(lens.FieldOfView * MathF.PI / 360f) / MathF.Tan(SceneCameras.FieldOfView * MathF.PI / 360f);
        if (!float.IsFinite(k) || !(k > 0f)) return 1f;
        if (k < 1f) return k;
        return 1f / MathF.Min(k, ViewKeeper.WidestAspect / ViewKeeper.TallestAspect);
    }
}
