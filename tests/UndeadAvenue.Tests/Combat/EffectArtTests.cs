/*
 * Checks the painted effect textures by reading their pixels from the shared test catalog. One
 * theory runs over each name in EffectTextures.All, so a texture added there is tested without a
 * change here. The other tests look at the explosion's numbered frames: their brightness through
 * MeanLuminance, and how low their paint reaches.
 */
using UndeadAvenue.Art.Effects;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Art;

namespace UndeadAvenue.Tests.Combat;

public class EffectArtTests
{
    public static IEnumerable<object[]> EffectNames => EffectTextures.All.Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_texture_is_in_the_catalog_premultiplied_and_not_empty(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        int solid = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        Assert.True(solid > image.Width * image.Height / 20, $"{name}: only {solid} solid pixels");
    }

    [Fact]
    public void The_explosion_goes_from_bright_fire_to_darker_smoke()
    {
        // Mean brightness of the painted pixels, frame by frame: the burst is the brightest, the
        // smoke frames are clearly darker than the fire frames.
        var light = Enumerable.Range(1, 5).Select(f => MeanLuminance(TestCatalogs.Textures.Get(EffectTextures.Explosion(f)).Image)).ToArray();
        Assert.True(light[0] > light[1] && light[1] > light[3], string.Join(", ", light));
        Assert.True(light[2] > light[3] + 0.08, string.Join(", ", light));
        Assert.True(light[4] < light[1], string.Join(", ", light));
    }

    [Fact]
    public void The_explosion_frames_rest_on_the_ground()
    {
        // Something of every fire frame reaches the lowest fifth of the picture, which sits on the street.
        for (int f = 1; f <= 3; f++)
        {
            var image = TestCatalogs.Textures.Get(EffectTextures.Explosion(f)).Image;
            bool low = false;
            // Row 0 is the top, so a picture 100 high is searched from row 80 down; one nearly
            // opaque pixel is enough.
            for (int y = image.Height * 4 / 5; y < image.Height && !low; y++)
                for (int x = 0; x < image.Width; x++)
                    if (image.Rgba[(y * image.Width + x) * 4 + 3] > 200) { low = true; break; }
            Assert.True(low, $"explosion{f} floats above the street");
        }
    }

    static double MeanLuminance(TextureImage image)
    {
        double sum = 0; int n = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            int a = image.Rgba[i + 3];
            if (a < 200) continue;
            // Colours are premultiplied, so dividing by alpha gives the paint's own brightness
            // from 0 to 1: 100 in each channel at alpha 200 counts as 0.5. With no pixel counted
            // the mean is NaN, and the comparisons on it fail.
            sum += (0.2126 * image.Rgba[i] + 0.7152 * image.Rgba[i + 1] + 0.0722 * image.Rgba[i + 2]) / a;
            n++;
        }
        return sum / n;
    }
}
