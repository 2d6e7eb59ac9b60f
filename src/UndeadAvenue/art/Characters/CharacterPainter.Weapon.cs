using System.Numerics;
using static UndeadAvenue.Art.Characters.CharacterFigure;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The weapon in the front hand.</summary>
public sealed partial class CharacterPainter
{
    void DrawWeapon(Canvas c)
    {
        if (weapon is WeaponLook.None or WeaponLook.Melee or WeaponLook.Dead) return;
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
