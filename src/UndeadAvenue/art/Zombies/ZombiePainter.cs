using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;
using static UndeadAvenue.Art.Zombies.ZombieFigure;

namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// Draws the pieces of a zombie look in the rest pose: sunken glowing eyes, a hanging jaw and a
/// torn scalp, a shirt in rags with a loose tie, torn slacks, one shoe and one bare foot,
/// grime and old blood everywhere, ink outlines and one shade and one highlight per form.
/// </summary>
public sealed class ZombiePainter : IPuppetPainter
{
    const float InkWidth = CharacterPainter.InkWidth;
    const float LineWidth = 0.0065f;
    const float FarLimb = 0.78f;

    readonly ZombieLook look;

    public ZombiePainter(ZombieLook look) => this.look = look;

    public static TextureImage Draw(ZombieLook look) => PuppetSheet.Draw(Figure, new ZombiePainter(look));

    public void DrawSlot(string slot, Canvas c)
    {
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
            case LeftShin: DrawTornShin(c, LeftKnee, LeftAnkle, true); break;
            case LeftFoot: DrawBareFoot(c, LeftAnkle, true); break;
            case RightThigh: DrawThigh(c, RightHip, RightKnee, false); break;
            case RightShin: DrawShin(c, RightKnee, RightAnkle, false); break;
            case RightFoot: DrawShoe(c, RightAnkle, false); break;
            case BloodSlot1: DrawSplat(c, Blood1, 0.06f, 1); break;
            case BloodSlot2: DrawSplat(c, Blood2, 0.06f, 2); break;
            case BloodSlot3: DrawSplat(c, Blood3, 0.06f, 3); break;
            case BloodSlot4: DrawSplat(c, Blood4, 0.05f, 4); break;
        }
    }

    static Color Far(Color c, bool far) => far ? new Color(c.R * FarLimb, c.G * FarLimb, c.B * FarLimb * 1.04f, c.A) : c;

    /// <summary>Skin: cel-shaded and blotched with rot.</summary>
    Paint Skin(Paint lit, int seed) => new GrimePaint(lit, look.Rot, 0.035f, 0.55f, seed, 0, 3, 0.5f, 0.8f);

    /// <summary>Cloth: grime and old blood stains.</summary>
    Paint Cloth(Paint lit, int seed) =>
        new GrimePaint(new GrimePaint(lit, look.Rot.Darken(0.3f), 0.05f, 0.3f, seed), look.Blood.Darken(0.25f), 0.07f, 0.6f, seed + 7, 0, 3, 0.7f, 0.78f);

    static Paint LimbLight(Color color, Vector2 a, Vector2 b, float r)
    {
        Vector2 d = Vector2.Normalize(b - a);
        Vector2 front = new(-d.Y, d.X);
        if (front.X > 1e-4f || (MathF.Abs(front.X) <= 1e-4f && front.Y < 0)) front = -front;
        Vector2 mid = (a + b) * 0.5f;
        return ToonPaint.Linear(color, mid + front * r, mid - front * r, 0.18f, 0.64f);
    }

    // ---- head ----

    void DrawHead(Canvas c)
    {
        var skin = look.Skin;
        // A few lank strands of hair at the back of the skull.
        var hair = Smooth(stackalloc Vector2[] { V(0.0f, 1.262f), V(0.07f, 1.245f), V(0.112f, 1.17f), V(0.105f, 1.09f), V(0.085f, 1.12f), V(0.07f, 1.07f), V(0.05f, 1.16f), V(0.0f, 1.2f) }, 0.8f);
        Inked(c, hair, ToonPaint.Radial(look.Hair, V(0.04f, 1.24f), 0.12f, 0.2f, 0.7f), InkWidth);

        var head = Smooth(stackalloc Vector2[]
        {
            V(-0.04f, 1.258f), V(0.055f, 1.238f), V(0.1f, 1.16f), V(0.088f, 1.075f), V(0.035f, 1.02f), V(-0.035f, 0.99f),
            V(-0.098f, 0.974f), V(-0.132f, 0.99f), V(-0.13f, 1.035f), V(-0.148f, 1.07f), V(-0.158f, 1.095f),
            V(-0.168f, 1.125f), V(-0.158f, 1.172f), V(-0.13f, 1.228f),
        }, 0.9f);
        Inked(c, head, Skin(ToonPaint.Radial(skin, V(-0.08f, 1.19f), 0.2f, 0.18f, 0.72f), 41), InkWidth);

        // Torn scalp with the brain showing.
        var brainColor = Color.FromHex("#d98d95");
        var scalp = Smooth(stackalloc Vector2[] { V(-0.01f, 1.262f), V(0.05f, 1.245f), V(0.075f, 1.205f), V(0.035f, 1.19f), V(0.0f, 1.21f), V(-0.03f, 1.235f) }, 0.8f);
        Inked(c, scalp, ToonPaint.Radial(brainColor, V(0.02f, 1.25f), 0.07f, 0.25f, 0.7f), LineWidth);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.0f, 1.235f), V(0.015f, 1.245f), V(0.03f, 1.228f), V(0.045f, 1.238f), V(0.06f, 1.215f) }), brainColor.Darken(0.4f), 0.005f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.02f, 1.215f), V(0.035f, 1.208f), V(0.05f, 1.22f) }), brainColor.Darken(0.4f), 0.005f);

        // Sunken eye socket with a pale glow.
        var socket = new PathBuilder().AddEllipse(-0.105f, 1.148f, 0.038f, 0.032f);
        c.Fill(socket, new RadialGradient(V(-0.11f, 1.145f), 0.04f, look.Rot.Darken(0.65f), look.Rot.Darken(0.2f).WithAlpha(0.9f)));
        c.FillCircle(-0.115f, 1.148f, 0.024f, look.Eye.WithAlpha(0.25f));
        c.FillCircle(-0.115f, 1.148f, 0.013f, look.Eye);
        c.StrokeCircle(-0.115f, 1.148f, 0.013f, Ink, LineWidth * 0.7f);
        c.FillCircle(-0.12f, 1.146f, 0.0045f, Ink);
        // Heavy brow.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.158f, 1.185f), V(-0.12f, 1.19f), V(-0.075f, 1.18f) }), Ink, 0.012f);

        // Open mouth with a hanging jaw and a few teeth.
        var mouth = Smooth(stackalloc Vector2[] { V(-0.15f, 1.085f), V(-0.1f, 1.09f), V(-0.085f, 1.055f), V(-0.105f, 1.025f), V(-0.132f, 1.03f) }, 0.8f);
        Inked(c, mouth, Color.FromHex("#2b0e10"), LineWidth);
        var tooth = Color.FromHex("#e3d9a6");
        c.FillRect(-0.145f, 1.07f, 0.011f, 0.016f, tooth);
        c.FillRect(-0.128f, 1.072f, 0.01f, 0.013f, tooth);
        c.FillRect(-0.126f, 1.028f, 0.01f, 0.013f, tooth);
        c.FillCircle(-0.115f, 1.045f, 0.008f, look.Blood);

        // Ragged ear and a wound on the cheek.
        var ear = Smooth(stackalloc Vector2[] { V(0.02f, 1.15f), V(0.05f, 1.14f), V(0.055f, 1.1f), V(0.035f, 1.085f), V(0.015f, 1.1f) }, 0.7f);
        Inked(c, ear, ToonPaint.Radial(skin.Darken(0.08f), V(0.03f, 1.13f), 0.045f), InkWidth * 0.8f);
        c.FillCircle(0.052f, 1.1f, 0.01f, Color.FromHex("#2b0e10"));
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.06f, 1.09f), V(-0.04f, 1.07f), V(-0.03f, 1.04f) }), 0.009f, look.Blood.Darken(0.3f));
        for (int i = 0; i < 3; i++) InnerLine(c, new PathBuilder().MoveTo(-0.065f + i * 0.015f, 1.08f - i * 0.018f).LineTo(-0.045f + i * 0.015f, 1.09f - i * 0.018f), 0.004f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.166f, 1.13f), V(-0.175f, 1.115f), V(-0.16f, 1.107f) }), Ink, LineWidth);
    }

    // ---- body ----

    void DrawTorso(Canvas c)
    {
        var neck = Capsule(V(-0.025f, 0.95f), V(-0.025f, 1.03f), 0.036f, 0.032f);
        Inked(c, neck, Skin(ToonPaint.Linear(look.Skin.Darken(0.15f), V(-0.06f, 1f), V(0.01f, 1f)), 43), InkWidth);

        float g = look.Girth;
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(0.1f, 0.99f), V(0.122f, 0.88f), V(0.118f, 0.72f), V(0.12f, 0.6f), V(0.095f, 0.555f), V(0.07f, 0.585f),
            V(0.04f, 0.545f), V(0.005f, 0.58f), V(-0.03f, 0.54f), V(-0.06f, 0.575f), V(-0.1f, 0.55f), V(-0.118f, 0.6f),
            V(-0.14f, 0.72f), V(-0.15f, 0.85f), V(-0.13f, 0.95f), V(-0.08f, 1.0f), V(-0.02f, 1.02f), V(0.05f, 1.015f),
        };
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        var shirt = Smooth(pts, 0.75f);
        Inked(c, shirt, Cloth(ToonPaint.Linear(look.Shirt, V(-0.15f * g, 0.9f), V(0.12f * g, 0.8f), 0.15f, 0.64f), 51), InkWidth);

        // A tear at the belly showing rotten skin and ribs.
        var hole = Smooth(stackalloc Vector2[] { V(-0.1f, 0.75f), V(-0.06f, 0.79f), V(-0.02f, 0.76f), V(-0.035f, 0.7f), V(-0.075f, 0.68f), V(-0.11f, 0.7f) }, 0.6f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(hole, new RadialGradient(V(-0.065f, 0.74f), 0.06f, Color.FromHex("#3a1a1e"), Color.FromHex("#5e2c2c")));
        for (int i = 0; i < 3; i++)
            c.Stroke(SmoothOpen(new Vector2[] { V(-0.11f, 0.762f - i * 0.024f), V(-0.07f, 0.772f - i * 0.024f), V(-0.03f, 0.758f - i * 0.024f) }), Color.FromHex("#d9cfb2"), 0.009f);
        c.Stroke(hole, look.Skin.Darken(0.25f), LineWidth * 2.2f);
        c.Stroke(hole, Ink, LineWidth);
        c.Restore();

        // Open collar and a loose tie.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.08f, 1.0f), V(-0.055f, 0.955f), V(-0.02f, 1.0f) }), LineWidth);
        var tie = Smooth(stackalloc Vector2[] { V(-0.06f, 0.965f), V(-0.04f, 0.96f), V(-0.075f, 0.8f), V(-0.1f, 0.76f), V(-0.115f, 0.8f) }, 0.6f);
        Inked(c, tie, ToonPaint.Linear(Color.FromHex("#7c2a2e"), V(-0.11f, 0.85f), V(-0.05f, 0.85f), 0.25f, 0.66f), LineWidth * 1.2f);
        // Pocket, seams and a button hanging on.
        InnerLine(c, new PathBuilder().AddRoundedRect(0.0f, 0.83f, 0.055f, 0.06f, 0.01f), LineWidth, null, 0.7f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.09f, 0.97f), V(0.1f, 0.82f), V(0.095f, 0.66f) }), LineWidth, null, 0.5f);
        c.FillCircle(-0.128f, 0.87f, 0.008f, Color.FromHex("#d8d2c0"));
        c.StrokeCircle(-0.128f, 0.87f, 0.008f, Ink, LineWidth * 0.6f);
    }

    void DrawHips(Canvas c)
    {
        float g = look.Girth;
        Span<Vector2> pts = stackalloc Vector2[] { V(-0.12f, 0.62f), V(0.115f, 0.62f), V(0.125f, 0.52f), V(0.085f, 0.46f), V(-0.07f, 0.46f), V(-0.125f, 0.52f) };
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        Inked(c, Smooth(pts, 0.8f), Cloth(ToonPaint.Linear(look.Pants, V(-0.12f * g, 0.58f), V(0.12f * g, 0.5f), 0.16f, 0.64f), 61), InkWidth);
        var belt = new PathBuilder().AddRoundedRect(-0.123f * g, 0.575f, 0.243f * g, 0.03f, 0.01f);
        Inked(c, belt, Color.FromHex("#2e2520"), InkWidth * 0.7f);
        c.FillRoundedRect(-0.135f * g, 0.571f, 0.035f, 0.038f, 0.006f, Color.FromHex("#9b9486"));
        c.StrokeRoundedRect(-0.135f * g, 0.571f, 0.035f, 0.038f, 0.006f, Ink, LineWidth * 0.7f);
    }

    // ---- arms ----

    void DrawUpperArm(Canvas c, Vector2 shoulder, Vector2 elbow, bool far)
    {
        float r = 0.04f * look.Gaunt;
        var arm = Capsule(shoulder, elbow, r, r * 0.85f);
        Inked(c, arm, Skin(LimbLight(Far(look.Skin, far), shoulder, elbow, r), far ? 71 : 72), InkWidth);
        // Torn sleeve over the top half.
        var s = shoulder;
        var sleeve = Smooth(stackalloc Vector2[]
        {
            s + V(-0.055f, 0.05f), s + V(0.055f, 0.05f), s + V(0.058f, -0.09f), s + V(0.03f, -0.12f), s + V(0.01f, -0.095f),
            s + V(-0.015f, -0.135f), s + V(-0.04f, -0.1f), s + V(-0.058f, -0.11f),
        }, 0.6f);
        Inked(c, sleeve, Cloth(LimbLight(Far(look.Shirt, far), shoulder, elbow, 0.055f), far ? 73 : 74), InkWidth);
    }

    void DrawForearm(Canvas c, Vector2 elbow, Vector2 wrist, bool far)
    {
        float r = 0.034f * look.Gaunt;
        var arm = Capsule(elbow, wrist, r, r * 0.8f);
        Inked(c, arm, Skin(LimbLight(Far(look.Skin, far), elbow, wrist, r), far ? 75 : 76), InkWidth);
        // A bite: a ragged dark gash with a glint of bone.
        float my = (elbow.Y + wrist.Y) * 0.5f;
        var bite = Smooth(stackalloc Vector2[] { V(elbow.X - 0.028f, my + 0.03f), V(elbow.X - 0.008f, my + 0.012f), V(elbow.X + 0.006f, my - 0.025f), V(elbow.X - 0.016f, my - 0.01f) }, 0.6f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(bite, Far(look.Blood.Darken(0.35f), far));
        c.StrokeLine(elbow.X - 0.016f, my + 0.012f, elbow.X - 0.006f, my - 0.008f, Color.FromHex("#e6dcc0"), 0.006f);
        c.Restore();
    }

    void DrawHand(Canvas c, Vector2 wrist, bool far)
    {
        var skin = Far(look.Skin, far);
        // Long bony fingers hanging limp, then the palm over their roots.
        for (int i = 0; i < 4; i++)
        {
            float x = wrist.X - 0.03f + i * 0.02f;
            var finger = Capsule(V(x, wrist.Y - 0.05f), V(x - 0.012f + i * 0.004f, wrist.Y - 0.13f + MathF.Abs(i - 1.5f) * 0.015f), 0.011f, 0.008f);
            Inked(c, finger, ToonPaint.Linear(skin.Darken(0.05f * i), V(x - 0.01f, 0), V(x + 0.01f, 0), 0.25f, 0.65f), InkWidth * 0.8f);
        }
        var palm = Smooth(stackalloc Vector2[] { wrist + V(-0.03f, 0.01f), wrist + V(0.03f, 0.01f), wrist + V(0.04f, -0.05f), wrist + V(0.0f, -0.07f), wrist + V(-0.045f, -0.055f) }, 0.9f);
        Inked(c, palm, Skin(ToonPaint.Radial(skin, wrist + V(-0.015f, -0.02f), 0.07f), far ? 77 : 78), InkWidth);
        var thumb = Capsule(wrist + V(-0.035f, -0.03f), wrist + V(-0.055f, -0.075f), 0.012f, 0.009f);
        Inked(c, thumb, skin, InkWidth * 0.8f);
    }

    // ---- legs ----

    void DrawThigh(Canvas c, Vector2 hip, Vector2 knee, bool far)
    {
        var leg = Capsule(hip + V(0, 0.02f), knee, 0.06f, 0.052f);
        Inked(c, leg, Cloth(LimbLight(Far(look.Pants, far), hip, knee, 0.06f), far ? 81 : 82), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { hip + V(0.02f, -0.03f), knee + V(0.022f, 0.04f) }), LineWidth * 0.8f, null, 0.6f);
    }

    void DrawShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        var pants = Far(look.Pants, far);
        var leg = Smooth(stackalloc Vector2[]
        {
            knee + V(-0.05f, 0.04f), knee + V(0.05f, 0.04f), ankle + V(0.055f, 0.04f), ankle + V(0.04f, 0.01f), ankle + V(0.02f, 0.03f),
            ankle + V(-0.005f, 0.005f), ankle + V(-0.03f, 0.03f), ankle + V(-0.055f, 0.015f),
        }, 0.6f);
        Inked(c, leg, Cloth(LimbLight(pants, knee, ankle, 0.055f), far ? 83 : 84), InkWidth);
    }

    void DrawTornShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        // Bare, bony shin below the torn trouser leg.
        var bare = Capsule(knee + V(0, -0.05f), ankle + V(0, 0.02f), 0.034f, 0.028f);
        Inked(c, bare, Skin(LimbLight(Far(look.Skin, far), knee, ankle, 0.035f), 85), InkWidth);
        var cuff = Smooth(stackalloc Vector2[]
        {
            knee + V(-0.05f, 0.04f), knee + V(0.05f, 0.04f), knee + V(0.054f, -0.09f), knee + V(0.03f, -0.12f), knee + V(0.01f, -0.1f),
            knee + V(-0.01f, -0.14f), knee + V(-0.035f, -0.105f), knee + V(-0.055f, -0.12f),
        }, 0.6f);
        Inked(c, cuff, Cloth(LimbLight(Far(look.Pants, far), knee, ankle, 0.055f), 86), InkWidth);
    }

    void DrawShoe(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Shoe, far);
        var shoe = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.1f), V(x - 0.045f, 0.1f), V(x - 0.08f, 0.062f), V(x - 0.145f, 0.05f), V(x - 0.165f, 0.025f),
            V(x - 0.155f, 0.003f), V(x + 0.05f, 0.003f), V(x + 0.055f, 0.045f),
        }, 0.7f);
        Inked(c, shoe, new GrimePaint(ToonPaint.Radial(color, V(x - 0.08f, 0.09f), 0.15f, 0.2f, 0.75f), color.Darken(0.5f), 0.03f, 0.4f, 91), InkWidth);
        Inked(c, new PathBuilder().AddRoundedRect(x - 0.165f, -0.005f, 0.222f, 0.022f, 0.009f), Color.FromHex("#d7d2c4").Darken(far ? 0.25f : 0.05f), InkWidth * 0.8f);
        // The sole has come loose at the toe.
        c.Fill(Smooth(stackalloc Vector2[] { V(x - 0.16f, 0.018f), V(x - 0.1f, 0.02f), V(x - 0.13f, 0.008f) }, 0.5f), Color.FromHex("#2b0e10"));
    }

    void DrawBareFoot(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var skin = Far(look.Skin, far);
        var foot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.03f, 0.09f), V(x - 0.03f, 0.09f), V(x - 0.07f, 0.045f), V(x - 0.13f, 0.03f), V(x - 0.148f, 0.012f),
            V(x - 0.13f, 0.0f), V(x + 0.045f, 0.0f), V(x + 0.05f, 0.04f),
        }, 0.7f);
        Inked(c, foot, Skin(ToonPaint.Radial(skin, V(x - 0.06f, 0.07f), 0.13f, 0.2f, 0.75f), 93), InkWidth);
        for (int i = 0; i < 3; i++)
            InnerLine(c, new PathBuilder().MoveTo(x - 0.13f + i * 0.022f, 0.0f).LineTo(x - 0.125f + i * 0.022f, 0.028f), LineWidth * 0.8f);
    }

    // ---- blood ----

    void DrawSplat(Canvas c, Vector2 centre, float r, int seed)
    {
        var noise = new ValueNoise(seed * 131);
        const int n = 12;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float k = (i % 2 == 0 ? 0.75f : 0.5f) + 0.35f * noise.Hash(i, 1);
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * k;
        }
        var blob = Smooth(pts, 0.9f);
        Inked(c, blob, ToonPaint.Radial(look.Blood, centre + V(-r * 0.3f, r * 0.3f), r, 0.2f, 0.75f), LineWidth);
        for (int i = 0; i < 3; i++)
        {
            float a = noise.Hash(i, 7) * MathF.Tau;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * (1.05f + 0.1f * i);
            c.FillCircle(p.X, p.Y, r * (0.12f + 0.05f * noise.Hash(i, 9)), look.Blood);
        }
    }
}
