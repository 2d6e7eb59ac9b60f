#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>The health bar and the little pictures beside the cash and ammunition counters.</summary>
static class CounterPainter
{
    public const int BarWidth = 320, BarHeight = 44;
    /// <summary>The fill sits inside the frame's trough at (FillX, FillY); it is squeezed sideways to show health, so it has no rounded ends.</summary>
    public const int FillX = 12, FillY = 12, FillWidth = 296, FillHeight = 20;
    public const int IconSize = 64;

    static readonly Color Health = Color.FromHex("#d8342b");
    static readonly Color Bill = Color.FromHex("#6fae4f");
    static readonly Color Gold = Color.FromHex("#f0bf3a");
    static readonly Color Brass = Color.FromHex("#d9a63c");
    static readonly Color Copper = Color.FromHex("#c46a3a");

    public static TextureImage HealthFrame()
    {
        using var c = new Canvas(BarWidth, BarHeight);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(4, 4, BarWidth - 8, BarHeight - 8, 12), HudStyle.Slate, 4, BarHeight - 4, 4f);
        // The empty trough the fill lies in, dark so lost health reads as gone.
        c.FillAndOutline(new PathBuilder().AddRoundedRect(FillX - 2, FillY - 2, FillWidth + 4, FillHeight + 4, 5), Color.FromHex("#1f1a24"), HudStyle.Ink, 1.5f);
        HudStyle.Fade(c, HudStyle.ButtonAlpha);
        return c.ToTextureImage();
    }

    public static TextureImage HealthFill()
    {
        using var c = new Canvas(FillWidth, FillHeight);
        c.FillRect(0, 0, FillWidth, FillHeight, Health);
        c.FillRect(0, FillHeight * 0.65f, FillWidth, FillHeight * 0.35f, Health.Darken(0.3f));
        c.FillRect(0, 3, FillWidth, 4, Health.Lighten(0.45f));
        return c.ToTextureImage();
    }

    /// <summary>A folded banknote with a coin stack in front of it.</summary>
    public static TextureImage Cash()
    {
        using var c = new Canvas(IconSize, IconSize);
        c.Save();
        c.Translate(30, 26);
        c.RotateDegrees(-12);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(-24, -14, 48, 28, 4), Bill, -14, 14);
        c.StrokeEllipse(0, 0, 8, 10, Bill.Darken(0.4f), 2.5f);
        GameFont.DrawText(c, "$", 0, 6, 16, Bill.Darken(0.5f), Bill.Darken(0.5f), 0, TextAlign.Center);
        c.Restore();
        for (int i = 0; i < 3; i++)
        {
            float y = 54 - i * 7;
            HudStyle.Toon(c, new PathBuilder().AddEllipse(44, y, 14, 6), Gold, y - 6, y + 6);
        }
        c.StrokeEllipse(44, 40, 7, 2.5f, Gold.Darken(0.35f), 2f);
        return c.ToTextureImage();
    }

    /// <summary>Three cartridges standing side by side.</summary>
    public static TextureImage Ammo()
    {
        using var c = new Canvas(IconSize, IconSize);
        for (int i = 0; i < 3; i++)
        {
            float x = 12 + i * 16, top = 10 + (i == 1 ? 0 : 5);
            var tip = new PathBuilder().MoveTo(x, top + 18).LineTo(x, top + 10).QuadTo(x, top, x + 6, top)
                .QuadTo(x + 12, top, x + 12, top + 10).LineTo(x + 12, top + 18).Close();
            HudStyle.Toon(c, tip, Copper, top, top + 18);
            HudStyle.Toon(c, new PathBuilder().AddRoundedRect(x, top + 16, 12, 58 - top - 16, 1.5f), Brass, top + 16, 58);
            c.StrokeLine(x + 1, 54, x + 11, 54, HudStyle.Ink, 2f);
        }
        return c.ToTextureImage();
    }
}
