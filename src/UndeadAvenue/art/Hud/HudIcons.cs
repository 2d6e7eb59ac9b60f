#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Hud;

/// <summary>The pictures on the buttons and counters, each drawn around a centre point in canvas pixels.</summary>
static class HudIcons
{
    /// <summary>A fat arrow with a wide head; <paramref name="direction"/> is +1 for right, −1 for left.</summary>
    public static void Arrow(Canvas c, float cx, float cy, float size, float direction, Color color)
    {
        float s = size / 64f, d = direction;
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(cx - d * 28 * s, cy - 11 * s), V(cx + d * 2 * s, cy - 11 * s), V(cx + d * 2 * s, cy - 27 * s),
            V(cx + d * 30 * s, cy), V(cx + d * 2 * s, cy + 27 * s), V(cx + d * 2 * s, cy + 11 * s),
            V(cx - d * 28 * s, cy + 11 * s),
        };
        var path = new PathBuilder().AddPolygon(pts);
        HudStyle.Toon(c, path, color, cy - 27 * s, cy + 27 * s, 3.5f);
    }

    /// <summary>A gun sight: a ring, four ticks through it and a dot in the middle.</summary>
    public static void Crosshair(Canvas c, float cx, float cy, float size, Color color)
    {
        float r = size * 0.36f;
        var ring = new PathBuilder().AddCircle(cx, cy, r);
        var ticks = new PathBuilder();
        float inner = r * 0.45f, outer = r * 1.42f;
        ticks.MoveTo(cx - outer, cy).LineTo(cx - inner, cy).MoveTo(cx + inner, cy).LineTo(cx + outer, cy)
             .MoveTo(cx, cy - outer).LineTo(cx, cy - inner).MoveTo(cx, cy + inner).LineTo(cx, cy + outer);
        float line = size * 0.1f;
        // Ink first under everything, then the light lines, so crossings stay clean.
        c.Stroke(ring, HudStyle.Ink, line + 7f);
        c.Stroke(ticks, HudStyle.Ink, line + 7f);
        c.FillCircle(cx, cy, line * 0.9f + 3.5f, HudStyle.Ink);
        c.Stroke(ring, color, line);
        c.Stroke(ticks, color, line);
        c.FillCircle(cx, cy, line * 0.9f, color);
    }

    /// <summary>A clenched fist seen from the front: four knuckles over the palm, the thumb across them.</summary>
    public static void Fist(Canvas c, float cx, float cy, float size, Color skin)
    {
        float s = size / 64f;
        float top = cy - 26 * s, bottom = cy + 28 * s;
        // Wrist and palm.
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(cx - 14 * s, cy + 10 * s, 26 * s, 18 * s, 5 * s), skin.Darken(0.08f), cy + 10 * s, bottom);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(cx - 24 * s, cy - 14 * s, 46 * s, 32 * s, 11 * s), skin, cy - 14 * s, cy + 18 * s);
        // Four curled fingers, the outer ones a little lower.
        for (int i = 0; i < 4; i++)
        {
            float fx = cx - 25 * s + i * 12 * s;
            float fy = top + (i == 0 || i == 3 ? 4 : 0) * s;
            HudStyle.Toon(c, new PathBuilder().AddRoundedRect(fx, fy, 12.5f * s, 22 * s, 6 * s), skin, fy, fy + 22 * s);
        }
        // Thumb folded across the lower finger joints.
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(cx - 27 * s, cy - 2 * s, 34 * s, 13 * s, 6.5f * s), skin.Lighten(0.05f), cy - 2 * s, cy + 11 * s);
    }

    /// <summary>Two upright bars.</summary>
    public static void PauseBars(Canvas c, float cx, float cy, float size, Color color)
    {
        float w = size * 0.22f, h = size * 0.62f, gap = size * 0.14f;
        foreach (float x in new[] { cx - gap - w, cx + gap })
            HudStyle.Toon(c, new PathBuilder().AddRoundedRect(x, cy - h / 2, w, h, w * 0.3f), color, cy - h / 2, cy + h / 2, 3.5f);
    }
}
