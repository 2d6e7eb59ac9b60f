#nullable enable
using System.Numerics;
using System.Runtime.Intrinsics;

namespace UndeadAvenue.Platform;

// Rigs that pose alike: the pose is a sum over the enabled states worked out from the rest
// pose, so two rigs with the same bones at rest, the same curves on the same bones and the
// same states at the same weights and times come out the very same, bit for bit. The
// character select's figures are seven such rigs, one after another; the second and later
// take the first one's pose instead of working it out again.
internal sealed partial class AnimationRig
{
    /// <summary>What one enabled state put into this frame's pose.</summary>
    struct PoseInput
    {
        public CurveBinding[] Bindings;
        public int Layer;
        public BlendMode Mode;
        public float Weight, Time;
    }

    PoseInput[] inputs = new PoseInput[4];
    int inputCount;

    /// <summary>Notes the enabled states as they are while this frame's pose is worked out (a state that ends stops after it).</summary>
    void NoteInputs(AnimationState[] byLayer, int stateCount)
    {
        int j = 0;
        for (int s = 0; s < stateCount; s++)
        {
            var state = byLayer[s];
            if (!state.Enabled) continue;
            if (j == inputs.Length) Array.Resize(ref inputs, j * 2);
            inputs[j++] = new PoseInput { Bindings = state.bindings, Layer = state.Layer, Mode = state.BlendMode, Weight = state.Weight, Time = state.sampleTime };
        }
        inputCount = j;
    }

    /// <summary>True when this frame's pose of <paramref name="other"/> is this rig's own, bit for bit.</summary>
    bool PosesLike(AnimationRig other)
    {
        if (other.count != count || other.inputCount != inputCount || !other.drivenAny
            || other.drivenCurveChanges != drivenCurveChanges) return false;
        // The states first: rigs that differ at all mostly differ in their clips' times.
        for (int i = 0; i < inputCount; i++)
        {
            ref var mine = ref inputs[i];
            ref var theirs = ref other.inputs[i];
            if (mine.Layer != theirs.Layer || mine.Mode != theirs.Mode
                || BitConverter.SingleToInt32Bits(mine.Weight) != BitConverter.SingleToInt32Bits(theirs.Weight)
                || BitConverter.SingleToInt32Bits(mine.Time) != BitConverter.SingleToInt32Bits(theirs.Time)) return false;
        }
        for (int i = 0; i < inputCount; i++)
            if (!SameBindings(inputs[i].Bindings, other.inputs[i].Bindings)) return false;
        for (int b = 0; b < count; b++)
        {
            ref var mine = ref bones[b];
            ref var theirs = ref other.bones[b];
            if (mine.Driven != theirs.Driven || !SameBits(mine.RestPosition, theirs.RestPosition)
                || !SameBits(mine.RestEuler, theirs.RestEuler) || !SameBits(mine.RestScale, theirs.RestScale)) return false;
        }
        return true;
    }

    static bool SameBindings(CurveBinding[] a, CurveBinding[] b)
    {
        if (a == b) return true;
        if (a.Length != b.Length) return false;
        for (int k = 0; k < a.Length; k++)
            if (a[k].Bone != b[k].Bone || a[k].Curve != b[k].Curve) return false;
        return true;
    }

    static bool SameBits(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    void TakePose(AnimationRig other)
    {
        for (int b = 0; b < count; b++)
        {
            ref var bone = ref bones[b];
            if (bone.Driven == BoneChannels.None) continue;
            ref var theirs = ref other.bones[b];
            bone.Position = theirs.Position;
            bone.Euler = theirs.Euler;
            bone.Scale = theirs.Scale;
        }
    }
}
