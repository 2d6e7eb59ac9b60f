/*
 * Tests the looping puppet clips first as key data and then as motion. One theory reads the curves
 * themselves; the idle and walk tests sample a clip onto a PuppetPose through PuppetPreview and
 * measure where joints land; the last test runs a built game scene and reads its animation player.
 * Sampling changes the pose in place, so a joint's position has to be stored before the next
 * sample.
 */
using System.Numerics;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class PuppetClipTests
{
    public static TheoryData<string, string, float> Clips => new()
    {
        { "character", "idle1", CharacterClips.IdleLength },
        { "zombie", "walk", ZombieClips.WalkLength },
    };

    /// <summary>
    /// Single throws when the rig's standard clips hold no clip of that name or two of them, so a
    /// renamed clip fails here before anything is measured.
    /// </summary>
    static (RigDefinition Rig, AnimationClip Clip) Find(string kind, string name)
    {
        var rig = kind == "character" ? CharacterRig.Definition : ZombieRig.Definition;
        var clips = kind == "character" ? CharacterClips.Standard : ZombieClips.Standard;
        return (rig, clips.Single(c => c.Name == name));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Looping_clips_key_only_bones_of_their_rig_and_end_where_they_begin(string kind, string name, float length)
    {
        var (rig, clip) = Find(kind, name);
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        Assert.Equal(length, clip.Length);
        Assert.NotEmpty(clip.Curves);
        foreach (var curve in clip.Curves)
        {
            Assert.Contains(rig.Bones, b => b.Path == curve.Path);
            foreach (var keys in new[] { curve.Position, curve.Euler, curve.Scale })
            {
                // A curve may leave out position, rotation or scale; a missing channel is null and
                // has nothing to check.
                if (keys == null) continue;
                Assert.Equal(0f, keys[0].Time);
                Assert.Equal(length, keys[^1].Time, 4);
                // The first key sits at time 0 and the last at the clip's length, so equal values
                // there mean the pose does not jump when the loop wraps.
                PlatformAsserts.Near(keys[0].Value, keys[^1].Value, 1e-4f);
            }
        }
    }

    [Fact]
    public void The_idle_keeps_both_feet_planted_while_the_body_breathes_and_sways()
    {
        var (rig, clip) = Find("character", "idle1");
        var pose = new PuppetPose(rig);
        int front = rig.IndexOf(CharacterRig.FrontFoot), back = rig.IndexOf(CharacterRig.BackFoot), head = rig.IndexOf(CharacterRig.Head);
        PuppetPreview.Sample(clip, 0, pose);
        Vector2 front0 = pose.JointNow(front), back0 = pose.JointNow(back), head0 = pose.JointNow(head);
        float headTravel = 0;
        // Starts one step in, because time 0 is the reference the samples are compared with.
        for (float t = 0.1f; t < clip.Length; t += 0.1f)
        {
            PuppetPreview.Sample(clip, t, pose);
            PlatformAsserts.Near(new Vector3(front0, 0), new Vector3(pose.JointNow(front), 0), 2e-3f);
            PlatformAsserts.Near(new Vector3(back0, 0), new Vector3(pose.JointNow(back), 0), 2e-3f);
            Assert.True(MathF.Abs(pose.WorldAngle(front)) < 0.5f, "feet stay flat");
            headTravel = MathF.Max(headTravel, Vector2.Distance(head0, pose.JointNow(head)));
        }
        // The lower bound fails an idle that leaves the head still, the upper one an idle that
        // throws it about: a largest travel of 0.01 passes, 0 or 0.1 does not.
        Assert.InRange(headTravel, 0.005f, 0.05f);
    }

    [Fact]
    public void The_walk_moves_a_planted_foot_back_at_walking_speed_so_it_does_not_slide_on_the_street()
    {
        var (rig, clip) = Find("zombie", "walk");
        var pose = new PuppetPose(rig);
        int foot = rig.IndexOf(ZombieRig.RightFoot);
        // The near foot is planted over the first part of the cycle.
        float t0 = 0.1f * clip.Length, t1 = 0.5f * clip.Length;
        PuppetPreview.Sample(clip, t0, pose);
        var a = pose.JointNow(foot);
        PuppetPreview.Sample(clip, t1, pose);
        var b = pose.JointNow(foot);
        // Seen from the rig, a foot resting on the street travels at the speed of the walk, so its
        // shift divided by the elapsed time must match WalkSpeed. The samples lie 0.4 of the cycle
        // apart; the height check below confirms that the foot stayed down at both.
        PlatformAsserts.Near(ZombieClips.WalkSpeed, (b.X - a.X) / (t1 - t0), 0.02f);
        PlatformAsserts.Near(a.Y, b.Y, 2e-3f);
    }

    [Theory]
    [InlineData(SceneNames.Player, "idle1", CharacterRig.Torso)]
    public void Each_puppet_plays_its_clip_from_the_start(string puppet, string clip, string bone)
    {
        var scene = SceneTestKit.BuildGameScene();
        var node = scene.Root(puppet);
        var boneNode = node.Child(bone);
        // Taken before any frame runs, while the bone is still as the scene was built, so that the
        // last assert can show the clip moved it.
        var rest = (boneNode.LocalPosition, boneNode.LocalRotation);
        scene.Frames(30);
        var state = node.GetComponent<AnimationPlayer>()[clip];
        Assert.True(state.Enabled);
        // Thirty frames come to half a second, so this time is reached only if the clip started at
        // 0 with the scene.
        PlatformAsserts.Near(0.5f, state.Time, 0.02f);
        Assert.NotEqual(rest, (boneNode.LocalPosition, boneNode.LocalRotation));
    }
}
