using UndeadAvenue.Art;
using UndeadAvenue.Audio;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Host;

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
        string? folder = options.PrefsDir ?? UserFolders.Data();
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
        Art.Characters.CharacterLooks.ByNumber(Math.Clamp(prefs.GetInt(Game.PrefKeys.Skin), 1, Art.Characters.CharacterLooks.All.Count));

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
