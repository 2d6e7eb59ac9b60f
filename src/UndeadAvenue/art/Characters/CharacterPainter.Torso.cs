/*
 * Draws the neck, the body in its top and the clothing worn over it. DrawTorso gets a twelve-point
 * outline from BodyOutline, paints the body from it, then calls the detail method for look.Top;
 * the torn tee branches off earlier because it reshapes the hem and paints its own body. The vests
 * and the tee reuse points of that outline by index, so its order and count are a contract between
 * these methods. Details drawn with SourceAtop are trimmed to what is already on the canvas, which
 * is why the body comes before them. Ruffle and Pompom work from their arguments alone, and Ruffle
 * also trims the baggy trouser hem.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The torso piece: the body in its top, and whatever is worn over it.</summary>
public sealed partial class CharacterPainter
{
    /// <summary>The body's outline at the look's girth and belly, shoulders to waist.</summary>
    void BodyOutline(Span<Vector2> pts)
    {
        // The order matters to callers: 0 is the back shoulder, 1 to 3 run down the back, 4 and 5
        // form the bottom edge, 6 to 8 climb the front and 9 to 11 cross the neck. The front is at
        // negative x.
        ReadOnlySpan<Vector2> standard = stackalloc Vector2[]
        {
            V(0.095f, 1.005f), V(0.118f, 0.9f), V(0.112f, 0.74f), V(0.108f, 0.6f), V(0.02f, 0.585f), V(-0.1f, 0.59f),
            V(-0.138f, 0.7f), V(-0.152f, 0.84f), V(-0.135f, 0.95f), V(-0.085f, 1.012f), V(-0.03f, 1.03f), V(0.04f, 1.03f),
        };
        // Throws if pts holds fewer than these twelve points. The loops below run over the whole
        // of pts, so callers pass exactly twelve.
        standard.CopyTo(pts);
        float g = look.Girth, belly = look.Belly;
        // Girth widens x only, and the belly offsets are added afterwards, so they are not
        // multiplied by it. With Girth 1 and Belly 1, point 6 moves from (-0.138, 0.7) to (-0.158,
        // 0.69).
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        // A belly rounds out low on the front and pulls the chest in above it.
        pts[5] += V(-0.012f * belly, 0);
        pts[6] += V(-0.02f * belly, -0.01f * belly);
        pts[7] += V(-0.004f * belly, -0.05f * belly);
        pts[8] += V(0.01f * belly, 0);
        // However stout, the body stays inside the torso's window with room for its outline.
        for (int i = 0; i < pts.Length; i++) pts[i].X = Math.Clamp(pts[i].X, -0.166f, 0.148f);
    }

    void DrawTorso(Canvas c)
    {
        float g = look.Girth;
        // Under a hood the neck is cloth in the shirt colour; otherwise it is skin, slightly
        // darkened. It is drawn before the body so that the body covers its base.
        var neckColor = look.HairStyle == HairStyle.Hood ? look.Shirt : look.Skin.Darken(0.12f);
        var neck = Capsule(V(-0.018f, 0.99f), V(-0.018f, 1.07f), 0.042f, 0.04f);
        Inked(c, neck, ToonPaint.Linear(neckColor, V(-0.06f, 1.0f), V(0.03f, 1.0f), 0.15f, 0.6f), InkWidth);

        Span<Vector2> outline = stackalloc Vector2[12];
        BodyOutline(outline);
        // The tee needs the raw outline rather than the finished body shape, and it does its own
        // filling, so nothing below applies to it.
        if (look.Top == TopStyle.TornTee)
        {
            DrawTornTee(c, outline);
            return;
        }
        var body = Smooth(outline, 0.9f);
        var lit = V(-0.15f * g, 0.9f);
        var shade = V(0.12f * g, 0.8f);
        // Picks the base paint by top. The lab coat's paint already carries its grime, in a colour
        // of its own, so the Inked call below uses it as it is and wraps only the other paints in
        // shirt-coloured grime.
        Paint top = look.Top switch
        {
            TopStyle.NinjaWrap => DarkCloth(Shirt(), lit, shade, 0.14f, 0.66f),
            // A lab coat covers the whole body: the shirt only shows in the open front.
            TopStyle.LabCoat => new GrimePaint(ToonPaint.Linear(look.Outer, lit, shade, 0.14f, 0.66f), Color.FromHex("#b9b7c4"), 0.05f, 0.25f, 9),
            _ => ToonPaint.Linear(Shirt(), lit, shade, 0.14f, 0.66f),
        };
        Inked(c, body, look.Top == TopStyle.LabCoat ? top : new GrimePaint(top, look.ShirtDark.Darken(0.3f), 0.05f, 0.22f, 5), InkWidth);

        // A top without a case here keeps the plain inked body. The two vests receive the outline
        // because they build their shape from its points and so follow the same girth and belly.
        switch (look.Top)
        {
            case TopStyle.FlannelShirt: DrawFlannelDetails(c); break;
            case TopStyle.NinjaWrap: DrawNinjaWrap(c); break;
            case TopStyle.ClownSuit: DrawClownSuit(c); break;
            case TopStyle.TacticalVest: DrawTacticalVest(c, outline); break;
            case TopStyle.LabCoat: DrawLabCoat(c); break;
            case TopStyle.HiVisVest: DrawHiVisVest(c, outline); break;
        }
    }

    void DrawFlannelDetails(Canvas c)
    {
        float g = look.Girth;
        // Collar flaps.
        var collarColor = look.Pattern == ShirtPattern.Plaid ? look.Shirt.Darken(0.12f) : look.Shirt.Darken(0.1f);
        // The front flap comes first, then the back one in a darker shade. Both share the corner
        // at (-0.02, 1.035), where the collar meets.
        Inked(c, Smooth(stackalloc Vector2[] { V(-0.085f, 1.012f), V(-0.02f, 1.035f), V(-0.035f, 0.975f), V(-0.08f, 0.965f) }, 0.6f),
            ToonPaint.Linear(collarColor, V(-0.08f, 1.02f), V(-0.03f, 0.97f)), InkWidth * 0.7f);
        Inked(c, Smooth(stackalloc Vector2[] { V(-0.02f, 1.035f), V(0.05f, 1.03f), V(0.03f, 0.985f), V(-0.02f, 0.99f) }, 0.6f),
            ToonPaint.Linear(collarColor.Darken(0.1f), V(0f, 1.03f), V(0.03f, 0.98f)), InkWidth * 0.7f);

        // Button placket and buttons down the front.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.092f * g, 0.975f), V(-0.128f * g, 0.86f), V(-0.122f * g, 0.72f), V(-0.098f * g, 0.6f) }), LineWidth);
        // Buttons sit at heights 0.93, 0.84, 0.75 and 0.66. The top one is shifted 0.01 towards
        // the back because the placket curves in towards the neck there.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.93f - i * 0.09f;
            float x = (-0.118f + (i == 0 ? 0.01f : 0f)) * g;
            c.FillCircle(x + 0.012f, y, 0.008f, Color.FromHex("#e9dfcc"));
            c.StrokeCircle(x + 0.012f, y, 0.008f, Ink, LineWidth * 0.6f);
        }
        // Chest pocket.
        var pocket = new PathBuilder().AddRoundedRect(-0.1f * g, 0.835f, 0.06f, 0.07f, 0.012f);
        InnerLine(c, pocket, LineWidth);
        // The seam 0.02 below the pocket's top repeats the pocket's left edge and fixed 0.06
        // width, so the two must change together. Girth moves the pocket but does not widen it.
        InnerLine(c, new PathBuilder().MoveTo(-0.1f * g, 0.885f).LineTo(-0.1f * g + 0.06f, 0.885f), LineWidth);
        // Folds at the waist.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.07f, 0.64f), V(0.04f, 0.67f), V(0.0f, 0.675f) }), LineWidth, null, 0.7f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.02f, 0.62f), V(-0.05f, 0.66f) }), LineWidth, null, 0.7f);
    }

    void DrawNinjaWrap(Canvas c)
    {
        float g = look.Girth;
        var fold = Color.FromHex("#0d0c12");
        // The wrap-over front: a lapel from the back of the neck down across the chest to the belly.
        var lapel = SmoothOpen(stackalloc Vector2[] { V(0.04f, 1.035f), V(-0.04f, 1.005f), V(-0.1f * g, 0.92f), V(-0.15f * g, 0.79f) });
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // The wide ink stroke goes under the narrower cloth stroke, leaving a 0.007 dark border on
        // both sides. SourceAtop ends the lapel at the silhouette, although its stroke runs past
        // the front edge.
        c.Stroke(lapel, Ink, 0.036f);
        c.Stroke(lapel, look.Shirt.Lighten(0.14f), 0.022f);
        c.Restore();
        // Creases pulled across the belly and under the arm.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.07f, 0.66f), V(0.0f, 0.69f), V(-0.08f, 0.7f) }), LineWidth, fold, 0.9f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.09f, 0.78f), V(0.03f, 0.8f), V(-0.02f, 0.79f) }), LineWidth, fold, 0.8f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.09f, 0.95f), V(0.07f, 0.88f) }), LineWidth, fold, 0.8f);
    }

    void DrawClownSuit(Canvas c)
    {
        float g = look.Girth;
        // Baggy folds.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.08f, 0.66f), V(0.03f, 0.7f), V(-0.03f, 0.69f) }), LineWidth, null, 0.7f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.1f, 0.86f), V(0.06f, 0.8f), V(0.065f, 0.74f) }), LineWidth, null, 0.6f);
        // Two big pompom buttons down the front.
        for (int i = 0; i < 2; i++) Pompom(c, V(-0.142f * g, 0.875f - i * 0.15f), 0.022f, look.Accent, 40 + i);
        // Ruffled collar: a coloured frill under a white one.
        Ruffle(c, V(-0.018f, 0.99f), 0.135f, 0.052f, look.Accent2, 15, 0.8f);
        Ruffle(c, V(-0.024f, 0.998f), 0.112f, 0.038f, Color.FromHex("#f6f2ea"), 13, 0.78f);
    }

    /// <summary>A scalloped frill seen from the side: an ellipse with a wavy edge and pleats.</summary>
    static void Ruffle(Canvas c, Vector2 centre, float rx, float ry, Color color, int lobes, float dip)
    {
        // A lobe takes two points: the even one at full radius and the odd one pulled in by dip.
        // With 15 lobes and a dip of 0.8 there are 30 points 12 degrees apart, and the odd ones
        // sit at 0.108 of an rx of 0.135. The points live on the stack, so lobes should stay a
        // small positive number.
        int n = lobes * 2;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float k = i % 2 == 0 ? 1f : dip;
            pts[i] = centre + new Vector2(MathF.Cos(a) * rx * k, MathF.Sin(a) * ry * k);
        }
        var frill = Smooth(pts, 0.9f);
        Inked(c, frill, ToonPaint.Radial(color, centre + V(-rx * 0.3f, ry * 0.5f), MathF.Max(rx, ry), 0.22f, 0.76f), InkWidth * 0.8f);
        // Only the odd points get a pleat. The angle and dip are worked out as in the loop above,
        // so a line ends exactly in its notch, starting 45 percent of the way out from the centre.
        for (int i = 1; i < n; i += 2)
        {
            float a = i * MathF.Tau / n;
            var outer = centre + new Vector2(MathF.Cos(a) * rx * dip, MathF.Sin(a) * ry * dip);
            InnerLine(c, new PathBuilder().MoveTo(centre + (outer - centre) * 0.45f).LineTo(outer), LineWidth * 0.7f, color.Darken(0.45f), 0.8f);
        }
    }

    /// <summary>A fluffy ball: a round blob with a ragged edge.</summary>
    static void Pompom(Canvas c, Vector2 centre, float r, Color color, int seed)
    {
        var noise = new ValueNoise(seed);
        // Must be even: the points alternate between far and near, and an odd count would put two
        // far points side by side where the ring closes.
        const int n = 14;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // Alternate points sit at 1 and 0.84 of the radius, and the seeded noise shifts them a
            // little so that the tufts are not regular.
            float k = (i % 2 == 0 ? 1f : 0.84f) + 0.08f * noise.Hash(i, 3);
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * k;
        }
        Inked(c, Smooth(pts, 0.9f), ToonPaint.Radial(color, centre + V(-r * 0.35f, r * 0.35f), r * 1.1f, 0.25f, 0.75f, null, 0.5f), InkWidth * 0.8f);
    }

    void DrawTornTee(Canvas c, Span<Vector2> outline)
    {
        float g = look.Girth;
        // Same body, the hem torn into rags.
        Span<Vector2> pts = stackalloc Vector2[16];
        outline[..4].CopyTo(pts);
        // These points are scaled by girth here because they do not pass through BodyOutline. They
        // run from back to front like the edge they replace, alternating between low tips and
        // higher notches.
        ReadOnlySpan<Vector2> hem = stackalloc Vector2[]
        {
            V(0.075f * g, 0.568f), V(0.05f * g, 0.598f), V(0.018f * g, 0.562f), V(-0.02f * g, 0.596f), V(-0.06f * g, 0.57f), V(-0.1f * g, 0.59f),
        };
        hem.CopyTo(pts[4..]);
        outline[6..].CopyTo(pts[10..]);
        var body = Smooth(pts, 0.75f);
        var lit = V(-0.15f * g, 0.9f);
        var shirt = ToonPaint.Linear(Shirt(), lit, V(0.12f * g, 0.8f), 0.14f, 0.66f);
        Inked(c, body, new GrimePaint(shirt, look.ShirtDark, 0.045f, 0.35f, 7), InkWidth);
        // Ribbed neckline and a hole worn through at the belly.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.09f, 1.012f), V(-0.04f, 1.0f), V(0.01f, 1.01f), V(0.05f, 1.03f) }), look.Shirt.Darken(0.3f), 0.016f);
        var hole = Smooth(stackalloc Vector2[] { V(-0.09f, 0.72f), V(-0.065f, 0.745f), V(-0.04f, 0.725f), V(-0.055f, 0.695f), V(-0.085f, 0.698f) }, 0.6f);
        // The hole is not cut out of the shirt: skin colour is painted over the cloth and then
        // outlined, so it has to follow the body fill.
        c.Fill(hole, look.Skin.Darken(0.1f));
        c.Stroke(hole, Ink, LineWidth);
        c.Restore();
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.08f, 0.66f), V(0.03f, 0.68f), V(-0.01f, 0.67f) }), LineWidth, null, 0.7f);
        // Goes last so that the belt lies over the neckline, the hole and the folds.
        DrawBandolier(c);
    }

    /// <summary>A leather belt of cartridges slung from the far shoulder down to the front of the hip.</summary>
    void DrawBandolier(Canvas c)
    {
        float g = look.Girth;
        // The ends always differ by 0.37 in height, so the Normalize call below never gets a zero
        // vector, whatever the girth.
        Vector2 a = V(0.085f * g, 1.0f), b = V(-0.145f * g, 0.63f);
        var strap = new PathBuilder().MoveTo(a).LineTo(b);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // Ink at 0.056 under leather at 0.04 leaves a 0.008 border on both sides. Butt caps stop
        // the strap exactly at its end points.
        c.Stroke(strap, Ink, 0.056f, LineCap.Butt);
        c.Stroke(strap, ToonPaint.Linear(look.Accent, a + V(-0.02f, 0), a + V(0.02f, 0.01f), 0.25f, 0.7f), 0.04f, LineCap.Butt);
        c.Restore();
        Vector2 d = Vector2.Normalize(b - a);
        // The belt's direction turned by a quarter: the shells lie along it, at right angles to
        // the strap, with their coloured end towards the back and downwards.
        Vector2 across = new(-d.Y, d.X);
        float len = Vector2.Distance(a, b);
        var brass = Color.FromHex("#d9a83a");
        // Spaces the shells by distance along the belt, keeping 0.05 free at the shoulder and 0.03
        // at the hip. At Girth 1 the belt is about 0.436 long, so s runs from 0.05 to 0.386 and
        // gives nine shells; a stouter body gets a longer belt and may fit more.
        for (float s = 0.05f; s < len - 0.03f; s += 0.042f)
        {
            var p = a + d * s;
            var shell = Capsule(p - across * 0.026f, p + across * 0.024f, 0.009f, 0.009f);
            Inked(c, shell, ToonPaint.Linear(brass, p - d * 0.009f, p + d * 0.009f, 0.3f, 0.7f), LineWidth * 0.8f);
            c.FillCircle(p.X + across.X * 0.024f, p.Y + across.Y * 0.024f, 0.0075f, Color.FromHex("#b0653a"));
        }
        // A loop of the strap over each shell.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // Has to come after the loop, because this thin band is what makes the shells look held
        // against the strap.
        c.Stroke(new PathBuilder().MoveTo(a + across * 0.004f).LineTo(b + across * 0.004f), look.Accent.Darken(0.25f), 0.012f, LineCap.Butt);
        c.Restore();
    }

    void DrawTacticalVest(Canvas c, ReadOnlySpan<Vector2> outline)
    {
        float g = look.Girth;
        // The vest: the whole body but the shoulders and the collar.
        Span<Vector2> pts = stackalloc Vector2[12];
        // Points 1 to 8 keep the body's own sides and bottom, belly included. Only the shoulder
        // and neck points are replaced by lower ones, so that the shirt shows above the vest.
        outline.CopyTo(pts);
        pts[0] = V(0.085f * g, 0.99f);
        pts[9] = V(-0.1f * g, 0.985f);
        pts[10] = V(-0.05f, 0.99f);
        pts[11] = V(0.03f, 1.0f);
        var vest = Smooth(pts, 0.85f);
        Inked(c, vest, DarkCloth(Paint.Solid(look.Outer), V(-0.15f * g, 0.9f), V(0.12f * g, 0.8f)), InkWidth);
        // Webbing rows across the vest.
        var web = look.Outer.Darken(0.4f);
        for (int row = 0; row < 3; row++)
        {
            float y = 0.9f - row * 0.06f;
            // Draws dashes 0.022 long at a pitch of 0.035, leaving gaps of 0.013. A row holds six,
            // starting at -0.1 and ending at 0.097, whatever the girth.
            for (float x = -0.1f; x < 0.1f; x += 0.035f)
                InnerLine(c, new PathBuilder().MoveTo(x, y).LineTo(x + 0.022f, y), 0.008f, web, 0.9f);
        }
        // Radio high on the chest, with its aerial.
        c.Stroke(new PathBuilder().MoveTo(-0.118f * g, 0.9f).LineTo(-0.112f * g, 1.0f), Ink, 0.008f);
        var radio = new PathBuilder().AddRoundedRect(-0.148f * g, 0.84f, 0.036f, 0.065f, 0.007f);
        Inked(c, radio, ToonPaint.Linear(Color.FromHex("#3b4150"), V(-0.15f * g, 0.9f), V(-0.11f * g, 0.9f)), LineWidth);
        c.FillRect(-0.142f * g, 0.88f, 0.022f, 0.012f, Color.FromHex("#8fd18c"));
        // Badge.
        var badge = Smooth(stackalloc Vector2[] { V(-0.085f, 0.93f), V(-0.06f, 0.935f), V(-0.055f, 0.905f), V(-0.072f, 0.88f), V(-0.09f, 0.905f) }, 0.6f);
        Inked(c, badge, ToonPaint.Radial(look.Accent, V(-0.08f, 0.93f), 0.03f, 0.3f, 0.75f, null, 0.6f), LineWidth);
        // Magazine pouches on the belly.
        for (int i = 0; i < 2; i++)
        {
            // Girth spreads the pouches apart but does not widen them. At Girth 1 they start at
            // -0.15 and -0.095, and their 0.048 width leaves a gap of 0.007.
            float x = (-0.15f + i * 0.055f) * g;
            var pouch = new PathBuilder().AddRoundedRect(x, 0.625f, 0.048f, 0.085f, 0.01f);
            Inked(c, pouch, DarkCloth(Paint.Solid(look.Outer.Lighten(0.08f)), V(x, 0.7f), V(x + 0.05f, 0.65f)), InkWidth * 0.8f);
            c.FillRoundedRect(x + 0.004f, 0.682f, 0.04f, 0.022f, 0.006f, look.Outer.Darken(0.3f));
        }
        // Shoulder strap.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.02f, 0.995f), V(0.06f, 0.93f), V(0.075f, 0.85f) }), LineWidth, web);
        // A bright ID panel across the back (no lettering: the puppet is flipped to face either way).
        var panel = new PathBuilder().AddRoundedRect(0.004f, 0.74f, 0.13f * g, 0.038f, 0.008f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // At Girth 1 the panel reaches x 0.134 while the back edge at that height is about 0.112.
        // SourceAtop trims the excess, so the panel seems to wrap round the back.
        c.Fill(panel, ToonPaint.Linear(look.Accent2, V(0, 0.778f), V(0, 0.74f), 0.25f, 0.7f));
        c.Stroke(panel, Ink, LineWidth);
        c.Restore();
    }

    void DrawLabCoat(Canvas c)
    {
        float g = look.Girth;
        // The shirt and tie show in the open front at the neck.
        var opening = Smooth(stackalloc Vector2[] { V(-0.092f, 1.012f), V(-0.04f, 1.022f), V(-0.07f, 0.95f), V(-0.128f * g, 0.84f), V(-0.146f * g, 0.87f), V(-0.138f * g, 0.95f) }, 0.7f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // The order builds the layers: shirt, tie, the tie's edge, then the edge of the opening
        // over both. The points at the front edge scale with girth, while those near the neck stay
        // put.
        c.Fill(opening, ToonPaint.Linear(look.Shirt, V(-0.14f, 0.95f), V(-0.05f, 0.95f), 0.2f, 0.7f));
        var tie = Smooth(stackalloc Vector2[] { V(-0.08f, 1.0f), V(-0.062f, 0.995f), V(-0.1f, 0.9f), V(-0.132f * g, 0.85f), V(-0.138f * g, 0.88f), V(-0.1f, 0.96f) }, 0.6f);
        c.Fill(tie, ToonPaint.Linear(look.Accent, V(-0.12f, 0.95f), V(-0.07f, 0.95f), 0.25f, 0.7f));
        c.Stroke(tie, Ink, LineWidth * 0.8f);
        c.Stroke(opening, Ink, LineWidth * 1.2f);
        c.Restore();
        // Lapel and the coat's front edge with its buttons.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.03f, 1.02f), V(-0.06f, 0.95f), V(-0.095f, 0.905f), V(-0.075f, 0.9f), V(-0.13f * g, 0.83f) }), LineWidth);
        // Starts at the point where the lapel line ends, (-0.13 * g, 0.83), so moving one means
        // moving the other or the coat's edge breaks.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.13f * g, 0.83f), V(-0.138f * g, 0.72f), V(-0.112f * g, 0.59f) }), LineWidth);
        for (int i = 0; i < 2; i++)
        {
            var p = V(-0.124f * g, 0.77f - i * 0.1f);
            c.FillCircle(p.X, p.Y, 0.009f, Color.FromHex("#d8d4cc"));
            c.StrokeCircle(p.X, p.Y, 0.009f, Ink, LineWidth * 0.6f);
        }
        // Breast pocket with pens and a name badge.
        c.Stroke(Capsule(V(-0.04f, 0.85f), V(-0.04f, 0.905f), 0.007f, 0.007f), Ink, LineWidth * 1.5f);
        c.Fill(Capsule(V(-0.04f, 0.85f), V(-0.04f, 0.905f), 0.007f, 0.007f), Color.FromHex("#3a66c4"));
        c.Stroke(Capsule(V(-0.022f, 0.85f), V(-0.022f, 0.895f), 0.007f, 0.007f), Ink, LineWidth * 1.5f);
        c.Fill(Capsule(V(-0.022f, 0.85f), V(-0.022f, 0.895f), 0.007f, 0.007f), Color.FromHex("#c8372d"));
        var pocket = new PathBuilder().AddRoundedRect(-0.06f, 0.8f, 0.062f, 0.075f, 0.01f);
        Inked(c, pocket, ToonPaint.Linear(look.Outer.Darken(0.04f), V(-0.06f, 0.87f), V(0.0f, 0.81f), 0.2f, 0.7f), LineWidth);
        var tag = new PathBuilder().AddRoundedRect(0.01f, 0.86f, 0.05f, 0.03f, 0.005f);
        Inked(c, tag, Color.White, LineWidth * 0.8f);
        // The stripe ends at 0.89, level with the tag's top edge, and is painted after the tag's
        // fill so that it stays visible.
        c.FillRect(0.01f, 0.878f, 0.05f, 0.012f, Color.FromHex("#3a66c4"));
        // Stethoscope round the neck, the chest piece hanging on the front.
        var tube = SmoothOpen(stackalloc Vector2[] { V(0.04f, 1.035f), V(-0.02f, 1.0f), V(-0.07f, 0.93f), V(-0.1f, 0.86f), V(-0.098f, 0.815f) });
        // Drawn without SourceAtop, so the tube is not trimmed to the body. The chest piece
        // follows it and covers its lower end: the tube stops at 0.815, inside the 0.02 circle
        // centred at 0.8.
        c.Stroke(tube, Ink, 0.022f);
        c.Stroke(tube, Color.FromHex("#3c3f4a"), 0.011f);
        var chestPiece = new PathBuilder().AddCircle(-0.098f, 0.8f, 0.02f);
        Inked(c, chestPiece, ToonPaint.Radial(Color.FromHex("#c9d2dc"), V(-0.105f, 0.808f), 0.024f, 0.3f, 0.75f, null, 0.6f), LineWidth);
        c.FillCircle(-0.098f, 0.8f, 0.008f, Color.FromHex("#6d7683"));
        // Folds.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.08f, 0.66f), V(0.04f, 0.7f), V(0.0f, 0.7f) }), LineWidth, null, 0.5f);
    }

    void DrawHiVisVest(Canvas c, ReadOnlySpan<Vector2> outline)
    {
        float g = look.Girth;
        Span<Vector2> pts = stackalloc Vector2[13];
        // Takes points 0 to 8 from the outline and then replaces both ends, so points 1 to 7 still
        // follow the body. Points 9 to 12 form a new neckline that dips to 0.94 between two points
        // at 0.985, giving an open V.
        outline[..9].CopyTo(pts);
        pts[0] = V(0.075f * g, 0.995f);
        pts[8] = V(-0.128f * g, 0.93f);
        pts[9] = V(-0.095f, 0.985f);
        pts[10] = V(-0.06f, 0.94f);
        pts[11] = V(-0.02f, 0.985f);
        pts[12] = V(0.025f, 1.005f);
        var vest = Smooth(pts, 0.8f);
        Inked(c, vest, new GrimePaint(ToonPaint.Linear(look.Outer, V(-0.15f * g, 0.9f), V(0.12f * g, 0.8f), 0.14f, 0.66f), look.Outer.Darken(0.4f), 0.05f, 0.3f, 11), InkWidth);
        // Reflective tape: two bands round the body and one over the shoulder.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        for (int i = 0; i < 2; i++)
        {
            float y = 0.68f + i * 0.1f;
            // The bands run from -0.2 to 0.2, wider than the x limits in BodyOutline, so
            // SourceAtop cuts them at the silhouette at any girth. The 0.018 tape sits 0.006
            // inside the 0.03 ink bar, which leaves an even dark edge above and below.
            c.FillRect(-0.2f, y, 0.4f, 0.03f, Ink);
            c.FillRect(-0.2f, y + 0.006f, 0.4f, 0.018f, ToonPaint.Linear(look.Accent, V(0, y + 0.024f), V(0, y + 0.006f), 0.3f, 0.7f, null, 0.7f));
        }
        c.Restore();
        // Starts at 0.81, the top of the upper band (0.78 plus 0.03), so the strips join without a
        // gap. Its tape is inset by 0.006 at the sides.
        var shoulder = new PathBuilder().AddRect(0.028f, 0.81f, 0.03f, 0.18f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(shoulder, Ink);
        c.FillRect(0.034f, 0.81f, 0.018f, 0.175f, ToonPaint.Linear(look.Accent, V(0.034f, 0.9f), V(0.052f, 0.9f), 0.3f, 0.7f, null, 0.7f));
        c.Restore();
        // Zip down the front and a pencil in the pocket.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.115f * g, 0.96f), V(-0.142f * g, 0.84f), V(-0.132f * g, 0.7f), V(-0.102f * g, 0.6f) }), LineWidth);
        // The pencil is drawn before the pocket, which covers its foot: the pencil starts at 0.86
        // and the pocket reaches up to 0.875.
        c.Stroke(new PathBuilder().MoveTo(-0.07f, 0.86f).LineTo(-0.062f, 0.915f), Ink, 0.016f);
        c.Stroke(new PathBuilder().MoveTo(-0.07f, 0.86f).LineTo(-0.062f, 0.915f), Color.FromHex("#e9c43a"), 0.008f);
        var pocket = new PathBuilder().AddRoundedRect(-0.095f, 0.815f, 0.06f, 0.06f, 0.008f);
        Inked(c, pocket, ToonPaint.Linear(look.Outer.Darken(0.06f), V(-0.09f, 0.87f), V(-0.04f, 0.82f), 0.2f, 0.7f), LineWidth);
    }
}
