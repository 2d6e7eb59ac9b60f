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
    public readonly List<Touch> Touches = new();
    public Vector2 MousePosition;
    public bool MouseHeld;
    public bool BackPressed;
    /// <summary>Keys held this frame, by their names (for example "Escape", "Space", "Left").</summary>
    public readonly HashSet<string> KeysHeld = new(StringComparer.OrdinalIgnoreCase);
    public bool RunningOnAndroid;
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
    bool mouseHeldBefore;

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Mouse point in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }
    /// <summary>The primary mouse button is held.</summary>
    public bool MouseHeld { get; private set; }
    /// <summary>The primary mouse button went down this frame.</summary>
    public bool MousePressed { get; private set; }
    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Input comes as touches, each resolved at its own point.</summary>
    public bool RunningOnAndroid { get; private set; }
    /// <summary>The options and level-select screens read the mouse.</summary>
    public bool RunningInDesktopDev { get; private set; } = true;

    public bool KeyHeld(string name) => keysHeld.Contains(name);
    public bool KeyPressed(string name) => keysHeld.Contains(name) && !keysBefore.Contains(name);

    internal void Sample(InputFrame frame)
    {
        keysBefore.Clear();
        foreach (var k in keysHeld) keysBefore.Add(k);
        keysHeld.Clear();
        touches.Clear();
        if (frame != null)
        {
            touches.AddRange(frame.Touches);
            foreach (var k in frame.KeysHeld) keysHeld.Add(k);
        }
        MousePosition = frame?.MousePosition ?? MousePosition;
        bool held = frame?.MouseHeld ?? false;
        MousePressed = held && !mouseHeldBefore;
        MouseHeld = held;
        mouseHeldBefore = held;
        BackPressed = (frame?.BackPressed ?? false) || KeyPressed("Escape");
        RunningOnAndroid = frame?.RunningOnAndroid ?? false;
        RunningInDesktopDev = frame?.RunningInDesktopDev ?? true;
    }
}
