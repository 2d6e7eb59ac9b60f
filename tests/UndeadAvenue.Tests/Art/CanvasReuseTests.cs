#nullable enable
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Art;

/// <summary>
/// Tests that switch the painters' shared scratch buffers off and fill them with junk run apart
/// from every other test: another test painting meanwhile would paint without the buffers, or
/// take the junk away before these painters could show what it leaves in their pictures.
/// </summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class SharedScratchBuffers
{
    public const string Collection = "shared scratch buffers";
}

/// <summary>Every picture of the game painted on the shared buffers full of junk is the picture painted on fresh ones.</summary>
[Collection(SharedScratchBuffers.Collection)]
public class SharedScratchReuseTests
{
    [Fact]
    public void Every_picture_is_the_same_painted_on_reused_buffers_as_on_fresh_ones()
    {
        var painters = GameTextures.Painters;
        var pool = PixelBufferPool.Shared;
        TextureImage[] fresh = new TextureImage[painters.Count], reused = new TextureImage[painters.Count];
        try
        {
            pool.Enabled = false;
            FillScratch.Keep = false;
            pool.Trim();
            Parallel.For(0, painters.Count, i => fresh[i] = painters[i].Draw());
        }
        finally
        {
            pool.Enabled = true;
            FillScratch.Keep = true;
        }

        // Leave the pool full of buffers of the sizes the catalog paints on, full of junk, as if
        // the painters before had drawn on them and not cleaned up (held here, so the collector
        // cannot take them back before the painters get them).
        var junk = new List<float[]>();
        var sizes = new HashSet<int>();
        foreach (var image in fresh)
        {
            if (junk.Count == PixelBufferPool.MaxBuffers) break;
            if (!sizes.Add(image.Width * image.Height)) continue;
            var buffer = new float[image.Width * image.Height * 4];
            Array.Fill(buffer, float.NaN);
            junk.Add(buffer);
        }
        foreach (var buffer in junk) pool.Return(buffer);
        Parallel.For(0, painters.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => reused[i] = painters[i].Draw());

        var differ = new List<string>();
        for (int i = 0; i < painters.Count; i++)
            if (fresh[i].Width != reused[i].Width || fresh[i].Height != reused[i].Height || !fresh[i].Rgba.AsSpan().SequenceEqual(reused[i].Rgba))
                differ.Add(painters[i].Name);
        Assert.True(differ.Count == 0, "painted differently on reused buffers: " + string.Join(", ", differ));
    }
}

/// <summary>Canvases hand their pixels back for the next canvas; nothing of an old picture may show in a new one.</summary>
public class CanvasReuseTests
{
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
        var pool = new PixelBufferPool();
        var old = new float[kept];
        Array.Fill(old, 7f);
        pool.Return(old);

        var got = pool.Rent(asked);
        Assert.Equal(reused, ReferenceEquals(got, old));
        Assert.True(got.Length >= asked);
        Assert.True(got.AsSpan(0, asked).IndexOfAnyExcept(0f) < 0, "a rented buffer starts transparent");
        Assert.Equal(reused ? 0 : 1, pool.FreeCount);
        GC.KeepAlive(old);
    }

    [Fact]
    public void The_pool_remembers_a_bounded_number_of_buffers_and_forgets_the_oldest_first()
    {
        const int n = 10_000;
        var pool = new PixelBufferPool();
        var buffers = new float[PixelBufferPool.MaxBuffers + 2][];
        for (int i = 0; i < buffers.Length; i++) pool.Return(buffers[i] = new float[n]);
        Assert.Equal(PixelBufferPool.MaxBuffers, pool.FreeCount);

        var back = new List<float[]>();
        for (int i = 0; i < buffers.Length; i++) back.Add(pool.Rent(n));
        for (int i = 0; i < buffers.Length; i++)
            Assert.True(i >= 2 == back.Exists(b => ReferenceEquals(b, buffers[i])), $"buffer {i} given back {(i >= 2 ? "should" : "should not")} be handed out again");
        Assert.Equal(0, pool.FreeCount);
        GC.KeepAlive(buffers);
    }

    [Fact]
    public void The_pool_keeps_no_buffer_alive()
    {
        var pool = new PixelBufferPool();
        GiveBack(pool, 3);
        Assert.Equal(3, pool.FreeCount);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, pool.FreeCount);
        Assert.Equal(20_000, pool.Rent(20_000).Length);   // a new one: nothing remembered fits
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void GiveBack(PixelBufferPool pool, int count)
    {
        for (int i = 0; i < count; i++) pool.Return(new float[30_000]);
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
