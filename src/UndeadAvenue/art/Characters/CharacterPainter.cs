#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.CharacterFigure;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// Draws the pieces of a character look in the rest pose: light from above the puppet's
/// front, one highlight and one shade band per form, ink outlines, the far limbs a step darker.
/// The head, torso, limbs and weapon are drawn in the other parts of this class.
/// </summary>
public sealed partial class CharacterPainter : IPuppetPainter
{
    /// <summary>Outline width in world units (about 2 px at 1280×720).</summary>
    public const float InkWidth = 0.012f;
    const float LineWidth = 0.0065f;
    const float FarLimb = 0.8f;

    readonly CharacterLook look;
    readonly WeaponLook weapon;

    public CharacterPainter(CharacterLook look, WeaponLook weapon)
    {
        // The dead body's skin has lost its colour.
        this.look = weapon == WeaponLook.Dead ? look with { Skin = Color.Lerp(look.Skin, Color.FromHex("#b9c2a8"), 0.45f) } : look;
        this.weapon = weapon;
    }

    /// <summary>
    /// The sheet of a look with a weapon in hand. The sheets of one look differ only in the
    /// weapon piece (and the fist of the melee pose), so each is its look's empty-handed sheet
    /// with that piece drawn in; the dead body, pale all over, is drawn whole.
    /// </summary>
    public static TextureImage Draw(CharacterLook look, WeaponLook weapon)
    {
        var painter = new CharacterPainter(look, weapon);
        if (weapon == WeaponLook.Dead) return PuppetSheet.Draw(Figure, painter);
        var empty = EmptyHanded(look);
        return weapon switch
        {
            WeaponLook.None => empty,
            WeaponLook.Melee => PuppetSheet.Redraw(Figure, empty, painter, [FrontHand]),
            _ => PuppetSheet.Redraw(Figure, empty, painter, [Weapon]),
        };
    }

    static readonly Dictionary<CharacterLook, Lazy<TextureImage>> emptyHanded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The look's sheet with nothing in the gripping hand, drawn once and kept (sheets are drawn from several threads).</summary>
    static TextureImage EmptyHanded(CharacterLook look)
    {
        Lazy<TextureImage>? sheet;
        lock (emptyHanded)
            if (!emptyHanded.TryGetValue(look, out sheet))
                emptyHanded.Add(look, sheet = new Lazy<TextureImage>(() => PuppetSheet.Draw(Figure, new CharacterPainter(look, WeaponLook.None))));
        return sheet.Value;
    }

    public void DrawSlot(string slot, Canvas c)
    {
        switch (slot)
        {
            case Head: DrawHead(c); if (Dead) DrawHeadWound(c); break;
            case Torso: DrawTorso(c); if (Dead) DrawBodyWounds(c); break;
            case Hips: DrawHips(c); break;
            case BackUpperArm: DrawUpperArm(c, BackShoulder, BackElbow, true); break;
            case BackForearm: DrawForearm(c, BackElbow, BackWrist, true); break;
            case BackHand: DrawFist(c, BackWrist, true); break;
            case FrontUpperArm: DrawUpperArm(c, FrontShoulder, FrontElbow, false); break;
            case FrontForearm: DrawForearm(c, FrontElbow, FrontWrist, false); break;
            // The melee pose closes the fist round the separate melee weapon; the dead hand lets go.
            case FrontHand: if (weapon is WeaponLook.Melee or WeaponLook.Dead) DrawFist(c, FrontWrist, false); else DrawGripHand(c); break;
            case Weapon: DrawWeapon(c); break;
            case BackThigh: DrawThigh(c, BackHip, BackKnee, true); break;
            case BackShin: DrawShin(c, BackKnee, BackAnkle, true); break;
            case BackFoot: DrawFoot(c, BackAnkle, true); break;
            case FrontThigh: DrawThigh(c, FrontHip, FrontKnee, false); break;
            case FrontShin: DrawShin(c, FrontKnee, FrontAnkle, false); break;
            case FrontFoot: DrawFoot(c, FrontAnkle, false); break;
        }
    }

    bool Dead => weapon == WeaponLook.Dead;

    // ---- colour helpers ----

    static Color Far(Color c, bool far) => far ? new Color(c.R * FarLimb, c.G * FarLimb * 0.97f, c.B * FarLimb * 1.02f, c.A) : c;

    static Paint FarPaint(Paint p, bool far) => far ? new TintPaint(p, new Color(FarLimb, FarLimb * 0.97f, FarLimb * 1.02f)) : p;

    /// <summary>A limb's paint: highlight along its front edge, shade along its back (the faint cool highlight of dark cloth when <paramref name="dark"/>).</summary>
    static Paint LimbPaint(Paint inner, Vector2 a, Vector2 b, float radius, bool dark = false)
    {
        Vector2 d = Vector2.Normalize(b - a);
        Vector2 front = new(-d.Y, d.X);
        if (front.X > 1e-4f || (MathF.Abs(front.X) <= 1e-4f && front.Y < 0)) front = -front;
        Vector2 mid = (a + b) * 0.5f;
        return dark
            ? DarkCloth(inner, mid + front * radius, mid - front * radius, 0.2f, 0.66f)
            : ToonPaint.Linear(inner, mid + front * radius, mid - front * radius, 0.2f, 0.66f);
    }

    /// <summary>The shirt's cloth (the suit's, for the ninja and the clown), with its pattern.</summary>
    Paint Shirt() => look.Pattern switch
    {
        ShirtPattern.Plaid => new PlaidPaint(look.Shirt, look.ShirtDark, look.ShirtLight, 0.062f, 0.022f, 0.0035f),
        ShirtPattern.PolkaDots => new PolkaDotPaint(look.Shirt, look.ShirtLight, 0.07f, 0.014f),
        _ => Paint.Solid(look.Shirt),
    };

    /// <summary>The trousers' cloth: the suit's pattern for a one-piece suit.</summary>
    Paint PantsCloth() => look.Legs == LegStyle.Baggy && look.Pattern == ShirtPattern.PolkaDots
        ? new PolkaDotPaint(look.Pants, look.ShirtLight, 0.07f, 0.014f)
        : Paint.Solid(look.Pants);

    /// <summary>Dark cloth needs a cool, faint highlight, or it turns grey.</summary>
    static ToonPaint DarkCloth(Paint inner, Vector2 lit, Vector2 far, float highlightEnd = 0.18f, float shadeStart = 0.66f) =>
        ToonPaint.Linear(inner, lit, far, highlightEnd, shadeStart, 0.004f, null, Color.FromHex("#9aa6d0"), 0.28f);
}

/// <summary>Another paint with its colour multiplied by a tint (alpha kept).</summary>
public sealed class TintPaint : Paint
{
    readonly Paint inner;
    readonly float r, g, b;

    public TintPaint(Paint inner, Color tint)
    {
        this.inner = inner;
        r = tint.R; g = tint.G; b = tint.B;
    }

    public override void ShadeSpan(in Affine toLocal, int x, int y, Span<float> rgba)
    {
        inner.ShadeSpan(toLocal, x, y, rgba);
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            rgba[i] *= r; rgba[i + 1] *= g; rgba[i + 2] *= b;
        }
    }
}
