/*
 * Checks the gore pictures by reading their raw pixels. Names lists the name of each entry in
 * GoreTextures.All, and xUnit runs the first theory once per name, fetching the image from the
 * shared test catalogue. The drop has its own test comparing two rows, and the preview test lays
 * pieces out on one sheet and writes gore.png for a person to look at, asserting nothing.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Gore;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Art;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Gore;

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
            // Premultiplied colour is already scaled by alpha, so no channel may exceed it: red
            // 200 at alpha 128 fails.
            Assert.True(image.Rgba[i] <= a && image.Rgba[i + 1] <= a && image.Rgba[i + 2] <= a, $"{name}: pixel {i / 4} has colour above its alpha");
            if (a > 128) solid++;
            // A fully clear pixel sums to 0, so without the alpha check empty background would
            // count as outline.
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
        // Counts the pixels of row y that are more than half opaque; row 0 is the top.
        int Row(int y) { int n = 0; for (int x = 0; x < image.Width; x++) if (image.Rgba[(y * image.Width + x) * 4 + 3] > 128) n++; return n; }
        Assert.True(Row(image.Height / 5) > 2 * Row(image.Height * 4 / 5));
    }

    [PreviewFact]
    public void Draw_the_gore_pieces_decals_casings_and_dirt()
    {
        var sheet = new Canvas(1240, 430);
        sheet.Clear(Color.FromHex("#6f6b78"));
        int x = 10;
        foreach (var name in new[] { GoreTextures.Brains, GoreTextures.Spleen, GoreTextures.Organ, GoreTextures.Eyeball, GoreTextures.Limb, GoreTextures.Drop, GoreTextures.Shell, GoreTextures.Shotty, GoreTextures.DirtClod })
        {
            var img = Canvas.FromImage(TestCatalogs.Textures.Get(name).Image);
            sheet.Blit(img, x, 10);
            // Each piece starts 16 pixels after the one before ends, whatever their widths.
            x += img.Width + 16;
        }
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(GoreTextures.Piles).Image), 10, 120);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(GoreTextures.BonePiles).Image), 10, 190);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(GoreTextures.Puddles).Image), 10, 260);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(GoreTextures.DirtMound).Image), 500, 120);
        PngWriter.Write(Path.Combine(SceneTestKit.PreviewFolder, "gore.png"), sheet.ToTextureImage());
    }
}
