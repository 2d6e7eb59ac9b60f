#nullable enable
using UndeadAvenue.Art.Characters;

namespace UndeadAvenue.Art.Effects;

/// <summary>One round lobe of a cloud: centre and radius in canvas pixels.</summary>
readonly record struct Puff(float X, float Y, float R);

/// <summary>
/// Clouds drawn as clusters of round lobes in the cartoon style: one bold outline round the
/// whole cluster (the lobes' inner edges are painted over), a shade along the bottom of every
/// lobe and a highlight toward the top left.
/// </summary>
static class Puffs
{
    public static readonly Color Ink = Shapes.Ink;

    /// <summary>Draws the cluster onto <paramref name="c"/>; <paramref name="ink"/> is the outline width in pixels (0 for none).</summary>
    public static void Draw(Canvas c, ReadOnlySpan<Puff> puffs, Color body, Color shade, Color highlight, float ink, float opacity = 1f)
    {
        using var layer = new Canvas(c.Width, c.Height);
        var path = new PathBuilder();
        if (ink > 0)
        {
            foreach (var p in puffs) path.AddCircle(p.X, p.Y, p.R + ink);
            layer.Fill(path, Ink);
        }

        // The lobes on their own layer, so the lit part and the highlight stay inside them.
        using var lobes = new Canvas(c.Width, c.Height);
        path.Clear();
        foreach (var p in puffs) path.AddCircle(p.X, p.Y, p.R);
        lobes.Fill(path, shade);
        lobes.BlendMode = BlendMode.SourceAtop;
        // The lit part of each lobe: the lobe lifted a little, so a crescent of shade shows under it.
        path.Clear();
        foreach (var p in puffs) path.AddCircle(p.X - p.R * 0.06f, p.Y - p.R * 0.2f, p.R * 0.88f);
        lobes.Fill(path, body);
        path.Clear();
        foreach (var p in puffs) path.AddEllipse(p.X - p.R * 0.3f, p.Y - p.R * 0.42f, p.R * 0.36f, p.R * 0.22f);
        lobes.Fill(path, highlight);

        layer.Blit(lobes, 0, 0);
        c.Blit(layer, 0, 0, opacity);
    }

    /// <summary>Small inked sparks or chunks flung out from a centre.</summary>
    public static void Chunks(Canvas c, float cx, float cy, float inner, float outer, int count, int seed, Color fill, float size)
    {
        var noise = new ValueNoise(seed);
        var path = new PathBuilder();
        for (int i = 0; i < count; i++)
        {
            float a = (i + noise.Hash(i, 1) * 0.8f) / count * MathF.Tau;
            float d = inner + (outer - inner) * noise.Hash(i, 2);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d * 0.85f;
            float s = size * (0.6f + 0.7f * noise.Hash(i, 3));
            float turn = noise.Hash(i, 4) * MathF.Tau;
            path.Clear();
            for (int k = 0; k < 4; k++)
            {
                float ak = turn + k * MathF.PI / 2 + (noise.Hash(i, 10 + k) - 0.5f) * 0.6f;
                float rk = s * (0.7f + 0.5f * noise.Hash(i, 20 + k));
                if (k == 0) path.MoveTo(x + MathF.Cos(ak) * rk, y + MathF.Sin(ak) * rk);
                else path.LineTo(x + MathF.Cos(ak) * rk, y + MathF.Sin(ak) * rk);
            }
            path.Close();
            c.FillAndOutline(path, fill, Ink, 2.5f);
        }
    }
}
