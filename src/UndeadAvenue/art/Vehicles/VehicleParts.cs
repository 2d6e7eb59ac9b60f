#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Vehicles;

/// <summary>
/// The moving parts of the vehicles, each a picture of its own: a road wheel (tyre, rim and a
/// hub with five bolts, so its turning shows), the helicopter's main rotor seen edge on, and
/// its tail rotor seen face on.
/// </summary>
public static class VehicleParts
{
    public const string Wheel = "vehicle_wheel", PlowWheel = "vehicle_wheel_plow", Rotor = "vehicle_rotor", TailRotor = "vehicle_tailrotor";
    public const int WheelPixels = 112;
    /// <summary>The main rotor's length and thickness in world units.</summary>
    public const float RotorLength = 4.8f, RotorThickness = 0.16f;
    public const float TailRotorDiameter = 0.62f;

    static readonly Color Tyre = Color.FromHex("#2a262e"), Rim = Color.FromHex("#b9bfca"), Hub = Color.FromHex("#7d8594");
    static readonly Color Blade = Color.FromHex("#3a3f4b");

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = new (string, Func<TextureImage>)[]
    {
        (Wheel, () => DrawWheel(Rim, 0.52f)),
        (PlowWheel, () => DrawWheel(Color.FromHex("#e8b23a"), 0.6f)),
        (Rotor, DrawRotor),
        (TailRotor, DrawTailRotor),
    };

    /// <summary>A wheel filling its square texture; <paramref name="rimShare"/> is the rim's radius over the tyre's.</summary>
    public static TextureImage DrawWheel(Color rim, float rimShare)
    {
        using var c = new Canvas(WheelPixels, WheelPixels);
        float cx = WheelPixels / 2f, r = WheelPixels / 2f - 3;
        c.FillAndOutline(new PathBuilder().AddCircle(cx, cx, r), Tyre, Ink, 3f);
        // Tread blocks round the tyre, so a turning wheel shows its turning at the edge too.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(cx + d.X * (r - 7), cx + d.Y * (r - 7), cx + d.X * (r - 1), cx + d.Y * (r - 1), Color.FromHex("#403a45"), 4f);
        }
        float rr = r * rimShare;
        c.FillAndOutline(new PathBuilder().AddCircle(cx, cx, rr), ToonRim(rim, cx, rr), Ink, 2.5f);
        // Five spokes and bolts: the wheel's turn reads from any frame.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(cx + d.X * rr * 0.3f, cx + d.Y * rr * 0.3f, cx + d.X * rr * 0.92f, cx + d.Y * rr * 0.92f, rim.Darken(0.35f), 5f);
            c.FillCircle(cx + d.X * rr * 0.55f, cx + d.Y * rr * 0.55f, 2.5f, Ink);
        }
        c.FillAndOutline(new PathBuilder().AddCircle(cx, cx, rr * 0.32f), Hub, Ink, 2f);
        c.FillCircle(cx - rr * 0.1f, cx - rr * 0.1f, rr * 0.1f, Color.White.WithAlpha(0.6f));
        return c.ToTextureImage();
    }

    static Paint ToonRim(Color rim, float cx, float r) =>
        new RadialGradient(new Vector2(cx - r * 0.3f, cx - r * 0.3f), r * 1.3f, rim.Lighten(0.35f), rim.Darken(0.2f));

    /// <summary>The main rotor seen from the side: a long thin blade tapering to its tips, the hub in the middle.</summary>
    static TextureImage DrawRotor()
    {
        int w = (int)(RotorLength * VehicleDesign.PixelsPerUnit), h = (int)(RotorThickness * VehicleDesign.PixelsPerUnit);
        using var c = new Canvas(w, h);
        float mid = h / 2f;
        var blade = new PathBuilder().MoveTo(4, mid).QuadTo(w * 0.25f, mid - 6, w / 2f, mid - 7).QuadTo(w * 0.75f, mid - 6, w - 4, mid)
            .QuadTo(w * 0.75f, mid + 5, w / 2f, mid + 6).QuadTo(w * 0.25f, mid + 5, 4, mid).Close();
        c.FillAndOutline(blade, new LinearGradient(new Vector2(0, mid - 7), new Vector2(0, mid + 6), Blade.Lighten(0.3f), Blade.Darken(0.2f)), Ink, 2.5f);
        // Yellow tip marks, the way real blades are painted so they can be seen turning.
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(0, 0, 40, h, Color.FromHex("#f2c53a"));
        c.FillRect(w - 40, 0, 40, h, Color.FromHex("#f2c53a"));
        c.Restore();
        c.FillAndOutline(new PathBuilder().AddRoundedRect(w / 2f - 16, mid - 10, 32, 20, 6), Hub, Ink, 2.5f);
        return c.ToTextureImage();
    }

    /// <summary>The tail rotor face on: a faint disc of motion with two blades across it.</summary>
    static TextureImage DrawTailRotor()
    {
        int s = (int)(TailRotorDiameter * VehicleDesign.PixelsPerUnit);
        using var c = new Canvas(s, s);
        float cx = s / 2f, r = s / 2f - 2;
        c.FillCircle(cx, cx, r, Color.FromHex("#c9ced8").WithAlpha(0.22f));
        c.StrokeCircle(cx, cx, r - 1, Ink.WithAlpha(0.35f), 1.5f);
        foreach (float a in new[] { 0f, MathF.PI / 2 })
        {
            c.Save();
            c.Translate(cx, cx);
            c.Rotate(a);
            c.FillAndOutline(new PathBuilder().AddRoundedRect(-r + 2, -4, 2 * r - 4, 8, 4), Blade, Ink, 2f);
            c.Restore();
        }
        c.FillAndOutline(new PathBuilder().AddCircle(cx, cx, 7), Hub, Ink, 2f);
        return c.ToTextureImage();
    }
}
