using System.Numerics;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>
/// Poses a puppet the way the game does: the rig's bone nodes built into a scene, the clip
/// played by a real <see cref="AnimationPlayer"/> at a time, one frame run, and the bones'
/// local values read back. A fault in binding, sampling or posing shows in every clip test.
/// </summary>
public sealed class ClipPlayback
{
    [ThreadStatic] static Dictionary<RigDefinition, ClipPlayback> perRig;

    readonly Scene scene;
    readonly RigDefinition rig;
    readonly SceneNode[] bones;
    readonly AnimationPlayer player;

    ClipPlayback(RigDefinition rig)
    {
        this.rig = rig;
        scene = new Scene(log: new DiagnosticLog { Output = null });
        var puppet = scene.CreateNode("puppet");
        PuppetBuilder.Build(puppet, rig, null);
        bones = new SceneNode[rig.Bones.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = puppet.Child(rig.Bones[i].Path);
        player = puppet.AddComponent<AnimationPlayer>();
    }

    /// <summary>The puppet of this rig kept for the calling thread.</summary>
    public static ClipPlayback For(RigDefinition rig)
    {
        perRig ??= new Dictionary<RigDefinition, ClipPlayback>();
        if (!perRig.TryGetValue(rig, out var playback)) perRig.Add(rig, playback = new ClipPlayback(rig));
        return playback;
    }

    /// <summary>Puts the clip's pose at time <paramref name="t"/> (held at its end past it) on <paramref name="pose"/>.</summary>
    public void Pose(AnimationClip clip, float t, PuppetPose pose) => Blend(clip, t, null, 0, 0, pose);

    /// <summary>
    /// Two clips on one layer part-way through a cross-fade: <paramref name="from"/> at weight
    /// 1 − <paramref name="toWeight"/> and <paramref name="to"/> at <paramref name="toWeight"/>.
    /// </summary>
    public void Blend(AnimationClip from, float fromTime, AnimationClip to, float toTime, float toWeight, PuppetPose pose)
    {
        // Back to rest, so channels this clip leaves alone read as the rest pose.
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].LocalPosition = new Vector3(rig.RestLocal(i), 0);
            bones[i].LocalEuler = Vector3.Zero;
            float s = rig.Bones[i].RestScale;
            bones[i].LocalScale = new Vector3(s, s, 1);
        }
        player.Stop();
        var first = player.AddClip(from);
        player.Play(from.Name);
        first.WrapMode = WrapMode.ClampForever;
        first.Time = fromTime;
        if (to != null)
        {
            var second = player.AddClip(to);
            second.Enabled = true;
            second.WrapMode = WrapMode.ClampForever;
            second.Time = toTime;
            second.Weight = toWeight;
            first.Weight = 1 - toWeight;
        }
        scene.RunFrame(0, null);

        pose.Reset();
        for (int i = 0; i < bones.Length; i++)
        {
            var node = bones[i];
            pose.Angle[i] = node.LocalEuler.Z;
            pose.Offset[i] = new Vector2(node.LocalPosition.X, node.LocalPosition.Y) - rig.RestLocal(i);
            pose.Scale[i] = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        }
    }
}
