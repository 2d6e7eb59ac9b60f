#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Vehicles;

/// <summary>A wheel of a vehicle: its centre and radius in the body picture's units.</summary>
public readonly record struct WheelSpot(float X, float Y, float Radius);

/// <summary>
/// One drivable vehicle seen from the side, nose to the right (the way the street is driven):
/// the body picture in world units, where its wheels turn, and for the helicopter where its
/// rotors sit. Wheels and rotors are pictures of their own so the clips can spin them.
/// </summary>
public sealed class VehicleDesign
{
    /// <summary>Pixel density of the vehicle textures (the houses use 176; vehicles stand nearer, so a little less does).</summary>
    public const float PixelsPerUnit = 160f;

    /// <summary>"sportsCar", "snowPlow", "Ambulance" or "Helicopter": the name of the template the level's vehicle is made from.</summary>
    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public IReadOnlyList<WheelSpot> Wheels { get; }
    /// <summary>Top of the rotor mast (helicopter only), in the body's units.</summary>
    public Vector2? Rotor { get; }
    /// <summary>Centre of the tail rotor (helicopter only).</summary>
    public Vector2? TailRotor { get; }

    readonly Action<Canvas, VehicleDesign> paint;

    public VehicleDesign(string name, float width, float height, WheelSpot[] wheels, Action<Canvas, VehicleDesign> paint,
        Vector2? rotor = null, Vector2? tailRotor = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Wheels = wheels;
        Rotor = rotor;
        TailRotor = tailRotor;
        this.paint = paint;
    }

    public string BodyTexture => "vehicle_" + Name.ToLowerInvariant();

    public (int Width, int Height) BodyPixels => (Pixels(Width), Pixels(Height));

    static int Pixels(float units) => (int)MathF.Round(units * PixelsPerUnit);

    public TextureImage DrawBody()
    {
        var (w, h) = BodyPixels;
        using var canvas = new Canvas(w, h);
        canvas.Transform = new Affine(w / Width, 0, 0, -h / Height, 0, h);
        paint(canvas, this);
        return canvas.ToTextureImage();
    }

    public override string ToString() => Name;
}
