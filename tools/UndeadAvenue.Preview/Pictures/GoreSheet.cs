/*
 * Draws the small loose pieces in one row across the top and the wider decal strips at fixed
 * places below, then writes the canvas as one picture. Only the top row adapts to the size of its
 * textures.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Gore;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The gore pieces, decals, casings and dirt on one sheet (gore.png).</summary>
static class GoreSheet
{
    public static void Draw(PreviewFolder folder)
    {
        var sheet = new Canvas(1240, 430);
        sheet.Clear(Color.FromHex("#6f6b78"));
        int x = 10;
        foreach (var name in new[] { GoreTextures.Brains, GoreTextures.Spleen, GoreTextures.Organ, GoreTextures.Eyeball, GoreTextures.Limb, GoreTextures.Drop, GoreTextures.Shell, GoreTextures.Shotty, GoreTextures.DirtClod })
        {
            var img = Canvas.FromImage(PreviewCatalogs.Textures.Get(name).Image);
            sheet.Blit(img, x, 10);
            // Stepping by the real width keeps a 16 pixel gap whatever the size of a piece. The
            // row does not wrap, so a longer list needs a wider canvas.
            x += img.Width + 16;
        }
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(GoreTextures.Piles).Image), 10, 120);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(GoreTextures.BonePiles).Image), 10, 190);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(GoreTextures.Puddles).Image), 10, 260);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(GoreTextures.DirtMound).Image), 500, 120);
        folder.WritePicture("gore.png", sheet.ToTextureImage());
    }
}
