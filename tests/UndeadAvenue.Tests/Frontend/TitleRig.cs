using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

/// <summary>
/// The real scene on its title, driven frame by frame: fingers (touch mode) or the mouse
/// (desktop mode) put on the screen point where the menu camera shows a node.
/// </summary>
sealed class TitleRig
{
    public const float Dt = 1f / 60f;
    public readonly Scene Scene;
    public readonly Playercontrol Pc;
    public readonly TitleScreenManager Title;
    public readonly Camera Lens;
    public readonly InputFrame Input = new() { RunningOnAndroid = true, RunningInDesktopDev = false };

    public TitleRig(Action<PreferencesStore> prefs = null) : this(null, null, prefs) { }

    /// <summary>The title over a store of the test's own (one read from a file).</summary>
    public TitleRig(PreferencesStore store, DiagnosticLog log, Action<PreferencesStore> prefs = null)
    {
        log ??= new DiagnosticLog { Output = null };
        store ??= new PreferencesStore(log);
        prefs?.Invoke(store);
        Scene = new Scene(store, 5, log);
        Scene.Screen.Width = 1280;
        Scene.Screen.Height = 720;
        GameScene.Build(Scene);
        var menu = Scene.Roots.Single(r => r.Name == SceneNames.MenuCamera);
        Title = menu.GetComponent<TitleScreenManager>();
        Pc = Title.playerScript;
        Lens = menu.GetComponent<Camera>();
    }

    public PreferencesStore Prefs => Scene.Prefs;

    /// <summary>A store that has seen this version of the game, with a saved game at level 3 when asked.</summary>
    public static Action<PreferencesStore> Settled(bool savedGame = false, int soundOption = 1, int musicOption = 1) => p =>
    {
        p.SetFloat(PrefKeys.Version, 1.1f);
        p.SetInt(PrefKeys.Skin, 1);
        p.SetInt(PrefKeys.Difficulty, 2);
        p.SetInt(PrefKeys.MusicOption, musicOption);
        p.SetInt(PrefKeys.SoundOption, soundOption);
        if (savedGame) { p.SetInt(PrefKeys.Level, 3); p.SetInt(PrefKeys.SavedDifficulty, 2); p.SetInt(PrefKeys.Lives, 3); p.SetInt(PrefKeys.Health, 100); p.SetInt(PrefKeys.MaxHealth, 100); p.SetInt(PrefKeys.WeaponsOwned, 1); p.SetInt(PrefKeys.PistolTier, 1); p.SetInt(PrefKeys.MeleeTier, 1); p.SetInt(PrefKeys.PistolAmmo, 100); }
    };

    public void Frame(float dt = Dt)
    {
        Scene.RunFrame(dt, Input);
        Input.MouseWentDown = false;
        Input.BackPressed = false;
    }

    public void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Frame(dt);
    }

    public void RunUntil(Func<bool> done, float seconds, string what, float dt = Dt)
    {
        for (float t = 0; t < seconds; t += dt)
        {
            if (done()) return;
            Frame(dt);
        }
        Assert.True(done(), what);
    }

    /// <summary>Where the menu camera shows the node's collider (or the node), in screen pixels.</summary>
    public Vector2 ScreenPoint(SceneNode node)
    {
        var box = node.GetComponent<BoxCollider>();
        var p = Lens.WorldToScreenPoint(box != null ? box.WorldCenter : node.Position);
        return new Vector2(p.X, p.Y);
    }

    public SceneNode Tagged(string tag) => Scene.FindWithTag(tag) ?? throw new InvalidOperationException("no node tagged " + tag);

    /// <summary>One finger down on the node (touch mode), held until <see cref="Lift"/>.</summary>
    public void Touch(SceneNode node) => TouchAt(ScreenPoint(node));

    public void TouchAt(Vector2 point)
    {
        Input.RunningOnAndroid = true;
        Input.RunningInDesktopDev = false;
        Input.MouseHeld = false;
        Input.Touches.Clear();
        Input.Touches.Add(new Touch(1, point));
    }

    /// <summary>The mouse button goes down on the node (desktop mode) and stays held until <see cref="Lift"/>.</summary>
    public void Click(SceneNode node) => ClickAt(ScreenPoint(node));

    public void ClickAt(Vector2 point)
    {
        Input.RunningOnAndroid = false;
        Input.RunningInDesktopDev = true;
        Input.Touches.Clear();
        Input.MousePosition = point;
        Input.MouseHeld = true;
        Input.MouseWentDown = true;
    }

    public void Lift()
    {
        Input.Touches.Clear();
        Input.MouseHeld = false;
    }

    public Vector2 Middle => new(640, 360);

    /// <summary>Runs the intro up to the tap prompt.</summary>
    public void ToPrompt() => RunUntil(() => Title.timer == TitleScreenManager.TapPrompt, 20f, "the prompt shows", 0.05f);

    /// <summary>Through the prompt to the revealed main menu, with a finger (or the mouse) in the middle of the screen.</summary>
    public void ToMenu(bool mouse = false)
    {
        ToPrompt();
        if (mouse) ClickAt(Middle); else TouchAt(Middle);
        Frame();
        Lift();
        Frames(90);
        Assert.Equal(TitleScreenManager.MainMenu, Title.timer);
    }

    /// <summary>Presses a node for one frame and lifts.</summary>
    public void Tap(SceneNode node, bool mouse = false)
    {
        if (mouse) Click(node); else Touch(node);
        Frame();
        Lift();
        Frame();
    }

    public float FaderAlpha => Title.fader.GetComponent<Renderer>().Material.Color.A;
}
