#nullable enable
namespace UndeadAvenue.Art;

/// <summary>
/// A glyph as the centre lines of a round pen, in em units with y up from the baseline.
/// The pen is stroked twice when drawn, wide and dark for the outline, then narrower and
/// light for the fill, so every glyph has the same stroke weight and soft round ends.
/// </summary>
internal sealed class GlyphSketch
{
    const float Deg = MathF.PI / 180f;

    /// <summary>Strokes drawn with the full pen.</summary>
    public readonly PathBuilder Bold = new();
    /// <summary>Strokes drawn with the thinner pen (the bar of an e), where the full pen would close a counter.</summary>
    public readonly PathBuilder Thin = new();
    PathBuilder target;
    bool pathOpen;

    public GlyphSketch() => target = Bold;

    /// <summary>The strokes that follow (to the end of the glyph) use the thin pen.</summary>
    public GlyphSketch ThinPen()
    {
        target = Thin;
        pathOpen = false;
        return this;
    }

    /// <summary>Starts a new stroke.</summary>
    public GlyphSketch M(float x, float y)
    {
        target.MoveTo(x, y);
        pathOpen = true;
        return this;
    }

    public GlyphSketch L(float x, float y)
    {
        target.LineTo(x, y);
        return this;
    }

    public GlyphSketch Q(float cx, float cy, float x, float y)
    {
        target.QuadTo(cx, cy, x, y);
        return this;
    }

    public GlyphSketch C(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        target.CubicTo(c1x, c1y, c2x, c2y, x, y);
        return this;
    }

    /// <summary>An elliptical arc from one angle to another (degrees, counter-clockwise positive),
    /// continuing the stroke with a straight join to its start.</summary>
    public GlyphSketch A(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        if (!pathOpen) return Arc(cx, cy, rx, ry, fromDeg, toDeg);
        target.Arc(cx, cy, rx, ry, fromDeg * Deg, (toDeg - fromDeg) * Deg);
        return this;
    }

    /// <summary>A new stroke that is just an arc.</summary>
    public GlyphSketch Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        M(cx + rx * MathF.Cos(fromDeg * Deg), cy + ry * MathF.Sin(fromDeg * Deg));
        target.Arc(cx, cy, rx, ry, fromDeg * Deg, (toDeg - fromDeg) * Deg);
        return this;
    }

    public GlyphSketch Line(float x0, float y0, float x1, float y1) => M(x0, y0).L(x1, y1);

    /// <summary>A stroke through the points (x0, y0, x1, y1, …).</summary>
    public GlyphSketch Poly(params float[] xy)
    {
        M(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) L(xy[i], xy[i + 1]);
        return this;
    }

    /// <summary>A closed ring.</summary>
    public GlyphSketch Ring(float cx, float cy, float rx, float ry)
    {
        target.AddEllipse(cx, cy, rx, ry);
        pathOpen = false;
        return this;
    }

    /// <summary>A round dot, <paramref name="grow"/> em bigger in radius than the pen.</summary>
    public GlyphSketch Dot(float x, float y, float grow = 0.012f)
    {
        // A lone point strokes as a disc of the pen; a tiny ring strokes as a slightly bigger one.
        if (grow > 0) target.AddCircle(x, y, grow);
        else target.MoveTo(x, y);
        pathOpen = false;
        return this;
    }
}
