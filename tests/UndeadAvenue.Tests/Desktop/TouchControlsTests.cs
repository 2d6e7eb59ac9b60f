/*
 * Drives the game's on-screen buttons from keys, pad buttons and the mouse, and checks both the
 * touches produced and the game state they lead to. Each test builds a Desk, which joins a
 * CoreGame, one TouchControls and one InputFrame reused from frame to frame. Desk.Hold rewrites
 * the key and pad sets and calls Run; Run lets TouchControls.Map fill the frame's touches, then
 * hands the same frame to the scene. Because the frame and the controls keep their state, the
 * order of Hold calls is part of each test: a key counts as newly pressed only if the Hold before
 * it left it out.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// Keys, gamepad buttons and the mouse turned into touches at the on-screen buttons' points,
/// read by the real game's touch rules.
/// </summary>
public class TouchControlsTests
{
    sealed class Desk
    {
        public readonly CoreGame Game;
        public readonly TouchControls Controls = new();
        public readonly InputFrame Frame = new();

        public Desk(bool play = true) => Game = new CoreGame(play: play);

        /// <summary>Runs one frame with these keys (and pad buttons) held; a key not held before went down.</summary>
        public void Hold(params string[] inputs)
        {
            // Copied before the sets are cleared, since this is the only record of the last frame.
            // After Hold("P") a second Hold("P") finds P here, so P is held but not in
            // KeysWentDown.
            var before = new HashSet<string>(Frame.KeysHeld, StringComparer.OrdinalIgnoreCase);
            before.UnionWith(Frame.PadHeld);
            // Only the key and pad sets are emptied; the mouse fields stay as the test set them.
            Frame.KeysHeld.Clear(); Frame.KeysWentDown.Clear(); Frame.PadHeld.Clear(); Frame.PadWentDown.Clear();
            foreach (var i in inputs)
            {
                bool pad = i.StartsWith("Pad", StringComparison.Ordinal);
                (pad ? Frame.PadHeld : Frame.KeysHeld).Add(i);
                if (!before.Contains(i)) (pad ? Frame.PadWentDown : Frame.KeysWentDown).Add(i);
            }
            Run();
        }

        /// <summary>One frame; the host gives the mapping a frame without touches of its own.</summary>
        public void Run()
        {
            Frame.Touches.Clear();
            // Map has to come before RunFrame, so that the game reads this frame's touches and not
            // none at all.
            Controls.Map(Game.Scene, Frame);
            Game.Scene.RunFrame(CoreGame.Dt, Frame);
        }

        public Vector2 PointOf(string name)
        {
            // Fails here when the node has no screen point, instead of letting a test compare
            // against a meaningless one.
            Assert.True(TouchControls.TryScreenPoint(Game.Scene, Game.Node(name), out var p));
            return p;
        }

        public bool Paused => Game.Pc.paused;
    }

    [Theory]
    [InlineData("Left", "leftButton2", "leftButton")]
    [InlineData("A", "leftButton2", "leftButton")]
    [InlineData("PadLeft", "leftButton2", "leftButton")]
    [InlineData("Right", "rightButton2", "rightButton")]
    [InlineData("D", "rightButton2", "rightButton")]
    [InlineData("Space", "redButton1", "fireButton")]
    [InlineData("J", "redButton1", "fireButton")]
    [InlineData("PadA", "redButton1", "fireButton")]
    [InlineData("K", "greenButton1", "meleeButton")]
    [InlineData("PadX", "greenButton1", "meleeButton")]
    [InlineData("Q", "weaponmarker", "weaponButton")]
    [InlineData("Tab", "weaponmarker", "weaponButton")]
    [InlineData("PadY", "weaponmarker", "weaponButton")]
    public void A_held_key_or_pad_button_is_a_touch_on_its_button(string input, string button, string state)
    {
        var d = new Desk();
        d.Hold(input);
        var touch = Assert.Single(d.Frame.Touches);
        Assert.True(Vector2.Distance(d.PointOf(button), touch.Position) < 1f);
        Assert.True(d.Frame.RunningOnAndroid);
        Assert.False(d.Frame.RunningInDesktopDev);
        // The field is looked up by its name in a string, so the compiler does not notice if it is
        // renamed.
        Assert.NotEqual(0, d.Game.Field<int>(state));
        // Still held: the same finger at the same point; let up: gone, and the button is released.
        int id = touch.Id;
        d.Hold(input);
        Assert.Equal(id, Assert.Single(d.Frame.Touches).Id);
        // With no inputs this is a frame in which everything has been let up.
        d.Hold();
        Assert.Empty(d.Frame.Touches);
        Assert.Equal(0, d.Game.Field<int>(state));
    }

    [Fact]
    public void Walking_and_firing_at_once_and_the_mouse_as_a_third_finger()
    {
        var d = new Desk();
        // Set before Hold, which leaves the mouse alone, so one frame carries mouse, Right and
        // Space: three touches, with the mouse's first in the list.
        d.Frame.MouseHeld = true;
        d.Frame.MousePosition = d.PointOf("greenButton1");
        d.Hold("Right", "Space");
        Assert.Equal(3, d.Frame.Touches.Count);
        Assert.Equal(TouchControls.MouseTouchId, d.Frame.Touches[0].Id);
        Assert.Equal(1, d.Game.Pc.rightButton);
        Assert.NotEqual(0, d.Game.Pc.fireButton);
        Assert.NotEqual(0, d.Game.Pc.meleeButton);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_a_touch_for_that_frame()
    {
        var d = new Desk();
        // Put straight into KeysWentDown and followed by Run, because Hold would also list the key
        // as held.
        d.Frame.KeysWentDown.Add("Left");   // down and up again before the frame
        d.Run();
        Assert.Equal(1, d.Game.Pc.leftButton);
        // Run empties only the touches, so the press has to be taken out by hand or it would count
        // again.
        d.Frame.KeysWentDown.Clear();
        d.Run();
        Assert.Empty(d.Frame.Touches);
        Assert.Equal(0, d.Game.Pc.leftButton);
    }

    [Fact]
    public void Pause_key_pauses_held_does_not_resume_a_second_press_resumes_and_focus_loss_pauses()
    {
        var d = new Desk();
        d.Hold("P");
        Assert.True(d.Paused);
        // P is already in the held set, so these two frames carry no new press and the pause must
        // stand.
        d.Hold("P");
        d.Hold("P");
        Assert.True(d.Paused);
        d.Hold();
        d.Hold("Escape");
        Assert.False(d.Paused);
        d.Hold();
        d.Hold();

        // The request shows its effect in the frame that follows, so Run comes before the check.
        d.Controls.RequestPause();
        d.Run();
        Assert.True(d.Paused);
        // Asked again while paused, nothing is touched (no finger on "resume").
        d.Controls.RequestPause();
        d.Run();
        Assert.True(d.Paused);
    }

    [Fact]
    public void While_the_autopilot_walks_keys_touch_the_buttons_and_the_game_ignores_them()
    {
        var d = new Desk(play: false);
        Assert.True(d.Game.Pc.autoPilot);
        d.Hold("P");
        // The touch is present, so it is the game and not the mapping that disregards the key.
        Assert.Single(d.Frame.Touches);
        Assert.False(d.Paused);
    }

    [Fact]
    public void The_enter_key_touches_the_nearest_house_and_the_pause_menu_is_chosen_by_arrows()
    {
        var d = new Desk();
        // May find no active house; the door half is then skipped and only the pause menu is
        // tested.
        var house = d.Game.Scene.AllNodes().FirstOrDefault(n => n.ActiveInHierarchy && HouseNames.Clones.Contains(n.Name));
        if (house != null)
        {
            d.Game.PutPlayer(house.Position.X);
            d.Game.Frames(60);
            d.Hold("E");
            Assert.Single(d.Frame.Touches);
            Assert.Equal(1, d.Game.Pc.doorButton);
            d.Hold();
            d.Game.Frames(5);
        }

        // A fresh game, so the menu half does not depend on whether the house half ran.
        var g = new Desk();
        g.Hold("P");
        Assert.True(g.Paused);
        g.Hold();
        Assert.True(g.Controls.InMenu);
        g.Hold("Down");
        Assert.NotNull(g.Controls.Focus);
        Assert.Contains(g.Controls.Focus.Name, HudNames.PauseEntries);
        // Walk the focus to "resume" whichever way the entries are laid out, then choose it.
        foreach (var dir in new[] { "Up", "Left", "Down", "Right" })
        {
            // Looked at before each move, so the result of the last one, "Right", is checked by
            // the assertion after the loop.
            if (g.Controls.Focus.Name == "resume") break;
            // The empty frame lets go of the previous key, so that each direction arrives as a new
            // press.
            g.Hold(); g.Hold(dir);
        }
        Assert.Equal("resume", g.Controls.Focus.Name);
        g.Hold();
        g.Hold("Enter");
        Assert.False(g.Paused);
    }

    [Fact]
    public void Mapping_held_keys_and_the_mouse_allocates_nothing_frame_after_frame()
    {
        var d = new Desk();
        d.Frame.MouseHeld = true;
        d.Frame.MousePosition = new Vector2(600, 500);
        d.Hold("Right", "Space", "PadX");
        // The first Hold carries the presses; by the second the keys are merely held, which is the
        // steady state measured below.
        d.Hold("Right", "Space", "PadX");
        long before = HeapCount.Start();
        for (int i = 0; i < 50; i++)
        {
            d.Frame.Touches.Clear();
            // Map runs without RunFrame, so allocations made by the game's own frame stay out of
            // the count.
            d.Controls.Map(d.Game.Scene, d.Frame);
        }
        Assert.Equal(0, HeapCount.Since(before));
        // The mouse, Right, Space and PadX give one touch each.
        Assert.Equal(4, d.Frame.Touches.Count);
    }
}
