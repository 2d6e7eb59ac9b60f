/*
 * Draws the parts of a house front on a canvas that the caller owns and has already scaled to
 * house units, y pointing up. One painter serves one picture: the design and looted flag are fixed
 * at construction, while a counter moves on with each Window call. Later calls cover earlier ones,
 * so the calling routine decides the depth. Shadows, glints and dirt often switch to SourceAtop
 * between Save and Restore, which tints pixels already painted and leaves the transparent
 * surroundings empty. DoorLeaf stands apart: it is static, works in the door's own units and has
 * no looted variant.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Houses;

/// <summary>
/// The pieces every house front is built from, in the front's own units (x right, y up from
/// the sidewalk), each drawn either fresh or looted: a looted house keeps its shape but its
/// windows go dark, broken or boarded, its porch light is off, the hall behind the door is
/// dark and its walls carry more dirt.
/// </summary>
public sealed class HousePainter
{
    /// <summary>
    /// Outline widths in house units, not pixels: at 176 pixels per unit they come to about 2.1 and
    /// 1.1 pixels.
    /// </summary>
    public const float InkW = 0.012f, Line = 0.0065f;

    public static readonly Color Trim = Color.FromHex("#efe6d6");
    /// <summary>
    /// The inner and outer colours of lit glass, shared by windows and door lights so that both
    /// seem lit by the same room.
    /// </summary>
    static readonly Color Glow = Color.FromHex("#ffd888"), GlowDeep = Color.FromHex("#f09a4c");
    static readonly Color DarkGlass = Color.FromHex("#2c2838"), Wood = Color.FromHex("#a8875e");
    /// <summary>
    /// Tints the extra grime layer, the soot and the streaks, so the dirt of a looted house matches
    /// across its parts.
    /// </summary>
    static readonly Color Dirt = Color.FromHex("#3b3030");

    readonly Canvas c;
    /// <summary>
    /// Index of the next window rectangle. It only moves forward, so a second picture needs a new
    /// painter.
    /// </summary>
    int windowIndex;

    public HouseDesign Design { get; }
    public bool Looted { get; }
    public Canvas Canvas => c;

    /// <summary>
    /// The canvas is borrowed, not disposed here, and its transform must already map house units to
    /// pixels.
    /// </summary>
    public HousePainter(Canvas canvas, HouseDesign design, bool looted)
    {
        c = canvas;
        Design = design;
        Looted = looted;
    }

    // ---- walls and roofs ----

    /// <summary>Horizontal boards, lit from the left, with grime (heavier once looted).</summary>
    public Paint Siding(Color wall, float x0, float x1, int seed, float board = 0.09f)
    {
        // x0 and x1 should be the wall's two edges, since the shading runs across exactly that
        // span. The paints then nest from the inside out: shaded colour, board lines, grime.
        var lit = ToonPaint.Linear(Paint.Solid(wall), new Vector2(x0, 0), new Vector2(x1, 0), 0.05f, 0.9f, 0.004f);
        var boards = new StripePaint(lit, Paint.Solid(wall.Darken(0.15f)), new Vector2(0, 1), board, 0.007f);
        return Grimy(boards, wall, seed);
    }

    /// <summary>Plain rendered wall with soft blotches (the cottage).</summary>
    public Paint Stucco(Color wall, float x0, float x1, int seed)
    {
        var lit = ToonPaint.Linear(Paint.Solid(wall), new Vector2(x0, 0), new Vector2(x1, 0), 0.06f, 0.88f, 0.004f);
        // The blotches use seed + 50 so that they don't fall in the same places as the grime added
        // with the plain seed.
        var mottled = new GrimePaint(lit, wall.Lighten(0.1f), 0.05f, 0.22f, seed + 50, 0, 3, 0.5f, 0.8f);
        return Grimy(mottled, wall, seed);
    }

    /// <summary>Brick courses for a base or a chimney.</summary>
    public Paint Brick(Color brick, float x0, float x1, int seed)
    {
        var lit = ToonPaint.Linear(Paint.Solid(brick), new Vector2(x0, 0), new Vector2(x1, 0), 0.05f, 0.85f, 0.004f);
        // Only the horizontal joints are drawn, as pale lines repeating every 0.07 units up the
        // wall; there are no vertical joints.
        var courses = new StripePaint(lit, Paint.Solid(brick.Lighten(0.35f)), new Vector2(0, 1), 0.07f, 0.008f);
        return Grimy(courses, brick, seed);
    }

    /// <summary>
    /// The first layer is a darker shade of the wall and is the same for both pictures. Looting
    /// wraps a second, Dirt-coloured layer round it with a shifted seed, so the old stains stay put
    /// and new ones appear between them.
    /// </summary>
    Paint Grimy(Paint inner, Color wall, int seed)
    {
        var grime = new GrimePaint(inner, wall.Darken(0.3f), 0.14f, 0.16f, seed, 0, 3, 0.55f, 0.85f);
        return Looted ? new GrimePaint(grime, Dirt, 0.22f, 0.5f, seed + 7, 0, 4, 0.45f, 0.8f) : grime;
    }

    /// <summary>
    /// Shades down the slope from ridgeY to eaveY, so the ridge has to be passed first; swapping
    /// the two would put the light at the eave. Grime is layered as in Grimy, with its own
    /// strengths.
    /// </summary>
    public Paint Roofing(Color roof, float ridgeY, float eaveY, int seed)
    {
        var lit = ToonPaint.Linear(Paint.Solid(roof), new Vector2(0, ridgeY), new Vector2(0, eaveY), 0.12f, 0.8f, 0.004f);
        var shingles = new StripePaint(lit, Paint.Solid(roof.Darken(0.25f)), new Vector2(0, 1), 0.06f, 0.007f);
        var grime = new GrimePaint(shingles, roof.Darken(0.4f), 0.1f, 0.18f, seed, 0, 3, 0.55f, 0.85f);
        return Looted ? new GrimePaint(grime, Dirt, 0.2f, 0.45f, seed + 9, 0, 4, 0.45f, 0.8f) : grime;
    }

    public void Wall(HouseRect r, Paint paint) => Inked(c, new PathBuilder().AddRect(r.X, r.Y, r.Width, r.Height), paint, InkW);

    public void Roof(PathBuilder shape, Color roof, float ridgeY, float eaveY, int seed) =>
        Inked(c, shape, Roofing(roof, ridgeY, eaveY, seed), InkW);

    /// <summary>The shadow the eave throws on the wall under it.</summary>
    public void EaveShadow(float x, float width, float y, float depth = 0.07f)
    {
        // y is the eave line and the band hangs down from it by depth. Needs the wall painted
        // first, because SourceAtop adds nothing to empty pixels.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(x, y - depth, width, depth, Color.FromHex("#2a2236").WithAlpha(0.35f));
        c.Restore();
    }

    /// <summary>A light trim board along a roof edge.</summary>
    public void Fascia(ReadOnlySpan<Vector2> points)
    {
        // The path is left open, so a gable's two slopes aren't joined by a line across the
        // bottom. The ink stroke is 0.04 wide and the trim over it 0.02, which leaves an ink edge
        // of 0.01 on each side.
        var trim = new PathBuilder().AddPolygon(points, false);
        c.Stroke(trim, Ink, 0.04f);
        c.Stroke(trim, Looted ? Trim.Darken(0.3f) : Trim.Darken(0.08f), 0.02f);
    }

    /// <summary>
    /// y0 is the foot and y1 the top of the stack. The cap juts out 0.03 on both sides and rises
    /// 0.02 above y1: for the bungalow, y1 = 2.3 gives a cap from 2.25 to 2.32.
    /// </summary>
    public void Chimney(float x, float y0, float w, float y1, int seed)
    {
        var brick = Color.FromHex("#8a5a4c");
        Inked(c, new PathBuilder().AddRect(x, y0, w, y1 - y0), Brick(brick, x, x + w, seed), InkW);
        Inked(c, new PathBuilder().AddRect(x - 0.03f, y1 - 0.05f, w + 0.06f, 0.07f), ToonPaint.Linear(Color.FromHex("#7a7078"), new Vector2(0, y1 + 0.02f), new Vector2(0, y1 - 0.05f)), InkW);
    }

    /// <summary>Concrete footing along the bottom of the front.</summary>
    public void Footing(float x, float w, float h)
    {
        var concrete = new GrimePaint(ToonPaint.Linear(Color.FromHex("#9c948f"), new Vector2(0, h), new Vector2(0, 0), 0.2f, 0.6f),
            Color.FromHex("#6a626a"), 0.06f, Looted ? 0.7f : 0.4f, 31, 0, 3);
        // Raised by 0.008, a little more than half the outline's 0.012, so the ink along the
        // bottom isn't cut off by the texture's edge.
        Inked(c, new PathBuilder().AddRect(x, 0.008f, w, h), concrete, InkW);
    }

    /// <summary>
    /// cx is the middle of the flight and w the width of its lowest step. Each step above is 0.08
    /// narrower: a width of 0.8 with two steps gives 0.8 and 0.72. count * rise should come close
    /// to the door's bottom edge.
    /// </summary>
    public void Steps(float cx, float w, int count, float rise)
    {
        for (int i = 0; i < count; i++)
        {
            float sw = w - i * 0.08f, y = i * rise;
            var stone = ToonPaint.Linear(Color.FromHex("#aba29a"), new Vector2(0, y + rise), new Vector2(0, y), 0.25f, 0.7f);
            Inked(c, new PathBuilder().AddRect(cx - sw / 2, y + 0.008f, sw, rise), stone, InkW * 0.85f);
        }
    }

    // ---- door ----

    /// <summary>The frame round the doorway and the hall seen through it (the leaf covers it until it swings).</summary>
    public void Doorway(float trimWidth = 0.05f)
    {
        // Frame and hall take their size from the same rectangle as the door leaf's quad, so a
        // closed leaf covers the hall exactly.
        var d = Design.Door;
        bool arched = Design.DoorStyle == DoorStyle.ArchedPlanks;
        // Wider than the door by trimWidth left, right and above, but not below, where the doorway
        // meets the steps. The hall is then filled over its middle, leaving just the rim.
        Inked(c, DoorShape(d.X - trimWidth, d.Y, d.Width + trimWidth * 2, d.Height + trimWidth, arched), Looted ? Trim.Darken(0.25f) : Trim, InkW);
        var hall = DoorShape(d.X, d.Y, d.Width, d.Height, arched);
        if (Looted)
        {
            c.Fill(hall, new LinearGradient(new Vector2(0, d.Top), new Vector2(0, d.Y), Color.FromHex("#1c1722"), Color.FromHex("#2e2530")));
            // Junk kicked over in the dark hall.
            c.Save(); c.BlendMode = BlendMode.SourceAtop;
            c.FillEllipse(d.X + d.Width * 0.3f, d.Y + 0.04f, d.Width * 0.3f, 0.05f, Color.FromHex("#3d3340"));
            c.Restore();
        }
        else
        {
            // The light's centre is 15% of the door's height below the top, so the hall is
            // brightest near its ceiling and deepens towards the floor.
            c.Fill(hall, new RadialGradient(new Vector2(d.Centre.X, d.Top - d.Height * 0.15f), d.Height, Color.FromHex("#ffd98f"), Color.FromHex("#c06a3a")));
            c.Save(); c.BlendMode = BlendMode.SourceAtop;
            c.FillRect(d.X, d.Y, d.Width, d.Height * 0.12f, Color.FromHex("#8a4a30").WithAlpha(0.7f));
            c.Restore();
        }
        // Drawn last, so that the hall's fill and floor don't cover the inner half of the line.
        c.Stroke(hall, Ink, Line);
    }

    /// <summary>
    /// x and y are the lower left corner, and h includes the arch. The arch is a half circle of
    /// radius w / 2, so h must be at least that. For a leaf 0.54 by 1.12 the sides run straight up
    /// to 0.85 and the arch adds 0.27. With y up, the sweep from 0 to pi goes from right to left
    /// over the top.
    /// </summary>
    public static PathBuilder DoorShape(float x, float y, float w, float h, bool arched)
    {
        if (!arched) return new PathBuilder().AddRect(x, y, w, h);
        float r = w / 2;
        return new PathBuilder().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h - r)
            .Arc(x + r, y + h - r, r, 0, MathF.PI).LineTo(x, y).Close();
    }

    /// <summary>The door leaf of a house, filling a canvas set up in the door's own units (0…width, 0…height).</summary>
    public static void DoorLeaf(Canvas c, HouseDesign design)
    {
        float w = design.Door.Width, h = design.Door.Height;
        float m = InkW * 0.9f;  // the outline stays inside the texture
        var colour = design.DoorColour;
        // Light, straps, hinges and knob all depend on this one flag, which mirrors the leaf for
        // right-hung doors.
        bool hingeLeft = design.Hinge == HingeSide.Left;
        bool arched = design.DoorStyle == DoorStyle.ArchedPlanks;
        var leaf = DoorShape(m, m * 0.5f, w - 2 * m, h - 1.5f * m, arched);
        // Lit from the hinge side, so the leaf reads as turning away from the light when it swings.
        var lit = hingeLeft ? (new Vector2(0, 0), new Vector2(w, 0)) : (new Vector2(w, 0), new Vector2(0, 0));
        Paint paint = ToonPaint.Linear(Paint.Solid(colour), lit.Item1, lit.Item2, 0.12f, 0.78f, 0.004f);
        // The stripe direction is along x here, so the lines stand upright and split the leaf into
        // four planks.
        if (arched) paint = new StripePaint(paint, Paint.Solid(colour.Darken(0.3f)), new Vector2(1, 0), w / 4, 0.008f);
        // The seed is built from the name's length and the leaf's width, which keeps the picture
        // the same on each run; leaves that agree in both share one grime pattern.
        paint = new GrimePaint(paint, colour.Darken(0.35f), 0.08f, 0.25f, design.Name.Length * 13 + (int)(w * 100), 0, 3, 0.5f, 0.85f);
        c.FillAndOutline(leaf, paint, Ink, m);

        float inset = 0.07f;
        switch (design.DoorStyle)
        {
            case DoorStyle.Panelled:
                // Upper panel, from 53% to 89% of the height; the lower one starts at a fixed
                // 0.08, and the rail between them is where the knob sits, at 47%.
                Panel(c, inset, h * 0.53f, w - 2 * inset, h * 0.36f, colour);
                Panel(c, inset, 0.08f, w - 2 * inset, h * 0.36f, colour);
                break;
            case DoorStyle.Lights:
                for (int i = 0; i < 3; i++)
                {
                    // Three panes and two gaps of 0.02 fill the width between the insets: for w =
                    // 0.56, (0.56 - 0.14 - 0.04) / 3 is about 0.127 each.
                    float lw = (w - 2 * inset - 0.04f) / 3;
                    DoorGlass(c, inset + i * (lw + 0.02f), h * 0.74f, lw, h * 0.13f);
                }
                // The two panels each stop 0.015 short of the middle, which leaves a stile of 0.03
                // between them.
                Panel(c, inset, 0.08f, (w - 2 * inset) / 2 - 0.015f, h * 0.58f, colour);
                Panel(c, w / 2 + 0.015f, 0.08f, (w - 2 * inset) / 2 - 0.015f, h * 0.58f, colour);
                break;
            case DoorStyle.HalfGlass:
                DoorGlass(c, inset + 0.02f, h * 0.5f, w - 2 * inset - 0.04f, h * 0.36f);
                // Spans 50% to 86% of the height, the same as the glass it divides, so both need
                // changing together.
                InnerLine(c, new PathBuilder().MoveTo(w / 2, h * 0.5f).LineTo(w / 2, h * 0.86f), 0.014f, Trim);
                Panel(c, inset, 0.08f, w - 2 * inset, h * 0.34f, colour);
                break;
            case DoorStyle.ArchedPlanks:
                DoorGlass(c, w / 2 - 0.08f, h * 0.62f, 0.16f, 0.16f, true);
                // Strap hinges across the planks on the hinge side.
                foreach (float y in new[] { h * 0.2f, h * 0.62f })
                {
                    // Straps reach from the hinge edge to just past the middle: up to 55% of the
                    // width on a left-hung door, from 45% on a right-hung one.
                    float x0 = hingeLeft ? m : w * 0.45f, x1 = hingeLeft ? w * 0.55f : w - m;
                    c.Fill(new PathBuilder().AddRoundedRect(x0, y - 0.018f, x1 - x0, 0.036f, 0.015f), Color.FromHex("#2e2a30"));
                }
                break;
        }
        // Hinges (plain doors) and the knob on the far side.
        if (!arched)
            foreach (float y in new[] { h * 0.15f, h * 0.82f })
                c.FillRect(hingeLeft ? m : w - m - 0.025f, y, 0.025f, 0.06f, Color.FromHex("#4a4048"));
        // The knob sits 0.07 in from the edge opposite the hinges; the keyhole below it uses the
        // same x.
        float kx = hingeLeft ? w - 0.07f : 0.07f;
        c.FillAndOutline(new PathBuilder().AddCircle(kx, h * 0.47f, 0.022f), ToonPaint.Radial(Color.FromHex("#e0c060"), new Vector2(kx - 0.008f, h * 0.47f + 0.008f), 0.025f), Ink, Line * 0.8f);
        c.FillRect(kx - 0.006f, h * 0.47f - 0.06f, 0.012f, 0.02f, Ink.WithAlpha(0.8f));
    }

    static void Panel(Canvas c, float x, float y, float w, float h, Color colour)
    {
        var panel = new PathBuilder().AddRoundedRect(x, y, w, h, 0.015f);
        // The blend mode applies to the fill alone. The outline and the pale line under the top
        // edge follow after Restore, in the normal mode.
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        c.Fill(panel, ToonPaint.Linear(colour.Darken(0.08f), new Vector2(0, y + h), new Vector2(0, y), 0.15f, 0.75f));
        c.Restore();
        InnerLine(c, panel, Line);
        InnerLine(c, new PathBuilder().MoveTo(x + 0.015f, y + h - 0.012f).LineTo(x + w - 0.015f, y + h - 0.012f), 0.008f, colour.Lighten(0.4f), 0.7f);
    }

    /// <summary>
    /// Uses the warm glow colours whatever the house's state, because the one door texture serves
    /// both fronts.
    /// </summary>
    static void DoorGlass(Canvas c, float x, float y, float w, float h, bool round = false)
    {
        var glass = round ? new PathBuilder().AddEllipse(x + w / 2, y + h / 2, w / 2, h / 2) : new PathBuilder().AddRoundedRect(x, y, w, h, 0.01f);
        c.Fill(glass, new LinearGradient(new Vector2(0, y + h), new Vector2(0, y), Glow, GlowDeep));
        InnerLine(c, new PathBuilder().MoveTo(x + w * 0.25f, y + h * 0.2f).LineTo(x + w * 0.55f, y + h * 0.8f), 0.012f, Color.White, 0.5f);
        c.Stroke(glass, Ink, Line);
    }

    // ---- windows ----

    /// <summary>
    /// The window whose glass is the next of the design's window rectangles: lit with curtains
    /// on a fresh house; on a looted one dark, and in turn boarded up or broken.
    /// </summary>
    public void Window(bool curtains = true, bool shutters = false, bool round = false, int bars = 1)
    {
        // Needs one rectangle per call: calling Window more often than the design has windows
        // fails with an index error, and calling it less often leaves the last ones unpainted.
        var r = Design.Windows[windowIndex];
        int which = windowIndex++;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        var pane = round ? new PathBuilder().AddEllipse(x + w / 2, y + h / 2, w / 2, h / 2) : new PathBuilder().AddRect(x, y, w, h);
        var frame = round ? new PathBuilder().AddEllipse(x + w / 2, y + h / 2, w / 2 + 0.035f, h / 2 + 0.035f)
            : new PathBuilder().AddRect(x - 0.035f, y - 0.035f, w + 0.07f, h + 0.07f);
        if (!Looted)
        {
            // The halo's radius is the window's longer side and it fades to nothing at the rim. It
            // comes first, so it brightens the wall while shutters and frame are painted over it.
            float glow = MathF.Max(w, h) * 1.0f;
            c.Save(); c.BlendMode = BlendMode.SourceAtop;
            c.FillCircle(x + w / 2, y + h / 2, glow, new RadialGradient(new Vector2(x + w / 2, y + h / 2), glow,
                Color.FromHex("#ffc070").WithAlpha(0.4f), Color.FromHex("#ffb060").WithAlpha(0f)));
            c.Restore();
        }
        if (shutters) Shutters(x, y, w, h);
        Inked(c, frame, Looted ? Trim.Darken(0.28f) : Trim, InkW);

        if (!Looted)
        {
            c.Fill(pane, new RadialGradient(new Vector2(x + w * 0.5f, y + h * 0.4f), MathF.Max(w, h) * 0.75f, Glow, GlowDeep));
            // Curtains follow the corners of a rectangle, so a round window ignores the flag, and
            // a looted house shows none.
            if (curtains && !round)
            {
                var curtain = Color.FromHex("#c4584a");
                // The left curtain covers 24% of the width at the top and 17% at the bottom, drawn
                // in between by the curve; the next line mirrors it from the right edge.
                c.Fill(new PathBuilder().MoveTo(x, y + h).LineTo(x + w * 0.24f, y + h).QuadTo(x + w * 0.1f, y + h * 0.45f, x + w * 0.17f, y).LineTo(x, y).Close(), curtain);
                c.Fill(new PathBuilder().MoveTo(x + w, y + h).LineTo(x + w * 0.76f, y + h).QuadTo(x + w * 0.9f, y + h * 0.45f, x + w * 0.83f, y).LineTo(x + w, y).Close(), curtain);
                c.FillRect(x, y + h - 0.035f, w, 0.035f, curtain.Darken(0.25f));
            }
        }
        else
        {
            c.Fill(pane, new LinearGradient(new Vector2(0, y + h), new Vector2(0, y), DarkGlass.Lighten(0.08f), DarkGlass.Darken(0.2f)));
            // A cold glint of the sky on the dead glass.
            c.Save(); c.BlendMode = BlendMode.SourceAtop;
            c.Fill(new PathBuilder().MoveTo(x + w * 0.1f, y + h).LineTo(x + w * 0.32f, y + h).LineTo(x + w * 0.12f, y).LineTo(x - w * 0.1f, y).Close(), Color.FromHex("#6d7a96").WithAlpha(0.25f));
            c.Restore();
        }
        // Bars go over the glass, curtains and glint, and the pane's outline follows to tidy their
        // ends.
        Muntins(x, y, w, h, round, bars);
        c.Stroke(pane, Ink, Line);
        if (!round)
            Inked(c, new PathBuilder().AddRect(x - 0.06f, y - 0.065f, w + 0.12f, 0.035f), Looted ? Trim.Darken(0.3f) : Trim.Darken(0.06f), InkW * 0.8f);

        if (Looted)
        {
            // Even positions are boarded and odd ones broken, so a house with three windows gets
            // boards, a hole, boards. Done last so that the planks lie over frame and sill.
            if (which % 2 == 0) Boards(x, y, w, h, which);
            else Broken(x, y, w, h, which);
        }
    }

    void Muntins(float x, float y, float w, float h, bool round, int bars)
    {
        var bar = Looted ? Trim.Darken(0.3f) : Trim;
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        if (round)
        {
            c.FillRect(x + w / 2 - 0.009f, y, 0.018f, h, bar);
            c.FillRect(x, y + h / 2 - 0.009f, w, 0.018f, bar);
        }
        else
        {
            // Spaces the uprights evenly: two bars stand at one third and two thirds of the width.
            // Half the bar's 0.018 is subtracted to centre each one. Zero bars leaves only the
            // crosspiece.
            for (int i = 1; i <= bars; i++) c.FillRect(x + w * i / (bars + 1) - 0.009f, y, 0.018f, h, bar);
            c.FillRect(x, y + h / 2 - 0.009f, w, 0.018f, bar);
        }
        c.Restore();
    }

    void Shutters(float x, float y, float w, float h)
    {
        // Capped at 0.2 so wide windows don't get huge shutters; a window 0.44 wide gets 0.154.
        // Both sides leave 0.01 between shutter and frame.
        float sw = MathF.Min(0.2f, w * 0.35f);
        var colour = Design.DoorColour.Lighten(0.1f);
        foreach (float sx in new[] { x - 0.035f - sw - 0.01f, x + w + 0.045f })
        {
            var paint = new StripePaint(ToonPaint.Linear(colour, new Vector2(sx, 0), new Vector2(sx + sw, 0), 0.15f, 0.8f),
                Paint.Solid(colour.Darken(0.3f)), new Vector2(0, 1), 0.05f, 0.008f);
            Inked(c, new PathBuilder().AddRect(sx, y - 0.02f, sw, h + 0.04f), Looted ? new GrimePaint(paint, Dirt, 0.15f, 0.5f, 3, 0, 3, 0.4f, 0.8f) : paint, InkW);
        }
    }

    void Boards(float x, float y, float w, float h, int seed)
    {
        // The seed is the window's index, so the planks vary from window to window within a house.
        var rng = new ValueNoise(seed + 101);
        int count = h > w ? 3 : 2;
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            // One end drops by tilt and the other rises by it, so the plank turns about its
            // centre. Centres are spread evenly: two planks sit at 25% and 75% of the height.
            float cy = y + h * t, tilt = (rng.Hash(i, 1) - 0.5f) * 0.35f * h;
            float bh = MathF.Min(0.11f, h * 0.28f);
            // Both ends reach 0.09 past the glass, beyond the frame's 0.035, so the planks look
            // nailed to the wall.
            Vector2 a = new(x - 0.09f, cy - tilt - bh / 2), b = new(x + w + 0.09f, cy + tilt - bh / 2);
            var plank = new PathBuilder().MoveTo(a).LineTo(b).LineTo(b.X, b.Y + bh).LineTo(a.X, a.Y + bh).Close();
            var wood = Wood.Darken(rng.Hash(i, 2) * 0.2f);
            var paint = new StripePaint(ToonPaint.Linear(wood, new Vector2(0, cy + bh), new Vector2(0, cy - bh), 0.2f, 0.72f),
                Paint.Solid(wood.Darken(0.25f)), new Vector2(0.1f, 1), 0.035f, 0.004f);
            Inked(c, plank, paint, InkW);
            foreach (var end in new[] { a + new Vector2(0.04f, bh / 2), b + new Vector2(-0.04f, bh / 2) })
                c.FillCircle(end.X, end.Y, 0.011f, Color.FromHex("#3a3438"));
        }
    }

    void Broken(float x, float y, float w, float h, int seed)
    {
        var rng = new ValueNoise(seed + 202);
        // Shifts the hole's centre away from the middle of the pane by an amount taken from the
        // seed.
        float cx = x + w * (0.35f + 0.3f * rng.Hash(1, 1)), cy = y + h * (0.4f + 0.25f * rng.Hash(2, 1));
        Span<Vector2> hole = stackalloc Vector2[10];
        for (int i = 0; i < hole.Length; i++)
        {
            float a = i / (float)hole.Length * MathF.Tau;
            // Long and short radii alternate, which turns ten points into a jagged star with five
            // spikes. Scaling by the shorter side keeps the hole in proportion on wide windows.
            float r = (i % 2 == 0 ? 0.42f : 0.2f) * MathF.Min(w, h) * (0.8f + 0.4f * rng.Hash(i, 3));
            hole[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        c.FillPolygon(hole, Color.FromHex("#120e16"));
        for (int i = 0; i < hole.Length; i += 2)
        {
            // Cracks run out from the hole's points but stop at the frame.
            Vector2 d = Vector2.Normalize(hole[i] - new Vector2(cx, cy));
            // Distance along d to the first pane edge. For each axis it divides the gap to the
            // edge ahead by d's component, and the smaller result wins: 0.2 from the right edge
            // with d.X = 0.5 gives 0.4. An axis without movement counts as endlessly far, which
            // avoids a division by zero.
            float reach = MathF.Min(d.X > 0 ? (x + w - hole[i].X) / d.X : d.X < 0 ? (x - hole[i].X) / d.X : float.MaxValue,
                d.Y > 0 ? (y + h - hole[i].Y) / d.Y : d.Y < 0 ? (y - hole[i].Y) / d.Y : float.MaxValue);
            // A spike at the edge or past it has no room for a crack, and a negative reach would
            // send the line backwards.
            if (reach <= 0.01f) continue;
            Vector2 end = hole[i] + d * reach * 0.9f;
            c.StrokeLine(hole[i].X, hole[i].Y, end.X, end.Y, Color.FromHex("#8b93aa").WithAlpha(0.6f), 0.006f);
        }
        c.Restore();
    }

    // ---- lights, plants and the marks of looting ----

    public void PorchLamp(float x, float y)
    {
        // The halo goes under the fitting so the lamp keeps its sharp outline. A looted house gets
        // grey glass and no halo.
        if (!Looted)
            c.FillCircle(x, y, 0.34f, new RadialGradient(new Vector2(x, y), 0.34f, Color.FromHex("#ffd68a").WithAlpha(0.75f), Color.FromHex("#ffb060").WithAlpha(0f)));
        Inked(c, new PathBuilder().AddRoundedRect(x - 0.03f, y - 0.055f, 0.06f, 0.02f, 0.008f), Color.FromHex("#3a3440"), Line);
        var glass = new PathBuilder().AddRoundedRect(x - 0.028f, y - 0.04f, 0.056f, 0.085f, 0.018f);
        if (Looted) Inked(c, glass, ToonPaint.Linear(Color.FromHex("#5d5a66"), new Vector2(x - 0.03f, 0), new Vector2(x + 0.03f, 0), 0.3f, 0.6f), Line);
        else Inked(c, glass, ToonPaint.Radial(Color.FromHex("#ffe6a8"), new Vector2(x - 0.01f, y + 0.01f), 0.05f, 0.45f, 0.85f), Line);
        Inked(c, new PathBuilder().MoveTo(x - 0.04f, y + 0.045f).LineTo(x + 0.04f, y + 0.045f).LineTo(x, y + 0.075f).Close(), Color.FromHex("#3a3440"), Line);
    }

    public void Shrub(float x, float width, float height, int seed)
    {
        var n = new ValueNoise(seed);
        var bush = new PathBuilder();
        // At least three puffs, however narrow the shrub: a width of 1.0 gives 6, and 0.4 would
        // give 2 but is raised to 3.
        int puffs = Math.Max(3, (int)(width / 0.16f));
        for (int k = 0; k < puffs; k++)
        {
            float t = (k + 0.5f) / puffs;
            float r = width / puffs * 0.85f;
            // Centres are pulled in by r in total, which keeps the outer puffs near the given
            // width, and each is lowered by a varying amount for an uneven crown.
            bush.AddCircle(x + (t - 0.5f) * (width - r), height - r * (0.9f + 0.5f * n.Hash(k, 1)), r);
        }
        bush.AddRoundedRect(x - width / 2, 0.01f, width, height * 0.6f, 0.05f);
        var leaf = Looted ? Color.FromHex("#56603f") : Color.FromHex("#4f7247");
        Inked(c, bush, ToonPaint.Radial(leaf, new Vector2(x - width * 0.2f, height * 0.85f), width * 0.65f, 0.2f, 0.72f), InkW);
    }

    public void FlowerBox(float x, float y, float w)
    {
        var n = new ValueNoise(9);
        for (int i = 0; i < 6; i++)
        {
            // Six flowers at equal distances, starting and ending 0.05 inside the box: a width of
            // 0.7 puts them 0.12 apart.
            float fx = x + 0.05f + i * (w - 0.1f) / 5;
            var colour = Looted ? Color.FromHex("#6d5a48") : (i % 2 == 0 ? Color.FromHex("#e86a6a") : Color.FromHex("#f2c14e"));
            float fy = y + 0.08f + 0.03f * n.Hash(i, 1) - (Looted ? 0.03f : 0);
            c.FillCircle(fx, fy - 0.03f, 0.03f, Color.FromHex("#4f7247"));
            Inked(c, new PathBuilder().AddCircle(fx, fy, 0.028f), colour, Line);
        }
        // Drawn after the flowers, so the box front hides the lower part of the leaves.
        Inked(c, new PathBuilder().AddRect(x, y - 0.02f, w, 0.09f), ToonPaint.Linear(Design.DoorColour, new Vector2(0, y + 0.07f), new Vector2(0, y - 0.02f)), InkW);
    }

    /// <summary>
    /// The soot's noise seed from the design's name. The runtime's string hash changes from run
    /// to run, which made a looted house look different at every start; this one does not.
    /// </summary>
    static int SootSeed(string name)
    {
        uint h = 2166136261;
        // This is the FNV-1a scheme applied to whole characters. The product is meant to wrap at
        // 32 bits, so it relies on unchecked arithmetic. Keeping the low 16 bits makes the seed
        // fall between 0 and 65535, never negative.
        foreach (char ch in name) h = (h ^ ch) * 16777619;
        return (int)(h & 0xffff);
    }

    /// <summary>What a looted house wears on top: soot and dirt over everything, streaks under
    /// the sills, and the painted cross that marks a house as searched.</summary>
    public void LootedMarks(HouseRect wall, float crossX, float crossY)
    {
        if (!Looted) return;
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var soot = new NoisePaint(Paint.Solid(Dirt.WithAlpha(0.45f)), Color.Transparent, 0.35f, 1f, SootSeed(Design.Name), 4, 0.5f, 0.85f, NoiseMode.Alpha);
        // Covers the entire front, but SourceAtop limits the soot to painted pixels, so the sky
        // round the roof stays transparent.
        c.FillRect(0, 0, Design.Width, Design.Height, soot);
        foreach (var r in Design.Windows)
        {
            // A window this close to the wall's foot has no room for streaks under it.
            if (r.Y < wall.Y + 0.1f) continue;
            for (int i = 0; i < 3; i++)
            {
                float sx = r.X + r.Width * (0.2f + 0.3f * i);
                // Gives the three streaks three different lengths, 0.12, 0.22 and 0.32, in an
                // order set by the window's position. For X = 1.62 the remainders are 1, 2 and 0,
                // so they measure 0.22, 0.32 and 0.12.
                float len = 0.12f + 0.1f * ((i * 7 + (int)(r.X * 10)) % 3);
                c.Fill(Capsule(new Vector2(sx, r.Y - 0.07f), new Vector2(sx, r.Y - 0.07f - len), 0.012f, 0.006f), Dirt.WithAlpha(0.35f));
            }
        }
        // The cross follows the soot so that it stays bright, as if painted after the looting. The
        // two last shapes are a splash and a drip running 0.14 down from the lower left end.
        var paint = Color.FromHex("#c8d04a").WithAlpha(0.85f);
        c.StrokeLine(crossX - 0.17f, crossY + 0.17f, crossX + 0.17f, crossY - 0.15f, paint, 0.045f);
        c.StrokeLine(crossX + 0.16f, crossY + 0.18f, crossX - 0.16f, crossY - 0.16f, paint, 0.045f);
        c.FillCircle(crossX + 0.16f, crossY - 0.2f, 0.012f, paint);
        c.Fill(Capsule(new Vector2(crossX - 0.16f, crossY - 0.16f), new Vector2(crossX - 0.16f, crossY - 0.3f), 0.012f, 0.006f), paint);
        c.Restore();
    }
}
