using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// "dirt": the heap a digging zombie throws up. It bursts out of the street with an overshoot
/// while three clods fly off and drop, sits through the climb, slumps a little, and settles flat
/// into the street on its own line just before the mound is parked (3 s after the zombie started
/// digging). It is drawn in front of the street, so it flattens where it stands rather than
/// sliding down over the kerb.
/// </summary>
public static class DirtClip
{
    public const string Name = "dirt";
    public const float Length = 3f;
    public const string Mound = "mound";
    public static string Clod(int n) => "clod" + n;

    static readonly (float vx, float vy, float spin)[] Clods = { (-1.3f, 3.2f, 540f), (0.9f, 3.8f, -420f), (1.6f, 2.6f, 600f) };

    public static AnimationClip Build()
    {
        var clip = new AnimationClip(Name, Length, WrapMode.Once);
        int frames = (int)(Length * ClipBaker.KeysPerSecond);
        var pos = new Key3[frames + 1];
        var scl = new Key3[frames + 1];
        for (int f = 0; f <= frames; f++)
        {
            float t = Length * f / frames;
            float sx, sy;
            if (t < 0.12f) { float k = t / 0.12f; sx = 0.35f + 0.8f * k; sy = 0.1f + 1.1f * k; }
            else if (t < 0.3f) { float k = (t - 0.12f) / 0.18f; sx = 1.15f - 0.15f * k; sy = 1.2f - 0.2f * k; }
            else if (t < 2.2f) { float k = (t - 0.3f) / 1.9f; sx = 1f + 0.03f * k; sy = 1f - 0.12f * k; }
            else { float k = ClipBaker.SmoothStep(2.2f, 2.9f, t); sx = 1.03f + 0.12f * k; sy = 0.88f - 0.86f * k; }
            pos[f] = new Key3(t, Vector3.Zero);
            scl[f] = new Key3(t, new Vector3(sx, sy, 1));
        }
        var mound = clip.Curve(Mound);
        mound.Position = pos;
        mound.Scale = scl;

        for (int i = 0; i < Clods.Length; i++)
        {
            var (vx, vy, spin) = Clods[i];
            var p = new Key3[frames + 1];
            var e = new Key3[frames + 1];
            var s = new Key3[frames + 1];
            for (int f = 0; f <= frames; f++)
            {
                float t = Length * f / frames;
                float fly = MathF.Min(t, 0.75f);
                float y = 0.18f + vy * fly - 0.5f * 14f * fly * fly;
                p[f] = new Key3(t, new Vector3(vx * 0.25f * fly * 4, MathF.Max(y, 0.02f), -0.01f));
                e[f] = new Key3(t, new Vector3(0, 0, spin * fly));
                float size = t < 0.05f ? t / 0.05f : t < 0.7f ? 1f : t < 0.8f ? (0.8f - t) / 0.1f : 0f;
                s[f] = new Key3(t, new Vector3(size, size, 1));
            }
            var curve = clip.Curve(Clod(i + 1));
            curve.Position = p;
            curve.Euler = e;
            curve.Scale = s;
        }
        return clip;
    }
}
