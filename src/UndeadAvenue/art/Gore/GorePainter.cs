#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Gore;

/// <summary>
/// The cartoon gore a zombie throws when it dies: brains, a spleen, a coil of guts, an eyeball,
/// a bone, blood drops, and what they leave on the street (a heap of gore, a pile of bones, a
/// blood puddle). Wet, glossy and bold-outlined, in reds and dark reds; drawn in pixels, y down.
/// </summary>
static class GorePainter
{
    static readonly Color Blood = Color.FromHex("#c4161c");
    static readonly Color BloodDark = Color.FromHex("#6e0a12");
    static readonly Color BloodLight = Color.FromHex("#ff5a4e");
    static readonly Color Brain = Color.FromHex("#f29aa6");
    static readonly Color BrainDark = Color.FromHex("#b85468");
    static readonly Color SpleenRed = Color.FromHex("#7a1f3d");
    static readonly Color Gut = Color.FromHex("#e5707a");
    static readonly Color Bone = Color.FromHex("#efe4c4");
    static readonly Color BoneShade = Color.FromHex("#b9a780");
    static readonly Color Flesh = Color.FromHex("#a8242c");
    static readonly Color Shine = Color.FromHex("#fff3ee");

    /// <summary>A lumpy closed outline round a centre: <paramref name="wobble"/> is the share of the radius the lumps take.</summary>
    public static PathBuilder Blob(float cx, float cy, float rx, float ry, int seed, float wobble, int points = 9, float turn = 0)
    {
        var noise = new ValueNoise(seed);
        Span<Vector2> pts = stackalloc Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = turn + i * MathF.Tau / points;
            float k = 1 - wobble + 2 * wobble * noise.Hash(i, 7);
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return Smooth(pts, 1f);
    }

    /// <summary>A short wet glint: a bright crescent toward the top left of a form.</summary>
    static void Glint(Canvas c, float x, float y, float r)
    {
        c.FillEllipse(x, y, r, r * 0.55f, Shine.WithAlpha(0.9f));
        c.FillCircle(x + r * 1.4f, y + r * 0.5f, r * 0.3f, Shine.WithAlpha(0.8f));
    }

    public static TextureImage Brains()
    {
        using var c = new Canvas(64, 48);
        var shape = Blob(32, 25, 25, 18, 11, 0.06f, 10);
        Inked(c, shape, ToonPaint.Radial(Brain, V(24, 16), 26, 0.2f, 0.72f, ToonPaint.DuskShade), 3f);
        // The folds: curling grooves across both halves and the split down the middle.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(33, 8), V(31, 20), V(34, 30), V(32, 42) }), BrainDark, 2.2f);
        var noise = new ValueNoise(5);
        Span<Vector2> fold = stackalloc Vector2[4];
        for (int i = 0; i < 7; i++)
        {
            float x = 12 + i * 6.5f, y = 14 + 20 * noise.Hash(i, 1);
            fold[0] = V(x - 5, y); fold[1] = V(x - 2, y - 4); fold[2] = V(x + 2, y + 1); fold[3] = V(x + 5, y - 3);
            c.Stroke(SmoothOpen(fold), BrainDark, 1.6f);
        }
        c.Restore();
        Glint(c, 20, 13, 4);
        // A drip of blood off the bottom.
        c.FillAndOutline(Blob(40, 40, 6, 4, 3, 0.1f), Blood, Ink, 2f);
        return c.ToTextureImage();
    }

    public static TextureImage Spleen()
    {
        using var c = new Canvas(64, 48);
        // A fat bean, curved inward on one side.
        var bean = Smooth(stackalloc Vector2[] { V(8, 24), V(16, 9), V(34, 6), V(52, 12), V(57, 26), V(48, 38), V(34, 33), V(20, 40) }, 1f);
        Inked(c, bean, ToonPaint.Radial(SpleenRed, V(26, 14), 30, 0.18f, 0.7f), 3f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(22, 30), V(32, 26), V(44, 30) }), SpleenRed.Darken(0.45f), 2f);
        c.Restore();
        Glint(c, 24, 13, 4);
        return c.ToTextureImage();
    }

    public static TextureImage Organ()
    {
        using var c = new Canvas(64, 56);
        // A coil of gut: a fat tube wound round twice, lit along its top.
        Span<Vector2> coil = stackalloc Vector2[14];
        for (int i = 0; i < coil.Length; i++)
        {
            float a = i * 0.95f;
            float r = 20 - i * 1.15f;
            coil[i] = V(32 + MathF.Cos(a) * r, 28 + MathF.Sin(a) * r * 0.8f);
        }
        var tube = SmoothOpen(coil);
        c.Stroke(tube, Ink, 15f);
        c.Stroke(tube, Gut.Darken(0.3f), 10f);
        c.Save();
        c.Translate(-1, -1.5f);
        c.Stroke(tube, Gut, 6.5f);
        c.Translate(-1, -1.2f);
        c.Stroke(tube, Gut.Lighten(0.35f), 2f);
        c.Restore();
        // A torn end hanging off.
        c.FillAndOutline(Blob(12, 44, 5, 4, 9, 0.2f), Blood, Ink, 2f);
        return c.ToTextureImage();
    }

    public static TextureImage Eyeball()
    {
        using var c = new Canvas(48, 48);
        // The optic nerve trailing behind.
        var nerve = SmoothOpen(stackalloc Vector2[] { V(30, 28), V(38, 34), V(44, 44) });
        c.Stroke(nerve, Ink, 7f);
        c.Stroke(nerve, Flesh, 4f);
        Inked(c, new PathBuilder().AddCircle(22, 22, 16), ToonPaint.Radial(Color.FromHex("#f7f2ea"), V(17, 16), 18, 0.2f, 0.75f), 3f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var noise = new ValueNoise(17);
        for (int i = 0; i < 5; i++)
        {
            float a = 0.6f + i * 0.55f;
            var from = V(22 + MathF.Cos(a) * 17, 22 + MathF.Sin(a) * 17);
            var to = V(22 + MathF.Cos(a + 0.3f * (noise.Hash(i, 1) - 0.5f)) * 10, 22 + MathF.Sin(a) * 10);
            c.StrokeLine(from.X, from.Y, to.X, to.Y, Blood.WithAlpha(0.85f), 1.1f);
        }
        c.Restore();
        c.FillCircle(17, 19, 7.5f, Color.FromHex("#4f9a3a"));
        c.StrokeCircle(17, 19, 7.5f, Ink, 1.4f);
        c.FillCircle(16, 18.5f, 3.6f, Ink);
        c.FillCircle(14.5f, 16.5f, 1.6f, Shine);
        return c.ToTextureImage();
    }

    /// <summary>A thigh bone with a ragged lump of green flesh still on one end.</summary>
    public static TextureImage Limb()
    {
        using var c = new Canvas(96, 48);
        DrawBone(c, V(16, 26), V(70, 22), 5.5f, 7f, shineLine: true);
        var meat = Blob(76, 24, 15, 14, 21, 0.16f, 11);
        Inked(c, meat, ToonPaint.Radial(Color.FromHex("#7f9a4a"), V(70, 16), 18, 0.2f, 0.72f), 3f);
        // The torn, bloody face where the limb came off.
        c.FillAndOutline(Blob(84, 26, 7, 10, 4, 0.2f), ToonPaint.Radial(Flesh, V(82, 21), 10), Ink, 2f);
        c.FillEllipse(84, 26, 3, 4, Bone);
        Glint(c, 81, 20, 2);
        return c.ToTextureImage();
    }

    static void DrawBone(Canvas c, Vector2 a, Vector2 b, float shaft, float knob, bool shineLine)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        var path = new PathBuilder();
        Capsule(a, b, shaft, shaft, path);
        foreach (var end in new[] { a, b })
        {
            path.AddCircle(end.X + n.X * knob * 0.55f, end.Y + n.Y * knob * 0.55f, knob);
            path.AddCircle(end.X - n.X * knob * 0.55f, end.Y - n.Y * knob * 0.55f, knob);
        }
        c.FillAndOutline(path, ToonPaint.Linear(Bone, a - n * knob, a + n * knob, 0.25f, 0.7f, BoneShade), Ink, 3f);
        if (shineLine) c.StrokeLine(a.X + d.X * 6 - n.X * 2, a.Y + d.Y * 6 - n.Y * 2, b.X - d.X * 6 - n.X * 2, b.Y - d.Y * 6 - n.Y * 2, Shine, 1.5f);
    }

    /// <summary>A blood drop seen in flight: the round, heavy head at the top and the tail streaming down.</summary>
    public static TextureImage Drop()
    {
        using var c = new Canvas(32, 64);
        var drop = Smooth(stackalloc Vector2[] { V(16, 3), V(26, 12), V(27, 22), V(21, 38), V(16, 61), V(11, 38), V(5, 22), V(6, 12) }, 1f);
        c.FillAndOutline(drop, ToonPaint.Radial(Blood, V(12, 10), 16, 0.2f, 0.7f, BloodDark.Lighten(0.2f)), BloodDark, 2.5f);
        c.FillEllipse(11.5f, 11, 3, 4.2f, Shine.WithAlpha(0.85f));
        return c.ToTextureImage();
    }

    public const int DecalVariants = 3;

    /// <summary>Three heaps of gore side by side, each sitting on the bottom edge of its cell.</summary>
    public static TextureImage Piles()
    {
        const int w = 96, h = 48;
        using var c = new Canvas(w * DecalVariants, h);
        for (int v = 0; v < DecalVariants; v++)
        {
            float x0 = v * w;
            Smear(c, x0 + 48, 42, 40, 5, 40 + v);
            var noise = new ValueNoise(70 + v);
            // Lumps from the back of the heap to the front, so the front ones overlap.
            for (int i = 0; i < 6; i++)
            {
                float x = x0 + 20 + 56 * noise.Hash(i, 1);
                float y = 24 + 14 * (i / 5f);
                float r = 7 + 6 * noise.Hash(i, 2);
                var col = (i % 3) switch { 0 => Flesh, 1 => Gut, _ => SpleenRed };
                Inked(c, Blob(x, y, r * 1.2f, r, 100 + v * 10 + i, 0.18f), ToonPaint.Radial(col, V(x - r * 0.4f, y - r * 0.5f), r * 1.3f, 0.2f, 0.72f), 2.5f);
            }
            // A little bone poking out of one, and wet glints.
            var bx = x0 + 30 + 30 * noise.Hash(9, 1);
            DrawBone(c, V(bx, 26), V(bx + 14, 18), 2.2f, 3f, false);
            Glint(c, x0 + 34, 26, 2.5f);
            Glint(c, x0 + 60, 30, 2f);
        }
        return c.ToTextureImage();
    }

    /// <summary>Three little piles of bones on a dark stain.</summary>
    public static TextureImage BonePiles()
    {
        const int w = 96, h = 48;
        using var c = new Canvas(w * DecalVariants, h);
        Span<Vector2> ribPoints = stackalloc Vector2[3];
        for (int v = 0; v < DecalVariants; v++)
        {
            float x0 = v * w;
            Smear(c, x0 + 48, 42, 38, 5, 60 + v);
            var noise = new ValueNoise(90 + v);
            for (int i = 0; i < 4; i++)
            {
                float cx = x0 + 24 + 48 * noise.Hash(i, 1), cy = 30 + 8 * noise.Hash(i, 2);
                float a = (noise.Hash(i, 3) - 0.5f) * 1.4f;
                float len = 14 + 8 * noise.Hash(i, 4);
                var d = V(MathF.Cos(a), MathF.Sin(a)) * len;
                DrawBone(c, V(cx, cy) - d, V(cx, cy) + d, 2.6f, 3.6f, true);
            }
            // A skull-less jaw or rib curve on top.
            ribPoints[0] = V(x0 + 30, 36); ribPoints[1] = V(x0 + 44, 24); ribPoints[2] = V(x0 + 60, 26);
            var rib = SmoothOpen(ribPoints);
            c.Stroke(rib, Ink, 7f);
            c.Stroke(rib, Bone, 3.5f);
        }
        return c.ToTextureImage();
    }

    /// <summary>Three blood puddles, flat ovals seen from the street's low angle, each a different spread.</summary>
    public static TextureImage Puddles()
    {
        const int w = 128, h = 32;
        using var c = new Canvas(w * DecalVariants, h);
        for (int v = 0; v < DecalVariants; v++)
        {
            float x0 = v * w;
            var noise = new ValueNoise(120 + v);
            var path = new PathBuilder();
            Blob(x0 + 64, 16, 54, 10, 130 + v, 0.16f, 12, into: path);
            for (int i = 0; i < 3; i++)
                path.AddEllipse(x0 + 14 + 100 * noise.Hash(i, 1), 10 + 12 * noise.Hash(i, 2), 5 + 3 * noise.Hash(i, 3), 2.5f);
            c.FillAndOutline(path, ToonPaint.Linear(Blood, V(0, 6), V(0, 26), 0.18f, 0.65f, BloodDark.Lighten(0.3f)), BloodDark, 2f);
            c.FillEllipse(x0 + 50, 11, 16, 2.2f, BloodLight.WithAlpha(0.8f));
            c.FillEllipse(x0 + 78, 12, 6, 1.4f, Shine.WithAlpha(0.6f));
        }
        return c.ToTextureImage();
    }

    static PathBuilder Blob(float cx, float cy, float rx, float ry, int seed, float wobble, int points, PathBuilder into)
    {
        var noise = new ValueNoise(seed);
        Span<Vector2> pts = stackalloc Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float k = 1 - wobble + 2 * wobble * noise.Hash(i, 7);
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return Smooth(pts, 1f, into);
    }

    /// <summary>A flat dark-red stain under a heap.</summary>
    static void Smear(Canvas c, float cx, float cy, float rx, float ry, int seed) =>
        c.FillAndOutline(Blob(cx, cy, rx, ry, seed, 0.12f, 10), Blood.Darken(0.2f), BloodDark, 1.5f);

    /// <summary>A spent brass casing, lying along x, the mouth to the right.</summary>
    public static TextureImage Shell()
    {
        using var c = new Canvas(32, 16);
        c.FillAndOutline(new PathBuilder().AddRoundedRect(4, 4, 24, 8, 2), ToonPaint.Linear(Color.FromHex("#e0b03c"), V(0, 4), V(0, 12), 0.3f, 0.68f), Ink, 2f);
        c.FillRect(4, 4, 4, 8, Color.FromHex("#b9862a"));
        c.StrokeLine(8, 4.5f, 8, 11.5f, Ink, 1f);
        c.FillRect(10, 5.2f, 14, 1.6f, Color.FromHex("#fff0b8"));
        return c.ToTextureImage();
    }

    /// <summary>A spent shotgun shell: red plastic hull on a brass head.</summary>
    public static TextureImage Shotty()
    {
        using var c = new Canvas(48, 20);
        c.FillAndOutline(new PathBuilder().AddRoundedRect(12, 4, 32, 12, 2.5f), ToonPaint.Linear(Color.FromHex("#d0302a"), V(0, 4), V(0, 16), 0.3f, 0.68f), Ink, 2f);
        c.FillAndOutline(new PathBuilder().AddRoundedRect(4, 3, 11, 14, 2), ToonPaint.Linear(Color.FromHex("#e0b03c"), V(0, 3), V(0, 17), 0.3f, 0.68f), Ink, 2f);
        c.StrokeLine(40, 5, 40, 15, Color.FromHex("#8e1a17"), 1.5f);
        c.FillRect(17, 5.5f, 20, 1.8f, Color.FromHex("#ff8a7a"));
        return c.ToTextureImage();
    }
}
