using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>One playing sound of the mix: a clip's samples (16-bit), a playback rate, a gain.</summary>
public sealed class MixVoice
{
    internal short[]? Samples;
    internal double StepScale = 1;     // clip rate / output rate
    internal double Position;          // in clip samples
    internal float AppliedGain;        // the gain reached at the end of the last block
    internal long StartSerial;
    internal int Slot = -1;            // index in the mixer's playing list, −1 when silent

    /// <summary>Repeats at the end instead of stopping.</summary>
    public bool Loop;
    /// <summary>Playback rate: 2 plays an octave higher in half the time.</summary>
    public float Rate = 1f;
    /// <summary>Linear gain; changes glide over one block, so they never click.</summary>
    public float Gain = 1f;

    public bool IsPlaying => Slot >= 0;
    /// <summary>Where the voice is in its clip, in seconds of the clip.</summary>
    public double PositionSeconds => ClipRate <= 0 ? 0 : Position / ClipRate;
    internal int ClipRate;
}

/// <summary>
/// Sums the game's voices into one output, in software: pitch is a true change of playback
/// rate (cubic interpolation), volume changes glide, a voice cut off or restarted fades out
/// over a few milliseconds instead of clicking, at most <see cref="MaxVoices"/> play at once
/// (the oldest one-shot gives way), and the sum passes a look-ahead limiter, so any number of
/// loud sounds together never clip. The clips stay in their kept 16-bit form: each voice
/// interpolates the raw steps and scales them to floats along with its gain, so a sample is
/// read as a float with no copy. Allocation-free once running.
/// </summary>
public sealed class VoiceMixer
{
    public const int MaxVoices = 32;
    /// <summary>The range of playback rates played: the sources' own range, an octave either way.</summary>
    public const float MinRate = UndeadAvenue.Platform.SoundSource.MinPitch, MaxRate = UndeadAvenue.Platform.SoundSource.MaxPitch;
    /// <summary>Length of the fade given to a voice that is cut off (about 3 ms).</summary>
    public const int CutFadeSamples = 128;

    struct Fade
    {
        public short[] Samples;
        public double Position, Step;
        public bool Loop;
        public float Gain;
        public int Remaining;
    }

    // Only the first playingCount slots hold voices; the rest are cleared so a stopped clip can go.
    readonly MixVoice?[] playing = new MixVoice?[MaxVoices];
    int playingCount;
    readonly Fade[] fades = new Fade[MaxVoices];
    long serial;

    public int OutputRate { get; }
    /// <summary>
    /// Gain of the whole mix before the limiter: each loud effect alone peaks near full scale,
    /// so the mix leaves 6 dB of headroom for sounds that pile up, and the limiter only has
    /// work when many loud ones meet.
    /// </summary>
    public float MasterGain = DefaultMasterGain;
    /// <summary>−6 dB: with 5 dB the busiest street (a rocket every 45 frames into twenty zombies, the minigun held down) touched the ceiling in about one 50 ms window in six.</summary>
    public const float DefaultMasterGain = 0.5012f;
    public OutputLimiter Limiter { get; }

    public VoiceMixer(int outputRate = 44100)
    {
        OutputRate = outputRate;
        Limiter = new OutputLimiter(outputRate);
    }

    public int PlayingCount => playingCount;

    /// <summary>
    /// Starts a voice from <paramref name="startSeconds"/> into its clip (0: the beginning). A
    /// voice already playing fades out from where it was while it starts again.
    /// </summary>
    public void Play(MixVoice voice, short[] samples, int sampleRate, double startSeconds = 0)
    {
        if (samples == null || samples.Length == 0) { Stop(voice); return; }
        if (voice.IsPlaying) FadeOut(voice);
        else
        {
            if (playingCount == MaxVoices) Steal();
            voice.Slot = playingCount;
            playing[playingCount++] = voice;
        }
        voice.Samples = samples;
        voice.ClipRate = sampleRate;
        voice.StepScale = (double)sampleRate / OutputRate;
        double start = Math.Max(0, startSeconds) * sampleRate;
        if (start >= samples.Length) start = voice.Loop ? start % samples.Length : samples.Length;
        voice.Position = start;
        // A clip joined part-way in rises over the first block rather than starting with a step.
        voice.AppliedGain = start > 0 ? 0f : Clean(voice.Gain);
        voice.StartSerial = ++serial;
        if (voice.Position >= samples.Length) Remove(voice);
    }

    /// <summary>Silences a voice with a short fade.</summary>
    public void Stop(MixVoice voice)
    {
        if (!voice.IsPlaying) return;
        FadeOut(voice);
        Remove(voice);
    }

    /// <summary>Mixes the next samples of every voice into <paramref name="output"/> (overwritten) and limits them.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int n = output.Length;
        if (n == 0) return;
        for (int i = playingCount - 1; i >= 0; i--)
        {
            if (playing[i] is { } v && !MixVoiceInto(v, output)) Remove(v);
        }
        for (int i = 0; i < fades.Length; i++)
            if (fades[i].Remaining > 0) MixFade(ref fades[i], output);
        if (MasterGain != 1f)
            for (int i = 0; i < n; i++) output[i] *= MasterGain;
        Limiter.Process(output);
    }

    /// <summary>Adds one voice; false once it has played to its end.</summary>
    static bool MixVoiceInto(MixVoice v, Span<float> output)
    {
        if (v.Samples is not { } s) return false;   // nothing to play: it has ended
        int length = s.Length;
        double step = v.StepScale * Math.Clamp(float.IsFinite(v.Rate) ? v.Rate : 1f, MinRate, MaxRate);
        float from = v.AppliedGain, to = Clean(v.Gain);
        // The gain glide carries the step of a kept sample, so the samples are read raw.
        float start = from * SoundClip.PcmStep;
        float slope = (to - from) * SoundClip.PcmStep / output.Length;
        double pos = v.Position;
        bool loop = v.Loop;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop) { v.Position = pos; v.AppliedGain = to; return false; }
                pos -= length;
                if (pos >= length) pos %= length;
            }
            output[i] += Sample(s, pos, loop) * (start + slope * i);
            pos += step;
        }
        if (loop && pos >= length) pos %= length;
        v.Position = pos;
        v.AppliedGain = to;
        return loop || pos < length;
    }

    static void MixFade(ref Fade f, Span<float> output)
    {
        short[] s = f.Samples;
        int length = s.Length;
        int count = Math.Min(f.Remaining, output.Length);
        float perSample = f.Gain * SoundClip.PcmStep / CutFadeSamples;
        float gain = f.Gain * SoundClip.PcmStep * f.Remaining / CutFadeSamples;
        for (int i = 0; i < count; i++)
        {
            if (f.Position >= length)
            {
                if (!f.Loop) { f.Remaining = 0; return; }
                f.Position %= length;
            }
            output[i] += Sample(s, f.Position, f.Loop) * gain;
            gain -= perSample;
            f.Position += f.Step;
        }
        f.Remaining -= count;
    }

    /// <summary>Cubic (Catmull-Rom) interpolation between samples, in steps of a kept sample; outside a one-shot is silence.</summary>
    static float Sample(short[] s, double position, bool loop)
    {
        int length = s.Length;
        int i = (int)position;
        float t = (float)(position - i);
        float y0 = At(s, i - 1, length, loop), y1 = At(s, i, length, loop);
        float y2 = At(s, i + 1, length, loop), y3 = At(s, i + 2, length, loop);
        float a = -0.5f * y0 + 1.5f * y1 - 1.5f * y2 + 0.5f * y3;
        float b = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
        float c = -0.5f * y0 + 0.5f * y2;
        return ((a * t + b) * t + c) * t + y1;
    }

    static float At(short[] s, int i, int length, bool loop)
    {
        if ((uint)i < (uint)length) return s[i];
        if (!loop) return 0f;
        i %= length;
        if (i < 0) i += length;
        return s[i];
    }

    void FadeOut(MixVoice v)
    {
        if (v.Samples == null || v.AppliedGain <= 0f) return;
        int slot = 0;
        for (int i = 0; i < fades.Length; i++)
        {
            if (fades[i].Remaining <= 0) { slot = i; break; }
            if (fades[i].Remaining < fades[slot].Remaining) slot = i;
        }
        fades[slot] = new Fade
        {
            Samples = v.Samples,
            Position = v.Position,
            Step = v.StepScale * Math.Clamp(float.IsFinite(v.Rate) ? v.Rate : 1f, MinRate, MaxRate),
            Loop = v.Loop,
            Gain = v.AppliedGain,
            Remaining = CutFadeSamples,
        };
    }

    /// <summary>Makes room for one more voice: the oldest one-shot goes, or the oldest loop if all loop.</summary>
    void Steal()
    {
        MixVoice? oldest = null, oldestLoop = null;
        for (int i = 0; i < playingCount; i++)
        {
            if (playing[i] is not { } v) continue;
            if (v.Loop) { if (oldestLoop == null || v.StartSerial < oldestLoop.StartSerial) oldestLoop = v; }
            else if (oldest == null || v.StartSerial < oldest.StartSerial) oldest = v;
        }
        var victim = oldest ?? oldestLoop;
        if (victim != null) Stop(victim);
    }

    void Remove(MixVoice v)
    {
        int slot = v.Slot;
        if (slot < 0) return;
        int last = playingCount - 1;
        var moved = playing[last];
        playing[slot] = moved;
        if (moved != null) moved.Slot = slot;
        playing[last] = null;
        playingCount--;
        v.Slot = -1;
    }

    static float Clean(float gain) => float.IsFinite(gain) && gain > 0f ? gain : 0f;
}
