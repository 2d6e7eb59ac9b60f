using Microsoft.Xna.Framework.Input;
using UndeadAvenue.Platform;
using N = System.Numerics;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Reads the mouse and keyboard into the game's input frame, in mouse mode: the mouse is
/// the pointer, every screen answers it, and keys are reported held by their names.
/// </summary>
public sealed class DeviceInput
{
    readonly Keys[] pressed = new Keys[256];
    readonly string[] keyNames = new string[256];
    readonly bool[] tapped = new bool[256];
    bool clicked;
    N.Vector2 lastMouse;

    /// <summary>
    /// A key went down (from the window's key events). It counts as held in the next frame even
    /// if it is up again by then, so a tap shorter than a frame is not lost.
    /// </summary>
    public void NoteKeyDown(Keys key)
    {
        if ((uint)key < (uint)tapped.Length) tapped[(int)key] = true;
    }

    /// <summary>The primary button went down since the last read: held in the next frame, however short the click.</summary>
    public void NoteClick() => clicked = true;

    /// <summary>
    /// Fills <paramref name="frame"/> for this frame. While the window has no focus the
    /// devices are ignored: nothing held, the pointer stays where it was.
    /// </summary>
    /// <param name="clientWidth">Window client size, in which the mouse is reported.</param>
    /// <param name="screenWidth">Back buffer size, the game's screen.</param>
    public void Read(InputFrame frame, bool windowActive, int clientWidth, int clientHeight, int screenWidth, int screenHeight)
    {
        frame.Touches.Clear();
        frame.KeysHeld.Clear();
        frame.MouseHeld = false;
        frame.BackPressed = false;   // derived from "Escape" in the held keys
        frame.RunningOnAndroid = false;
        frame.RunningInDesktopDev = true;

        if (windowActive)
        {
            var mouse = Mouse.GetState();
            lastMouse = ToScreen(mouse.X, mouse.Y, clientWidth, clientHeight, screenWidth, screenHeight);
            frame.MouseHeld = mouse.LeftButton == ButtonState.Pressed || clicked;

            var keyboard = Keyboard.GetState();
            int count = Math.Min(keyboard.GetPressedKeyCount(), pressed.Length);
            if (count > 0)
            {
                Array.Clear(pressed);
                keyboard.GetPressedKeys(pressed);
                for (int i = 0; i < count; i++) frame.KeysHeld.Add(NameOf(pressed[i]));
            }
            for (int i = 0; i < tapped.Length; i++)
                if (tapped[i]) frame.KeysHeld.Add(NameOf((Keys)i));
        }
        frame.MousePosition = lastMouse;
        Array.Clear(tapped);
        clicked = false;
    }

    /// <summary>
    /// A window pixel (origin top-left, y down) as a screen point (origin bottom-left, y up),
    /// scaled in case the back buffer has not yet followed a resize of the window. The point
    /// is the pixel's centre, so the corners of the window map inside the screen.
    /// </summary>
    public static N.Vector2 ToScreen(int windowX, int windowY, int clientWidth, int clientHeight, int screenWidth, int screenHeight)
    {
        float sx = clientWidth > 0 ? screenWidth / (float)clientWidth : 1f;
        float sy = clientHeight > 0 ? screenHeight / (float)clientHeight : 1f;
        return new N.Vector2((windowX + 0.5f) * sx, screenHeight - (windowY + 0.5f) * sy);
    }

    string NameOf(Keys key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)keyNames.Length) return key.ToString();
        return keyNames[i] ??= key.ToString();
    }
}
