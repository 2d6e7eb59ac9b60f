#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Title;

/// <summary>
/// The settings page in the options' look: switch plates with a lamp, a volume meter of ten
/// amber bars in a dark display, and the slim plates of the controls list, whose words are
/// written over them as labels (a control's keys change while the page is up).
/// </summary>
static partial class TitlePainter
{
    static readonly Color Slot = Color.FromHex("#120c1c");
    static readonly Color SlotRim = Color.FromHex("#4a3a66");
    static readonly Color DarkBar = Color.FromHex("#2c2238");

    /// <summary>The volume meter: a dark display of <see cref="PlayerSettings.MaxVolume"/>/10 slots.</summary>
    public const int MeterWidth = 560, MeterHeight = 120, MeterBars = 10;

    /// <summary>The left edge, pitch and width of the meter's slots, in pixels.</summary>
    public const float MeterFirstBar = 36, MeterBarPitch = 49, MeterBarWidth = 38;

    public static TextureImage Meter()
    {
        using var c = new Canvas(MeterWidth, MeterHeight);
        c.FillRoundedRect(8, 10, MeterWidth - 12, MeterHeight - 14, 22, Ink.WithAlpha(0.4f));
        var body = new PathBuilder().AddRoundedRect(4, 4, MeterWidth - 14, MeterHeight - 14, 22);
        c.FillAndOutline(body, Slot, Ink, 5);
        c.StrokeRoundedRect(12, 12, MeterWidth - 30, MeterHeight - 30, 16, SlotRim, 3);
        for (int i = 0; i < MeterBars; i++)
        {
            float x = MeterFirstBar + i * MeterBarPitch;
            float h = BarHeight(i);
            c.FillRoundedRect(x, MeterHeight - 30 - h, MeterBarWidth, h, 6, DarkBar);
        }
        return c.ToTextureImage();
    }

    /// <summary>The bars rise from left to right, as a volume does.</summary>
    public static float BarHeight(int index) => 22 + index * 5.2f;

    /// <summary>One lit bar, laid over its slot: amber rising to cream, with a bold rim.</summary>
    public static TextureImage LitBar()
    {
        const int w = 48, h = 80;
        using var c = new Canvas(w, h);
        var bar = new PathBuilder().AddRoundedRect(4, 4, w - 8, h - 8, 7);
        c.FillAndOutline(bar, ToonPaint.Linear(Amber, new Vector2(0, 4), new Vector2(0, h - 4), 0.35f, 0.7f), Ink, 3.5f);
        c.FillRoundedRect(9, 8, 6, h - 24, 3, Cream.WithAlpha(0.55f));
        return c.ToTextureImage();
    }

    public const int RowWidth = 760, RowHeight = 64;

    /// <summary>A row of the controls list: a slim dark plate with a faint rim.</summary>
    public static TextureImage ControlRow()
    {
        using var c = new Canvas(RowWidth, RowHeight);
        var body = new PathBuilder().AddRoundedRect(4, 4, RowWidth - 8, RowHeight - 8, 16);
        c.FillAndOutline(body, ToonPaint.Linear(Plate, new Vector2(0, 4), new Vector2(0, RowHeight - 4), 0.2f, 0.75f), Ink, 4);
        c.StrokeRoundedRect(11, 11, RowWidth - 22, RowHeight - 22, 10, Amber.WithAlpha(0.45f), 2f);
        return c.ToTextureImage();
    }

    /// <summary>The row that waits for a key: a warm rim and a wash of light over the plate.</summary>
    public static TextureImage ControlRowLit()
    {
        using var c = new Canvas(RowWidth, RowHeight);
        c.Fill(new PathBuilder().AddRoundedRect(4, 4, RowWidth - 8, RowHeight - 8, 16), Color.FromHex("#ffd27a").WithAlpha(0.3f));
        c.StrokeRoundedRect(3, 3, RowWidth - 6, RowHeight - 6, 17, Color.FromHex("#ffe3a0"), 5);
        return c.ToTextureImage();
    }
}
