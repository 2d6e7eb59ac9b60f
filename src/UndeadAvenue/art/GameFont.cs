#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>
/// The game's own lettering: bold rounded capitals, small letters, digits and punctuation,
/// drawn with a light fill inside a dark outline so it reads over any background.
/// <para>
/// Sizes: <c>pixelHeight</c> is the em size. Capitals and digits are 0.72 of it tall, small
/// letters 0.54, ascenders reach 0.76 and descenders 0.20 below the baseline; the outline adds
/// its width around all of that. Each advance is the design advance times the size plus the
/// outline width, so neighbouring outlines never cover a fill.
/// </para>
/// </summary>
public static class GameFont
{
    /// <summary>Every character the font draws (the space included).</summary>
    public const string Characters = GlyphDesigns.CharacterSet;

    const float LineSpacing = 1.1f;

    public static bool HasGlyph(char c) => GlyphDesigns.All.ContainsKey(c);

    /// <summary>Distance between baselines of consecutive lines, pixels.</summary>
    public static float LineHeight(float pixelHeight, float outlineWidth) =>
        LineSpacing * pixelHeight + 2 * Math.Max(0, outlineWidth);

    /// <summary>Height of the tallest ink above the baseline, outline included, pixels.</summary>
    public static float Ascent(float pixelHeight, float outlineWidth) =>
        MaxInkTop * pixelHeight + Math.Max(0, outlineWidth);

    /// <summary>Depth of the lowest ink below the baseline, outline included, pixels.</summary>
    public static float Descent(float pixelHeight, float outlineWidth) =>
        MaxInkDepth * pixelHeight + Math.Max(0, outlineWidth);

    static readonly float MaxInkTop = ComputeInkTop();
    static readonly float MaxInkDepth = ComputeInkDepth();

    static float ComputeInkTop()
    {
        float top = 0;
        foreach (var g in GlyphDesigns.All.Values) if (!g.IsBlank) top = MathF.Max(top, g.InkTop);
        return top;
    }

    static float ComputeInkDepth()
    {
        float depth = 0;
        foreach (var g in GlyphDesigns.All.Values) if (!g.IsBlank) depth = MathF.Max(depth, -g.InkBottom);
        return depth;
    }

    /// <summary>Pen advance of one character; a character the font lacks advances like a space.</summary>
    public static float Advance(char c, float pixelHeight, float outlineWidth)
    {
        if (!GlyphDesigns.All.TryGetValue(c, out var g)) g = GlyphDesigns.All[' '];
        return g.Advance * pixelHeight + Math.Max(0, outlineWidth);
    }

    /// <summary>Width of the widest line of <paramref name="text"/> ('\n' breaks lines), pixels.</summary>
    public static float Measure(string text, float pixelHeight, float outlineWidth)
    {
        float widest = 0, line = 0;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0; continue; }
            if (c == '\r') continue;
            line += Advance(c, pixelHeight, outlineWidth);
        }
        return MathF.Max(widest, line);
    }

    /// <summary>
    /// Draws text into a canvas at any size, in the canvas's current transform (so it may be
    /// rotated or skewed for signs). (x, baselineY) is the pen at the first line's baseline;
    /// further lines go down by <see cref="LineHeight"/>. All outlines are drawn before all
    /// fills, so letters sit on one shared outline.
    /// </summary>
    public static void DrawText(Canvas canvas, string text, float x, float baselineY, float pixelHeight,
        Color fill, Color outline, float outlineWidth, TextAlign align = TextAlign.Left) =>
        DrawTextCore(canvas, text, x, baselineY, pixelHeight, null, fill, outline, outlineWidth, align);

    /// <summary>As <see cref="DrawText(Canvas, string, float, float, float, Color, Color, float, TextAlign)"/>
    /// with a paint for the fill (a gradient for a logo); the paint uses canvas coordinates.</summary>
    public static void DrawText(Canvas canvas, string text, float x, float baselineY, float pixelHeight,
        Paint fill, Color outline, float outlineWidth, TextAlign align = TextAlign.Left) =>
        DrawTextCore(canvas, text, x, baselineY, pixelHeight, fill, default, outline, outlineWidth, align);

    static void DrawTextCore(Canvas canvas, string text, float x, float baselineY, float size,
        Paint? fillPaint, Color fill, Color outline, float outlineWidth, TextAlign align)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;
        float ow = Math.Max(0, outlineWidth);
        var bold = new PathBuilder();
        var thin = new PathBuilder();
        float lineHeight = LineHeight(size, ow);
        int lineStart = 0;
        float baseline = baselineY;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var line = text.AsSpan(lineStart, i - lineStart);
            float width = MeasureLine(line, size, ow);
            float pen = align switch
            {
                TextAlign.Center => x - width * 0.5f,
                TextAlign.Right => x - width,
                _ => x,
            };
            foreach (char c in line)
            {
                if (c == '\r') continue;
                if (!GlyphDesigns.All.TryGetValue(c, out var g)) g = GlyphDesigns.All[' '];
                if (!g.IsBlank) AppendGlyph(bold, thin, g, GlyphTransform(g, pen, baseline, size, ow));
                pen += g.Advance * size + ow;
            }
            baseline += lineHeight;
            lineStart = i + 1;
        }
        StrokeGlyphs(canvas, bold, thin, size, fillPaint, fill, outline, ow);
    }

    static void AppendGlyph(PathBuilder bold, PathBuilder thin, GlyphDesign g, Affine toPixels)
    {
        if (g.IsBlank) return;   // the space: nothing to draw
        bold.Append(g.Strokes, toPixels);
        if (g.ThinStrokes != null) thin.Append(g.ThinStrokes, toPixels);
    }

    static float MeasureLine(ReadOnlySpan<char> line, float size, float ow)
    {
        float w = 0;
        foreach (char c in line)
            if (c != '\r') w += Advance(c, size, ow);
        return w;
    }

    /// <summary>Maps a glyph's em strokes (y up, ink from x = 0) to pixels at a pen position.</summary>
    internal static Affine GlyphTransform(GlyphDesign g, float pen, float baseline, float size, float ow) =>
        Affine.Translation(pen + ow * 0.5f + g.InkOffset * size, baseline) * Affine.Scaling(size, -size);

    /// <summary>Outlines first (both pens), then fills, so the outline runs round the whole word.</summary>
    static void StrokeGlyphs(Canvas canvas, PathBuilder bold, PathBuilder thin, float size, Paint? fillPaint, Color fill, Color outline, float ow)
    {
        float pen = 2 * GlyphDesigns.PenRadius * size;
        float thinPen = pen * GlyphDesigns.ThinPenScale;
        if (ow > 0)
        {
            canvas.Stroke(bold, outline, pen + 2 * ow);
            canvas.Stroke(thin, outline, thinPen + 2 * ow);
        }
        if (fillPaint != null)
        {
            canvas.Stroke(bold, fillPaint, pen);
            canvas.Stroke(thin, fillPaint, thinPen);
        }
        else
        {
            canvas.Stroke(bold, fill, pen);
            canvas.Stroke(thin, fill, thinPen);
        }
    }

    /// <summary>
    /// Renders every character into one atlas for drawing text as one textured quad per glyph.
    /// See <see cref="FontAtlas"/> and <see cref="GlyphMetrics"/> for how to place the quads.
    /// </summary>
    public static FontAtlas BuildAtlas(int pixelHeight, Color fill, Color outline, float outlineWidthPx)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelHeight);
        float size = pixelHeight, ow = Math.Max(0, outlineWidthPx);
        string chars = Characters;
        var sizes = new (int Width, int Height)[chars.Length];
        var bearings = new (int Left, int Top)[chars.Length];
        long area = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            var g = GlyphDesigns.All[chars[i]];
            if (g.IsBlank) continue;
            float left = g.InkOffset * size - ow * 0.5f;
            float right = (g.InkOffset + g.InkWidth) * size + ow * 1.5f;
            float top = -(g.InkTop * size + ow);
            float bottom = -g.InkBottom * size + ow;
            // One spare pixel all round for the antialiased fringe.
            int x0 = (int)MathF.Floor(left) - 1, x1 = (int)MathF.Ceiling(right) + 1;
            int y0 = (int)MathF.Floor(top) - 1, y1 = (int)MathF.Ceiling(bottom) + 1;
            sizes[i] = (x1 - x0, y1 - y0);
            bearings[i] = (x0, -y0);
            area += (long)(sizes[i].Width + 1) * (sizes[i].Height + 1);
        }

        int widest = 0;
        foreach (var s in sizes) widest = Math.Max(widest, s.Width + 2);
        int width = AtlasBuilder.NextPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.15))));
        var rects = new PixelRect[chars.Length];
        int used = SkylinePacker.Pack(width, sizes, 1, rects);
        int height = Math.Max(4, (used + 3) & ~3);

        using var canvas = new Canvas(width, height);
        var bold = new PathBuilder();
        var thin = new PathBuilder();
        var glyphs = new GlyphMetrics[chars.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            var g = GlyphDesigns.All[chars[i]];
            float advance = g.Advance * size + ow;
            if (g.IsBlank)
            {
                glyphs[i] = new GlyphMetrics(chars[i], new PixelRect(0, 0, 0, 0), default, advance, 0, 0);
                continue;
            }
            PixelRect r = rects[i];
            int pen = r.X - bearings[i].Left, baseline = r.Y + bearings[i].Top;
            bold.Clear();
            thin.Clear();
            AppendGlyph(bold, thin, g, GlyphTransform(g, pen, baseline, size, ow));
            StrokeGlyphs(canvas, bold, thin, size, null, fill, outline, ow);
            glyphs[i] = new GlyphMetrics(chars[i], r, UvRect.FromPixels(r, width, height), advance,
                bearings[i].Left, bearings[i].Top);
        }

        float lineHeight = LineHeight(size, ow);
        float ascent = Ascent(size, ow), descent = Descent(size, ow);
        return new FontAtlas(canvas.ToTextureImage(), pixelHeight, ow, glyphs, lineHeight, ascent, descent,
            (lineHeight - ascent - descent) * 0.5f + ascent);
    }
}
