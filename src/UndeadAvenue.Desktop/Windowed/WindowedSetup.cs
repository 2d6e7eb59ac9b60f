using UndeadAvenue.Art;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// The window's start: the scene made on another thread while the window opens, and the
/// pictures of its first screen made before the rest.
/// </summary>
public static class WindowedSetup
{
    /// <summary>
    /// Starts making the game's scene for the windowed host on another thread, so that it and
    /// the pictures of the first screen are made while the window and its graphics device open.
    /// The scene gets the workers that make the rest of the content.
    /// </summary>
    public static Task<(Scene scene, FrameDriver driver)> Start(HostOptions options) => Task.Run(() =>
    {
        StartupReport.Mark("setup");
        var scene = GameSetup.CreateScene(options);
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
    /// (<see cref="GameSetup.SoundsToMake"/>): with none they are never heard, and never made.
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
        workers.Enqueue(GameSetup.PicturesAtStart(scene.Textures, GameSetup.ChosenLook(scene.Prefs)));
        scene.Textures.Requests.Requested = wanted => workers.EnqueueFirst(wanted);
        return workers;
    }
}
