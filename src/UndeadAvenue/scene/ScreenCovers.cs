using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The panels that cover a camera's view: the faders and the wiper.</summary>
public sealed class ScreenCoverNodes
{
    public SceneNode Fader, MenuFader, Wiper;
}

/// <summary>
/// Full-view panels hung in front of the cameras. The game's fader sits in front of the HUD and
/// starts covering the street, so the first second of a run opens from black. The wiper rests
/// off the right edge of the game camera's view and, switched on, sweeps across to the left in
/// front of the street and behind the HUD: its band is far wider than the view, so while it
/// passes the middle the whole street is hidden and the level flow can swap it for the store.
/// </summary>
public static class ScreenCovers
{
    public const string FaderName = "fader";
    public const string MenuFaderName = "menuFader";
    public const string WiperName = "wiper";

    /// <summary>Distance of the faders from their lens: in front of the HUD.</summary>
    public const float FaderDistance = 9f;
    /// <summary>Distance of the wiper from the lens: between the HUD and the street.</summary>
    public const float WiperDistance = 12f;
    /// <summary>Where the wiper rests, in the camera's units (its local x), and where its sweep ends.</summary>
    public const float WiperRest = 10.8f;
    /// <summary>Copies of the wiper's band above and below it, for tall windows.</summary>
    const int WiperCopies = 2;

    static readonly RgbaColor Night = new(0.03f, 0.02f, 0.05f, 1f);

    public static ScreenCoverNodes Build(Scene scene, SceneNode gameCamera, SceneNode menuCamera)
    {
        var nodes = new ScreenCoverNodes
        {
            Fader = Fader(scene, gameCamera, FaderName, alpha: 1f),
            MenuFader = Fader(scene, menuCamera, MenuFaderName, alpha: 1f),
            Wiper = Wiper(scene, gameCamera),
        };
        nodes.MenuFader.SetActive(false);
        return nodes;
    }

    /// <summary>Half the width of a 16:9 view at <paramref name="distance"/> from the game camera.</summary>
    public static float HalfViewWidth(float distance) =>
        distance * MathF.Tan(SceneCameras.FieldOfView * MathF.PI / 360f) * ViewKeeper.WidestAspect;

    static SceneNode Fader(Scene scene, SceneNode camera, string name, float alpha)
    {
        var node = scene.CreateNode(name, camera);
        node.LocalPosition = new Vector3(0, 0, FaderDistance);
        var quad = node.AddComponent<QuadRenderer>();
        // Twice the 16:9 view's width and eight times its width in height: any window shape,
        // however tall, is covered (the view keeps the 16:9 width and grows in height).
        float w = 4f * HalfViewWidth(FaderDistance);
        quad.Size = new Vector2(w, 4f * w);
        quad.SortBias = 0.5f;
        quad.SharedMaterial = new Material(name, scene.Textures.Get(ScreenPanels.Plain)) { Color = Night.WithAlpha(alpha) };
        node.AddComponent<Fadein>();
        return node;
    }

    /// <summary>
    /// The wiper: its node turned half round about y, so its own x axis runs along the camera's
    /// −x and a sweep carries it from 10.8 to −10.8; the picture on a child turned back to face the lens.
    /// The band is as wide as lets it rest just outside the view at 10.8.
    /// </summary>
    static SceneNode Wiper(Scene scene, SceneNode camera)
    {
        var node = scene.CreateNode(WiperName, camera);
        node.LocalPosition = new Vector3(WiperRest, 0, WiperDistance);
        node.LocalEuler = new Vector3(0, 180, 0);
        var picture = scene.CreateNode("band", node);
        picture.LocalEuler = new Vector3(0, 180, 0);
        var quad = picture.AddComponent<QuadRenderer>();
        float half = HalfViewWidth(WiperDistance);
        float width = 2f * (WiperRest - half * 1.05f);
        float height = 2.6f * half / ViewKeeper.WidestAspect;
        quad.Size = new Vector2(width, height);
        var material = new Material(WiperName, scene.Textures.Get(ScreenPanels.Wiper));
        quad.SharedMaterial = material;
        // A taller window's view reaches past the band: copies turned upside down carry it on
        // without a seam, two above and two below, enough for an upright window.
        for (int i = 1; i <= WiperCopies; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                var copy = scene.CreateNode("band" + (side > 0 ? "Above" : "Below") + i, picture);
                copy.LocalPosition = new Vector3(0, side * i * height, 0);
                if (i % 2 == 1) copy.LocalScale = new Vector3(1, -1, 1);
                var cq = copy.AddComponent<QuadRenderer>();
                cq.Size = quad.Size;
                cq.SharedMaterial = material;
            }
        node.AddComponent<Wiper>();
        node.SetActive(false);
        return node;
    }
}
