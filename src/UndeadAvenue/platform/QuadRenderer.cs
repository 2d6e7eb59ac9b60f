#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>One textured rectangle in its node's local x-y plane.</summary>
public sealed class QuadRenderer : Renderer
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Point of the quad at the node's origin: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Part of the texture shown: x, y (from the top-left), width, height, in 0…1.</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);
}
