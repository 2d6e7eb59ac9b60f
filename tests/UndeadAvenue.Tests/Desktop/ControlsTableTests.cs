/*
 * Checks the README's table of controls against the bindings a fresh ControlBindings holds and
 * against how the game reads its back key. ReadmeTable cuts the table out of the README, and both
 * tests pick a row from it and split it at the bars. The check runs one way: a bound input must be
 * named in its row, while an extra name in the table goes unnoticed.
 */
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>The README's table of controls names every default key and pad button the game binds, row by row.</summary>
public class ControlsTableTests
{
    static string ReadmeTable()
    {
        // Climbs from the test's output folder until a folder holds README.md; dir becomes null
        // once the root has been passed.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.True(dir != null, "the repository's README is found above the test's folder");
        var text = File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        int start = text.IndexOf("| | keys | gamepad |", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has the controls table");
        // The table ends at the first blank line, matched as two bare line feeds.
        int end = text.IndexOf("\n\n", start, StringComparison.Ordinal);
        return text[start..end];
    }

    [Theory]
    [InlineData("walk left / right", Control.WalkLeft, Control.WalkRight)]
    [InlineData("fire", Control.Fire, null)]
    [InlineData("melee", Control.Melee, null)]
    [InlineData("swap weapon", Control.Swap, null)]
    [InlineData("enter or leave", Control.Door, null)]
    [InlineData("pause", Control.Pause, null)]
    [InlineData("menus", Control.MenuUp, Control.Choose)]
    public void Each_row_names_the_default_keys_and_buttons(string row, Control control, Control? also)
    {
        // Single fails the test both when the row is missing and when two rows start with the same
        // words.
        var line = ReadmeTable().Split('\n').Single(l => l.StartsWith("| " + row, StringComparison.Ordinal));
        // The leading bar makes cells[0] empty, so the row's title is cells[1], the keys cells[2]
        // and the pad buttons cells[3].
        var cells = line.Split('|', StringSplitOptions.TrimEntries);
        string keys = cells[2], pad = cells[3];
        var bindings = new ControlBindings();
        foreach (var c in also is { } second ? new[] { control, second } : new[] { control })
            foreach (var input in bindings.Of(c))
            {
                bool isPad = ControlBindings.IsPadName(input);
                // Drops the "Pad" prefix, so "PadA" is looked for as "A".
                string name = isPad ? input[3..] : input;
                // The pad's d-pad directions are written as "d-pad"; the arrows as "arrows".
                if (isPad && name is "Left" or "Right" or "Up" or "Down") name = "d-pad";
                if (!isPad && control == Control.MenuUp && name is "Up" or "W") name = name == "Up" ? "arrows" : "W";
                if (isPad && name == "RightShoulder") name = "right shoulder";
                if (isPad && name == "LeftShoulder") name = "left shoulder";
                // A case-sensitive substring search, which is why the names above are first turned
                // into the table's own spelling.
                Assert.True((isPad ? pad : keys).Contains(name, StringComparison.Ordinal), $"\"{row}\" names {input}: {line}");
            }
    }

    [Fact]
    public void Escape_and_the_pad_s_Back_are_the_back_key_as_the_table_says()
    {
        var line = ReadmeTable().Split('\n').Single(l => l.StartsWith("| back one screen", StringComparison.Ordinal));
        Assert.Contains("Escape", line);
        Assert.Contains("Back", line.Split('|')[3]);
        // As the game reads it: Escape going down, or the pad's Back, is the back key.
        var scene = PlatformTestKitScene();
        var controls = new TouchControls();
        foreach (var (key, pad) in new[] { ("Escape", false), ("PadBack", true) })
        {
            // A press has to be in both sets of its device: went down for this frame, and held.
            // Map must run before RunFrame, because it turns the raw input into what the scene
            // reads.
            var frame = new InputFrame();
            (pad ? frame.PadWentDown : frame.KeysWentDown).Add(key);
            (pad ? frame.PadHeld : frame.KeysHeld).Add(key);
            controls.Map(scene, frame);
            scene.RunFrame(1 / 60f, frame);
            Assert.True(scene.Input.BackPressed, key);
            // An empty frame lets the input go, so the pad's turn starts with nothing pressed.
            controls.Map(scene, new InputFrame());
            scene.RunFrame(1 / 60f, new InputFrame());
        }
    }

    static Scene PlatformTestKitScene() => UndeadAvenue.Tests.Platform.PlatformTestKit.NewScene();
}
