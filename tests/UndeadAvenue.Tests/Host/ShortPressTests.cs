/*
 * Checks that a press shorter than a frame reaches the game as one press, whichever way it comes
 * in. The script tests hand an InputScript to a FrameDriver and sample the scene's input after
 * each Step. The device tests note events on a DeviceInput, let Fill join them with the polled
 * state in an InputFrame, and pass that to RunFrame. One DeviceInput and one scene serve a whole
 * device test, because whether a press is new depends on the reads before it.
 */
#nullable enable
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using UndeadAvenue.Host;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Host;

/// <summary>A press that goes down and up between two frames still counts once, in the next frame.</summary>
public class ShortPressTests
{
    /// <summary>What the game reads: "went down this frame" for each kind of press.</summary>
    static bool Pressed(Scene scene, string what) => what switch
    {
        "mouse" => scene.Input.MousePressed,
        "Escape" => scene.Input.BackPressed && scene.Input.KeyPressed("Escape"),
        _ => scene.Input.KeyPressed(what),
    };

    /// <summary>
    /// Gives a script line without its frame number, which the caller puts in front: Space becomes
    /// "key Space down".
    /// </summary>
    static string Down(string what) => what == "mouse" ? "mouse 0.5 0.5 down" : $"key {what} down";
    static string Up(string what) => what == "mouse" ? "mouse 0.5 0.5 up" : $"key {what} up";

    [Theory]
    [InlineData("mouse")]
    [InlineData("Space")]
    [InlineData("Escape")]
    public void From_an_input_file_a_down_and_up_in_one_frame_is_one_press(string what)
    {
        var scene = NewScene();
        // Frame 1 holds a whole press; the second press goes down in frame 3, is held through
        // frame 4 and ends in frame 5.
        var script = InputScript.Parse($"1 {Down(what)}\n1 {Up(what)}\n3 {Down(what)}\n5 {Up(what)}", "in.txt");
        var driver = new FrameDriver(new HostOptions { Headless = true }, scene, script);
        var pressed = new List<bool>();
        for (int i = 0; i < 7; i++)
        {
            driver.Step(1 / 60f, null);
            pressed.Add(Pressed(scene, what));
        }
        // The index is the frame number. Frame 4 is false because a press that is merely held is
        // not a new one.
        Assert.Equal(new[] { false, true, false, true, false, false, false }, pressed);
    }

    [Fact]
    public void From_an_input_file_a_touch_begun_and_released_in_one_frame_is_seen_for_that_frame()
    {
        var scene = NewScene();
        var script = InputScript.Parse("1 touch 4 0.5 0.5\n1 release 4\n2 touch 5 0.1 0.1\n3 release 5", "in.txt");
        var driver = new FrameDriver(new HostOptions { Headless = true }, scene, script);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            driver.Step(1 / 60f, null);
            // The ids of a frame's touches are joined with commas, so a frame without touches adds
            // an empty string.
            seen.Add(string.Join(",", Enumerable.Range(0, scene.Input.TouchCount).Select(t => scene.Input.GetTouch(t).Id)));
        }
        // Touch 4 is kept for the frame it began and ended in, while touch 5, begun a frame before
        // its release, is already gone in frame 3.
        Assert.Equal(new[] { "", "4", "5", "", "" }, seen);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains("not down"));
    }

    /// <summary>The window's events between two reads, then the devices' state at the read.</summary>
    static void DeviceFrame(Scene scene, DeviceInput device, InputFrame frame, bool buttonHeld, Keys[] held, Action? events = null)
    {
        // The events have to be noted before Fill, which reads them together with the state given
        // here.
        events?.Invoke();
        device.Fill(frame, buttonHeld, new Vector2(10, 10), held, focused: true);
        scene.RunFrame(1 / 60f, frame);
    }

    [Fact]
    public void From_the_devices_a_click_or_tap_between_two_reads_is_one_press()
    {
        var scene = NewScene();
        var device = new DeviceInput();
        var frame = new InputFrame();
        var none = Array.Empty<Keys>();

        // The button is already up at the read, so the noted click is the only sign of a press.
        DeviceFrame(scene, device, frame, false, none, () => device.NoteClick());
        Assert.True(scene.Input.MousePressed);
        // One read uses the click up; the next must not report it again.
        DeviceFrame(scene, device, frame, false, none);
        Assert.False(scene.Input.MousePressed);

        // Held at the last read, let go and pressed again before this one: a second press.
        DeviceFrame(scene, device, frame, true, none, () => device.NoteClick());
        // The polled state is held at both reads and shows no change, so the second press is known
        // only from NoteClick.
        DeviceFrame(scene, device, frame, true, none, () => device.NoteClick());
        Assert.True(scene.Input.MousePressed);
        DeviceFrame(scene, device, frame, true, none);
        Assert.False(scene.Input.MousePressed);

        foreach (var key in new[] { Keys.Space, Keys.Escape })
        {
            // Down and up are both noted before the read and the held list is empty, as when a tap
            // falls between two frames.
            DeviceFrame(scene, device, frame, false, none, () => { device.NoteKeyDown(key); device.NoteKeyUp(key); });
            Assert.True(scene.Input.KeyPressed(key.ToString()));
            Assert.Equal(key == Keys.Escape, scene.Input.BackPressed);
            DeviceFrame(scene, device, frame, false, none);
            Assert.False(scene.Input.KeyPressed(key.ToString()));
            Assert.False(scene.Input.BackPressed);
        }
    }

    [Fact]
    public void From_the_devices_the_repeats_of_a_held_key_are_not_new_presses()
    {
        var scene = NewScene();
        var device = new DeviceInput();
        var frame = new InputFrame();
        var escape = new[] { Keys.Escape };
        var presses = 0;
        for (int i = 0; i < 6; i++)
        {
            // The key-down event comes again in each of the six frames with no key-up between, so
            // only the first may count.
            DeviceFrame(scene, device, frame, false, escape, () => device.NoteKeyDown(Keys.Escape));
            if (scene.Input.BackPressed) presses++;
        }
        Assert.Equal(1, presses);
        Assert.True(scene.Input.KeyHeld("Escape"));
    }
}
