/*
 * Assembles vehicles from their separate parts in a two-column grid, then puts the loot icons and
 * counter numerals in a band below. Part positions are in vehicle units, measured from the body's
 * left edge and up from its baseline, and are turned into pixels here. The file is written last,
 * so a failure on the way leaves no new sheet.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Vehicles;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Every vehicle with its wheels or rotors in place, the loot icons and the numerals, over the dusk street colours.</summary>
static class LevelArtSheet
{
    public static void Draw(PreviewFolder folder)
    {
        const float ppu = VehicleDesign.PixelsPerUnit;
        // Two rows of vehicles at 2.6 units each, plus 420 pixels for icons and numerals. That is
        // room for four vehicles; a fifth would land in the icon band.
        int w = 2 * (int)(5 * ppu), h = 2 * (int)(2.6f * ppu) + 420;
        var sheet = new Canvas(w, h);
        sheet.FillRect(0, 0, w, h, new LinearGradient(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(0, h), Color.FromHex("#1d4a5a"), Color.FromHex("#e58a4e")));
        for (int i = 0; i < VehicleDesigns.All.Count; i++)
        {
            var v = VehicleDesigns.All[i];
            var body = Canvas.FromImage(v.DrawBody());
            // Even indices go left and odd ones right. For i = 3 that is the right column, with
            // the baseline 10 pixels above the end of the second row.
            int x0 = (i % 2) * (int)(5 * ppu) + 20, baseY = (i / 2 + 1) * (int)(2.6f * ppu) - 10;
            int y0 = baseY - body.Height;
            sheet.Blit(body, x0, y0);
            foreach (var wheel in v.Wheels)
            {
                var img = Canvas.FromImage(PreviewCatalogs.Textures.Get(v == VehicleDesigns.SnowPlow ? VehicleParts.PlowWheel : VehicleParts.Wheel).Image);
                // The wheel texture has one size but each wheel its own radius, so it is resampled
                // to the wheel's diameter in pixels.
                int size = (int)(wheel.Radius * 2 * ppu);
                var scaled = new Canvas(size, size);
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                    {
                        // Nearest-pixel sampling; multiplying before dividing keeps the precision.
                        // A 100 pixel image drawn at 50 reads column 50 for x = 25.
                        var col = img.GetColor(x * img.Width / size, y * img.Height / size);
                        if (col.A > 0) scaled.FillRect(x, y, 1, 1, col);
                    }
                // Blit takes the top left corner, so the radius is taken off X and added to Y. A
                // wheel at X 1, Y 0.25 with radius 0.25 starts 0.75 units in and 0.5 units above
                // the baseline.
                sheet.Blit(scaled, x0 + (int)((wheel.X - wheel.Radius) * ppu), baseY - (int)((wheel.Y + wheel.Radius) * ppu));
            }
            if (v.Rotor is { } rotor)
            {
                var img = Canvas.FromImage(PreviewCatalogs.Textures.Get(VehicleParts.Rotor).Image);
                // Rotors are centred on their mount, hence the half width and half height.
                sheet.Blit(img, x0 + (int)(rotor.X * ppu) - img.Width / 2, baseY - (int)(rotor.Y * ppu) - img.Height / 2);
                var tail = Canvas.FromImage(PreviewCatalogs.Textures.Get(VehicleParts.TailRotor).Image);
                // A main rotor requires a tail rotor; without one this preview fails and the
                // runner reports it.
                var t = v.TailRotor ?? throw new PreviewFailedException("a vehicle with a main rotor has no tail rotor");
                sheet.Blit(tail, x0 + (int)(t.X * ppu) - tail.Width / 2, baseY - (int)(t.Y * ppu) - tail.Height / 2);
            }
        }
        int iconY = 2 * (int)(2.6f * ppu) + 10;
        int k = 0;
        foreach (var (name, _) in LootIconPainter.All)
        {
            var img = Canvas.FromImage(PreviewCatalogs.Textures.Get(name).Image);
            // Eight icons to a row: the tenth, k = 9, goes to column 1 of row 1. Two rows fit
            // above the numerals, which start 330 below.
            sheet.Blit(img, 10 + (k % 8) * (w - 20) / 8, iconY + (k / 8) * 160);
            k++;
        }
        for (int d = 0; d <= 9; d++)
        {
            sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(CounterDigits.CashDigit(d)).Image), 20 + d * 46, iconY + 330);
            sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(CounterDigits.AmmoDigit(d)).Image), 520 + d * 46, iconY + 330);
        }
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(CounterDigits.DollarSign).Image), 1000, iconY + 330);
        folder.WritePicture("level_art.png", sheet.ToTextureImage());
    }
}
