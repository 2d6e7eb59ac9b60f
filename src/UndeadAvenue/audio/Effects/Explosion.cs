#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>The explosive weapon's blast: crack, boom, rolling rumble and falling debris.</summary>
internal static class Explosion
{
    public static float[] Render(int n)
    {
        var buffer = new float[n];
        Parts.Noise(buffer, 0f, 601, FilterType.HighPass, 900f, 900f, 1f, 0.7f, 0.0005f, 0.025f, 0.9f);
        Parts.Noise(buffer, 0f, 602, FilterType.LowPass, 3200f, 140f, 0.7f, 0.8f, 0.003f, 0.34f, 1.7f);
        Parts.Tone(buffer, 0f, Waveform.Sine, 95f, 28f, 0.16f, 0.003f, 0.5f, 2f);
        Parts.Tone(buffer, 0.004f, Waveform.Triangle, 62f, 34f, 0.3f, 0.004f, 0.3f, 0.8f);

        // Rolling rumble: brown noise, darkened further, swelling a little after the blast.
        var noise = new Noise(603);
        var lowPass = Biquad.LowPass(260f, 0.8f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dsp.SampleTime;
            buffer[i] += lowPass.Process(noise.Brown()) * Envelope.Perc(t, 0.04f, 0.85f) * 1.4f;
        }

        // Debris raining down: sparse crackles, thinning out.
        var random = new Noise(604);
        for (int k = 0; k < 26; k++)
        {
            float u = random.Next01();
            float at = 0.08f + 1.5f * u * u;
            float hz = random.Range(1200f, 4200f);
            Parts.Click(buffer, at, 610u + (uint)k, hz, 0.12f * (1f - 0.7f * u), random.Range(0.002f, 0.008f));
        }

        Parts.Saturate(buffer, 3f);
        Reverb.Apply(buffer, 0.35f, 0.85f, 0.6f);
        return buffer;
    }
}
