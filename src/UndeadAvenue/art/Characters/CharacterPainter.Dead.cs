#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The dead body's sheet: crossed-out eye, pale skin, blood on the head and the chest.</summary>
public sealed partial class CharacterPainter
{
    static readonly Color BloodDark = Color.FromHex("#6e0f14");
    static readonly Color BloodRed = Color.FromHex("#a8191c");
    static readonly Color BloodWet = Color.FromHex("#d8433a");

    /// <summary>The eye shut under its lid and crossed out in ink.</summary>
    void DrawDeadEye(Canvas c, Vector2 eye)
    {
        c.FillEllipse(eye.X, eye.Y, 0.026f, 0.031f, look.Skin.Darken(0.08f));
        const float r = 0.017f;
        c.Stroke(new PathBuilder().MoveTo(eye.X - r, eye.Y - r).LineTo(eye.X + r, eye.Y + r), Ink, 0.009f);
        c.Stroke(new PathBuilder().MoveTo(eye.X - r, eye.Y + r).LineTo(eye.X + r, eye.Y - r), Ink, 0.009f);
    }

    static void DrawHeadWound(Canvas c)
    {
        Splat(c, V(-0.06f, 1.255f), 0.035f, 3);
        // A trickle from the mouth corner down the chin.
        var trickle = new PathBuilder().MoveTo(-0.1f, 1.1f).QuadTo(-0.104f, 1.075f, -0.098f, 1.055f);
        InnerLine(c, trickle, 0.011f, BloodRed, 0.95f);
    }

    static void DrawBodyWounds(Canvas c)
    {
        Splat(c, V(-0.07f, 0.86f), 0.055f, 7);
        Splat(c, V(0.05f, 0.72f), 0.04f, 11);
        Splat(c, V(-0.11f, 0.64f), 0.03f, 5);
    }

    /// <summary>A ragged blot of blood, kept on what is already painted, with a wet highlight and a few drops round it.</summary>
    static void Splat(Canvas c, Vector2 at, float size, int seed)
    {
        var noise = new ValueNoise(seed);
        Span<Vector2> pts = stackalloc Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            float r = size * (0.65f + 0.55f * noise.Hash(i, seed));
            pts[i] = at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.85f);
        }
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(Smooth(pts, 0.9f), ToonPaint.Radial(BloodRed, at + V(-size * 0.3f, size * 0.3f), size * 1.3f, 0.15f, 0.6f));
        c.FillEllipse(at.X - size * 0.25f, at.Y + size * 0.2f, size * 0.22f, size * 0.14f, BloodWet);
        for (int i = 0; i < 3; i++)
        {
            float a = noise.Hash(i + 20, seed) * MathF.Tau;
            float d = size * (1.25f + 0.4f * noise.Hash(i + 30, seed));
            c.FillCircle(at.X + MathF.Cos(a) * d, at.Y + MathF.Sin(a) * d, size * 0.12f, BloodDark);
        }
        c.Restore();
    }
}
