using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps a camera's view of the street no wider than on a 16:9 window. Zombies walk in from
/// 4.5 units beside the player, just outside a 16:9 view; on a wider window the camera keeps
/// the 16:9 width and shows less height instead, so no spawn point ever comes into sight.
/// On narrower windows the height stays and the sides close in. The HUD hung in front of the
/// camera shrinks with the height, so it stays whole on the screen.
/// </summary>
public sealed class ViewKeeper : Component
{
    public const float WidestAspect = 16f / 9f;

    /// <summary>Vertical field of view at 16:9 and narrower.</summary>
    public float baseFieldOfView = 9.5f;
    /// <summary>The HUD root and its scale at 16:9 (null when the camera carries no HUD).</summary>
    public SceneNode hud;
    public float hudScale = 1f;

    Camera lens;

    /// <summary>Vertical field of view that shows no more than the 16:9 width at this aspect.</summary>
    public static float FieldOfViewFor(float baseFieldOfView, float aspect)
    {
        if (!(aspect > WidestAspect)) return baseFieldOfView;
        float halfTan = MathF.Tan(baseFieldOfView * MathF.PI / 360f) * WidestAspect / aspect;
        return 2f * MathF.Atan(halfTan) * 180f / MathF.PI;
    }

    public override void OnCreate() => Fit();

    public override void OnFrame() => Fit();

    void Fit()
    {
        lens ??= GetComponent<Camera>();
        if (lens == null) return;
        float fov = FieldOfViewFor(baseFieldOfView, Scene.Screen.Aspect);
        if (lens.FieldOfView != fov) lens.FieldOfView = fov;
        if (hud == null) return;
        float k = MathF.Tan(fov * MathF.PI / 360f) / MathF.Tan(baseFieldOfView * MathF.PI / 360f);
        var scale = new Vector3(hudScale * k);
        if (hud.LocalScale != scale) hud.LocalScale = scale;
    }
}
