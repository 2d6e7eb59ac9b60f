#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Flow;

/// <summary>What one store icon sells: its node name, the words on its card, its picture, its tier stars and its price.</summary>
public sealed record StoreOffer(string Slot, string Title, StorePicture Picture, int Stars, int Price);

public enum StorePicture { Pistol, Shotgun, Automatic, Explosive, Chainsaw, Flamethrower, Laser, Medic, SpikedBat, Machete }

/// <summary>
/// The store between levels: a brick gun shop with a lit sign, a pegboard window where the five
/// weapon racks hang, a counter with the medic's kit, and beside it a crate of melee weapons.
/// Every icon is a price card of its own that shows what it sells, its tier and its price.
/// </summary>
static class StorePainter
{
    public const float PixelsPerUnit = 150f;
    /// <summary>Size of the shop front in world units; its foot stands on the sidewalk.</summary>
    public const float FrontWidth = 6.9f, FrontHeight = 3.3f;
    public const float CrateWidth = 1.5f, CrateHeight = 1.3f;
    public const int CardWidth = 200, CardHeight = 176;
    public const int RibbonWidth = 196, RibbonHeight = 50;

    /// <summary>The pegboard window, in front units from the left edge and from the street up.</summary>
    public const float WindowLeft = 0.25f, WindowRight = 6.65f, WindowBottom = 1.45f, WindowTop = 2.77f;
    /// <summary>The counter under the window, where the medic's kit lies.</summary>
    public const float CounterTop = 1.2f;
    /// <summary>
    /// The brick wall's top and the sign board on the parapet, in the front's units from the street.
    /// The board is kept short and narrow: in play the HUD's ammunition digits and money stand at the
    /// top corners of the screen and the health bar under the digits, and the board sits between them.
    /// </summary>
    public const float WallTop = 2.85f, SignLeft = 2.05f, SignRight = 4.85f, SignBottom = 2.75f, SignTop = 3.3f;

    static readonly Color Ink = Shapes.Ink;
    static readonly Color Brick = Color.FromHex("#8c4a3c");
    static readonly Color Mortar = Color.FromHex("#4a2c2c");
    static readonly Color SignBoard = Color.FromHex("#274a45");
    static readonly Color Neon = Color.FromHex("#ffcf5a");
    static readonly Color Peg = Color.FromHex("#c9a46e");
    static readonly Color Frame = Color.FromHex("#3b3a46");
    static readonly Color Wood = Color.FromHex("#9a6a3e");
    static readonly Color Paper = Color.FromHex("#f4ecd8");
    static readonly Color Tag = Color.FromHex("#f0bf3a");
    static readonly Color Star = Color.FromHex("#ffd54a");
    static readonly Color Medic = Color.FromHex("#d8342b");
    static readonly Color Steel = Color.FromHex("#9aa1ad");

    /// <summary>The store's whole stock with the prices the controller charges by default.</summary>
    public static readonly IReadOnlyList<StoreOffer> Offers = new[]
    {
        new StoreOffer("slot11", "Pistol", StorePicture.Pistol, 2, 500),
        new StoreOffer("slot12", "Pistol", StorePicture.Pistol, 3, 800),
        new StoreOffer("slot21", "Shotgun", StorePicture.Shotgun, 1, 500),
        new StoreOffer("slot22", "Shotgun", StorePicture.Shotgun, 2, 1000),
        new StoreOffer("slot23", "Shotgun", StorePicture.Shotgun, 3, 1500),
        new StoreOffer("slot31", "Rifle", StorePicture.Automatic, 1, 500),
        new StoreOffer("slot32", "Rifle", StorePicture.Automatic, 2, 1000),
        new StoreOffer("slot33", "Rifle", StorePicture.Automatic, 3, 1500),
        new StoreOffer("slot41", "Launcher", StorePicture.Explosive, 1, 500),
        new StoreOffer("slot42", "Launcher", StorePicture.Explosive, 2, 1000),
        new StoreOffer("slot43", "Launcher", StorePicture.Explosive, 3, 1500),
        new StoreOffer("slot51", "Chainsaw", StorePicture.Chainsaw, 1, 500),
        new StoreOffer("slot52", "Flamer", StorePicture.Flamethrower, 2, 1000),
        new StoreOffer("slot53", "Laser", StorePicture.Laser, 3, 1500),
        new StoreOffer("slot6", "Full heal", StorePicture.Medic, 0, 750),
        new StoreOffer("slot71", "Spiked bat", StorePicture.SpikedBat, 2, 650),
        new StoreOffer("slot72", "Machete", StorePicture.Machete, 3, 1100),
    };

    /// <summary>What "slot53" sells to the foreman, who keeps his chainsaw at its one tier: its fuel.</summary>
    public static readonly StoreOffer ForemanSustained = new("slot53", "Chainsaw", StorePicture.Chainsaw, 1, 1500);

    static int Px(float units) => (int)MathF.Round(units * PixelsPerUnit);

    // ---- the shop front ----

    public static TextureImage Front()
    {
        int w = Px(FrontWidth), h = Px(FrontHeight);
        using var c = new Canvas(w, h);
        float Y(float units) => h - units * PixelsPerUnit;
        float X(float units) => units * PixelsPerUnit;

        // Brick wall with a flat roof line and a parapet.
        var wall = new PathBuilder().AddRect(X(0.05f), Y(WallTop), X(6.8f), Y(0) - Y(WallTop));
        c.FillAndOutline(wall, Paint.Solid(Brick), Ink, 5);
        Bricks(c, X(0.05f), Y(WallTop), X(6.85f), Y(0));
        // Evening light from the left, shade to the right and at the foot.
        c.Fill(wall, new LinearGradient(new Vector2(0, 0), new Vector2(w, 0),
            new GradientStop(0, Color.FromHex("#ffb060").WithAlpha(0.18f)), new GradientStop(0.6f, Color.Transparent),
            new GradientStop(1, Ink.WithAlpha(0.28f))));
        c.FillRect(X(0.05f), Y(0.3f), X(6.8f), Y(0) - Y(0.3f), Color.FromHex("#4c4450"));
        c.StrokeLine(X(0.05f), Y(0.3f), X(6.85f), Y(0.3f), Ink, 4);
        c.FillAndOutline(new PathBuilder().AddRect(X(0), Y(WallTop + 0.1f), X(6.9f), Y(WallTop) - Y(WallTop + 0.1f)), Color.FromHex("#5d5560"), Ink, 4);

        // The sign: a dark board with warm neon letters and a little glow.
        float signL = X(SignLeft), signR = X(SignRight), signT = Y(SignTop), signB = Y(SignBottom);
        c.FillCircle((signL + signR) / 2, (signT + signB) / 2, (signR - signL) * 0.45f,
            new RadialGradient(new Vector2((signL + signR) / 2, (signT + signB) / 2), (signR - signL) * 0.45f, Neon.WithAlpha(0.22f), Neon.WithAlpha(0)));
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(signL, signT, signR - signL, signB - signT, 14), SignBoard, signT, signB, 5);
        float size = 54, outline = 5;
        float baseline = (signT + signB) / 2 + (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, "Guns & Gear", (signL + signR) / 2, baseline, size, Neon, Ink, outline, TextAlign.Center);

        // The pegboard window with its steel frame.
        float wl = X(WindowLeft), wr = X(WindowRight), wt = Y(WindowTop), wb = Y(WindowBottom);
        c.FillAndOutline(new PathBuilder().AddRoundedRect(wl - 10, wt - 10, wr - wl + 20, wb - wt + 20, 8), Frame, Ink, 5);
        c.FillRect(wl, wt, wr - wl, wb - wt, new LinearGradient(new Vector2(0, wt), new Vector2(0, wb), Peg.Lighten(0.12f), Peg.Darken(0.12f)));
        for (float py = wt + 14; py < wb - 6; py += 22)
            for (float px = wl + 14 + ((int)((py - wt) / 22) % 2) * 11; px < wr - 6; px += 22)
                c.FillCircle(px, py, 3.2f, Peg.Darken(0.45f));
        // Warm shop light spilling over the board.
        c.FillRect(wl, wt, wr - wl, wb - wt, new RadialGradient(new Vector2((wl + wr) / 2, wt + 20), (wr - wl) * 0.6f,
            Color.FromHex("#fff0b0").WithAlpha(0.28f), Color.Transparent));
        c.StrokeRoundedRect(wl, wt, wr - wl, wb - wt, 4, Ink, 4);

        // The counter under the window.
        float ct = Y(CounterTop), cb = Y(0.3f);
        HudStyle.Toon(c, new PathBuilder().AddRect(X(1.0f), ct, X(5.9f) - X(1.0f), cb - ct), Wood, ct, cb, 5);
        for (float px = X(1.0f) + 46; px < X(5.9f) - 20; px += 46) c.StrokeLine(px, ct + 16, px, cb - 6, Wood.Darken(0.3f), 3);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(X(0.9f), ct - 14, X(6.0f) - X(0.9f), 20, 6), Wood.Lighten(0.15f), ct - 14, ct + 6, 4);

        // The door on the left with its "Open" card, and a boarded window on the right.
        float dl = X(0.2f), dr = X(0.85f), dt = Y(1.35f);
        HudStyle.Toon(c, new PathBuilder().AddRect(dl, dt, dr - dl, cb - dt), Color.FromHex("#3f5e4e"), dt, cb, 5);
        c.FillAndOutline(new PathBuilder().AddRoundedRect(dl + 12, dt + 16, dr - dl - 24, 58, 6), Color.FromHex("#ffe29a"), Ink, 3);
        GameFont.DrawText(c, "Open", (dl + dr) / 2, dt + 56, 25, Medic, Ink, 3, TextAlign.Center);
        c.FillCircle(dr - 14, (dt + cb) / 2 + 10, 6, Tag);
        float bl = X(6.05f), br = X(6.7f), bt = Y(1.3f);
        c.FillAndOutline(new PathBuilder().AddRect(bl, bt, br - bl, Y(0.45f) - bt), Color.FromHex("#2c2838"), Ink, 4);
        for (int i = 0; i < 3; i++)
        {
            float y = bt + 26 + i * 38;
            c.Save();
            c.Translate((bl + br) / 2, y);
            c.RotateDegrees(i % 2 == 0 ? -8 : 7);
            HudStyle.Toon(c, new PathBuilder().AddRoundedRect(-(br - bl) / 2 - 6, -9, br - bl + 12, 18, 3), Wood, -9, 9, 3);
            c.Restore();
        }
        return c.ToTextureImage();
    }

    static void Bricks(Canvas c, float x0, float y0, float x1, float y1)
    {
        var noise = new ValueNoise(23);
        float bw = 44, bh = 20;
        int row = 0;
        for (float y = y0 + 3; y < y1; y += bh, row++)
            for (float x = x0 + 3 - (row % 2) * bw / 2; x < x1; x += bw)
            {
                float shade = (noise.Fbm(x * 0.03f, y * 0.05f, 2) - 0.5f) * 0.35f;
                var brick = shade > 0 ? Brick.Lighten(shade) : Brick.Darken(-shade);
                float l = Math.Max(x, x0 + 3), r = Math.Min(x + bw - 4, x1 - 3);
                if (r > l) c.FillRect(l, y, r - l, Math.Min(bh - 4, y1 - y), brick);
            }
        c.Fill(new PathBuilder().AddRect(x0, y0, x1 - x0, y1 - y0), Mortar.WithAlpha(0.12f));
    }

    /// <summary>The melee crate that stands beside the store: slatted wood with a chalkboard label.</summary>
    public static TextureImage Crate()
    {
        int w = Px(CrateWidth), h = Px(CrateHeight);
        using var c = new Canvas(w, h);
        float top = h * 0.38f;
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(8, top, w - 16, h - top - 6, 8), Wood, top, h - 6, 5);
        for (int i = 1; i < 4; i++) c.StrokeLine(14, top + i * (h - top) / 4, w - 14, top + i * (h - top) / 4, Wood.Darken(0.35f), 4);
        c.StrokeLine(20, top + 6, w - 20, h - 14, Wood.Darken(0.25f), 7);
        // Handles sticking out of the crate, bats and blades waiting to be picked.
        for (int i = 0; i < 4; i++)
        {
            float x = 40 + i * (w - 80) / 3f;
            c.Save();
            c.Translate(x, top);
            c.RotateDegrees(-14 + i * 9);
            HudStyle.Toon(c, new PathBuilder().AddRoundedRect(-7, -70, 14, 78, 6), i % 2 == 0 ? Color.FromHex("#c79457") : Steel, -70, 8, 3.5f);
            c.Restore();
        }
        c.FillAndOutline(new PathBuilder().AddRoundedRect(w * 0.18f, top + 18, w * 0.64f, 48, 6), Color.FromHex("#2d3a34"), Ink, 3.5f);
        GameFont.DrawText(c, "Melee", w / 2f, top + 56, 36, Paper, Ink, 3, TextAlign.Center);
        return c.ToTextureImage();
    }

    // ---- the icons ----

    /// <summary>A price card: its title across the top, the picture, the tier stars and a yellow price tag.</summary>
    public static TextureImage Card(StoreOffer offer)
    {
        using var c = new Canvas(CardWidth, CardHeight);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(5, 5, CardWidth - 10, CardHeight - 10, 16), Paper, 5, CardHeight - 5, 4.5f, 0.12f, 0.82f);
        // A pin at the top, as the card hangs on the pegboard.
        c.FillAndOutline(new PathBuilder().AddCircle(CardWidth / 2f, 12, 6), Medic, Ink, 2.5f);

        float size = 30, outline = 3;
        GameFont.DrawText(c, offer.Title, CardWidth / 2f, 44, size, Ink, Paper, 0, TextAlign.Center);

        for (int i = 0; i < offer.Stars; i++)
            DrawStar(c, CardWidth / 2f + (i - (offer.Stars - 1) / 2f) * 24, 60, 10);

        using var picture = new Canvas(CardWidth, 80);
        DrawPicture(picture, offer.Picture);
        c.Blit(picture, 0, 58);

        // The price tag, big and bold: it is what the player reads first.
        var tag = new PathBuilder().MoveTo(30, 136).LineTo(CardWidth - 30, 136).LineTo(CardWidth - 16, 152)
            .LineTo(CardWidth - 30, 168).LineTo(30, 168).LineTo(16, 152).Close();
        HudStyle.Toon(c, tag, Tag, 136, 168, 3.5f);
        size = 34; outline = 4;
        GameFont.DrawText(c, "$" + offer.Price, CardWidth / 2f, 152 + (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2,
            size, Paper, Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>Height of the refusal tag's picture; it is as wide as a card, and its foot is the price tag's.</summary>
    public const int RefusedTagHeight = 66;
    /// <summary>Where on a card the refusal tag's foot stands, in card pixels from the top: the price tag's foot.</summary>
    public const int RefusedTagFoot = 170;

    /// <summary>
    /// The red tag laid over a card's price for a moment after a purchase the cash does not
    /// cover: "Not enough cash" on two lines, as big as the price it hides.
    /// </summary>
    public static TextureImage RefusedTag()
    {
        using var c = new Canvas(CardWidth, RefusedTagHeight);
        const float top = 3, bottom = RefusedTagHeight - 3, middle = RefusedTagHeight / 2f;
        var tag = new PathBuilder().MoveTo(22, top).LineTo(CardWidth - 22, top).LineTo(CardWidth - 8, middle)
            .LineTo(CardWidth - 22, bottom).LineTo(22, bottom).LineTo(8, middle).Close();
        HudStyle.Toon(c, tag, Medic, top, bottom, 3.5f);
        const float outline = 3f, room = CardWidth - 2 * 30;
        float size = MathF.Min(26, 26 * room / GameFont.Measure("Not enough", 26, outline));
        float lift = (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2;
        GameFont.DrawText(c, "Not enough", CardWidth / 2f, middle - size * 0.55f + lift, size, Paper, Ink, outline, TextAlign.Center);
        GameFont.DrawText(c, "cash", CardWidth / 2f, middle + size * 0.55f + lift, size, Paper, Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>The red ribbon laid over a card's title once its family is at its best: it sells ammunition now.</summary>
    public static TextureImage AmmoRibbon(string words)
    {
        using var c = new Canvas(RibbonWidth, RibbonHeight);
        var ribbon = new PathBuilder().MoveTo(4, 6).LineTo(RibbonWidth - 4, 6).LineTo(RibbonWidth - 16, RibbonHeight / 2f)
            .LineTo(RibbonWidth - 4, RibbonHeight - 6).LineTo(4, RibbonHeight - 6).LineTo(16, RibbonHeight / 2f).Close();
        HudStyle.Toon(c, ribbon, Medic, 6, RibbonHeight - 6, 3.5f);
        float size = 21, outline = 3f;
        GameFont.DrawText(c, words, RibbonWidth / 2f, RibbonHeight / 2f + (GameFont.Ascent(size, outline) - GameFont.Descent(size, outline)) / 2,
            size, Paper, Ink, outline, TextAlign.Center);
        return c.ToTextureImage();
    }

    static void DrawStar(Canvas c, float cx, float cy, float r)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        c.FillAndOutline(new PathBuilder().AddPolygon(points), Star, Ink, 2.5f);
    }

    static void DrawPicture(Canvas c, StorePicture picture)
    {
        WeaponIcon? gun = picture switch
        {
            StorePicture.Pistol => WeaponIcon.Pistol,
            StorePicture.Shotgun => WeaponIcon.Shotgun,
            StorePicture.Automatic => WeaponIcon.Automatic,
            StorePicture.Explosive => WeaponIcon.Explosive,
            StorePicture.Chainsaw => WeaponIcon.Chainsaw,
            StorePicture.Flamethrower => WeaponIcon.Flamethrower,
            StorePicture.Laser => WeaponIcon.Laser,
            _ => null,
        };
        if (gun is WeaponIcon icon)
        {
            using var art = Canvas.FromImage(WeaponIconPainter.Draw(icon, false));
            c.Blit(art, (c.Width - art.Width) / 2, (c.Height - art.Height) / 2);
            return;
        }
        switch (picture)
        {
            case StorePicture.Medic: MedicKit(c); break;
            case StorePicture.SpikedBat: SpikedBat(c); break;
            case StorePicture.Machete: Machete(c); break;
        }
    }

    static void MedicKit(Canvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f + 4;
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(cx - 26, cy - 42, 52, 18, 7), Steel, cy - 42, cy - 24, 3.5f);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(cx - 56, cy - 30, 112, 66, 12), Paper.Darken(0.04f), cy - 30, cy + 36, 4f);
        var cross = new PathBuilder().AddRoundedRect(cx - 9, cy - 22, 18, 50, 3).AddRoundedRect(cx - 25, cy - 6, 50, 18, 3);
        c.FillAndOutline(cross, Medic, Ink, 3f);
    }

    static void SpikedBat(Canvas c)
    {
        c.Save();
        c.Translate(c.Width / 2f, c.Height / 2f);
        c.RotateDegrees(-18);
        var bat = new PathBuilder().MoveTo(-76, -4).LineTo(-20, -6).QuadTo(40, -17, 70, -14).QuadTo(82, 0, 70, 14)
            .QuadTo(40, 17, -20, 6).LineTo(-76, 4).Close();
        for (int i = 0; i < 5; i++)
        {
            float x = 14 + i * 12, up = -13 + (i % 2) * 2;
            c.StrokeLine(x, up, x + 4, up - 14, Ink, 6);
            c.StrokeLine(x, up, x + 4, up - 14, Steel, 2.5f);
            c.StrokeLine(x + 5, -up, x + 9, -up + 14, Ink, 6);
            c.StrokeLine(x + 5, -up, x + 9, -up + 14, Steel, 2.5f);
        }
        HudStyle.Toon(c, bat, Color.FromHex("#c79457"), -17, 17, 3.5f);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(-84, -7, 34, 14, 5), Color.FromHex("#3b3a46"), -7, 7, 3f);
        c.Restore();
    }

    static void Machete(Canvas c)
    {
        c.Save();
        c.Translate(c.Width / 2f, c.Height / 2f);
        c.RotateDegrees(-14);
        var blade = new PathBuilder().MoveTo(-36, -8).LineTo(52, -14).QuadTo(80, -14, 84, 2).QuadTo(60, 12, -36, 8).Close();
        HudStyle.Toon(c, blade, Color.FromHex("#c9ced8"), -14, 12, 3.5f);
        c.StrokeLine(-30, 3, 70, 0, Color.White.WithAlpha(0.6f), 2.5f);
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(-84, -8, 50, 16, 6), Color.FromHex("#4a2c2c"), -8, 8, 3f);
        for (int i = 0; i < 3; i++) c.FillCircle(-74 + i * 14, 0, 2.5f, Tag);
        c.Restore();
    }
}
