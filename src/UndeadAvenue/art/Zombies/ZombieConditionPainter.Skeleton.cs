/*
 * Draws bones and sparks over one body piece at a time, with source-atop blending so that new
 * paint shows only where the canvas already holds some. The piece itself therefore has to be
 * painted before Skeleton is called. Skeleton picks the bone group by slot, hands the figure's
 * joints to the limb helpers and finishes with Sparks. Skull, Ribcage and HandBones also read
 * look, so those bones follow the zombie's build. Coordinates are the figure's own, with y rising
 * from the feet to the head.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using static UndeadAvenue.Art.Characters.Shapes;
using static UndeadAvenue.Art.Zombies.ZombieFigure;

namespace UndeadAvenue.Art.Zombies;

/// <summary>The skeleton that shows through an electrified zombie, one bone group per piece.</summary>
public sealed partial class ZombieConditionPainter
{
    void Skeleton(Canvas c, string slot)
    {
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // Bones thicken with the limbs only up to a girth of 1.25: at 1.6 an upper arm bone still
        // gets 0.013 * 1.25, about 0.016.
        float k = MathF.Min(look.LimbGirth, 1.25f);
        // A slot without a case here gets no bones but still goes on to Sparks, which looks it up
        // in Figure.
        switch (slot)
        {
            case Head: Skull(c); break;
            case Torso: Ribcage(c); break;
            case Hips: Pelvis(c); break;
            case LeftUpperArm: LongBone(c, LeftShoulder, LeftElbow, 0.013f * k); break;
            case RightUpperArm: LongBone(c, RightShoulder, RightElbow, 0.013f * k); break;
            case LeftForearm: TwinBones(c, LeftElbow, LeftWrist, 0.009f * k); break;
            case RightForearm: TwinBones(c, RightElbow, RightWrist, 0.009f * k); break;
            case LeftHand: HandBones(c, LeftWrist); break;
            case RightHand: HandBones(c, RightWrist); break;
            case LeftThigh: LongBone(c, LeftHip, LeftKnee, 0.016f * k); break;
            case RightThigh: LongBone(c, RightHip, RightKnee, 0.016f * k); break;
            case LeftShin: TwinBones(c, LeftKnee, LeftAnkle, 0.011f * k); break;
            case RightShin: TwinBones(c, RightKnee, RightAnkle, 0.011f * k); break;
            case LeftFoot: FootBones(c, LeftAnkle); break;
            case RightFoot: FootBones(c, RightAnkle); break;
        }
        c.Restore();
        Sparks(c, slot);
    }

    static void BonePiece(Canvas c, PathBuilder shape) => c.FillAndOutline(shape, BoneLit, Navy, LineWidth * 1.1f);

    /// <summary>A long bone with knobbly ends.</summary>
    static void LongBone(Canvas c, Vector2 a, Vector2 b, float r)
    {
        // The two joints must differ, because normalizing a zero vector gives NaN and would spoil
        // every point below.
        var d = Vector2.Normalize(b - a);
        var p = a + d * 0.02f;
        var q = b - d * 0.02f;
        var n = new Vector2(-d.Y, d.X);
        BonePiece(c, Capsule(p, q, r, r * 0.9f));
        // Two knobs sit side by side at each end, 0.7 r either way along the normal n.
        foreach (var end in new[] { p, q })
        {
            BonePiece(c, new PathBuilder().AddCircle(end.X + n.X * r * 0.7f, end.Y + n.Y * r * 0.7f, r * 1.15f));
            BonePiece(c, new PathBuilder().AddCircle(end.X - n.X * r * 0.7f, end.Y - n.Y * r * 0.7f, r * 1.15f));
        }
        // The knobs' dark outlines cut across the shaft, so an unoutlined strip from p to q paints
        // over them and joins the bone into one shape.
        c.FillPolygon(stackalloc Vector2[] { p + n * r * 0.3f, q + n * r * 0.3f, q - n * r * 0.3f, p - n * r * 0.3f }, BoneLit);
    }

    /// <summary>The two thin bones of a forearm or a shin.</summary>
    static void TwinBones(Canvas c, Vector2 a, Vector2 b, float r)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        // The centre lines start 2.2 r apart and end 1.6 r apart, so the pair draws together
        // towards the wrist or ankle.
        BonePiece(c, Capsule(a + d * 0.03f + n * r * 1.1f, b - d * 0.02f + n * r * 0.9f, r, r * 0.9f));
        BonePiece(c, Capsule(a + d * 0.03f - n * r * 1.1f, b - d * 0.02f - n * r * 0.7f, r * 0.8f, r * 0.8f));
    }

    /// <summary>Knuckles and finger bones hanging from the wrist.</summary>
    void HandBones(Canvas c, Vector2 wrist)
    {
        float length = look.Outfit == ZombieOutfit.Slob ? 0.09f : 0.115f;
        BonePiece(c, new PathBuilder().AddEllipse(wrist.X, wrist.Y - 0.03f, 0.022f, 0.018f));
        for (int i = 0; i < 4; i++)
        {
            float x = wrist.X - 0.027f + i * 0.018f;
            var top = new Vector2(x, wrist.Y - 0.045f);
            // The tips fan out and the outer fingers are shorter: with length 0.115 the tips hang
            // 0.097, 0.109, 0.109 and 0.097 below the wrist.
            var tip = new Vector2(x - 0.01f + i * 0.004f, wrist.Y - length + MathF.Abs(i - 1.5f) * 0.012f);
            BonePiece(c, Capsule(top, tip, 0.0055f, 0.004f));
            var joint = Vector2.Lerp(top, tip, 0.5f);
            c.FillCircle(joint.X, joint.Y, 0.0045f, Navy.WithAlpha(0.6f));
        }
    }

    static void FootBones(Canvas c, Vector2 ankle)
    {
        BonePiece(c, new PathBuilder().AddEllipse(ankle.X + 0.01f, ankle.Y + 0.01f, 0.028f, 0.022f));
        // The toe ends use a fixed height near the ground, not one relative to the ankle. Starts
        // step down while ends step up, so the three bones cross.
        for (int i = 0; i < 3; i++)
            BonePiece(c, Capsule(V(ankle.X - 0.02f, ankle.Y + 0.0f - i * 0.006f), V(ankle.X - 0.13f, 0.015f + i * 0.008f), 0.007f, 0.005f));
    }

    void Ribcage(Canvas c)
    {
        // Spine up the back, then ribs curving forward (toward −x) from it, and a collarbone.
        float back = 0.045f + 0.03f * look.Hunch;
        for (int i = 0; i < 8; i++)
        {
            float y = 0.62f + i * 0.05f;
            // The squared term bends the spine mostly near the top: at Hunch 1 the lowest vertebra
            // sits at x 0.065 and the highest at 0.045.
            float x = back - 0.02f * look.Hunch * (i / 7f) * (i / 7f) - 0.01f;
            BonePiece(c, new PathBuilder().AddRoundedRect(x - 0.016f, y - 0.016f, 0.032f, 0.03f, 0.01f));
        }
        float g = MathF.Min(look.Girth, 1.1f);
        Span<Vector2> ribPoints = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            float y = 0.93f - i * 0.065f;
            ribPoints[0] = V(back - 0.015f, y); ribPoints[1] = V(-0.04f * g, y + 0.01f);
            ribPoints[2] = V(-0.11f * g, y - 0.025f); ribPoints[3] = V(-0.1f * g, y - 0.055f);
            var rib = SmoothOpen(ribPoints);
            // An open curve has no fill to outline, so a wide dark stroke goes under a narrower
            // light one, leaving a 0.005 rim on each side.
            c.Stroke(rib, Navy, 0.022f);
            c.Stroke(rib, BoneLit, 0.012f);
        }
        var sternum = Capsule(V(-0.1f * g, 0.93f), V(-0.1f * g, 0.76f), 0.012f, 0.009f);
        BonePiece(c, sternum);
        var collar = SmoothOpen(stackalloc Vector2[] { V(back - 0.01f, 0.98f), V(-0.04f, 0.985f), V(-0.1f * g, 0.96f) });
        c.Stroke(collar, Navy, 0.02f);
        c.Stroke(collar, BoneLit, 0.011f);
    }

    static void Pelvis(Canvas c)
    {
        var wing = Shapes.Smooth(stackalloc Vector2[]
        {
            V(-0.1f, 0.6f), V(-0.03f, 0.63f), V(0.0f, 0.6f), V(0.03f, 0.63f), V(0.1f, 0.6f), V(0.07f, 0.52f),
            V(0.02f, 0.5f), V(0.0f, 0.47f), V(-0.02f, 0.5f), V(-0.07f, 0.52f),
        }, 0.8f);
        BonePiece(c, wing);
        c.FillEllipse(-0.045f, 0.55f, 0.02f, 0.018f, Navy);
        c.FillEllipse(0.045f, 0.55f, 0.02f, 0.018f, Navy);
    }

    void Skull(Canvas c)
    {
        c.Save();
        // The head is drawn moved and sized by the build; the skull follows it.
        c.Translate(HeadPivot + V(-0.03f, -0.016f) * look.Hunch);
        // Scaling between the two translations works about HeadPivot: a point p lands at pivot +
        // lean + HeadSize * (p - pivot), so the lean itself is not scaled.
        c.Scale(look.HeadSize);
        c.Translate(-HeadPivot);
        var cranium = Shapes.Smooth(stackalloc Vector2[]
        {
            V(-0.04f, 1.24f), V(0.045f, 1.22f), V(0.08f, 1.15f), V(0.06f, 1.08f), V(0.0f, 1.06f), V(-0.06f, 1.07f),
            V(-0.1f, 1.05f), V(-0.14f, 1.07f), V(-0.15f, 1.12f), V(-0.14f, 1.19f), V(-0.11f, 1.225f),
        }, 0.9f);
        BonePiece(c, cranium);
        // Jaw, with a row of teeth.
        var jaw = Shapes.Smooth(stackalloc Vector2[] { V(-0.02f, 1.07f), V(-0.07f, 1.03f), V(-0.13f, 1.02f), V(-0.14f, 1.045f), V(-0.1f, 1.06f) }, 0.8f);
        BonePiece(c, jaw);
        for (int i = 0; i < 4; i++)
            c.StrokeLine(-0.135f + i * 0.017f, 1.06f, -0.133f + i * 0.017f, 1.045f, Navy, 0.004f);
        c.StrokeLine(-0.14f, 1.055f, -0.07f, 1.058f, Navy, 0.004f);
        // Big dark eye socket and the nose hole.
        c.FillEllipse(-0.105f, 1.15f, 0.03f, 0.028f, Navy);
        c.FillCircle(-0.11f, 1.148f, 0.007f, Bolt);
        c.FillPolygon(stackalloc Vector2[] { V(-0.145f, 1.11f), V(-0.128f, 1.105f), V(-0.14f, 1.085f) }, Navy);
        c.Restore();
    }

    /// <summary>A few crackling sparks over the piece.</summary>
    static void Sparks(Canvas c, string slot)
    {
        // The noise is seeded from the slot, so the pieces need no shared random state and can be
        // drawn in any order.
        var window = Figure[slot].Window;
        var noise = new ValueNoise(Seed(slot) + 91);
        int count = slot is Torso or Head ? 3 : 1;
        Span<Vector2> zig = stackalloc Vector2[4];
        // Skeleton has already restored its own blend mode, so it is set again here to keep the
        // sparks inside the piece.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        for (int i = 0; i < count; i++)
        {
            var start = new Vector2(window.X0 + window.Width * (0.2f + 0.6f * noise.Hash(i, 1)), window.Y0 + window.Height * (0.2f + 0.6f * noise.Hash(i, 2)));
            float step = MathF.Min(window.Width, window.Height) * 0.18f;
            zig[0] = start;
            // The vertical steps alternate down, up, down, while hashes 11 to 13 push each point
            // sideways, apart from hashes 1 and 2 that place the start.
            for (int j = 1; j < zig.Length; j++)
                zig[j] = zig[j - 1] + new Vector2((noise.Hash(i, 10 + j) - 0.5f) * step * 2, (j % 2 == 0 ? 1 : -1) * step);
            c.StrokePolyline(zig, Color.FromHex("#9feaff"), 0.009f);
            c.StrokePolyline(zig, Bolt, 0.004f);
        }
        c.Restore();
    }
}
