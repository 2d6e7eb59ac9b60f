/*
 * Paints the foot piece, picking one drawing routine by the look's footwear. The routines take
 * only the ankle's x; heights are absolute, with the ground at y = 0 and the toe pointing to −x.
 * Each paints the upper first, because details in source-atop mode stick only to what is already
 * there, and the sole after that mode has been restored, because it reaches below the upper.
 * Colours pass through Far, so the same routine draws the near and the far foot.
 */
#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>Shoes and boots.</summary>
public sealed partial class CharacterPainter
{
    /// <summary>
    /// There is no default case, so a new Footwear member draws no foot until it gets a line here.
    /// Boots is the enum's zero value and therefore what a look gets when it sets nothing.
    /// </summary>
    void DrawFoot(Canvas c, Vector2 ankle, bool far)
    {
        switch (look.Footwear)
        {
            case Footwear.Boots: DrawBoot(c, ankle, far); break;
            case Footwear.Tabi: DrawTabi(c, ankle, far); break;
            case Footwear.ClownShoes: DrawClownShoe(c, ankle, far); break;
            case Footwear.Sneakers: DrawSneaker(c, ankle, far); break;
            case Footwear.CombatBoots: DrawCombatBoot(c, ankle, far); break;
            case Footwear.DressShoes: DrawDressShoe(c, ankle, far); break;
            case Footwear.WorkBoots: DrawWorkBoot(c, ankle, far); break;
        }
    }

    /// <summary>
    /// Since ankle.Y is not read, moving the ankle joint up or down in CharacterFigure leaves the
    /// shoe where it is. The toe reaches 0.168 in front of the ankle, inside the 0.20 the foot slot
    /// allows on that side.
    /// </summary>
    void DrawBoot(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var boots = Far(look.Boots, far);
        // The points run round the outline in order: back of the collar, down the front to the
        // toe, then along the ground to the heel. Swapping two of them would make the outline
        // cross itself.
        var boot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.042f, 0.125f), V(x - 0.046f, 0.125f), V(x - 0.072f, 0.075f), V(x - 0.14f, 0.058f),
            V(x - 0.168f, 0.03f), V(x - 0.158f, 0.004f), V(x + 0.05f, 0.004f), V(x + 0.056f, 0.05f),
        }, 0.7f);
        // The grime tone is derived from the colour after Far, so it follows the leather on the
        // far foot too.
        Inked(c, boot, new GrimePaint(ToonPaint.Radial(boots, V(x - 0.08f, 0.1f), 0.16f, 0.2f, 0.75f), boots.Darken(0.5f), 0.03f, 0.3f, 31), InkWidth);
        // Spans y −0.006 to 0.020 and so overlaps the boot's lower edge at 0.004, leaving no gap
        // between them.
        var sole = new PathBuilder().AddRoundedRect(x - 0.168f, -0.006f, 0.226f, 0.026f, 0.01f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.8f);
        // Laces.
        for (int i = 0; i < 3; i++)
            c.StrokeLine(x - 0.05f - i * 0.02f, 0.095f - i * 0.012f, x - 0.03f - i * 0.02f, 0.105f - i * 0.012f, Color.FromHex("#e6d4a8").Darken(far ? 0.2f : 0f), 0.006f);
    }

    /// <summary>Soft split-toe boots, bound at the ankle.</summary>
    void DrawTabi(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Boots, far);
        var boot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.124f), V(x - 0.044f, 0.124f), V(x - 0.066f, 0.07f), V(x - 0.13f, 0.052f), V(x - 0.158f, 0.026f),
            V(x - 0.15f, 0.004f), V(x + 0.046f, 0.004f), V(x + 0.052f, 0.05f),
        }, 0.75f);
        Inked(c, boot, DarkCloth(Paint.Solid(color), V(x - 0.08f, 0.12f), V(x - 0.08f, 0.0f)), InkWidth);
        var line = Far(Color.FromHex("#0d0c12"), far);
        // The split between the toes starts exactly on the outline's toe point (x − 0.158, 0.026)
        // and runs back along the foot.
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(x - 0.158f, 0.026f), V(x - 0.125f, 0.03f), V(x - 0.105f, 0.022f) }), LineWidth * 1.2f, line);
        c.Save();
        // The bands reach 0.06 to each side, past the ankle's 0.04 or so, and are cut at the
        // boot's edge by this mode.
        c.BlendMode = BlendMode.SourceAtop;
        for (int i = 0; i < 2; i++)
        {
            var band = new PathBuilder().MoveTo(x - 0.06f, 0.08f + i * 0.026f).LineTo(x + 0.06f, 0.095f + i * 0.026f);
            c.Stroke(band, Ink, 0.018f);
            c.Stroke(band, Far(Color.FromHex("#4b4c5e"), far), 0.009f);
        }
        c.Restore();
        var sole = new PathBuilder().AddRoundedRect(x - 0.155f, -0.004f, 0.205f, 0.016f, 0.007f);
        // The sole has a fixed near-black colour, so a look's Soles value has no effect on this
        // footwear.
        Inked(c, sole, Far(Color.FromHex("#1b1a20"), far), InkWidth * 0.7f);
    }

    /// <summary>Huge red shoes with a round bulb of a toe.</summary>
    void DrawClownShoe(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Boots, far);
        // The dip to 0.09 at x − 0.075, between 0.112 at the ankle and 0.118 further forward, is
        // what makes the toe read as a bulb. At x − 0.182 the toe leaves only 0.018 of the slot
        // for ink.
        var shoe = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.105f), V(x - 0.03f, 0.112f), V(x - 0.075f, 0.09f), V(x - 0.12f, 0.118f), V(x - 0.17f, 0.1f),
            V(x - 0.182f, 0.05f), V(x - 0.16f, 0.006f), V(x + 0.06f, 0.006f), V(x + 0.07f, 0.05f),
        }, 0.8f);
        Inked(c, shoe, ToonPaint.Radial(color, V(x - 0.14f, 0.09f), 0.14f, 0.18f, 0.74f, null, 0.55f), InkWidth);
        c.FillEllipse(x - 0.145f, 0.095f, 0.014f, 0.008f, Color.White.WithAlpha(0.8f));
        var sole = new PathBuilder().AddRoundedRect(x - 0.172f, -0.008f, 0.248f, 0.024f, 0.011f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.8f);
        // A fat bow on the lace.
        var bow = Far(look.Accent2, far);
        // The clown's Accent2 is the same red as the shoe, so the ink outlines and the darker knot
        // are what set the bow off. The knot comes last to cover the place where the loops meet.
        Inked(c, new PathBuilder().AddEllipse(x - 0.04f, 0.108f, 0.018f, 0.011f), bow, LineWidth);
        Inked(c, new PathBuilder().AddEllipse(x - 0.005f, 0.108f, 0.018f, 0.011f), bow, LineWidth);
        Inked(c, new PathBuilder().AddCircle(x - 0.022f, 0.108f, 0.008f), bow.Darken(0.15f), LineWidth);
    }

    /// <summary>
    /// Shared by the toe cap and the side stripe; it does not come from the look, so sneakers of
    /// any colour keep these parts off-white.
    /// </summary>
    static readonly Color SneakerWhite = Color.FromHex("#f2ede4");

    void DrawSneaker(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Boots, far);
        var shoe = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.12f), V(x - 0.04f, 0.118f), V(x - 0.07f, 0.07f), V(x - 0.135f, 0.052f), V(x - 0.162f, 0.028f),
            V(x - 0.152f, 0.006f), V(x + 0.05f, 0.006f), V(x + 0.056f, 0.05f),
        }, 0.75f);
        Inked(c, shoe, new GrimePaint(ToonPaint.Radial(color, V(x - 0.08f, 0.1f), 0.15f, 0.2f, 0.75f), color.Darken(0.4f), 0.03f, 0.35f, 37), InkWidth);
        // White toe cap and a stripe down the side.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        // The ellipse reaches x − 0.20, well past the toe at x − 0.162. Source-atop trims it
        // there, so of its ink stroke mainly the seam across the shoe remains.
        var toe = new PathBuilder().AddEllipse(x - 0.15f, 0.02f, 0.05f, 0.04f);
        c.Fill(toe, Far(SneakerWhite, far));
        c.Stroke(toe, Ink, LineWidth);
        c.Stroke(SmoothOpen(stackalloc Vector2[] { V(x + 0.03f, 0.09f), V(x - 0.02f, 0.05f), V(x - 0.08f, 0.035f) }), Far(SneakerWhite, far), 0.014f);
        c.Restore();
        var sole = new PathBuilder().AddRoundedRect(x - 0.162f, -0.006f, 0.222f, 0.028f, 0.012f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.8f);
        // Each lace sits 0.018 further forward and 0.012 lower than the last, following the slope
        // of the instep.
        for (int i = 0; i < 3; i++)
            c.StrokeLine(x - 0.05f - i * 0.018f, 0.092f - i * 0.012f, x - 0.032f - i * 0.018f, 0.1f - i * 0.012f, Far(Color.White, far), 0.006f);
    }

    void DrawCombatBoot(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Boots, far);
        var boot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.05f, 0.124f), V(x - 0.05f, 0.124f), V(x - 0.07f, 0.075f), V(x - 0.135f, 0.058f), V(x - 0.165f, 0.03f),
            V(x - 0.155f, 0.008f), V(x + 0.055f, 0.008f), V(x + 0.062f, 0.06f),
        }, 0.7f);
        Inked(c, boot, DarkShell(color, V(x - 0.09f, 0.1f), 0.16f), InkWidth);
        // The laces use a fixed grey-blue, which stays visible on near-black leather.
        for (int i = 0; i < 4; i++)
            c.StrokeLine(x - 0.048f - i * 0.012f, 0.112f - i * 0.018f, x - 0.02f - i * 0.012f, 0.117f - i * 0.018f, Far(Color.FromHex("#6b7284"), far), 0.006f);
        var sole = new PathBuilder().AddRoundedRect(x - 0.168f, -0.008f, 0.232f, 0.032f, 0.01f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.8f);
        // Tread blocks 0.012 wide at a spacing of 0.03 run from x − 0.15 to x + 0.042, inside the
        // sole's ends. They must follow the sole, which would otherwise cover them.
        for (int i = 0; i < 7; i++) c.FillRect(x - 0.15f + i * 0.03f, -0.008f, 0.012f, 0.01f, Ink);
    }

    void DrawDressShoe(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Boots, far);
        // The opening is at about 0.09, against 0.124 for the boots, so more of the lower leg
        // stays uncovered.
        var shoe = Smooth(stackalloc Vector2[]
        {
            V(x + 0.04f, 0.09f), V(x - 0.04f, 0.085f), V(x - 0.075f, 0.058f), V(x - 0.14f, 0.044f), V(x - 0.165f, 0.022f),
            V(x - 0.155f, 0.004f), V(x + 0.05f, 0.004f), V(x + 0.055f, 0.045f),
        }, 0.75f);
        Inked(c, shoe, ToonPaint.Radial(color, V(x - 0.1f, 0.06f), 0.14f, 0.2f, 0.74f, null, 0.55f), InkWidth);
        // The shine is dimmed on the far foot through its opacity, 0.5 instead of 0.85, and not
        // through Far.
        c.Stroke(new PathBuilder().MoveTo(x - 0.13f, 0.045f).LineTo(x - 0.1f, 0.055f), Color.White.WithAlpha(far ? 0.5f : 0.85f), 0.007f);
        var sole = new PathBuilder().AddRoundedRect(x - 0.163f, -0.005f, 0.22f, 0.016f, 0.006f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.7f);
    }

    /// <summary>Chunky work boots with a steel toe cap and a padded collar.</summary>
    void DrawWorkBoot(Canvas c, Vector2 ankle, bool far)
    {
        float x = ankle.X;
        var color = Far(look.Boots, far);
        var boot = Smooth(stackalloc Vector2[]
        {
            V(x + 0.05f, 0.124f), V(x - 0.05f, 0.124f), V(x - 0.074f, 0.078f), V(x - 0.145f, 0.066f), V(x - 0.178f, 0.036f),
            V(x - 0.168f, 0.01f), V(x + 0.058f, 0.01f), V(x + 0.064f, 0.06f),
        }, 0.7f);
        Inked(c, boot, new GrimePaint(ToonPaint.Radial(color, V(x - 0.08f, 0.11f), 0.17f, 0.2f, 0.75f), color.Darken(0.45f), 0.03f, 0.35f, 41), InkWidth);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var cap = new PathBuilder().AddEllipse(x - 0.15f, 0.035f, 0.045f, 0.04f);
        c.Fill(cap, Far(color.Darken(0.28f), far));
        c.Stroke(cap, Ink, LineWidth);
        c.Restore();
        // Drawn after Restore because the padding sticks out past the boot: its round ends reach
        // about 0.063 from the ankle, the boot's top only 0.05.
        var collar = Capsule(V(x - 0.048f, 0.12f), V(x + 0.048f, 0.12f), 0.015f, 0.015f);
        Inked(c, collar, Far(color.Darken(0.35f), far), InkWidth * 0.8f);
        for (int i = 0; i < 3; i++)
            c.StrokeLine(x - 0.052f - i * 0.02f, 0.1f - i * 0.012f, x - 0.03f - i * 0.02f, 0.108f - i * 0.012f, Far(Color.FromHex("#e6d4a8"), far), 0.006f);
        // The lowest sole of all, at y = −0.01. The foot slot ends 0.09 below the ankle, at
        // −0.025, which leaves 0.015 for the ink.
        var sole = new PathBuilder().AddRoundedRect(x - 0.178f, -0.01f, 0.248f, 0.034f, 0.01f);
        Inked(c, sole, Far(look.Soles, far), InkWidth * 0.8f);
        for (int i = 0; i < 7; i++) c.FillRect(x - 0.16f + i * 0.032f, -0.01f, 0.012f, 0.009f, Ink);
    }
}
