#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>The size of the screen (window or headless) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Width over height; 1 while either side is 0 (a minimised or squeezed window), so views stay finite.</summary>
    public float Aspect => Width <= 0 || Height <= 0 ? 1 : Width / (float)Height;
}
