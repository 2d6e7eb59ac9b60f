using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Runs the game with no window and no sound device, as fast as it can, at a fixed frame
/// time (1/60 s unless --dt). Input comes only from the input file, with the flags of the
/// mouse mode. Nothing here touches the window's libraries.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Runs until --frames, a quit event or the game quits; returns the exit code.</summary>
    public static int Run(HostOptions options, Action<Scene>? build = null)
    {
        var scene = GameSetup.CreateScene(options, build);
        var driver = new FrameDriver(options, scene, options.Script);
        var device = new InputFrame { RunningOnAndroid = false, RunningInDesktopDev = true };
        float dt = options.FixedDt ?? HostOptions.HeadlessFrameSeconds;
        bool more;
        try
        {
            do
            {
                more = driver.Step(dt, device);
                for (string? shot = driver.TakeScreenshotRequest(); shot != null; shot = driver.TakeScreenshotRequest())
                    scene.Log.Line($"screenshot {shot} not written: screenshots need a window (run without --headless)");
            }
            while (more);
        }
        catch (Exception) when (Abandon(driver)) { throw; }
        if (options.ScreenshotFile != null)
            scene.Log.Line($"screenshot {options.ScreenshotFile} not written: screenshots need a window (run without --headless)");
        driver.Finish();
        return 0;
    }

    /// <summary>Writes what the failing run got to; always false, so it runs inside an exception filter.</summary>
    static bool Abandon(FrameDriver driver)
    {
        driver.Abandon();
        return false;
    }
}
