using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

public static partial class CharacterClips
{
    /// <summary>One full running stride: a step with each leg.</summary>
    public const float RunLength = 0.62f;
    /// <summary>Ground speed at which the planted feet do not slide, at playback speed 1.</summary>
    public const float RunSpeed = 1.8f;
    /// <summary>Share of the stride a foot spends on the ground; the rest is swing, with a short flight.</summary>
    const float RunStance = 0.36f;

    /// <summary>
    /// "runN": a jog leaning into the run. The pelvis drops as each foot lands and rises into the
    /// flight, the head bobs a beat behind it; the far arm pumps against the near leg (or, with a
    /// two-handed weapon, both hands keep the weapon, which bounces late on the landings).
    /// </summary>
    public static AnimationClip Run(int set)
    {
        var hold = WeaponHold.Of(set);
        return BakeClip(CharacterClipNames.Run + set, RunLength, WrapMode.Loop, (t, pose) => PoseRun(t / RunLength, pose, hold, set));
    }

    static void PoseRun(float p, PuppetPose pose, WeaponHold hold, int set)
    {
        int root = pose[CharacterRig.Root], torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];
        // Two steps per loop: the low point just after each landing, the high point in the flight.
        float bob = MathF.Cos((p - 0.06f) * 2 * MathF.Tau);            // +1 low … −1 high
        float heavy = set >= 3 && set != 6 ? 1.25f : set == 6 ? 1.1f : 1f;  // heavy weapons sink more
        pose.Offset[root] = new Vector2(0.008f * Sin(p), -0.045f - 0.022f * heavy * bob);
        pose.Angle[root] = 4f + 3f * Sin(p + 0.05f);

        // Chest leans in, dips forward on each landing, twists a little with the stride.
        pose.Angle[torso] = 7f + 2.5f * MathF.Cos((p - 0.12f) * 2 * MathF.Tau) - 2f * Sin(p + 0.05f);
        // Head bob: the head lags the chest and nods down after each landing.
        pose.Angle[head] = -5f + 4f * MathF.Cos((p - 0.2f) * 2 * MathF.Tau);

        StrideFoot(pose, CharacterRig.FrontThigh, CharacterRig.FrontShin, CharacterRig.FrontFoot, p);
        StrideFoot(pose, CharacterRig.BackThigh, CharacterRig.BackShin, CharacterRig.BackFoot, Frac(p + 0.5f));

        // The weapon lags the body's bob: it bounces after the landing.
        float late = MathF.Cos((p - 0.16f) * 2 * MathF.Tau);
        if (hold.TwoHanded)
        {
            var wrist = hold.ReadyWrist + new Vector2(0.01f * Sin(p), -0.014f * late);
            hold.Pose(pose, wrist, hold.ReadyAngle + 3f * late);
            return;
        }

        // One-handed: the gun arm stays bent and pumps a little; the far arm swings wide.
        float swing = Sin(p - 0.04f);   // +1 when the near leg is behind
        var gunWrist = hold.ReadyWrist + new Vector2(0.02f + 0.05f * swing, 0.05f - 0.012f * late);
        hold.Pose(pose, gunWrist, hold.ReadyAngle - 6f + 5f * swing);
        pose.Angle[pose[CharacterRig.BackArm]] = 28f * swing - 4f;
        pose.Angle[pose[CharacterRig.BackForearm]] = -55f + 18f * swing;
        pose.Angle[pose[CharacterRig.BackHand]] = -8f + 6f * Sin(p - 0.12f);
    }

    /// <summary>
    /// One foot over the stride (phase 0: it lands ahead of the hip). On the ground it slides back
    /// at running speed; in the air the heel kicks up behind, the knee drives forward and the
    /// foot reaches out for the next landing.
    /// </summary>
    static void StrideFoot(PuppetPose pose, string thigh, string shin, string foot, float phase)
    {
        float stride = RunSpeed * RunLength * RunStance;   // ground covered while planted
        float land = -stride * 0.5f - 0.01f, leave = land + stride;
        float x, y = 0, angle;
        if (phase < RunStance)
        {
            x = land + stride * (phase / RunStance);
            angle = -8f * (1 - SmoothStep(0, 0.1f, phase)) + 22f * SmoothStep(RunStance - 0.12f, RunStance, phase);
        }
        else
        {
            float s = (phase - RunStance) / (1 - RunStance);
            // Back and up first (heel kick), then forward and down to the landing.
            float e = SmoothStep(0.1f, 0.95f, s);
            x = leave + 0.06f * MathF.Sin(MathF.PI * Math.Clamp(s / 0.35f, 0, 1)) - (leave - land) * e;
            y = 0.2f * MathF.Sin(MathF.PI * MathF.Pow(s, 0.8f)) + 0.05f * MathF.Sin(MathF.PI * Math.Clamp(s / 0.5f, 0, 1));
            angle = 22f * (1 - SmoothStep(0, 0.4f, s)) + 40f * MathF.Sin(MathF.PI * Math.Clamp(s / 0.6f, 0, 1)) - 8f * SmoothStep(0.75f, 1f, s);
        }
        PlantFoot(pose, thigh, shin, foot, new Vector2(x, y), angle);
    }
}
