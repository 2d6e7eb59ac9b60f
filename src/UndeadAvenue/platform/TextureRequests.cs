#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Where the pictures of one catalog send their requests and their letting go: the host's
/// content workers and its graphics device. Each scene's catalog has its own, so two scenes (two
/// tests at once) never hear each other's pictures. With no handler, nothing is made ahead and a
/// picture is drawn on its first use.
/// </summary>
public sealed class TextureRequests
{
    /// <summary>Where a request goes (the host's content workers, which queue the pictures given ahead of the rest).</summary>
    public Action<IReadOnlyList<Texture>>? Requested { get; set; }

    /// <summary>Where a picture let go goes (the host drops its copy on the graphics device).</summary>
    public Action<Texture>? Released { get; set; }
}
