namespace UndeadAvenue.Platform;

/// <summary>
/// A sound made by the game's own code: mono samples in −1…1 at a fixed rate,
/// generated the first time they are needed. Its length is known without
/// generating it, so sound sources can track playing time with no sound device.
/// </summary>
public sealed class SoundClip : IGeneratedContent
{
    public const int DefaultSampleRate = 44100;

    readonly Func<float[]> generate;
    // Written once, under the lock; read without it once there.
    volatile float[] samples;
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

    public bool IsGenerated => samples != null;

    /// <summary>
    /// The samples, synthesized on first use. Safe from any thread: a worker making content
    /// ahead and the host may ask at once, and the clip is synthesized once.
    /// </summary>
    public float[] Samples
    {
        get
        {
            var made = samples;
            if (made != null) return made;
            lock (generating) return samples ??= generate();
        }
    }

    void IGeneratedContent.Generate() => _ = Samples;

    /// <summary>
    /// Lets go of the samples once the host holds its own copy (in the sound device), so each
    /// sound is kept once. Reading <see cref="Samples"/> again synthesizes it afresh.
    /// </summary>
    public void ReleaseSamples()
    {
        lock (generating) samples = null;
    }

    public override string ToString() => Name;
}
