/*
 * Checks how the controls file and the remembered window size are read from disk, and how rebound
 * keys and a resized window act on a running game. Each test case works in a temporary folder of
 * its own, removed by Dispose. The common rule is that bad content does not throw: the loader
 * returns defaults, or null for the window, with a problem text of one line. Tests of the window
 * settings point the static WindowSettings.Folder at the temporary folder and put the old value
 * back in a finally block, because the whole process shares it.
 */
#nullable enable
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Desktop;

public sealed class BindingsAndWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a file written by one row is not seen by
    /// the next.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("ua-controls-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted for an I/O reason is left behind, so that cleaning up
        // does not fail a test that passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Turns the Try pattern into the form the loader takes: the canonical spelling, or null for an
    /// unknown key. For example "padb" becomes "PadB".
    /// </summary>
    static string? Canonical(string name) => KeyNames.TryGetCanonical(name, out var k) ? k : null;

    /// <summary>
    /// Puts the text in the controls file and loads it. Null text stands for a missing file;
    /// File.Delete does nothing when the file is not there.
    /// </summary>
    ControlBindings Load(string? text, out string? problem)
    {
        string path = Path.Combine(dir, ControlBindings.FileName);
        if (text == null) File.Delete(path); else File.WriteAllText(path, text);
        return ControlBindings.Load(path, Canonical, out problem);
    }

    [Fact]
    public void A_valid_file_changes_the_controls_it_names_and_keeps_the_rest()
    {
        // One text covers several allowed forms: a list, a key in the wrong case, a bare string in
        // place of a list, a JSON comment, and an empty list that unbinds a control.
        var b = Load("{ \"fire\": [\"LeftControl\", \"padb\"], \"melee\": \"x\", // comment\n \"walkLeft\": [] }", out var problem);
        Assert.Null(problem);
        Assert.Equal(new[] { "LeftControl", "PadB" }, b.Of(Control.Fire));
        Assert.Equal(new[] { "X" }, b.Of(Control.Melee));
        Assert.Empty(b.Of(Control.WalkLeft));
        // Swap is not named in the file, so it must match a freshly made ControlBindings.
        Assert.Equal(new ControlBindings().Of(Control.Swap), b.Of(Control.Swap));
        Assert.Contains("fire: LeftControl, PadB", b.HelpLines());
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("{ \"fire\": [\"Space\"", "not valid JSON")]
    [InlineData("[\"Space\"]", "one object")]
    [InlineData("{ \"jump\": [\"Space\"] }", "unknown control \"jump\"")]
    [InlineData("{ \"fire\": [\"Spacebar\"] }", "unknown key \"Spacebar\"")]
    [InlineData("{ \"fire\": [3] }", "key names are strings")]
    [InlineData("{ \"fire\": 3 }", "give a key name or a list")]
    public void A_missing_or_broken_file_gives_the_defaults_with_one_line(string? text, string? reason)
    {
        var b = Load(text, out var problem);
        // A missing file is the normal first start and gives no message; each of the other rows
        // must give a reason.
        if (reason == null) Assert.Null(problem);
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(reason, problem);
            Assert.Contains("the default controls are used", problem);
            Assert.DoesNotContain('\n', problem);
        }
        // The whole table of defaults is compared, so no part of a rejected file may have been
        // applied.
        foreach (var (control, names) in ControlBindings.Defaults) Assert.Equal(names, b.Of(control));
    }

    [Fact]
    public void A_folder_where_the_controls_file_should_be_gives_the_defaults_with_one_line()
    {
        string path = Path.Combine(dir, ControlBindings.FileName);
        // A folder takes the file's place, so the loader is called directly; the Load helper would
        // try to write text to this path.
        Directory.CreateDirectory(path);
        var b = ControlBindings.Load(path, Canonical, out var problem);
        Assert.True(problem != null && problem.Contains(path) && problem.Contains("is a folder"), problem);
        foreach (var (control, names) in ControlBindings.Defaults) Assert.Equal(names, b.Of(control));
    }

    /// <summary>
    /// Something that is no settings file in the place of controls.json or window.json: read at
    /// once or not at all (never waited on, never read without end), set aside for good with one
    /// line, and the defaults apply.
    /// </summary>
    [Theory]
    [InlineData("controls", "a pipe")]
    [InlineData("controls", "a link to /dev/zero")]
    [InlineData("controls", "a folder")]
    [InlineData("controls", "a file over the limit")]
    [InlineData("window", "a pipe")]
    [InlineData("window", "a link to /dev/urandom")]
    [InlineData("window", "a folder")]
    [InlineData("window", "a file over the limit")]
    public async Task Something_that_is_no_settings_file_is_set_aside_with_one_line(string which, string thing)
    {
        // Named pipes at a file path and the /dev nodes belong to Unix systems, so on Windows the
        // test ends here without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string file = which == "controls" ? ControlBindings.FileName : WindowSettings.FileName;
        string path = Path.Combine(dir, file);
        Platform.NonRegularFiles.Make(thing, path);
        string? saved = WindowSettings.Folder;
        WindowSettings.Folder = dir;
        try
        {
            // The read runs on another thread because a blocked read of a pipe cannot be
            // interrupted; WaitAsync then gives up after 30 seconds with a TimeoutException.
            var read = Task.Run(() =>
            {
                if (which == "controls") return (ControlBindings.Load(path, Canonical, out var p) != null, p);
                // For the window, null is the result that means defaults, so both branches give a
                // flag that is true when the loader fell back properly.
                var w = WindowSettings.Load(out var q);
                return (w == null, q);
            });
            // A read that never comes back fails here rather than holding the suite.
            var (defaults, problem) = await read.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(defaults, $"{which} {thing}");
            Assert.True(problem != null && problem.Contains(path) && problem.Contains("set aside") && !problem.Contains('\n'), problem);
            // The thing is renamed, not deleted: exactly one entry with the ".broken-" suffix must
            // be in the folder, and the old path must be free.
            Assert.Single(Directory.GetFileSystemEntries(dir, file + ".broken-*"));
            Assert.False(File.Exists(path) || Directory.Exists(path), "nothing is left in the way of the next save");
            if (which == "window")
            {
                // Saving and loading again shows that the freed path works as an ordinary settings
                // file: the width of 800 comes back.
                WindowSettings.Save(new WindowSettings { Width = 800, Height = 600 }, null);
                Assert.Equal(800, WindowSettings.Load(out _)?.Width);
            }
        }
        finally { WindowSettings.Folder = saved; }
    }

    /// <summary>Names from the file are quoted on the one line without their line breaks, and cut short.</summary>
    [Theory]
    [InlineData("{ \"fire\\nFORGED line\": [\"Space\"] }")]
    [InlineData("{ \"fire\": [\"Space\\nFORGED line\"] }")]
    [InlineData("{ \"fire\": \"\\u001b[2Jwiped\\r\\nFORGED line\" }")]
    public void A_name_with_line_breaks_cannot_forge_a_line(string text)
    {
        // Each row contains "line", which grows to 400 letters, so a message under 400 characters
        // proves the name was cut. The line breaks are JSON escapes and become real ones only once
        // parsed, so the message has to strip them itself.
        var b = Load(text.Replace("line", new string('x', 400)), out var problem);
        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        Assert.DoesNotContain('\r', problem);
        Assert.DoesNotContain('\u001b', problem);
        Assert.True(problem.Length < 400, problem);
        foreach (var (control, names) in ControlBindings.Defaults) Assert.Equal(names, b.Of(control));
    }

    [Theory]
    [InlineData("{ \"fire\": [] }", "fire is bound")]
    [InlineData("{ \"pause\": [] }", "pause is bound")]
    [InlineData("{ \"fire\": [], \"pause\": [] }", "fire and pause are bound")]
    public void Fire_or_pause_bound_to_nothing_is_taken_and_said(string text, string said)
    {
        // An empty list is valid, so the binding is kept and the defaults do not return. The
        // problem text is only a notice here, and it names both controls in one line when both are
        // unbound.
        var b = Load(text, out var problem);
        Assert.True(problem != null && problem.Contains(said) && !problem.Contains('\n'), problem);
        Assert.Empty(text.Contains("fire") ? b.Of(Control.Fire) : b.Of(Control.Pause));
    }

    [Theory]
    [InlineData(100000, 100000, 1920, 1080, 1920, 1080)]
    [InlineData(1600, 900, 1280, 1024, 1280, 900)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]   // a display that cannot say its size
    public void A_remembered_size_is_fitted_to_the_display(int width, int height, int displayWidth, int displayHeight, int fittedWidth, int fittedHeight)
    {
        // Width and height are limited separately, without keeping the shape: 1600x900 on a
        // 1280x1024 display becomes 1280x900. A display size of 0 sets no limit.
        Assert.Equal((fittedWidth, fittedHeight), WindowSettings.FitToDisplay(width, height, displayWidth, displayHeight));
    }

    /// <summary>The remembered window: what it was given back, or null and the line saying why (null: nothing said).</summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("{\"Width\":1600,\"Height\":900,\"FullScreen\":true}", "1600x900 full", null)]
    [InlineData("{\"width\": 1024, \"height\": 768}", "1024x768", null)]
    [InlineData("{\"Width\":40,\"Height\":20}", "320x200", null)]
    [InlineData("{\"Width\":99999,\"Height\":720}", "16384x720", null)]
    [InlineData("", null, "cannot be read")]
    [InlineData("{\"Width\":16", null, "cannot be read")]
    [InlineData("{\"Width\":\"wide\"}", null, "cannot be read")]
    [InlineData("{\"Width\":1e40}", null, "cannot be read")]
    [InlineData("null", null, "cannot be read")]
    [InlineData("[1280, 720]", null, "cannot be read")]
    [InlineData("\u0000\u0001\u00ff", null, "cannot be read")]
    [InlineData("folder", null, "is a folder")]
    public void The_remembered_window_size_is_read_or_its_problem_said_in_one_line(string? text, string? expected, string? reason)
    {
        string? saved = WindowSettings.Folder;
        // The loader takes no path and looks in this static folder, so it must be set before Load
        // and restored even if a check fails.
        WindowSettings.Folder = dir;
        try
        {
            string path = Path.Combine(dir, WindowSettings.FileName);
            // The word "folder" is a signal to make a folder at the path, not text to write into
            // the file.
            if (text == "folder") Directory.CreateDirectory(path);
            else if (text != null) File.WriteAllText(path, text);
            var s = WindowSettings.Load(out string? problem);
            // Size and full-screen flag are folded into one string so that a row needs one
            // expected value. Sizes out of range are clamped without a message: 40x20 becomes
            // 320x200, and a width of 99999 becomes 16384.
            Assert.Equal(expected, s == null ? null : $"{s.Width}x{s.Height}{(s.FullScreen ? " full" : "")}");
            if (reason == null) Assert.Null(problem);
            else Assert.True(problem != null && problem.Contains(path) && problem.Contains(reason) && !problem.Contains('\n'), problem);
        }
        finally { WindowSettings.Folder = saved; }
    }

    [Fact]
    public void A_rebound_key_presses_its_new_button_and_the_old_one_nothing()
    {
        var g = new CoreGame();
        var controls = new TouchControls { Bindings = Load("{ \"fire\": [\"F\"] }", out _) };
        var frame = new InputFrame();
        // A new key press belongs in both sets: held now, and gone down in this frame.
        frame.KeysHeld.Add("Space"); frame.KeysWentDown.Add("Space");
        // Map adds the touches for bound keys to the same frame object; Space is no longer bound
        // to fire, so none may appear.
        controls.Map(g.Scene, frame);
        Assert.Empty(frame.Touches);
        // Space stays in the sets beside F, so the single touch counted below must come from F
        // alone.
        frame.KeysHeld.Add("F"); frame.KeysWentDown.Add("F");
        controls.Map(g.Scene, frame);
        // The mapped touches take effect only when the scene runs the frame, so Map has to come
        // first.
        g.Scene.RunFrame(CoreGame.Dt, frame);
        Assert.Single(frame.Touches);
        Assert.NotEqual(0, g.Pc.fireButton);
    }

    [Theory]
    [InlineData(960, 720)]     // 4:3
    [InlineData(1680, 720)]    // 21:9
    [InlineData(1280, 720)]
    public void A_resize_fits_the_hud_corners_to_the_new_view(int width, int height)
    {
        var g = new CoreGame();
        var driver = new FrameDriver(new HostOptions { Headless = true }, g.Scene, InputScript.Empty);
        // The first step runs at the starting size, so the driver has something to compare with
        // when the size changes.
        driver.Step(CoreGame.Dt, new InputFrame());
        // Only the screen's numbers are changed and no resize method is called; the next driver
        // step has to notice the difference and refit the corners.
        g.Scene.Screen.Width = width;
        g.Scene.Screen.Height = height;
        driver.Step(CoreGame.Dt, new InputFrame());
        foreach (var (corner, left) in new[] { (g.Pc.topLeftCorner, true), (g.Pc.bottomLeftCorner, true), (g.Pc.topRightCorner, false), (g.Pc.bottomRightCorner, false) })
        {
            // Viewport X runs from 0 at the left edge to 1 at the right, whatever the window's
            // shape, so one pair of ranges serves all the rows: each corner must lie inside the
            // view, within 2% of its edge.
            float x = g.Lens.WorldToViewportPoint(corner.Position).X;
            if (left) Assert.InRange(x, 0.0f, 0.02f); else Assert.InRange(x, 0.98f, 1.0f);
        }
        Assert.NotEqual(-1, g.Pc.ammoDisplayed);
    }
}
