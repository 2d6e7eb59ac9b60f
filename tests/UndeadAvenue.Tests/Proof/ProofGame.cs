using System.Numerics;
using System.Text.Json;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Proof;

/// <summary>
/// The whole game as a player meets it: the authored scene, a preferences store (in memory or
/// in a folder on disk), fingers on the HUD's buttons and the street, and the checks that must
/// hold after every frame of any game.
/// </summary>
sealed class ProofGame
{
    public const float Dt = 1f / 60f;
    public readonly Scene Scene;
    public readonly Playercontrol Pc;
    public readonly Camera Lens;
    public readonly DiagnosticLog Log;
    public readonly InputFrame Input = new() { RunningOnAndroid = true, RunningInDesktopDev = false };
    public long FrameCount;

    /// <param name="titleStandIn">
    /// Until the scene has its own title controller, an idle one on the menu camera, so a game that
    /// ends can go back to the menu; false keeps the scene exactly as it is built.
    /// </param>
    /// <param name="beforeBuild">Runs on the empty scene before the game is built into it.</param>
    public ProofGame(int seed = 1, string prefsFolder = null, bool titleStandIn = true, Action<Scene> beforeBuild = null)
    {
        Log = new DiagnosticLog { Output = null };
        Scene = new Scene(new PreferencesStore(prefsFolder, Log), seed, Log);
        beforeBuild?.Invoke(Scene);
        GameScene.Build(Scene);
        Pc = Scene.FindComponent<Playercontrol>();
        Lens = Pc.cameraCamera;
        if (titleStandIn && Pc.menuScript == null)
        {
            Pc.menuScript = Pc.menuCamera.AddComponent<TitleScreenManager>();
            Pc.menuScript.Enabled = false;
        }
        Frame();
    }

    public PreferencesStore Prefs => Scene.Prefs;

    /// <summary>The keys a new game at <paramref name="level"/> writes before the game starts, as the title does.</summary>
    public void WriteNewGame(int level = 1, int lives = 3, int difficulty = 2, int skin = 1)
    {
        foreach (var (k, v) in new[] { (PrefKeys.Level, level), (PrefKeys.Lives, lives), (PrefKeys.StartingLives, lives), (PrefKeys.Difficulty, difficulty),
                     (PrefKeys.SavedDifficulty, difficulty), (PrefKeys.Health, 100), (PrefKeys.MaxHealth, 100), (PrefKeys.WeaponsOwned, 1), (PrefKeys.PistolTier, 1),
                     (PrefKeys.MeleeTier, 1), (PrefKeys.PistolAmmo, 100), (PrefKeys.Skin, skin), (PrefKeys.LastWeapon, 1), (PrefKeys.MusicOption, 1),
                     (PrefKeys.SoundOption, 1), (PrefKeys.ControlScheme, 2), (PrefKeys.Cash, 0), (PrefKeys.ZombiesKilled, 0) })
            Prefs.SetInt(k, v);
        Prefs.SetFloat(PrefKeys.Version, 1.1f);
    }

    public void NewGame(int level = 1, int lives = 3)
    {
        WriteNewGame(level, lives);
        Pc.gameStart();
        Frame();
    }

    public void Frame(float dt = Dt)
    {
        Scene.RunFrame(dt, Input);
        FrameCount++;
    }

    public void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Frame(dt);
    }

    /// <summary>Runs frames, checking every one, until <paramref name="done"/> holds; false when time runs out.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Action eachFrame = null)
    {
        for (float t = 0; t < maxSeconds; t += Dt)
        {
            if (done()) return true;
            eachFrame?.Invoke();
            Frame();
            CheckFrame();
        }
        return done();
    }

    // ---- fingers ----

    public Vector2 ScreenOf(SceneNode node)
    {
        var p = Lens.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Fingers on these active nodes (none: all lifted); names that are not active are skipped.</summary>
    public void Touch(params string[] names)
    {
        Input.RunningOnAndroid = true;
        Input.MouseHeld = false;
        Input.Touches.Clear();
        for (int i = 0; i < names.Length; i++)
        {
            var node = Scene.Find(names[i]);
            if (node != null) Input.Touches.Add(new Touch(i + 1, ScreenOf(node)));
        }
    }

    /// <summary>A finger on the middle of a collider (a house front, a vehicle).</summary>
    public void TouchCollider(SceneNode node)
    {
        var box = node.GetComponent<BoxCollider>();
        var p = Lens.WorldToScreenPoint(box != null ? box.WorldCenter : node.Position);
        Input.RunningOnAndroid = true;
        Input.Touches.Clear();
        Input.Touches.Add(new Touch(1, new Vector2(p.X, p.Y)));
    }

    public void Release() => Input.Touches.Clear();

    /// <summary>A finger on the first active node with that tag, seen through the title's camera (null when there is none).</summary>
    public SceneNode TouchMenuTag(string tag)
    {
        var node = Scene.FindWithTag(tag);
        if (node == null) return null;
        var lens = Pc.menuCamera.GetComponent<Camera>();
        var box = node.GetComponent<BoxCollider>();
        var p = lens.WorldToScreenPoint(box != null ? box.WorldCenter : node.Position);
        Input.RunningOnAndroid = true;
        Input.MouseHeld = false;
        Input.Touches.Clear();
        Input.Touches.Add(new Touch(1, new Vector2(p.X, p.Y)));
        return node;
    }

    /// <summary>A press on a node seen through the title's camera: down one frame, lifted the next.</summary>
    public void TapMenuNode(SceneNode node)
    {
        var lens = Pc.menuCamera.GetComponent<Camera>();
        var box = node.GetComponent<BoxCollider>();
        var p = lens.WorldToScreenPoint(box != null ? box.WorldCenter : node.Position);
        Input.RunningOnAndroid = true;
        Input.Touches.Clear();
        Input.Touches.Add(new Touch(1, new Vector2(p.X, p.Y)));
        Frame(); CheckFrame();
        Release();
        Frame(); CheckFrame();
    }

    /// <summary>The first node with that tag at or below <paramref name="root"/>, active or not.</summary>
    public static SceneNode Tagged(SceneNode root, string tag)
    {
        if (root.Tag == tag && root.GetComponent<BoxCollider>() != null) return root;
        foreach (var c in root.Children)
        {
            var found = Tagged(c, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Presses a title button by its tag: down one frame, lifted the next, every frame checked; false when it is not on show.</summary>
    public bool TapMenu(string tag)
    {
        if (TouchMenuTag(tag) == null) return false;
        Frame(); CheckFrame();
        Release();
        Frame(); CheckFrame();
        return true;
    }

    /// <summary>One press of a button: down for a frame, then up for a frame.</summary>
    public void Tap(string name)
    {
        Touch(name);
        Frame();
        CheckFrame();
        Release();
        Frame();
        CheckFrame();
    }

    // ---- the checks of every frame ----

    public readonly List<string> Faults = new();

    /// <summary>Checks what must hold after any frame; the first breach of each kind is kept in <see cref="Faults"/>.</summary>
    public void CheckFrame()
    {
        if (Pc.zombieList.Count > 20) Fault("zombies", $"{Pc.zombieList.Count} live zombies");
        if (Pc.zombieObjects == null || Pc.zombieObjects.Length != 20) Fault("pool", "the zombie pool is not 20 slots");
        else
            for (int i = 0; i < 20; i++)
                if (Pc.zombieObjects[i] == null || !Pc.zombieObjects[i].Exists) { Fault("pool", $"zombie slot {i} is gone"); break; }
        int n = Pc.shells.Count;
        if (Pc.shellsX.Count != n || Pc.shellsY.Count != n || Pc.shellsSpin.Count != n || Pc.shellsMaterial.Count != n)
            Fault("debris", $"debris lists {n}/{Pc.shellsX.Count}/{Pc.shellsY.Count}/{Pc.shellsSpin.Count}/{Pc.shellsMaterial.Count}");
        if (Pc.cash < 0 || Pc.cash > Playercontrol.MaxCash) Fault("cash", $"cash {Pc.cash}");
        int listeners = (Pc.myListener != null && Pc.myListener.Enabled && Pc.myListener.Node.ActiveInHierarchy ? 1 : 0)
                      + (Pc.menuListener != null && Pc.menuListener.Enabled && Pc.menuListener.Node.ActiveInHierarchy ? 1 : 0);
        if (listeners != 1) Fault("listener", $"{listeners} listeners enabled");
        foreach (var root in Scene.Roots) CheckFinite(root);
        // Every exception a component or a sequence threw is in the log.
        long written = Log.LinesWritten;
        int fresh = (int)Math.Min(written - linesSeen, Log.Lines.Count);
        for (int i = Log.Lines.Count - fresh; i < Log.Lines.Count; i++)
            if (Log.Lines[i].Contains(" failed: ") && Log.Lines[i].Contains("Exception")) Fault("exception", Log.Lines[i]);
        linesSeen = written;
    }

    long linesSeen;

    void CheckFinite(SceneNode node)
    {
        var p = node.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) Fault("nan", $"{node.Name} at {p}");
        foreach (var c in node.Children) CheckFinite(c);
    }

    void Fault(string kind, string what)
    {
        string line = $"frame {FrameCount}: {kind}: {what}";
        foreach (var f in Faults) if (f.Contains(": " + kind + ": ")) return;
        Faults.Add(line);
    }

    public void AssertNoFaults() => Assert.True(Faults.Count == 0, string.Join("\n", Faults));

    /// <summary>The store's file reads as the store's own format: an object with int and float tables.</summary>
    public static void AssertStoreFileParses(string path)
    {
        if (!File.Exists(path)) return;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.True(doc.RootElement.TryGetProperty("ints", out _), "the store file has its ints");
    }

    /// <summary>Fields of the controller the step checks read, as one line for failure messages.</summary>
    public string State() =>
        $"level {Pc.level} lives {Pc.lives} health {Pc.health} cash {Pc.cash} kills {Pc.zombiesKilled} weapon {Pc.weapon} " +
        $"active {Pc.gameActive} autopilot {Pc.autoPilot} exit {Pc.exitSequence} indoors {Pc.indoors} driving {Pc.driving} " +
        $"time scale {Scene.Clock.TimeScale}; log: " + string.Join(" | ", Log.Lines.Skip(Math.Max(0, Log.Lines.Count - 8)));
}
