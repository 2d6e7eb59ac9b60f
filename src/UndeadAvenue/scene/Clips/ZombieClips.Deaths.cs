using System.Numerics;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>The deaths: each ends with the body on the street and holds there.</summary>
public static partial class ZombieClips
{
    public const float HeadshotLength = 1.15f;
    public const float SplatterDeathLength = 0.6f;
    public const float DecapLength = 1.6f;
    public const float AshLength = 1.5f;
    /// <summary>When the cut-off head lands behind the body: the code bursts it there and swaps in the headless look.</summary>
    public const float DecapHeadLands = 0.44f;
    /// <summary>Where the head's centre lands, in the zombie's own space (behind it, just off the ground).</summary>
    public static Vector2 DecapHeadLandingSpot => new(1.4f, 0.2f);

    /// <summary>Flat on the back, fallen away from the player, one arm flung over the head.</summary>
    static ZombieBody OnBack => new()
    {
        Root = new Vector2(0.2f, 0.1f - ZombieFigure.Pelvis.Y), Pelvis = -86, Torso = -4, Head = -14,
        RArm = -176, RFore = -8, RHand = 12, LArm = 0, LFore = 4, LHand = 16,
        RThigh = -10, RShin = 18, RFoot = -6, LThigh = -3, LShin = 6, LFoot = -12,
    };

    /// <summary>Face down, toppled toward the player, an arm reaching ahead.</summary>
    static ZombieBody OnFront => new()
    {
        Root = new Vector2(-0.2f, 0.1f - ZombieFigure.Pelvis.Y), Pelvis = 86, Torso = 4, Head = -8,
        RArm = -180, RFore = -6, RHand = 10, LArm = 0, LFore = 4, LHand = 0,
        RThigh = 2, RShin = 24, RFoot = -22, LThigh = -2, LShin = 40, LFoot = -34,
    };

    /// <summary>Down on both knees, slumped.</summary>
    static ZombieBody Kneeling(in ZombieBody n) => n with
    {
        Root = new Vector2(-0.02f, -0.3f), Pelvis = 18, Torso = 16, Head = 20,
        RArm = -36, RFore = 14, RHand = 20, LArm = -24, LFore = 10, LHand = 16,
        RThigh = -78, RShin = 104, RFoot = -20, LThigh = -44, LShin = 100, LFoot = -40,
    };

    /// <summary>
    /// "headshot": the head bursts (the code shows the headless look), the neck spurts, the body
    /// jolts back with arms flying up, staggers, falls backward with a bounce and lies still.
    /// </summary>
    public static AnimationClip Headshot(string name = ZombieClipNames.Headshot)
    {
        var n = Neutral();
        var jolt = n with
        {
            Root = n.Root + new Vector2(0.03f, 0.015f), Pelvis = n.Pelvis - 8, Torso = -22, Head = -30,
            RArm = -150, RFore = -20, LArm = -128, LFore = -16, Blood4 = 1.4f, Blood3 = 0.6f,
        };
        var stagger = jolt with
        {
            Root = new Vector2(0.1f, -0.12f), Pelvis = -16, Torso = -12, Head = -24, RArm = -166, LArm = -118,
            RThigh = -28, RShin = 38, RFoot = -8, LThigh = 12, LShin = 30, LFoot = -20, Blood4 = 1f, Blood3 = 0.55f,
        };
        var down = OnBack with { Blood4 = 0.85f, Blood3 = 0.5f };
        var bounce = down with { Root = down.Root + new Vector2(0.02f, 0.035f), Pelvis = -80, RArm = -160, LArm = -20, RThigh = -24, LThigh = -10 };
        var keys = new BodyKey[]
        {
            new(0, n), new(0.06f, jolt, Ease.Out), new(0.28f, stagger), new(0.62f, down, Ease.In),
            new(0.74f, bounce, Ease.Out), new(0.88f, down, Ease.In), new(1, down),
        };
        return Bake(name, HeadshotLength, WrapMode.ClampForever, ZombieRig.Definition, (t, pose) =>
        {
            Apply(pose, Sequence(t / HeadshotLength, keys), headGone: true);
            KeepAboveStreet(pose);
        });
    }

    /// <summary>
    /// "splatterdeath": blown apart — every splat bursts out, limbs flung wide, then the remains
    /// slap down on the street in a heap. Short: the code clears the zombie a moment later.
    /// </summary>
    public static AnimationClip SplatterDeath(string name = ZombieClipNames.SplatterDeath)
    {
        var n = Neutral();
        var blast = n with
        {
            Root = n.Root + new Vector2(0.05f, 0.1f), Pelvis = -20, Torso = -26, Head = -40,
            RArm = -178, RFore = -40, RHand = -20, LArm = 64, LFore = 50, LHand = 30,
            RThigh = -44, RShin = 22, LThigh = 34, LShin = 44,
            Blood1 = 1.6f, Blood2 = 1.6f, Blood3 = 1.5f, Blood4 = 1.5f,
        };
        var heap = OnBack with
        {
            Root = OnBack.Root + new Vector2(0.05f, -0.02f), Torso = -14, Head = 30,
            RArm = 10, RFore = 50, LArm = -120, LFore = 80, RThigh = -22, RShin = 34, LThigh = 4, LShin = 20,
            Blood1 = 1.25f, Blood2 = 1.3f, Blood3 = 1.2f, Blood4 = 1.1f,
        };
        var keys = new BodyKey[] { new(0, n), new(0.12f, blast, Ease.Out), new(0.6f, heap, Ease.In), new(1, heap) };
        return Bake(name, SplatterDeathLength, WrapMode.ClampForever, ZombieRig.Definition, (t, pose) =>
        {
            Apply(pose, Sequence(t / SplatterDeathLength, keys));
            KeepAboveStreet(pose);
        });
    }

    /// <summary>
    /// "decap": the head is cut clean off and tumbles away behind the zombie, landing at
    /// <see cref="DecapHeadLandingSpot"/> at <see cref="DecapHeadLands"/> (where the code bursts it).
    /// The body stands a beat, hands groping at the empty neck while it spurts, drops to its
    /// knees and topples forward onto its front.
    /// </summary>
    public static AnimationClip Decap(string name = ZombieClipNames.Decap)
    {
        var n = Neutral();
        var cut = n with { Torso = n.Torso + 6, Head = n.Head, RArm = n.RArm - 20, LArm = n.LArm - 14, Blood4 = 1.35f };
        var grope = n with
        {
            Torso = -4, RArm = -150, RFore = -84, RHand = -20, LArm = -138, LFore = -92, LHand = -24,
            Blood4 = 1.2f,
        };
        var knees = Kneeling(n) with { Blood4 = 1f };
        var down = OnFront with { Blood4 = 0.8f };
        var bounce = down with { Root = down.Root + new Vector2(-0.02f, 0.03f), Pelvis = 80, RArm = -164, RThigh = 10, LThigh = 6 };
        var keys = new BodyKey[]
        {
            new(0, n), new(0.04f, cut, Ease.Out), new(0.26f, grope), new(0.48f, knees),
            new(0.72f, down, Ease.In), new(0.8f, bounce, Ease.Out), new(0.9f, down, Ease.In), new(1, down),
        };
        return Bake(name, DecapLength, WrapMode.ClampForever, ZombieRig.Definition, (t, pose) =>
        {
            float u = t / DecapLength;
            var b = Sequence(u, keys);
            b.Blood4 *= 1 + 0.22f * Sin(5 * u) * (1 - SmoothStep(0.5f, 0.9f, u)); // the neck pumps
            Apply(pose, b, headGone: true);
            KeepAboveStreet(pose, skipHead: true);
            FlyHead(pose, t);
        });
    }

    /// <summary>
    /// Throws the head off the neck on a tumbling arc that ends with its centre on the landing
    /// spot at the landing time, then lets it roll a little and lie there.
    /// </summary>
    static void FlyHead(PuppetPose pose, float t)
    {
        const float leaves = 0.03f;
        if (t <= leaves) return;
        int head = pose[ZombieRig.Head], root = pose[ZombieRig.Root];
        var rig = pose.Rig;
        Vector2 neck = rig.Bones[head].Joint, centreOffset = ZombieFigure.HeadCentre - neck;
        Vector2 start = ZombieFigure.HeadCentre, end = DecapHeadLandingSpot;
        float s = Math.Clamp((t - leaves) / (DecapHeadLands - leaves), 0, 1);
        Vector2 centre = Vector2.Lerp(start, end, s) + new Vector2(0, 0.55f * 4 * s * (1 - s));
        float spin = -560f * s;
        if (t > DecapHeadLands)
        {
            float roll = SmoothStep(0, 0.5f, t - DecapHeadLands);
            centre += new Vector2(0.12f * roll, 0);
            spin -= 80 * roll;
        }
        float rad = spin * MathF.PI / 180f;
        var turned = new Vector2(centreOffset.X * MathF.Cos(rad) - centreOffset.Y * MathF.Sin(rad),
                                 centreOffset.X * MathF.Sin(rad) + centreOffset.Y * MathF.Cos(rad));
        pose.Offset[head] = pose.ToLocal(root, centre - turned) - rig.RestLocal(head);
        pose.SetWorldAngle(head, spin);
    }

    /// <summary>
    /// "ash": burnt through — the body locks up and shudders, then its knees give way, it sinks
    /// and pitches forward onto its front, crumbling.
    /// </summary>
    public static AnimationClip Ash(string name = ZombieClipNames.Ash)
    {
        var n = Neutral();
        var seize = n with
        {
            Root = n.Root + new Vector2(0, 0.02f), Torso = -10, Head = -22,
            RArm = -150, RFore = -10, RHand = -20, LArm = -128, LFore = -14, LHand = -20,
        };
        var knees = Kneeling(n) with { Torso = 26, Head = 28, RArm = -14, LArm = -8 };
        var down = OnFront with { Head = -30 };
        var bounce = down with { Root = down.Root + new Vector2(0, 0.02f), Pelvis = 82 };
        var keys = new BodyKey[]
        {
            new(0, n), new(0.1f, seize, Ease.Out), new(0.32f, seize), new(0.56f, knees),
            new(0.8f, down, Ease.In), new(0.88f, bounce, Ease.Out), new(0.95f, down, Ease.In), new(1, down),
        };
        return Bake(name, AshLength, WrapMode.ClampForever, ZombieRig.Definition, (t, pose) =>
        {
            float u = t / AshLength;
            var b = Sequence(u, keys);
            float shudder = Hump(u, 0.06f, 0.2f, 0.4f) * Sin(11 * u);
            b.Torso += 5 * shudder; b.Head += 8 * shudder; b.RArm += 6 * shudder; b.LArm -= 6 * shudder;
            Apply(pose, b);
            KeepAboveStreet(pose);
        });
    }
}
