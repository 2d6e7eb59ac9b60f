#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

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
    /// <summary>Gamepad buttons held this frame, by the names of <see cref="ControlBindings.PadNames"/>.</summary>
    public readonly HashSet<string> PadHeld = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Gamepad buttons that went down since the last frame.</summary>
    public readonly HashSet<string> PadWentDown = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>The host delivers input as touches.</summary>
    public bool RunningOnAndroid;
    /// <summary>The host's screens read the mouse.</summary>
    public bool RunningInDesktopDev = true;
    /// <summary>The device that made the player's last press (the game words its hints for it).</summary>
    public InputDevice Device;
    /// <summary>The keys and pad buttons the player uses, so hints can name them; null: the defaults.</summary>
    public ControlBindings? Bindings;
}

/// <summary>The kinds of device a player drives the game with.</summary>
public enum InputDevice { Touch, Mouse, Keys, Pad }
