#nullable enable
using System.Numerics;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// The rest pose shared by every playable character: joint positions in world units with the
/// feet at y = 0, facing −x (the puppet's front is its −x side), arms and legs hanging straight.
/// "Back" limbs are the far ones, drawn behind the body; "front" limbs the near ones.
/// The weapon arm is the front arm.
/// </summary>
public static class CharacterFigure
{
    public static readonly Vector2 Pelvis = new(0f, 0.60f);
    public static readonly Vector2 Waist = new(0f, 0.62f);
    public static readonly Vector2 Neck = new(-0.012f, 1.035f);
    public static readonly Vector2 HeadCentre = new(-0.02f, 1.175f);
    public const float HeadRadius = 0.13f;

    public static readonly Vector2 BackShoulder = new(0.035f, 0.955f);
    public static readonly Vector2 BackElbow = new(0.035f, 0.75f);
    public static readonly Vector2 BackWrist = new(0.035f, 0.575f);
    public static readonly Vector2 FrontShoulder = new(-0.025f, 0.955f);
    public static readonly Vector2 FrontElbow = new(-0.025f, 0.75f);
    public static readonly Vector2 FrontWrist = new(-0.025f, 0.575f);
    /// <summary>Where the front hand grips the weapon.</summary>
    public static readonly Vector2 Grip = new(-0.025f, 0.525f);

    public static readonly Vector2 BackHip = new(0.03f, 0.585f);
    public static readonly Vector2 BackKnee = new(0.03f, 0.315f);
    public static readonly Vector2 BackAnkle = new(0.03f, 0.065f);
    public static readonly Vector2 FrontHip = new(-0.025f, 0.585f);
    public static readonly Vector2 FrontKnee = new(-0.025f, 0.315f);
    public static readonly Vector2 FrontAnkle = new(-0.025f, 0.065f);

    public const float PixelsPerUnit = 256f;

    // Slot names: one cut-out piece each.
    public const string Head = "head", Torso = "torso", Hips = "hips";
    public const string BackUpperArm = "backUpperArm", BackForearm = "backForearm", BackHand = "backHand";
    public const string FrontUpperArm = "frontUpperArm", FrontForearm = "frontForearm", FrontHand = "frontHand";
    public const string Weapon = "weapon";
    public const string BackThigh = "backThigh", BackShin = "backShin", BackFoot = "backFoot";
    public const string FrontThigh = "frontThigh", FrontShin = "frontShin", FrontFoot = "frontFoot";

    public static readonly PuppetFigure Figure = new("character", PixelsPerUnit, new PuppetSlot[]
    {
        new(Head, RigRect.Around(HeadCentre, 0.27f, 0.19f, 0.20f, 0.19f)),
        new(Torso, new RigRect(-0.19f, 0.53f, 0.17f, 1.13f)),
        new(Hips, new RigRect(-0.17f, 0.45f, 0.16f, 0.70f)),
        new(BackUpperArm, RigRect.Around(BackShoulder, 0.08f, 0.08f, 0.28f, 0.09f)),
        new(BackForearm, RigRect.Around(BackElbow, 0.07f, 0.07f, 0.22f, 0.06f)),
        new(BackHand, RigRect.Around(BackWrist, 0.075f, 0.075f, 0.13f, 0.04f)),
        new(FrontUpperArm, RigRect.Around(FrontShoulder, 0.08f, 0.08f, 0.28f, 0.09f)),
        new(FrontForearm, RigRect.Around(FrontElbow, 0.07f, 0.07f, 0.22f, 0.06f)),
        new(FrontHand, RigRect.Around(FrontWrist, 0.075f, 0.075f, 0.13f, 0.04f)),
        new(Weapon, RigRect.Around(Grip, 0.16f, 0.21f, 0.6f, 0.37f)),
        new(BackThigh, RigRect.Around(BackHip, 0.10f, 0.10f, 0.35f, 0.11f)),
        new(BackShin, RigRect.Around(BackKnee, 0.085f, 0.085f, 0.30f, 0.085f)),
        new(BackFoot, RigRect.Around(BackAnkle, 0.20f, 0.10f, 0.09f, 0.085f)),
        new(FrontThigh, RigRect.Around(FrontHip, 0.10f, 0.10f, 0.35f, 0.11f)),
        new(FrontShin, RigRect.Around(FrontKnee, 0.085f, 0.085f, 0.30f, 0.085f)),
        new(FrontFoot, RigRect.Around(FrontAnkle, 0.20f, 0.10f, 0.09f, 0.085f)),
    });
}
