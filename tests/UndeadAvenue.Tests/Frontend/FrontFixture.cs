using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

/// <summary>
/// The authored game scene with a title controller on the menu camera that the character
/// select is bound to (the title's own scene is another file's), and clicks aimed through
/// the camera that shows the node.
/// </summary>
sealed class FrontFixture
{
    public readonly Scene Scene;
    public readonly Playercontrol Pc;
    public readonly TitleScreenManager Title;
    public readonly CharacterSelectLook Select;

    public FrontFixture(int seed = 3, PreferencesStore prefs = null)
    {
        var log = new DiagnosticLog { Output = null };
        Scene = new Scene(prefs ?? new PreferencesStore(log), seed, log);
        GameScene.Build(Scene);
        Pc = Scene.FindComponent<Playercontrol>();
        var camera = Scene.Find(SceneNames.MenuCamera);
        Title = camera.GetComponent<TitleScreenManager>() ?? camera.AddComponent<TitleScreenManager>();
        Title.playerScript = Pc;
        Pc.menuScript ??= Title;
        Select = Scene.FindComponent<CharacterSelectLook>();
        CharacterSelectScene.Bind(Select, Title);
    }

    public void Frame(InputFrame input = null, float seconds = 1f / 60f) => Scene.RunFrame(seconds, input ?? new InputFrame());

    public void Run(float seconds, float step = 1f / 60f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) Frame(null, step);
    }

    /// <summary>The character select as "NewGame" leaves it: code 21, the select open and the finger that pressed lifted.</summary>
    public void OpenSelect()
    {
        Title.timer = TitleScreenManager.CharacterSelectCode;
        Title.OpenCharacterSelect();
        Frame();
    }

    /// <summary>A mouse click on the collider of a node, through the menu camera.</summary>
    public InputFrame ClickOn(SceneNode node)
    {
        var input = new InputFrame { MousePosition = ScreenPoint(node), MouseHeld = true, MouseWentDown = true };
        Frame(input);
        Frame();
        return input;
    }

    public Vector2 ScreenPoint(SceneNode node)
    {
        var camera = Title.GetComponent<Camera>();
        var box = node.GetComponent<BoxCollider>();
        var p = camera.WorldToScreenPoint(box != null ? box.WorldCenter : node.Position);
        return new Vector2(p.X, p.Y);
    }
}
