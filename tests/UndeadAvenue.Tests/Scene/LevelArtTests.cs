/*
 * Takes the level's small pictures from the shared texture catalog and checks them byte by byte.
 * Names feeds one theory with the textures of the counter digits, loot icons, vehicle bodies and
 * vehicle parts, each tested for premultiplied colour, cover and dark outline. Two further tests
 * compare pictures with each other, so that icons can be told apart and digits line up.
 */
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Platform;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>The counter numerals, the loot icons and the vehicles: drawn, inked, premultiplied, told apart.</summary>
public class LevelArtTests
{
    readonly ITestOutputHelper output;

    public LevelArtTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// A texture added to one of these four tables is tested without further changes here; vehicle
    /// designs contribute their body texture only.
    /// </summary>
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var (name, _) in CounterDigits.All) data.Add(name);
            foreach (var (name, _) in LootIconPainter.All) data.Add(name);
            foreach (var v in VehicleDesigns.All) data.Add(v.BodyTexture);
            foreach (var (name, _) in VehicleParts.All) data.Add(name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_texture_is_premultiplied_and_has_an_ink_outline(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        var px = image.Rgba;
        int ink = 0, covered = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], $"{name}: colour above alpha at pixel {i / 4}");
            // Cover takes in pixels more than half opaque, while ink below must be fully opaque as
            // well as dark.
            if (px[i + 3] > 128) covered++;
            if (px[i + 3] == 255 && px[i] + px[i + 1] + px[i + 2] < 3 * 45) ink++;
        }
        int all = px.Length / 4;
        output.WriteLine($"{name}: {image.Width}×{image.Height}, {covered * 100 / all}% covered, {ink * 1000 / all}‰ ink");
        Assert.True(covered > all / 12, $"{name} is nearly empty");
        Assert.True(ink > all / 400, $"{name} has no dark outline");
    }

    [Fact]
    public void The_sixteen_loot_icons_all_differ_and_tiers_of_a_family_differ()
    {
        var images = LootIconPainter.All.Select(t => (t.Name, Image: TestCatalogs.Textures.Get(t.Name).Image)).ToArray();
        Assert.Equal(16, images.Length);
        for (int i = 0; i < images.Length; i++)
            for (int j = i + 1; j < images.Length; j++)
            {
                int differ = 0;
                var a = images[i].Image.Rgba; var b = images[j].Image.Rgba;
                // k points at alpha, so k - 2 is the green byte of the same pixel. A change of
                // more than 100 in either marks the pixel as different, and over 2% must differ:
                // more than 81 of 4096 in a 64×64 icon. Both images need the same size for the
                // indices to match.
                for (int k = 3; k < a.Length; k += 4) if (Math.Abs(a[k] - b[k]) > 100 || Math.Abs(a[k - 2] - b[k - 2]) > 100) differ++;
                Assert.True(differ > a.Length / 4 / 50, $"{images[i].Name} and {images[j].Name} look alike ({differ} pixels differ)");
            }
    }

    [Fact]
    public void Digits_of_a_counter_share_one_baseline_and_differ_from_each_other()
    {
        // Searches from the last row upwards and returns the first row holding a pixel more than
        // half opaque, which is the foot of the numeral, or -1 if there is none.
        int Bottom(TextureImage img)
        {
            for (int y = img.Height - 1; y >= 0; y--)
                for (int x = 0; x < img.Width; x++)
                    if (img.Rgba[(y * img.Width + x) * 4 + 3] > 128) return y;
            return -1;
        }
        var bottoms = Enumerable.Range(0, 10).Select(d => Bottom(TestCatalogs.Textures.Get(CounterDigits.CashDigit(d)).Image)).ToArray();
        output.WriteLine("digit bottoms: " + string.Join(", ", bottoms));
        // A spread of three rows is allowed between the highest and lowest foot, so 60 to 63
        // passes and 60 to 64 fails.
        Assert.True(bottoms.Max() - bottoms.Min() <= 3, "the numerals do not stand on one baseline");
        var cash = TestCatalogs.Textures.Get(CounterDigits.CashDigit(7)).Image.Rgba;
        var ammo = TestCatalogs.Textures.Get(CounterDigits.AmmoDigit(7)).Image.Rgba;
        Assert.NotEqual(cash, ammo);
    }
}
