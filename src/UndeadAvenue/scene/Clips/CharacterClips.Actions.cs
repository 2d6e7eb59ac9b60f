using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

public static partial class CharacterClips
{
    public const float EnterLength = 0.6f;
    public const float MeleeLength = 0.95f;
    /// <summary>Clip time of the melee strike: the game deals the hit 0.32 s into the swing at speed 1.6.</summary>
    public const float MeleeStrikeTime = 0.51f;
    public const float DeathLength = 1.3f;

    /// <summary>
    /// "enterN": turning toward the door and stepping through it. A small dip (anticipation),
    /// then a long step toward the door while the figure narrows as it turns its back to the street,
    /// then the step closes and the stance settles where the idle stands. The game hides the
    /// puppet a third of a second in, and plays the same clip when the character comes back out.
    /// </summary>
    public static AnimationClip Enter(int set)
    {
        var hold = WeaponHold.Of(set);
        return BakeClip(CharacterClipNames.Enter + set, EnterLength, WrapMode.Once, (t, pose) =>
        {
            float dip = MathF.Sin(MathF.PI * Math.Clamp(t / 0.14f, 0, 1)) * (1 - SmoothStep(0.1f, 0.2f, t));
            float step = SmoothStep(0.1f, 0.34f, t) * (1 - SmoothStep(0.36f, EnterLength, t));
            float turn = SmoothStep(0.05f, 0.3f, t) * (1 - SmoothStep(0.34f, EnterLength, t));
            int root = pose[CharacterRig.Root], torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];

            pose.Offset[root] = new Vector2(-0.04f * step, -0.018f - 0.03f * dip + 0.02f * MathF.Sin(MathF.PI * step) - 0.015f * step);
            pose.Angle[root] = 3f * step;
            pose.Angle[torso] = 1.2f + 5f * step - 3f * dip;
            pose.Angle[head] = -1.5f - 6f * turn + 4f * dip;

            // Front foot steps toward the door, the back foot rolls onto its toe.
            float lift = MathF.Sin(MathF.PI * SmoothStep(0.1f, 0.32f, t)) * (1 - SmoothStep(0.3f, 0.4f, t));
            PlantFoot(pose, CharacterRig.FrontThigh, CharacterRig.FrontShin, CharacterRig.FrontFoot,
                new Vector2(-0.07f - 0.17f * step, 0.09f * lift), -10f * lift);
            PlantFoot(pose, CharacterRig.BackThigh, CharacterRig.BackShin, CharacterRig.BackFoot,
                new Vector2(0.065f, 0.03f * step), 25f * step);

            hold.Pose(pose, hold.ReadyWrist + new Vector2(0.03f * turn, 0.02f * dip), hold.ReadyAngle + 6f * turn);
            if (!hold.TwoHanded)
            {
                // The free arm reaches for the door handle.
                pose.Angle[pose[CharacterRig.BackArm]] = 3f - 55f * step;
                pose.Angle[pose[CharacterRig.BackForearm]] = -10f - 25f * step;
                pose.Angle[pose[CharacterRig.BackHand]] = -4f;
            }
            // Turning the back to the street narrows the whole figure; scaled last, so both
            // hands stay where they were placed relative to each other.
            pose.Scale[root] = new Vector2(1 - 0.22f * turn, 1);
        });
    }

    /// <summary>
    /// "melee": a big overhead swing with the melee weapon in the weapon hand. Wind-up: the
    /// weight rocks onto the back foot and the arm cocks high behind the head; strike: the arm
    /// whips over the top to full reach straight ahead at <see cref="MeleeStrikeTime"/>, the
    /// front foot stamping forward; follow-through: the arm carries on down past the knee and
    /// the chest folds over it; recovery: back to the guard. Holds its last frame.
    /// </summary>
    public static AnimationClip Melee() =>
        BakeClip(CharacterClipNames.Melee, MeleeLength, WrapMode.ClampForever, PoseMelee);

    static void PoseMelee(float t, PuppetPose pose)
    {
        const float strike = MeleeStrikeTime;
        float windup = SmoothStep(0.02f, 0.36f, t) * (1 - SmoothStep(0.36f, strike, t));
        float lunge = SmoothStep(0.36f, strike, t) * (1 - SmoothStep(0.62f, MeleeLength, t));
        float follow = SmoothStep(strike, 0.66f, t) * (1 - SmoothStep(0.7f, MeleeLength, t));
        int root = pose[CharacterRig.Root], torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];

        pose.Offset[root] = new Vector2(0.035f * windup - 0.07f * lunge, -0.018f - 0.01f * windup - 0.045f * lunge);
        pose.Angle[root] = -4f * windup + 8f * lunge;
        pose.Angle[torso] = 1.2f - 14f * windup + 12f * lunge + 12f * follow;
        pose.Angle[head] = -1.5f + 8f * windup - 6f * lunge - 4f * follow;

        PlantFoot(pose, CharacterRig.FrontThigh, CharacterRig.FrontShin, CharacterRig.FrontFoot,
            new Vector2(-0.07f - 0.14f * lunge, 0.05f * MathF.Sin(MathF.PI * SmoothStep(0.3f, strike, t))), 0);
        PlantFoot(pose, CharacterRig.BackThigh, CharacterRig.BackShin, CharacterRig.BackFoot,
            new Vector2(0.065f + 0.03f * lunge, 0), 0);

        // The arc: the weapon arm's world angle, from the guard (−25°) up and back over the head
        // (+150°), down through straight ahead (−90°) at the strike, to low in front (−30°).
        float armAngle;
        if (t < 0.36f) armAngle = Lerp(-25f, 150f, SmoothStep(0.02f, 0.36f, t));
        else if (t < strike) armAngle = Lerp(150f, -90f, EaseIn((t - 0.36f) / (strike - 0.36f)));
        else if (t < 0.68f) armAngle = Lerp(-90f, -28f, EaseOut((t - strike) / (0.68f - strike)));
        else armAngle = Lerp(-28f, -25f, SmoothStep(0.68f, MeleeLength, t));
        // The elbow bends while cocked and snaps straight for the hit.
        float bend = -70f * windup - 25f * follow - 20f * (1 - SmoothStep(0.02f, 0.2f, t)) - 20f * SmoothStep(0.7f, MeleeLength, t);
        int arm = pose[CharacterRig.WeaponArm];
        pose.Follow(arm, torso, 0);
        pose.SetWorldAngle(arm, armAngle);
        pose.Angle[pose[CharacterRig.Forearm]] = bend;
        // The wrist cocks the weapon up behind the head on the wind-up and whips it over for the hit.
        pose.Angle[pose[CharacterRig.Hand]] = 95f * windup + 10f * follow;
        // The far arm counters the swing.
        pose.Angle[pose[CharacterRig.BackArm]] = -40f * windup + 35f * lunge + 20f * follow;
        pose.Angle[pose[CharacterRig.BackForearm]] = -50f * windup - 20f;
        pose.Angle[pose[CharacterRig.BackHand]] = -5f;
    }

    /// <summary>
    /// "death": knocked back and falling flat. A hit lifts the chest and flings the arms, the
    /// knees give, the body topples backward and lands on its back with a small bounce, the
    /// head and limbs flopping a beat after. Holds its last frame.
    /// </summary>
    public static AnimationClip Death() =>
        BakeClip(CharacterClipNames.Death, DeathLength, WrapMode.ClampForever, PoseDeath);

    static void PoseDeath(float t, PuppetPose pose)
    {
        // The jolt snaps in and is carried into the fall rather than undone.
        float fall = EaseIn(Math.Clamp((t - 0.08f) / 0.52f, 0, 1));
        float jolt = SmoothStep(0, 0.1f, t) * (1 - fall);
        float land = t > 0.62f ? MathF.Exp(-(t - 0.62f) * 9f) * MathF.Sin((t - 0.62f) * 22f) : 0;
        int root = pose[CharacterRig.Root], torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];

        // Topples backward about the feet: the pelvis drops to lying height and slides back.
        pose.Angle[root] = -88f * fall - 5f * jolt + 6f * land;
        pose.Offset[root] = new Vector2(0.05f * jolt + 0.3f * fall, -0.44f * fall + 0.03f * land);
        pose.Angle[torso] = -14f * jolt + 6f * fall - 8f * land;
        pose.Angle[head] = -10f * jolt + 18f * fall - 14f * land;

        // The knees buckle on the way down and straighten out on the ground.
        float buckle = MathF.Sin(MathF.PI * fall);
        pose.Angle[pose[CharacterRig.FrontThigh]] = -12f * fall - 30f * buckle;
        pose.Angle[pose[CharacterRig.FrontShin]] = 50f * buckle + 30f * fall;
        pose.Angle[pose[CharacterRig.FrontFoot]] = -15f * fall;
        pose.Angle[pose[CharacterRig.BackThigh]] = -22f * fall - 40f * buckle + 8f * land;
        pose.Angle[pose[CharacterRig.BackShin]] = 60f * buckle + 42f * fall;
        pose.Angle[pose[CharacterRig.BackFoot]] = -20f * fall;

        // Arms fling forward and up with the hit, then flop onto the street above the head.
        int arm = pose[CharacterRig.WeaponArm];
        pose.Follow(arm, torso, -70f * jolt - 173f * fall + 12f * land);
        pose.Angle[pose[CharacterRig.Forearm]] = -30f * jolt - 20f * fall;
        pose.Angle[pose[CharacterRig.Hand]] = -10f * fall;
        pose.Angle[pose[CharacterRig.BackArm]] = -90f * jolt - 160f * fall + 15f * land;
        pose.Angle[pose[CharacterRig.BackForearm]] = -40f * jolt - 15f * fall;
    }

    static float Lerp(float a, float b, float f) => a + (b - a) * f;
    static float EaseIn(float x) { x = Math.Clamp(x, 0, 1); return x * x; }
    static float EaseOut(float x) { x = Math.Clamp(x, 0, 1); return 1 - (1 - x) * (1 - x); }
}
