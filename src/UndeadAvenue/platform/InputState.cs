using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>One touch on the screen: its id and its screen point in pixels (origin bottom-left).</summary>
public readonly record struct Touch(int Id, Vector2 Position);

/// <summary>
/// What a host read from the devices for one frame. Hosts fill one of these and hand it to
/// the scene; the scene copies it, so the host may reuse it.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Touches down now, and those that began and ended since the last frame (seen for this one frame).</summary>
    public readonly List<Touch> Touches = new();
    /// <summary>Mouse point in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition;
    /// <summary>The primary button is down now.</summary>
    public bool MouseHeld;
    /// <summary>
    /// The primary button went down at least once since the last frame, even if it is up again
    /// (a click shorter than a frame) or down again after a release (a quick double click).
    /// </summary>
    public bool MouseWentDown;
    /// <summary>The back key was pressed since the last frame (besides "Escape" going down).</summary>
    public bool BackPressed;
    /// <summary>Keys held this frame, by their names (for example "Escape", "Space", "Left"; see the README's key names).</summary>
    public readonly HashSet<string> KeysHeld = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Keys that went down at least once since the last frame, whether or not they are still held.</summary>
    public readonly HashSet<string> KeysWentDown = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>The host delivers input as touches.</summary>
    public bool RunningOnAndroid;
    /// <summary>The host's screens read the mouse.</summary>
    public bool RunningInDesktopDev = true;
}

/// <summary>
/// Input as the game sees it: sampled once at the start of a frame and fixed for the frame.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> touches = new();
    readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keysBefore = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keysPressed = new(StringComparer.OrdinalIgnoreCase);
    bool mouseHeldBefore;

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Mouse point in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }
    /// <summary>The primary mouse button is held.</summary>
    public bool MouseHeld { get; private set; }
    /// <summary>The primary mouse button went down this frame (since the last frame, however briefly).</summary>
    public bool MousePressed { get; private set; }
    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Input comes as touches, each resolved at its own point.</summary>
    public bool RunningOnAndroid { get; private set; }
    /// <summary>The options and level-select screens read the mouse.</summary>
    public bool RunningInDesktopDev { get; private set; } = true;

    /// <summary>The key is held this frame (a key tapped since the last frame counts as held for this one).</summary>
    public bool KeyHeld(string name) => keysHeld.Contains(name);

    /// <summary>The key went down this frame: since the last frame, however briefly.</summary>
    public bool KeyPressed(string name) => keysPressed.Contains(name);

    internal void Sample(InputFrame frame)
    {
        keysBefore.Clear();
        foreach (var k in keysHeld) keysBefore.Add(k);
        keysHeld.Clear();
        keysPressed.Clear();
        touches.Clear();
        if (frame != null)
        {
            touches.AddRange(frame.Touches);
            foreach (var k in frame.KeysHeld) keysHeld.Add(k);
            foreach (var k in frame.KeysWentDown) { keysHeld.Add(k); keysPressed.Add(k); }
            foreach (var k in keysHeld) if (!keysBefore.Contains(k)) keysPressed.Add(k);
        }
        MousePosition = frame?.MousePosition ?? MousePosition;
        bool wentDown = frame?.MouseWentDown ?? false;
        bool held = (frame?.MouseHeld ?? false) || wentDown;
        MousePressed = wentDown || held && !mouseHeldBefore;
        MouseHeld = held;
        mouseHeldBefore = held;
        BackPressed = (frame?.BackPressed ?? false) || KeyPressed("Escape");
        RunningOnAndroid = frame?.RunningOnAndroid ?? false;
        RunningInDesktopDev = frame?.RunningInDesktopDev ?? true;
    }
}
