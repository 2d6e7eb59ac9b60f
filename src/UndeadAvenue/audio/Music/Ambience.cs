#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>
/// A dusk street under the music: wind moving through the trees, a low drone,
/// and now and then a zombie groaning in the distance. Loops over the same
/// 30 seconds as the in-game track, so the two stay in step.
/// </summary>
internal static class Ambience
{
    public static float[] Render(int n)
    {
        int fade = Dsp.Samples(2f);
        // The steady wind, and the fade's worth rendered on past the loop to be folded into its head.
        var loop = new float[n];
        var beyond = new float[fade];
        double gust = Looper.FitFrequency(0.1, n), drift = Looper.FitFrequency(0.033, n);
        Oscillator gustOsc = new(), driftOsc = new(0.4);
        var noise = new Noise(1501);
        var wind = Biquad.BandPass(500f, 0.9f);
        var rumble = Biquad.LowPass(110f, 0.7f);
        for (int i = 0; i < n + fade; i++)
        {
            float g = gustOsc.Sine(gust), d = driftOsc.Sine(drift);
            if ((i & 31) == 0) wind.Set(FilterType.BandPass, 480f * MathF.Pow(2f, 0.8f * g + 0.4f * d), 0.9f);
            float level = 0.55f + 0.3f * g + 0.15f * d;
            float air = wind.Process(noise.Pink()) * level * 1.2f + rumble.Process(noise.Brown()) * 0.5f;
            if (i < n) loop[i] = air;
            else beyond[i - n] = air;
        }
        Looper.CrossfadeTail(loop, beyond, equalPower: true);

        // Drone and distant groans are events: their tails wrap onto the start.
        int tail = Dsp.Samples(4f);
        var events = new float[n + tail];
        var drone = new List<Note> { new(0, 14, 38, 0.7f), new(0, 14, 45, 0.5f), new(15, 14, 41, 0.6f), new(15, 14, 45, 0.5f) };
        Part.Of(Instruments.Pad, drone, 1f, 0f, 1510).Render(events, 60);
        Mix.Scale(events, 0.6f);
        var far = new OnePole(700f);
        (float At, float Pitch, uint Seed)[] groans = { (6f, 78f, 1520), (18.5f, 92f, 1521), (25.2f, 70f, 1522) };
        foreach (var g in groans)
        {
            var groan = Voices.Groan(Dsp.Samples(1.6f), g.Pitch, g.Seed, 0.5f);
            for (int i = 0; i < groan.Length; i++) groan[i] = far.LowPass(groan[i]);
            Mix.Add(events, groan, Dsp.Samples(g.At), 0.35f);
        }
        Reverb.Apply(events, 0.5f, 0.85f, 0.6f);
        Looper.FoldTail(events, n);
        Mix.Add(loop, events);
        return loop;
    }
}
