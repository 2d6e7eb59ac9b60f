using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Art;

/// <summary>Canvases hand their pixels back for the next canvas; nothing of an old picture may show in a new one.</summary>
[Collection(UndeadAvenue.Tests.Characters.TextureCatalog.Collection)]
public class CanvasReuseTests
{
    [Fact]
    public void Every_picture_is_the_same_painted_on_reused_buffers_as_on_fresh_ones()
    {
        var painters = GameTextures.Painters;
        var pool = PixelBufferPool.Shared;
        long cap = pool.CapBytes;
        TextureImage[] fresh = new TextureImage[painters.Count], reused = new TextureImage[painters.Count];
        try
        {
            pool.CapBytes = 0;
            FillScratch.Keep = false;
            pool.Trim();
            Parallel.For(0, painters.Count, i => fresh[i] = painters[i].Draw());
        }
        finally
        {
            pool.CapBytes = cap;
            FillScratch.Keep = true;
        }

        // Leave the pool full of buffers of every size the catalog paints on, full of junk, as if
        // the painters before had drawn on them and not cleaned up.
        var lengths = new HashSet<int>();
        foreach (var image in fresh) lengths.Add(image.Width * image.Height * 4);
        foreach (int n in lengths)
        {
            var junk = new float[n];
            Array.Fill(junk, float.NaN);
            pool.Return(junk);
        }
        Parallel.For(0, painters.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => reused[i] = painters[i].Draw());

        var differ = new List<string>();
        for (int i = 0; i < painters.Count; i++)
            if (fresh[i].Width != reused[i].Width || fresh[i].Height != reused[i].Height || !fresh[i].Rgba.AsSpan().SequenceEqual(reused[i].Rgba))
                differ.Add(painters[i].Name);
        Assert.True(differ.Count == 0, "painted differently on reused buffers: " + string.Join(", ", differ));
    }

    public static TheoryData<int, int, bool> Sizes => new()
    {
        { 40_000, 40_000, true },    // the same size
        { 40_000, 30_000, true },    // a little smaller: uses the first floats of it
        { 40_000, 26_000, false },   // under two thirds of it: too wasteful, a new buffer
        { 40_000, 40_004, false },   // too small for the canvas
        { 40_000, 1_024, false },    // icons are not pooled
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_kept_buffer_goes_to_a_canvas_of_about_its_size_and_comes_back_clear(int kept, int asked, bool reused)
    {
        var pool = new PixelBufferPool(1L << 20, 60_000);
        var old = new float[kept];
        Array.Fill(old, 7f);
        pool.Return(old);

        var got = pool.Rent(asked);
        Assert.Equal(reused, ReferenceEquals(got, old));
        Assert.True(got.Length >= asked);
        Assert.True(got.AsSpan(0, asked).IndexOfAnyExcept(0f) < 0, "a rented buffer starts transparent");
        Assert.Equal(reused ? 0 : 1, pool.FreeCount);
    }

    [Fact]
    public void The_pool_keeps_at_most_its_cap_and_lets_the_oldest_go_first()
    {
        const int n = 10_000;
        var pool = new PixelBufferPool(3L * n * 4, 60_000);
        var buffers = new float[5][];
        for (int i = 0; i < buffers.Length; i++) pool.Return(buffers[i] = new float[n]);
        pool.Return(new float[4 * n]);   // bigger than the whole cap: not kept

        Assert.Equal(3L * n * 4, pool.FreeBytes);
        var back = new[] { pool.Rent(n), pool.Rent(n), pool.Rent(n), pool.Rent(n) };
        for (int i = 0; i < buffers.Length; i++)
            Assert.True(i >= 2 == back.Any(b => ReferenceEquals(b, buffers[i])), $"buffer {i} given back {(i >= 2 ? "should" : "should not")} be kept");
        Assert.Equal(0, pool.FreeBytes);
    }

    [Fact]
    public void Kept_buffers_are_let_go_once_none_came_back_for_a_while()
    {
        var pool = new PixelBufferPool(1L << 20, 30);
        pool.Return(new float[8_192]);
        pool.Return(new float[8_192]);
        Assert.Equal(2, pool.FreeCount);
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (pool.FreeCount > 0 && wait.ElapsedMilliseconds < 30_000) Thread.Sleep(10);   // the let-go runs on the thread pool, late on a busy machine
        Assert.Equal(0, pool.FreeCount);
        Assert.Equal(0, pool.FreeBytes);
    }

    [Fact]
    public void A_disposed_canvas_refuses_to_be_used_and_the_next_one_starts_transparent()
    {
        var c = new Canvas(64, 64);
        c.Clear(Color.White);
        c.Dispose();
        c.Dispose();   // twice is harmless
        Assert.True(c.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => c.FillRect(0, 0, 8, 8, Color.Black));
        Assert.Throws<ObjectDisposedException>(() => c.ToTextureImage());
        Assert.Throws<ObjectDisposedException>(() => c.Pixels.Length);
        using var source = new Canvas(8, 8);
        Assert.Throws<ObjectDisposedException>(() => source.Blit(c, 0, 0));

        using var next = new Canvas(64, 64);
        Assert.True(next.Pixels.IndexOfAnyExcept(0f) < 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => next.GetPremultiplied(0, 64));
    }
}
