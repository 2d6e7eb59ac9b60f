/*
 * Defines the size, wheel positions and painting routine of four side-view vehicles, and gathers
 * them in All. Each design holds its Draw method as a delegate, which VehicleDesign.DrawBody calls
 * with a canvas already scaled to body units and flipped so that y points up. The Draw methods
 * work from back to front: bodywork first, then wheel wells, stripes, windows, seams and lamps.
 * That order matters, because bands and wells use SourceAtop, which colours only pixels already
 * painted. Wheels and rotors are not drawn here, so the wells and mast must agree with the
 * positions given in the designs.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Game;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Vehicles;

/// <summary>
/// The four vehicles a level may hold: a low red sports car, an orange snow plough with its
/// yellow blade, a white ambulance with its light bar, and a blue helicopter. Drawn in body
/// units: x from the tail (0) to the nose, y up from the road.
/// </summary>
public static class VehicleDesigns
{
    /// <summary>
    /// Stroke widths in body units: at 160 pixels per unit they come to about 2.2 and 1.3 pixels.
    /// InkW outlines the large parts, Line the small ones and the seams.
    /// </summary>
    public const float InkW = 0.014f, Line = 0.008f;

    static readonly Color Glass = Color.FromHex("#2b3a52"), GlassLit = Color.FromHex("#6f8fb3");
    static readonly Color Chrome = Color.FromHex("#c9ced8"), Rubber = Color.FromHex("#2a262e");
    static readonly Color HeadLight = Color.FromHex("#fff1b0"), TailLight = Color.FromHex("#e0302a");
    static readonly Color Shadow = Color.FromHex("#1a1420");

    /// <summary>
    /// Each wheel's Y equals its radius, here 0.27, which makes it touch the road at y = 0. The
    /// body of 3.3 by 1.05 units becomes a picture of 528 by 168 pixels.
    /// </summary>
    public static readonly VehicleDesign SportsCar = new(VehicleNames.SportsCar, 3.3f, 1.05f,
        new[] { new WheelSpot(0.72f, 0.27f, 0.27f), new WheelSpot(2.58f, 0.27f, 0.27f) }, DrawSportsCar);

    /// <summary>
    /// The width of 4.2 has to hold the blade as well as the truck: the cab ends at 3.66 and the
    /// blade's tip reaches 4.18.
    /// </summary>
    public static readonly VehicleDesign SnowPlow = new(VehicleNames.SnowPlow, 4.2f, 2.15f,
        new[] { new WheelSpot(0.95f, 0.4f, 0.4f), new WheelSpot(2.75f, 0.4f, 0.4f) }, DrawSnowPlow);

    public static readonly VehicleDesign Ambulance = new(VehicleNames.Ambulance, 3.9f, 2.12f,
        new[] { new WheelSpot(0.82f, 0.32f, 0.32f), new WheelSpot(3.02f, 0.32f, 0.32f) }, DrawAmbulance);

    /// <summary>
    /// The rotor point lies on the mast painted in DrawHelicopter, and the tail rotor point lies
    /// inside the fin. Move the drawing and these values together, or the spinning rotors will come
    /// away from the body.
    /// </summary>
    public static readonly VehicleDesign Helicopter = new(VehicleNames.Helicopter, 4.6f, 1.75f, Array.Empty<WheelSpot>(), DrawHelicopter,
        rotor: new Vector2(2.72f, 1.72f), tailRotor: new Vector2(0.22f, 1.22f));

    /// <summary>
    /// Must stay below the four designs: static initialisers run in textual order, and an earlier
    /// position would fill the array with nulls.
    /// </summary>
    public static IReadOnlyList<VehicleDesign> All { get; } = new[] { SportsCar, SnowPlow, Ambulance, Helicopter };

    // ---- shared pieces ----

    static Paint Body(Color colour, float top, float bottom) =>
        ToonPaint.Linear(Paint.Solid(colour), new Vector2(0, top), new Vector2(0, bottom), 0.16f, 0.72f, 0.004f);

    /// <summary>
    /// The colour is passed beside the inner paint so that the grime can be a darker shade of the
    /// same hue. Callers give each panel its own seed, such as 61 for the plough's bed and 62 for
    /// its cab.
    /// </summary>
    static Paint Grimy(Paint inner, Color colour, int seed) =>
        new GrimePaint(inner, colour.Darken(0.35f), 0.12f, 0.14f, seed, 0, 3, 0.55f, 0.85f);

    /// <summary>Tinted glass with a pale streak across it, the dusk sky caught in it.</summary>
    static void Window(Canvas c, PathBuilder shape, float top, float bottom)
    {
        // The gradient and the streak are placed from top and bottom, not measured from the shape,
        // so callers must pass the shape's real highest and lowest y.
        c.FillAndOutline(shape, new LinearGradient(new Vector2(0, top), new Vector2(0, bottom), GlassLit, Glass), Ink, Line * 1.4f);
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        float h = top - bottom;
        c.Fill(new PathBuilder().MoveTo(-10, bottom + h * 0.35f).LineTo(10, bottom + h * 0.95f).LineTo(10, bottom + h * 1.25f).LineTo(-10, bottom + h * 0.65f).Close(),
            Color.White.WithAlpha(0.16f));
        // Restoring brings back the caller's blend mode; left on SourceAtop, later parts that
        // reach past the body would lose their outer edges.
        c.Restore();
    }

    /// <summary>The dark wheel well behind a wheel, so the body reads as curving round it.</summary>
    static void WheelWell(Canvas c, WheelSpot w, float clearance = 0.05f)
    {
        // For the sports car this is 0.27 + 0.05 = 0.32. The arc starts at the left (π) and sweeps
        // by -π over the top to the right, and the sides then drop 0.1 below the wheel's centre.
        float r = w.Radius + clearance;
        var arch = new PathBuilder().MoveTo(w.X - r, w.Y - 0.1f).LineTo(w.X - r, w.Y).Arc(w.X, w.Y, r, MathF.PI, -MathF.PI).LineTo(w.X + r, w.Y - 0.1f).Close();
        c.Save();
        // Keeps the well inside bodywork already painted, so this must run after the body. The
        // car's well reaches down to 0.17 while its sill is at 0.2, and the part below the sill is
        // not painted.
        c.BlendMode = BlendMode.SourceAtop;
        c.Fill(arch, Shadow);
        c.Restore();
        c.Stroke(new PathBuilder().MoveTo(w.X - r, w.Y).Arc(w.X, w.Y, r, MathF.PI, -MathF.PI), Ink, Line * 1.6f);
    }

    /// <summary>
    /// The glow is a multiple of the lamp's radii: a lamp of 0.06 by 0.04 with glow 2.5 gets a halo
    /// of 0.15 by 0.1. Zero or less gives no halo. Callers draw lamps in the normal blend mode,
    /// which lets the halo spill past the body.
    /// </summary>
    static void Lamp(Canvas c, float x, float y, float rx, float ry, Color colour, float glow)
    {
        if (glow > 0)
            c.FillEllipse(x, y, rx * glow, ry * glow, new RadialGradient(new Vector2(x, y), rx * glow,
                new GradientStop(0, colour.WithAlpha(0.55f)), new GradientStop(1, colour.WithAlpha(0))));
        // The lens goes on after the halo, so its colour and outline stay crisp.
        c.FillAndOutline(new PathBuilder().AddEllipse(x, y, rx, ry), colour, Ink, Line);
    }

    static void DoorSeam(Canvas c, float x0, float y0, float x1, float y1) =>
        InnerLine(c, new PathBuilder().MoveTo(x0, y0).LineTo(x1, y1), Line, Ink, 0.8f);

    /// <summary>
    /// The point is the handle's lower left corner, since y points up.
    /// </summary>
    static void Handle(Canvas c, float x, float y) =>
        c.FillAndOutline(new PathBuilder().AddRoundedRect(x, y, 0.14f, 0.035f, 0.015f), Chrome, Ink, Line * 0.8f);

    // ---- the sports car ----

    static void DrawSportsCar(Canvas c, VehicleDesign d)
    {
        var red = Color.FromHex("#d2382f");
        var shape = new PathBuilder().MoveTo(0.06f, 0.2f).LineTo(0.03f, 0.5f).QuadTo(0.04f, 0.64f, 0.3f, 0.66f)
            .LineTo(0.62f, 0.68f).QuadTo(1.0f, 0.95f, 1.35f, 0.97f).LineTo(1.82f, 0.97f).QuadTo(2.08f, 0.94f, 2.42f, 0.68f)
            .QuadTo(2.95f, 0.62f, 3.2f, 0.5f).QuadTo(3.3f, 0.42f, 3.26f, 0.3f).LineTo(3.2f, 0.2f).Close();
        // The whole silhouette goes down first, as the wells and stripes below can only colour
        // what it has covered.
        Inked(c, shape, Grimy(Body(red, 0.97f, 0.2f), red, 51), InkW);
        foreach (var w in d.Wheels) WheelWell(c, w);
        // Rocker panel and the black lower lip.
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        // The bands run the full 3.3 units and rely on SourceAtop to end at the car's outline.
        c.FillRect(0, 0.18f, 3.3f, 0.09f, Rubber);
        // Two white racing stripes along the flank.
        c.FillRect(0, 0.47f, 3.3f, 0.035f, Color.FromHex("#f4ecd8"));
        c.FillRect(0, 0.41f, 3.3f, 0.02f, Color.FromHex("#f4ecd8"));
        c.Restore();
        // The arches are inked a second time because the stripes, at 0.41 to 0.505, have just
        // crossed them; the arches rise to 0.59. The 0.05 repeats WheelWell's default clearance
        // and must change with it.
        foreach (var w in d.Wheels) c.Stroke(new PathBuilder().MoveTo(w.X - w.Radius - 0.05f, w.Y).Arc(w.X, w.Y, w.Radius + 0.05f, MathF.PI, -MathF.PI), Ink, Line * 1.6f);
        var glass = new PathBuilder().MoveTo(0.78f, 0.7f).QuadTo(1.05f, 0.9f, 1.36f, 0.91f).LineTo(1.8f, 0.91f).QuadTo(2.0f, 0.88f, 2.28f, 0.7f).Close();
        Window(c, glass, 0.91f, 0.7f);
        // The pillar is painted over the glass to split it into two panes, and its height of 0.21
        // matches the window's 0.7 to 0.91.
        c.FillRect(1.56f, 0.7f, 0.05f, 0.21f, red.Darken(0.25f));
        DoorSeam(c, 1.5f, 0.68f, 1.56f, 0.24f);
        DoorSeam(c, 2.24f, 0.66f, 2.16f, 0.24f);
        Handle(c, 1.66f, 0.58f);
        // Spoiler on the tail, mirror by the windscreen.
        Inked(c, new PathBuilder().AddRoundedRect(0.04f, 0.74f, 0.42f, 0.05f, 0.02f), Rubber, InkW * 0.8f);
        c.StrokeLine(0.2f, 0.66f, 0.22f, 0.74f, Ink, 0.03f);
        Inked(c, new PathBuilder().AddRoundedRect(2.22f, 0.7f, 0.12f, 0.06f, 0.02f), red.Darken(0.15f), Line);
        Lamp(c, 3.2f, 0.42f, 0.06f, 0.04f, HeadLight, 2.5f);
        Lamp(c, 0.06f, 0.56f, 0.04f, 0.05f, TailLight, 2f);
        // Hood vents.
        for (int i = 0; i < 3; i++) InnerLine(c, new PathBuilder().MoveTo(2.6f + i * 0.08f, 0.6f).LineTo(2.66f + i * 0.08f, 0.6f), 0.02f, Ink, 0.7f);
    }

    // ---- the snow plough ----

    static void DrawSnowPlow(Canvas c, VehicleDesign d)
    {
        var orange = Color.FromHex("#e8892a");
        var blade = Color.FromHex("#f2c53a");
        // Chassis rail under everything.
        Inked(c, new PathBuilder().AddRect(0.1f, 0.4f, 3.5f, 0.2f), Rubber, InkW);
        // Dump bed with ribs.
        var bed = new PathBuilder().MoveTo(0.05f, 0.58f).LineTo(0.0f, 1.42f).LineTo(2.2f, 1.42f).LineTo(2.2f, 0.58f).Close();
        Inked(c, bed, Grimy(Body(orange.Darken(0.08f), 1.42f, 0.58f), orange, 61), InkW);
        // Five ribs at x = 0.3, 0.72, 1.14, 1.56 and 1.98, all within the bed, which ends at 2.2.
        for (int i = 0; i < 5; i++) InnerLine(c, new PathBuilder().MoveTo(0.3f + i * 0.42f, 0.6f).LineTo(0.3f + i * 0.42f, 1.4f), 0.045f, orange.Darken(0.35f));
        // The top rail comes after the ribs to hide their upper ends, and it stops at 2.24, where
        // the cab begins.
        Inked(c, new PathBuilder().AddRect(-0.02f, 1.38f, 2.26f, 0.08f), orange.Darken(0.2f), InkW * 0.8f);
        // Salt spreader at the tail.
        Inked(c, new PathBuilder().AddRoundedRect(0.0f, 0.3f, 0.2f, 0.2f, 0.04f), Color.FromHex("#5f6878"), InkW * 0.8f);
        // Cab.
        var cab = new PathBuilder().MoveTo(2.24f, 0.55f).LineTo(2.24f, 1.92f).QuadTo(2.26f, 1.98f, 2.34f, 1.98f).LineTo(3.06f, 1.98f)
            .LineTo(3.4f, 1.3f).LineTo(3.62f, 1.22f).LineTo(3.66f, 0.55f).Close();
        Inked(c, cab, Grimy(Body(orange, 1.98f, 0.55f), orange, 62), InkW);
        // Waits for both bed and cab, because the rear wheel at 0.95 lies under the bed and the
        // front one at 2.75 under the cab.
        foreach (var w in d.Wheels) WheelWell(c, w, 0.06f);
        Window(c, new PathBuilder().MoveTo(2.6f, 1.3f).LineTo(2.6f, 1.86f).LineTo(3.0f, 1.86f).LineTo(3.3f, 1.3f).Close(), 1.86f, 1.3f);
        DoorSeam(c, 2.52f, 1.9f, 2.52f, 0.62f);
        Handle(c, 2.64f, 1.16f);
        // Exhaust stack and the amber beacon on the roof.
        Inked(c, new PathBuilder().AddRoundedRect(2.28f, 1.9f, 0.07f, 0.24f, 0.02f), Chrome, Line);
        Lamp(c, 2.7f, 2.04f, 0.09f, 0.07f, Color.FromHex("#ffb12e"), 3.2f);
        // Drawn after the beacon so that the base, up to y = 2.0, covers the dome's lowest 0.03.
        Inked(c, new PathBuilder().AddRect(2.58f, 1.96f, 0.24f, 0.04f), Rubber, Line);
        Lamp(c, 3.6f, 1.02f, 0.05f, 0.05f, HeadLight, 2.6f);
        // Push frame and the curved blade, hazard-striped along its bottom edge.
        Inked(c, new PathBuilder().AddRect(3.6f, 0.5f, 0.3f, 0.1f), Rubber, InkW);
        c.StrokeLine(3.62f, 0.9f, 3.9f, 0.62f, Ink, 0.06f);
        var bladeShape = new PathBuilder().MoveTo(3.84f, 0.06f).QuadTo(3.7f, 0.6f, 3.92f, 1.08f).LineTo(4.18f, 1.2f).QuadTo(3.98f, 0.6f, 4.16f, 0.06f).Close();
        // The blade overlaps the push frame, which ends at x = 3.9, so painting it later hides the
        // joint.
        Inked(c, bladeShape, Body(blade, 1.2f, 0.06f), InkW);
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        // The rectangle is wider than the blade and is trimmed by SourceAtop. Nothing else is
        // painted that low at this end, so the stripes land on the blade alone.
        c.FillRect(3.6f, 0.04f, 0.7f, 0.14f, new StripePaint(Paint.Solid(Ink), Paint.Solid(blade.Lighten(0.2f)), new Vector2(1, 1), 0.12f, 0.06f));
        c.Restore();
        Lamp(c, 0.08f, 1.2f, 0.04f, 0.05f, TailLight, 2f);
    }

    // ---- the ambulance ----

    static void DrawAmbulance(Canvas c, VehicleDesign d)
    {
        var white = Color.FromHex("#eef0ec");
        var red = Color.FromHex("#d3322b");
        // The box.
        var box = new PathBuilder().AddRoundedRect(0.04f, 0.22f, 2.84f, 1.72f, 0.07f);
        Inked(c, box, Grimy(Body(white, 1.94f, 0.22f), white, 71), InkW);
        // The cab with its sloped windscreen and short hood.
        var cab = new PathBuilder().MoveTo(2.86f, 0.22f).LineTo(2.86f, 1.58f).LineTo(3.3f, 1.58f).QuadTo(3.44f, 1.56f, 3.52f, 1.14f)
            .LineTo(3.8f, 1.04f).QuadTo(3.88f, 1.0f, 3.88f, 0.88f).LineTo(3.86f, 0.22f).Close();
        // The cab starts at 2.86 and the box ends at 2.88; the small overlap leaves no gap between
        // them.
        Inked(c, cab, Grimy(Body(white, 1.58f, 0.22f), white, 72), InkW);
        foreach (var w in d.Wheels) WheelWell(c, w);
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        // One band crosses box and cab together, which is why it waits until both are painted.
        c.FillRect(0, 0.66f, 3.9f, 0.16f, red);
        c.FillRect(0, 0.22f, 3.9f, 0.1f, Color.FromHex("#8d9096"));
        c.Restore();
        // The red band from 0.66 cuts across the arch tops at 0.69, and the grey sill crosses
        // their feet, so the arches are inked again. The radius must match the one WheelWell uses.
        foreach (var w in d.Wheels) c.Stroke(new PathBuilder().MoveTo(w.X - w.Radius - 0.05f, w.Y).Arc(w.X, w.Y, w.Radius + 0.05f, MathF.PI, -MathF.PI), Ink, Line * 1.6f);
        // The red cross on the box, and the rear doors' windows.
        var cross = new PathBuilder().AddRect(1.3f, 1.02f, 0.56f, 0.18f).AddRect(1.49f, 0.83f, 0.18f, 0.56f);
        // Both bars share the centre (1.58, 1.11), so moving the cross means shifting both
        // rectangles equally.
        c.FillAndOutline(cross, red, Ink, Line * 1.2f);
        Window(c, new PathBuilder().AddRoundedRect(0.16f, 1.18f, 0.34f, 0.42f, 0.04f), 1.6f, 1.18f);
        DoorSeam(c, 0.6f, 1.9f, 0.6f, 0.3f);
        Window(c, new PathBuilder().MoveTo(3.0f, 1.12f).LineTo(3.0f, 1.5f).LineTo(3.3f, 1.5f).LineTo(3.44f, 1.12f).Close(), 1.5f, 1.12f);
        DoorSeam(c, 2.94f, 1.56f, 2.94f, 0.3f);
        Handle(c, 3.02f, 0.96f);
        // Light bar: red and blue domes on the cab roof.
        Inked(c, new PathBuilder().AddRect(2.92f, 1.6f, 0.36f, 0.05f), Rubber, Line);
        Lamp(c, 3.0f, 1.7f, 0.08f, 0.06f, Color.FromHex("#ff4438"), 3f);
        // The two halos reach 0.24 either way from domes only 0.2 apart, so this later one also
        // tints the red dome.
        Lamp(c, 3.2f, 1.7f, 0.08f, 0.06f, Color.FromHex("#4a8cff"), 3f);
        Lamp(c, 3.82f, 0.9f, 0.05f, 0.06f, HeadLight, 2.5f);
        Lamp(c, 0.07f, 0.5f, 0.04f, 0.08f, TailLight, 2f);
        // Roof rail and the step under the rear doors.
        Inked(c, new PathBuilder().AddRect(0.1f, 1.94f, 2.7f, 0.05f), Color.FromHex("#b8bcc4"), Line);
        Inked(c, new PathBuilder().AddRect(0.0f, 0.16f, 0.5f, 0.07f), Rubber, Line);
    }

    // ---- the helicopter ----

    static void DrawHelicopter(Canvas c, VehicleDesign d)
    {
        var blue = Color.FromHex("#3b6394");
        var light = Color.FromHex("#e9e4d4");
        // Skids and their struts, behind the body.
        c.Stroke(new PathBuilder().MoveTo(1.7f, 0.08f).LineTo(3.75f, 0.08f).QuadTo(3.95f, 0.08f, 4.02f, 0.2f), Ink, 0.09f);
        // The same path is stroked again at half the width, leaving an ink edge of about 0.02 on
        // each side. Both paths must stay identical.
        c.Stroke(new PathBuilder().MoveTo(1.7f, 0.08f).LineTo(3.75f, 0.08f).QuadTo(3.95f, 0.08f, 4.02f, 0.2f), Color.FromHex("#6f7684"), 0.045f);
        foreach (float x in new[] { 2.1f, 3.3f })
        {
            // The struts end at y = 0.52, just above the belly at 0.5, so the cabin painted later
            // hides their tops.
            c.StrokeLine(x, 0.1f, x + 0.08f, 0.52f, Ink, 0.08f);
            c.StrokeLine(x, 0.1f, x + 0.08f, 0.52f, Color.FromHex("#6f7684"), 0.035f);
        }
        // Tail boom and fin.
        var boom = new PathBuilder().MoveTo(1.9f, 0.98f).LineTo(0.3f, 1.12f).LineTo(0.3f, 1.28f).LineTo(1.9f, 1.36f).Close();
        // The boom runs on to x = 1.9, inside the cabin that starts at 1.6, and the cabin then
        // covers its open end.
        Inked(c, boom, Grimy(Body(blue, 1.36f, 0.98f), blue, 81), InkW);
        var fin = new PathBuilder().MoveTo(0.34f, 1.12f).LineTo(0.04f, 1.06f).LineTo(0.1f, 1.62f).LineTo(0.42f, 1.3f).Close();
        Inked(c, fin, Body(blue.Darken(0.1f), 1.62f, 1.06f), InkW);
        Inked(c, new PathBuilder().AddRoundedRect(0.5f, 1.14f, 0.32f, 0.04f, 0.02f), Rubber, Line);
        // The cabin: round nose, flat belly.
        var cabin = new PathBuilder().MoveTo(1.6f, 0.5f).LineTo(3.6f, 0.5f).QuadTo(4.5f, 0.55f, 4.5f, 1.0f).QuadTo(4.4f, 1.5f, 3.6f, 1.55f)
            .LineTo(2.1f, 1.55f).QuadTo(1.6f, 1.5f, 1.6f, 1.1f).Close();
        Inked(c, cabin, Grimy(Body(blue, 1.55f, 0.5f), blue, 82), InkW);
        c.Save(); c.BlendMode = BlendMode.SourceAtop;
        // At this height only the cabin is painted, as the boom stays above 0.98, so the band can
        // start left of the cabin and still be cut to its outline.
        c.FillRect(1.5f, 0.82f, 3.1f, 0.1f, light);
        c.FillRect(1.5f, 0.5f, 3.1f, 0.12f, blue.Darken(0.35f));
        c.Restore();
        // Bubble canopy and the side door window.
        Window(c, new PathBuilder().MoveTo(3.5f, 0.95f).LineTo(3.5f, 1.48f).QuadTo(4.28f, 1.44f, 4.42f, 0.95f).Close(), 1.48f, 0.95f);
        Window(c, new PathBuilder().AddRoundedRect(2.55f, 0.98f, 0.62f, 0.42f, 0.06f), 1.4f, 0.98f);
        DoorSeam(c, 2.45f, 1.5f, 2.45f, 0.55f);
        DoorSeam(c, 3.3f, 1.5f, 3.3f, 0.55f);
        Handle(c, 2.6f, 0.72f);
        // Engine housing and the mast the rotor sits on.
        var hump = new PathBuilder().MoveTo(2.0f, 1.5f).QuadTo(2.1f, 1.72f, 2.5f, 1.72f).LineTo(3.1f, 1.72f).QuadTo(3.3f, 1.66f, 3.35f, 1.5f).Close();
        // The housing begins at 1.5, below the cabin roof at 1.55, so it sits on the body without
        // a gap.
        Inked(c, hump, Body(Color.FromHex("#5d6676"), 1.72f, 1.5f), InkW);
        // The mast is centred on x = 2.72, the design's rotor x, and its top at 1.75 is exactly
        // the picture's height; anything taller would be cut off.
        Inked(c, new PathBuilder().AddRect(2.68f, 1.68f, 0.08f, 0.07f), Rubber, Line);
        for (int i = 0; i < 3; i++) InnerLine(c, new PathBuilder().MoveTo(2.2f + i * 0.1f, 1.58f).LineTo(2.26f + i * 0.1f, 1.66f), 0.02f, Ink, 0.7f);
        Lamp(c, 4.36f, 0.7f, 0.05f, 0.04f, HeadLight, 3f);
        // Sits at the tip of the fin, whose highest corner is (0.1, 1.62).
        Lamp(c, 0.12f, 1.6f, 0.035f, 0.035f, TailLight, 2.5f);
    }
}
