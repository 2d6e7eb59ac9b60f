/*
 * Paints one repeating tile of the street's backdrop, back to front, in the layout's design units
 * with y up. Draw sets the order: lawn, trees and houses, then shrubs and the mailbox, so a later
 * shape hides what it overlaps. Each house method works the same way, from wall and eave shadow to
 * roof, windows, door and steps, leaving the details to small helpers. The only shared state is
 * constants and colours, and irregular shapes come from seeded noise, so the picture comes out the
 * same on each run.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Street;

/// <summary>
/// The row of suburban houses across the lawns: three houses in muted pastels per tile, warm
/// light in the windows, porch lamps, shrubs and a strip of lawn, inked like the puppets.
/// </summary>
public static class HouseRowPainter
{
    const float InkW = 0.012f, Line = 0.0065f;
    /// <summary>
    /// The y on which walls, doors, posts and trunks stand. House tops and windows are given as
    /// absolute heights instead, so changing this moves doors, porches and lamps but leaves windows
    /// and roofs where they are.
    /// </summary>
    const float Ground = 0.66f;

    static readonly Color Window = Color.FromHex("#ffd888");
    static readonly Color WindowDeep = Color.FromHex("#f09a4c");
    static readonly Color Trim = Color.FromHex("#efe6d6");

    public static TextureImage Draw()
    {
        var pic = StreetLayout.HouseRow;
        using var c = BackdropCanvas.Create(pic, 0);
        float w = pic.Width;

        DrawLawn(c, pic, w);
        // Painted before the houses on both sides so that they hide its overlap: the crown can
        // reach 1.2 × 0.34 = 0.41 either way, from 2.21 to 3.03, while the walls beside it end at
        // 2.40 and begin at 3.0.
        DrawTree(c, 2.62f, 1.95f, 0.34f, 3);
        DrawGableHouse(c, 0.35f, 2.05f, 1.52f, Color.FromHex("#9ec3ad"), Color.FromHex("#5b5d73"), Color.FromHex("#8c3b3b"), 11);
        DrawRanchHouse(c, 3.0f, 2.35f, Color.FromHex("#dba6a3"), Color.FromHex("#6c5a66"), Color.FromHex("#4d6b84"), 12);
        DrawTree(c, 5.55f, 1.8f, 0.28f, 4);
        DrawSteepHouse(c, 5.75f, 1.95f, Color.FromHex("#e6d39a"), Color.FromHex("#4f6278"), Color.FromHex("#3f6a5a"), 13);
        // The crown can reach 1.2 × 0.32 past its centre, to about 10.88, so whatever passes the
        // right edge has to come back in at the left. It precedes the last house, whose wall and
        // roof then cover its near side.
        BackdropCanvas.Wrapped(c, w, cc => DrawTree(cc, 10.5f, 2.0f, 0.32f, 5));
        DrawGableHouse(c, 8.2f, 1.9f, 1.44f, Color.FromHex("#aab3d3"), Color.FromHex("#5c4a55"), Color.FromHex("#c09a48"), 14);
        DrawShrubs(c, w);
        return c.ToTextureImage();
    }

    // ---- ground ----

    static void DrawLawn(Canvas c, BackdropPicture pic, float w)
    {
        var lawn = new LinearGradient(new Vector2(0, Ground + 0.05f), new Vector2(0, pic.Bottom),
            Color.FromHex("#5f7a4c"), Color.FromHex("#435a3a"));
        var grimy = new GrimePaint(lawn, Color.FromHex("#3a4d30"), 0.25f, 0.5f, 5, w, 4, 0.4f, 0.8f);
        // Runs 0.1 past both sides so that no edge of the fill falls on the seam. Its top lies at
        // Ground + 0.04, above the foot of the walls, so no gap opens between house and grass.
        c.FillRect(-0.1f, pic.Bottom, w + 0.2f, Ground + 0.04f - pic.Bottom, grimy);
        // Mowing stripes.
        const int stripes = 20;
        // Each stripe fills the first half of its twentieth of the width. The tile thus starts
        // with a light half and ends with a plain one, and the rhythm carries on across the seam.
        for (int i = 0; i < stripes; i++)
            c.FillRect(i * w / stripes, pic.Bottom, w / stripes / 2, Ground + 0.04f - pic.Bottom, Color.FromHex("#6d8a57").WithAlpha(0.18f));
    }

    static void DrawShrubs(Canvas c, float w)
    {
        // One noise serves all three wrapped passes, and its index depends on the bush alone, so
        // the copies match at the seam.
        var n = new ValueNoise(55);
        BackdropCanvas.Wrapped(c, w, cc =>
        {
            // Each pair is a centre x and a nominal width; the outer puffs reach 0.6 widths from
            // the centre. The last bush therefore spans 0.12 ± 0.132 and crosses the left edge by
            // 0.012, which is why the shrubs are wrapped.
            foreach (var (x, width) in new[] { (2.45f, 0.45f), (5.35f, 0.4f), (7.85f, 0.35f), (10.25f, 0.4f), (0.12f, 0.22f) })
            {
                var bush = new PathBuilder();
                int puffs = 4;
                for (int k = 0; k < puffs; k++)
                {
                    float t = (k + 0.5f) / puffs;
                    // The index keeps bushes apart: x = 2.45 gives 24 to 27 for its four puffs, x
                    // = 5.35 gives 53 to 56. The noise lifts a puff by up to 0.05.
                    bush.AddCircle(x + (t - 0.5f) * width, Ground + 0.06f + 0.05f * n.Hash((int)(x * 10) + k, 1), width / puffs * 0.9f);
                }
                // A low slab joins the feet of the puffs, so the outline runs round one bush and
                // not round four balls.
                bush.AddRoundedRect(x - width / 2, Ground - 0.04f, width, 0.1f, 0.04f);
                Inked(cc, bush, ToonPaint.Radial(Color.FromHex("#4f6e45"), new Vector2(x - width * 0.2f, Ground + 0.14f), width * 0.6f, 0.2f, 0.72f), InkW);
            }
        });
        // Mailbox at the foot of the middle lawn.
        c.FillRect(4.42f, Ground - 0.1f, 0.022f, 0.2f, Color.FromHex("#5a4636"));
        Inked(c, new PathBuilder().AddRoundedRect(4.37f, Ground + 0.09f, 0.12f, 0.07f, 0.03f), ToonPaint.Linear(Color.FromHex("#6f7f95"), new Vector2(0, Ground + 0.16f), new Vector2(0, Ground + 0.09f)), InkW * 0.8f);
        c.FillRect(4.47f, Ground + 0.14f, 0.012f, 0.06f, Color.FromHex("#c8423a"));
    }

    /// <summary>
    /// The crown's centre is at top - r, and top is only nominal: a puff can rise 0.12 r above it.
    /// The noise is rebuilt from the seed on each call, so wrapped copies of a tree are identical.
    /// </summary>
    static void DrawTree(Canvas c, float x, float top, float r, int seed)
    {
        var n = new ValueNoise(seed);
        Inked(c, Capsule(new Vector2(x, Ground), new Vector2(x, top - r), 0.035f, 0.025f), ToonPaint.Linear(Color.FromHex("#5b4637"), new Vector2(x - 0.03f, 0), new Vector2(x + 0.03f, 0)), InkW);
        var crown = new PathBuilder();
        for (int k = 0; k < 6; k++)
        {
            // Six puffs a sixth of a turn apart, each turned by up to one radian more; the second
            // argument of Hash keeps this angle independent of the puff's size below.
            float a = k / 6f * MathF.Tau + n.Hash(k, 1);
            crown.AddCircle(x + MathF.Cos(a) * r * 0.5f, top - r + MathF.Sin(a) * r * 0.42f, r * (0.5f + 0.2f * n.Hash(k, 2)));
        }
        // Fills the middle, which the ring of puffs might leave open, and hides the end of the
        // trunk painted before it.
        crown.AddCircle(x, top - r, r * 0.62f);
        Inked(c, crown, ToonPaint.Radial(Color.FromHex("#4c6b4a"), new Vector2(x - r * 0.35f, top - r * 0.6f), r * 1.25f, 0.2f, 0.72f), InkW);
    }

    // ---- houses ----

    static Paint Siding(Color wall, float x0, float x1, float top, int seed)
    {
        // Each paint takes the one before as its base: shading across the wall, then board lines,
        // then grime over both.
        var lit = ToonPaint.Linear(Paint.Solid(wall), new Vector2(x0, 0), new Vector2(x1, 0), 0.06f, 0.88f, 0.004f);
        var boards = new StripePaint(lit, Paint.Solid(wall.Darken(0.16f)), new Vector2(0, 1), 0.07f, 0.006f);
        return new GrimePaint(boards, wall.Darken(0.3f), 0.12f, 0.22f, seed, 0, 3, 0.5f, 0.85f);
    }

    /// <summary>
    /// Layered like the siding, but shaded from ridge to eave. Callers offset the seed for each
    /// surface, so the grime on a house's roof does not repeat that on its wall.
    /// </summary>
    static Paint RoofPaint(Color roof, float ridgeY, float eaveY, int seed)
    {
        var lit = ToonPaint.Linear(Paint.Solid(roof), new Vector2(0, ridgeY), new Vector2(0, eaveY), 0.12f, 0.8f);
        var shingles = new StripePaint(lit, Paint.Solid(roof.Darken(0.22f)), new Vector2(0, 1), 0.05f, 0.006f);
        return new GrimePaint(shingles, roof.Darken(0.4f), 0.1f, 0.3f, seed, 0, 3, 0.5f, 0.85f);
    }

    /// <summary>Two storeys under a plain gable, porch over the door.</summary>
    static void DrawGableHouse(Canvas c, float x, float width, float top, Color wall, Color roof, Color door, int seed)
    {
        float x1 = x + width;
        Inked(c, new PathBuilder().AddRect(x, Ground, width, top - Ground), Siding(wall, x, x1, top, seed), InkW);
        EaveShadow(c, x, width, top);
        // Chimney behind the roof line.
        Inked(c, new PathBuilder().AddRect(x + width * 0.72f, top + 0.25f, 0.13f, 0.32f), ToonPaint.Linear(Color.FromHex("#8a5a4c"), new Vector2(x + width * 0.72f, 0), new Vector2(x + width * 0.72f + 0.13f, 0)), InkW);
        float ridge = top + 0.6f;
        // The roof is filled after the chimney to bury its foot. On the 2.05 wide house the slope
        // is still about 0.30 above top at the chimney's right side, and the chimney starts at
        // 0.25.
        var roofShape = new PathBuilder().MoveTo(x - 0.12f, top).LineTo(x + width / 2, ridge).LineTo(x1 + 0.12f, top).Close();
        Inked(c, roofShape, RoofPaint(roof, ridge, top, seed + 1), InkW);
        RoofTrim(c, x - 0.12f, top, x + width / 2, ridge, x1 + 0.12f);
        // This height does not follow top. With top at 1.44 the roof line passes the frame's upper
        // corners at about 1.95 and the frame ends at 1.925, so a lower house would push the
        // window through its roof.
        LitWindow(c, x + width / 2 - 0.13f, 1.7f, 0.26f, 0.2f, true);

        LitWindow(c, x + 0.2f, 1.12f, 0.36f, 0.28f, true);
        LitWindow(c, x + width - 0.56f, 1.12f, 0.36f, 0.28f, false);
        Door(c, x + width / 2 - 0.16f, 0.3f, 0.56f, door);
        // Porch roof on two posts.
        float px = x + width / 2 - 0.32f;
        // The porch has a fixed size about the middle of the house. At width 1.9 its roof spans x
        // + 0.59 to x + 1.31, just between the window frames, which end at x + 0.585 and resume at
        // x + 1.315; a narrower house would cover them.
        foreach (float post in new[] { px + 0.03f, px + 0.6f }) c.FillRect(post, Ground, 0.03f, 0.64f, Trim.Darken(0.1f));
        Inked(c, new PathBuilder().MoveTo(px - 0.04f, Ground + 0.64f).LineTo(px + 0.32f, Ground + 0.78f).LineTo(px + 0.68f, Ground + 0.64f).Close(), RoofPaint(roof, Ground + 0.78f, Ground + 0.64f, seed + 2), InkW);
        PorchLamp(c, px + 0.64f, Ground + 0.5f);
        Steps(c, x + width / 2 - 0.22f, 0.44f);
    }

    /// <summary>A wide low ranch house with a garage and a picture window.</summary>
    static void DrawRanchHouse(Canvas c, float x, float width, Color wall, Color roof, Color door, int seed)
    {
        float top = 1.32f, x1 = x + width;
        Inked(c, new PathBuilder().AddRect(x, Ground, width, top - Ground), Siding(wall, x, x1, top, seed), InkW);
        EaveShadow(c, x, width, top);
        var roofShape = new PathBuilder().MoveTo(x - 0.14f, top).LineTo(x + 0.45f, 1.78f).LineTo(x1 - 0.45f, 1.78f).LineTo(x1 + 0.14f, top).Close();
        Inked(c, roofShape, RoofPaint(roof, 1.78f, top, seed + 1), InkW);
        InnerLine(c, new PathBuilder().MoveTo(x - 0.12f, top + 0.012f).LineTo(x1 + 0.12f, top + 0.012f), 0.02f, Trim.Darken(0.15f));
        // Garage with a panelled door.
        float gx = x1 - 0.85f;
        // The garage is placed from the right wall, the window, door and lamp from the left. At
        // width 2.35 it starts at x + 1.5, with the lamp at x + 1.32, so a narrower house closes
        // that gap.
        var garage = new PathBuilder().AddRect(gx, Ground, 0.7f, 0.5f);
        Inked(c, garage, ToonPaint.Linear(Trim.Darken(0.12f), new Vector2(0, Ground + 0.5f), new Vector2(0, Ground), 0.1f, 0.75f), InkW);
        // Three lines cut the 0.5 high door into four panels of 0.125; the glass strip below, from
        // 0.39 to 0.44, fits inside the top one.
        for (int i = 1; i < 4; i++) InnerLine(c, new PathBuilder().MoveTo(gx, Ground + i * 0.125f).LineTo(gx + 0.7f, Ground + i * 0.125f), Line);
        c.FillRect(gx + 0.08f, Ground + 0.39f, 0.54f, 0.05f, Window.Darken(0.1f).WithAlpha(0.8f));
        // Picture window and the door.
        LitWindow(c, x + 0.22f, 0.95f, 0.62f, 0.3f, true);
        Door(c, x + 0.98f, 0.28f, 0.56f, door);
        PorchLamp(c, x + 1.32f, Ground + 0.5f);
        Steps(c, x + 0.94f, 0.36f);
    }

    /// <summary>A narrow house with a steep roof and a lit dormer.</summary>
    static void DrawSteepHouse(Canvas c, float x, float width, Color wall, Color roof, Color door, int seed)
    {
        float top = 1.42f, x1 = x + width;
        Inked(c, new PathBuilder().AddRect(x, Ground, width, top - Ground), Siding(wall, x, x1, top, seed), InkW);
        EaveShadow(c, x, width, top);
        var roofShape = new PathBuilder().MoveTo(x - 0.1f, top).LineTo(x + width * 0.5f, 2.16f).LineTo(x1 + 0.1f, top).Close();
        Inked(c, roofShape, RoofPaint(roof, 2.16f, top, seed + 1), InkW);
        RoofTrim(c, x - 0.1f, top, x + width * 0.5f, 2.16f, x1 + 0.1f);
        // Dormer.
        float dx = x + width * 0.5f - 0.2f;
        // Comes after the main roof and its trim so as to stand in front of them. Its peak at 1.93
        // stays under the ridge at 2.16, which keeps the dormer inside the roof's outline.
        Inked(c, new PathBuilder().AddRect(dx, 1.5f, 0.4f, 0.26f), Siding(wall, dx, dx + 0.4f, 1.76f, seed + 3), InkW);
        Inked(c, new PathBuilder().MoveTo(dx - 0.06f, 1.76f).LineTo(dx + 0.2f, 1.93f).LineTo(dx + 0.46f, 1.76f).Close(), RoofPaint(roof, 1.93f, 1.76f, seed + 4), InkW);
        LitWindow(c, dx + 0.1f, 1.55f, 0.2f, 0.16f, false);

        LitWindow(c, x + 0.18f, 1.04f, 0.3f, 0.26f, false);
        Door(c, x + width - 0.62f, 0.28f, 0.56f, door);
        PorchLamp(c, x + width - 0.26f, Ground + 0.48f);
        Steps(c, x + width - 0.66f, 0.36f);
        // A bay of shutters on the dark window.
        DarkWindow(c, x + 0.66f, 1.04f, 0.24f, 0.26f);
    }

    // ---- details ----

    static void EaveShadow(Canvas c, float x, float width, float top)
    {
        c.Save();
        // SourceAtop tints only what is already painted and adds no coverage of its own, so the
        // wall has to be there first. Save and Restore confine the mode to this one fill.
        c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(x, top - 0.06f, width, 0.06f, Color.FromHex("#2a2236").WithAlpha(0.35f));
        c.Restore();
    }

    static void RoofTrim(Canvas c, float x0, float y0, float xm, float ym, float x1)
    {
        var trim = new PathBuilder().MoveTo(x0, y0).LineTo(xm, ym).LineTo(x1, y0);
        // The same open path is stroked twice; the narrower light stroke leaves (0.034 - 0.016) /
        // 2 = 0.009 of ink showing on each side. Nothing is drawn along the eave.
        c.Stroke(trim, Ink, 0.034f);
        c.Stroke(trim, Trim.Darken(0.12f), 0.016f);
    }

    /// <summary>
    /// The glow goes down first and the frame covers its middle, leaving a halo. For a 0.36 × 0.28
    /// window the radius is 0.342 and the frame ends 0.205 from the centre, so about 0.137 shows at
    /// each side. It is not clipped to the wall.
    /// </summary>
    static void LitWindow(Canvas c, float x, float y, float w, float h, bool curtains)
    {
        // Light spilling onto the wall.
        c.FillCircle(x + w / 2, y + h / 2, MathF.Max(w, h) * 0.95f, new RadialGradient(new Vector2(x + w / 2, y + h / 2), MathF.Max(w, h) * 0.95f,
            Color.FromHex("#ffc070").WithAlpha(0.35f), Color.FromHex("#ffb060").WithAlpha(0f)));
        var frame = new PathBuilder().AddRect(x - 0.025f, y - 0.025f, w + 0.05f, h + 0.05f);
        Inked(c, frame, Trim, InkW);
        var pane = new PathBuilder().AddRect(x, y, w, h);
        // With y up, 0.35 of the height puts the brightest spot a little below the middle.
        c.Fill(pane, new RadialGradient(new Vector2(x + w * 0.5f, y + h * 0.35f), MathF.Max(w, h) * 0.8f, Window, WindowDeep));
        if (curtains)
        {
            var curtain = Color.FromHex("#c4584a");
            // The left curtain narrows from 0.22 of the width at the top to 0.16 at the foot,
            // bowing inward between; the next line mirrors it by using one minus each share.
            c.Fill(new PathBuilder().MoveTo(x, y + h).LineTo(x + w * 0.22f, y + h).QuadTo(x + w * 0.1f, y + h * 0.4f, x + w * 0.16f, y).LineTo(x, y).Close(), curtain);
            c.Fill(new PathBuilder().MoveTo(x + w, y + h).LineTo(x + w * 0.78f, y + h).QuadTo(x + w * 0.9f, y + h * 0.4f, x + w * 0.84f, y).LineTo(x + w, y).Close(), curtain);
        }
        // The bars follow the curtains so that the cloth hangs behind them, and the outline comes
        // last to cover the loose ends of both.
        c.FillRect(x + w / 2 - 0.008f, y, 0.016f, h, Trim);
        c.FillRect(x, y + h / 2 - 0.008f, w, 0.016f, Trim);
        c.Stroke(pane, Ink, Line);
        // Sill.
        Inked(c, new PathBuilder().AddRect(x - 0.05f, y - 0.05f, w + 0.1f, 0.03f), Trim.Darken(0.08f), InkW * 0.8f);
    }

    /// <summary>
    /// Has no glow, curtains or sill, so it reads as an unlit room beside the others.
    /// </summary>
    static void DarkWindow(Canvas c, float x, float y, float w, float h)
    {
        Inked(c, new PathBuilder().AddRect(x - 0.025f, y - 0.025f, w + 0.05f, h + 0.05f), Trim.Darken(0.1f), InkW);
        c.FillRect(x, y, w, h, Color.FromHex("#3b3550"));
        c.FillRect(x + w / 2 - 0.008f, y, 0.016f, h, Trim.Darken(0.1f));
        c.FillRect(x, y + h / 2 - 0.008f, w, 0.016f, Trim.Darken(0.1f));
    }

    static void Door(Canvas c, float x, float w, float h, Color color)
    {
        Inked(c, new PathBuilder().AddRect(x - 0.03f, Ground, w + 0.06f, h + 0.03f), Trim, InkW);
        Inked(c, new PathBuilder().AddRect(x, Ground, w, h), ToonPaint.Linear(color, new Vector2(x, 0), new Vector2(x + w, 0), 0.1f, 0.75f), Line);
        // Panel heights are shares of h. At 0.56 the lower one ends 0.273 above the ground and the
        // upper one starts at 0.291, leaving a thin rail between them.
        InnerLine(c, new PathBuilder().AddRect(x + 0.05f, Ground + 0.06f, w - 0.1f, h * 0.38f), Line, null, 0.7f);
        InnerLine(c, new PathBuilder().AddRect(x + 0.05f, Ground + h * 0.52f, w - 0.1f, h * 0.36f), Line, null, 0.7f);
        c.FillCircle(x + w - 0.05f, Ground + h * 0.48f, 0.014f, Color.FromHex("#e0c060"));
    }

    /// <summary>
    /// Call this after the wall and door it should light: the glow is blended over what is there
    /// and fades to nothing at 0.2.
    /// </summary>
    static void PorchLamp(Canvas c, float x, float y)
    {
        c.FillCircle(x, y, 0.2f, new RadialGradient(new Vector2(x, y), 0.2f, Color.FromHex("#ffd68a").WithAlpha(0.5f), Color.FromHex("#ffb060").WithAlpha(0f)));
        Inked(c, new PathBuilder().AddRoundedRect(x - 0.022f, y - 0.035f, 0.044f, 0.07f, 0.012f), Color.FromHex("#ffe6a8"), Line);
    }

    /// <summary>
    /// The slab hangs below Ground, in front of the lawn, so x and w should span the door and its
    /// frame.
    /// </summary>
    static void Steps(Canvas c, float x, float w)
    {
        Inked(c, new PathBuilder().AddRect(x, Ground - 0.05f, w, 0.05f), ToonPaint.Linear(Color.FromHex("#a39a92"), new Vector2(0, Ground), new Vector2(0, Ground - 0.05f)), InkW * 0.8f);
    }
}
