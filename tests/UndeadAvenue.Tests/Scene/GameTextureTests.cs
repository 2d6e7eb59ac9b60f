using System.Diagnostics;
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Art;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

public class GameTextureTests
{
    readonly ITestOutputHelper output;

    public GameTextureTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void PrepareAll_draws_every_texture_of_the_catalog()
    {
        // A fresh drawing of everything, on every core, as PrepareAll does; its time is printed
        // for the record and measured properly in the art benchmark.
        var watch = Stopwatch.StartNew();
        var fresh = new TextureImage[GameTextures.Painters.Count];
        Parallel.For(0, fresh.Length, i => fresh[i] = GameTextures.Painters[i].Draw());
        watch.Stop();
        long pixels = fresh.Sum(f => (long)f.Width * f.Height);
        output.WriteLine($"{fresh.Length} textures, {pixels / 1e6:0.00} Mpixels, drawn in {watch.Elapsed.TotalMilliseconds:0} ms on {Environment.ProcessorCount} cores");

        var took = TestCatalogs.Textures.PrepareAll();
        output.WriteLine($"PrepareAll: {took.TotalMilliseconds:0} ms");
        foreach (var texture in TestCatalogs.Textures.All)
        {
            Assert.True(texture.IsGenerated, texture.Name);
            Assert.True(texture.Width >= 16 && texture.Height >= 16, texture.Name);
            Assert.Contains(texture.Image.Rgba, b => b != 0);
        }

        if (SceneTestKit.PreviewFolder is { } dir)
        {
            foreach (var texture in TestCatalogs.Textures.All) PngWriter.Write(Path.Combine(dir, texture.Name + ".png"), texture.Image);
            WritePoseStrip(Path.Combine(dir, "idle1.png"), CharacterRig.Definition, TestCatalogs.Textures.Get(GameTextures.SurvivorPistol1).Image, CharacterClips.Standard[0], true);
            WritePoseStrip(Path.Combine(dir, "walk.png"), ZombieRig.Definition, TestCatalogs.Textures.Get(GameTextures.ZombieNormal).Image, ZombieClips.Standard[0], true);
        }
    }

    /// <summary>Textures that repeat side by side must match across their left and right edges.</summary>
    [Theory]
    [InlineData(GameTextures.Sidewalk)]
    [InlineData(GameTextures.HouseRow)]
    [InlineData(GameTextures.MidSkyline)]
    [InlineData(GameTextures.FarSkyline)]
    public void Tiled_textures_meet_their_neighbour_without_a_seam(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        double typical = 0;
        for (int x = 0; x + 1 < image.Width; x++) typical += ColumnDifference(image, x, x + 1);
        typical /= image.Width - 1;
        double seam = ColumnDifference(image, image.Width - 1, 0);
        output.WriteLine($"{name}: seam {seam:0.00}, neighbouring columns {typical:0.00}");
        Assert.True(seam <= 3 * typical + 1.5, $"{name}: the edges differ by {seam:0.00} per channel, neighbouring columns by {typical:0.00}");
    }

    static double ColumnDifference(TextureImage image, int a, int b)
    {
        long sum = 0;
        var px = image.Rgba;
        for (int y = 0; y < image.Height; y++)
            for (int c = 0; c < 4; c++)
                sum += Math.Abs(px[(y * image.Width + a) * 4 + c] - px[(y * image.Width + b) * 4 + c]);
        return sum / (double)(image.Height * 4);
    }

    static void WritePoseStrip(string path, RigDefinition rig, TextureImage sheet, AnimationClip clip, bool mirror)
    {
        const int frames = 8, w = 300, h = 400;
        var strip = new byte[w * frames * h * 4];
        var pose = new PuppetPose(rig);
        for (int i = 0; i < frames; i++)
        {
            PuppetPreview.Sample(clip, clip.Length * i / frames, pose);
            var img = PuppetPreview.Render(rig, sheet, pose, w, h, 280, new Vector2(150, 380), mirror, new byte[] { 90, 120, 140, 255 });
            for (int y = 0; y < h; y++) Array.Copy(img.Rgba, y * w * 4, strip, (y * w * frames + i * w) * 4, w * 4);
        }
        PngWriter.Write(path, new TextureImage(w * frames, h, strip));
    }
}
