#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Window;

/// <summary>
/// The window's icon: a zombie's hand clawing up out of the street against a dusk sun, on a
/// rounded badge with the game's bold dark outline, readable down to the taskbar's size.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static TextureImage Draw(int size = Size)
    {
        using var c = new Canvas(size, size);
        c.Scale(size / 64f);
        var ink = Color.FromHex("1c1226");
        var path = new PathBuilder();

        // Badge: dusk from plum at the top to ember at the horizon.
        c.FillRoundedRect(2, 2, 60, 60, 12, ink);
        var top = Color.FromHex("3b2a5c");
        var low = Color.FromHex("e8875a");
        for (int i = 0; i < 10; i++)
        {
            float t = i / 9f;
            c.FillRect(6, 6 + i * 4.4f, 52, 4.6f, Color.Lerp(top, low, t * t));
        }
        c.FillCircle(49, 27, 8, Color.FromHex("ffd07a"));
        c.FillCircle(49, 27, 5.5f, Color.FromHex("ffe7a8"));
        // Roofline against the sun.
        path.Clear().MoveTo(6, 46).LineTo(14, 39).LineTo(22, 46).LineTo(26, 46).LineTo(26, 41).LineTo(36, 34)
            .LineTo(46, 41).LineTo(46, 46).LineTo(50, 46).LineTo(55, 42).LineTo(58, 45).LineTo(58, 58).LineTo(6, 58).Close();
        c.Fill(path, Color.FromHex("2a1d3d"));
        // The street.
        c.FillRect(6, 50, 52, 8, Color.FromHex("2e2833"));
        c.FillRect(12, 53, 9, 2, Color.FromHex("d9b84a"));
        c.FillRect(43, 53, 9, 2, Color.FromHex("d9b84a"));

        // The hand: palm out of a crack, four clawing fingers and a thumb.
        var skin = Color.FromHex("7fb069");
        var shade = Color.FromHex("5a8a4c");
        path.Clear().MoveTo(20, 58).LineTo(21, 40).CubicTo(21, 35, 24, 33, 28, 33).LineTo(36, 33)
            .CubicTo(40, 33, 42, 36, 42, 40).LineTo(41, 58).Close();
        c.FillAndOutline(path, skin, ink, 3f);
        Finger(c, path, 22.5f, 35, 18, 16, skin, ink);
        Finger(c, path, 27, 33.5f, 25, 11, skin, ink);
        Finger(c, path, 32.5f, 33.5f, 33, 10, skin, ink);
        Finger(c, path, 38, 35, 40, 14, skin, ink);
        path.Clear().MoveTo(41, 44).CubicTo(46, 42, 49, 38, 50, 33);
        c.Stroke(path, ink, 7.5f);
        c.Stroke(path, skin, 4f);
        path.Clear().MoveTo(25, 43).QuadTo(31, 45, 37, 42);
        c.Stroke(path, shade, 1.6f);
        // Torn sleeve and the broken asphalt it comes through.
        path.Clear().MoveTo(18, 52).LineTo(22, 49).LineTo(26, 51).LineTo(31, 48).LineTo(36, 51).LineTo(40, 48).LineTo(44, 52).LineTo(44, 58).LineTo(18, 58).Close();
        c.FillAndOutline(path, Color.FromHex("6a5a8c"), ink, 2.5f);
        c.StrokeRoundedRect(2, 2, 60, 60, 12, ink, 4);
        return c.ToTextureImage();
    }

    static void Finger(Canvas c, PathBuilder path, float x0, float y0, float x1, float y1, Color skin, Color ink)
    {
        path.Clear().MoveTo(x0, y0).QuadTo((x0 + x1) / 2 - 1, (y0 + y1) / 2, x1, y1);
        c.Stroke(path, ink, 7.5f);
        c.Stroke(path, skin, 4.2f);
        // A claw at the tip.
        c.FillCircle(x1, y1, 1.4f, Color.FromHex("efe6cf"));
    }
}
