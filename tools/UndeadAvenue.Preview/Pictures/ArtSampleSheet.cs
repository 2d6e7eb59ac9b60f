/*
 * Draws one tall page that exercises the drawing code, for checking by eye: shapes, gradients,
 * noise and blend modes at the top, then the font on a light and on a dark ground. Draw makes the
 * page, passes it to DrawShapes once and to DrawFontPanel twice, and writes it out. It then builds
 * and writes a separate font atlas. Each helper takes the y of its band's top edge, so the bands
 * must be kept from overlapping by the numbers in Draw.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;
using BlendMode = UndeadAvenue.Art.BlendMode;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>
/// A sheet of shapes, paints and the whole font for a person to look at, as art_sample.png, and
/// the 48-pixel font atlas beside it.
/// </summary>
static class ArtSampleSheet
{
    static readonly Color Ink = Color.FromHex("#1d1420");
    static readonly Color Cream = Color.FromHex("#fff4d6");
    static readonly Color Slime = Color.FromHex("#9be15d");

    public static void Draw(PreviewFolder folder)
    {
        // The height is the sum of the bands: 400 for the shapes and 1400 for each of two font
        // panels, which start at 400 and 1800 and end at 3200.
        var sheet = new Canvas(1400, 3200);
        sheet.Clear(Color.FromHex("#f1ead8"));
        DrawShapes(sheet, 0);
        DrawFontPanel(sheet, 400, Color.FromHex("#ece4cf"), Cream, Ink);
        DrawFontPanel(sheet, 1800, Color.FromHex("#23303a"), Slime, Ink);
        string path = folder.WritePicture("art_sample.png", sheet.ToTextureImage());

        var atlas = GameFont.BuildAtlas(48, Cream, Ink, 3);
        // An atlas may come back without an image, in which case the run stops here with a message
        // that names the cause.
        folder.WritePicture("art_sample_atlas48.png", atlas.Image ?? throw new PreviewFailedException("the 48-pixel font atlas has no picture"));
        PreviewFolder.ExpectPictures(path, "the art sample sheet");
    }

    /// <summary>
    /// Paints the top 400 pixels of the page. The scene and the button get canvases of their own
    /// because their erase and source-atop steps act on what is already drawn, which on the page
    /// would include the background.
    /// </summary>
    static void DrawShapes(Canvas c, int top)
    {
        // Dusk sky scene on its own canvas, its corners cut round with an even-odd erase.
        var scene = new Canvas(460, 360);
        var sky = new LinearGradient(Vector2.Zero, new Vector2(0, 360),
            new GradientStop(0, Color.FromHex("#12343f")), new GradientStop(0.55f, Color.FromHex("#3f6b6e")),
            new GradientStop(1, Color.FromHex("#f29a4a")));
        scene.FillRect(0, 0, 460, 360, sky);
        scene.FillCircle(360, 90, 70, new RadialGradient(new Vector2(360, 90), 70,
            Color.FromHex("#fff7c9").WithAlpha(0.5f), Color.FromHex("#fff7c9").WithAlpha(0)));
        scene.FillCircle(360, 90, 34, Color.FromHex("#fff1b0"));
        var noise = new ValueNoise(7);
        var skyline = new PathBuilder().MoveTo(0, 360);
        // 460 is a multiple of 4, so the last point lands exactly on the right edge and the
        // skyline leaves no gap there.
        for (int x = 0; x <= 460; x += 4) skyline.LineTo(x, 250 - noise.Fbm(x * 0.02f, 3, 3) * 70);
        skyline.LineTo(460, 360).Close();
        scene.Fill(skyline, Color.FromHex("#27434a"));
        // The walls run to 370, ten pixels past the canvas, so the outline along the bottom falls
        // out of sight.
        var house = new PathBuilder().MoveTo(70, 370).LineTo(70, 260).LineTo(140, 205)
            .LineTo(210, 260).LineTo(210, 370).Close();
        var wall = new NoisePaint(new SolidPaint(Color.FromHex("#c9a7c7")), Color.FromHex("#3b2a30"), 30, 0.45f, 3, 4, 0.45f, 0.8f);
        scene.FillAndOutline(house, wall, Ink, 3);
        scene.FillAndOutline(new PathBuilder().AddRoundedRect(95, 280, 34, 34, 4), Color.FromHex("#ffd36b"), Ink, 3);
        scene.FillAndOutline(new PathBuilder().AddRoundedRect(155, 290, 34, 80, 4), Color.FromHex("#6b3e2e"), Ink, 3);
        scene.BlendMode = BlendMode.Erase;
        // The outer rectangle reaches one pixel past each side. Under even-odd the area inside the
        // rounded rectangle is covered twice and so is left alone, and only the four corners are
        // erased.
        scene.Fill(new PathBuilder().AddRect(-1, -1, 462, 362).AddRoundedRect(0, 0, 460, 360, 18), Color.Black, FillRule.EvenOdd);
        c.Blit(scene, 20, top + 20);

        // A chunky button: outline, fill, shade and highlight kept inside with source-atop.
        var button = new Canvas(220, 120);
        var shape = new PathBuilder().AddRoundedRect(10, 10, 200, 100, 28);
        button.Fill(shape, Color.FromHex("#e0463c"));
        button.BlendMode = BlendMode.SourceAtop;
        // The ellipse is centred at y 130, below the button's lower edge at 110. Source-atop
        // paints only where the button already has pixels, so the overhang doesn't show.
        button.FillEllipse(110, 130, 150, 55, Color.FromHex("#a52a2a"));
        button.FillRoundedRect(30, 20, 160, 22, 11, Color.White.WithAlpha(0.35f));
        // Normal blending must return before the stroke: half of its 6 pixels lie outside the
        // filled shape, where source-atop would drop them.
        button.BlendMode = BlendMode.SourceOver;
        button.Stroke(shape, Ink, 6);
        GameFont.DrawText(button, "FIRE", 110, 78, 44, Cream, Ink, 3, TextAlign.Center);
        c.Blit(button, 500, top + 20);

        // Star, stroked and filled; an even-odd ring; a wiggly cubic.
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart, starting straight up because y grows downward. Even
            // ones sit at radius 70 and odd ones at 30, so point 0 is at (800, top + 25).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 70 : 30;
            star[i] = new Vector2(800 + r * MathF.Cos(a), top + 95 + r * MathF.Sin(a));
        }
        c.FillPolygon(star, Color.FromHex("#ffcc33"));
        c.StrokePolyline(star, Ink, 5, closed: true);
        var ring = new PathBuilder().AddCircle(960, top + 95, 65).AddCircle(960, top + 95, 35);
        // The inner circle is covered twice and stays open under even-odd. The gradient runs from
        // 895 to 1025, the ring's full width of 960 ± 65.
        c.Fill(ring, new LinearGradient(new Vector2(895, 0), new Vector2(1025, 0), Color.FromHex("#2a4d5c"), Color.FromHex("#7fc8a9")), FillRule.EvenOdd);
        var wiggle = new PathBuilder().MoveTo(1060, top + 150).CubicTo(1100, top + 20, 1180, top + 200, 1220, top + 60)
            .QuadTo(1260, top + 10, 1370, top + 80);
        c.Stroke(wiggle, Ink, 14);
        // The 8-pixel stroke over the 14-pixel one leaves 3 pixels of ink showing on each side.
        c.Stroke(wiggle, Color.FromHex("#9be15d"), 8);

        // Rotated cards with the transform stack, and a gore blob.
        for (int i = 0; i < 6; i++)
        {
            // Save and Restore keep each card's transform from adding to the next. Moving before
            // turning makes a card rotate about its own centre; the angles go from -30 to 30
            // degrees.
            c.Save();
            c.Translate(600 + i * 75, top + 290);
            c.RotateDegrees(-30 + i * 12);
            c.FillAndOutline(new PathBuilder().AddRoundedRect(-25, -40, 50, 80, 10), Color.FromHsv(i * 50, 0.5f, 0.95f), Ink, 2.5f);
            c.Restore();
        }
        var blob = new PathBuilder();
        for (int i = 0; i <= 24; i++)
        {
            float a = i * MathF.Tau / 24;
            // The two waves keep the radius between 28 and 72, so the outline can't cross the
            // centre. Step 24 comes back to the angle of step 0, which closes the blob smoothly.
            float r = 50 + 14 * MathF.Sin(a * 3) + 8 * MathF.Cos(a * 5);
            var p = new Vector2(1090 + r * MathF.Cos(a), top + 300 + r * 0.7f * MathF.Sin(a));
            if (i == 0) blob.MoveTo(p); else blob.LineTo(p);
        }
        blob.Close();
        c.FillAndOutline(blob, new RadialGradient(new Vector2(1075, top + 285), 60, Color.FromHex("#d12a2a"), Color.FromHex("#7a0f14")), Ink, 3);
        c.FillEllipse(1070, top + 282, 14, 8, Color.White.WithAlpha(0.5f));

        // Noise swatches: tint grime and alpha dirt.
        c.FillRect(1180, top + 230, 90, 140, new NoisePaint(new SolidPaint(Color.FromHex("#8aa3a1")), Color.FromHex("#2b2420"), 24, 0.8f, 11));
        c.FillRect(1280, top + 230, 90, 140, new NoisePaint(new SolidPaint(Color.FromHex("#4a3426")), Color.White, 16, 1f, 5, 5, 0.4f, 0.7f, NoiseMode.Alpha));
    }

    /// <summary>
    /// Fills a 1400-pixel band and sets the sample text from small to large. The band's height is
    /// fixed, so added lines or bigger sizes can run into whatever lies below.
    /// </summary>
    static void DrawFontPanel(Canvas c, int top, Color background, Color fill, Color outline)
    {
        c.FillRect(0, top, c.Width, 1400, background);
        float y = top + 20;
        void Line(string text, float size, float ow)
        {
            // y holds the top of the line, while DrawText wants the baseline. It moves down by the
            // ascent, and after drawing by the rest of the line height, so each call advances by
            // exactly one line height.
            y += GameFont.Ascent(size, ow);
            GameFont.DrawText(c, text, 20, y, size, fill, outline, ow);
            y += GameFont.LineHeight(size, ow) - GameFont.Ascent(size, ow);
        }
        Line("14 px: Undead Avenue  LEVEL 12  $1,250  Tap to start!  The quick brown fox jumps over the lazy dog.", 14, 1);
        Line("18 px: Undead Avenue  LEVEL 12  $1,250  Tap to start!  Zombies (fast & slow): 42% more!", 18, 1.5f);
        Line("ABCDEFGHIJKLMNOPQRSTUVWXYZ  abcdefghijklmnopqrstuvwxyz", 24, 2);
        Line("0123456789 .,:;!?'\"-+/()%$&#*=<>  Undead Avenue  LEVEL 12  $1,250  Tap to start!", 24, 2);
        y += 20;
        Line("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 48, 3);
        Line("abcdefghijklmnopqrstuvwxyz", 48, 3);
        Line("0123456789 .,:;!?'\"-+/()%$&#*=<>", 48, 3);
        Line("Undead Avenue  LEVEL 12", 48, 3);
        Line("$1,250  Tap to start!  Wave 3/10", 48, 3);
        y += 50;
        Line("Undead Avenue  $1,250", 96, 5);
        Line("LEVEL 12  Tap to start!", 96, 5);
        Line("ABCDEFGHIJKLMN", 96, 5);
        Line("OPQRSTUVWXYZ", 96, 5);
        Line("abcdefghijklm", 96, 5);
        Line("nopqrstuvwxyz", 96, 5);
        Line("0123456789", 96, 5);
        Line(".,:;!?'\"-+/()%$&#*=<>", 96, 5);
    }
}
