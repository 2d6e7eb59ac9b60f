using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// In its first frame slides the menu's two side panels apart until the left one has passed
/// the left edge of the view, then takes itself off its node.
/// </summary>
public sealed class MenuFixer : Component
{
    /// <summary>Steps of 0.01: 50 world units each way. A window with no width or a camera that
    /// sees nothing would never let the panel leave the view; the panels then stop there.</summary>
    public const int MaxSteps = 5000;

    public SceneNode leftSide;
    public SceneNode rightSide;
    public Camera cameraLens;

    public override void OnFrame()
    {
        if (leftSide != null && rightSide != null && cameraLens != null)
        {
            for (int steps = 0; steps < MaxSteps && cameraLens.WorldToViewportPoint(leftSide.Position).X > 0; steps++)
            {
                var l = leftSide.Position;
                leftSide.Position = l with { X = l.X + 0.01f };
                var r = rightSide.Position;
                rightSide.Position = r with { X = r.X - 0.01f };
            }
        }
        Node.RemoveComponent(this);
    }
}
