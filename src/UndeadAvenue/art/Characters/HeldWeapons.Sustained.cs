#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The weapons that keep going while the trigger is held: chainsaw, flamethrower and laser.</summary>
public static partial class HeldWeapons
{
    /// <summary>The chainsaw: orange motor body gripped by its rear handle, wrap handle over the top, a long guide bar with its chain teeth forward.</summary>
    static void DrawChainsaw(Canvas c)
    {
        var orange = Color.FromHex("#e8731c");
        // Guide bar, rounded at the nose, the chain a toothed ink edge round it.
        var bar = new PathBuilder().AddRoundedRect(-0.565f, -0.005f, 0.42f, 0.06f, 0.03f);
        c.Stroke(bar, Ink, 0.03f);
        for (int i = 0; i < 17; i++)
        {
            float x = -0.54f + i * 0.024f;
            c.Fill(new PathBuilder().MoveTo(x, 0.067f).LineTo(x + 0.016f, 0.067f).LineTo(x + 0.004f, 0.082f).Close(), Ink);
            c.Fill(new PathBuilder().MoveTo(x, -0.017f).LineTo(x + 0.016f, -0.017f).LineTo(x + 0.012f, -0.032f).Close(), Ink);
        }
        Inked(c, bar, Lit(Chrome, 0.055f, -0.005f, 0.3f, 0.7f), Ink2);
        Groove(c, -0.53f, 0.025f, -0.18f, 0.025f, 0.006f, Steel.Darken(0.35f), 0.7f);
        c.FillCircle(-0.2f, 0.025f, 0.007f, Ink);
        // Rear handle loop round the fist.
        var rear = new PathBuilder().MoveTo(0.0f, 0.095f).LineTo(0.06f, 0.09f).QuadTo(0.09f, 0.04f, 0.06f, -0.035f).LineTo(-0.005f, -0.04f);
        c.Stroke(rear, Ink, 0.034f);
        c.Stroke(rear, Rubber.Lighten(0.18f), 0.018f);
        // Motor body with the cooling fins, starter cord and the brand stripe.
        var body = Smooth(stackalloc Vector2[] { V(-0.2f, -0.025f), V(-0.2f, 0.085f), V(-0.13f, 0.12f), V(0.02f, 0.115f), V(0.04f, 0.06f), V(0.03f, -0.03f) }, 0.5f);
        Inked(c, body, Lit(orange, 0.12f, -0.025f, 0.24f, 0.66f), Ink1);
        for (int i = 0; i < 4; i++) Groove(c, -0.08f + i * 0.022f, 0.0f, -0.09f + i * 0.022f, 0.07f, 0.007f, Color.FromHex("#2a2a30"), 0.85f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(-0.2f, 0.02f, 0.1f, 0.02f, Color.FromHex("#f3ede2"));
        c.Restore();
        c.FillCircle(-0.155f, 0.095f, 0.012f, Ink);
        c.FillCircle(-0.155f, 0.095f, 0.006f, Color.FromHex("#d9dee3"));
        // Wrap handle over the top where the far hand holds.
        var wrap = new PathBuilder().MoveTo(-0.19f, -0.02f).QuadTo(-0.24f, 0.12f, -0.11f, 0.142f).LineTo(-0.03f, 0.13f);
        c.Stroke(wrap, Ink, 0.03f);
        c.Stroke(wrap, Polymer.Lighten(0.2f), 0.016f);
    }

    /// <summary>The flamethrower: a long wand with a flared nozzle and a blue pilot flame, valves on the body, a red fuel tank slung below with its hose.</summary>
    static void DrawFlamethrower(Canvas c)
    {
        var red = Color.FromHex("#c9332b");
        // Fuel tank under the wand, and the hose up to the valve block.
        var hose = new PathBuilder().MoveTo(-0.08f, -0.085f).CubicTo(0.02f, -0.09f, 0.06f, -0.04f, 0.06f, 0.03f);
        c.Stroke(hose, Ink, 0.028f);
        c.Stroke(hose, Polymer.Lighten(0.15f), 0.015f);
        var tank = new PathBuilder().AddRoundedRect(-0.3f, -0.135f, 0.23f, 0.09f, 0.045f);
        Inked(c, tank, Lit(red, -0.045f, -0.135f, 0.26f, 0.66f), Ink1);
        Gleam(c, -0.27f, -0.1f, -0.06f, 0.55f);
        c.FillRect(-0.22f, -0.135f, 0.012f, 0.09f, Color.FromHex("#8a1f1a"));
        c.FillRect(-0.16f, -0.135f, 0.012f, 0.09f, Color.FromHex("#8a1f1a"));
        Box(c, -0.32f, -0.11f, -0.295f, -0.07f, Brass, 0.005f);
        PistolGrip(c, Polymer, DarkSteel, 0.065f);
        // The wand: a long tube to the nozzle, cooling rings along it.
        Box(c, -0.5f, 0.043f, -0.1f, 0.073f, Steel, 0.008f, Ink1);
        for (int i = 0; i < 5; i++) Box(c, -0.42f + i * 0.05f, 0.037f, -0.405f + i * 0.05f, 0.079f, DarkSteel, 0.003f);
        Shape(c, stackalloc Vector2[] { V(-0.5f, 0.038f), V(-0.545f, 0.03f), V(-0.55f, 0.086f), V(-0.5f, 0.078f) }, Gunmetal, 0.086f, 0.03f, Ink1);
        // Pilot flame under the nozzle.
        var pilot = Smooth(stackalloc Vector2[] { V(-0.535f, 0.03f), V(-0.55f, 0.02f), V(-0.575f, 0.018f), V(-0.55f, 0.006f) }, 0.8f);
        c.Fill(pilot, Color.FromHex("#4fb4ff"));
        c.FillCircle(-0.548f, 0.016f, 0.005f, Color.FromHex("#e6f6ff"));
        // Valve block with its wheel and gauge.
        Box(c, -0.12f, 0.02f, 0.07f, 0.096f, Gunmetal, 0.012f, Ink1);
        c.FillCircle(-0.06f, 0.11f, 0.022f, Ink);
        c.FillCircle(-0.06f, 0.11f, 0.014f, red);
        c.FillCircle(0.025f, 0.065f, 0.016f, Color.FromHex("#efe8dc"));
        c.StrokeCircle(0.025f, 0.065f, 0.016f, Ink, 0.005f);
        c.StrokeLine(0.025f, 0.065f, 0.016f, 0.074f, red, 0.004f);
    }

    /// <summary>The laser: a sleek white rifle with a glowing power cell, finned emitter rings and a teal lens.</summary>
    static void DrawLaser(Canvas c)
    {
        var shell = Color.FromHex("#e4e8ee");
        var glow = Color.FromHex("#49f0dc");
        PistolGrip(c, Polymer, DarkSteel, 0.07f);
        // The body: one long smooth shell from the stock to the emitter.
        var body = Smooth(stackalloc Vector2[]
        {
            V(0.33f, 0.03f), V(0.3f, 0.095f), V(0.12f, 0.105f), V(-0.1f, 0.115f), V(-0.42f, 0.092f), V(-0.44f, 0.03f), V(-0.2f, 0.02f), V(0.0f, 0.012f), V(0.12f, -0.04f), V(0.3f, -0.045f),
        }, 0.5f);
        Inked(c, body, Lit(shell, 0.115f, -0.045f, 0.26f, 0.7f), Ink1);
        // A dark stripe along the flank and the stock's cut-out.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(new PathBuilder().AddRoundedRect(-0.4f, 0.04f, 0.5f, 0.018f, 0.009f), Color.FromHex("#3a3f4a"));
        c.Restore();
        c.Fill(new PathBuilder().AddRoundedRect(0.17f, -0.015f, 0.1f, 0.05f, 0.022f), Ink);
        // The power cell glowing through its window.
        var cell = new PathBuilder().AddRoundedRect(-0.24f, 0.062f, 0.17f, 0.032f, 0.014f);
        c.FillAndOutline(cell, ToonPaint.Linear(glow, V(0, 0.094f), V(0, 0.062f), 0.35f, 0.8f), Ink, Ink2);
        for (int i = 0; i < 4; i++) c.FillRect(-0.225f + i * 0.04f, 0.066f, 0.006f, 0.024f, Color.FromHex("#1c7f86"));
        // Emitter: three rings stepping down to the lens.
        for (int i = 0; i < 3; i++)
        {
            float x = -0.46f - i * 0.025f, r = 0.045f - i * 0.008f;
            Box(c, x - 0.012f, 0.06f - r, x + 0.012f, 0.06f + r, i == 1 ? Color.FromHex("#3a3f4a") : shell, 0.006f, Ink2);
        }
        var lens = new PathBuilder().AddEllipse(-0.525f, 0.06f, 0.01f, 0.025f);
        c.FillAndOutline(lens, ToonPaint.Radial(glow, V(-0.528f, 0.07f), 0.025f, 0.3f, 0.8f), Ink, Ink2);
        // Fins on top.
        Span<Vector2> fin = stackalloc Vector2[4];
        for (int i = 0; i < 3; i++)
        {
            fin[0] = V(-0.05f + i * 0.04f, 0.108f); fin[1] = V(-0.02f + i * 0.04f, 0.108f);
            fin[2] = V(-0.03f + i * 0.04f, 0.135f); fin[3] = V(-0.05f + i * 0.04f, 0.135f);
            Shape(c, fin, shell, 0.135f, 0.108f);
        }
    }
}
