using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Platform;
using UndeadAvenue.Game;

namespace UndeadAvenue.Scenes;

/// <summary>The HUD's nodes that the player controller is handed.</summary>
public sealed class HudNodes
{
    public SceneNode UI;
    public SceneNode TopLeft, TopRight, BottomLeft, BottomRight;
    public SceneNode PauseButton, RightButton, LeftButton, WeaponMarker, GreenButton, RedButton;
    public SceneNode RightLit, LeftLit, GreenLit, RedLit;
    public SceneNode PauseText, PauseFader, Resume, Quit;
    /// <summary>The pause menu's title and the question asked before quitting, shown instead of the menu.</summary>
    public SceneNode PausedTitle, QuitQuestion;
    /// <summary>Every touch button with the size and centre of the box its collider gets at start-up.</summary>
    public readonly List<(SceneNode Node, Vector3 Size, Vector3 Center)> Colliders = new();
}

/// <summary>
/// The touch HUD, hung in front of the game camera. Its root "UI" sits <see cref="Distance"/>
/// in front of the lens and is scaled so that the view is 10 HUD units high (72 px at 720
/// lines). The four corner anchors start in the middle of each edge's height line and are
/// moved once to the sides of the window by the controller's HUD fitting; everything in a
/// corner is laid out from its anchor, so the HUD fits any width.
/// Laid out for control scheme 2 (both arrows together bottom left, melee and fire bottom right,
/// a little raised); the rows are scaled so that the settings screen's positions for scheme 1
/// (the right arrow apart from the left one, melee and fire on the bottom edge) fit as well;
/// on square and upright windows <see cref="ButtonRowFit"/> draws those rows in.
/// </summary>
public static class HudBuilder
{
    /// <summary>Distance of the HUD plane from the lens: in front of the street, the wiper and the gore.</summary>
    public const float Distance = 10f;
    /// <summary>Half the view's height in HUD units.</summary>
    public const float HalfHeight = 5f;
    public const float ButtonSize = 1.7f;
    /// <summary>The weapon marker's middle x from the top-left corner and its width; pause's middle x from the top-right one and its size.</summary>
    public const float WeaponMarkerX = 1.25f, WeaponMarkerWidth = 2.2f, PauseX = -0.7f, PauseSize = 1.1f;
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

        // Bottom left: the arrows. The left arrow and its pressed look (resting 4.37 below the
        // row, out of view, and brought up to −0.07, where its picture lies on the button) sit
        // in the row itself. The right arrow hangs in a frame mirrored and halved along x, so
        // the scheme's x of 2.247406 puts it beside the left arrow and that of control scheme 1
        // (−2.69667) a gap further right; its node and pressed look undo the frame's scale.
        var arrows = Group(scene, hud.BottomLeft, "arrowRow", new Vector3(ArrowRowX, 1.15f, 0));
        hud.LeftButton = Button(scene, hud, arrows, TouchNames.LeftArrow, Vector3.Zero, HudTextures.LeftArrow, ButtonSize);
        hud.LeftLit = Lit(scene, arrows, "leftButtonLit", new Vector3(0, -4.37f, 0), new Vector3(0, 0.07f, 0), HudTextures.LeftArrowPressed, ButtonSize);
        var rightFrame = Group(scene, arrows, "rightArrowFrame", new Vector3(RightArrowX * (1 + ArrowFrameScale), 0, 0));
        rightFrame.LocalScale = new Vector3(-ArrowFrameScale, 1, 1);
        hud.RightButton = Button(scene, hud, rightFrame, TouchNames.RightArrow, new Vector3(RightArrowX, 0, 0), HudTextures.RightArrow, ButtonSize);
        hud.RightButton.LocalScale = new Vector3(-1f / ArrowFrameScale, 1, 1);
        hud.RightLit = Lit(scene, rightFrame, "rightButtonLit", new Vector3(RightLitX, -4.37f, 0),
            new Vector3((RightLitX - RightArrowX) * ArrowFrameScale, 0.07f, 0), HudTextures.RightArrowPressed, ButtonSize);
        hud.RightLit.LocalScale = new Vector3(-1f / ArrowFrameScale, 1, 1);

        // Bottom right: melee and fire in a row halved in height, so the scheme's height of −1.8
        // lifts them a button's height above the bottom and control scheme 1's −5 puts them on
        // it; the buttons undo the row's scale. Their pressed looks hang in holders stretched
        // twice in height, so the rest height of −3 lies well out of view in either scheme.
        var actions = Group(scene, hud.BottomRight, "actionRow", new Vector3(0, ActionRowY, 0));
        actions.LocalScale = new Vector3(1, ActionRowScale, 1);
        hud.GreenButton = Button(scene, hud, actions, TouchNames.Melee, new Vector3(MeleeX, ActionHeight, 0), HudTextures.MeleeButton, ButtonSize);
        hud.GreenButton.LocalScale = new Vector3(1, 1f / ActionRowScale, 1);
        hud.GreenLit = Lit(scene, Holder(scene, hud.GreenButton), "greenButtonLit", new Vector3(0, -3f, 0), Vector3.Zero, HudTextures.MeleeButtonPressed, ButtonSize);
        hud.RedButton = Button(scene, hud, actions, TouchNames.Fire, new Vector3(-0.8f, ActionHeight, 0), HudTextures.FireButton, ButtonSize);
        hud.RedButton.LocalScale = new Vector3(1, 1f / ActionRowScale, 1);
        hud.RedLit = Lit(scene, Holder(scene, hud.RedButton), "redButtonLit", new Vector3(0, -3f, 0), Vector3.Zero, HudTextures.FireButtonPressed, ButtonSize);
        UnstretchPicture(hud.GreenLit);
        UnstretchPicture(hud.RedLit);

        // Top left: the weapon in hand, touched to swap. Top right: pause.
        hud.WeaponMarker = Button(scene, hud, hud.TopLeft, TouchNames.WeaponMarker, new Vector3(WeaponMarkerX, -0.85f, 0), HudTextures.Weapon(WeaponIcon.Pistol), 0,
            new Vector2(WeaponMarkerWidth, 1.1f));
        hud.PauseButton = Button(scene, hud, hud.TopRight, TouchNames.Pause, new Vector3(PauseX, -0.7f, 0), HudTextures.PauseButton, PauseSize);

        var fit = hud.UI.AddComponent<ButtonRowFit>();
        (fit.rightFrame, fit.rightButton, fit.rightLit) = (rightFrame, hud.RightButton, hud.RightLit);
        (fit.actionRow, fit.meleeButton, fit.fireButton) = (actions, hud.GreenButton, hud.RedButton);
        fit.lens = camera;

        BuildPauseMenu(scene, hud);
        return hud;
    }

    /// <summary>The right arrow's x (and its pressed look's) for control scheme 2, in its frame.</summary>
    public const float RightArrowX = 2.247406f, RightLitX = 2.334078f;
    /// <summary>The right arrow's x for control scheme 1, the farthest from the left arrow the settings put it.</summary>
    public const float FarRightArrowX = -2.69667f;
    /// <summary>The arrow row's inset from the bottom-left corner, and the melee button's x from the bottom-right one.</summary>
    public const float ArrowRowX = 0.75f, MeleeX = -2.95f;
    /// <summary>The height of melee and fire in the action row for control scheme 2.</summary>
    public const float ActionHeight = -1.8f;
    /// <summary>How much the right arrow's frame shrinks x (it is mirrored as well); narrow windows shrink it further.</summary>
    public const float ArrowFrameScale = 0.5f;
    /// <summary>The action row's height above the bottom corner and its scale in height.</summary>
    public const float ActionRowY = 1.15f + 5f * ActionRowScale, ActionRowScale = 0.5f;
    /// <summary>Stretch of the fire and melee pressed looks' holders in height.</summary>
    public const float LitHolderStretch = 2f;

    static SceneNode Holder(Scene scene, SceneNode button)
    {
        var holder = Group(scene, button, "litHolder", Vector3.Zero);
        holder.LocalScale = new Vector3(1, LitHolderStretch, 1);
        return holder;
    }

    static void UnstretchPicture(SceneNode lit) => lit.Child("picture").LocalScale = new Vector3(1, 1f / LitHolderStretch, 1);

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
        quad.SharedMaterial = new Material(node.Name, node.Scene.Textures.Get(texture)) { Color = color ?? RgbaColor.White };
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
        hud.PausedTitle = title;
        hud.Resume = Button(scene, hud, hud.PauseText, TouchNames.Resume, new Vector3(0, -0.05f, 0), HudTextures.ResumeButton, 0,
            new Vector2(3.9f, 3.9f * 96f / 280f), SceneLayers.PauseMenu);
        hud.Quit = Button(scene, hud, hud.PauseText, TouchNames.Quit, new Vector3(0, -1.6f, 0), HudTextures.QuitButton, 0,
            new Vector2(3.9f, 3.9f * 96f / 280f), SceneLayers.PauseMenu);
        hud.Resume.GetComponent<QuadRenderer>().SortBias = 0.08f;
        hud.Quit.GetComponent<QuadRenderer>().SortBias = 0.08f;
        BuildQuitQuestion(scene, hud);
    }

    /// <summary>The board's size in the pause menu's units, and where its answers stand on it.</summary>
    static readonly Vector2 QuestionSize = new(Playercontrol.PauseQuestionWidth, Playercontrol.PauseQuestionWidth * QuestionPainter.BoardHeight / QuestionPainter.BoardWidth);
    const float AnswerX = 1.75f, AnswerY = -0.75f, QuestionY = 0.35f;

    /// <summary>
    /// "Save and quit?" with "Quit" and "Stay" on it, in place of the pause menu's title and
    /// buttons once "Quit" is pressed; hidden (inactive) until then.
    /// </summary>
    static void BuildQuitQuestion(Scene scene, HudNodes hud)
    {
        var question = Group(scene, hud.PauseText, "quitQuestion", new Vector3(0, QuestionY, 0));
        var board = Group(scene, question, "questionBoard", Vector3.Zero);
        Quad(board, HudTextures.SaveAndQuitQuestion, QuestionSize, 0.08f);
        var answer = new Vector2(3.1f, 3.1f * PauseMenuPainter.ButtonHeight / PauseMenuPainter.ButtonWidth);
        // The menu's +x is the right of the screen: "Quit" stands on the left, "Stay" on the right.
        var yes = Button(scene, hud, question, TouchNames.QuitYes, new Vector3(-AnswerX, AnswerY, 0), HudTextures.QuitAnswer, 0, answer, SceneLayers.PauseMenu);
        var no = Button(scene, hud, question, TouchNames.QuitNo, new Vector3(AnswerX, AnswerY, 0), HudTextures.StayAnswer, 0, answer, SceneLayers.PauseMenu);
        yes.GetComponent<QuadRenderer>().SortBias = 0.1f;
        no.GetComponent<QuadRenderer>().SortBias = 0.1f;
        question.SetActive(false);
        hud.QuitQuestion = question;
    }
}
