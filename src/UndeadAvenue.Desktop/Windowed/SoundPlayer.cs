using Microsoft.Xna.Framework.Audio;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>Plays the scene's sound sources after each frame.</summary>
public interface ISoundPlayer : IDisposable
{
    /// <summary>Applies the frame's start and stop events and the sources' volume and pitch.</summary>
    void Update(Scene scene);

    /// <summary>
    /// The workers making clips ahead of use, and the clips to queue there. A clip not ready
    /// when it is played is hurried, and its voice starts when it is made, instead of being
    /// made during the frame.
    /// </summary>
    void UseContent(ContentWorkers content, IReadOnlyList<SoundClip> catalog);

    /// <summary>
    /// The player's own volumes for the music and for the effects, 0…1 on top of each source's
    /// volume (<see cref="SceneMix.MusicGain"/>, <see cref="SceneMix.EffectsGain"/>).
    /// </summary>
    void SetGroupGains(float music, float effects);
}

/// <summary>For a machine with no sound device: the game runs on, silently.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Update(Scene scene) { }
    public void UseContent(ContentWorkers content, IReadOnlyList<SoundClip> catalog) { }
    public void SetGroupGains(float music, float effects) { }
    public void Dispose() { }
}

/// <summary>
/// Plays the scene's sounds through the sound device as one stream: the game mixes its own
/// voices (<see cref="SceneMix"/>: true playback-rate pitch, a limiter on the sum) and a
/// thread of the player's own keeps the device fed (<see cref="OpenAlStream"/>), so a slow
/// frame never leaves a gap. Where that thread cannot reach the device, the frames feed it
/// instead through the sound library's streaming voice, keeping a few short blocks queued
/// ahead: a longer queue in the first seconds while the game warms up, and a block more
/// each time a late frame finds it empty, up to <see cref="MaxQueuedBlocks"/>.
/// </summary>
public sealed class SoundPlayer : ISoundPlayer
{
    public const int OutputRate = 44100;
    /// <summary>Samples per block handed to the device by the frames (about 12 ms).</summary>
    public const int BlockFrames = 512;
    public const int StartQueuedBlocks = 4, MaxQueuedBlocks = 12;
    /// <summary>Blocks played with the longest queue at the start (about 2 s).</summary>
    const int WarmUpBlocks = 2 * OutputRate / BlockFrames;

    readonly SceneMix mix = new(OutputRate);
    readonly OpenAlStream? thread;
    readonly DynamicSoundEffectInstance? stream;
    readonly float[] block = new float[BlockFrames];
    // The device may read a block after it was handed over, so each queued block has its own bytes.
    readonly byte[][] pcm = new byte[MaxQueuedBlocks + 2][];
    int nextPcm;
    int queueTarget = StartQueuedBlocks;
    long blocksSent;
    bool streaming;
    int frameUnderruns;

    /// <summary>Times the device ran dry.</summary>
    public int Underruns => thread?.Underruns ?? frameUnderruns;

    /// <summary>True when the device is fed by its own thread rather than by the frames.</summary>
    public bool FedByItsOwnThread => thread != null;

    SoundPlayer()
    {
        thread = OpenAlStream.TryStart(mix, OutputRate);
        if (thread != null) return;
        stream = new DynamicSoundEffectInstance(OutputRate, AudioChannels.Stereo);
        for (int i = 0; i < pcm.Length; i++) pcm[i] = new byte[BlockFrames * 4];
    }

    /// <summary>
    /// Opens the sound device. Returns a silent player, after one line saying so, when
    /// there is none (no device, no sound library, or the library refuses to start).
    /// </summary>
    public static ISoundPlayer Open()
    {
        try
        {
            NativeErrorOutput.Hushed(SoundEffect.Initialize);
            return new SoundPlayer();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                     or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.WriteLine("sound: no audio device, running silently");
            return new SilentSoundPlayer();
        }
    }

    /// <summary>Voices playing right now.</summary>
    public int PlayingVoices => mix.PlayingVoices;

    // The mix plays from the clips' own samples: they are the only copy, and stay.
    public void UseContent(ContentWorkers content, IReadOnlyList<SoundClip> catalog) => mix.UseContent(content, catalog);

    public void SetGroupGains(float music, float effects)
    {
        mix.MusicGain = music;
        mix.EffectsGain = effects;
    }

    public void Update(Scene scene)
    {
        mix.Update(scene);
        if (stream != null) Pump();
    }

    void Pump()
    {
        if (stream == null) return;
        int queued = stream.PendingBufferCount;
        if (streaming && queued == 0)
        {
            frameUnderruns++;
            if (queueTarget < MaxQueuedBlocks) queueTarget++;
        }
        int target = blocksSent < WarmUpBlocks ? MaxQueuedBlocks : queueTarget;
        for (; queued < target; queued++, blocksSent++)
        {
            mix.Render(block);
            var bytes = pcm[nextPcm];
            nextPcm = (nextPcm + 1) % pcm.Length;
            WriteStereoPcm16(block, bytes);
            stream.SubmitBuffer(bytes, 0, BlockFrames * 4);
        }
        if (stream.State != SoundState.Playing) stream.Play();
        streaming = true;
    }

    /// <summary>Mono samples as interleaved 16-bit little-endian stereo (the same on both sides).</summary>
    public static void WriteStereoPcm16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            byte lo = (byte)v, hi = (byte)(v >> 8);
            into[4 * i] = lo;
            into[4 * i + 1] = hi;
            into[4 * i + 2] = lo;
            into[4 * i + 3] = hi;
        }
    }

    public void Dispose()
    {
        thread?.Dispose();
        if (stream == null) return;
        try { stream.Stop(); } catch (Exception) { /* the device may already be gone */ }
        stream.Dispose();
    }
}
