/*
 * Plays short scenes in a CoreGame with made-up fingers or a mouse and checks what the player
 * control makes of them: button states, position, clips, sounds, pausing and house doors. A test
 * names the fingers with Touch, which replaces the whole set, and they stay down until the next
 * Touch. Nothing reacts until Frame or Frames has run, so the checks follow a step. Most results
 * are read from game.Pc or from the height of a button's graphic, which is moved in or out of
 * view. Each test builds its own game, so no finger or button state carries over.
 */
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Core;

public class TouchControlTests
{
    /// <summary>Fingers on the arrows for half a second: the button states, where the player ends up and which clip the legs play.</summary>
    [Theory]
    [InlineData(new string[0], 0, 0, 0f, 1f, CharacterClipNames.Idle1)]
    [InlineData(new[] { TouchNames.RightArrow }, 1, 0, -1f, 1f, CharacterClipNames.Run1)]
    [InlineData(new[] { TouchNames.LeftArrow }, 0, 1, 1f, -1f, CharacterClipNames.Run1)]
    [InlineData(new[] { TouchNames.RightArrow, TouchNames.LeftArrow }, 1, 1, 0f, 1f, CharacterClipNames.Idle1)]
    [InlineData(new[] { TouchNames.LeftArrow, TouchNames.RightArrow }, 1, 1, 0f, 1f, CharacterClipNames.Idle1)]
    public void Fingers_on_the_arrows_walk_turn_or_stand(string[] fingers, int right, int left, float direction, float facing, string legs)
    {
        var game = new CoreGame();
        // Starting at X 0 makes game.X afterwards the signed distance walked.
        game.PutPlayer(0f);
        game.Touch(fingers);
        game.Frames(30);
        Assert.Equal(right, game.Pc.rightButton);
        // The right arrow lowers X (direction -1, scale 1) and the left one raises it (direction
        // 1, mirrored scale -1). With both down both buttons still read 1, but the moves cancel
        // and the facing stays 1, whichever finger came first.
        Assert.Equal(left, game.Pc.leftButton);
        // The survivor's speed for half a second (the frame that reads a touch also moves).
        Assert.Equal(direction * Playercontrol.characters[1].runSpeed * 30 * CoreGame.Dt, game.X, 3);
        Assert.Equal(facing, game.Player.LocalScale.X);
        Assert.True(game.State(legs).Enabled);
        // Enabled alone would also hold for a clip that is still blending in; a weight near 1
        // shows the blend is complete within the 30 frames.
        Assert.True(game.State(legs).Weight > 0.99f, $"{legs} at {game.State(legs).Weight}");
        // A pressed arrow shows its pressed look; the other rests out of view.
        Assert.Equal(right == 1 ? -0.07f : -4.37f, game.Pc.rightButtonGraphic.LocalPosition.Y);
        Assert.Equal(left == 1 ? -0.07f : -4.37f, game.Pc.leftButtonGraphic.LocalPosition.Y);

        // Touch with no names lifts all fingers; the buttons must fall back to 0 and the graphic
        // must drop out of view again.
        game.Touch();
        game.Frames(2);
        Assert.Equal((0, 0), (game.Pc.rightButton, game.Pc.leftButton));
        Assert.Equal(-4.37f, game.Pc.rightButtonGraphic.LocalPosition.Y);
    }

    [Fact]
    public void The_mouse_is_one_finger_while_its_button_is_held()
    {
        var game = new CoreGame();
        game.PutPlayer(0f);
        game.Mouse(TouchNames.RightArrow);
        game.Frames(10);
        Assert.Equal(1, game.Pc.rightButton);
        // The held mouse button is counted as one touch, so it goes the same way as a finger;
        // Mouse(null) releases it and the count must be back at 0 one frame later.
        Assert.Equal(1, game.Pc.fakeTouchCount);
        Assert.True(game.X < 0);
        game.Mouse(null);
        game.Frame();
        Assert.Equal(0, game.Pc.fakeTouchCount);
        Assert.Equal(0, game.Pc.rightButton);
    }

    [Fact]
    public void Walking_left_stops_at_the_level_start()
    {
        var game = new CoreGame();
        float start = game.Pc.levelStart.Position.X;
        // Walking left raises X, so the player starts 0.05 short of the marker. The final position
        // is compared without tolerance: it must be the marker's own X, not merely close to it.
        game.PutPlayer(start - 0.05f);
        game.Touch(TouchNames.LeftArrow);
        game.Frames(20);
        Assert.Equal(start, game.X);
        Assert.Equal(-1f, game.Player.LocalScale.X);
    }

    /// <summary>
    /// The fire button held for a dozen frames: without held fire it shoots once per press (the
    /// standing-fire clip then plays on from that one shot); with it, every frame the cooldown
    /// allows restarts the clip.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_held_fire_button_fires_once_or_all_the_time(bool autofire, int heldState)
    {
        var game = new CoreGame();
        game.Pc.autofire = autofire;
        game.Touch(TouchNames.Fire);
        game.Frames(12);
        // State 2 is a press already spent, which lasts until the finger lifts; with autofire the
        // button stays at 1 and so goes on asking for shots.
        Assert.Equal(heldState, game.Pc.fireButton);
        Assert.Equal(0f, game.Pc.redButtonGraphic.LocalPosition.Y);
        // The clip's time tells the two cases apart. Ten frames are about 0.167 s, longer than the
        // 0.15 s cooldown, so a clip that ran on from one shot cannot pass for one restarted by
        // each shot.
        var fire = game.State(CharacterClipNames.Fire1);
        Assert.True(fire.Enabled);
        // Held with autofire, every shot the pistol's 0.15 s cooldown allows restarts the clip.
        if (autofire) Assert.True(fire.Time < 0.15f + 1e-4f, $"restarted with every shot, at {fire.Time}");
        else Assert.True(fire.Time >= 10 * CoreGame.Dt, $"one shot, its clip at {fire.Time}");

        game.Touch();
        game.Frame();
        Assert.Equal(0, game.Pc.fireButton);
        Assert.Equal(-3f, game.Pc.redButtonGraphic.LocalPosition.Y);
    }

    [Fact]
    public void A_shot_while_walking_uses_the_running_fire_clip_and_both_arrows_the_standing_one()
    {
        var game = new CoreGame();
        game.PutPlayer(0f);
        game.Touch(TouchNames.RightArrow, TouchNames.Fire);
        game.Frames(2);
        Assert.True(game.State(CharacterClipNames.RunningFire1).Enabled);
        Assert.False(game.State(CharacterClipNames.Fire1).Enabled);

        // A second game is used so that the running-fire clip started above cannot still be
        // enabled here.
        var both = new CoreGame();
        both.PutPlayer(0f);
        both.Touch(TouchNames.RightArrow, TouchNames.LeftArrow, TouchNames.Fire);
        both.Frames(2);
        Assert.True(both.State(CharacterClipNames.Fire1).Enabled);
        Assert.False(both.State(CharacterClipNames.RunningFire1).Enabled);
        // Both arrows cancel out, so the player has not moved and counts as standing when the clip
        // is chosen.
        Assert.Equal(0f, both.X);
    }

    [Theory]
    [InlineData("flamer")]
    [InlineData("laser")]
    public void Lifting_the_fire_finger_stops_a_running_flame_or_beam_with_its_stop_sound_once(string kind)
    {
        var game = new CoreGame();
        var loop = kind == "flamer" ? game.Pc.flamerLoopSound : game.Pc.laserLoopSound;
        var stop = kind == "flamer" ? game.Pc.flamerStopSound : game.Pc.laserStopSound;
        game.Touch(TouchNames.Fire);
        game.Frame();
        // The loop is started by hand, so the test does not depend on the weapon in use. The three
        // frames after it show that a finger still down leaves the loop running.
        loop.Play();
        game.Frames(3);
        Assert.True(loop.IsPlaying);
        game.Touch();
        // Three frames without a finger, not one: a stop sound started on each idle frame would be
        // counted three times below.
        game.Frames(3);
        Assert.False(loop.IsPlaying);
        Assert.Equal(1, game.Starts(stop));
    }

    [Fact]
    public void The_weapon_marker_swaps_once_per_press()
    {
        var game = new CoreGame();
        game.Touch(TouchNames.WeaponMarker);
        game.Frames(5);
        // After five held frames the button reads 2, the spent state, so the frames after the
        // first do not ask for another swap. Only lifting the finger brings it back to 0.
        Assert.Equal(2, game.Pc.weaponButton);
        game.Touch();
        game.Frame();
        Assert.Equal(0, game.Pc.weaponButton);
    }

    [Fact]
    public void Pause_stops_time_and_the_music_and_resume_brings_them_back_and_holds_the_door_and_store()
    {
        var game = new CoreGame();
        // The player's own sound source is checked beside the music, since pausing has to silence
        // both.
        var own = game.Player.GetComponent<SoundSource>();
        game.Touch(TouchNames.Pause);
        game.Frames(2);
        Assert.True(game.Pc.paused);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        Assert.Equal(0f, own.Volume);
        Assert.Equal(0f, game.Pc.bgmSound.Volume);
        // The pause text and the fader are brought into view by height; both are parked at -10
        // when the game is not paused.
        Assert.Equal(0.25f, game.Pc.pauseText.LocalPosition.Y);
        Assert.Equal(0f, game.Pc.pauseFader.LocalPosition.Y);

        // While paused the arrows do nothing: only the menu answers.
        float x = game.X;
        game.Touch(TouchNames.RightArrow);
        // Frames still run at time scale 0, so touches go on being read. That is what lets the
        // Resume button work later.
        game.Frames(5);
        Assert.Equal(0, game.Pc.rightButton);
        Assert.Equal(x, game.X);

        game.Touch(TouchNames.Resume);
        game.Frame();
        Assert.False(game.Pc.paused);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.Equal(0.8f, own.Volume, 3);
        Assert.Equal(0.8f, game.Pc.bgmSound.Volume, 3);
        Assert.Equal(-10f, game.Pc.pauseText.LocalPosition.Y);
        Assert.Equal(-10f, game.Pc.pauseFader.LocalPosition.Y);
        // Resuming marks door and store as already pressed, so the finger still resting on Resume
        // cannot also open what lies behind it. Both are freed on the first frame after it lifts.
        Assert.Equal((1, 1), (game.Pc.doorButton, game.Pc.storeButton));
        game.Touch();
        game.Frame();
        Assert.Equal((0, 0), (game.Pc.doorButton, game.Pc.storeButton));
    }

    /// <summary>When touches are read at all: only while the game is on, the player alive and the autopilot off.</summary>
    [Theory]
    [InlineData("no game", false)]
    [InlineData("autopilot", false)]
    [InlineData("dead", false)]
    [InlineData("tutorial", false)]
    [InlineData("playing", true)]
    public void Touches_count_only_while_the_player_has_the_controls(string situation, bool answers)
    {
        var game = new CoreGame(start: situation != "no game");
        if (situation == "autopilot") game.Pc.autoPilot = true;
        if (situation == "dead") game.Pc.health = 0;
        if (situation == "tutorial") game.Pc.demoMode = true;
        // Two signs are checked: the melee button's graphic rises to 0 only if touches are read,
        // and a Pause touch changes the time scale only then.
        game.Touch(TouchNames.Melee);
        game.Frames(2);
        Assert.Equal(answers ? 0f : -3f, game.Pc.greenButtonGraphic.LocalPosition.Y);
        game.Touch(TouchNames.Pause);
        game.Frames(2);
        Assert.Equal(answers, game.Pc.paused);
        Assert.Equal(answers ? 0f : 1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void A_dead_player_already_paused_can_still_resume()
    {
        var game = new CoreGame();
        game.Touch(TouchNames.Pause);
        game.Frames(2);
        // Health drops only after the pause has begun. Unlike the "dead" case above, where Pause
        // is ignored, Resume has to be answered here, or time would stay at scale 0.
        game.Pc.health = 0;
        game.Touch(TouchNames.Resume);
        game.Frame();
        Assert.False(game.Pc.paused);
    }
}

/// <summary>
/// Touches on houses, which are found by screen position and not by a button's name. Entering needs
/// both a door within reach and a doorButton of 0, so the tests vary the player's distance and the
/// moment the finger leaves the house.
/// </summary>
public class HouseTouchTests
{
    /// <summary>The nearest house of the level, put in view and this far from the player along the street (to its door).</summary>
    static (CoreGame game, SceneNode house) NearHouse(float distance)
    {
        var game = new CoreGame();
        // Sorted by distance along X on either side of the player; First throws if the level has
        // no tagged house.
        var house = game.Scene.FindAllWithTag(HouseNames.Tag).OrderBy(h => MathF.Abs(h.Position.X - game.X)).First();
        var door = house.Child(HouseNames.DoorMarker);
        game.PutPlayer(door.Position.X + distance);
        // The house must be in the camera's view, or its projected point would not be a place on
        // the screen to touch.
        game.CameraNode.Position = game.CameraNode.Position with { X = house.Position.X };
        // The level start limits how far the player can go towards higher X. Moving it 50 beyond
        // the house keeps it from pulling back a player placed near the door.
        game.Pc.levelStart.Position = new System.Numerics.Vector3(house.Position.X + 50, 0, 0);
        game.Frame();
        return (game, house);
    }

    /// <summary>A touch on the house's screen point, by the name of the house node.</summary>
    static void TouchHouse(CoreGame game, SceneNode house, params string[] others)
    {
        // Touch replaces the finger set, so it has to come before the house finger is added, or
        // that finger would be lost.
        game.Touch(others);
        // Aims one unit above the house's origin, then projects that point through the game's lens
        // to get the pixel to touch.
        var p = game.Lens.WorldToScreenPoint(house.Position + new System.Numerics.Vector3(0, 1f, 0));
        game.Input.Touches.Add(new Touch(99, new System.Numerics.Vector2(p.X, p.Y)));
    }

    [Fact]
    public void A_house_out_of_reach_is_not_entered_but_holds_the_door_until_the_finger_lifts()
    {
        // Three units from the door is out of reach; the 0.2 used further down is within it.
        var (game, house) = NearHouse(3f);
        TouchHouse(game, house);
        game.Frames(2);
        Assert.False(game.Pc.indoors);
        Assert.Equal(1, game.Pc.doorButton);
        // Walking up to it with the finger still down does not go in.
        game.PutPlayer(house.Child(HouseNames.DoorMarker).Position.X + 0.2f);
        game.Frames(3);
        Assert.False(game.Pc.indoors);
        Assert.Equal(1, game.Pc.doorButton);
        // Lifting the finger frees the door; the next touch goes in.
        game.Touch();
        game.Frame();
        Assert.Equal(0, game.Pc.doorButton);
        // Same player, same place, same touch as before; only the lift in between differs, so the
        // hold alone had kept the door shut.
        TouchHouse(game, house);
        game.Frame();
        Assert.True(game.Pc.indoors);
    }

    [Fact]
    public void A_finger_sliding_from_a_house_onto_the_fire_button_frees_the_door_the_frame_it_leaves()
    {
        var (game, house) = NearHouse(3f);
        TouchHouse(game, house);
        game.Frame();
        Assert.Equal(1, game.Pc.doorButton);
        // The finger goes from house to button with no empty frame between. The door must
        // therefore be freed because no finger is on a house, not because all fingers are up.
        game.Touch(TouchNames.Fire);
        game.Frame();
        Assert.Equal(0, game.Pc.doorButton);
        // Either 1 or 2 will do, as this test is not about whether the press is already spent.
        Assert.True(game.Pc.fireButton >= 1);
    }
}
