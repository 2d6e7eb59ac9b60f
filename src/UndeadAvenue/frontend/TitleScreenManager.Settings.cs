using System.Text;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Game;

/// <summary>
/// The settings page over the options board: the music and effects volumes, fullscreen,
/// reduced flashing, pad vibration, and the controls, each chosen and then given the next key
/// or pad button pressed. Every change applies at once; the host keeps them in their files.
/// </summary>
public partial class TitleScreenManager
{
    // The page and what it shows, from the scene
    public SceneNode settingsPage;
    public SceneNode settingsLight;
    public SceneNode[] settingsButtons;
    public Renderer[] musicBars;
    public Renderer[] effectsBars;
    public TextLabel musicCaption;
    public TextLabel effectsCaption;
    public Renderer fullScreenLamp;
    public Renderer reduceFlashingLamp;
    public Renderer vibrationLamp;
    public SceneNode[] controlRows;
    public TextLabel[] controlKeys;
    public SceneNode controlRowLight;
    public TextLabel settingsMessage;
    public SceneNode settingsResetButton;
    public SceneNode settingsBackButton;

    static readonly Control[] PageControls = Enum.GetValues<Control>();

    /// <summary>The keys the window keeps for itself, and the key that cancels: none of them can be bound.</summary>
    static readonly string[] UnbindableKeys = { "Escape", "F11", "F12", "LeftAlt", "RightAlt" };

    /// <summary>What the page says while nothing is going on.</summary>
    const string ChooseHint = "Choose a control, then press its new key or pad button";

    readonly List<Control> movedFrom = new();
    readonly StringBuilder words = new();
    int waitingRow = -1;

    /// <summary>The settings page is up over the options board.</summary>
    public bool SettingsOpen => settingsPage != null && settingsPage.ActiveSelf;

    /// <summary>The page waits for the key or pad button that a control is to get.</summary>
    public bool WaitingForKey => waitingRow >= 0;

    PlayerSettings Settings => Scene.Settings;

    /// <summary>Opens the page over the options board; the board's own buttons step aside under it.</summary>
    public void OpenSettings()
    {
        if (settingsPage == null) return;
        settingsPage.SetActive(true);
        if (optionButtons != null) foreach (var b in optionButtons) b?.SetActive(false);
        waitingRow = -1;
        Say(ChooseHint);
        ShowSettings();
    }

    /// <summary>Back to the options board.</summary>
    public void CloseSettings()
    {
        if (settingsPage == null) return;
        StopWaiting();
        settingsPage.SetActive(false);
        if (optionButtons != null) foreach (var b in optionButtons) b?.SetActive(true);
        settingsLight?.SetActive(false);
    }

    /// <summary>
    /// The page's frame: a control waiting for its key takes the first key or pad button pressed
    /// (Escape or the pad's Back cancel); otherwise a press on one of the page's buttons acts.
    /// </summary>
    void SettingsInput()
    {
        ShowSwitch(fullScreenLamp, Settings.IsFullScreen);
        if (waitingRow >= 0)
        {
            TakeKey();
            if (waitingRow >= 0 && PressDown && !fingerStillDown && TouchHitScreen(out var hit))
            {
                fingerStillDown = true;
                if (hit.StartsWith(SettingsPageScene.RowTagPrefix, StringComparison.Ordinal)) ChooseRow(hit);
                else { StopWaiting(); Say("Nothing changed"); }
            }
            return;
        }
        if (!PressDown || fingerStillDown || !TouchHitScreen(out var tag)) return;
        fingerStillDown = true;
        var s = Settings;
        switch (tag)
        {
            case SettingsPageScene.MusicDown: s.MusicVolume -= PlayerSettings.VolumeStep; break;
            case SettingsPageScene.MusicUp: s.MusicVolume += PlayerSettings.VolumeStep; break;
            case SettingsPageScene.EffectsDown: s.EffectsVolume -= PlayerSettings.VolumeStep; break;
            case SettingsPageScene.EffectsUp: s.EffectsVolume += PlayerSettings.VolumeStep; break;
            case SettingsPageScene.FullScreen: s.AskFullScreen(!s.IsFullScreen); break;
            case SettingsPageScene.ReduceFlashing: s.ReduceFlashing = !s.ReduceFlashing; break;
            case SettingsPageScene.Vibration:
                s.Vibration = !s.Vibration;
                s.Rumble(0.5f, 0.2f);   // a taste of it when turned on
                break;
            case SettingsPageScene.ResetControls:
                s.Bindings.ResetToDefaults();
                Say("Every control has its default keys again");
                break;
            case SettingsPageScene.Back:
                clickSound?.Play();
                CloseSettings();
                return;
            default:
                if (tag.StartsWith(SettingsPageScene.RowTagPrefix, StringComparison.Ordinal)) ChooseRow(tag);
                else return;   // the page between its buttons
                break;
        }
        clickSound?.Play();
        ShowSettings();
    }

    void ChooseRow(string tag)
    {
        string name = tag[SettingsPageScene.RowTagPrefix.Length..];
        int row = Array.FindIndex(PageControls, c => ControlBindings.JsonName(c) == name);
        if (row < 0) return;
        clickSound?.Play();
        waitingRow = row;
        Settings.WaitingForInput = true;
        if (controlRowLight != null && controlRows?[row] != null)
        {
            controlRowLight.LocalPosition = controlRows[row].LocalPosition with { Z = controlRowLight.LocalPosition.Z };
            controlRowLight.SetActive(true);
        }
        Say($"Press a key or a pad button for {SettingsPageScene.Title(PageControls[row])}   (Escape cancels)");
    }

    /// <summary>Escape or the pad's Back on the page: a waiting control gives up, else the page closes.</summary>
    void SettingsBack()
    {
        if (waitingRow >= 0)
        {
            StopWaiting();
            Say("Nothing changed");
            return;
        }
        clickSound?.Play();
        CloseSettings();
    }

    /// <summary>
    /// The page's buttons for the keys and the pad. While a control waits for its key its row is
    /// the one target: the keys move nothing then, and the focus stays on the row, so a player
    /// binding one control after another goes on from there instead of starting again at Back.
    /// </summary>
    void DescribeSettingsFocus(FocusScreen screen)
    {
        screen.Name = "title.settings";
        if (settingsButtons == null) return;
        if (waitingRow >= 0)
        {
            var row = controlRows != null && waitingRow < controlRows.Length ? controlRows[waitingRow] : null;
            screen.Add(row);
            screen.Start = row;
            return;
        }
        foreach (var b in settingsButtons) screen.Add(b);
        screen.Start = settingsBackButton;
    }

    /// <summary>The first key or pad button pressed this frame goes to the waiting control.</summary>
    void TakeKey()
    {
        if (Input.KeyPressed("Escape") || Input.PadPressed("PadBack"))
        {
            StopWaiting();
            Say("Nothing changed");
            return;
        }
        string input = null;
        foreach (var key in Input.KeysPressedNow)
            if (Array.IndexOf(UnbindableKeys, key) < 0) { input = key; break; }
        if (input == null)
            foreach (var pad in Input.PadsPressedNow) { input = pad; break; }
        if (input == null) return;

        var control = PageControls[waitingRow];
        StopWaiting();
        clickSound?.Play();
        string shown = Shown(input);
        if (!Settings.Bindings.Bind(control, input, movedFrom))
        {
            Say($"{shown} is the only input of another control; give that one a new key first");
            return;
        }
        if (movedFrom.Count > 0)
            Say($"{shown} moved from {SettingsPageScene.Title(movedFrom[0])} to {SettingsPageScene.Title(control)}");
        else Say($"{SettingsPageScene.Title(control)}: {shown}");
        ShowSettings();
    }

    void StopWaiting()
    {
        waitingRow = -1;
        if (Scene != null) Settings.WaitingForInput = false;
        controlRowLight?.SetActive(false);
    }

    void Say(string text)
    {
        if (settingsMessage != null) settingsMessage.Text = text;
    }

    /// <summary>Every display of the page from the settings as they are.</summary>
    void ShowSettings()
    {
        var s = Settings;
        ShowMeter(musicBars, s.MusicVolume);
        ShowMeter(effectsBars, s.EffectsVolume);
        if (musicCaption != null) musicCaption.Text = $"Music volume  {s.MusicVolume}";
        if (effectsCaption != null) effectsCaption.Text = $"Effects volume  {s.EffectsVolume}";
        ShowSwitch(fullScreenLamp, s.IsFullScreen);
        ShowSwitch(reduceFlashingLamp, s.ReduceFlashing);
        ShowSwitch(vibrationLamp, s.Vibration);
        if (controlKeys == null) return;
        for (int i = 0; i < controlKeys.Length && i < PageControls.Length; i++)
        {
            var keys = controlKeys[i];
            if (keys == null) continue;
            keys.Text = InputsOf(s.Bindings, PageControls[i]);
            keys.LineHeight = SettingsPageScene.KeysLetters(SettingsPageScene.Title(PageControls[i]), keys.Text);
        }
    }

    static void ShowMeter(Renderer[] bars, int volume)
    {
        if (bars == null) return;
        int lit = volume / PlayerSettings.VolumeStep;
        for (int i = 0; i < bars.Length; i++) if (bars[i] != null) bars[i].Enabled = i < lit;
    }

    static void ShowSwitch(Renderer lamp, bool on)
    {
        if (lamp != null) lamp.Enabled = on;
    }

    /// <summary>A control's keys, then its pad buttons: "Space, J   pad A, RB".</summary>
    string InputsOf(ControlBindings bindings, Control c)
    {
        words.Clear();
        foreach (var n in bindings.Of(c))
            if (!n.StartsWith("Pad", StringComparison.Ordinal)) words.Append(words.Length == 0 ? "" : ", ").Append(n);
        bool padShown = false;
        foreach (var n in bindings.Of(c))
        {
            if (!n.StartsWith("Pad", StringComparison.Ordinal)) continue;
            words.Append(padShown ? ", " : words.Length == 0 ? "pad " : "    pad ").Append(Shown(n)[4..]);
            padShown = true;
        }
        return words.Length == 0 ? "(none)" : words.ToString();
    }

    /// <summary>An input as the page names it: keys as they are, pad buttons as "pad A", "pad RB".</summary>
    static string Shown(string input) => input switch
    {
        "PadLeftShoulder" => "pad LB",
        "PadRightShoulder" => "pad RB",
        _ when input.StartsWith("Pad", StringComparison.Ordinal) => "pad " + input[3..],
        _ => input,
    };
}
