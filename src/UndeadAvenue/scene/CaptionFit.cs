using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the level caption between the HUD's top corners. The caption hangs in the street's
/// sky at the height of the health bar and the counters; on a narrow window (4:3) its word
/// and numerals, at the top of their pop, would run under the health bar and the ammunition
/// digits. The caption then shrinks about its own origin (its foot) until its widest pop,
/// word on one side and every numeral in use on the other, stays <see cref="clearance"/> HUD
/// units (the view being 10 high) away from either edge of the view. Where it fits it keeps
/// its size. Fitted every frame, so a window changing shape or the count of figures is followed.
/// </summary>
public sealed class CaptionFit : Component
{
    /// <summary>How far the word reaches from the caption's origin along its +x at the top of its pop.</summary>
    public float wordReach = 4.33f;
    /// <summary>How far the first numeral reaches along −x at the top of its pop, and the step to each further one.</summary>
    public float figureReach = 3.95f, figureStep = 2f;
    /// <summary>Room kept free at each side of the view, in HUD units: the bar and the counters.</summary>
    public float clearance = 4.3f;
    /// <summary>The numeral slots, in order; a slot holding a numeral counts as a figure in use.</summary>
    public SceneNode[] slots = System.Array.Empty<SceneNode>();
    /// <summary>The node whose camera the caption is seen through.</summary>
    public string cameraNode = SceneNames.GameCamera;

    Camera lens;

    public override void OnCreate() => Fit();

    public override void OnFrame() => Fit();

    void Fit()
    {
        if (lens == null || !lens.Exists) lens = Scene.Find(cameraNode)?.GetComponent<Camera>();
        if (lens == null || lens.Orthographic) return;
        var at = Node.Position;
        var origin = lens.WorldToViewportPoint(at);
        if (!(origin.Z > 0f)) return;
        int figures = 0;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] != null && slots[i].Children.Count > 0) figures = i + 1;
        if (figures < 1) figures = 1;

        float halfHeight = origin.Z * MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * Scene.Screen.Aspect;
        float room = halfWidth - clearance * halfHeight / 5f;
        // Which way the caption's +x runs on the screen, and how far its origin is left of the middle.
        bool plusGoesLeft = lens.WorldToViewportPoint(at + Vector3.UnitX).X < origin.X;
        float leftOfMiddle = (0.5f - origin.X) * 2f * halfWidth;
        float figureSide = figureReach + figureStep * (figures - 1);
        float toLeft = plusGoesLeft ? wordReach : figureSide, toRight = plusGoesLeft ? figureSide : wordReach;
        float s = MathF.Min(1f, MathF.Min((room - leftOfMiddle) / toLeft, (room + leftOfMiddle) / toRight));
        if (!float.IsFinite(s)) return;
        s = MathF.Max(s, 0.2f);
        var scale = new Vector3(s);
        if (Node.LocalScale != scale) Node.LocalScale = scale;
    }
}
