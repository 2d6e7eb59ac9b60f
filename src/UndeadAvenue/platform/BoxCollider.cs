#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// A box in its node's local units that follows the node's world transform (position,
/// rotation and scale), for ray casts.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Full edge lengths of the box along the node's own x, y and z, in the node's local units (before its scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Middle of the box relative to the node's origin, in the node's local units.</summary>
    public Vector3 Center { get; set; }

    internal override bool WantsFrameCalls => false;

    /// <summary>World position of the box's centre.</summary>
    public Vector3 WorldCenter => Node.TransformPoint(Center);
}
