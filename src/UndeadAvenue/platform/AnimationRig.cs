#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.Intrinsics;

namespace UndeadAvenue.Platform;

/// <summary>One bone curve of a state, resolved to a bone of the player's rig.</summary>
internal readonly struct CurveBinding
{
    public readonly int Bone;
    public readonly BoneCurve Curve;

    public CurveBinding(int bone, BoneCurve curve)
    {
        Bone = bone;
        Curve = curve;
    }
}

[Flags]
internal enum BoneChannels : byte
{
    None = 0,
    Position = 1,
    Euler = 2,
    Scale = 4,
}

/// <summary>A node moved by the player's clips, its rest pose and the pose being built this frame.</summary>
internal struct AnimatedBone
{
    public SceneNode Node;
    public Vector3 RestPosition, RestEuler, RestScale;
    public Vector3 Position, Euler, Scale;
    public Vector3 SumPosition, SumEuler, SumScale;
    public float WeightPosition, WeightEuler, WeightScale;
    /// <summary>Channels some enabled state animates this frame; only these are written.</summary>
    public BoneChannels Driven;
}

/// <summary>
/// The bones of one animation player and the posing of its states. Everything is held in
/// arrays that only grow when clips are bound, so a frame allocates nothing.
/// </summary>
internal sealed partial class AnimationRig
{
    AnimatedBone[] bones = new AnimatedBone[4];
    int count;
    readonly Dictionary<SceneNode, int> indexOf = new();

    public int Count => count;

    /// <summary>The bone for a node; a node seen for the first time has its current local transform taken as its rest pose.</summary>
    public int BoneFor(SceneNode node)
    {
        if (indexOf.TryGetValue(node, out int i)) return i;
        if (count == bones.Length) Array.Resize(ref bones, count * 2);
        bones[count] = new AnimatedBone
        {
            Node = node,
            RestPosition = node.LocalPosition,
            RestEuler = node.LocalEuler,
            RestScale = node.LocalScale,
        };
        indexOf.Add(node, count);
        return count++;
    }

    /// <summary>
    /// Poses the bones from the states, which come sorted by layer. Channels that no enabled
    /// state animates are not written at all, so whatever the game set on them stays.
    /// </summary>
    /// <param name="posedBefore">The rig posed just before this one in the frame, if any: a rig
    /// built alike and playing alike (the figures of the character select) takes its pose.</param>
    public void Pose(AnimationState[] byLayer, int stateCount, AnimationRig? posedBefore = null)
    {
        if (!DrivenAsBefore(byLayer, stateCount)) NoteDriven(byLayer, stateCount);
        NoteInputs(byLayer, stateCount);
        if (!drivenAny) return;

        if (posedBefore != null && PosesLike(posedBefore)) TakePose(posedBefore);
        else
        {
            for (int b = 0; b < count; b++)
            {
                ref var bone = ref bones[b];
                if (bone.Driven == BoneChannels.None) continue;
                bone.Position = bone.RestPosition;
                bone.Euler = bone.RestEuler;
                bone.Scale = bone.RestScale;
            }

            int first = 0;
            while (first < stateCount)
            {
                int layer = byLayer[first].Layer;
                int end = first + 1;
                while (end < stateCount && byLayer[end].Layer == layer) end++;
                PoseLayer(byLayer, first, end);
                first = end;
            }
        }

        for (int b = 0; b < count; b++) Write(ref bones[b]);
    }

    // The channels driven last frame and what they came from: the bindings of the states that
    // were enabled, the bone count and the curves' change count. The same again drives the same
    // channels, so a rig playing on is not walked twice a frame.
    CurveBinding[][] drivenBy = new CurveBinding[4][];
    int drivenStates = -1, drivenBones, drivenCurveChanges;
    bool drivenAny;

    bool DrivenAsBefore(AnimationState[] byLayer, int stateCount)
    {
        if (drivenStates < 0 || drivenBones != count || drivenCurveChanges != BoneCurve.Changes) return false;
        int j = 0;
        for (int s = 0; s < stateCount; s++)
        {
            var state = byLayer[s];
            if (!state.Enabled) continue;
            if (j == drivenStates || drivenBy[j] != state.bindings) return false;
            j++;
        }
        return j == drivenStates;
    }

    void NoteDriven(AnimationState[] byLayer, int stateCount)
    {
        drivenCurveChanges = BoneCurve.Changes;
        for (int b = 0; b < count; b++) bones[b].Driven = BoneChannels.None;
        bool any = false;
        int j = 0;
        for (int s = 0; s < stateCount; s++)
        {
            var state = byLayer[s];
            if (!state.Enabled) continue;
            var list = state.bindings;
            for (int k = 0; k < list.Length; k++)
            {
                var curve = list[k].Curve;
                var channels = ChannelsOf(curve);
                bones[list[k].Bone].Driven |= channels;
                any |= channels != BoneChannels.None;
            }
            if (j == drivenBy.Length) Array.Resize(ref drivenBy, j * 2);
            drivenBy[j++] = list;
        }
        drivenStates = j;
        drivenBones = count;
        drivenAny = any;
    }

    void PoseLayer(AnimationState[] byLayer, int first, int end)
    {
        bool blended = false;
        for (int s = first; s < end; s++)
        {
            var state = byLayer[s];
            if (state.Enabled && state.BlendMode == BlendMode.Blend && state.Weight > 0)
            {
                Accumulate(state);
                blended = true;
            }
        }
        if (blended) ApplyBlend();

        for (int s = first; s < end; s++)
        {
            var state = byLayer[s];
            if (state.Enabled && state.BlendMode == BlendMode.Additive && state.Weight > 0) AddDifference(state);
        }
    }

    void Accumulate(AnimationState state)
    {
        float w = state.Weight, t = state.sampleTime;
        var list = state.bindings;
        if (KeysShareTimes(state))
        {
            // Every list is keyed at the same times: where the time falls is found once.
            var spot = AnimationCurves.Locate(list[0].Curve.Position!, t);
            for (int k = 0; k < list.Length; k++)
            {
                ref var bone = ref bones[list[k].Bone];
                var curve = list[k].Curve;
                bone.SumPosition += w * AnimationCurves.ValueAt(curve.Position!, spot);
                bone.WeightPosition += w;
                AccumulateEuler(ref bone, w, AnimationCurves.ValueAt(curve.Euler!, spot));
                if (HasKeys(curve.Scale))
                {
                    bone.SumScale += w * SampleAt(curve.Scale, curve.ScaleInOrder, t);
                    bone.WeightScale += w;
                }
            }
            return;
        }
        for (int k = 0; k < list.Length; k++)
        {
            ref var bone = ref bones[list[k].Bone];
            var curve = list[k].Curve;
            Vector3 e = default;
            bool hasEuler = HasKeys(curve.Euler);
            if (HasKeys(curve.Position))
            {
                Vector3 p;
                if (curve.PositionAndEulerShareTimes)
                {
                    var spot = AnimationCurves.Locate(curve.Position, t);
                    p = AnimationCurves.ValueAt(curve.Position, spot);
                    e = AnimationCurves.ValueAt(curve.Euler!, spot);
                }
                else
                {
                    p = SampleAt(curve.Position, curve.PositionInOrder, t);
                    if (hasEuler) e = SampleAt(curve.Euler!, curve.EulerInOrder, t);
                }
                bone.SumPosition += w * p;
                bone.WeightPosition += w;
            }
            else if (hasEuler) e = SampleAt(curve.Euler!, curve.EulerInOrder, t);
            if (hasEuler) AccumulateEuler(ref bone, w, e);
            if (HasKeys(curve.Scale))
            {
                bone.SumScale += w * SampleAt(curve.Scale, curve.ScaleInOrder, t);
                bone.WeightScale += w;
            }
        }
    }

    static void AccumulateEuler(ref AnimatedBone bone, float w, Vector3 e)
    {
        // The short way round from the states already summed in this layer (the first one
        // from the pose below), so 350° and 10° average to 0° whichever way round either
        // was keyed and whatever the pose below.
        var reference = bone.WeightEuler > 0 ? bone.SumEuler / bone.WeightEuler : bone.Euler;
        bone.SumEuler += w * NearestAngles(reference, e);
        bone.WeightEuler += w;
    }

    /// <summary>
    /// True when every curve of the state keys position and rotation at the very times of the
    /// first curve's positions, so that one look-up finds the keys of all of them
    /// (<see cref="AnimationCurves.Locate"/> reads the times only).
    /// </summary>
    internal static bool KeysShareTimes(AnimationState state)
    {
        var list = state.bindings;
        if (state.keyTimesNotedFor == list && state.keyTimesNotedAt == BoneCurve.Changes) return state.keysShareTimes;
        bool share = list.Length > 0;
        for (int k = 0; k < list.Length && share; k++)
            share = list[k].Curve.PositionAndEulerShareTimes && AnimationCurves.SameTimes(list[k].Curve.Position, list[0].Curve.Position);
        state.keysShareTimes = share;
        state.keyTimesNotedFor = list;
        state.keyTimesNotedAt = BoneCurve.Changes;
        return share;
    }

    /// <summary>
    /// The layer's weighted average replaces the pose below by the layer's total weight
    /// (capped at 1), channel by channel.
    /// </summary>
    void ApplyBlend()
    {
        for (int b = 0; b < count; b++)
        {
            ref var bone = ref bones[b];
            if (bone.WeightPosition > 0)
            {
                bone.Position = Vector3.Lerp(bone.Position, bone.SumPosition / bone.WeightPosition, MathF.Min(bone.WeightPosition, 1f));
                bone.SumPosition = default;
                bone.WeightPosition = 0;
            }
            if (bone.WeightEuler > 0)
            {
                var mean = NearestAngles(bone.Euler, bone.SumEuler / bone.WeightEuler);
                bone.Euler = Vector3.Lerp(bone.Euler, mean, MathF.Min(bone.WeightEuler, 1f));
                bone.SumEuler = default;
                bone.WeightEuler = 0;
            }
            if (bone.WeightScale > 0)
            {
                bone.Scale = Vector3.Lerp(bone.Scale, bone.SumScale / bone.WeightScale, MathF.Min(bone.WeightScale, 1f));
                bone.SumScale = default;
                bone.WeightScale = 0;
            }
        }
    }

    /// <summary>Additive states add how far the clip has moved from its first frame, times the weight.</summary>
    void AddDifference(AnimationState state)
    {
        float w = state.Weight, t = state.sampleTime;
        var list = state.bindings;
        for (int k = 0; k < list.Length; k++)
        {
            ref var bone = ref bones[list[k].Bone];
            var curve = list[k].Curve;
            if (HasKeys(curve.Position))
                bone.Position += w * (SampleAt(curve.Position, curve.PositionInOrder, t) - AnimationCurves.Sample(curve.Position, 0));
            if (HasKeys(curve.Euler))
                bone.Euler += w * (SampleAt(curve.Euler, curve.EulerInOrder, t) - AnimationCurves.Sample(curve.Euler, 0));
            if (HasKeys(curve.Scale))
                bone.Scale += w * (SampleAt(curve.Scale, curve.ScaleInOrder, t) - AnimationCurves.Sample(curve.Scale, 0));
        }
    }

    static void Write(ref AnimatedBone bone)
    {
        if (bone.Driven == BoneChannels.None) return;
        var node = bone.Node;
        if (!node.Exists) return;
        // Unchanged values are not written again: that spares the rotation maths and keeps world caches warm.
        if ((bone.Driven & BoneChannels.Position) != 0 && node.LocalPosition != bone.Position) node.LocalPosition = bone.Position;
        if ((bone.Driven & BoneChannels.Euler) != 0 && node.LocalEuler != bone.Euler) node.LocalEuler = bone.Euler;
        if ((bone.Driven & BoneChannels.Scale) != 0 && node.LocalScale != bone.Scale) node.LocalScale = bone.Scale;
    }

    static Vector3 SampleAt(Key3[] keys, bool inOrder, float t) =>
        inOrder ? AnimationCurves.SampleInOrder(keys, t) : AnimationCurves.Sample(keys, t);

    static bool HasKeys([NotNullWhen(true)] Key3[]? keys) => keys != null && keys.Length > 0;

    static BoneChannels ChannelsOf(BoneCurve curve) =>
        (HasKeys(curve.Position) ? BoneChannels.Position : 0)
        | (HasKeys(curve.Euler) ? BoneChannels.Euler : 0)
        | (HasKeys(curve.Scale) ? BoneChannels.Scale : 0);

    /// <summary>Each angle moved by whole turns to lie within half a turn of the reference.</summary>
    internal static Vector3 NearestAngles(Vector3 reference, Vector3 angles)
    {
        // All three at once while every difference is within a turn (the same sums, lane by
        // lane, as one angle at a time); one angle at a time otherwise.
        var r = reference.AsVector128();
        var d = angles.AsVector128() - r;
        if (!Vector128.LessThanAll(Vector128.Abs(d), Vector128.Create(360f)))
            return new(NearestAngle(reference.X, angles.X), NearestAngle(reference.Y, angles.Y), NearestAngle(reference.Z, angles.Z));
        var half = Vector128.Create(180f);
        var turn = Vector128.Create(360f);
        d = Vector128.ConditionalSelect(Vector128.GreaterThan(d, half), d - turn,
            Vector128.ConditionalSelect(Vector128.LessThan(d, -half), d + turn, d));
        return (r + d).AsVector3();
    }

    internal static float NearestAngle(float reference, float angle)
    {
        // The remainder is a slow library call and leaves a difference within a turn as it is;
        // keyed angles all but always lie within a turn of each other.
        float d = angle - reference;
        if (!(MathF.Abs(d) < 360f)) d %= 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return reference + d;
    }
}
