#nullable enable
using UndeadAvenue.Game;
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
}
