#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// Firearms. Every shot is layered the same way: a bright crack (the muzzle
/// blast's leading edge), a noise body whose filter closes fast, a low thump
/// felt in the chest, and a dark tail with a reflection off the houses. The
/// weapons differ in how long and low each layer is.
/// </summary>
internal static class Guns
{
    internal readonly record struct Shot(
        float CrackTau, float BodyTau, float BodyFromHz, float BodyToHz,
        float ThumpFromHz, float ThumpToHz, float ThumpTau, float ThumpGain,
        float TailTau, float TailGain, float Drive, float EchoDelay, float ReverbWet, uint Seed);

    // The thump stays short and above the deepest bass: a long sub-bass sine would take the
    // clip's whole peak for something small speakers barely play, and leave the crack quiet.
    static readonly Shot Pistol = new(0.006f, 0.032f, 6500f, 450f, 190f, 72f, 0.03f, 0.4f, 0.16f, 0.16f, 1.8f, 0.11f, 0.22f, 11);
    static readonly Shot Magnum = new(0.008f, 0.055f, 5500f, 320f, 150f, 56f, 0.055f, 0.95f, 0.26f, 0.24f, 2.4f, 0.14f, 0.28f, 21);
    static readonly Shot Shotgun = new(0.011f, 0.085f, 4200f, 240f, 130f, 62f, 0.06f, 0.7f, 0.32f, 0.32f, 2.8f, 0.15f, 0.32f, 31);
    static readonly Shot Rifle = new(0.0045f, 0.022f, 7500f, 650f, 230f, 85f, 0.022f, 0.5f, 0.1f, 0.1f, 1.8f, 0.09f, 0.18f, 41);

    public static float[] Handgun(int n, bool variant) => Render(n, variant ? Vary(Pistol, 1.08f, 5) : Pistol);

    public static float[] HeavyHandgun(int n, bool variant) => Render(n, variant ? Vary(Magnum, 0.93f, 5) : Magnum);

    public static float[] Automatic(int n, bool variant) => Render(n, variant ? Vary(Rifle, 1.1f, 5) : Rifle);

    /// <summary>Blast, then the pump racked back and forward ("chk-chk").</summary>
    public static float[] ShotgunBlast(int n, bool variant)
    {
        var buffer = Render(n, variant ? Vary(Shotgun, 0.9f, 9) : Shotgun, saturate: false);
        float pump = variant ? 0.40f : 0.44f;
        float pitch = variant ? 0.92f : 1f;
        Parts.Click(buffer, pump, 301, 1900f * pitch, 0.16f, 0.006f);
        Parts.Noise(buffer, pump + 0.004f, 302, FilterType.BandPass, 900f, 1400f, 0.06f, 1.5f, 0.01f, 0.02f, 0.06f);
        Parts.Tone(buffer, pump + 0.002f, Waveform.Sine, 320f * pitch, 200f, 0.01f, 0.001f, 0.012f, 0.08f);
        Parts.Click(buffer, pump + 0.11f, 303, 2600f * pitch, 0.2f, 0.005f);
        Parts.Tone(buffer, pump + 0.112f, Waveform.Sine, 380f * pitch, 240f, 0.01f, 0.001f, 0.01f, 0.08f);
        Parts.Saturate(buffer, Shotgun.Drive);
        Parts.Echo(buffer, Shotgun.EchoDelay, 0.22f, 2000f);
        Reverb.Apply(buffer, Shotgun.ReverbWet, 0.6f, 0.5f, 0.85f);
        return buffer;
    }

    /// <summary>A rapid burst of rounds over the whine of the spinning barrels.</summary>
    public static float[] Minigun(int n)
    {
        var buffer = new float[n];
        var round = Rifle with { TailTau = 0.05f, TailGain = 0.06f, EchoDelay = 0f, ReverbWet = 0f };
        for (int k = 0; k < 5; k++)
        {
            var one = Render(n, round with { Seed = 50u + (uint)k, ThumpFromHz = 240f - 10f * k }, saturate: false);
            Mix.Add(buffer, one, Dsp.Samples(0.032f * k), 1f - 0.12f * k);
        }
        var osc = new Oscillator();
        var lowPass = Biquad.LowPass(1800f, 1.5f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            float hz = Sweep.Toward(t, 0.25f, 210f, 150f);
            float whine = osc.Next(Waveform.Saw, hz) * Envelope.Perc(t, 0.01f, 0.22f) * 0.12f;
            buffer[i] += lowPass.Process(whine);
        }
        Parts.Saturate(buffer, 2f);
        Parts.Echo(buffer, 0.1f, 0.2f, 2000f);
        Reverb.Apply(buffer, 0.18f, 0.45f, 0.5f, 0.8f);
        return buffer;
    }

    /// <summary>Hammer falling on an empty chamber, and the trigger springing back.</summary>
    public static float[] DryFire(int n)
    {
        var buffer = new float[n];
        Parts.Click(buffer, 0.002f, 401, 3300f, 1f, 0.003f);
        Parts.Tone(buffer, 0.002f, Waveform.Sine, 900f, 700f, 0.01f, 0.0005f, 0.006f, 0.25f);
        Parts.Click(buffer, 0.075f, 402, 2400f, 0.45f, 0.0025f);
        Reverb.Apply(buffer, 0.08f, 0.3f, 0.6f, 0.4f);
        return buffer;
    }

    /// <summary>Changing weapons: a slide pulled back, a clack, a slide forward, a snap.</summary>
    public static float[] WeaponSwap(int n)
    {
        var buffer = new float[n];
        Parts.NoiseSwell(buffer, 0.0f, 0.075f, 0.02f, 0.03f, 501, FilterType.BandPass, t => 1800f + 16000f * t, 2f, 0.35f);
        Parts.Click(buffer, 0.08f, 502, 2100f, 1f, 0.006f);
        Parts.Tone(buffer, 0.08f, Waveform.Sine, 300f, 180f, 0.015f, 0.001f, 0.02f, 0.3f);
        Parts.NoiseSwell(buffer, 0.17f, 0.06f, 0.015f, 0.02f, 503, FilterType.BandPass, t => 2600f - 8000f * t, 2f, 0.3f);
        Parts.Click(buffer, 0.235f, 504, 3000f, 1f, 0.004f);
        Parts.Tone(buffer, 0.235f, Waveform.Sine, 420f, 260f, 0.01f, 0.001f, 0.015f, 0.25f);
        Reverb.Apply(buffer, 0.1f, 0.3f, 0.5f, 0.5f);
        return buffer;
    }

    static Shot Vary(Shot shot, float pitch, uint seedOffset) => shot with
    {
        BodyFromHz = shot.BodyFromHz * pitch,
        BodyToHz = shot.BodyToHz * pitch,
        ThumpFromHz = shot.ThumpFromHz * pitch,
        ThumpToHz = shot.ThumpToHz * pitch,
        BodyTau = shot.BodyTau / MathF.Sqrt(pitch),
        EchoDelay = shot.EchoDelay * (2f - pitch),
        Seed = shot.Seed + seedOffset,
    };

    static float[] Render(int n, Shot s, bool saturate = true)
    {
        var buffer = new float[n];
        Parts.Noise(buffer, 0f, s.Seed, FilterType.HighPass, 2200f, 2200f, 1f, 0.7f, 0.0003f, s.CrackTau, 1f);
        Parts.Noise(buffer, 0f, s.Seed + 1, FilterType.LowPass, s.BodyFromHz, s.BodyToHz, s.BodyTau * 2.5f, 0.9f, 0.0006f, s.BodyTau, 1.3f);
        Parts.Tone(buffer, 0f, Waveform.Sine, s.ThumpFromHz, s.ThumpToHz, 0.025f, 0.001f, s.ThumpTau, s.ThumpGain);
        Parts.Noise(buffer, 0.004f, s.Seed + 2, FilterType.LowPass, 1400f, 250f, s.TailTau * 2f, 0.7f, 0.008f, s.TailTau, s.TailGain);
        if (!saturate) return buffer;
        Parts.Saturate(buffer, s.Drive);
        if (s.EchoDelay > 0f) Parts.Echo(buffer, s.EchoDelay, 0.22f, 2200f);
        if (s.ReverbWet > 0f) Reverb.Apply(buffer, s.ReverbWet, 0.55f, 0.5f, 0.8f);
        return buffer;
    }
}
