using System.Numerics;

namespace UndeadAvenue.Scenes;

/// <summary>
/// How a clip set holds its weapon. Wrist places are measured from the weapon shoulder, in the
/// puppet's space (x toward its back, y up); angles are the weapon's world angle in degrees
/// (−90 points the muzzle straight ahead, less than −90 tips it up). A two-handed hold puts the
/// far hand on the weapon <see cref="ForeGrip"/> units along the barrel from the grip.
/// </summary>
public readonly record struct WeaponHold(
    string Kind,
    Vector2 ReadyWrist, float ReadyAngle,
    Vector2 AimWrist, float AimAngle,
    float ForeGrip,
    float KickAngle, float KickShove, float FireLength, float Rattle)
{
    public bool TwoHanded => ForeGrip > 0;

    /// <summary>
    /// The six clip sets, by number. Weapons share them: set 1 also carries the light automatic,
    /// set 2 the mid automatic and the first explosive tier, set 3 the top automatic, set 4 the
    /// chainsaw, set 5 the heavier launchers, set 6 the flamethrower and the laser.
    /// </summary>
    public static WeaponHold Of(int set) => set switch
    {
        // One-handed pistol: low and loose at rest, arm straight out to shoot, the muzzle flips up.
        1 => new("pistol", new(-0.2f, -0.3f), -57f, new(-0.355f, 0.015f), -90f, 0f, -30f, 0.05f, 0.32f, 0f),
        // Pump shotgun at the waist, raised to the chest to shoot; a big shove back.
        2 => new("shotgun", new(-0.02f, -0.22f), -76f, new(-0.07f, -0.08f), -91f, 0.12f, -24f, 0.08f, 0.5f, 0f),
        // Heavy rotary gun slung at the hip; it rattles rather than kicks.
        3 => new("rotary gun", new(0f, -0.25f), -86f, new(-0.02f, -0.23f), -91f, 0.06f, -8f, 0.035f, 0.24f, 1f),
        // Chainsaw at the waist, blade forward and down; cutting pushes it on and buzzes.
        4 => new("chainsaw", new(-0.01f, -0.25f), -72f, new(-0.06f, -0.23f), -84f, 0.06f, 7f, -0.035f, 0.28f, 1f),
        // Launcher tube on the shoulder, the far hand steadying its front; a heavy thump.
        5 => new("shoulder launcher", new(-0.05f, -0.1f), -90f, new(-0.09f, -0.09f), -93f, 0.12f, -14f, 0.055f, 0.6f, 0f),
        // Flamethrower or laser at the hip, aimed a little higher to shoot; a steady shimmer.
        6 => new("projector", new(-0.02f, -0.24f), -80f, new(-0.06f, -0.18f), -90f, 0.07f, -12f, 0.035f, 0.26f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(set)),
    };

    /// <summary>
    /// Puts the weapon hand's wrist at <paramref name="wrist"/> from the shoulder (which rides
    /// on the chest) with the weapon at <paramref name="angle"/>, and, for two hands, the far
    /// hand on the fore-grip. A one-handed hold leaves the far arm as it is.
    /// </summary>
    public void Pose(PuppetPose pose, Vector2 wrist, float angle)
    {
        pose.Follow(pose[CharacterRig.WeaponArm], pose[CharacterRig.Torso], 0);
        PlaceWrist(pose, wrist, angle);
        if (TwoHanded) GripFore(pose);
    }

    /// <summary>The weapon arm alone (its shoulder wherever it already is).</summary>
    public static void PlaceWrist(PuppetPose pose, Vector2 wrist, float angle)
    {
        int arm = pose[CharacterRig.WeaponArm], forearm = pose[CharacterRig.Forearm], hand = pose[CharacterRig.Hand];
        ReachElbow(pose, arm, forearm, hand, pose.JointNow(arm) + wrist);
        pose.SetWorldAngle(hand, angle);
        pose.Angle[pose[CharacterRig.Weapon]] = 0;
    }

    /// <summary>The far hand on the weapon's fore-grip, palm along the barrel.</summary>
    public void GripFore(PuppetPose pose)
    {
        int weapon = pose[CharacterRig.Weapon], backHand = pose[CharacterRig.BackHand];
        var grip = pose.Rig.Bones[weapon].Joint;
        var fore = pose.Carry(weapon, grip + new Vector2(0, -ForeGrip));
        ReachElbow(pose, pose[CharacterRig.BackArm], pose[CharacterRig.BackForearm], backHand, fore);
        pose.SetWorldAngle(backHand, pose.WorldAngle(weapon) + 8f);
    }

    /// <summary>
    /// Two-bone reach for an arm that always bends the same way: the elbow lies a quarter turn
    /// counter-clockwise from the shoulder-to-hand line (behind for a hand hanging low, below
    /// for a hand held out in front), so it never flips between frames as the hand moves.
    /// </summary>
    public static void ReachElbow(PuppetPose pose, int upper, int lower, int end, Vector2 target)
    {
        var bones = pose.Rig.Bones;
        Vector2 restA = bones[upper].Joint, restB = bones[lower].Joint, restC = bones[end].Joint;
        float l1 = Vector2.Distance(restA, restB), l2 = Vector2.Distance(restB, restC);
        Vector2 a = pose.JointNow(upper);
        Vector2 toT = target - a;
        float d = Math.Clamp(toT.Length(), MathF.Abs(l1 - l2) + 1e-4f, (l1 + l2) * 0.9999f);
        Vector2 dir = toT.LengthSquared() > 1e-12f ? Vector2.Normalize(toT) : new Vector2(0, -1);
        float along = (l1 * l1 - l2 * l2 + d * d) / (2 * d);
        float h = MathF.Sqrt(MathF.Max(l1 * l1 - along * along, 0));
        Vector2 elbow = a + dir * along + new Vector2(-dir.Y, dir.X) * h;
        pose.SetWorldAngle(upper, PuppetPose.TurnBetween(restB - restA, elbow - a));
        float upperWorld = pose.WorldAngle(upper);
        pose.Angle[lower] = PuppetPose.TurnBetween(restC - restB, a + dir * d - elbow) - upperWorld;
    }
}
