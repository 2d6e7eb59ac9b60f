#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The one-handed guns: three pistols and the machine pistol.</summary>
public static partial class HeldWeapons
{
    /// <summary>Pistol 1: a compact black service pistol, square slide and serrations.</summary>
    static void DrawCompactPistol(Canvas c)
    {
        PistolGrip(c, Color.FromHex("#2a2624"), DarkSteel);
        Box(c, -0.14f, 0.018f, 0.05f, 0.048f, DarkSteel);
        var slide = new PathBuilder().AddRoundedRect(-0.16f, 0.038f, 0.215f, 0.042f, 0.01f);
        Inked(c, slide, Lit(Gunmetal, 0.08f, 0.038f, 0.22f, 0.7f), Ink1);
        for (int i = 0; i < 4; i++) Groove(c, 0.02f + i * 0.008f, 0.045f, 0.02f + i * 0.008f, 0.072f, 0.0035f);
        Groove(c, -0.15f, 0.052f, -0.04f, 0.052f, 0.004f, null, 0.5f);
        Gleam(c, -0.15f, 0.04f, 0.076f, 0.45f);
        c.FillRect(-0.164f, 0.07f, 0.012f, 0.014f, Ink);
        c.FillRect(0.035f, 0.074f, 0.014f, 0.01f, Ink);
        c.FillCircle(-0.156f, 0.055f, 0.006f, Ink);
    }

    /// <summary>Pistol 2: a long-barrelled silver revolver with a fluted cylinder, hammer and a walnut grip.</summary>
    static void DrawRevolver(Canvas c)
    {
        // Walnut grip curving back into a round butt.
        var grip = Smooth(stackalloc Vector2[] { V(-0.016f, 0.03f), V(0.05f, 0.04f), V(0.07f, -0.04f), V(0.05f, -0.082f), V(0.012f, -0.078f), V(0.005f, -0.02f) }, 0.6f);
        Inked(c, grip, ToonPaint.Linear(Walnut, V(-0.01f, 0), V(0.07f, 0), 0.25f, 0.65f), Ink2);
        for (int i = 0; i < 3; i++) Groove(c, 0.018f + i * 0.012f, -0.005f, 0.03f + i * 0.012f, -0.06f, 0.0035f, Walnut.Darken(0.45f), 0.8f);
        var guard = new PathBuilder().MoveTo(-0.01f, 0.028f).QuadTo(-0.055f, 0.02f, -0.04f, -0.014f).LineTo(-0.002f, -0.012f);
        c.Stroke(guard, Ink, 0.017f);
        c.Stroke(guard, Chrome, 0.007f);
        // Frame with the hammer spur at the back.
        Shape(c, stackalloc Vector2[] { V(-0.075f, 0.02f), V(0.035f, 0.022f), V(0.058f, 0.05f), V(0.066f, 0.09f), V(0.04f, 0.085f), V(0.03f, 0.08f), V(-0.075f, 0.08f) }, Steel, 0.09f, 0.02f, Ink1);
        // Barrel with the ejector rod beneath and a blade sight at the muzzle.
        Box(c, -0.235f, 0.052f, -0.06f, 0.078f, Chrome, 0.006f, Ink1);
        Box(c, -0.17f, 0.038f, -0.06f, 0.053f, Steel, 0.005f);
        Shape(c, stackalloc Vector2[] { V(-0.228f, 0.076f), V(-0.205f, 0.076f), V(-0.21f, 0.092f), V(-0.222f, 0.092f) }, Steel, 0.092f, 0.076f);
        Gleam(c, -0.225f, -0.07f, 0.073f);
        // Fluted cylinder.
        var cyl = new PathBuilder().AddRoundedRect(-0.07f, 0.026f, 0.082f, 0.06f, 0.014f);
        Inked(c, cyl, Lit(Chrome, 0.086f, 0.026f, 0.26f, 0.66f), Ink1);
        for (int i = 0; i < 3; i++) Groove(c, -0.06f, 0.038f + i * 0.016f, 0.0f, 0.038f + i * 0.016f, 0.006f, Steel.Darken(0.4f), 0.7f);
        c.FillCircle(0.05f, 0.058f, 0.005f, Ink);
    }

    /// <summary>Pistol 3: a huge gold-plated hand cannon: tall slide, vented barrel and a muzzle brake.</summary>
    static void DrawHandCannon(Canvas c)
    {
        PistolGrip(c, Rubber, Brass.Darken(0.3f), 0.082f);
        for (int i = 0; i < 4; i++) Groove(c, 0.008f + i * 0.006f, 0.0f - i * 0.014f, 0.04f + i * 0.004f, -0.005f - i * 0.014f, 0.004f, Color.FromHex("#55555e"), 0.7f);
        Box(c, -0.19f, 0.016f, 0.058f, 0.05f, Brass.Darken(0.25f), 0.008f, Ink1);
        // Tall slide with its ribbed top and a triangle of lightening cuts.
        var slide = new PathBuilder().AddRoundedRect(-0.235f, 0.042f, 0.3f, 0.056f, 0.012f);
        Inked(c, slide, Lit(Brass, 0.098f, 0.042f, 0.26f, 0.7f), Ink1);
        for (int i = 0; i < 5; i++) Groove(c, 0.012f + i * 0.009f, 0.05f, 0.012f + i * 0.009f, 0.088f, 0.004f, Brass.Darken(0.55f), 0.8f);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.2f + i * 0.05f;
            var port = new PathBuilder().MoveTo(x, 0.084f).LineTo(x + 0.028f, 0.084f).LineTo(x + 0.014f, 0.062f).Close();
            c.Fill(port, Ink);
        }
        Gleam(c, -0.225f, 0.05f, 0.093f, 0.8f);
        // Muzzle brake.
        Box(c, -0.272f, 0.05f, -0.232f, 0.094f, DarkSteel, 0.006f, Ink1);
        Groove(c, -0.262f, 0.055f, -0.262f, 0.089f, 0.006f, Color.Black, 0.9f);
        Groove(c, -0.248f, 0.055f, -0.248f, 0.089f, 0.006f, Color.Black, 0.9f);
        c.FillRect(0.045f, 0.094f, 0.016f, 0.012f, Ink);
        c.FillRect(-0.225f, 0.094f, 0.012f, 0.01f, Ink);
        c.FillCircle(-0.17f, 0.03f, 0.006f, Ink);
    }

    /// <summary>Automatic 1: a boxy machine pistol with a long magazine through the grip and a stubby barrel.</summary>
    static void DrawMachinePistol(Canvas c)
    {
        var metal = Color.FromHex("#4d5247");
        // The long magazine runs down through the grip and out below the fist.
        Box(c, -0.002f, -0.165f, 0.04f, 0.0f, DarkSteel, 0.006f, Ink1);
        for (int i = 0; i < 3; i++) Groove(c, 0.006f, -0.135f + i * 0.012f, 0.032f, -0.135f + i * 0.012f, 0.0035f, null, 0.6f);
        Shape(c, stackalloc Vector2[] { V(-0.016f, 0.026f), V(0.05f, 0.026f), V(0.052f, -0.07f), V(-0.012f, -0.07f) }, Polymer, 0.026f, -0.07f);
        var guard = new PathBuilder().MoveTo(-0.016f, 0.02f).QuadTo(-0.065f, 0.018f, -0.055f, -0.025f).LineTo(-0.014f, -0.03f);
        c.Stroke(guard, Ink, 0.017f);
        c.Stroke(guard, metal, 0.007f);
        // Square receiver with the folded wire stock along its back and the cocking knob on top.
        c.Stroke(new PathBuilder().MoveTo(0.07f, 0.03f).LineTo(0.115f, 0.03f).LineTo(0.115f, 0.075f).LineTo(0.07f, 0.075f), Ink, 0.017f);
        c.Stroke(new PathBuilder().MoveTo(0.07f, 0.03f).LineTo(0.115f, 0.03f).LineTo(0.115f, 0.075f).LineTo(0.07f, 0.075f), Gunmetal, 0.007f);
        Box(c, -0.17f, 0.02f, 0.08f, 0.088f, metal, 0.01f, Ink1);
        Groove(c, -0.16f, 0.068f, 0.07f, 0.068f, 0.004f, null, 0.5f);
        for (int i = 0; i < 5; i++) Groove(c, -0.15f + i * 0.02f, 0.03f, -0.15f + i * 0.02f, 0.056f, 0.004f, null, 0.55f);
        Gleam(c, -0.16f, 0.07f, 0.083f, 0.4f);
        Box(c, -0.04f, 0.084f, -0.01f, 0.1f, DarkSteel, 0.004f);
        // Stubby barrel with its retaining nut and a front sight.
        Box(c, -0.186f, 0.032f, -0.166f, 0.08f, DarkSteel, 0.005f);
        Box(c, -0.215f, 0.046f, -0.184f, 0.068f, DarkSteel, 0.004f);
        c.FillRect(-0.17f, 0.086f, 0.01f, 0.014f, Ink);
    }
}
