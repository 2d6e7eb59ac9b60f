#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// The fifteen weapons a character can hold, drawn into the weapon piece of a character sheet.
/// Each one is drawn aimed: the fist that holds it at the origin, the muzzle toward −x, the top
/// of the weapon toward +y, in world units; the sheet turns it a quarter up to lie along the
/// hanging arm of the rest pose. Everything stays inside <see cref="Bounds"/>, the weapon piece's
/// window seen from the grip.
/// </summary>
public static partial class HeldWeapons
{
    const float Ink1 = CharacterPainter.InkWidth;
    const float Ink2 = CharacterPainter.InkWidth * 0.75f;
    const float Line = 0.0055f;

    /// <summary>What a weapon may cover, seen from the grip in the aimed frame (the weapon window less a margin for the outline).</summary>
    public static readonly (float X0, float Y0, float X1, float Y1) Bounds = (-0.585f, -0.195f, 0.355f, 0.145f);

    /// <summary>The clip set that holds each weapon: how it sits in the hands.</summary>
    public static int ClipSet(WeaponLook weapon) => weapon switch
    {
        WeaponLook.Pistol1 or WeaponLook.Pistol2 or WeaponLook.Pistol3 or WeaponLook.Automatic1 => 1,
        WeaponLook.Shotgun1 or WeaponLook.Shotgun2 or WeaponLook.Shotgun3 or WeaponLook.Automatic2 or WeaponLook.Explosive1 => 2,
        WeaponLook.Automatic3 or WeaponLook.Automatic3b => 3,
        WeaponLook.Chainsaw => 4,
        WeaponLook.Explosive2 or WeaponLook.Explosive3 => 5,
        WeaponLook.Flamethrower or WeaponLook.Laser => 6,
        _ => 1,
    };

    /// <summary>Where the shot, flame, beam or cut leaves the weapon, from the grip in the aimed frame (x toward the stock, y up).</summary>
    public static Vector2 Muzzle(WeaponLook weapon) => weapon switch
    {
        WeaponLook.Pistol1 => V(-0.165f, 0.062f),
        WeaponLook.Pistol2 => V(-0.235f, 0.064f),
        WeaponLook.Pistol3 => V(-0.27f, 0.072f),
        WeaponLook.Shotgun1 => V(-0.43f, 0.067f),
        WeaponLook.Shotgun2 => V(-0.54f, 0.066f),
        WeaponLook.Shotgun3 => V(-0.47f, 0.068f),
        WeaponLook.Automatic1 => V(-0.215f, 0.058f),
        WeaponLook.Automatic2 => V(-0.52f, 0.07f),
        WeaponLook.Automatic3 or WeaponLook.Automatic3b => V(-0.53f, 0.05f),
        WeaponLook.Explosive1 => V(-0.37f, 0.068f),
        WeaponLook.Explosive2 => V(-0.56f, 0.085f),
        WeaponLook.Explosive3 => V(-0.53f, 0.09f),
        WeaponLook.Chainsaw => V(-0.56f, 0.025f),
        WeaponLook.Flamethrower => V(-0.56f, 0.058f),
        WeaponLook.Laser => V(-0.535f, 0.06f),
        _ => Vector2.Zero,
    };

    /// <summary>Draws the weapon, aimed, with the fist at the canvas origin.</summary>
    public static void Draw(Canvas c, WeaponLook weapon)
    {
        switch (weapon)
        {
            case WeaponLook.Pistol1: DrawCompactPistol(c); break;
            case WeaponLook.Pistol2: DrawRevolver(c); break;
            case WeaponLook.Pistol3: DrawHandCannon(c); break;
            case WeaponLook.Shotgun1: DrawPumpShotgun(c); break;
            case WeaponLook.Shotgun2: DrawDoubleBarrel(c); break;
            case WeaponLook.Shotgun3: DrawDrumShotgun(c); break;
            case WeaponLook.Automatic1: DrawMachinePistol(c); break;
            case WeaponLook.Automatic2: DrawAssaultRifle(c); break;
            case WeaponLook.Automatic3: DrawMinigun(c, false); break;
            case WeaponLook.Automatic3b: DrawMinigun(c, true); break;
            case WeaponLook.Explosive1: DrawGrenadeLauncher(c); break;
            case WeaponLook.Explosive2: DrawRocketLauncher(c); break;
            case WeaponLook.Explosive3: DrawTwinLauncher(c); break;
            case WeaponLook.Chainsaw: DrawChainsaw(c); break;
            case WeaponLook.Flamethrower: DrawFlamethrower(c); break;
            case WeaponLook.Laser: DrawLaser(c); break;
        }
    }

    // ---- palette ----

    static readonly Color Gunmetal = Color.FromHex("#4a4e57");
    static readonly Color DarkSteel = Color.FromHex("#34373e");
    static readonly Color Steel = Color.FromHex("#9aa3ae");
    static readonly Color Chrome = Color.FromHex("#c9d0d8");
    static readonly Color Polymer = Color.FromHex("#2b2d33");
    static readonly Color Walnut = Color.FromHex("#8a5a32");
    static readonly Color DarkWood = Color.FromHex("#6b3f24");
    static readonly Color Olive = Color.FromHex("#5d6a3c");
    static readonly Color Tan = Color.FromHex("#b99d69");
    static readonly Color Brass = Color.FromHex("#d8b24a");
    static readonly Color Rubber = Color.FromHex("#24242a");

    // ---- drawing helpers (aimed frame: y up, light from above) ----

    /// <summary>A lit form: highlight along its top edge at <paramref name="top"/>, shade toward <paramref name="bottom"/>.</summary>
    static Paint Lit(Color color, float top, float bottom, float highlight = 0.24f, float shade = 0.68f) =>
        ToonPaint.Linear(color, V(0, top), V(0, bottom), highlight, shade);

    /// <summary>A filled, outlined box shaded from top to bottom.</summary>
    static void Box(Canvas c, float x0, float y0, float x1, float y1, Color color, float radius = 0.008f, float ink = Ink2)
    {
        var p = new PathBuilder().AddRoundedRect(x0, y0, x1 - x0, y1 - y0, MathF.Min(radius, MathF.Min(x1 - x0, y1 - y0) * 0.5f));
        Inked(c, p, Lit(color, y1, y0), ink);
    }

    static void Shape(Canvas c, ReadOnlySpan<Vector2> pts, Color color, float top, float bottom, float ink = Ink2)
    {
        var p = new PathBuilder().AddPolygon(pts);
        Inked(c, p, Lit(color, top, bottom), ink);
    }

    static void SmoothShape(Canvas c, ReadOnlySpan<Vector2> pts, Color color, float top, float bottom, float tension = 0.6f, float ink = Ink2)
    {
        Inked(c, Smooth(pts, tension), Lit(color, top, bottom), ink);
    }

    static void Groove(Canvas c, float x0, float y0, float x1, float y1, float width = Line, Color? color = null, float opacity = 0.85f) =>
        InnerLine(c, new PathBuilder().MoveTo(x0, y0).LineTo(x1, y1), width, color, opacity);

    /// <summary>A thin bright line along a top edge: the gleam of polished metal.</summary>
    static void Gleam(Canvas c, float x0, float x1, float y, float opacity = 0.7f) =>
        InnerLine(c, new PathBuilder().MoveTo(x0, y).LineTo(x1, y), 0.0045f, Color.White, opacity);

    /// <summary>A pistol grip under the fist, slanting back, with its trigger guard in front.</summary>
    static void PistolGrip(Canvas c, Color grip, Color guard, float depth = 0.075f, bool guardOn = true)
    {
        var shape = Smooth(stackalloc Vector2[] { V(-0.022f, 0.03f), V(0.042f, 0.03f), V(0.055f, -depth), V(0.006f, -depth - 0.004f) }, 0.4f);
        Inked(c, shape, ToonPaint.Linear(grip, V(-0.02f, 0), V(0.055f, 0), 0.25f, 0.65f), Ink2);
        InnerLine(c, new PathBuilder().MoveTo(0.0f, 0.0f).LineTo(0.022f, -depth + 0.01f), Line * 0.8f, null, 0.5f);
        if (!guardOn) return;
        var g = new PathBuilder().MoveTo(-0.014f, 0.026f).QuadTo(-0.06f, 0.02f, -0.044f, -0.014f).LineTo(-0.006f, -0.014f);
        c.Stroke(g, Ink, 0.017f);
        c.Stroke(g, guard, 0.007f);
        c.Stroke(new PathBuilder().MoveTo(-0.012f, 0.022f).QuadTo(-0.03f, 0.006f, -0.02f, -0.004f), Ink, 0.008f);
    }

    /// <summary>A star of flame at a muzzle, pointing along −x.</summary>
    static void MuzzleFlash(Canvas c, Vector2 at, float length, float width)
    {
        var outer = new PathBuilder().MoveTo(at.X + 0.005f, at.Y + width * 0.55f)
            .LineTo(at.X - length * 0.45f, at.Y + width)
            .LineTo(at.X - length * 0.55f, at.Y + width * 0.35f)
            .LineTo(at.X - length, at.Y)
            .LineTo(at.X - length * 0.55f, at.Y - width * 0.35f)
            .LineTo(at.X - length * 0.45f, at.Y - width)
            .LineTo(at.X + 0.005f, at.Y - width * 0.55f).Close();
        c.FillAndOutline(outer, ToonPaint.Radial(Color.FromHex("#ff9a2e"), at, length, 0.3f, 0.85f), Color.FromHex("#b8361c"), Ink2);
        var inner = new PathBuilder().MoveTo(at.X + 0.003f, at.Y + width * 0.35f).LineTo(at.X - length * 0.6f, at.Y)
            .LineTo(at.X + 0.003f, at.Y - width * 0.35f).Close();
        c.Fill(inner, Color.FromHex("#fff3b8"));
    }
}
