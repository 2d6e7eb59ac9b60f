/*
 * Checks the glyph atlas from GameFont against its own metrics and against text drawn straight
 * onto a canvas. Several tests read one shared atlas of size 32, built on first use; the others
 * build an atlas or draw text at the size they need. Ink is judged by alpha, as bytes in the atlas
 * picture or as the W component of a canvas pixel, so the fill and outline colours do not affect
 * those checks.
 */
#nullable enable
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Art;

public class GameFontTests
{
    static readonly Color Fill = Color.FromHex("#fff4d6");
    static readonly Color Outline = Color.FromHex("#1d1420");
    /// <summary>
    /// Size 32 and outline 2 are repeated as literals in the metric, measuring and direct drawing
    /// tests below, so they must change together.
    /// </summary>
    static readonly Lazy<FontAtlas> Atlas32 = new(() => GameFont.BuildAtlas(32, Fill, Outline, 2));

    /// <summary>
    /// Must list each glyph exactly once, because its length is compared with the atlas's glyph
    /// count. The space at the end is the one entry expected to have no ink.
    /// </summary>
    const string Expected = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,:;!?'\"-+/()%$&#*=<> ";

    static TextureImage PictureOf(FontAtlas atlas) => Expect.Some(atlas.Image, "the atlas's picture");

    /// <summary>
    /// Adds up alpha as coverage, so the result is in fully opaque pixels: two pixels at half alpha
    /// count as about one. Right and Bottom are exclusive, and the + 3 picks the alpha byte of a
    /// four-byte pixel.
    /// </summary>
    static float InkInRect(FontAtlas atlas, PixelRect r)
    {
        float sum = 0;
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
                sum += PictureOf(atlas).Rgba[(y * PictureOf(atlas).Width + x) * 4 + 3] / 255f;
        return sum;
    }

    [Fact]
    public void EveryCharacterHasAGlyphWithInkInsideItsRectangle()
    {
        FontAtlas atlas = Atlas32.Value;
        foreach (char c in Expected)
        {
            Assert.True(atlas.TryGetGlyph(c, out var g), $"no glyph for '{c}'");
            Assert.Equal(c, g.Character);
            if (c == ' ')
            {
                Assert.False(g.HasInk);
                Assert.True(g.Advance > 0);
                continue;
            }
            Assert.True(InkInRect(atlas, g.Rect) > 20, $"'{c}' has no ink");
            // The outermost ring of the rectangle stays clear: nothing is cut off at the edge.
            var r = g.Rect;
            for (int x = r.X; x < r.Right; x++)
            {
                // Alpha below 8 of 255, about 3%, still counts as clear, which leaves room for a
                // faint antialiased fringe.
                Assert.True(PictureOf(atlas).Rgba[(r.Y * PictureOf(atlas).Width + x) * 4 + 3] < 8, $"'{c}' touches its top edge");
                Assert.True(PictureOf(atlas).Rgba[((r.Bottom - 1) * PictureOf(atlas).Width + x) * 4 + 3] < 8, $"'{c}' touches its bottom edge");
            }
            for (int y = r.Y; y < r.Bottom; y++)
            {
                Assert.True(PictureOf(atlas).Rgba[(y * PictureOf(atlas).Width + r.X) * 4 + 3] < 8, $"'{c}' touches its left edge");
                Assert.True(PictureOf(atlas).Rgba[(y * PictureOf(atlas).Width + r.Right - 1) * 4 + 3] < 8, $"'{c}' touches its right edge");
            }
            // Texture coordinates are rectangle edges divided by the picture size: an X of 64 in a
            // picture 256 wide gives 0.25.
            Assert.Equal(r.X / (float)PictureOf(atlas).Width, g.Uv.U0, 6);
            Assert.Equal(r.Bottom / (float)PictureOf(atlas).Height, g.Uv.V1, 6);
        }
        // Each expected character was found above, so an equal count means the atlas holds no
        // further glyphs.
        Assert.Equal(Expected.Length, atlas.Glyphs.Count);
    }

    [Fact]
    public void GlyphRectanglesDoNotOverlap()
    {
        // Starting j at i + 1 compares each pair once and keeps a rectangle from being tested
        // against itself.
        var rects = Atlas32.Value.Glyphs.Where(g => g.HasInk).Select(g => g.Rect).ToList();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Intersects(rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    [Theory]
    [InlineData(16, 1f)]
    [InlineData(32, 2f)]
    [InlineData(64, 4f)]
    public void DigitsShareOneAdvance(int size, float outline)
    {
        var atlas = GameFont.BuildAtlas(size, Fill, Outline, outline);
        atlas.TryGetGlyph('0', out var zero);
        for (char c = '1'; c <= '9'; c++)
        {
            atlas.TryGetGlyph(c, out var g);
            // Compared without tolerance: a changing number keeps its width only if the digits
            // advance by the same amount, as "1111" and "8088" show below.
            Assert.Equal(zero.Advance, g.Advance);
        }
        Assert.Equal(atlas.Measure("1111"), atlas.Measure("8088"));
    }

    [Fact]
    public void MeasureTakesTheWidestLineAndGapsForMissingCharacters()
    {
        FontAtlas atlas = Atlas32.Value;
        // Adds bare advances as an independent reference, so Measure may not add kerning or extra
        // outline width.
        float Sum(string s) => s.Sum(c => { atlas.TryGetGlyph(c, out var g); return g.Advance; });

        Assert.Equal(Sum("Tap to start!"), atlas.Measure("Tap to start!"), 3);
        Assert.Equal(Sum("LEVEL 12"), atlas.Measure("Hi\nLEVEL 12"), 3);
        // The carriage return must add no width. Were it treated as a missing character, this line
        // would measure one gap too wide.
        Assert.Equal(Sum("LEVEL 12"), atlas.Measure("LEVEL 12\r\nHi"), 3);
        Assert.Equal(2 * atlas.LineHeight, atlas.MeasureHeight("Hi\nLEVEL 12"), 3);
        Assert.Equal(0, atlas.Measure(""));

        Assert.False(atlas.TryGetGlyph('é', out _));
        // A character without a glyph takes the width of a space.
        Assert.Equal(atlas.Measure("A B"), atlas.Measure("AéB"), 3);
        Assert.Equal(atlas.Measure("Undead Avenue"), GameFont.Measure("Undead Avenue", 32, 2), 3);
    }

    [Fact]
    public void LineMetricsAreConsistent()
    {
        FontAtlas atlas = Atlas32.Value;
        Assert.True(atlas.Ascent > 0.72f * 32 && atlas.Ascent < 32);
        Assert.True(atlas.Descent > 0.2f * 32 && atlas.Descent < 0.4f * 32);
        Assert.True(atlas.LineHeight >= atlas.Ascent + atlas.Descent);
        // The baseline needs the ascent above it and the descent below it within one line. The
        // preceding check guarantees that this range is not empty.
        Assert.InRange(atlas.Baseline, atlas.Ascent, atlas.LineHeight - atlas.Descent);
        foreach (var g in atlas.Glyphs.Where(g => g.HasInk))
        {
            // TopOffset counts upwards from the baseline to the rectangle's top, so a height of 30
            // with an offset of 24 leaves 6 below the baseline. Both checks allow 2 units of
            // slack.
            Assert.True(g.TopOffset <= atlas.Ascent + 2, $"'{g.Character}' rises above the ascent");
            Assert.True(g.Height - g.TopOffset <= atlas.Descent + 2, $"'{g.Character}' hangs below the descent");
        }
    }

    /// <summary>
    /// Drawing a glyph quad from the atlas at pen + bearings gives the same pixels as drawing the
    /// text straight into a canvas: the metrics the host uses are exact.
    /// </summary>
    [Theory]
    [InlineData('A')]
    [InlineData('g')]
    [InlineData('j')]
    [InlineData('$')]
    [InlineData('(')]
    [InlineData('7')]
    public void AtlasQuadsMatchDirectDrawing(char c)
    {
        FontAtlas atlas = Atlas32.Value;
        var sheet = Canvas.FromImage(PictureOf(atlas));
        atlas.TryGetGlyph(c, out var g);
        // This pen position leaves room on all sides of the 80 by 64 canvas for bearings and
        // descenders.
        const int pen = 20, baseline = 40;

        var direct = new Canvas(80, 64);
        GameFont.DrawText(direct, c.ToString(), pen, baseline, 32, Fill, Outline, 2);
        var quads = new Canvas(80, 64);
        quads.Blit(sheet, g.Rect, pen + g.LeftBearing, baseline - g.TopOffset);

        var a = direct.ToTextureImage().Rgba;
        var b = quads.ToTextureImage().Rgba;
        int worst = 0;
        // Compares all four channels and keeps the largest difference, so one badly wrong pixel
        // cannot be averaged away.
        for (int i = 0; i < a.Length; i++) worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
        Assert.True(worst <= 2, $"'{c}' differs by {worst}/255");
    }

    /// <summary>Letters with flat tops or bottoms all reach the same line: consistent cap height,
    /// x-height and baseline.</summary>
    [Theory]
    [InlineData("EFHIKLMNPRTUVWXYZ", true)]
    [InlineData("ILEZ12", false)]
    [InlineData("rvwxyz", true)]
    [InlineData("hiklmnrxz", false)]
    public void FlatLettersShareTheirLines(string letters, bool top)
    {
        // The first letter sets the reference row, and later ones may differ from it by one row at
        // most.
        int? line = null;
        foreach (char c in letters)
        {
            var canvas = new Canvas(120, 140);
            // At size 100 without an outline, one row of tolerance is only 1% of the letter size.
            GameFont.DrawText(canvas, c.ToString(), 10, 110, 100, Fill, Outline, 0);
            int found = -1;
            // k counts inwards from the chosen side, so for bottoms k = 0 is row 139. The break
            // leaves only the inner loop; the found < 0 condition stops the outer one.
            for (int k = 0; k < canvas.Height && found < 0; k++)
            {
                int y = top ? k : canvas.Height - 1 - k;
                for (int x = 0; x < canvas.Width; x++)
                    if (canvas.GetPremultiplied(x, y).W > 0.5f) { found = y; break; }
            }
            line ??= found;
            Assert.True(Math.Abs(found - line.Value) <= 1, $"'{c}' {(top ? "top" : "bottom")} at {found}, others at {line}");
        }
    }

    [Fact]
    public void AlignmentShiftsByTheMeasuredWidth()
    {
        // Scans column by column, so the first pixel over half opaque is the leftmost ink. An
        // empty canvas gives -1.
        int InkLeft(TextAlign align)
        {
            var canvas = new Canvas(640, 60);
            GameFont.DrawText(canvas, "LEVEL 12", 320, 45, 40, Fill, Outline, 3, align);
            for (int x = 0; x < canvas.Width; x++)
                for (int y = 0; y < canvas.Height; y++)
                    if (canvas.GetPremultiplied(x, y).W > 0.5f) return x;
            return -1;
        }
        float width = GameFont.Measure("LEVEL 12", 40, 3);
        int left = InkLeft(TextAlign.Left);
        // Centring moves the ink left by half the measured width and right alignment by all of it:
        // with a width of 200, ink at 322 moves to 222 and 122. One pixel of tolerance is needed
        // because ink is found in whole columns.
        Assert.InRange(InkLeft(TextAlign.Center), left - width / 2 - 1, left - width / 2 + 1);
        Assert.InRange(InkLeft(TextAlign.Right), left - width - 1, left - width + 1);
    }
}
