using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// The whole game built as the desktop runs it, driven through the desktop's key mapping: keys
/// and pad buttons held and tapped, and (where a test mixes devices) mouse clicks, each turned
/// into touches on the real buttons before the frame runs.
/// </summary>
sealed class KeyDesk
{
    public const float Dt = 1f / 60f;
    public readonly Scene Scene;
    public readonly TouchControls Controls = new();
    public readonly InputFrame Frame = new();
    public readonly TitleScreenManager Title;
    public readonly Playercontrol Pc;
    readonly HashSet<string> held = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> wentDown = new(StringComparer.OrdinalIgnoreCase);
    bool mouseDown, mouseWentDown;
    Vector2 mouse;
    Touch? touch;

    public KeyDesk(Action<PreferencesStore> prefs = null, int width = 1280, int height = 720)
    {
        var log = new DiagnosticLog { Output = null };
        var store = new PreferencesStore(log);
        prefs?.Invoke(store);
        Scene = new Scene(store, 3, log);
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        GameScene.Build(Scene);
        Title = Scene.AllComponents.OfType<TitleScreenManager>().Single();
        Pc = Scene.AllComponents.OfType<Playercontrol>().Single();
    }

    public PreferencesStore Prefs => Scene.Prefs;

    /// <summary>One frame with what is held now; inputs that went down since the last frame count as pressed.</summary>
    public void Run()
    {
        Frame.Touches.Clear();
        if (touch is { } t) Frame.Touches.Add(t);
        Frame.KeysHeld.Clear(); Frame.KeysWentDown.Clear(); Frame.PadHeld.Clear(); Frame.PadWentDown.Clear();
        Frame.BackPressed = false;
        foreach (var i in held) (ControlBindings.IsPadName(i) ? Frame.PadHeld : Frame.KeysHeld).Add(i);
        foreach (var i in wentDown) (ControlBindings.IsPadName(i) ? Frame.PadWentDown : Frame.KeysWentDown).Add(i);
        wentDown.Clear();
        Frame.MousePosition = mouse;
        Frame.MouseHeld = mouseDown;
        Frame.MouseWentDown = mouseWentDown;
        mouseWentDown = false;
        Controls.Map(Scene, Frame);
        Scene.RunFrame(Dt, Frame);
        Controls.AfterFrame(Scene);
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Run();
    }

    public void Seconds(float s) => Run((int)MathF.Ceiling(s / Dt));

    /// <summary>Runs until the condition holds (true) or the time is up (false).</summary>
    public bool RunUntil(Func<bool> done, float seconds, Action each = null)
    {
        for (int i = 0; i < seconds / Dt; i++)
        {
            if (done()) return true;
            each?.Invoke();
            Run();
        }
        return done();
    }

    public void Down(string input)
    {
        if (held.Add(input)) wentDown.Add(input);
    }

    public void Up(string input) => held.Remove(input);

    /// <summary>Pressed for one frame and let go, then a few frames for the screen to answer.</summary>
    public void Tap(string input, int after = 3)
    {
        Down(input);
        Run();
        Up(input);
        Run(after);
    }

    /// <summary>A mouse click on the node's collider as its camera sees it.</summary>
    public void Click(SceneNode node, int after = 3)
    {
        var cam = Pc.gameActive ? TouchControls.TouchCamera(Scene, node) : MenuCamera;
        Assert.True(cam != null, "a camera sees " + node.Name);
        var p = cam.WorldToScreenPoint(node.GetComponent<BoxCollider>().WorldCenter);
        mouse = new Vector2(p.X, p.Y);
        mouseDown = true;
        mouseWentDown = true;
        Run();
        mouseDown = false;
        Run(after);
    }

    /// <summary>A finger (as an input file's touch) put on the node for one frame and lifted.</summary>
    public void TouchOn(SceneNode node, int after = 3)
    {
        var cam = Pc.gameActive ? TouchControls.TouchCamera(Scene, node) : MenuCamera;
        var p = cam.WorldToScreenPoint(node.GetComponent<BoxCollider>().WorldCenter);
        touch = new Touch(7, new Vector2(p.X, p.Y));
        Run();
        touch = null;
        Run(after);
    }

    public Camera MenuCamera => Scene.Find(SceneNames.MenuCamera)?.GetComponent<Camera>();

    /// <summary>The name of the focused node, or null when no frame shows.</summary>
    public string Focused => Controls.FocusShown ? Controls.Focus.Name : null;

    /// <summary>From a fresh start to the main menu, by keys: the intro runs, Enter taps the prompt.</summary>
    public void ToMainMenu(string choose = "Enter")
    {
        Assert.True(RunUntil(() => Title.timer == TitleScreenManager.TapPrompt, 20f), "the prompt shows");
        Tap(choose);
        Assert.Equal(TitleScreenManager.MainMenu, Title.timer);
        Seconds(1.5f);   // the buttons slide in
    }

    /// <summary>Moves the focus with one key until the named button has it (a few presses at most).</summary>
    public void FocusOn(string name, string key, int most = 8)
    {
        for (int i = 0; i < most && Focused != name; i++) Tap(key);
        Assert.Equal(name, Focused);
    }
}
