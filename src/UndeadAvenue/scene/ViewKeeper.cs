using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps a camera's view of the street exactly as wide as on a 16:9 window, whatever the
/// window's shape. Zombies walk in from 4.5 units beside the player, just outside a 16:9 view:
/// on a wider window the camera shows less height instead, so no spawn point ever comes into
/// sight; on a narrower one (4:3, 16:10, 5:4) it shows more height, so the player standing at a
/// level's start, 2.97 from the view's middle, stays in sight. Below 5:4 (a square or upright
/// window) the view keeps growing, but two bars hide all beyond the 5:4 picture's height: the
/// street, its art and the title screens then look exactly as at 5:4, and the HUD, which keeps
/// to the window's corners, sits on the bars instead of over the street.
/// The HUD hung in front of the camera follows the height, so it stays whole on the screen.
/// The menu's camera keeps its height on wide windows instead (<see cref="narrowsOnWideWindows"/>
/// false): its side curtains fill the extra width.
/// </summary>
public sealed class ViewKeeper : Component
{
    /// <summary>The shape whose view width every window keeps.</summary>
    public const float WidestAspect = 16f / 9f;
    /// <summary>The tallest picture shown; narrower windows get bars above and below it.</summary>
    public const float TallestAspect = 5f / 4f;
    public const string TopBarName = "viewBarTop", BottomBarName = "viewBarBottom";

    /// <summary>Vertical field of view at 16:9.</summary>
    public float baseFieldOfView = 9.5f;
    /// <summary>True: wider than 16:9 the view keeps the 16:9 width and shows less height.</summary>
    public bool narrowsOnWideWindows = true;
    /// <summary>The HUD root and its scale at 16:9 (null when the camera carries no HUD).</summary>
    public SceneNode hud;
    public float hudScale = 1f;
    /// <summary>The bars over what lies beyond the 5:4 picture (null: none).</summary>
    public SceneNode topBar, bottomBar;

    Camera lens;
    float fittedFov = -1f;

    static readonly RgbaColor BarColor = new(0.03f, 0.02f, 0.05f, 1f);

    /// <summary>Vertical field of view that shows the 16:9 width at this aspect.</summary>
    public static float FieldOfViewFor(float baseFieldOfView, float aspect, bool narrowsOnWideWindows = true)
    {
        if (!(aspect > 0f) || aspect == WidestAspect) return baseFieldOfView;
        if (aspect > WidestAspect && !narrowsOnWideWindows) return baseFieldOfView;
        float halfTan = Tan(baseFieldOfView) * WidestAspect / aspect;
        return 2f * MathF.Atan(halfTan) * 180f / MathF.PI;
    }

    /// <summary>Half the height of the picture left between the bars, at a distance from the lens.</summary>
    public static float FrameHalfHeight(float baseFieldOfView, float distance) =>
        distance * Tan(baseFieldOfView) * WidestAspect / TallestAspect;

    /// <summary>How much of the window's height each bar covers at this aspect (0 from 5:4 up).</summary>
    public static float BarShare(float aspect) => aspect > 0f && aspect < TallestAspect ? (1f - aspect / TallestAspect) / 2f : 0f;

    static float Tan(float fov) => MathF.Tan(fov * MathF.PI / 360f);

    /// <summary>
    /// Two bars hung on a camera at a distance, in front of everything behind them and behind
    /// the HUD, switched on by the keeper while the window is narrower than 5:4.
    /// </summary>
    public void BuildBars(float distance, float sortBias)
    {
        topBar = Bar(TopBarName, distance, sortBias);
        bottomBar = Bar(BottomBarName, distance, sortBias);
    }

    SceneNode Bar(string name, float distance, float sortBias)
    {
        var node = Scene.CreateNode(name, Node);
        node.LocalPosition = new Vector3(0, 0, distance);
        var quad = node.AddComponent<QuadRenderer>();
        quad.SortBias = sortBias;
        quad.SharedMaterial = new Material(name, Scene.Textures.Get(ScreenPanels.Plain)) { Color = BarColor };
        node.SetActive(false);
        return node;
    }

    public override void OnCreate() => Fit();

    public override void OnFrame() => Fit();

    void Fit()
    {
        lens ??= GetComponent<Camera>();
        if (lens == null) return;
        float aspect = Scene.Screen.Aspect;
        float fov = FieldOfViewFor(baseFieldOfView, aspect, narrowsOnWideWindows);
        if (lens.FieldOfView != fov) lens.FieldOfView = fov;
        if (fov != fittedFov)
        {
            fittedFov = fov;
            FitBars(aspect, fov);
        }
        if (hud == null) return;
        float k = Tan(fov) / Tan(baseFieldOfView);
        // A taller view grows the HUD across but not in depth, so every piece of it, near or
        // far, grows alike and the picture stays the same; on wide windows (k below 1) it has
        // always shrunk whole, and that picture is kept.
        var scale = k > 1f ? new Vector3(hudScale * k, hudScale * k, hudScale) : new Vector3(hudScale * k);
        if (hud.LocalScale != scale) hud.LocalScale = scale;
    }

    void FitBars(float aspect, float fov)
    {
        if (topBar == null || bottomBar == null) return;
        bool barred = aspect < TallestAspect;
        topBar.SetActive(barred);
        bottomBar.SetActive(barred);
        if (!barred) return;
        float d = topBar.LocalPosition.Z;
        float frame = FrameHalfHeight(baseFieldOfView, d);
        float view = d * Tan(fov);
        // Each bar reaches a little past the window's edge and twice as wide as the view.
        float height = view - frame + 0.05f * view;
        var size = new Vector2(4f * d * Tan(baseFieldOfView) * WidestAspect, height);
        PlaceBar(topBar, size, frame + height / 2f, d);
        PlaceBar(bottomBar, size, -(frame + height / 2f), d);
    }

    static void PlaceBar(SceneNode bar, Vector2 size, float y, float distance)
    {
        bar.GetComponent<QuadRenderer>().Size = size;
        bar.LocalPosition = new Vector3(0, y, distance);
    }
}
