/*
 * Packs the title textures into rows, left to right in catalog order, on one canvas and writes it.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Title;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Every picture of the title screen at its own size (title.png).</summary>
static class TitleSheet
{
    public static void Draw(PreviewFolder folder)
    {
        var sheet = new Canvas(2200, 1800);
        sheet.Clear(Color.FromHex("#3f5a63"));
        int x = 10, y = 10, rowHeight = 0;
        foreach (var (name, _) in TitleTextures.All)
        {
            var picture = Canvas.FromImage(PreviewCatalogs.Textures.Get(name).Image);
            // The new row starts 10 pixels below the tallest picture of the last one, and the
            // height is reset so that it measures only the new row.
            if (x + picture.Width > sheet.Width) { x = 10; y += rowHeight + 10; rowHeight = 0; }
            if (y + picture.Height > sheet.Height) break;
            sheet.Blit(picture, x, y);
            x += picture.Width + 10;
            rowHeight = Math.Max(rowHeight, picture.Height);
        }
        folder.WritePicture("title.png", sheet.ToTextureImage());
    }
}
