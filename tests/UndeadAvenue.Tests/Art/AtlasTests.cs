/*
 * Packs canvases of random sizes into one sheet with AtlasBuilder, then checks the built Atlas
 * from outside: the rectangles, their texture coordinates, the pixels under them and the space
 * between them. A second test covers power-of-two sizes and repeated names.
 */
#nullable enable
using UndeadAvenue.Art;

namespace UndeadAvenue.Tests.Art;

public class AtlasTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 120)]
    public void EntriesStayInsideAndApartWithTheirPixels(int padding, int count)
    {
        // Seeded with the count, so a failing case fails the same way on the next run.
        var rng = new Random(count);
        var builder = new AtlasBuilder(padding);
        var colours = new Dictionary<string, Color>();
        for (int i = 0; i < count; i++)
        {
            var c = new Canvas(4 + rng.Next(90), 4 + rng.Next(60));
            // 37 shares no factor with 360, so no two of up to 120 entries get the same hue.
            var colour = Color.FromHsv(i * 37 % 360, 0.8f, 0.9f);
            c.Clear(colour);
            colours["e" + i] = colour;
            builder.Add("e" + i, c);
        }
        Atlas atlas = builder.Build();

        var rects = atlas.Entries.Values.Select(e => e.Rect).ToList();
        foreach (var e in atlas.Entries.Values)
        {
            PixelRect r = e.Rect;
            Assert.True(r.X >= padding && r.Y >= padding && r.Right <= atlas.Width - padding && r.Bottom <= atlas.Height - padding,
                $"{e.Name} {r} leaves the atlas {atlas.Width}×{atlas.Height} or its border");
            // Coordinates run along the pixel edges, not the pixel centres: Right is one past the
            // last column.
            Assert.Equal(r.X / (float)atlas.Width, e.Uv.U0, 6);
            Assert.Equal(r.Y / (float)atlas.Height, e.Uv.V0, 6);
            Assert.Equal(r.Right / (float)atlas.Width, e.Uv.U1, 6);
            Assert.Equal(r.Bottom / (float)atlas.Height, e.Uv.V1, 6);

            // The entry's own colour is at its corners.
            var expected = colours[e.Name];
            foreach (var (x, y) in new[] { (r.X, r.Y), (r.Right - 1, r.Bottom - 1) })
            {
                // Four bytes a pixel, row after row; the alpha is the fourth.
                int p = (y * atlas.Width + x) * 4;
                Assert.Equal((byte)MathF.Round(expected.R * 255), atlas.Image.Rgba[p]);
                Assert.Equal(255, atlas.Image.Rgba[p + 3]);
            }
        }
        for (int i = 0; i < rects.Count; i++)
        {
            // Growing one rectangle of a pair by the padding is enough: if it still misses the
            // other, the gap is at least that wide.
            var grown = new PixelRect(rects[i].X - padding, rects[i].Y - padding, rects[i].Width + 2 * padding, rects[i].Height + 2 * padding);
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(grown.Intersects(rects[j]), $"{rects[i]} and {rects[j]} are closer than {padding} px");
        }
        // Packing should not waste most of the sheet.
        long used = rects.Sum(r => (long)r.Width * r.Height);
        Assert.True(used > atlas.Width * (long)atlas.Height * 0.5, "atlas is mostly empty");
    }

    [Fact]
    public void PowerOfTwoAtlasAndDuplicateNames()
    {
        var builder = new AtlasBuilder().Add("a", new Canvas(100, 30)).Add("b", new Canvas(20, 70));
        Atlas atlas = builder.Build(powerOfTwo: true);
        // n & (n - 1) clears the lowest set bit, so 128 gives 0 but 100 gives 96.
        Assert.True((atlas.Width & (atlas.Width - 1)) == 0 && (atlas.Height & (atlas.Height - 1)) == 0);
        // Names stay taken after a Build.
        Assert.Throws<ArgumentException>(() => builder.Add("a", new Canvas(1, 1)));
    }
}
