/*
 * Paints the seat of the trousers and then one waist treatment on top of it, picked by look.Belt.
 * Body outlines are stretched sideways by look.Girth, while heights stay fixed, and many small
 * items have only their position scaled so that they keep their shape on a broad build. The
 * utility belt and the tool belt call DrawPlainBelt midway through their own layers, so items
 * painted before that call pass behind the belt and later ones hang in front. Front is toward
 * negative x.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The hips piece: the seat of the trousers and what goes round the waist.</summary>
public sealed partial class CharacterPainter
{
    void DrawHips(Canvas c)
    {
        float g = look.Girth;
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(-0.118f, 0.655f), V(0.0f, 0.66f), V(0.112f, 0.655f), V(0.125f, 0.56f), V(0.085f, 0.49f), V(-0.07f, 0.49f), V(-0.122f, 0.56f),
        };
        // Scales x about the body's center line at x = 0, in place and before Smooth reads the
        // points: with a girth of 1.2 the back edge moves from 0.125 to 0.15 while its height
        // stays 0.56.
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        var seat = Smooth(pts, 0.8f);
        // Both branches are lit from front to back between the same scaled points, so only the
        // kind of cloth differs and the shading follows the girth.
        Paint lit = DarkPants
            ? DarkCloth(PantsCloth(), V(-0.12f * g, 0.62f), V(0.12f * g, 0.55f), 0.16f, 0.64f)
            : ToonPaint.Linear(PantsCloth(), V(-0.12f * g, 0.62f), V(0.12f * g, 0.55f), 0.16f, 0.64f);
        // Jeans get a denim texture; the other leg styles get grime in a darker tone of the
        // trousers' own color.
        Inked(c, seat, look.Legs == LegStyle.Jeans ? Denim(lit) : new GrimePaint(lit, look.Pants.Darken(0.45f), 0.03f, 0.18f, 23), InkWidth);
        // The waist item comes after the seat because it overlaps the top edge. None is not empty:
        // it adds a sewn patch.
        switch (look.Belt)
        {
            case BeltStyle.Buckle: DrawBuckleBelt(c); break;
            case BeltStyle.Sash: DrawSash(c); break;
            case BeltStyle.None: DrawSeatPatch(c); break;
            case BeltStyle.Plain: DrawPlainBelt(c, look.BeltColor, 0.03f); break;
            case BeltStyle.Utility: DrawUtilityBelt(c); break;
            case BeltStyle.CoatTails: DrawCoatTails(c); break;
            case BeltStyle.ToolBelt: DrawToolBelt(c); break;
        }
    }

    void DrawBuckleBelt(Canvas c)
    {
        float g = look.Girth;
        var belt = new PathBuilder().AddRoundedRect(-0.125f * g, 0.6f, 0.245f * g, 0.045f, 0.012f);
        Inked(c, belt, ToonPaint.Linear(look.BeltColor, V(0, 0.645f), V(0, 0.6f), 0.25f, 0.65f), InkWidth * 0.8f);
        // The trouser loops lie over the belt, at x = -0.06, 0.01 and 0.08 before scaling. They
        // span y 0.598 to 0.648 against the belt's 0.6 to 0.645, so they stick out a little above
        // and below.
        for (int i = 0; i < 3; i++)
        {
            float x = (-0.06f + i * 0.07f) * g;
            c.FillRect(x, 0.598f, 0.012f, 0.05f, look.Pants.Darken(0.15f));
        }
        // Starts in front of the belt's own end, -0.142 against -0.125, so that the buckle stands
        // out at the front of the body.
        var buckle = new PathBuilder().AddRoundedRect(-0.142f * g, 0.594f, 0.048f, 0.058f, 0.01f);
        Inked(c, buckle, ToonPaint.Radial(look.Buckle, V(-0.13f * g, 0.64f), 0.05f, 0.3f, 0.75f), InkWidth * 0.7f);
        c.FillRoundedRect(-0.131f * g, 0.607f, 0.026f, 0.032f, 0.005f, look.Buckle.Darken(0.35f));
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.03f, 0.59f), V(-0.06f, 0.53f), V(-0.1f, 0.51f) }), LineWidth, null, 0.6f);
    }

    /// <summary>
    /// Also the middle layer of DrawUtilityBelt and DrawToolBelt, which pass their own color and
    /// height; the buckle color still comes from look.
    /// </summary>
    void DrawPlainBelt(Canvas c, Color color, float height)
    {
        float g = look.Girth;
        // Keeps the belt centered on y = 0.628 whatever its height: 0.03 spans 0.613 to 0.643, and
        // 0.042 spans 0.607 to 0.649.
        float y = 0.628f - height / 2;
        var belt = new PathBuilder().AddRoundedRect(-0.124f * g, y, 0.244f * g, height, 0.008f);
        Inked(c, belt, ToonPaint.Linear(color, V(0, y + height), V(0, y), 0.25f, 0.65f), InkWidth * 0.8f);
        var buckle = new PathBuilder().AddRoundedRect(-0.138f * g, y - 0.004f, 0.036f, height + 0.008f, 0.005f);
        // The buckle is stroked and not filled, so the belt shows through the frame. The wider ink
        // stroke must come first to remain as an outline.
        c.Stroke(buckle, Ink, InkWidth * 1.2f);
        c.Stroke(buckle, look.Buckle, 0.007f);
    }

    /// <summary>The ninja's sash: a wide band knotted at the front, the ends hanging, a throwing star tucked in at the back.</summary>
    void DrawSash(Canvas c)
    {
        float g = look.Girth;
        var sash = look.Accent;
        var band = new PathBuilder().AddRoundedRect(-0.128f * g, 0.592f, 0.252f * g, 0.066f, 0.014f);
        Inked(c, band, ToonPaint.Linear(sash, V(0, 0.658f), V(0, 0.592f), 0.22f, 0.68f), InkWidth * 0.9f);
        InnerLine(c, new PathBuilder().MoveTo(-0.12f * g, 0.625f).LineTo(0.12f * g, 0.628f), LineWidth * 0.8f, sash.Darken(0.45f));
        // Shuriken.
        c.Save();
        // Only the position follows the girth. The star is built round (0, 0) and keeps its size,
        // then Restore brings back body coordinates for the knot.
        c.Translate(0.065f * g, 0.626f);
        c.RotateDegrees(20);
        var star = new PathBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Eight corners 45 degrees apart alternate between a tip at 0.036 and a notch at
            // 0.011, which gives four blades: corner 0 is (0.036, 0), corner 1 about (0.008,
            // 0.008), corner 2 (0, 0.036).
            float r = i % 2 == 0 ? 0.036f : 0.011f;
            var p = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        Inked(c, star, ToonPaint.Radial(Color.FromHex("#aab3c0"), V(-0.008f, 0.008f), 0.04f, 0.25f, 0.7f, null, 0.6f), LineWidth);
        c.FillCircle(0, 0, 0.006f, Ink);
        c.Restore();
        // Knot and ends.
        // (At the front edge of the hips' window: the knot and ends keep their size on any build.)
        var endA = Smooth(stackalloc Vector2[] { V(-0.122f, 0.62f), V(-0.1f, 0.612f), V(-0.094f, 0.53f), V(-0.104f, 0.478f), V(-0.122f, 0.5f), V(-0.12f, 0.56f) }, 0.7f);
        Inked(c, endA, ToonPaint.Linear(sash.Darken(0.1f), V(-0.125f, 0.55f), V(-0.094f, 0.55f), 0.25f, 0.7f), InkWidth * 0.8f);
        var endB = Smooth(stackalloc Vector2[] { V(-0.118f, 0.615f), V(-0.13f, 0.6f), V(-0.146f, 0.54f), V(-0.14f, 0.49f), V(-0.122f, 0.51f), V(-0.11f, 0.57f) }, 0.7f);
        Inked(c, endB, ToonPaint.Linear(sash, V(-0.148f, 0.55f), V(-0.112f, 0.55f), 0.25f, 0.7f), InkWidth * 0.8f);
        var knot = new PathBuilder().AddEllipse(-0.128f, 0.624f, 0.022f, 0.026f);
        // The knot is last because it hides the upper ends of both hanging strips.
        Inked(c, knot, ToonPaint.Radial(sash, V(-0.136f, 0.635f), 0.03f, 0.25f, 0.75f), InkWidth * 0.8f);
    }

    /// <summary>No belt on the clown's one-piece suit: a big patch sewn on the seat instead.</summary>
    void DrawSeatPatch(Canvas c)
    {
        float g = look.Girth;
        c.Save();
        // From here to Restore the patch is laid out round its own center, so cloth and stitches
        // tilt together and do not stretch with the girth.
        c.Translate(0.06f * g, 0.56f);
        c.RotateDegrees(-8);
        var patch = new PathBuilder().AddRoundedRect(-0.04f, -0.035f, 0.08f, 0.07f, 0.01f);
        Inked(c, patch, ToonPaint.Linear(look.Accent, V(0, 0.035f), V(0, -0.035f), 0.25f, 0.7f), LineWidth);
        for (int i = 0; i < 8; i++)
        {
            // The float divisor matters, since i / 8 in integers would put each stitch at the same
            // place. Steps of 1/8 across 0.064 give dashes of 0.004 with gaps of 0.004, the last
            // from 0.024 to 0.028, in two rows 0.007 inside the patch edges.
            float t = i / 8f;
            c.StrokeLine(-0.032f + t * 0.064f, 0.028f, -0.028f + t * 0.064f, 0.028f, Ink, 0.003f);
            c.StrokeLine(-0.032f + t * 0.064f, -0.028f, -0.028f + t * 0.064f, -0.028f, Ink, 0.003f);
        }
        c.Restore();
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.08f, 0.6f), V(-0.05f, 0.55f), V(-0.09f, 0.5f) }), LineWidth, null, 0.6f);
    }

    void DrawUtilityBelt(Canvas c)
    {
        float g = look.Girth;
        // Holster at the back of the hip, the pistol's grip showing.
        var grip = new PathBuilder().AddRoundedRect(0.085f * g, 0.6f, 0.034f, 0.075f, 0.008f);
        // Painted before belt and holster, which cover its lower part. The grip reaches y = 0.675
        // and the belt 0.649, so only the top shows.
        Inked(c, grip, ToonPaint.Linear(Color.FromHex("#3a3d45"), V(0.085f * g, 0.65f), V(0.12f * g, 0.65f)), InkWidth * 0.8f);
        DrawPlainBelt(c, Color.FromHex("#23252c"), 0.042f);
        var holster = Smooth(stackalloc Vector2[] { V(0.072f * g, 0.64f), V(0.13f * g, 0.64f), V(0.135f * g, 0.53f), V(0.11f * g, 0.49f), V(0.078f * g, 0.51f) }, 0.6f);
        Inked(c, holster, DarkCloth(Paint.Solid(Color.FromHex("#2b2e36")), V(0.075f * g, 0.6f), V(0.13f * g, 0.6f)), InkWidth * 0.9f);
        InnerLine(c, new PathBuilder().MoveTo(0.078f * g, 0.6f).LineTo(0.13f * g, 0.6f), LineWidth, Color.FromHex("#5a5f6c"));
        // A cuff pouch at the front.
        var pouch = new PathBuilder().AddRoundedRect(-0.08f * g, 0.56f, 0.045f, 0.06f, 0.008f);
        // The top of the pouch at y = 0.62 overlaps the belt's lower edge at 0.607, which makes it
        // look hung on the belt.
        Inked(c, pouch, DarkCloth(Paint.Solid(Color.FromHex("#2b2e36")), V(-0.08f * g, 0.6f), V(-0.035f * g, 0.6f)), InkWidth * 0.8f);
    }

    /// <summary>The tail of the lab coat, hanging over the seat to the top of the thighs.</summary>
    void DrawCoatTails(Canvas c)
    {
        float g = look.Girth;
        var coat = Smooth(stackalloc Vector2[]
        {
            V(-0.106f * g, 0.668f), V(0.05f, 0.672f), V(0.118f * g, 0.665f), V(0.138f * g, 0.57f), V(0.14f * g, 0.475f),
            V(0.02f, 0.47f), V(-0.1f * g, 0.475f), V(-0.112f * g, 0.58f),
        }, 0.7f);
        // The coat covers the seat, since its hem near 0.47 lies below the seat's 0.49. Its front
        // and back edges follow the girth, but the two middle points, the pocket and the fold keep
        // fixed x values.
        Inked(c, coat, new GrimePaint(ToonPaint.Linear(look.Outer, V(-0.11f * g, 0.6f), V(0.14f * g, 0.6f), 0.14f, 0.66f), Color.FromHex("#b9b7c4"), 0.05f, 0.25f, 13), InkWidth);
        // Side pocket and a fold.
        InnerLine(c, new PathBuilder().MoveTo(-0.01f, 0.575f).LineTo(0.07f, 0.578f), LineWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.09f, 0.66f), V(0.1f, 0.56f), V(0.105f, 0.48f) }), LineWidth, null, 0.5f);
    }

    void DrawToolBelt(Canvas c)
    {
        float g = look.Girth;
        // Hammer hanging in its loop at the back, head up.
        var handle = Capsule(V(0.098f * g, 0.645f), V(0.108f * g, 0.49f), 0.011f, 0.012f);
        // Handle and head are painted before the belt, which spans y 0.609 to 0.647 and so crosses
        // the top of the handle and the lower rim of the head, as if the hammer hung behind it.
        Inked(c, handle, ToonPaint.Linear(Color.FromHex("#b5803f"), V(0.088f * g, 0.56f), V(0.12f * g, 0.56f)), LineWidth);
        var head = new PathBuilder().AddRoundedRect(0.066f * g, 0.64f, 0.06f, 0.03f, 0.006f);
        Inked(c, head, ToonPaint.Linear(Color.FromHex("#8a929c"), V(0, 0.67f), V(0, 0.64f), 0.3f, 0.7f), InkWidth * 0.8f);
        DrawPlainBelt(c, look.BeltColor, 0.038f);
        // Leather pouch with a tape measure clipped on.
        var pouch = Smooth(stackalloc Vector2[] { V(0.015f, 0.615f), V(0.08f * g, 0.615f), V(0.085f * g, 0.53f), V(0.06f * g, 0.5f), V(0.02f, 0.52f) }, 0.6f);
        // Painted after the belt to hang in front of it. The inner edge is fixed and the outer one
        // scales, so the pouch widens with the build: its top is 0.065 wide at girth 1 and 0.081
        // at 1.2.
        Inked(c, pouch, new GrimePaint(ToonPaint.Linear(look.BeltColor.Lighten(0.15f), V(0.015f, 0.57f), V(0.085f * g, 0.57f)), look.BeltColor.Darken(0.4f), 0.02f, 0.3f, 29), InkWidth * 0.9f);
        InnerLine(c, new PathBuilder().MoveTo(0.02f, 0.585f).LineTo(0.08f * g, 0.585f), LineWidth);
        var tape = new PathBuilder().AddRoundedRect(-0.085f * g, 0.555f, 0.05f, 0.05f, 0.012f);
        // The tape measure sits toward the front, apart from the pouch, with its top at 0.605 just
        // under the belt's 0.609. Its case keeps a fixed size; the dot is exactly centered on it
        // at girth 1.
        Inked(c, tape, ToonPaint.Radial(Color.FromHex("#f0c22e"), V(-0.075f * g, 0.595f), 0.05f, 0.25f, 0.72f), InkWidth * 0.8f);
        c.FillCircle(-0.06f * g, 0.58f, 0.01f, Color.FromHex("#3a3d45"));
    }
}
