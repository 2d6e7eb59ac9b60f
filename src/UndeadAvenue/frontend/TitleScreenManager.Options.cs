using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class TitleScreenManager
{
    // The displays of difficulty, lives and control layout, and their pictures
    public Renderer difficultyDisplay;
    public Renderer livesDisplay;
    public Renderer controlsDisplay;
    public Texture easyTexture;
    public Texture normalTexture;
    public Texture hardTexture;
    public Texture lives1Texture;
    public Texture lives3Texture;
    public Texture lives5Texture;
    public Texture controls1Texture;
    public Texture controls2Texture;

    // Lit while music, or sound, is on
    public Renderer musicLight;
    public Renderer soundLight;

    // Highlights of the Difficulty, Back, Lives and Controls buttons
    public SceneNode optionLightA;
    public SceneNode optionLightB;
    public SceneNode optionLightC;
    public SceneNode optionLightD;

    // The touch buttons placed for the control layout
    public SceneNode redButton;
    public SceneNode greenButton;
    public SceneNode rightArrow;
    public SceneNode rightArrow2;

    /// <summary>The version stamp of the stored settings; another one ends the saved game and clears the records.</summary>
    public const float SettingsVersion = 1.1f;

    /// <summary>How far the options screen lies above the main menu.</summary>
    public const float OptionsRise = 5f;

    static readonly string[] recordKeys = { PrefKeys.RecordLevel, PrefKeys.RecordKills, PrefKeys.RecordLevelEasy, PrefKeys.RecordKillsEasy, PrefKeys.RecordLevelHard, PrefKeys.RecordKillsHard };

    /// <summary>Brings stored settings to a known state and shows them; a new version stamp ends the saved game and clears the records.</summary>
    public void checkVersion()
    {
        // Another version's store loses its saved game and its records. A stamp that is no
        // number (a damaged file) is no other version: the saved game and the records stay.
        if (VersionDamaged()) Prefs.SetFloat(PrefKeys.Version, SettingsVersion);
        else if (Prefs.GetFloat(PrefKeys.Version) != SettingsVersion)
        {
            Prefs.SetFloat(PrefKeys.Version, SettingsVersion);
            Prefs.SetInt(PrefKeys.Level, 0);
            Prefs.SetInt(PrefKeys.Difficulty, DefaultDifficulty);
            foreach (var key in recordKeys) Prefs.SetInt(key, 0);
        }

        // Difficulty, lives and control layout into the player controller; a stored value
        // the options could never have set (a damaged or hand-edited file) reads as the default,
        // so the option buttons cycle on from it.
        playerScript.difficulty = StoredSetting(PrefKeys.Difficulty, DefaultDifficulty, 1, 2, 3);
        playerScript.startingLives = StoredSetting(PrefKeys.StartingLives, 1, 1, 3, 5);
        playerScript.controlScheme = StoredSetting(PrefKeys.ControlScheme, 2, 1, 2);
        foreach (var key in new[] { PrefKeys.MusicOption, PrefKeys.SoundOption })
            if (Prefs.HasKey(key)) StoredSetting(key, 1, 0, 1);
        if (Prefs.GetInt(PrefKeys.Skin) != 0) StoredSetting(PrefKeys.Skin, 1, 1, 2, 3, 4, 5, 6, 7);

        // The three displays.
        ShowDifficulty(playerScript.difficulty);
        ShowLives(playerScript.startingLives);
        ShowControls(playerScript.controlScheme);
        // The stored layout puts the game's touch buttons where the options picture shows them.
        updateControls();

        // Settings never written: music and sound on.
        if (Prefs.GetInt(PrefKeys.Skin) == 0)
        {
            Prefs.SetInt(PrefKeys.Skin, 1);
            Prefs.SetInt(PrefKeys.MusicOption, 1);
            Prefs.SetInt(PrefKeys.SoundOption, 1);
            Show(soundLight, true);
            Show(musicLight, true);
        }

        // The lights of the stored switches; a muted store mutes the effects again.
        if (Prefs.GetInt(PrefKeys.MusicOption) == 1) Show(musicLight, true);
        if (Prefs.GetInt(PrefKeys.SoundOption) == 1) Show(soundLight, true);
        else soundOff();
    }

    /// <summary>The difficulty of a new store and of one whose setting is out of range.</summary>
    public const int DefaultDifficulty = 2;

    /// <summary>
    /// The stamp is there but damaged: dropped by the store as a value of the wrong type, written
    /// as an int, or not finite. The file is copied aside and one line says so. A damaged stamp
    /// is left for the version check to write anew.
    /// </summary>
    bool VersionDamaged()
    {
        // Left out by the store, which has said so and kept the file as it was.
        if (Prefs.WasDropped(PrefKeys.Version)) return true;
        if (!Prefs.HasKey(PrefKeys.Version) || (Prefs.IsFloat(PrefKeys.Version) && float.IsFinite(Prefs.GetFloat(PrefKeys.Version)))) return false;
        Prefs.KeepCopyAside(Prefs.IsFloat(PrefKeys.Version)
            ? "the version stamp is not a finite number; the saved game and the records are kept"
            : "the version stamp is a whole number, not the stamp the game writes; the saved game and the records are kept");
        return true;
    }

    /// <summary>The stored setting when it is one of <paramref name="allowed"/>, else the fallback, written back.</summary>
    int StoredSetting(string key, int fallback, params int[] allowed)
    {
        int value = SettingInRange(Prefs.GetInt(key), fallback, allowed);
        if (value != Prefs.GetInt(key) || !Prefs.HasKey(key)) Prefs.SetInt(key, value);
        return value;
    }

    internal static int SettingInRange(int value, int fallback, params int[] allowed) => Array.IndexOf(allowed, value) >= 0 ? value : fallback;

    /// <summary>Turns every sound effect up to its volume.</summary>
    public void soundOn() => SetEffectVolumes(false);

    /// <summary>Mutes every sound effect.</summary>
    public void soundOff() => SetEffectVolumes(true);

    void SetEffectVolumes(bool mute)
    {
        var p = playerScript;
        if (p != null)
        {
            Volume(p.weaponSwapSound, 1f, mute);
            Volume(p.shotgun1Sound, 1.8f, mute);
            Volume(p.shotgun2Sound, 1.8f, mute);
            Volume(p.handgun1Sound, 0.35f, mute);
            Volume(p.handgun1bSound, 0.35f, mute);
            Volume(p.handgun2aSound, 0.8f, mute);
            Volume(p.handgun2bSound, 0.8f, mute);
            Volume(p.automatic1Sound, 0.5f, mute);
            Volume(p.automatic1bSound, 0.5f, mute);
            Volume(p.dryFireSound, 1f, mute);
            Volume(p.zombieDeath1Sound, 0.8f, mute);
            Volume(p.zombieDeath2Sound, 0.8f, mute);
            Volume(p.door1Sound, 1f, mute);
            Volume(p.moneySound, 1f, mute);
            Volume(p.playerDeathSound, 1f, mute);
            Volume(p.errorSound, 0.9f, mute);
            Volume(p.punchSound1, 1f, mute);
            Volume(p.punchSound2, 1f, mute);
            Volume(p.minigun1Sound, 0.8f, mute);
            Volume(p.heliTakeoffSound, 1f, mute);
            Volume(p.explosionSound, 1f, mute);
            Volume(p.splatSound, 1f, mute);
            Volume(p.emergeSound, 0.7f, mute);
            Volume(p.chainsawIdleSound, 0.6f, mute);
            Volume(p.chainsawSound, 0.8f, mute);
            Volume(p.decapSound, 1f, mute);
            Volume(p.flamerStopSound, 0.5f, mute);
            Volume(p.flamerLoopSound, 0.7f, mute);
            Volume(p.flamerBurstSound, 1f, mute);
            Volume(p.laserStopSound, 1f, mute);
            Volume(p.laserLoopSound, 1f, mute);
            Volume(p.laserBurstSound, 1f, mute);
            Volume(p.swingSound, 0.7f, mute);
            Volume(p.meleeHitSound, 1f, mute);
            Volume(p.swordHitSound, 0.5f, mute);
            Volume(p.engineStartSound, 1f, mute);
            Volume(p.engineLoopSound, 1f, mute);
            Volume(p.peelOffSound, 1f, mute);
            Volume(p.helicopterSound, 1f, mute);
        }
        Volume(clickSound, 1f, mute);
        Volume(splatSound, 1f, mute);
    }

    static void Volume(SoundSource source, float volume, bool mute)
    {
        if (source != null) source.Volume = mute ? 0f : volume;
    }

    /// <summary>Places the touch buttons for the chosen control layout.</summary>
    public void updateControls()
    {
        float height, x1, x2;
        switch (playerScript.controlScheme)
        {
            case 1: height = -5f; x1 = -2.69667f; x2 = -2.609999f; break;
            case 2: height = -1.8f; x1 = 2.247406f; x2 = 2.334078f; break;
            default: return;
        }
        redButton?.SetLocalY(height);
        greenButton?.SetLocalY(height);
        rightArrow?.SetLocalX(x1);
        rightArrow2?.SetLocalX(x2);
    }

    // ---- the screen, inside the title's frame ----

    /// <summary>The Difficulty, Lives and Controls lights show only while a touch rests on their button.</summary>
    void OptionLightsOff()
    {
        optionLightA?.SetActive(false);
        optionLightC?.SetActive(false);
        optionLightD?.SetActive(false);
    }

    /// <summary>The options' buttons.</summary>
    void OptionsInput()
    {
        if (!PressDown || !TouchHitScreen(out var tag)) return;
        switch (tag)
        {
            case "Difficulty":
                if (!fingerStillDown)
                {
                    clickSound?.Play();
                    fingerStillDown = true;
                    int d = playerScript.difficulty;
                    playerScript.difficulty = d == 1 ? 2 : d == 2 ? 3 : d == 3 ? 1 : d;
                    Prefs.SetInt(PrefKeys.Difficulty, playerScript.difficulty);
                    ShowDifficulty(playerScript.difficulty);
                    playerScript.mainMenuScores();
                }
                optionLightA?.SetActive(true);
                break;
            case "Lives":
                if (!fingerStillDown)
                {
                    clickSound?.Play();
                    fingerStillDown = true;
                    int l = playerScript.startingLives;
                    playerScript.startingLives = l == 1 ? 3 : l == 3 ? 5 : l == 5 ? 1 : l;
                    Prefs.SetInt(PrefKeys.StartingLives, playerScript.startingLives);
                    ShowLives(playerScript.startingLives);
                }
                optionLightC?.SetActive(true);
                break;
            case "Controls":
                if (!fingerStillDown)
                {
                    clickSound?.Play();
                    fingerStillDown = true;
                    int c = playerScript.controlScheme;
                    playerScript.controlScheme = c == 1 ? 2 : c == 2 ? 1 : c;
                    Prefs.SetInt(PrefKeys.ControlScheme, playerScript.controlScheme);
                    ShowControls(playerScript.controlScheme);
                    updateControls();
                }
                optionLightD?.SetActive(true);
                break;
            case "music":
                if (fingerStillDown) break;
                clickSound?.Play();
                fingerStillDown = true;
                if (Shown(musicLight))
                {
                    Show(musicLight, false);
                    if (introTheme != null) introTheme.Enabled = false;
                    if (Ambience != null) Ambience.Enabled = false;
                    Prefs.SetInt(PrefKeys.MusicOption, 0);
                }
                else
                {
                    Show(musicLight, true);
                    Prefs.SetInt(PrefKeys.MusicOption, 1);
                    // The intro starts the theme only in its first seconds; switched back on
                    // later, the title's music starts again here rather than staying silent.
                    if (introTheme != null)
                    {
                        introTheme.Enabled = true;
                        if (!introTheme.IsPlaying) introTheme.Play();
                    }
                    if (Ambience != null)
                    {
                        Ambience.Enabled = true;
                        if (!Ambience.IsPlaying) Ambience.Play();
                    }
                }
                break;
            case "sound":
                if (fingerStillDown) break;
                clickSound?.Play();
                fingerStillDown = true;
                if (Shown(soundLight))
                {
                    Show(soundLight, false);
                    Prefs.SetInt(PrefKeys.SoundOption, 0);
                    soundOff();
                }
                else
                {
                    Show(soundLight, true);
                    Prefs.SetInt(PrefKeys.SoundOption, 1);
                    soundOn();
                }
                break;
            case "Settings":
                if (fingerStillDown) break;
                clickSound?.Play();
                fingerStillDown = true;
                OpenSettings();
                break;
            case "Back":
                optionLightB?.SetActive(true);
                timer = LeavingOptions;
                Cover();
                break;
        }
    }

    /// <summary>The fades that carry the camera up to the options and back down to the menu.</summary>
    void OptionsFades()
    {
        if (fader == null) return;
        if (timer == OptionsCode && FaderAlpha >= 1f && fader.fadeType != "in")
        {
            buttonLightD?.SetActive(false);
            Rise(OptionsRise);
        }
        else if (timer == LeavingOptions && FaderAlpha >= 1f && fader.fadeType != "in")
        {
            optionLightB?.SetActive(false);
            timer = BackToMenu;
            Rise(-OptionsRise);
        }
        else if (timer == BackToMenu && FaderAlpha <= 0f) timer = MainMenu;
    }

    /// <summary>The menu camera and the fader move up (or down) together, and the fader clears over the screen there.</summary>
    void Rise(float by)
    {
        Node.Position += new System.Numerics.Vector3(0f, by, 0f);
        if (faderTransform != null) faderTransform.Position += new System.Numerics.Vector3(0f, by, 0f);
        fader.fadeType = "in";
    }

    void ShowDifficulty(int value) => ShowTexture(difficultyDisplay, value == 1 ? easyTexture : value == 2 ? normalTexture : value == 3 ? hardTexture : null);
    void ShowLives(int value) => ShowTexture(livesDisplay, value == 1 ? lives1Texture : value == 3 ? lives3Texture : value == 5 ? lives5Texture : null);
    void ShowControls(int value) => ShowTexture(controlsDisplay, value == 1 ? controls1Texture : value == 2 ? controls2Texture : null);

    static void ShowTexture(Renderer display, Texture texture)
    {
        if (display != null && texture != null) display.Material.MainTexture = texture;
    }

    static bool Shown(Renderer r) => r != null && r.Enabled;
}
