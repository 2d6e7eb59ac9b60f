#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Draws a character as a list of parts, each a quad on a bone, all cut from the
/// material's one texture, in the list's fixed order (first drawn first, behind).
/// </summary>
public sealed class RigRenderer : Renderer
{
    public List<RigPart> Parts { get; } = new();
}
