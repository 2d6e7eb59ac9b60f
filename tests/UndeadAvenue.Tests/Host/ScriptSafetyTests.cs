/*
 * Plays small input scripts against a headless scene and checks what they may and may not change.
 * Run builds the scene, parses the text under the name poke.txt and joins the two in a
 * FrameDriver; each Step then plays one frame, counted from 0. The tests read the Probe component
 * to see what reached the game, and look in scene.Log for refusals, whose lines begin with the
 * script's name and line number. Preferences go to a temporary directory that belongs to one test
 * instance.
 */
using System.Numerics;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Host;

/// <summary>
/// An input file may poke at the scene, but not break it: a set that would unhook a component
/// from its node, write a read-only property or put a number that is no number into play is
/// refused with one line, and the file's mouse presses where it says whatever the device does.
/// </summary>
public sealed class ScriptSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID keeps the preferences of one case
    /// out of the next.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "ua-safety-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that never created the directory
        // also ends quietly here.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static void BuildScene(Scene scene)
    {
        using var build = scene.BeginBuild();
        var cam = scene.CreateNode(SceneNames.GameCamera);
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        scene.CreateNode("Button").AddComponent(new BoxCollider());
        scene.CreateNode("Probe").AddComponent<Probe>();
    }

    (Scene scene, FrameDriver driver) Run(string script, bool mouseInput = false)
    {
        var options = new HostOptions { Headless = true, MouseInput = mouseInput, PrefsDir = Path.Combine(dir, "prefs") };
        var scene = GameSetup.CreateScene(options, BuildScene);
        // With no output the lines are still collected in Log.Lines, which is where the tests look
        // for them.
        scene.Log.Output = null;
        return (scene, new FrameDriver(options, scene, InputScript.Parse(script, "poke.txt")));
    }

    [Theory]
    [InlineData("Probe.Node null", "read-only property")]
    [InlineData("Probe.created false", "bookkeeping")]
    [InlineData("Probe.destroyed true", "bookkeeping")]
    [InlineData("Probe.Secret 3", "read-only property")]
    [InlineData("Probe.Exists false", "read-only property")]
    [InlineData("Probe.speed NaN", "not a finite number")]
    [InlineData("Probe.speed Infinity", "not a finite number")]
    [InlineData("Probe.offset 1,NaN,3", "not a finite number")]
    [InlineData("Probe.offset -Infinity,0,0", "not a finite number")]
    public void A_set_that_would_break_the_scene_is_refused_with_one_line_and_the_run_goes_on(string set, string reason)
    {
        // The set is due in frame 1, so the values copied below are taken before it plays.
        var (scene, driver) = Run($"1 set {set}\n");
        var probe = scene.FindComponent<Probe>();
        var node = probe.Node;
        float speed = probe.speed;
        var offset = probe.offset;
        // Frames 0 to 4: the refused set plays in the second, and three more have to run after it
        // for driver.Frame to reach 5.
        for (int i = 0; i < 5; i++) driver.Step(1 / 60f, null);
        Assert.Same(node, probe.Node);
        Assert.True(probe.Exists);
        Assert.Equal(speed, probe.speed);
        Assert.Equal(offset, probe.offset);
        var said = scene.Log.Lines.Where(l => l.StartsWith("poke.txt line 1", StringComparison.Ordinal)).ToList();
        // The whole log is the failure message, so a missing, doubled or differently worded
        // refusal can be read from the test result.
        Assert.True(said.Count == 1 && said[0].Contains(reason) && !said[0].Contains('\n'), string.Join(" | ", scene.Log.Lines));
        Assert.Equal(5, driver.Frame);
    }

    [Fact]
    public void A_set_of_what_may_be_set_still_works()
    {
        // All four lines are due in frame 0, so a single step applies them.
        var (scene, driver) = Run("0 set Probe.speed 4.5\n0 set Probe.offset 1,2,3.5\n0 set Probe.Score 9\n0 set Probe.Enabled true\n");
        driver.Step(1 / 60f, null);
        var probe = scene.FindComponent<Probe>();
        Assert.Equal((4.5f, new Vector3(1, 2, 3.5f), 9), (probe.speed, probe.offset, probe.Score));
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("poke.txt", StringComparison.Ordinal));
    }

    /// <summary>
    /// The window's device pointer rests or moves elsewhere, its button up or held: the file's
    /// mouse is the one the game sees, pressed and let go where the file says.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_files_mouse_presses_where_it_says_whatever_the_device_pointer_does(bool mouseInput, bool deviceHeld)
    {
        var (scene, driver) = Run("1 mouse 0.25 0.75 down\n4 mouse 0.25 0.75 up\n", mouseInput);
        var probe = scene.FindComponent<Probe>();
        var device = new InputFrame { RunningInDesktopDev = true };
        // The script gives fractions of the 1280 × 720 screen: 0.25 · 1280 = 320 and 0.75 · 720 =
        // 540.
        var at = new Vector2(320, 540);
        for (int f = 0; f < 7; f++)
        {
            // The device's x runs from 1000 down to 778 and never meets 320, so a match with the
            // expected point can only come from the script.
            device.MousePosition = new Vector2(1000 - 37 * f, 90 + 11 * f);
            // A held device button is let go in frame 3, while the script still holds its own
            // until frame 4; a release taken from the device would fail the check in frame 3.
            device.MouseHeld = deviceHeld && f < 3;
            device.MouseWentDown = deviceHeld && f == 0;
            driver.Step(1 / 60f, device);
            if (f is >= 1 and < 4)
            {
                Assert.True(probe.mouseHeld, $"frame {f}: held");
                Assert.Equal(at, probe.mouse);
                // The mouse also counts as a touch only outside the single-mouse mode.
                if (!mouseInput) Assert.Equal(new[] { at }, probe.touchPoints);
            }
            else if (f >= 4)
            {
                Assert.False(probe.mouseHeld, $"frame {f}: let go");
                Assert.Empty(probe.touchPoints);
            }
        }
    }
}
