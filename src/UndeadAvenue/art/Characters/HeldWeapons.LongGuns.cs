#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The two-handed long guns: three shotguns, the assault rifle and the grenade launcher.</summary>
public static partial class HeldWeapons
{
    /// <summary>A shoulder stock behind the grip: top line from <paramref name="topFront"/> back to the butt, a rubber pad at the end.</summary>
    static void Stock(Canvas c, Color wood, float x0, float x1, float topFront, float topBack, float bottomFront, float bottomBack)
    {
        var stock = Smooth(stackalloc Vector2[]
        {
            V(x0, topFront), V((x0 + x1) * 0.5f, (topFront + topBack) * 0.5f + 0.004f), V(x1, topBack), V(x1 + 0.004f, (topBack + bottomBack) * 0.5f),
            V(x1, bottomBack), V((x0 + x1) * 0.55f, (bottomFront + bottomBack) * 0.5f + 0.012f), V(x0, bottomFront),
        }, 0.35f);
        Inked(c, stock, ToonPaint.Linear(wood, V(0, topFront), V(0, bottomBack), 0.22f, 0.66f), Ink1);
        var pad = new PathBuilder().AddRoundedRect(x1 - 0.016f, bottomBack - 0.002f, 0.022f, topBack - bottomBack + 0.004f, 0.006f);
        Inked(c, pad, Rubber, Ink2);
    }

    static void WoodGrain(Canvas c, Color wood, float x0, float x1, float y, int lines, float spacing)
    {
        Span<Vector2> grain = stackalloc Vector2[3];
        for (int i = 0; i < lines; i++)
        {
            grain[0] = V(x0, y + i * spacing); grain[1] = V((x0 + x1) * 0.5f, y + i * spacing + 0.004f); grain[2] = V(x1, y + i * spacing - 0.003f);
            InnerLine(c, SmoothOpen(grain), 0.0035f, wood.Darken(0.4f), 0.55f);
        }
    }

    /// <summary>Shotgun 1: a short pump gun with a bare pistol grip and no stock, blued steel and a ribbed walnut pump.</summary>
    static void DrawPumpShotgun(Canvas c)
    {
        // The grip is the whole back end: a walnut pistol grip with a steel butt cap.
        var grip = Smooth(stackalloc Vector2[] { V(-0.02f, 0.05f), V(0.07f, 0.05f), V(0.085f, -0.05f), V(0.055f, -0.085f), V(0.01f, -0.08f) }, 0.5f);
        Inked(c, grip, ToonPaint.Linear(Walnut, V(-0.02f, 0), V(0.085f, 0), 0.25f, 0.65f), Ink1);
        WoodGrain(c, Walnut, 0.02f, 0.07f, -0.05f, 3, 0.02f);
        Box(c, 0.015f, -0.095f, 0.07f, -0.075f, DarkSteel, 0.006f);
        var guard = new PathBuilder().MoveTo(-0.014f, 0.026f).QuadTo(-0.06f, 0.02f, -0.044f, -0.014f).LineTo(-0.006f, -0.014f);
        c.Stroke(guard, Ink, 0.017f);
        c.Stroke(guard, DarkSteel, 0.007f);
        // Magazine tube and barrel.
        Box(c, -0.38f, 0.032f, -0.04f, 0.054f, DarkSteel, 0.008f);
        Box(c, -0.43f, 0.054f, -0.03f, 0.08f, Gunmetal, 0.006f, Ink1);
        Gleam(c, -0.42f, -0.05f, 0.075f, 0.5f);
        c.FillCircle(-0.418f, 0.086f, 0.006f, Brass);
        // Receiver.
        Box(c, -0.06f, 0.018f, 0.075f, 0.09f, Gunmetal, 0.01f, Ink1);
        Box(c, -0.04f, 0.05f, 0.02f, 0.072f, Ink, 0.004f, 0.001f);
        // A fat ribbed pump where the far hand works it.
        var pump = new PathBuilder().AddRoundedRect(-0.24f, 0.014f, 0.16f, 0.056f, 0.018f);
        Inked(c, pump, Lit(Walnut, 0.07f, 0.014f), Ink1);
        for (int i = 0; i < 6; i++) Groove(c, -0.225f + i * 0.024f, 0.02f, -0.225f + i * 0.024f, 0.064f, 0.0045f, Walnut.Darken(0.5f), 0.85f);
    }

    /// <summary>Shotgun 2: a long side-by-side double barrel, engraved silver action, walnut fore-end and stock.</summary>
    static void DrawDoubleBarrel(Canvas c)
    {
        Stock(c, DarkWood, 0.05f, 0.345f, 0.07f, 0.07f, 0.0f, -0.05f);
        WoodGrain(c, DarkWood, 0.1f, 0.3f, 0.005f, 3, 0.018f);
        PistolGrip(c, DarkWood, Brass, 0.05f);
        // Two barrels one above the other (the near one lower), a rib between.
        Box(c, -0.55f, 0.036f, -0.04f, 0.064f, DarkSteel, 0.008f, Ink1);
        Box(c, -0.55f, 0.062f, -0.04f, 0.09f, Gunmetal, 0.008f, Ink1);
        Gleam(c, -0.54f, -0.06f, 0.085f, 0.55f);
        Gleam(c, -0.54f, -0.06f, 0.058f, 0.3f);
        c.FillCircle(-0.545f, 0.05f, 0.007f, Ink);
        c.FillCircle(-0.545f, 0.076f, 0.007f, Ink);
        c.FillCircle(-0.53f, 0.096f, 0.005f, Brass);
        // Silver action with scroll engraving, hammers back.
        Shape(c, stackalloc Vector2[] { V(-0.06f, 0.02f), V(0.06f, 0.02f), V(0.07f, 0.075f), V(0.03f, 0.094f), V(-0.06f, 0.094f) }, Chrome, 0.094f, 0.02f, Ink1);
        InnerLine(c, SmoothOpen(stackalloc Vector2[] { V(-0.045f, 0.04f), V(-0.02f, 0.06f), V(0.0f, 0.04f), V(0.025f, 0.06f), V(0.045f, 0.045f) }), 0.0035f, Steel.Darken(0.45f), 0.8f);
        Shape(c, stackalloc Vector2[] { V(0.03f, 0.09f), V(0.055f, 0.09f), V(0.07f, 0.112f), V(0.058f, 0.116f) }, Steel, 0.116f, 0.09f);
        // Slim fore-end under the barrels.
        SmoothShape(c, stackalloc Vector2[] { V(-0.25f, 0.036f), V(-0.07f, 0.036f), V(-0.07f, 0.012f), V(-0.16f, 0.008f), V(-0.24f, 0.02f) }, DarkWood, 0.036f, 0.008f, 0.4f, Ink1);
        WoodGrain(c, DarkWood, -0.23f, -0.09f, 0.018f, 1, 0.0f);
    }

    /// <summary>Shotgun 3: a black combat shotgun that fires as fast as the trigger is held: drum magazine, vented shroud, folding stock, red-dot sight.</summary>
    static void DrawDrumShotgun(Canvas c)
    {
        // Skeleton stock folded out behind.
        var frame = new PathBuilder().MoveTo(0.06f, 0.07f).LineTo(0.32f, 0.055f).LineTo(0.33f, -0.04f).LineTo(0.28f, -0.035f).LineTo(0.07f, 0.02f);
        c.Stroke(frame, Ink, 0.026f);
        c.Stroke(frame, Polymer.Lighten(0.12f), 0.013f);
        Box(c, 0.305f, -0.05f, 0.345f, 0.07f, Rubber, 0.01f);
        PistolGrip(c, Polymer, DarkSteel, 0.07f);
        // Barrel in a perforated heat shroud.
        Box(c, -0.47f, 0.05f, -0.38f, 0.078f, DarkSteel, 0.005f);
        var shroud = new PathBuilder().AddRoundedRect(-0.4f, 0.04f, 0.29f, 0.05f, 0.012f);
        Inked(c, shroud, Lit(Gunmetal, 0.09f, 0.04f), Ink1);
        for (int i = 0; i < 6; i++) c.FillCircle(-0.375f + i * 0.045f, 0.065f, 0.009f, Ink);
        Box(c, -0.47f, 0.044f, -0.45f, 0.086f, DarkSteel, 0.004f);
        // Receiver and the red-dot sight.
        Box(c, -0.13f, 0.016f, 0.08f, 0.098f, Polymer, 0.012f, Ink1);
        Groove(c, -0.12f, 0.08f, 0.07f, 0.08f, 0.004f, Color.FromHex("#55575f"), 0.8f);
        Box(c, -0.06f, 0.098f, 0.03f, 0.135f, Polymer, 0.01f);
        c.FillCircle(-0.052f, 0.117f, 0.009f, Color.FromHex("#e8332b"));
        Gleam(c, -0.12f, 0.07f, 0.093f, 0.35f);
        // The fat drum in front of the grip.
        var drum = new PathBuilder().AddCircle(-0.095f, -0.065f, 0.07f);
        Inked(c, drum, ToonPaint.Radial(Polymer.Lighten(0.08f), V(-0.115f, -0.035f), 0.09f, 0.22f, 0.72f), Ink1);
        c.StrokeCircle(-0.095f, -0.065f, 0.045f, Color.FromHex("#4a4c55"), 0.006f);
        c.FillCircle(-0.095f, -0.065f, 0.014f, Gunmetal);
        c.StrokeCircle(-0.095f, -0.065f, 0.014f, Ink, 0.004f);
        Box(c, -0.12f, -0.01f, -0.07f, 0.025f, Polymer, 0.004f);
    }

    /// <summary>Automatic 2: an assault rifle: carry-handle sight, long handguard, curved magazine, tan furniture on black.</summary>
    static void DrawAssaultRifle(Canvas c)
    {
        Stock(c, Tan, 0.08f, 0.34f, 0.08f, 0.075f, 0.035f, -0.045f);
        PistolGrip(c, Tan.Darken(0.15f), DarkSteel, 0.075f);
        // Curved magazine sweeping forward.
        var mag = Smooth(stackalloc Vector2[] { V(-0.1f, 0.02f), V(-0.05f, 0.02f), V(-0.06f, -0.07f), V(-0.09f, -0.155f), V(-0.135f, -0.14f), V(-0.11f, -0.06f) }, 0.5f);
        Inked(c, mag, ToonPaint.Linear(Polymer, V(-0.13f, 0), V(-0.05f, 0), 0.25f, 0.7f), Ink1);
        for (int i = 0; i < 3; i++) Groove(c, -0.108f + i * 0.004f, -0.03f - i * 0.03f, -0.065f - i * 0.007f, -0.03f - i * 0.03f, 0.0035f, Color.FromHex("#55575f"), 0.7f);
        // Barrel, front sight post and flash hider.
        Box(c, -0.5f, 0.058f, -0.3f, 0.076f, DarkSteel, 0.005f);
        Box(c, -0.525f, 0.054f, -0.49f, 0.08f, Polymer, 0.004f);
        Shape(c, stackalloc Vector2[] { V(-0.405f, 0.076f), V(-0.385f, 0.076f), V(-0.39f, 0.125f), V(-0.4f, 0.125f) }, Polymer, 0.125f, 0.076f);
        // Handguard with cooling slots.
        var guard = new PathBuilder().AddRoundedRect(-0.33f, 0.036f, 0.24f, 0.056f, 0.018f);
        Inked(c, guard, Lit(Tan, 0.092f, 0.036f), Ink1);
        for (int i = 0; i < 5; i++) Groove(c, -0.305f + i * 0.042f, 0.05f, -0.285f + i * 0.042f, 0.05f, 0.008f, Tan.Darken(0.55f), 0.9f);
        // Receiver with the carry handle on top.
        Box(c, -0.11f, 0.02f, 0.1f, 0.09f, Polymer, 0.01f, Ink1);
        var handle = new PathBuilder().MoveTo(-0.09f, 0.09f).LineTo(-0.09f, 0.13f).LineTo(0.06f, 0.13f).LineTo(0.07f, 0.09f);
        c.Stroke(handle, Ink, 0.026f);
        c.Stroke(handle, Polymer.Lighten(0.1f), 0.013f);
        Gleam(c, -0.1f, 0.09f, 0.084f, 0.35f);
        c.FillCircle(0.04f, 0.06f, 0.008f, Gunmetal);
    }

    /// <summary>Explosive 1: a break-open grenade launcher: one fat short barrel, a flip-up ladder sight, walnut stock and fore-end.</summary>
    static void DrawGrenadeLauncher(Canvas c)
    {
        Stock(c, Walnut, 0.04f, 0.33f, 0.085f, 0.075f, 0.0f, -0.06f);
        WoodGrain(c, Walnut, 0.09f, 0.29f, 0.005f, 3, 0.02f);
        PistolGrip(c, Walnut, DarkSteel, 0.06f);
        // The fat barrel, olive drab, with a ring at the muzzle.
        var barrel = new PathBuilder().AddRoundedRect(-0.37f, 0.028f, 0.34f, 0.084f, 0.016f);
        Inked(c, barrel, Lit(Olive, 0.112f, 0.028f, 0.24f, 0.66f), Ink1);
        Box(c, -0.375f, 0.022f, -0.34f, 0.118f, Olive.Darken(0.25f), 0.008f, Ink1);
        var bore = new PathBuilder().AddEllipse(-0.372f, 0.07f, 0.008f, 0.03f);
        c.Fill(bore, Ink);
        Gleam(c, -0.33f, -0.05f, 0.105f, 0.35f);
        // Receiver at the break, with the latch on top.
        Box(c, -0.05f, 0.02f, 0.055f, 0.1f, Gunmetal, 0.01f, Ink1);
        Box(c, -0.01f, 0.1f, 0.03f, 0.114f, DarkSteel, 0.004f);
        // Flip-up leaf sight standing over the barrel: a frame with its aperture.
        var leaf = new PathBuilder().AddRoundedRect(-0.125f, 0.108f, 0.038f, 0.034f, 0.005f);
        leaf.MoveTo(-0.115f, 0.118f).LineTo(-0.097f, 0.118f).LineTo(-0.097f, 0.132f).LineTo(-0.115f, 0.132f).Close();
        c.FillAndOutline(leaf, Lit(Steel, 0.142f, 0.108f), Ink, Ink2, FillRule.EvenOdd);
        // Short fore-end under the barrel where the far hand holds.
        SmoothShape(c, stackalloc Vector2[] { V(-0.24f, 0.03f), V(-0.06f, 0.03f), V(-0.065f, 0.0f), V(-0.15f, -0.008f), V(-0.235f, 0.008f) }, Walnut, 0.03f, -0.008f, 0.4f, Ink1);
    }
}
