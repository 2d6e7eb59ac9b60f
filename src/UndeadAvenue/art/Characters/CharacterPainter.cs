using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.CharacterFigure;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// Draws the pieces of a character look in the rest pose: light from above the puppet's
/// front, one highlight and one shade band per form, ink outlines, the far limbs a step darker.
/// </summary>
public sealed class CharacterPainter : IPuppetPainter
{
    /// <summary>Outline width in world units (about 2 px at 1280×720).</summary>
    public const float InkWidth = 0.012f;
    const float LineWidth = 0.0065f;
    const float FarLimb = 0.8f;

    readonly CharacterLook look;
    readonly WeaponLook weapon;

    public CharacterPainter(CharacterLook look, WeaponLook weapon)
    {
        this.look = look;
        this.weapon = weapon;
    }

    public static TextureImage Draw(CharacterLook look, WeaponLook weapon) =>
        PuppetSheet.Draw(Figure, new CharacterPainter(look, weapon));

    public void DrawSlot(string slot, Canvas c)
    {
        switch (slot)
        {
            case Head: DrawHead(c); break;
            case Torso: DrawTorso(c); break;
            case Hips: DrawHips(c); break;
            case BackUpperArm: DrawUpperArm(c, BackShoulder, BackElbow, true); break;
            case BackForearm: DrawForearm(c, BackElbow, BackWrist, true); break;
            case BackHand: DrawFist(c, BackWrist, true); break;
            case FrontUpperArm: DrawUpperArm(c, FrontShoulder, FrontElbow, false); break;
            case FrontForearm: DrawForearm(c, FrontElbow, FrontWrist, false); break;
            case FrontHand: DrawGripHand(c); break;
            case Weapon: DrawWeapon(c); break;
            case BackThigh: DrawThigh(c, BackHip, BackKnee, true); break;
            case BackShin: DrawShin(c, BackKnee, BackAnkle, true); break;
            case BackFoot: DrawBoot(c, BackAnkle, true); break;
            case FrontThigh: DrawThigh(c, FrontHip, FrontKnee, false); break;
            case FrontShin: DrawShin(c, FrontKnee, FrontAnkle, false); break;
            case FrontFoot: DrawBoot(c, FrontAnkle, false); break;
        }
    }

    // ---- colour helpers ----

    static Color Far(Color c, bool far) => far ? new Color(c.R * FarLimb, c.G * FarLimb * 0.97f, c.B * FarLimb * 1.02f, c.A) : c;

    /// <summary>A limb's paint: highlight along its front edge, shade along its back.</summary>
    static Paint LimbPaint(Paint inner, Vector2 a, Vector2 b, float radius)
    {
        Vector2 d = Vector2.Normalize(b - a);
        Vector2 front = new(-d.Y, d.X);
        if (front.X > 1e-4f || (MathF.Abs(front.X) <= 1e-4f && front.Y < 0)) front = -front;
        Vector2 mid = (a + b) * 0.5f;
        return ToonPaint.Linear(inner, mid + front * radius, mid - front * radius, 0.2f, 0.66f);
    }

    Paint Shirt()
    {
        if (look.Pattern == ShirtPattern.Plaid)
            return new PlaidPaint(look.Shirt, look.ShirtDark, look.ShirtLight, 0.062f, 0.022f, 0.0035f);
        return Paint.Solid(look.Shirt);
    }

    Paint FarPaint(Paint p, bool far) => far ? new TintPaint(p, new Color(FarLimb, FarLimb * 0.97f, FarLimb * 1.02f)) : p;

    // ---- head ----

    void DrawHead(Canvas c)
    {
        var hair = look.Hair;
        if (look.LongBackHair)
        {
            var mullet = Smooth(stackalloc Vector2[]
            {
                V(0.02f, 1.25f), V(0.115f, 1.22f), V(0.14f, 1.12f), V(0.15f, 1.03f), V(0.12f, 1.0f),
                V(0.09f, 1.03f), V(0.05f, 1.06f), V(0.0f, 1.12f),
            });
            Inked(c, mullet, ToonPaint.Radial(hair, V(0.06f, 1.2f), 0.16f, 0.2f, 0.7f), InkWidth);
            for (int i = 0; i < 3; i++)
                InnerLine(c, SmoothOpen(new Vector2[] { V(0.075f + i * 0.02f, 1.16f), V(0.09f + i * 0.02f, 1.08f), V(0.1f + i * 0.018f, 1.02f) }),
                    LineWidth * 0.8f, hair.Darken(0.45f), 0.8f);
        }

        var skin = look.Skin;
        var head = Smooth(stackalloc Vector2[]
        {
            V(-0.02f, 1.305f), V(0.075f, 1.285f), V(0.115f, 1.2f), V(0.1f, 1.1f), V(0.045f, 1.04f),
            V(-0.06f, 1.03f), V(-0.125f, 1.06f), V(-0.142f, 1.12f), V(-0.138f, 1.2f), V(-0.118f, 1.265f),
        }, 0.9f);
        Inked(c, head, ToonPaint.Radial(skin, V(-0.08f, 1.23f), 0.19f, 0.2f, 0.74f), InkWidth);

        if (look.Beard)
        {
            var beardColor = hair.Lighten(0.05f);
            var beard = Smooth(stackalloc Vector2[]
            {
                V(0.03f, 1.17f), V(0.055f, 1.09f), V(0.02f, 1.03f), V(-0.06f, 1.005f), V(-0.125f, 1.025f),
                V(-0.158f, 1.075f), V(-0.15f, 1.125f), V(-0.125f, 1.122f), V(-0.1f, 1.105f), V(-0.06f, 1.11f),
                V(-0.02f, 1.13f), V(0.005f, 1.17f),
            }, 0.85f);
            Inked(c, beard, new GrimePaint(ToonPaint.Radial(beardColor, V(-0.06f, 1.1f), 0.13f, 0.15f, 0.72f),
                hair.Darken(0.5f), 0.012f, 0.5f, 11, 0, 2, 0.4f, 0.7f), InkWidth * 0.8f);
            // Mouth: a gap in the beard.
            c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.142f, 1.1f), V(-0.125f, 1.094f), V(-0.105f, 1.1f) }), Ink, LineWidth * 1.3f);
        }
        else
        {
            c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.138f, 1.1f), V(-0.12f, 1.095f), V(-0.1f, 1.102f) }), Ink, LineWidth);
        }

        // Ear.
        var ear = new PathBuilder().AddEllipse(0.03f, 1.155f, 0.028f, 0.038f);
        Inked(c, ear, ToonPaint.Radial(skin, V(0.02f, 1.17f), 0.05f), InkWidth * 0.8f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.025f, 1.18f), V(0.04f, 1.165f), V(0.035f, 1.14f) }), skin.Darken(0.45f), LineWidth);

        // Eye and brow.
        var eye = new PathBuilder().AddEllipse(-0.088f, 1.198f, 0.021f, 0.027f);
        Inked(c, eye, Color.FromHex("#f4efe6"), LineWidth * 0.8f);
        c.FillCircle(-0.099f, 1.196f, 0.0115f, Ink);
        c.FillCircle(-0.103f, 1.203f, 0.0035f, Color.White);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.122f, 1.235f), V(-0.09f, 1.25f), V(-0.058f, 1.243f) }), hair.Darken(0.35f), 0.016f);

        // Nose: round and a little sunburnt.
        var noseColor = Color.Lerp(skin, Color.FromHex("#d9786a"), 0.35f);
        var nose = new PathBuilder().AddEllipse(-0.15f, 1.163f, 0.03f, 0.027f);
        Inked(c, nose, ToonPaint.Radial(noseColor, V(-0.16f, 1.175f), 0.04f, 0.25f, 0.75f), InkWidth * 0.85f);

        if (look.Headwear == Headwear.TruckerCap) DrawTruckerCap(c);
    }

    void DrawTruckerCap(Canvas c)
    {
        var red = look.HatColor;
        var crown = Smooth(stackalloc Vector2[]
        {
            V(0.125f, 1.19f), V(0.115f, 1.27f), V(0.05f, 1.328f), V(-0.045f, 1.338f), V(-0.115f, 1.3f),
            V(-0.138f, 1.235f), V(-0.06f, 1.222f), V(0.04f, 1.205f),
        }, 0.9f);
        Inked(c, crown, ToonPaint.Radial(red, V(0.0f, 1.31f), 0.16f, 0.2f, 0.72f), InkWidth);
        // Mesh at the back: rows of small holes.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var holeColor = red.Darken(0.45f);
        for (float y = 1.215f; y < 1.33f; y += 0.016f)
            for (float x = 0.01f; x < 0.13f; x += 0.016f)
                c.FillCircle(x + ((int)(y * 62.5f) % 2) * 0.008f, y, 0.0042f, holeColor.WithAlpha(0.8f));
        c.Restore();
        // Foam front panel with a small patch.
        var panel = Smooth(stackalloc Vector2[]
        {
            V(0.0f, 1.215f), V(0.01f, 1.3f), V(-0.04f, 1.338f), V(-0.112f, 1.302f), V(-0.136f, 1.236f), V(-0.06f, 1.222f),
        }, 0.9f);
        Inked(c, panel, ToonPaint.Radial(look.HatPanel, V(-0.07f, 1.31f), 0.13f, 0.25f, 0.74f), InkWidth * 0.8f);
        var patch = new PathBuilder().AddEllipse(-0.065f, 1.275f, 0.032f, 0.022f);
        Inked(c, patch, red, LineWidth * 0.8f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.085f, 1.27f), V(-0.072f, 1.283f), V(-0.06f, 1.268f), V(-0.046f, 1.28f) }), look.HatPanel, 0.006f);
        // Brim: long, flat and a little curved down.
        var brim = Smooth(stackalloc Vector2[]
        {
            V(-0.1f, 1.245f), V(-0.19f, 1.24f), V(-0.262f, 1.222f), V(-0.27f, 1.207f), V(-0.19f, 1.212f), V(-0.1f, 1.222f),
        }, 0.8f);
        Inked(c, brim, ToonPaint.Linear(red.Darken(0.08f), V(-0.2f, 1.245f), V(-0.2f, 1.205f), 0.3f, 0.62f), InkWidth);
        c.FillCircle(-0.005f, 1.337f, 0.012f, red.Darken(0.2f));
        c.StrokeCircle(-0.005f, 1.337f, 0.012f, Ink, LineWidth);
    }

    // ---- body ----

    void DrawTorso(Canvas c)
    {
        var neck = Capsule(V(-0.018f, 0.99f), V(-0.018f, 1.07f), 0.042f, 0.04f);
        Inked(c, neck, ToonPaint.Linear(look.Skin.Darken(0.12f), V(-0.06f, 1.0f), V(0.03f, 1.0f), 0.15f, 0.6f), InkWidth);

        float g = look.Girth;
        Span<Vector2> outline = stackalloc Vector2[]
        {
            V(0.095f, 1.005f), V(0.118f, 0.9f), V(0.112f, 0.74f), V(0.108f, 0.6f), V(0.02f, 0.585f), V(-0.1f, 0.59f),
            V(-0.138f, 0.7f), V(-0.152f, 0.84f), V(-0.135f, 0.95f), V(-0.085f, 1.012f), V(-0.03f, 1.03f), V(0.04f, 1.03f),
        };
        for (int i = 0; i < outline.Length; i++) outline[i].X *= g;
        var body = Smooth(outline, 0.9f);
        var shirt = ToonPaint.Linear(Shirt(), V(-0.15f * g, 0.9f), V(0.12f * g, 0.8f), 0.14f, 0.66f);
        Inked(c, body, new GrimePaint(shirt, look.ShirtDark.Darken(0.3f), 0.05f, 0.22f, 5), InkWidth);

        // Collar flaps.
        var collarColor = look.Pattern == ShirtPattern.Plaid ? look.Shirt.Darken(0.12f) : look.Shirt.Darken(0.1f);
        Inked(c, Smooth(stackalloc Vector2[] { V(-0.085f, 1.012f), V(-0.02f, 1.035f), V(-0.035f, 0.975f), V(-0.08f, 0.965f) }, 0.6f),
            ToonPaint.Linear(collarColor, V(-0.08f, 1.02f), V(-0.03f, 0.97f)), InkWidth * 0.7f);
        Inked(c, Smooth(stackalloc Vector2[] { V(-0.02f, 1.035f), V(0.05f, 1.03f), V(0.03f, 0.985f), V(-0.02f, 0.99f) }, 0.6f),
            ToonPaint.Linear(collarColor.Darken(0.1f), V(0f, 1.03f), V(0.03f, 0.98f)), InkWidth * 0.7f);

        // Button placket and buttons down the front.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.092f * g, 0.975f), V(-0.128f * g, 0.86f), V(-0.122f * g, 0.72f), V(-0.098f * g, 0.6f) }), LineWidth);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.93f - i * 0.09f;
            float x = (-0.118f + (i == 0 ? 0.01f : 0f)) * g;
            c.FillCircle(x + 0.012f, y, 0.008f, Color.FromHex("#e9dfcc"));
            c.StrokeCircle(x + 0.012f, y, 0.008f, Ink, LineWidth * 0.6f);
        }
        // Chest pocket.
        var pocket = new PathBuilder().AddRoundedRect(-0.1f * g, 0.835f, 0.06f, 0.07f, 0.012f);
        InnerLine(c, pocket, LineWidth);
        InnerLine(c, new PathBuilder().MoveTo(-0.1f * g, 0.885f).LineTo(-0.1f * g + 0.06f, 0.885f), LineWidth);
        // Folds at the waist.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(0.07f, 0.64f), V(0.04f, 0.67f), V(0.0f, 0.675f) }), LineWidth, null, 0.7f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.02f, 0.62f), V(-0.05f, 0.66f) }), LineWidth, null, 0.7f);
    }

    void DrawHips(Canvas c)
    {
        float g = look.Girth;
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(-0.118f, 0.655f), V(0.0f, 0.66f), V(0.112f, 0.655f), V(0.125f, 0.56f), V(0.085f, 0.49f), V(-0.07f, 0.49f), V(-0.122f, 0.56f),
        };
        for (int i = 0; i < pts.Length; i++) pts[i].X *= g;
        var seat = Smooth(pts, 0.8f);
        Inked(c, seat, Denim(ToonPaint.Linear(look.Pants, V(-0.12f * g, 0.62f), V(0.12f * g, 0.55f), 0.16f, 0.64f)), InkWidth);
        var belt = new PathBuilder().AddRoundedRect(-0.125f * g, 0.6f, 0.245f * g, 0.045f, 0.012f);
        Inked(c, belt, ToonPaint.Linear(look.Belt, V(0, 0.645f), V(0, 0.6f), 0.25f, 0.65f), InkWidth * 0.8f);
        for (int i = 0; i < 3; i++)
        {
            float x = (-0.06f + i * 0.07f) * g;
            c.FillRect(x, 0.598f, 0.012f, 0.05f, look.Pants.Darken(0.15f));
        }
        var buckle = new PathBuilder().AddRoundedRect(-0.142f * g, 0.594f, 0.048f, 0.058f, 0.01f);
        Inked(c, buckle, ToonPaint.Radial(look.Buckle, V(-0.13f * g, 0.64f), 0.05f, 0.3f, 0.75f), InkWidth * 0.7f);
        c.FillRoundedRect(-0.131f * g, 0.607f, 0.026f, 0.032f, 0.005f, look.Buckle.Darken(0.35f));
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.03f, 0.59f), V(-0.06f, 0.53f), V(-0.1f, 0.51f) }), LineWidth, null, 0.6f);
    }

    Paint Denim(Paint lit) => new GrimePaint(lit, look.Pants.Darken(0.4f), 0.025f, 0.25f, 21, 0, 3, 0.45f, 0.8f);

    // ---- arms ----

    void DrawUpperArm(Canvas c, Vector2 shoulder, Vector2 elbow, bool far)
    {
        var sleeveTop = shoulder + V(0, 0.01f);
        var sleeve = Capsule(sleeveTop, elbow + V(0, 0.015f), 0.056f, 0.048f);
        Inked(c, sleeve, FarPaint(LimbPaint(Shirt(), sleeveTop, elbow, 0.05f), far), InkWidth);
        if (look.RolledSleeves)
        {
            var cuff = Capsule(elbow + V(0, 0.045f), elbow + V(0, 0.005f), 0.053f, 0.053f);
            var cuffColor = Far(look.Shirt.Darken(0.18f), far);
            Inked(c, cuff, ToonPaint.Linear(cuffColor, elbow + V(-0.05f, 0), elbow + V(0.05f, 0), 0.2f, 0.64f), InkWidth * 0.9f);
            InnerLine(c, new PathBuilder().MoveTo(elbow.X - 0.05f, elbow.Y + 0.025f).LineTo(elbow.X + 0.05f, elbow.Y + 0.027f), LineWidth * 0.8f, null, 0.7f);
        }
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { shoulder + V(0.012f, -0.03f), shoulder + V(0.018f, -0.1f), shoulder + V(0.01f, -0.14f) }), LineWidth * 0.8f, null, 0.6f);
    }

    void DrawForearm(Canvas c, Vector2 elbow, Vector2 wrist, bool far)
    {
        var skin = Far(look.Skin, far);
        var arm = Capsule(elbow, wrist, 0.04f, 0.032f);
        Inked(c, arm, LimbPaint(Paint.Solid(skin), elbow, wrist, 0.04f), InkWidth);
        if (!look.RolledSleeves)
        {
            var sleeve = Capsule(elbow, wrist + V(0, 0.03f), 0.047f, 0.04f);
            Inked(c, sleeve, FarPaint(LimbPaint(Shirt(), elbow, wrist, 0.045f), far), InkWidth);
        }
        else
        {
            // A few hairs on a working man's forearm.
            for (int i = 0; i < 3; i++)
                InnerLine(c, new PathBuilder().MoveTo(wrist.X - 0.01f + i * 0.012f, elbow.Y - 0.05f - i * 0.03f).LineTo(wrist.X - 0.004f + i * 0.012f, elbow.Y - 0.07f - i * 0.03f),
                    0.004f, look.Hair.Darken(0.2f), 0.6f);
        }
    }

    void DrawFist(Canvas c, Vector2 wrist, bool far)
    {
        var skin = Far(look.Skin, far);
        var fist = Smooth(stackalloc Vector2[]
        {
            wrist + V(-0.035f, 0.005f), wrist + V(0.033f, 0.0f), wrist + V(0.04f, -0.05f), wrist + V(0.02f, -0.095f),
            wrist + V(-0.025f, -0.1f), wrist + V(-0.048f, -0.06f),
        }, 0.9f);
        Inked(c, fist, ToonPaint.Radial(skin, wrist + V(-0.02f, -0.03f), 0.08f, 0.2f, 0.72f), InkWidth);
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { wrist + V(-0.045f, -0.045f - i * 0.018f), wrist + V(-0.025f, -0.05f - i * 0.018f), wrist + V(-0.01f, -0.045f - i * 0.018f) }),
                LineWidth * 0.8f, null, 0.75f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { wrist + V(0.01f, -0.02f), wrist + V(0.02f, -0.05f), wrist + V(0.0f, -0.07f) }), LineWidth * 0.8f, null, 0.6f);
    }

    void DrawGripHand(Canvas c)
    {
        // The fist wraps the weapon's grip: knuckles to the front, thumb along the frame.
        var w = FrontWrist;
        var skin = look.Skin;
        var fist = Smooth(stackalloc Vector2[]
        {
            w + V(-0.032f, 0.006f), w + V(0.034f, 0.0f), w + V(0.045f, -0.045f), w + V(0.03f, -0.09f),
            w + V(-0.02f, -0.098f), w + V(-0.05f, -0.06f),
        }, 0.9f);
        Inked(c, fist, ToonPaint.Radial(skin, w + V(-0.02f, -0.03f), 0.08f, 0.2f, 0.72f), InkWidth);
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { w + V(0.0f, -0.035f - i * 0.02f), w + V(0.02f, -0.04f - i * 0.02f), w + V(0.038f, -0.035f - i * 0.02f) }),
                LineWidth * 0.8f, null, 0.8f);
        // Thumb lying along the slide.
        var thumb = Capsule(w + V(-0.028f, -0.01f), w + V(-0.035f, -0.07f), 0.016f, 0.013f);
        Inked(c, thumb, ToonPaint.Linear(skin, w + V(-0.05f, -0.04f), w + V(-0.015f, -0.04f), 0.3f, 0.7f), LineWidth);
    }

    // ---- legs ----

    void DrawThigh(Canvas c, Vector2 hip, Vector2 knee, bool far)
    {
        var leg = Capsule(hip + V(0, 0.02f), knee, 0.066f, 0.056f);
        Inked(c, leg, Denim(FarPaint(LimbPaint(Paint.Solid(look.Pants), hip, knee, 0.06f), far)), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { hip + V(0.02f, -0.02f), hip + V(0.024f, -0.14f), knee + V(0.02f, 0.02f) }),
            LineWidth * 0.8f, Far(look.Pants.Darken(0.45f), far), 0.8f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.05f, 0.03f), knee + V(-0.03f, 0.015f) }), LineWidth * 0.8f, null, 0.5f);
    }

    void DrawShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        var leg = Capsule(knee + V(0, 0.01f), ankle + V(0, 0.02f), 0.054f, 0.05f);
        Inked(c, leg, Denim(FarPaint(LimbPaint(Paint.Solid(look.Pants), knee, ankle, 0.055f), far)), InkWidth);
        // Hem bunched over the boot.
        var hem = Capsule(ankle + V(-0.052f, 0.035f), ankle + V(0.052f, 0.032f), 0.016f, 0.016f);
        Inked(c, hem, Far(look.Pants.Darken(0.1f), far), InkWidth * 0.8f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(0.02f, -0.02f), ankle + V(0.022f, 0.06f) }), LineWidth * 0.8f, Far(look.Pants.Darken(0.45f), far), 0.8f);
    }

    void DrawBoot(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var boots = Far(look.Boots, far);
        var boot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.042f, 0.125f), V(x - 0.046f, 0.125f), V(x - 0.072f, 0.075f), V(x - 0.14f, 0.058f),
            V(x - 0.168f, 0.03f), V(x - 0.158f, 0.004f), V(x + 0.05f, 0.004f), V(x + 0.056f, 0.05f),
        }, 0.7f);
        Inked(c, boot, new GrimePaint(ToonPaint.Radial(boots, V(x - 0.08f, 0.1f), 0.16f, 0.2f, 0.75f), boots.Darken(0.5f), 0.03f, 0.3f, 31), InkWidth);
        var sole = new PathBuilder().AddRoundedRect(x - 0.168f, -0.006f, 0.226f, 0.026f, 0.01f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.8f);
        // Laces.
        for (int i = 0; i < 3; i++)
            c.StrokeLine(x - 0.05f - i * 0.02f, 0.095f - i * 0.012f, x - 0.03f - i * 0.02f, 0.105f - i * 0.012f, Color.FromHex("#e6d4a8").Darken(far ? 0.2f : 0f), 0.006f);
    }

    // ---- weapon ----

    void DrawWeapon(Canvas c)
    {
        if (weapon == WeaponLook.None) return;
        c.Save();
        // Drawn as if aimed: barrel toward −x, grip down; the rest pose turns it a quarter up
        // so it lines up with the hanging arm.
        c.Translate(Grip.X, Grip.Y);
        c.Rotate(MathF.PI / 2);
        DrawPistol(c, weapon);
        c.Restore();
    }

    static void DrawPistol(Canvas c, WeaponLook tier)
    {
        Color steel, frame, grip;
        float length;
        switch (tier)
        {
            case WeaponLook.Pistol2: steel = Color.FromHex("#b9c0c9"); frame = Color.FromHex("#8a929c"); grip = Color.FromHex("#6b3f24"); length = 0.17f; break;
            case WeaponLook.Pistol3: steel = Color.FromHex("#d8b24a"); frame = Color.FromHex("#b08a2e"); grip = Color.FromHex("#2b2b2e"); length = 0.2f; break;
            default: steel = Color.FromHex("#4a4e57"); frame = Color.FromHex("#34373e"); grip = Color.FromHex("#2a2624"); length = 0.16f; break;
        }
        // Grip under the hand.
        var gripShape = Smooth(stackalloc Vector2[] { V(-0.02f, 0.03f), V(0.04f, 0.03f), V(0.05f, -0.07f), V(0.005f, -0.075f) }, 0.4f);
        Inked(c, gripShape, ToonPaint.Linear(grip, V(-0.02f, 0), V(0.05f, 0), 0.25f, 0.65f), InkWidth * 0.8f);
        // Trigger guard.
        c.Stroke(new PathBuilder().MoveTo(-0.012f, 0.025f).QuadTo(-0.055f, 0.02f, -0.04f, -0.012f).LineTo(-0.005f, -0.012f), Ink, 0.016f);
        c.Stroke(new PathBuilder().MoveTo(-0.012f, 0.025f).QuadTo(-0.055f, 0.02f, -0.04f, -0.012f).LineTo(-0.005f, -0.012f), frame, 0.007f);
        // Frame and slide.
        var frameShape = new PathBuilder().AddRoundedRect(-length + 0.02f, 0.018f, length + 0.03f, 0.03f, 0.008f);
        Inked(c, frameShape, frame, InkWidth * 0.8f);
        var slide = new PathBuilder().AddRoundedRect(-length, 0.038f, length + 0.055f, 0.042f, 0.01f);
        Inked(c, slide, ToonPaint.Linear(steel, V(0, 0.08f), V(0, 0.038f), 0.22f, 0.7f), InkWidth);
        for (int i = 0; i < 4; i++) InnerLine(c, new PathBuilder().MoveTo(0.02f + i * 0.008f, 0.045f).LineTo(0.02f + i * 0.008f, 0.072f), 0.0035f);
        c.FillRoundedRect(-length * 0.45f, 0.066f, 0.04f, 0.009f, 0.003f, Ink);
        c.FillRect(-length - 0.004f, 0.07f, 0.012f, 0.014f, Ink);
        c.FillCircle(-length + 0.004f, 0.055f, 0.006f, Ink);
    }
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
