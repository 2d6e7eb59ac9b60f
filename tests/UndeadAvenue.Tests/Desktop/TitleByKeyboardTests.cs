#nullable enable
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>The real title screens played with the keyboard alone.</summary>
public class TitleByKeyboardTests
{
    readonly Scene scene;
    readonly TouchControls controls = new();
    readonly InputFrame frame = new();
    readonly TitleScreenManager title;

    public TitleByKeyboardTests()
    {
        var log = new DiagnosticLog { Output = null };
        scene = new Scene(new PreferencesStore(log), 3, log);
        GameScene.Build(scene);
        title = scene.AllComponents.OfType<TitleScreenManager>().Single();
    }

    void Frame(string? key = null)
    {
        frame.Touches.Clear();
        frame.KeysWentDown.Clear();
        frame.KeysHeld.Clear();
        if (key != null) { frame.KeysHeld.Add(key); frame.KeysWentDown.Add(key); }
        controls.Map(scene, frame);
        scene.RunFrame(1 / 60f, frame);
    }

    void Tap(string key)
    {
        Frame(key);
        Frame();
    }

    [Fact]
    public void Enter_opens_the_menu_the_arrows_pass_over_the_hidden_resume_and_Enter_chooses()
    {
        for (int i = 0; i < 60 * 13 && title.timer != 15; i++) Frame();
        Assert.Equal(15f, title.timer);
        Tap("Enter");                       // the tap prompt: a tap in the middle
        Assert.Equal(20f, title.timer);
        for (int i = 0; i < 60; i++) Frame();
        Tap("Down");
        Assert.Equal("NewGame", controls.Focus?.Tag);
        Tap("Down");
        Assert.Equal("Tutorial", controls.Focus?.Tag);   // no saved game: "Resume" is out of reach
        Tap("Down");
        Assert.Equal("Options", controls.Focus?.Tag);
        Tap("Up"); Tap("Up");
        Assert.Equal("NewGame", controls.Focus?.Tag);
        Tap("Enter");
        Assert.Equal(21f, title.timer);    // the character select
        for (int i = 0; i < 60; i++) Frame();
        Tap("Right");
        Assert.NotNull(controls.Focus);
    }
    /// <summary>
    /// On the settings page a volume's two arrows share a row with its meter between them, and a
    /// switch sits just below: the arrow keys keep to the row, so Left from "louder" reaches
    /// "softer", not the switch under it, and Right goes back; Down and Up pass between the rows.
    /// </summary>
    [Fact]
    public void On_the_settings_page_Left_and_Right_keep_to_a_volume_row()
    {
        for (int i = 0; i < 60 * 13 && title.timer != 15; i++) Frame();
        Tap("Enter");
        for (int i = 0; i < 60; i++) Frame();
        Tap("Down"); Tap("Down"); Tap("Down");
        Assert.Equal("Options", controls.Focus?.Tag);
        Tap("Enter");
        for (int i = 0; i < 90; i++) Frame();
        for (int i = 0; i < 5; i++) Tap("Down");
        Tap("Right");
        Assert.Equal("Settings", controls.Focus?.Tag);
        Tap("Enter");
        Assert.True(title.SettingsOpen);
        for (int i = 0; i < 10; i++) Frame();

        Tap("Down");
        Tap("Left");
        Assert.Equal(SettingsPageScene.ResetControls, controls.Focus?.Tag);
        for (int i = 0; i < 6 && controls.Focus?.Tag != SettingsPageScene.MusicDown; i++) Tap("Up");
        Assert.Equal(SettingsPageScene.MusicDown, controls.Focus?.Tag);
        foreach (var (key, tag) in new[]
        {
            ("Right", SettingsPageScene.MusicUp), ("Left", SettingsPageScene.MusicDown),
            ("Down", SettingsPageScene.EffectsDown), ("Right", SettingsPageScene.EffectsUp), ("Left", SettingsPageScene.EffectsDown),
            ("Right", SettingsPageScene.EffectsUp), ("Up", SettingsPageScene.MusicUp),
        })
        {
            Tap(key);
            Assert.Equal(tag, controls.Focus?.Tag);
        }
    }
}
