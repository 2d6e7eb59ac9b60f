#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// The melee weapons: two strips of three pictures side by side, one per melee tier (a bat, a
/// machete and a fire axe; for the S.W.A.T. officer a nightstick, a heavy flashlight and a stun
/// baton). Each picture is drawn with the grip at the origin and the weapon along +x; the
/// handle is left open where the fist closes round it, so the character's own fist, drawn
/// into the melee pose sheet, shows through and holds it. Hung on the hand bone at
/// <see cref="HandOffset"/>, turned by <see cref="HandAngle"/>, it sits in the fist of the rest pose.
/// </summary>
public static class MeleeWeapons
{
    public const string Strip1 = "meleeWeapons1";
    public const string Strip2 = "meleeWeapons2";
    public const int Tiers = 3;

    /// <summary>One picture's window: grip at (0, 0), the weapon reaching toward +x, world units.</summary>
    public static readonly RigRect Cell = new(-0.15f, -0.16f, 0.79f, 0.16f);

    /// <summary>Half the length of handle hidden in the fist.</summary>
    const float FistHalf = 0.036f;
    const float Ink1 = CharacterPainter.InkWidth;
    const float Ink2 = CharacterPainter.InkWidth * 0.75f;

    static float PixelsPerUnit => CharacterFigure.PixelsPerUnit;

    public static (int Width, int Height) CellPixels =>
        ((int)MathF.Ceiling(Cell.Width * PixelsPerUnit), (int)MathF.Ceiling(Cell.Height * PixelsPerUnit));

    /// <summary>Size of one picture on the quad, world units (the cell grown to whole pixels).</summary>
    public static Vector2 Size => new(CellPixels.Width / PixelsPerUnit, CellPixels.Height / PixelsPerUnit);

    /// <summary>Where the grip lies in the quad: the quad's pivot (0, 0 bottom-left; 1, 1 top-right).</summary>
    public static Vector2 Pivot => new(-Cell.X0 / Size.X, (Size.Y - Cell.Y1) / Size.Y);

    /// <summary>The weapon's turn on the hand bone: in the rest pose the hanging fist holds it pointing down and forward.</summary>
    public const float HandAngle = -112f;

    /// <summary>Where the grip sits relative to the hand bone (whose joint is the front wrist).</summary>
    public static Vector3 HandOffset => new(CharacterFigure.Grip.X - CharacterFigure.FrontWrist.X, CharacterFigure.Grip.Y - CharacterFigure.FrontWrist.Y, 0);

    /// <summary>The two strips for the texture catalog.</summary>
    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = new (string, Func<TextureImage>)[]
    {
        (Strip1, () => DrawStrip(DrawBat, DrawMachete, DrawAxe)),
        (Strip2, () => DrawStrip(DrawNightstick, DrawFlashlight, DrawStunBaton)),
    };

    static TextureImage DrawStrip(params Action<Canvas>[] tiers)
    {
        var (w, h) = CellPixels;
        using var strip = new Canvas(w * tiers.Length, h);
        for (int i = 0; i < tiers.Length; i++)
        {
            using var cell = new Canvas(w, h);
            cell.Transform = new Affine(PixelsPerUnit, 0, 0, -PixelsPerUnit, -Cell.X0 * PixelsPerUnit, Cell.Y1 * PixelsPerUnit);
            tiers[i](cell);
            // Open the handle where the fist closes round it.
            cell.Save();
            cell.BlendMode = BlendMode.Erase;
            cell.Fill(new PathBuilder().AddRect(-FistHalf, -0.05f, 2 * FistHalf, 0.1f), Color.White);
            cell.Restore();
            strip.Blit(cell, i * w, 0);
        }
        return strip.ToTextureImage();
    }

    static Paint Lit(Color color, float top, float bottom) => ToonPaint.Linear(color, V(0, top), V(0, bottom), 0.24f, 0.68f);

    static void Handle(Canvas c, float x0, float x1, float r, Color color)
    {
        var p = new PathBuilder().AddRoundedRect(x0, -r, x1 - x0, 2 * r, r);
        Inked(c, p, Lit(color, r, -r), Ink2);
    }

    static void Wraps(Canvas c, float x0, float x1, float r, Color color, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = x0 + (x1 - x0) * (i + 0.5f) / count;
            InnerLine(c, new PathBuilder().MoveTo(x - 0.008f, -r).LineTo(x + 0.008f, r), 0.006f, color, 0.8f);
        }
    }

    // ---- strip 1 ----

    /// <summary>Tier 1: a wooden baseball bat, black tape on the handle, a few dents and a nail or two.</summary>
    static void DrawBat(Canvas c)
    {
        var wood = Color.FromHex("#c9975a");
        var bat = Smooth(stackalloc Vector2[]
        {
            V(-0.1f, 0.0f), V(-0.09f, 0.02f), V(-0.07f, 0.016f), V(0.2f, 0.02f), V(0.45f, 0.038f), V(0.6f, 0.045f), V(0.645f, 0.03f),
            V(0.65f, 0.0f), V(0.645f, -0.03f), V(0.6f, -0.045f), V(0.45f, -0.038f), V(0.2f, -0.02f), V(-0.07f, -0.016f), V(-0.09f, -0.02f),
        }, 0.6f);
        Inked(c, bat, ToonPaint.Linear(wood, V(0, 0.045f), V(0, -0.045f), 0.24f, 0.66f), Ink1);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(-0.085f, -0.03f, 0.2f, 0.06f, Color.FromHex("#26262c"));
        c.Restore();
        Wraps(c, -0.08f, 0.11f, 0.02f, Color.FromHex("#4a4a52"), 6);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.25f, 0.008f), V(0.4f, 0.014f), V(0.55f, 0.012f) }), 0.0045f, wood.Darken(0.4f), 0.6f);
        // Nails through the barrel.
        foreach (var (x, dir) in new[] { (0.5f, 1f), (0.58f, -1f), (0.43f, -1f) })
        {
            c.StrokeLine(x, 0.02f * dir, x + 0.012f, 0.075f * dir, Ink, 0.012f);
            c.StrokeLine(x, 0.02f * dir, x + 0.012f, 0.075f * dir, Color.FromHex("#b9c0c9"), 0.005f);
        }
    }

    /// <summary>Tier 2: a long machete with a black riveted handle and a bright edge.</summary>
    static void DrawMachete(Canvas c)
    {
        Handle(c, -0.1f, 0.13f, 0.022f, Color.FromHex("#2b2b30"));
        for (int i = 0; i < 3; i++) c.FillCircle(-0.06f + i * 0.08f, 0, 0.006f, Color.FromHex("#b9c0c9"));
        var blade = Smooth(stackalloc Vector2[]
        {
            V(0.12f, 0.028f), V(0.4f, 0.035f), V(0.62f, 0.04f), V(0.7f, 0.02f), V(0.715f, -0.02f), V(0.66f, -0.06f), V(0.4f, -0.055f), V(0.12f, -0.032f),
        }, 0.5f);
        Inked(c, blade, ToonPaint.Linear(Color.FromHex("#aeb7c2"), V(0, 0.04f), V(0, -0.06f), 0.22f, 0.7f), Ink1);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(new PathBuilder().MoveTo(0.12f, -0.02f).LineTo(0.4f, -0.04f).LineTo(0.66f, -0.045f).LineTo(0.72f, -0.07f).LineTo(0.12f, -0.07f).Close(), Color.FromHex("#eef2f6"));
        c.Restore();
        InnerLine(c, new PathBuilder().MoveTo(0.15f, 0.012f).LineTo(0.6f, 0.018f), 0.005f, Color.FromHex("#6d7580"), 0.7f);
        var guard = new PathBuilder().AddRoundedRect(0.115f, -0.045f, 0.022f, 0.09f, 0.008f);
        Inked(c, guard, Color.FromHex("#3a3a40"), Ink2);
    }

    /// <summary>Tier 3: a red fire axe: long wooden haft, a heavy head with a bright bit and a spike behind.</summary>
    static void DrawAxe(Canvas c)
    {
        var haft = new PathBuilder().AddRoundedRect(-0.11f, -0.02f, 0.8f, 0.04f, 0.018f);
        Inked(c, haft, Lit(Color.FromHex("#c38a4c"), 0.02f, -0.02f), Ink1);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.1f, 0.004f), V(0.35f, 0.008f), V(0.6f, 0.002f) }), 0.004f, Color.FromHex("#7a5028"), 0.6f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(-0.11f, -0.025f, 0.18f, 0.05f, Color.FromHex("#2b2b30"));
        c.Restore();
        var head = new PathBuilder().MoveTo(0.6f, 0.03f).LineTo(0.7f, 0.03f).LineTo(0.72f, 0.06f).LineTo(0.755f, 0.12f)
            .QuadTo(0.7f, 0.14f, 0.64f, 0.13f).LineTo(0.63f, 0.05f).Close();
        head.MoveTo(0.6f, -0.03f).LineTo(0.7f, -0.03f).LineTo(0.68f, -0.12f).LineTo(0.64f, -0.035f).Close();
        var red = Color.FromHex("#d3302a");
        Inked(c, head, ToonPaint.Linear(red, V(0, 0.14f), V(0, -0.12f), 0.22f, 0.7f), Ink1);
        // The bright ground edge of the bit.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(new PathBuilder().MoveTo(0.63f, 0.11f).QuadTo(0.7f, 0.125f, 0.76f, 0.1f).LineTo(0.77f, 0.15f).LineTo(0.6f, 0.15f).Close(), Color.FromHex("#dfe4ea"));
        c.Restore();
        Inked(c, new PathBuilder().AddRoundedRect(0.6f, -0.035f, 0.1f, 0.07f, 0.01f), Lit(red.Darken(0.15f), 0.035f, -0.035f), Ink2);
    }

    // ---- strip 2 ----

    /// <summary>Tier 1: a black police nightstick with a side handle and a ribbed grip.</summary>
    static void DrawNightstick(Canvas c)
    {
        Handle(c, -0.1f, 0.6f, 0.022f, Color.FromHex("#2a2b31"));
        Wraps(c, -0.09f, 0.1f, 0.022f, Color.FromHex("#55565f"), 7);
        var side = new PathBuilder().AddRoundedRect(0.12f, -0.1f, 0.032f, 0.09f, 0.012f);
        Inked(c, side, Lit(Color.FromHex("#2a2b31"), -0.01f, -0.1f), Ink2);
        InnerLine(c, new PathBuilder().MoveTo(0.15f, 0.012f).LineTo(0.58f, 0.012f), 0.005f, Color.FromHex("#7b7f8c"), 0.6f);
    }

    /// <summary>Tier 2: a long, heavy aluminium flashlight with a wide head and its lens lit.</summary>
    static void DrawFlashlight(Canvas c)
    {
        var metal = Color.FromHex("#3c4150");
        Handle(c, -0.1f, 0.5f, 0.028f, metal);
        for (int i = 0; i < 8; i++) InnerLine(c, new PathBuilder().MoveTo(-0.08f + i * 0.025f, -0.028f).LineTo(-0.08f + i * 0.025f, 0.028f), 0.005f, metal.Darken(0.5f), 0.8f);
        Inked(c, new PathBuilder().MoveTo(0.48f, 0.03f).LineTo(0.56f, 0.052f).LineTo(0.64f, 0.052f).LineTo(0.64f, -0.052f).LineTo(0.56f, -0.052f).LineTo(0.48f, -0.03f).Close(),
            Lit(metal.Lighten(0.1f), 0.052f, -0.052f), Ink1);
        var lens = new PathBuilder().AddEllipse(0.645f, 0f, 0.014f, 0.048f);
        c.FillAndOutline(lens, ToonPaint.Radial(Color.FromHex("#fff1b0"), V(0.645f, 0.02f), 0.05f, 0.3f, 0.8f), Ink, Ink2);
        Inked(c, new PathBuilder().AddRoundedRect(0.3f, 0.026f, 0.04f, 0.014f, 0.005f), Color.FromHex("#c9332b"), Ink2);
    }

    /// <summary>Tier 3: a stun baton, black and yellow, crackling blue between its two prongs.</summary>
    static void DrawStunBaton(Canvas c)
    {
        Handle(c, -0.1f, 0.14f, 0.026f, Color.FromHex("#2a2b31"));
        Wraps(c, -0.09f, 0.13f, 0.026f, Color.FromHex("#55565f"), 6);
        var body = new PathBuilder().AddRoundedRect(0.13f, -0.032f, 0.48f, 0.064f, 0.02f);
        Inked(c, body, Lit(Color.FromHex("#f2c12e"), 0.032f, -0.032f), Ink1);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        for (int i = 0; i < 6; i++)
            c.Fill(new PathBuilder().MoveTo(0.16f + i * 0.07f, -0.04f).LineTo(0.19f + i * 0.07f, -0.04f).LineTo(0.22f + i * 0.07f, 0.04f).LineTo(0.19f + i * 0.07f, 0.04f).Close(), Color.FromHex("#23232a"));
        c.Restore();
        foreach (float y in new[] { 0.022f, -0.022f })
        {
            c.StrokeLine(0.6f, y, 0.67f, y, Ink, 0.016f);
            c.StrokeLine(0.6f, y, 0.67f, y, Color.FromHex("#d9dee3"), 0.007f);
        }
        var arc = new PathBuilder().MoveTo(0.67f, 0.022f).LineTo(0.69f, 0.006f).LineTo(0.675f, 0.0f).LineTo(0.695f, -0.01f).LineTo(0.67f, -0.022f);
        c.Stroke(arc, Color.FromHex("#4fb4ff"), 0.014f);
        c.Stroke(arc, Color.FromHex("#e6f6ff"), 0.005f);
        c.FillCircle(0.705f, 0.03f, 0.007f, Color.FromHex("#8fd0ff"));
        c.FillCircle(0.71f, -0.035f, 0.006f, Color.FromHex("#8fd0ff"));
    }
}
