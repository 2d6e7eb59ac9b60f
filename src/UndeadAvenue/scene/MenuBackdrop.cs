using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Art.Street;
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
    /// <summary>How far the town's foot reaches under the backdrop: past a 5:4 view's bottom.</summary>
    const float TownFootHeight = 1.2f;
    public static readonly RgbaColor SkylineTint = new(0.55f, 0.5f, 0.65f);

    public static void Build(Scene scene, SceneNode menuCamera, SceneNode gameCamera)
    {
        var lens = menuCamera.GetComponent<Camera>();
        var centre = menuCamera.Position;

        var bg = scene.CreateNode(BackgroundName);
        bg.LocalPosition = new Vector3(centre.X, centre.Y, BackdropZ);
        bg.LocalEuler = new Vector3(0, 180, 0);
        var sky = bg.AddComponent<QuadRenderer>();
        sky.Size = new Vector2(BackdropWidth, BackdropHeight);
        sky.SharedMaterial = new Material(BackgroundName, scene.Textures.Get(GameTextures.Sky));
        // The far skyline along the lower third, so the menu stands over the same town.
        var skyline = scene.CreateNode("skyline", bg);
        skyline.LocalPosition = new Vector3(0, -BackdropHeight / 2f, -0.05f);
        var row = skyline.AddComponent<QuadRenderer>();
        var far = StreetLayout.FarSkyline;
        row.Size = new Vector2(BackdropWidth, BackdropWidth * (far.Top - far.Bottom) / far.Width);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SortBias = 0.1f;
        row.SharedMaterial = new Material("menuSkyline", scene.Textures.Get(GameTextures.FarSkyline)) { Color = SkylineTint };
        TallerWindowPieces(scene, bg, skyline, row.Size.X);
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
        var refit = menuCamera.AddComponent<MenuFixerRefit>();
        refit.leftSide = left;
        refit.rightSide = right;
        refit.cameraLens = lens;
        refit.RememberStart();

        FitStreetSky(gameCamera);
    }

    /// <summary>
    /// What a window narrower than 16:9 sees above and below the backdrop (its view keeps the
    /// 16:9 width and grows in height): the night above the sky and the foot of the far town.
    /// </summary>
    static void TallerWindowPieces(Scene scene, SceneNode bg, SceneNode skyline, float width)
    {
        NightAbove(scene, bg, width, BackdropHeight);
        TownFoot(scene, skyline, width);
    }

    /// <summary>The night above a sky picture shown <paramref name="width"/> by <paramref name="height"/>, squeezed as the sky is.</summary>
    public static void NightAbove(Scene scene, SceneNode sky, float width, float height)
    {
        var night = scene.CreateNode("highSky", sky);
        night.LocalPosition = new Vector3(0, height / 2f, 0);
        var quad = night.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(width, StreetLayout.HighSky.Height * height / StreetLayout.Sky.Height);
        quad.Pivot = new Vector2(0.5f, 0f);
        quad.SharedMaterial = new Material("menuHighSky", scene.Textures.Get(GameTextures.HighSky));
    }

    /// <summary>
    /// The foot of the far town under a skyline row whose node is its bottom edge: the flat
    /// colour of the skyline's base carried on down, tucked a little under the row.
    /// </summary>
    public static void TownFoot(Scene scene, SceneNode skyline, float width)
    {
        var foot = scene.CreateNode("townFoot", skyline);
        foot.LocalPosition = new Vector3(0, 0.02f, 0);
        var quad = foot.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(width, TownFootHeight);
        quad.Pivot = new Vector2(0.5f, 1f);
        var b = SkylinePainter.FarBase;
        quad.SharedMaterial = new Material("menuTownFoot", scene.Textures.Get(ScreenPanels.Plain))
        {
            Color = new RgbaColor(b.R * SkylineTint.R, b.G * SkylineTint.G, b.B * SkylineTint.B),
        };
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
        quad.SharedMaterial = new Material(name, scene.Textures.Get(ScreenPanels.Curtain));
        // Taller views than 16:9's: the cloth carried on above and below, turned upside down so
        // its folds run on without a seam.
        foreach (float side in new[] { -1f, 1f })
        {
            var more = scene.CreateNode(side > 0 ? "above" : "below", node);
            more.LocalPosition = new Vector3(0, side * CurtainHeight, 0);
            more.LocalScale = new Vector3(1, -1, 1);
            var q = more.AddComponent<QuadRenderer>();
            q.Size = quad.Size;
            q.Pivot = quad.Pivot;
            q.SharedMaterial = quad.SharedMaterial;
        }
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
