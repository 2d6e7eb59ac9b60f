/*
 * Paints a zombie's torso and hips from outlines written in figure units and adjusted by the
 * look's girth, hunch and belly. DrawTorso picks one of three outfit methods, while DrawHips
 * handles the outfits itself. Each torso is built from back to front: neck, body or shirt, then
 * tears, trim and fastenings. Tear, RipHole and Braces blend onto paint that is already there, so
 * they have to come after the garment they mark. The look is only read, and canvas settings
 * changed on the way are put back with Save and Restore.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Zombies;

/// <summary>The torso and the hips, in the clothes of the kind's outfit.</summary>
public sealed partial class ZombiePainter
{
    static readonly Color Ribs = Color.FromHex("#d9cfb2");

    void DrawTorso(Canvas c)
    {
        // There is no default case, so an outfit added to the enum leaves the torso unpainted
        // until it gets a case here.
        switch (look.Outfit)
        {
            case ZombieOutfit.Office: DrawOfficeTorso(c); break;
            case ZombieOutfit.Jogger: DrawJoggerTorso(c); break;
            case ZombieOutfit.Slob: DrawSlobTorso(c); break;
        }
    }

    void DrawHips(Canvas c)
    {
        // The hips' window is narrow; a fat zombie's bulk is in the belly hanging over them.
        float g = MathF.Min(look.Girth, 1.04f);
        // Capping the girth keeps the outline inside the window, which ends at x = ±0.16. The
        // heavy's 1.18 becomes 1.04, so the widest point is 0.125 * 1.04 = 0.13, leaving 0.03 for
        // the ink.
        Span<Vector2> pts = stackalloc Vector2[] { V(-0.12f, 0.62f), V(0.115f, 0.62f), V(0.125f, 0.52f), V(0.085f, 0.46f), V(-0.07f, 0.46f), V(-0.125f, 0.52f) };
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        Inked(c, Smooth(pts, 0.8f), Cloth(ToonPaint.Linear(look.Pants, V(-0.12f * g, 0.58f), V(0.12f * g, 0.5f), 0.16f, 0.64f), 61), InkWidth);
        // The shorts finish here with their own waistband; the early return keeps the belt and
        // buckle below off the runner.
        if (look.Outfit == ZombieOutfit.Jogger)
        {
            // Running shorts: elastic waist and a white stripe down the side.
            var waist = new PathBuilder().AddRoundedRect(-0.122f * g, 0.585f, 0.242f * g, 0.035f, 0.01f);
            Inked(c, waist, Cloth(ToonPaint.Linear(look.Pants.Darken(0.2f), V(0, 0.62f), V(0, 0.585f)), 63), InkWidth * 0.7f);
            InnerLine(c, new PathBuilder().MoveTo(0.005f, 0.585f).LineTo(0.012f, 0.44f), 0.016f, Color.FromHex("#eef0f2"));
            return;
        }
        var belt = new PathBuilder().AddRoundedRect(-0.123f * g, 0.575f, 0.243f * g, 0.03f, 0.01f);
        Inked(c, belt, Color.FromHex("#2e2520"), InkWidth * 0.7f);
        // The buckle keeps its size at any girth; only its place follows the belt. It starts
        // slightly beyond the belt's front end and stands 0.004 proud of it above and below.
        c.FillRoundedRect(-0.135f * g, 0.571f, 0.035f, 0.038f, 0.006f, Color.FromHex("#9b9486"));
        c.StrokeRoundedRect(-0.135f * g, 0.571f, 0.035f, 0.038f, 0.006f, Ink, LineWidth * 0.7f);
    }

    /// <summary>A tear in the cloth showing rotten flesh and ribs.</summary>
    void Tear(Canvas c, ReadOnlySpan<Vector2> outline, Vector2 centre, float width)
    {
        // The ribs are clipped to the torso's paint but not to this hole, so the caller has to
        // pick a centre and width that fit the outline. The office tear spans x = -0.11 to -0.02,
        // and its ribs run from -0.105 to -0.025.
        var hole = Smooth(outline, 0.6f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(hole, new RadialGradient(centre, 0.06f, Color.FromHex("#3a1a1e"), Color.FromHex("#5e2c2c")));
        // The ribs are 0.024 apart, each arching up in the middle. Their points are heap arrays
        // because stackalloc memory in a loop is not given back until the method returns.
        for (int i = 0; i < 3; i++)
            c.Stroke(SmoothOpen(new Vector2[] { centre + V(-width / 2, 0.022f - i * 0.024f), centre + V(-width / 2 + width * 0.45f, 0.032f - i * 0.024f), centre + V(width / 2, 0.018f - i * 0.024f) }), Ribs, 0.009f);
        // The wide skin stroke goes down first and the ink over its middle, leaving a rim of skin
        // 0.6 of LineWidth on each side.
        c.Stroke(hole, look.Skin.Darken(0.25f), LineWidth * 2.2f);
        c.Stroke(hole, Ink, LineWidth);
        c.Restore();
    }

    // ---- office worker ----

    void DrawOfficeTorso(Canvas c)
    {
        // ZombieConditionPainter.NeckStump repeats the two ends and the lower radius of this neck,
        // and those of the runner and the heavy. Move a neck here and the headless cut has to move
        // with it.
        var neck = Capsule(V(-0.025f, 0.95f), V(-0.025f, 1.03f), 0.036f, 0.032f);
        Inked(c, neck, Skin(ToonPaint.Linear(look.Skin.Darken(0.15f), V(-0.06f, 1f), V(0.01f, 1f)), 43), InkWidth);

        float g = look.Girth;
        // The outline starts at the back of the shoulder, goes down the back, along the hem and up
        // the chest. The hem's heights jump between 0.54 and 0.585 to make it ragged.
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(0.1f, 0.99f), V(0.122f, 0.88f), V(0.118f, 0.72f), V(0.12f, 0.6f), V(0.095f, 0.555f), V(0.07f, 0.585f),
            V(0.04f, 0.545f), V(0.005f, 0.58f), V(-0.03f, 0.54f), V(-0.06f, 0.575f), V(-0.1f, 0.55f), V(-0.118f, 0.6f),
            V(-0.14f, 0.72f), V(-0.15f, 0.85f), V(-0.13f, 0.95f), V(-0.08f, 1.0f), V(-0.02f, 1.02f), V(0.05f, 1.015f),
        };
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        var shirt = Smooth(pts, 0.75f);
        Inked(c, shirt, Cloth(ToonPaint.Linear(look.Shirt, V(-0.15f * g, 0.9f), V(0.12f * g, 0.8f), 0.15f, 0.64f), 51), InkWidth);

        // From here on the details have fixed positions that ignore girth. They suit the normal
        // look's girth of 1; an office look of another build needs them checked against its shirt.
        Tear(c, stackalloc Vector2[] { V(-0.1f, 0.75f), V(-0.06f, 0.79f), V(-0.02f, 0.76f), V(-0.035f, 0.7f), V(-0.075f, 0.68f), V(-0.11f, 0.7f) }, V(-0.065f, 0.74f), 0.08f);

        // Open collar and a loose tie.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.08f, 1.0f), V(-0.055f, 0.955f), V(-0.02f, 1.0f) }), LineWidth);
        var tie = Smooth(stackalloc Vector2[] { V(-0.06f, 0.965f), V(-0.04f, 0.96f), V(-0.075f, 0.8f), V(-0.1f, 0.76f), V(-0.115f, 0.8f) }, 0.6f);
        Inked(c, tie, ToonPaint.Linear(look.Accent, V(-0.11f, 0.85f), V(-0.05f, 0.85f), 0.25f, 0.66f), LineWidth * 1.2f);
        // Pocket, seams and a button hanging on.
        InnerLine(c, new PathBuilder().AddRoundedRect(0.0f, 0.83f, 0.055f, 0.06f, 0.01f), LineWidth, null, 0.7f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.09f, 0.97f), V(0.1f, 0.82f), V(0.095f, 0.66f) }), LineWidth, null, 0.5f);
        c.FillCircle(-0.128f, 0.87f, 0.008f, Color.FromHex("#d8d2c0"));
        c.StrokeCircle(-0.128f, 0.87f, 0.008f, Ink, LineWidth * 0.6f);
    }

    // ---- runner ----

    /// <summary>The runner's outline: lean, the upper back rounded into a hump and the chest sunk.</summary>
    void JoggerOutline(Span<Vector2> pts)
    {
        float g = look.Girth, h = look.Hunch;
        // These are the same eighteen points, in the same order, as the office shirt. The numbered
        // shifts below depend on that order.
        ReadOnlySpan<Vector2> standard = stackalloc Vector2[]
        {
            V(0.1f, 0.99f), V(0.122f, 0.88f), V(0.118f, 0.72f), V(0.12f, 0.6f), V(0.095f, 0.555f), V(0.07f, 0.585f),
            V(0.04f, 0.545f), V(0.005f, 0.58f), V(-0.03f, 0.54f), V(-0.06f, 0.575f), V(-0.1f, 0.55f), V(-0.118f, 0.6f),
            V(-0.14f, 0.72f), V(-0.15f, 0.85f), V(-0.13f, 0.95f), V(-0.08f, 1.0f), V(-0.02f, 1.02f), V(0.05f, 1.015f),
        };
        // The caller's span needs room for all eighteen points, as CopyTo throws if it is shorter.
        standard.CopyTo(pts);
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        // Hunch is added after the girth scaling, so a lean body keeps the full hump. With girth
        // 0.8 and hunch 1, the upper back point goes from 0.122 * 0.8 = 0.0976 to about 0.16,
        // still inside the torso window's edge at 0.19. A hunch of 0 leaves the scaled outline as
        // it is.
        pts[0] += V(0.06f, -0.01f) * h;
        pts[1] += V(0.062f, 0.0f) * h;
        pts[2] += V(0.02f, 0f) * h;
        // The chest point moves towards +x, which is backwards on this figure, so the front caves
        // in: -0.15 * 0.8 + 0.018 = -0.102.
        pts[13] += V(0.018f, 0f) * h;
        pts[14] += V(-0.01f, -0.02f) * h;
        pts[15] += V(-0.02f, -0.03f) * h;
        pts[16] += V(-0.01f, -0.01f) * h;
        pts[17] += V(0.03f, 0.0f) * h;
    }

    void DrawJoggerTorso(Canvas c)
    {
        float g = look.Girth;
        // A thin neck thrust forward out of the hunch.
        var neck = Capsule(V(-0.01f, 0.93f), V(-0.05f, 1.0f), 0.03f, 0.027f);
        Inked(c, neck, Skin(ToonPaint.Linear(look.Skin.Darken(0.15f), V(-0.07f, 0.97f), V(0.01f, 0.97f)), 43), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.045f, 0.94f), V(-0.06f, 0.97f), V(-0.07f, 0.99f) }), LineWidth, null, 0.7f);

        Span<Vector2> pts = stackalloc Vector2[18];
        JoggerOutline(pts);
        // Bare shoulders and back above the vest, bony along the spine.
        var body = Smooth(pts, 0.75f);
        Inked(c, body, Skin(ToonPaint.Linear(look.Skin, V(-0.15f * g, 0.9f), V(0.14f * g, 0.82f), 0.15f, 0.64f), 57), InkWidth);
        for (int i = 0; i < 4; i++)
        {
            // The marks follow the hump by using the same girth and hunch, starting at x = 0.136
            // for the fast look and stepping down and slightly forward.
            var p = V(0.118f * g + 0.042f * look.Hunch - i * 0.006f, 0.96f - i * 0.035f);
            InnerLine(c, new PathBuilder().MoveTo(p.X - 0.02f, p.Y + 0.004f).LineTo(p.X, p.Y), LineWidth, null, 0.7f);
        }

        // The vest: scooped low at the neck and under the arm, torn at the hem.
        Span<Vector2> vest = stackalloc Vector2[18];
        // Starting from the body's own points makes the vest's sides and hem follow the body
        // exactly. Only the neckline points, 0 and 15 to 17, are replaced with lower ones.
        pts.CopyTo(vest);
        vest[0] = V(0.1f * g + 0.03f * look.Hunch, 0.94f);
        vest[15] = V(-0.1f * g, 0.9f);
        vest[16] = V(-0.06f * g, 0.88f);
        vest[17] = V(0.02f, 0.93f);
        Inked(c, Smooth(vest, 0.75f), Cloth(ToonPaint.Linear(look.Shirt, V(-0.15f * g, 0.9f), V(0.14f * g, 0.8f), 0.15f, 0.64f), 59), InkWidth);
        // Trim round the neck.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.12f * g, 0.91f), V(-0.06f * g, 0.885f), V(0.02f, 0.935f), V(0.1f * g + 0.03f, 0.945f) }), 0.012f, look.Accent);

        // Holes torn in the vest, the pale skin showing through.
        RipHole(c, stackalloc Vector2[] { V(0.035f, 0.69f), V(0.055f, 0.71f), V(0.07f, 0.688f), V(0.092f, 0.7f), V(0.09f, 0.655f), V(0.06f, 0.64f), V(0.04f, 0.655f) });
        RipHole(c, stackalloc Vector2[] { V(0.06f, 0.84f), V(0.08f, 0.86f), V(0.1f, 0.835f), V(0.085f, 0.8f), V(0.065f, 0.81f) });

        // Race number pinned on the chest.
        c.Save();
        // The bib is drawn round its own origin, then shrunk, tilted and placed on the chest, so
        // the numbers below are local: its width of 0.084 comes out as about 0.067.
        c.Translate(-0.092f, 0.69f);
        c.RotateDegrees(-8);
        c.Scale(0.8f);
        var bib = new PathBuilder().AddRoundedRect(-0.042f, -0.035f, 0.084f, 0.07f, 0.006f);
        Inked(c, bib, Cloth(ToonPaint.Linear(Color.FromHex("#f2efe6"), V(-0.04f, 0.03f), V(0.04f, -0.03f), 0.2f, 0.7f), 67), LineWidth);
        c.FillRect(-0.042f, 0.018f, 0.084f, 0.014f, look.Accent);
        // "88": a number that reads the same on a zombie flipped to walk the other way.
        for (int i = 0; i < 2; i++)
        {
            float x = -0.012f + i * 0.024f;
            // The loops leave a gap of 0.0025 between their paths, which the 0.0065 stroke closes
            // to join them into one digit.
            c.StrokeEllipse(x, 0.0f, 0.0075f, 0.0065f, Ink, 0.0065f);
            c.StrokeEllipse(x, -0.017f, 0.009f, 0.008f, Ink, 0.0065f);
        }
        foreach (var pin in stackalloc Vector2[] { V(-0.034f, 0.026f), V(0.034f, 0.026f), V(-0.034f, -0.028f), V(0.034f, -0.028f) })
            c.FillCircle(pin.X, pin.Y, 0.004f, Color.FromHex("#9aa3ad"));
        // The tilt must be undone before the method ends: ZombieConditionPainter later maps pixels
        // to figure points from the canvas transform's scale and offset alone.
        c.Restore();
    }

    /// <summary>
    /// Needs at least three points, since the loose threads hang from the first and the third.
    /// </summary>
    void RipHole(Canvas c, ReadOnlySpan<Vector2> outline)
    {
        var hole = Smooth(outline, 0.5f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(hole, Skin(Paint.Solid(look.Skin.Darken(0.08f)), 65));
        c.Stroke(hole, Ink, LineWidth * 1.2f);
        // Loose threads at the edge.
        c.StrokeLine(outline[0].X, outline[0].Y, outline[0].X - 0.008f, outline[0].Y - 0.016f, look.Shirt.Darken(0.2f), 0.004f);
        c.StrokeLine(outline[2].X, outline[2].Y, outline[2].X + 0.004f, outline[2].Y - 0.018f, look.Shirt.Darken(0.2f), 0.004f);
        c.Restore();
    }

    // ---- the heavy ----

    void DrawSlobTorso(Canvas c)
    {
        var neck = Capsule(V(-0.03f, 0.95f), V(-0.03f, 1.01f), 0.055f, 0.05f);
        Inked(c, neck, Skin(ToonPaint.Linear(look.Skin.Darken(0.15f), V(-0.08f, 1f), V(0.02f, 1f)), 43), InkWidth);

        // A barrel chest over a great round belly that hangs past the belt.
        float g = look.Girth, b = look.Belly;
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(0.1f * g, 0.995f), V(0.128f * g, 0.9f), V(0.13f * g, 0.75f), V(0.125f * g, 0.62f), V(0.09f * g, 0.585f), V(0.0f, 0.575f - 0.015f * b),
            V(-0.09f, 0.535f - 0.0f * b), V(-0.15f, 0.56f), V(-0.135f * g - 0.02f * b, 0.64f), V(-0.138f * g - 0.018f * b, 0.745f),
            V(-0.14f * g, 0.85f), V(-0.128f * g, 0.94f), V(-0.085f, 1.0f), V(-0.02f, 1.03f), V(0.05f, 1.025f),
        };
        // Keeps the bulk inside the torso window of -0.2 to 0.19 with about 0.025 to spare for
        // ink. At girth 1.18 and belly 1 the front point works out at -0.138 * 1.18 - 0.018 =
        // -0.181 and is held at -0.176.
        for (int i = 0; i < pts.Length; i++) pts[i].X = Math.Clamp(pts[i].X, -0.176f, 0.165f);
        var body = Smooth(pts, 0.85f);
        Inked(c, body, Skin(ToonPaint.Radial(look.Skin, V(-0.12f, 0.72f), 0.3f, 0.2f, 0.74f), 59), InkWidth);
        // Navel, a vein and stretch marks on the belly.
        c.FillEllipse(-0.17f, 0.64f, 0.006f, 0.01f, Wound);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.12f, 0.6f), V(-0.1f, 0.64f), V(-0.11f, 0.69f) }), LineWidth * 0.8f, look.Rot.Darken(0.3f), 0.8f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.06f, 0.585f), V(-0.04f, 0.62f) }), LineWidth * 0.8f, null, 0.5f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.04f, 0.58f), V(-0.02f, 0.61f) }), LineWidth * 0.8f, null, 0.5f);
        Boils(c, stackalloc Vector3[] { new(-0.13f, 0.6f, 0.012f), new(-0.09f, 0.68f, 0.009f), new(0.05f, 0.62f, 0.01f) }, Color.FromHex("#ebe39a"));

        // The undershirt: too small, riding up over the belly.
        Span<Vector2> shirt = stackalloc Vector2[]
        {
            V(0.1f * g, 0.99f), V(0.128f * g, 0.9f), V(0.132f * g, 0.77f), V(0.1f * g, 0.745f), V(0.0f, 0.77f), V(-0.1f, 0.8f),
            V(-0.158f * g, 0.815f), V(-0.163f * g, 0.87f), V(-0.148f * g, 0.93f), V(-0.11f, 0.965f), V(-0.07f, 0.93f), V(-0.03f, 0.975f), V(0.04f, 1.015f),
        };
        for (int i = 0; i < shirt.Length; i++) shirt[i].X = Math.Clamp(shirt[i].X, -0.176f, 0.165f);
        var vest = Smooth(shirt, 0.8f);
        c.Save();
        // The shirt's front is wider than the chest under it in places, so blending only onto
        // existing paint trims it to the body's outline.
        c.BlendMode = BlendMode.SourceAtop;
        // Yellowed and sweat-stained, a smear of old blood down the front.
        var shirtLit = ToonPaint.Linear(look.Shirt, V(-0.16f, 0.9f), V(0.14f, 0.8f), 0.15f, 0.64f);
        // The inner grime yellows the cloth and the outer one lays blood over it; swapping them
        // would put the sweat stain on top of the blood.
        c.Fill(vest, new GrimePaint(new GrimePaint(shirtLit, Color.FromHex("#b8a25c"), 0.04f, 0.45f, 61, 0, 3, 0.55f, 0.75f), look.Blood.Darken(0.2f), 0.06f, 0.6f, 68, 0, 3, 0.72f, 0.8f));
        // Where the shirt follows the body's edge the outer part of this stroke is clipped away,
        // so it is wider than the usual ink.
        c.Stroke(vest, Ink, InkWidth * 1.6f);
        // Ribbing pulled tight across the chest.
        for (int i = 0; i < 5; i++)
        {
            float x = -0.13f + i * 0.05f;
            c.Stroke(SmoothOpen(new Vector2[] { V(x, 0.78f), V(x + 0.006f, 0.85f), V(x - 0.004f, 0.92f) }), look.Shirt.Darken(0.25f), 0.004f);
        }
        c.Restore();
        // Braces over the belly down to the waistband.
        Braces(c, stackalloc Vector2[] { V(-0.045f, 1.01f), V(-0.11f, 0.86f), V(-0.16f, 0.7f), V(-0.13f, 0.55f) });
        Braces(c, stackalloc Vector2[] { V(0.07f, 1.005f), V(0.115f, 0.85f), V(0.13f, 0.7f), V(0.11f, 0.59f) });
    }

    void Braces(Canvas c, ReadOnlySpan<Vector2> path)
    {
        // The path must not be empty, as its first point places the shading and its last the
        // clasp. The ink is 0.03 wide under a 0.018 strap, which leaves a 0.006 border on each
        // side. Butt caps end the strap flat at the last point, where the clasp covers it.
        var strap = SmoothOpen(path);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Stroke(strap, Ink, 0.03f, LineCap.Butt);
        c.Stroke(strap, ToonPaint.Linear(look.Accent, path[0] + V(-0.02f, 0), path[0] + V(0.02f, 0), 0.25f, 0.7f), 0.018f, LineCap.Butt);
        var end = path[^1];
        c.FillRoundedRect(end.X - 0.014f, end.Y - 0.006f, 0.028f, 0.022f, 0.004f, Color.FromHex("#a9adb5"));
        c.StrokeRoundedRect(end.X - 0.014f, end.Y - 0.006f, 0.028f, 0.022f, 0.004f, Ink, LineWidth * 0.7f);
        c.Restore();
    }
}
