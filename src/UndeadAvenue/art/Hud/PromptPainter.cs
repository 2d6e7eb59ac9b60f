using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>
/// The small prompt over a door or a vehicle in reach: a keyboard key cap, or a round gamepad
/// button, blank for the key's name to be written on it, with a little pointer under it aiming
/// down at what the key enters. Bold ink outline, one highlight, one shade, as the HUD.
/// </summary>
static class PromptPainter
{
    public const int Size = 128;

    static readonly Color Cap = Color.FromHex("#f4ecd8");
    static readonly Color CapShade = Color.FromHex("#c9bda2");
    static readonly Color PadFace = Color.FromHex("#3d4658");
    static readonly Color PadRing = Color.FromHex("#f3a53c");

    /// <summary>A key cap seen from the front: the face above its darker side, a pointer below.</summary>
    public static TextureImage KeyCap()
    {
        using var c = new Canvas(Size, Size);
        Pointer(c, Cap);
        const float x = 14, y = 8, w = Size - 28, h = 88, r = 18;
        c.FillRoundedRect(x + 2, y + 8, w, h, r, HudStyle.Ink.WithAlpha(0.45f));
        var side = new PathBuilder().AddRoundedRect(x, y, w, h, r);
        c.FillAndOutline(side, CapShade, HudStyle.Ink, 5);
        var face = new PathBuilder().AddRoundedRect(x + 8, y + 5, w - 16, h - 20, r - 6);
        c.Fill(face, new LinearGradient(new Vector2(0, y), new Vector2(0, y + h - 16), Color.FromHex("#ffffff"), Cap));
        c.Stroke(face, HudStyle.Ink.WithAlpha(0.35f), 2);
        return c.ToTextureImage();
    }

    /// <summary>A round pad button: a dark face in a warm ring, a pointer below.</summary>
    public static TextureImage PadButton()
    {
        using var c = new Canvas(Size, Size);
        Pointer(c, PadRing);
        float cx = Size / 2f, cy = 52, r = 44;
        c.FillCircle(cx + 2, cy + 6, r, HudStyle.Ink.WithAlpha(0.45f));
        c.FillCircle(cx, cy, r, PadRing);
        c.StrokeCircle(cx, cy, r, HudStyle.Ink, 5);
        c.FillCircle(cx, cy, r - 9, new LinearGradient(new Vector2(0, cy - r), new Vector2(0, cy + r), Color.FromHex("#5a6478"), PadFace));
        c.StrokeCircle(cx, cy, r - 9, HudStyle.Ink, 3);
        return c.ToTextureImage();
    }

    /// <summary>The little triangle under the prompt, pointing down.</summary>
    static void Pointer(Canvas c, Color fill)
    {
        float cx = Size / 2f;
        var tip = new PathBuilder().MoveTo(cx - 16, 96).LineTo(cx + 16, 96).LineTo(cx, Size - 8).Close();
        c.FillAndOutline(tip, fill, HudStyle.Ink, 4);
    }
}
