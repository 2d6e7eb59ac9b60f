namespace UndeadAvenue.Art;

/// <summary>
/// The float pixels of canvases that are done, kept a little while for the next canvas.
/// Every picture of the game is painted on a float canvas (16 bytes a pixel) that becomes
/// garbage the moment its 8-bit image is taken; painting a few hundred pictures at start-up
/// made hundreds of megabytes of large-object garbage. A disposed canvas gives its buffer back
/// to <see cref="Shared"/>, and the next canvas of a similar size takes it.
/// <para>
/// Bounded on purpose: at most <see cref="CapBytes"/> are kept, the oldest let go first, and
/// all of them once none has been given back for <see cref="IdleMilliseconds"/> (the start
/// paints on every core for a moment; its buffers must not stay behind, one per core). A buffer
/// is only handed to a canvas that needs at least two thirds of it, so a sky-sized buffer is not
/// tied up by an icon.
/// </para>
/// </summary>
internal sealed class PixelBufferPool
{
    /// <summary>Buffers smaller than this (in floats: a 32×32 canvas) are left to the collector, which makes and drops them cheaply.</summary>
    public const int MinPooledLength = 32 * 32 * 4;
    const int MaxBuffers = 24;

    /// <summary>The canvases' pool: 24 MB, let go after a second without a buffer coming back.</summary>
    public static readonly PixelBufferPool Shared = new(24L << 20, 1000);

    readonly Lock gate = new();
    // In the order they came back: the first is the oldest.
    readonly List<float[]> free = new();
    long freeBytes;
    Timer idle;

    public PixelBufferPool(long capBytes, int idleMilliseconds)
    {
        CapBytes = capBytes;
        IdleMilliseconds = idleMilliseconds;
    }

    /// <summary>Most bytes kept for reuse at once (0: nothing is kept).</summary>
    public long CapBytes { get; set; }

    /// <summary>How long kept buffers wait for a taker after the last one came back before all are let go.</summary>
    public int IdleMilliseconds { get; }

    /// <summary>Bytes waiting for reuse now.</summary>
    public long FreeBytes { get { lock (gate) return freeBytes; } }

    public int FreeCount { get { lock (gate) return free.Count; } }

    /// <summary>A buffer of at least <paramref name="length"/> floats whose first <paramref name="length"/> are zero.</summary>
    public float[] Rent(int length)
    {
        if (length < MinPooledLength) return new float[length];
        float[] found = null;
        lock (gate)
        {
            int best = -1;
            long most = length + (long)(length >> 1);
            for (int i = 0; i < free.Count; i++)
            {
                int n = free[i].Length;
                if (n >= length && n <= most && (best < 0 || n < free[best].Length)) best = i;
            }
            if (best >= 0)
            {
                found = free[best];
                free.RemoveAt(best);
                freeBytes -= found.Length * 4L;
            }
        }
        if (found == null) return new float[length];
        Array.Clear(found, 0, length);
        return found;
    }

    /// <summary>Takes a buffer back; whoever gave it must not touch it again.</summary>
    public void Return(float[] buffer)
    {
        long bytes = buffer.Length * 4L;
        if (buffer.Length < MinPooledLength) return;
        lock (gate)
        {
            if (bytes > CapBytes) return;
            free.Add(buffer);
            freeBytes += bytes;
            while (freeBytes > CapBytes || free.Count > MaxBuffers)
            {
                freeBytes -= free[0].Length * 4L;
                free.RemoveAt(0);
            }
            idle ??= new Timer(static pool => ((PixelBufferPool)pool).Trim(), this, Timeout.Infinite, Timeout.Infinite);
            idle.Change(IdleMilliseconds, Timeout.Infinite);
        }
    }

    /// <summary>Lets go of every kept buffer.</summary>
    public void Trim()
    {
        lock (gate)
        {
            free.Clear();
            freeBytes = 0;
        }
    }
}

/// <summary>
/// What one fill needs besides the pixels: the flattened outline, the stroker's pieces and the
/// rasterizer's edge lists and coverage row. Taken for one fill and given back after it, so the
/// canvases share a few sets instead of each growing its own; the coverage row is as wide as
/// the widest canvas filled with the set.
/// </summary>
internal sealed class FillScratch
{
    const int MaxKept = 4;
    /// <summary>A set that grew past this (a huge shape) is dropped instead of kept.</summary>
    const long MaxKeptBytes = 1L << 20;

    static readonly Lock gate = new();
    static readonly Stack<FillScratch> kept = new();

    public readonly Rasterizer Raster = new();
    public readonly Stroker Stroker = new();
    public readonly Contours Contours = new();

    /// <summary>Whether sets are kept between fills (off: every fill makes its own, as a reference to compare with).</summary>
    internal static bool Keep { get; set; } = true;

    public static FillScratch Rent(int width, int height)
    {
        FillScratch s = null;
        if (Keep)
            lock (gate)
                if (kept.Count > 0) s = kept.Pop();
        s ??= new FillScratch();
        s.Raster.Prepare(width, height);
        return s;
    }

    /// <summary>Gives a set back after a fill that ran to its end (a fill that threw may have left it dirty: drop it instead).</summary>
    public static void Return(FillScratch s)
    {
        if (!Keep || s.Raster.ScratchBytes + s.Contours.ScratchBytes + s.Stroker.ScratchBytes > MaxKeptBytes) return;
        s.Contours.Clear();
        lock (gate)
            if (kept.Count < MaxKept) kept.Push(s);
    }

    internal static int KeptCount { get { lock (gate) return kept.Count; } }
}
