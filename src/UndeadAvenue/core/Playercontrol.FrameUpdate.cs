using System.Numerics;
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
    internal bool paused = false;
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
    internal int fakeTouchCount = 0;

    // HUD corner anchors, fitted to the screen once.
    public SceneNode topLeftCorner;
    public SceneNode bottomLeftCorner;
    public SceneNode topRightCorner;
    public SceneNode bottomRightCorner;
    internal bool hudAdjusted = false;

    /// <summary>Steps of 0.01 one corner anchor may take while the HUD is fitted: 100 world units.
    /// On a window with no width, or with a camera that sees nothing, an anchor would never
    /// reach the edge of the view; it stops there instead of hanging the frame.</summary>
    public const int HudFitMaxSteps = 10000;

    /// <summary>Reach of a touch's ray.</summary>
    const float TouchReach = 100f;

    // Highlight heights: pressed and at rest.
    const float ArrowLitY = -0.07f, ArrowRestY = -4.37f;
    const float ActionLitY = 0f, ActionRestY = -3f;

    /// <summary>The ways a touch is read in play (the pause menu reads its own: PauseMenuInput).</summary>
    enum TouchRules { Play, Inside }

    /// <summary>Puts a frame of the game together: fits the HUD, reads the touches into button states, handles pause, visits and the store, then runs the player's actions and the effects in their fixed order.</summary>
    public override void OnFrame()
    {
        // What runs even between games: the HUD's fit, a rolling vehicle, the mouse as a finger.
        HUDadjust();
        animateCar();
        if (!Input.RunningOnAndroid) fakeTouches();
        // A refused store card shakes and shows why.
        AnimateRefusal();
        if (!gameActive) return;

        // Touch reading; the tutorial script owns the buttons and their looks, and the back key leaves it.
        if (!demoMode) ReadTouches();
        else if (Input.BackPressed) LeaveTutorial();
        UpdateReachPrompt();

        if (autoPilot) autoPilotScript();
        // Debris, loot icons and the health bar move on.
        animateParticles();
        animateLootIcons();
        healthBar();
        // The weapon icon shrinks back after a swap.
        EasePop(oversizedGunIcon);
        // The weapon button swaps to the next weapon owned, once per press and not mid-swing.
        if (weaponButton == 1 && !meleeing)
        {
            weaponButton = 2;
            weaponSwap(0);
        }
        // The store's icons shrink back after a purchase.
        if (exitSequence >= 1)
            for (int rack = 1; rack <= StoreRacks; rack++) EasePop(StoreRack(rack));
        WeaponUpkeep();
        // This frame's walking, firing, melee and spawning.
        StartSequence(leakyCode());
        // The level's end.
        if (levelEnd != null && myTransform.Position.X < levelEnd.Position.X + 2f)
        {
            if (exitSequence == 0 && !demoMode)
            {
                exitSequence = 1;
                autoPilot = true;
                if (levelClearTextRenderer != null) levelClearTextRenderer.Enabled = true;
                levelClearTextAnimation?.Play();
                if (driving) ejectFromCar();
            }
            else if (exitSequence == 2)
            {
                exitSequence = 3;
                autoPilot = true;
            }
        }
        // An explosion that has gone off plays its frames.
        if (explosionTimer >= 0) ExplosionAnimation();
    }

    /// <summary>Touches into button states, pause, visits and the store, early in the frame so what follows sees this frame's presses.</summary>
    void ReadTouches()
    {
        // Reset.
        rightButton = 0;
        leftButton = 0;
        SetLocalY(rightButtonGraphic, ArrowRestY);
        SetLocalY(leftButtonGraphic, ArrowRestY);
        SetLocalY(redButtonGraphic, ActionRestY);
        SetLocalY(greenButtonGraphic, ActionRestY);
        if (fireButton != 2) fireButton = 0;
        if (weaponButton != 2) weaponButton = 0;
        fireButtonReset = 1;
        meleeButtonReset = 1;
        weaponButtonReset = 1;
        doorButtonReset = 1;
        storeButtonReset = 1;

        // The mouse held down stands in for a touch where the device gives none.
        int n = fakeTouchCount != 0 ? fakeTouchCount : Input.TouchCount;

        // A visit in progress runs its timeline instead of reading buttons.
        if (indoors && !paused)
        {
            VisitTimeline();
            cameraAnimation();
            for (int i = 0; i < n; i++) ResolveTouch(i, TouchRules.Inside);
        }
        else if (health >= 1 && !autoPilot && !indoors && !paused)
        {
            // A pause asked for during the walk-in opens now that the player has control.
            if (pauseWanted)
            {
                pauseWanted = false;
                Pause();
                return;
            }
            cameraAnimation();
            for (int i = 0; i < n; i++) ResolveTouch(i, TouchRules.Play);
            playerSpeedMod = chainsawingSomething ? 0.3f : pingAnim != null && pingAnim.Enabled ? 0.5f : 1f;
            if (fireCooldown <= 0) chainsawingSomething = false;
        }
        else if (paused)
        {
            PauseMenuInput(n);
        }
        else if (health >= 1 && autoPilot && !indoors) NotePauseWhileAutoPiloted(n);

        // Release whatever no finger held.
        if (fireButtonReset == 1)
        {
            fireButton = 0;
            if (flamerLoopSound != null && flamerLoopSound.IsPlaying)
            {
                flamerLoopSound.Stop();
                flamerStopSound?.Play();
            }
            else if (laserLoopSound != null && laserLoopSound.IsPlaying)
            {
                laserLoopSound.Stop();
                laserStopSound?.Play();
            }
        }
        if (meleeButtonReset == 1) meleeButton = 0;
        if (weaponButtonReset == 1) weaponButton = 0;
        if (doorButtonReset == 1) doorButton = 0;
        if (storeButtonReset == 1) storeButton = 0;
    }

    /// <summary>Casts touch <paramref name="i"/> and applies the first matching rule of the branch.</summary>
    void ResolveTouch(int i, TouchRules rules)
    {
        if (Input.RunningOnAndroid)
        {
            if (cameraCamera == null || i >= Input.TouchCount) return;
            inputRay = cameraCamera.ScreenPointToRay(Input.GetTouch(i).Position);
        }
        if (!Scene.Physics.Raycast(inputRay, TouchReach, controlMask, out inputHit)) return;
        var touched = inputHit.Node;
        string name = touched.Name;

        if (name == TouchNames.Pause)
        {
            Pause();
            return;
        }

        if (rules == TouchRules.Inside)
        {
            if (name == TouchNames.WeaponMarker) PressWeaponMarker();
            else if (doorButton == 0) LeaveVisit();
            else doorButtonReset = 0;
            return;
        }

        switch (name)
        {
            case TouchNames.RightArrow:
                rightButton = 1;
                SetLocalY(rightButtonGraphic, ArrowLitY);
                return;
            case TouchNames.LeftArrow:
                leftButton = 1;
                SetLocalY(leftButtonGraphic, ArrowLitY);
                return;
            case TouchNames.WeaponMarker:
                PressWeaponMarker();
                return;
            case HouseNames.House1Clone:
            case HouseNames.House2Clone:
            case HouseNames.House3Clone:
            case HouseNames.House4Clone:
                if (doorButton == 0 && exitSequence == 0) EnterHouse(touched);
                doorButtonReset = 0;
                doorButton = 1;
                return;
            case VehicleNames.AmbulanceClone:
            case VehicleNames.HelicopterClone:
            case VehicleNames.SnowPlowClone:
            case VehicleNames.SportsCarClone:
                if (doorButton == 0 && exitSequence == 0) BoardVehicle(touched);
                doorButtonReset = 0;
                doorButton = 1;
                return;
            case TouchNames.Melee:
                if (meleeButton != 2) meleeButton = 1;
                meleeButtonReset = 0;
                SetLocalY(greenButtonGraphic, ActionLitY);
                return;
            case TouchNames.Fire:
                if (fireButton != 2) fireButton = 1;
                fireButtonReset = 0;
                SetLocalY(redButtonGraphic, ActionLitY);
                return;
        }
        // Anything else counts only while the store is shown.
        if (exitSequence >= 1)
        {
            if (storeButton == 0) buyStuff(touched);
            storeButtonReset = 0;
            storeButton = 1;
        }
    }

    void PressWeaponMarker()
    {
        if (weaponButton != 2) weaponButton = 1;
        weaponButtonReset = 0;
    }

    /// <summary>Opens the pause menu: music silent, time stopped.</summary>
    void Pause()
    {
        pauseWanted = false;
        if (askingToQuit) CloseQuitQuestion();
        SetMusicVolume(0f);
        Time.TimeScale = 0f;
        paused = true;
        SetLocalY(pauseText, 0.25f);
        SetLocalY(pauseFader, 0f);
        StopEffectLoops();
    }

    /// <summary>
    /// The pause freezes the street, so nothing of it may drone on: every looping effect
    /// (engine, rotor, chainsaw, flamer, laser) stops. The music keeps its place at volume 0.
    /// Whatever still runs once play resumes starts its loop again (the vehicle step, the
    /// weapon upkeep, the trigger).
    /// </summary>
    void StopEffectLoops()
    {
        var own = GetComponent<SoundSource>();
        var all = Scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is SoundSource { Loop: true, IsPlaying: true } loop && loop != own && loop != bgmSound) loop.Stop();
    }

    /// <summary>The player node's own music source and the music.</summary>
    void SetMusicVolume(float volume)
    {
        var own = GetComponent<SoundSource>();
        if (own != null) own.Volume = volume;
        if (bgmSound != null) bgmSound.Volume = volume;
    }

    static void SetLocalY(SceneNode node, float y)
    {
        if (node != null && node.LocalPosition.Y != y) node.SetLocalY(y);
    }

    /// <summary>An enlarged icon eases back to its own size at 9 a second.</summary>
    void EasePop(SceneNode icon)
    {
        if (icon == null) return;
        var s = icon.LocalScale;
        if (!(s.X > 1f)) return;
        float t = MathF.Min(9f * FrameTime, 1f);
        icon.LocalScale = s + (Vector3.One - s) * t;
    }

    /// <summary>Lets the mouse stand in for one touch while its button is held.</summary>
    public void fakeTouches()
    {
        fakeTouchCount = 0;
        if (Input.MouseHeld && cameraCamera != null)
        {
            inputRay = cameraCamera.ScreenPointToRay(Input.MousePosition);
            fakeTouchCount = 1;
        }
    }

    /// <summary>Moves the HUD's corner anchors just inside the game camera's view, once.</summary>
    public void HUDadjust()
    {
        if (hudAdjusted || cameraCamera == null || !cameraCamera.Node.ActiveInHierarchy) return;
        hudAdjusted = true;
        FitCorner(topLeftCorner, toLeftEdge: true);
        FitCorner(bottomLeftCorner, toLeftEdge: true);
        FitCorner(topRightCorner, toLeftEdge: false);
        FitCorner(bottomRightCorner, toLeftEdge: false);
    }

    /// <summary>
    /// Walks an anchor along world x in steps of 0.01 until it lies just inside the view:
    /// toward +x (the left of the turned camera's view) until its viewport x is 0.02 or less,
    /// or toward −x until it is 0.98 or more; never more than <see cref="HudFitMaxSteps"/> steps.
    /// </summary>
    void FitCorner(SceneNode corner, bool toLeftEdge)
    {
        if (corner == null) return;
        for (int steps = 0; steps < HudFitMaxSteps; steps++)
        {
            float x = cameraCamera.WorldToViewportPoint(corner.Position).X;
            if (toLeftEdge ? !(x > 0.02f) : !(x < 0.98f)) return;
            var p = corner.Position;
            corner.Position = p with { X = p.X + (toLeftEdge ? 0.01f : -0.01f) };
        }
    }
}
