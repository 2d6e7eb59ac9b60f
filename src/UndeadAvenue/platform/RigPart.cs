#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>One part of a cut-out rig: a quad attached to a bone, cut from the rig's texture.</summary>
public sealed class RigPart
{
    public string Name { get; set; } = "";
    public SceneNode? Bone { get; set; }
    /// <summary>Width and height in the bone's local units.</summary>
    public Vector2 Size { get; set; }
    /// <summary>Point of the part at its anchor: (0,0) bottom-left, (0.5,1) top middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the part's anchor from the bone, in the bone's local units.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Turn about the bone's z axis, degrees.</summary>
    public float Angle { get; set; }
    /// <summary>Part of the texture: x, y from the top-left, width, height, in 0…1.</summary>
    public Vector4 UvRect { get; set; }
}
