using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

public static partial class CharacterClips
{
    public const float PingLength = 0.4f;

    /// <summary>
    /// The hit reaction of set N ("ping1_0" … "ping4_0", "ping5", "ping6"), played additively over
    /// whatever runs: authored as offsets from the rest pose, which is its first frame. The chest
    /// snaps back, the head whips back further and a beat later, the arms jerk up with the weapon,
    /// then everything eases home. Pelvis and legs are left alone, so planted feet stay planted.
    /// </summary>
    public static AnimationClip Ping(int set)
    {
        var hold = WeaponHold.Of(set);
        // Heavier weapons flinch less at the hands: their weight steadies the arms.
        float armFling = hold.TwoHanded ? 0.6f : 1f;
        return BakeOnly(CharacterClipNames.Ping(set), PingLength, WrapMode.Once, (t, pose) =>
        {
            float hit = Flinch(t, 0.05f), late = Flinch(t - 0.04f, 0.06f);
            int torso = pose[CharacterRig.Torso];
            pose.Angle[torso] = -9f * hit;
            pose.Angle[pose[CharacterRig.Head]] = -12f * late;
            // The weapon arm rides the chest's jolt (it hangs from the pelvis in the scene).
            pose.Follow(pose[CharacterRig.WeaponArm], torso, 10f * armFling * late);
            pose.Angle[pose[CharacterRig.Forearm]] = -14f * armFling * late;
            pose.Angle[pose[CharacterRig.Hand]] = -8f * late;
            pose.Angle[pose[CharacterRig.BackArm]] = -12f * armFling * late;
            pose.Angle[pose[CharacterRig.BackForearm]] = -10f * armFling * hit;
        }, IsUpperBody);
    }

    /// <summary>0 at t ≤ 0, a snap to 1 by <paramref name="rise"/>, an ease back to 0 by the clip's end.</summary>
    static float Flinch(float t, float rise)
    {
        if (t <= 0) return 0;
        if (t < rise) return MathF.Sin(MathF.PI * 0.5f * t / rise);
        float u = Math.Clamp((t - rise) / (PingLength - 0.02f - rise), 0, 1);
        return (1 - SmoothStep(0, 1, u)) * (1 + 0.15f * MathF.Sin(MathF.PI * u));
    }
}
