/*
 * Draws one side-view icon per weapon kind on a small transparent-backed canvas and returns it as
 * a texture. Draw picks the weapon's own routine, which stacks simple shapes through Box, Poly and
 * Guard, and these hand the filled shapes to HudStyle.Toon. Later shapes cover earlier ones, so
 * the order of calls inside a routine decides which joints are hidden. HudTextures registers Draw
 * twice for each weapon, once plain and once greyed.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>The weapon kinds that have a HUD icon.</summary>
public enum WeaponIcon { Pistol, Shotgun, Automatic, Explosive, Flamethrower, Chainsaw, Laser }

/// <summary>
/// Side views of the weapons, muzzle to the right, for the weapon marker; each also comes
/// greyed out for when its ammunition has run out.
/// </summary>
static class WeaponIconPainter
{
    /// <summary>
    /// The routines below use absolute pixel positions within this size, reaching x = 158 at the
    /// flame's tip, so changing these numbers crops or pads the icons and does not scale them.
    /// </summary>
    public const int Width = 160, Height = 80;

    static readonly Color Steel = Color.FromHex("#5c6372");
    static readonly Color DarkSteel = Color.FromHex("#3a3f4b");
    static readonly Color Wood = Color.FromHex("#9a5b2e");
    static readonly Color Olive = Color.FromHex("#66743c");
    static readonly Color Warhead = Color.FromHex("#c8372d");
    static readonly Color Tank = Color.FromHex("#c0392b");
    static readonly Color SawOrange = Color.FromHex("#e58a24");
    static readonly Color Flame = Color.FromHex("#ffb03a");
    static readonly Color FlameCore = Color.FromHex("#fff0a0");
    static readonly Color LaserBody = Color.FromHex("#d8dbe6");
    static readonly Color LaserGlow = Color.FromHex("#45e6ff");

    public static TextureImage Draw(WeaponIcon icon, bool greyed)
    {
        using var c = new Canvas(Width, Height);
        switch (icon)
        {
            case WeaponIcon.Pistol: Pistol(c); break;
            case WeaponIcon.Shotgun: Shotgun(c); break;
            case WeaponIcon.Automatic: Automatic(c); break;
            case WeaponIcon.Explosive: Explosive(c); break;
            case WeaponIcon.Flamethrower: Flamethrower(c); break;
            case WeaponIcon.Chainsaw: Chainsaw(c); break;
            case WeaponIcon.Laser: Laser(c); break;
        }
        // Runs after the weapon is drawn, so it acts on the finished icon and one routine serves
        // both looks.
        if (greyed) HudStyle.GreyOut(c);
        return c.ToTextureImage();
    }

    static void Pistol(Canvas c)
    {
        Guard(c, 72, 40, 94);
        Poly(c, DarkSteel, (50, 36), (78, 36), (70, 70), (40, 68));
        Box(c, 124, 24, 8, 9, 2, DarkSteel);
        // Drawn last of the solid parts so that it covers the top of the grip and the root of the
        // muzzle.
        Box(c, 34, 18, 92, 20, 5, Steel);
        // Slide serrations.
        for (int i = 0; i < 4; i++) c.StrokeLine(44 + i * 6, 22, 44 + i * 6, 32, HudStyle.Ink, 2f);
    }

    static void Shotgun(Canvas c)
    {
        Box(c, 66, 36, 76, 6, 2, DarkSteel);
        Box(c, 66, 27, 88, 9, 3, Steel);
        Guard(c, 46, 42, 62);
        Poly(c, Wood, (6, 38), (42, 30), (44, 46), (12, 58), (6, 56));
        // Spans x 38 to 70 and y 26 to 44, which hides the front of the stock, the rear ends of
        // both tubes and the open ends of the guard at y = 42.
        Box(c, 38, 26, 32, 18, 4, Steel);
        Box(c, 82, 34, 36, 12, 5, Wood);
        for (int i = 0; i < 4; i++) c.StrokeLine(88 + i * 7, 37, 88 + i * 7, 43, HudStyle.Ink, 2f);
    }

    static void Automatic(Canvas c)
    {
        Poly(c, DarkSteel, (10, 28), (42, 30), (42, 42), (14, 52), (10, 50));
        Poly(c, DarkSteel, (70, 40), (86, 40), (92, 66), (78, 70));
        Poly(c, DarkSteel, (50, 40), (64, 40), (60, 62), (46, 62));
        Box(c, 108, 29, 44, 7, 2, DarkSteel);
        Box(c, 58, 16, 26, 8, 3, DarkSteel);
        // The body goes over the parts before it, each of which reaches a few pixels inside it, so
        // no gap shows at the joints. The front sight comes after, as it sits on the barrel.
        Box(c, 38, 22, 74, 20, 5, Steel);
        Box(c, 142, 26, 8, 12, 2, DarkSteel);
    }

    static void Explosive(Canvas c)
    {
        Poly(c, DarkSteel, (60, 42), (72, 42), (70, 64), (56, 64));
        Box(c, 72, 14, 16, 12, 3, DarkSteel);
        Poly(c, Olive.Darken(0.2f), (10, 20), (24, 24), (24, 46), (10, 50));
        Box(c, 20, 24, 108, 22, 6, Olive);
        // Starts at x = 124, inside the tube's end at 128, and is drawn over it so that the base
        // of the warhead stays whole.
        Poly(c, Warhead, (124, 22), (138, 22), (156, 35), (138, 48), (124, 48));
        c.StrokeLine(40, 26, 40, 44, HudStyle.Ink, 2f);
        c.StrokeLine(110, 26, 110, 44, HudStyle.Ink, 2f);
    }

    static void Flamethrower(Canvas c)
    {
        // Fuel tank at the back, hose over to the gun.
        Box(c, 8, 14, 34, 52, 12, Tank);
        // A wide ink stroke under a narrower coloured one makes an outlined hose: 9 and 4 leave
        // 2.5 of ink on each side. Both strokes must follow the same path, so edit the two
        // together.
        c.Stroke(new PathBuilder().MoveTo(34, 58).CubicTo(50, 72, 66, 66, 72, 46), HudStyle.Ink, 9f);
        c.Stroke(new PathBuilder().MoveTo(34, 58).CubicTo(50, 72, 66, 66, 72, 46), DarkSteel, 4f);
        Poly(c, DarkSteel, (56, 40), (68, 40), (64, 60), (52, 60));
        Box(c, 110, 32, 22, 8, 2, DarkSteel);
        Box(c, 48, 28, 66, 16, 5, Steel);
        // A small tongue of flame at the nozzle.
        var flame = new PathBuilder().MoveTo(132, 30).QuadTo(146, 22, 158, 36).QuadTo(146, 48, 132, 42).Close();
        c.FillAndOutline(flame, Flame, HudStyle.Ink, 3f);
        c.Fill(new PathBuilder().MoveTo(134, 33).QuadTo(144, 30, 150, 36).QuadTo(144, 42, 134, 39).Close(), FlameCore);
    }

    static void Chainsaw(Canvas c)
    {
        // Teeth round the bar, then the bar, then the motor over its root.
        var teeth = new PathBuilder();
        // Makes ten teeth on each edge, from x = 70 to the last one ending at 150. Their bases at
        // y = 31 and 49 lie one pixel inside the bar, which spans 30 to 50 and is drawn over them,
        // so only the points stick out.
        for (float x = 70; x < 150; x += 8)
        {
            teeth.MoveTo(x, 31).LineTo(x + 4, 25).LineTo(x + 8, 31).Close();
            teeth.MoveTo(x, 49).LineTo(x + 4, 55).LineTo(x + 8, 49).Close();
        }
        c.FillAndOutline(teeth, DarkSteel, HudStyle.Ink, 2f);
        Box(c, 64, 30, 90, 20, 10, Steel);
        c.Stroke(new PathBuilder().MoveTo(22, 24).CubicTo(24, 4, 60, 4, 62, 24), HudStyle.Ink, 11f);
        c.Stroke(new PathBuilder().MoveTo(22, 24).CubicTo(24, 4, 60, 4, 62, 24), DarkSteel, 5f);
        // Covers the root of the bar and the feet of the handle, which end at y = 24, just below
        // the motor's top edge at 22.
        Box(c, 10, 22, 62, 38, 10, SawOrange);
        Box(c, 20, 32, 30, 10, 3, DarkSteel);
    }

    static void Laser(Canvas c)
    {
        Poly(c, DarkSteel, (52, 40), (66, 40), (60, 64), (46, 62));
        Box(c, 112, 28, 30, 12, 4, DarkSteel);
        var body = new PathBuilder().MoveTo(20, 30).QuadTo(24, 18, 46, 18).LineTo(104, 20)
            .QuadTo(120, 24, 118, 34).QuadTo(116, 44, 100, 44).LineTo(30, 44).QuadTo(18, 42, 20, 30).Close();
        // This outline has curves and does not go through Poly, so its top and bottom, 18 and 44,
        // are given by hand and must follow any change to the path.
        HudStyle.Toon(c, body, LaserBody, 18, 44);
        // Glowing power cell and muzzle.
        c.FillAndOutline(new PathBuilder().AddRoundedRect(44, 27, 46, 7, 3.5f), LaserGlow, HudStyle.Ink, 2f);
        // The faint halo goes down before the bright muzzle dot so that it glows around the dot
        // without tinting it.
        c.FillCircle(146, 34, 10, LaserGlow.WithAlpha(0.35f));
        c.FillAndOutline(new PathBuilder().AddCircle(144, 34, 5), LaserGlow.Lighten(0.5f), HudStyle.Ink, 2f);
    }

    /// <summary>A trigger guard: a loop under the frame between two x positions.</summary>
    static void Guard(Canvas c, float x0, float y, float x1)
    {
        // The loop is left open at the top, so callers place a part over its ends where they
        // should not show. For the pistol (72, 40, 94) it dips to (87, 54) and climbs back to (94,
        // 40).
        var loop = new PathBuilder().MoveTo(x0, y).QuadTo(x0 + 2, y + 16, (x0 + x1) / 2 + 4, y + 14).QuadTo(x1, y + 12, x1, y);
        c.Stroke(loop, HudStyle.Ink, 8f);
        c.Stroke(loop, DarkSteel, 3f);
    }

    static void Box(Canvas c, float x, float y, float w, float h, float r, Color color) =>
        HudStyle.Toon(c, new PathBuilder().AddRoundedRect(x, y, w, h, r), color, y, y + h);

    static void Poly(Canvas c, Color color, params (float X, float Y)[] points)
    {
        Span<Vector2> pts = stackalloc Vector2[points.Length];
        // Finds the vertical extent that Toon needs, which Box gets directly from y and h. The
        // pistol grip's corners, at y 36, 36, 70 and 68, give 36 and 70. At least one point is
        // required, or these starting extremes would be passed on.
        float top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            pts[i] = new Vector2(points[i].X, points[i].Y);
            top = Math.Min(top, points[i].Y);
            bottom = Math.Max(bottom, points[i].Y);
        }
        HudStyle.Toon(c, new PathBuilder().AddPolygon(pts), color, top, bottom);
    }
}
