using UndeadAvenue.Desktop.Windowed;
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
    public static Scene CreateScene(HostOptions options, Action<Scene>? build = null)
    {
        string? folder = options.PrefsDir ?? PreferencesStore.DefaultFolder();
        if (folder != null && File.Exists(folder))
            throw new HostFailureException($"the preferences folder {folder} is a file");
        var log = new DiagnosticLog { Verbose = options.Verbose };
        var prefs = OpenStore(folder, log);
        int seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        options.Seed = seed;   // a recording names the seed it needs
        var scene = new Scene(prefs, seed, log);
        scene.Screen.Width = options.Width;
        scene.Screen.Height = options.Height;
        scene.Host = options.Headless ? new HeadlessServices(log) : new DesktopServices(log);
        (build ?? GameScene.Build)(scene);
        if (options.PartnerPage != null)
            foreach (var c in scene.AllComponents)
                if (c is Game.TitleScreenManager title) title.partnerPage = options.PartnerPage;
        return scene;
    }

    /// <summary>
    /// The store in its folder; with none (no home folder, no --prefs-dir) one kept in memory,
    /// said in one line: a folder under wherever the game was started would look fresh to the
    /// next start from anywhere else.
    /// </summary>
    public static PreferencesStore OpenStore(string? folder, DiagnosticLog log)
    {
        if (folder != null) return new PreferencesStore(folder, log);
        log.Line(UserFolders.NoHomeForData);
        return new PreferencesStore(log);
    }

    /// <summary>
    /// Starts making the game's scene for the windowed host on another thread, so that it and
    /// the pictures of the first screen are made while the window and its graphics device open.
    /// The scene gets the workers that make the rest of the content.
    /// </summary>
    public static Task<(Scene scene, FrameDriver driver)> StartWindowed(HostOptions options) => Task.Run(() =>
    {
        StartupReport.Mark("setup");
        var scene = CreateScene(options);
        StartupReport.Mark("scene");
        scene.Content = StartContent(scene);
        return (scene, new FrameDriver(options, scene, options.Script));
    });

    /// <summary>Bytes of pixels of a picture after which the workers ask for a background collection.</summary>
    public const long CollectAfterPictureBytes = 512 * 1024;

    /// <summary>
    /// Worker threads for content: two at most, below the game thread, so the frames keep their
    /// core. Each worker painting a picture holds its scratch canvases; a third worker made
    /// everything about 0.8 s sooner but raised the start's peak memory by about 12 MB.
    /// </summary>
    public static int ContentWorkerCount => Math.Clamp(Environment.ProcessorCount / 2, 1, 2);

    /// <summary>
    /// Makes the pictures in view on the first screen now, on every core, and hands every
    /// other texture to worker threads; those a camera sees under the panel the scene fades
    /// in from come first, made on every core while the first frames run. No frame waits for
    /// any of it. The sounds are queued by the sound player once a sound device is open
    /// (<see cref="SoundsToMake"/>): with none they are never heard, and never made.
    /// </summary>
    public static ContentWorkers StartContent(Scene scene)
    {
        var first = FirstScreen.Of(scene);
        Parallel.ForEach(first.InView, t => _ = t.Image);
        StartupReport.Mark("first-screen");

        // Held back until the first frame is out (the window starts them), so they do not slow it.
        var workers = new ContentWorkers(ContentWorkerCount, line => Console.WriteLine(line), start: false);
        // A picture of half a megabyte and up leaves several times that in scratch canvases: a
        // background collection after each keeps that garbage from piling up into the peak.
        ContentWorkers.CollectAfterPictureBytes = CollectAfterPictureBytes;
        workers.Rush(first.Covered);
        // The sheets of the looks not in use are made when something puts one on (the player
        // switching looks, a companion's look): the whole set then goes ahead of the queue.
        workers.Enqueue(PicturesAtStart(scene.Textures, ChosenLook(scene.Prefs)));
        scene.Textures.Requests.Requested = wanted => workers.EnqueueFirst(wanted);
        return workers;
    }

    /// <summary>
    /// The pictures the workers make from the start (<see cref="GameTextures.MadeAtStart"/>), in
    /// catalog order. Those made whole are marked as asked for; a look not in use is not, even
    /// for its pistol sheet: putting that sheet on (the player picking the look) asks for the set.
    /// </summary>
    public static List<Texture> PicturesAtStart(GameTextures textures, Art.Characters.CharacterLook inUse)
    {
        var atStart = new List<Texture>(textures.All.Count);
        var ownSet = textures.SkinSet(inUse);
        foreach (var t in textures.All)
        {
            if (!textures.MadeAtStart(t, inUse)) continue;
            atStart.Add(t);
            if (t.Companions == null || ReferenceEquals(t.Companions, ownSet)) t.MarkRequested();
        }
        return atStart;
    }

    /// <summary>The look of the character stored as the chosen one ("skin"; the first when none is stored).</summary>
    public static Art.Characters.CharacterLook ChosenLook(PreferencesStore prefs) =>
        Art.Characters.CharacterLooks.ByNumber(Math.Clamp(prefs.GetInt("skin"), 1, Art.Characters.CharacterLooks.All.Count));

    /// <summary>Every clip of the game, those the scene has started first (the title's music).</summary>
    public static List<SoundClip> SoundsToMake(Scene scene)
    {
        var clips = new List<SoundClip>();
        foreach (var e in scene.Sound.Events)
            if (e.Kind == SoundEventQueue.EventKind.Started && e.Source.Clip != null) clips.Add(e.Source.Clip);
        foreach (var name in GameSounds.Names)
            if (scene.Sounds.Get(name) is { } clip) clips.Add(clip);
        return clips;
    }
}
