/*
 * Fetches each title texture by name from the shared catalog, runs the premultiplied check on it
 * and wants more than a fiftieth of its area solid. A preview test also lays the pictures out in
 * rows on one canvas and writes it to the preview folder.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Tests.Art;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Title;

public class TitleArtTests
{
    public static IEnumerable<object[]> TitleNames => TitleTextures.All.Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(TitleNames))]
    public void Every_title_texture_is_in_the_catalog_premultiplied_and_drawn(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        int solid = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        Assert.True(solid > image.Width * image.Height / 50, $"{name}: only {solid} solid pixels");
    }

    [PreviewFact]
    public void Draw_the_title_pictures()
    {
        var sheet = new Canvas(2200, 1800);
        sheet.Clear(Color.FromHex("#3f5a63"));
        int x = 10, y = 10, rowHeight = 0;
        foreach (var (name, _) in TitleTextures.All)
        {
            var picture = Canvas.FromImage(TestCatalogs.Textures.Get(name).Image);
            // A new row starts below the tallest picture of the last one, so rows cannot overlap.
            if (x + picture.Width > sheet.Width) { x = 10; y += rowHeight + 10; rowHeight = 0; }
            // The first picture too tall for the space left ends the sheet, even if a later one
            // would fit.
            if (y + picture.Height > sheet.Height) break;
            sheet.Blit(picture, x, y);
            x += picture.Width + 10;
            rowHeight = Math.Max(rowHeight, picture.Height);
        }
        PngWriter.Write(Path.Combine(SceneTestKit.PreviewFolder, "title.png"), sheet.ToTextureImage());
    }
}
