using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>The authored clips of the playable characters.</summary>
public static class CharacterClips
{
    /// <summary>One breath and one shift of weight, at a calm pace.</summary>
    public const float IdleLength = 2.8f;

    /// <summary>The clips every character puppet gets, the first playing from creation.</summary>
    public static readonly IReadOnlyList<AnimationClip> Standard = new[] { Idle() };

    /// <summary>
    /// "idle1": standing guard with the pistol low and ready. The pelvis sways forward and back
    /// once per loop and sinks as it passes the middle (weight shift); the chest rises with a
    /// breath; head and arms trail the body by a fraction of a second (follow-through), and
    /// each shift starts with a small counter-move (anticipation). Feet stay planted.
    /// </summary>
    public static AnimationClip Idle(string name = "idle1") =>
        Bake(name, IdleLength, WrapMode.Loop, CharacterRig.Definition, PoseIdle);

    static void PoseIdle(float t, PuppetPose pose)
    {
        float p = t / IdleLength;
        int root = pose[CharacterRig.Root], torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];

        // Weight shift with a short counter-move before each swing.
        float sway = Sin(p) - 0.28f * Sin(2 * p + 0.08f);
        float sink = Wave(2 * p);
        float breath = Wave(p + 0.1f);
        pose.Offset[root] = new Vector2(0.014f * sway, -0.018f - 0.011f * sink + 0.004f * breath);
        pose.Angle[root] = 1.1f * Sin(p - 0.06f);

        // Chest: rises and leans back a touch on the in-breath, counters the hips.
        pose.Angle[torso] = -1.4f * breath - 0.9f * Sin(p - 0.04f) + 1.2f;
        pose.Scale[torso] = new Vector2(1 + 0.012f * breath, 1 + 0.02f * breath);

        // Head trails the chest, with a little nod when the breath goes out.
        pose.Angle[head] = 3f * Sin(p - 0.14f) + 2f * Wave(p + 0.55f) - 1.5f;

        // Far arm hangs and swings late.
        pose.Angle[pose[CharacterRig.BackArm]] = 3f + 2.4f * Sin(p - 0.17f);
        pose.Angle[pose[CharacterRig.BackForearm]] = -10f - 2f * Sin(p - 0.24f);
        pose.Angle[pose[CharacterRig.BackHand]] = -4f - 3f * Sin(p - 0.3f);

        // Weapon arm rides on the chest; pistol low and forward, bobbing a beat behind.
        int arm = pose[CharacterRig.WeaponArm];
        pose.Follow(arm, torso, -18f + 1.6f * Sin(p - 0.18f));
        pose.Angle[pose[CharacterRig.Forearm]] = -36f - 2.2f * Sin(p - 0.25f);
        pose.Angle[pose[CharacterRig.Hand]] = -4f - 1.5f * Sin(p - 0.32f);

        // Feet planted, a relaxed stance: front foot ahead, back foot behind.
        PlantFoot(pose, CharacterRig.FrontThigh, CharacterRig.FrontShin, CharacterRig.FrontFoot, new Vector2(-0.07f, 0f));
        PlantFoot(pose, CharacterRig.BackThigh, CharacterRig.BackShin, CharacterRig.BackFoot, new Vector2(0.065f, 0f));
    }

    /// <summary>Puts a foot flat on the ground, moved by <paramref name="shift"/> from its rest spot.</summary>
    internal static void PlantFoot(PuppetPose pose, string thigh, string shin, string foot, Vector2 shift, float footAngle = 0)
    {
        int f = pose[foot];
        var ankle = pose.Rig.Bones[f].Joint + shift;
        pose.Reach(pose[thigh], pose[shin], f, ankle, bendForward: true);
        pose.SetWorldAngle(f, footAngle);
    }
}
