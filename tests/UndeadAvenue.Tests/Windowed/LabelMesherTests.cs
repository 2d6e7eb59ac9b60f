/*
 * Checks how text becomes quads: where glyphs land, which colours and atlas halves they use, and
 * which atlas size is chosen. Mesh lays out one label into a fresh QuadBuffer through a shared
 * LabelMesher and returns the quads with the texture they need. For each text the buffer holds the
 * outline quads of all glyphs first and then their fills in the same glyph order, and the index
 * arithmetic in the tests rests on that. Other tests look at the atlas image itself, which stacks
 * the outline shapes above the fills.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Windowed;

public class LabelMesherTests
{
    static readonly LabelMesher Mesher = new();

    /// <summary>
    /// Local units straight to clip space, so vertex positions read as the label's own units;
    /// w = 100 keeps every glyph well inside the view.
    /// </summary>
    static readonly Matrix4x4 LocalIsClip = Matrix4x4.Identity with { M44 = 100 };

    /// <summary>
    /// Lays out a single label with the node at the origin. Colours left null keep the label's own
    /// defaults, and the returned texture is what the quads must be drawn with.
    /// </summary>
    static (QuadBuffer quads, object? texture) Mesh(string text, TextAlign align, float lineHeight = 0.5f,
                                                   RgbaColor? color = null, RgbaColor? outline = null)
    {
        var scene = new Scene();
        var label = scene.CreateNode("label").AddComponent<TextLabel>();
        label.Text = text;
        label.Align = align;
        label.LineHeight = lineHeight;
        if (color != null) label.Color = color.Value;
        if (outline != null) label.OutlineColor = outline.Value;
        var quads = new QuadBuffer();
        var texture = Mesher.Emit(label, LocalIsClip, quads, 1280, 720);
        return (quads, texture);
    }

    /// <summary>
    /// Takes the extent over all four corners of a run of quads. Positions are not divided by w,
    /// because LocalIsClip leaves x and y in label units.
    /// </summary>
    static (float minX, float maxX, float minY, float maxY) Bounds(QuadBuffer quads, int first, int count)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = first * 4; i < (first + count) * 4; i++)
        {
            var p = quads.Vertices[i].Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return (minX, maxX, minY, maxY);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void EachLineIsAlignedAtTheNodeAndTheBlockIsCentredOnIt(TextAlign align)
    {
        var (quads, _) = Mesh("Wave 12\nGo!", align);
        // Spaces make no quads, so the two lines give 9 glyphs and 18 quads: 0 to 8 are outlines,
        // 9 to 14 the fill of "Wave 12", and 15 to 17 the fill of "Go!".
        int glyphs = "Wave12Go!".Length;
        Assert.Equal(2 * glyphs, quads.QuadCount);   // every glyph twice: outline shape, then fill

        // Fills of the first line ("Wave 12") and of the second ("Go!").
        var first = Bounds(quads, glyphs, 6);
        var second = Bounds(quads, glyphs + 6, 3);
        const float slack = 0.06f;   // bearings and outline: a fraction of the 0.5 line
        switch (align)
        {
            case TextAlign.Left:
                Assert.InRange(first.minX, -slack, slack);
                Assert.InRange(second.minX, -slack, slack);
                break;
            case TextAlign.Right:
                Assert.InRange(first.maxX, -slack, slack);
                Assert.InRange(second.maxX, -slack, slack);
                break;
            default:
                Assert.InRange((first.minX + first.maxX) / 2, -slack, slack);
                Assert.InRange((second.minX + second.maxX) / 2, -slack, slack);
                break;
        }
        // Two lines a line height apart, the pair centred on y = 0.
        Assert.True(first.minY > second.maxY - 0.1f, "the first line is above the second");
        // Two lines of 0.5 centred on 0 reach from 0.5 down to -0.5. The ranges leave room for
        // glyphs that do not fill their line and for the outline's margin.
        Assert.InRange(first.maxY, 0.3f, 0.55f);
        Assert.InRange(second.minY, -0.55f, -0.3f);
    }

    [Fact]
    public void LinesAreExactlyOneLineHeightApartAtAnySize()
    {
        foreach (float lineHeight in new[] { 0.1f, 0.5f, 3f })
        {
            var (quads, _) = Mesh("A\nA\nA", TextAlign.Left, lineHeight);
            // Vertex 1 of a quad is its top-left corner. Quads 0, 1 and 2 are the outlines of the
            // three lines, and since the letter is the same, their tops differ by the line spacing
            // alone.
            float Top(int quad) => quads.Vertices[quad * 4 + 1].Position.Y;
            Assert.Equal(lineHeight, Top(0) - Top(1), 3);
            Assert.Equal(lineHeight, Top(1) - Top(2), 3);
        }
    }

    [Fact]
    public void OutlinesComeFirstInTheOutlineColourThenFillsInTheTextColourFromTheLowerPicture()
    {
        var fill = new RgbaColor(1, 0.8f, 0.2f);
        var outline = new RgbaColor(0.5f, 0, 0, 0.5f);
        var (quads, texture) = Mesh("Hi", TextAlign.Center, color: fill, outline: outline);
        var image = Assert.IsType<LabelMesher.SizedFont>(texture).ToImage();
        Assert.True(image.Height > image.Width / 8);

        Assert.Equal(4, quads.QuadCount);
        // Two glyphs make four quads of four vertices: 0 and 4 start the outlines of "H" and "i",
        // 8 and 12 start their fills. The outline (0.5, 0, 0, 0.5) must arrive as (0.25, 0, 0,
        // 0.5).
        var v = quads.Vertices;
        Assert.Equal(Colors.Premultiplied(outline), v[0].Color);
        Assert.Equal(Colors.Premultiplied(outline), v[4].Color);
        Assert.Equal(Colors.Premultiplied(fill), v[8].Color);
        Assert.Equal(Colors.Premultiplied(fill), v[12].Color);
        // Same glyph, same place; the fill is cut from the lower half of the atlas.
        Assert.Equal(v[0].Position, v[8].Position);
        Assert.True(v[1].TextureCoordinate.Y < 0.5f && v[9].TextureCoordinate.Y > 0.5f);
        Assert.Equal(v[1].TextureCoordinate.X, v[9].TextureCoordinate.X);
    }

    [Fact]
    public void TheAtlasKeptAsCoverageGivesTheDeviceThePicturesAsPaintedAndThenLetsGo()
    {
        // The atlas is kept one byte a pixel; what the device gets must be the white shape and
        // fill pictures exactly as the font paints them, and the kept copy goes once taken.
        var font = new LabelMesher().Font(0);
        // The font comes from a mesher of its own because this test takes the image away, after
        // which ToImage throws; other tests still read images through the shared mesher.
        var image = font.ToImage();
        float ow = LabelMesher.OutlineWidth(font.Metrics.PixelHeight);
        var shape = UndeadAvenue.Art.GameFont.BuildAtlas(font.Metrics.PixelHeight, UndeadAvenue.Art.Color.White, UndeadAvenue.Art.Color.White, ow).Image;
        Assert.NotNull(shape);
        var fill = UndeadAvenue.Art.GameFont.BuildAtlas(font.Metrics.PixelHeight, UndeadAvenue.Art.Color.White, UndeadAvenue.Art.Color.Transparent, ow).Image;
        Assert.NotNull(fill);
        // FillV is the fraction of the height at which the fill picture begins, so multiplying by
        // the height and rounding gives back a whole row.
        int rowBytes = image.Width * 4, fillRow = (int)Math.Round(font.FillV * image.Height);
        Assert.Equal(shape.Width, image.Width);
        Assert.Equal(shape.Rgba, image.Rgba.AsSpan(0, shape.Rgba.Length).ToArray());
        Assert.Equal(fill.Rgba, image.Rgba.AsSpan(fillRow * rowBytes, fill.Rgba.Length).ToArray());
        // Rows between the end of the shape picture and the start of the fill must be fully
        // transparent and black.
        Assert.All(image.Rgba.AsSpan(shape.Rgba.Length, fillRow * rowBytes - shape.Rgba.Length).ToArray(), b => Assert.Equal(0, b));

        Assert.Equal(image.Rgba, font.TakeImage().Rgba);
        Assert.Throws<InvalidOperationException>(() => font.ToImage());
        // Taking the image gives up the pixels only: the metrics stay, since layout needs them for
        // as long as text is drawn.
        Assert.NotNull(font.Metrics);
        Assert.Null(font.Metrics.Image);
    }

    [Fact]
    public void TheFillPictureHoldsLessInkThanTheShapePicture()
    {
        // The upper picture is each glyph with its outline, the lower the fill alone.
        var (_, texture) = Mesh("O", TextAlign.Left);
        // The "O" only serves to get hold of the texture; the sums below run over the whole atlas.
        var image = Assert.IsType<LabelMesher.SizedFont>(texture).ToImage();
        long upper = 0, lower = 0;
        int half = image.Height / 2;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // Four bytes a pixel with alpha last, so summed alpha measures how much each half
                // covers.
                byte a = image.Rgba[(y * image.Width + x) * 4 + 3];
                if (y < half) upper += a; else lower += a;
            }
        Assert.True(lower > 0);
        Assert.True(upper > lower * 1.2, $"shape ink {upper}, fill ink {lower}");
    }

    /// <summary>
    /// The input is the height of a line in screen pixels. The cases pin the steps only loosely,
    /// for instance somewhere between 20 and 30, and 900 shows that sizes past the largest atlas
    /// stay at index 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(20f, 0)]
    [InlineData(30f, 1)]
    [InlineData(45f, 1)]
    [InlineData(80f, 2)]
    [InlineData(150f, 3)]
    [InlineData(900f, 3)]
    public void SmallTextUsesASmallAtlasAndBigTextABigOne(float screenLinePixels, int expectedIndex) =>
        Assert.Equal(expectedIndex, LabelMesher.SizeIndexFor(screenLinePixels));

    [Fact]
    public void EmptyTextAndCharactersTheFontLacksDrawNothing()
    {
        Assert.Equal(0, Mesh("", TextAlign.Left).quads.QuadCount);
        Assert.Equal(0, Mesh(" \n ", TextAlign.Left).quads.QuadCount);
        // Only the "A" yields quads, one outline and one fill; the characters on either side are
        // skipped without a substitute glyph.
        Assert.Equal(2, Mesh("\u00e9A\u2603", TextAlign.Left).quads.QuadCount);
    }
}
