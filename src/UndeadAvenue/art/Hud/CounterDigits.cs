#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>
/// The numerals of the cash and ammunition counters, one small texture per digit in the game's
/// own bold outlined lettering, and the currency sign that stands left of the cash. The cash
/// reads in warm gold, the ammunition in paper white, so the two corners never get mixed up.
/// </summary>
public static class CounterDigits
{
    /// <summary>Texture size of one numeral; the glyph sits on a common baseline so digits line up.</summary>
    public const int Width = 44, Height = 60;
    const float GlyphSize = 52f, Outline = 5f;

    static readonly Color CashFill = Color.FromHex("#ffd45a");
    static readonly Color AmmoFill = HudStyle.Paper;

    public static string CashDigit(int digit) => "hud_cash_digit_" + digit;
    public static string AmmoDigit(int digit) => "hud_ammo_digit_" + digit;
    public const string DollarSign = "hud_dollar";

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)>();
        for (int d = 0; d <= 9; d++)
        {
            char c = (char)('0' + d);
            list.Add((CashDigit(d), () => Glyph(c, CashFill)));
            list.Add((AmmoDigit(d), () => Glyph(c, AmmoFill)));
        }
        list.Add((DollarSign, () => Glyph('$', Color.FromHex("#8fd45e"))));
        return list;
    }

    /// <summary>One character centred across the texture, with a dark drop shadow so it reads over a bright sky.</summary>
    public static TextureImage Glyph(char c, Color fill)
    {
        using var canvas = new Canvas(Width, Height);
        string s = c.ToString();
        float baseline = (Height + GameFont.Ascent(GlyphSize, Outline) - GameFont.Descent(GlyphSize, Outline)) / 2 + 4;
        GameFont.DrawText(canvas, s, Width / 2f + 1.5f, baseline + 3, GlyphSize, HudStyle.Ink, HudStyle.Ink, Outline, TextAlign.Center);
        GameFont.DrawText(canvas, s, Width / 2f, baseline, GlyphSize, fill, HudStyle.Ink, Outline, TextAlign.Center);
        return canvas.ToTextureImage();
    }
}

/// <summary>The health bar's blink: a pale, glowing copy of the fill laid over it for a frame at a time.</summary>
public static class HealthFlash
{
    public const string Texture = "hud_health_flash";

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = new (string, Func<TextureImage>)[] { (Texture, Draw) };

    static TextureImage Draw()
    {
        int w = CounterPainter.FillWidth, h = CounterPainter.FillHeight;
        using var c = new Canvas(w, h);
        c.FillRect(0, 0, w, h, Color.FromHex("#fff0d8"));
        c.FillRect(0, h * 0.65f, w, h * 0.35f, Color.FromHex("#ffc2a8"));
        c.FillRect(0, 3, w, 4, Color.White);
        return c.ToTextureImage();
    }
}
