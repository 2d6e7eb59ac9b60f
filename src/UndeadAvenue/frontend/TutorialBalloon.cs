using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>A tutorial speech balloon that pops up to full size.</summary>
public class TutorialBalloon : Component
{
    /// <summary>How fast a balloon swells toward full size.</summary>
    public const float GrowRate = 8f;

    /// <summary>Every frame: grows the balloon toward full size.</summary>
    public override void OnFrame()
    {
        var s = Node.LocalScale;
        if (s.X == 1f) return;
        float t = Math.Clamp(GrowRate * FrameTime, 0f, 1f);
        Node.LocalScale = s + (System.Numerics.Vector3.One - s) * t;
    }
}
