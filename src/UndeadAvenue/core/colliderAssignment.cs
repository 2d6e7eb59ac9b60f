using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// A touch button and the box collider it gets when the game starts up: the node, the box's
/// size and its centre, both in the node's local units.
/// </summary>
public sealed class colliderAssignment
{
    public SceneNode GO;
    public Vector3 scale;
    public Vector3 centerPoint;
}
