#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class ContentWorkersTests
{
    sealed class Piece(string name, List<string> made, ManualResetEventSlim? hold = null, bool fails = false) : IGeneratedContent, IDisposable
    {
        volatile bool generated;
        public readonly ManualResetEventSlim Begun = new(false);
        public void Dispose() => Begun.Dispose();
        public string Name => name;
        public bool IsGenerated => generated;
        public void Generate()
        {
            Begun.Set();
            hold?.Wait();
            if (fails) throw new InvalidOperationException("no paint");
            lock (made) made.Add(name);
            generated = true;
        }
    }

    static readonly TimeSpan Long = TimeSpan.FromSeconds(10);

    [Fact]
    public void Pieces_are_made_in_queue_order_those_queued_first_before_and_a_hurried_one_at_once()
    {
        var made = new List<string>();
        var hold = new ManualResetEventSlim(false);
        using var workers = new ContentWorkers(1);
        var blocker = new Piece("sky", made, hold);
        var pieces = new[] { "houses", "sidewalk", "zombie", "store" }.Select(n => new Piece(n, made)).ToArray();
        workers.Enqueue(new IGeneratedContent[] { blocker });
        Assert.True(blocker.Begun.Wait(Long));   // the only worker is busy with the sky
        workers.Enqueue(pieces.Take(3));
        workers.EnqueueFirst(new[] { pieces[2] });   // the sounds, before the pictures still waiting
        var store = pieces[3];
        workers.Hurry(store);                // the frame wanted the store's picture: made at once,
        SpinWait.SpinUntil(() => store.IsGenerated, Long);
        Assert.Equal(new[] { "store" }, made);   // while the only worker is still on the sky
        Assert.False(workers.IsIdle);

        hold.Set();
        Assert.True(workers.WaitUntilIdle(Long));
        Assert.Equal(new[] { "store", "sky", "zombie", "houses", "sidewalk" }, made);
        Assert.True(workers.IsIdle);
        Assert.Equal(0, workers.Remaining);

        workers.Enqueue(pieces);             // made already: nothing happens again
        Assert.True(workers.WaitUntilIdle(Long));
        Assert.Equal(5, made.Count);
    }

    [Fact]
    public void Workers_held_back_make_nothing_until_started_then_the_rush_and_the_hurried_first()
    {
        var made = new List<string>();
        using var workers = new ContentWorkers(1, start: false);
        var pieces = new[] { "sky", "houses", "zombie", "store" }.Select(n => new Piece(n, made)).ToArray();
        workers.Enqueue(pieces.Take(3));
        workers.Hurry(pieces[2]);            // before the start: to the front of the queue, no more
        Thread.Sleep(50);
        Assert.Empty(made);                  // nothing beside the first frame

        workers.Rush(new[] { pieces[3] });   // the pictures under the fade-in panel
        workers.Start();
        workers.Start();                     // once is enough
        Assert.True(workers.WaitUntilIdle(Long));
        Assert.Equal(4, made.Count);
        Assert.Equal(new[] { "zombie", "sky", "houses" }, made.Where(n => n != "store"));
    }

    [Fact]
    public void A_piece_that_fails_is_told_once_and_the_rest_are_made()
    {
        var made = new List<string>();
        var told = new List<string>();
        using var workers = new ContentWorkers(2, line => { lock (told) told.Add(line); });
        var broken = new Piece("van", made, fails: true);
        workers.Enqueue(new IGeneratedContent[] { new Piece("a", made), broken, new Piece("b", made) });
        Assert.True(workers.WaitUntilIdle(Long));
        workers.Hurry(broken);               // a failed piece is not tried again by the workers
        Assert.True(workers.WaitUntilIdle(Long));

        Assert.True(workers.HasFailed(broken));
        Assert.Equal(new[] { "a", "b" }, made.OrderBy(n => n));
        var line = Assert.Single(told);
        Assert.Contains("van", line);
        Assert.Contains("no paint", line);
    }

    [Fact]
    public void A_texture_whose_pixels_were_let_go_keeps_its_size_and_draws_again_when_asked()
    {
        int drawn = 0;
        var texture = new Texture("sky", () => { drawn++; return new TextureImage(4, 2, new byte[32]); });
        Assert.False(texture.IsGenerated);
        _ = texture.Image;
        texture.ReleasePixels();
        Assert.False(texture.IsGenerated);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(1, drawn);
        Assert.NotNull(texture.Image);
        Assert.Equal(2, drawn);

        var handed = new Texture("font", new TextureImage(1, 1, new byte[4]));
        handed.ReleasePixels();             // nothing could make it again, so it stays
        Assert.True(handed.IsGenerated);
    }

    [Fact]
    public void A_picture_made_ahead_and_let_go_after_its_upload_is_not_painted_again_when_the_queue_reaches_it()
    {
        var hold = new ManualResetEventSlim(false);
        using var workers = new ContentWorkers(1);
        var blocker = new Piece("sky", new List<string>(), hold);
        workers.Enqueue(new IGeneratedContent[] { blocker });
        Assert.True(blocker.Begun.Wait(Long));   // the only worker is busy

        int painted = 0;
        var store = new Texture("store", () => { Interlocked.Increment(ref painted); return new TextureImage(4, 2, new byte[32]); });
        workers.Enqueue(new IGeneratedContent[] { store });
        workers.Hurry(store);                  // made at once on a spare thread, still queued behind the sky
        Assert.True(SpinWait.SpinUntil(() => store.IsGenerated, Long));
        store.ReleasePixels();                 // the window uploaded it and let its pixels go

        hold.Set();
        Assert.True(workers.WaitUntilIdle(Long));
        Assert.Equal(1, painted);
        Assert.False(store.IsGenerated);       // no second copy held for an upload that never comes

        store.Release();                       // its screen is gone: the next request makes it afresh
        workers.Enqueue(new IGeneratedContent[] { store });
        Assert.True(workers.WaitUntilIdle(Long));
        Assert.Equal(2, painted);
    }
}
