#nullable enable
using System.Globalization;
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Flow;

/// <summary>
/// The pictures of a level's start and end and of the player's death: the big numerals of the
/// level caption and the death screen, the "Level" word, the strip of life counts, the
/// level-cleared banner and the death screen's card. All in the game's own bold outlined
/// letters, warm cream over dark ink so they read over the dusk sky and the street alike.
/// </summary>
static class FlowPainter
{
    public const int DigitWidth = 136, DigitHeight = 170;
    public const int CaptionWidth = 400, CaptionHeight = 150;
    public const int LivesWidth = 256, LivesRowHeight = 64, LivesRows = 8;
    public const int ClearWidth = 760, ClearHeight = 190;
    public const int DeathWidth = 960, DeathHeight = 560;

    static readonly Color Ink = Shapes.Ink;
    static readonly Color Cream = Color.FromHex("#fff1c8");
    static readonly Color Amber = Color.FromHex("#f3a53c");
    static readonly Color Ember = Color.FromHex("#d8592b");
    static readonly Color Heart = Color.FromHex("#d83a34");
    static readonly Color Lime = Color.FromHex("#c6ea5a");
    static readonly Color Moss = Color.FromHex("#4f9a3a");
    static readonly Color Blood = Color.FromHex("#9e1b1b");
    static readonly Color DeepBlood = Color.FromHex("#5a0d12");

    /// <summary>Cream at the top warming to amber at the foot, the numerals' fill.</summary>
    static Paint Warm(float top, float bottom) => new LinearGradient(new Vector2(0, top), new Vector2(0, bottom),
        new GradientStop(0, Cream), new GradientStop(0.55f, Color.Lerp(Cream, Amber, 0.35f)), new GradientStop(1, Amber));

    /// <summary>A numeral 0 … 9 filling its picture: the level caption shows it large, the death screen small.</summary>
    public static TextureImage Digit(int value)
    {
        using var c = new Canvas(DigitWidth, DigitHeight);
        float size = 150, outline = 9;
        float baseline = (DigitHeight + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2 + 2;
        string text = value.ToString(CultureInfo.InvariantCulture);
        // A shadow a step down and right gives the numeral weight against bright sky.
        GameFont.DrawText(c, text, DigitWidth / 2f + 5, baseline + 6, size, Ink.WithAlpha(0.55f), Ink.WithAlpha(0.55f), outline, TextAlign.Center);
        GameFont.DrawText(c, text, DigitWidth / 2f, baseline, size, Warm(baseline - size * 0.75f, baseline), Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>The word "Level" that stands before the level's numerals.</summary>
    public static TextureImage Caption()
    {
        using var c = new Canvas(CaptionWidth, CaptionHeight);
        float size = 118, outline = 8;
        float baseline = (CaptionHeight + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, "Level", CaptionWidth / 2f + 5, baseline + 6, size, Ink.WithAlpha(0.55f), Ink.WithAlpha(0.55f), outline, TextAlign.Center);
        GameFont.DrawText(c, "Level", CaptionWidth / 2f, baseline, size, Warm(baseline - size * 0.75f, baseline), Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>
    /// Eight rows of a heart and a count, one row per eighth of the height: the top row shows 8
    /// and the bottom row 1, so a texture offset of 0.125 − lives × 0.125 from the bottom row
    /// shows the lives left.
    /// </summary>
    public static TextureImage LivesStrip()
    {
        using var c = new Canvas(LivesWidth, LivesRowHeight * LivesRows);
        for (int row = 0; row < LivesRows; row++)
        {
            int count = LivesRows - row;
            float top = row * LivesRowHeight, mid = top + LivesRowHeight / 2f;
            DrawHeart(c, 62, mid + 1, 25);
            float size = 46, outline = 5;
            float baseline = mid + (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
            GameFont.DrawText(c, "x" + count, 104, baseline, size, Cream, Ink, outline, TextAlign.Left);
        }
        return c.ToTextureImage();
    }

    static void DrawHeart(Canvas c, float cx, float cy, float r)
    {
        var heart = Shapes.Heart(cx, cy, r);
        var paint = ToonPaint.Linear(Paint.Solid(Heart), new Vector2(cx, cy - r), new Vector2(cx, cy + r), 0.2f, 0.66f, 1f);
        c.FillAndOutline(heart, paint, Ink, 4.5f);
        c.FillEllipse(cx - r * 0.48f, cy - r * 0.42f, r * 0.22f, r * 0.14f, Cream.WithAlpha(0.8f));
    }

    /// <summary>"Level cleared!" on a green ribbon with folded tails.</summary>
    public static TextureImage LevelCleared()
    {
        using var c = new Canvas(ClearWidth, ClearHeight);
        float top = 38, bottom = 150, inset = 70;
        // Tails behind the band, folded down and notched.
        foreach (int side in new[] { -1, 1 })
        {
            float outer = side < 0 ? 8 : ClearWidth - 8, inner = side < 0 ? inset + 30 : ClearWidth - inset - 30;
            var tail = new PathBuilder().MoveTo(inner, top + 24).LineTo(outer, top + 24)
                .LineTo(outer + side * -34, (top + bottom) / 2 + 12).LineTo(outer, bottom + 24).LineTo(inner, bottom + 24).Close();
            c.FillAndOutline(tail, Moss.Darken(0.35f), Ink, 5);
        }
        var band = new PathBuilder().MoveTo(inset, top).QuadTo(ClearWidth / 2f, top - 22, ClearWidth - inset, top)
            .LineTo(ClearWidth - inset, bottom).QuadTo(ClearWidth / 2f, bottom - 22, inset, bottom).Close();
        c.FillAndOutline(band, ToonPaint.Linear(Paint.Solid(Moss), new Vector2(0, top - 20), new Vector2(0, bottom), 0.2f, 0.72f, 1f), Ink, 6);
        float size = 74, outline = 7;
        float baseline = (top + bottom) / 2 - 10 + (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        var fill = new LinearGradient(new Vector2(0, baseline - 70), new Vector2(0, baseline), Cream, Lime);
        GameFont.DrawText(c, "Level cleared!", ClearWidth / 2f + 4, baseline + 5, size, Ink.WithAlpha(0.5f), Ink.WithAlpha(0.5f), outline, TextAlign.Center);
        GameFont.DrawText(c, "Level cleared!", ClearWidth / 2f, baseline, size, fill, Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>Where the death screen's rows sit on its card, as fractions of its height from the top.</summary>
    public const float DeathLevelRow = 0.53f, DeathKillsRow = 0.78f;
    /// <summary>Where the numbers of both rows begin, as a fraction of the card's width from the left.</summary>
    public const float DeathNumbersStart = 0.64f;

    /// <summary>
    /// The death screen's card: a torn sheet of dark paper splashed with blood, "You died" across
    /// its head and the two rows "Level" and "Zombies killed" with room on the right for their numbers.
    /// </summary>
    public static TextureImage DeathCard()
    {
        using var c = new Canvas(DeathWidth, DeathHeight);
        var noise = new ValueNoise(31);
        // The torn outline: every edge wanders a little, with a few deeper rips.
        var sheet = new PathBuilder();
        const int steps = 48;
        float m = 26;
        Vector2 Edge(float t, Vector2 a, Vector2 b, float nx, float ny, int seed)
        {
            var p = Vector2.Lerp(a, b, t);
            float tear = (noise.Fbm(t * 9 + seed, 0.5f, 3) - 0.5f) * 22 + (MathF.Sin(t * 37 + seed) > 0.93f ? 12 : 0);
            return p + new Vector2(nx, ny) * tear;
        }
        var corners = new[] { new Vector2(m, m), new Vector2(DeathWidth - m, m + 8), new Vector2(DeathWidth - m - 6, DeathHeight - m), new Vector2(m + 4, DeathHeight - m - 6) };
        var normals = new[] { new Vector2(0, 1), new Vector2(-1, 0), new Vector2(0, -1), new Vector2(1, 0) };
        sheet.MoveTo(corners[0]);
        for (int side = 0; side < 4; side++)
            for (int i = 1; i <= steps; i++)
            {
                var p = Edge(i / (float)steps, corners[side], corners[(side + 1) % 4], normals[side].X, normals[side].Y, side * 13);
                sheet.LineTo(p);
            }
        sheet.Close();
        var paper = new NoisePaint(ToonPaint.Linear(Paint.Solid(Color.FromHex("#2b2230")), new Vector2(0, 0), new Vector2(0, DeathHeight), 0.12f, 0.8f, 1f),
            Color.FromHex("#120c14"), 60, 0.35f, 5);
        c.FillAndOutline(sheet, paper, Ink, 7);

        // Splashes and drips of blood from the top edge.
        var splash = new ValueNoise(77);
        for (int i = 0; i < 9; i++)
        {
            float x = 60 + i * 105 + splash.Fbm(i * 1.7f, 0.3f, 2) * 40, len = 30 + splash.Fbm(i * 3.1f, 1.1f, 2) * 90;
            float w = 9 + (i % 3) * 4;
            c.Fill(new PathBuilder().AddRoundedRect(x - w / 2, m + 4, w, len, w / 2), Blood.WithAlpha(0.92f));
            c.FillCircle(x, m + 4 + len, w * 0.75f, Blood.WithAlpha(0.92f));
        }
        c.FillEllipse(DeathWidth * 0.86f, DeathHeight * 0.3f, 62, 40, DeepBlood.WithAlpha(0.75f));
        c.FillEllipse(DeathWidth * 0.12f, DeathHeight * 0.86f, 46, 26, DeepBlood.WithAlpha(0.7f));

        // "You died", dripping red on the paper.
        float size = 150, outline = 9;
        float baseline = DeathHeight * 0.33f;
        var red = new LinearGradient(new Vector2(0, baseline - 110), new Vector2(0, baseline), Color.FromHex("#ff6a4d"), Blood);
        GameFont.DrawText(c, "You died", DeathWidth / 2f + 6, baseline + 7, size, Ink, Ink, outline, TextAlign.Center);
        GameFont.DrawText(c, "You died", DeathWidth / 2f, baseline, size, red, Ink, outline, TextAlign.Center);

        // The two rows; the numbers go on the right, from DeathNumbersStart on.
        float labelSize = 52, labelOutline = 5;
        float lift = (GameFont.Ascent(labelSize, labelOutline) - GameFont.Descent(labelSize, labelOutline)) / 2;
        float labelRight = DeathWidth * DeathNumbersStart - 30;
        GameFont.DrawText(c, "Level", labelRight, DeathHeight * DeathLevelRow + lift, labelSize, Cream, Ink, labelOutline, TextAlign.Right);
        GameFont.DrawText(c, "Zombies killed", labelRight, DeathHeight * DeathKillsRow + lift, labelSize, Cream, Ink, labelOutline, TextAlign.Right);
        float lineY = DeathHeight * (DeathLevelRow + DeathKillsRow) / 2;
        c.StrokeLine(90, lineY, DeathWidth - 90, lineY, Cream.WithAlpha(0.25f), 3);
        return c.ToTextureImage();
    }
}
