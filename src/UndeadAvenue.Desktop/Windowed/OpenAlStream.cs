using System.Reflection;
using System.Runtime.InteropServices;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Feeds the mix to the sound device from a thread of its own: one OpenAL source on the
/// context the game's sound library opened, with a few short buffers queued. The device is
/// kept fed whatever the frames do, so a slow or stalled frame delays a sound a little but
/// never leaves a gap in what is heard.
/// </summary>
public sealed class OpenAlStream : IDisposable
{
    /// <summary>
    /// Samples per buffer (about 6 ms) and buffers kept queued: 8 (about 46 ms ahead) to
    /// start with, two more each time the device runs dry, up to 24 (about 140 ms).
    /// </summary>
    public const int BlockFrames = 256, StartQueuedBlocks = 8, MaxQueuedBlocks = 24;

    int queueTarget = StartQueuedBlocks;

    readonly SceneMix mix;
    readonly int rate;
    readonly uint source;
    readonly uint[] buffers = new uint[MaxQueuedBlocks];
    readonly Stack<uint> free = new();
    readonly float[] block = new float[BlockFrames];
    readonly short[] pcm = new short[BlockFrames * 2];
    readonly Thread thread;
    volatile bool stopping;

    /// <summary>Times the device ran dry (the thread itself was held up).</summary>
    public int Underruns { get; private set; }

    OpenAlStream(SceneMix mix, int rate)
    {
        this.mix = mix;
        this.rate = rate;
        _ = Al.alGetError();   // clears an error left by an earlier call, so the check below sees only ours
        source = BorrowSource();
        Al.alGenBuffers(MaxQueuedBlocks, buffers);
        if (Al.alGetError() != 0)
        {
            ReturnSource();
            throw new InvalidOperationException("OpenAL refused the stream's buffers");
        }
        // Heard as is: no distance, no position.
        Al.alSourcei(source, Al.SourceRelative, 1);
        Al.alSourcef(source, Al.Gain, 1f);
        foreach (uint b in buffers) free.Push(b);   // all free until the first fill
        thread = new Thread(Run) { IsBackground = true, Name = "sound out", Priority = ThreadPriority.AboveNormal };
    }

    // The sound library takes every source the device has for its own pool when it starts;
    // the stream asks that pool for one (and gives it back), or makes its own where no pool holds them all.
    object? pool;
    bool borrowed;

    uint BorrowSource()
    {
        var controllerType = typeof(Microsoft.Xna.Framework.Audio.SoundEffect).Assembly.GetType("Microsoft.Xna.Framework.Audio.OpenALSoundController");
        pool = controllerType?.GetProperty("Instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null);
        var reserve = controllerType?.GetMethod("ReserveSource", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        if (pool != null && reserve != null)
        {
            try
            {
                if (reserve.Invoke(pool, null) is int id)
                {
                    borrowed = true;
                    return (uint)id;
                }
            }
            catch (TargetInvocationException) { borrowed = false; /* the pool is empty */ }
        }
        Al.alGenSources(1, out uint own);
        if (Al.alGetError() != 0) throw new InvalidOperationException("OpenAL has no source to spare for the stream");
        return own;
    }

    void ReturnSource()
    {
        if (borrowed)
        {
            var recycle = pool?.GetType().GetMethod("RecycleSource", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            try { recycle?.Invoke(pool, new object[] { (int)source }); } catch (TargetInvocationException) { }
        }
        else
        {
            uint s = source;
            Al.alDeleteSources(1, ref s);
        }
    }

    /// <summary>
    /// Starts the stream on the context the game's sound library has made current; null when
    /// OpenAL cannot be reached this way (the caller then feeds the device from the frames).
    /// </summary>
    public static OpenAlStream? TryStart(SceneMix mix, int rate)
    {
        try
        {
            var stream = new OpenAlStream(mix, rate);
            stream.Fill();
            Al.alSourcePlay(stream.source);
            if (Al.alGetError() != 0) { stream.Dispose(); return null; }
            stream.thread.Start();
            return stream;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException or BadImageFormatException)
        {
            return null;
        }
    }

    void Run()
    {
        // A fault in the sound must not take the game down: the game goes on silently.
        try { Feed(); }
        catch (Exception ex)
        {
            Console.WriteLine($"sound: the stream to the device stopped: {ex.GetType().Name}: {ex.Message}");
        }
    }

    void Feed()
    {
        while (!stopping)
        {
            Al.alGetSourcei(source, Al.BuffersProcessed, out int processed);
            for (int i = 0; i < processed; i++)
            {
                uint b = 0;
                Al.alSourceUnqueueBuffers(source, 1, ref b);
                free.Push(b);
            }
            bool dry = free.Count == MaxQueuedBlocks;
            if (dry && queueTarget < MaxQueuedBlocks) queueTarget = Math.Min(MaxQueuedBlocks, queueTarget + 2);
            Fill();
            Al.alGetSourcei(source, Al.SourceState, out int state);
            if (state != Al.Playing)
            {
                // Ran dry: start again with the queue just filled.
                if (dry) Underruns++;
                Al.alSourcePlay(source);
            }
            // Wake a few times per buffer; the buffers are short so the delay stays small.
            Thread.Sleep(2);
        }
    }

    void Fill()
    {
        while (MaxQueuedBlocks - free.Count < queueTarget)
        {
            mix.Render(block);
            for (int i = 0; i < BlockFrames; i++)
            {
                float s = block[i];
                short v = (short)MathF.Round((float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f)) * 32767f);
                pcm[2 * i] = v;
                pcm[2 * i + 1] = v;
            }
            uint b = free.Pop();
            Al.alBufferData(b, Al.FormatStereo16, pcm, pcm.Length * sizeof(short), rate);
            Al.alSourceQueueBuffers(source, 1, ref b);
        }
    }

    public void Dispose()
    {
        stopping = true;
        if (thread.IsAlive) thread.Join(500);
        try
        {
            Al.alSourceStop(source);
            Al.alGetSourcei(source, Al.BuffersQueued, out int queued);
            for (int i = 0; i < queued; i++)
            {
                uint b = 0;
                Al.alSourceUnqueueBuffers(source, 1, ref b);
            }
            // The source must let go of its buffers before they go.
            Al.alSourcei(source, Al.Buffer, 0);
            Al.alDeleteBuffers(MaxQueuedBlocks, buffers);
            ReturnSource();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The few OpenAL calls the stream needs, from the library the game's sound already loaded.</summary>
    static class Al
    {
        const string Library = "openal";
        public const int SourceRelative = 0x202, Buffer = 0x1009, Gain = 0x100A, SourceState = 0x1010, Playing = 0x1012;
        public const int BuffersQueued = 0x1015, BuffersProcessed = 0x1016, FormatStereo16 = 0x1103;

        [DllImport(Library)] public static extern int alGetError();
        [DllImport(Library)] public static extern void alGenSources(int n, out uint source);
        [DllImport(Library)] public static extern void alDeleteSources(int n, ref uint source);
        [DllImport(Library)] public static extern void alGenBuffers(int n, [Out] uint[] buffers);
        [DllImport(Library)] public static extern void alDeleteBuffers(int n, [In] uint[] buffers);
        [DllImport(Library)] public static extern void alBufferData(uint buffer, int format, [In] short[] data, int size, int frequency);
        [DllImport(Library)] public static extern void alSourceQueueBuffers(uint source, int n, ref uint buffer);
        [DllImport(Library)] public static extern void alSourceUnqueueBuffers(uint source, int n, ref uint buffer);
        [DllImport(Library)] public static extern void alGetSourcei(uint source, int parameter, out int value);
        [DllImport(Library)] public static extern void alSourcei(uint source, int parameter, int value);
        [DllImport(Library)] public static extern void alSourcef(uint source, int parameter, float value);
        [DllImport(Library)] public static extern void alSourcePlay(uint source);
        [DllImport(Library)] public static extern void alSourceStop(uint source);
    }
}
