using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Which leading batches of the camera that clears the screen may come from a picture kept
/// between frames instead of being drawn again: the sky, the skylines, the houses and the
/// pavement of a street the camera rests on come out the same frame after frame, and copying
/// them as one opaque screen costs less than drawing them (several screens of pixels, much of
/// it blended). The batches kept are those that came out the same, to the last bit of every
/// vertex and the same device picture, as the frame before; the picture is made once they
/// have, so a camera that moves every frame never pays for one, and it is used for as long as
/// they stay the same. Only leading batches that draw more than <see cref="WorthScreens"/> are
/// kept. Decides only; the renderer makes and copies the picture.
/// </summary>
public sealed class Backdrop
{
    /// <summary>Screens of pixels the leading batches must draw for the copy of one screen to pay.</summary>
    public const double WorthScreens = 1.3;
    /// <summary>More screens the batches that settled since the picture was made must draw before it is made again with them.</summary>
    public const double GrowScreens = 0.3;
    /// <summary>Frames without use after which the picture is let go.</summary>
    public const int UnusedFrames = 120;

    readonly ListKey previous = new(), kept = new();
    int unused;

    /// <summary>Leading batches the picture stands for this frame; 0: the list is drawn as it is.</summary>
    public int Batches { get; private set; }
    /// <summary>The picture is to be made (again) from the first <see cref="Batches"/> batches this frame.</summary>
    public bool Remake { get; private set; }
    /// <summary>A picture is held (false once it has gone unused for <see cref="UnusedFrames"/>): the renderer may let it go.</summary>
    public bool Held => kept.Batches > 0;

    /// <summary>
    /// Decides for this frame's <paramref name="list"/>, whose batch b samples
    /// <paramref name="textures"/>[b] (null: not drawn), planned by <paramref name="plan"/> on a
    /// <paramref name="width"/> × <paramref name="height"/> screen cleared with <paramref name="clear"/>.
    /// </summary>
    public void Choose(DrawList list, object?[] textures, CoverPlan plan, int width, int height, uint clear)
    {
        int samePrevious = previous.LeadingSame(list, textures, width, height, clear);
        int sameKept = kept.Batches > 0 ? kept.LeadingSame(list, textures, width, height, clear) : 0;
        previous.Take(list, textures, list.BatchCount, width, height, clear);
        double screen = (double)width * height;
        Remake = false;
        Batches = 0;
        if (kept.Batches > 0 && sameKept == kept.Batches && Drawn(plan, kept.Batches, samePrevious) / screen < GrowScreens)
            Batches = kept.Batches;
        else if (samePrevious > 0 && Drawn(plan, 0, samePrevious) / screen >= WorthScreens)
        {
            Batches = samePrevious;
            Remake = true;
            kept.Take(list, textures, samePrevious, width, height, clear);
        }
        if (Batches > 0) unused = 0;
        else if (kept.Batches > 0 && ++unused >= UnusedFrames) kept.Batches = 0;
    }

    /// <summary>Forgets the picture (it was let go, or the screen went away).</summary>
    public void Forget() => kept.Batches = 0;

    /// <summary>Pixels the plan draws for batches <paramref name="from"/> up to <paramref name="to"/>.</summary>
    static long Drawn(CoverPlan plan, int from, int to)
    {
        long pixels = 0;
        for (int i = 0; i < plan.PieceCount; i++)
        {
            var piece = plan.GetPiece(i);
            if (piece.Batch >= from && piece.Batch < to) pixels += piece.Rect.Area;
        }
        return pixels;
    }

    /// <summary>The leading batches of a list as they were: their pictures, quad counts and vertices, on a screen of one size and clear.</summary>
    sealed class ListKey
    {
        object?[] textures = new object?[64];
        int[] quadCounts = new int[64];
        ClipVertex[] vertices = new ClipVertex[1024];
        int width, height;
        uint clear;
        public int Batches;

        public void Take(DrawList list, object?[] listTextures, int batches, int screenWidth, int screenHeight, uint clearColor)
        {
            if (textures.Length < batches)
            {
                Array.Resize(ref textures, Math.Max(batches, textures.Length * 2));
                Array.Resize(ref quadCounts, textures.Length);
            }
            int quads = 0;
            for (int b = 0; b < batches; b++)
            {
                textures[b] = listTextures[b];
                quadCounts[b] = list.GetBatch(b).QuadCount;
                quads += quadCounts[b];
            }
            Array.Clear(textures, batches, textures.Length - batches);   // holds no picture it no longer needs
            if (vertices.Length < quads * 4) Array.Resize(ref vertices, Math.Max(quads * 4, vertices.Length * 2));
            Array.Copy(list.Vertices, vertices, quads * 4);
            (Batches, width, height, clear) = (batches, screenWidth, screenHeight, clearColor);
        }

        /// <summary>How many leading batches of <paramref name="list"/> are as kept (batches follow one another from quad 0).</summary>
        public int LeadingSame(DrawList list, object?[] listTextures, int screenWidth, int screenHeight, uint clearColor)
        {
            if (screenWidth != width || screenHeight != height || clearColor != clear) return 0;
            int n = Math.Min(Batches, list.BatchCount);
            for (int b = 0; b < n; b++)
            {
                var batch = list.GetBatch(b);
                if (listTextures[b] == null || !ReferenceEquals(textures[b], listTextures[b]) || quadCounts[b] != batch.QuadCount) return b;
                var was = vertices.AsSpan(batch.FirstQuad * 4, batch.QuadCount * 4);
                var now = list.Vertices.AsSpan(batch.FirstQuad * 4, batch.QuadCount * 4);
                if (!MemoryMarshal.AsBytes(was).SequenceEqual(MemoryMarshal.AsBytes(now))) return b;
            }
            return n;
        }
    }
}
