using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Host;
using static UndeadAvenue.Art.SceneCatalogs;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// The game's window: each tick reads the devices, runs one frame of the scene through
/// the frame driver, plays its sounds and draws it. The frame is drawn into an off-screen
/// picture first, so a screenshot is exactly the frame shown.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    readonly HostOptions options;
    readonly Task<(Scene scene, FrameDriver driver)> setup;
    Scene? scene;
    FrameDriver? driver;
    readonly GraphicsDeviceManager graphics;
    readonly DeviceInput deviceInput = new();
    readonly InputFrame inputFrame = new();
    readonly Stopwatch pacing = Stopwatch.StartNew();

    ClickWatch? clickWatch;
    readonly FocusMarker focusMarker = new();
    TextureCache? textures;
    SceneRenderer? renderer;
    // Made in Initialize, which MonoGame runs before the first Update or Draw.
    SpriteBatch present = null!;
    RenderTarget2D? frame;
    bool stopping;
    bool finalScreenshotSaved;
    bool resizing;
    bool frameDrawn;
    int stoppedTicks;
    readonly bool reportStartup = StartupReport.Wanted;
    double firstFrameMs = -1, longestFrameMs;
    bool titleMusicMade;
    readonly Stopwatch frameGap = new();

    /// <summary>Plays the scene's sounds; silent until the host opens the sound device.</summary>
    public ISoundPlayer Sound { get; set; } = new SilentSoundPlayer();

    /// <summary>The sound device being opened while the window starts; the first frame waits for it and plays through it.</summary>
    public Task<ISoundPlayer>? SoundOpening { get; set; }

    /// <summary>True once the window and its graphics device exist.</summary>
    public bool DeviceReady { get; private set; }

    /// <summary>Why the --screenshot picture could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>The scene drawer (for measurements); null until the device exists.</summary>
    public SceneRenderer? Renderer => renderer;

    /// <summary>The scene, once it is made; null before the first frame.</summary>
    public Scene? Scene => scene;

    /// <param name="setup">Makes the scene and the pictures of its first screen while the window opens; the first frame waits for it.</param>
    public DesktopGame(HostOptions options, Task<(Scene scene, FrameDriver driver)> setup)
    {
        this.options = options;
        this.setup = setup;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = !options.Unpaced,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
    }

    protected override void Initialize()
    {
        DeviceReady = true;
        Window.Title = "Undead Avenue";
        WindowIconSetter.Apply(Window.Handle);
        Window.AllowUserResizing = true;
        var (width, height) = (options.Width, options.Height);
        if (options.SizeRemembered)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            (width, height) = WindowSettings.FitToDisplay(width, height, display.Width, display.Height);
        }
        graphics.PreferredBackBufferWidth = Math.Max(1, width);
        graphics.PreferredBackBufferHeight = Math.Max(1, height);
        graphics.ApplyChanges();
        windowedSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => deviceInput.NoteKeyDown(e.Key);
        Window.KeyUp += (_, e) => deviceInput.NoteKeyUp(e.Key);
        // Focus lost while a level is played: the pause menu opens, as a touch on pause would.
        Deactivated += (_, _) => driver?.FocusLost();
        if (options.StartFullScreen) SetFullScreen(true);
        clickWatch = ClickWatch.Start();

        present = new SpriteBatch(GraphicsDevice);
        base.Initialize();
        StartupReport.Mark("device");
    }

    // The font's pictures need no device: they start with the window, before it opens.
    readonly LabelMesher labels = StartLabels();

    static LabelMesher StartLabels()
    {
        var labels = new LabelMesher();
        labels.StartMakingAtlases();
        return labels;
    }

    /// <summary>Takes the scene over once it is made: the first frame waits for it, no later one does.</summary>
    [MemberNotNull(nameof(scene), nameof(driver), nameof(textures), nameof(renderer))]
    void TakeScene()
    {
        (scene, driver) = setup.GetAwaiter().GetResult();
        StartupReport.Mark("taken");
        if (SoundOpening != null)
        {
            // Opened by now, as a rule: the graphics device takes longer. Every sound from the first frame on is heard.
            Sound = SoundOpening.GetAwaiter().GetResult();
            StartupReport.Mark("sound");
        }
        textures = new TextureCache(GraphicsDevice, scene.Content, scene.Textures.Requests);
        renderer = new SceneRenderer(GraphicsDevice, textures, labels);
        if (options.DrawStats) renderer.Stats = drawStats = new DrawStats((int)Math.Min(options.Frames ?? 100000, 1000000));
        if (scene.Content != null) Sound.UseContent(scene.Content, GameSetup.SoundsToMake(scene));
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;   // minimised
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
        if (!fullScreen)
        {
            windowedSize = (bounds.Width, bounds.Height);
            if (!options.SizeGiven) WindowSettings.Save(new WindowSettings { Width = bounds.Width, Height = bounds.Height }, scene?.Log);
        }
    }

    /// <summary>
    /// The picture is always the window's size. A window that did not take the size asked of it
    /// (fullscreen with no window manager to grant it keeps its old size, and says nothing) would
    /// otherwise get a picture of the size asked for, cut off at its edge.
    /// </summary>
    void FitBackBufferToWindow()
    {
        var bounds = Window.ClientBounds;
        if (resizing || bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == ScreenWidth && bounds.Height == ScreenHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    int ScreenWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    int ScreenHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void Update(GameTime gameTime)
    {
        // The last frame has been drawn (or drawing was skipped, minimised): end now. The very
        // first update comes before any draw, so a one-frame run waits one tick for its picture.
        if (stopping)
        {
            if (frameDrawn || ++stoppedTicks > 2) Exit();
            return;
        }
        if (scene == null || driver == null) TakeScene();
        else if (driver.Frame > 1) scene.Content?.Start();   // a window that never draws still makes its content
        GiveBackMemoryAroundMaking(scene);
        if (!options.Unpaced) PaceToTargetFrameRate(scene);

        FitBackBufferToWindow();
        float dt = options.FixedDt ?? (float)gameTime.ElapsedGameTime.TotalSeconds;
        // A minimised window may shrink the back buffer to nothing: the game keeps the last real size.
        if (ScreenWidth > 0 && ScreenHeight > 0)
        {
            scene.Screen.Width = ScreenWidth;
            scene.Screen.Height = ScreenHeight;
        }
        if (clickWatch != null && clickWatch.TakePress()) deviceInput.NoteClick();
        var client = Window.ClientBounds;
        deviceInput.Read(inputFrame, IsActive, client.Width, client.Height, scene.Screen.Width, scene.Screen.Height);
        WindowKeys();

        drawStats?.StartTiming();
        bool goOn = driver.Step(dt, inputFrame);
        drawStats?.Lap(DrawStats.Update);
        if (reportStartup && firstFrameMs < 0) StartupReport.Mark("first-update");
        // When the title's music could first be heard (it plays from the first frame).
        if (reportStartup && !titleMusicMade && scene.Sounds.Get("introTheme")?.IsGenerated == true)
        {
            titleMusicMade = true;
            StartupReport.Mark("title-music");
        }
        if (reportStartup && firstFrameMs >= 0 && scene.ContentReady)
        {
            long pictureBytes = 0;
            foreach (var t in scene.Textures.All) if (t.WasMade) pictureBytes += 4L * t.Width * t.Height;
            long heldPixels = 0, soundBytes = 0;
            foreach (var t in scene.Textures.All) if (t.IsGenerated) heldPixels += 4L * t.Width * t.Height;
            foreach (var name in UndeadAvenue.Audio.GameSounds.Names)
            {
                if (scene.Sounds.Get(name) is { } clip) soundBytes += clip.SampleBytes;
            }
            string line = StartupReport.Line(firstFrameMs, StartupReport.SinceProcessStart());
            line += FormattableString.Invariant(
                $" pictures-mb={pictureBytes / 1048576.0:F1} pictures-held-mb={heldPixels / 1048576.0:F1} pictures-painted-mb={UndeadAvenue.Platform.Texture.PaintedBytes / 1048576.0:F1} sounds-mb={soundBytes / 1048576.0:F1} longest-frame-ms={longestFrameMs:F0} live-heap-mb={GC.GetTotalMemory(true) / 1048576.0:F0}");
            Console.WriteLine(line);
            StartupReport.WriteTimeline(line);
            goOn = false;
        }
        FollowSettings(scene, dt);
        // The pointer hides while keys or a pad drive the game, and shows when the mouse moves.
        if (!options.MouseInput)
        {
            if (deviceInput.MouseMoved) IsMouseVisible = true;
            else if (driver.Controls.DrivenByKeys) IsMouseVisible = false;
        }
        if (goOn)
        {
            drawStats?.StartTiming();
            Sound.Update(scene);
            drawStats?.Lap(DrawStats.Sound);
        }
        else stopping = true;
        base.Update(gameTime);
    }

    bool contentWasBusy;

    /// <summary>
    /// When the workers start a round of making (a screen's pictures, a look's sheets) and when
    /// they have made everything asked of them, one compacting collection gives the garbage back
    /// to the system: before, what the frames left since the last collection (as much as the
    /// youngest generation's budget, about 16 MB), which would otherwise lie under the painters'
    /// canvases at the round's peak; after, those canvases and the sound buffers. The pages the
    /// graphics library freed inside the C heap (pictures let go) go back too.
    /// </summary>
    void GiveBackMemoryAroundMaking(Scene scene)
    {
        var content = scene.Content;
        if (content == null) return;
        bool busy = !content.IsIdle;
        if (contentWasBusy != busy && driver?.Frame > 1)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.GiveBackFreePages();
        }
        contentWasBusy = busy;
    }

    /// <summary>
    /// The window's own keys, which the game never sees: F11 and Alt+Enter toggle borderless
    /// fullscreen, F12 saves a screenshot and says where.
    /// </summary>
    void WindowKeys()
    {
        var keys = inputFrame.KeysWentDown;
        bool alt = inputFrame.KeysHeld.Contains("LeftAlt") || inputFrame.KeysHeld.Contains("RightAlt");
        if (keys.Contains("F11") || alt && keys.Contains("Enter"))
        {
            SetFullScreen(!fullScreen);
            if (alt) { inputFrame.KeysWentDown.Remove("Enter"); inputFrame.KeysHeld.Remove("Enter"); }
        }
        if (keys.Contains("F12")) screenshotWanted = true;
    }

    bool screenshotWanted;
    readonly PadRumble rumble = new();

    /// <summary>The settings page's fullscreen switch does what F11 does; the pad rumbles as the game asks.</summary>
    void FollowSettings(Scene scene, float dt)
    {
        var settings = scene.Settings;
        if (settings.TakeFullScreenRequest() is bool wanted) SetFullScreen(wanted);
        // Fullscreen is a borderless window (below), which the graphics device does not count as
        // fullscreen: the page's lamp and its next press follow the window's own state.
        settings.IsFullScreen = fullScreen;
        if (IsActive) rumble.Update(settings, dt);
        else rumble.Stop();
    }

    /// <summary>
    /// Fullscreen is a borderless window the size of the display at its top-left corner, rather
    /// than the platform's fullscreen request: that request is granted by a window manager, and
    /// with none (a bare X server) the window kept its size while the picture took the display's.
    /// A borderless window is resized by the display server itself, with or without one.
    /// </summary>
    void SetFullScreen(bool on)
    {
        if (on == fullScreen) return;
        if (on) windowedSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        fullScreen = on;
        resizing = true;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = on ? (mode.Width, mode.Height) : windowedSize;
        Window.IsBorderless = on;
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
        Window.Position = on ? Point.Zero : new Point(Math.Max(0, (mode.Width - w) / 2), Math.Max(0, (mode.Height - h) / 2));
        resizing = false;
        WindowSettings.Save(new WindowSettings { Width = windowedSize.w, Height = windowedSize.h, FullScreen = on }, scene?.Log);
    }

    bool fullScreen;
    (int w, int h) windowedSize;

    /// <summary>
    /// The frame-rate target is a request: with vsync the display paces the loop; where it
    /// does not (a virtual screen) this keeps the loop from spinning faster than asked.
    /// </summary>
    void PaceToTargetFrameRate(Scene scene)
    {
        int target = scene.Clock.TargetFrameRate;
        if (target > 0)
        {
            double wanted = 1.0 / target;
            double elapsed = pacing.Elapsed.TotalSeconds;
            // A loop already held by vsync near the target is left alone.
            if (elapsed < wanted * 0.9)
            {
                int ms = (int)((wanted - elapsed) * 1000) - 1;
                if (ms > 0) Thread.Sleep(ms);
            }
        }
        pacing.Restart();
    }

    protected override void Draw(GameTime gameTime)
    {
        int w = ScreenWidth, h = ScreenHeight;
        // The scene and what draws it come together, on the first update.
        if (w <= 0 || h <= 0 || scene == null || driver == null || textures == null || renderer == null) return;
        // A frame to be saved is drawn into an off-screen picture and copied to the screen, so
        // the file holds exactly the frame shown; every other frame goes straight to the screen.
        bool keep = screenshotWanted || driver.ScreenshotWanted || options.ScreenshotFile != null;
        if (keep && (frame == null || frame.Width != w || frame.Height != h))
        {
            frame?.Dispose();
            frame = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }

        // Pictures the workers finished go to the device a few at a time, before they are needed.
        drawStats?.StartTiming();
        textures.UploadReady(scene.Textures.All);
        drawStats?.Lap(DrawStats.Upload);
        // The longest gap between frames once the first is out, for the report: a frame that
        // waited on something (a compile, a collection, an upload) shows here.
        if (firstFrameMs >= 0) longestFrameMs = Math.Max(longestFrameMs, frameGap.Elapsed.TotalMilliseconds);
        frameGap.Restart();
        GraphicsDevice.SetRenderTarget(keep ? frame : null);
        GraphicsDevice.Viewport = new Viewport(0, 0, w, h);
        renderer.Draw(scene, keep ? frame : null);
        // The menu focus is part of the frame, so screenshots show it.
        if (!options.MouseInput) focusMarker.Draw(GraphicsDevice, present, scene, driver.Controls, w, h);
        drawStats?.FinishDevice();
        if (reportStartup && firstFrameMs < 0) StartupReport.Mark("first-draw");
        if (keep)
        {
            GraphicsDevice.SetRenderTarget(null);
            present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            present.Draw(frame, Vector2.Zero, Color.White);
            present.End();
        }
        if (screenshotWanted)
        {
            screenshotWanted = false;
            string path = WindowSettings.ScreenshotPath();
            string? error = SaveFrame(path);
            scene.Log.Line(error == null ? $"screenshot saved to {path}" : $"screenshot {path} not written: {error}");
        }
        frameDrawn = true;
        NoteFrameTime();
        // The first frame is out: the rest of the content may take the cores now.
        scene.Content?.Start();
        if (reportStartup && firstFrameMs < 0) { firstFrameMs = StartupReport.SinceProcessStart(); StartupReport.Mark("first-frame"); }

        for (var shot = driver.TakeScreenshotRequest(); shot != null; shot = driver.TakeScreenshotRequest())
        {
            string? error = SaveFrame(shot);
            if (error != null) scene.Log.Line($"screenshot {shot} not written: {error}");
        }
        if (stopping)
        {
            SaveFinalScreenshot();
            Exit();
        }
        base.Draw(gameTime);
    }

    DrawStats? drawStats;

    protected override void EndDraw()
    {
        // The copy of the frame to the screen was handed over in Draw; the swap waits for it.
        drawStats?.StartTiming();
        base.EndDraw();
        if (drawStats == null) return;
        DrawStats.WaitForDevice();
        drawStats.Lap(DrawStats.Present);
        drawStats.EndFrame();
    }

    /// <summary>The --draw-stats figures; nothing when they were not asked for.</summary>
    public void PrintDrawStats(TextWriter output) => drawStats?.Print(output);

    // --frame-times: the time from each drawn frame to the next, kept without allocating and printed at the end.
    float[]? frameTimes;
    int frameTimeCount;
    readonly Stopwatch sinceLastDraw = new();

    void NoteFrameTime()
    {
        if (!options.FrameTimes) return;
        frameTimes ??= new float[(int)Math.Min(options.Frames ?? 100000, 1000000)];
        if (sinceLastDraw.IsRunning && frameTimeCount < frameTimes.Length)
            frameTimes[frameTimeCount++] = (float)sinceLastDraw.Elapsed.TotalMilliseconds;
        sinceLastDraw.Restart();
    }

    /// <summary>One line "frame-times-ms t1 t2 …" for --frame-times; nothing when it was not asked for.</summary>
    public void PrintFrameTimes(TextWriter output)
    {
        if (!options.FrameTimes || frameTimes == null) return;
        var line = new System.Text.StringBuilder("frame-times-ms");
        for (int i = 0; i < frameTimeCount; i++)
            line.Append(' ').Append(frameTimes[i].ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        output.WriteLine(line.ToString());
    }

    /// <summary>Saves the last frame drawn for --screenshot, once; safe to call again.</summary>
    public void SaveFinalScreenshot()
    {
        if (finalScreenshotSaved || options.ScreenshotFile == null) return;
        finalScreenshotSaved = true;
        ScreenshotError = frameDrawn ? SaveFrame(options.ScreenshotFile) : "no frame was drawn";
    }

    /// <summary>Writes the frame just drawn as a PNG of the window's size; returns what went wrong, or null.</summary>
    string? SaveFrame(string path)
    {
        if (frame == null) return "no frame was kept";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            frame.SaveAsPng(file, frame.Width, frame.Height);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            rumble.Stop();
            clickWatch?.Dispose();
            focusMarker.Dispose();
            frame?.Dispose();
            present?.Dispose();
            renderer?.Dispose();
            textures?.Dispose();
        }
        base.Dispose(disposing);
    }
}
