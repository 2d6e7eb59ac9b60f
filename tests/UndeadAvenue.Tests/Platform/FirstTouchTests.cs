#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>
/// Textures and sound clips are made on first use, and at start-up that first use can come
/// from two threads at once (the parallel preparation and the host's first frame).
/// </summary>
public class FirstTouchTests
{
    public enum Kind { Texture, SoundClip }

    /// <summary>A generator that counts its runs and, when a second run overlaps it, lets both go.</summary>
    sealed class Maker
    {
        int runs, inside;
        public int Runs => runs;

        public T Make<T>(Func<T> result)
        {
            Interlocked.Increment(ref runs);
            Interlocked.Increment(ref inside);
            // Long enough that an unguarded second caller arrives while this one still works.
            SpinWait.SpinUntil(() => Volatile.Read(ref inside) > 1, 300);
            var made = result();
            Interlocked.Decrement(ref inside);
            return made;
        }
    }

    static Func<object> FirstTouch(Kind kind, Maker maker)
    {
        switch (kind)
        {
            case Kind.Texture:
                var texture = new Texture("t", () => maker.Make(() => new TextureImage(1, 1, new byte[4])));
                return () => texture.Image;
            default:
                var clip = new SoundClip("c", 0.1f, () => maker.Make(() => new float[4]));
                return () => clip.Pcm;
        }
    }

    [Theory]
    [InlineData(Kind.Texture)]
    [InlineData(Kind.SoundClip)]
    public async Task Two_threads_touching_it_first_get_one_result_made_once(Kind kind)
    {
        var maker = new Maker();
        var touch = FirstTouch(kind, maker);
        using var ready = new Barrier(2);

        object Race() { ready.SignalAndWait(); return touch(); }
        var both = await Task.WhenAll(Task.Run(Race), Task.Run(Race));

        Assert.Equal(1, maker.Runs);
        Assert.Same(both[0], both[1]);
        Assert.Same(both[0], touch());
    }
}
