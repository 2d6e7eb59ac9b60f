#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;

namespace UndeadAvenue.Art.Hud;

/// <summary>
/// The shared look of the on-screen controls: the same ink as the characters, bold outlines
/// about 4 px wide at 1280×720, flat colour with one shade and one highlight, a raised lip
/// under every button that disappears when it is held down.
/// </summary>
static class HudStyle
{
    public static readonly Color Ink = Shapes.Ink;
    public const float InkWidth = 4f;
    public const float Lip = 7f;

    /// <summary>How opaque a control is at rest, so the street stays visible behind it.</summary>
    public const float ButtonAlpha = 0.82f;
    public const float SignAlpha = 0.95f;

    public static readonly Color Paper = Color.FromHex("#f4ecd8");
    public static readonly Color Steel = Color.FromHex("#6e7684");
    public static readonly Color Slate = Color.FromHex("#3d4658");
    public static readonly Color Fire = Color.FromHex("#cf3a2e");
    public static readonly Color Melee = Color.FromHex("#3f9a45");
    public static readonly Color Skin = Color.FromHex("#e9b48e");

    /// <summary>An inked shape in flat colour with a highlight band along its top and a shade band along its bottom.</summary>
    public static void Toon(Canvas c, PathBuilder path, Color color, float top, float bottom, float ink = 3f,
        float highlightEnd = 0.22f, float shadeStart = 0.68f)
    {
        var paint = ToonPaint.Linear(Paint.Solid(color), new Vector2(0, top), new Vector2(0, bottom), highlightEnd, shadeStart, 1f);
        c.FillAndOutline(path, paint, Ink, ink);
    }

    /// <summary>Multiplies every pixel by <paramref name="alpha"/>; premultiplied pixels stay premultiplied.</summary>
    public static void Fade(Canvas c, float alpha)
    {
        var px = c.Pixels;
        for (int i = 0; i < px.Length; i++) px[i] *= alpha;
    }

    /// <summary>The greyed-out look of an icon: grey at its own brightness, darker and fainter.</summary>
    public static void GreyOut(Canvas c)
    {
        var px = c.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float grey = (0.2126f * px[i] + 0.7152f * px[i + 1] + 0.0722f * px[i + 2]) * 0.85f;
            float a = px[i + 3];
            // A cool grey reads as "off" better than a neutral one.
            px[i] = Math.Min(grey * 0.95f, a) * 0.75f;
            px[i + 1] = Math.Min(grey, a) * 0.75f;
            px[i + 2] = Math.Min(grey * 1.08f, a) * 0.75f;
            px[i + 3] = a * 0.75f;
        }
    }

    /// <summary>
    /// A raised button: a dark lip below the face, the face in its colour with a shade along the
    /// bottom and a gloss near the top. Pressed, the face sits down on the lip, darker, with a
    /// bright rim, so a held button reads at a glance. Returns how far the face went down.
    /// </summary>
    public static float DrawButtonBody(Canvas c, ButtonShape shape, Color color, bool pressed)
    {
        float drop = pressed ? Lip - 1 : 0;
        c.FillAndOutline(shape.Path(Lip), color.Darken(0.6f), Ink, InkWidth);
        Color body = pressed ? color.Darken(0.25f) : color;

        // The face on a layer of its own, so the shade and gloss stay inside it.
        using var layer = new Canvas(c.Width, c.Height);
        layer.Fill(shape.Path(drop), body);
        layer.BlendMode = BlendMode.SourceAtop;
        float top = shape.Y + drop, bottom = top + shape.H;
        layer.FillEllipse(shape.X + shape.W * 0.5f, bottom + shape.H * 0.12f, shape.W * 0.75f, shape.H * 0.32f, body.Darken(0.28f));
        layer.FillEllipse(shape.X + shape.W * 0.5f, top + shape.H * 0.2f, shape.W * 0.34f, shape.H * 0.09f,
            body.Lighten(pressed ? 0.15f : 0.35f));
        c.FillAndOutline(shape.Path(drop), Color.Transparent, Ink, InkWidth);
        c.Blit(layer, 0, 0);
        if (pressed) c.Stroke(shape.Path(drop, 4f), Paper.WithAlpha(0.85f), 3.5f);
        return drop;
    }
}

/// <summary>A button face: a circle or a rounded box, at rest position, in canvas pixels.</summary>
readonly record struct ButtonShape(float X, float Y, float W, float H, bool Round)
{
    public float CenterX => X + W * 0.5f;
    public float CenterY => Y + H * 0.5f;

    public PathBuilder Path(float dy, float inset = 0)
    {
        var p = new PathBuilder();
        return Round
            ? p.AddEllipse(CenterX, CenterY + dy, W * 0.5f - inset, H * 0.5f - inset)
            : p.AddRoundedRect(X + inset, Y + dy + inset, W - 2 * inset, H - 2 * inset, Math.Min(W, H) * 0.26f - inset);
    }
}
