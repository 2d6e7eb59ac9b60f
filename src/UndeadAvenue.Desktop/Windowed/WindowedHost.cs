using UndeadAvenue.Art;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>Runs the game in a window, with sound when there is a sound device.</summary>
public static class WindowedHost
{
    /// <summary>What the player is told, after the program's name, when no window can be opened.</summary>
    public const string NoDisplayMessage = "no display found (set DISPLAY or run with --headless)";

    /// <summary>Builds the game's scene and runs it in a window; returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        // The scene and the first screen's pictures are made while the window opens.
        StartupReport.OnDeviceBytes = () => TextureCache.OnDeviceBytes;
        StartupReport.HeldBytes = () => UndeadAvenue.Platform.Texture.HeldBytes;
        StartupReport.MakingNow = () => UndeadAvenue.Platform.ContentWorkers.MakingNow;
        StartupReport.StartSampling();
        var setup = WindowedSetup.Start(options);
        try { return Run(options, setup); }
        finally
        {
            if (setup.IsCompletedSuccessfully)
            {
                var scene = setup.Result.scene;
                scene.Content?.Dispose();
                scene.Textures.Requests.Requested = null;   // no more workers to hand requests to
            }
        }
    }

    /// <summary>
    /// Runs a scene in a window until the driver stops or the window is closed, then finishes
    /// the driver (preferences, dump). Throws <see cref="HostFailureException"/> when there is
    /// no display to open a window on.
    /// </summary>
    public static int Run(HostOptions options, Scene scene, FrameDriver driver) => Run(options, Task.FromResult((scene, driver)));

    static int Run(HostOptions options, Task<(Scene scene, FrameDriver driver)> setup)
    {
        DesktopGame game;
        // The windowing library lists every back end it tried on the error output; one line of ours says it better.
        try { game = NativeErrorOutput.Hushed(() => new DesktopGame(options, setup)); }
        catch (Exception ex) when (IsDisplayFailure(ex)) { throw NoDisplay(ex); }

        string? screenshotError;
        using (game)
        {
            if (!VideoDriver.HasDisplay()) throw NoDisplay(null);
            // Sound after the display check, so a machine with neither hears about the display only.
            // The device opens while the window makes its graphics device; the first frame takes it.
            StartupReport.Mark("window");
            var soundOpening = Task.Run(SoundPlayer.Open);
            using var sound = new OpeningSound(soundOpening);
            game.SoundOpening = soundOpening;
            try { game.Run(); }
            // A failure while the scene was made is the game's own, whatever the window did.
            catch (Exception) when (setup.Exception?.InnerException is { } failure) { System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure); }
            // Failures after the window exists are the game's own and keep their stack trace.
            catch (Exception ex) when (!game.DeviceReady && IsDisplayFailure(ex)) { throw NoDisplay(ex); }
            // Anything else goes on up with its stack trace, but the saved data is written first.
            catch (Exception) when (SavePreferences(game.Scene, setup)) { throw; }
            game.SaveFinalScreenshot();
            game.PrintFrameTimes(Console.Out);
            game.PrintDrawStats(Console.Out);
            // The device running dry means the machine held the sound thread up: worth a line.
            if (soundOpening.IsCompletedSuccessfully && soundOpening.Result is SoundPlayer player && player.Underruns > 0) Console.WriteLine($"sound: the device ran dry {player.Underruns} times");
            screenshotError = game.ScreenshotError;
        }
        // A window that never opened its first frame still leaves the scene to finish.
        setup.Wait();
        setup.Result.driver.Finish();
        if (screenshotError != null)
            throw new HostFailureException($"cannot write the screenshot {options.ScreenshotFile}: {screenshotError}");
        return 0;
    }

    /// <summary>Writes the preferences and the recording as far as they got; always false, so it can run inside an exception filter.</summary>
    static bool SavePreferences(Scene? scene, Task<(Scene scene, FrameDriver driver)> setup)
    {
        if (setup.IsCompletedSuccessfully) { setup.Result.driver.Abandon(); return false; }
        try { scene?.Prefs.Flush(); } catch (Exception) { /* the original failure matters more */ }
        return false;
    }

    static HostFailureException NoDisplay(Exception? cause) => new(NoDisplayMessage, cause);

    /// <summary>Closes the sound device once it is open, however the window ended.</summary>
    sealed class OpeningSound(Task<ISoundPlayer> opening) : IDisposable
    {
        public void Dispose()
        {
            // A device that failed to open has nothing to close; its failure went up from the first frame.
            try { opening.Wait(); }
            catch (AggregateException) { return; }
            opening.Result.Dispose();
        }
    }

    /// <summary>
    /// Anything thrown before the window and its graphics device exist means there is no
    /// usable display: the windowing library could not start, found no screen, or no OpenGL.
    /// </summary>
    static bool IsDisplayFailure(Exception ex) => ex is not OutOfMemoryException and not HostFailureException;
}
