/*
 * Paints arms, legs and feet, one method per body segment, from the joint positions that DrawSlot
 * passes in. Each segment is drawn on its own, so neighbours meet only because their sizes agree
 * at the shared joint. The far flag marks the limb on the side away from the viewer: it darkens
 * colours, varies grime seeds and decides which foot has lost its shoe. Skin is painted before the
 * clothing that covers it. Arm width follows LimbGirth and leg width the milder ThighGirth, while
 * several garments and the feet use fixed offsets.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Zombies;

/// <summary>Arms, hands, legs and feet: thick or thin by the build, clothed by the outfit.</summary>
public sealed partial class ZombiePainter
{
    // ---- arms ----

    void DrawUpperArm(Canvas c, Vector2 shoulder, Vector2 elbow, bool far)
    {
        // The arm tapers to 0.85 * r at the elbow, which is 0.034 * LimbGirth, exactly the radius
        // DrawForearm starts with. At a girth of 1.5 the arm goes from 0.06 to 0.051 and the
        // forearm takes over at 0.051. Change either factor alone and a step appears at the elbow.
        float r = 0.04f * look.LimbGirth;
        var arm = Capsule(shoulder, elbow, r, r * 0.85f);
        // The side also picks the seed, so the two arms do not carry the same blotches.
        Inked(c, arm, Skin(LimbLight(Far(look.Skin, far), shoulder, elbow, r), far ? 71 : 72), InkWidth);
        switch (look.Outfit)
        {
            case ZombieOutfit.Office:
            {
                // Torn sleeve over the top half.
                var s = shoulder;
                // The sleeve does not grow with LimbGirth. Its sides stand 0.055 from the
                // shoulder, so it covers the arm up to a girth of about 1.375 (0.04 * 1.375 =
                // 0.055). The uneven y values along the bottom make the torn hem.
                var sleeve = Smooth(stackalloc Vector2[]
                {
                    s + V(-0.055f, 0.05f), s + V(0.055f, 0.05f), s + V(0.058f, -0.09f), s + V(0.03f, -0.12f), s + V(0.01f, -0.095f),
                    s + V(-0.015f, -0.135f), s + V(-0.04f, -0.1f), s + V(-0.058f, -0.11f),
                }, 0.6f);
                Inked(c, sleeve, Cloth(LimbLight(Far(look.Shirt, far), shoulder, elbow, 0.055f), far ? 73 : 74), InkWidth);
                break;
            }
            case ZombieOutfit.Jogger:
                // Bony shoulder, a bruise, a scratch.
                InnerLine(c, SmoothOpen(stackalloc Vector2[] { shoulder + V(-0.02f, 0.02f), shoulder + V(0.0f, 0.03f), shoulder + V(0.02f, 0.015f) }), LineWidth, null, 0.6f);
                c.Save();
                // SourceAtop keeps the bruise on the arm. It reaches 0.028 to the back of the
                // shoulder line, so on a thin limb it could otherwise spill onto the empty canvas.
                // Restore then ends this blend mode before the scratch is drawn.
                c.BlendMode = BlendMode.SourceAtop;
                c.FillEllipse(shoulder.X + 0.008f, shoulder.Y - 0.12f, 0.02f, 0.03f, Far(look.Rot.Darken(0.2f), far).WithAlpha(0.7f));
                c.Restore();
                InnerLine(c, new PathBuilder().MoveTo(shoulder.X - 0.02f, shoulder.Y - 0.05f).LineTo(shoulder.X + 0.004f, shoulder.Y - 0.09f), 0.006f, look.Blood);
                break;
            case ZombieOutfit.Slob:
                // Flab hanging under the arm.
                InnerLine(c, SmoothOpen(stackalloc Vector2[] { shoulder + V(0.05f, -0.06f), shoulder + V(0.058f, -0.13f), elbow + V(0.04f, 0.04f) }), LineWidth, null, 0.6f);
                // Boils takes canvas positions, so the shoulder is added to each spot; the third
                // number is the radius.
                Boils(c, stackalloc Vector3[] { new(shoulder.X - 0.02f, shoulder.Y - 0.08f, 0.01f), new(shoulder.X + 0.025f, shoulder.Y - 0.15f, 0.008f) }, Far(Color.FromHex("#ebe39a"), far));
                break;
        }
    }

    void DrawForearm(Canvas c, Vector2 elbow, Vector2 wrist, bool far)
    {
        float r = 0.034f * look.LimbGirth;
        var arm = Capsule(elbow, wrist, r, r * 0.8f);
        Inked(c, arm, Skin(LimbLight(Far(look.Skin, far), elbow, wrist, r), far ? 75 : 76), InkWidth);
        // A bite: a ragged dark gash with a glint of bone.
        float my = (elbow.Y + wrist.Y) * 0.5f;
        // The gash follows the girth only up to 1.2, so on a fat arm it reaches at most 0.028 *
        // 1.2 = 0.0336 forward. Its x offsets start from the elbow while its height is the middle
        // of the forearm, which suits a limb hanging close to vertical.
        float k = MathF.Min(look.LimbGirth, 1.2f);
        var bite = Smooth(stackalloc Vector2[]
        {
            V(elbow.X - 0.028f * k, my + 0.03f), V(elbow.X - 0.008f * k, my + 0.012f), V(elbow.X + 0.006f * k, my - 0.025f), V(elbow.X - 0.016f * k, my - 0.01f),
        }, 0.6f);
        c.Save();
        // Any part of the gash that falls outside the forearm is dropped, so its offsets need not
        // match the arm's edge exactly.
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(bite, Far(look.Blood.Darken(0.35f), far));
        c.StrokeLine(elbow.X - 0.016f * k, my + 0.012f, elbow.X - 0.006f * k, my - 0.008f, Color.FromHex("#e6dcc0"), 0.006f);
        c.Restore();
        if (look.Outfit == ZombieOutfit.Jogger)
        {
            // A sweatband still on the wrist.
            var band = Capsule(wrist + V(-0.034f, 0.04f), wrist + V(0.034f, 0.042f), 0.017f, 0.017f);
            Inked(c, band, Cloth(ToonPaint.Linear(Far(look.Accent, far), wrist + V(0, 0.06f), wrist + V(0, 0.02f), 0.25f, 0.7f), 79), InkWidth * 0.8f);
        }
    }

    void DrawHand(Canvas c, Vector2 wrist, bool far)
    {
        var skin = Far(look.Skin, far);
        float k = look.LimbGirth;
        // Fingers hanging limp (long and bony, or short and fat), then the palm over their roots.
        float length = look.Outfit == ZombieOutfit.Slob ? 0.105f : look.Outfit == ZombieOutfit.Jogger ? 0.14f : 0.13f;
        float fat = look.Outfit == ZombieOutfit.Slob ? 1.45f : look.Outfit == ZombieOutfit.Jogger ? 0.85f : 1f;
        // Fingers move apart only once the girth passes about 1.333: at 1.6 the step is 0.02 * 1.2
        // = 0.024, and below the threshold it stays 0.02.
        float spread = 0.02f * MathF.Max(1f, k * 0.75f);
        for (int i = 0; i < 4; i++)
        {
            // Offsets of -1.5, -0.5, 0.5 and 1.5 steps centre the four fingers on the wrist.
            float x = wrist.X - 1.5f * spread + i * spread;
            // The Abs term lifts the outer tips by 0.0225 and the inner ones by 0.0075, so an
            // Office hand of length 0.13 ends 0.1075 and 0.1225 below the wrist. The tips also
            // lean forward, by 0.012 for the first finger down to nothing for the last.
            var finger = Capsule(V(x, wrist.Y - 0.05f), V(x - 0.012f + i * 0.004f, wrist.Y - length + MathF.Abs(i - 1.5f) * 0.015f), 0.011f * fat, 0.008f * fat);
            // The gradient runs straight across the finger: both points share y 0, so only their x
            // matters. Each finger is 0.05 darker than the one before, which keeps overlapping
            // fingers apart.
            Inked(c, finger, ToonPaint.Linear(skin.Darken(0.05f * i), V(x - 0.01f, 0), V(x + 0.01f, 0), 0.25f, 0.65f), InkWidth * 0.8f);
        }
        // The palm widens between girths of 1.25 and 1.375 and then stops at 1.1 times its width,
        // so a very heavy hand grows through its finger spacing instead.
        float w = Math.Clamp(k * 0.8f, 1f, 1.1f);
        var palm = Smooth(stackalloc Vector2[]
        {
            wrist + V(-0.03f * w, 0.01f), wrist + V(0.03f * w, 0.01f), wrist + V(0.04f * w, -0.05f), wrist + V(0.0f, -0.07f), wrist + V(-0.045f * w, -0.055f),
        }, 0.9f);
        Inked(c, palm, Skin(ToonPaint.Radial(skin, wrist + V(-0.015f, -0.02f), 0.07f), far ? 77 : 78), InkWidth);
        // Thumb thickness is capped at 1.3, so the Slob's fat of 1.45 gives a root radius of
        // 0.0156 where the uncapped value would be 0.0174.
        var thumb = Capsule(wrist + V(-0.035f * w, -0.03f), wrist + V(-0.055f * w, -0.075f), 0.012f * MathF.Min(fat, 1.3f), 0.009f * MathF.Min(fat, 1.3f));
        Inked(c, thumb, skin, InkWidth * 0.8f);
    }

    // ---- legs ----

    void DrawThigh(Canvas c, Vector2 hip, Vector2 knee, bool far)
    {
        // ThighGirth keeps 0.6 of the arm girth's distance from 1: a LimbGirth of 1.5 gives 1.3,
        // and 0.8 gives 0.88.
        float k = ThighGirth;
        if (look.Outfit == ZombieOutfit.Jogger)
        {
            // Bare thigh, the shorts' leg over the top half, its hem torn.
            var bare = Capsule(hip, knee, 0.05f * k, 0.04f * k);
            Inked(c, bare, Skin(LimbLight(Far(look.Skin, far), hip, knee, 0.05f * k), far ? 87 : 88), InkWidth);
            var shorts = Smooth(stackalloc Vector2[]
            {
                hip + V(-0.065f, 0.05f), hip + V(0.065f, 0.05f), hip + V(0.07f, -0.11f), hip + V(0.04f, -0.15f), hip + V(0.015f, -0.13f),
                hip + V(-0.01f, -0.165f), hip + V(-0.04f, -0.135f), hip + V(-0.068f, -0.15f),
            }, 0.6f);
            // The shorts have fixed offsets and ignore k, so they hang loose on a thin thigh. They
            // must follow the bare leg to cover its top.
            Inked(c, shorts, Cloth(LimbLight(Far(look.Pants, far), hip, knee, 0.065f), far ? 81 : 82), InkWidth);
            InnerLine(c, new PathBuilder().MoveTo(hip.X + 0.035f, hip.Y + 0.05f).LineTo(hip.X + 0.04f, hip.Y - 0.16f), 0.014f, Far(Color.FromHex("#eef0f2"), far));
            // Leaving here keeps the long trouser leg below from being painted over the bare
            // thigh.
            return;
        }
        // A heavy thigh starts at the hip joint itself, or it would rise out of its window.
        var leg = Capsule(hip + V(0, k > 1.1f ? 0f : 0.02f), knee, 0.06f * k, 0.052f * k);
        Inked(c, leg, Cloth(LimbLight(Far(look.Pants, far), hip, knee, 0.06f * k), far ? 81 : 82), InkWidth);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { hip + V(0.02f, -0.03f), knee + V(0.022f, 0.04f) }), LineWidth * 0.8f, null, 0.6f);
        if (look.Outfit == ZombieOutfit.Slob)
            InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.06f, 0.1f), knee + V(-0.02f, 0.06f), knee + V(0.04f, 0.08f) }), LineWidth, null, 0.6f);
    }

    /// <summary>Legs are heavy on the heavy and bony on the runner, but less so than the arms.</summary>
    float ThighGirth => 1f + (look.LimbGirth - 1f) * 0.6f;

    void DrawShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        switch (look.Outfit)
        {
            case ZombieOutfit.Jogger: DrawBareShin(c, knee, ankle, far); return;
            // The guard lets the near Office leg drop out of the switch to the whole trouser leg
            // below, which it shares with Slob.
            case ZombieOutfit.Office when far: DrawTornShin(c, knee, ankle, far); return;
        }
        float k = ThighGirth;
        var pants = Far(look.Pants, far);
        // The top half-width of 0.05 * k stays close to the thigh's end radius of 0.052 * k, so
        // the two trouser pieces meet at the knee for any girth. Along the bottom the points jump
        // between 0.005 and 0.04 above the ankle to fray the hem.
        var leg = Smooth(stackalloc Vector2[]
        {
            knee + V(-0.05f * k, 0.04f), knee + V(0.05f * k, 0.04f), ankle + V(0.055f * k, 0.04f), ankle + V(0.04f * k, 0.01f), ankle + V(0.02f, 0.03f),
            ankle + V(-0.005f, 0.005f), ankle + V(-0.03f * k, 0.03f), ankle + V(-0.055f * k, 0.015f),
        }, 0.6f);
        Inked(c, leg, Cloth(LimbLight(pants, knee, ankle, 0.055f * k), far ? 83 : 84), InkWidth);
        if (look.Outfit == ZombieOutfit.Slob)
            InnerLine(c, SmoothOpen(stackalloc Vector2[] { ankle + V(-0.05f, 0.09f), ankle + V(-0.01f, 0.07f), ankle + V(0.04f, 0.085f) }), LineWidth, null, 0.6f);
    }

    void DrawTornShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        // Bare, bony shin below the torn trouser leg.
        var bare = Capsule(knee + V(0, -0.05f), ankle + V(0, 0.02f), 0.034f, 0.028f);
        // A single seed is enough, as DrawShin comes here for the far leg alone.
        Inked(c, bare, Skin(LimbLight(Far(look.Skin, far), knee, ankle, 0.035f), 85), InkWidth);
        var cuff = Smooth(stackalloc Vector2[]
        {
            knee + V(-0.05f, 0.04f), knee + V(0.05f, 0.04f), knee + V(0.054f, -0.09f), knee + V(0.03f, -0.12f), knee + V(0.01f, -0.1f),
            knee + V(-0.01f, -0.14f), knee + V(-0.035f, -0.105f), knee + V(-0.055f, -0.12f),
        }, 0.6f);
        Inked(c, cuff, Cloth(LimbLight(Far(look.Pants, far), knee, ankle, 0.055f), 86), InkWidth);
    }

    void DrawBareShin(Canvas c, Vector2 knee, Vector2 ankle, bool far)
    {
        float k = ThighGirth;
        // Starting 0.03 above the knee makes the shin overlap the thigh, whose end radius of 0.04
        // * k nearly matches the 0.042 * k used here.
        var bare = Capsule(knee + V(0, 0.03f), ankle + V(0, 0.02f), 0.042f * k, 0.03f * k);
        Inked(c, bare, Skin(LimbLight(Far(look.Skin, far), knee, ankle, 0.04f * k), far ? 85 : 86), InkWidth);
        // Knobbly knee and a sock slipping down the ankle, grey on the foot that lost its shoe.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { knee + V(-0.03f, 0.0f), knee + V(-0.015f, -0.02f), knee + V(0.005f, -0.005f) }), LineWidth, null, 0.7f);
        // DrawSockFoot uses the same grey and also passes it through Far, so the far sock runs on
        // into the foot without a change of colour. Keep the two values equal.
        var sockColor = far ? Color.FromHex("#8d8c86") : Color.FromHex("#eef0f2");
        var sock = Smooth(stackalloc Vector2[]
        {
            ankle + V(-0.04f, 0.075f), ankle + V(0.038f, 0.078f), ankle + V(0.042f, 0.0f), ankle + V(-0.044f, 0.0f),
        }, 0.6f);
        Inked(c, sock, Cloth(ToonPaint.Linear(Far(sockColor, far), ankle + V(-0.04f, 0), ankle + V(0.04f, 0), 0.2f, 0.68f), far ? 89 : 90), InkWidth * 0.9f);
        InnerLine(c, new PathBuilder().MoveTo(ankle.X - 0.045f, ankle.Y + 0.06f).LineTo(ankle.X + 0.045f, ankle.Y + 0.064f), 0.008f, Far(look.Accent, far), 0.9f);
    }

    // ---- feet ----

    void DrawFoot(Canvas c, Vector2 ankle, bool far)
    {
        // The near foot is shod and the far one is bare or in a sock. DrawShin relies on the same
        // split when it tears the far Office trouser leg and greys the far Jogger sock.
        switch (look.Outfit)
        {
            case ZombieOutfit.Office:
                if (far) DrawBareFoot(c, ankle, far, 1f); else DrawShoe(c, ankle, far);
                break;
            case ZombieOutfit.Jogger:
                if (far) DrawSockFoot(c, ankle, far); else DrawTrainer(c, ankle, far);
                break;
            case ZombieOutfit.Slob:
                if (far) DrawBareFoot(c, ankle, far, 1.22f); else DrawSlipper(c, ankle, far);
                break;
        }
    }

    void DrawShoe(Canvas c, Vector2 ankle, bool far)
    {
        // Like the other foot painters, this takes only X from the ankle. Heights are absolute,
        // with the ground at y 0, so the opening at 0.1 fits only while the figure's ankle is near
        // that height. The toe reaches 0.165 forward, toward negative x, and the heel 0.055 back.
        float x = ankle.X;
        var color = Far(look.Shoe, far);
        var shoe = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.1f), V(x - 0.045f, 0.1f), V(x - 0.08f, 0.062f), V(x - 0.145f, 0.05f), V(x - 0.165f, 0.025f),
            V(x - 0.155f, 0.003f), V(x + 0.05f, 0.003f), V(x + 0.055f, 0.045f),
        }, 0.7f);
        Inked(c, shoe, new GrimePaint(ToonPaint.Radial(color, V(x - 0.08f, 0.09f), 0.15f, 0.2f, 0.75f), color.Darken(0.5f), 0.03f, 0.4f, 91), InkWidth);
        // The sole spans x - 0.165 to x + 0.057 and covers the upper's lower edge. The dark gap at
        // the toe overlaps it and so has to be painted afterwards.
        Inked(c, new PathBuilder().AddRoundedRect(x - 0.165f, -0.005f, 0.222f, 0.022f, 0.009f), Color.FromHex("#d7d2c4").Darken(far ? 0.25f : 0.05f), InkWidth * 0.8f);
        // The sole has come loose at the toe.
        c.Fill(Smooth(stackalloc Vector2[] { V(x - 0.16f, 0.018f), V(x - 0.1f, 0.02f), V(x - 0.13f, 0.008f) }, 0.5f), Wound);
    }

    /// <summary>A bare foot; <paramref name="swell"/> above 1 puffs it up and spreads the toes.</summary>
    void DrawBareFoot(Canvas c, Vector2 ankle, bool far, float swell)
    {
        float x = ankle.X;
        var skin = Far(look.Skin, far);
        float s = swell;
        // At a swell of 1.22 the toes reach 0.148 * 1.22 = 0.181 ahead of the ankle and the top
        // rises from 0.09 to about 0.11, while the lowest points stay at 0, so a swollen foot
        // still stands on the ground.
        var foot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.03f * s, 0.09f * s), V(x - 0.03f * s, 0.09f * s), V(x - 0.07f * s, 0.045f * s), V(x - 0.13f * s, 0.03f * s), V(x - 0.148f * s, 0.012f),
            V(x - 0.13f * s, 0.0f), V(x + 0.045f * s, 0.0f), V(x + 0.05f * s, 0.04f),
        }, 0.7f);
        Inked(c, foot, Skin(ToonPaint.Radial(skin, V(x - 0.06f, 0.07f), 0.13f * s, 0.2f, 0.75f), 93), InkWidth);
        // The toe lines start 0.13, 0.108 and 0.086 ahead of the ankle. Multiplying by s widens
        // the gaps as well as the distances, which is what spreads the toes.
        for (int i = 0; i < 3; i++)
            InnerLine(c, new PathBuilder().MoveTo(x - (0.13f - i * 0.022f) * s, 0.0f).LineTo(x - (0.125f - i * 0.022f) * s, 0.028f * s), LineWidth * 0.8f);
        // DrawFoot passes 1 for Office and 1.22 for Slob, so the boil shows just on the heavy's
        // foot.
        if (s > 1) Boils(c, stackalloc Vector3[] { new(x - 0.05f, 0.06f, 0.01f) }, Far(Color.FromHex("#ebe39a"), far));
    }

    void DrawTrainer(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Shoe, far);
        var shoe = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.1f), V(x - 0.04f, 0.098f), V(x - 0.075f, 0.06f), V(x - 0.14f, 0.045f), V(x - 0.162f, 0.024f),
            V(x - 0.15f, 0.006f), V(x + 0.05f, 0.006f), V(x + 0.056f, 0.045f),
        }, 0.75f);
        Inked(c, shoe, new GrimePaint(ToonPaint.Radial(color, V(x - 0.08f, 0.09f), 0.15f, 0.2f, 0.75f), look.Rot.Darken(0.3f), 0.03f, 0.45f, 95), InkWidth);
        c.Save();
        // The accent stripe is 0.014 wide and begins near the heel's edge; SourceAtop trims
        // whatever would overhang the shoe.
        c.BlendMode = BlendMode.SourceAtop;
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(x + 0.035f, 0.08f), V(x - 0.02f, 0.045f), V(x - 0.09f, 0.03f) }), Far(look.Accent, far), 0.014f);
        c.Restore();
        var sole = new PathBuilder().AddRoundedRect(x - 0.162f, -0.006f, 0.222f, 0.028f, 0.012f);
        Inked(c, sole, Far(Color.FromHex("#3a3d45"), far), InkWidth * 0.8f);
        // The laces came undone long ago.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(x - 0.05f, 0.085f), V(x - 0.08f, 0.06f), V(x - 0.07f, 0.02f), V(x - 0.09f, 0.004f) }), Ink, 0.006f);
        // The same path at half the width leaves 0.0015 of ink on either side of the white lace.
        // The two point lists must stay identical, or the outline slides off.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(x - 0.05f, 0.085f), V(x - 0.08f, 0.06f), V(x - 0.07f, 0.02f), V(x - 0.09f, 0.004f) }), Color.White, 0.003f);
    }

    void DrawSockFoot(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var sock = Far(Color.FromHex("#8d8c86"), far);
        var foot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.035f, 0.09f), V(x - 0.035f, 0.09f), V(x - 0.07f, 0.045f), V(x - 0.13f, 0.03f), V(x - 0.15f, 0.012f),
            V(x - 0.13f, 0.0f), V(x + 0.045f, 0.0f), V(x + 0.05f, 0.04f),
        }, 0.7f);
        Inked(c, foot, Cloth(ToonPaint.Radial(sock, V(x - 0.06f, 0.07f), 0.13f, 0.2f, 0.75f), 97), InkWidth);
        // Toes through a hole.
        c.Save();
        // The hole reaches x - 0.155 and y -0.002, beyond the foot's tip at x - 0.15 and its base
        // at 0. SourceAtop cuts both the skin and the ink line there, so the hole opens at the
        // edge of the sock.
        c.BlendMode = BlendMode.SourceAtop;
        var hole = new PathBuilder().AddEllipse(x - 0.13f, 0.018f, 0.025f, 0.02f);
        c.Fill(hole, Far(look.Skin, far));
        c.Stroke(hole, Ink, LineWidth);
        c.Restore();
    }

    void DrawSlipper(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Shoe, far);
        // The swollen foot bulges out of a worn slipper.
        var foot = Smooth(stackalloc Vector2[] { V(x + 0.04f, 0.1f), V(x - 0.04f, 0.1f), V(x - 0.08f, 0.06f), V(x + 0.05f, 0.05f) }, 0.8f);
        // The foot goes first and the slipper then covers its lower part up to about 0.07, leaving
        // the bulge between there and 0.1 in view.
        Inked(c, foot, Skin(ToonPaint.Radial(Far(look.Skin, far), V(x - 0.02f, 0.09f), 0.08f), 99), InkWidth);
        var slipper = Smooth(stackalloc Vector2[]
        {
            V(x + 0.055f, 0.07f), V(x - 0.06f, 0.075f), V(x - 0.135f, 0.062f), V(x - 0.166f, 0.035f), V(x - 0.162f, 0.006f),
            V(x + 0.06f, 0.006f), V(x + 0.068f, 0.04f),
        }, 0.8f);
        Inked(c, slipper, new GrimePaint(ToonPaint.Radial(color, V(x - 0.1f, 0.07f), 0.15f, 0.2f, 0.74f), color.Darken(0.5f), 0.012f, 0.45f, 101, 0, 2, 0.4f, 0.7f), InkWidth);
        // Fluffy trim round the opening.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(x - 0.09f, 0.07f), V(x - 0.02f, 0.08f), V(x + 0.055f, 0.072f) }), Ink, 0.026f);
        // Painted over the 0.026 ink stroke on the same path, this leaves an ink rim 0.006 wide on
        // both sides of the trim.
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(x - 0.09f, 0.07f), V(x - 0.02f, 0.08f), V(x + 0.055f, 0.072f) }), Far(Color.FromHex("#c9b9a0"), far), 0.014f);
        // Ends at x + 0.068, level with the slipper's heel, and hides its lower edge.
        Inked(c, new PathBuilder().AddRoundedRect(x - 0.165f, -0.006f, 0.233f, 0.018f, 0.008f), Far(Color.FromHex("#3d2f28"), far), InkWidth * 0.7f);
    }
}
