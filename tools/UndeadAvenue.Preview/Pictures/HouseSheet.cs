/*
 * Paints a two-row street scene and stands the house designs on it, the door drawn separately over
 * each front because it is a picture of its own. Everything is placed up from a ground line in
 * each row, using the designs' pixels per unit. Afterwards each front is also written alone, fresh
 * and looted, under its texture name.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Houses;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The four houses fresh (top) and looted with the door ajar (bottom) over the dusk street.</summary>
static class HouseSheet
{
    public static void Draw(PreviewFolder folder)
    {
        const float ppu = HouseDesign.PixelsPerUnit;
        int cell = (int)(3.5f * ppu), rowH = (int)(3.3f * ppu), ground = (int)(0.35f * ppu);
        int w = cell * 4, h = rowH * 2;
        var sheet = new Canvas(w, h);
        for (int row = 0; row < 2; row++)
        {
            // The row's ground line; fronts rest on it, and the grass and pavement fill the strip
            // beneath.
            int top = row * rowH, baseY = top + rowH - ground;
            sheet.FillRect(0, top, w, rowH - ground, new LinearGradient(new System.Numerics.Vector2(0, top), new System.Numerics.Vector2(0, baseY),
                Color.FromHex("#1d4a5a"), Color.FromHex("#e58a4e")));
            sheet.FillRect(0, baseY, w, ground * 0.3f, Color.FromHex("#4f6b43"));
            sheet.FillRect(0, baseY + ground * 0.3f, w, ground * 0.7f, Color.FromHex("#aaa3a0"));
            for (int i = 0; i < 4; i++)
            {
                var design = HouseDesigns.All[i];
                var front = Canvas.FromImage(row == 0 ? design.DrawFront() : design.DrawLooted());
                int x = i * cell + (cell - front.Width) / 2, y = baseY - front.Height;
                sheet.Blit(front, x, y);
                var door = Canvas.FromImage(design.DrawDoor());
                // Door.X counts from the front's left edge and Door.Top upward from its bottom,
                // while canvas y grows downward, hence the subtraction. At 100 pixels per unit, a
                // Top of 1.2 puts the leaf's upper edge 120 pixels above the ground line.
                int dx = x + (int)MathF.Round(design.Door.X * ppu), dy = y + front.Height - (int)MathF.Round(design.Door.Top * ppu);
                if (row == 0) sheet.Blit(door, dx, dy);
                else BlitAjar(sheet, door, dx, dy, design.Hinge, 0.35f);
            }
        }
        foreach (var design in HouseDesigns.All)
        {
            folder.WritePicture(design.FrontTexture + ".png", design.DrawFront());
            folder.WritePicture(design.LootedTexture + ".png", design.DrawLooted());
        }
        folder.WritePicture("houses.png", sheet.ToTextureImage());
    }

    /// <summary>The leaf swung open: squeezed toward its hinge edge, as the turned quad would look.</summary>
    static void BlitAjar(Canvas sheet, Canvas door, int x, int y, HingeSide hinge, float keep)
    {
        // At least one column is kept, so a very narrow door still shows.
        int w = Math.Max(1, (int)(door.Width * keep));
        var squeezed = new Canvas(w, door.Height);
        for (int yy = 0; yy < door.Height; yy++)
            for (int xx = 0; xx < w; xx++)
            {
                // Each target column reads the source column it was squeezed from: with keep 0.35,
                // column 10 reads 28. The Min guards the last column against rounding past the
                // edge.
                var c = door.GetColor(Math.Min(door.Width - 1, (int)(xx / keep)), yy);
                squeezed.FillRect(xx, yy, 1, 1, c.Darken(0.25f));
            }
        // The hinge edge must stay where the closed door had it, so a right-hinged leaf moves
        // right by the width it lost.
        sheet.Blit(squeezed, hinge == HingeSide.Left ? x : x + door.Width - w, y);
    }
}
