#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Street;

/// <summary>
/// The dusk sky: deep teal overhead to orange at the horizon, a big low sun with its glow,
/// long clouds lit from below, and the first stars.
/// </summary>
public static class SkyPainter
{
    public static readonly Vector2 SunCentre = new(-3.0f, 1.98f);
    public const float SunRadius = 0.38f;

    public static TextureImage Draw()
    {
        var pic = StreetLayout.Sky;
        float left = -pic.Width / 2;
        using var c = BackdropCanvas.Create(pic, left);
        float right = -left;

        // Gradient from the zenith down to below the horizon.
        float Frac(float y) => (pic.Top - y) / pic.Height;
        var sky = new LinearGradient(new Vector2(0, pic.Top), new Vector2(0, pic.Bottom),
            new GradientStop(Frac(3.1f), Color.FromHex("#0b2436")),
            new GradientStop(Frac(2.75f), Color.FromHex("#154659")),
            new GradientStop(Frac(2.35f), Color.FromHex("#2f6874")),
            new GradientStop(Frac(2.0f), Color.FromHex("#7f8a80")),
            new GradientStop(Frac(1.72f), Color.FromHex("#d89a6a")),
            new GradientStop(Frac(1.45f), Color.FromHex("#f6c27c")),
            new GradientStop(Frac(1.1f), Color.FromHex("#e8936a")),
            new GradientStop(Frac(0.2f), Color.FromHex("#8c4f66")));
        c.FillRect(left, pic.Bottom, pic.Width, pic.Height, sky);

        DrawStars(c, left, right);

        // Wide warm haze along the horizon, then the sun's own glow.
        c.Save();
        c.Translate(SunCentre.X + 0.6f, 1.55f);
        c.Scale(3.2f, 1f);
        c.FillCircle(0, 0, 1.1f, new RadialGradient(Vector2.Zero, 1.1f, Color.FromHex("#ffd08a").WithAlpha(0.55f), Color.FromHex("#ffb070").WithAlpha(0f)));
        c.Restore();
        SunGlow(c);

        DrawClouds(c);

        // The sun: a flat disc with a pale core, soft edge against the glow.
        c.FillCircle(SunCentre.X, SunCentre.Y, SunRadius, new RadialGradient(SunCentre, SunRadius,
            new GradientStop(0f, Color.FromHex("#fff6d8")),
            new GradientStop(0.7f, Color.FromHex("#ffe7a6")),
            new GradientStop(1f, Color.FromHex("#ffcf7e"))));
        // Thin cloud bars across the sun's face.
        Cloud(c, SunCentre.X - 0.1f, SunCentre.Y - 0.1f, 1.5f, 0.035f, 7);
        Cloud(c, SunCentre.X + 0.35f, SunCentre.Y - 0.23f, 1.2f, 0.03f, 8);
        return c.ToTextureImage();
    }

    /// <summary>
    /// The night above the sky: the zenith's teal deepening upward, more and brighter stars, a
    /// faint high wisp, and the thin young moon. It joins the sky's top in its colour exactly.
    /// </summary>
    public static TextureImage DrawHigh()
    {
        var pic = StreetLayout.HighSky;
        float left = -pic.Width / 2, right = -left;
        using var c = BackdropCanvas.Create(pic, left);
        c.FillRect(left, pic.Bottom, pic.Width, pic.Height, new LinearGradient(new Vector2(0, pic.Bottom), new Vector2(0, pic.Top),
            Color.FromHex("#0b2436"), Color.FromHex("#061521")));
        SunGlow(c);
        // A high veil of cloud, barely lit from below.
        Wisp(c, 3.6f, pic.Bottom + 0.5f, 3.0f, 0.05f, 21);
        Wisp(c, -3.4f, pic.Bottom + 0.7f, 2.4f, 0.035f, 22);

        var noise = new ValueNoise(78);
        for (int i = 0; i < 60; i++)
        {
            float x = left + noise.Hash(i, 1) * (right - left);
            float y = pic.Bottom + 0.04f + noise.Hash(i, 2) * (pic.Height - 0.08f);
            if (Vector2.Distance(new Vector2(x, y), SunCentre) < 1.8f) continue;
            float r = 0.007f + 0.012f * noise.Hash(i, 3) * noise.Hash(i, 4);
            var color = Color.Lerp(Color.FromHex("#fff5da"), Color.FromHex("#cfe8ff"), noise.Hash(i, 5)).WithAlpha(0.6f + 0.4f * noise.Hash(i, 7));
            c.FillCircle(x, y, r * 2.5f, color.WithAlpha(color.A * 0.18f));
            c.FillCircle(x, y, r, color);
            if (noise.Hash(i, 6) > 0.8f)
            {
                float s = r * 4.5f;
                c.StrokeLine(x - s, y, x + s, y, color.WithAlpha(color.A * 0.7f), r * 0.5f);
                c.StrokeLine(x, y - s, x, y + s, color.WithAlpha(color.A * 0.7f), r * 0.5f);
            }
        }

        // The young moon, on the side away from the sun: a pale crescent with a soft halo.
        var moon = new Vector2(1.3f, pic.Bottom + 0.24f);
        const float mr = 0.13f;
        // Low enough to be whole on a 4:3 window; the halo fades out before the sky's edge below.
        c.FillCircle(moon.X, moon.Y, mr * 2.2f, new RadialGradient(moon, mr * 2.2f, Color.FromHex("#cfe2f0").WithAlpha(0.22f), Color.FromHex("#cfe2f0").WithAlpha(0f)));
        // The lit limb is the left half of the disc; the terminator a half ellipse inside it.
        var crescent = new PathBuilder();
        const int n = 16;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * (i / (float)n - 0.5f);
            float x = moon.X - mr * MathF.Cos(a), y = moon.Y + mr * MathF.Sin(a);
            if (i == 0) crescent.MoveTo(x, y); else crescent.LineTo(x, y);
        }
        for (int i = n; i >= 0; i--)
        {
            float a = MathF.PI * (i / (float)n - 0.5f);
            crescent.LineTo(moon.X - 0.35f * mr * MathF.Cos(a), moon.Y + mr * MathF.Sin(a));
        }
        c.Fill(crescent.Close(), Color.FromHex("#f4f0dc"));
        return c.ToTextureImage();
    }

    /// <summary>The sun's wide glow; it reaches past the sky's top into the night above.</summary>
    static void SunGlow(Canvas c) =>
        c.FillCircle(SunCentre.X, SunCentre.Y, 2.6f, new RadialGradient(SunCentre, 2.6f,
            new GradientStop(0.12f, Color.FromHex("#ffe2a0").WithAlpha(0.85f)),
            new GradientStop(0.3f, Color.FromHex("#ffc078").WithAlpha(0.35f)),
            new GradientStop(1f, Color.FromHex("#ff9a60").WithAlpha(0f))));

    /// <summary>A thin high cloud: a few long flat puffs in dim violet.</summary>
    static void Wisp(Canvas c, float cx, float cy, float width, float height, int seed)
    {
        var noise = new ValueNoise(seed * 13);
        var path = new PathBuilder();
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            path.AddEllipse(cx + (t - 0.5f) * width, cy + height * (noise.Hash(i, 1) - 0.5f), width / 6f * (0.8f + 0.5f * noise.Hash(i, 2)), height * (0.6f + 0.6f * noise.Hash(i, 3)));
        }
        c.Fill(path, Color.FromHex("#3d3d63").WithAlpha(0.55f));
    }

    static void DrawStars(Canvas c, float left, float right)
    {
        var noise = new ValueNoise(77);
        for (int i = 0; i < 70; i++)
        {
            float x = left + noise.Hash(i, 1) * (right - left);
            float y = 2.2f + MathF.Sqrt(noise.Hash(i, 2)) * 0.95f;
            float fade = Math.Clamp((y - 2.25f) / 0.5f, 0f, 1f);
            if (fade <= 0.05f) continue;
            // Keep the sun's glow clear of stars.
            if (Vector2.Distance(new Vector2(x, y), SunCentre) < 1.6f) continue;
            float r = 0.006f + 0.01f * noise.Hash(i, 3) * noise.Hash(i, 4);
            var color = Color.Lerp(Color.FromHex("#fff5da"), Color.FromHex("#cfe8ff"), noise.Hash(i, 5)).WithAlpha(0.35f + 0.65f * fade);
            c.FillCircle(x, y, r * 2.5f, color.WithAlpha(color.A * 0.18f));
            c.FillCircle(x, y, r, color);
            if (noise.Hash(i, 6) > 0.86f)
            {
                float s = r * 4.5f;
                c.StrokeLine(x - s, y, x + s, y, color.WithAlpha(color.A * 0.7f), r * 0.5f);
                c.StrokeLine(x, y - s, x, y + s, color.WithAlpha(color.A * 0.7f), r * 0.5f);
            }
        }
    }

    static void DrawClouds(Canvas c)
    {
        Cloud(c, -4.0f, 2.02f, 2.6f, 0.11f, 1);
        Cloud(c, -0.2f, 1.86f, 3.4f, 0.1f, 2);
        Cloud(c, 2.8f, 2.12f, 2.2f, 0.09f, 3);
        Cloud(c, 1.4f, 2.4f, 1.8f, 0.07f, 4);
        Cloud(c, -1.4f, 1.62f, 2.8f, 0.07f, 5);
        Cloud(c, 4.4f, 1.72f, 2.0f, 0.08f, 6);
    }

    /// <summary>A long dusk cloud: overlapping puffs with a flat belly, violet on top and orange where the low sun lights it.</summary>
    static void Cloud(Canvas c, float cx, float cy, float width, float height, int seed)
    {
        var noise = new ValueNoise(seed * 13);
        int puffs = 6 + (int)(width * 2.5f);
        var path = new PathBuilder();
        for (int i = 0; i < puffs; i++)
        {
            float t = i / (float)(puffs - 1);
            float x = cx + (t - 0.5f) * width;
            float swell = 1 - MathF.Pow(MathF.Abs(2 * t - 1), 1.6f);
            float ry = height * (0.35f + 0.9f * swell) * (0.75f + 0.5f * noise.Hash(i, 1));
            float rx = width / puffs * (1.1f + 0.6f * noise.Hash(i, 2));
            path.AddEllipse(x, cy + ry * 0.45f, rx, ry);
        }
        // Flat belly: a long thin lens along the bottom.
        path.AddEllipse(cx, cy + height * 0.05f, width * 0.52f, height * 0.28f);
        float distance = MathF.Abs(cx - SunCentre.X);
        var body = Color.Lerp(Color.FromHex("#c98a86"), Color.FromHex("#7e6486"), Math.Clamp(distance / 5f + (cy - 1.6f), 0f, 1f));
        var lit = Color.Lerp(Color.FromHex("#ffd49a"), Color.FromHex("#eba07c"), Math.Clamp(distance / 6f, 0f, 1f));
        c.Fill(path, new LinearGradient(new Vector2(0, cy + height * 1.6f), new Vector2(0, cy - height * 0.25f),
            new GradientStop(0f, body.Lighten(0.08f)),
            new GradientStop(0.62f, body),
            new GradientStop(0.7f, lit),
            new GradientStop(1f, lit)));
    }
}
