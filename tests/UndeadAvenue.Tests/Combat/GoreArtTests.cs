/*
 * Checks the painted gore textures pixel by pixel from the shared test catalog. A theory covers
 * each name in GoreTextures.All, and a separate test compares the widths of two rows of the blood
 * drop.
 */
using UndeadAvenue.Art.Gore;

namespace UndeadAvenue.Tests.Combat;

public class GoreArtTests
{
    public static IEnumerable<object[]> Names => GoreTextures.All.Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_gore_texture_is_premultiplied_inked_and_not_empty(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        int solid = 0, dark = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            byte a = image.Rgba[i + 3];
            Assert.True(image.Rgba[i] <= a && image.Rgba[i + 1] <= a && image.Rgba[i + 2] <= a, $"{name}: pixel {i / 4} has colour above its alpha");
            if (a > 128) solid++;
            // Nearly opaque and dark counts as ink: 60 + 60 + 50 = 170 passes, a mid grey does
            // not.
            if (a > 200 && image.Rgba[i] + image.Rgba[i + 1] + image.Rgba[i + 2] < 180) dark++;
        }
        Assert.True(solid > image.Width * image.Height / 10, $"{name}: only {solid} solid pixels");
        Assert.True(dark > 20, $"{name}: no outline to speak of");
    }

    [Fact]
    public void A_blood_drop_is_heavier_at_its_head_than_its_tail()
    {
        // The drop is turned to follow its flight with its head (the top of the picture) leading.
        var image = TestCatalogs.Textures.Get(GoreTextures.Drop).Image;
        int Row(int y) { int n = 0; for (int x = 0; x < image.Width; x++) if (image.Rgba[(y * image.Width + x) * 4 + 3] > 128) n++; return n; }
        // In a picture 100 high, row 20 must hold more than twice the solid pixels of row 80; an
        // empty head row fails too.
        Assert.True(Row(image.Height / 5) > 2 * Row(image.Height * 4 / 5));
    }
}
