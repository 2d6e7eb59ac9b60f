#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A component that fitted something to the screen's shape once and wants to fit it again
/// when the window changes size. The host calls it after the frame in which the size changed.
/// </summary>
public interface IFitsScreen
{
    void ScreenResized();
}
