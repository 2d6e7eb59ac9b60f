using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

#pragma warning disable CS0414 // the starting levels on offer

public partial class TitleScreenManager
{
    // The levels a new game may start at, one card each
    private static readonly int[] startingLevels = { 1, 5, 10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90 };

    // The panel and its level cards; filled by the scene
    public SceneNode levelSelect;
    public SceneNode[] levelSelectDisplay;

    // The arrows and their highlights
    public SceneNode arrowLeft;
    public SceneNode arrowRight;
    public SceneNode arrowLeftLight;
    public SceneNode arrowRightLight;

    // The screen's title
    public Renderer LSTitle;

    /// <summary>Steps to the next starting level on offer.</summary>
    public void rightArrowFunction() { }

    /// <summary>Steps back to the previous starting level.</summary>
    public void leftArrowFunction() { }
}
