/*
 * Drives the settings page in the real scene through taps, keys and pad buttons, and checks both
 * the stored settings and what the page shows for them. Tests start from AtSettings, which walks
 * from the title through the options board to the open page. Key and pad presses go in through the
 * rig's input frame, where the page picks them up while a chosen control waits. The last test
 * measures the lettering to show that long key names still fit their rows.
 */
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

public class SettingsPageTests
{
    static TitleRig AtSettings()
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.ToMenu();
        rig.Tap(rig.Tagged("Options"));
        // The tap below is aimed through the menu camera, so the camera must have reached the
        // options (Y above 50) and the fader must be clear first.
        rig.RunUntil(() => rig.FaderAlpha <= 0f && rig.Title.Node.Position.Y > 50f, 4f, "the options are on show");
        rig.Tap(rig.Tagged("Settings"));
        Assert.True(rig.Title.SettingsOpen, "the Settings button opens the page");
        return rig;
    }

    /// <summary>A key goes down for one frame and up again.</summary>
    static void PressKey(TitleRig rig, string key)
    {
        rig.Input.KeysWentDown.Add(key);
        rig.Frame();
        // The rig's Frame resets the mouse press and Back but not this list, so without the
        // clearing the second frame would see the key go down again.
        rig.Input.KeysWentDown.Clear();
        rig.Frame();
    }

    static void PressPad(TitleRig rig, string button)
    {
        rig.Input.PadWentDown.Add(button);
        rig.Frame();
        // Cleared by hand for the same reason as the keys in PressKey.
        rig.Input.PadWentDown.Clear();
        rig.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_opens_over_the_options_board_and_Back_or_Escape_returns_to_it(bool escape)
    {
        var rig = AtSettings();
        // Single also fails if opening the page left two roots of that name in the scene.
        var page = rig.Scene.AllNodes().Single(n => n.Name == SettingsPageScene.RootName);
        Assert.True(page.ActiveInHierarchy);
        Assert.DoesNotContain(rig.Title.optionButtons, b => b.ActiveInHierarchy);   // the board's buttons step aside under the page
        if (escape)
        {
            // Lasts one frame only, because the rig's Frame sets it back to false after running
            // the scene.
            rig.Input.BackPressed = true;
            rig.Frame();
        }
        else rig.Tap(rig.Tagged(SettingsPageScene.Back));
        Assert.False(rig.Title.SettingsOpen);
        Assert.False(rig.Scene.QuitRequested, "Escape on the page goes back, it does not quit");
        Assert.All(rig.Title.optionButtons, b => Assert.True(b.ActiveInHierarchy));
        // The timer doubles as the state code: still being OptionsCode means the title went back
        // to the board and not on to the main menu.
        Assert.Equal(Game.TitleScreenManager.OptionsCode, rig.Title.timer);
    }

    [Fact]
    public void The_volume_arrows_step_by_ten_within_0_and_100_and_the_meter_follows()
    {
        var rig = AtSettings();
        var s = rig.Scene.Settings;
        Assert.Equal((100, 100), (s.MusicVolume, s.EffectsVolume));
        // Already at 100, so one more step up must change nothing.
        rig.Tap(rig.Tagged(SettingsPageScene.MusicUp));
        Assert.Equal(100, s.MusicVolume);
        for (int i = 0; i < 5; i++) rig.Tap(rig.Tagged(SettingsPageScene.MusicDown));
        Assert.Equal(50, s.MusicVolume);
        // Each of the ten bars stands for 10 of volume: five steps down take 100 to 50 and leave
        // five lit.
        Assert.Equal(5, rig.Title.musicBars.Count(b => b.Enabled));
        // Twelve steps of ten would take 100 to -20, so the last two have to stop at 0.
        for (int i = 0; i < 12; i++) rig.Tap(rig.Tagged(SettingsPageScene.EffectsDown));
        Assert.Equal(0, s.EffectsVolume);
        Assert.Equal(0f, s.EffectsGain);
        Assert.DoesNotContain(rig.Title.effectsBars, b => b.Enabled);
        Assert.Equal(10, rig.Title.musicBars.Length);
    }

    [Fact]
    public void The_switches_turn_reduced_flashing_and_vibration_over_and_light_their_lamps()
    {
        var rig = AtSettings();
        var s = rig.Scene.Settings;
        Assert.False(s.ReduceFlashing);
        Assert.True(s.Vibration);
        rig.Tap(rig.Tagged(SettingsPageScene.ReduceFlashing));
        rig.Tap(rig.Tagged(SettingsPageScene.Vibration));
        Assert.True(s.ReduceFlashing && rig.Title.reduceFlashingLamp.Enabled);
        // Passes only when the setting and its lamp are both off.
        Assert.False(s.Vibration || rig.Title.vibrationLamp.Enabled);
        rig.Tap(rig.Tagged(SettingsPageScene.FullScreen));
        Assert.True(s.TakeFullScreenRequest(), "the switch asks the window to fill the screen, as F11 does");
    }

    [Fact]
    public void A_chosen_control_takes_the_next_key_and_a_key_another_control_held_moves_to_it()
    {
        var rig = AtSettings();
        var bindings = rig.Scene.Settings.Bindings;
        rig.Tap(rig.Tagged(SettingsPageScene.RowTagPrefix + "fire"));
        Assert.True(rig.Title.WaitingForKey);
        Assert.True(rig.Scene.Settings.WaitingForInput, "keys press no buttons while the page waits");
        PressKey(rig, "K");   // melee's key
        Assert.False(rig.Title.WaitingForKey);
        // Fire held Space, J, PadA and PadRightShoulder. The new key replaces both keyboard keys
        // and leaves the pad buttons alone.
        Assert.Equal(new[] { "K", "PadA", "PadRightShoulder" }, bindings.Of(Control.Fire));
        Assert.DoesNotContain("K", bindings.Of(Control.Melee));
        Assert.Contains("moved from Melee to Fire", rig.Title.settingsMessage.Text, StringComparison.Ordinal);
        Assert.StartsWith("K", rig.Title.controlKeys[(int)Control.Fire].Text, StringComparison.Ordinal);

        rig.Tap(rig.Tagged(SettingsPageScene.RowTagPrefix + "melee"));
        PressPad(rig, "PadY");   // swap keeps Q and Tab, so its button can move
        // Melee lost K to Fire above, so the pad button is all it has left.
        Assert.Equal(new[] { "PadY" }, bindings.Of(Control.Melee));
        Assert.Equal(new[] { "Q", "Tab" }, bindings.Of(Control.Swap));
    }

    [Fact]
    public void Escape_cancels_a_waiting_control_and_Reset_to_defaults_restores_every_key()
    {
        var rig = AtSettings();
        var bindings = rig.Scene.Settings.Bindings;
        rig.Tap(rig.Tagged(SettingsPageScene.RowTagPrefix + "fire"));
        // Sets Back together with the Escape key in the same frame, so one press reaches the page
        // both ways and must be used up by the cancelling.
        rig.Input.BackPressed = true;
        PressKey(rig, "Escape");
        Assert.False(rig.Title.WaitingForKey);
        Assert.True(rig.Title.SettingsOpen, "the Escape that cancels does not also leave the page");
        Assert.Equal(new[] { "Space", "J", "PadA", "PadRightShoulder" }, bindings.Of(Control.Fire));

        rig.Tap(rig.Tagged(SettingsPageScene.RowTagPrefix + "pause"));
        PressKey(rig, "M");
        // Only the keyboard part changes; PadStart stays.
        Assert.Equal(new[] { "M", "PadStart" }, bindings.Of(Control.Pause));
        rig.Tap(rig.Tagged(SettingsPageScene.ResetControls));
        foreach (var (control, names) in ControlBindings.Defaults) Assert.Equal(names, bindings.Of(control));
    }

    /// <summary>How wide a label is on the board, as the window letters it.</summary>
    static float Width(TextLabel label)
    {
        // Measures at a fixed letter size of 64 and scales by the label's line height over the
        // font's, so a label half as high comes out half as wide.
        const float em = 64f, outline = em * 0.08f;
        return UndeadAvenue.Art.GameFont.Measure(label.Text, em, outline) * label.LineHeight / UndeadAvenue.Art.GameFont.LineHeight(em, outline);
    }

    [Theory]
    [InlineData("LaunchApplication1", "PadLeftShoulder")]   // the longest key name the window reports
    [InlineData("OemCloseBrackets", "PadStart")]
    [InlineData("K", "PadA")]
    public void A_control_s_keys_stay_on_its_row_and_clear_of_its_name_whatever_key_it_is_given(string key, string pad)
    {
        var rig = AtSettings();
        foreach (var row in rig.Title.controlRows)
        {
            string name = row.Tag[SettingsPageScene.RowTagPrefix.Length..];
            // The row is chosen twice because each choice takes one input: first the key, then the
            // pad button. The checks then see both names side by side.
            rig.Tap(row);
            PressKey(rig, key);
            rig.Tap(row);
            PressPad(rig, pad);
            var plate = row.GetComponent<QuadRenderer>().Size;
            var nameLabel = row.Children.Single(c => c.Name == "name");
            var keysLabel = row.Children.Single(c => c.Name == "keys");
            var keys = keysLabel.GetComponent<TextLabel>();
            Assert.StartsWith(key, keys.Text, StringComparison.Ordinal);   // the row shows the key it was just given
            float nameEnd = nameLabel.LocalPosition.X + Width(nameLabel.GetComponent<TextLabel>());
            // The name runs right from its position while the keys end at theirs, so the keys'
            // left edge is their position less their width.
            float keysStart = keysLabel.LocalPosition.X - Width(keys);
            Assert.True(nameEnd + 0.05f <= keysStart, $"{name}: the keys \"{keys.Text}\" run into the name ({nameEnd:F3} against {keysStart:F3})");
            Assert.True(keysLabel.LocalPosition.X <= plate.X / 2f && keysStart >= -plate.X / 2f, $"{name}: the keys run off the row");
            // Long names may be shrunk to fit, but not below 0.6 of the normal row lettering.
            Assert.True(keys.LineHeight >= 0.6f * SettingsPageScene.RowLetters, $"{name}: the keys \"{keys.Text}\" are lettered too small to read ({keys.LineHeight:F3})");
        }
    }
}
