#nullable enable
using System.Numerics;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Characters;

/// <summary>The heavy weapons: the minigun (two firing frames), the two shoulder launchers, the chainsaw, the flamethrower and the laser.</summary>
public static partial class HeldWeapons
{
    /// <summary>
    /// Automatic 3: a six-barrel rotary gun: barrel cluster in two clamps, the motor housing with
    /// a carry handle, a spade grip at the back and an ammunition box with its belt below.
    /// The second firing frame has the barrels turned a sixth and a flash at the muzzle.
    /// </summary>
    static void DrawMinigun(Canvas c, bool firing)
    {
        // Ammunition box hanging in front of the grip, the belt running up into the housing.
        Box(c, -0.2f, -0.17f, -0.05f, -0.035f, Olive, 0.01f, Ink1);
        Groove(c, -0.19f, -0.06f, -0.06f, -0.06f, 0.004f, null, 0.5f);
        c.FillRect(-0.17f, -0.13f, 0.09f, 0.028f, Color.FromHex("#e8c640"));
        c.FillRect(-0.16f, -0.122f, 0.01f, 0.012f, Ink);
        c.FillRect(-0.14f, -0.122f, 0.025f, 0.012f, Ink);
        c.FillRect(-0.108f, -0.122f, 0.016f, 0.012f, Ink);
        var belt = new PathBuilder().MoveTo(-0.09f, -0.035f).QuadTo(-0.07f, -0.005f, -0.1f, 0.02f);
        c.Stroke(belt, Ink, 0.03f);
        c.Stroke(belt, Brass, 0.018f);
        for (int i = 0; i < 3; i++) c.FillRect(-0.1f + i * 0.004f, -0.03f + i * 0.017f, 0.02f, 0.004f, Ink);

        // Spade grip under the fist and the housing's back plate.
        PistolGrip(c, Rubber, DarkSteel, 0.07f, false);
        // Barrel cluster: three barrels show, shifting a half spacing between the two frames.
        float phase = firing ? 0.5f : 0f;
        const float spacing = 0.028f;
        for (int i = -1; i <= 2; i++)
        {
            float y = 0.05f + (i - phase) * spacing;
            if (y < 0.018f || y > 0.084f) continue;
            float shade = 1f - MathF.Abs(y - 0.05f) * 6f;
            Box(c, -0.53f, y - 0.011f, -0.2f, y + 0.011f, Color.Lerp(DarkSteel, Steel, shade * 0.6f), 0.005f);
        }
        // Clamps round the cluster and the muzzle ring.
        Box(c, -0.43f, 0.012f, -0.405f, 0.088f, DarkSteel, 0.005f, Ink1);
        Box(c, -0.3f, 0.012f, -0.275f, 0.088f, DarkSteel, 0.005f, Ink1);
        Box(c, -0.535f, 0.016f, -0.51f, 0.084f, Gunmetal, 0.005f, Ink1);
        // Motor housing, vents and the carry handle.
        var housing = new PathBuilder().AddRoundedRect(-0.22f, -0.02f, 0.28f, 0.12f, 0.022f);
        Inked(c, housing, Lit(Gunmetal, 0.1f, -0.02f, 0.22f, 0.66f), Ink1);
        for (int i = 0; i < 4; i++) Groove(c, -0.19f + i * 0.028f, 0.015f, -0.19f + i * 0.028f, 0.07f, 0.007f, Ink, 0.75f);
        Box(c, 0.02f, 0.01f, 0.08f, 0.09f, DarkSteel, 0.01f, Ink1);
        var handle = new PathBuilder().MoveTo(-0.17f, 0.1f).QuadTo(-0.16f, 0.145f, -0.08f, 0.14f).LineTo(0.0f, 0.14f).QuadTo(0.03f, 0.14f, 0.03f, 0.1f);
        c.Stroke(handle, Ink, 0.028f);
        c.Stroke(handle, Rubber.Lighten(0.15f), 0.014f);
        Gleam(c, -0.2f, 0.04f, 0.093f, 0.35f);
        if (firing) MuzzleFlash(c, V(-0.535f, 0.05f), 0.05f, 0.045f);
    }

    /// <summary>Explosive 2: a shoulder rocket launcher: a single tube with a flared exhaust, a fat finned warhead in the front, two grips and an optic.</summary>
    static void DrawRocketLauncher(Canvas c)
    {
        var tube = Color.FromHex("#6f7a4a");
        // Fore grip (the far hand) and the trigger grip under the tube.
        var fore = Smooth(stackalloc Vector2[] { V(-0.15f, 0.05f), V(-0.1f, 0.05f), V(-0.1f, -0.04f), V(-0.14f, -0.045f) }, 0.4f);
        Inked(c, fore, ToonPaint.Linear(DarkWood, V(-0.15f, 0), V(-0.1f, 0), 0.25f, 0.65f), Ink2);
        PistolGrip(c, DarkWood, DarkSteel, 0.06f);
        // The tube, with a wooden heat guard and a flared exhaust behind the shoulder.
        var body = new PathBuilder().AddRoundedRect(-0.38f, 0.045f, 0.66f, 0.068f, 0.014f);
        Inked(c, body, Lit(tube, 0.113f, 0.045f, 0.24f, 0.66f), Ink1);
        var guard = new PathBuilder().AddRoundedRect(-0.2f, 0.04f, 0.2f, 0.078f, 0.014f);
        Inked(c, guard, Lit(Walnut, 0.118f, 0.04f), Ink1);
        for (int i = 0; i < 4; i++) Groove(c, -0.18f + i * 0.05f, 0.046f, -0.18f + i * 0.05f, 0.112f, 0.005f, Walnut.Darken(0.5f), 0.8f);
        Shape(c, stackalloc Vector2[] { V(0.26f, 0.04f), V(0.34f, 0.022f), V(0.35f, 0.136f), V(0.26f, 0.118f) }, tube.Darken(0.15f), 0.136f, 0.022f, Ink1);
        c.Fill(new PathBuilder().AddEllipse(0.345f, 0.079f, 0.006f, 0.045f), Ink);
        // Optic on the side-top.
        Box(c, -0.06f, 0.112f, 0.04f, 0.14f, DarkSteel, 0.006f);
        c.FillCircle(-0.058f, 0.126f, 0.008f, Color.FromHex("#7fd6e8"));
        // The warhead: a fat olive bulb with a copper nose and fins at its neck.
        Shape(c, stackalloc Vector2[] { V(-0.37f, 0.062f), V(-0.43f, 0.04f), V(-0.43f, 0.118f), V(-0.37f, 0.096f) }, Olive.Darken(0.2f), 0.118f, 0.04f);
        var bulb = Smooth(stackalloc Vector2[] { V(-0.42f, 0.079f), V(-0.45f, 0.138f), V(-0.52f, 0.14f), V(-0.565f, 0.079f), V(-0.52f, 0.018f), V(-0.45f, 0.02f) }, 0.7f);
        Inked(c, bulb, ToonPaint.Radial(Olive, V(-0.49f, 0.115f), 0.08f, 0.22f, 0.75f), Ink1);
        var nose = Smooth(stackalloc Vector2[] { V(-0.54f, 0.079f), V(-0.553f, 0.106f), V(-0.58f, 0.079f), V(-0.553f, 0.052f) }, 0.8f);
        Inked(c, nose, ToonPaint.Radial(Color.FromHex("#c77a3a"), V(-0.56f, 0.09f), 0.03f, 0.25f, 0.75f), Ink2);
        Groove(c, -0.47f, 0.03f, -0.47f, 0.128f, 0.005f, null, 0.55f);
    }

    /// <summary>Explosive 3: a heavy twin-tube launcher: two tubes banded together with hazard stripes, red rocket tips showing, a box sight and a shoulder pad.</summary>
    static void DrawTwinLauncher(Canvas c)
    {
        var green = Color.FromHex("#3f4f3a");
        var fore = Smooth(stackalloc Vector2[] { V(-0.15f, 0.04f), V(-0.1f, 0.04f), V(-0.1f, -0.045f), V(-0.14f, -0.05f) }, 0.4f);
        Inked(c, fore, ToonPaint.Linear(Polymer, V(-0.15f, 0), V(-0.1f, 0), 0.25f, 0.65f), Ink2);
        PistolGrip(c, Polymer, DarkSteel, 0.065f);
        // Rocket tips peeking out of the front.
        Span<Vector2> tipPoints = stackalloc Vector2[5];
        foreach (float y in new[] { 0.06f, 0.112f })
        {
            tipPoints[0] = V(-0.5f, y + 0.02f); tipPoints[1] = V(-0.545f, y + 0.012f); tipPoints[2] = V(-0.568f, y);
            tipPoints[3] = V(-0.545f, y - 0.012f); tipPoints[4] = V(-0.5f, y - 0.02f);
            var tip = Smooth(tipPoints, 0.6f);
            Inked(c, tip, ToonPaint.Radial(Color.FromHex("#d63a2c"), V(-0.54f, y + 0.01f), 0.03f, 0.25f, 0.75f), Ink2);
        }
        // Two tubes, the near one lower and lighter.
        Box(c, -0.51f, 0.087f, 0.3f, 0.138f, green.Darken(0.12f), 0.014f, Ink1);
        Box(c, -0.51f, 0.035f, 0.3f, 0.087f, green, 0.014f, Ink1);
        Gleam(c, -0.49f, 0.28f, 0.132f, 0.25f);
        Gleam(c, -0.49f, 0.28f, 0.081f, 0.3f);
        // Hazard bands front and back.
        foreach (float x0 in new[] { -0.47f, 0.18f })
        {
            var band = new PathBuilder().AddRect(x0, 0.036f, 0.07f, 0.101f);
            c.Save();
            c.BlendMode = BlendMode.SourceAtop;
            c.Fill(band, Color.FromHex("#e8c640"));
            for (int i = 0; i < 4; i++)
                c.Fill(new PathBuilder().MoveTo(x0 + i * 0.022f, 0.036f).LineTo(x0 + i * 0.022f + 0.011f, 0.036f).LineTo(x0 + i * 0.022f + 0.04f, 0.137f).LineTo(x0 + i * 0.022f + 0.029f, 0.137f).Close(), Ink);
            c.Restore();
            c.Stroke(new PathBuilder().MoveTo(x0, 0.036f).LineTo(x0, 0.137f), Ink, 0.006f);
            c.Stroke(new PathBuilder().MoveTo(x0 + 0.07f, 0.036f).LineTo(x0 + 0.07f, 0.137f), Ink, 0.006f);
        }
        // Rivets, the box sight hung under the front and the shoulder pad.
        for (int i = 0; i < 5; i++) c.FillCircle(-0.36f + i * 0.1f, 0.087f, 0.005f, Ink);
        Box(c, -0.33f, 0.0f, -0.23f, 0.035f, DarkSteel, 0.006f);
        c.FillCircle(-0.325f, 0.018f, 0.008f, Color.FromHex("#f05a4a"));
        Box(c, 0.02f, -0.005f, 0.16f, 0.035f, Rubber, 0.012f);
    }
}
