using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// The menu's side panels after the window changes shape. <see cref="MenuFixer"/> slides them
/// apart once and leaves; on a window made much wider they would stand inside the view with
/// their outer edges showing, on one made narrower far outside it. So a resize puts them back
/// where the scene placed them and hands them to a fresh <see cref="MenuFixer"/>, which fits
/// them to the new view in the next frame.
/// </summary>
public sealed class MenuFixerRefit : Component, IFitsScreen
{
    public SceneNode leftSide;
    public SceneNode rightSide;
    public Camera cameraLens;

    Vector3 leftStart, rightStart;
    bool placed;

    /// <summary>Keeps where the panels stand now, before any fitting: call at building.</summary>
    public void RememberStart()
    {
        if (leftSide == null || rightSide == null) return;
        (leftStart, rightStart, placed) = (leftSide.Position, rightSide.Position, true);
    }

    public void ScreenResized()
    {
        if (!placed || leftSide == null || rightSide == null || cameraLens == null) return;
        leftSide.Position = leftStart;
        rightSide.Position = rightStart;
        var fixer = Node.AddComponent<MenuFixer>();
        fixer.leftSide = leftSide;
        fixer.rightSide = rightSide;
        fixer.cameraLens = cameraLens;
    }
}
