#nullable enable
using UndeadAvenue.Art.Characters;

namespace UndeadAvenue.Art.Street;

/// <summary>Canvases for backdrop pictures, drawn in design units (x right, y up).</summary>
public static class BackdropCanvas
{
    /// <summary>
    /// A canvas for a picture whose x runs from <paramref name="left"/> over its width and y from
    /// its bottom to its top; the transform maps those units to pixels.
    /// </summary>
    public static Canvas Create(BackdropPicture picture, float left)
    {
        var canvas = new Canvas(picture.PixelWidth, picture.PixelHeight);
        float kx = picture.PixelWidth / picture.Width, ky = picture.PixelHeight / picture.Height;
        canvas.Transform = new Affine(kx, 0, 0, -ky, -left * kx, picture.Top * ky);
        return canvas;
    }

    /// <summary>
    /// Runs a drawing three times, shifted by one width left and right, so anything that
    /// crosses a side edge comes back in at the other: the picture tiles without a seam.
    /// </summary>
    public static void Wrapped(Canvas canvas, float width, Action<Canvas> draw)
    {
        for (int k = -1; k <= 1; k++)
        {
            canvas.Save();
            canvas.Translate(k * width, 0);
            draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>A repeatable pseudo-random number 0…1 for an index and a salt.</summary>
    public static float Hash(int i, int salt) => new ValueNoise(salt).Hash(i, salt * 7 + 3);

    public static readonly Color Ink = Shapes.Ink;
}
