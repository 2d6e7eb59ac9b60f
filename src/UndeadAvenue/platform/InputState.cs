#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// Input as the game sees it: sampled once at the start of a frame and fixed for the frame.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> touches = new();
    readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keysBefore = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keysPressed = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> padsPressed = new(StringComparer.OrdinalIgnoreCase);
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

    /// <summary>The device of the player's last press: keys or a pad drive the game while it says so.</summary>
    public InputDevice Device { get; private set; }

    /// <summary>The player's keys and pad buttons (the defaults unless the host says otherwise).</summary>
    public ControlBindings Bindings { get; private set; } = ControlBindings.Default;

    /// <summary>Keys or a pad made the last press.</summary>
    public bool KeysOrPadDrive => Device is InputDevice.Keys or InputDevice.Pad;

    /// <summary>Input comes as touches, each resolved at its own point.</summary>
    public bool RunningOnAndroid { get; private set; }
    /// <summary>The options and level-select screens read the mouse.</summary>
    public bool RunningInDesktopDev { get; private set; } = true;

    /// <summary>
    /// The key is held this frame (a key tapped since the last frame counts as held for this one).
    /// Keys are named as the desktop's keyboard names them, letter case aside: "A" … "Z",
    /// "D0" … "D9", "Space", "Enter", "Escape", "Left", "Right", "Up", "Down", "LeftShift",
    /// "LeftControl", "Tab", "F1" … "F12" and so on; the input file's key lines use the same names.
    /// </summary>
    public bool KeyHeld(string name) => keysHeld.Contains(name);

    /// <summary>The key went down this frame: since the last frame, however briefly.</summary>
    public bool KeyPressed(string name) => keysPressed.Contains(name);

    /// <summary>The keys that went down this frame, for a screen that waits for any key (a control being bound).</summary>
    public IReadOnlyCollection<string> KeysPressedNow => keysPressed;

    /// <summary>The gamepad buttons that went down this frame ("PadA", "PadLeft"…).</summary>
    public IReadOnlyCollection<string> PadsPressedNow => padsPressed;

    /// <summary>The gamepad button went down this frame.</summary>
    public bool PadPressed(string name) => padsPressed.Contains(name);

    internal void Sample(InputFrame frame)
    {
        keysBefore.Clear();
        foreach (var k in keysHeld) keysBefore.Add(k);
        keysHeld.Clear();
        keysPressed.Clear();
        padsPressed.Clear();
        touches.Clear();
        if (frame != null)
        {
            touches.AddRange(frame.Touches);
            foreach (var k in frame.KeysHeld) keysHeld.Add(k);
            foreach (var k in frame.KeysWentDown) { keysHeld.Add(k); keysPressed.Add(k); }
            foreach (var k in keysHeld) if (!keysBefore.Contains(k)) keysPressed.Add(k);
            foreach (var p in frame.PadWentDown) padsPressed.Add(p);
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
        Device = frame?.Device ?? InputDevice.Touch;
        Bindings = frame?.Bindings ?? ControlBindings.Default;
    }
}
