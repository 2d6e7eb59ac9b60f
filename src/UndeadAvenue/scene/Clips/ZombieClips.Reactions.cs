using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>Hit reactions and the reactions to sustained damage (saw, fire, laser).</summary>
public static partial class ZombieClips
{
    /// <summary>A flinch: snap at the hit, then ease back into the walk's upper body.</summary>
    public const float PingLength = 0.42f;
    /// <summary>One bout of juddering on the saw (the code plays it at speed 1.5 and restarts it past 80 %).</summary>
    public const float ChainsawedLength = 0.9f;
    /// <summary>One round of flailing while on fire.</summary>
    public const float BurnLength = 0.6f;
    /// <summary>One round of the electric tremble.</summary>
    public const float ZapLength = 0.3f;

    /// <summary>
    /// The subtrees a clip may move (empty: the whole zombie). Each hit reaction moves the upper
    /// body — head, arms and torso — plus its own blood splat, so it plays over the walk, the
    /// strike or a flight through the air without touching the legs.
    /// </summary>
    public static IReadOnlyList<string> MixingNodes(string clipName) => clipName switch
    {
        ZombieClipNames.Ping1 => UpperBodyAnd(ZombieRig.Blood4),
        ZombieClipNames.Ping2 => UpperBodyAnd(ZombieRig.Blood3),
        ZombieClipNames.Ping3 => UpperBodyAnd(ZombieRig.Blood2),
        ZombieClipNames.Ping4 => UpperBodyAnd(ZombieRig.Blood1),
        _ => Array.Empty<string>(),
    };

    static string[] UpperBodyAnd(string blood) => new[] { ZombieRig.Head, ZombieRig.LeftArm, ZombieRig.RightArm, ZombieRig.Torso, blood };

    /// <summary>"ping1": shot in the head — the head snaps back, both arms fly up.</summary>
    public static AnimationClip Ping1(string name = ZombieClipNames.Ping1) => Ping(name, n => n with
    {
        Torso = n.Torso - 12, Head = n.Head - 42, RArm = n.RArm - 38, RFore = n.RFore - 18, LArm = n.LArm - 30, LFore = n.LFore - 20,
        Blood4 = 1.15f,
    });

    /// <summary>"ping2": hit high in the back — pitched forward, head whipped back, arms flung behind.</summary>
    public static AnimationClip Ping2(string name = ZombieClipNames.Ping2) => Ping(name, n => n with
    {
        Torso = n.Torso + 20, Head = n.Head - 24, RArm = n.RArm + 34, RFore = n.RFore - 20, LArm = n.LArm + 46, LFore = n.LFore - 16,
        Blood3 = 1.1f,
    });

    /// <summary>"ping3": gut shot — doubles over, head dropping, arms curling in to the belly.</summary>
    public static AnimationClip Ping3(string name = ZombieClipNames.Ping3) => Ping(name, n => n with
    {
        Torso = n.Torso + 26, Head = n.Head + 22, RArm = n.RArm + 44, RFore = n.RFore + 48, RHand = n.RHand + 10,
        LArm = n.LArm + 52, LFore = n.LFore + 42, Blood2 = 1.1f,
    });

    /// <summary>"ping4": hit in the chest — knocked back at the shoulders, the head lagging forward.</summary>
    public static AnimationClip Ping4(string name = ZombieClipNames.Ping4) => Ping(name, n => n with
    {
        Torso = n.Torso - 26, Head = n.Head + 18, RArm = n.RArm - 28, RFore = n.RFore + 20, LArm = n.LArm - 40, LFore = n.LFore + 16,
        Blood1 = 1.2f,
    });

    /// <summary>
    /// A hit reaction from the walk's upper body: a sharp snap into the hit pose (with the
    /// splat bursting out), a slower recovery with a small overshoot past the stance, and
    /// back to the stance by the end, the splat shrunk away again.
    /// </summary>
    static AnimationClip Ping(string name, Func<ZombieBody, ZombieBody> hitPose)
    {
        var n = Neutral();
        var hit = hitPose(n);
        var overshoot = ZombieBody.Lerp(n, hit, -0.18f) with { Blood1 = 0, Blood2 = 0, Blood3 = 0, Blood4 = 0 };
        var keys = new BodyKey[] { new(0, n), new(0.12f, hit, Ease.Out), new(0.62f, overshoot), new(1, n) };
        var clip = Bake(name, PingLength, WrapMode.Once, ZombieRig.Definition, (t, pose) =>
        {
            float u = t / PingLength;
            var b = Sequence(u, keys);
            // The blood bursts a touch bigger than the hit pose, then drains away.
            float spurt = 1 + 0.25f * Hump(u, 0.05f, 0.16f, 0.4f);
            b.Blood1 *= spurt; b.Blood2 *= spurt; b.Blood3 *= spurt; b.Blood4 *= spurt;
            Apply(pose, b);
        });
        return KeepOnly(clip, MixingNodes(name));
    }

    /// <summary>
    /// "chainsawed": caught on the saw — reeling back on planted feet, shaking hard, arms
    /// thrashing, blood pumping from chest and belly. Starts and ends in the stance, splats gone.
    /// </summary>
    public static AnimationClip Chainsawed(string name = ZombieClipNames.Chainsawed)
    {
        var n = Neutral();
        return Bake(name, ChainsawedLength, WrapMode.Once, ZombieRig.Definition, (t, pose) =>
        {
            float u = t / ChainsawedLength;
            float env = SmoothStep(0, 0.08f, u) * (1 - SmoothStep(0.82f, 1, u));
            float shake = Sin(9 * u), shake2 = Sin(7 * u + 0.3f);
            var b = n with
            {
                Root = n.Root + env * new Vector2(0.035f + 0.012f * shake, -0.03f - 0.02f * Sin(9 * u + 0.25f)),
                Pelvis = n.Pelvis - env * (6 + 3 * shake),
                Torso = n.Torso - env * (18 + 9 * shake),
                Head = n.Head + env * (-14 + 18 * Sin(9 * u + 0.35f)),
                RArm = n.RArm - env * (62 + 24 * shake2), RFore = n.RFore + env * 30 * Sin(8 * u),
                LArm = n.LArm - env * (40 + 28 * Sin(8 * u + 0.5f)), LFore = n.LFore + env * 26 * Sin(7 * u + 0.8f),
                Blood1 = env * (0.95f + 0.35f * Sin(6 * u)),
                Blood2 = env * (0.85f + 0.4f * Sin(6 * u + 0.5f)),
                Blood3 = env * 0.7f * Wave(3 * u),
            };
            Apply(pose, b);
            PlantFeet(pose, near: env * new Vector2(0.01f, 0), far: env * new Vector2(0.03f, 0));
        });
    }

    /// <summary>
    /// "burn": on fire — arms beating at the flames over the head, head shaking, hopping from
    /// foot to foot. Loops for as long as the burn stun lasts.
    /// </summary>
    public static AnimationClip Burn(string name = ZombieClipNames.Burn) =>
        Bake(name, BurnLength, WrapMode.Loop, ZombieRig.Definition, (t, pose) =>
        {
            float p = t / BurnLength;
            var b = new ZombieBody
            {
                Root = new Vector2(0.015f * Sin(p), -0.075f + 0.035f * Wave(2 * p + 0.1f)),
                Pelvis = 3 * Sin(p), Torso = 8 + 7 * Sin(p + 0.1f), Head = 4 + 14 * Sin(2 * p),
                RArm = -150 + 46 * Sin(2 * p), RFore = 34 + 26 * Sin(2 * p - 0.15f), RHand = 30 + 20 * Sin(2 * p - 0.3f),
                LArm = -136 - 46 * Sin(2 * p + 0.1f), LFore = 36 - 26 * Sin(2 * p - 0.05f), LHand = 30 - 20 * Sin(2 * p - 0.2f),
            };
            Apply(pose, b);
            float hopNear = Wave(p) * Wave(p), hopFar = Wave(p + 0.5f) * Wave(p + 0.5f);
            PlantFeet(pose, near: new Vector2(0, 0.07f * hopNear), far: new Vector2(0, 0.06f * hopFar),
                nearAngle: -10 * hopNear, farAngle: 14 * hopFar);
        });

    /// <summary>
    /// "zap": electrocuted — rigid, up on the toes, arms locked out and fingers splayed, the
    /// whole body trembling at a high rate. The tremble cycles fit the loop exactly.
    /// </summary>
    public static AnimationClip Zap(string name = ZombieClipNames.Zap) =>
        Bake(name, ZapLength, WrapMode.Loop, ZombieRig.Definition, (t, pose) =>
        {
            float p = t / ZapLength;
            float j1 = Sin(5 * p), j2 = Sin(7 * p + 0.3f), j3 = Sin(3 * p + 0.6f);
            var b = new ZombieBody
            {
                Root = new Vector2(0.008f * j2, -0.035f + 0.01f * j1),
                Pelvis = -3 + 2 * j3, Torso = -8 + 5 * j1, Head = -18 + 9 * j2,
                RArm = -112 + 8 * j2, RFore = -6 + 6 * j1, RHand = -24 + 10 * j3,
                LArm = -62 - 8 * j1, LFore = -10 + 6 * j2, LHand = -22 - 10 * j1,
            };
            Apply(pose, b);
            PlantFeet(pose, near: new Vector2(0.01f * j3, 0.03f), far: new Vector2(-0.01f * j1, 0.03f), nearAngle: 22, farAngle: 24);
        });
}
