#nullable enable
using UndeadAvenue.Desktop;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Desktop;

public sealed class BindingsAndWindowTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ua-controls-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static string? Canonical(string name) => KeyNames.TryGetCanonical(name, out var k) ? k : null;

    ControlBindings Load(string? text, out string? problem)
    {
        string path = Path.Combine(dir, ControlBindings.FileName);
        if (text == null) File.Delete(path); else File.WriteAllText(path, text);
        return ControlBindings.Load(path, Canonical, out problem);
    }

    [Fact]
    public void A_valid_file_changes_the_controls_it_names_and_keeps_the_rest()
    {
        var b = Load("{ \"fire\": [\"LeftControl\", \"padb\"], \"melee\": \"x\", // comment\n \"walkLeft\": [] }", out var problem);
        Assert.Null(problem);
        Assert.Equal(new[] { "LeftControl", "PadB" }, b.Of(Control.Fire));
        Assert.Equal(new[] { "X" }, b.Of(Control.Melee));
        Assert.Empty(b.Of(Control.WalkLeft));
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
        if (reason == null) Assert.Null(problem);
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(reason, problem);
            Assert.Contains("the default controls are used", problem);
            Assert.DoesNotContain('\n', problem);
        }
        foreach (var (control, names) in ControlBindings.Defaults) Assert.Equal(names, b.Of(control));
    }

    [Fact]
    public void A_folder_where_the_controls_file_should_be_gives_the_defaults_with_one_line()
    {
        string path = Path.Combine(dir, ControlBindings.FileName);
        Directory.CreateDirectory(path);
        var b = ControlBindings.Load(path, Canonical, out var problem);
        Assert.True(problem != null && problem.Contains(path) && problem.Contains("is a folder"), problem);
        foreach (var (control, names) in ControlBindings.Defaults) Assert.Equal(names, b.Of(control));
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
        string saved = WindowSettings.Folder;
        WindowSettings.Folder = dir;
        try
        {
            string path = Path.Combine(dir, WindowSettings.FileName);
            if (text == "folder") Directory.CreateDirectory(path);
            else if (text != null) File.WriteAllText(path, text);
            var s = WindowSettings.Load(out string? problem);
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
        frame.KeysHeld.Add("Space"); frame.KeysWentDown.Add("Space");
        controls.Map(g.Scene, frame);
        Assert.Empty(frame.Touches);
        frame.KeysHeld.Add("F"); frame.KeysWentDown.Add("F");
        controls.Map(g.Scene, frame);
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
        driver.Step(CoreGame.Dt, new InputFrame());
        g.Scene.Screen.Width = width;
        g.Scene.Screen.Height = height;
        driver.Step(CoreGame.Dt, new InputFrame());
        foreach (var (corner, left) in new[] { (g.Pc.topLeftCorner, true), (g.Pc.bottomLeftCorner, true), (g.Pc.topRightCorner, false), (g.Pc.bottomRightCorner, false) })
        {
            float x = g.Lens.WorldToViewportPoint(corner.Position).X;
            if (left) Assert.InRange(x, 0.0f, 0.02f); else Assert.InRange(x, 0.98f, 1.0f);
        }
        Assert.NotEqual(-1, g.Pc.ammoDisplayed);
    }
}
