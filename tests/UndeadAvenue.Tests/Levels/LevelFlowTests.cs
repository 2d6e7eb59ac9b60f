/*
 * Tests the level flow one operation at a time on a FlowFixture, whose controller is disabled, so
 * the tests call autoPilotScript themselves and run frames for timed sequences and the wiper. The
 * phase lives in introSequence and exitSequence: walk-in, then 1 for the walk-out, 2 for the store
 * and 3 for leaving it, back to 0 with the next level. Each test sets these fields and the
 * positions directly and checks what one phase does. The player walks towards negative X, so past
 * the end means a smaller X. A last class measures the heap use of the same phases.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Levels;

public class LevelFlowTests
{
    /// <summary>
    /// Lists the living children of slots 1, 2 and so on in slot order, stopping at the first slot
    /// that does not exist. Comparing the result with an array therefore checks the order of the
    /// figures as well as their number.
    /// </summary>
    static List<string> DigitsIn(SceneNode holder, string slotPrefix, int slots)
    {
        var found = new List<string>();
        for (int i = 1; i <= slots; i++)
        {
            var slot = holder.Child(slotPrefix + i);
            if (slot == null) break;
            foreach (var child in slot.Children) if (child.Exists) found.Add(child.Name);
        }
        return found;
    }

    /// <summary>
    /// One figure leaves the caption at X 0, two move it to 1. The case of 40 covers a zero, which
    /// needs its own numeral.
    /// </summary>
    [Theory]
    [InlineData(7, 3, new[] { "level7(Clone)" }, 0f)]
    [InlineData(12, 1, new[] { "level1(Clone)", "level2(Clone)" }, 1f)]
    [InlineData(99, 5, new[] { "level9(Clone)", "level9(Clone)" }, 1f)]
    [InlineData(40, 3, new[] { "level4(Clone)", "level0(Clone)" }, 1f)]
    public void The_announcement_puts_a_numeral_per_figure_centres_the_caption_and_shows_the_lives(int level, int lives, string[] digits, float captionX)
    {
        var f = new FlowFixture();
        f.Pc.level = level;
        f.Pc.lives = lives;
        f.Pc.StartSequence(f.Pc.levelAnnounce());

        var caption = f.Pc.levelTextObject;
        Assert.Equal(digits, DigitsIn(caption, "digitSlot", FlowScene.DigitSlots));
        AssertNear(captionX, caption.Position.X);
        Assert.True(f.Pc.levelTextRenderer.Enabled);
        Assert.True(caption.GetComponent<AnimationPlayer>()[FlowScene.RevealClip].Enabled);
        Assert.Equal(1.3f, caption.GetComponent<AnimationPlayer>()[FlowScene.RevealClip].Speed);

        // The lives come in a quarter of a second later, on the strip's row for their count.
        Assert.Equal(-10f, f.Pc.livesDisplay.LocalPosition.Y);
        f.Run(0.3f);
        AssertNear(-0.5266767f, f.Pc.livesDisplay.LocalPosition.Y);
        // Each life beyond the first lowers the offset by an eighth: three lives give 0.125 -
        // 0.375 = -0.25.
        AssertNear(0.125f - lives * 0.125f, f.Pc.livesRenderer.Material.TextureOffset.Y);

        // The runs add up: at 2.4 s the lives are parked at -10 again, at 3.1 s the caption is
        // hidden, and at 4.3 s the numerals are gone.
        f.Run(2.1f);
        Assert.Equal(-10f, f.Pc.livesDisplay.LocalPosition.Y);
        f.Run(0.7f);
        Assert.False(f.Pc.levelTextRenderer.Enabled);
        // The numerals take themselves away.
        f.Run(1.2f);
        Assert.Empty(DigitsIn(caption, "digitSlot", FlowScene.DigitSlots));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, -0.25f)]
    [InlineData(5, -0.5f)]
    public void The_lives_strip_offset_follows_the_count(int lives, float offsetY)
    {
        var f = new FlowFixture();
        f.Pc.lives = lives;
        f.Pc.StartSequence(f.Pc.levelAnnounce());
        f.Run(0.3f);
        AssertNear(offsetY, f.Pc.livesRenderer.Material.TextureOffset.Y);
        // The strip's quad looks at its bottom row (one life); the offset moves it up by a row per life.
        var uv = ((QuadRenderer)f.Pc.livesRenderer).UvRect;
        // Multiplying by eight turns the texture coordinate into a row number. One life has offset
        // 0 and must give row 7; three lives move it by two rows, to row 5.
        float row = (uv.Y + offsetY) * 8;
        AssertNear(8 - lives, row);
    }

    [Fact]
    public void The_walk_in_presses_right_until_the_player_is_at_0_7_then_hands_over()
    {
        var f = new FlowFixture();
        f.Pc.gameActive = true;
        f.Pc.introSequence = true;
        f.Pc.autoPilot = true;
        // The limit is inclusive: 0.71 still walks, 0.7 hands over. The button is cleared before
        // each call, so a 1 afterwards can only come from the autopilot.
        f.PlayerNode.Position = new Vector3(0.71f, 0, 0);
        f.Pc.rightButton = 0;
        f.Pc.autoPilotScript();
        Assert.Equal(1, f.Pc.rightButton);
        Assert.True(f.Pc.autoPilot);

        f.PlayerNode.Position = new Vector3(0.7f, 0, 0);
        f.Pc.rightButton = 0;
        f.Pc.autoPilotScript();
        Assert.Equal(0, f.Pc.rightButton);
        Assert.False(f.Pc.autoPilot);
        Assert.False(f.Pc.introSequence);
    }

    /// <summary>A player in the walk-out phase, past the level's end, with the wiper sweeping past the middle.</summary>
    static FlowFixture AtTheEndOfTheWalkOut(int level, bool withVehicle)
    {
        // The player stands 2.5 units beyond the end, so the first autopilot call can start the
        // wiper. Slot 6 holds a car or nothing, and the tagged node lets a test see what happens
        // to debris.
        var f = new FlowFixture();
        var pc = f.Pc;
        pc.level = level;
        pc.lives = 2;
        pc.introSequence = false;
        pc.exitSequence = 1;
        pc.autoPilot = true;
        pc.levelEnd.Position = new Vector3(-40f, 0, 0);
        f.PlayerNode.Position = new Vector3(-42.5f, 0, 0);
        pc.levelClearTextRenderer.Enabled = true;
        pc.masterHouseList[6] = withVehicle ? f.Scene.CreateNode("car(Clone)") : null;
        f.Scene.CreateNode("drop").Tag = Playercontrol.DebrisTag;
        return f;
    }

    /// <summary>
    /// The level goes up by one but stops at 99, so 99 is saved again as 99.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(98, 99)]
    [InlineData(99, 99)]
    public void The_walk_out_waits_for_the_wiper_then_raises_the_level_saves_and_opens_the_store(int level, int next)
    {
        var f = AtTheEndOfTheWalkOut(level, withVehicle: true);
        var pc = f.Pc;
        var car = pc.masterHouseList[6];

        // Past the end: the wiper starts, and nothing else happens while it is right of the middle.
        pc.autoPilotScript();
        Assert.True(pc.wiper.ActiveSelf);
        Assert.Equal(1, pc.exitSequence);
        Assert.Equal(level, pc.level);

        // Each turn lets a frame move the wiper and then asks the autopilot again, as both are
        // needed for the phase to change. The limit of 120 frames, two seconds, keeps a stuck
        // wiper from hanging the test.
        for (int i = 0; i < 120 && pc.exitSequence == 1; i++)
        {
            f.Frame();
            pc.autoPilotScript();
        }
        Assert.Equal(2, pc.exitSequence);
        Assert.True(pc.wiper.LocalPosition.X <= 0f);
        Assert.False(pc.autoPilot);
        Assert.Equal(next, pc.level);
        Assert.Equal(next, f.Scene.Prefs.GetInt(PrefKeys.Level));
        Assert.False(pc.levelClearTextRenderer.Enabled);
        // The car is looked at only after another frame, so its removal need not finish within the
        // autopilot call. Debris is not removed but sunk to y -10.
        f.Frame();
        Assert.False(car.Exists);
        Assert.All(f.Scene.Roots.Where(r => r.Tag == Playercontrol.DebrisTag), d => Assert.Equal(-10f, d.LocalPosition.Y));

        // The store stands five units ahead, its bounds around it.
        float x = f.PlayerNode.Position.X;
        AssertNear(new Vector3(x - 5f, 0.1075f, -1.4f), pc.store.Position);
        AssertNear(x - 11f, pc.levelEnd.Position.X);
        AssertNear(x + 3.5f, pc.levelStart.Position.X);
    }

    [Fact]
    public void A_walk_out_whose_vehicle_is_gone_removes_nothing_and_goes_on()
    {
        var f = AtTheEndOfTheWalkOut(3, withVehicle: false);
        // The slot still refers to a node that has already been removed, which is a different case
        // from an empty slot. The frame lets that removal finish before the roots are counted.
        var removed = f.Scene.CreateNode("plow(Clone)");
        f.Pc.masterHouseList[6] = removed;
        removed.Remove();
        f.Frame();
        int roots = f.Scene.Roots.Count;
        // Placing the wiper left of the middle by hand lets a single autopilot call finish the
        // walk-out.
        f.Pc.wiper.SetActive(true);
        f.Pc.wiper.SetLocalX(-1f);
        f.Pc.autoPilotScript();
        f.Frame();
        Assert.Equal(2, f.Pc.exitSequence);
        Assert.Equal(4, f.Pc.level);
        Assert.Equal(roots, f.Scene.Roots.Count);
    }

    [Fact]
    public void In_the_store_phase_the_autopilot_does_nothing()
    {
        var f = new FlowFixture();
        var pc = f.Pc;
        pc.introSequence = false;
        pc.exitSequence = 2;
        pc.autoPilot = true;
        pc.rightButton = 0;
        f.PlayerNode.Position = new Vector3(-3f, 0, 0);
        // Player, camera and level are compared with their state before 30 calls. The level key
        // must also be missing, which shows that the store phase saves nothing.
        var camera = pc.cameraTransform.Position;
        int level = pc.level;
        for (int i = 0; i < 30; i++) { pc.autoPilotScript(); f.Frame(); }
        Assert.Equal(0, pc.rightButton);
        Assert.Equal(2, pc.exitSequence);
        Assert.Equal(level, pc.level);
        AssertNear(new Vector3(-3f, 0, 0), f.PlayerNode.Position);
        AssertNear(camera, pc.cameraTransform.Position);
        Assert.False(f.Scene.Prefs.HasKey(PrefKeys.Level));
    }

    [Fact]
    public void Leaving_the_store_fades_out_walks_to_its_end_then_builds_the_next_level_and_walks_in()
    {
        var f = new FlowFixture();
        var pc = f.Pc;
        pc.level = 4;
        pc.lives = 1;
        pc.introSequence = false;
        // The player is still four units short of the end, so the first call only starts the fade
        // and presses right. The fader is switched off beforehand so that its activation can be
        // seen.
        pc.levelEnd.Position = new Vector3(-60f, 0, 0);
        f.PlayerNode.Position = new Vector3(-56f, 0, 0);
        pc.store.Position = new Vector3(-55f, 0.1075f, -1.4f);
        var oldHouse = f.Scene.CreateNode(HouseNames.House1Clone);
        oldHouse.Tag = HouseNames.Tag;
        pc.exitSequence = 3;
        pc.autoPilot = true;
        pc.fader.SetActive(false);

        pc.autoPilotScript();
        Assert.True(pc.fader.ActiveSelf);
        Assert.Equal("out", pc.fader.GetComponent<Fadein>().fadeType);
        Assert.Equal(1, pc.rightButton);
        Assert.Equal(3, pc.exitSequence);

        // Now 2.1 units past the end, a single call builds the next level and puts the player back
        // at the walk-in's start.
        f.PlayerNode.Position = new Vector3(-62.1f, 0, 0);
        pc.rightButton = 0;
        pc.autoPilotScript();
        Assert.Equal(0, pc.rightButton);
        Assert.Equal(0, pc.exitSequence);
        Assert.True(pc.introSequence);
        AssertNear(6.09f, f.PlayerNode.LocalPosition.X);
        AssertNear(0f, pc.cameraTransform.LocalPosition.X);
        Assert.Equal(-10f, pc.store.LocalPosition.Y);
        Assert.Equal("in", pc.fader.GetComponent<Fadein>().fadeType);
        // The cooldowns are checked as ranges, not exact values.
        Assert.InRange(pc.spawnCooldown, 3.5f, 6f);
        Assert.InRange(pc.spawnCooldown2, 5f, 7f);
        // The level stays 4 here, because it was already raised at the end of the walk-out.
        Assert.Equal(4, f.Scene.Prefs.GetInt(PrefKeys.Level));
        Assert.True(pc.levelTextRenderer.Enabled);
        f.Frame();
        Assert.False(oldHouse.Exists);
    }

    [Fact]
    public void Timed_removal_takes_the_node_away_after_its_time()
    {
        var f = new FlowFixture();
        var balloon = f.Scene.CreateNode("balloon");
        f.Pc.StartSequence(f.Pc.destroyAfterTimer(balloon, 0.5f));
        // Both runs count against the same timer: 0.4 s is before the half second, 0.6 s after it.
        f.Run(0.4f);
        Assert.True(balloon.Exists);
        f.Run(0.2f);
        Assert.False(balloon.Exists);
    }
}

public class LevelFlowAllocationTests
{
    [Fact]
    public void The_autopilot_s_walking_frames_allocate_nothing()
    {
        // The walk-in, the walk-out before the wiper is through, the store phase and the walk out
        // of the store run every frame; once warmed up none of them allocates.
        var f = new FlowFixture();
        var pc = f.Pc;
        // The player starts short of both the walk-in's limit at 0.7 and the end at -60, so the
        // phases begin as plain walking.
        pc.levelEnd.Position = new System.Numerics.Vector3(-60f, 0, 0);
        f.PlayerNode.Position = new System.Numerics.Vector3(5f, 0, 0);
        var input = new InputFrame();
        // Goes through all four phases, 60 frames each, with introSequence set only for phase 0.
        void Phases()
        {
            for (int phase = 0; phase < 4; phase++)
            {
                pc.introSequence = phase == 0;
                pc.exitSequence = phase;
                for (int i = 0; i < 60; i++)
                {
                    pc.autoPilotScript();
                    f.Scene.RunFrame(1f / 60f, input);
                }
            }
        }
        // This unmeasured pass takes the first-use allocations, so the second pass counts only
        // what the frames keep allocating.
        Phases();
        var per = new long[4];
        for (int phase = 0; phase < 4; phase++)
        {
            pc.introSequence = phase == 0;
            pc.exitSequence = phase;
            // The result array and the input exist before counting starts, so the measured loop
            // adds no allocation of its own.
            long b = HeapCount.Start();
            for (int i = 0; i < 60; i++) { pc.autoPilotScript(); f.Scene.RunFrame(1f / 60f, input); }
            per[phase] = HeapCount.Since(b);
        }
        // Comparing the whole array shows in a failure which phase allocated and how much.
        Assert.Equal(new long[4], per);
    }
}
