using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Art.Street;
using UndeadAvenue.Audio;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// What the menu camera looks at until the title screens move in: a dusk sky with the far
/// skyline, grown by a <see cref="BGFixer"/> to fill any window, and two velvet side curtains that a
/// <see cref="MenuFixer"/> slides out to the window's edges (the title screens stand in front: TitleScene). The street's own sky gets a fitter too, so a window wider than its picture never
/// shows its edge.
/// </summary>
public static class MenuBackdrop
{
    public const string BackgroundName = "menuBackground";
    public const string EdgeName = "edgeFinder";
    public const string LeftCurtain = "menuLeftSide";
    public const string RightCurtain = "menuRightSide";

    /// <summary>World depth of the menu's backdrop: just behind the title screens' plane.</summary>
    const float BackdropZ = -1f;
    const float BackdropWidth = 7.8f, BackdropHeight = 4.4f;
    const float CurtainWidth = 0.45f, CurtainHeight = 4.6f;
    /// <summary>Where the curtains' outer edges start, either side of the view's middle: inside a 4:3 window.</summary>
    const float CurtainStart = 2.6f;

    public static void Build(Scene scene, SceneNode menuCamera, SceneNode gameCamera)
    {
        var lens = menuCamera.GetComponent<Camera>();
        var centre = menuCamera.Position;

        var bg = scene.CreateNode(BackgroundName);
        bg.LocalPosition = new Vector3(centre.X, centre.Y, BackdropZ);
        bg.LocalEuler = new Vector3(0, 180, 0);
        var sky = bg.AddComponent<QuadRenderer>();
        sky.Size = new Vector2(BackdropWidth, BackdropHeight);
        sky.SharedMaterial = new Material(BackgroundName, GameTextures.Get(GameTextures.Sky));
        // The far skyline along the lower third, so the menu stands over the same town.
        var skyline = scene.CreateNode("skyline", bg);
        skyline.LocalPosition = new Vector3(0, -BackdropHeight / 2f, -0.05f);
        var row = skyline.AddComponent<QuadRenderer>();
        var far = StreetLayout.FarSkyline;
        row.Size = new Vector2(BackdropWidth, BackdropWidth * (far.Top - far.Bottom) / far.Width);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SortBias = 0.1f;
        row.SharedMaterial = new Material("menuSkyline", GameTextures.Get(GameTextures.FarSkyline)) { Color = new RgbaColor(0.55f, 0.5f, 0.65f) };
        // The marker on the background's left edge as seen: the node is turned half round like
        // the camera, so its local −x is world +x, which the camera shows on the left.
        var edge = scene.CreateNode(EdgeName, bg);
        edge.LocalPosition = new Vector3(-BackdropWidth / 2f, 0, 0);
        var fitter = bg.AddComponent<BGFixer>();
        fitter.cameraLens = lens;
        fitter.BG = bg;
        fitter.edgeFinder = edge;
        fitter.menuBG = true;

        var left = Curtain(scene, LeftCurtain, new Vector3(centre.X + CurtainStart, centre.Y, -0.5f), mirrored: false);
        var right = Curtain(scene, RightCurtain, new Vector3(centre.X - CurtainStart, centre.Y, -0.5f), mirrored: true);
        var sides = menuCamera.AddComponent<MenuFixer>();
        sides.leftSide = left;
        sides.rightSide = right;
        sides.cameraLens = lens;

        FitStreetSky(gameCamera);
    }

    /// <summary>
    /// A side curtain whose node is its outer edge: the fitter moves the node until it is just
    /// outside the view, and the cloth hangs inward from there.
    /// </summary>
    static SceneNode Curtain(Scene scene, string name, Vector3 at, bool mirrored)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = at;
        node.LocalEuler = new Vector3(0, 180, 0);
        node.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(CurtainWidth, CurtainHeight);
        quad.Pivot = new Vector2(0f, 0.5f);
        quad.SharedMaterial = new Material(name, GameTextures.Get(ScreenPanels.Curtain));
        return node;
    }

    /// <summary>The street's sky, hung on the game camera, fitted as a game background.</summary>
    static void FitStreetSky(SceneNode gameCamera)
    {
        var sky = gameCamera.Child(SceneNames.Sky);
        if (sky == null) return;
        var edge = sky.Scene.CreateNode(EdgeName, sky);
        // The sky hangs unturned on the camera, whose local −x is the left of the view.
        edge.LocalPosition = new Vector3(-StreetLayout.Sky.Width / 2f, 0, 0);
        var fitter = sky.AddComponent<BGFixer>();
        fitter.cameraLens = gameCamera.GetComponent<Camera>();
        fitter.BG = sky;
        fitter.edgeFinder = edge;
        fitter.menuBG = false;
        fitter.gameBG = true;
    }
}
