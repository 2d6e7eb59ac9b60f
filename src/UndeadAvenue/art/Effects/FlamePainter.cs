#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Effects;

/// <summary>
/// The flamethrower's jet, in three frames to flicker through: a tight white-hot tongue at the
/// nozzle (the picture's right edge) that swells into a rolling cloud of fire toward the left
/// end, curling up a little as it goes, with sparks thrown off its tip.
/// </summary>
static class FlamePainter
{
    public const int Width = 448, Height = 160;
    const float NozzleX = Width - 10, Axis = Height * 0.6f;

    static readonly Color Red = Color.FromHex("#e4542a");
    static readonly Color RedShade = Color.FromHex("#9e2e1f");
    static readonly Color Orange = Color.FromHex("#ff8a2a");
    static readonly Color OrangeShade = Color.FromHex("#d9481f");
    static readonly Color Yellow = Color.FromHex("#ffd84a");
    static readonly Color YellowShade = Color.FromHex("#ffa82e");
    static readonly Color White = Color.FromHex("#fffbe6");

    public static TextureImage Draw(int frame)
    {
        using var c = new Canvas(Width, Height);
        int seed = 600 + frame * 17;
        Puffs.Chunks(c, 46, Axis - 22, 10, 36, 7, seed, Yellow, 5f);
        // Tongues breaking off the tip and rising, different in every frame.
        var tongues = new ValueNoise(seed + 9);
        Span<Puff> loose = stackalloc Puff[3];
        for (int i = 0; i < 3; i++)
            loose[i] = new Puff(40 + i * 22 + tongues.Hash(i, 1) * 14, Axis - 34 - i * 9 - tongues.Hash(i, 2) * 12, 13 - i * 3);
        Puffs.Draw(c, loose, Red, RedShade, Orange, 4f);
        Puffs.Draw(c, Jet(1f, 1f, seed), Red, RedShade, Orange, 4f);
        Puffs.Draw(c, Jet(0.78f, 0.62f, seed + 1), Orange, OrangeShade, Yellow, 0f);
        Puffs.Draw(c, Jet(0.55f, 0.3f, seed + 2), Yellow, YellowShade, White, 0f);
        // The white-hot tongue where the fuel lights.
        c.FillEllipse(NozzleX - 34, Axis, 34, 7, White);
        return c.ToTextureImage();
    }

    /// <summary>
    /// Lobes along the jet: <paramref name="reach"/> is the share of the length they run from the
    /// nozzle, <paramref name="girth"/> their size relative to the outer flame.
    /// </summary>
    static Puff[] Jet(float reach, float girth, int seed)
    {
        var noise = new ValueNoise(seed);
        const int count = 10;
        var puffs = new Puff[count];
        float length = (NozzleX - 14 - 52) * reach;
        for (int i = 0; i < count; i++)
        {
            // Uneven spacing, so the jet rolls rather than lining up like beads.
            float t = MathF.Min(1f, (i + (noise.Hash(i, 3) - 0.5f) * 0.6f) / (count - 1));
            t = MathF.Max(0f, t);
            float x = NozzleX - 14 - t * length;
            // Thin at the nozzle, widest two thirds out, a rounded billow at the tip.
            float swell = MathF.Sin(MathF.Min(1f, t * 1.5f) * MathF.PI * 0.5f) * (1f - 0.35f * MathF.Max(0f, t - 0.7f) / 0.3f);
            float r = (5f + 38f * swell) * girth * (0.8f + 0.4f * noise.Hash(i, 1));
            float y = Axis - t * t * 14f + (noise.Hash(i, 2) - 0.5f) * 14f * t;
            puffs[i] = new Puff(x, y, MathF.Max(3f, r));
        }
        return puffs;
    }
}
