/*
 * Checks the player's animation clips at three levels: the curve data itself, the pose a clip
 * gives when it is sampled onto the rig, and playback inside a built game scene. The theories take
 * clip names or weapon set numbers from the data methods and look each clip up by name. The pose
 * tests then sample it into a PuppetPose and read bone angles in degrees and joint positions in
 * rig units. The figure faces toward negative x, so a smaller x is further ahead.
 */
using System.Numerics;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class CharacterClipTests
{
    static readonly RigDefinition Rig = CharacterRig.Definition;

    /// <summary>
    /// Single throws on a missing or a duplicated name, so each lookup also proves that exactly one
    /// clip has that name.
    /// </summary>
    static AnimationClip Clip(string name) => CharacterClips.All.Single(c => c.Name == name);

    /// <summary>Every clip the player controller plays, with the wrap mode it must bring.</summary>
    public static TheoryData<string, WrapMode> Table()
    {
        var data = new TheoryData<string, WrapMode> { { "melee", WrapMode.ClampForever }, { "death", WrapMode.ClampForever } };
        for (int n = 1; n <= 6; n++)
        {
            data.Add("idle" + n, WrapMode.Loop);
            data.Add("run" + n, WrapMode.Loop);
            data.Add("fire" + n, WrapMode.Once);
            data.Add("runningfire" + n, WrapMode.Once);
            data.Add("enter" + n, WrapMode.Once);
            // Sets 1 to 4 carry a suffix and 5 and 6 do not: n = 4 gives "ping4_0", n = 5 gives
            // "ping5".
            data.Add(n <= 4 ? $"ping{n}_0" : $"ping{n}", WrapMode.Once);
        }
        return data;
    }

    /// <summary>
    /// Picks the clips whose name is the prefix followed directly by a digit. The digit keeps
    /// families apart: "run" takes "run1" but not "runningfire1", where an "n" follows. The length
    /// test comes first so that the index after the prefix exists.
    /// </summary>
    public static TheoryData<string> Names(string prefix)
    {
        var data = new TheoryData<string>();
        foreach (var c in CharacterClips.All)
            if (c.Name.Length > prefix.Length && c.Name.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(c.Name[prefix.Length])) data.Add(c.Name);
        return data;
    }

    public static TheoryData<int> TwoHandedSets()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 6; n++) if (WeaponHold.Of(n).TwoHanded) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_clip_of_the_character_exists_with_its_length_and_wrap_mode(string name, WrapMode wrap)
    {
        var clip = Clip(name);
        Assert.True(clip.Length > 0.1f, $"{name} lasts {clip.Length}");
        Assert.Equal(wrap, clip.WrapMode);
        Assert.NotEmpty(clip.Curves);
    }

    [Fact]
    public void Clips_key_only_bones_never_the_puppet_node_or_its_drawing_child()
    {
        // Equal counts mean no name occurs twice, which every lookup by name relies on.
        Assert.Equal(CharacterClips.All.Count, CharacterClips.All.Select(c => c.Name).Distinct().Count());
        Assert.Equal("idle1", CharacterClips.Standard[0].Name);
        foreach (var clip in CharacterClips.All)
            foreach (var curve in clip.Curves)
            {
                // A curve finds its target by path, so a path that matches no bone would animate
                // something else or nothing.
                Assert.True(Rig.Bones.Any(b => b.Path == curve.Path), $"{clip.Name} keys {curve.Path}, not a bone");
                foreach (var keys in new[] { curve.Position, curve.Euler, curve.Scale })
                {
                    // A null channel is one the curve leaves alone; the first and last key of any
                    // other must span the clip exactly from 0 to its length.
                    if (keys == null) continue;
                    Assert.Equal(0f, keys[0].Time);
                    Assert.Equal(clip.Length, keys[^1].Time, 4);
                    // The sum is a short test of all three components, since a NaN or an infinity
                    // in one of them makes it non-finite.
                    Assert.All(keys, k => Assert.True(float.IsFinite(k.Value.X + k.Value.Y + k.Value.Z), $"{clip.Name} {curve.Path}"));
                }
            }
    }

    [Theory]
    [MemberData(nameof(Names), "idle")]
    [MemberData(nameof(Names), "run")]
    public void Loops_end_where_they_begin(string name)
    {
        var clip = Clip(name);
        // A difference between the first and last key would show as a jump each time the loop
        // wraps.
        foreach (var curve in clip.Curves)
            foreach (var keys in new[] { curve.Position, curve.Euler, curve.Scale })
                if (keys != null) PlatformAsserts.Near(keys[0].Value, keys[^1].Value, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Names), "fire")]
    public void Standing_fire_moves_only_the_upper_body_and_leaves_pelvis_and_legs_to_the_layer_below(string name)
    {
        var clip = Clip(name);
        Assert.Contains(clip.Curves, c => c.Path == CharacterRig.Torso);
        Assert.Contains(clip.Curves, c => c.Path == CharacterRig.Weapon);
        foreach (var curve in clip.Curves)
        {
            // The slash matters: it admits bones below the pelvis but not the pelvis itself. Paths
            // name their ancestors, so the thigh check also rules out whatever hangs below a
            // thigh.
            Assert.StartsWith(CharacterRig.Root + "/", curve.Path);
            Assert.DoesNotContain("thigh", curve.Path);
        }
    }

    [Theory]
    [MemberData(nameof(Names), "runningfire")]
    public void Running_fire_moves_only_the_weapon_arm_and_leaves_its_shoulder_riding_the_run(string name)
    {
        var clip = Clip(name);
        foreach (var curve in clip.Curves)
            Assert.True(curve.Path == CharacterRig.WeaponArm || curve.Path.StartsWith(CharacterRig.WeaponArm + "/", StringComparison.Ordinal), $"{name} keys {curve.Path}");
        var shoulder = clip.Curves.Single(c => c.Path == CharacterRig.WeaponArm);
        // With no position keys the shoulder stays where the run puts it, and only its rotation is
        // taken over.
        Assert.Null(shoulder.Position);
        Assert.NotNull(shoulder.Euler);
    }

    [Theory]
    [MemberData(nameof(Names), "fire")]
    public void Every_shot_kicks_the_weapon_and_settles_by_mid_clip(string name)
    {
        var clip = Clip(name);
        var pose = new PuppetPose(Rig);
        int weapon = Rig.IndexOf(CharacterRig.Weapon);
        PuppetPreview.Sample(clip, 0, pose);
        // The pose at time 0 is the aim from which all later deviation is measured.
        var aim = (Angle: pose.WorldAngle(weapon), Grip: pose.JointNow(weapon));
        float peak = 0;
        for (float t = 0.01f; t <= 0.08f; t += 0.01f)
        {
            PuppetPreview.Sample(clip, t, pose);
            // Adds degrees of turn to 100 times the grip's shift, so 0.01 units weigh as much as
            // one degree: 3 degrees and 0.02 units make 5, which passes the limit of 4.
            peak = MathF.Max(peak, MathF.Abs(pose.WorldAngle(weapon) - aim.Angle) + 100 * Vector2.Distance(pose.JointNow(weapon), aim.Grip));
        }
        PuppetPreview.Sample(clip, clip.Length * 0.55f, pose);
        float left = MathF.Abs(pose.WorldAngle(weapon) - aim.Angle) + 100 * Vector2.Distance(pose.JointNow(weapon), aim.Grip);
        Assert.True(peak > 4f, $"{name}: recoil of only {peak}");
        // The limit scales with the kick: after a peak of 10, less than 4.5 may be left at 55% of
        // the clip.
        Assert.True(left < 0.45f * peak, $"{name}: still {left} of {peak} off the aim at mid-clip");
    }

    [Theory]
    [MemberData(nameof(Names), "ping")]
    public void Hit_reactions_start_at_rest_so_adding_them_changes_nothing_at_first(string name)
    {
        var clip = Clip(name);
        Assert.Contains(clip.Curves, c => c.Path == CharacterRig.Head);
        foreach (var curve in clip.Curves)
        {
            int b = Rig.IndexOf(curve.Path);
            // Rest means the bone's own local offset, no rotation and its rest scale. A first key
            // that differs would make the figure jump as the reaction is added.
            if (curve.Position != null) PlatformAsserts.Near(new Vector3(Rig.RestLocal(b), 0), curve.Position[0].Value);
            if (curve.Euler != null) PlatformAsserts.Near(Vector3.Zero, curve.Euler[0].Value);
            if (curve.Scale != null) PlatformAsserts.Near(new Vector3(Rig.Bones[b].RestScale, Rig.Bones[b].RestScale, 1), curve.Scale[0].Value);
            Assert.DoesNotContain("thigh", curve.Path);
        }
        // A real flinch: the head moves back a visible amount.
        var pose = new PuppetPose(Rig);
        PuppetPreview.Sample(clip, 0.08f, pose);
        Assert.True(MathF.Abs(pose.WorldAngle(Rig.IndexOf(CharacterRig.Head))) > 8f);
    }

    [Fact]
    public void The_melee_arm_reaches_furthest_ahead_at_the_strike_after_cocking_behind()
    {
        var clip = Clip("melee");
        var pose = new PuppetPose(Rig);
        int hand = Rig.IndexOf(CharacterRig.Hand), head = Rig.IndexOf(CharacterRig.Head);
        float bestX = float.MaxValue, bestT = 0, highest = float.MinValue;
        for (float t = 0; t <= clip.Length; t += 0.01f)
        {
            PuppetPreview.Sample(clip, t, pose);
            var h = pose.JointNow(hand);
            // Ahead is negative x, so the furthest reach is the minimum; the strict comparison
            // keeps the earliest time on a tie.
            if (h.X < bestX) { bestX = h.X; bestT = t; }
            // Only the wind-up before 0.45 s counts, and the hand is compared with the head of the
            // same sample because both move.
            if (t < 0.45f) highest = MathF.Max(highest, h.Y - pose.JointNow(head).Y);
        }
        PlatformAsserts.Near(CharacterClips.MeleeStrikeTime, bestT, 0.04f);
        Assert.True(bestX < -0.35f, $"the strike reaches only to x {bestX}");
        Assert.True(highest > 0, "the wind-up lifts the weapon hand above the head");
    }

    [Theory]
    [MemberData(nameof(TwoHandedSets))]
    public void Two_handed_weapons_keep_the_far_hand_on_the_fore_grip(int set)
    {
        var hold = WeaponHold.Of(set);
        int weapon = Rig.IndexOf(CharacterRig.Weapon), backHand = Rig.IndexOf(CharacterRig.BackHand);
        var pose = new PuppetPose(Rig);
        foreach (var clip in new[] { Clip("idle" + set), Clip("run" + set), Clip("enter" + set), Clip("fire" + set) })
            for (float t = 0; t <= clip.Length; t += 0.05f)
            {
                PuppetPreview.Sample(clip, t, pose);
                // The fore grip lies ForeGrip below the weapon's joint in the rest pose; Carry
                // takes that point along with the weapon bone into the current pose.
                var fore = pose.Carry(weapon, Rig.Bones[weapon].Joint + new Vector2(0, -hold.ForeGrip));
                float gap = Vector2.Distance(fore, pose.JointNow(backHand));
                // At CastLineup.GameScale, 178 pixels per unit, 0.012 units is about two pixels.
                Assert.True(gap < 0.012f, $"{clip.Name} at {t:0.00}: far hand {gap:0.000} off the weapon");
            }
    }

    [Theory]
    [MemberData(nameof(Names), "run")]
    public void The_run_plants_its_feet_at_running_speed_and_bobs_the_head(string name)
    {
        var clip = Clip(name);
        var pose = new PuppetPose(Rig);
        int foot = Rig.IndexOf(CharacterRig.FrontFoot), head = Rig.IndexOf(CharacterRig.Head);
        // Between 5% and 30% of the cycle the front foot is on the ground. In a 0.6 s clip that is
        // 0.03 s to 0.18 s, so the foot must travel 0.15 times RunSpeed.
        float t0 = 0.05f * clip.Length, t1 = 0.3f * clip.Length;
        PuppetPreview.Sample(clip, t0, pose);
        var a = pose.JointNow(foot);
        PuppetPreview.Sample(clip, t1, pose);
        var b = pose.JointNow(foot);
        // The planted foot moves back, toward positive x, as fast as the body runs forward; any
        // other speed would make it slide on the street.
        PlatformAsserts.Near(CharacterClips.RunSpeed, (b.X - a.X) / (t1 - t0), 0.08f);
        PlatformAsserts.Near(a.Y, b.Y, 4e-3f);
        float low = float.MaxValue, high = float.MinValue;
        for (float t = 0; t < clip.Length; t += 0.02f)
        {
            PuppetPreview.Sample(clip, t, pose);
            float y = pose.JointNow(head).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        // The bob has to be visible but not wild: about 4 to 16 pixels at 178 pixels per unit.
        Assert.InRange(high - low, 0.025f, 0.09f);
    }

    [Fact]
    public void Death_ends_lying_flat_on_the_street()
    {
        var clip = Clip("death");
        var pose = new PuppetPose(Rig);
        PuppetPreview.Sample(clip, clip.Length, pose);
        // Lying flat is a torso turn near -90 degrees. This last pose matters because the clip
        // clamps forever, so the body stays in it.
        Assert.InRange(pose.WorldAngle(Rig.IndexOf(CharacterRig.Torso)), -105f, -70f);
        var headY = pose.JointNow(Rig.IndexOf(CharacterRig.Head)).Y;
        var pelvisY = pose.JointNow(Rig.IndexOf(CharacterRig.Root)).Y;
        Assert.InRange(headY, 0.05f, 0.3f);
        Assert.InRange(pelvisY, 0.05f, 0.3f);
    }

    [Fact]
    public void The_player_carries_every_clip_and_still_stands_in_idle1()
    {
        var scene = SceneTestKit.BuildGameScene();
        var player = scene.Root(SceneNames.Player).GetComponent<AnimationPlayer>();
        foreach (var clip in CharacterClips.All) Assert.True(player.Contains(clip.Name), clip.Name);
        scene.Frames(3);
        Assert.True(player.IsPlaying("idle1"));
    }

    [Fact]
    public void An_entering_clip_cut_off_halfway_leaves_no_squash_once_the_idle_plays_alone()
    {
        var scene = SceneTestKit.BuildGameScene();
        var node = scene.Root(SceneNames.Player);
        var player = node.GetComponent<AnimationPlayer>();
        // On a layer of its own the clip does not replace the idle, which is left to play alone
        // once the clip is disabled.
        player["enter1"].Layer = 4;
        player.Play("enter1");
        scene.Frames(12);
        var pelvis = node.Child(CharacterRig.Root);
        Assert.True(pelvis.LocalScale.X < 0.95f, "the turn toward the door narrows the figure");
        player["enter1"].Enabled = false;   // the game does this a third of a second in
        // One frame is all the figure gets, so the narrowed scale has to be gone at once rather
        // than fade out.
        scene.Frames(1);
        PlatformAsserts.Near(Vector3.One, pelvis.LocalScale);
        PlatformAsserts.Near(Vector3.One, node.Child(CharacterRig.Torso).LocalScale, 0.03f);
    }
}
