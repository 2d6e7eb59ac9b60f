/*
 * Synthesizes voices from a Performance, a set of curves and amounts that Sing turns into samples.
 * Groan, ZombieDeath and PlayerDeath each fill in one, call Sing, then add saturation and reverb;
 * PlayerDeath mixes the cry into a longer array first. Curves take u, the position within the sung
 * part from 0 up to just below 1, so a performance stretches with its length. The seed drives the
 * noise behind jitter, breath and gurgle.
 */
#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Throats: zombie groans, death gurgles and the player's last cry. A buzzing
/// glottal source, roughened by jitter and a half-rate growl, goes through
/// three resonances (formants) that move from vowel to vowel.
/// </summary>
internal static class Voices
{
    /// <summary>
    /// Resonance centres in hertz. Sing also derives each filter's sharpness from them, so they
    /// must be above zero.
    /// </summary>
    internal readonly record struct Vowel(float F1, float F2, float F3);

    static readonly Vowel Oo = new(310f, 870f, 2250f);
    static readonly Vowel Ah = new(730f, 1090f, 2440f);
    static readonly Vowel Uh = new(520f, 1190f, 2390f);
    static readonly Vowel Aw = new(570f, 840f, 2410f);
    static readonly Vowel Er = new(490f, 1350f, 1690f);

    /// <summary>What a voice does over its length (t in 0…1 of the sound).</summary>
    internal sealed class Performance
    {
        public required Func<float, float> Pitch;
        public required Func<float, float> Loudness;
        /// <summary>
        /// Needs at least two entries, because VowelAt reads a neighbouring pair. They are spaced
        /// evenly over the sound; repeating one holds it.
        /// </summary>
        public required Vowel[] Vowels;
        public float Jitter = 0.02f;
        public float Growl = 0.3f;
        public float Breath = 0.15f;
        /// <summary>
        /// At 0 the loudness factor stays at 1 and there is no gurgle.
        /// </summary>
        public float Gurgle;
        /// <summary>
        /// Cutoff of the low-pass on the gurgle noise, so a higher value flutters faster but
        /// irregularly.
        /// </summary>
        public float GurgleRate = 22f;
        public float Vibrato;
    }

    public static float[] Sing(int n, Performance p, uint seed)
    {
        var buffer = new float[n];
        var source = new Oscillator();
        var sub = new Oscillator();
        var vibrato = new Oscillator();
        var noise = new Noise(seed);
        var wander = new OnePole(6f);
        var gurgleFilter = new OnePole(p.GurgleRate);
        var tone = new OnePole(1500f);
        Biquad f1 = Biquad.BandPass(500f, 5f), f2 = Biquad.BandPass(1500f, 8f), f3 = Biquad.BandPass(2500f, 12f);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            // Low-passing at 6 Hz leaves a slow, faint drift; the 12 brings it back to a useful
            // size before Jitter scales it.
            float drift = wander.LowPass(noise.White()) * 12f * p.Jitter;
            float hz = p.Pitch(u) * (1f + drift + p.Vibrato * vibrato.Sine(5.5f));
            float buzz = tone.LowPass(source.Next(Waveform.Saw, hz));
            // The square flips once per source cycle, so alternate pulses come out louder and
            // softer: with Growl at 0.5, by factors of 1.4 and 0.6. Both oscillators start
            // together and follow the same hz, which keeps them locked.
            buzz *= 1f + p.Growl * sub.Next(Waveform.Square, hz * 0.5f) * 0.8f;
            float excitation = buzz + noise.White() * p.Breath;
            float gurgle = 1f + p.Gurgle * (gurgleFilter.LowPass(noise.White()) * 14f);
            // Runs on sample 0 too, so the frequencies given at construction are replaced before
            // any sound passes. Dividing each centre by a fixed number keeps the bandwidth
            // constant as the vowel moves: 90 Hz for the first resonance, a Q of 8.1 at 730 Hz and
            // 3.4 at 310 Hz.
            if ((i & 31) == 0)
            {
                Vowel v = VowelAt(p.Vowels, u);
                f1.Set(FilterType.BandPass, v.F1, v.F1 / 90f);
                f2.Set(FilterType.BandPass, v.F2, v.F2 / 110f);
                f3.Set(FilterType.BandPass, v.F3, v.F3 / 160f);
            }
            float voiced = f1.Process(excitation) + 0.55f * f2.Process(excitation) + 0.3f * f3.Process(excitation);
            // A deep gurgle swing can fall below zero, which would flip the waveform and sound
            // loud again; the clamp turns it into a gap.
            buffer[i] = voiced * p.Loudness(u) * MathF.Max(0f, gurgle);
        }
        return buffer;
    }

    static Vowel VowelAt(Vowel[] vowels, float u)
    {
        float x = u * (vowels.Length - 1);
        // Clamping to the last pair lets u = 1 land on the final vowel instead of reading past the
        // array. With four vowels, u = 0.5 gives x = 1.5: halfway from the second to the third.
        int k = Math.Min((int)x, vowels.Length - 2);
        float f = Envelope.Smooth(x - k, 0f, 1f);
        Vowel a = vowels[k], b = vowels[k + 1];
        return new(Dsp.Lerp(a.F1, b.F1, f), Dsp.Lerp(a.F2, b.F2, f), Dsp.Lerp(a.F3, b.F3, f));
    }

    /// <summary>A hungry "uuuurrgh-aah": low, rough, swelling and sagging.</summary>
    public static float[] Groan(int n, float pitchHz, uint seed, float growl)
    {
        // Pitch goes from 1.06 times pitchHz to 1.08 midway and 0.86 at the end: 87, 89 and 71 Hz
        // for 82. Loudness wavers between 0.7 and 1 about three times under its window.
        var p = new Performance
        {
            Pitch = u => pitchHz * (1.06f + 0.12f * MathF.Sin(MathF.PI * u) - 0.2f * u),
            Loudness = u => Envelope.Window(u, 0f, 0.2f, 1f, 0.35f) * (0.85f + 0.15f * MathF.Sin(u * 19f)),
            Vowels = new[] { Oo, Er, Ah, Uh },
            Jitter = 0.035f,
            Growl = growl,
            Breath = 0.3f,
            Gurgle = 0.25f,
        };
        var buffer = Sing(n, p, seed);
        Parts.Saturate(buffer, 1.8f);
        Reverb.Apply(buffer, 0.15f, 0.5f, 0.6f, 0.8f);
        return buffer;
    }

    /// <summary>A zombie's death: a falling groan drowning in gurgles.</summary>
    public static float[] ZombieDeath(int n, bool choked)
    {
        // The choked death starts higher, falling from 150 to 90 Hz instead of 115 to 65, and its
        // loudness dips to a quarter around u = 0.19 to 0.31, like a caught breath.
        var p = new Performance
        {
            Pitch = choked ? u => 150f - 60f * u : u => 115f - 50f * u,
            Loudness = choked
                ? u => Envelope.Window(u, 0f, 0.05f, 1f, 0.3f) * (1f - 0.75f * Envelope.Window(u, 0.19f, 0.02f, 0.31f, 0.02f))
                : u => Envelope.Window(u, 0f, 0.08f, 1f, 0.5f),
            Vowels = choked ? new[] { Ah, Er, Uh } : new[] { Ah, Uh, Oo },
            Jitter = 0.05f,
            Growl = 0.5f,
            Breath = 0.35f,
            Gurgle = choked ? 0.9f : 0.6f,
            GurgleRate = choked ? 28f : 18f,
        };
        var buffer = Sing(n, p, choked ? 1001u : 1002u);
        float length = n * Dsp.SampleTime;
        // Droplets go in before the saturation, so they are squeezed together with the voice and
        // do not sit on top of it.
        Parts.Droplets(buffer, length * 0.3f, length * 0.85f, choked ? 10 : 7, choked ? 1003u : 1004u, 0.08f);
        Parts.Saturate(buffer, 2f);
        Reverb.Apply(buffer, 0.15f, 0.5f, 0.6f, 0.8f);
        return buffer;
    }

    /// <summary>The player's last cry, and the body hitting the street.</summary>
    public static float[] PlayerDeath(int n)
    {
        // Pitch jumps from 220 to 290 Hz in the first 15 %, then drops to 115. The 0.7 power makes
        // the drop steepest at first: halfway through it is at 182 Hz, where a straight line would
        // be at 202.
        var p = new Performance
        {
            Pitch = u => u < 0.15f ? Dsp.Lerp(220f, 290f, u / 0.15f) : Dsp.Lerp(290f, 115f, MathF.Pow((u - 0.15f) / 0.85f, 0.7f)),
            Loudness = u => Envelope.Window(u, 0f, 0.06f, 1f, 0.45f),
            Vowels = new[] { Ah, Ah, Aw, Uh },
            Jitter = 0.02f,
            Growl = 0.15f,
            Breath = 0.25f,
            Vibrato = 0.012f,
        };
        float cry = 1.2f;
        var buffer = new float[n];
        // The cry is sung into its own 1.2 s array, so u spans the cry and not the whole clip. The
        // body lands at 1.3 s, after the voice has ended.
        Mix.Add(buffer, Sing(Dsp.Samples(cry), p, 1011));
        float fall = 1.3f;
        Parts.Tone(buffer, fall, Waveform.Sine, 95f, 45f, 0.04f, 0.002f, 0.09f, 0.6f);
        Parts.Noise(buffer, fall, 1012, FilterType.LowPass, 1500f, 300f, 0.06f, 0.8f, 0.002f, 0.05f, 0.45f);
        Parts.Saturate(buffer, 1.5f);
        Reverb.Apply(buffer, 0.2f, 0.55f, 0.5f, 0.9f);
        return buffer;
    }
}
