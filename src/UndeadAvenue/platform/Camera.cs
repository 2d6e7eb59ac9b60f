#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// A camera looking along its node's +z. Perspective with a vertical field of view, or
/// orthographic with a half height. Its aspect ratio is the screen's. Every active camera
/// draws, in order of depth (lowest first).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees, top edge to bottom edge (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Distance of the near clipping plane from the camera, in world units along its view.</summary>
    public float Near { get; set; } = 0.3f;
    /// <summary>Distance of the far clipping plane from the camera, in world units along its view.</summary>
    public float Far { get; set; } = 1000f;
    /// <summary>
    /// Drawing order among the cameras, a plain number: lower depths draw first, so a camera of
    /// higher depth draws over them (the menu camera over the game camera).
    /// </summary>
    public float Depth { get; set; }
    /// <summary>Parallel projection of <see cref="OrthographicSize"/>; otherwise perspective of <see cref="FieldOfView"/>.</summary>
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Clears the screen to <see cref="Background"/> before drawing; otherwise draws over what is there.</summary>
    public bool ClearsScreen { get; set; } = true;
    /// <summary>The colour the screen is cleared to (alpha is ignored: the screen is opaque).</summary>
    public RgbaColor Background { get; set; } = RgbaColor.Black;

    internal override bool WantsFrameCalls => false;

    float Aspect => Scene.Screen.Aspect;

    /// <summary>World to camera space: x right, y up, z forward (distance along the view).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The camera's world transform without scale.
            var world = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to normalized device coordinates (x, y in −1…1; z in 0…1 from near to far).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = Near, f = Far;
            if (Orthographic)
            {
                float h = OrthographicSize, w = h * Aspect;
                return new Matrix4x4(
                    1 / w, 0, 0, 0,
                    0, 1 / h, 0, 0,
                    0, 0, 1 / (f - n), 0,
                    0, 0, -n / (f - n), 1);
            }
            float yScale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            float xScale = yScale / Aspect;
            // Left-handed: w = z (distance in front of the camera).
            return new Matrix4x4(
                xScale, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, f / (f - n), 1,
                0, 0, -n * f / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Viewport point of a world position: x, y 0…1 from the bottom-left; z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1), ProjectionMatrix);
        float w = Orthographic ? 1 : clip.W;
        if (w == 0) w = 1e-6f;
        return new Vector3((clip.X / w + 1) * 0.5f, (clip.Y / w + 1) * 0.5f, cam.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Scene.Screen.Width, v.Y * Scene.Screen.Height, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0…1 from the bottom-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float nx = viewport.X * 2 - 1, ny = viewport.Y * 2 - 1;
        var rot = Node.Rotation;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * Aspect;
            var origin = Node.Position + Vector3.Transform(new Vector3(nx * w, ny * h, Near), rot);
            return new Ray(origin, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rot)));
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dirCam = new Vector3(nx * tan * Aspect, ny * tan, 1);
        var dir = Vector3.Normalize(Vector3.Transform(dirCam, rot));
        return new Ray(Node.Position + dir * Near / Vector3.Dot(dir, Vector3.Transform(Vector3.UnitZ, rot)), dir);
    }

    /// <summary>The ray from the camera through a screen point in pixels (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Math.Max(1, Scene.Screen.Width), screen.Y / Math.Max(1, Scene.Screen.Height)));
}
