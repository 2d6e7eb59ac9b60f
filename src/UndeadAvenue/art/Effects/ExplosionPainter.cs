#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Effects;

/// <summary>
/// The five frames of an explosion, one square picture each with the ground along its bottom
/// edge: the first white-hot burst, the fireball swelling, the fireball at its biggest with
/// smoke boiling off the top, the smoke taking over with embers glowing in it, and the last
/// thinning smoke.
/// </summary>
static class ExplosionPainter
{
    public const int Size = 256;
    const float Cx = 128, Cy = 150;

    static readonly Color White = Color.FromHex("#fffbe6");
    static readonly Color Yellow = Color.FromHex("#ffd84a");
    static readonly Color YellowShade = Color.FromHex("#ffa82e");
    static readonly Color Orange = Color.FromHex("#ff8a2a");
    static readonly Color OrangeShade = Color.FromHex("#d9481f");
    static readonly Color Red = Color.FromHex("#e4542a");
    static readonly Color RedShade = Color.FromHex("#9e2e1f");
    static readonly Color Smoke = Color.FromHex("#5e5462");
    static readonly Color SmokeShade = Color.FromHex("#3b3240");
    static readonly Color SmokeLight = Color.FromHex("#80768a");
    static readonly Color AshSmoke = Color.FromHex("#8d8596");
    static readonly Color AshShade = Color.FromHex("#655c6e");
    static readonly Color Rubble = Color.FromHex("#4a3a36");

    public static TextureImage Draw(int frame)
    {
        using var c = new Canvas(Size, Size);
        switch (frame)
        {
            case 1: Burst(c); break;
            case 2: Swell(c); break;
            case 3: Peak(c); break;
            case 4: Smoulder(c); break;
            default: Thin(c); break;
        }
        return c.ToTextureImage();
    }

    /// <summary>A white-hot star with a ring of yellow and orange round it.</summary>
    static void Burst(Canvas c)
    {
        c.FillAndOutline(Star(Cx, Cy, 12, 92, 52, 0.1f), Orange, Puffs.Ink, 5f);
        c.Fill(Star(Cx, Cy, 12, 70, 42, 0.35f), Yellow);
        c.Fill(Star(Cx, Cy, 8, 44, 26, 0.7f), White);
        c.FillCircle(Cx, Cy, 18, Color.White);
    }

    static void Swell(Canvas c)
    {
        Puffs.Chunks(c, Cx, Cy, 88, 118, 7, 21, Rubble, 7f);
        Puffs.Draw(c, Ring(Cx, Cy, 9, 52, 34, 12, 31), Orange, OrangeShade, Yellow, 5f);
        Puffs.Draw(c, Ring(Cx, Cy + 6, 6, 26, 26, 6, 32), Yellow, YellowShade, Yellow, 0f);
        c.FillCircle(Cx, Cy + 8, 20, White);
    }

    static void Peak(Canvas c)
    {
        // Smoke boils off the top first, so the fire stays in front of it.
        Puffs.Draw(c, Ring(Cx, Cy - 62, 5, 34, 30, 8, 41), Smoke, SmokeShade, SmokeLight, 5f);
        Grime(c, 46);
        Puffs.Chunks(c, Cx, Cy, 104, 124, 9, 42, Orange, 6f);
        Puffs.Draw(c, Ring(Cx, Cy, 10, 62, 40, 12, 43), Red, RedShade, Orange, 5f);
        Puffs.Draw(c, Ring(Cx, Cy + 10, 7, 34, 28, 8, 44), Orange, OrangeShade, Orange, 0f);
        Puffs.Draw(c, Ring(Cx, Cy + 14, 4, 14, 20, 4, 45), Yellow, YellowShade, Yellow, 0f);
    }

    static void Smoulder(Canvas c)
    {
        Puffs.Draw(c, Ring(Cx, Cy - 22, 10, 66, 42, 12, 51), Smoke, SmokeShade, SmokeLight, 5f);
        Grime(c, 52);
        // Embers still glowing down in the folds of the smoke.
        Puffs.Draw(c, Ring(Cx - 24, Cy + 34, 3, 12, 14, 5, 53), Orange, OrangeShade, Yellow, 3f);
        Puffs.Draw(c, Ring(Cx + 30, Cy + 22, 3, 10, 11, 4, 54), Red, RedShade, Orange, 3f);
        Puffs.Draw(c, Ring(Cx + 4, Cy - 8, 2, 8, 9, 3, 55), Orange, OrangeShade, Yellow, 3f);
    }

    static void Thin(Canvas c)
    {
        // Fewer, looser lobes, part see-through: the cloud is coming apart.
        Puffs.Draw(c, Ring(Cx, Cy - 40, 8, 74, 30, 14, 61), AshSmoke, AshShade, AshSmoke.Lighten(0.12f), 4f, 0.82f);
        Puffs.Draw(c, Ring(Cx + 10, Cy - 70, 3, 24, 22, 6, 62), AshSmoke, AshShade, AshSmoke.Lighten(0.12f), 4f, 0.7f);
        Grime(c, 63);
    }

    /// <summary>Sooty blotches on whatever has been painted.</summary>
    static void Grime(Canvas c, int seed)
    {
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var soot = new NoisePaint(Paint.Solid(SmokeShade.WithAlpha(0.45f)), Color.Transparent, 38, 1f, seed, 3, 0.5f, 0.78f, NoiseMode.Alpha);
        c.FillRect(0, 0, Size, Size, soot);
        c.Restore();
    }

    /// <summary>
    /// Lobes round a centre: <paramref name="count"/> of them on a ring of radius <paramref name="ring"/>,
    /// each about <paramref name="lobe"/> in radius (± <paramref name="jitter"/>), plus one in the middle.
    /// Lobes at the bottom sit a little flatter, as if the cloud rested on the street.
    /// </summary>
    static Puff[] Ring(float cx, float cy, int count, float ring, float lobe, float jitter, int seed)
    {
        var noise = new ValueNoise(seed);
        var puffs = new Puff[count + 1];
        for (int i = 0; i < count; i++)
        {
            float a = (i + (noise.Hash(i, 1) - 0.5f) * 0.5f) / count * MathF.Tau;
            float d = ring * (0.85f + 0.3f * noise.Hash(i, 2));
            float y = cy + MathF.Sin(a) * d;
            if (y > cy) y = cy + (y - cy) * 0.7f;
            float r = lobe + (noise.Hash(i, 3) - 0.5f) * 2 * jitter;
            puffs[i] = new Puff(cx + MathF.Cos(a) * d, y, r);
        }
        puffs[count] = new Puff(cx, cy, lobe * 1.2f);
        return puffs;
    }

    /// <summary>A star of <paramref name="points"/> rays, a little irregular.</summary>
    static PathBuilder Star(float cx, float cy, int points, float outer, float inner, float turn)
    {
        var noise = new ValueNoise(points * 7 + (int)outer);
        var path = new PathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float a = turn + i * MathF.PI / points;
            float r = (i % 2 == 0 ? outer : inner) * (0.85f + 0.3f * noise.Hash(i, 0));
            var p = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * 0.9f);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        return path.Close();
    }
}
