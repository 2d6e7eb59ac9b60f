#nullable enable
namespace UndeadAvenue.Art.Street;

/// <summary>
/// One picture of the street backdrop: its size in design units and pixels. Design units are
/// world units as seen on the street's own plane (z = 0): a layer further back is scaled up
/// by its distance so that it shows at this size, and its tiles repeat every <see cref="Width"/>.
/// </summary>
public readonly record struct BackdropPicture(string TextureName, float Width, float Bottom, float Top, float PixelsPerUnit)
{
    public float Height => Top - Bottom;
    public int PixelWidth => (int)MathF.Round(Width * PixelsPerUnit);
    public int PixelHeight => (int)MathF.Round(Height * PixelsPerUnit);
}

/// <summary>Sizes and depths of the street at dusk, shared by its painters and the scene.</summary>
public static class StreetLayout
{
    /// <summary>Height of the game camera's eye; the horizon of the backdrop sits a little below it.</summary>
    public const float EyeHeight = Game.Playercontrol.CameraRestHeight;

    /// <summary>Sky: hangs in front of the camera, so it never moves on screen; centred on the eye.</summary>
    public static readonly BackdropPicture Sky = new("street_sky", 11.2f, EyeHeight - 2.3f, EyeHeight + 2.3f, 150f);
    public const float SkyDistance = 300f;
    /// <summary>The night above the sky, hung on top of it: a window narrower than 16:9 sees
    /// this high (5:4, and a house visit's camera raised to the door, at most 3.2 over the eye).</summary>
    public static readonly BackdropPicture HighSky = new("street_sky_high", 11.2f, Sky.Top, Sky.Top + 0.95f, 150f);

    /// <summary>Far town and hills.</summary>
    public static readonly BackdropPicture FarSkyline = new("street_skyline_far", 6f, 0.95f, 2.55f, 150f);
    public const float FarDepth = -70f;

    /// <summary>Trees and the roofs of the next street.</summary>
    public static readonly BackdropPicture MidSkyline = new("street_skyline_mid", 6f, 0.6f, 2.6f, 150f);
    public const float MidDepth = -30f;

    /// <summary>The houses across the lawns behind the sidewalk.</summary>
    public static readonly BackdropPicture HouseRow = new("street_houses", 10.8f, 0.12f, 2.2f, 176f);
    public const float HouseDepth = -8f;

    /// <summary>Verge, sidewalk, curb and road, in world units at the sidewalk's depth; repeats every 8 units.</summary>
    public static readonly BackdropPicture Sidewalk = new("street_sidewalk", 8f, -1.65f, 0.56f, 176f);
    public const float SidewalkDepth = -0.3f;
    /// <summary>The near half of the road under the sidewalk strip, seen below 16:9 (down to 2.1 under the street at 5:4).</summary>
    public static readonly BackdropPicture NearRoad = new("street_road_near", 8f, Sidewalk.Bottom - 0.6f, Sidewalk.Bottom + 0.04f, 176f);

    /// <summary>Heights of the sidewalk strip, top to bottom.</summary>
    public const float VergeTop = 0.5f, PavementTop = 0.4f, CurbTop = -0.2f, CurbFace = -0.245f, GutterTop = -0.36f, RoadTop = -0.42f, LaneLine = -1.05f;
}
