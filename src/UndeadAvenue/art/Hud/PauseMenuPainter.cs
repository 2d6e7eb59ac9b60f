/*
 * Paints the pause menu's title and word buttons, each on its own canvas of fixed size. Resume and
 * Quit only choose a word and a colour for WordButton, which QuestionPainter also uses for its two
 * answers, so a change there shows in both places.
 */
#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>The pause menu: the big "Paused" word and its two wide word buttons.</summary>
static class PauseMenuPainter
{
    public const int TitleWidth = 360, TitleHeight = 110;
    public const int ButtonWidth = 280, ButtonHeight = 96;

    public static TextureImage Title()
    {
        using var c = new Canvas(TitleWidth, TitleHeight);
        float size = 72, outline = 6;
        // Centres the height of the text, not its baseline: with an ascent of 60 and a descent of
        // 20 the baseline is (110 + 60 - 20) / 2 = 75, and the word spans 15 to 95.
        float baseline = (TitleHeight + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        // A drop shadow one step below the word keeps it readable over the darkened street.
        GameFont.DrawText(c, "Paused", TitleWidth / 2f, baseline + 5, size, HudStyle.Ink, HudStyle.Ink, outline, TextAlign.Center);
        GameFont.DrawText(c, "Paused", TitleWidth / 2f, baseline, size, HudStyle.Paper, HudStyle.Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    public static TextureImage Resume() => WordButton("Resume", HudStyle.Melee);

    public static TextureImage Quit() => WordButton("Quit", HudStyle.Fire);

    public static TextureImage WordButton(string word, Color color)
    {
        using var c = new Canvas(ButtonWidth, ButtonHeight);
        var shape = new ButtonShape(6, 5, ButtonWidth - 12, ButtonHeight - 20, false);
        HudStyle.DrawButtonBody(c, shape, color, false);
        float size = 44, outline = 4;
        // Centred on the button body, whose middle lies above the canvas middle because more room
        // is left below it.
        float baseline = shape.CenterY + (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, word, shape.CenterX, baseline, size, HudStyle.Paper, HudStyle.Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }
}
