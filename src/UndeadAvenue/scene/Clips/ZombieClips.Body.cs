using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>
/// A zombie body as a handful of numbers, so key poses can be written down, eased into one
/// another and then laid onto the rig. Head and arms hang from "uberroot" in the scene but ride
/// on the torso here (their angles are relative to the torso); legs are plain local angles.
/// Blood values are splat scales (0 = hidden). Angles in degrees, counter-clockwise; the
/// zombie faces −x, so a positive torso angle leans it forward and an arm at −90 points ahead.
/// </summary>
public record struct ZombieBody
{
    public Vector2 Root;
    public float Pelvis, Torso, Head;
    public float RArm, RFore, RHand, LArm, LFore, LHand;
    public float RThigh, RShin, RFoot, LThigh, LShin, LFoot;
    public float Blood1, Blood2, Blood3, Blood4;

    public static ZombieBody Lerp(in ZombieBody a, in ZombieBody b, float k)
    {
        float L(float x, float y) => x + (y - x) * k;
        return new ZombieBody
        {
            Root = Vector2.Lerp(a.Root, b.Root, k),
            Pelvis = L(a.Pelvis, b.Pelvis), Torso = L(a.Torso, b.Torso), Head = L(a.Head, b.Head),
            RArm = L(a.RArm, b.RArm), RFore = L(a.RFore, b.RFore), RHand = L(a.RHand, b.RHand),
            LArm = L(a.LArm, b.LArm), LFore = L(a.LFore, b.LFore), LHand = L(a.LHand, b.LHand),
            RThigh = L(a.RThigh, b.RThigh), RShin = L(a.RShin, b.RShin), RFoot = L(a.RFoot, b.RFoot),
            LThigh = L(a.LThigh, b.LThigh), LShin = L(a.LShin, b.LShin), LFoot = L(a.LFoot, b.LFoot),
            Blood1 = L(a.Blood1, b.Blood1), Blood2 = L(a.Blood2, b.Blood2), Blood3 = L(a.Blood3, b.Blood3), Blood4 = L(a.Blood4, b.Blood4),
        };
    }
}

/// <summary>How a stretch between two key poses is eased.</summary>
public enum Ease { Smooth, In, Out, Linear }

/// <summary>A key pose at a normalized time of its clip, reached with the given easing.</summary>
public readonly record struct BodyKey(float At, ZombieBody Body, Ease Ease = Ease.Smooth);

public static partial class ZombieClips
{
    /// <summary>
    /// The zombie's everyday stance, read off the walk at its first frame: clips that hand back
    /// to the walk begin and end here so the switch does not pop.
    /// </summary>
    public static ZombieBody Neutral()
    {
        var pose = new PuppetPose(ZombieRig.Definition);
        PoseWalk(0, pose);
        return Read(pose);
    }

    /// <summary>The numbers of a posed rig (the inverse of <see cref="Apply"/>).</summary>
    public static ZombieBody Read(PuppetPose pose)
    {
        float torso = pose.Angle[pose[ZombieRig.Torso]];
        float A(string bone) => pose.Angle[pose[bone]];
        return new ZombieBody
        {
            Root = pose.Offset[pose[ZombieRig.Root]],
            Pelvis = A(ZombieRig.Root), Torso = torso, Head = A(ZombieRig.Head) - torso,
            RArm = A(ZombieRig.RightArm) - torso, RFore = A(ZombieRig.RightForearm), RHand = A(ZombieRig.RightHand),
            LArm = A(ZombieRig.LeftArm) - torso, LFore = A(ZombieRig.LeftForearm), LHand = A(ZombieRig.LeftHand),
            RThigh = A(ZombieRig.RightThigh), RShin = A(ZombieRig.RightShin), RFoot = A(ZombieRig.RightFoot),
            LThigh = A(ZombieRig.LeftThigh), LShin = A(ZombieRig.LeftShin), LFoot = A(ZombieRig.LeftFoot),
        };
    }

    /// <summary>
    /// Lays a body onto the rig. The chest and belly splats ride on the torso; the head splat
    /// rides on the head, or sits on the neck stump once the head is gone.
    /// </summary>
    public static void Apply(PuppetPose pose, in ZombieBody b, bool headGone = false)
    {
        int root = pose[ZombieRig.Root], torso = pose[ZombieRig.Torso];
        pose.Offset[root] = b.Root;
        pose.Angle[root] = b.Pelvis;
        pose.Angle[torso] = b.Torso;
        pose.Follow(pose[ZombieRig.Head], torso, b.Head);
        pose.Follow(pose[ZombieRig.RightArm], torso, b.RArm);
        pose.Angle[pose[ZombieRig.RightForearm]] = b.RFore;
        pose.Angle[pose[ZombieRig.RightHand]] = b.RHand;
        pose.Follow(pose[ZombieRig.LeftArm], torso, b.LArm);
        pose.Angle[pose[ZombieRig.LeftForearm]] = b.LFore;
        pose.Angle[pose[ZombieRig.LeftHand]] = b.LHand;
        pose.Angle[pose[ZombieRig.RightThigh]] = b.RThigh;
        pose.Angle[pose[ZombieRig.RightShin]] = b.RShin;
        pose.Angle[pose[ZombieRig.RightFoot]] = b.RFoot;
        pose.Angle[pose[ZombieRig.LeftThigh]] = b.LThigh;
        pose.Angle[pose[ZombieRig.LeftShin]] = b.LShin;
        pose.Angle[pose[ZombieRig.LeftFoot]] = b.LFoot;
        Splat(pose, ZombieRig.Blood1, torso, b.Blood1);
        Splat(pose, ZombieRig.Blood2, torso, b.Blood2);
        Splat(pose, ZombieRig.Blood3, torso, b.Blood3);
        if (!headGone) Splat(pose, ZombieRig.Blood4, pose[ZombieRig.Head], b.Blood4);
        else
        {
            // The splat's rest spot is on the face: move it down onto the neck, riding the torso.
            int blood = pose[ZombieRig.Blood4];
            pose.Follow(blood, torso, 0);
            var neck = pose.Carry(torso, ZombieRig.Definition.Bones[pose[ZombieRig.Head]].Joint + new Vector2(0, 0.03f));
            pose.Offset[blood] = pose.ToLocal(root, neck) - pose.Rig.RestLocal(blood);
            pose.Scale[blood] = new Vector2(b.Blood4);
        }
    }

    static void Splat(PuppetPose pose, string blood, int leader, float scale)
    {
        int b = pose[blood];
        pose.Follow(b, leader, 0);
        pose.Scale[b] = new Vector2(scale);
    }

    /// <summary>The body at normalized time <paramref name="u"/> of a run of key poses (the first at 0).</summary>
    public static ZombieBody Sequence(float u, ReadOnlySpan<BodyKey> keys)
    {
        if (u <= keys[0].At) return keys[0].Body;
        for (int i = 1; i < keys.Length; i++)
        {
            if (u > keys[i].At) continue;
            float s = (u - keys[i - 1].At) / (keys[i].At - keys[i - 1].At);
            s = keys[i].Ease switch
            {
                Ease.In => s * s,
                Ease.Out => 1 - (1 - s) * (1 - s),
                Ease.Linear => s,
                _ => s * s * (3 - 2 * s),
            };
            return ZombieBody.Lerp(keys[i - 1].Body, keys[i].Body, s);
        }
        return keys[^1].Body;
    }

    /// <summary>Near foot ahead, far foot behind: where planted feet stand in the stance clips.</summary>
    static Vector2 NearFootSpot => new(-0.1f, 0);
    static Vector2 FarFootSpot => new(0.09f, 0);

    /// <summary>Plants both feet (shifted from their stance spots), overriding the body's leg angles.</summary>
    static void PlantFeet(PuppetPose pose, Vector2 near = default, Vector2 far = default, float nearAngle = 0, float farAngle = 0)
    {
        CharacterClips.PlantFoot(pose, ZombieRig.RightThigh, ZombieRig.RightShin, ZombieRig.RightFoot, NearFootSpot + near, nearAngle);
        CharacterClips.PlantFoot(pose, ZombieRig.LeftThigh, ZombieRig.LeftShin, ZombieRig.LeftFoot, FarFootSpot + far, farAngle);
    }

    /// <summary>Keeps only the keys of bones inside the mixing nodes, so the clip cannot touch the rest.</summary>
    static AnimationClip KeepOnly(AnimationClip clip, IReadOnlyList<string> mixingNodes)
    {
        clip.Curves.RemoveAll(c => !Inside(c.Path, mixingNodes));
        return clip;
    }

    /// <summary>True when <paramref name="path"/> is one of the nodes or below one of them.</summary>
    public static bool Inside(string path, IReadOnlyList<string> nodes)
    {
        foreach (var n in nodes)
            if (path == n || path.StartsWith(n + "/", StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Lifts the whole body (through "uberroot") until no joint is below <paramref name="floor"/>,
    /// so a falling or kneeling body rolls over the street instead of sinking into it. The
    /// splats and, when it has flown off, the head are left out.
    /// </summary>
    static void KeepAboveStreet(PuppetPose pose, float floor = 0.045f, bool skipHead = false)
    {
        float lowest = float.MaxValue;
        int head = pose[ZombieRig.Head];
        for (int b = 0; b < pose.Rig.Bones.Count; b++)
        {
            if (pose.Rig.Bones[b].Path.Contains("blood") || (skipHead && b == head)) continue;
            lowest = MathF.Min(lowest, pose.JointNow(b).Y);
        }
        if (lowest < floor) pose.Offset[pose[ZombieRig.Root]].Y += floor - lowest;
    }

    /// <summary>A clean 0 … 1 … 0 pulse: rises over [a, b], falls over [b, c].</summary>
    static float Hump(float u, float a, float b, float c) => SmoothStep(a, b, u) * (1 - SmoothStep(b, c, u));
}
