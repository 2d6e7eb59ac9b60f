using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>The title: the intro, the tap prompt, the main menu and its screens, and the way into a game and back.</summary>
public partial class TitleScreenManager : Component
{
    // The intro clock below 15, the code of the screen on show from 15 on
    public float timer = 0f;

    // The touch that is down has been used already
    public bool fingerStillDown = false;

    // The preload has run in this run of the game
    public bool loaded = false;

    // The player controller
    public Playercontrol playerScript;

    // Title and menu clips
    public AnimationPlayer titleAnimation;
    public AnimationPlayer menuAnimation;

    // Music and sounds of the title
    public SoundSource introTheme;
    public SoundSource music;
    public SoundSource splatSound;
    public SoundSource clickSound;

    // Highlights of the menu buttons New game, Resume, Tutorial and Options
    public SceneNode buttonLightA;
    public SceneNode buttonLightB;
    public SceneNode buttonLightC;
    public SceneNode buttonLightD;

    // The menu's full-screen fader and its node
    public Fadein fader;
    public SceneNode faderTransform;

    // What is placed behind the loading text on the first start of a run
    public ObjectTemplate loadingText;
    public ObjectTemplate preloadPrefab;

    // What the hand-over switches on: the game camera, the game's fader and listener; and the menu's own listener
    public SceneNode otherCameraObject;
    public SceneNode screenFadeObject;
    public SoundListener playerListener;
    public SoundListener myListener;

    // The "go" button shared by the character select and the level select
    public SceneNode GObutton;
    public Renderer GOlight;

    // The character bar and the dimmer behind the character select
    public SceneNode CSBar;
    public Renderer characterSelectFade;

    // The character and starting level chosen for a new game
    public int characterSelect = 1;
    public int startingLevel = 1;

    // Title codes held in timer once the intro is over.
    public const float TapPrompt = 15f, MainMenu = 20f, CharacterSelectCode = 21f, BarClosing = 22f, LevelSelectCode = 23f,
        Covering = 25f, Starting = 30f, OptionsCode = 50f, LeavingOptions = 55f, BackToMenu = 60f;

    /// <summary>How far a title screen's touch reaches.</summary>
    public const float TouchReach = 100f;

    // Where the start sequence parks the "go" button and the character bar, and where the preload puts its objects.
    public const float GOButtonParked = 45.6255f, CharacterBarParked = 46f;
    public static readonly Vector3 LoadingTextAt = new(0f, 47.67181f, 16.3f);
    public static readonly Vector3 PreloadAt = new(0f, 48.735f, 9.368f);

    // New-game ammunition by difficulty 1 to 3: pistol, shotgun, automatic, explosive, sustained.
    static readonly int[][] newGameAmmo =
    {
        new[] { 250, 50, 250, 30, 200 },
        new[] { 100, 30, 100, 10, 100 },
        new[] { 100, 20, 50, 5, 50 },
    };
    static readonly string[] ammoKeys = { PrefKeys.PistolAmmo, PrefKeys.ShotgunAmmo, PrefKeys.AutomaticAmmo, PrefKeys.ExplosiveAmmo, PrefKeys.SustainedAmmo };

    // The loadout of a starting level: lastWeapon, weaponsOwned and the tiers of pistol, shotgun, automatic, explosive, sustained, melee.
    static readonly int[] loadoutLevels = { 1, 5, 10, 15, 20 };
    static readonly int[][] loadouts =
    {
        new[] { 1, 1, 1, 0, 0, 0, 0, 1 },
        new[] { 2, 3, 1, 1, 1, 0, 0, 1 },
        new[] { 2, 3, 2, 2, 1, 0, 0, 2 },
        new[] { 2, 4, 3, 3, 2, 1, 0, 2 },
        new[] { 5, 5, 3, 3, 3, 2, 2, 3 },
    };
    static readonly int[] laterLoadout = { 5, 5, 3, 3, 3, 3, 3, 3 };
    static readonly string[] loadoutKeys = { PrefKeys.LastWeapon, PrefKeys.WeaponsOwned, PrefKeys.PistolTier, PrefKeys.ShotgunTier, PrefKeys.AutomaticTier, PrefKeys.ExplosiveTier, PrefKeys.SustainedTier, PrefKeys.MeleeTier };

    Camera myCamera;

    /// <summary>At creation: sets up the title and menu clips, and keeps the intro silent when music is switched off.</summary>
    public override void OnCreate()
    {
        myCamera = GetComponent<Camera>();
        if (titleAnimation != null)
        {
            var prompt = titleAnimation[TitleClipNames.Prompt];
            if (prompt != null) { prompt.Layer = 2; prompt.WrapMode = WrapMode.Loop; }
            var tap = titleAnimation[TitleClipNames.Tap];
            if (tap != null) tap.Layer = 3;
            var init = titleAnimation[TitleClipNames.TitleAtRest];
            if (init != null) { init.Layer = -1; init.WrapMode = WrapMode.Loop; }
        }
        var menuInit = menuAnimation?[TitleClipNames.MenuAtRest];
        if (menuInit != null) menuInit.WrapMode = WrapMode.Loop;
        Log.Detail("init_0");
        if (Prefs.GetInt(PrefKeys.MusicOption) == 0 && Prefs.GetInt(PrefKeys.Skin) != 0)
        {
            if (introTheme != null) introTheme.Enabled = false;
            // The player's own source, the dusk wind under the music, is music too: silent with it.
            if (Ambience != null) Ambience.Enabled = false;
        }
    }

    /// <summary>The player node's own source: the wind and far groans that play under the music.</summary>
    SoundSource Ambience => playerScript?.GetComponent<SoundSource>();

    /// <summary>Every frame: the intro, the menu and whichever title screen is on show.</summary>
    public override void OnFrame()
    {
        // A game begun without the title (an input file, a test) takes the screen over at once.
        if (playerScript != null && playerScript.gameActive && timer != Starting)
        {
            HandOver();
            return;
        }

        // The back key: one screen back, or the question before quitting on the main title.
        if (Input.BackPressed) OnBackKey();
        if (askingToQuit)
        {
            QuitQuestionInput();
            if (!FingerDown) fingerStillDown = false;
            return;
        }

        // The intro clock.
        if (timer < TapPrompt) timer += FrameTime;

        // The title music.
        if (timer >= 1f && timer < 10f && introTheme != null && !introTheme.IsPlaying && introTheme.Enabled) introTheme.Play();

        // The logo comes in.
        if (timer > 2.2f) titleAnimation?.Play(TitleClipNames.Start);

        // The one-time title set-up, then the prompt and the tap that opens the menu.
        if (timer >= 4f && timer < 10f)
        {
            checkVersion();
            // The menu's screens next: scoreboard, options, character select.
            Scene.Pictures.Request(PictureGroup.Menu);
            if (splatSound != null && splatSound.Volume != 0f) splatSound.Play();
            playerScript?.mainMenuScores();
            timer = 10f;
        }
        else
        {
            if (timer > 11.2f && timer <= TapPrompt) ShowPromptWords();
            if (timer > 11.2f && timer < TapPrompt)
            {
                timer = TapPrompt;
                titleAnimation?.Play(TitleClipNames.Prompt);
            }
            if (timer == TapPrompt && (Input.TouchCount > 0 || Input.MousePressed))
            {
                timer = MainMenu;
                titleAnimation?.Play(TitleClipNames.Tap);
                Scene.Pictures.Request(PictureGroup.LevelSelect);
                fingerStillDown = true;
                menuAnimation?.Play(Prefs.GetInt(PrefKeys.Level) != 0 ? TitleClipNames.RevealWithResume : TitleClipNames.RevealWithoutResume);
            }
        }

        // A finger lifted frees the next press. A held mouse button counts as a finger, so
        // the click that opens the menu does not also press the button under it.
        if (!FingerDown) fingerStillDown = false;

        // The main menu.
        if (timer == MainMenu) MainMenuInput();

        // The options: lights, input and the fades that lead there and back.
        OptionLightsOff();
        if (timer == OptionsCode && SettingsOpen) SettingsInput();
        else if (timer == OptionsCode) OptionsInput();
        OptionsFades();

        // The level select's arrow lights.
        ArrowLightsOff();

        // The screen on show.
        if (timer == CharacterSelectCode) CharacterSelectInput();
        else if (timer == LevelSelectCode) LevelSelectInput();
        else if (timer == Covering) StartCheck();

        // The character bar.
        CharacterBarAnimation();
    }

    /// <summary>A touch is down, or the mouse button is held: the mouse is the desktop's one finger.</summary>
    bool FingerDown => Input.TouchCount > 0 || Input.MouseHeld;

    /// <summary>True on a frame with a touch down or a mouse click, or the mouse button held.</summary>
    bool PressDown => FingerDown || Input.MousePressed;

    /// <summary>
    /// The tag under the touch point of the main menu and the character select: the first touch
    /// when input comes as touches, the mouse otherwise. False when the ray meets nothing.
    /// </summary>
    bool TouchHitMenu(out string tag) => TouchHit(Input.RunningOnAndroid && Input.TouchCount > 0, out tag);

    /// <summary>
    /// The tag under the touch point of the options and the level select: the mouse in the
    /// desktop development environment (and whenever no finger is down), the first touch otherwise.
    /// </summary>
    bool TouchHitScreen(out string tag) => TouchHit(!Input.RunningInDesktopDev && Input.TouchCount > 0, out tag);

    bool TouchHit(bool firstTouch, out string tag)
    {
        tag = null;
        myCamera ??= GetComponent<Camera>();
        if (myCamera == null) return false;
        Vector2 point = firstTouch ? Input.GetTouch(0).Position : Input.MousePosition;
        var ray = myCamera.ScreenPointToRay(point);
        if (!Scene.Physics.Raycast(ray, TouchReach, -1, out var hit)) return false;
        tag = hit.Node.Tag;
        return true;
    }

    /// <summary>The menu's fader covers the screen.</summary>
    void Cover()
    {
        if (fader == null) return;
        fader.Node.SetActive(true);
        fader.fadeType = "out";
    }

    /// <summary>The alpha of the fader's picture: 1 or more is covered, 0 or less clear.</summary>
    float FaderAlpha
    {
        get
        {
            var r = fader?.GetComponent<Renderer>();
            return r == null ? 0f : r.Material.Color.A;
        }
    }

    /// <summary>The main menu's four buttons.</summary>
    void MainMenuInput()
    {
        if (!PressDown || fingerStillDown) return;
        Time.TimeScale = 1f;
        if (!TouchHitMenu(out var tag)) return;
        switch (tag)
        {
            case "NewGame":
                buttonLightA?.SetActive(true);
                timer = CharacterSelectCode;
                OpenCharacterSelect();
                fingerStillDown = true;
                break;
            case "Resume":
                buttonLightB?.SetActive(true);
                timer = Covering;
                int saved = SettingInRange(Prefs.GetInt(PrefKeys.SavedDifficulty), DefaultDifficulty, 1, 2, 3);
                playerScript.difficulty = saved;
                Prefs.SetInt(PrefKeys.Difficulty, saved);
                ShowDifficulty(saved);
                Cover();
                break;
            case "Tutorial":
                buttonLightC?.SetActive(true);
                timer = Covering;
                playerScript.demoMode = true;
                Cover();
                playerScript.switchSkin(1);
                break;
            case "Options":
                buttonLightD?.SetActive(true);
                timer = OptionsCode;
                Time.TimeScale = 2f;
                Cover();
                break;
        }
    }

    /// <summary>Once the screen is covered, the start sequence runs, after the preload on the first game of a run.</summary>
    void StartCheck()
    {
        if (FaderAlpha < 1f) return;
        timer = Starting;
        if (!loaded)
        {
            StartSequence(preload());
            StartSequence(startGame(2f));
        }
        else StartSequence(startGame(0f));
    }

    /// <summary>Hands the scene over to the game once the screen is covered.</summary>
    public IEnumerator<Wait> startGame(float temp)
    {
        if (characterSelectFade != null) characterSelectFade.Enabled = false;
        if (GObutton != null) GObutton.Position = GObutton.Position with { Y = GOButtonParked };
        if (CSBar != null) CSBar.Position = CSBar.Position with { Y = CharacterBarParked };
        if (GOlight != null) GOlight.Enabled = false;
        yield return WaitSeconds(temp);

        foreach (var digit in Scene.FindAllWithTag(Playercontrol.DigitTag)) digit.Remove();
        loaded = true;
        HandOver();
        playerScript?.gameStart();
        Node.SetActive(false);
        yield return NextFrame;
    }

    /// <summary>The title steps aside for the game: lights and clips back to their rest, the game's camera, fader and listener on, the music.</summary>
    void HandOver()
    {
        buttonLightA?.SetActive(false);
        buttonLightB?.SetActive(false);
        buttonLightC?.SetActive(false);
        menuAnimation?.Play(TitleClipNames.MenuAtRest, PlayMode.StopAll);
        titleAnimation?.Play(TitleClipNames.TitleAtRest, PlayMode.StopAll);
        if (myListener != null) myListener.Enabled = false;
        if (playerListener != null) playerListener.Enabled = true;
        screenFadeObject?.SetActive(true);
        otherCameraObject?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.MusicOption) == 1) music?.Play();
        // The menu's screens are not seen again before the title comes back (its set-up asks for them again).
        Scene.Pictures.Release(PictureGroup.Menu);
        Scene.Pictures.Release(PictureGroup.LevelSelect);
        if (playerScript != null && playerScript.gameActive) Node.SetActive(false);
    }

    /// <summary>Places the loading text and the preload object on the first start of a run.</summary>
    public IEnumerator<Wait> preload()
    {
        if (loadingText != null) Scene.Instantiate(loadingText, LoadingTextAt, Quaternion.Identity);
        yield return WaitSeconds(0.1f);
        if (preloadPrefab != null) Scene.Instantiate(preloadPrefab, PreloadAt, Quaternion.Identity);
        yield return NextFrame;
    }

    /// <summary>Writes the save of a new game: difficulty, ammunition, lives, starting level and its loadout.</summary>
    public void initializeSave()
    {
        int difficulty = playerScript.difficulty;
        Prefs.SetInt(PrefKeys.SavedDifficulty, difficulty);
        if (difficulty >= 1 && difficulty <= 3)
        {
            var ammo = newGameAmmo[difficulty - 1];
            for (int i = 0; i < ammoKeys.Length; i++) Prefs.SetInt(ammoKeys[i], ammo[i]);
        }
        Prefs.SetInt(PrefKeys.VehicleSpawnChance, 0);
        Prefs.SetInt(PrefKeys.Lives, playerScript.startingLives);
        Prefs.SetInt(PrefKeys.ZombiesKilled, 0);
        Prefs.SetInt(PrefKeys.Cash, 0);
        Prefs.SetInt(PrefKeys.Health, 100);
        Prefs.SetInt(PrefKeys.MaxHealth, 100);
        Prefs.SetInt(PrefKeys.Level, startingLevel);

        var loadout = laterLoadout;
        for (int i = 0; i < loadoutLevels.Length; i++)
            if (loadoutLevels[i] == startingLevel) loadout = loadouts[i];
        for (int i = 0; i < loadoutKeys.Length; i++) Prefs.SetInt(loadoutKeys[i], loadout[i]);

        // The foreman keeps to the chainsaw.
        if (Prefs.GetInt(PrefKeys.Skin) == 7 && Prefs.GetInt(PrefKeys.SustainedTier) >= 2) Prefs.SetInt(PrefKeys.SustainedTier, 1);
    }

    /// <summary>The character bar grows behind the character select and the level select, and shrinks between them and before a game.</summary>
    void CharacterBarAnimation()
    {
        if (CSBar == null || !(CSBar.Position.Y > 48f)) return;
        var scale = CSBar.LocalScale;
        float z = scale.Z;
        if (timer == CharacterSelectCode && z < 0.128f) z = Toward(z, 0.13f, 6f);
        else if (timer == BarClosing && z > 0.007f) z = Toward(z, 0f, 12f);
        else if (timer == BarClosing) { OpenLevelSelect(); return; }
        else if (timer == LevelSelectCode && z < 0.0905f) z = Toward(z, 0.0915f, 12f);
        else if (timer == Covering && z > 0.007f) z = Toward(z, 0f, 12f);
        else return;
        CSBar.LocalScale = scale with { Z = z };
    }

    float Toward(float value, float target, float factor)
    {
        float f = factor * FrameTime;
        if (f < 0f) f = 0f;
        if (f > 1f) f = 1f;
        return value + (target - value) * f;
    }
}
