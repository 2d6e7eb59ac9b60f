using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// Fits a background to the width of its camera's view: while the marker on the
/// background's left edge is still inside the view, the background grows (and, for a game
/// background, sinks a little so its horizon stays put). A window that changes shape puts the
/// background back to its own size and place and fits it afresh, so it looks as it would
/// on a window opened at the new shape (grown only, it would stay zoomed after a wide window).
/// </summary>
public sealed class BGFixer : Component, IFitsScreen
{
    /// <summary>Steps of one fitting: 0.03 a step, so up to 90 times the authored size.
    /// A background that has not left the view by then never will (a window with no width,
    /// a camera that sees nothing): the fitting gives up instead of hanging the frame, and
    /// tries again only once the window changes size.</summary>
    public const int MaxSteps = 3000;

    public SceneNode edgeFinder;
    public Camera cameraLens;
    public SceneNode BG;
    public bool menuBG = true;
    public bool gameBG = false;

    bool gaveUp;
    int gaveUpWidth, gaveUpHeight;
    SceneNode authored;
    Vector3 authoredScale, authoredPosition;

    public override void OnFrame()
    {
        if (cameraLens == null || !cameraLens.Node.ActiveInHierarchy) return;
        if (edgeFinder == null || BG == null) return;
        if (authored != BG) (authored, authoredScale, authoredPosition) = (BG, BG.LocalScale, BG.LocalPosition);
        if (gaveUp)
        {
            if (Scene.Screen.Width == gaveUpWidth && Scene.Screen.Height == gaveUpHeight) return;
            gaveUp = false;
        }
        if (menuBG) Fit(lower: false);
        else if (gameBG) Fit(lower: true);
    }

    /// <summary>Back to the size and place it had before its first fitting; the next frame fits it again.</summary>
    public void ScreenResized()
    {
        gaveUp = false;
        if (BG == null || authored != BG) return;
        BG.LocalScale = authoredScale;
        BG.LocalPosition = authoredPosition;
    }

    void Fit(bool lower)
    {
        int steps = 0;
        while (cameraLens.WorldToViewportPoint(edgeFinder.Position).X > 0)
        {
            if (++steps > MaxSteps)
            {
                gaveUp = true;
                (gaveUpWidth, gaveUpHeight) = (Scene.Screen.Width, Scene.Screen.Height);
                return;
            }
            BG.LocalScale += new Vector3(0.03f);
            if (lower)
            {
                var p = BG.Position;
                BG.Position = p with { Y = p.Y - 0.01f };
            }
        }
    }
}
