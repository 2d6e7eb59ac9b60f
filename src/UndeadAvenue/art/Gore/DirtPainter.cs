#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Gore;

/// <summary>
/// The heap a zombie throws up as it digs out of the street: dark earth in lumps, broken
/// slabs of the sidewalk tipped up, clods and a torn tuft of grass; and one loose clod.
/// </summary>
static class DirtPainter
{
    public const int MoundWidth = 256, MoundHeight = 128;
    /// <summary>Pixel row of the street's surface in the mound picture; below it the heap covers the hole's rim.</summary>
    public const int MoundGround = 100;

    static readonly Color Earth = Color.FromHex("#5a3d2b");
    static readonly Color EarthDark = Color.FromHex("#3a2519");
    static readonly Color EarthLight = Color.FromHex("#80593c");
    static readonly Color Slab = Color.FromHex("#a9a6ae");
    static readonly Color Grass = Color.FromHex("#4f7a34");

    public static TextureImage Mound()
    {
        using var c = new Canvas(MoundWidth, MoundHeight);
        const float g = MoundGround;
        // The heap's body: a wide lumpy hill from rim to rim, down past the street line.
        var noise = new ValueNoise(31);
        Span<Vector2> hill = stackalloc Vector2[16];
        for (int i = 0; i < 11; i++)
        {
            float t = i / 10f;
            float x = 10 + t * 236;
            float top = g - 6 - 62 * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI)), 0.8f) - 8 * (noise.Hash(i, 1) - 0.5f);
            hill[i] = V(x, top);
        }
        hill[11] = V(250, g + 8);
        hill[12] = V(236, MoundHeight - 4);
        hill[13] = V(128, MoundHeight - 2);
        hill[14] = V(20, MoundHeight - 4);
        hill[15] = V(6, g + 8);
        var body = Smooth(hill, 0.7f);
        c.FillAndOutline(body, new GrimePaint(ToonPaint.Linear(Earth, V(0, 30), V(0, MoundGround + 10), 0.15f, 0.75f), EarthDark, 9f, 0.4f, 4), Ink, 4f);

        // Lumps and clods over it, lit from the top left.
        for (int i = 0; i < 11; i++)
        {
            float x = 30 + 196 * noise.Hash(i, 3);
            float hTop = g - 8 - 56 * MathF.Pow(MathF.Sin((x - 10) / 236 * MathF.PI), 0.8f);
            float y = hTop + 10 + (g - hTop) * 0.7f * noise.Hash(i, 4);
            float r = 6 + 8 * noise.Hash(i, 5);
            Inked(c, GorePainter.Blob(x, y, r * 1.5f, r * 0.75f, 300 + i, 0.25f, 8),
                ToonPaint.Radial(i % 3 == 0 ? EarthLight : Earth, V(x - r * 0.5f, y - r * 0.5f), r * 1.4f, 0.22f, 0.7f), 2.5f);
        }

        // Two broken slabs of sidewalk tipped up out of the heap.
        Chunk(c, V(40, g - 14), 24, 9, -24f);
        Chunk(c, V(204, g - 16), 26, 10, 20f);
        // A torn tuft of grass on top.
        Span<Vector2> bladePoints = stackalloc Vector2[3];
        for (int i = 0; i < 5; i++)
        {
            float x = 120 + i * 5;
            bladePoints[0] = V(x, g - 60); bladePoints[1] = V(x - 3 + i * 1.5f, g - 72); bladePoints[2] = V(x - 6 + i * 3, g - 80);
            var blade = SmoothOpen(bladePoints);
            c.Stroke(blade, Ink, 5f);
            c.Stroke(blade, Grass, 2.5f);
        }
        // The dark mouth of the hole shows at the front.
        c.FillAndOutline(GorePainter.Blob(128, g + 6, 62, 9, 33, 0.1f, 12), EarthDark.Darken(0.5f), Ink, 2.5f);
        return c.ToTextureImage();
    }

    static void Chunk(Canvas c, Vector2 centre, float w, float h, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var u = V(MathF.Cos(a), MathF.Sin(a));
        var n = V(-u.Y, u.X);
        var p = new PathBuilder();
        p.MoveTo(centre - u * w - n * h);
        p.LineTo(centre + u * w * 0.9f - n * h);
        p.LineTo(centre + u * w + n * h * 0.2f);
        p.LineTo(centre + u * w * 0.7f + n * h);
        p.LineTo(centre - u * w * 0.6f + n * h * 0.8f);
        p.LineTo(centre - u * w * 1.05f + n * h * 0.1f);
        p.Close();
        c.FillAndOutline(p, ToonPaint.Linear(Slab, centre - n * h, centre + n * h, 0.3f, 0.7f), Ink, 3f);
        c.StrokeLine((centre - u * w * 0.8f - n * h * 0.4f).X, (centre - u * w * 0.8f - n * h * 0.4f).Y,
            (centre + u * w * 0.3f - n * h * 0.6f).X, (centre + u * w * 0.3f - n * h * 0.6f).Y, Ink.WithAlpha(0.6f), 1.5f);
    }

    public static TextureImage Clod()
    {
        using var c = new Canvas(32, 32);
        Inked(c, GorePainter.Blob(16, 16, 11, 10, 41, 0.22f, 7), ToonPaint.Radial(Earth, V(11, 10), 14, 0.22f, 0.7f), 2.5f);
        c.FillCircle(12, 11, 2.2f, EarthLight);
        return c.ToTextureImage();
    }
}
