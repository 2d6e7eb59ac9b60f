/*
 * Drives the settings page through a KeyDesk and checks the files that keep its values. The page
 * tests start from AtSettings, which walks from the main menu through the options, then move the
 * focus and tap to rebind controls. The file tests need no desk: they attach SettingsFiles to a
 * HostOptions whose PrefsDir is this instance's temporary folder, then read back what was saved or
 * see how a broken file is handled.
 */
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>The settings page by keys and by pad alone, and what it writes.</summary>
public sealed class SettingsByKeysTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a settings file written by one case is not
    /// found by the next.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("ua-settings-").FullName;

    public void Dispose()
    {
        // A folder that is still in use is left behind rather than failing a test that has passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A desk whose key mapping reads the scene's own bindings, as the host's does, on the settings page.</summary>
    static KeyDesk AtSettings(string down, string right, string choose)
    {
        var desk = new KeyDesk();
        // Controls and scene must share one Bindings object, or a key rebound on the page would
        // not change what the desk's keys do in play.
        desk.Controls.Bindings = desk.Scene.Settings.Bindings;
        desk.ToMainMenu(choose);
        desk.FocusOn("options", down);
        desk.Tap(choose);
        Assert.True(desk.RunUntil(() => desk.Controls.ScreenName == "title.options", 5f), "the options show");
        // A new screen opens with the focus hidden, so this tap only brings it up before the walk
        // to Back.
        desk.Tap(down);
        desk.FocusOn("Back", down, most: 10);
        desk.FocusOn("Settings", right);
        desk.Tap(choose);
        Assert.True(desk.Title.SettingsOpen);
        Assert.Equal("title.settings", desk.Controls.ScreenName);
        return desk;
    }

    [Theory]
    [InlineData("Up", "Enter", "LeftControl")]
    [InlineData("PadUp", "PadA", "PadLeftShoulder")]
    public void A_control_rebound_on_the_page_by_keys_or_pad_alone_then_fires_in_play(string up, string choose, string newFire)
    {
        // The rest of the device's keys follow from the prefix of up: PadUp gives PadDown and
        // PadRight, Up gives Down and Right.
        bool pad = up.StartsWith("Pad", StringComparison.Ordinal);
        var desk = AtSettings(pad ? "PadDown" : "Down", pad ? "PadRight" : "Right", choose);
        desk.FocusOn("row_fire", up, most: 16);
        desk.Tap(choose);
        Assert.True(desk.Title.WaitingForKey);
        // While the page waits, the next press is taken as the binding instead of moving the focus
        // or choosing a button.
        desk.Tap(newFire);
        Assert.False(desk.Title.WaitingForKey);
        Assert.Contains(newFire, desk.Scene.Settings.Bindings.Of(Control.Fire));
        Assert.True(desk.Title.SettingsOpen, "binding the key pressed nothing else on the page");

        desk.Pc.gameStart();
        // The player walks in on autopilot first, so the ammo is counted and the key held only
        // after control is handed over.
        Assert.True(desk.RunUntil(() => !desk.Pc.autoPilot, 15f), "the walk-in hands over");
        int ammo = desk.Pc.pistolAmmo;
        desk.Down(newFire);
        desk.Seconds(1f);
        desk.Up(newFire);
        Assert.True(desk.Pc.pistolAmmo < ammo, "the new key fires");
    }

    [Fact]
    public void The_arrows_walk_the_left_column_up_and_down_without_passing_a_switch_or_a_volume()
    {
        var desk = AtSettings("Down", "Right", "Enter");
        // With most at 1, the first Up must already show the focus on settingsBack, the fixed
        // start of the walk below.
        desk.FocusOn("settingsBack", "Up", most: 1);
        // Each pair starts where the last one ended. Up from effectsDown reaches musicDown, Right
        // crosses to musicUp, Down lands on effectsUp and Left returns to effectsDown, so the
        // columns are kept between the volume rows.
        foreach (var (key, next) in new[]
                 {
                     ("Left", "resetControls"), ("Up", "vibration"), ("Up", "reduceFlashing"), ("Up", "fullScreen"),
                     ("Up", "effectsDown"), ("Up", "musicDown"), ("Right", "musicUp"), ("Down", "effectsUp"),
                     ("Left", "effectsDown"), ("Down", "fullScreen"), ("Down", "reduceFlashing"), ("Down", "vibration"),
                 })
        {
            string from = desk.Focused;
            desk.Tap(key);
            Assert.True(desk.Focused == next, $"{key} from {from} went to {desk.Focused}, not {next}");
        }
    }

    [Fact]
    public void After_a_key_is_bound_the_focus_stays_on_its_row_and_the_next_Enter_chooses_a_row_not_Back()
    {
        var desk = AtSettings("Down", "Right", "Enter");
        var bindings = desk.Scene.Settings.Bindings;
        desk.FocusOn("row_fire", "Up", most: 16);
        desk.Tap("Enter");
        Assert.Equal("row_fire", desk.Focused);   // the frame stays on the row that waits
        desk.Tap("LeftControl");
        Assert.Equal("row_fire", desk.Focused);
        desk.Tap("Down");
        Assert.Equal("row_melee", desk.Focused);
        desk.Tap("Enter");
        Assert.True(desk.Title.WaitingForKey, "Enter chose the next control");
        desk.Tap("L");
        Assert.True(desk.Title.SettingsOpen, "the page is still up");
        // Binding a keyboard key replaces only the keyboard entry: LeftControl takes the first
        // place and both pad buttons of Fire stay.
        Assert.Equal(new[] { "LeftControl", "PadA", "PadRightShoulder" }, bindings.Of(Control.Fire));
        Assert.Equal(new[] { "L", "PadX", "PadLeftShoulder" }, bindings.Of(Control.Melee));
    }

    [Fact]
    public void The_page_s_changes_are_written_in_the_files_formats_and_read_back()
    {
        var options = new HostOptions { PrefsDir = dir };
        SettingsFiles.Attach(options, TextWriter.Null);
        var settings = options.Settings;
        settings.EffectsVolume = 50;
        settings.ReduceFlashing = true;
        settings.Bindings.Bind(Control.Melee, "PadB", new List<Control>());
        // The changes have to be written out here, because the second HostOptions below learns
        // them only from the files in dir.
        options.SettingsFiles.KeepChanges(null);

        var again = new HostOptions { PrefsDir = dir, Bindings = ControlBindings.Load(Path.Combine(dir, ControlBindings.FileName), n => n, out string problem) };
        Assert.Null(problem);
        SettingsFiles.Attach(again, TextWriter.Null);
        // Only the effects volume and the flashing switch were changed; the music volume of 100
        // and the vibration switch come back at their defaults.
        Assert.Equal((100, 50, true, true), (again.Settings.MusicVolume, again.Settings.EffectsVolume, again.Settings.ReduceFlashing, again.Settings.Vibration));
        Assert.Equal(new[] { "K", "PadB" }, again.Settings.Bindings.Of(Control.Melee));   // the pad button it was given is its one pad button
        Assert.DoesNotContain("PadB", again.Settings.Bindings.Of(Control.Door));
    }

    [Theory]
    [InlineData("{\"musicVolume\": 300}")]
    [InlineData("{\"vibration\": \"yes\"}")]
    [InlineData("{")]
    [InlineData(null)]   // a folder where the file should be
    public void A_broken_settings_file_is_named_in_one_line_set_aside_and_the_defaults_used(string text)
    {
        string path = Path.Combine(dir, PlayerSettings.FileName);
        // The rows cover a value out of range, a value of the wrong type, JSON that is cut short
        // and, for null, a directory that bears the file's name.
        if (text == null) Directory.CreateDirectory(path); else File.WriteAllText(path, text);
        var said = new StringWriter();
        var options = new HostOptions { PrefsDir = dir };
        SettingsFiles.Attach(options, said);
        // The closing newline is trimmed so that a newline found below can only mean a second line
        // of output.
        string line = said.ToString().TrimEnd('\n');
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("set aside", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal((100, 100, false, true), (options.Settings.MusicVolume, options.Settings.EffectsVolume, options.Settings.ReduceFlashing, options.Settings.Vibration));
        // Both kinds are checked because the null row put a directory at this path, which
        // File.Exists does not report.
        Assert.False(File.Exists(path) || Directory.Exists(path), "the broken one is out of the way of the next save");
        Assert.Single(Directory.GetFileSystemEntries(dir, PlayerSettings.FileName + ".broken-*"));
    }
}
