#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>Ray casts against the box colliders of the scene.</summary>
public sealed class Physics
{
    readonly Scene scene;

    internal Physics(Scene scene) => this.scene = scene;

    /// <summary>Mask with the bits of the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    // Fixed-count forms, so a mask built every frame allocates no argument array.
    public static int Mask(int layer) => 1 << layer;
    public static int Mask(int a, int b) => 1 << a | 1 << b;
    public static int Mask(int a, int b, int c) => 1 << a | 1 << b | 1 << c;

    /// <summary>
    /// The nearest enabled collider of an active node on a layer in the mask that the ray
    /// meets within the distance. A ray starting inside a box hits it at distance 0.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        if (ray.Direction.LengthSquared() == 0) return false;
        // Distances are measured in world units, so the direction must be of unit length.
        ray = new Ray(ray.Origin, Vector3.Normalize(ray.Direction));
        float best = float.PositiveInfinity;
        var colliders = scene.colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var box = colliders[i];
            if (box.destroyed || !box.Enabled) continue;
            var node = box.Node;
            if ((layerMask & (1 << node.Layer)) == 0 || !node.ActiveInHierarchy) continue;
            if (!MayMeet(ray, box, MathF.Min(maxDistance, best))) continue;
            if (!Intersect(ray, box, out float distance) || distance > maxDistance || distance >= best) continue;
            best = distance;
            hit = new RayHit(node, box, ray.GetPoint(distance), distance);
        }
        return hit.Node != null;
    }

    /// <summary>
    /// Cheap test against a sphere round the box, which skips most boxes before the exact
    /// test inverts their matrix. The radius adds the half extents along the world matrix's
    /// axes, so it holds under any rotation, scale or shear.
    /// </summary>
    static bool MayMeet(Ray ray, BoxCollider box, float reach)
    {
        var m = box.Node.WorldMatrix;
        var half = box.Size * 0.5f;
        float radius = MathF.Abs(half.X) * new Vector3(m.M11, m.M12, m.M13).Length()
                     + MathF.Abs(half.Y) * new Vector3(m.M21, m.M22, m.M23).Length()
                     + MathF.Abs(half.Z) * new Vector3(m.M31, m.M32, m.M33).Length();
        radius = radius * 1.001f + 1e-4f;   // slack for rounding
        var toCentre = Vector3.Transform(box.Center, m) - ray.Origin;
        float along = Vector3.Dot(toCentre, ray.Direction);
        if (along + radius < 0 || along - radius > reach) return false;
        return toCentre.LengthSquared() - along * along <= radius * radius;
    }

    /// <summary>Ray against a box: the ray goes into the box's local space, where the box is axis aligned.</summary>
    static bool Intersect(Ray ray, BoxCollider box, out float distance)
    {
        distance = 0;
        var world = box.Node.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;  // a box scaled to nothing
        var o = Vector3.Transform(ray.Origin, toLocal);
        var far = Vector3.Transform(ray.Origin + ray.Direction, toLocal);
        var d = far - o;   // one world unit of the ray, in local units
        var min = box.Center - box.Size * 0.5f;
        var max = box.Center + box.Size * 0.5f;
        float tMin = 0, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // t is in world units along the ray, because d is one world unit of it.
        distance = tMin;
        return true;
    }
}
