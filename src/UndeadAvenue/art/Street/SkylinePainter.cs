#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Street;

/// <summary>
/// The two far backdrop layers as flat dusk silhouettes, each one tile that repeats along the
/// street: far hills with a little town, a steeple and a water tower; nearer, big trees and
/// pines, the roofs of the next street with a few lit windows, and a telephone line.
/// The nearer layer is darker and catches a thin rim of sunset light on its left edges.
/// </summary>
public static class SkylinePainter
{
    const float FarLift = 0.5f, MidLift = 0.3f;
    /// <summary>The flat colour of the far layer's base, where the hills meet the bottom edge.</summary>
    public static readonly Color FarBase = Color.FromHex("#8a7490");

    public static TextureImage DrawFar()
    {
        var pic = StreetLayout.FarSkyline;
        using var c = BackdropCanvas.Create(pic, 0);
        // Drawn half a unit low, then lifted into place over the roofs of the house row.
        c.Translate(0, FarLift);
        float w = pic.Width;
        var shape = new PathBuilder();

        // Rolling hills along the bottom.
        var hills = new ValueNoise(301);
        shape.MoveTo(-0.1f, pic.Bottom - FarLift);
        for (int i = 0; i <= 48; i++)
        {
            float x = w * i / 48f;
            float y = 0.72f + 0.16f * Periodic(hills, x, w, 1.3f) + 0.05f * Periodic(hills, x, w, 0.4f);
            shape.LineTo(x, y);
        }
        shape.LineTo(w + 0.1f, pic.Bottom - FarLift).Close();

        // Little houses on the hills.
        var n = new ValueNoise(302);
        for (int i = 0; i < 26; i++)
        {
            float x = w * i / 26f + 0.06f * n.Hash(i, 1);
            float bw = 0.09f + 0.08f * n.Hash(i, 2), bh = 0.07f + 0.09f * n.Hash(i, 3);
            float baseY = 0.72f + 0.16f * Periodic(hills, x, w, 1.3f) - 0.03f;
            shape.AddRect(x, baseY, bw, bh);
            shape.MoveTo(x - 0.015f, baseY + bh).LineTo(x + bw / 2, baseY + bh + 0.05f + 0.04f * n.Hash(i, 4)).LineTo(x + bw + 0.015f, baseY + bh).Close();
        }
        // Church steeple.
        shape.AddRect(1.62f, 0.8f, 0.14f, 0.55f);
        shape.MoveTo(1.6f, 1.35f).LineTo(1.69f, 1.72f).LineTo(1.78f, 1.35f).Close();
        shape.AddRect(1.4f, 0.8f, 0.24f, 0.3f);
        shape.MoveTo(1.38f, 1.1f).LineTo(1.52f, 1.22f).LineTo(1.66f, 1.1f).Close();
        // Water tower.
        shape.AddRoundedRect(4.25f, 1.28f, 0.36f, 0.2f, 0.08f);
        shape.MoveTo(4.23f, 1.46f).LineTo(4.43f, 1.58f).LineTo(4.63f, 1.46f).Close();
        foreach (float lx in new[] { 4.29f, 4.41f, 4.53f })
            shape.AddRect(lx, 0.85f, 0.025f, 0.45f);
        // Pine clumps and a radio mast.
        for (int i = 0; i < 9; i++)
        {
            float x = 0.35f + i * 0.66f + 0.2f * n.Hash(i, 9);
            float baseY = 0.72f + 0.16f * Periodic(hills, x, w, 1.3f) - 0.02f;
            float h = 0.22f + 0.18f * n.Hash(i, 10);
            shape.MoveTo(x - 0.07f, baseY).LineTo(x, baseY + h).LineTo(x + 0.07f, baseY).Close();
        }
        shape.AddRect(5.55f, 0.8f, 0.02f, 0.85f);
        shape.MoveTo(5.48f, 0.8f).LineTo(5.56f, 1.62f).LineTo(5.64f, 0.8f).Close();

        var color = new LinearGradient(new Vector2(0, 1.7f), new Vector2(0, 0.6f), Color.FromHex("#6a6182"), FarBase);
        BackdropCanvas.Wrapped(c, w, cc => cc.Fill(shape, color));
        // Sparse lit windows and the mast's red light.
        BackdropCanvas.Wrapped(c, w, cc =>
        {
            for (int i = 0; i < 26; i += 3)
            {
                float x = w * i / 26f + 0.06f * n.Hash(i, 1);
                float baseY = 0.72f + 0.16f * Periodic(hills, x, w, 1.3f) - 0.03f;
                cc.FillRect(x + 0.03f, baseY + 0.03f, 0.025f, 0.022f, Color.FromHex("#ffcf7a").WithAlpha(0.75f));
            }
            cc.FillCircle(5.56f, 1.62f, 0.035f, Color.FromHex("#ff5a4a").WithAlpha(0.35f));
            cc.FillCircle(5.56f, 1.62f, 0.014f, Color.FromHex("#ff6a50"));
        });
        return c.ToTextureImage();
    }

    public static TextureImage DrawMid()
    {
        var pic = StreetLayout.MidSkyline;
        using var c = BackdropCanvas.Create(pic, 0);
        c.Translate(0, MidLift);
        float w = pic.Width;
        var shape = new PathBuilder();
        var n = new ValueNoise(401);

        // Roofs of the next street.
        float[] roofX = { 0.05f, 1.05f, 2.0f, 3.3f, 4.35f, 5.3f };
        for (int i = 0; i < roofX.Length; i++)
        {
            float x = roofX[i], rw = 0.75f + 0.25f * n.Hash(i, 1), top = 1.05f + 0.25f * n.Hash(i, 2);
            shape.AddRect(x, pic.Bottom - MidLift, rw, top - pic.Bottom + MidLift);
            shape.MoveTo(x - 0.06f, top).LineTo(x + rw * 0.5f, top + 0.22f + 0.1f * n.Hash(i, 3)).LineTo(x + rw + 0.06f, top).Close();
            shape.AddRect(x + rw * 0.7f, top + 0.05f, 0.07f, 0.25f);
        }
        // Big round trees.
        float[] treeX = { 0.6f, 2.45f, 3.05f, 5.0f };
        for (int i = 0; i < treeX.Length; i++)
        {
            float x = treeX[i], h = 1.55f + 0.5f * n.Hash(i, 5), r = 0.28f + 0.12f * n.Hash(i, 6);
            shape.AddRect(x - 0.03f, pic.Bottom - MidLift, 0.06f, h - pic.Bottom + MidLift - r);
            for (int k = 0; k < 7; k++)
            {
                float a = k / 7f * MathF.Tau + n.Hash(i * 7 + k, 7);
                float rr = r * (0.55f + 0.25f * n.Hash(i * 7 + k, 8));
                shape.AddCircle(x + MathF.Cos(a) * r * 0.55f, h - r + MathF.Sin(a) * r * 0.45f, rr);
            }
            shape.AddCircle(x, h - r, r * 0.7f);
        }
        // Pines.
        foreach (float x in new[] { 1.55f, 4.2f, 5.75f })
        {
            float h = 1.9f + 0.25f * n.Hash((int)(x * 10), 9);
            for (int k = 0; k < 4; k++)
            {
                float y0 = 0.9f + k * (h - 0.9f) / 4.6f, hw = 0.32f - k * 0.06f;
                shape.MoveTo(x - hw, y0).LineTo(x, y0 + (h - 0.9f) / 2.2f).LineTo(x + hw, y0).Close();
            }
            shape.AddRect(x - 0.025f, pic.Bottom - MidLift, 0.05f, 0.7f);
        }
        // Telephone pole.
        shape.AddRect(3.85f, pic.Bottom - MidLift, 0.045f, 1.85f);
        shape.AddRect(3.72f, 1.7f, 0.3f, 0.03f);

        var rim = Color.FromHex("#e9936a");
        var body = new LinearGradient(new Vector2(0, 2.2f), new Vector2(0, 0.6f), Color.FromHex("#343049"), Color.FromHex("#463b55"));
        BackdropCanvas.Wrapped(c, w, cc =>
        {
            cc.Fill(shape, rim.WithAlpha(0.9f));
            cc.Save();
            cc.Translate(0.012f, -0.01f);
            cc.Fill(shape, body);
            cc.Restore();
            // Wires sag from this pole to the next one along.
            var wire = new PathBuilder().MoveTo(3.75f, 1.7f).QuadTo(3.75f + w / 2, 1.42f, 3.75f + w, 1.7f)
                .MoveTo(3.99f, 1.7f).QuadTo(3.99f + w / 2, 1.46f, 3.99f + w, 1.7f)
                .MoveTo(3.75f - w, 1.7f).QuadTo(3.75f - w / 2, 1.42f, 3.75f, 1.7f)
                .MoveTo(3.99f - w, 1.7f).QuadTo(3.99f - w / 2, 1.46f, 3.99f, 1.7f);
            cc.Stroke(wire, Color.FromHex("#2a2638"), 0.008f);
            // Lit windows in the roofs: four panes over a dark sill in a glow that fades out. (A
            // hard round glow about two bright upright panes read as a pause button on screen.)
            var lamp = Color.FromHex("#ffb860");
            var frame = Color.FromHex("#3a2f3c");
            for (int i = 0; i < roofX.Length; i++)
            {
                if (n.Hash(i, 11) < 0.35f) continue;
                float x = roofX[i] + 0.2f + 0.3f * n.Hash(i, 12), top = 1.05f + 0.25f * n.Hash(i, 2);
                float cx = x + 0.05f, cy = top - 0.12f;
                cc.FillCircle(cx, cy, 0.14f, new RadialGradient(new Vector2(cx, cy), 0.14f, lamp.WithAlpha(0.2f), lamp.WithAlpha(0f)));
                cc.FillRect(x, top - 0.165f, 0.1f, 0.085f, Color.FromHex("#f5c26e"));
                cc.FillRect(x + 0.046f, top - 0.165f, 0.008f, 0.085f, frame);
                cc.FillRect(x, top - 0.127f, 0.1f, 0.008f, frame);
                cc.FillRect(x - 0.012f, top - 0.18f, 0.124f, 0.016f, frame);
            }
        });
        return c.ToTextureImage();
    }

    /// <summary>Smooth noise along x that repeats exactly every <paramref name="period"/>.</summary>
    internal static float Periodic(ValueNoise noise, float x, float period, float cell)
    {
        int cells = Math.Max(1, (int)MathF.Round(period / cell));
        float u = x / period * cells;
        int i0 = (int)MathF.Floor(u);
        float f = u - i0;
        f = f * f * (3 - 2 * f);
        int a = ((i0 % cells) + cells) % cells, b = (a + 1) % cells;
        return noise.Hash(a, 17) * (1 - f) + noise.Hash(b, 17) * f;
    }
}
