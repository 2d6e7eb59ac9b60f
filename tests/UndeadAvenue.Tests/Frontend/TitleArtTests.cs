/*
 * Runs one check per title texture, so a failure names the picture at fault.
 */
using UndeadAvenue.Art.Title;
using UndeadAvenue.Tests.Art;

namespace UndeadAvenue.Tests.Frontend;

public class TitleArtTests
{
    public static IEnumerable<object[]> TitleNames => TitleTextures.All.Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(TitleNames))]
    public void Every_title_texture_is_in_the_catalog_premultiplied_and_drawn(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        int solid = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        // More than a fiftieth must be solid: a 100 by 100 picture needs at least 201 pixels.
        Assert.True(solid > image.Width * image.Height / 50, $"{name}: only {solid} solid pixels");
    }
}
