using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps a picture hung in front of a camera whole in the camera's view: on a window too
/// narrow for it (a 4:3 window for a card laid out on 16:9), or too low (a 21:9 window, where
/// the street's camera keeps the 16:9 width and shows less height), it shrinks about its own
/// middle until it takes no more than <see cref="fill"/> of the view's width and height; where it
/// fits it keeps its own size. Fitted as it is made and every frame after, so a window
/// changing shape under it refits it.
/// </summary>
public sealed class ViewFit : Component
{
    /// <summary>The picture's size at its node's own scale, in world units.</summary>
    public Vector2 size;
    /// <summary>The most of the view's width and height the picture may take.</summary>
    public float fill = 0.92f;
    /// <summary>The node whose camera the picture is seen through.</summary>
    public string cameraNode = SceneNames.GameCamera;

    Camera lens;
    float ownScale = -1f;

    public override void OnCreate() => Fit();

    public override void OnFrame() => Fit();

    void Fit()
    {
        if (ownScale < 0f) ownScale = Node.LocalScale.X;
        if (lens == null || !lens.Exists) lens = Scene.Find(cameraNode)?.GetComponent<Camera>();
        if (lens == null || !(size.X > 0f && size.Y > 0f) || lens.Orthographic || !(ownScale > 0f)) return;
        float distance = lens.WorldToViewportPoint(Node.Position).Z;
        if (!(distance > 0f)) return;
        float halfHeight = distance * MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * Scene.Screen.Aspect;
        float room = MathF.Min(fill * 2f * halfWidth / size.X, fill * 2f * halfHeight / size.Y) / ownScale;
        float s = ownScale * MathF.Min(1f, room);
        if (!float.IsFinite(s) || s <= 0f) return;
        var scale = new Vector3(s);
        if (Node.LocalScale != scale) Node.LocalScale = scale;
    }
}
