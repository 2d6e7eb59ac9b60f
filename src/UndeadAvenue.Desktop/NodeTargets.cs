using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop;

/// <summary>
/// Finds the nodes an input file points at and the screen point where they are seen.
/// </summary>
public static class NodeTargets
{
    public const string GameCameraName = "Main Camera";

    /// <summary>
    /// The k-th node (0 first), in scene order, that is active in the hierarchy and has the
    /// name (or, when it holds a '/', the full path) or the tag; null if there are fewer.
    /// </summary>
    public static SceneNode FindNth(Scene scene, string target, bool byTag, int k)
    {
        bool isPath = !byTag && target.Contains('/');
        foreach (var node in scene.AllNodes())
        {
            if (!node.ActiveInHierarchy) continue;
            bool match = byTag ? node.Tag == target : isPath ? node.Path == target : node.Name == target;
            if (match && k-- == 0) return node;
        }
        return null;
    }

    /// <summary>The first node with the name or path: an active one if there is one, else an inactive one.</summary>
    public static SceneNode FindByName(Scene scene, string target)
    {
        var active = FindNth(scene, target, byTag: false, 0);
        if (active != null) return active;
        bool isPath = target.Contains('/');
        foreach (var node in scene.AllNodes())
            if (isPath ? node.Path == target : node.Name == target) return node;
        return null;
    }

    /// <summary>The point a touch on the node aims at: its box collider's world centre, else its position.</summary>
    public static Vector3 AimPoint(SceneNode node)
    {
        var box = node.GetComponent<BoxCollider>();
        return box != null ? box.WorldCenter : node.Position;
    }

    /// <summary>
    /// The camera through which a node is touched: among the enabled cameras on active nodes
    /// that draw the node's layer and show its aim point on screen (inside the view, between
    /// the near and far planes), the one on the node named "Main Camera", else the one drawn
    /// last (the highest depth, the later-made one on a tie), whose picture lies over the others.
    /// Null when no camera shows the node.
    /// </summary>
    public static Camera TouchCamera(Scene scene, SceneNode node)
    {
        var aim = AimPoint(node);
        Camera best = null;
        foreach (var c in scene.AllComponents)
        {
            if (c is not Camera cam || !cam.Exists || !cam.IsActiveAndEnabled) continue;
            if ((cam.CullingMask & (1 << node.Layer)) == 0 || !Shows(cam, aim)) continue;
            if (cam.Node.Name == GameCameraName) return cam;
            if (best == null || cam.Depth >= best.Depth) best = cam;
        }
        return best;
    }

    /// <summary>True when the point lies inside the camera's view, in front of it and nearer than its far plane.</summary>
    public static bool Shows(Camera cam, Vector3 world)
    {
        var v = cam.WorldToViewportPoint(world);
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f
            && v.Z >= cam.Near && v.Z <= cam.Far;
    }

    static bool AnyActiveCamera(Scene scene)
    {
        foreach (var c in scene.AllComponents)
            if (c is Camera cam && cam.Exists && cam.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// The node's screen point in pixels (origin bottom-left), or a reason why there is none.
    /// </summary>
    public static bool TryScreenPoint(Scene scene, SceneNode node, out Vector2 point, out string problem)
    {
        point = default;
        problem = null;
        var cam = TouchCamera(scene, node);
        if (cam == null)
        {
            problem = AnyActiveCamera(scene) ? $"no camera shows \"{node.Path}\" on screen" : "the scene has no active camera";
            return false;
        }
        var p = cam.WorldToScreenPoint(AimPoint(node));
        if (!(p.Z > 0) || !float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            problem = $"\"{node.Path}\" is behind camera \"{cam.Node.Path}\"";
            return false;
        }
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
