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
    /// The camera through which a node is touched. Among the enabled cameras on active nodes
    /// that draw the node's layer (all of them when none does): the one on the node named
    /// "Main Camera", else the one with the lowest depth, the earlier-made one on a tie.
    /// Null when the scene has no active camera.
    /// </summary>
    public static Camera TouchCamera(Scene scene, SceneNode node)
    {
        return Pick(scene, node.Layer, layerMatters: true) ?? Pick(scene, node.Layer, layerMatters: false);
    }

    static Camera Pick(Scene scene, int layer, bool layerMatters)
    {
        Camera best = null;
        foreach (var c in scene.AllComponents)
        {
            if (c is not Camera cam || !cam.Exists || !cam.IsActiveAndEnabled) continue;
            if (layerMatters && (cam.CullingMask & (1 << layer)) == 0) continue;
            if (cam.Node.Name == GameCameraName) return cam;
            if (best == null || cam.Depth < best.Depth) best = cam;
        }
        return best;
    }

    /// <summary>
    /// The node's screen point in pixels (origin bottom-left), or a reason why there is none.
    /// </summary>
    public static bool TryScreenPoint(Scene scene, SceneNode node, out Vector2 point, out string problem)
    {
        point = default;
        problem = null;
        var cam = TouchCamera(scene, node);
        if (cam == null) { problem = "the scene has no active camera"; return false; }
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
