using System.Globalization;
using System.Numerics;
using UndeadAvenue.Art;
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
    /// <summary>The caption's clip: the level's number pops up, holds and shrinks away.</summary>
    public const string LevelTextClip = "reveal";

    /// <summary>Every numeral made from the digit templates goes by this tag, so the menu can clear them all away.</summary>
    public const string DigitTag = "digit";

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

    // The caption's digit slots "digitSlot1" …, named once.
    static readonly string[] captionDigitSlots = NumberedNames("digitSlot", 3);

    // Found once per call from the scene's tag buckets, into these lists, so nothing is allocated.
    readonly List<SceneNode> taggedScratch = new();

    /// <summary>Walks the player in and out of a level by pressing the right button for them, and swaps street, store and next level.</summary>
    public void autoPilotScript()
    {
        if (introSequence) WalkIn();
        else if (exitSequence == 1) WalkOut();
        else if (exitSequence == 3) LeaveStore();
        else if (demoMode) TutorialStep();
    }

    /// <summary>The walk into a new level: on until the player is well inside the view, then they take over.</summary>
    void WalkIn()
    {
        if (myTransform.Position.X <= 0.7f)
        {
            introSequence = false;
            autoPilot = false;
            // The level-cleared banner, the death card and the store: made while the level is
            // played, not beside the player's sheets and the level's own pictures at its start.
            Scene.Pictures.Request(PictureGroup.LevelEnd);
        }
        else rightButton = 1;
    }

    /// <summary>The walk out past the level's end; once the wiper has covered the screen the street gives way to the store.</summary>
    void WalkOut()
    {
        if (myTransform.Position.X > levelEnd.Position.X - 2f) rightButton = 1;
        else wiper.SetActive(true);
        if (wiper.LocalPosition.X > 0f) return;

        if (masterHouseList != null && masterHouseList.Length > 6 && SceneNode.IsAlive(masterHouseList[6]))
            masterHouseList[6].Remove();
        autoPilot = false;
        exitSequence = 2;
        if (level <= MaxLevel - 1) level += 1;

        save();
        generateStore();

        levelClearTextRenderer.Enabled = false;
        deleteAllZombies();
        ParkTagged(DebrisTag, -10f);
    }

    /// <summary>The walk out of the store under a fade; at its end the next level is laid out and the walk-in begins.</summary>
    void LeaveStore()
    {
        var fade = fader.GetComponent<Fadein>();
        if (!fader.ActiveSelf)
        {
            fader.SetActive(true);
            fade.fadeType = "out";
        }
        if (myTransform.Position.X > levelEnd.Position.X - 2f)
        {
            rightButton = 1;
            return;
        }

        save();
        myTransform.SetLocalX(6.09f);
        cameraTransform.SetLocalX(0f);
        if (AIScript != null && AIScript.Enabled) AITransform.Position = AITransform.Position with { X = 8f };
        RemoveTagged(HouseNames.Tag);
        store.SetLocalY(-10f);
        StartSequence(levelAnnounce());
        generateLevel();
        introSequence = true;
        exitSequence = 0;
        fade.fadeType = "in";
        fade.timer = 0f;
        spawnCooldown = Random.Range(3.5f, 6f);
        spawnCooldown2 = Random.Range(5f, 7f);
    }

    /// <summary>The tutorial's own stretch: the camera and the house visit, without vehicles.</summary>
    void TutorialStep()
    {
        if (myTransform.LocalPosition.X < 0.6f && weapon != 2) cameraAnimation();
        if (!indoors) return;

        houseTimer += FrameTime;
        if (houseTimer <= approachTime)
        {
            float f = Math.Min(FrameTime * approachRate, 1f);
            var p = myTransform.Position;
            p += (door.Position - p) * f;
            myTransform.Position = p with { Z = 0f };
        }
        else
        {
            myRenderer.Enabled = false;
            myAnimation.Play(ClipName(idleClips, CharacterClipNames.Idle, animset));
            enterAnim.Enabled = false;
        }
        if (houseTimer >= lootTime && houseTimer < visitDone)
        {
            houseTimer = visitDone;
            var house = doorAnim.Node;
            houseScriptTemp = house.GetComponent<HouseScript>();
            var geo = house.Child(HouseNames.Front)?.GetComponent<Renderer>();
            if (geo != null) geo.Material.MainTexture = houseScriptTemp.altTexture;
            lootHouse(houseScriptTemp);
        }
    }

    /// <summary>Every active node with the tag to that local height, x and z kept.</summary>
    void ParkTagged(string tag, float height)
    {
        Scene.FindAllWithTag(tag, taggedScratch);
        for (int i = 0; i < taggedScratch.Count; i++) taggedScratch[i].SetLocalY(height);
        taggedScratch.Clear();
    }

    void RemoveTagged(string tag)
    {
        Scene.FindAllWithTag(tag, taggedScratch);
        for (int i = 0; i < taggedScratch.Count; i++) taggedScratch[i].Remove();
        taggedScratch.Clear();
    }

    /// <summary>Shows the level number and the lives left, then hides them again.</summary>
    public IEnumerator<Wait> levelAnnounce()
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < text.Length; i++)
        {
            var template = DigitTemplate(text[i]);
            if (template == null) continue;
            var slot = i + 1 < captionDigitSlots.Length ? levelTextObject.Child(captionDigitSlots[i + 1]) : null;
            if (slot == null) break;
            var digit = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (digit == null) continue;
            digit.SetParent(slot);
            digit.LocalScale = Vector3.One;
            digit.LocalPosition = Vector3.Zero;
        }
        levelTextObject.Position = levelTextObject.Position with { X = text.Length - 1 };

        levelTextRenderer.Enabled = true;
        var reveal = levelTextObject.GetComponent<AnimationPlayer>();
        var state = reveal[LevelTextClip];
        if (state != null) state.Speed = 1.3f;
        reveal.Play(LevelTextClip);

        StartSequence(HideLevelAnnounce());
        yield return WaitSeconds(0.25f);

        var strip = livesRenderer.Material;
        strip.TextureOffset = new Vector2(strip.TextureOffset.X, 0.125f - lives * 0.125f);
        livesDisplay.SetLocalY(-0.5266767f);
        yield return WaitSeconds(2.1f);

        livesDisplay.SetLocalY(-10f);
    }

    /// <summary>Hides the level caption after a few seconds.</summary>
    public IEnumerator<Wait> HideLevelAnnounce()
    {
        yield return WaitSeconds(3f);
        levelTextRenderer.Enabled = false;
    }

    /// <summary>Removes a node once its time is up.</summary>
    public IEnumerator<Wait> destroyAfterTimer(SceneNode go, float tempTimer)
    {
        yield return WaitSeconds(tempTimer);
        go.Remove();
    }

    /// <summary>Begins the current level again after a lost life.</summary>
    public void restartLevel()
    {
        BackToLevelStart();

        var fade = fader.GetComponent<Fadein>();
        fade.fadeType = "in";
        fade.timer = 0f;
        fader.SetActive(true);

        gameActive = false;
        gameStart();

        if (Prefs.GetInt(PrefKeys.MusicOption) == 1)
        {
            myTransform.GetComponent<SoundSource>()?.Play();
            bgmSound.Play();
        }
    }

    /// <summary>
    /// Leaves the game and hands the scene back to the title screen. A scene without the title
    /// screens (no title controller or no menu fader) still ends the game and shows the menu
    /// camera, saying once in the log what it could not hand over, instead of leaving a game
    /// running with no lives.
    /// </summary>
    public void returnToMenu()
    {
        BackToLevelStart();

        menuCamera?.SetActive(true);
        cameraTransform.SetActive(false);
        if (myListener != null) myListener.Enabled = false;
        if (menuListener != null) menuListener.Enabled = true;

        var fade = fader?.GetComponent<Fadein>();
        if (fade != null)
        {
            fade.fadeType = "in";
            fade.timer = 0f;
        }
        fader?.SetActive(false);
        var menuFade = menuFader?.GetComponent<Fadein>();
        if (menuFade != null)
        {
            menuFade.fadeType = "in";
            menuFade.timer = 0f;
            menuFader.SetActive(true);
        }

        if (menuScript != null) menuScript.timer = 0f;
        if ((menuScript == null || menuFade == null) && !saidNoTitle)
        {
            saidNoTitle = true;
            Scene.Log.Line(menuScript == null
                ? "back to the menu: the scene has no title screen; the menu camera shows with nothing on it"
                : "back to the menu: the scene has no menu fader; the title shows without fading in");
        }
        weaponSwap(1);
        gameActive = false;
        // The title shows none of the game's endings, vehicles or balloons; the next game asks for them again.
        Scene.Pictures.Release(PictureGroup.LevelEnd);
        Scene.Pictures.Release(PictureGroup.Vehicles);
        Scene.Pictures.Release(PictureGroup.Tutorial);
    }

    /// <summary>Where a level starts over: the player on the street, the camera at its rest height in front of it.</summary>
    public static readonly Vector3 PlayerStart = new(6.093491f, 0f, 0f);
    public static readonly Vector3 CameraStart = new(0f, CameraRestHeight, CameraDistance);

    // The scene's missing title pieces are said once, not at every game over.
    bool saidNoTitle;

    /// <summary>Player and camera back to where a level starts, and the street cleared of zombies, debris and houses.</summary>
    void BackToLevelStart()
    {
        myTransform.Position = PlayerStart;
        cameraTransform.Position = CameraStart;
        deleteAllZombies();
        ParkTagged(DebrisTag, -10f);
        RemoveTagged(HouseNames.Tag);
        // The level's vehicle goes with its houses: the level laid out again brings its own, and a
        // car left standing from before would be a second one, whose touch boards the new one.
        if (masterHouseList != null && masterHouseList.Length > 6 && SceneNode.IsAlive(masterHouseList[6]))
            masterHouseList[6].Remove();
        // A death on the walk-out leaves the level-cleared banner up; the level played again is not cleared.
        levelClearTextRenderer.Enabled = false;
        // The death screen put the HUD away.
        UI?.SetActive(true);
    }
}
