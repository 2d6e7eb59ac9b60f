#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Host;

/// <summary>
/// Turns the desktop's devices into touches, so the game reads them exactly as fingers on a
/// phone: the mouse while its button is held is a finger at the pointer, and every held key
/// or gamepad button is a finger on the on-screen button it stands for (walk, fire, melee,
/// swap, pause, a house or vehicle in reach). A finger is put down where the button is seen
/// when its key goes down and stays at that point until the key is let up, as a real finger
/// would. On the menus and the pause menu the arrow keys (or the d-pad) move a focus between
/// the buttons and the choose key is a finger on the focused one.
/// </summary>
/// <remarks>
/// The focus keeps to the screen in front: a component implementing <see cref="IFocusScope"/>
/// names that screen and its buttons each frame (see <see cref="FocusScreen"/>). The focus frame
/// hides when the screen changes or none is in front (a fade, the loading screen), follows a
/// mouse click or a touch on one of the buttons, and starts where the screen's current choice
/// is. A scene with no such component falls back to every tagged button that a touch at its
/// point would hit first.
/// </remarks>
public sealed class TouchControls
{
    /// <summary>Touch ids of the mouse, the window's pause and the keys' fingers (from <see cref="FirstKeyTouchId"/> on), clear of an input file's small ids.</summary>
    public const int MouseTouchId = 900, PauseTouchId = 901, FirstKeyTouchId = 1000;

    struct Finger
    {
        public string Input;
        public int Id;
        public Vector2 Point;
        public bool Lift;   // tapped within one frame: seen this frame, lifted next
    }

    readonly List<Finger> fingers = new();
    // Keys and buttons down, whose press has been taken (a finger put down or the focus moved).
    readonly HashSet<string> tracked = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> trackedOrder = new();
    readonly List<SceneNode> candidates = new();
    readonly List<string> downNow = new();
    int nextId = FirstKeyTouchId;
    bool pauseRequested;

    // The screen in front as its component describes it this frame, and the one of the last frame.
    readonly FocusScreen screen = new();
    bool scoped, screenUp;
    string? lastScreen;
    // Where the player last chose with the mouse or a touch while the frame was hidden: the first arrow starts there.
    SceneNode? lastChosen;
    readonly List<int> fingerIdsBefore = new();

    public ControlBindings Bindings { get; set; } = new();

    // The title screens' camera while they are up: their buttons are seen and touched through it.
    Camera? menuCamera;

    /// <summary>The camera through which the focused button is seen.</summary>
    public Camera? FocusCamera => Focus == null ? null : CameraOf(Focus.Scene, Focus);

    Camera? CameraOf(Scene scene, SceneNode node) => menuCamera != null && Array.IndexOf(HudNames.PauseEntries, node.Name) < 0 ? menuCamera : TouchCamera(scene, node);

    bool PointOf(Scene scene, SceneNode? node, out Vector2 point)
    {
        if (node == null) { point = default; return false; }
        return ScreenPointThrough(CameraOf(scene, node), node, out point);
    }

    /// <summary>The menu button the arrow keys have chosen, or null.</summary>
    public SceneNode? Focus { get; private set; }

    /// <summary>Where the focused button is seen on the screen (pixels, origin bottom-left).</summary>
    public Vector2 FocusPoint { get; private set; }

    /// <summary>The last frame was read in a menu (title screens or the pause menu), so the focus is meaningful.</summary>
    public bool InMenu { get; private set; }

    /// <summary>The focus frame is to be drawn: a button is focused on the screen in front.</summary>
    public bool FocusShown => Focus != null && Focus.Exists && Focus.ActiveInHierarchy && (InMenu || screen.OverPlay && screenUp);

    /// <summary>The name of the screen in front (<see cref="FocusScreen.Name"/>), or null.</summary>
    public string? ScreenName => screenUp ? screen.Name : null;

    /// <summary>The device that made the last press, as the frame tells the game.</summary>
    public InputDevice Device { get; private set; } = InputDevice.Touch;

    /// <summary>Some key or gamepad button drove the last frame (the host hides the pointer then).</summary>
    public bool DrivenByKeys { get; private set; }

    /// <summary>
    /// Asks for one touch on the pause button in the next frame (the window lost focus). It
    /// does something only where a touch on the pause button would: while a level is played.
    /// </summary>
    public void RequestPause() => pauseRequested = true;

    /// <summary>
    /// Adds to <paramref name="frame"/>'s touches the mouse's finger (first), the fingers of the
    /// held keys and gamepad buttons, and marks it as touch input. The keys stay in the frame
    /// as well, so the title's back key still quits.
    /// </summary>
    public void Map(Scene scene, InputFrame frame)
    {
        var padHeld = frame.PadHeld;
        var padWentDown = frame.PadWentDown;
        // The pad's Back is the back key, from the device or an input file alike.
        if (padWentDown.Contains("PadBack")) frame.BackPressed = true;
        var gameCam = FindCamera(scene, SceneNames.GameCamera);
        menuCamera = FindCamera(scene, SceneNames.MenuCamera);
        bool playing = gameCam != null && menuCamera == null;
        DescribeScreen(scene);
        bool paused = playing && (scoped ? screenUp && screen.Paused : AnyOnScreen(scene, HudNames.PauseEntries));
        InMenu = !playing || paused;

        // Lift the fingers whose key is up (a tap within one frame was seen for one frame).
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            bool held = frame.KeysHeld.Contains(f.Input) || padHeld.Contains(f.Input);
            if (f.Lift || !held) fingers.RemoveAt(i);
        }
        // Keys let up are free to go down again (those that only move the focus hold no finger).
        for (int i = trackedOrder.Count - 1; i >= 0; i--)
        {
            string k = trackedOrder[i];
            if (frame.KeysHeld.Contains(k) || padHeld.Contains(k)) continue;
            tracked.Remove(k);
            trackedOrder.RemoveAt(i);
        }

        // New presses, keys then pad buttons.
        downNow.Clear();
        foreach (var k in frame.KeysWentDown) downNow.Add(k);
        foreach (var k in frame.KeysHeld) if (!tracked.Contains(k) && !frame.KeysWentDown.Contains(k)) downNow.Add(k);
        foreach (var k in padWentDown) downNow.Add(k);
        foreach (var k in padHeld) if (!tracked.Contains(k) && !padWentDown.Contains(k)) downNow.Add(k);
        DrivenByKeys = downNow.Count > 0 || fingers.Count > 0;
        NoteDevice(frame);

        for (int i = 0; i < downNow.Count; i++)
        {
            string input = downNow[i];
            if (!tracked.Add(input)) continue;
            trackedOrder.Add(input);
            // A control being bound on the settings page takes the key itself: it presses nothing.
            if (scene.Settings.WaitingForInput) continue;
            if (!TryAim(scene, input, playing, paused, gameCam, out var point)) continue;
            bool stillHeld = frame.KeysHeld.Contains(input) || padHeld.Contains(input);
            fingers.Add(new Finger { Input = input, Id = nextId++, Point = point, Lift = !stillHeld });
            if (nextId > 1_000_000) nextId = FirstKeyTouchId;
        }

        // Touches already in the frame (an input file's) stay; the mouse's finger comes first.
        FollowPointer(scene, frame, paused);
        if (frame.MouseHeld || frame.MouseWentDown) frame.Touches.Insert(0, new Touch(MouseTouchId, frame.MousePosition));
        for (int i = 0; i < fingers.Count; i++) frame.Touches.Add(new Touch(fingers[i].Id, fingers[i].Point));
        if (pauseRequested)
        {
            pauseRequested = false;
            if (playing && !paused && TryButton(scene, HudNames.ButtonOf(Control.Pause), out var p))
                frame.Touches.Add(new Touch(PauseTouchId, p));
        }
        frame.RunningOnAndroid = true;
        frame.RunningInDesktopDev = false;
        frame.Device = Device;
        frame.Bindings = Bindings;
        if (Focus != null && (!(InMenu || screen.OverPlay && screenUp) || !IsCandidate(scene, Focus, paused))) Focus = null;
        if (Focus != null && PointOf(scene, Focus, out var fp)) FocusPoint = fp;
    }

    /// <summary>
    /// After the frame has run: a screen it closed (a fade begun, a game started) takes the
    /// focus frame with it at once, so the frame is never drawn over what replaced the screen.
    /// </summary>
    public void AfterFrame(Scene scene)
    {
        DescribeScreen(scene);
        if (Focus != null && scoped && !screen.Targets.Contains(Focus)) Focus = null;
    }

    /// <summary>
    /// Asks the components with a screen for the one in front. A new screen (or none) hides the
    /// focus and forgets the last choice made on the old one.
    /// </summary>
    void DescribeScreen(Scene scene)
    {
        screen.Clear();
        scoped = false;
        screenUp = false;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count && !screenUp; i++)
        {
            if (all[i] is not IFocusScope scope || !all[i].IsActiveAndEnabled) continue;
            scoped = true;
            screenUp = scope.DescribeFocus(screen);
            if (!screenUp) screen.Clear();
        }
        string? name = screenUp ? screen.Name : null;
        if (!string.Equals(name, lastScreen, StringComparison.Ordinal))
        {
            Focus = null;
            lastChosen = null;
            lastScreen = name;
        }
    }

    /// <summary>Which device made this frame's presses: a new key or pad press, else a new touch or click.</summary>
    void NoteDevice(InputFrame frame)
    {
        bool pad = false, keys = false;
        for (int i = 0; i < downNow.Count; i++)
        {
            if (ControlBindings.IsPadName(downNow[i])) pad = true;
            else if (IsBound(downNow[i])) keys = true;
        }
        newTouch = HasNewTouch(frame);
        if (pad) Device = InputDevice.Pad;
        else if (keys) Device = InputDevice.Keys;
        else if (frame.MouseWentDown) Device = InputDevice.Mouse;
        else if (newTouch) Device = InputDevice.Touch;
    }

    // A touch of the input file's own went down this frame.
    bool newTouch;

    bool IsBound(string input)
    {
        for (var c = Control.WalkLeft; c <= Control.Choose; c++)
            if (Bindings.Has(c, input)) return true;
        return false;
    }

    // A touch of the frame's own (an input file's) that was not down in the last frame.
    bool HasNewTouch(InputFrame frame)
    {
        bool found = false;
        for (int i = 0; i < frame.Touches.Count; i++)
            if (!fingerIdsBefore.Contains(frame.Touches[i].Id)) found = true;
        fingerIdsBefore.Clear();
        for (int i = 0; i < frame.Touches.Count; i++) fingerIdsBefore.Add(frame.Touches[i].Id);
        return found;
    }

    /// <summary>
    /// A click or a new touch on one of the screen's buttons chooses it for the focus too: the
    /// frame, if shown, moves there, and the first arrow starts from there.
    /// </summary>
    void FollowPointer(Scene scene, InputFrame frame, bool paused)
    {
        if (!frame.MouseWentDown && !newTouch) return;
        var point = frame.MouseWentDown ? frame.MousePosition : frame.Touches[^1].Position;
        Gather(scene, paused);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!TryScreenBounds(CameraOf(scene, candidates[i]), candidates[i], out var min, out var max)) continue;
            if (point.X < min.X || point.Y < min.Y || point.X > max.X || point.Y > max.Y) continue;
            lastChosen = candidates[i];
            if (Focus != null) Focus = candidates[i];
            return;
        }
    }

    /// <summary>Lifts every finger the keys and buttons hold (focus lost: nothing is held any more).</summary>
    public void LiftAll()
    {
        fingers.Clear();
        tracked.Clear();
        trackedOrder.Clear();
    }

    bool TryAim(Scene scene, string input, bool playing, bool paused, Camera? gameCam, out Vector2 point)
    {
        point = default;
        var b = Bindings;
        if (playing && !paused && gameCam != null && screenUp && screen.OverPlay && TryAimOverPlay(scene, input, out point, out bool taken))
            return taken;
        if (playing && !paused && gameCam != null)
        {
            // Play: the first play control the input is bound to, in the table's order.
            for (var c = Control.WalkLeft; c <= Control.Pause; c++)
            {
                if (!b.Has(c, input)) continue;
                if (c == Control.Door) { if (TryVisit(scene, gameCam, out point)) return true; continue; }
                if (TryButton(scene, HudNames.ButtonOf(c), out point)) return true;
            }
            return false;
        }
        // Menus: the arrows move the focus, choose touches it.
        if (b.Has(Control.MenuUp, input)) { MoveFocus(scene, paused, new Vector2(0, 1)); return false; }
        if (b.Has(Control.MenuDown, input)) { MoveFocus(scene, paused, new Vector2(0, -1)); return false; }
        if (b.Has(Control.MenuLeft, input)) { MoveFocus(scene, paused, new Vector2(-1, 0)); return false; }
        if (b.Has(Control.MenuRight, input)) { MoveFocus(scene, paused, new Vector2(1, 0)); return false; }
        if (paused && b.Has(Control.Pause, input))
        {
            // The pause key again resumes, as a touch on "resume" would (on a question: its safe answer).
            var resume = scoped ? (screenUp ? screen.Start : null) : FindOnScreen(scene, Game.TouchNames.Resume);
            return resume != null && resume.ActiveInHierarchy && PointOf(scene, resume, out point);
        }
        if (b.Has(Control.Choose, input))
        {
            if (Focus == null || !IsCandidate(scene, Focus, paused))
            {
                Focus = null;
                Gather(scene, paused);
                if (candidates.Count == 0)
                {
                    // Nothing to choose from (the tap prompt): a tap in the middle of the screen.
                    point = new Vector2(scene.Screen.Width * 0.5f, scene.Screen.Height * 0.5f);
                    return !paused;
                }
                // The first press shows where the focus is; the next one chooses.
                Focus = StartOf(scene);
                PointOf(scene, Focus, out var fp);
                FocusPoint = fp;
                return false;
            }
            return PointOf(scene, Focus, out point);
        }
        return false;
    }

    /// <summary>
    /// A screen laid over play (the store): Up and Down step the focus through its buttons in
    /// order, and the choose key presses the focused one once the frame shows; a choose key that
    /// is no play control (Enter) first shows the frame. False leaves the input to play.
    /// </summary>
    bool TryAimOverPlay(Scene scene, string input, out Vector2 point, out bool finger)
    {
        point = default;
        finger = false;
        var b = Bindings;
        int step = b.Has(Control.MenuDown, input) ? 1 : b.Has(Control.MenuUp, input) ? -1 : 0;
        Gather(scene, false);
        if (candidates.Count == 0) return false;
        if (step != 0)
        {
            int at = Focus == null ? -1 : candidates.IndexOf(Focus);
            if (at < 0) Focus = StartOf(scene);
            else Focus = candidates[(at + step + candidates.Count) % candidates.Count];
            if (PointOf(scene, Focus, out var fp)) FocusPoint = fp;
            return true;
        }
        if (!b.Has(Control.Choose, input)) return false;
        if (Focus != null && candidates.Contains(Focus))
        {
            finger = PointOf(scene, Focus, out point);
            return true;
        }
        for (var c = Control.WalkLeft; c <= Control.Pause; c++)
            if (b.Has(c, input)) return false;   // Space and the pad's A still fire until a card is shown
        Focus = StartOf(scene);
        if (PointOf(scene, Focus, out var sp)) FocusPoint = sp;
        return true;
    }

    // ---- the focus ----

    /// <summary>Where the focus first shows: the last button chosen by pointer, else the screen's own choice, else the top-left one.</summary>
    SceneNode? StartOf(Scene scene)
    {
        if (lastChosen != null && candidates.Contains(lastChosen)) return lastChosen;
        if (screenUp && screen.Start != null && candidates.Contains(screen.Start)) return screen.Start;
        return screen.OverPlay && screenUp ? candidates[0] : First();
    }

    /// <summary>
    /// How far off the arrow's line a button may lie and still be reached by it: about 35° either
    /// side, and only when nothing lies within that, about 63°. Right from "go" stays in its row
    /// when its row goes on that way, and still reaches a button up to the side when nothing does.
    /// </summary>
    public const float ArrowCone = 0.7f, WideArrowCone = 2f;

    void MoveFocus(Scene scene, bool paused, Vector2 direction)
    {
        Gather(scene, paused);
        if (candidates.Count == 0) { Focus = null; return; }
        if (Focus == null || !candidates.Contains(Focus)) Focus = StartOf(scene);
        else Focus = Nearest(scene, direction, ArrowCone) ?? Nearest(scene, direction, WideArrowCone) ?? Focus;
        if (Focus != null && PointOf(scene, Focus, out var fp)) FocusPoint = fp;
    }

    /// <summary>The button nearest the focus that way, within the cone; null when none is.</summary>
    SceneNode? Nearest(Scene scene, Vector2 direction, float cone)
    {
        if (Focus == null || !PointOf(scene, Focus, out var from)) return null;
        SceneNode? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == Focus || !PointOf(scene, c, out var to)) continue;
            var d = to - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (across > along * cone) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    /// <summary>The top-most button, the left-most of a row.</summary>
    SceneNode? First()
    {
        SceneNode? best = null;
        Vector2 bestPoint = default;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!PointOf(candidates[i].Scene, candidates[i], out var p)) continue;
            if (best == null || p.Y > bestPoint.Y + 4f || MathF.Abs(p.Y - bestPoint.Y) <= 4f && p.X < bestPoint.X)
            {
                best = candidates[i];
                bestPoint = p;
            }
        }
        return best;
    }

    /// <summary>
    /// The buttons a finger could press now: on the pause menu its entries; on the title screens
    /// every tagged collider on screen that a touch at its point would hit first.
    /// </summary>
    void Gather(Scene scene, bool paused)
    {
        candidates.Clear();
        if (scoped)
        {
            // The screen in front says what may be chosen; with none in front, nothing may.
            if (!screenUp) return;
            for (int i = 0; i < screen.Targets.Count; i++)
            {
                var t = screen.Targets[i];
                if (!candidates.Contains(t) && IsScreenTarget(scene, t)) candidates.Add(t);
            }
            return;
        }
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not BoxCollider box || !box.Exists || !box.Enabled) continue;
            var node = box.Node;
            if (candidates.Contains(node)) continue;
            if (IsCandidate(scene, node, paused)) candidates.Add(node);
        }
    }

    /// <summary>A button of the screen in front: active, with an enabled collider whose centre is on the screen.</summary>
    bool IsScreenTarget(Scene scene, SceneNode node)
    {
        if (node == null || !node.Exists || !node.ActiveInHierarchy) return false;
        var box = node.GetComponent<BoxCollider>();
        if (box == null || !box.Enabled) return false;
        return PointOf(scene, node, out var p) && p.X >= 0 && p.Y >= 0 && p.X <= scene.Screen.Width && p.Y <= scene.Screen.Height;
    }

    bool IsCandidate(Scene scene, SceneNode node, bool paused)
    {
        if (scoped) return screenUp && screen.Targets.Contains(node) && IsScreenTarget(scene, node);
        if (node == null || !node.Exists || !node.ActiveInHierarchy) return false;
        var box = node.GetComponent<BoxCollider>();
        if (box == null || !box.Enabled) return false;
        if (paused ? Array.IndexOf(HudNames.PauseEntries, node.Name) < 0 : node.Tag == SceneNode.Untagged || node.Tag == Game.Playercontrol.DigitTag) return false;
        var cam = CameraOf(scene, node);
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(box.WorldCenter);
        if (!(p.Z > 0) || p.X < 0 || p.Y < 0 || p.X > scene.Screen.Width || p.Y > scene.Screen.Height) return false;
        int mask = paused ? 1 << node.Layer : -1;
        return scene.Physics.Raycast(cam.ScreenPointToRay(new Vector2(p.X, p.Y)), 100f, mask, out var hit) && hit.Node == node;
    }

    // ---- aiming at buttons ----

    static bool TryButton(Scene scene, string? name, out Vector2 point)
    {
        point = default;
        var node = FindOnScreen(scene, name);
        return node != null && TryScreenPoint(scene, node, out point);
    }

    /// <summary>The house or vehicle nearest the player on screen.</summary>
    static bool TryVisit(Scene scene, Camera cam, out Vector2 point)
    {
        point = default;
        float px = scene.Screen.Width * 0.5f;
        var player = scene.Find(SceneNames.Player);
        if (player != null)
        {
            var pp = cam.WorldToScreenPoint(player.Position);
            if (pp.Z > 0) px = pp.X;
        }
        bool found = false;
        float best = float.PositiveInfinity;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not BoxCollider box || !box.Exists || !box.Enabled || !box.Node.ActiveInHierarchy) continue;
            if (Array.IndexOf(HudNames.Visitable, box.Node.Name) < 0) continue;
            var p = cam.WorldToScreenPoint(box.WorldCenter);
            if (!(p.Z > 0) || p.X < 0 || p.X > scene.Screen.Width || p.Y < 0 || p.Y > scene.Screen.Height) continue;
            float d = MathF.Abs(p.X - px);
            if (d < best) { best = d; point = new Vector2(p.X, p.Y); found = true; }
        }
        return found;
    }

    static SceneNode? FindOnScreen(Scene scene, string? name)
    {
        var node = scene.Find(name);
        if (node == null || !TryScreenPoint(scene, node, out var p)) return null;
        return p.X < 0 || p.Y < 0 || p.X > scene.Screen.Width || p.Y > scene.Screen.Height ? null : node;
    }

    static bool AnyOnScreen(Scene scene, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (FindOnScreen(scene, names[i]) != null) return true;
        return false;
    }

    static Camera? FindCamera(Scene scene, string nodeName)
    {
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Camera cam && cam.Exists && cam.IsActiveAndEnabled && cam.Node.Name == nodeName) return cam;
        return null;
    }

    /// <summary>
    /// The camera through which a node is touched: among the enabled cameras on active nodes
    /// that draw its layer, the game camera, else the one of lowest depth.
    /// </summary>
    public static Camera? TouchCamera(Scene scene, SceneNode node)
    {
        Camera? best = null;
        var all = scene.AllComponents;
        for (int pass = 0; pass < 2 && best == null; pass++)
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is not Camera cam || !cam.Exists || !cam.IsActiveAndEnabled) continue;
                if (pass == 0 && (cam.CullingMask & (1 << node.Layer)) == 0) continue;
                if (cam.Node.Name == SceneNames.GameCamera) return cam;
                if (best == null || cam.Depth < best.Depth) best = cam;
            }
        return best;
    }

    /// <summary>Where a touch on the node aims: its collider's centre (else its position) as seen by its camera.</summary>
    public static bool TryScreenPoint(Scene scene, SceneNode node, out Vector2 point)
    {
        return ScreenPointThrough(TouchCamera(scene, node), node, out point);
    }

    /// <summary>The node's collider as a screen rectangle (pixels, origin bottom-left) through that camera; false behind it or with none.</summary>
    public static bool TryScreenBounds(Camera? cam, SceneNode? node, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var box = node?.GetComponent<BoxCollider>();
        if (cam == null || box == null || node == null) return false;
        for (int i = 0; i < 8; i++)
        {
            var local = box.Center + new Vector3(
                (i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * box.Size;
            var p = cam.WorldToScreenPoint(node.TransformPoint(local));
            if (!(p.Z > 0) || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return max.X > min.X && max.Y > min.Y;
    }

    /// <summary>The node's collider centre (else its position) on the screen through that camera; false behind it or with none.</summary>
    static bool ScreenPointThrough(Camera? cam, SceneNode node, out Vector2 point)
    {
        point = default;
        if (cam == null) return false;
        var box = node.GetComponent<BoxCollider>();
        var p = cam.WorldToScreenPoint(box != null ? box.WorldCenter : node.Position);
        if (!(p.Z > 0) || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
