/*
 * Fixes the joints, slot names and drawing windows that zombie pieces are painted with. The joints
 * are plain points in world units; Figure sets windows on the torso and hips and round the head,
 * limb joints and splat centres, each filed under its slot name. ZombieConditionPainter hands this
 * figure to PuppetSheet with a painter that is asked for one slot at a time, and it looks windows
 * up here again to place and size its flames, so changing a window changes the fire as well.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;

namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// The rest pose shared by every zombie kind (normal, fast, slow and their burnt, zapped and
/// headless looks): joints in world units, feet at y = 0, facing −x, limbs hanging. "Left" limbs
/// are the far ones, "right" the near ones. The blood slots are splats that hit reactions grow.
/// </summary>
public static class ZombieFigure
{
    public static readonly Vector2 Pelvis = new(0f, 0.56f);
    public static readonly Vector2 Waist = new(0f, 0.58f);
    public static readonly Vector2 Neck = new(-0.02f, 0.995f);
    public static readonly Vector2 HeadCentre = new(-0.035f, 1.13f);

    /// <summary>
    /// The arm hangs straight: x stays the same from shoulder to wrist, and the heights give an
    /// upper arm of 0.21 and a forearm of 0.185. The near arm repeats those heights at x = -0.03,
    /// which puts the far arm 0.06 further back on a figure facing −x.
    /// </summary>
    public static readonly Vector2 LeftShoulder = new(0.03f, 0.93f);
    public static readonly Vector2 LeftElbow = new(0.03f, 0.72f);
    public static readonly Vector2 LeftWrist = new(0.03f, 0.535f);
    public static readonly Vector2 RightShoulder = new(-0.03f, 0.93f);
    public static readonly Vector2 RightElbow = new(-0.03f, 0.72f);
    public static readonly Vector2 RightWrist = new(-0.03f, 0.535f);

    /// <summary>
    /// The thigh is 0.25 long and the shin 0.24, again with no sideways drift. The ankle stays 0.06
    /// above the ground to leave room for the foot.
    /// </summary>
    public static readonly Vector2 LeftHip = new(0.03f, 0.55f);
    public static readonly Vector2 LeftKnee = new(0.03f, 0.3f);
    public static readonly Vector2 LeftAnkle = new(0.03f, 0.06f);
    public static readonly Vector2 RightHip = new(-0.03f, 0.55f);
    public static readonly Vector2 RightKnee = new(-0.03f, 0.3f);
    public static readonly Vector2 RightAnkle = new(-0.03f, 0.06f);

    /// <summary>Centres of the four blood splats: chest, belly, back of the shoulder, brow.</summary>
    public static readonly Vector2 Blood1 = new(-0.09f, 0.84f);
    public static readonly Vector2 Blood2 = new(-0.075f, 0.68f);
    public static readonly Vector2 Blood3 = new(0.06f, 0.9f);
    public static readonly Vector2 Blood4 = new(-0.1f, 1.2f);

    /// <summary>
    /// Turns window sizes into pixels: the torso window is 0.39 by 0.59 units, so about 100 by 151
    /// pixels.
    /// </summary>
    public const float PixelsPerUnit = 256f;

    /// <summary>
    /// The slot names must stay constants, because ZombieConditionPainter matches them in patterns.
    /// It also seeds the scorch and flame noise from their letters, so renaming a slot changes how
    /// that piece burns.
    /// </summary>
    public const string Head = "head", Torso = "torso", Hips = "hips";
    public const string LeftUpperArm = "leftUpperArm", LeftForearm = "leftForearm", LeftHand = "leftHand";
    public const string RightUpperArm = "rightUpperArm", RightForearm = "rightForearm", RightHand = "rightHand";
    public const string LeftThigh = "leftThigh", LeftShin = "leftShin", LeftFoot = "leftFoot";
    public const string RightThigh = "rightThigh", RightShin = "rightShin", RightFoot = "rightFoot";
    public const string BloodSlot1 = "blood1", BloodSlot2 = "blood2", BloodSlot3 = "blood3", BloodSlot4 = "blood4";

    /// <summary>
    /// Must stay below the joint fields: static fields are set in the order they are written, and a
    /// joint declared later would still be (0, 0) here. Limb windows run past the next joint so
    /// that neighbouring pieces overlap; the upper arm reaches down to 0.93 - 0.29 = 0.64, which is
    /// 0.08 below the elbow.
    /// </summary>
    public static readonly PuppetFigure Figure = new("zombie", PixelsPerUnit, new PuppetSlot[]
    {
        new(Head, RigRect.Around(HeadCentre, 0.2f, 0.19f, 0.2f, 0.19f)),
        new(Torso, new RigRect(-0.2f, 0.5f, 0.19f, 1.09f)),
        new(Hips, new RigRect(-0.16f, 0.42f, 0.16f, 0.66f)),
        new(LeftUpperArm, RigRect.Around(LeftShoulder, 0.085f, 0.085f, 0.29f, 0.095f)),
        new(LeftForearm, RigRect.Around(LeftElbow, 0.075f, 0.075f, 0.25f, 0.065f)),
        new(LeftHand, RigRect.Around(LeftWrist, 0.09f, 0.09f, 0.17f, 0.045f)),
        new(RightUpperArm, RigRect.Around(RightShoulder, 0.085f, 0.085f, 0.29f, 0.095f)),
        new(RightForearm, RigRect.Around(RightElbow, 0.075f, 0.075f, 0.25f, 0.065f)),
        new(RightHand, RigRect.Around(RightWrist, 0.09f, 0.09f, 0.17f, 0.045f)),
        new(LeftThigh, RigRect.Around(LeftHip, 0.1f, 0.1f, 0.34f, 0.1f)),
        new(LeftShin, RigRect.Around(LeftKnee, 0.09f, 0.09f, 0.32f, 0.08f)),
        new(LeftFoot, RigRect.Around(LeftAnkle, 0.2f, 0.1f, 0.09f, 0.075f)),
        new(RightThigh, RigRect.Around(RightHip, 0.1f, 0.1f, 0.34f, 0.1f)),
        new(RightShin, RigRect.Around(RightKnee, 0.09f, 0.09f, 0.32f, 0.08f)),
        new(RightFoot, RigRect.Around(RightAnkle, 0.2f, 0.1f, 0.09f, 0.075f)),
        new(BloodSlot1, RigRect.Around(Blood1, 0.095f, 0.095f, 0.095f, 0.095f)),
        new(BloodSlot2, RigRect.Around(Blood2, 0.095f, 0.095f, 0.095f, 0.095f)),
        new(BloodSlot3, RigRect.Around(Blood3, 0.095f, 0.095f, 0.095f, 0.095f)),
        new(BloodSlot4, RigRect.Around(Blood4, 0.08f, 0.08f, 0.08f, 0.08f)),
    });
}
