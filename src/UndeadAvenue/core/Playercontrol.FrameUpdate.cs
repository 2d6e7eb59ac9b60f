// Working state that only the game code of the later files reads; keep the compiler quiet about it until then.
#pragma warning disable CS0169, CS0414

using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // On-screen buttons: 0 up, 1 down with its action pending, 2 down with the action done.
    public int rightButton = 0;
    public int leftButton = 0;
    public int fireButton = 0;
    public int meleeButton = 0;
    public int weaponButton = 0;
    public int doorButton = 0;
    public int storeButton = 0;

    // Release detectors: still 1 after the touches means no finger held that button.
    int fireButtonReset = 1;
    int meleeButtonReset = 1;
    int weaponButtonReset = 1;
    int doorButtonReset = 1;
    int storeButtonReset = 1;

    // The pause menu.
    bool paused = false;
    public SceneNode pauseText;
    public SceneNode pauseFader;

    // Pressed-look highlights of the arrows and of the fire and melee buttons.
    public SceneNode rightButtonGraphic;
    public SceneNode leftButtonGraphic;
    public SceneNode redButtonGraphic;
    public SceneNode greenButtonGraphic;

    // What touches can hit while playing and while paused, and the touch being resolved.
    public int controlMask;
    public int pauseMask;
    Ray inputRay;
    RayHit inputHit;
    int fakeTouchCount = 0;

    // HUD corner anchors, fitted to the screen once.
    public SceneNode topLeftCorner;
    public SceneNode bottomLeftCorner;
    public SceneNode topRightCorner;
    public SceneNode bottomRightCorner;
    bool hudAdjusted = false;

    /// <summary>Puts a frame of the game together: fits the HUD, reads the touches into button states, handles pause, visits and the store, then runs the player's actions and the effects in their fixed order.</summary>
    public override void OnFrame() { }

    /// <summary>Lets the mouse stand in for one touch while its button is held.</summary>
    public void fakeTouches() { }

    /// <summary>Moves the HUD's corner anchors just inside the game camera's view, once.</summary>
    public void HUDadjust() { }
}
