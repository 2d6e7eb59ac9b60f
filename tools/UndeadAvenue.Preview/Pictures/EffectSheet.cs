using UndeadAvenue.Art;
using UndeadAvenue.Art.Effects;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The explosion in its five frames, the laser beam and its flare, the white flash and the flame jet, over the dusk street colour (effects.png).</summary>
static class EffectSheet
{
    public static void Draw(PreviewFolder folder)
    {
        var sheet = new Canvas(5 * 260 + 60, 560);
        sheet.Clear(Color.FromHex("#3f5a63"));
        for (int f = 1; f <= 5; f++)
            sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(EffectTextures.Explosion(f)).Image), 10 + (f - 1) * 260, 10);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(EffectTextures.LaserBeam).Image), 10, 300);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(EffectTextures.LaserFlare).Image), 560, 280);
        sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(EffectTextures.WhiteFlash).Image), 700, 280);
        for (int f = 1; f <= 3; f++)
            sheet.Blit(Canvas.FromImage(PreviewCatalogs.Textures.Get(EffectTextures.FlameJet(f)).Image), 10 + (f - 1) * 450, 420);
        string path = folder.WritePicture("effects.png", sheet.ToTextureImage());
        PreviewFolder.ExpectPictures(path, "the effect sheet");
    }
}
