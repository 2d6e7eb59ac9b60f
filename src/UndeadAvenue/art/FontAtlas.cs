#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>
/// Where one character sits in a <see cref="FontAtlas"/> and how to place it.
/// With the pen at (penX, baselineY) in pixels, y down, the glyph's quad has its top-left
/// corner at (penX + LeftBearing, baselineY − TopOffset) and the size of <see cref="Rect"/>;
/// then the pen moves right by <see cref="Advance"/>. (With y up, the top edge is at
/// baselineY + TopOffset.) The space has an empty rectangle: nothing to draw, only the advance.
/// </summary>
public readonly struct GlyphMetrics
{
    public readonly char Character;
    /// <summary>The glyph's pixels in the atlas (outline and antialiased fringe included).</summary>
    public readonly PixelRect Rect;
    /// <summary>The same rectangle in texture coordinates, v = 0 at the atlas's top row.</summary>
    public readonly UvRect Uv;
    /// <summary>How far the pen moves after this glyph, pixels.</summary>
    public readonly float Advance;
    /// <summary>From the pen to the quad's left edge, pixels (may be negative).</summary>
    public readonly int LeftBearing;
    /// <summary>From the baseline up to the quad's top edge, pixels.</summary>
    public readonly int TopOffset;

    public GlyphMetrics(char character, PixelRect rect, UvRect uv, float advance, int leftBearing, int topOffset)
    {
        Character = character; Rect = rect; Uv = uv; Advance = advance;
        LeftBearing = leftBearing; TopOffset = topOffset;
    }

    public int Width => Rect.Width;
    public int Height => Rect.Height;
    public bool HasInk => !Rect.IsEmpty;
}

/// <summary>
/// The game font rendered at one size into one texture, with exact per-glyph metrics for
/// drawing text as textured quads. Immutable; lookups do not allocate.
/// </summary>
public sealed class FontAtlas
{
    readonly GlyphMetrics[] byCode = new GlyphMetrics[128];
    readonly bool[] present = new bool[128];
    readonly GlyphMetrics[] glyphs;

    /// <summary>RGBA premultiplied, rows from the top; null for <see cref="WithoutImage"/>.</summary>
    public TextureImage? Image { get; }
    public int PixelHeight { get; }
    public float OutlineWidth { get; }
    /// <summary>Distance between the baselines of consecutive lines, pixels.</summary>
    public float LineHeight { get; }
    /// <summary>Tallest ink above the baseline, outline included, pixels.</summary>
    public float Ascent { get; }
    /// <summary>Deepest ink below the baseline, outline included, pixels.</summary>
    public float Descent { get; }
    /// <summary>From the top of a line box (<see cref="LineHeight"/> tall) down to its baseline, pixels.</summary>
    public float Baseline { get; }
    /// <summary>Advance of the space, also used for characters the font lacks.</summary>
    public float SpaceAdvance { get; }

    public IReadOnlyList<GlyphMetrics> Glyphs => glyphs;

    internal FontAtlas(TextureImage? image, int pixelHeight, float outlineWidth, GlyphMetrics[] glyphs,
        float lineHeight, float ascent, float descent, float baseline)
    {
        Image = image;
        PixelHeight = pixelHeight;
        OutlineWidth = outlineWidth;
        this.glyphs = glyphs;
        LineHeight = lineHeight;
        Ascent = ascent;
        Descent = descent;
        Baseline = baseline;
        foreach (var g in glyphs)
        {
            if (g.Character >= 128) continue;
            byCode[g.Character] = g;
            present[g.Character] = true;
        }
        SpaceAdvance = byCode[' '].Advance;
    }

    /// <summary>
    /// The same metrics with no picture: for a font whose pixels went to the graphics device,
    /// so they are not also kept here.
    /// </summary>
    public FontAtlas WithoutImage() =>
        new(null, PixelHeight, OutlineWidth, glyphs, LineHeight, Ascent, Descent, Baseline);

    public bool TryGetGlyph(char c, out GlyphMetrics glyph)
    {
        if (c < 128 && present[c])
        {
            glyph = byCode[c];
            return true;
        }
        glyph = default;
        return false;
    }

    /// <summary>Pen advance of a character; missing characters advance like a space.</summary>
    public float Advance(char c) => c < 128 && present[c] ? byCode[c].Advance : SpaceAdvance;

    /// <summary>Width in pixels of the widest line ('\n' breaks lines, '\r' is ignored).</summary>
    public float Measure(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        float widest = 0, line = 0;
        foreach (char c in text)
        {
            if (c == '\n') { if (line > widest) widest = line; line = 0; continue; }
            if (c == '\r') continue;
            line += Advance(c);
        }
        return line > widest ? line : widest;
    }

    /// <summary>Height in pixels of the text's line boxes: one <see cref="LineHeight"/> per line.</summary>
    public float MeasureHeight(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        return lines * LineHeight;
    }
}
