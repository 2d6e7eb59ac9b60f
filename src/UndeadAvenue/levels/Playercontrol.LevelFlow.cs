using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The level-clear message
    public Renderer levelClearTextRenderer;
    public AnimationPlayer levelClearTextAnimation;

    // The level-number caption and the holder of its digit slots
    public SceneNode levelTextObject;
    public Renderer levelTextRenderer;

    // One digit template per figure, shared with the death screen and the best results
    public ObjectTemplate level1;
    public ObjectTemplate level2;
    public ObjectTemplate level3;
    public ObjectTemplate level4;
    public ObjectTemplate level5;
    public ObjectTemplate level6;
    public ObjectTemplate level7;
    public ObjectTemplate level8;
    public ObjectTemplate level9;
    public ObjectTemplate level0;

    // The lives counter shown with the level number
    public Renderer livesRenderer;
    public SceneNode livesDisplay;

    // The node carrying the wiper that sweeps the street away at the end of a level
    public SceneNode wiper;

    /// <summary>Walks the player in and out of a level by pressing the right button for them, and swaps street, store and next level.</summary>
    public void autoPilotScript() { }

    /// <summary>Shows the level number and the lives left, then hides them again.</summary>
    public IEnumerator<Wait> levelAnnounce() { yield break; }

    /// <summary>Hides the level caption after a few seconds.</summary>
    public IEnumerator<Wait> HideLevelAnnounce() { yield break; }

    /// <summary>Removes a node once its time is up.</summary>
    public IEnumerator<Wait> destroyAfterTimer(SceneNode go, float tempTimer) { yield break; }

    /// <summary>Begins the current level again after a lost life.</summary>
    public void restartLevel() { }

    /// <summary>Leaves the game and hands the scene back to the title screen.</summary>
    public void returnToMenu() { }
}
