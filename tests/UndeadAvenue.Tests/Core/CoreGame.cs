using System.Numerics;
using System.Reflection;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Core;

/// <summary>
/// The real scene with a game started, driven frame by frame with touches (each finger at
/// the screen point of the node it presses) or with the mouse.
/// </summary>
sealed class CoreGame
{
    public const float Dt = 1f / 60f;
    public readonly Scene Scene;
    public readonly Playercontrol Pc;
    public readonly SceneNode Player, CameraNode;
    public readonly Camera Lens;
    public readonly InputFrame Input = new() { RunningOnAndroid = true, RunningInDesktopDev = false };

    public CoreGame(int width = 1280, int height = 720, bool start = true, bool play = true)
    {
        var log = new DiagnosticLog { Output = null };
        Scene = new Scene(new PreferencesStore(log), 3, log);
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        GameScene.Build(Scene);
        Player = Root(SceneNames.Player);
        CameraNode = Root(SceneNames.GameCamera);
        Lens = CameraNode.GetComponent<Camera>();
        Pc = Player.GetComponent<Playercontrol>();
        Frame();
        if (start) Pc.gameStart();
        // The walk-in done: the player has the controls.
        if (start && play) Pc.autoPilot = false;
        Frame();
    }

    public SceneNode Root(string name) => Scene.Roots.Single(r => r.Name == name);

    /// <summary>The active node of that name.</summary>
    public SceneNode Node(string name) => Scene.Find(name) ?? throw new InvalidOperationException("no " + name);

    readonly Dictionary<SoundSource, int> starts = new();

    public void Frame(float dt = Dt)
    {
        Scene.RunFrame(dt, Input);
        foreach (var e in Scene.Sound.Events)
            if (e.Kind == SoundEventQueue.EventKind.Started) starts[e.Source] = Starts(e.Source) + 1;
    }

    /// <summary>How often a source was started in the frames run so far.</summary>
    public int Starts(SoundSource source) => starts.TryGetValue(source, out int n) ? n : 0;

    public void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Frame(dt);
    }

    /// <summary>Fingers on these nodes (none: every finger lifted), held from the next frame on.</summary>
    public void Touch(params string[] names)
    {
        Input.RunningOnAndroid = true;
        Input.MouseHeld = false;
        Input.Touches.Clear();
        for (int i = 0; i < names.Length; i++)
        {
            var p = Lens.WorldToScreenPoint(Node(names[i]).Position);
            Input.Touches.Add(new Touch(i + 1, new Vector2(p.X, p.Y)));
        }
    }

    /// <summary>The mouse held on a node, or released (null).</summary>
    public void Mouse(string name)
    {
        Input.RunningOnAndroid = false;
        Input.Touches.Clear();
        Input.MouseHeld = name != null;
        if (name != null)
        {
            var p = Lens.WorldToScreenPoint(Node(name).Position);
            Input.MousePosition = new Vector2(p.X, p.Y);
        }
    }

    public AnimationState State(string clip) => Player.GetComponent<AnimationPlayer>()[clip];

    /// <summary>A public field of the controller, named by a table of cases.</summary>
    public T Field<T>(string name) =>
        (T)typeof(Playercontrol).GetField(name, BindingFlags.Instance | BindingFlags.Public)!.GetValue(Pc)!;

    public float X => Player.Position.X;

    public void PutPlayer(float x, float facing = 1f)
    {
        Player.Position = Player.Position with { X = x };
        Player.LocalScale = Player.LocalScale with { X = facing };
    }
}
