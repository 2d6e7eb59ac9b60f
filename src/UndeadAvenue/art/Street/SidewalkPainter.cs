/*
 * Paints two street textures, the sidewalk strip and the near road below it, each on its own
 * canvas with x running from 0 to the tile's width. The work goes back to front: each band is
 * filled over the last, and its lines go on before the next band covers their edges. Marks that
 * must carry over the tile's ends live in helpers handed to BackdropCanvas.Wrapped. Those helpers
 * take all their variation from noise with fixed seeds, so a repeated call draws the same shapes.
 * The two textures share one set of y coordinates and the same asphalt recipe, which has to stay
 * equal in both for the join to hold.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Street.StreetLayout;

namespace UndeadAvenue.Art.Street;

/// <summary>
/// The strip under the characters, one tile that repeats every 8 units: a grass verge, worn
/// concrete slabs with cracks and weeds, the curb, the gutter and the road with its lane dashes
/// and a manhole cover. Every stain and crack wraps around the tile's ends.
/// </summary>
public static class SidewalkPainter
{
    /// <summary>
    /// Full width for the curb edge and the verge's foot; the gutter line and the verge outline
    /// take 0.8 of it.
    /// </summary>
    const float InkW = 0.012f;

    public static TextureImage Draw()
    {
        var pic = Sidewalk;
        using var c = BackdropCanvas.Create(pic, 0);
        float w = pic.Width;

        // Road.
        var asphalt = new LinearGradient(new Vector2(0, RoadTop), new Vector2(0, pic.Bottom), Color.FromHex("#34333f"), Color.FromHex("#44434f"));
        // Two nested coats, the inner one being the base the outer one is laid on. DrawNearRoad
        // repeats these colours, seeds and numbers, so change both together.
        var road = new GrimePaint(new GrimePaint(asphalt, Color.FromHex("#55535e"), 0.03f, 0.35f, 7, w, 2, 0.5f, 0.9f),
            Color.FromHex("#26252f"), 0.4f, 0.5f, 8, w, 4, 0.45f, 0.85f);
        // Overhangs the tile by 0.1 at both sides and rises 0.01 past RoadTop, where the gutter
        // painted next covers it, so no gap can open between the bands.
        c.FillRect(-0.1f, pic.Bottom, w + 0.2f, RoadTop - pic.Bottom + 0.01f, road);
        BackdropCanvas.Wrapped(c, w, DrawRoadMarks);

        // Gutter and curb.
        c.FillRect(-0.1f, RoadTop, w + 0.2f, GutterTop - RoadTop, new LinearGradient(new Vector2(0, GutterTop), new Vector2(0, RoadTop), Color.FromHex("#2a2730"), Color.FromHex("#3a3842")));
        var face = new GrimePaint(Paint.Solid(Color.FromHex("#85808a")), Color.FromHex("#5a5560"), 0.08f, 0.5f, 9, w, 3);
        c.FillRect(-0.1f, GutterTop, w + 0.2f, CurbFace - GutterTop, face);
        c.FillRect(-0.1f, CurbFace, w + 0.2f, CurbTop - CurbFace, Color.FromHex("#c2bbb6"));
        // The edge lines wait until both neighbouring bands are filled, otherwise a later fill
        // would hide half their width.
        c.StrokeLine(-0.1f, CurbFace, w + 0.1f, CurbFace, BackdropCanvas.Ink, InkW);
        c.StrokeLine(-0.1f, GutterTop, w + 0.1f, GutterTop, BackdropCanvas.Ink.WithAlpha(0.8f), InkW * 0.8f);
        for (int i = 0; i < 4; i++)
        {
            // Joints fall at 0.6, 2.6, 4.6 and 6.6; the next tile's first is at 8.6, so the
            // spacing of 2 holds across the seam.
            float x = i * 2f + 0.6f;
            c.StrokeLine(x, GutterTop, x, CurbTop, BackdropCanvas.Ink.WithAlpha(0.7f), 0.007f);
        }

        // Pavement slabs.
        var slab = new LinearGradient(new Vector2(0, PavementTop), new Vector2(0, CurbTop), Color.FromHex("#a49d9c"), Color.FromHex("#bdb5ae"));
        var concrete = new GrimePaint(new GrimePaint(slab, Color.FromHex("#7d7680"), 0.18f, 0.55f, 10, w, 4, 0.45f, 0.85f),
            Color.FromHex("#cdc6bd"), 0.02f, 0.25f, 11, w, 2, 0.55f, 0.9f);
        c.FillRect(-0.1f, CurbTop, w + 0.2f, PavementTop - CurbTop, concrete);
        BackdropCanvas.Wrapped(c, w, DrawSlabJoints);

        // Verge of grass, ragged along the top.
        BackdropCanvas.Wrapped(c, w, DrawVerge);
        return c.ToTextureImage();
    }

    /// <summary>
    /// The near half of the road, under the strip: the asphalt's colour carried on from the
    /// strip's bottom edge, its grime, a long patch, a crack and a storm drain's grate. It
    /// starts a little above the strip's edge, hidden under it, so no seam shows.
    /// </summary>
    public static TextureImage DrawNearRoad()
    {
        var pic = NearRoad;
        using var c = BackdropCanvas.Create(pic, 0);
        float w = pic.Width;
        // The first colour, placed at the strip's bottom edge, must equal the last asphalt colour
        // in Draw.
        var asphalt = new LinearGradient(new Vector2(0, Sidewalk.Bottom), new Vector2(0, pic.Bottom), Color.FromHex("#44434f"), Color.FromHex("#4a4955"));
        var road = new GrimePaint(new GrimePaint(asphalt, Color.FromHex("#55535e"), 0.03f, 0.35f, 7, w, 2, 0.5f, 0.9f),
            Color.FromHex("#26252f"), 0.4f, 0.5f, 8, w, 4, 0.45f, 0.85f);
        c.FillRect(-0.1f, pic.Bottom, w + 0.2f, pic.Height, road);
        BackdropCanvas.Wrapped(c, w, DrawNearRoadMarks);
        return c.ToTextureImage();
    }

    static void DrawNearRoadMarks(Canvas c)
    {
        Patch(c, 2.6f, -2.12f, 1.7f, 0.26f, 33);
        c.Stroke(new PathBuilder().MoveTo(0.4f, -1.82f).LineTo(0.55f, -1.88f).LineTo(0.62f, -1.86f).LineTo(0.8f, -1.95f).LineTo(0.86f, -1.93f),
            Color.FromHex("#1f1e26").WithAlpha(0.7f), 0.008f);
        c.Stroke(new PathBuilder().MoveTo(6.0f, -2.0f).LineTo(6.12f, -1.96f).LineTo(6.2f, -2.02f), Color.FromHex("#1f1e26").WithAlpha(0.7f), 0.008f);
        // A storm drain's grate, seen flat on the asphalt.
        var ink = BackdropCanvas.Ink;
        // The ink plate shows as a rim round the smaller plate laid on it, 0.02 wide at the sides
        // and 0.015 above and below.
        c.FillRect(4.7f, -1.96f, 0.5f, 0.12f, ink);
        c.FillRect(4.72f, -1.945f, 0.46f, 0.09f, Color.FromHex("#2f2d36"));
        // The seven bars run from 4.76 to 5.15, inside the inner plate's 4.72 to 5.18.
        for (int k = 0; k < 7; k++)
            c.StrokeLine(4.76f + k * 0.065f, -1.94f, 4.76f + k * 0.065f, -1.86f, Color.FromHex("#5e5b66"), 0.012f);
    }

    static void DrawSlabJoints(Canvas c)
    {
        var ink = BackdropCanvas.Ink;
        // Joints lean a little, as if seen from above the kerb.
        for (int i = 0; i < 8; i++)
        {
            float x = i + 0.1f;
            c.StrokeLine(x + 0.05f, PavementTop, x - 0.05f, CurbTop, ink.WithAlpha(0.75f), 0.009f);
            c.StrokeLine(x + 0.06f, PavementTop, x - 0.04f, CurbTop, Color.FromHex("#d8d1c8").WithAlpha(0.6f), 0.005f);
        }
        // Helpers receive only the canvas, so the tile's width of 8 is written out here and in
        // DrawVerge.
        c.StrokeLine(-0.1f, 0.1f, 8.1f, 0.1f, ink.WithAlpha(0.25f), 0.006f);
        // Cracks and weeds.
        var n = new ValueNoise(91);
        // Ten times the start x picks the hash keys, five per crack: 14 to 18, 37 to 41, 63 to 67
        // and 48 to 52. Starts less than half a unit apart can share keys and so repeat part of a
        // shape.
        foreach (var (x0, y0) in new[] { (1.45f, 0.32f), (3.7f, -0.05f), (6.3f, 0.28f), (4.85f, 0.2f) })
        {
            var crack = new PathBuilder().MoveTo(x0, y0);
            float x = x0, y = y0;
            for (int k = 0; k < 5; k++)
            {
                // For a hash between 0 and 1 the crack moves right by 0.06 to 0.11 a step and up
                // or down by at most 0.06, so it never doubles back.
                x += 0.06f + 0.05f * n.Hash((int)(x0 * 10) + k, 1);
                y += (n.Hash((int)(x0 * 10) + k, 2) - 0.5f) * 0.12f;
                crack.LineTo(x, y);
            }
            c.Stroke(crack, ink.WithAlpha(0.7f), 0.006f);
        }
        foreach (float x in new[] { 2.08f, 5.12f, 7.1f })
            Weed(c, x, CurbTop + 0.02f);
        // Old stains.
        c.FillEllipse(3.2f, 0.05f, 0.25f, 0.06f, Color.FromHex("#5d5660").WithAlpha(0.25f));
        c.FillEllipse(6.9f, -0.1f, 0.18f, 0.04f, Color.FromHex("#5d5660").WithAlpha(0.22f));
    }

    static void Weed(Canvas c, float x, float y)
    {
        var green = Color.FromHex("#5f7d45");
        for (int k = -2; k <= 2; k++)
        {
            // The middle leaf is 0.07 tall and the outer two 0.05, with tips 0.07 to either side.
            // The control point stays near the root, so a leaf rises first and then bends out.
            var leaf = new PathBuilder().MoveTo(x, y).QuadTo(x + k * 0.02f, y + 0.05f, x + k * 0.035f, y + 0.07f - MathF.Abs(k) * 0.01f);
            // The wider ink stroke goes first and leaves 0.0035 showing on each side of the green.
            c.Stroke(leaf, BackdropCanvas.Ink, 0.014f);
            c.Stroke(leaf, green, 0.007f);
        }
    }

    static void DrawVerge(Canvas c)
    {
        var n = new ValueNoise(93);
        var verge = new PathBuilder().MoveTo(-0.1f, PavementTop - 0.01f);
        const int blades = 120;
        for (int i = 0; i <= blades; i++)
        {
            float x = 8f * i / blades;
            // The remainder gives the last blade, at x = 8, the height of the first, at x = 0, so
            // the ragged edge meets itself at the seam.
            float h = 0.035f + 0.05f * n.Hash(i % blades, 1);
            // Each blade is a steep rise of 0.02 in x and then a slow fall to the next root. Tips
            // lie between 0.005 below VergeTop and 0.045 above it, always higher than the roots.
            verge.LineTo(x - 0.02f, VergeTop - 0.01f);
            verge.LineTo(x, VergeTop + h - 0.04f);
        }
        verge.LineTo(8.1f, VergeTop).LineTo(8.1f, PavementTop - 0.01f).Close();
        var grass = new GrimePaint(new LinearGradient(new Vector2(0, VergeTop + 0.05f), new Vector2(0, PavementTop), Color.FromHex("#6d8c52"), Color.FromHex("#4b6540")),
            Color.FromHex("#3c5233"), 0.06f, 0.5f, 12, 8f, 3);
        c.FillAndOutline(verge, grass, BackdropCanvas.Ink, InkW * 0.8f);
        // Hides the verge's lower edge, which overlaps the slabs by 0.01.
        c.StrokeLine(-0.1f, PavementTop - 0.005f, 8.1f, PavementTop - 0.005f, BackdropCanvas.Ink, InkW);
    }

    /// <summary>A patch of newer, darker tar with a ragged edge.</summary>
    static void Patch(Canvas c, float x, float y, float w, float h, int seed)
    {
        var n = new ValueNoise(seed);
        const int k = 10;
        Span<Vector2> pts = stackalloc Vector2[2 * k];
        for (int i = 0; i < k; i++)
        {
            float t = i / (k - 1f);
            // Pulling both end points in by 0.04 rounds the corners. With the jitter of up to
            // 0.035 on each edge, h must stay above 0.15 or the top and bottom could cross at the
            // ends.
            float inset = (i == 0 || i == k - 1) ? 0.04f : 0f;
            pts[i] = new Vector2(x + w * t, y + h - inset + 0.07f * (n.Hash(i, 1) - 0.5f));
            // The lower edge is stored from the back, index 19 under 0 and 10 under 9, so the
            // points form one loop that does not cross itself.
            pts[2 * k - 1 - i] = new Vector2(x + w * t, y + inset + 0.07f * (n.Hash(i, 2) - 0.5f));
        }
        c.Fill(Characters.Shapes.Smooth(pts, 0.7f), new GrimePaint(Paint.Solid(Color.FromHex("#2e2d37").WithAlpha(0.55f)), Color.FromHex("#3a3944"), 0.05f, 0.5f, seed, 0, 2));
    }

    static void DrawRoadMarks(Canvas c)
    {
        var paint = Color.FromHex("#d7b552");
        for (int i = 0; i < 4; i++)
        {
            // Each dash is 1.1 long with a gap of 0.9, also over the seam: the last ends at 7.5
            // and the next tile's starts at 8.4.
            float x = i * 2f + 0.4f;
            var dash = new PathBuilder().MoveTo(x, LaneLine + 0.035f).LineTo(x + 1.1f, LaneLine + 0.035f).LineTo(x + 1.06f, LaneLine - 0.035f).LineTo(x - 0.04f, LaneLine - 0.035f).Close();
            // A seed per dash, 20 to 23, wears each one differently.
            c.Fill(dash, new GrimePaint(Paint.Solid(paint), Color.FromHex("#6e6658"), 0.05f, 0.6f, 20 + i, 0, 3, 0.5f, 0.8f));
        }
        // Manhole cover.
        var ink = BackdropCanvas.Ink;
        c.FillEllipse(5.4f, -0.78f, 0.3f, 0.075f, ink);
        c.FillEllipse(5.4f, -0.78f, 0.28f, 0.065f, Color.FromHex("#4d4a52"));
        for (int k = -2; k <= 2; k++)
            c.StrokeLine(5.4f + k * 0.09f - 0.04f, -0.73f, 5.4f + k * 0.09f + 0.04f, -0.83f, Color.FromHex("#35323a"), 0.012f);
        // Patched asphalt and hairline cracks.
        Patch(c, 1.1f, -0.95f, 1.3f, 0.3f, 31);
        Patch(c, 6.4f, -1.5f, 0.9f, 0.24f, 32);
        c.Stroke(new PathBuilder().MoveTo(3.1f, -0.52f).LineTo(3.22f, -0.58f).LineTo(3.3f, -0.56f).LineTo(3.45f, -0.63f), Color.FromHex("#1f1e26").WithAlpha(0.7f), 0.008f);
        c.Stroke(new PathBuilder().MoveTo(7.2f, -0.7f).LineTo(7.33f, -0.66f).LineTo(7.4f, -0.72f), Color.FromHex("#1f1e26").WithAlpha(0.7f), 0.008f);
    }
}
