using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>The authored clips of the zombies.</summary>
public static partial class ZombieClips
{
    /// <summary>One full shamble: a step with the good (near) leg, a drag of the bad one.</summary>
    public const float WalkLength = 1.05f;
    /// <summary>Ground speed at which the planted feet do not slide, at playback speed 1.</summary>
    public const float WalkSpeed = 0.8f;
    const float Stance = 0.62f;

    /// <summary>
    /// Every clip a zombie's code binds by name: walking, digging up, striking and celebrating,
    /// the four hit reactions, the sustained-damage reactions and the deaths.
    /// </summary>
    public static readonly IReadOnlyList<AnimationClip> All = new[]
    {
        Walk(), Emerge(), Attack(), Victory(),
        Ping1(), Ping2(), Ping3(), Ping4(),
        Chainsawed(), Burn(), Zap(),
        Headshot(), SplatterDeath(), Decap(), Ash(),
    };

    /// <summary>The clips every zombie puppet gets: all of them, "walk" first so it plays from creation.</summary>
    public static IReadOnlyList<AnimationClip> Standard => All;

    /// <summary>
    /// "walk": bent forward, arms reaching out, the near leg stepping and the far leg dragging
    /// its bare foot; the body lurches down onto the bad leg and the head lolls a beat behind.
    /// </summary>
    public static AnimationClip Walk(string name = ZombieClipNames.Walk) =>
        Bake(name, WalkLength, WrapMode.Loop, ZombieRig.Definition, PoseWalk);

    static void PoseWalk(float t, PuppetPose pose)
    {
        float p = t / WalkLength;
        int root = pose[ZombieRig.Root], torso = pose[ZombieRig.Torso];

        // Lurch: low as each foot lands, lowest on the dragging leg, with a forward rock.
        float landGood = Pulse(p, 0.0f), landBad = Pulse(p, 0.5f);
        pose.Offset[root] = new Vector2(0.01f * Sin(p), -0.07f - 0.016f * landGood - 0.028f * landBad + 0.012f * Wave(2 * p + 0.25f));
        pose.Angle[root] = 3f + 2.5f * Sin(p + 0.1f);

        pose.Angle[torso] = 13f + 4f * landBad + 2f * Sin(2 * p - 0.1f);

        // Head lolls behind the body's motion.
        pose.Follow(pose[ZombieRig.Head], torso, 8f + 6f * Sin(p - 0.15f) - 3f * landBad);

        // Arms out in front, swaying a little, hands drooping.
        pose.Follow(pose[ZombieRig.RightArm], torso, -92f + 4f * Sin(p - 0.2f));
        pose.Angle[pose[ZombieRig.RightForearm]] = 8f + 5f * Sin(p - 0.28f);
        pose.Angle[pose[ZombieRig.RightHand]] = 28f + 8f * Sin(p - 0.35f);
        pose.Follow(pose[ZombieRig.LeftArm], torso, -84f + 5f * Sin(p + 0.3f));
        pose.Angle[pose[ZombieRig.LeftForearm]] = 12f + 5f * Sin(p + 0.22f);
        pose.Angle[pose[ZombieRig.LeftHand]] = 32f + 8f * Sin(p + 0.15f);

        foreach (var blood in new[] { ZombieRig.Blood1, ZombieRig.Blood2, ZombieRig.Blood3 }) pose.Follow(pose[blood], torso, 0);
        pose.Follow(pose[ZombieRig.Blood4], pose[ZombieRig.Head], 0);

        StepFoot(pose, ZombieRig.RightThigh, ZombieRig.RightShin, ZombieRig.RightFoot, p, lift: 0.07f, drag: false);
        StepFoot(pose, ZombieRig.LeftThigh, ZombieRig.LeftShin, ZombieRig.LeftFoot, Frac(p + 0.5f), lift: 0.018f, drag: true);
    }

    /// <summary>A soft dip right after phase <paramref name="at"/> (the landing), 0 elsewhere.</summary>
    static float Pulse(float p, float at)
    {
        float d = Frac(p - at + 0.08f);
        return d < 0.3f ? MathF.Sin(d / 0.3f * MathF.PI) : 0f;
    }

    /// <summary>
    /// One foot over the cycle: planted from phase 0 to <see cref="Stance"/>, sliding back under
    /// the body at walking speed, then swung forward. A dragging foot barely lifts, swings late
    /// and scuffs along toe down.
    /// </summary>
    static void StepFoot(PuppetPose pose, string thigh, string shin, string foot, float phase, float lift, bool drag)
    {
        float stride = WalkSpeed * WalkLength * Stance;
        float x, y = 0, angle = 0;
        if (phase < Stance)
        {
            x = -stride * 0.55f + stride * (phase / Stance);
            // Heel down as it lands, toe pushing off at the end.
            angle = -6f * (1 - SmoothStep(0, 0.15f, phase)) + 14f * SmoothStep(Stance - 0.2f, Stance, phase);
        }
        else
        {
            float s = (phase - Stance) / (1 - Stance);
            float e = drag ? SmoothStep(0.25f, 1f, s) : SmoothStep(0f, 1f, s);
            x = stride * 0.45f - stride * e;
            y = lift * MathF.Sin(MathF.PI * Math.Clamp(drag ? (s - 0.15f) / 0.85f : s, 0, 1));
            angle = drag ? 28f * MathF.Sin(MathF.PI * s) + 14f * (1 - s) : 14f * (1 - s) + 10f * MathF.Sin(MathF.PI * s) - 6f * SmoothStep(0.7f, 1f, s);
        }
        CharacterClips.PlantFoot(pose, thigh, shin, foot, new Vector2(x, y), angle);
    }
}
