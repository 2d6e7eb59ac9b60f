using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

public static partial class CharacterClips
{
    /// <summary>Seconds from the shot to the recoil's peak.</summary>
    const float KickRise = 0.035f;

    /// <summary>
    /// "fireN": one shot standing. The weapon is up and aimed from the first frame, kicks (muzzle
    /// up, arm shoved back, the chest rocking back and the head a beat later) and springs back
    /// to the aim by mid-clip, when the game starts fading the clip out. Only the chest, head,
    /// arms and weapon are keyed: the pelvis and legs keep idling or running underneath.
    /// </summary>
    public static AnimationClip Fire(int set)
    {
        var hold = WeaponHold.Of(set);
        return BakeOnly(CharacterClipNames.Fire + set, hold.FireLength, WrapMode.Once, (t, pose) => PoseFire(t, pose, hold), IsUpperBody);
    }

    static void PoseFire(float t, PuppetPose pose, WeaponHold hold)
    {
        float k = Recoil(t, hold);
        float late = Recoil(t - 0.04f, hold);
        int torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];
        // Braced a little forward into the shot, rocked back by it.
        float brace = hold.TwoHanded ? 4f : 2f;
        pose.Angle[torso] = 1.2f + brace - 60f * hold.KickShove * late;
        pose.Angle[head] = -1.5f - 3f * late;

        var wrist = hold.AimWrist + new Vector2(hold.KickShove * k, 0.3f * MathF.Abs(hold.KickShove) * k);
        hold.Pose(pose, wrist, hold.AimAngle + hold.KickAngle * k);
        if (!hold.TwoHanded)
        {
            // The free arm braces behind, swinging with the kick.
            pose.Angle[pose[CharacterRig.BackArm]] = 14f + 8f * late;
            pose.Angle[pose[CharacterRig.BackForearm]] = -40f - 10f * late;
            pose.Angle[pose[CharacterRig.BackHand]] = -10f;
        }
    }

    /// <summary>
    /// "runningfireN": one shot on the run. Only the weapon arm is keyed, and not its shoulder's
    /// place, so the arm keeps riding the running chest while it aims, kicks and settles.
    /// Two-handed weapons stay near the run's hold so the far hand (moved by the run) stays close.
    /// </summary>
    public static AnimationClip RunningFire(int set)
    {
        var hold = WeaponHold.Of(set);
        var clip = BakeOnly(CharacterClipNames.RunningFire + set, hold.FireLength, WrapMode.Once, (t, pose) =>
        {
            // The chest leans as on the run, so the aim is measured in the same frame.
            pose.Angle[pose[CharacterRig.Root]] = 4f;
            pose.Angle[pose[CharacterRig.Torso]] = 7f;
            pose.Follow(pose[CharacterRig.WeaponArm], pose[CharacterRig.Torso], 0);
            var (wrist, angle) = hold.TwoHanded
                ? (Vector2.Lerp(hold.ReadyWrist, hold.AimWrist, 0.35f), (hold.ReadyAngle + hold.AimAngle) * 0.5f)
                : (hold.AimWrist + new Vector2(0.01f, 0.02f), hold.AimAngle);
            float k = Recoil(t, hold);
            wrist += new Vector2(hold.KickShove * k, 0.3f * MathF.Abs(hold.KickShove) * k);
            WeaponHold.PlaceWrist(pose, wrist, angle + hold.KickAngle * k);
        }, path => path == CharacterRig.WeaponArm || IsUnder(path, CharacterRig.WeaponArm));
        clip.Curve(CharacterRig.WeaponArm).Position = null;
        return clip;
    }

    /// <summary>0 … 1 … 0: the kick of one shot; sustained weapons add a rattle that keeps going.</summary>
    static float Recoil(float t, WeaponHold hold)
    {
        if (t <= 0) return 0;
        float kick = Kick(t, KickRise, hold.FireLength * 0.4f);
        if (hold.Rattle <= 0) return kick;
        // A fast shake, fading over the clip, strong enough to read at a rapid rate of fire.
        float fade = 1 - SmoothStep(0, hold.FireLength * 0.5f, t);
        return 0.6f * kick + 0.5f * hold.Rattle * fade * MathF.Sin(t * MathF.Tau * 28f);
    }
}
