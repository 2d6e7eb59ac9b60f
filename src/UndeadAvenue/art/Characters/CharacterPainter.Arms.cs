/*
 * Paints the arm pieces of a character in the rest pose: upper arm, forearm and hand, for the near
 * side or the far side. Each method takes its joints in world units, reads the build, clothes and
 * colours from the look and paints from the inside out, so skin comes first, cloth over it and
 * trim last. The far flag is handed down to the colour and paint helpers, so one routine serves
 * both sides. Sleeve length decides how much of the bare arm is drawn, and both hand poses end
 * with the same glove cuff.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.CharacterFigure;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>Sleeves, arms and hands (bare or gloved).</summary>
public sealed partial class CharacterPainter
{
    /// <summary>The sleeves' cloth: the coat's over a lab coat, the shirt's everywhere else.</summary>
    Color SleeveColor => look.Top == TopStyle.LabCoat ? look.Outer : look.Shirt;

    /// <summary>
    /// Must choose the same garment as SleeveColor: DarkSleeves judges brightness from that colour,
    /// while this is the paint that gets drawn.
    /// </summary>
    Paint SleeveCloth() => look.Top == TopStyle.LabCoat ? Paint.Solid(look.Outer) : Shirt();

    /// <summary>
    /// Decides both the shading LimbPaint applies and the crease colour in DrawUpperArm. The
    /// ninja's #2c2d38 counts as dark, while the doctor is judged by the white coat and not by the
    /// shirt under it.
    /// </summary>
    bool DarkSleeves => SleeveColor.Luminance < 0.22f;

    /// <summary>
    /// Shades the cloth along the limb from a to b first and applies the far treatment to the
    /// result, so pattern and shading change together.
    /// </summary>
    Paint SleevePaint(Vector2 a, Vector2 b, float radius, bool far) => FarPaint(LimbPaint(SleeveCloth(), a, b, radius, DarkSleeves), far);

    /// <summary>
    /// Only short sleeves need skin here; rolled and long ones share a full sleeve that hides the
    /// arm down to the elbow. Widths scale with LimbGirth, while lengths follow the joints.
    /// </summary>
    void DrawUpperArm(Canvas c, Vector2 shoulder, Vector2 elbow, bool far)
    {
        float k = look.LimbGirth;
        if (look.Sleeves == SleeveStyle.Short)
        {
            var arm = Capsule(shoulder, elbow, 0.043f * k, 0.038f * k);
            Inked(c, arm, LimbPaint(Paint.Solid(Far(look.Skin, far)), shoulder, elbow, 0.043f * k), InkWidth);
            var top = shoulder + V(0, 0.012f);
            var sleeveEnd = shoulder + V(0, -0.085f);
            // The sleeve covers 0.085 of the 0.205 between shoulder and elbow, and its end is
            // wider than the arm (0.053 against 0.043 at most), so the arm appears to come out of
            // it.
            var sleeve = Capsule(top, sleeveEnd, 0.058f * k, 0.053f * k);
            Inked(c, sleeve, SleevePaint(top, sleeveEnd, 0.055f * k, far), InkWidth);
            InnerLine(c, new PathBuilder().MoveTo(sleeveEnd.X - 0.06f, sleeveEnd.Y + 0.012f).LineTo(sleeveEnd.X + 0.06f, sleeveEnd.Y + 0.014f), LineWidth * 0.8f, null, 0.7f);
            return;
        }
        var sleeveTop = shoulder + V(0, 0.01f);
        var full = Capsule(sleeveTop, elbow + V(0, 0.015f), 0.056f * k, 0.048f * k);
        Inked(c, full, SleevePaint(sleeveTop, elbow, 0.05f * k, far), InkWidth);
        if (look.Sleeves == SleeveStyle.Rolled)
        {
            // The cuff keeps its radius of 0.053 at any build, so it stands out from the sleeve
            // end (0.048 times k) only while LimbGirth stays below about 1.1.
            var cuff = Capsule(elbow + V(0, 0.045f), elbow + V(0, 0.005f), 0.053f, 0.053f);
            var cuffColor = Far(look.Shirt.Darken(0.18f), far);
            Inked(c, cuff, ToonPaint.Linear(cuffColor, elbow + V(-0.05f, 0), elbow + V(0.05f, 0), 0.2f, 0.64f), InkWidth * 0.9f);
            InnerLine(c, new PathBuilder().MoveTo(elbow.X - 0.05f, elbow.Y + 0.025f).LineTo(elbow.X + 0.05f, elbow.Y + 0.027f), LineWidth * 0.8f, null, 0.7f);
        }
        // A null colour leaves the choice to InnerLine; dark cloth gets a near-black crease
        // instead.
        var crease = DarkSleeves ? Color.FromHex("#0d0c12") : (Color?)null;
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { shoulder + V(0.012f, -0.03f), shoulder + V(0.018f, -0.1f), shoulder + V(0.01f, -0.14f) }), LineWidth * 0.8f, crease, 0.6f);
        if (look.Top == TopStyle.TacticalVest)
        {
            // A flag patch high on the sleeve.
            var patch = new PathBuilder().AddRoundedRect(shoulder.X - 0.03f, shoulder.Y - 0.09f, 0.05f, 0.035f, 0.006f);
            // Source-atop paints only where the sleeve already has, so the patch cannot spill past
            // the arm. Restore ends that mode for later drawing.
            c.Save();
            c.BlendMode = BlendMode.SourceAtop;
            c.Fill(patch, Far(look.Accent2, far));
            c.Stroke(patch, Ink, LineWidth * 0.8f);
            c.Restore();
        }
    }

    void DrawForearm(Canvas c, Vector2 elbow, Vector2 wrist, bool far)
    {
        // The forearm's window is tight round the elbow and the wrist: a heavier build thickens it only a little.
        float k = MathF.Min(look.LimbGirth, 1.06f);
        var skin = Far(look.Skin, far);
        var arm = Capsule(elbow, wrist, 0.04f * k, 0.032f);
        Inked(c, arm, LimbPaint(Paint.Solid(skin), elbow, wrist, 0.04f * k), InkWidth);
        // Rolled and short sleeves both end above the forearm, so bare skin is the finished result
        // and the cloth trim below is skipped.
        if (look.Sleeves != SleeveStyle.Long)
        {
            if (look.FacialHair is FacialHair.Beard or FacialHair.Moustache)
                // A few hairs on a working man's forearm.
                for (int i = 0; i < 3; i++)
                    InnerLine(c, new PathBuilder().MoveTo(wrist.X - 0.01f + i * 0.012f, elbow.Y - 0.05f - i * 0.03f).LineTo(wrist.X - 0.004f + i * 0.012f, elbow.Y - 0.07f - i * 0.03f),
                        0.004f, look.Hair.Darken(0.2f), 0.6f);
            return;
        }
        // At the largest k, 1.06, the elbow radius is about 0.05, which leaves 0.02 for the ink
        // inside the piece's 0.07 margin.
        var sleeve = Capsule(elbow + V(0, -0.008f), wrist + V(0, 0.03f), 0.047f * k, 0.04f * k);
        Inked(c, sleeve, SleevePaint(elbow, wrist, 0.045f * k, far), InkWidth);
        switch (look.Top)
        {
            case TopStyle.NinjaWrap:
                // Bound wrists.
                c.Save();
                // The bands run 0.06 to each side of the wrist, wider than the sleeve, so
                // source-atop trims them to its edge.
                c.BlendMode = BlendMode.SourceAtop;
                for (int i = 0; i < 3; i++)
                {
                    float y = wrist.Y + 0.035f + i * 0.026f;
                    // The wide ink stroke goes first; the 0.011 stroke on top leaves an ink border
                    // of 0.0045 along each side.
                    c.Stroke(new PathBuilder().MoveTo(wrist.X - 0.06f, y - 0.012f).LineTo(wrist.X + 0.06f, y + 0.012f), Ink, 0.02f);
                    c.Stroke(new PathBuilder().MoveTo(wrist.X - 0.06f, y - 0.012f).LineTo(wrist.X + 0.06f, y + 0.012f), Far(Color.FromHex("#55566a"), far), 0.011f);
                }
                c.Restore();
                break;
            case TopStyle.ClownSuit:
                Ruffle(c, wrist + V(0, 0.028f), 0.056f, 0.016f, Far(Color.FromHex("#f6f2ea"), far), 8, 0.7f);
                break;
            case TopStyle.LabCoat:
            {
                var cuff = Capsule(wrist + V(-0.043f, 0.035f), wrist + V(0.043f, 0.037f), 0.012f, 0.012f);
                Inked(c, cuff, Far(look.Outer.Darken(0.12f), far), InkWidth * 0.8f);
                break;
            }
        }
    }

    Color HandColor(bool far) => Far(look.Gloves ?? look.Skin, far);

    /// <summary>Lines on a glove or a hand: ink, or a lighter tone on a dark glove where ink would not show.</summary>
    Color? HandLine => look.Gloves is { } g && g.Luminance < 0.22f ? g.Lighten(0.3f) : null;

    void DrawFist(Canvas c, Vector2 wrist, bool far)
    {
        var skin = HandColor(far);
        var fist = Smooth(stackalloc Vector2[]
        {
            wrist + V(-0.035f, 0.005f), wrist + V(0.033f, 0.0f), wrist + V(0.04f, -0.05f), wrist + V(0.02f, -0.095f),
            wrist + V(-0.025f, -0.1f), wrist + V(-0.048f, -0.06f),
        }, 0.9f);
        Inked(c, fist, ToonPaint.Radial(skin, wrist + V(-0.02f, -0.03f), 0.08f, 0.2f, 0.72f), InkWidth);
        // The points are a heap array because stackalloc memory taken inside a loop is not
        // released until the method returns.
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { wrist + V(-0.045f, -0.045f - i * 0.018f), wrist + V(-0.025f, -0.05f - i * 0.018f), wrist + V(-0.01f, -0.045f - i * 0.018f) }),
                LineWidth * 0.8f, HandLine, 0.75f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { wrist + V(0.01f, -0.02f), wrist + V(0.02f, -0.05f), wrist + V(0.0f, -0.07f) }), LineWidth * 0.8f, HandLine, 0.6f);
        DrawGloveCuff(c, wrist, far);
    }

    /// <summary>
    /// Takes no wrist or far flag: the weapon arm is the front arm, so the hand sits at FrontWrist
    /// in near colours.
    /// </summary>
    void DrawGripHand(Canvas c)
    {
        // The fist wraps the weapon's grip: knuckles to the front, thumb along the frame.
        var w = FrontWrist;
        var skin = HandColor(false);
        var fist = Smooth(stackalloc Vector2[]
        {
            w + V(-0.032f, 0.006f), w + V(0.034f, 0.0f), w + V(0.045f, -0.045f), w + V(0.03f, -0.09f),
            w + V(-0.02f, -0.098f), w + V(-0.05f, -0.06f),
        }, 0.9f);
        Inked(c, fist, ToonPaint.Radial(skin, w + V(-0.02f, -0.03f), 0.08f, 0.2f, 0.72f), InkWidth);
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { w + V(0.0f, -0.035f - i * 0.02f), w + V(0.02f, -0.04f - i * 0.02f), w + V(0.038f, -0.035f - i * 0.02f) }),
                LineWidth * 0.8f, HandLine, 0.8f);
        // Thumb lying along the slide.
        var thumb = Capsule(w + V(-0.028f, -0.01f), w + V(-0.035f, -0.07f), 0.016f, 0.013f);
        Inked(c, thumb, ToonPaint.Linear(skin, w + V(-0.05f, -0.04f), w + V(-0.015f, -0.04f), 0.3f, 0.7f), LineWidth);
        DrawGloveCuff(c, w, false);
    }

    void DrawGloveCuff(Canvas c, Vector2 wrist, bool far)
    {
        if (look.Gloves is not { } glove) return;
        var cuff = Capsule(wrist + V(-0.036f, 0.008f), wrist + V(0.036f, 0.004f), 0.013f, 0.013f);
        // Shifts the cuff away from the glove's own tone so that it shows: the black swat glove
        // gets a lighter cuff, the clown's white one a darker cuff.
        var color = Far(glove.Luminance < 0.22f ? glove.Lighten(0.12f) : glove.Darken(0.06f), far);
        Inked(c, cuff, ToonPaint.Linear(color, wrist + V(0, 0.02f), wrist + V(0, -0.01f), 0.3f, 0.7f), InkWidth * 0.8f);
    }
}
