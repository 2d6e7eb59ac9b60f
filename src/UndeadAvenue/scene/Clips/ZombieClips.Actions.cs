using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>Digging up, striking and celebrating.</summary>
public static partial class ZombieClips
{
    /// <summary>Clawing out of the street up to the walking stance; the code lets go at 90 %.</summary>
    public const float EmergeLength = 1.7f;
    /// <summary>One swipe: wind up, claw down, recover (loops while the zombie stays in reach).</summary>
    public const float AttackLength = 0.62f;
    /// <summary>Two fist pumps over the player's body.</summary>
    public const float VictoryLength = 1.3f;

    /// <summary>
    /// "emerge": hands burst out of the street first, the scalp follows, the hands slap down on
    /// the tarmac and the zombie heaves itself up, one knee out of the hole, then the other, and
    /// settles into the first frame of the walk (reached by 86 %, before the code stops the clip).
    /// "uberroot" starts deep enough that the whole body, raised hands included, is below y = 0.
    /// </summary>
    public static AnimationClip Emerge(string name = ZombieClipNames.Emerge)
    {
        var n = Neutral();
        var buried = n with
        {
            Root = new Vector2(0.02f, -1.68f), Pelvis = 0, Torso = 4, Head = -14,
            RArm = -176, RFore = -4, RHand = 10, LArm = -168, LFore = -8, LHand = 14,
            RThigh = 10, RShin = -18, RFoot = 0, LThigh = -6, LShin = 14, LFoot = 0,
        };
        var burst = buried with
        {
            Root = new Vector2(0.02f, -1.17f), Torso = 8, Head = -22,
            RArm = -168, RFore = 14, RHand = 38, LArm = -152, LFore = 22, LHand = 44,
        };
        var clawDown = buried with
        {
            Root = new Vector2(0.04f, -0.74f), Pelvis = 10, Torso = 34, Head = -18,
            RArm = -84, RFore = 28, RHand = 60, LArm = -62, LFore = 24, LHand = 58,
            RThigh = -20, RShin = 30, LThigh = 0, LShin = 20,
        };
        var heave = clawDown with
        {
            Root = new Vector2(0.02f, -0.4f), Pelvis = 14, Torso = 40, Head = -8,
            RArm = -58, RFore = 22, RHand = 50, LArm = -44, LFore = 18, LHand = 44,
            RThigh = -78, RShin = 92, RFoot = -10, LThigh = 8, LShin = 28, LFoot = 10,
        };
        var rising = n with
        {
            Root = new Vector2(0, -0.17f), Pelvis = 9, Torso = 26, Head = 2,
            RArm = -88, RFore = 14, RHand = 32, LArm = -70, LFore = 20, LHand = 36,
            RThigh = -40, RShin = 46, RFoot = -4, LThigh = 2, LShin = 42, LFoot = 16,
        };
        var keys = new BodyKey[]
        {
            new(0, buried), new(0.16f, burst, Ease.Out), new(0.34f, clawDown), new(0.54f, heave),
            new(0.72f, rising), new(0.86f, n, Ease.Out), new(1, n),
        };
        return Bake(name, EmergeLength, WrapMode.Once, ZombieRig.Definition, (t, pose) =>
            Apply(pose, Sequence(t / EmergeLength, keys)));
    }

    /// <summary>
    /// "attack": a readable two-handed claw. The body rocks back and both arms rise over the
    /// head (anticipation), then it lunges, hands raking down and forward with a snap of the
    /// head, overshoots, and drifts back to the stance. Feet stay planted; the loop meets itself.
    /// </summary>
    public static AnimationClip Attack(string name = ZombieClipNames.Attack)
    {
        var n = Neutral();
        var windUp = n with
        {
            Root = new Vector2(0.03f, -0.09f), Pelvis = -1, Torso = -6, Head = -14,
            RArm = -166, RFore = -22, RHand = -12, LArm = -148, LFore = -26, LHand = -10,
        };
        var strike = n with
        {
            Root = new Vector2(-0.055f, -0.115f), Pelvis = 9, Torso = 34, Head = 16,
            RArm = -112, RFore = 16, RHand = 34, LArm = -122, LFore = 12, LHand = 28,
        };
        var follow = strike with { Torso = 30, Head = 10, RArm = -90, RFore = 24, RHand = 44, LArm = -102, LFore = 22, LHand = 40 };
        var keys = new BodyKey[]
        {
            new(0, n), new(0.35f, windUp), new(0.47f, strike, Ease.In), new(0.6f, follow, Ease.Out), new(1, n),
        };
        return Bake(name, AttackLength, WrapMode.Loop, ZombieRig.Definition, (t, pose) =>
        {
            Apply(pose, Sequence(t / AttackLength, keys));
            PlantFeet(pose);
        });
    }

    /// <summary>
    /// "victory": arms thrown up and pumping in turn, head tipped back in a groan, the body
    /// bouncing on bent knees with a stomp of the near foot. A smooth loop, so each zombie can
    /// start it anywhere and celebrate out of step.
    /// </summary>
    public static AnimationClip Victory(string name = ZombieClipNames.Victory) =>
        Bake(name, VictoryLength, WrapMode.Loop, ZombieRig.Definition, (t, pose) =>
        {
            float p = t / VictoryLength;
            float bounce = Wave(2 * p), pumpR = Wave(2 * p - 0.1f), pumpL = Wave(2 * p + 0.4f);
            var b = new ZombieBody
            {
                Root = new Vector2(0.012f * Sin(p), -0.06f - 0.055f * bounce),
                Pelvis = -2 + 2 * Sin(2 * p), Torso = -9 + 7 * bounce, Head = -20 + 10 * Sin(2 * p - 0.15f),
                RArm = -176 + 34 * pumpR, RFore = 12 + 40 * pumpR, RHand = 10 + 20 * pumpR,
                LArm = -168 + 34 * pumpL, LFore = 14 + 40 * pumpL, LHand = 12 + 20 * pumpL,
            };
            Apply(pose, b);
            float stomp = Wave(p) * Wave(p);
            PlantFeet(pose, near: new Vector2(-0.02f * stomp, 0.07f * stomp), nearAngle: -12 * stomp);
        });
}
