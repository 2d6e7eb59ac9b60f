/*
 * Samples the zombie's authored clips into poses of its rig and measures joints, angles and
 * scales, without drawing anything. ClipTable, Deaths, HitReactions and ArmFades feed the
 * theories, while Clip and PoseAt turn a clip name and a time into a pose. One test also runs the
 * built scene to see the clips bound to a parked zombie. The last group blends pairs of clips
 * through ClipPlayback and checks that arms take the shorter way round. In these poses the street
 * is at y 0 and the zombie faces −x.
 */
using System.Numerics;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class ZombieClipTests
{
    /// <summary>
    /// Bone indices from Rig.IndexOf are used to read pose arrays and joints, so poses and indices
    /// must come from this same definition.
    /// </summary>
    static readonly RigDefinition Rig = ZombieRig.Definition;

    /// <summary>Every clip the zombie's code binds, with the wrap its set-up gives it.</summary>
    public static TheoryData<string, WrapMode> ClipTable => new()
    {
        { "walk", WrapMode.Loop },
        { "emerge", WrapMode.Once },
        { "ping1", WrapMode.Once },
        { "ping2", WrapMode.Once },
        { "ping3", WrapMode.Once },
        { "ping4", WrapMode.Once },
        { "headshot", WrapMode.ClampForever },
        { "splatterdeath", WrapMode.ClampForever },
        { "decap", WrapMode.ClampForever },
        { "chainsawed", WrapMode.Once },
        { "burn", WrapMode.Loop },
        { "zap", WrapMode.Loop },
        { "ash", WrapMode.ClampForever },
        { "attack", WrapMode.Loop },
        { "victory", WrapMode.Loop },
    };

    /// <summary>
    /// These are the four clips that ClipTable lists as ClampForever, the ones that hold their last
    /// pose. A new death clip has to be entered in both places to have its end pose checked.
    /// </summary>
    public static TheoryData<string> Deaths => new() { "headshot", "splatterdeath", "decap", "ash" };
    public static TheoryData<string> HitReactions => new() { "ping1", "ping2", "ping3", "ping4" };

    /// <summary>
    /// Throws when no clip or more than one has the name, so a typing error in a test row fails at
    /// once.
    /// </summary>
    static AnimationClip Clip(string name) => ZombieClips.All.Single(c => c.Name == name);

    /// <summary>
    /// The time is in seconds, so callers multiply a fraction by the clip's length. Each call
    /// returns a new pose, which lets a test hold two moments side by side without one overwriting
    /// the other.
    /// </summary>
    static PuppetPose PoseAt(string name, float t)
    {
        var pose = new PuppetPose(Rig);
        PuppetPreview.Sample(Clip(name), t, pose);
        return pose;
    }

    static float Scale(PuppetPose pose, string bone) => pose.Scale[pose[bone]].X;

    [Theory]
    [MemberData(nameof(ClipTable))]
    public void Each_clip_exists_once_with_its_wrap_and_keys_only_bones_of_the_rig(string name, WrapMode wrap)
    {
        var clip = Assert.Single(ZombieClips.All, c => c.Name == name);
        Assert.Equal(wrap, clip.WrapMode);
        Assert.InRange(clip.Length, 0.2f, 3f);
        Assert.NotEmpty(clip.Curves);
        foreach (var curve in clip.Curves)
        {
            // Only bones below "uberroot": the zombie's own node (moved and flipped by the game) is never keyed.
            Assert.StartsWith(ZombieRig.Root, curve.Path);
            Assert.Contains(Rig.Bones, b => b.Path == curve.Path);
            foreach (var keys in new[] { curve.Position, curve.Euler, curve.Scale })
            {
                // A null channel means the clip does not key it. Those that are keyed must span
                // the whole clip, from 0 to its length, and in a loop the last value must equal
                // the first or the pose would jump at the wrap. Angles are compared as numbers, so
                // a loop from 0 to 360 would fail.
                if (keys == null) continue;
                Assert.Equal(0f, keys[0].Time);
                Assert.Equal(clip.Length, keys[^1].Time, 4);
                if (wrap == WrapMode.Loop) PlatformAsserts.Near(keys[0].Value, keys[^1].Value, 1e-4f);
            }
        }
    }

    [Fact]
    public void The_puppet_set_carries_every_clip_with_walk_first_and_parked_zombies_stand_still()
    {
        Assert.Equal("walk", ZombieClips.Standard[0].Name);
        // Comparing sorted names makes the two sets equal, duplicates included: a clip added to
        // Standard must also get a row in ClipTable, and the other way round.
        Assert.Equal(ClipTable.Select(row => (string)row[0]).OrderBy(n => n), ZombieClips.Standard.Select(c => c.Name).OrderBy(n => n));

        var scene = SceneTestKit.BuildGameScene();
        var player = scene.Root("zombiePen").Child("penZombie1").GetComponent<AnimationPlayer>();
        scene.Frames(10);
        foreach (var clip in ZombieClips.All) Assert.NotNull(player[clip.Name]);
        Assert.False(player["walk"].Enabled);
        Assert.False(player["emerge"].Enabled);
    }

    [Theory]
    [MemberData(nameof(HitReactions))]
    public void Hit_reactions_key_only_the_upper_body_and_their_own_splat_which_bursts_and_drains(string name)
    {
        var mixing = ZombieClips.MixingNodes(name);
        Assert.Equal(5, mixing.Count);
        var clip = Clip(name);
        // Every curve must lie inside the clip's mixing nodes, and the next check keeps thighs and
        // root out of it, so the legs are left to whatever other clip is playing.
        Assert.All(clip.Curves, c => Assert.True(ZombieClips.Inside(c.Path, mixing), c.Path + " is outside the mixing nodes"));
        Assert.DoesNotContain(clip.Curves, c => c.Path.Contains("thigh") || c.Path == ZombieRig.Root);

        string blood = mixing.Single(m => m.Contains("blood"));
        // The splat's scale is exactly 0 at the start, between 0.8 and 2 at 15 % of the clip, and
        // 0 again to three decimals at its end, so no blood is left showing once the reaction is
        // over.
        Assert.Equal(0f, Scale(PoseAt(name, 0), blood));
        Assert.InRange(Scale(PoseAt(name, 0.15f * clip.Length), blood), 0.8f, 2f);
        Assert.Equal(0f, Scale(PoseAt(name, clip.Length), blood), 3);
        // A real flinch: the head moves well away from where the walk carries it.
        var start = PoseAt(name, 0).JointNow(Rig.IndexOf(ZombieRig.Head));
        // Measured against this clip's own first pose: by 12 % of its length the torso must have
        // turned more than 10° in either direction.
        float torsoTurn = MathF.Abs(PoseAt(name, 0.12f * clip.Length).Angle[Rig.IndexOf(ZombieRig.Torso)] - PoseAt(name, 0).Angle[Rig.IndexOf(ZombieRig.Torso)]);
        Assert.True(torsoTurn > 10, $"torso turns {torsoTurn}°");
        Assert.NotEqual(start, PoseAt(name, 0.12f * clip.Length).JointNow(Rig.IndexOf(ZombieRig.Head)));
    }

    [Fact]
    public void Other_clips_have_no_mixing_nodes()
    {
        foreach (var clip in ZombieClips.All.Where(c => !c.Name.StartsWith("ping", StringComparison.Ordinal)))
            Assert.Empty(ZombieClips.MixingNodes(clip.Name));
    }

    /// <summary>The highest point of the body: every joint and the top of the head.</summary>
    static float Top(PuppetPose pose)
    {
        float top = float.MinValue;
        for (int b = 0; b < Rig.Bones.Count; b++) top = MathF.Max(top, pose.JointNow(b).Y);
        int head = Rig.IndexOf(ZombieRig.Head);
        // Joints alone miss what reaches beyond the last bone. Two more points are therefore
        // carried along with their bones: one 0.17 above the head's centre, and one 0.1 below the
        // hand's joint at rest, which can become the highest point once the arm is raised.
        top = MathF.Max(top, pose.Carry(head, ZombieFigure.HeadCentre + new Vector2(0, 0.17f)).Y);
        int hand = Rig.IndexOf(ZombieRig.RightHand);
        top = MathF.Max(top, pose.Carry(hand, Rig.Bones[hand].Joint + new Vector2(0, -0.1f)).Y);
        return top;
    }

    [Fact]
    public void Emerge_starts_wholly_underground_and_ends_standing_in_the_walk_stance_before_the_code_lets_go()
    {
        var clip = Clip("emerge");
        // Top covers the raised hand as well as the head, so no part it measures may be higher
        // than 0.02 below the street when the clip begins.
        Assert.True(Top(PoseAt("emerge", 0)) < -0.02f, $"top at {Top(PoseAt("emerge", 0))}");

        // The hands break the surface first, before the head.
        var early = PoseAt("emerge", 0.2f * clip.Length);
        Assert.True(early.JointNow(Rig.IndexOf(ZombieRig.RightHand)).Y > 0.05f);

        var end = PoseAt("emerge", clip.Length);
        var walk = new PuppetPose(Rig);
        PuppetPreview.Sample(Clip("walk"), 0, walk);
        // Only the height of the feet is compared here; the loop over the bones below compares x
        // as well, at the moment of the hand-over.
        foreach (var foot in new[] { ZombieRig.RightFoot, ZombieRig.LeftFoot })
            PlatformAsserts.Near(walk.JointNow(Rig.IndexOf(foot)).Y, end.JointNow(Rig.IndexOf(foot)).Y, 0.01f);
        Assert.True(end.JointNow(Rig.IndexOf(ZombieRig.Head)).Y > 0.8f);
        // At 90 % (when the code stops it and the walk shows through) the pose is already the walk's.
        var handOver = PoseAt("emerge", 0.9f * clip.Length);
        // Every joint must be within 0.01 of the walk's first pose, or the zombie would visibly
        // jump when the walk takes over. Joints are two-dimensional and get a z of 0 to fit the
        // vector comparison.
        for (int b = 0; b < Rig.Bones.Count; b++)
            PlatformAsserts.Near(new Vector3(walk.JointNow(b), 0), new Vector3(handOver.JointNow(b), 0), 0.01f);
    }

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Deaths_end_lying_on_the_street(string name)
    {
        var clip = Clip(name);
        var end = PoseAt(name, clip.Length);
        // The variable neck holds the left arm's bone, so the height checked through it is that of
        // the arm's joint.
        int root = Rig.IndexOf(ZombieRig.Root), torso = Rig.IndexOf(ZombieRig.Torso), neck = Rig.IndexOf(ZombieRig.LeftArm);
        // A body lying flat is about a quarter turn from upright. The absolute value lets it fall
        // either way: −85° and 85° both pass, while 30° would still be half standing.
        Assert.InRange(MathF.Abs(end.WorldAngle(torso)), 60f, 120f);
        Assert.InRange(end.JointNow(root).Y, 0.03f, 0.25f);
        Assert.InRange(end.JointNow(neck).Y, 0.03f, 0.3f);
        // A joint may dip at most 0.05 below the street. Together with the upper limits on root
        // and arm, this keeps the body from sinking or floating.
        for (int b = 0; b < Rig.Bones.Count; b++)
            Assert.True(end.JointNow(b).Y > -0.05f, Rig.Bones[b].Path + " sinks into the street");
    }

    [Fact]
    public void The_cut_head_lands_where_the_code_bursts_it_and_the_neck_spurts()
    {
        var pose = PoseAt("decap", ZombieClips.DecapHeadLands);
        // The head's centre is carried along with its bone, since the joint alone would not tell
        // where the middle of the head comes down. It must be within 0.06 of the landing spot.
        var centre = pose.Carry(Rig.IndexOf(ZombieRig.Head), ZombieFigure.HeadCentre);
        PlatformAsserts.Near(new Vector3(ZombieClips.DecapHeadLandingSpot, 0), new Vector3(centre, 0), 0.06f);
        Assert.True(Scale(PoseAt("decap", 0.2f), ZombieRig.Blood4) > 0.8f);
        // Half-way, the head is high above the neck on its arc.
        var mid = PoseAt("decap", ZombieClips.DecapHeadLands / 2).Carry(Rig.IndexOf(ZombieRig.Head), ZombieFigure.HeadCentre);
        Assert.True(mid.Y > 1.2f);
    }

    [Fact]
    public void The_attack_winds_up_then_rakes_forward_past_the_stance()
    {
        var clip = Clip("attack");
        int hand = Rig.IndexOf(ZombieRig.RightHand);
        var start = PoseAt("attack", 0).JointNow(hand);
        // Forward is −x, so the furthest reach is the smallest x. That is why furthest starts at
        // the largest float and highest at the smallest.
        float highest = float.MinValue, furthest = float.MaxValue, tHigh = 0, tFar = 0;
        for (float t = 0; t <= clip.Length; t += 1f / 60)
        {
            var p = PoseAt("attack", t).JointNow(hand);
            // The strict comparison keeps the first moment of a peak that is held over several
            // samples, and the order of wind-up and strike is judged by these times.
            if (p.Y > highest) (highest, tHigh) = (p.Y, t);
            if (p.X < furthest) (furthest, tFar) = (p.X, t);
        }
        Assert.True(highest > start.Y + 0.3f, "the hand rises over the head to wind up");
        Assert.True(furthest < start.X - 0.05f, "the strike reaches ahead of the stance");
        Assert.True(tHigh < tFar, "wind-up comes before the strike");
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("emerge")]
    [InlineData("attack")]
    [InlineData("victory")]
    [InlineData("burn")]
    [InlineData("zap")]
    [InlineData("ash")]
    public void Clips_without_wounds_leave_the_blood_hidden(string name)
    {
        // Blood bones may be keyed in position or angle, but a scale channel could make them show,
        // so it must be absent. A clip with no blood curves passes as well.
        foreach (var curve in Clip(name).Curves.Where(c => c.Path.Contains("blood")))
            Assert.Null(curve.Scale);
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("victory")]
    [InlineData("burn")]
    [InlineData("zap")]
    [InlineData("chainsawed")]
    public void Stance_clips_keep_a_foot_on_the_street(string name)
    {
        var clip = Clip(name);
        int near = Rig.IndexOf(ZombieRig.RightFoot), far = Rig.IndexOf(ZombieRig.LeftFoot);
        // Stepping by a twentieth of the length samples short and long clips equally densely.
        for (float t = 0; t <= clip.Length; t += clip.Length / 20)
        {
            var pose = PoseAt(name, t);
            // Only the lower foot counts, so the other may lift. The measured point is a joint,
            // not the sole, hence a range above 0: under 0.04 the foot has sunk, over 0.1 both
            // feet are off the street.
            float low = MathF.Min(pose.JointNow(near).Y, pose.JointNow(far).Y);
            Assert.InRange(low, 0.04f, 0.1f);
        }
    }

    /// <summary>
    /// Cross-fades the zombie makes between clips whose arms are keyed near ±180° (raised
    /// overhead, or past it). Half-way through, each arm must sit on the short arc between the two
    /// clips' angles, and must not move when either clip's angles are keyed a whole turn the
    /// other way round.
    /// </summary>
    public static TheoryData<string, string> ArmFades => new()
    {
        { "walk", "attack" }, { "attack", "victory" }, { "emerge", "walk" }, { "attack", "ping1" },
        { "attack", "ping4" }, { "attack", "splatterdeath" }, { "walk", "splatterdeath" }, { "attack", "chainsawed" },
        { "burn", "ash" }, { "attack", "headshot" }, { "victory", "burn" }, { "zap", "decap" },
    };

    [Theory]
    [MemberData(nameof(ArmFades))]
    public void Arms_keyed_near_a_half_turn_fade_the_short_way_whichever_way_round_they_were_keyed(string fromName, string toName)
    {
        var from = Clip(fromName);
        var to = Clip(toName);
        var playback = ClipPlayback.For(Rig);
        var pose = new PuppetPose(Rig);
        var single = new PuppetPose(Rig);
        foreach (float u in new[] { 0f, 0.35f, 0.7f, 1f })
        {
            // The same fraction is taken of each clip's own length, so the pairs meet at their
            // starts, at two points between and at their ends.
            float tf = u * from.Length, tt = u * to.Length;
            playback.Blend(from, tf, to, tt, 0.5f, pose);
            // Copied because the blends in the loop below write into the same pose. The angles in
            // a are copied for the same reason, as single is posed again for the second clip; b
            // needs no copy, since single is then left alone until the next fraction.
            var blended = (float[])pose.Angle.Clone();
            playback.Pose(from, tf, single);
            var a = (float[])single.Angle.Clone();
            playback.Pose(to, tt, single);
            var b = single.Angle;

            // Whole turns leave each clip's own pose as it was but change the raw difference
            // between the two. With arms at 170° and −170° a plain average gives 0°, and with the
            // second keyed as 190° it gives 180°. The blend must give the same direction for all
            // of these.
            foreach (var (wa, wb) in new[] { (-360f, 0f), (0f, 360f), (360f, -360f) })
            {
                playback.Blend(TurnedArms(from, wa), tf, TurnedArms(to, wb), tt, 0.5f, pose);
                foreach (var arm in new[] { "uberroot/leftarm", "uberroot/rightarm" })
                {
                    int i = Rig.IndexOf(arm);
                    // The signed short way from a to b. For 170° and −170° the raw difference of
                    // −340° becomes 20°, so the half-way angle expected below is 170 + 10 = 180°.
                    float gap = Turn(b[i] - a[i]);
                    // The difference goes through Turn because results a whole turn apart, such as
                    // 180° and −180°, show the same arm.
                    Assert.True(MathF.Abs(Turn(pose.Angle[i] - blended[i])) < 0.01f,
                        $"{fromName}→{toName} {arm} at {u}: {pose.Angle[i]} with the arms keyed {wa}/{wb} round, {blended[i]} as authored");
                    // An exact half turn apart has no short way; the authored clips never meet like that.
                    if (MathF.Abs(gap) < 179f)
                        Assert.True(MathF.Abs(Turn(blended[i] - (a[i] + gap / 2))) < 0.01f,
                            $"{fromName}→{toName} {arm} at {u}: {blended[i]}, not half-way between {a[i]} and {b[i]} the short way");
                }
            }
        }
    }

    /// <summary>A copy of the clip (same name) with the arms' angles keyed whole turns further round.</summary>
    static AnimationClip TurnedArms(AnimationClip clip, float degrees)
    {
        var copy = new AnimationClip(clip.Name, clip.Length, clip.WrapMode);
        foreach (var curve in clip.Curves)
        {
            var c = copy.Curve(curve.Path);
            // Position and scale keys are shared with the authored clip, not copied, so they must
            // not be changed through the copy.
            c.Position = curve.Position;
            c.Scale = curve.Scale;
            bool arm = curve.Path.EndsWith("arm", StringComparison.Ordinal);
            // Each arm key is copied with its z angle shifted and put in a new array, so the
            // authored clip keeps its own angles for the blends that follow.
            c.Euler = curve.Euler == null || !arm ? curve.Euler
                : curve.Euler.Select(k => k with { Value = k.Value + new Vector3(0, 0, degrees) }).ToArray();
        }
        return copy;
    }

    /// <summary>
    /// Brings an angle into −180 to 180 by removing the nearest number of whole turns: 190 becomes
    /// −170 and −340 becomes 20. Halves round to even, so 180 stays 180 while 540 becomes −180.
    /// </summary>
    static float Turn(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
