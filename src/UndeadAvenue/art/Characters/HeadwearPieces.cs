#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// The three loose headwear pieces, each drawn where it sits on its character's head in the rest
/// pose (the hood of the ninja, the bald clown head, Brannix's spiky hair) so that hung on the head
/// bone at <see cref="HeadwearPiece.Offset"/> it fits without further adjustment.
/// </summary>
public static class HeadwearPieces
{
    const float InkWidth = CharacterPainter.InkWidth;
    const float LineWidth = 0.0065f;

    /// <summary>The ninja's red headband, knotted at the back with two long tails flying behind.</summary>
    public static readonly HeadwearPiece Bandana = new("bandana", new RigRect(-0.19f, 1.12f, 0.33f, 1.34f), DrawBandana);

    /// <summary>The clown's orange hair: a great puff round the back and sides of the bald head, and one curl on top.</summary>
    public static readonly HeadwearPiece ClownHair = new("clownHair", new RigRect(-0.08f, 1.0f, 0.26f, 1.4f), DrawClownHair);

    /// <summary>Brannix's blue bandana with white spots, tied over the spikes, short ragged ends at the back.</summary>
    public static readonly HeadwearPiece Brannixdana = new("brannixdana", new RigRect(-0.19f, 1.08f, 0.27f, 1.33f), DrawBrannixdana);

    public static IReadOnlyList<HeadwearPiece> All { get; } = new[] { Bandana, ClownHair, Brannixdana };

    static void DrawBandana(Canvas c)
    {
        var red = Color.FromHex("#d22f2b");
        DrawTails(c, red, V(0.13f, 1.248f), stackalloc Vector2[] { V(0.2f, 1.27f), V(0.26f, 1.3f), V(0.31f, 1.285f) },
            stackalloc Vector2[] { V(0.19f, 1.215f), V(0.245f, 1.19f), V(0.29f, 1.15f) }, 0.015f);
        var band = Smooth(stackalloc Vector2[]
        {
            V(-0.163f, 1.242f), V(-0.152f, 1.28f), V(-0.03f, 1.298f), V(0.09f, 1.285f), V(0.138f, 1.262f),
            V(0.138f, 1.228f), V(0.08f, 1.236f), V(-0.03f, 1.245f), V(-0.12f, 1.234f),
        }, 0.8f);
        Inked(c, band, ToonPaint.Linear(red, V(0, 1.298f), V(0, 1.232f), 0.22f, 0.68f), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.15f, 1.262f), V(-0.03f, 1.272f), V(0.12f, 1.248f) }), LineWidth * 0.8f, red.Darken(0.45f), 0.8f);
        var knot = new PathBuilder().AddEllipse(0.142f, 1.246f, 0.026f, 0.03f);
        Inked(c, knot, ToonPaint.Radial(red, V(0.132f, 1.262f), 0.035f, 0.25f, 0.75f), InkWidth * 0.9f);
    }

    static void DrawBrannixdana(Canvas c)
    {
        var blue = Color.FromHex("#2c6fd0");
        var spots = new PolkaDotPaint(blue, Color.FromHex("#eef3fb"), 0.026f, 0.0045f);
        DrawTails(c, blue, V(0.145f, 1.248f), stackalloc Vector2[] { V(0.18f, 1.226f), V(0.215f, 1.19f), V(0.242f, 1.15f) },
            stackalloc Vector2[] { V(0.165f, 1.2f), V(0.182f, 1.15f), V(0.176f, 1.1f) }, 0.014f, spots);
        var band = Smooth(stackalloc Vector2[]
        {
            V(-0.158f, 1.258f), V(-0.148f, 1.29f), V(-0.03f, 1.298f), V(0.09f, 1.285f), V(0.148f, 1.262f),
            V(0.15f, 1.232f), V(0.09f, 1.24f), V(-0.03f, 1.255f), V(-0.13f, 1.252f),
        }, 0.8f);
        Inked(c, band, ToonPaint.Linear(spots, V(0, 1.31f), V(0, 1.248f), 0.22f, 0.68f), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.14f, 1.274f), V(-0.03f, 1.278f), V(0.13f, 1.25f) }), LineWidth * 0.8f, blue.Darken(0.5f), 0.7f);
        var knot = new PathBuilder().AddEllipse(0.152f, 1.248f, 0.022f, 0.026f);
        Inked(c, knot, ToonPaint.Radial(spots, V(0.145f, 1.275f), 0.03f, 0.25f, 0.75f), InkWidth * 0.9f);
    }

    /// <summary>Two cloth tails from a knot, each a ribbon along a curve, tapering to a cut end.</summary>
    static void DrawTails(Canvas c, Color color, Vector2 knot, ReadOnlySpan<Vector2> upper, ReadOnlySpan<Vector2> lower, float width, Paint? pattern = null)
    {
        Ribbon(c, knot, lower, width, color.Darken(0.18f), pattern == null ? null : new TintPaint(pattern, new Color(0.8f, 0.8f, 0.85f)));
        Ribbon(c, knot, upper, width, color, pattern);
    }

    static void Ribbon(Canvas c, Vector2 start, ReadOnlySpan<Vector2> path, float width, Color color, Paint? pattern)
    {
        int n = path.Length + 1;
        Span<Vector2> spine = stackalloc Vector2[n];
        spine[0] = start;
        path.CopyTo(spine[1..]);
        // Outline: down one side of the spine and back up the other, narrowing to the tip.
        // The tip is cut into a fork: a notch between the two edges' ends.
        Span<Vector2> edge = stackalloc Vector2[n * 2 + 1];
        for (int i = 0; i < n; i++)
        {
            Vector2 d = Vector2.Normalize(spine[Math.Min(i + 1, n - 1)] - spine[Math.Max(i - 1, 0)]);
            Vector2 side = new(-d.Y, d.X);
            float w = width * (1f + 0.25f * i / (n - 1));
            edge[i] = spine[i] + side * w;
            edge[2 * n - i] = spine[i] - side * w;
            if (i == n - 1) edge[n] = spine[i] - d * width * 1.4f;
        }
        var ribbon = Smooth(edge, 0.7f);
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var p in spine) { top = MathF.Max(top, p.Y); bottom = MathF.Min(bottom, p.Y); }
        var fill = ToonPaint.Linear(pattern ?? Paint.Solid(color), V(start.X, top + width), V(start.X, bottom - width), 0.2f, 0.68f);
        Inked(c, ribbon, fill, InkWidth * 0.85f);
        InnerLine(c, SmoothOpen(spine[..Math.Min(3, n)]), LineWidth * 0.7f, color.Darken(0.45f), 0.7f);
    }

    static void DrawClownHair(Canvas c)
    {
        var orange = Color.FromHex("#f2632a");
        // The puff: a lobed cloud round the back of the head, framing the ear.
        var centre = V(0.085f, 1.175f);
        const int lobes = 11;
        Span<Vector2> pts = stackalloc Vector2[lobes * 2];
        var noise = new ValueNoise(77);
        for (int i = 0; i < pts.Length; i++)
        {
            float a = 1.45f + i * MathF.Tau / pts.Length;
            float k = i % 2 == 0 ? 1.0f + 0.06f * noise.Hash(i, 1) : 0.86f;
            pts[i] = centre + new Vector2(MathF.Cos(a) * 0.128f, MathF.Sin(a) * 0.142f) * k;
        }
        // Flatten the front so the face stays clear: the puff starts just behind the eye.
        for (int i = 0; i < pts.Length; i++)
            if (pts[i].X < -0.015f) pts[i].X = -0.015f + (pts[i].X + 0.015f) * 0.25f;
        var puff = Smooth(pts, 0.9f);
        Inked(c, puff, new GrimePaint(ToonPaint.Radial(orange, V(0.05f, 1.25f), 0.16f, 0.22f, 0.74f), orange.Darken(0.35f), 0.02f, 0.35f, 5, 0, 2, 0.45f, 0.75f), InkWidth);
        // Curls in the mass.
        for (int i = 0; i < 6; i++)
        {
            float a = 1.9f + i * 0.75f;
            var p = centre + new Vector2(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.08f);
            InnerLine(c, new PathBuilder().Arc(p.X, p.Y, 0.018f, a + 0.8f, 3.2f), LineWidth * 0.9f, orange.Darken(0.45f), 0.85f);
        }
        // One springy curl on the crown.
        var curl = SmoothOpen(stackalloc Vector2[] { V(-0.03f, 1.3f), V(-0.035f, 1.345f), V(0.0f, 1.37f), V(0.025f, 1.345f), V(0.0f, 1.33f) });
        c.Stroke(curl, Shapes.Ink, 0.03f);
        c.Stroke(curl, orange, 0.014f);
    }
}
