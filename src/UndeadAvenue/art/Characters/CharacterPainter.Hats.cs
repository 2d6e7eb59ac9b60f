/*
 * Paints four kinds of headgear as stacks of inked shapes over an already painted head, in
 * coordinates where y grows upward and the face looks toward negative x. DrawHead, in the same
 * class, calls at most one of these methods, after the face, hair and eyewear, so a hat covers
 * whatever it overlaps. Within each method order is depth: later shapes hide the joins of earlier
 * ones. Positions are fixed numbers matched to the head outline. Changes of blend mode or
 * transform sit between Save and Restore, so later drawing is not affected by them.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The hats drawn into the head piece: the survivor's cap, the helmet, the hard hat and the doctor's head mirror.</summary>
public sealed partial class CharacterPainter
{
    void DrawTruckerCap(Canvas c)
    {
        var red = look.HatColor;
        var crown = Smooth(stackalloc Vector2[]
        {
            V(0.125f, 1.19f), V(0.115f, 1.27f), V(0.05f, 1.328f), V(-0.045f, 1.338f), V(-0.115f, 1.3f),
            V(-0.138f, 1.235f), V(-0.06f, 1.222f), V(0.04f, 1.205f),
        }, 0.9f);
        Inked(c, crown, ToonPaint.Radial(red, V(0.0f, 1.31f), 0.16f, 0.2f, 0.72f), InkWidth);
        // Mesh at the back: rows of small holes.
        c.Save();
        // SourceAtop lets the holes land only on pixels that are already painted, so the square
        // grid needs no fitting to the curve of the crown. It tests the whole canvas, not the
        // crown alone.
        c.BlendMode = BlendMode.SourceAtop;
        var holeColor = red.Darken(0.45f);
        // Both steps are 0.016 and 62.5 is 1 / 0.016, so y * 62.5 grows by one per row and its
        // parity shifts every other row by half a step. The first row gives 75.94, cut to 75, odd,
        // so it moves by 0.008; the next gives 76.94, cut to 76, and stays put. A new step needs a
        // new factor here.
        for (float y = 1.215f; y < 1.33f; y += 0.016f)
            for (float x = 0.01f; x < 0.13f; x += 0.016f)
                c.FillCircle(x + ((int)(y * 62.5f) % 2) * 0.008f, y, 0.0042f, holeColor.WithAlpha(0.8f));
        c.Restore();
        // Foam front panel with a small patch.
        var panel = Smooth(stackalloc Vector2[]
        {
            V(0.0f, 1.215f), V(0.01f, 1.3f), V(-0.04f, 1.338f), V(-0.112f, 1.302f), V(-0.136f, 1.236f), V(-0.06f, 1.222f),
        }, 0.9f);
        // Goes on after the mesh, so it covers the holes that reach its back edge near x = 0.01.
        Inked(c, panel, ToonPaint.Radial(look.HatPanel, V(-0.07f, 1.31f), 0.13f, 0.25f, 0.74f), InkWidth * 0.8f);
        var patch = new PathBuilder().AddEllipse(-0.065f, 1.275f, 0.032f, 0.022f);
        Inked(c, patch, red, LineWidth * 0.8f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.085f, 1.27f), V(-0.072f, 1.283f), V(-0.06f, 1.268f), V(-0.046f, 1.28f) }), look.HatPanel, 0.006f);
        // Brim: long, flat and a little curved down.
        var brim = Smooth(stackalloc Vector2[]
        {
            V(-0.1f, 1.245f), V(-0.19f, 1.24f), V(-0.262f, 1.222f), V(-0.27f, 1.207f), V(-0.19f, 1.212f), V(-0.1f, 1.222f),
        }, 0.8f);
        // Painted after crown and panel to cover the front of their lower edge, where the brim
        // joins them.
        Inked(c, brim, ToonPaint.Linear(red.Darken(0.08f), V(-0.2f, 1.245f), V(-0.2f, 1.205f), 0.3f, 0.62f), InkWidth);
        c.FillCircle(-0.005f, 1.337f, 0.012f, red.Darken(0.2f));
        c.StrokeCircle(-0.005f, 1.337f, 0.012f, Ink, LineWidth);
    }

    /// <summary>A riot helmet: a low dome pulled down to the shades, chin strap, a rail on the side.</summary>
    void DrawHelmet(Canvas c)
    {
        var shell = look.HatColor;
        var strap = SmoothOpen(stackalloc Vector2[] { V(0.05f, 1.19f), V(0.02f, 1.1f), V(-0.035f, 1.035f), V(-0.1f, 1.03f) });
        // The same curve is stroked twice: 0.016 of ink under 0.007 of color leaves an outline of
        // 0.0045 on each side. The dome comes later and lies over the strap's upper end.
        c.Stroke(strap, Ink, 0.016f);
        c.Stroke(strap, Color.FromHex("#3a3f4c"), 0.007f);
        var dome = Smooth(stackalloc Vector2[]
        {
            V(0.132f, 1.165f), V(0.142f, 1.245f), V(0.095f, 1.315f), V(0.0f, 1.338f), V(-0.09f, 1.325f), V(-0.148f, 1.282f),
            V(-0.175f, 1.24f), V(-0.152f, 1.226f), V(-0.08f, 1.228f), V(0.0f, 1.21f), V(0.075f, 1.18f),
        }, 0.85f);
        Inked(c, dome, DarkShell(shell, V(-0.04f, 1.31f), 0.19f), InkWidth);
        // Rim band along the lower edge.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var rim = SmoothOpen(stackalloc Vector2[] { V(-0.18f, 1.236f), V(-0.08f, 1.232f), V(0.0f, 1.214f), V(0.075f, 1.185f), V(0.14f, 1.165f) });
        // The band is centered near the dome's edge, so part of its width falls below it.
        // SourceAtop drops that part where the canvas is still empty, but it does show on head
        // pixels painted earlier.
        c.Stroke(rim, shell.Darken(0.45f), 0.028f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.17f, 1.252f), V(-0.08f, 1.248f), V(0.0f, 1.232f), V(0.075f, 1.203f), V(0.14f, 1.185f) }), Ink, LineWidth * 0.8f);
        c.Restore();
        // Accessory rail and a bolt.
        var rail = new PathBuilder().AddRoundedRect(0.01f, 1.255f, 0.07f, 0.022f, 0.006f);
        Inked(c, rail, Color.FromHex("#4b5263"), LineWidth * 0.8f);
        c.FillCircle(-0.06f, 1.265f, 0.008f, Color.FromHex("#7b8496"));
        c.StrokeCircle(-0.06f, 1.265f, 0.008f, Ink, LineWidth * 0.6f);
    }

    static ToonPaint DarkShell(Color shell, Vector2 light, float radius) =>
        ToonPaint.Radial(Paint.Solid(shell), light, radius, 0.22f, 0.74f, 0.004f, null, Color.FromHex("#b6c4e6"), 0.38f);

    /// <summary>A yellow hard hat: round crown with a raised ridge, a brim all round, longer in front.</summary>
    void DrawHardHat(Canvas c)
    {
        var hat = look.HatColor;
        var crown = Smooth(stackalloc Vector2[]
        {
            V(0.118f, 1.232f), V(0.105f, 1.295f), V(0.045f, 1.333f), V(-0.045f, 1.336f), V(-0.118f, 1.3f), V(-0.142f, 1.24f),
        }, 0.9f);
        Inked(c, crown, ToonPaint.Radial(hat, V(-0.04f, 1.31f), 0.16f, 0.22f, 0.74f), InkWidth);
        // Raised ridge along the crown.
        var ridge = SmoothOpen(stackalloc Vector2[] { V(-0.1f, 1.3f), V(-0.05f, 1.335f), V(0.02f, 1.338f), V(0.08f, 1.305f) });
        // Ink first, color on top: 0.03 against 0.014 leaves 0.008 of outline along each side of
        // the ridge.
        c.Stroke(ridge, Ink, 0.03f);
        c.Stroke(ridge, ToonPaint.Linear(hat, V(0, 1.35f), V(0, 1.32f), 0.3f, 0.7f), 0.014f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.11f, 1.25f), V(-0.075f, 1.305f), V(0.0f, 1.322f), V(0.07f, 1.3f), V(0.1f, 1.25f) }), LineWidth, hat.Darken(0.4f));
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.1f, 1.25f), V(-0.06f, 1.298f), V(0.0f, 1.312f), V(0.06f, 1.292f), V(0.09f, 1.25f) }), LineWidth * 0.9f, hat.Lighten(0.5f), 0.8f);
        // A safety sticker.
        c.FillCircle(0.04f, 1.27f, 0.017f, Color.FromHex("#2f8a46"));
        c.StrokeCircle(0.04f, 1.27f, 0.017f, Ink, LineWidth * 0.6f);
        // Two bars make a cross centered on the sticker at (0.04, 1.27): this one spans y 1.258 to
        // 1.282, the next x 0.028 to 0.052. Moving the sticker means moving all four shapes.
        c.FillRect(0.035f, 1.258f, 0.01f, 0.024f, Color.White);
        c.FillRect(0.028f, 1.265f, 0.024f, 0.01f, Color.White);
        // The peak juts well out over the brow.
        var brim = Smooth(stackalloc Vector2[]
        {
            V(-0.142f, 1.256f), V(-0.215f, 1.25f), V(-0.258f, 1.232f), V(-0.25f, 1.214f), V(-0.17f, 1.222f), V(0.0f, 1.22f),
            V(0.122f, 1.222f), V(0.136f, 1.236f), V(0.11f, 1.246f), V(0.0f, 1.244f),
        }, 0.8f);
        // Has to follow the crown, whose flat lower edge at about 1.232 to 1.24 disappears behind
        // the brim.
        Inked(c, brim, ToonPaint.Linear(hat.Darken(0.06f), V(0, 1.254f), V(0, 1.222f), 0.3f, 0.62f), InkWidth);
    }

    /// <summary>A doctor's head mirror on its band: the disc stands out in front of the brow.</summary>
    void DrawHeadMirror(Canvas c)
    {
        var band = Smooth(stackalloc Vector2[]
        {
            V(-0.14f, 1.27f), V(-0.02f, 1.29f), V(0.1f, 1.272f), V(0.125f, 1.245f), V(0.0f, 1.262f), V(-0.138f, 1.248f),
        }, 0.8f);
        Inked(c, band, ToonPaint.Linear(Color.FromHex("#4a4d57"), V(0, 1.29f), V(0, 1.245f), 0.25f, 0.7f), InkWidth * 0.8f);
        c.Save();
        // Moves the origin to the middle of the disc and tilts it, so the disc, its center hole
        // and the glint are placed relative to (0, 0) and turn together.
        c.Translate(-0.162f, 1.29f);
        c.RotateDegrees(-12);
        var disc = new PathBuilder().AddEllipse(0, 0, 0.02f, 0.056f);
        Inked(c, disc, ToonPaint.Radial(Color.FromHex("#c9d2dc"), V(-0.008f, 0.02f), 0.06f, 0.3f, 0.72f, null, 0.7f), InkWidth);
        c.FillEllipse(-0.004f, 0, 0.006f, 0.012f, Ink);
        c.Stroke(new PathBuilder().MoveTo(-0.01f, 0.03f).LineTo(-0.006f, 0.045f), Color.White, 0.005f);
        c.Restore();
        // Drawn after Restore, so it is in head coordinates again: the joint sits at the front end
        // of the band and overlaps the disc.
        c.FillCircle(-0.142f, 1.268f, 0.01f, Color.FromHex("#7b8496"));
        c.StrokeCircle(-0.142f, 1.268f, 0.01f, Ink, LineWidth * 0.7f);
    }
}
