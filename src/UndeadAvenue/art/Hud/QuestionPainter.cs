using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>
/// The question asked before the game is left: a dark board with a bold outline and a warm
/// edge, the question in cream over a drop shadow, and its two answers as the pause menu's
/// word buttons (green for staying, red for leaving).
/// </summary>
static class QuestionPainter
{
    public const int BoardWidth = 640, BoardHeight = 300;

    static readonly Color Board = Color.FromHex("#2b1f38");
    static readonly Color BoardShade = Color.FromHex("#1a1224");
    static readonly Color Edge = Color.FromHex("#f3a53c");

    /// <summary>The board with the question across its upper half; the answers stand on its lower half.</summary>
    public static TextureImage Draw(string question, string small)
    {
        using var c = new Canvas(BoardWidth, BoardHeight);
        const float x = 12, y = 10, w = BoardWidth - 24, h = BoardHeight - 30, r = 34;
        c.FillRoundedRect(x + 4, y + 12, w, h, r, HudStyle.Ink.WithAlpha(0.45f));
        var body = new PathBuilder().AddRoundedRect(x, y, w, h, r);
        c.FillAndOutline(body, new LinearGradient(new Vector2(0, y), new Vector2(0, y + h), Board, BoardShade), HudStyle.Ink, 6);
        c.StrokeRoundedRect(x + 11, y + 11, w - 22, h - 22, r - 10, Edge.WithAlpha(0.8f), 3f);
        float size = 58, outline = 5;
        while (size > 12 && GameFont.Measure(question, size, outline) > w - 60) size *= 0.96f;
        float baseline = y + 34 + GameFont.Ascent(size, outline);
        GameFont.DrawText(c, question, BoardWidth / 2f, baseline + 4, size, HudStyle.Ink, HudStyle.Ink, outline, TextAlign.Center);
        GameFont.DrawText(c, question, BoardWidth / 2f, baseline, size, HudStyle.Paper, HudStyle.Ink, outline, TextAlign.Center);
        if (small != null)
        {
            float smallSize = 30;
            while (smallSize > 10 && GameFont.Measure(small, smallSize, 2) > w - 70) smallSize *= 0.96f;
            GameFont.DrawText(c, small, BoardWidth / 2f, baseline + GameFont.LineHeight(smallSize, 2) + 6, smallSize, Edge, HudStyle.Ink, 2, TextAlign.Center);
        }
        return c.ToTextureImage();
    }

    public static TextureImage QuitGame() => Draw("Quit the game?", null);

    public static TextureImage SaveAndQuit() => Draw("Save and quit?", "Resume on the title starts this level again.");

    public static TextureImage Yes() => PauseMenuPainter.WordButton("Quit", HudStyle.Fire);

    public static TextureImage No() => PauseMenuPainter.WordButton("Stay", HudStyle.Melee);
}
