using System.Globalization;
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Runs a scene frame by frame for a host and plays an input file into it.
/// Each <see cref="Step"/> applies the events of the next frame, in file order, then runs
/// that frame. The script's touches stay down until released, its keys until let up, and
/// once it has moved the mouse the scene sees the script's mouse (point and button) rather
/// than the device's. A press whose down and up fall in one frame still counts as pressed in
/// that frame, and a touch put down and released in one frame is seen for that frame. Node events ("touchnode", "mousetag"…) are aimed when they apply;
/// the point does not follow the node afterwards.
/// </summary>
public sealed class FrameDriver
{
    readonly HostOptions options;
    readonly Scene scene;
    readonly InputScript script;
    readonly IReadOnlyList<ScriptEvent> events;
    int nextEvent;

    // What the scene sees: the device's input with the script's laid over it. Reused every frame.
    readonly InputFrame input = new();
    readonly List<Touch> scriptTouches = new();
    readonly HashSet<string> scriptKeys = new(StringComparer.OrdinalIgnoreCase);
    bool scriptOwnsMouse;
    Vector2 scriptMousePosition;
    bool scriptMouseHeld;
    // Edges since the last frame, so a down and an up in one frame are not lost.
    bool scriptMouseWentDown;
    readonly HashSet<string> scriptKeysWentDown = new(StringComparer.OrdinalIgnoreCase);
    readonly List<int> touchesBegunThisFrame = new();
    readonly List<int> touchesEndingAfterFrame = new();

    readonly Queue<string> screenshots = new();
    bool quitByScript;
    bool over;
    bool finished;

    public FrameDriver(HostOptions options, Scene scene, InputScript? script)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.scene = scene ?? throw new ArgumentNullException(nameof(scene));
        this.script = script ?? InputScript.Empty;
        events = this.script.Events;
        Controls = new TouchControls { Bindings = options.Bindings ?? new ControlBindings() };
        // The settings page changes the very bindings the keys are mapped by.
        if (options.Settings != null) scene.Settings = options.Settings;
        scene.Settings.Bindings = Controls.Bindings;
        // The tutorial's balloons for keys and pads name the player's own keys and buttons.
        UndeadAvenue.Art.Frontend.FrontendTextures.Bindings = Controls.Bindings;
        if (options.RecordFile != null)
        {
            var opened = SessionRecorder.Open(options.RecordFile);
            opened.Begin(scene, options.Seed ?? 0, options.InputFile);
            recorder = opened;
        }
        // The pause menu's card of controls shows the player's own keys, and only where keys press buttons.
        foreach (var node in scene.AllNodes())
            if (node.Name == UndeadAvenue.Scenes.ControlsCard.NodeName && node.GetComponent<TextLabel>() is { } card)
            {
                card.Text = UndeadAvenue.Scenes.ControlsCard.TextOf(Controls.Bindings);
                card.Enabled = !options.MouseInput;
            }
    }

    int cardBindings;

    /// <summary>Writes what the settings page changed, and shows rebound keys on the pause menu's card.</summary>
    void KeepSettings()
    {
        options.SettingsFiles?.KeepChanges(scene.Log);
        var bindings = Controls.Bindings;
        if (bindings.Version == cardBindings) return;
        cardBindings = bindings.Version;
        foreach (var node in scene.AllNodes())
            if (node.Name == UndeadAvenue.Scenes.ControlsCard.NodeName && node.GetComponent<TextLabel>() is { } card)
                card.Text = UndeadAvenue.Scenes.ControlsCard.TextOf(bindings);
    }

    /// <summary>
    /// Turns the mouse, the keys and the gamepad (from the devices and the input file alike)
    /// into touches on the buttons, unless --mouse-input keeps the single-mouse mode.
    /// </summary>
    public TouchControls Controls { get; }

    readonly SessionRecorder? recorder;
    // A "dt" event's frame time for the frame being put together.
    float? frameSeconds;
    readonly HashSet<string> scriptPads = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> scriptPadsWentDown = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The window lost focus: a level being played pauses (a touch on pause in the next frame)
    /// and every key's finger lifts. A recording notes it, so a replay pauses in the same frame.
    /// </summary>
    public void FocusLost()
    {
        Controls.RequestPause();
        Controls.LiftAll();
        recorder?.FocusLost(Frame);
    }

    /// <summary>Frames run so far: the number of the frame the next <see cref="Step"/> runs.</summary>
    public long Frame { get; private set; }

    /// <summary>True once the run is over; <see cref="Step"/> then runs nothing.</summary>
    public bool IsOver => over;

    /// <summary>
    /// Applies the script's events of the next frame onto the device's input, runs the frame
    /// (with --dt as its time when given, else <paramref name="realSeconds"/>) and returns false
    /// when the run is over: --frames reached, a "quit" event (the frame it names is still run,
    /// as with the game's own quit) or the game asked to quit. The last frame still needs drawing.
    /// </summary>
    public bool Step(float realSeconds, InputFrame? deviceInput)
    {
        if (over) return false;
        long frame = Frame;
        frameSeconds = null;
        while (nextEvent < events.Count && events[nextEvent].Frame <= frame) Apply(events[nextEvent++]);
        Merge(deviceInput);
        float dt = frameSeconds ?? options.FixedDt ?? realSeconds;
        recorder?.Frame(frame, input, scene.Screen.Width, scene.Screen.Height, dt);
        ForgetEdges();
        if (!options.MouseInput) Controls.Map(scene, input);
        scene.RunFrame(dt, input);
        if (!options.MouseInput) Controls.AfterFrame(scene);
        KeepSettings();
        Frame = frame + 1;
        RefitAfterResize();
        over = quitByScript || scene.QuitRequested || (options.Frames is long n && Frame >= n);
        return !over;
    }

    /// <summary>
    /// The next screenshot the input file asked for ("F screenshot FILE") for the frame just
    /// run, or null. Call until null after drawing each frame. --screenshot is the host's own.
    /// </summary>
    /// <summary>The input file asked for a screenshot of the frame just run.</summary>
    public bool ScreenshotWanted => screenshots.Count > 0;

    public string? TakeScreenshotRequest() => screenshots.Count > 0 ? screenshots.Dequeue() : null;

    /// <summary>Ends the run: says which events were never reached, flushes the preferences and writes --dump.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        recorder?.Dispose();
        int left = events.Count - nextEvent;
        if (left > 0)
            scene.Log.Line($"{script.FileName}: {left} event{(left == 1 ? "" : "s")} from line {events[nextEvent].Line} on not run: the run ended after frame {Frame - 1}");
        scene.Prefs.Flush();
        if (options.DumpFile != null)
        {
            try { SceneDump.WriteFile(scene, options.DumpFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new HostFailureException($"cannot write the dump {options.DumpFile}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// The run is failing: the recording and the preferences are written as far as they got
    /// (the recording's last lines are what a bug report needs), and nothing else. Never throws.
    /// </summary>
    public void Abandon()
    {
        if (finished) return;
        finished = true;
        try { recorder?.Dispose(); } catch (Exception) { /* the failure itself matters more */ }
        try { scene.Prefs.Flush(); } catch (Exception) { /* the store says itself why it could not */ }
    }

    int fittedWidth = -1, fittedHeight = -1;

    /// <summary>The window changed shape: what was fitted to the old one is fitted again.</summary>
    void RefitAfterResize()
    {
        int w = scene.Screen.Width, h = scene.Screen.Height;
        if (fittedWidth < 0) { (fittedWidth, fittedHeight) = (w, h); return; }
        if (w == fittedWidth && h == fittedHeight) return;
        (fittedWidth, fittedHeight) = (w, h);
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is IFitsScreen fits && all[i].Exists) fits.ScreenResized();
    }

    // ---- input ----

    void Merge(InputFrame? device)
    {
        input.Touches.Clear();
        input.KeysHeld.Clear();
        input.KeysWentDown.Clear();
        input.PadHeld.Clear();
        input.PadWentDown.Clear();
        input.MouseWentDown = false;
        if (device != null)
        {
            foreach (var b in device.PadHeld) input.PadHeld.Add(b);
            foreach (var b in device.PadWentDown) input.PadWentDown.Add(b);
            for (int i = 0; i < device.Touches.Count; i++) input.Touches.Add(device.Touches[i]);
            foreach (var key in device.KeysHeld) input.KeysHeld.Add(key);
            foreach (var key in device.KeysWentDown) input.KeysWentDown.Add(key);
            input.MousePosition = device.MousePosition;
            input.MouseHeld = device.MouseHeld;
            input.MouseWentDown = device.MouseWentDown;
            input.BackPressed = device.BackPressed;
            input.RunningOnAndroid = device.RunningOnAndroid;
            input.RunningInDesktopDev = device.RunningInDesktopDev;
        }
        else
        {
            input.BackPressed = false;
            input.RunningOnAndroid = false;
            input.RunningInDesktopDev = true;
        }
        // A script touch with the id of a device touch replaces it.
        for (int i = 0; i < scriptTouches.Count; i++)
        {
            var t = scriptTouches[i];
            int at = IndexOfTouch(input.Touches, t.Id);
            if (at >= 0) input.Touches[at] = t;
            else input.Touches.Add(t);
        }
        foreach (var key in scriptKeys) input.KeysHeld.Add(key);
        foreach (var b in scriptPads) input.PadHeld.Add(b);
        foreach (var b in scriptPadsWentDown) input.PadWentDown.Add(b);
        foreach (var key in scriptKeysWentDown) input.KeysWentDown.Add(key);
        if (scriptOwnsMouse)
        {
            input.MousePosition = scriptMousePosition;
            input.MouseHeld = scriptMouseHeld;
            input.MouseWentDown = scriptMouseWentDown;
        }
    }

    /// <summary>The frame has taken this frame's edges: touches released within it go now.</summary>
    void ForgetEdges()
    {
        scriptMouseWentDown = false;
        scriptKeysWentDown.Clear();
        scriptPadsWentDown.Clear();
        for (int i = 0; i < touchesEndingAfterFrame.Count; i++)
        {
            int at = IndexOfTouch(scriptTouches, touchesEndingAfterFrame[i]);
            if (at >= 0) scriptTouches.RemoveAt(at);
        }
        touchesEndingAfterFrame.Clear();
        touchesBegunThisFrame.Clear();
    }

    static int IndexOfTouch(List<Touch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Id == id) return i;
        return -1;
    }

    void SetTouch(int id, Vector2 screen)
    {
        int at = IndexOfTouch(scriptTouches, id);
        if (at >= 0) scriptTouches[at] = new Touch(id, screen);
        else
        {
            scriptTouches.Add(new Touch(id, screen));
            touchesBegunThisFrame.Add(id);
        }
        touchesEndingAfterFrame.Remove(id);
    }

    Vector2 ToScreen(Vector2 viewport) => new(viewport.X * scene.Screen.Width, viewport.Y * scene.Screen.Height);

    // ---- events ----

    void Apply(ScriptEvent e)
    {
        recorder?.FileEvent(Frame, e);
        if (options.MouseInput) SayIfUnread(e);
        switch (e.Kind)
        {
            case ScriptEventKind.Touch:
                SetTouch(e.TouchId, ToScreen(e.Viewport));
                break;
            case ScriptEventKind.TouchNode:
            case ScriptEventKind.TouchTag:
                if (TryAim(e, out var touchPoint)) SetTouch(e.TouchId, touchPoint);
                break;
            case ScriptEventKind.Release:
                int at = IndexOfTouch(scriptTouches, e.TouchId);
                if (at < 0 || touchesEndingAfterFrame.Contains(e.TouchId)) Say(e, $"release {e.TouchId}: that touch is not down");
                // A touch that began in this frame is still seen in it, then goes.
                else if (touchesBegunThisFrame.Contains(e.TouchId)) touchesEndingAfterFrame.Add(e.TouchId);
                else scriptTouches.RemoveAt(at);
                break;
            case ScriptEventKind.Mouse:
                MoveMouse(ToScreen(e.Viewport), e.MouseAction);
                break;
            case ScriptEventKind.MouseNode:
            case ScriptEventKind.MouseTag:
                if (TryAim(e, out var mousePoint)) MoveMouse(mousePoint, e.MouseAction);
                // A release always lets go, even of a node that is gone or out of view: where the mouse is.
                else if (e.MouseAction == MouseAction.Up) MoveMouse(scriptOwnsMouse ? scriptMousePosition : input.MousePosition, MouseAction.Up);
                break;
            case ScriptEventKind.Key:
                if (e.KeyDown)
                {
                    if (scriptKeys.Add(e.KeyName)) scriptKeysWentDown.Add(e.KeyName);
                }
                else scriptKeys.Remove(e.KeyName);
                break;
            case ScriptEventKind.Pad:
                if (e.KeyDown)
                {
                    if (scriptPads.Add(e.KeyName)) scriptPadsWentDown.Add(e.KeyName);
                }
                else scriptPads.Remove(e.KeyName);
                break;
            case ScriptEventKind.Dt:
                frameSeconds = e.Seconds;
                break;
            case ScriptEventKind.FocusLost:
                FocusLost();
                break;
            case ScriptEventKind.Pref:
                if (e.PrefIsFloat) scene.Prefs.SetFloat(e.PrefKey, e.PrefFloat);
                else scene.Prefs.SetInt(e.PrefKey, e.PrefInt);
                break;
            case ScriptEventKind.Set:
                if (!ComponentAccess.TrySet(scene, e.TypeName, e.MemberName, e.Args[0], out string? setError))
                    Say(e, $"set {e.TypeName}.{e.MemberName}: {setError}");
                break;
            case ScriptEventKind.Call:
                if (ComponentAccess.TryCall(scene, e.TypeName, e.MemberName, e.Args, out string? result, out string? callError))
                {
                    if (result != null) Say(e, $"call {e.TypeName}.{e.MemberName}: {result}");
                }
                else Say(e, $"call {e.TypeName}.{e.MemberName}: {callError}");
                break;
            case ScriptEventKind.Dump:
                try { SceneDump.WriteFile(scene, e.FilePath); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Say(e, $"dump {e.FilePath} not written: {ex.Message}");
                }
                break;
            case ScriptEventKind.Screenshot:
                screenshots.Enqueue(e.FilePath);
                break;
            case ScriptEventKind.Quit:
                quitByScript = true;
                break;
        }
    }

    void MoveMouse(Vector2 screen, MouseAction action)
    {
        scriptOwnsMouse = true;
        scriptMousePosition = screen;
        if (action == MouseAction.Down)
        {
            if (!scriptMouseHeld) scriptMouseWentDown = true;
            scriptMouseHeld = true;
        }
        else if (action == MouseAction.Up) scriptMouseHeld = false;
    }

    bool saidTouchesUnread, saidPadUnread;

    /// <summary>
    /// With --mouse-input every screen reads only the mouse: the file's touches and pad buttons
    /// still reach the input, but no screen acts on them. Said once for each, at the first such line.
    /// </summary>
    void SayIfUnread(ScriptEvent e)
    {
        if (e.Kind is ScriptEventKind.Touch or ScriptEventKind.TouchNode or ScriptEventKind.TouchTag or ScriptEventKind.Release)
        {
            if (saidTouchesUnread) return;
            saidTouchesUnread = true;
            Say(e, $"{EventWord(e.Kind)}: with --mouse-input the game reads only the mouse, so touches press nothing (use mouse, mousenode or mousetag, or run without --mouse-input)");
        }
        else if (e.Kind == ScriptEventKind.Pad && !saidPadUnread)
        {
            saidPadUnread = true;
            Say(e, "pad: with --mouse-input the gamepad presses no buttons (run without --mouse-input)");
        }
    }

    static string EventWord(ScriptEventKind kind) => kind.ToString().ToLowerInvariant();

    bool TryAim(ScriptEvent e, out Vector2 screen)
    {
        screen = default;
        bool byTag = e.Kind is ScriptEventKind.TouchTag or ScriptEventKind.MouseTag;
        string what = EventWord(e.Kind);
        // A mouse release that cannot be aimed still lets go of the button, where the mouse is.
        string instead = e.Kind is ScriptEventKind.MouseNode or ScriptEventKind.MouseTag && e.MouseAction == MouseAction.Up
            ? "the button is let go where the mouse is" : "nothing done";
        var node = NodeTargets.FindNth(scene, e.Target, byTag, e.TargetIndex);
        if (node == null)
        {
            Say(e, $"{what} {e.Target} {e.TargetIndex}: no active node {(byTag ? "tagged" : "named")} \"{e.Target}\" at index {e.TargetIndex}; {instead}");
            return false;
        }
        if (!NodeTargets.TryScreenPoint(scene, node, out screen, out string? problem))
        {
            Say(e, $"{what} {e.Target} {e.TargetIndex}: {problem}; {instead}");
            return false;
        }
        if (screen.X < 0 || screen.Y < 0 || screen.X > scene.Screen.Width || screen.Y > scene.Screen.Height)
            Say(e, string.Create(CultureInfo.InvariantCulture, $"{what} {e.Target} {e.TargetIndex}: \"{node.Path}\" is off the screen at ({screen.X:0.#}, {screen.Y:0.#})"));
        return true;
    }

    // The reason may quote what a component's code threw, or a value from the file: one line, and short.
    void Say(ScriptEvent e, string message) => scene.Log.Line($"{script.FileName} line {e.Line} (frame {e.Frame}): {SafeFile.OneLine(message)}");
}
