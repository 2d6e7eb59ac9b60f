#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>
/// The touch buttons, each at rest and held down. The held look is drawn whole (same size and
/// place as the rest look), so it can simply be laid over the button while a finger is on it.
/// </summary>
static class ButtonPainter
{
    /// <summary>Side of the square textures of the big buttons; the face is about 112 px across.</summary>
    public const int Size = 128;
    public const int PauseSize = 80;

    static readonly ButtonShape Square = new(8, 5, 112, 108, false);
    static readonly ButtonShape Disc = new(8, 5, 112, 108, true);
    static readonly ButtonShape PauseSquare = new(6, 4, 68, 64, false);

    public static TextureImage Arrow(float direction, bool pressed) =>
        Draw(Size, Square, HudStyle.Slate, pressed, (c, cx, cy) => HudIcons.Arrow(c, cx, cy, 76, direction, HudStyle.Paper));

    public static TextureImage Fire(bool pressed) =>
        Draw(Size, Disc, HudStyle.Fire, pressed, (c, cx, cy) => HudIcons.Crosshair(c, cx, cy, 80, HudStyle.Paper));

    public static TextureImage Melee(bool pressed) =>
        Draw(Size, Disc, HudStyle.Melee, pressed, (c, cx, cy) => HudIcons.Fist(c, cx, cy, 76, HudStyle.Skin));

    public static TextureImage Pause() =>
        Draw(PauseSize, PauseSquare, HudStyle.Slate, false, (c, cx, cy) => HudIcons.PauseBars(c, cx, cy, 44, HudStyle.Paper));

    static TextureImage Draw(int size, ButtonShape shape, Color color, bool pressed, Action<Canvas, float, float> icon)
    {
        using var c = new Canvas(size, size);
        float drop = HudStyle.DrawButtonBody(c, shape, color, pressed);
        // At rest the street shows through the face a little and barely through the sign, so
        // the sign stays crisp; held down, the whole button is solid under the finger.
        if (!pressed) HudStyle.Fade(c, HudStyle.ButtonAlpha);
        using var sign = new Canvas(size, size);
        icon(sign, shape.CenterX, shape.CenterY + drop);
        c.Blit(sign, 0, 0, pressed ? 1f : HudStyle.SignAlpha);
        return c.ToTextureImage();
    }
}
