/*
 * Draws the game's textures and judges them by their raw RGBA bytes. One test draws every
 * painter's picture afresh in parallel for a printed timing, then prepares the shared test catalog
 * and checks each of its textures for size and content. The other takes tiled textures from that
 * catalog and compares the wrap-around edge with ordinary neighbouring columns through
 * ColumnDifference.
 */
using System.Diagnostics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;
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
        // Each index fills only its own slot, so the writes to the array need no lock.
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
        // The last column stands beside the first when the texture repeats, so this pair is
        // measured like any neighbours inside the picture.
        double seam = ColumnDifference(image, image.Width - 1, 0);
        output.WriteLine($"{name}: seam {seam:0.00}, neighbouring columns {typical:0.00}");
        // The limit grows with the picture's own detail, and the 1.5 leaves room in nearly flat
        // ones: with neighbours 2.00 apart, a seam of up to 7.5 passes.
        Assert.True(seam <= 3 * typical + 1.5, $"{name}: the edges differ by {seam:0.00} per channel, neighbouring columns by {typical:0.00}");
    }

    /// <summary>
    /// Mean absolute difference over all rows and four channels, from 0 for equal columns to 255.
    /// </summary>
    static double ColumnDifference(TextureImage image, int a, int b)
    {
        long sum = 0;
        var px = image.Rgba;
        for (int y = 0; y < image.Height; y++)
            for (int c = 0; c < 4; c++)
                sum += Math.Abs(px[(y * image.Width + a) * 4 + c] - px[(y * image.Width + b) * 4 + c]);
        return sum / (double)(image.Height * 4);
    }
}
