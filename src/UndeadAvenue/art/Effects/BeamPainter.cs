#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Effects;

/// <summary>
/// The laser: a long beam with a white-hot core, a cyan body and a soft glow, with a crackle of
/// lightning wound round it; a star of light where it leaves the muzzle; and the soft white
/// glow of an explosion's flash.
/// </summary>
static class BeamPainter
{
    public const int BeamWidth = 512, BeamHeight = 64;
    public const int FlareSize = 96;
    public const int FlashSize = 128;

    static readonly Color Glow = Color.FromHex("#3fd8ff");
    static readonly Color Body = Color.FromHex("#7df0ff");
    static readonly Color Core = Color.FromHex("#f4ffff");
    static readonly Color Crackle = Color.FromHex("#c8fbff");

    public static TextureImage Beam()
    {
        using var c = new Canvas(BeamWidth, BeamHeight);
        float mid = BeamHeight / 2f;
        // The glow fades toward the edges of the picture, across and at both ends.
        var glow = new LinearGradient(new Vector2(0, 0), new Vector2(0, BeamHeight),
            new GradientStop(0, Glow.WithAlpha(0)), new GradientStop(0.5f, Glow.WithAlpha(0.55f)), new GradientStop(1, Glow.WithAlpha(0)));
        c.FillRoundedRect(0, 0, BeamWidth, BeamHeight, mid, glow);
        c.FillRoundedRect(4, mid - 9, BeamWidth - 8, 18, 9, Body.WithAlpha(0.9f));
        c.FillRoundedRect(6, mid - 4, BeamWidth - 12, 8, 4, Core);

        // Two strands of lightning wound round the beam.
        var noise = new ValueNoise(77);
        for (int strand = 0; strand < 2; strand++)
        {
            var path = new PathBuilder().MoveTo(8, mid);
            for (float x = 8; x < BeamWidth - 8; x += 14)
            {
                float y = mid + (noise.Hash((int)x, strand) - 0.5f) * 34f;
                path.LineTo(x + 14, y);
            }
            c.Stroke(path, Glow.WithAlpha(0.6f), 5f);
            c.Stroke(path, Crackle, 2f);
        }
        return c.ToTextureImage();
    }

    /// <summary>The muzzle's star of light.</summary>
    public static TextureImage Flare()
    {
        using var c = new Canvas(FlareSize, FlareSize);
        float m = FlareSize / 2f;
        c.FillCircle(m, m, m, new RadialGradient(new Vector2(m, m), m, Glow.WithAlpha(0.7f), Glow.WithAlpha(0)));
        var star = new PathBuilder();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            float r = i % 2 == 0 ? m * 0.95f : m * 0.28f;
            var p = new Vector2(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r);
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        c.Fill(star.Close(), Body.WithAlpha(0.85f));
        c.FillCircle(m, m, m * 0.26f, Core);
        return c.ToTextureImage();
    }

    /// <summary>A soft white glow, brightest in the middle, that fades to nothing at its edge.</summary>
    public static TextureImage Flash()
    {
        using var c = new Canvas(FlashSize, FlashSize);
        float m = FlashSize / 2f;
        c.FillRect(0, 0, FlashSize, FlashSize, new RadialGradient(new Vector2(m, m), m,
            new GradientStop(0, Color.FromHex("#fffdf2")), new GradientStop(0.35f, Color.FromHex("#fff6dc").WithAlpha(0.85f)),
            new GradientStop(1, Color.FromHex("#fff2d0").WithAlpha(0))));
        return c.ToTextureImage();
    }
}
