/*
 * Draws one trouser leg in two pieces from joint positions: DrawThigh covers hip to knee, and
 * DrawShin covers knee to ankle, handing the wrapped and baggy styles to methods of their own. A
 * piece starts with an inked limb shape in TrouserPaint, and the details for look.Legs go on top.
 * Details painted with SourceAtop land only on pixels already covered, so the limb has to come
 * first. Offsets from the joints are upright canvas offsets, with y growing upwards and the front
 * of the body at smaller x; they do not turn with the limb. The far flag passes through Far and
 * FarPaint to recolour cloth and trim, while Ink is used as it is.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The trouser legs: thighs and shins, in the cloth and cut of the look.</summary>
public sealed partial class CharacterPainter
{
    /// <summary>
    /// Lays the denim grain over a paint that is already lit, so the shading of the limb still
    /// comes from the argument; only the darker grain colour is taken from look.Pants.
    /// </summary>
    Paint Denim(Paint lit) => new GrimePaint(lit, look.Pants.Darken(0.4f), 0.025f, 0.25f, 21, 0, 3, 0.45f, 0.8f);

    /// <summary>
    /// One threshold steers both the limb lighting in TrouserPaint and the choice of crease colour,
    /// so the two switch together. A luminance of exactly 0.22 counts as light.
    /// </summary>
    bool DarkPants => look.Pants.Luminance < 0.22f;

    /// <summary>Trouser cloth lit across a limb: denim grain on jeans, a faint grime on everything else.</summary>
    Paint TrouserPaint(Vector2 a, Vector2 b, float radius, bool far)
    {
        // The far treatment goes on before the grain or grime wraps the result. The grime colour
        // itself is derived from look.Pants alone and so is the same on both legs.
        var lit = FarPaint(LimbPaint(PantsCloth(), a, b, radius, DarkPants), far);
        return look.Legs == LegStyle.Jeans ? Denim(lit) : new GrimePaint(lit, look.Pants.Darken(0.45f), 0.03f, 0.18f, 23);
    }

    /// <summary>
    /// Light cloth gets a crease in its own colour darkened by 0.45; dark cloth gets a fixed
    /// near-black, since darkening it further would barely show. Far is applied to whichever was
    /// picked.
    /// </summary>
    Color Crease(bool far) => Far(DarkPants ? Color.FromHex("#0d0c12") : look.Pants.Darken(0.45f), far);

    /// <summary>Thickness of the trouser legs; the thigh's window holds no more than 1.12 times the standard.</summary>
    float LegGirth => MathF.Min(1.12f, look.LimbGirth * look.Legs switch { LegStyle.Baggy => 1.14f, LegStyle.Wrapped => 1.08f, _ => 1f });

    void DrawThigh(Canvas c, Vector2 hip, Vector2 knee, bool far)
    {
        // The switch expression binds tighter than the multiplication, so the style factor scales
        // LimbGirth before the cap is applied. Baggy legs at LimbGirth 1 come to 1.14 and are held
        // to 1.12. The shins read LimbGirth directly and bypass this cap.
        float k = LegGirth;
        var leg = Capsule(hip + V(0, 0.02f), knee, 0.066f * k, 0.056f * k);
        Inked(c, leg, TrouserPaint(hip, knee, 0.06f * k, far), InkWidth);
        var crease = Crease(far);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { hip + V(0.02f, -0.02f), hip + V(0.024f, -0.14f), knee + V(0.02f, 0.02f) }), LineWidth * 0.8f, crease, 0.8f);
        // A short tuck at the front of the knee. On light cloth it passes null and leaves the
        // colour to InnerLine.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.05f, 0.03f), knee + V(-0.03f, 0.015f) }), LineWidth * 0.8f, DarkPants ? crease : null, 0.5f);
        switch (look.Legs)
        {
            case LegStyle.Cargo:
            {
                // The pocket's height is measured from the knee and its x from the hip. The flap
                // is drawn second to cover the pocket's top edge: it starts 0.06 up the 0.085 tall
                // pocket and overhangs by 0.004 on either side.
                var y = knee.Y + 0.07f;
                var pocket = new PathBuilder().AddRoundedRect(hip.X - 0.03f, y, 0.065f, 0.085f, 0.01f);
                Inked(c, pocket, ToonPaint.Linear(Far(look.Pants.Darken(0.06f), far), V(0, y + 0.085f), V(0, y), 0.2f, 0.7f), LineWidth);
                var flap = new PathBuilder().AddRoundedRect(hip.X - 0.034f, y + 0.06f, 0.073f, 0.028f, 0.008f);
                Inked(c, flap, Far(look.Pants.Darken(0.12f), far), LineWidth);
                break;
            }
            case LegStyle.Slacks:
                InnerLine(c, SmoothOpen(stackalloc Vector2[] { hip + V(-0.035f, -0.03f), knee + V(-0.032f, 0.0f) }), LineWidth * 0.8f, crease, 0.7f);
                break;
            case LegStyle.Padded:
            {
                // Knee pad with its strap, on the front of the knee.
                c.Save();
                // The strap runs 0.08 to either side of the knee, wider than the leg, and
                // SourceAtop trims it to the leg's silhouette. The pad follows in the normal mode
                // so that it covers the strap and may stand out past the cloth.
                c.BlendMode = BlendMode.SourceAtop;
                c.Stroke(new PathBuilder().MoveTo(knee.X - 0.08f, knee.Y + 0.03f).LineTo(knee.X + 0.08f, knee.Y + 0.035f), Ink, 0.016f);
                c.Restore();
                var pad = Smooth(stackalloc Vector2[] { knee + V(-0.062f, 0.055f), knee + V(-0.018f, 0.068f), knee + V(0.004f, 0.01f), knee + V(-0.018f, -0.05f), knee + V(-0.058f, -0.045f), knee + V(-0.074f, 0.0f) }, 0.8f);
                Inked(c, pad, DarkShell(Far(Color.FromHex("#3a404e"), far), knee + V(-0.055f, 0.035f), 0.08f), InkWidth);
                c.FillCircle(knee.X - 0.035f, knee.Y + 0.008f, 0.008f, Far(Color.FromHex("#7b8496"), far));
                break;
            }
            case LegStyle.Wrapped:
            case LegStyle.Baggy:
                InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.05f, 0.1f), knee + V(-0.01f, 0.07f), knee + V(0.03f, 0.09f) }), LineWidth, crease, 0.7f);
                break;
        }
    }

    void DrawShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        var crease = Crease(far);
        // These two styles build a different shin shape, so they leave before the common leg is
        // drawn and never reach the second switch.
        switch (look.Legs)
        {
            case LegStyle.Wrapped: DrawWrappedShin(c, knee, ankle, far); return;
            case LegStyle.Baggy: DrawBaggyShin(c, knee, ankle, far); return;
        }
        float k = look.LimbGirth;
        bool tucked = look.Legs == LegStyle.Padded;
        // Padded trousers stop 0.06 above the ankle instead of 0.02, which leaves more of the
        // lower leg free.
        var leg = Capsule(knee + V(0, 0.01f), ankle + V(0, tucked ? 0.06f : 0.02f), 0.054f * k, 0.05f * k);
        Inked(c, leg, TrouserPaint(knee, ankle, 0.055f * k, far), InkWidth);
        switch (look.Legs)
        {
            case LegStyle.Cargo:
            {
                // A patched knee and rolled-up cuffs.
                var patch = new PathBuilder().AddRoundedRect(knee.X - 0.05f, knee.Y - 0.07f, 0.055f, 0.065f, 0.008f);
                Inked(c, patch, Far(look.Accent2, far), LineWidth);
                // Five stitches, 0.006 long and 0.012 apart, sit 0.007 below the patch's top edge,
                // so they must be drawn after the patch.
                for (int i = 0; i < 5; i++) c.StrokeLine(knee.X - 0.046f + i * 0.012f, knee.Y - 0.012f, knee.X - 0.04f + i * 0.012f, knee.Y - 0.012f, Ink, 0.0028f);
                var cuff = Capsule(ankle + V(-0.046f, 0.045f), ankle + V(0.046f, 0.042f), 0.019f, 0.019f);
                Inked(c, cuff, ToonPaint.Linear(Far(look.Pants.Darken(0.08f), far), ankle + V(0, 0.065f), ankle + V(0, 0.025f), 0.25f, 0.7f), InkWidth * 0.8f);
                break;
            }
            case LegStyle.WorkPants:
            {
                var knees = new PathBuilder().AddRoundedRect(knee.X - 0.054f, knee.Y - 0.09f, 0.06f, 0.12f, 0.012f);
                c.Save();
                // The knee panel is cut off at the edge of the leg, outline included. The jump to
                // default then adds the same hem that the plain styles get.
                c.BlendMode = BlendMode.SourceAtop;
                c.Fill(knees, Far(look.Pants.Darken(0.1f), far));
                c.Stroke(knees, Ink, LineWidth);
                c.Restore();
                goto default;
            }
            default:
            {
                // Hem bunched over the shoe.
                var hem = Capsule(ankle + V(-0.052f, 0.035f), ankle + V(0.052f, 0.032f), 0.016f, 0.016f);
                Inked(c, hem, Far(look.Pants.Darken(0.1f), far), InkWidth * 0.8f);
                break;
            }
        }
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(0.02f, -0.02f), ankle + V(0.022f, 0.06f) }), LineWidth * 0.8f, crease, 0.8f);
    }

    void DrawWrappedShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        float k = look.LimbGirth;
        // Shin bound tight, the loose trouser bloused over the knee.
        var shin = Capsule(knee + V(0, -0.02f), ankle + V(0, 0.03f), 0.046f * k, 0.04f * k);
        Inked(c, shin, TrouserPaint(knee, ankle, 0.045f * k, far), InkWidth);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var wrap = Far(Color.FromHex("#4b4c5e"), far);
        // Six slanted bands climb from 0.05 to 0.225 above the ankle. The 0.02 ink stroke under
        // the 0.01 cloth stroke leaves a 0.005 dark edge on both sides, and SourceAtop cuts the
        // ends at the shin.
        for (int i = 0; i < 6; i++)
        {
            float y = ankle.Y + 0.05f + i * 0.035f;
            var band = new PathBuilder().MoveTo(ankle.X - 0.06f, y - 0.012f).LineTo(ankle.X + 0.06f, y + 0.014f);
            c.Stroke(band, Ink, 0.02f);
            c.Stroke(band, wrap, 0.01f);
        }
        c.Restore();
        var blouse = Smooth(stackalloc Vector2[]
        {
            knee + V(-0.056f, 0.058f), knee + V(0.056f, 0.058f), knee + V(0.062f, -0.02f), knee + V(0.04f, -0.07f),
            knee + V(0.0f, -0.06f), knee + V(-0.04f, -0.075f), knee + V(-0.06f, -0.03f),
        }, 0.8f);
        // Drawn after the bands so that the loose cloth hides the top of the shin, which begins
        // 0.02 below the knee. Girth changes only the shading radius here, not the blouse's
        // outline.
        Inked(c, blouse, TrouserPaint(knee + V(0, 0.05f), knee + V(0, -0.05f), 0.06f * k, far), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.03f, -0.06f), knee + V(-0.02f, 0.0f) }), LineWidth, Crease(far), 0.8f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(0.02f, -0.055f), knee + V(0.025f, 0.01f) }), LineWidth, Crease(far), 0.8f);
    }

    void DrawBaggyShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        float k = look.LimbGirth;
        // Wide clown trousers, flaring to a frilled hem.
        var leg = Smooth(stackalloc Vector2[]
        {
            knee + V(-0.056f * k, 0.05f), knee + V(0.056f * k, 0.05f), ankle + V(0.064f, 0.04f), ankle + V(0.0f, 0.032f), ankle + V(-0.064f, 0.04f),
        }, 0.6f);
        // The width at the knee follows LimbGirth while the hem stays 0.064 to either side, so the
        // flare shrinks as the limb gets stouter.
        Inked(c, leg, TrouserPaint(knee, ankle, 0.06f, far), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(0.01f, -0.03f), ankle + V(0.03f, 0.07f) }), LineWidth, Crease(far), 0.7f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.03f, -0.08f), ankle + V(-0.035f, 0.09f) }), LineWidth, Crease(far), 0.5f);
        // Comes last to hide the hem: the frill spans about 0.024 to 0.056 above the ankle, and
        // the hem points lie between 0.032 and 0.04.
        Ruffle(c, ankle + V(0, 0.04f), 0.066f, 0.016f, Far(Color.FromHex("#f6f2ea"), far), 9, 0.7f);
    }
}
