/*
 * Paints the head piece in rest-pose coordinates, where y grows upward from the ground and the
 * face looks toward negative x. DrawHead sets up the canvas transform and picks one of three
 * outfit painters, which work in unscaled coordinates and need not know about build or hunch.
 * Those painters share the Skull outline and DrawEarAndCheek, and use smaller helpers for the
 * brain, socket and jaw. Colours come from look, and later shapes cover earlier ones, so the order
 * of calls is also the depth order.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Zombies;

/// <summary>The head: the skull swollen or shrunk by the build, hung forward by the hunch, and the kind's face.</summary>
public sealed partial class ZombiePainter
{
    /// <summary>The head grows or shrinks about the jaw, so the neck still meets it.</summary>
    static readonly Vector2 HeadPivot = V(-0.03f, 1.0f);

    /// <summary>
    /// Save and Restore bracket the whole drawing. An early return added between them would leave
    /// the shift and scale active for whatever is drawn next on the same canvas.
    /// </summary>
    void DrawHead(Canvas c)
    {
        c.Save();
        // Together the three calls send a point p to HeadPivot + hunch offset + HeadSize * (p -
        // HeadPivot). With HeadSize 1.2 and Hunch 0 the crown at y 1.258 rises to 1.0 + 0.258 *
        // 1.2 = 1.3096, while the pivot stays put. The offset lies outside the scale, so a Hunch
        // of 1 moves the head by (-0.03, -0.016) whatever its size.
        c.Translate(HeadPivot + V(-0.03f, -0.016f) * look.Hunch);
        c.Scale(look.HeadSize);
        c.Translate(-HeadPivot);
        // An outfit without a case here gets no head, so a new one needs its own branch.
        switch (look.Outfit)
        {
            case ZombieOutfit.Office: DrawOfficeHead(c); break;
            case ZombieOutfit.Jogger: DrawJoggerHead(c); break;
            case ZombieOutfit.Slob: DrawSlobHead(c); break;
        }
        c.Restore();
    }

    /// <summary>
    /// Builds the closed outline from the crown down the back, under the jaw and up the face.
    /// Raising jowl from 0 to 1 lowers three points under the jaw, from 1.02, 0.99 and 0.974 to
    /// 1.0, 0.96 and 0.959. The other points hold still, so the eye, ear and mouth positions used
    /// by the callers still fit.
    /// </summary>
    PathBuilder Skull(float jowl)
    {
        return Smooth(stackalloc Vector2[]
        {
            V(-0.04f, 1.258f), V(0.055f, 1.238f), V(0.1f, 1.16f), V(0.088f, 1.075f), V(0.035f, 1.02f - 0.02f * jowl), V(-0.035f, 0.99f - 0.03f * jowl),
            V(-0.098f, 0.974f - 0.015f * jowl), V(-0.132f, 0.99f), V(-0.13f, 1.035f), V(-0.148f, 1.07f), V(-0.158f, 1.095f),
            V(-0.168f, 1.125f), V(-0.158f, 1.172f), V(-0.13f, 1.228f),
        }, 0.9f);
    }

    void DrawOfficeHead(Canvas c)
    {
        // A few lank strands of hair at the back of the skull.
        var hair = Smooth(stackalloc Vector2[] { V(0.0f, 1.262f), V(0.07f, 1.245f), V(0.112f, 1.17f), V(0.105f, 1.09f), V(0.085f, 1.12f), V(0.07f, 1.07f), V(0.05f, 1.16f), V(0.0f, 1.2f) }, 0.8f);
        // Hair goes down before the skull, which hides its inner edge; what shows is the part past
        // the back of the head, x 0.112 against the skull's 0.1.
        Inked(c, hair, ToonPaint.Radial(look.Hair, V(0.04f, 1.24f), 0.12f, 0.2f, 0.7f), InkWidth);
        // The last argument seeds the rot; 41, 47 and 53 give the three heads different blotches.
        Inked(c, Skull(0), Skin(ToonPaint.Radial(look.Skin, V(-0.08f, 1.19f), 0.2f, 0.18f, 0.72f), 41), InkWidth);
        DrawBrain(c);
        DrawSocket(c, 0.013f);
        // Heavy brow.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.158f, 1.185f), V(-0.12f, 1.19f), V(-0.075f, 1.18f) }), Ink, 0.012f);
        DrawHangingJaw(c);
        DrawEarAndCheek(c);
    }

    void DrawBrain(Canvas c)
    {
        // Torn scalp with the brain showing.
        var brainColor = Color.FromHex("#d98d95");
        var scalp = Smooth(stackalloc Vector2[] { V(-0.01f, 1.262f), V(0.05f, 1.245f), V(0.075f, 1.205f), V(0.035f, 1.19f), V(0.0f, 1.21f), V(-0.03f, 1.235f) }, 0.8f);
        // The patch reaches y 1.262, just over the crown at 1.258, so the tear breaks the head's
        // outline.
        Inked(c, scalp, ToonPaint.Radial(brainColor, V(0.02f, 1.25f), 0.07f, 0.25f, 0.7f), LineWidth);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.0f, 1.235f), V(0.015f, 1.245f), V(0.03f, 1.228f), V(0.045f, 1.238f), V(0.06f, 1.215f) }), brainColor.Darken(0.4f), 0.005f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.02f, 1.215f), V(0.035f, 1.208f), V(0.05f, 1.22f) }), brainColor.Darken(0.4f), 0.005f);
    }

    /// <summary>Sunken eye socket with the eye glowing in it.</summary>
    void DrawSocket(Canvas c, float iris)
    {
        // Stacked from back to front: socket, faint glow, iris, ink ring, pupil. The glow keeps
        // its radius of 0.024 for any iris, while the pupil scales: an iris of 0.013 gets a pupil
        // of 0.00455. The pupil sits 0.005 nearer the front of the face, which turns the gaze
        // forward.
        var socket = new PathBuilder().AddEllipse(-0.105f, 1.148f, 0.038f, 0.032f);
        c.Fill(socket, new RadialGradient(V(-0.11f, 1.145f), 0.04f, look.Rot.Darken(0.65f), look.Rot.Darken(0.2f).WithAlpha(0.9f)));
        c.FillCircle(-0.115f, 1.148f, 0.024f, look.Eye.WithAlpha(0.25f));
        c.FillCircle(-0.115f, 1.148f, iris, look.Eye);
        c.StrokeCircle(-0.115f, 1.148f, iris, Ink, LineWidth * 0.7f);
        c.FillCircle(-0.12f, 1.146f, iris * 0.35f, Ink);
    }

    void DrawHangingJaw(Canvas c)
    {
        // Open mouth with a hanging jaw and a few teeth.
        var mouth = Smooth(stackalloc Vector2[] { V(-0.15f, 1.085f), V(-0.1f, 1.09f), V(-0.085f, 1.055f), V(-0.105f, 1.025f), V(-0.132f, 1.03f) }, 0.8f);
        Inked(c, mouth, Wound, LineWidth);
        // Two upper teeth and one lower. Nothing clips them to the mouth, so reshaping the mouth
        // means moving them too.
        c.FillRect(-0.145f, 1.07f, 0.011f, 0.016f, Bone);
        c.FillRect(-0.128f, 1.072f, 0.01f, 0.013f, Bone);
        c.FillRect(-0.126f, 1.028f, 0.01f, 0.013f, Bone);
        c.FillCircle(-0.115f, 1.045f, 0.008f, look.Blood);
    }

    void DrawEarAndCheek(Canvas c)
    {
        // Ragged ear and a wound on the cheek.
        var ear = Smooth(stackalloc Vector2[] { V(0.02f, 1.15f), V(0.05f, 1.14f), V(0.055f, 1.1f), V(0.035f, 1.085f), V(0.015f, 1.1f) }, 0.7f);
        Inked(c, ear, ToonPaint.Radial(look.Skin.Darken(0.08f), V(0.03f, 1.13f), 0.045f), InkWidth * 0.8f);
        c.FillCircle(0.052f, 1.1f, 0.01f, Wound);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.06f, 1.09f), V(-0.04f, 1.07f), V(-0.03f, 1.04f) }), 0.009f, look.Blood.Darken(0.3f));
        // Three short stitches step along the wound, each 0.015 further back and 0.018 lower: they
        // start at (-0.065, 1.08), (-0.05, 1.062) and (-0.035, 1.044).
        for (int i = 0; i < 3; i++) InnerLine(c, new PathBuilder().MoveTo(-0.065f + i * 0.015f, 1.08f - i * 0.018f).LineTo(-0.045f + i * 0.015f, 1.09f - i * 0.018f), 0.004f);
        // Sits on the front edge of the face and reaches x -0.175, past the skull's -0.168, so it
        // needs a plain stroke that may cross the outline.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.166f, 1.13f), V(-0.175f, 1.115f), V(-0.16f, 1.107f) }), Ink, LineWidth);
    }

    /// <summary>The runner: lank hair streaming back, a sweatband, a hollow cheek, red eyes and a snarl.</summary>
    void DrawJoggerHead(Canvas c)
    {
        var hair = Smooth(stackalloc Vector2[]
        {
            V(-0.07f, 1.255f), V(0.03f, 1.27f), V(0.1f, 1.225f), V(0.128f, 1.13f), V(0.12f, 1.02f), V(0.1f, 0.985f),
            V(0.085f, 1.03f), V(0.072f, 0.99f), V(0.055f, 1.06f), V(0.045f, 1.13f), V(0.0f, 1.2f), V(-0.05f, 1.215f),
        }, 0.75f);
        Inked(c, hair, ToonPaint.Radial(look.Hair, V(0.02f, 1.24f), 0.14f, 0.2f, 0.7f, null, 0.25f), InkWidth);
        // The points go in a heap array because stackalloc inside a loop takes more stack on each
        // pass and gives it back only when the method returns.
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { V(0.05f + i * 0.022f, 1.22f), V(0.08f + i * 0.014f, 1.13f), V(0.085f + i * 0.01f, 1.03f) }), LineWidth * 0.8f, look.Hair.Lighten(0.25f), 0.7f);
        Inked(c, Skull(0), Skin(ToonPaint.Radial(look.Skin, V(-0.08f, 1.19f), 0.2f, 0.18f, 0.72f), 47), InkWidth);
        // Hollow under the cheekbone.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.095f, 1.11f), V(-0.07f, 1.08f), V(-0.065f, 1.04f) }), 0.01f, look.Rot.Darken(0.3f), 0.8f);
        DrawSocket(c, 0.012f);
        // Angry brow down toward the nose.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.162f, 1.168f), V(-0.12f, 1.188f), V(-0.08f, 1.195f) }), Ink, 0.014f);
        // Snarl: lips drawn back over a row of teeth.
        var mouth = Smooth(stackalloc Vector2[] { V(-0.158f, 1.09f), V(-0.1f, 1.1f), V(-0.07f, 1.065f), V(-0.1f, 1.02f), V(-0.14f, 1.025f) }, 0.8f);
        Inked(c, mouth, Wound, LineWidth);
        // SourceAtop paints only where the canvas already has coverage, so no tooth can stick out
        // past the face. It does not clip to the mouth.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        Span<Vector2> tooth = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            // Upper teeth step by 0.02 and lower ones by 0.018, so the rows drift out of line. At
            // i = 3 the upper tooth spans x -0.092 to -0.076 with its tip at y 1.075, and the
            // lower spans -0.088 to -0.073 with its tip at 1.044, which leaves dark mouth between
            // them.
            float upper = i * 0.02f, lower = i * 0.018f;
            tooth[0] = V(-0.152f + upper, 1.098f); tooth[1] = V(-0.136f + upper, 1.098f); tooth[2] = V(-0.144f + upper, 1.075f);
            c.FillPolygon(tooth, Bone);
            tooth[0] = V(-0.142f + lower, 1.022f); tooth[1] = V(-0.127f + lower, 1.022f); tooth[2] = V(-0.134f + lower, 1.044f);
            c.FillPolygon(tooth, Bone);
        }
        c.Restore();
        DrawEarAndCheek(c);
        // Sweatband round the forehead.
        var band = Smooth(stackalloc Vector2[] { V(-0.142f, 1.215f), V(-0.128f, 1.25f), V(-0.04f, 1.272f), V(0.06f, 1.255f), V(0.105f, 1.218f), V(0.098f, 1.188f), V(0.03f, 1.215f), V(-0.06f, 1.215f) }, 0.8f);
        // The band comes last because it has to lie over both the hair and the top of the skull.
        Inked(c, band, Cloth(ToonPaint.Linear(look.Accent, V(0, 1.27f), V(0, 1.19f), 0.22f, 0.68f), 49), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.13f, 1.235f), V(-0.04f, 1.25f), V(0.09f, 1.21f) }), LineWidth * 0.8f, Color.White, 0.7f);
    }

    /// <summary>The heavy: bald, jowly and boiled, milky eyes under a drooping lid, drool from a slack mouth.</summary>
    void DrawSlobHead(Canvas c)
    {
        // Passing 1 asks Skull for the sagging jaw that the fold lines below follow.
        Inked(c, Skull(1), Skin(ToonPaint.Radial(look.Skin, V(-0.08f, 1.19f), 0.21f, 0.18f, 0.72f), 53), InkWidth);
        // Jowls and double chin.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.13f, 0.995f), V(-0.08f, 0.985f), V(-0.02f, 1.0f), V(0.03f, 1.03f) }), LineWidth, null, 0.8f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.05f, 1.06f), V(-0.03f, 1.02f), V(0.0f, 1.005f) }), LineWidth, null, 0.6f);
        // Three last hairs combed over the dome.
        for (int i = 0; i < 3; i++)
        {
            // Each strand starts further forward and lies flatter: the first runs from (0.07, 1.2)
            // to (-0.05, 1.27), the third from (0.05, 1.224) to (-0.09, 1.25).
            var strand = SmoothOpen(new Vector2[] { V(0.07f - i * 0.01f, 1.2f + i * 0.012f), V(0.02f - i * 0.012f, 1.25f + i * 0.004f), V(-0.05f - i * 0.02f, 1.27f - i * 0.01f) });
            c.Stroke(strand, look.Hair, 0.006f);
        }
        // Each Vector3 holds x, y and radius.
        Boils(c, stackalloc Vector3[] { new(0.02f, 1.2f, 0.014f), new(-0.05f, 1.075f, 0.011f), new(0.06f, 1.14f, 0.009f), new(-0.04f, 1.235f, 0.008f) }, Color.FromHex("#ebe39a"));
        // A big milky eye, the lid hanging half over it.
        var socket = new PathBuilder().AddEllipse(-0.105f, 1.15f, 0.04f, 0.034f);
        c.Fill(socket, new RadialGradient(V(-0.11f, 1.145f), 0.042f, look.Rot.Darken(0.6f), look.Rot.Darken(0.2f).WithAlpha(0.9f)));
        // Unlike in DrawSocket, look.Eye tints the whole eyeball, and the dull pupil has a fixed
        // radius of 0.006.
        Inked(c, new PathBuilder().AddCircle(-0.112f, 1.148f, 0.02f), ToonPaint.Radial(look.Eye, V(-0.118f, 1.155f), 0.025f, 0.3f, 0.8f), LineWidth * 0.7f);
        c.FillCircle(-0.118f, 1.145f, 0.006f, Color.FromHex("#a9ad98"));
        var lid = Smooth(stackalloc Vector2[] { V(-0.138f, 1.152f), V(-0.112f, 1.175f), V(-0.085f, 1.155f), V(-0.112f, 1.16f) }, 0.8f);
        // Drawn after the eyeball to hide its top; the lid's lower edge, at y 1.152 to 1.16, lies
        // just above the eye's centre at 1.148.
        Inked(c, lid, ToonPaint.Linear(look.Skin.Darken(0.15f), V(0, 1.175f), V(0, 1.15f)), LineWidth);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.16f, 1.19f), V(-0.12f, 1.2f), V(-0.08f, 1.19f) }), Ink, 0.011f);
        // Slack mouth and a string of drool.
        var mouth = Smooth(stackalloc Vector2[] { V(-0.152f, 1.07f), V(-0.115f, 1.075f), V(-0.1f, 1.05f), V(-0.125f, 1.03f), V(-0.148f, 1.04f) }, 0.8f);
        Inked(c, mouth, Wound, LineWidth);
        c.FillRect(-0.14f, 1.06f, 0.011f, 0.012f, Bone);
        var drool = SmoothOpen(stackalloc Vector2[] { V(-0.14f, 1.04f), V(-0.145f, 1.0f), V(-0.14f, 0.965f) });
        // The drool hangs at about x -0.14, in front of the chin, where the head has painted
        // nothing, so SourceAtop would lose it.
        c.Stroke(drool, Color.FromHex("#c9d6a0").WithAlpha(0.9f), 0.008f);
        c.FillCircle(-0.14f, 0.962f, 0.007f, Color.FromHex("#c9d6a0"));
        c.StrokeCircle(-0.14f, 0.962f, 0.007f, Ink, LineWidth * 0.5f);
        DrawEarAndCheek(c);
    }
}
