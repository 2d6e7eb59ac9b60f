/*
 * Measures drawing on a Canvas and turning it into texture data, from a single sheet up to
 * parallel batches. The benchmark methods are thin: the sheets and the start-up batch come from
 * ArtScenes, whose random numbers are seeded so that each run draws the same shapes. BusySheet
 * cycles through six kinds of shape to exercise fills, strokes, gradients, noise, transforms and
 * text, and StartupBatch queues many such sheets beside a font atlas. Results are returned so that
 * the work can't be discarded as unused.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Bench;

/// <summary>
/// Start-up texture generation: one busy 1024×1024 sheet of a few hundred shapes, the font
/// atlas at 64 px, and a batch of textures made in parallel the way the game loads them.
/// </summary>
[MemoryDiagnoser]
public class ArtBench
{
    [Benchmark]
    public TextureImage BusySheet1024() => ArtScenes.BusySheet(1024, 300, 1).ToTextureImage();

    [Benchmark]
    public FontAtlas FontAtlas64() => GameFont.BuildAtlas(64, Color.FromHex("#fff4d6"), Color.FromHex("#1d1420"), 4);

    [Benchmark]
    public TextureImage TextLine96()
    {
        // The canvas is made inside the measured call, so its allocation and the conversion below
        // count along with the text.
        var c = new Canvas(1024, 128);
        GameFont.DrawText(c, "Undead Avenue  LEVEL 12  $1,250", 8, 96, 96, Color.FromHex("#fff4d6"), Color.FromHex("#1d1420"), 5);
        return c.ToTextureImage();
    }

    /// <summary>Four 1024² sheets, a font atlas and 56 smaller 256² textures, generated in parallel.</summary>
    [Benchmark]
    public int GameStartupBatch() => ArtScenes.StartupBatch();

    /// <summary>Every texture of the game's catalog drawn afresh, on every core, as the start-up's background drawing does.</summary>
    [Benchmark]
    public long WholeCatalog()
    {
        var painters = GameTextures.Painters;
        long pixels = 0;
        // Painters finish on several threads at once, so the total is added atomically; a plain +=
        // could lose counts. Rgba holds four entries a pixel, hence the division.
        Parallel.For(0, painters.Count, i => Interlocked.Add(ref pixels, painters[i].Draw().Rgba.Length / 4));
        return pixels;
    }
}

/// <summary>Deterministic scenes shared by the benchmarks and the timing runs.</summary>
public static class ArtScenes
{
    static readonly Color Ink = Color.FromHex("#1d1420");

    public static Canvas BusySheet(int size, int shapes, int seed)
    {
        // All random draws come from this one sequence, so adding, removing or reordering a draw
        // changes every later shape and makes timings incomparable with earlier ones.
        var rng = new Random(seed);
        var c = new Canvas(size, size);
        c.FillRect(0, 0, size, size, new LinearGradient(Vector2.Zero, new Vector2(0, size),
            Color.FromHex("#12343f"), Color.FromHex("#f29a4a")));
        // One builder serves all shapes; each case that uses it must call Clear first or it would
        // draw the previous outlines again.
        var path = new PathBuilder();
        for (int i = 0; i < shapes; i++)
        {
            float x = rng.NextSingle() * size, y = rng.NextSingle() * size;
            float r = 8 + rng.NextSingle() * 40;
            Color col = Color.FromHsv(rng.Next(360), 0.5f, 0.9f);
            switch (i % 6)
            {
                case 0:
                    c.FillAndOutline(path.Clear().AddCircle(x, y, r), col, Ink, 2.5f);
                    break;
                case 1:
                    c.FillAndOutline(path.Clear().AddRoundedRect(x - r, y - r * 0.6f, 2 * r, 1.2f * r, r * 0.3f),
                        new LinearGradient(new Vector2(x, y - r), new Vector2(x, y + r), col.Lighten(0.3f), col.Darken(0.3f)), Ink, 2);
                    break;
                case 2:
                    path.Clear().MoveTo(x - r, y + r).CubicTo(x - r, y - r, x + r, y + r, x + r, y - r);
                    // The wider dark stroke goes first and the 4-wide coloured one covers its
                    // middle, leaving a rim of 1.5 on each side.
                    c.Stroke(path, Ink, 7);
                    c.Stroke(path, col, 4);
                    break;
                case 3:
                    // Save and Restore keep the move and rotation from leaking into later shapes;
                    // the ellipse is drawn round the origin because the translation already puts
                    // it at x, y.
                    c.Save();
                    c.Translate(x, y);
                    c.Rotate(rng.NextSingle() * 3);
                    c.FillEllipse(0, 0, r, r * 0.5f, new RadialGradient(Vector2.Zero, r, col, col.Darken(0.5f)));
                    c.Restore();
                    break;
                case 4:
                    path.Clear();
                    for (int k = 0; k < 7; k++)
                    {
                        float a = k * MathF.Tau / 7;
                        float rr = r * (0.6f + 0.4f * rng.NextSingle());
                        // Corner 0 has angle 0, where the cosine is 1 and the sine 0, so its point
                        // is simply x + rr, y.
                        if (k == 0) path.MoveTo(x + rr, y); else path.LineTo(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
                    }
                    path.Close();
                    c.FillAndOutline(path, new NoisePaint(new SolidPaint(col), Ink, 12, 0.5f, i), Ink, 2);
                    break;
                default:
                    GameFont.DrawText(c, "Zed", x, y, r, col, Ink, 2, TextAlign.Center);
                    break;
            }
        }
        return c;
    }

    public static int StartupBatch()
    {
        var jobs = new List<Func<TextureImage>>();
        for (int i = 0; i < 4; i++)
        {
            // A copy for each pass, because the lambda runs after the loop and would otherwise see
            // the final value of the shared loop variable.
            int seed = i;
            jobs.Add(() => BusySheet(1024, 300, seed).ToTextureImage());
        }
        jobs.Add(() => GameFont.BuildAtlas(64, Color.FromHex("#fff4d6"), Ink, 4).Image);
        for (int i = 0; i < 56; i++)
        {
            int seed = 100 + i;
            jobs.Add(() => BusySheet(256, 30, seed).ToTextureImage());
        }
        // Biggest jobs first, handed out one at a time, so no thread ends up with two big sheets.
        var images = new TextureImage[jobs.Count];
        var order = System.Collections.Concurrent.Partitioner.Create(Enumerable.Range(0, jobs.Count),
            System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        // Each job writes only the slot of its own index, so the array needs no lock.
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => images[i] = jobs[i]());
        // An int is enough: the sheets come to 4 × 4,194,304 pixels' worth of entries each 1024
        // side, about 82 million in all before the atlas.
        int bytes = 0;
        foreach (var img in images) bytes += img.Rgba.Length;
        return bytes;
    }
}
