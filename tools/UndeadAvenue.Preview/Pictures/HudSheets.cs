/*
 * Produces three pictures: a mock game screen with HUD parts at fixed places, a catalogue that
 * packs the textures in rows, and a close-up of three icons. Place fetches a texture by name and
 * blits it unscaled, DuskStreet supplies the backdrop, and Enlarge is used only for the close-up.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The HUD to look at, over a dusk street, at the size it shows on a 1280x720 screen.</summary>
static class HudSheets
{
    public static void Draw(PreviewFolder folder)
    {
        var screen = DuskStreet(1280, 720);
        Place(screen, HudTextures.HealthFrame, 20, 20);
        // The fill goes over the frame, so it must come second; its offset comes from the painter
        // that defines where the bar sits inside the frame.
        Place(screen, HudTextures.HealthFill, 20 + CounterPainter.FillX, 20 + CounterPainter.FillY);
        Place(screen, HudTextures.Weapon(WeaponIcon.Shotgun), 20, 70);
        Place(screen, HudTextures.CashIcon, 1100, 16);
        Place(screen, HudTextures.AmmoIcon, 1100, 84);
        Place(screen, HudTextures.PauseButton, 600, 12);
        Place(screen, HudTextures.LeftArrow, 24, 570);
        Place(screen, HudTextures.RightArrowPressed, 164, 570);
        Place(screen, HudTextures.MeleeButton, 990, 570);
        Place(screen, HudTextures.FireButtonPressed, 1130, 570);
        folder.WritePicture("hud_preview_1280x720.png", screen.ToTextureImage());

        // The catalogue: every HUD texture side by side, at its own size.
        var sheet = DuskStreet(1000, 640);
        int x = 12, y = 12, rowHeight = 0;
        foreach (var (name, _) in HudTextures.All)
        {
            var image = PreviewCatalogs.Textures.Get(name).Image;
            // A texture that would cross the right margin starts a new row below the tallest one
            // so far. With x at 800 and a width of 200, 1000 exceeds 988, so it wraps.
            if (x + image.Width > sheet.Width - 12) { x = 12; y += rowHeight + 10; rowHeight = 0; }
            Place(sheet, name, x, y);
            x += image.Width + 10;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        folder.WritePicture("hud_catalogue.png", sheet.ToTextureImage());

        // The icons up close, three times their size, to check outlines and shading.
        var zoom = DuskStreet(1152, 384);
        string[] close = { HudTextures.MeleeButton, HudTextures.FireButtonPressed, HudTextures.Weapon(WeaponIcon.Pistol) };
        // Each slot is 384 pixels wide, room for a 128 pixel icon at three times its size.
        for (int i = 0; i < close.Length; i++) zoom.Blit(Enlarge(PreviewCatalogs.Textures.Get(close[i]).Image, 3), i * 384, 0);
        folder.WritePicture("hud_zoom.png", zoom.ToTextureImage());
    }

    /// <summary>
    /// Heights are fractions of h, so the backdrop suits any canvas: the house blocks run from 0.32
    /// to 0.72, where the pavement starts, and the road fills from 0.82 down. Later fills cover the
    /// sky gradient, so the order matters.
    /// </summary>
    static Canvas DuskStreet(int w, int h)
    {
        var c = new Canvas(w, h);
        c.FillRect(0, 0, w, h, new LinearGradient(new Vector2(0, 0), new Vector2(0, h * 0.7f), Color.FromHex("#1f3550"), Color.FromHex("#e0915e")));
        for (int i = 0; i < 6; i++) c.FillRect(i * 230 + 20, h * 0.32f, 170, h * 0.4f, Color.FromHex("#4b3f5c"));
        c.FillRect(0, h * 0.72f, w, h * 0.1f, Color.FromHex("#8a8894"));
        c.FillRect(0, h * 0.82f, w, h * 0.18f, Color.FromHex("#4a4852"));
        return c;
    }

    static void Place(Canvas screen, string name, int x, int y) =>
        screen.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(name).Image), x, y);

    /// <summary>
    /// Repeats each source pixel as a k by k block with no smoothing, so outlines stay sharp.
    /// Integer division picks the source: with k = 3, columns 0 to 2 read column 0 and column 3
    /// reads column 1. Bytes are divided by 255 because the canvas holds floats.
    /// </summary>
    static Canvas Enlarge(TextureImage image, int k)
    {
        var big = new Canvas(image.Width * k, image.Height * k);
        var px = big.Pixels;
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++)
                for (int ch = 0; ch < 4; ch++)
                    px[(y * big.Width + x) * 4 + ch] = image.Rgba[((y / k) * image.Width + x / k) * 4 + ch] / 255f;
        return big;
    }
}
