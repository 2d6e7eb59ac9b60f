#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Frontend;

/// <summary>
/// The pictures of the character select and the tutorial: the tutorial's speech balloons with
/// their words, the select's heading, its backing bar, the "go" button and its glow, and the
/// button to the partner game's store page. Bold outlined letters of the game's own font,
/// cream paper and dusk colours, as the rest of the title.
/// </summary>
public static class FrontendTextures
{
    public const string SelectTitle = "select_title";
    public const string SelectBar = "select_bar";
    public const string GoButton = "select_go";
    public const string GoLight = "select_go_light";
    public const string PartnerButton = "select_krellborn";
    public const string BackButton = "select_back";

    public const int BalloonWidth = 640, BalloonHeight = 260;
    public const int TitleWidth = 1024, TitleHeight = 128;
    public const int GoWidth = 256, GoHeight = 128;
    public const int PartnerWidth = 448, PartnerHeight = 128;
    public const int BackWidth = 320, BackHeight = 128;

    /// <summary>Where a balloon's tail points: down and left of the words, under them, or down and right, as the picture shows it.</summary>
    public enum Tail { Left, Middle, Right }

    /// <summary>One balloon's words: a short heading and one or two lines under it.</summary>
    public sealed record BalloonWords(string Heading, string Body, Tail Tail);

    /// <summary>
    /// The eleven balloons of the tutorial, numbered from 1 (index 0 unused). 3 and 10 are for
    /// the layout with the right arrow apart and the action buttons on the bottom edge, 9 and
    /// 11 for the layout with the arrows together and the action buttons raised; 8 is never shown.
    /// </summary>
    public static readonly BalloonWords?[] Balloons =
    {
        null,
        new("Welcome to Undead Avenue!", "The dead are up and walking.\nLet's see if you can stay alive.", Tail.Left),
        new("Walking", "Hold an arrow button at the bottom\nof the screen to walk that way.", Tail.Left),
        new("Here comes one!", "Tap the red crosshair button down in\nthe bottom right corner to shoot.", Tail.Right),
        new("Houses", "Walk up to a front door, then tap\nthe house to go inside.", Tail.Middle),
        new("Looting", "Every house can be searched once.\nSome hide cash, some hide ammo.", Tail.Middle),
        new("More guns", "Tap the weapon at the top left\nto swap to another gun you own.", Tail.Middle),
        new("Keep moving!", "At the end of every street, a store\nsells guns, ammo and health.", Tail.Middle),
        new("Watch the ground!", "Zombies can dig up right\nunder your feet.", Tail.Middle),
        new("Here comes one!", "Tap the red crosshair button at the\nbottom right, above the corner, to shoot.", Tail.Right),
        new("Up close", "The green fist button, just left of\nthe fire button, strikes in melee.", Tail.Right),
        new("Up close", "The green fist button, just left of the\nfire button, swings at whatever is near.", Tail.Right),
    };

    /// <summary>Name of balloon n's picture, e.g. "balloon_3".</summary>
    public static string Balloon(int n) => BalloonNames[n];

    static readonly string[] BalloonNames = Enumerable.Range(0, 12).Select(n => "balloon_" + n).ToArray();

    /// <summary>
    /// Name of balloon n's picture for the device that drives the game: the balloons that speak
    /// of the on-screen buttons have a keyboard and a gamepad wording ("balloon_3_keys",
    /// "balloon_3_pad"); the others, and touch and the mouse, use <see cref="Balloon(int)"/>.
    /// </summary>
    public static string Balloon(int n, InputDevice device)
    {
        if (device is not (InputDevice.Keys or InputDevice.Pad) || DeviceWords(n, false) == null) return Balloon(n);
        return Balloon(n) + (device == InputDevice.Pad ? "_pad" : "_keys");
    }

    /// <summary>
    /// The keys and pad buttons the device balloons name: the player's own, which the host
    /// hands over before the tutorial's pictures are drawn (the defaults until then).
    /// </summary>
    public static ControlBindings Bindings { get; set; } = ControlBindings.Default;

    /// <summary>Balloon n's words for the keyboard or the gamepad, or null when it names no button.</summary>
    public static BalloonWords? DeviceWords(int n, bool pad)
    {
        var b = Bindings;
        string Of(Control c) => b.Words(c, pad) ?? "its key";
        string walk = pad ? PadWalk(b) : $"Hold {b.Words(Control.WalkLeft, false, 1) ?? "left"} or {b.Words(Control.WalkRight, false, 1) ?? "right"}";
        return n switch
        {
            2 => new("Walking", $"{walk}\nto walk that way.", Tail.Left),
            3 or 9 => new("Here comes one!", $"Press {Of(Control.Fire)}\nto shoot it down.", Tail.Middle),
            4 => new("Houses", $"Walk up to a front door, then\npress {Of(Control.Door)} to go inside.", Tail.Middle),
            6 => new("More guns", $"Press {Of(Control.Swap)} to swap\nto another gun you own.", Tail.Middle),
            10 or 11 => new("Up close", $"Press {Of(Control.Melee)} to strike\nwhatever is near in melee.", Tail.Middle),
            _ => null,
        };
    }

    /// <summary>The pad's walking, in words: the d-pad and the stick unless the player bound other buttons.</summary>
    static string PadWalk(ControlBindings b)
    {
        string? left = b.Words(Control.WalkLeft, true, 1), right = b.Words(Control.WalkRight, true, 1);
        if (left == "Left" && right == "Right") return "Push the stick or the d-pad";
        return $"Press {left ?? "left"} or {right ?? "right"}";
    }

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)>();
        for (int n = 1; n < Balloons.Length; n++)
        {
            if (Balloons[n] is not { } words) continue;
            int number = n;
            list.Add((Balloon(n), () => DrawBalloon(words)));
            if (DeviceWords(n, false) == null) continue;
            list.Add((Balloon(n, InputDevice.Keys), () => DrawBalloon(DeviceWords(number, false)!)));
            list.Add((Balloon(n, InputDevice.Pad), () => DrawBalloon(DeviceWords(number, true)!)));
        }
        list.Add((SelectTitle, DrawTitle));
        list.Add((SelectBar, DrawBar));
        list.Add((GoButton, () => DrawGo(lit: false)));
        list.Add((GoLight, () => DrawGo(lit: true)));
        list.Add((PartnerButton, DrawPartner));
        list.Add((BackButton, DrawBack));
        return list;
    }

    static readonly Color Ink = Shapes.Ink;
    static readonly Color Paper = Color.FromHex("#fff6dc");
    static readonly Color PaperShade = Color.FromHex("#f1dcae");
    static readonly Color Cream = Color.FromHex("#fff1c8");
    static readonly Color Amber = Color.FromHex("#f3a53c");
    static readonly Color Blood = Color.FromHex("#9e1b1b");
    static readonly Color Dusk = Color.FromHex("#2b1f38");
    static readonly Color Plum = Color.FromHex("#4a2f55");
    static readonly Color Teal = Color.FromHex("#1f4a52");
    static readonly Color Lime = Color.FromHex("#c6ea5a");
    static readonly Color Moss = Color.FromHex("#4f9a3a");
    static readonly Color DeepMoss = Color.FromHex("#2c5e22");

    /// <summary>Height of a balloon's body above its tail; the tail's tip is the picture's bottom edge.</summary>
    public const int BalloonBodyBottom = 200;

    /// <summary>
    /// A round-cornered paper speech balloon with a bold ink outline and a tail, its heading in
    /// blood red and its words in ink. The tail's tip touches the bottom edge of the picture.
    /// </summary>
    static TextureImage DrawBalloon(BalloonWords words)
    {
        using var c = new Canvas(BalloonWidth, BalloonHeight);
        const float x0 = 14, y0 = 12, x1 = BalloonWidth - 14, y1 = BalloonBodyBottom, r = 56, outline = 7;
        float tailBase = words.Tail switch { Tail.Left => 205, Tail.Right => 470, _ => 320 };
        float tipX = words.Tail switch { Tail.Left => 170, Tail.Right => 540, _ => 300 };

        var body = new PathBuilder().AddRoundedRect(x0, y0, x1 - x0, y1 - y0, r);
        var tail = new PathBuilder().MoveTo(tailBase - 34, y1 - 10).QuadTo(tailBase - 6, y1 + 22, tipX, BalloonHeight - 6)
            .QuadTo(tailBase + 18, y1 + 24, tailBase + 40, y1 - 10).Close();
        // A soft drop shadow, then the outline of body and tail as one shape, then the paper.
        c.Save();
        c.Translate(6, 7);
        c.Fill(body, Ink.WithAlpha(0.35f));
        c.Fill(tail, Ink.WithAlpha(0.35f));
        c.Restore();
        c.Stroke(body, Ink, outline * 2);
        c.Stroke(tail, Ink, outline * 2);
        var paper = new LinearGradient(new Vector2(0, y0), new Vector2(0, y1), Paper, PaperShade);
        c.Fill(body, paper);
        c.Fill(tail, paper);
        // A highlight along the top edge.
        c.Stroke(new PathBuilder().MoveTo(x0 + r * 0.8f, y0 + 12).LineTo(x1 - r * 0.8f, y0 + 12), Color.FromHex("#ffffff").WithAlpha(0.7f), 6);

        float headSize = Fit(words.Heading, 44, 2.5f, x1 - x0 - 40), bodySize = Fit(words.Body, 33, 0.8f, x1 - x0 - 36);
        float baseline = y0 + 20 + GameFont.Ascent(headSize, 2);
        GameFont.DrawText(c, words.Heading, BalloonWidth / 2f, baseline, headSize, Blood, Ink, 2.5f, TextAlign.Center);
        baseline += GameFont.LineHeight(headSize, 2) * 0.92f;
        GameFont.DrawText(c, words.Body, BalloonWidth / 2f, baseline + 4, bodySize, Ink, Ink, 0.8f, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>The letter size, at most <paramref name="size"/>, at which the widest line of the text fits the width.</summary>
    static float Fit(string text, float size, float outline, float width)
    {
        while (size > 8 && GameFont.Measure(text, size, outline) > width) size *= 0.96f;
        return size;
    }

    /// <summary>The select's heading, in warm cream over a dark shadow.</summary>
    static TextureImage DrawTitle()
    {
        using var c = new Canvas(TitleWidth, TitleHeight);
        const string text = "Choose your survivor";
        float outline = 8, size = Fit(text, 92, outline, TitleWidth - 40);
        float baseline = (TitleHeight + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, text, TitleWidth / 2f + 5, baseline + 6, size, Ink.WithAlpha(0.55f), Ink.WithAlpha(0.55f), outline, TextAlign.Center);
        var warm = new LinearGradient(new Vector2(0, baseline - size * 0.75f), new Vector2(0, baseline), Cream, Amber);
        GameFont.DrawText(c, text, TitleWidth / 2f, baseline, size, warm, Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>
    /// The band the figures stand on: dusk purple deepening to teal, lit warm along its top edge
    /// like a stage, with a ragged blood-red trim top and bottom. Stretched across the view.
    /// </summary>
    static TextureImage DrawBar()
    {
        const int w = 512, h = 256;
        using var c = new Canvas(w, h);
        var noise = new ValueNoise(2112);
        c.FillRect(0, 0, w, h, new LinearGradient(new Vector2(0, 0), new Vector2(0, h),
            new GradientStop(0, Plum.WithAlpha(0.92f)), new GradientStop(0.6f, Dusk.WithAlpha(0.94f)), new GradientStop(1, Teal.Darken(0.4f).WithAlpha(0.95f))));
        // The warm glow the figures stand in.
        c.FillEllipse(w / 2f, h * 0.62f, w * 0.55f, h * 0.34f, new RadialGradient(new Vector2(w / 2f, h * 0.62f), w * 0.55f,
            Amber.WithAlpha(0.22f), Amber.WithAlpha(0f)));
        // The floor line the feet stand on.
        c.FillRect(0, h * 0.8f, w, 4, Ink.WithAlpha(0.5f));
        // Ragged trims.
        for (int edge = 0; edge < 2; edge++)
        {
            var p = new PathBuilder();
            float y = edge == 0 ? 0 : h;
            float dir = edge == 0 ? 1 : -1;
            p.MoveTo(0, y);
            for (int i = 0; i <= 64; i++)
            {
                float x = w * i / 64f;
                float d = 9 + 6 * noise.Fbm(x / 24f, edge * 7.3f, 3);
                p.LineTo(x, y + dir * d);
            }
            p.LineTo(w, y).Close();
            c.Fill(p, Blood);
            c.Stroke(p, Ink, 3);
        }
        return c.ToTextureImage();
    }

    /// <summary>The "go" button: a chunky green pill with "GO!" in cream; lit, it glows from inside.</summary>
    static TextureImage DrawGo(bool lit)
    {
        using var c = new Canvas(GoWidth, GoHeight);
        const float x = 10, y = 10, bw = GoWidth - 20, bh = GoHeight - 24, r = 46;
        if (lit)
        {
            c.FillRoundedRect(x - 4, y - 4, bw + 8, bh + 16, r + 4, new RadialGradient(new Vector2(GoWidth / 2f, GoHeight / 2f), GoWidth * 0.6f,
                Lime.WithAlpha(0.9f), Lime.WithAlpha(0.1f)));
            return c.ToTextureImage();
        }
        c.FillRoundedRect(x, y + 10, bw, bh, r, DeepMoss);
        var body = new PathBuilder().AddRoundedRect(x, y, bw, bh, r);
        c.FillAndOutline(body, new LinearGradient(new Vector2(0, y), new Vector2(0, y + bh), Lime, Moss), Ink, 6);
        c.Stroke(new PathBuilder().MoveTo(x + r * 0.8f, y + 14).LineTo(x + bw - r * 0.8f, y + 14), Color.FromHex("#ffffff").WithAlpha(0.6f), 6);
        float size = 76, outline = 7;
        float baseline = y + (bh + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, "GO!", GoWidth / 2f, baseline, size, Cream, Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>The partner game's button: a dark red ticket reading "Get Krellborn", with a little cart.</summary>
    static TextureImage DrawPartner()
    {
        using var c = new Canvas(PartnerWidth, PartnerHeight);
        const float x = 10, y = 12, bw = PartnerWidth - 20, bh = PartnerHeight - 28, r = 24;
        c.FillRoundedRect(x, y + 8, bw, bh, r, Ink.WithAlpha(0.5f));
        var body = new PathBuilder().AddRoundedRect(x, y, bw, bh, r);
        c.FillAndOutline(body, new LinearGradient(new Vector2(0, y), new Vector2(0, y + bh), Color.FromHex("#c23b2e"), Blood.Darken(0.3f)), Ink, 5);
        c.StrokeRoundedRect(x + 9, y + 9, bw - 18, bh - 18, r - 8, Cream.WithAlpha(0.55f), 2.5f);
        // The cart.
        float cx = x + 56, cy = y + bh / 2f;
        var cart = new PathBuilder().MoveTo(cx - 28, cy - 20).LineTo(cx - 18, cy - 20).LineTo(cx - 10, cy + 8).LineTo(cx + 24, cy + 8)
            .LineTo(cx + 30, cy - 12).LineTo(cx - 14, cy - 12);
        c.Stroke(cart, Ink, 11);
        c.Stroke(cart, Cream, 5);
        c.FillCircle(cx - 6, cy + 19, 6, Cream);
        c.StrokeCircle(cx - 6, cy + 19, 6, Ink, 3);
        c.FillCircle(cx + 20, cy + 19, 6, Cream);
        c.StrokeCircle(cx + 20, cy + 19, 6, Ink, 3);
        const string text = "Get Krellborn";
        float outline = 5, size = Fit(text, 50, outline, bw - 110);
        float baseline = y + (bh + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, text, x + 100, baseline, size, Cream, Ink, outline, TextAlign.Left);
        return c.ToTextureImage();
    }

    /// <summary>The selects' way back: a dusk-plum button with a bold arrow pointing left and the word.</summary>
    static TextureImage DrawBack()
    {
        using var c = new Canvas(BackWidth, BackHeight);
        const float x = 10, y = 12, bw = BackWidth - 20, bh = BackHeight - 28, r = 24;
        c.FillRoundedRect(x, y + 8, bw, bh, r, Ink.WithAlpha(0.5f));
        var body = new PathBuilder().AddRoundedRect(x, y, bw, bh, r);
        c.FillAndOutline(body, new LinearGradient(new Vector2(0, y), new Vector2(0, y + bh), Plum, Dusk), Ink, 5);
        c.StrokeRoundedRect(x + 9, y + 9, bw - 18, bh - 18, r - 8, Cream.WithAlpha(0.55f), 2.5f);
        // The arrow, pointing back (left).
        float ax = x + 50, ay = y + bh / 2f;
        var arrow = new PathBuilder().MoveTo(ax - 26, ay).LineTo(ax + 2, ay - 24).LineTo(ax + 2, ay - 10).LineTo(ax + 26, ay - 10)
            .LineTo(ax + 26, ay + 10).LineTo(ax + 2, ay + 10).LineTo(ax + 2, ay + 24).Close();
        c.FillAndOutline(arrow, Amber, Ink, 4);
        const string text = "Back";
        float outline = 5, size = Fit(text, 56, outline, bw - 110);
        float baseline = y + (bh + GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, text, x + 94, baseline, size, Cream, Ink, outline, TextAlign.Left);
        return c.ToTextureImage();
    }
}
