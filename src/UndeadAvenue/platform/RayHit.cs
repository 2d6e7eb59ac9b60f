#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>What a ray cast hit.</summary>
public readonly record struct RayHit(SceneNode Node, BoxCollider Collider, Vector3 Point, float Distance);
