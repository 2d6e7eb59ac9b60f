using System.Diagnostics;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Art;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

public class HudArtTests
{
    readonly ITestOutputHelper output;

    public HudArtTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> HudNames => HudTextures.All.Select(t => new object[] { t.Name });

    public static IEnumerable<object[]> PressedPairs => HudTextures.PressedPairs.Select(p => new object[] { p.Normal, p.Pressed });

    public static IEnumerable<object[]> WeaponIcons => Enum.GetValues<WeaponIcon>().Select(w => new object[] { w });

    [Theory]
    [MemberData(nameof(HudNames))]
    public void Every_hud_texture_is_in_the_catalog_has_ink_and_stays_premultiplied(string name)
    {
        var watch = Stopwatch.StartNew();
        var image = HudTextures.All.Single(t => t.Name == name).Draw();
        watch.Stop();
        output.WriteLine($"{name}: {image.Width}x{image.Height}, drawn in {watch.Elapsed.TotalMilliseconds:0.0} ms");

        Assert.Same(TestCatalogs.Textures.Get(name), TestCatalogs.Textures.All.Single(t => t.Name == name));
        Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        int inked = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        // No picture is a mere dot: each one covers a good part of its texture.
        Assert.True(inked > image.Width * image.Height / 8, $"{name}: only {inked} solid pixels");
        // The smallest control is still well above 12 px on a 1280x720 screen.
        Assert.True(Math.Min(image.Width, image.Height) >= 20, $"{name}: {image.Width}x{image.Height}");
    }

    [Theory]
    [MemberData(nameof(PressedPairs))]
    public void A_held_button_looks_clearly_different_from_the_button_at_rest(string normal, string pressed)
    {
        var rest = TestCatalogs.Textures.Get(normal).Image;
        var held = TestCatalogs.Textures.Get(pressed).Image;
        Assert.Equal((rest.Width, rest.Height), (held.Width, held.Height));

        double difference = 0;
        for (int i = 0; i < rest.Rgba.Length; i++) difference += Math.Abs(rest.Rgba[i] - held.Rgba[i]);
        difference /= rest.Rgba.Length;
        output.WriteLine($"{normal} vs {pressed}: {difference:0.0} per channel");
        Assert.True(difference > 12, $"{normal} and {pressed} differ by only {difference:0.0} per channel");
        // At rest the face lets a little street through; held, it is solid under the finger.
        // (20, 40) is on the face, beside the sign, on every big button.
        int spot = (40 * rest.Width + 20) * 4 + 3;
        Assert.InRange(rest.Rgba[spot], 150, 235);
        Assert.Equal(255, held.Rgba[spot]);
    }

    [Theory]
    [MemberData(nameof(WeaponIcons))]
    public void A_greyed_out_weapon_icon_is_the_same_shape_drained_of_colour(WeaponIcon icon)
    {
        var normal = TestCatalogs.Textures.Get(HudTextures.Weapon(icon)).Image;
        var grey = TestCatalogs.Textures.Get(HudTextures.WeaponGreyedOut(icon)).Image;
        Assert.Equal((normal.Width, normal.Height), (grey.Width, grey.Height));

        var (normalSaturation, normalLight, normalCover) = Measure(normal);
        var (greySaturation, greyLight, greyCover) = Measure(grey);
        Assert.True(greySaturation < 0.15f && greySaturation < normalSaturation, $"{icon}: saturation {greySaturation:0.00} vs {normalSaturation:0.00}");
        Assert.True(greyLight < normalLight, $"{icon}: grey look not darker");
        Assert.InRange(greyCover, normalCover * 0.97, normalCover * 1.01);
    }

    [Fact]
    public void The_health_fill_can_be_squeezed_sideways_without_changing_its_look()
    {
        // The bar shows health by scaling the fill in x: every column must be the same.
        var fill = TestCatalogs.Textures.Get(HudTextures.HealthFill).Image;
        for (int y = 0; y < fill.Height; y++)
            for (int x = 1; x < fill.Width; x++)
                for (int ch = 0; ch < 4; ch++)
                    Assert.Equal(fill.Rgba[(y * fill.Width) * 4 + ch], fill.Rgba[(y * fill.Width + x) * 4 + ch]);
        Assert.Equal(255, MaxAlpha(fill));
    }

    /// <summary>
    /// The HUD's pictures drawn on all cores at once, as the start makes them, come out the same
    /// as drawn one by one (the painters share scratch buffers between threads). How long it
    /// takes is the art benchmark's to measure (ArtBench); the time is printed here only to read.
    /// </summary>
    [Fact]
    public void The_hud_textures_drawn_side_by_side_match_those_drawn_alone()
    {
        var watch = Stopwatch.StartNew();
        var together = new System.Collections.Concurrent.ConcurrentDictionary<string, TextureImage>();
        Parallel.ForEach(HudTextures.All, t => together[t.Name] = t.Draw());
        watch.Stop();
        output.WriteLine($"{HudTextures.All.Count} HUD textures drawn in {watch.Elapsed.TotalMilliseconds:0} ms on {Environment.ProcessorCount} cores");
        foreach (var (name, draw) in HudTextures.All)
            Assert.True(draw().Rgba.AsSpan().SequenceEqual(together[name].Rgba), $"{name} differs when drawn beside the others");
    }

    static int MaxAlpha(TextureImage image)
    {
        int max = 0;
        for (int i = 3; i < image.Rgba.Length; i += 4) max = Math.Max(max, image.Rgba[i]);
        return max;
    }

    /// <summary>Mean saturation and lightness of the visible pixels, and how many there are.</summary>
    static (float Saturation, float Light, int Cover) Measure(TextureImage image)
    {
        double saturation = 0, light = 0;
        int cover = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            int a = image.Rgba[i + 3];
            if (a < 16) continue;
            float r = image.Rgba[i] / (float)a, g = image.Rgba[i + 1] / (float)a, b = image.Rgba[i + 2] / (float)a;
            float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
            saturation += max > 0 ? (max - min) / max : 0;
            light += (r + g + b) / 3 * a / 255f;
            cover++;
        }
        return ((float)(saturation / cover), (float)(light / cover), cover);
    }
}
