#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A sound made by the game's own code: mono samples at a fixed rate, generated the first
/// time they are needed. The synthesis works in floats (−1…1); what is kept is 16-bit PCM,
/// half the memory, rounded to the nearest step (error at most half a step, 1/65534), which
/// is how the sound card would hear it anyway. Its length is known without generating it, so
/// sound sources can track playing time with no sound device.
/// </summary>
public sealed class SoundClip : IGeneratedContent
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Full scale of a kept sample: ±1.0 is stored as ±32767.</summary>
    public const float PcmFullScale = 32767f;
    /// <summary>One step of a kept sample, as a float: multiply a stored sample by this to read it.</summary>
    public const float PcmStep = 1f / PcmFullScale;

    readonly Func<float[]> generate;
    // Written once, under the lock; read without it once there.
    volatile short[]? pcm;
    readonly Lock generating = new();

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public SoundClip(string name, float lengthSeconds, Func<float[]> generate, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Length = lengthSeconds;
        SampleRate = sampleRate;
        this.generate = generate;
    }

    public bool IsGenerated => pcm != null;

    /// <summary>
    /// The samples as 16-bit PCM, synthesized on first use. Safe from any thread: a worker
    /// making content ahead and the host may ask at once, and the clip is synthesized once.
    /// </summary>
    public short[] Pcm
    {
        get
        {
            var made = pcm;
            if (made != null) return made;
            lock (generating) return pcm ??= ToPcm(generate());
        }
    }

    /// <summary>Bytes the kept samples take (0 while not made).</summary>
    public long SampleBytes => pcm is { } made ? 2L * made.Length : 0;

    /// <summary>
    /// A float copy of the kept samples (−1…1), made afresh on every call: for analysis and
    /// tools, never for play.
    /// </summary>
    public float[] ToFloats()
    {
        var made = Pcm;
        var floats = new float[made.Length];
        for (int i = 0; i < made.Length; i++) floats[i] = made[i] * PcmStep;
        return floats;
    }

    void IGeneratedContent.Generate() => _ = Pcm;

    /// <summary>
    /// Lets go of the samples once the host holds its own copy (in the sound device), so each
    /// sound is kept once. Reading <see cref="Pcm"/> again synthesizes it afresh.
    /// </summary>
    public void ReleaseSamples()
    {
        lock (generating) pcm = null;
    }

    /// <summary>
    /// Every sound's one way from floats to what is kept: rounded to the nearest step, held at
    /// ±full scale (a clip is made to peak below it, so nothing is clipped in practice), a
    /// non-number as silence. No dither: the clips are made louder than −30 dB and played
    /// quieter still, where half a step of rounding (−96 dB) is far below anything heard, and
    /// the result stays the same on every run.
    /// </summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var kept = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) kept[i] = ToPcm(samples[i]);
        return kept;
    }

    /// <inheritdoc cref="ToPcm(ReadOnlySpan{float})"/>
    public static short ToPcm(float sample)
    {
        float scaled = sample * PcmFullScale;
        if (scaled >= PcmFullScale) return short.MaxValue;
        if (scaled <= -PcmFullScale) return -short.MaxValue;
        if (float.IsNaN(scaled)) return 0;
        return (short)MathF.Round(scaled);
    }

    public override string ToString() => Name;
}
