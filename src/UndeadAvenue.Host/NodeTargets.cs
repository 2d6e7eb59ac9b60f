using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Finds the nodes an input file points at and the screen point where they are seen.
/// </summary>
public static class NodeTargets
{
    /// <summary>
    /// The k-th node (0 first), in scene order, that is active in the hierarchy and has the
    /// name (or, when it holds a '/', the full path) or the tag; null if there are fewer.
    /// </summary>
    public static SceneNode? FindNth(Scene scene, string target, bool byTag, int k)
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
    public static SceneNode? FindByName(Scene scene, string target)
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
    /// When no camera shows the aim point, a camera that shows some of the node's box is taken
    /// by the same rule (a vehicle half in view). Null when no camera shows the node.
    /// </summary>
    public static Camera? TouchCamera(Scene scene, SceneNode node) =>
        TouchCamera(scene, node, partly: false) ?? TouchCamera(scene, node, partly: true);

    static Camera? TouchCamera(Scene scene, SceneNode node, bool partly)
    {
        var aim = AimPoint(node);
        var box = node.GetComponent<BoxCollider>();
        if (partly && box == null) return null;
        Camera? best = null;
        foreach (var c in scene.AllComponents)
        {
            if (c is not Camera cam || !cam.Exists || !cam.IsActiveAndEnabled) continue;
            if ((cam.CullingMask & (1 << node.Layer)) == 0) continue;
            if (box != null && partly ? !VisibleMiddle(cam, box, out _) : !Shows(cam, aim)) continue;
            if (cam.Node.Name == Scenes.SceneNames.GameCamera) return cam;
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

    /// <summary>
    /// The middle, in viewport units, of the part of the box's outline that the camera shows;
    /// false when none of it is in view or the box reaches behind the camera.
    /// </summary>
    public static bool VisibleMiddle(Camera cam, BoxCollider box, out Vector2 viewport)
    {
        viewport = default;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        var half = box.Size / 2f;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var v = cam.WorldToViewportPoint(box.Node.TransformPoint(corner));
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || v.Z < cam.Near || v.Z > cam.Far) return false;
            x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X);
            y0 = MathF.Min(y0, v.Y); y1 = MathF.Max(y1, v.Y);
        }
        x0 = MathF.Max(x0, 0f); y0 = MathF.Max(y0, 0f);
        x1 = MathF.Min(x1, 1f); y1 = MathF.Min(y1, 1f);
        if (!(x1 > x0 && y1 > y0)) return false;
        viewport = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        return true;
    }

    static bool AnyActiveCamera(Scene scene)
    {
        foreach (var c in scene.AllComponents)
            if (c is Camera cam && cam.Exists && cam.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// The node's screen point in pixels (origin bottom-left), or a reason why there is none:
    /// its aim point, or, for a box whose middle is out of view, the middle of its part in view.
    /// </summary>
    public static bool TryScreenPoint(Scene scene, SceneNode node, out Vector2 point, [NotNullWhen(false)] out string? problem)
    {
        point = default;
        problem = null;
        var cam = TouchCamera(scene, node);
        if (cam == null)
        {
            problem = AnyActiveCamera(scene) ? $"no camera shows \"{node.Path}\" on screen" : "the scene has no active camera";
            return false;
        }
        var aim = AimPoint(node);
        var box = node.GetComponent<BoxCollider>();
        if (!Shows(cam, aim) && box != null && VisibleMiddle(cam, box, out var middle))
        {
            // The box's middle is out of view: the middle of the part that is in view.
            point = new Vector2(middle.X * scene.Screen.Width, middle.Y * scene.Screen.Height);
            return true;
        }
        var p = cam.WorldToScreenPoint(aim);
        if (!(p.Z > 0) || !float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            problem = $"\"{node.Path}\" is behind camera \"{cam.Node.Path}\"";
            return false;
        }
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
