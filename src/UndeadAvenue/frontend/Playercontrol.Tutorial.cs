using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The tutorial's speech balloons
    public ObjectTemplate balloon1;
    public ObjectTemplate balloon2;
    public ObjectTemplate balloon3;
    public ObjectTemplate balloon4;
    public ObjectTemplate balloon5;
    public ObjectTemplate balloon6;
    public ObjectTemplate balloon7;
    public ObjectTemplate balloon8;
    public ObjectTemplate balloon9;
    public ObjectTemplate balloon10;
    public ObjectTemplate balloon11;

    // Where the tutorial's highlights show while it presses a button, and where they hide.
    public const float TutorialArrowShownY = -0.07f, TutorialArrowHiddenY = -4.37f;
    public const float TutorialFireShownY = 0f, TutorialFireHiddenY = -4f;
    public const float TutorialMeleeShownY = 0f, TutorialMeleeHiddenY = -3f;

    /// <summary>How far in front of the game camera the balloons hang.</summary>
    public const float BalloonDepth = -16.5f;

    /// <summary>The tutorial house: how far down the street from the player, its cash, and where the street's ends go.</summary>
    public const float TutorialHouseAhead = 12f;
    public const int TutorialHouseCash = 35;
    public const float TutorialStartBehind = 10f, TutorialEndAhead = 1000f;

    /// <summary>The tutorial's zombie always comes from the pool's first slot.</summary>
    public const int TutorialZombieSlot = 0;

    /// <summary>The tutorial zombie digs up this far from the player, facing them.</summary>
    static readonly Vector3 tutorialZombieOffset = new(-2.5f, ZombieScript.GroundHeight, ZombieDepth);

    /// <summary>The tutorial script: presses the buttons for the player, shows the balloons, raises a zombie, visits a house and returns to the title.</summary>
    public IEnumerator<Wait> demo()
    {
        // The balloons are made during the first steps.
        Scene.Pictures.Request(PictureGroup.Tutorial);
        // A few steps toward the street.
        rightButton = 1;
        yield return WaitSeconds(4f);
        rightButton = 0;
        yield return WaitSeconds(0.3f);
        // The welcome.
        Balloon(balloon1, 0f, 0f, 2.8f);
        yield return WaitSeconds(3.2f);
        Balloon(balloon2, 0f, -0.1f, 3.5f);
        yield return WaitSeconds(3.8f);
        // Walking, both ways, with the buttons lit.
        PressRight(true);
        yield return WaitSeconds(0.7f);
        PressRight(false); PressLeft(true);
        yield return WaitSeconds(1f);
        PressRight(true); PressLeft(false);
        yield return WaitSeconds(0.8f);
        PressRight(false);
        yield return WaitSeconds(0.6f);
        // Where the fire button is, in the layout in use.
        if (controlScheme == 1) Balloon(balloon3, 0f, -0.5f, 3.5f);
        else if (controlScheme == 2) Balloon(balloon9, -0.5f, -0.4f, 3.5f);
        yield return WaitSeconds(3.5f);
        // Something to shoot.
        RaiseTutorialZombie();
        yield return WaitSeconds(1f);
        // Six short shots.
        for (int shot = 0; shot < 6; shot++)
        {
            PressFire(true);
            yield return WaitSeconds(0.11f);
            PressFire(false);
            yield return WaitSeconds(0.11f);
        }
        // A seventh held twice as long.
        PressFire(true);
        yield return WaitSeconds(0.11f);
        PressFire(true);
        yield return WaitSeconds(0.11f);
        PressFire(false);
        yield return WaitSeconds(0.6f);
        // The melee button.
        if (controlScheme == 1) Balloon(balloon10, 0f, 0f, 3f);
        else if (controlScheme == 2) Balloon(balloon11, 0.45f, -0.4f, 3f);
        yield return WaitSeconds(3.2f);
        PressMelee(true);
        yield return WaitSeconds(0.75f);
        PressMelee(false);
        yield return WaitSeconds(0.75f);
        // Up to the house.
        PressRight(true);
        yield return WaitSeconds(2.1f);
        PressRight(false);
        yield return WaitSeconds(0.5f);
        Balloon(balloon4, 0f, 0f, 3.5f);
        yield return WaitSeconds(3.9f);
        // In, and the loot.
        EnterTutorialHouse();
        yield return WaitSeconds(3.5f);
        Balloon(balloon5, -0.2f, 0.4f, 3.5f);
        yield return WaitSeconds(3.9f);
        // Out again.
        LeaveTutorialHouse();
        PressRight(true);
        yield return WaitSeconds(1f);
        PressRight(false);
        yield return WaitSeconds(0.4f);
        // Another weapon, fired twice.
        Balloon(balloon6, 0.2f, 0.4f, 3.5f);
        yield return WaitSeconds(3.9f);
        weaponSwap(2);
        yield return WaitSeconds(1.1f);
        fireButton = 1;
        yield return WaitSeconds(0.1f);
        fireButton = 0;
        yield return WaitSeconds(1f);
        fireButton = 1;
        yield return WaitSeconds(0.1f);
        fireButton = 0;
        yield return WaitSeconds(1.4f);
        // Off down the street, and the store that waits at its end.
        rightButton = 1;
        yield return WaitSeconds(1f);
        Balloon(balloon7, 0f, 0f, 3.5f);
        yield return WaitSeconds(2.7f);
        // The picture fades out.
        if (fader != null)
        {
            fader.SetActive(true);
            var fade = fader.GetComponent<Fadein>();
            if (fade != null) fade.fadeType = "out";
        }
        yield return WaitSeconds(1.2f);
        // Back to the title.
        rightButton = 0;
        GetComponent<SoundSource>()?.Stop();
        returnToMenu();
        demoMode = false;
        yield return NextFrame;
    }

    // The tutorial's script while it runs, and whether the player has asked to leave it.
    SequenceHandle demoRun;
    bool leavingTutorial;

    /// <summary>How long the picture takes to fade out when the player leaves the tutorial.</summary>
    public const float TutorialLeaveFade = 1.2f;

    /// <summary>
    /// The back key during the tutorial: its script stops, the buttons it held let go, and the
    /// picture fades out to the title as at the tutorial's own end.
    /// </summary>
    public void LeaveTutorial()
    {
        if (!demoMode || leavingTutorial) return;
        leavingTutorial = true;
        StopSequence(demoRun);
        PressRight(false);
        PressLeft(false);
        PressFire(false);
        PressMelee(false);
        StartSequence(FadeOutOfTutorial());
    }

    IEnumerator<Wait> FadeOutOfTutorial()
    {
        if (fader != null)
        {
            fader.SetActive(true);
            var fade = fader.GetComponent<Fadein>();
            if (fade != null) fade.fadeType = "out";
        }
        yield return WaitSeconds(TutorialLeaveFade);
        GetComponent<SoundSource>()?.Stop();
        if (indoors) LeaveTutorialHouse();
        // A balloon still up goes with the tutorial rather than waiting out its time over the title.
        var all = Scene.AllComponents;
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i] is TutorialBalloon balloon && balloon.Exists) balloon.Node.Remove();
        returnToMenu();
        demoMode = false;
        leavingTutorial = false;
    }

    /// <summary>Lays out the tutorial street: one house with a little cash and a long way to walk.</summary>
    public void generateTutorialLevel()
    {
        float x = Node.Position.X;
        houseSpawn = housePrefab1 == null ? null
            : Scene.Instantiate(housePrefab1, new Vector3(x - TutorialHouseAhead, houseY, houseZ), Quaternion.Identity);
        var house = houseSpawn?.GetComponent<HouseScript>();
        if (house != null)
        {
            house.reward = "cash";
            house.cashValue = TutorialHouseCash;
        }
        if (levelStart != null) levelStart.Position = levelStart.Position with { X = x + TutorialStartBehind };
        if (levelEnd != null) levelEnd.Position = levelEnd.Position with { X = x - TutorialEndAhead };
    }

    /// <summary>A balloon in front of the game camera, offset by (dx, dy), removed after its time.</summary>
    void Balloon(ObjectTemplate template, float dx, float dy, float seconds)
    {
        if (template == null || cameraTransform == null) return;
        var at = cameraTransform.Position + new Vector3(dx, dy, BalloonDepth);
        var node = Scene.Instantiate(template, at, Quaternion.Identity);
        if (node != null) StartSequence(destroyAfterTimer(node, seconds));
    }

    void PressRight(bool down)
    {
        rightButton = down ? 1 : 0;
        SetLocalY(rightButtonGraphic, down ? TutorialArrowShownY : TutorialArrowHiddenY);
    }

    void PressLeft(bool down)
    {
        leftButton = down ? 1 : 0;
        SetLocalY(leftButtonGraphic, down ? TutorialArrowShownY : TutorialArrowHiddenY);
    }

    void PressFire(bool down)
    {
        fireButton = down ? 1 : 0;
        SetLocalY(redButtonGraphic, down ? TutorialFireShownY : TutorialFireHiddenY);
    }

    void PressMelee(bool down)
    {
        meleeButton = down ? 1 : 0;
        SetLocalY(greenButtonGraphic, down ? TutorialMeleeShownY : TutorialMeleeHiddenY);
    }

    /// <summary>The tutorial's zombie digs up in front of the player from the pool's first slot; the pool's cursor is left alone.</summary>
    void RaiseTutorialZombie()
    {
        const int slot = TutorialZombieSlot;
        if (zombieScripts == null || zombieScripts.Length <= slot) return;
        // Awake, in place, facing the player.
        zombieScripts[slot].Enabled = true;
        var pen = zombiePen[slot];
        pen.Position = Node.Position + tutorialZombieOffset;
        pen.LocalScale = pen.LocalScale with { X = -1f };
        // Digging up.
        zombieAnims[slot].Play(ZombieClipNames.Emerge);
        zombieScripts[slot].underground = true;
        zombieObjects[slot].Tag = ZombieScript.ZombieTag;
        // This level's speed, reward and health.
        assignZombieValues(slot);
        // The mound it comes up through.
        if (dirtList != null && dirtList.Length > 0)
        {
            dirtList[0].Position = pen.Position + new Vector3(0, 0, 0.07f);
            dirtAnimList[0].Play();
            StartSequence(hideDirt(0));
        }
        // 6, 7.
        if (emergeSound != null)
        {
            emergeSound.Pitch = Random.Range(0.9f, 1.2f);
            emergeSound.Play();
        }
        updateZombieList();
    }

    /// <summary>The tutorial walks the player into its house; the demo upkeep hides them inside and loots it.</summary>
    void EnterTutorialHouse()
    {
        door = Scene.Find(HouseNames.DoorMarker);
        doorAnim = Scene.FindWithTag(HouseNames.Tag)?.GetComponent<AnimationPlayer>();
        var doorClip = doorAnim?[HouseNames.DoorClip];
        if (doorClip != null) doorClip.NormalizedTime = 0f;
        doorAnim?.Play(HouseNames.DoorClip);
        indoors = true;
        door1Sound?.Play();
        houseTimer = 0;
        myAnimation?.Play(ClipName(enterClips, CharacterClipNames.Enter, animset));
        if (door != null)
        {
            var s = Node.LocalScale;
            Node.LocalScale = s with { X = door.Position.X <= Node.Position.X ? 1f : -1f };
        }
    }

    /// <summary>The player steps out of the tutorial house again.</summary>
    void LeaveTutorialHouse()
    {
        indoors = false;
        var doorClip = doorAnim?[HouseNames.DoorClip];
        if (doorClip != null) doorClip.NormalizedTime = 0f;
        doorAnim?.Play(HouseNames.DoorClip);
        door1Sound?.Play();
        if (myRenderer != null) myRenderer.Enabled = true;
        Node.LocalScale = Node.LocalScale with { X = 1f };
        if (enterAnim != null)
        {
            enterAnim.Enabled = true;
            enterAnim.NormalizedTime = 0f;
        }
        myAnimation?.Play(ClipName(enterClips, CharacterClipNames.Enter, animset));
    }
}
