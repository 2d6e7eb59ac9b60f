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
    /// when it is played is hurried and its voice starts when it is, instead of being made
    /// during the frame; clips the workers finish are handed to the device a few a frame.
    /// </summary>
    void UseContent(ContentWorkers content, IReadOnlyList<SoundClip> catalog);
}

/// <summary>For a machine with no sound device: the game runs on, silently.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Update(Scene scene) { }
    public void UseContent(ContentWorkers content, IReadOnlyList<SoundClip> catalog) { }
    public void Dispose() { }
}

/// <summary>One playing voice of the sound device.</summary>
public interface IVoice : IDisposable
{
    bool IsPlaying { get; }
    bool IsLooped { get; set; }
    /// <summary>0…1.</summary>
    float Volume { get; set; }
    /// <summary>Octaves, −1…1.</summary>
    float Pitch { get; set; }
    void Play();
    void Stop();
}

/// <summary>Makes voices for clips; the sound device, or a recording fake in tests.</summary>
public interface IVoiceDevice : IDisposable
{
    /// <summary>A new voice for the clip, or null when the clip cannot be played.</summary>
    IVoice CreateVoice(SoundClip clip);

    /// <summary>True when a voice for the clip can be made at once, without synthesizing it.</summary>
    bool IsReady(SoundClip clip);

    /// <summary>Takes in a clip that is made, ahead of its first voice.</summary>
    void Prepare(SoundClip clip);
}

/// <summary>
/// Plays sound sources through the sound device: one voice per source, reused. At most
/// <see cref="MaxVoices"/> play at a time. The layer is the judge of what plays: a voice
/// whose source no longer reads as playing (stopped, switched off, its node deactivated)
/// falls silent in the same frame.
/// </summary>
public sealed class SoundPlayer : ISoundPlayer
{
    public const int MaxVoices = 32;

    sealed class Voice
    {
        public SoundSource Source;
        public SoundClip Clip;
        public IVoice Instance;
        public long StartSerial;   // when it last started, for stealing the oldest
    }

    /// <summary>How late a sound whose clip was still being made may start; a loop starts however late.</summary>
    public const double MaxLateSeconds = 0.25;

    readonly IVoiceDevice device;
    ContentWorkers content;
    readonly Dictionary<SoundSource, Voice> voiceOf = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();
    // Sources started while their clip was still being made, with when they started.
    readonly List<(SoundSource Source, double Since)> waiting = new();
    long startSerial;

    /// <param name="content">The workers making clips ahead of use: a clip not ready yet is hurried there
    /// and its voice starts when it is, instead of being made during the frame. Null makes it at once.</param>
    public SoundPlayer(IVoiceDevice device, ContentWorkers content = null)
    {
        this.device = device;
        this.content = content;
    }

    /// <summary>
    /// Opens the sound device. Returns a silent player, after one line saying so, when
    /// there is none (no device, no sound library, or the library refuses to start).
    /// </summary>
    /// <summary>How long a frame may spend handing finished clips to the device.</summary>
    public static readonly TimeSpan PrepareBudget = TimeSpan.FromMilliseconds(2);

    IReadOnlyList<SoundClip> catalog = Array.Empty<SoundClip>();
    int prepareCursor;
    readonly System.Diagnostics.Stopwatch preparing = new();

    public void UseContent(ContentWorkers content, IReadOnlyList<SoundClip> catalog)
    {
        this.content = content;
        this.catalog = catalog ?? Array.Empty<SoundClip>();
        // With content made ahead, the device's copy of a clip is the one kept.
        if (device is SoundEffectDevice effects) effects.ReleaseSamples = content != null;
        content?.Enqueue(this.catalog);
    }

    /// <summary>Hands clips the workers finished to the device until the frame's budget is spent.</summary>
    void PrepareReady()
    {
        if (content == null || catalog.Count == 0) return;
        preparing.Restart();
        for (int seen = 0; seen < catalog.Count && preparing.Elapsed < PrepareBudget; seen++)
        {
            var clip = catalog[prepareCursor];
            prepareCursor = (prepareCursor + 1) % catalog.Count;
            if (clip.IsGenerated) device.Prepare(clip);
        }
    }

    public static ISoundPlayer Open()
    {
        try
        {
            NativeErrorOutput.Hushed(SoundEffect.Initialize);
            return new SoundPlayer(new SoundEffectDevice());
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                     or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.WriteLine("sound: no audio device, running silently");
            return new SilentSoundPlayer();
        }
    }

    /// <summary>Voices playing right now.</summary>
    public int PlayingVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Count; i++) if (IsPlaying(voices[i])) n++;
            return n;
        }
    }

    public void Update(Scene scene)
    {
        // Nothing is heard while no listener is enabled; sources still play on silently.
        float listenerGain = scene.Sound.AnyListener(scene) ? 1f : 0f;
        double now = scene.Clock.UnscaledTime;
        var events = scene.Sound.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            StopWaiting(e.Source);
            if (e.Kind == SoundEventQueue.EventKind.Started)
            {
                if (content == null || e.Source.Clip == null || device.IsReady(e.Source.Clip)) Start(e.Source, listenerGain);
                else
                {
                    content.Hurry(e.Source.Clip);
                    waiting.Add((e.Source, now));
                }
            }
            else if (voiceOf.TryGetValue(e.Source, out var v)) v.Instance?.Stop();
        }
        StartThoseNowReady(now, listenerGain);
        PrepareReady();

        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Source.Exists) { Forget(v, i); continue; }
            if (!IsPlaying(v)) continue;
            if (!v.Source.IsPlaying) { v.Instance.Stop(); continue; }
            v.Instance.Volume = Math.Clamp(v.Source.Volume * listenerGain, 0f, 1f);
            v.Instance.Pitch = Octaves(v.Source.Pitch);
            // Some devices take a change of looping only at the next start; telling them costs nothing.
            if (v.Instance.IsLooped != v.Source.Loop) v.Instance.IsLooped = v.Source.Loop;
        }
    }

    void StopWaiting(SoundSource source)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
            if (waiting[i].Source == source) waiting.RemoveAt(i);
    }

    void StartThoseNowReady(double now, float listenerGain)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var (source, since) = waiting[i];
            var clip = source.Clip;
            if (!source.Exists || !source.IsPlaying || clip == null) { waiting.RemoveAt(i); continue; }
            if (content.HasFailed(clip)) { waiting.RemoveAt(i); continue; }
            if (!device.IsReady(clip)) continue;
            waiting.RemoveAt(i);
            // A short sound heard long after its moment would be wrong; a loop or music is not.
            if (source.Loop || now - since <= MaxLateSeconds) Start(source, listenerGain);
        }
    }

    /// <summary>A playback rate as the device's pitch in octaves, kept within one octave either way.</summary>
    public static float Octaves(float rate) => rate <= 0 || float.IsNaN(rate) ? -1f
        : Math.Clamp(MathF.Log2(Math.Clamp(rate, SoundSource.MinPitch, SoundSource.MaxPitch)), -1f, 1f);

    /// <summary>The clip's samples as 16-bit signed little-endian PCM.</summary>
    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    void Start(SoundSource source, float listenerGain)
    {
        var clip = source.Clip;
        // Started and then stopped or switched off within the frame: nothing to hear.
        if (clip == null || !source.Exists || !source.IsPlaying) return;
        if (!voiceOf.TryGetValue(source, out var v))
        {
            v = new Voice { Source = source };
            voiceOf.Add(source, v);
            voices.Add(v);
        }
        if (v.Clip != clip || v.Instance == null)
        {
            v.Instance?.Dispose();
            v.Clip = clip;
            v.Instance = device.CreateVoice(clip);
            if (v.Instance == null) return;
        }

        // Make room before starting, so the new voice is never the one stolen.
        if (!IsPlaying(v) && PlayingVoices >= MaxVoices) StealOldest();

        var instance = v.Instance;
        instance.Stop();   // a restart plays from the beginning
        instance.IsLooped = source.Loop;
        instance.Volume = Math.Clamp(source.Volume * listenerGain, 0f, 1f);
        instance.Pitch = Octaves(source.Pitch);
        instance.Play();
        v.StartSerial = ++startSerial;
    }

    void StealOldest()
    {
        Voice oldest = null, oldestLooping = null;
        foreach (var v in voices)
        {
            if (!IsPlaying(v)) continue;
            if (v.Instance.IsLooped) { if (oldestLooping == null || v.StartSerial < oldestLooping.StartSerial) oldestLooping = v; }
            else if (oldest == null || v.StartSerial < oldest.StartSerial) oldest = v;
        }
        (oldest ?? oldestLooping)?.Instance.Stop();
    }

    void Forget(Voice v, int index)
    {
        v.Instance?.Dispose();
        voiceOf.Remove(v.Source);
        voices.RemoveAt(index);
    }

    static bool IsPlaying(Voice v) => v.Instance != null && v.Instance.IsPlaying;

    public void Dispose()
    {
        foreach (var v in voices) v.Instance?.Dispose();
        voices.Clear();
        voiceOf.Clear();
        device.Dispose();
    }
}

/// <summary>
/// The sound device's voices: each clip converted to 16-bit samples once. With
/// <see cref="ReleaseSamples"/> the clip's own samples are let go once the device holds them.
/// </summary>
sealed class SoundEffectDevice : IVoiceDevice
{
    public bool ReleaseSamples { get; set; }

    readonly Dictionary<SoundClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);

    public bool IsReady(SoundClip clip) => clip.IsGenerated || effects.ContainsKey(clip);

    public void Prepare(SoundClip clip) => EffectOf(clip);

    sealed class EffectVoice(SoundEffectInstance instance) : IVoice
    {
        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;
        public bool IsLooped { get => instance.IsLooped; set => instance.IsLooped = value; }
        public float Volume { get => instance.Volume; set => instance.Volume = value; }
        public float Pitch { get => instance.Pitch; set => instance.Pitch = value; }
        public void Play() => instance.Play();
        public void Stop() { if (!instance.IsDisposed) instance.Stop(); }
        public void Dispose() => instance.Dispose();
    }

    public IVoice CreateVoice(SoundClip clip)
    {
        var effect = EffectOf(clip);
        return effect == null ? null : new EffectVoice(effect.CreateInstance());
    }

    SoundEffect EffectOf(SoundClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        try
        {
            var samples = clip.Samples;
            effect = samples == null || samples.Length == 0
                ? null
                : new SoundEffect(SoundPlayer.ToPcm16(samples), Math.Clamp(clip.SampleRate, 8000, 48000), AudioChannels.Mono);
        }
        catch (Exception ex)
        {
            Console.WriteLine($"sound {clip.Name} could not be made: {ex.GetType().Name}: {ex.Message}");
            effect = null;
        }
        effects.Add(clip, effect);
        if (ReleaseSamples && effect != null) clip.ReleaseSamples();
        return effect;
    }

    public void Dispose()
    {
        foreach (var e in effects.Values) e?.Dispose();
        effects.Clear();
    }
}
