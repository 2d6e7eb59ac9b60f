/*
 * Turns one ZombieLook into the painted pieces of a puppet. Draw makes a painter for the look and
 * hands it to PuppetSheet together with the figure, and DrawSlot maps a slot name to the method
 * that paints that piece between its joints. The helpers that follow supply what the pieces share:
 * far-side darkening, skin and cloth paints, limb lighting and boils. Blood splats are slots of
 * their own, shaped by noise and coloured by the look.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;
using static UndeadAvenue.Art.Zombies.ZombieFigure;

namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// Draws the pieces of a zombie look in the rest pose: sunken glowing eyes, rotten blotched skin,
/// clothes in rags, grime and old blood everywhere, ink outlines and one shade and one highlight
/// per form. The head, body and limbs are drawn in the other parts of this class, each after the
/// look's build and outfit.
/// </summary>
public sealed partial class ZombiePainter : IPuppetPainter
{
    const float InkWidth = CharacterPainter.InkWidth;
    const float LineWidth = 0.0065f;
    const float FarLimb = 0.78f;

    static readonly Color Wound = Color.FromHex("#2b0e10");
    static readonly Color Bone = Color.FromHex("#e3d9a6");

    readonly ZombieLook look;

    public ZombiePainter(ZombieLook look) => this.look = look;

    public static TextureImage Draw(ZombieLook look) => PuppetSheet.Draw(Figure, new ZombiePainter(look));

    public void DrawSlot(string slot, Canvas c)
    {
        // Left limbs pass true for far and right ones false, so the left side is the one turned
        // away. A name without a case draws nothing and raises no error.
        switch (slot)
        {
            case Head: DrawHead(c); break;
            case Torso: DrawTorso(c); break;
            case Hips: DrawHips(c); break;
            case LeftUpperArm: DrawUpperArm(c, LeftShoulder, LeftElbow, true); break;
            case LeftForearm: DrawForearm(c, LeftElbow, LeftWrist, true); break;
            case LeftHand: DrawHand(c, LeftWrist, true); break;
            case RightUpperArm: DrawUpperArm(c, RightShoulder, RightElbow, false); break;
            case RightForearm: DrawForearm(c, RightElbow, RightWrist, false); break;
            case RightHand: DrawHand(c, RightWrist, false); break;
            case LeftThigh: DrawThigh(c, LeftHip, LeftKnee, true); break;
            case LeftShin: DrawShin(c, LeftKnee, LeftAnkle, true); break;
            case LeftFoot: DrawFoot(c, LeftAnkle, true); break;
            case RightThigh: DrawThigh(c, RightHip, RightKnee, false); break;
            case RightShin: DrawShin(c, RightKnee, RightAnkle, false); break;
            case RightFoot: DrawFoot(c, RightAnkle, false); break;
            case BloodSlot1: DrawSplat(c, Blood1, 0.06f, 1); break;
            case BloodSlot2: DrawSplat(c, Blood2, 0.06f, 2); break;
            case BloodSlot3: DrawSplat(c, Blood3, 0.06f, 3); break;
            case BloodSlot4: DrawSplat(c, Blood4, 0.05f, 4); break;
        }
    }

    /// <summary>
    /// White becomes (0.78, 0.78, 0.811) on the far side: darker and, through the extra 1.04 on
    /// blue, slightly cooler. Alpha is kept.
    /// </summary>
    static Color Far(Color c, bool far) => far ? new Color(c.R * FarLimb, c.G * FarLimb, c.B * FarLimb * 1.04f, c.A) : c;

    /// <summary>Skin: cel-shaded and blotched with rot.</summary>
    Paint Skin(Paint lit, int seed) => new GrimePaint(lit, look.Rot, 0.035f, 0.55f, seed, 0, 3, 0.5f, 0.8f);

    /// <summary>Cloth: grime and old blood stains.</summary>
    Paint Cloth(Paint lit, int seed) =>
        new GrimePaint(new GrimePaint(lit, look.Rot.Darken(0.3f), 0.05f, 0.3f, seed), look.Blood.Darken(0.25f), 0.07f, 0.6f, seed + 7, 0, 3, 0.7f, 0.78f);

    /// <summary>
    /// Shades a limb across its width, from the front edge to the back. For a = (0, 0.9), b = (0,
    /// 0.7) and r = 0.04 the gradient runs from (-0.04, 0.8) to (0.04, 0.8).
    /// </summary>
    static Paint LimbLight(Color color, Vector2 a, Vector2 b, float r)
    {
        // The joints must differ: normalizing a zero vector gives NaN, which would reach both
        // gradient points.
        Vector2 d = Vector2.Normalize(b - a);
        Vector2 front = new(-d.Y, d.X);
        // A perpendicular can point either way, so it is flipped toward negative x, where the
        // figure faces. For a level limb x says nothing, and the upward side is taken, which makes
        // the result independent of the order of a and b.
        if (front.X > 1e-4f || (MathF.Abs(front.X) <= 1e-4f && front.Y < 0)) front = -front;
        Vector2 mid = (a + b) * 0.5f;
        return ToonPaint.Linear(color, mid + front * r, mid - front * r, 0.18f, 0.64f);
    }

    /// <summary>Boils on swollen skin: pale domes with a shine, a dark ring where they sit.</summary>
    static void Boils(Canvas c, ReadOnlySpan<Vector3> spots, Color color)
    {
        c.Save();
        // Needs the skin to be on the canvas already, since SourceAtop drops any part of a boil
        // that lies on empty pixels.
        c.BlendMode = BlendMode.SourceAtop;
        foreach (var s in spots)
        {
            c.FillCircle(s.X, s.Y, s.Z * 1.35f, color.Darken(0.55f).WithAlpha(0.6f));
            c.FillCircle(s.X, s.Y, s.Z, ToonPaint.Radial(color, new Vector2(s.X - s.Z * 0.3f, s.Y + s.Z * 0.3f), s.Z, 0.3f, 0.8f, null, 0.6f));
        }
        c.Restore();
    }

    // ---- blood ----

    void DrawSplat(Canvas c, Vector2 centre, float r, int seed)
    {
        // The seed comes from the slot number and not from the look, so looks differ in the colour
        // of a splat, not its shape.
        var noise = new ValueNoise(seed * 131);
        const int n = 12;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // Even points reach further than odd ones, which gives the blob its spikes: a hash of
            // 0.4 yields 0.75 + 0.14 = 0.89 on an even point and 0.64 on an odd one, each times r.
            float k = (i % 2 == 0 ? 0.75f : 0.5f) + 0.35f * noise.Hash(i, 1);
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * k;
        }
        var blob = Smooth(pts, 0.9f);
        Inked(c, blob, ToonPaint.Radial(look.Blood, centre + V(-r * 0.3f, r * 0.3f), r, 0.2f, 0.75f), LineWidth);
        for (int i = 0; i < 3; i++)
        {
            float a = noise.Hash(i, 7) * MathF.Tau;
            // Droplets land at 1.05, 1.15 and 1.25 times r, near or beyond the blob's rim.
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * (1.05f + 0.1f * i);
            c.FillCircle(p.X, p.Y, r * (0.12f + 0.05f * noise.Hash(i, 9)), look.Blood);
        }
    }
}
