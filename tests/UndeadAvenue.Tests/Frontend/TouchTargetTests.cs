/*
 * Checks how a node is turned into a point on the screen for scripted presses. The first test asks
 * NodeTargets which camera shows a button and what it answers when none does. The second plays an
 * input file through FrameDriver and follows the title's timer into the options and out again.
 */
using UndeadAvenue.Host;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

public class TouchTargetTests
{
    [Fact]
    public void Title_buttons_are_aimed_at_through_the_menu_camera_and_the_hud_through_the_game_camera()
    {
        var rig = new TitleRig(TitleRig.Settled(savedGame: true));
        rig.ToMenu();
        var menuLens = rig.Lens;
        foreach (var tag in new[] { "NewGame", "Resume", "Tutorial", "Options" })
            Assert.Same(menuLens, NodeTargets.TouchCamera(rig.Scene, rig.Tagged(tag)));
        var fire = rig.Scene.Find(TouchNames.Fire);
        Assert.Equal(SceneNames.GameCamera, NodeTargets.TouchCamera(rig.Scene, fire).Node.Name);
        // The options screen lies above the menu's view: no camera shows its buttons.
        var back = rig.Tagged("Back");
        Assert.Null(NodeTargets.TouchCamera(rig.Scene, back));
        // A failed lookup returns false and gives its reason in the last out value instead of
        // throwing.
        Assert.False(NodeTargets.TryScreenPoint(rig.Scene, back, out _, out var problem));
        Assert.Contains("no camera shows", problem);
    }

    [Fact]
    public void An_input_file_goes_through_the_title_by_tag_into_the_options_and_back()
    {
        var dir = Directory.CreateTempSubdirectory("ua-title-").FullName;
        try
        {
            var options = new HostOptions { Headless = true, PrefsDir = Path.Combine(dir, "prefs") };
            var scene = GameSetup.CreateScene(options);
            scene.Log.Output = null;
            // The prompt shows after about 5.2 s, or 312 frames, so the press at 330 opens the
            // menu; waiting until 420 gives its buttons time to slide in.
            var script = InputScript.Parse("""
                330 mouse 0.5 0.5 down
                331 mouse 0.5 0.5 up
                420 mousetag Options down
                421 mousetag Options up
                500 mousetag Back down
                501 mousetag Back up
                """, "title.txt");
            var driver = new FrameDriver(options, scene, script);
            var title = scene.FindComponent<TitleScreenManager>();
            var device = new InputFrame();
            // Stops just short of the Back press at 500, and the five steps further down carry the
            // run past it.
            for (int f = 0; f < 499; f++) driver.Step(1 / 60f, device);
            Assert.Equal(TitleScreenManager.OptionsCode, title.timer);
            for (int f = 0; f < 5; f++) driver.Step(1 / 60f, device);
            Assert.Equal(TitleScreenManager.LeavingOptions, title.timer);
            Assert.DoesNotContain(scene.Log.Lines, l => l.Contains("nothing done"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
