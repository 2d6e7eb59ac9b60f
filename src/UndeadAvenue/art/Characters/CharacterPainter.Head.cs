/*
 * Builds the character's head from back to front on one canvas, with each feature chosen from the
 * settings in look. DrawHead is the entry point and its call order is the layering: a mullet goes
 * behind the face, then either a complete hood or the separate face, mouth, hair, ear, eye and
 * nose, then eyewear and a hat over both. The drawing methods return nothing and pass no results
 * on, so they agree only through look, Dead and shared fixed coordinates, with the face turned
 * toward negative x. Moving the face outline therefore means moving the features placed on it.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The head piece: face, hair, eyewear and the hats drawn into the head itself.</summary>
public sealed partial class CharacterPainter
{
    /// <summary>
    /// Shared by DrawEye and DrawHood, so the eye has the same white with or without the hood.
    /// </summary>
    static readonly Color EyeWhite = Color.FromHex("#f4efe6");

    /// <summary>
    /// Reordering these calls changes what hides what. The ear must follow the hair to stand out in
    /// front of it, the nose follows the mouth so that it overlaps a moustache, and the hat comes
    /// last to cover the top of the hair and the arms of the glasses.
    /// </summary>
    void DrawHead(Canvas c)
    {
        // The mullet is the one hair style painted before the face, which then covers its front
        // part and leaves the length at the neck showing.
        if (look.HairStyle == HairStyle.Mullet) DrawMullet(c);
        if (look.HairStyle == HairStyle.Hood)
            DrawHood(c);
        else
        {
            DrawFace(c);
            DrawMouth(c);
            DrawHairOnTop(c);
            DrawEar(c);
            // The dead eye uses the same center as the ellipse in DrawEye, so keep the two in
            // step. It replaces the whole call, which means the brow and the clown's diamond
            // painted by DrawEye are skipped too.
            if (Dead) DrawDeadEye(c, V(-0.088f, 1.198f)); else DrawEye(c);
            DrawNose(c);
            if (look.Plaster) DrawPlaster(c);
        }
        // Outside the hood branch on purpose of layering: glasses and hats are painted over a hood
        // as well as over a bare face.
        DrawEyewear(c);
        // A Headwear value with no case here adds nothing, and the hair stays uncovered.
        switch (look.Headwear)
        {
            case Headwear.TruckerCap: DrawTruckerCap(c); break;
            case Headwear.Helmet: DrawHelmet(c); break;
            case Headwear.HardHat: DrawHardHat(c); break;
            case Headwear.HeadMirror: DrawHeadMirror(c); break;
        }
    }

    void DrawMullet(Canvas c)
    {
        var hair = look.Hair;
        var mullet = Smooth(stackalloc Vector2[]
        {
            V(0.02f, 1.25f), V(0.115f, 1.22f), V(0.14f, 1.12f), V(0.15f, 1.03f), V(0.12f, 1.0f),
            V(0.09f, 1.03f), V(0.05f, 1.06f), V(0.0f, 1.12f),
        });
        Inked(c, mullet, ToonPaint.Radial(hair, V(0.06f, 1.2f), 0.16f, 0.2f, 0.7f), InkWidth);
        // Three strands, each a little further back. Their tops are 0.02 apart and their ends
        // 0.018, so they draw together downward: x runs from 0.075 to 0.1 in the first and from
        // 0.115 to 0.136 in the last. The points are heap arrays because stackalloc memory inside
        // a loop is released only when the method returns.
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { V(0.075f + i * 0.02f, 1.16f), V(0.09f + i * 0.02f, 1.08f), V(0.1f + i * 0.018f, 1.02f) }),
                LineWidth * 0.8f, hair.Darken(0.45f), 0.8f);
    }

    /// <summary>
    /// Clown make-up replaces the skin tone for the face and the ear alike. The stubble tint, the
    /// ordinary nose and the slit of the hood read look.Skin directly.
    /// </summary>
    Color FaceColor => look.ClownFace ? Color.FromHex("#f6f2ea") : look.Skin;

    void DrawFace(Canvas c)
    {
        // Stubble and a moustache both select the heavier jaw here and the heavier brow in
        // DrawEye.
        bool square = look.FacialHair is FacialHair.Stubble or FacialHair.Moustache;
        // A span, so that the jaw points can be overwritten in place before the outline is built.
        // The indices below refer to this order: 4 is the back of the jaw, 5 and 6 the chin, 7 the
        // front above it. Inserting a point earlier in the list shifts them all.
        Span<Vector2> pts = stackalloc Vector2[]
        {
            V(-0.02f, 1.305f), V(0.075f, 1.285f), V(0.115f, 1.2f), V(0.1f, 1.1f), V(0.045f, 1.04f),
            V(-0.06f, 1.03f), V(-0.125f, 1.06f), V(-0.142f, 1.12f), V(-0.138f, 1.2f), V(-0.118f, 1.265f),
        };
        if (square)
        {
            // A heavy, jutting jaw.
            pts[4] = V(0.06f, 1.035f);
            // The chin drops from 1.03 to 1.018, while the next two points push the front of the
            // jaw out, for instance from -0.142 to -0.148.
            pts[5] = V(-0.06f, 1.018f);
            pts[6] = V(-0.138f, 1.045f);
            pts[7] = V(-0.148f, 1.11f);
        }
        Inked(c, Smooth(pts, 0.9f), ToonPaint.Radial(FaceColor, V(-0.08f, 1.23f), 0.19f, 0.2f, 0.74f), InkWidth);

        if (look.FacialHair == FacialHair.Stubble)
        {
            var jaw = Smooth(stackalloc Vector2[]
            {
                V(0.035f, 1.12f), V(0.07f, 1.05f), V(-0.06f, 1.005f), V(-0.16f, 1.04f), V(-0.16f, 1.13f), V(-0.12f, 1.125f), V(-0.05f, 1.11f),
            }, 0.8f);
            c.Save();
            // The stubble shape is larger than the jaw, reaching x = -0.16 where the face ends
            // near -0.148 and y = 1.005 where the chin ends at 1.018. SourceAtop trims the
            // surplus, so this must run after the face has been painted.
            c.BlendMode = BlendMode.SourceAtop;
            // The base tone lies 35 percent of the way from the skin to a blue-gray, so the shadow
            // follows the character's own skin color.
            c.Fill(jaw, new GrimePaint(Paint.Solid(Color.Lerp(look.Skin, Color.FromHex("#4a4f66"), 0.35f)), look.Skin.Darken(0.5f), 0.006f, 0.6f, 13, 0, 2, 0.45f, 0.6f));
            c.Restore();
        }
    }

    /// <summary>
    /// Draws the mouth together with the hair around it, because their order depends on the style:
    /// the beard goes under the mouth line, the moustache over it.
    /// </summary>
    void DrawMouth(Canvas c)
    {
        var hair = look.Hair;
        // Tested before the facial hair and left with a return, so a clown gets the painted grin
        // whatever FacialHair says. That setting still shapes the jaw in DrawFace.
        if (look.ClownFace)
        {
            // A painted grin running up the cheek, the real mouth a line inside it.
            var grin = Smooth(stackalloc Vector2[]
            {
                V(-0.148f, 1.128f), V(-0.128f, 1.088f), V(-0.085f, 1.072f), V(-0.045f, 1.098f), V(-0.032f, 1.135f),
                V(-0.055f, 1.118f), V(-0.09f, 1.1f), V(-0.128f, 1.112f),
            }, 0.85f);
            Inked(c, grin, ToonPaint.Radial(Color.FromHex("#d8262e"), V(-0.1f, 1.1f), 0.07f, 0.18f, 0.78f), LineWidth * 0.9f);
            c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.14f, 1.108f), V(-0.1f, 1.092f), V(-0.055f, 1.112f) }), Ink, LineWidth * 1.2f);
            return;
        }
        switch (look.FacialHair)
        {
            case FacialHair.Beard:
            {
                // Slightly lighter than the hair on the head, which keeps the beard apart from
                // hair of the same color.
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
                break;
            }
            case FacialHair.Moustache:
            {
                // The mouth line goes first at y of about 1.085, so the lower edge of the
                // moustache, 1.088 at its front end, can overlap it.
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.142f, 1.085f), V(-0.12f, 1.082f), V(-0.1f, 1.09f) }), Ink, LineWidth);
                // A big walrus moustache hanging over the mouth.
                var tash = Smooth(stackalloc Vector2[]
                {
                    V(-0.17f, 1.14f), V(-0.13f, 1.148f), V(-0.085f, 1.14f), V(-0.068f, 1.1f), V(-0.085f, 1.095f),
                    V(-0.11f, 1.112f), V(-0.142f, 1.105f), V(-0.168f, 1.088f), V(-0.178f, 1.11f),
                }, 0.85f);
                // Not clipped to the face: the outline reaches x = -0.178, beyond the front of the
                // jaw at -0.148, so the moustache sticks out in profile.
                Inked(c, tash, new GrimePaint(ToonPaint.Radial(hair, V(-0.14f, 1.14f), 0.08f, 0.2f, 0.74f), hair.Darken(0.45f), 0.008f, 0.5f, 17, 0, 2, 0.45f, 0.7f), InkWidth * 0.8f);
                break;
            }
            case FacialHair.Stubble:
                // Thin, set and a little down at the corner.
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.146f, 1.09f), V(-0.125f, 1.088f), V(-0.1f, 1.08f) }), Ink, LineWidth * 1.1f);
                break;
            // Catches each FacialHair value without a case above, so a face always gets some
            // mouth.
            default:
                // A crooked grin.
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.138f, 1.1f), V(-0.118f, 1.092f), V(-0.095f, 1.106f) }), Ink, LineWidth * 1.1f);
                break;
        }
    }

    /// <summary>
    /// Covers the styles that lie over the face. A mullet has no case because DrawHead has already
    /// painted it, and a hood never gets here; for a style without a case the scalp stays bare.
    /// </summary>
    void DrawHairOnTop(Canvas c)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Spiky:
            {
                // A shock of spikes swept up and back from the brow.
                var shock = Smooth(stackalloc Vector2[]
                {
                    V(-0.128f, 1.248f), V(-0.15f, 1.275f), V(-0.118f, 1.288f), V(-0.112f, 1.338f), V(-0.07f, 1.292f),
                    V(-0.03f, 1.346f), V(0.0f, 1.294f), V(0.052f, 1.34f), V(0.058f, 1.284f), V(0.128f, 1.315f),
                    V(0.105f, 1.258f), V(0.152f, 1.238f), V(0.118f, 1.205f), V(0.138f, 1.152f), V(0.1f, 1.13f),
                    V(0.072f, 1.17f), V(0.04f, 1.205f), V(-0.005f, 1.21f), V(-0.035f, 1.175f), V(-0.05f, 1.22f), V(-0.09f, 1.24f),
                }, 0.45f);
                // The outline alternates tips and valleys along the top, such as 1.338, 1.292,
                // 1.346, 1.294, then returns along the hairline. Points added to it must keep that
                // order round the shape.
                Inked(c, shock, ToonPaint.Radial(hair, V(-0.03f, 1.3f), 0.17f, 0.2f, 0.74f), InkWidth);
                // The strands fan out: their roots are 0.05 apart and their tips 0.06, so the
                // first leans from x = -0.06 to -0.03 and the last from 0.04 to 0.09.
                for (int i = 0; i < 3; i++)
                    InnerLine(c, SmoothOpen(new Vector2[] { V(-0.06f + i * 0.05f, 1.26f), V(-0.045f + i * 0.055f, 1.29f), V(-0.03f + i * 0.06f, 1.315f) }),
                        LineWidth * 0.8f, hair.Darken(0.5f), 0.8f);
                break;
            }
            case HairStyle.CrewCut:
            {
                var crop = Smooth(stackalloc Vector2[]
                {
                    V(-0.11f, 1.27f), V(-0.04f, 1.305f), V(0.07f, 1.29f), V(0.12f, 1.2f), V(0.112f, 1.13f), V(0.085f, 1.118f),
                    V(0.07f, 1.17f), V(0.02f, 1.205f), V(-0.02f, 1.2f), V(-0.03f, 1.235f), V(-0.08f, 1.255f),
                }, 0.8f);
                // The outline comes down to y = 1.118 behind the ear, which is painted later and
                // covers the hair beside it.
                Inked(c, crop, new GrimePaint(ToonPaint.Radial(hair, V(-0.02f, 1.28f), 0.15f, 0.2f, 0.74f), hair.Darken(0.5f), 0.006f, 0.5f, 19, 0, 2, 0.45f, 0.7f), InkWidth * 0.9f);
                break;
            }
            case HairStyle.Tufts:
            {
                // Bald on top, puffs of grey round the ears and a last wisp combed over.
                var tufts = Smooth(stackalloc Vector2[]
                {
                    V(-0.01f, 1.232f), V(0.03f, 1.268f), V(0.085f, 1.27f), V(0.135f, 1.232f), V(0.148f, 1.17f), V(0.13f, 1.11f),
                    V(0.09f, 1.085f), V(0.065f, 1.12f), V(0.05f, 1.17f), V(0.015f, 1.19f),
                }, 0.8f);
                Inked(c, tufts, ToonPaint.Radial(hair, V(0.05f, 1.24f), 0.12f, 0.22f, 0.74f), InkWidth);
                // Each strand starts lower and further back than the one before: the first runs
                // from (0.07, 1.25) to (0.1, 1.14), the last from (0.114, 1.22) to (0.12, 1.1),
                // following the round of the puff.
                for (int i = 0; i < 3; i++)
                    InnerLine(c, SmoothOpen(new Vector2[] { V(0.07f + i * 0.022f, 1.25f - i * 0.015f), V(0.1f + i * 0.015f, 1.2f - i * 0.02f), V(0.1f + i * 0.01f, 1.14f - i * 0.02f) }),
                        LineWidth * 0.8f, hair.Darken(0.35f), 0.8f);
                // The wisp is one curve stroked twice, ink at 0.011 and then hair at 0.005, which
                // leaves 0.003 of outline on each side. The two point lists must stay identical or
                // the outline slips off the hair.
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.02f, 1.27f), V(-0.03f, 1.3f), V(-0.085f, 1.29f) }), Ink, 0.011f);
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.02f, 1.27f), V(-0.03f, 1.3f), V(-0.085f, 1.29f) }), hair, 0.005f);
                break;
            }
        }
    }

    void DrawEar(Canvas c)
    {
        // Takes FaceColor rather than look.Skin, so a clown's ear is as white as the face.
        var skin = FaceColor;
        var ear = new PathBuilder().AddEllipse(0.03f, 1.155f, 0.028f, 0.038f);
        Inked(c, ear, ToonPaint.Radial(skin, V(0.02f, 1.17f), 0.05f), InkWidth * 0.8f);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(0.025f, 1.18f), V(0.04f, 1.165f), V(0.035f, 1.14f) }), skin.Darken(0.45f), LineWidth);
    }

    /// <summary>
    /// Draws the eye of a living character without a hood, from the bottom layer up: make-up,
    /// white, pupil, glint, brow.
    /// </summary>
    void DrawEye(Canvas c)
    {
        if (look.ClownFace)
        {
            // Painted blue diamond through the eye, brows arched high up the forehead.
            var diamond = new PathBuilder().MoveTo(-0.088f, 1.27f).LineTo(-0.066f, 1.198f).LineTo(-0.088f, 1.13f).LineTo(-0.11f, 1.198f).Close();
            // Painted before the eye so that the white sits on top. The diamond is centered on the
            // eye at x = -0.088 and its points show above and below it.
            Inked(c, diamond, Color.FromHex("#3566c8"), LineWidth * 0.7f);
        }
        var eye = new PathBuilder().AddEllipse(-0.088f, 1.198f, 0.021f, 0.027f);
        Inked(c, eye, EyeWhite, LineWidth * 0.8f);
        // The pupil sits 0.011 in front of the center of the white, so the character looks ahead.
        // The glint is placed relative to it, a little further forward and up, and must be painted
        // afterward.
        c.FillCircle(-0.099f, 1.196f, 0.0115f, Ink);
        c.FillCircle(-0.103f, 1.203f, 0.0035f, Color.White);

        var browColor = look.Hair.Darken(0.35f);
        // The clown test comes first, so a clown with stubble or a moustache still gets the high
        // arched brow and not the heavy one.
        if (look.ClownFace)
            c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.125f, 1.262f), V(-0.092f, 1.29f), V(-0.06f, 1.28f) }), Ink, 0.011f);
        else if (look.FacialHair is FacialHair.Stubble or FacialHair.Moustache)
            // Heavy and low: a man who has seen things.
            c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.128f, 1.228f), V(-0.09f, 1.242f), V(-0.052f, 1.245f) }), browColor, 0.02f);
        else
            c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.122f, 1.235f), V(-0.09f, 1.25f), V(-0.058f, 1.243f) }), browColor, 0.016f);
    }

    void DrawNose(Canvas c)
    {
        if (look.ClownFace)
        {
            var ball = new PathBuilder().AddCircle(-0.162f, 1.168f, 0.04f);
            Inked(c, ball, ToonPaint.Radial(Color.FromHex("#e3222b"), V(-0.172f, 1.182f), 0.05f, 0.22f, 0.76f, null, 0.55f), InkWidth);
            c.FillEllipse(-0.175f, 1.188f, 0.011f, 0.008f, Color.White.WithAlpha(0.9f));
            // The ball stands in for the nose completely, so the skin-colored one below is not
            // drawn.
            return;
        }
        // Mixing 35 percent of a warm red into the skin makes the nose ruddier than the face for
        // each skin tone, instead of being one fixed color.
        var noseColor = Color.Lerp(look.Skin, Color.FromHex("#d9786a"), 0.35f);
        var nose = new PathBuilder().AddEllipse(-0.15f, 1.163f, 0.03f, 0.027f);
        Inked(c, nose, ToonPaint.Radial(noseColor, V(-0.16f, 1.175f), 0.04f, 0.25f, 0.75f), InkWidth * 0.85f);
    }

    /// <summary>
    /// Needs nothing from look, hence static. The strip is laid out round (0, 0), then moved to the
    /// cheek and turned by 28 degrees, so pad and dots stay aligned with it. Without the Restore at
    /// the end the eyewear and hat would be painted moved and turned as well.
    /// </summary>
    static void DrawPlaster(Canvas c)
    {
        c.Save();
        c.Translate(-0.055f, 1.125f);
        c.RotateDegrees(28);
        var strip = new PathBuilder().AddRoundedRect(-0.034f, -0.011f, 0.068f, 0.022f, 0.008f);
        Inked(c, strip, Color.FromHex("#e8c49a"), LineWidth * 0.8f);
        c.FillRoundedRect(-0.012f, -0.008f, 0.024f, 0.016f, 0.004f, Color.FromHex("#f3e2c6"));
        // Three dots centered on the pad, at x = -0.006, 0 and 0.006.
        for (int i = 0; i < 3; i++) c.FillCircle(-0.006f + i * 0.006f, 0, 0.0022f, Color.FromHex("#c9a57c"));
        c.Restore();
    }

    // ---- the ninja's hood ----

    void DrawHood(Canvas c)
    {
        // The cloth takes the shirt color, so hood and body match. This method does the work of
        // the whole face branch in DrawHead, so the hair color, facial hair, clown make-up and
        // plaster have no effect on a hooded head.
        var cloth = look.Shirt;
        // Round, chubby face under the mask; the hood covers the ears and falls onto the neck.
        var hood = Smooth(stackalloc Vector2[]
        {
            V(-0.02f, 1.318f), V(0.085f, 1.298f), V(0.132f, 1.205f), V(0.125f, 1.1f), V(0.09f, 1.035f), V(0.03f, 1.008f),
            V(-0.05f, 1.008f), V(-0.125f, 1.03f), V(-0.16f, 1.08f), V(-0.166f, 1.135f), V(-0.18f, 1.165f), V(-0.16f, 1.19f),
            V(-0.153f, 1.235f), V(-0.128f, 1.285f),
        }, 0.9f);
        Inked(c, hood, ToonPaint.Radial(Paint.Solid(cloth), V(-0.07f, 1.25f), 0.2f, 0.2f, 0.72f, 0.004f, null, Color.FromHex("#9aa6d0"), 0.3f), InkWidth);
        // Folds where the mask is knotted at the back, and the cloth gathering under the chin.
        for (int i = 0; i < 3; i++)
            InnerLine(c, SmoothOpen(new Vector2[] { V(0.06f + i * 0.02f, 1.24f - i * 0.03f), V(0.085f + i * 0.012f, 1.17f - i * 0.03f), V(0.08f + i * 0.01f, 1.09f - i * 0.02f) }),
                LineWidth * 0.9f, Color.FromHex("#0d0c12"), 0.9f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.14f, 1.06f), V(-0.09f, 1.045f), V(-0.03f, 1.05f) }), LineWidth * 0.9f, Color.FromHex("#0d0c12"), 0.9f);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.165f, 1.12f), V(-0.13f, 1.105f), V(-0.1f, 1.11f) }), LineWidth * 0.9f, Color.FromHex("#0d0c12"), 0.8f);

        // The eye slit.
        var slit = Smooth(stackalloc Vector2[]
        {
            V(-0.152f, 1.222f), V(-0.105f, 1.236f), V(-0.052f, 1.228f), V(-0.046f, 1.19f), V(-0.1f, 1.175f), V(-0.15f, 1.19f),
        }, 0.8f);
        // The slit is a patch of skin color laid on top of the cloth, not an opening to a face
        // below. The eye and the brow must come after it.
        Inked(c, slit, ToonPaint.Radial(look.Skin, V(-0.12f, 1.225f), 0.08f, 0.2f, 0.8f), LineWidth);
        // Slightly behind and above the eye of a bare face, to fit the slit; the dead eye at the
        // end of this method repeats this center.
        var eye = new PathBuilder().AddEllipse(-0.094f, 1.204f, 0.02f, 0.021f);
        Inked(c, eye, EyeWhite, LineWidth * 0.8f);
        c.FillCircle(-0.106f, 1.203f, 0.011f, Ink);
        c.FillCircle(-0.11f, 1.209f, 0.0033f, Color.White);
        // A fierce brow along the top of the slit, low toward the nose.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.138f, 1.214f), V(-0.1f, 1.226f), V(-0.062f, 1.232f) }), Ink, 0.013f);
        // Unlike on a bare face, the dead eye is painted over the finished eye and brow instead of
        // replacing them.
        if (Dead) DrawDeadEye(c, V(-0.094f, 1.204f));
    }

    // ---- eyewear ----

    void DrawEyewear(Canvas c)
    {
        // An Eyewear value without a case leaves the eye uncovered.
        switch (look.Eyewear)
        {
            case Eyewear.Sunglasses:
            {
                // The arm is painted before the lens, which covers its front end: the arm starts
                // at x = -0.06 and the lens reaches back to -0.05.
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.06f, 1.218f), V(0.0f, 1.208f), V(0.03f, 1.19f) }), Ink, 0.013f);
                var lens = Smooth(stackalloc Vector2[]
                {
                    V(-0.158f, 1.232f), V(-0.1f, 1.236f), V(-0.052f, 1.228f), V(-0.05f, 1.2f), V(-0.078f, 1.175f), V(-0.125f, 1.172f), V(-0.152f, 1.19f),
                }, 0.75f);
                Inked(c, lens, ToonPaint.Linear(Color.FromHex("#232838"), V(-0.1f, 1.235f), V(-0.1f, 1.175f), 0.22f, 0.7f, null, 0.3f), InkWidth * 0.85f);
                // The mirror glint of a man who wears sunglasses at night.
                c.Save();
                // Limits the glints to pixels already painted. They stay on the glass because
                // their end points lie within the lens outline; the blend mode alone would let
                // them run onto the face.
                c.BlendMode = BlendMode.SourceAtop;
                c.Stroke(new PathBuilder().MoveTo(-0.135f, 1.19f).LineTo(-0.11f, 1.225f), Color.FromHex("#cfe4ff").WithAlpha(0.85f), 0.011f);
                c.Stroke(new PathBuilder().MoveTo(-0.108f, 1.185f).LineTo(-0.095f, 1.205f), Color.FromHex("#cfe4ff").WithAlpha(0.6f), 0.006f);
                c.Restore();
                break;
            }
            case Eyewear.RoundGlasses:
            {
                c.Stroke(SmoothOpen(stackalloc Vector2[] { V(-0.058f, 1.208f), V(-0.01f, 1.2f), V(0.025f, 1.18f) }), Color.FromHex("#3a2a20"), 0.008f);
                // Only 28 percent opaque, so the eye painted earlier shows through. The glass is
                // centered within 0.002 of that eye on both axes.
                c.FillCircle(-0.09f, 1.2f, 0.034f, Color.FromHex("#d8eef6").WithAlpha(0.28f));
                // Ink at 0.014 under a brown ring at 0.006 leaves 0.004 of outline on each side of
                // the frame.
                c.StrokeCircle(-0.09f, 1.2f, 0.034f, Ink, 0.014f);
                c.StrokeCircle(-0.09f, 1.2f, 0.034f, Color.FromHex("#7a5a3a"), 0.006f);
                // With radius 0.024 and width 0.006 the glint reaches out to 0.027, exactly where
                // the inner edge of the inked frame lies (0.034 minus 0.007).
                c.Stroke(new PathBuilder().Arc(-0.09f, 1.2f, 0.024f, 2.0f, 0.9f), Color.White.WithAlpha(0.85f), 0.006f);
                break;
            }
        }
    }
}
