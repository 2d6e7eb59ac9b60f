/*
 * Paints one small see-through ellipse as a texture, by stretching a unit circle until it fills
 * the picture.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Street;

/// <summary>The soft dark ellipse under a character's feet that keeps it on the ground.</summary>
public static class GroundShadowPainter
{
    public const int Width = 128, Height = 32;

    public static TextureImage Draw()
    {
        using var c = new Canvas(Width, Height);
        c.Translate(Width / 2f, Height / 2f);
        c.Scale(Width / 2f, Height / 2f);
        // Radius 1 reaches 64 pixels sideways but 16 up and down; alpha falls to 0 there, so no
        // hard rim shows.
        c.FillCircle(0, 0, 1f, new RadialGradient(Vector2.Zero, 1f,
            new GradientStop(0f, new Color(0.06f, 0.04f, 0.1f, 0.7f)),
            new GradientStop(0.55f, new Color(0.06f, 0.04f, 0.1f, 0.5f)),
            new GradientStop(1f, new Color(0.06f, 0.04f, 0.1f, 0f))));
        return c.ToTextureImage();
    }
}
