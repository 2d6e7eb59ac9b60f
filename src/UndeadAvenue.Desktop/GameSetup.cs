using UndeadAvenue.Art;
using UndeadAvenue.Audio;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Desktop;

/// <summary>Makes the scene a host runs: preferences, random seed, screen size and the authored content.</summary>
public static class GameSetup
{
    /// <summary>
    /// Builds the scene for the options. The preferences live in --prefs-dir or the user's data
    /// folder; without --seed a headless run uses 0 (runs repeat) and a window the clock.
    /// <paramref name="build"/> replaces the game's own scene (tests use small ones).
    /// </summary>
    public static Scene CreateScene(HostOptions options, Action<Scene> build = null)
    {
        string folder = options.PrefsDir ?? PreferencesStore.DefaultFolder();
        if (File.Exists(folder))
            throw new HostFailureException($"the preferences folder {folder} is a file");
        var log = new DiagnosticLog();
        var prefs = new PreferencesStore(folder, log);
        int seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        var scene = new Scene(prefs, seed, log);
        scene.Screen.Width = options.Width;
        scene.Screen.Height = options.Height;
        scene.Host = options.Headless ? new HeadlessServices(log) : new DesktopServices(log);
        (build ?? GameScene.Build)(scene);
        return scene;
    }

    /// <summary>The game's scene and the driver that plays the options' input file into it, for the windowed host.</summary>
    public static (Scene scene, FrameDriver driver) CreateWindowed(HostOptions options)
    {
        var scene = CreateScene(options);
        // Sounds are made in the background while the window opens and the title plays: a
        // source started before its clip is ready joins in once it is (Windowed/SceneMix).
        StartMakingSounds();
        // Draw every texture now, in parallel, so the first frames don't stall on them one by one.
        GameTextures.PrepareAll();
        return (scene, new FrameDriver(options, scene, options.Script));
    }

    /// <summary>Makes every sound clip on a background thread that gives way to the game's own.</summary>
    static void StartMakingSounds()
    {
        var worker = new Thread(() =>
        {
            try { GameSounds.GenerateAll(); }
            catch (Exception ex) { Console.WriteLine($"sound: clips could not be made: {ex.GetType().Name}: {ex.Message}"); }
        })
        { IsBackground = true, Name = "sound clips", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }
}
