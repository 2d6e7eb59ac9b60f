using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The HUD's nodes that the player controller is handed.</summary>
public sealed class HudNodes
{
    public SceneNode UI;
    public SceneNode TopLeft, TopRight, BottomLeft, BottomRight;
    public SceneNode PauseButton, RightButton, LeftButton, WeaponMarker, GreenButton, RedButton;
    public SceneNode RightLit, LeftLit, GreenLit, RedLit;
    public SceneNode PauseText, PauseFader, Resume, Quit;
    /// <summary>Every touch button with the size and centre of the box its collider gets at start-up.</summary>
    public readonly List<(SceneNode Node, Vector3 Size, Vector3 Center)> Colliders = new();
}

/// <summary>
/// The touch HUD, hung in front of the game camera. Its root "UI" sits <see cref="Distance"/>
/// in front of the lens and is scaled so that the view is 10 HUD units high (72 px at 720
/// lines). The four corner anchors start in the middle of each edge's height line and are
/// moved once to the sides of the window by the controller's HUD fitting; everything in a
/// corner is laid out from its anchor, so the HUD fits any width.
/// Layout of control scheme 2: both arrows bottom left, melee and fire bottom right.
/// </summary>
public static class HudBuilder
{
    /// <summary>Distance of the HUD plane from the lens: in front of the street, the wiper and the gore.</summary>
    public const float Distance = 10f;
    /// <summary>Half the view's height in HUD units.</summary>
    public const float HalfHeight = 5f;
    const float ButtonSize = 1.7f;
    const float PauseSize = 1.1f;
    /// <summary>Pressed looks are drawn just in front of their buttons.</summary>
    const float LitBias = 0.02f;

    /// <summary>World units per HUD unit for a camera with this vertical field of view.</summary>
    public static float UnitScale(float fieldOfView) => Distance * MathF.Tan(fieldOfView * MathF.PI / 360f) / HalfHeight;

    public static HudNodes Build(Scene scene, SceneNode gameCamera)
    {
        var hud = new HudNodes();
        var camera = gameCamera.GetComponent<Camera>();
        hud.UI = scene.CreateNode("UI", gameCamera);
        hud.UI.LocalPosition = new Vector3(0, 0, Distance);
        float s = UnitScale(camera.FieldOfView);
        hud.UI.LocalScale = new Vector3(s, s, s);

        hud.TopLeft = Corner(scene, hud.UI, "corner_topLeft", HalfHeight);
        hud.TopRight = Corner(scene, hud.UI, "corner_topRight", HalfHeight);
        hud.BottomLeft = Corner(scene, hud.UI, "corner_bottomLeft", -HalfHeight);
        hud.BottomRight = Corner(scene, hud.UI, "corner_bottomRight", -HalfHeight);

        // Bottom left: the two arrows side by side. Their pressed looks rest 4.37 below the
        // row (out of view) and come up to −0.07, where their picture lies on the button.
        var arrows = Group(scene, hud.BottomLeft, "arrowRow", new Vector3(0.75f, 1.15f, 0));
        hud.LeftButton = Button(scene, hud, arrows, "leftButton2", Vector3.Zero, HudTextures.LeftArrow, ButtonSize);
        hud.LeftLit = Lit(scene, arrows, "leftButtonLit", new Vector3(0, -4.37f, 0), new Vector3(0, 0.07f, 0), HudTextures.LeftArrowPressed, ButtonSize);
        hud.RightButton = Button(scene, hud, arrows, "rightButton2", new Vector3(2.247406f, 0, 0), HudTextures.RightArrow, ButtonSize);
        hud.RightLit = Lit(scene, arrows, "rightButtonLit", new Vector3(2.334078f, -4.37f, 0), new Vector3(2.247406f - 2.334078f, 0.07f, 0), HudTextures.RightArrowPressed, ButtonSize);

        // Bottom right: melee and fire, 1.8 below their row; pressed looks rest 3 below the button.
        var actions = Group(scene, hud.BottomRight, "actionRow", new Vector3(0, 2.95f, 0));
        hud.GreenButton = Button(scene, hud, actions, "greenButton1", new Vector3(-2.95f, -1.8f, 0), HudTextures.MeleeButton, ButtonSize);
        hud.GreenLit = Lit(scene, hud.GreenButton, "greenButtonLit", new Vector3(0, -3f, 0), Vector3.Zero, HudTextures.MeleeButtonPressed, ButtonSize);
        hud.RedButton = Button(scene, hud, actions, "redButton1", new Vector3(-0.8f, -1.8f, 0), HudTextures.FireButton, ButtonSize);
        hud.RedLit = Lit(scene, hud.RedButton, "redButtonLit", new Vector3(0, -3f, 0), Vector3.Zero, HudTextures.FireButtonPressed, ButtonSize);

        // Top left: the weapon in hand, touched to swap. Top right: pause.
        hud.WeaponMarker = Button(scene, hud, hud.TopLeft, "weaponmarker", new Vector3(1.25f, -0.85f, 0), HudTextures.Weapon(WeaponIcon.Pistol), 0,
            new Vector2(2.2f, 1.1f));
        hud.PauseButton = Button(scene, hud, hud.TopRight, "pauseButton", new Vector3(-0.7f, -0.7f, 0), HudTextures.PauseButton, PauseSize);

        BuildPauseMenu(scene, hud);
        return hud;
    }

    static SceneNode Corner(Scene scene, SceneNode ui, string name, float y) => Group(scene, ui, name, new Vector3(0, y, 0));

    static SceneNode Group(Scene scene, SceneNode parent, string name, Vector3 at)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }

    static SceneNode Button(Scene scene, HudNodes hud, SceneNode parent, string name, Vector3 at, string texture, float size,
        Vector2? rect = null, int layer = SceneLayers.Controls)
    {
        var node = Group(scene, parent, name, at);
        node.Layer = layer;
        var extent = rect ?? new Vector2(size, size);
        Quad(node, texture, extent, 0);
        // The box matches the button's face (the picture has a margin and a drop shadow).
        hud.Colliders.Add((node, new Vector3(extent.X * 0.9f, extent.Y * 0.9f, 0.5f), Vector3.Zero));
        return node;
    }

    /// <summary>A pressed look: the node the controller moves, with its picture on a child at <paramref name="pictureOffset"/>.</summary>
    static SceneNode Lit(Scene scene, SceneNode parent, string name, Vector3 rest, Vector3 pictureOffset, string texture, float size)
    {
        var node = Group(scene, parent, name, rest);
        var picture = Group(scene, node, "picture", pictureOffset);
        Quad(picture, texture, new Vector2(size, size), LitBias);
        return node;
    }

    static QuadRenderer Quad(SceneNode node, string texture, Vector2 size, float bias, RgbaColor? color = null)
    {
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = size;
        quad.SortBias = bias;
        quad.SharedMaterial = new Material(node.Name, GameTextures.Get(texture)) { Color = color ?? RgbaColor.White };
        return quad;
    }

    /// <summary>
    /// The pause menu, parked 10 below the view: a dark panel over everything (its picture
    /// reaches exactly to the view's top edge, so parked it ends at the bottom edge) and the
    /// "Paused" word with its two buttons in front of it.
    /// </summary>
    static void BuildPauseMenu(Scene scene, HudNodes hud)
    {
        hud.PauseFader = Group(scene, hud.UI, "pauseFader", new Vector3(0, -10f, 0));
        var panel = Group(scene, hud.PauseFader, "panel", new Vector3(0, -1f, 0));
        Quad(panel, ScreenPanels.Plain, new Vector2(80f, 12f), 0.05f, new RgbaColor(0.04f, 0.03f, 0.07f, 0.62f));

        hud.PauseText = Group(scene, hud.UI, "pauseText", new Vector3(0, -10f, 0));
        var title = Group(scene, hud.PauseText, "pausedTitle", new Vector3(0, 1.75f, 0));
        Quad(title, HudTextures.PausedTitle, new Vector2(5f, 5f * 110f / 360f), 0.08f);
        hud.Resume = Button(scene, hud, hud.PauseText, "resume", new Vector3(0, -0.05f, 0), HudTextures.ResumeButton, 0,
            new Vector2(3.9f, 3.9f * 96f / 280f), SceneLayers.PauseMenu);
        hud.Quit = Button(scene, hud, hud.PauseText, "quit", new Vector3(0, -1.6f, 0), HudTextures.QuitButton, 0,
            new Vector2(3.9f, 3.9f * 96f / 280f), SceneLayers.PauseMenu);
        hud.Resume.GetComponent<QuadRenderer>().SortBias = 0.08f;
        hud.Quit.GetComponent<QuadRenderer>().SortBias = 0.08f;
    }
}
