#nullable enable
namespace UndeadAvenue.Art;

/// <summary>
/// The float pixels of canvases that are done, for the next canvas of about their size to paint
/// on. Every picture of the game is painted on a float canvas (16 bytes a pixel) that is done the
/// moment its 8-bit image is taken; a disposed canvas leaves its buffer here.
/// <para>
/// The pool holds its buffers weakly: it never keeps memory alive. A kept buffer serves the
/// next canvas until the collector takes it back, so a run of pictures reuses a few buffers
/// instead of making a new one each, yet nothing stays behind once painting stops (the start
/// paints on every core for a moment) and the collector sizes the heap by what is really in use.
/// Holding them strongly (even 8 MB of them) raised the start's peak memory by about as much.
/// A buffer is only handed to a canvas that needs at least two thirds of it, so a sky-sized
/// buffer is not tied up by an icon.
/// </para>
/// </summary>
internal sealed class PixelBufferPool
{
    /// <summary>Buffers smaller than this (in floats: a 32×32 canvas) are left to the collector, which makes and drops them cheaply.</summary>
    public const int MinPooledLength = 32 * 32 * 4;
    /// <summary>Most buffers remembered; the oldest is forgotten first.</summary>
    public const int MaxBuffers = 32;

    public static readonly PixelBufferPool Shared = new();

    readonly Lock gate = new();
    // In the order they came back: the first is the oldest.
    readonly List<(WeakReference<float[]?> Buffer, int Length)> free = new();
    readonly Stack<WeakReference<float[]?>> spare = new();

    /// <summary>Whether buffers are kept at all (off: every canvas gets a new one, as a reference to compare with).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Buffers remembered now whose memory the collector has not taken back.</summary>
    public int FreeCount
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (var (buffer, _) in free) if (buffer.TryGetTarget(out _)) n++;
                return n;
            }
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> floats whose first <paramref name="length"/> are zero.</summary>
    public float[] Rent(int length)
    {
        if (length < MinPooledLength) return new float[length];
        float[]? found = null;
        lock (gate)
        {
            int best = -1, bestLength = int.MaxValue;
            long most = length + (long)(length >> 1);
            for (int i = free.Count - 1; i >= 0; i--)
            {
                var (buffer, n) = free[i];
                if (!buffer.TryGetTarget(out _))
                {
                    Forget(i);
                    if (best > i) best--;
                    continue;
                }
                if (n >= length && n <= most && n < bestLength) { best = i; bestLength = n; }
            }
            if (best >= 0)
            {
                free[best].Buffer.TryGetTarget(out found);
                Forget(best);
            }
        }
        if (found == null) return new float[length];
        Array.Clear(found, 0, length);
        return found;
    }

    /// <summary>Takes a buffer back; whoever gave it must not touch it again.</summary>
    public void Return(float[] buffer)
    {
        if (buffer.Length < MinPooledLength || !Enabled) return;
        lock (gate)
        {
            if (free.Count == MaxBuffers) Forget(0);
            var handle = spare.Count > 0 ? spare.Pop() : new WeakReference<float[]?>(null);
            handle.SetTarget(buffer);
            free.Add((handle, buffer.Length));
        }
    }

    void Forget(int i)
    {
        var handle = free[i].Buffer;
        handle.SetTarget(null);
        spare.Push(handle);
        free.RemoveAt(i);
    }

    /// <summary>Forgets every buffer.</summary>
    public void Trim()
    {
        lock (gate)
            while (free.Count > 0) Forget(free.Count - 1);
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
        FillScratch? s = null;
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
