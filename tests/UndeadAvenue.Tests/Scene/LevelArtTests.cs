using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Art;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>The counter numerals, the loot icons and the vehicles: drawn, inked, premultiplied, told apart.</summary>
public class LevelArtTests
{
    readonly ITestOutputHelper output;

    public LevelArtTests(ITestOutputHelper output) => this.output = output;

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
                for (int k = 3; k < a.Length; k += 4) if (Math.Abs(a[k] - b[k]) > 100 || Math.Abs(a[k - 2] - b[k - 2]) > 100) differ++;
                Assert.True(differ > a.Length / 4 / 50, $"{images[i].Name} and {images[j].Name} look alike ({differ} pixels differ)");
            }
    }

    [Fact]
    public void Digits_of_a_counter_share_one_baseline_and_differ_from_each_other()
    {
        int Bottom(TextureImage img)
        {
            for (int y = img.Height - 1; y >= 0; y--)
                for (int x = 0; x < img.Width; x++)
                    if (img.Rgba[(y * img.Width + x) * 4 + 3] > 128) return y;
            return -1;
        }
        var bottoms = Enumerable.Range(0, 10).Select(d => Bottom(TestCatalogs.Textures.Get(CounterDigits.CashDigit(d)).Image)).ToArray();
        output.WriteLine("digit bottoms: " + string.Join(", ", bottoms));
        Assert.True(bottoms.Max() - bottoms.Min() <= 3, "the numerals do not stand on one baseline");
        var cash = TestCatalogs.Textures.Get(CounterDigits.CashDigit(7)).Image.Rgba;
        var ammo = TestCatalogs.Textures.Get(CounterDigits.AmmoDigit(7)).Image.Rgba;
        Assert.NotEqual(cash, ammo);
    }

    /// <summary>Every vehicle with its wheels or rotors in place, the loot icons and the numerals, over the dusk street colours.</summary>
    [PreviewFact]
    public void Draw_the_level_art_preview()
    {
        const float ppu = VehicleDesign.PixelsPerUnit;
        int w = 2 * (int)(5 * ppu), h = 2 * (int)(2.6f * ppu) + 420;
        var sheet = new Canvas(w, h);
        sheet.FillRect(0, 0, w, h, new LinearGradient(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(0, h), Color.FromHex("#1d4a5a"), Color.FromHex("#e58a4e")));
        for (int i = 0; i < VehicleDesigns.All.Count; i++)
        {
            var v = VehicleDesigns.All[i];
            var body = Canvas.FromImage(v.DrawBody());
            int x0 = (i % 2) * (int)(5 * ppu) + 20, baseY = (i / 2 + 1) * (int)(2.6f * ppu) - 10;
            int y0 = baseY - body.Height;
            sheet.Blit(body, x0, y0);
            foreach (var wheel in v.Wheels)
            {
                var img = Canvas.FromImage(TestCatalogs.Textures.Get(v == VehicleDesigns.SnowPlow ? VehicleParts.PlowWheel : VehicleParts.Wheel).Image);
                int size = (int)(wheel.Radius * 2 * ppu);
                var scaled = new Canvas(size, size);
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                    {
                        var col = img.GetColor(x * img.Width / size, y * img.Height / size);
                        if (col.A > 0) scaled.FillRect(x, y, 1, 1, col);
                    }
                sheet.Blit(scaled, x0 + (int)((wheel.X - wheel.Radius) * ppu), baseY - (int)((wheel.Y + wheel.Radius) * ppu));
            }
            if (v.Rotor is { } rotor)
            {
                var img = Canvas.FromImage(TestCatalogs.Textures.Get(VehicleParts.Rotor).Image);
                sheet.Blit(img, x0 + (int)(rotor.X * ppu) - img.Width / 2, baseY - (int)(rotor.Y * ppu) - img.Height / 2);
                var tail = Canvas.FromImage(TestCatalogs.Textures.Get(VehicleParts.TailRotor).Image);
                var t = v.TailRotor.Value;
                sheet.Blit(tail, x0 + (int)(t.X * ppu) - tail.Width / 2, baseY - (int)(t.Y * ppu) - tail.Height / 2);
            }
        }
        int iconY = 2 * (int)(2.6f * ppu) + 10;
        int k = 0;
        foreach (var (name, _) in LootIconPainter.All)
        {
            var img = Canvas.FromImage(TestCatalogs.Textures.Get(name).Image);
            sheet.Blit(img, 10 + (k % 8) * (w - 20) / 8, iconY + (k / 8) * 160);
            k++;
        }
        for (int d = 0; d <= 9; d++)
        {
            sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(CounterDigits.CashDigit(d)).Image), 20 + d * 46, iconY + 330);
            sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(CounterDigits.AmmoDigit(d)).Image), 520 + d * 46, iconY + 330);
        }
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(CounterDigits.DollarSign).Image), 1000, iconY + 330);
        string path = Path.Combine(SceneTestKit.PreviewFolder, "level_art.png");
        PngWriter.Write(path, sheet.ToTextureImage());
        output.WriteLine(path);
    }
}
