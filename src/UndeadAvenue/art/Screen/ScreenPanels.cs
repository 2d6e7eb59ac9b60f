#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Screen;

/// <summary>
/// Panels that cover the whole view: the plain panel the faders and the pause menu darken the
/// screen with (white, tinted by its material), the wiper that sweeps across between the street
/// and the store, and the menu's side curtains.
/// </summary>
public static class ScreenPanels
{
    public const string Plain = "screen_plain";
    public const string Wiper = "screen_wiper";
    public const string Curtain = "screen_curtain";

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = new (string, Func<TextureImage>)[]
    {
        (Plain, DrawPlain),
        (Wiper, DrawWiper),
        (Curtain, DrawCurtain),
    };

    static readonly Color Night = Color.FromHex("#140f1a");
    static readonly Color Dusk = Color.FromHex("#2b1f38");
    static readonly Color Blood = Color.FromHex("#8f1d22");

    /// <summary>A small opaque white square; the material's colour gives it its shade and alpha.</summary>
    static TextureImage DrawPlain()
    {
        using var c = new Canvas(16, 16);
        c.Clear(Color.FromHex("#ffffff"));
        return c.ToTextureImage();
    }

    /// <summary>
    /// A long band of night with ragged edges: a dark body, a dusk-purple rim inside each edge
    /// and a smear of blood with drips along the leading (left) one. The scene stretches it
    /// far wider than the view, so only the edges are ever seen passing; the ragged edges are
    /// therefore thin against the picture's length.
    /// </summary>
    static TextureImage DrawWiper()
    {
        const int w = 1024, h = 160;
        using var c = new Canvas(w, h);
        var noise = new ValueNoise(4711);
        float Edge(float y, float seed) => 22f + 14f * noise.Fbm(y / 30f, seed, 3) + 5f * MathF.Sin(y / 13f + seed);

        PathBuilder Band(float inset)
        {
            var p = new PathBuilder();
            const int steps = 40;
            for (int i = 0; i <= steps; i++)
            {
                float y = h * i / (float)steps;
                float x = Edge(y, 1.3f) + inset;
                if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
            }
            for (int i = steps; i >= 0; i--)
            {
                float y = h * i / (float)steps;
                p.LineTo(w - Edge(y, 7.9f) - inset, y);
            }
            return p.Close();
        }

        c.Fill(Band(0), Blood);
        c.Fill(Band(6), Dusk);
        c.Fill(Band(13), new LinearGradient(new Vector2(0, 0), new Vector2(0, h), Night, Dusk.Darken(0.35f)));
        // Drips hanging off the blood edge.
        for (int i = 0; i < 6; i++)
        {
            float y = 10 + i * 26 + 8 * noise.Hash(i, 3);
            float x = Edge(y, 1.3f) - 3;
            float len = 8 + 16 * noise.Hash(i, 9);
            c.FillEllipse(x, y + len * 0.5f, 3.5f, len * 0.5f, Blood);
            c.FillCircle(x, y + len, 4.5f, Blood);
        }
        return c.ToTextureImage();
    }

    /// <summary>A dark velvet side curtain with vertical folds, lighter toward the inner edge (the right of the picture).</summary>
    static TextureImage DrawCurtain()
    {
        const int w = 128, h = 256;
        using var c = new Canvas(w, h);
        c.Clear(Night);
        for (int i = 0; i < 5; i++)
        {
            float x = 8 + i * 24;
            c.FillRect(x, 0, 12, h, new LinearGradient(new Vector2(x, 0), new Vector2(x + 12, 0), Night, Dusk));
        }
        c.FillRect(w - 10, 0, 10, h, new LinearGradient(new Vector2(w - 10, 0), new Vector2(w, 0), Dusk, Color.FromHex("#5a3a60")));
        c.FillRect(w - 3, 0, 3, h, Color.FromHex("#120c16"));
        return c.ToTextureImage();
    }
}
