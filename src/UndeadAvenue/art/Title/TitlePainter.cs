#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Title;

/// <summary>
/// The title screens in the game's own look: a bent green street sign for the logo with a
/// zombie's hand over its edge, chunky dusk-purple plates with amber rims for the buttons,
/// cream lettering on dark ink, and small pictures of the street for the level cards.
/// </summary>
static partial class TitlePainter
{
    /// <summary>
    /// Taken from Shapes, so a change of the outline colour there reaches these pictures too.
    /// </summary>
    static readonly Color Ink = Shapes.Ink;
    static readonly Color Cream = Color.FromHex("#fff1c8");
    static readonly Color Amber = Color.FromHex("#f3a53c");
    static readonly Color Ember = Color.FromHex("#d8592b");
    static readonly Color Plate = Color.FromHex("#3b2c52");
    /// <summary>
    /// Darker than Plate; it fills the two large boards, so that the buttons stand out from them.
    /// </summary>
    static readonly Color PlateDeep = Color.FromHex("#241a36");
    static readonly Color SignGreen = Color.FromHex("#2f7d4a");
    static readonly Color Blood = Color.FromHex("#9e1b1b");
    static readonly Color DeepBlood = Color.FromHex("#5a0d12");
    static readonly Color ZombieSkin = Color.FromHex("#8fae6a");
    /// <summary>
    /// Serves both as the tint of the easiest difficulty and as the halo of the lit lamp.
    /// </summary>
    static readonly Color Lime = Color.FromHex("#c6ea5a");
    /// <summary>
    /// The upper sky of the earliest level card, and also the little phone screen in Controls.
    /// </summary>
    static readonly Color Teal = Color.FromHex("#1d4a57");
    static readonly Color Dusk = Color.FromHex("#e0733a");

    /// <summary>
    /// Centres the text box, outline included, between top and bottom. The box runs from baseline
    /// minus ascent to baseline plus descent, hence the half difference. With top 0, bottom 100,
    /// ascent 50 and descent 10 the baseline is 70, and the text fills 20 to 80.
    /// </summary>
    static float Baseline(float top, float bottom, float size, float outline) =>
        (top + bottom + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2f;

    /// <summary>Text with a soft drop shadow, centred on x.</summary>
    static void Words(Canvas c, string text, float x, float baseline, float size, Paint fill, float outline, float shadow = 5f)
    {
        // The shadow goes first so the real letters cover it. It uses the same outline width as
        // they do, so both have the same silhouette, and the default shadow of 5 moves it 4 pixels
        // right and 5 down.
        GameFont.DrawText(c, text, x + shadow * 0.8f, baseline + shadow, size, Ink.WithAlpha(0.5f), Ink.WithAlpha(0.5f), outline, TextAlign.Center);
        GameFont.DrawText(c, text, x, baseline, size, fill, Ink, outline, TextAlign.Center);
    }

    /// <summary>
    /// The gradient is fixed in canvas pixels, not relative to the text, so callers must pass
    /// roughly the top and bottom of their letters. Letters wholly above the range would come out
    /// plain cream, and letters wholly below it plain amber.
    /// </summary>
    static Paint WarmFill(float top, float bottom) => new LinearGradient(new Vector2(0, top), new Vector2(0, bottom),
        new GradientStop(0, Cream), new GradientStop(0.6f, Color.Lerp(Cream, Amber, 0.3f)), new GradientStop(1, Amber));

    // ---- the logo ----

    public const int LogoWidth = 1024, LogoHeight = 440;

    /// <summary>"Undead Avenue" on a street-name sign hung from a bracket, a little askew, bloodied, with a zombie's hand over its top edge.</summary>
    public static TextureImage Logo()
    {
        // Everything down to Restore is laid out as if the sign hung straight; the transform set
        // up here tilts all of it together.
        using var c = new Canvas(LogoWidth, LogoHeight);
        c.Save();
        // Moves the origin to the middle, turns, then moves back, so the sign pivots about its own
        // centre instead of the top left corner. The extra 14 pixels remain after the move back
        // and lower the whole picture.
        c.Translate(LogoWidth / 2f, LogoHeight / 2f + 14);
        c.RotateDegrees(-3f);
        c.Translate(-LogoWidth / 2f, -LogoHeight / 2f);

        // The plate's edges: x from 48 to 976 and y from 78 to 382. Nearly all later positions are
        // measured from these four values, so resizing the plate carries its details along.
        float x0 = 48, y0 = 78, x1 = LogoWidth - 48, y1 = LogoHeight - 58;
        // The bracket it hangs from and two short chains.
        var bar = new PathBuilder().AddRoundedRect(x0 + 40, 14, x1 - x0 - 80, 22, 10);
        c.FillAndOutline(bar, ToonPaint.Linear(Color.FromHex("#5b6270"), new Vector2(0, 14), new Vector2(0, 36)), Ink, 5);
        foreach (float cx in new[] { x0 + 130, x1 - 130 })
            for (int link = 0; link < 3; link++)
            {
                // Links sit 14 pixels apart but are 18 tall, so neighbours overlap like a chain.
                // The last one is centred at 68 and ends about where the plate begins at 78; the
                // plate is painted later and covers its lower rim.
                float cy = 40 + link * 14;
                // A wide dark ring under a narrow grey one: 7 against 3 pixels leaves a 2 pixel
                // ink edge on both sides of the metal.
                c.StrokeEllipse(cx, cy, 7, 9, Ink, 7);
                c.StrokeEllipse(cx, cy, 7, 9, Color.FromHex("#8d93a0"), 3);
            }

        // The plate: green with a white rim, shaded top to bottom.
        var plate = new PathBuilder().AddRoundedRect(x0, y0, x1 - x0, y1 - y0, 30);
        // The plate's own size and corners, shifted 10 right and 14 down, so only a strip along
        // the right and lower edges stays visible as shadow.
        c.Fill(new PathBuilder().AddRoundedRect(x0 + 10, y0 + 14, x1 - x0, y1 - y0, 30), Ink.WithAlpha(0.45f));
        c.FillAndOutline(plate, ToonPaint.Linear(SignGreen, new Vector2(0, y0), new Vector2(0, y1), 0.16f, 0.78f), Ink, 8);
        c.StrokeRoundedRect(x0 + 16, y0 + 16, x1 - x0 - 32, y1 - y0 - 32, 18, Cream, 8);
        c.StrokeRoundedRect(x0 + 16, y0 + 16, x1 - x0 - 32, y1 - y0 - 32, 18, Ink.WithAlpha(0.35f), 2);
        // Grime over the plate.
        var noise = new ValueNoise(907);
        for (int i = 0; i < 60; i++)
        {
            // Turns a signed noise value into a position at least 30 pixels inside the plate: -1
            // gives x = 78, 0 gives 512 and +1 gives 946. The different step and row used for y
            // keep the two coordinates from moving in lockstep.
            float gx = x0 + 30 + (x1 - x0 - 60) * (0.5f + 0.5f * noise.Fbm(i * 0.37f, 1.1f, 2));
            float gy = y0 + 30 + (y1 - y0 - 60) * (0.5f + 0.5f * noise.Fbm(i * 0.53f, 7.3f, 2));
            c.FillEllipse(gx, gy, 10 + 8 * MathF.Abs(noise.Fbm(i, 2, 1)), 5, Color.FromHex("#1d3a26").WithAlpha(0.25f));
        }
        // Bolts.
        foreach (float bx in new[] { x0 + 44, x1 - 44 })
        {
            c.FillCircle(bx, (y0 + y1) / 2, 11, Ink);
            c.FillCircle(bx, (y0 + y1) / 2, 8, Color.FromHex("#b8bfc9"));
            c.FillCircle(bx - 2, (y0 + y1) / 2 - 2, 3, Cream);
        }

        // The words.
        float big = 150, bigOutline = 11;
        // Text is placed by its baseline, so the ascent is added to bring the letter tops to about
        // 40 pixels below the plate's edge. The second line is instead measured up from the lower
        // edge.
        float line1 = y0 + 40 + GameFont.Ascent(big, bigOutline) * 0.92f;
        var bone = new LinearGradient(new Vector2(0, line1 - big * 0.8f), new Vector2(0, line1),
            new GradientStop(0, Cream), new GradientStop(0.7f, Color.FromHex("#f2dfb0")), new GradientStop(1, Color.FromHex("#d9c08a")));
        Words(c, "UNDEAD", LogoWidth / 2f, line1, big, bone, bigOutline, 7);
        float small = 86, smallOutline = 8;
        float line2 = y1 - 40;
        Words(c, "AVENUE", LogoWidth / 2f, line2, small, WarmFill(line2 - small * 0.8f, line2), smallOutline, 5);
        // A thin rule either side of the second line, as on a real sign.
        float w2 = GameFont.Measure("AVENUE", small, smallOutline) / 2f + 24;
        // The rules start at fixed points near the plate's ends and stop at w2 from the centre,
        // which is half the measured word plus a gap of 24. A wider word therefore shortens them
        // instead of running into them.
        c.StrokeLine(x0 + 70, line2 - 30, LogoWidth / 2f - w2, line2 - 30, Cream, 6, LineCap.Round);
        c.StrokeLine(LogoWidth / 2f + w2, line2 - 30, x1 - 70, line2 - 30, Cream, 6, LineCap.Round);

        // Blood: a smear at the right end and drips from the lower edge.
        c.FillEllipse(x1 - 120, y0 + 60, 58, 30, Blood.WithAlpha(0.85f));
        c.FillEllipse(x1 - 84, y0 + 86, 26, 16, DeepBlood.WithAlpha(0.8f));
        float[] drips = { 0.18f, 0.27f, 0.61f, 0.7f, 0.86f };
        // Paired by index with drips, so both arrays need an entry for each drip. The drips values
        // are fractions of the plate's width: 0.18 puts the first at x = 215.
        float[] lengths = { 34, 58, 26, 48, 40 };
        for (int i = 0; i < drips.Length; i++)
        {
            float dx = x0 + (x1 - x0) * drips[i];
            float len = lengths[i];
            // The drip starts 4 pixels above the plate's lower edge so that no gap shows at its
            // root, then swells slightly before closing in a rounded tip at len + 6 below the
            // edge.
            var drip = new PathBuilder().MoveTo(dx - 9, y1 - 4).LineTo(dx + 9, y1 - 4)
                .CubicTo(dx + 7, y1 + len * 0.5f, dx + 10, y1 + len - 6, dx, y1 + len + 6)
                .CubicTo(dx - 10, y1 + len - 6, dx - 7, y1 + len * 0.5f, dx - 9, y1 - 4).Close();
            c.FillAndOutline(drip, Blood, Ink, 4);
            c.FillEllipse(dx - 2, y1 + len - 2, 3, 5, Color.FromHex("#e2574f"));
        }

        // A zombie's hand gripping the top edge near the left end.
        DrawHand(c, x0 + 250, y0 + 4);
        // The hand is drawn before this, so it tilts with the sign and stays attached to its edge.
        c.Restore();
        return c.ToTextureImage();
    }

    /// <summary>
    /// Here x is the centre of the first finger and top is the edge being gripped. The fingers run
    /// from above that edge to 30 pixels below it, so the hand has to be drawn after the plate.
    /// </summary>
    static void DrawHand(Canvas c, float x, float top)
    {
        var skin = ToonPaint.Linear(ZombieSkin, new Vector2(0, top - 40), new Vector2(0, top + 40), 0.2f, 0.7f);
        // Four fingers curled over the edge, the knuckles above it.
        for (int f = 0; f < 4; f++)
        {
            float fx = x + f * 30;
            // The two middle fingers start 8 pixels higher, which gives the row of knuckles an
            // arch; all four tips end at the same height.
            float lift = f == 1 || f == 2 ? 8 : 0;
            var finger = Shapes.Capsule(new Vector2(fx, top - 22 - lift), new Vector2(fx + 4, top + 30), 14, 11);
            c.FillAndOutline(finger, skin, Ink, 5);
            c.FillEllipse(fx + 4, top + 30, 8, 6, Color.FromHex("#d8d3a8"));
            c.StrokeLine(fx - 6, top - 4 - lift, fx + 6, top - 6 - lift, Ink.WithAlpha(0.6f), 3);
        }
        // The back of the hand and a torn sleeve rising out of view behind the sign.
        var back = new PathBuilder().MoveTo(x - 16, top - 24).CubicTo(x + 10, top - 62, x + 90, top - 66, x + 112, top - 26).LineTo(x - 16, top - 24).Close();
        // Painted after the fingers so that it hides their upper ends and joins them into one
        // hand. It spans x - 16 to x + 112, a little wider than the finger centres at x to x + 90.
        c.FillAndOutline(back, skin, Ink, 5);
        c.FillEllipse(x + 40, top - 40, 10, 6, Color.FromHex("#5c7a45"));
        c.FillEllipse(x + 76, top - 36, 6, 4, Blood.WithAlpha(0.7f));
    }

    // ---- the prompt, buttons and boards of the menu ----

    public static TextureImage Prompt() => Prompt("Click to start");

    /// <summary>The prompt in other words (for the keys and the pad), shrunk to fit its pill when longer.</summary>
    public static TextureImage Prompt(string words)
    {
        const int w = 640, h = 120;
        using var c = new Canvas(w, h);
        c.FillRoundedRect(10, 14, w - 20, h - 28, (h - 28) / 2f, Ink.WithAlpha(0.55f));
        float size = 64, outline = 7;
        size = MathF.Min(size, size * (w - 70) / GameFont.Measure(words, size, outline));
        Words(c, words, w / 2f, Baseline(14, h - 14, size, outline), size, WarmFill(30, 90), outline, 4);
        return c.ToTextureImage();
    }

    public const int ButtonWidth = 480, ButtonHeight = 120;

    /// <summary>A main-menu plate with its icon on the left and its label.</summary>
    public static TextureImage MenuButton(string label)
    {
        using var c = new Canvas(ButtonWidth, ButtonHeight);
        // The icon disc and the label are laid over this plate, so it has to come first.
        PlateBody(c, ButtonWidth, ButtonHeight, Plate);
        float cx = 66, cy = ButtonHeight / 2f;
        c.FillCircle(cx, cy, 34, Ink);
        c.FillCircle(cx, cy, 29, ToonPaint.Radial(Amber, new Vector2(cx - 8, cy - 10), 36));
        MenuIcon(c, label, cx, cy);
        // Shrinks long labels to about 320 pixels, the room right of the icon, and never enlarges
        // short ones. A label measuring 400 at size 58 is drawn at 58 * 320 / 400 = 46.4. The fit
        // is approximate because the outline keeps its width.
        float outline = 6, size = MathF.Min(58, 58 * 320 / GameFont.Measure(label, 58, outline));
        // Words centres its text, so the left-aligned label draws its own shadow, 4 pixels right
        // and down, before the letters.
        GameFont.DrawText(c, label, 118 + 4, Baseline(0, ButtonHeight, size, outline) + 4, size, Ink.WithAlpha(0.5f), Ink.WithAlpha(0.5f), outline, TextAlign.Left);
        GameFont.DrawText(c, label, 118, Baseline(0, ButtonHeight, size, outline), size, WarmFill(30, 90), Ink, outline, TextAlign.Left);
        return c.ToTextureImage();
    }

    /// <summary>
    /// The body starts at 6 and is 16 smaller than the picture, which leaves 10 pixels at the right
    /// and bottom for the shadow. ButtonGlow repeats this rectangle and corner radius, so change
    /// both together.
    /// </summary>
    static void PlateBody(Canvas c, int w, int h, Color color)
    {
        float r = h * 0.3f;
        c.Fill(new PathBuilder().AddRoundedRect(10, 12, w - 16, h - 16, r), Ink.WithAlpha(0.45f));
        var body = new PathBuilder().AddRoundedRect(6, 6, w - 16, h - 16, r);
        c.FillAndOutline(body, ToonPaint.Linear(color, new Vector2(0, 6), new Vector2(0, h - 10), 0.22f, 0.72f), Ink, 5);
        // The rim lies 8 pixels inside the body, and its corner radius is reduced by 6 so the two
        // curves run nearly parallel.
        c.StrokeRoundedRect(14, 14, w - 32, h - 32, r - 6, Amber.WithAlpha(0.85f), 3.5f);
    }

    static void MenuIcon(Canvas c, string label, float cx, float cy)
    {
        // The icon is chosen by the exact label text. Rewording or translating a label without
        // changing its case here makes it fall through to the cog.
        switch (label)
        {
            case "New game":
                c.FillAndOutline(new PathBuilder().MoveTo(cx - 10, cy - 16).LineTo(cx + 16, cy).LineTo(cx - 10, cy + 16).Close(), Cream, Ink, 4);
                break;
            case "Resume":
                c.FillAndOutline(new PathBuilder().AddRoundedRect(cx - 15, cy - 15, 9, 30, 3), Cream, Ink, 4);
                c.FillAndOutline(new PathBuilder().MoveTo(cx - 2, cy - 15).LineTo(cx + 17, cy).LineTo(cx - 2, cy + 15).Close(), Cream, Ink, 4);
                break;
            case "Tutorial":
                GameFont.DrawText(c, "?", cx, cy + 17, 46, Cream, Ink, 5, TextAlign.Center);
                break;
            default:
                // A cog.
                var cog = new PathBuilder();
                for (int i = 0; i < 16; i++)
                {
                    // Sixteen sectors of 22.5 degrees alternate between radius 20 and 14, giving
                    // eight teeth. Each adds its two corner points; since one sector ends at the
                    // angle where the next begins, the joining line becomes the straight flank of
                    // a tooth. Sector 0 spans -11.25 to 11.25 degrees at radius 20, and sector 1
                    // starts at 11.25 at radius 14.
                    float a = i * MathF.PI / 8f;
                    float rr = i % 2 == 0 ? 20 : 14;
                    float a0 = a - MathF.PI / 16f, a1 = a + MathF.PI / 16f;
                    var p0 = new Vector2(cx + rr * MathF.Cos(a0), cy + rr * MathF.Sin(a0));
                    var p1 = new Vector2(cx + rr * MathF.Cos(a1), cy + rr * MathF.Sin(a1));
                    if (i == 0) cog.MoveTo(p0); else cog.LineTo(p0);
                    cog.LineTo(p1);
                }
                cog.Close();
                c.FillAndOutline(cog, Cream, Ink, 4);
                // The hole is not cut out: a disc in the amber of the button's icon disc is
                // painted over the cog.
                c.FillCircle(cx, cy, 6, Amber);
                c.StrokeCircle(cx, cy, 6, Ink, 3);
                break;
        }
    }

    /// <summary>The glow laid over a button while it is pressed: a warm rim and a wash of light.</summary>
    public static TextureImage ButtonGlow()
    {
        using var c = new Canvas(ButtonWidth, ButtonHeight);
        float r = ButtonHeight * 0.3f;
        // The same rectangle and radius as the body in PlateBody, and mostly transparent, so the
        // label beneath stays readable.
        c.Fill(new PathBuilder().AddRoundedRect(6, 6, ButtonWidth - 16, ButtonHeight - 16, r), Color.FromHex("#ffd27a").WithAlpha(0.28f));
        c.StrokeRoundedRect(5, 5, ButtonWidth - 14, ButtonHeight - 14, r, Color.FromHex("#ffe3a0"), 7);
        c.StrokeRoundedRect(14, 14, ButtonWidth - 32, ButtonHeight - 32, r - 6, Cream, 3);
        return c.ToTextureImage();
    }

    public const int BoardWidth = 520, BoardHeight = 420;
    /// <summary>Where the two rows' digit slots sit, as fractions of the board from its top.</summary>
    public const float BoardLevelRow = 0.42f, BoardKillsRow = 0.8f;
    /// <summary>The band across the board's top where the difficulty shown is named, in board pixels.</summary>
    public const float BoardBandTop = 13f, BoardBandHeight = 66f;

    /// <summary>The best-results board: a heading, and two dark slots the digits drop into.</summary>
    public static TextureImage ScoreBoard()
    {
        using var c = new Canvas(BoardWidth, BoardHeight);
        c.Fill(new PathBuilder().AddRoundedRect(12, 16, BoardWidth - 18, BoardHeight - 20, 34), Ink.WithAlpha(0.45f));
        var body = new PathBuilder().AddRoundedRect(6, 8, BoardWidth - 18, BoardHeight - 20, 34);
        c.FillAndOutline(body, ToonPaint.Linear(PlateDeep, new Vector2(0, 8), new Vector2(0, BoardHeight), 0.15f, 0.75f), Ink, 6);
        c.StrokeRoundedRect(18, 20, BoardWidth - 42, BoardHeight - 44, 24, Amber.WithAlpha(0.8f), 3.5f);
        float size = 46, outline = 5;
        // Each heading's baseline lies about 44 pixels above the slot it names: 116.8 against a
        // slot top of 160.4, and 276.4 against 320. Moving a row constant means moving its
        // heading's fraction as well.
        Words(c, "Best level", BoardWidth / 2f, 0.24f * BoardHeight + 16, size, WarmFill(40, 100), outline, 3);
        Words(c, "Most kills", BoardWidth / 2f, 0.62f * BoardHeight + 16, size, WarmFill(200, 270), outline, 3);
        foreach (float row in new[] { BoardLevelRow, BoardKillsRow })
        {
            // For row 0.42 this gives 176.4 + 14 = 190.4, so the slot runs from 160.4 to 224.4.
            // The digits themselves are not painted here.
            float cy = row * BoardHeight + 14;
            c.FillRoundedRect(60, cy - 30, BoardWidth - 132, 64, 16, Color.FromHex("#120c1c"));
            c.StrokeRoundedRect(60, cy - 30, BoardWidth - 132, 64, 16, Ink, 4);
            c.StrokeLine(76, cy + 26, BoardWidth - 88, cy + 26, Color.FromHex("#4a3a66"), 3);
        }
        return c.ToTextureImage();
    }

    public static TextureImage Loading()
    {
        const int w = 560, h = 120;
        using var c = new Canvas(w, h);
        float size = 70, outline = 7;
        Words(c, "Loading...", w / 2f, Baseline(0, h, size, outline), size, WarmFill(25, 95), outline, 4);
        return c.ToTextureImage();
    }

    // ---- the options ----

    public const int OptionsWidth = 1000, OptionsHeight = 760;

    /// <summary>The options' notice board: a corked panel in a dark frame, pinned at the corners.</summary>
    public static TextureImage OptionsBoard()
    {
        using var c = new Canvas(OptionsWidth, OptionsHeight);
        c.Fill(new PathBuilder().AddRoundedRect(16, 20, OptionsWidth - 22, OptionsHeight - 24, 40), Ink.WithAlpha(0.45f));
        var frame = new PathBuilder().AddRoundedRect(8, 8, OptionsWidth - 24, OptionsHeight - 24, 40);
        c.FillAndOutline(frame, ToonPaint.Linear(Color.FromHex("#4a3324"), new Vector2(0, 8), new Vector2(0, OptionsHeight), 0.15f, 0.8f), Ink, 7);
        var cork = new PathBuilder().AddRoundedRect(40, 40, OptionsWidth - 88, OptionsHeight - 88, 24);
        // The noise paint wraps the shaded gradient, so the speckle lies over the top-to-bottom
        // shading instead of replacing it.
        c.FillAndOutline(cork, new NoisePaint(ToonPaint.Linear(PlateDeep, new Vector2(0, 40), new Vector2(0, OptionsHeight - 48), 0.12f, 0.8f),
            Color.FromHex("#120c1c"), 5f, 0.18f, 4242), Ink, 4);
        foreach (var (px, py) in new[] { (70f, 70f), (OptionsWidth - 86f, 70f), (70f, OptionsHeight - 86f), (OptionsWidth - 86f, OptionsHeight - 86f) })
        {
            c.FillCircle(px, py, 13, Ink);
            c.FillCircle(px, py, 10, Ember);
            c.FillCircle(px - 3, py - 3, 4, Cream);
        }
        return c.ToTextureImage();
    }

    /// <summary>A heading in big warm letters on a ribbon.</summary>
    public static TextureImage Heading(string text)
    {
        const int w = 760, h = 150;
        using var c = new Canvas(w, h);
        // First the letters are fitted to about 580 pixels, then the ribbon is sized round the
        // fitted text. Text measuring 1160 at size 92 drops to 46. The ribbon adds 60 pixels on
        // each side and is capped at 740, so it stays inside the picture.
        float outline = 9, size = MathF.Min(92, 92 * (w - 180) / GameFont.Measure(text, 92, outline));
        float width = MathF.Min(GameFont.Measure(text, size, outline) + 120, w - 20);
        float x0 = (w - width) / 2f;
        // Both long edges bow upwards by the same amount, which keeps the ribbon equally tall
        // along its length. The points 24 pixels in from each end cut the swallowtail notches.
        var ribbon = new PathBuilder().MoveTo(x0, 30).QuadTo(w / 2f, 14, x0 + width, 30).LineTo(x0 + width - 24, h / 2f + 6)
            .LineTo(x0 + width, h - 22).QuadTo(w / 2f, h - 38, x0, h - 22).LineTo(x0 + 24, h / 2f + 6).Close();
        c.FillAndOutline(ribbon, ToonPaint.Linear(Blood, new Vector2(0, 20), new Vector2(0, h - 20), 0.2f, 0.72f), Ink, 6);
        Words(c, text, w / 2f, Baseline(18, h - 26, size, outline), size, WarmFill(30, 110), outline, 5);
        return c.ToTextureImage();
    }

    /// <summary>An options button: the label on a plate; Music and Sound carry a dark lamp that their light covers when on.</summary>
    public static TextureImage OptionButton(string label)
    {
        using var c = new Canvas(ButtonWidth, ButtonHeight);
        PlateBody(c, ButtonWidth, ButtonHeight, label == "Back" ? Color.FromHex("#5a2430") : Plate);
        float size = 56, outline = 6;
        bool lamp = Array.IndexOf(LampLabels, label) >= 0;
        float x = lamp ? ButtonWidth / 2f - 40 : ButtonWidth / 2f - 4;
        // The settings page's longer labels shrink to fit beside the lamp or within the plate.
        if (Array.IndexOf(TitleTextures.SettingsLabels, label) >= 0)
        {
            float room = lamp ? ButtonWidth - 200 : ButtonWidth - 80;
            size = MathF.Min(size, size * room / GameFont.Measure(label, size, outline));
            if (lamp) x = (ButtonWidth - 110) / 2f + 6;
        }
        Words(c, label, x, Baseline(0, ButtonHeight - 8, size, outline), size, WarmFill(30, 90), outline, 4);
        if (lamp)
        {
            c.FillCircle(LampX, LampY, 30, Ink);
            c.FillCircle(LampX, LampY, 25, ToonPaint.Radial(Color.FromHex("#3a3140"), new Vector2(LampX - 6, LampY - 8), 28));
            GameFont.DrawText(c, "off", LampX, LampY + 9, 24, Color.FromHex("#8b8096"), Ink, 3, TextAlign.Center);
        }
        return c.ToTextureImage();
    }

    /// <summary>The switches that carry a lamp: the options' two and the settings page's three.</summary>
    static readonly string[] LampLabels = { "Music", "Sound", "Fullscreen", "Less flashing", "Vibration" };

    /// <summary>Where the lamp sits on the Music and Sound buttons, in pixels.</summary>
    public const float LampX = ButtonWidth - 78, LampY = (ButtonHeight - 8) / 2f;

    /// <summary>The lit lamp, laid over the dark one: a green glow with "on".</summary>
    public static TextureImage LampLit()
    {
        const int s = 96;
        using var c = new Canvas(s, s);
        c.FillCircle(s / 2f, s / 2f, 46, Lime.WithAlpha(0.25f));
        // The radii 30 and 25 and the text offset of 9 repeat the dark lamp in OptionButton, so
        // the lit one hides it completely, "off" included. The halo of 46 just fits the half size
        // of 48.
        c.FillCircle(s / 2f, s / 2f, 30, Ink);
        c.FillCircle(s / 2f, s / 2f, 25, ToonPaint.Radial(Color.FromHex("#7fd24a"), new Vector2(s / 2f - 7, s / 2f - 8), 28));
        c.FillEllipse(s / 2f - 8, s / 2f - 10, 7, 4, Cream.WithAlpha(0.8f));
        GameFont.DrawText(c, "on", s / 2f, s / 2f + 9, 24, Cream, Ink, 3, TextAlign.Center);
        return c.ToTextureImage();
    }

    public const int DisplayWidth = 400, DisplayHeight = 120;

    /// <summary>
    /// Returns a canvas that is still open: the caller draws on it, converts it and must dispose
    /// it, as the callers here do with using.
    /// </summary>
    static Canvas DisplayPlate()
    {
        var c = new Canvas(DisplayWidth, DisplayHeight);
        c.FillRoundedRect(8, 10, DisplayWidth - 12, DisplayHeight - 14, 22, Ink.WithAlpha(0.4f));
        var body = new PathBuilder().AddRoundedRect(4, 4, DisplayWidth - 14, DisplayHeight - 14, 22);
        c.FillAndOutline(body, Color.FromHex("#120c1c"), Ink, 5);
        c.StrokeRoundedRect(12, 12, DisplayWidth - 30, DisplayHeight - 30, 16, Color.FromHex("#4a3a66"), 3);
        return c;
    }

    /// <summary>Easy in green, Normal in amber, Hard in red with skulls: one skull per step.</summary>
    public static TextureImage Difficulty(int level)
    {
        using var c = DisplayPlate();
        // 1 and 2 are matched exactly and every other value reads "Hard". The skulls compare
        // against the number itself, so level 2 lights two in amber and leaves the third dark.
        string text = level == 1 ? "Easy" : level == 2 ? "Normal" : "Hard";
        var tint = level == 1 ? Lime : level == 2 ? Amber : Color.FromHex("#ff5a4a");
        // The words get about 210 pixels centred at x = 131, which ends before the first skull at
        // 270.
        float outline = 6, size = MathF.Min(58, 58 * (DisplayWidth - 190) / GameFont.Measure(text, 58, outline));
        float baseline = Baseline(4, DisplayHeight - 10, size, outline);
        Words(c, text, (DisplayWidth - 150) / 2f + 6, baseline, size, new LinearGradient(new Vector2(0, 30), new Vector2(0, 90), Cream, tint), outline, 3);
        for (int i = 0; i < 3; i++) Skull(c, DisplayWidth - 130 + i * 38, DisplayHeight / 2f - 4, i < level ? tint : Color.FromHex("#3a3140"));
        return c.ToTextureImage();
    }

    static void Skull(Canvas c, float cx, float cy, Color color)
    {
        var head = new PathBuilder().AddEllipse(cx, cy - 3, 15, 14);
        c.FillAndOutline(head, color, Ink, 3.5f);
        // The jaw is painted over the lower part of the head, so the head's outline does not run
        // across it.
        c.FillAndOutline(new PathBuilder().AddRoundedRect(cx - 8, cy + 6, 16, 10, 3), color, Ink, 3.5f);
        c.FillEllipse(cx - 6, cy - 3, 4, 4.5f, Ink);
        c.FillEllipse(cx + 6, cy - 3, 4, 4.5f, Ink);
    }

    /// <summary>A row of hearts, one per life a new game starts with.</summary>
    public static TextureImage Lives(int lives)
    {
        using var c = DisplayPlate();
        // Five hearts need a smaller size and step to fit the plate; other counts use the larger
        // pair.
        float r = lives == 5 ? 22 : 26;
        float step = lives == 5 ? 58 : 70;
        // Spreads the row evenly about x = 196, close to the middle of the plate. Three hearts
        // land at 126, 196 and 266; five run from 80 to 312. Zero lives leaves the plate bare.
        float start = DisplayWidth / 2f - (lives - 1) * step / 2f - 4;
        for (int i = 0; i < lives; i++) Heart(c, start + i * step, DisplayHeight / 2f - 6, r);
        return c.ToTextureImage();
    }

    static void Heart(Canvas c, float cx, float cy, float r)
    {
        var heart = Shapes.Heart(cx, cy, r);
        c.FillAndOutline(heart, ToonPaint.Linear(Color.FromHex("#d83a34"), new Vector2(cx, cy - r), new Vector2(cx, cy + r), 0.2f, 0.66f), Ink, 4);
        // The gleam is placed and sized in proportion to r, so it keeps its place on hearts of
        // both sizes.
        c.FillEllipse(cx - r * 0.48f, cy - r * 0.42f, r * 0.22f, r * 0.14f, Cream.WithAlpha(0.8f));
    }

    /// <summary>
    /// A small phone screen with the touch buttons where the layout puts them: layout 1 with
    /// fire and melee on the bottom edge and the right arrow well apart from the left; layout 2
    /// with fire and melee raised and both arrows side by side.
    /// </summary>
    /// <summary>
    /// A control layout's display: a little screen showing where that layout puts the buttons,
    /// its name, and in a word what sets it apart. Layout 1 keeps the right arrow apart from the
    /// left and the fire and melee buttons on the bottom edge; layout 2 has the arrows together
    /// and the action buttons raised. Everything keeps clear of the plate's inner frame.
    /// </summary>
    public static TextureImage Controls(int scheme)
    {
        using var c = DisplayPlate();
        const float sx = 20, sy = 19, sw = 172, sh = 76;
        c.FillRoundedRect(sx, sy, sw, sh, 10, Teal);
        c.FillRect(sx + 5, sy + sh * 0.62f, sw - 10, sh * 0.33f, Color.FromHex("#3a4048"));
        c.StrokeRoundedRect(sx, sy, sw, sh, 10, Ink, 4);
        float arrowY = sy + sh - 17;
        SmallArrow(c, sx + 20, arrowY, left: true);
        SmallArrow(c, scheme == 1 ? sx + 84 : sx + 48, arrowY, left: false);
        float buttonY = scheme == 1 ? sy + sh - 17 : sy + sh - 44;
        c.FillCircle(sx + sw - 48, buttonY, 12, Color.FromHex("#3f9a45"));
        c.StrokeCircle(sx + sw - 48, buttonY, 12, Ink, 3);
        c.FillCircle(sx + sw - 20, buttonY, 12, Color.FromHex("#cf3a2e"));
        c.StrokeCircle(sx + sw - 20, buttonY, 12, Ink, 3);

        // The words, centred in what the picture leaves of the inner frame.
        const float left = sx + sw + 10, right = DisplayWidth - 24;
        float middle = (left + right) / 2f, room = right - left;
        string name = "Layout " + scheme, hint = scheme == 1 ? "Buttons low" : "Buttons high";
        float outline = 4, size = MathF.Min(34, 34 * room / GameFont.Measure(name, 34, outline));
        Words(c, name, middle, 56, size, WarmFill(26, 60), outline, 3);
        float hintSize = MathF.Min(20, 20 * room / GameFont.Measure(hint, 20, 2.5f));
        GameFont.DrawText(c, hint, middle, 86, hintSize, Cream, Ink, 2.5f, TextAlign.Center);
        return c.ToTextureImage();
    }

    static void SmallArrow(Canvas c, float x, float y, bool left)
    {
        // The sign mirrors the x offsets, so one outline serves both directions.
        float d = left ? -1 : 1;
        var arrow = new PathBuilder().MoveTo(x - 10 * d, y - 10).LineTo(x + 10 * d, y).LineTo(x - 10 * d, y + 10).Close();
        c.FillAndOutline(arrow, Cream, Ink, 3);
    }

    // ---- the level select ----

    public const int CardWidth = 480, CardHeight = 330;

    /// <summary>
    /// A starting level's card: the street at dusk with as many zombie heads on the skyline as
    /// the level is deep into the night (the sky darkens with the index), and the level's number.
    /// </summary>
    public static TextureImage LevelCard(int level, int index)
    {
        using var c = new Canvas(CardWidth, CardHeight);
        // How far into the night the card is: 0 at index 0 and 1 at index 12. It drives the sky,
        // moon, roofs and window light together. The float divisor matters, since whole-number
        // division would give 0 for all indexes below 12. The level number only supplies the text
        // and the roof seed.
        float t = index / 12f;
        c.Fill(new PathBuilder().AddRoundedRect(12, 14, CardWidth - 18, CardHeight - 20, 28), Ink.WithAlpha(0.45f));
        var card = new PathBuilder().AddRoundedRect(6, 6, CardWidth - 18, CardHeight - 20, 28);
        var top = Color.Lerp(Teal, Color.FromHex("#120c24"), t);
        var horizon = Color.Lerp(Dusk, Color.FromHex("#7a1f2a"), t);
        c.FillAndOutline(card, new LinearGradient(new Vector2(0, 6), new Vector2(0, CardHeight * 0.75f), top, horizon), Ink, 6);
        c.Save();
        // The moon, rising with the level.
        c.FillCircle(CardWidth * 0.86f, 44 + 14 * (1 - t), 18, Cream.WithAlpha(0.9f));
        // Rooftops.
        var roofs = new PathBuilder().MoveTo(12, CardHeight * 0.74f);
        float x = 12;
        // The seed comes from the level alone, so a level gets the same rooftops each time it is
        // drawn.
        int seed = level * 31 + 7;
        while (x < CardWidth - 24)
        {
            // Width falls in 50 to 89 and wall height in 40 to 92, both from the same seed. Level
            // 1 starts with seed 38, so its first house is 88 wide and 78 high, with the roof peak
            // 28 above that.
            float w = 50 + (seed % 40);
            float h = 40 + (seed % 53);
            roofs.LineTo(x, CardHeight * 0.74f - h).LineTo(x + w * 0.5f, CardHeight * 0.74f - h - 28).LineTo(x + w, CardHeight * 0.74f - h);
            x += w;
            // The product overflows int and is meant to wrap. The mask clears the sign bit; with a
            // negative seed the remainders would be negative too, and a house could get a height
            // below zero.
            seed = (seed * 1103515245 + 12345) & 0x7fffffff;
        }
        roofs.LineTo(CardWidth - 14, CardHeight * 0.74f).LineTo(CardWidth - 14, CardHeight - 16).LineTo(12, CardHeight - 16).Close();
        c.Fill(roofs, Color.Lerp(Color.FromHex("#2b1f38"), Color.FromHex("#14101c"), t));
        // Lit windows.
        for (int i = 0; i < 9; i++)
            c.FillRect(30 + i * 48, CardHeight * 0.74f - 30 + (i % 3) * 10, 12, 14, Color.FromHex("#ffcf6a").WithAlpha(0.85f - 0.4f * t));
        // The horde: heads on the street, more the later the level.
        int heads = 1 + index;
        for (int i = 0; i < heads; i++)
        {
            // Stepping by the golden ratio's fraction and keeping the remainder scatters the heads
            // without clumps: the first three fall at about x = 48, 274 and 134. A head's place
            // depends only on i, so a later card keeps the earlier heads and adds to them.
            float hx = 48 + (CardWidth - 114) * ((i * 0.618f) % 1f);
            // Cycles through three heights, 280, 273 and 266, so the crowd does not stand in one
            // straight line.
            float hy = CardHeight - 50 - (i % 3) * 7;
            c.FillCircle(hx, hy, 19, Ink);
            c.FillCircle(hx, hy, 15.5f, ToonPaint.Radial(ZombieSkin, new Vector2(hx - 4, hy - 5), 17));
            c.FillCircle(hx - 5.5f, hy - 3, 3.2f, Color.FromHex("#ffe36a"));
            c.FillCircle(hx + 5.5f, hy - 3, 3.2f, Color.FromHex("#ffe36a"));
            c.StrokeLine(hx - 6, hy + 7, hx + 6, hy + 6, Ink, 2.5f);
        }
        c.Restore();
        // Drawn after the scene because the roofs reach beyond this rim on both sides and would
        // otherwise cover it.
        c.StrokeRoundedRect(18, 18, CardWidth - 42, CardHeight - 44, 20, Amber.WithAlpha(0.85f), 3.5f);
        string words = "Level " + level;
        float outline = 9, size = MathF.Min(96, 96 * (CardWidth - 90) / GameFont.Measure(words, 96, outline));
        float baseline = CardHeight * 0.44f;
        Words(c, words, CardWidth / 2f - 6, baseline, size, WarmFill(baseline - 80, baseline), outline, 6);
        return c.ToTextureImage();
    }

    public const int ArrowSize = 160;

    /// <summary>A chunky arrow; its lit twin is brighter with a glowing rim.</summary>
    public static TextureImage Arrow(bool left, bool lit)
    {
        using var c = new Canvas(ArrowSize, ArrowSize);
        float d = left ? -1 : 1, m = ArrowSize / 2f;
        // Builds the arrow about the picture's centre, mirrored by d and shifted by ox and oy, so
        // shadow, body and rim share one outline. The shift of 4 and 6 makes the shadow. Lit and
        // unlit arrows have the same shape and place, so swapping them does not make the arrow
        // jump.
        PathBuilder Shape(float ox, float oy) => new PathBuilder()
            .MoveTo(m + ox - 44 * d, m + oy - 30).LineTo(m + ox + 2 * d, m + oy - 30).LineTo(m + ox + 2 * d, m + oy - 58)
            .LineTo(m + ox + 60 * d, m + oy).LineTo(m + ox + 2 * d, m + oy + 58).LineTo(m + ox + 2 * d, m + oy + 30)
            .LineTo(m + ox - 44 * d, m + oy + 30).Close();
        if (lit) c.Fill(Shape(0, 0), Color.FromHex("#ffe3a0").WithAlpha(0.4f));
        c.Fill(Shape(4, 6), Ink.WithAlpha(0.45f));
        var color = lit ? Color.FromHex("#ffd27a") : Amber;
        c.FillAndOutline(Shape(0, 0), ToonPaint.Linear(color, new Vector2(0, m - 58), new Vector2(0, m + 58), 0.22f, 0.7f), Ink, 6);
        // The cream line comes last and is thinner than the ink, so it reads as a bright rim on
        // the dark outline.
        if (lit) c.Stroke(Shape(0, 0), Cream, 3);
        return c.ToTextureImage();
    }
}
