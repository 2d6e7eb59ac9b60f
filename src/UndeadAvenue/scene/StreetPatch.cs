using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// A piece of the street drawn just in front of a digging zombie, below the street line, so
/// that nothing of the zombie shows under the ground. It shows exactly the part of the sidewalk
/// picture that lies behind it as the camera sees it, split in two where the picture repeats,
/// and follows the camera while its dirt mound is in use. It shows only while a zombie is still
/// coming up through its mound: once out, the patch would cut through whatever lies on the
/// street there (a zombie shot on the spot, its puddles) for the rest of the mound's time.
/// </summary>
public sealed class StreetPatch : Component
{
    public SceneNode cameraNode;
    /// <summary>The first sidewalk piece: the picture's tiles are placed from its position.</summary>
    public SceneNode sidewalk;
    public QuadRenderer left, right;
    public float width = 1.5f, depth = 1.6f;
    /// <summary>The zombie pool; a zombie digging up within the patch's width keeps it shown.</summary>
    public ZombieScript[] diggers;

    /// <summary>Below this height the mound is parked and the patch has nothing to hide.</summary>
    const float Parked = -5f;

    public override void OnFrame()
    {
        var at = Node.Position;
        if (at.Y < Parked) return;
        if (!SomeoneDigging(at.X))
        {
            if (left.Enabled) left.Enabled = false;
            if (right.Enabled) right.Enabled = false;
            return;
        }
        Fit(at, cameraNode.Position, sidewalk.Position.X);
    }

    /// <summary>A zombie in play is still under the street within the patch's width.</summary>
    bool SomeoneDigging(float x)
    {
        if (diggers == null) return true;
        for (int i = 0; i < diggers.Length; i++)
        {
            var zombie = diggers[i];
            if (zombie != null && zombie.Enabled && zombie.underground && MathF.Abs(zombie.Node.Position.X - x) <= width / 2)
                return true;
        }
        return false;
    }

    /// <summary>Sets both quads for a patch whose top centre is at <paramref name="at"/>, seen from <paramref name="eye"/>.</summary>
    public void Fit(Vector3 at, Vector3 eye, float sidewalkX)
    {
        var pic = Art.Street.StreetLayout.Sidewalk;
        // Central projection from the eye onto the sidewalk's plane: a point of the patch hides
        // the sidewalk point r times as far from the eye's axis.
        float r = (eye.Z - Art.Street.StreetLayout.SidewalkDepth) / (eye.Z - at.Z);
        float SidewalkX(float x) => eye.X + (x - eye.X) * r;
        float SidewalkY(float y) => eye.Y + (y - eye.Y) * r;
        // The tiles are turned to face the camera: u runs toward −x, one picture per tile width,
        // and a tile's u = 0 edge lies a whole number of widths from the first piece.
        float Picture(float x) => (sidewalkX - SidewalkX(x)) / pic.Width;

        float vTop = (pic.Top - SidewalkY(at.Y)) / (pic.Top - pic.Bottom);
        float vBottom = (pic.Top - SidewalkY(at.Y - depth)) / (pic.Top - pic.Bottom);
        float x0 = at.X - width / 2, x1 = at.X + width / 2;
        float a = Picture(x0), b = Picture(x1);
        float n = MathF.Floor(a);
        if (b >= n)
        {
            Set(left, -width / 2, width, a - n, b - n, vTop, vBottom);
            right.Enabled = false;
            return;
        }
        // The picture's seam falls inside the patch.
        float seam = eye.X + (sidewalkX - n * pic.Width - eye.X) / r;
        Set(left, -width / 2, seam - x0, a - n, 0, vTop, vBottom);
        Set(right, seam - at.X, x1 - seam, 1, b - n + 1, vTop, vBottom);
    }

    void Set(QuadRenderer quad, float localX, float w, float u0, float u1, float v0, float v1)
    {
        quad.Enabled = w > 1e-4f;
        quad.Node.LocalPosition = new Vector3(localX, 0, 0);
        quad.Size = new Vector2(MathF.Max(w, 1e-4f), depth);
        quad.UvRect = new Vector4(u0, v0, u1 - u0, v1 - v0);
    }
}
