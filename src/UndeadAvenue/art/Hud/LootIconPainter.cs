#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Hud;

/// <summary>What a house can hold: cash, or one of the five ammunition families.</summary>
public enum LootKind { Cash, Pistol, Shotgun, Automatic, Explosive, Sustained }

/// <summary>
/// The icons that rise out of a looted door. Each family has its own object (a box of
/// cartridges, red shells, a curved magazine, rockets, a fuel can) so it reads at a glance;
/// the tier shows twice: as one, two or three of the object, and as the amount in bronze,
/// silver or gold lettering under it.
/// </summary>
public static class LootIconPainter
{
    public const int Width = 176, Height = 150;

    static readonly Color Brass = Color.FromHex("#e0ad45"), Copper = Color.FromHex("#c8703c");
    static readonly Color Card = Color.FromHex("#c49a5a"), ShellRed = Color.FromHex("#c8352d");
    static readonly Color Steel = Color.FromHex("#5f6878"), Olive = Color.FromHex("#6d7a3e");
    static readonly Color Warhead = Color.FromHex("#d33b2c"), CanRed = Color.FromHex("#cf3b2a");
    static readonly Color Bill = Color.FromHex("#71b152"), Gold = Color.FromHex("#f2c23c");
    static readonly Color[] TierInk = { Color.FromHex("#e29a5c"), Color.FromHex("#e4e9f2"), Color.FromHex("#ffd640") };

    /// <summary>The amount of one box of a family and tier, as the houses pay it.</summary>
    public static int Amount(LootKind kind, int tier) => kind switch
    {
        LootKind.Shotgun or LootKind.Explosive => 5 << (tier - 1),
        LootKind.Cash => 0,
        _ => 25 << (tier - 1),
    };

    public static string TextureName(LootKind kind, int tier) =>
        kind == LootKind.Cash ? "loot_cash" : "loot_" + kind.ToString().ToLowerInvariant() + tier;

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)> { (TextureName(LootKind.Cash, 1), () => Draw(LootKind.Cash, 1)) };
        foreach (var kind in new[] { LootKind.Pistol, LootKind.Shotgun, LootKind.Automatic, LootKind.Explosive, LootKind.Sustained })
            for (int tier = 1; tier <= 3; tier++)
            {
                var (k, t) = (kind, tier);
                list.Add((TextureName(k, t), () => Draw(k, t)));
            }
        return list;
    }

    public static TextureImage Draw(LootKind kind, int tier)
    {
        using var c = new Canvas(Width, Height);
        // A soft dark halo keeps the icon readable over the lit house fronts behind it.
        c.FillEllipse(Width / 2f, 64, 80, 58, new RadialGradient(new Vector2(Width / 2f, 64), 80,
            new GradientStop(0, Ink.WithAlpha(0.45f)), new GradientStop(0.7f, Ink.WithAlpha(0.25f)), new GradientStop(1, Ink.WithAlpha(0))));
        switch (kind)
        {
            case LootKind.Cash: CashBundle(c); break;
            case LootKind.Pistol: Repeat(c, tier, 34, PistolBox); break;
            case LootKind.Shotgun: Repeat(c, tier, 22, ShotgunShells); break;
            case LootKind.Automatic: Repeat(c, tier, 26, Magazine); break;
            case LootKind.Explosive: Repeat(c, tier, 22, Rocket); break;
            case LootKind.Sustained: Repeat(c, tier, 30, FuelCan); break;
        }
        string label = kind == LootKind.Cash ? "$$$" : "+" + Amount(kind, tier);
        Color ink = kind == LootKind.Cash ? Color.FromHex("#9be06a") : TierInk[tier - 1];
        GameFont.DrawText(c, label, Width / 2f + 2, 143, 40, Ink, Ink, 5, TextAlign.Center);
        GameFont.DrawText(c, label, Width / 2f, 140, 40, ink, Ink, 5, TextAlign.Center);
        return c.ToTextureImage();
    }

    /// <summary>Draws 1 to 3 of an object side by side, the middle one in front.</summary>
    static void Repeat(Canvas c, int count, float spread, Action<Canvas, float, float> draw)
    {
        float cx = Width / 2f;
        if (count == 1) { draw(c, cx, 92); return; }
        if (count == 2) { draw(c, cx - spread * 0.6f, 90); draw(c, cx + spread * 0.6f, 94); return; }
        draw(c, cx - spread, 88);
        draw(c, cx + spread, 88);
        draw(c, cx, 96);
    }

    static void Toon(Canvas c, PathBuilder p, Color color, float top, float bottom, float ink = 3f) =>
        HudStyle.Toon(c, p, color, top, bottom, ink);

    /// <summary>An open cardboard box with five cartridges standing in it; (x, bottom) is the bottom centre.</summary>
    static void PistolBox(Canvas c, float x, float bottom)
    {
        for (int i = 0; i < 5; i++)
        {
            float bx = x - 26 + i * 11, top = bottom - 62 + (i % 2) * 4;
            var tip = new PathBuilder().MoveTo(bx, top + 12).QuadTo(bx, top, bx + 4.5f, top).QuadTo(bx + 9, top, bx + 9, top + 12).Close();
            Toon(c, tip, Copper, top, top + 12, 2.5f);
            Toon(c, new PathBuilder().AddRect(bx, top + 11, 9, 20), Brass, top + 11, top + 31, 2.5f);
        }
        var box = new PathBuilder().AddRoundedRect(x - 32, bottom - 36, 64, 36, 4);
        Toon(c, box, Card, bottom - 36, bottom);
        c.FillRect(x - 30, bottom - 26, 60, 10, Color.FromHex("#8a3b2c"));
        GameFont.DrawText(c, "9MM", x, bottom - 17, 12, HudStyle.Paper, Ink, 0, TextAlign.Center);
        c.Stroke(box, Ink, 3f);
    }

    /// <summary>Three red shells with brass heads, fanned.</summary>
    static void ShotgunShells(Canvas c, float x, float bottom)
    {
        for (int i = -1; i <= 1; i++)
        {
            c.Save();
            c.Translate(x + i * 14, bottom - 4);
            c.RotateDegrees(i * 12);
            Toon(c, new PathBuilder().AddRoundedRect(-8, -62, 16, 44, 4), ShellRed, -62, -18);
            Toon(c, new PathBuilder().AddRoundedRect(-9, -20, 18, 18, 2), Brass, -20, -2);
            c.StrokeLine(-6, -54, 6, -54, ShellRed.Darken(0.4f), 2f);
            c.Restore();
        }
    }

    /// <summary>A curved steel magazine with a cartridge peeking out of its lips.</summary>
    static void Magazine(Canvas c, float x, float bottom)
    {
        var tip = new PathBuilder().MoveTo(x - 6, bottom - 66).QuadTo(x - 2, bottom - 80, x + 4, bottom - 80)
            .QuadTo(x + 10, bottom - 78, x + 10, bottom - 66).Close();
        Toon(c, tip, Copper, bottom - 80, bottom - 66, 2.5f);
        var mag = new PathBuilder().MoveTo(x - 14, bottom - 68).LineTo(x + 14, bottom - 68)
            .QuadTo(x + 20, bottom - 30, x + 30, bottom - 6).LineTo(x + 6, bottom).QuadTo(x - 6, bottom - 30, x - 14, bottom - 68).Close();
        Toon(c, mag, Steel, bottom - 68, bottom);
        for (int i = 0; i < 3; i++) InnerLine(c, new PathBuilder().MoveTo(x - 6 + i * 3, bottom - 52 + i * 14).LineTo(x + 10 + i * 4, bottom - 52 + i * 14), 2.5f, Ink, 0.7f);
        Toon(c, new PathBuilder().AddRoundedRect(x + 2, bottom - 10, 30, 10, 2), Steel.Darken(0.3f), bottom - 10, bottom, 2.5f);
    }

    /// <summary>A rocket standing on its fins, the warhead up.</summary>
    static void Rocket(Canvas c, float x, float bottom)
    {
        var fins = new PathBuilder().MoveTo(x - 16, bottom).LineTo(x - 7, bottom - 22).LineTo(x + 7, bottom - 22).LineTo(x + 16, bottom).Close();
        Toon(c, fins, Olive.Darken(0.25f), bottom - 22, bottom);
        Toon(c, new PathBuilder().AddRoundedRect(x - 8, bottom - 62, 16, 56, 3), Olive, bottom - 62, bottom - 6);
        var head = new PathBuilder().MoveTo(x - 9, bottom - 60).LineTo(x + 9, bottom - 60).QuadTo(x + 9, bottom - 78, x, bottom - 86)
            .QuadTo(x - 9, bottom - 78, x - 9, bottom - 60).Close();
        Toon(c, head, Warhead, bottom - 86, bottom - 60);
        c.FillRect(x - 7, bottom - 44, 14, 4, Gold);
    }

    /// <summary>A red fuel can with its spout and a lightning mark.</summary>
    static void FuelCan(Canvas c, float x, float bottom)
    {
        Toon(c, new PathBuilder().AddRoundedRect(x + 4, bottom - 78, 8, 18, 2), Steel, bottom - 78, bottom - 60, 2.5f);
        var can = new PathBuilder().MoveTo(x - 22, bottom).LineTo(x - 22, bottom - 52).LineTo(x - 10, bottom - 64)
            .LineTo(x + 22, bottom - 64).LineTo(x + 22, bottom).Close();
        Toon(c, can, CanRed, bottom - 64, bottom);
        c.StrokeRoundedRect(x - 14, bottom - 72, 18, 12, 4, Ink, 5f);
        Span<Vector2> bolt = stackalloc Vector2[]
        {
            V(x + 3, bottom - 50), V(x - 9, bottom - 26), V(x - 1, bottom - 26), V(x - 5, bottom - 8), V(x + 9, bottom - 32), V(x + 1, bottom - 32), V(x + 7, bottom - 50),
        };
        c.FillAndOutline(new PathBuilder().AddPolygon(bolt), Gold, Ink, 2f);
    }

    /// <summary>A fat bundle of banknotes under a paper band, with coins spilling in front.</summary>
    static void CashBundle(Canvas c)
    {
        float x = Width / 2f, y = 70;
        for (int i = 2; i >= 0; i--)
        {
            c.Save();
            c.Translate(x - 6 + i * 6, y + 4 - i * 8);
            c.RotateDegrees(-8 + i * 5);
            Toon(c, new PathBuilder().AddRoundedRect(-46, -22, 92, 44, 5), Bill.Darken(i * 0.08f), -22, 22);
            c.StrokeEllipse(0, 0, 12, 15, Bill.Darken(0.45f), 3f);
            GameFont.DrawText(c, "$", 0, 8, 24, Bill.Darken(0.55f), Bill.Darken(0.55f), 0, TextAlign.Center);
            if (i == 0) Toon(c, new PathBuilder().AddRect(-10, -24, 20, 48), HudStyle.Paper, -24, 24, 2.5f);
            c.Restore();
        }
        foreach (var (cx, cy) in new[] { (x - 40f, 104f), (x + 44f, 106f), (x + 30f, 98f) })
        {
            Toon(c, new PathBuilder().AddEllipse(cx, cy, 14, 7), Gold, cy - 7, cy + 7);
            c.StrokeEllipse(cx, cy - 1, 7, 3, Gold.Darken(0.35f), 2f);
        }
    }
}
