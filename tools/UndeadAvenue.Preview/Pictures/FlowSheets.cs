/*
 * Lays out existing catalog textures on two independent canvases, one for captions and cards and
 * one for the store, and writes each through the folder. All positions are fixed pixel values
 * except the card grid, which steps through the store offers in their own order. Nothing is
 * measured, so a texture that grows can cover its neighbour until these numbers are changed.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Flow;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The level captions, the death card, the price cards and the ammunition ribbons on one sheet (flow.png), and the store with its crate (store.png).</summary>
static class FlowSheets
{
    public static void Draw(PreviewFolder folder)
    {
        var sheet = new Canvas(2000, 1500);
        sheet.Clear(Color.FromHex("#3f5a63"));
        int x = 10;
        // Digit d lands at 10 + 140 * d, so 9 starts at 1270; a digit wider than 140 would run
        // under the next one.
        for (int d = 0; d <= 9; d++) { sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.Digit(d)).Image), x, 10); x += 140; }
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.LevelCaption).Image), 10, 190);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.LevelCleared).Image), 420, 190);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.LivesStrip).Image), 1200, 190);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.DeathCard).Image), 10, 400);
        int cx = 1000, cy = 720;
        foreach (var offer in StorePainter.Offers)
        {
            sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.Card(offer.Slot)).Image), cx, cy);
            cx += 205;
            // Cards stand at 1000, 1205, 1410 and 1615; the next step gives 1820, past 1800, so
            // each row holds four and the next starts 180 lower.
            if (cx > 1800) { cx = 1000; cy += 180; }
        }
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.AmmoRibbon100).Image), 1480, 190);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.AmmoRibbon25).Image), 1480, 250);
        folder.WritePicture("flow.png", sheet.ToTextureImage());

        var store = new Canvas(1300, 560);
        store.Clear(Color.FromHex("#3f5a63"));
        store.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.StoreFront).Image), 0, 0);
        store.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(FlowTextures.StoreCrate).Image), 1060, 360);
        folder.WritePicture("store.png", store.ToTextureImage());
    }
}
