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
    // From the window's key events: down now, and went down since the last read.
    readonly bool[] down = new bool[256];
    readonly bool[] wentDown = new bool[256];
    bool clicked;
    N.Vector2 lastMouse;
    // The gamepad's buttons held at the last read, to tell the ones that went down since.
    readonly bool[] padBefore = new bool[ControlBindings.PadNames.Length];
    readonly bool[] padNow = new bool[ControlBindings.PadNames.Length];

    /// <summary>The mouse moved or clicked at the last read (the host shows the pointer again then).</summary>
    public bool MouseMoved { get; private set; }

    /// <summary>
    /// A key went down (from the window's key events). It counts as pressed in the next frame
    /// even if it is up again by then, so a tap shorter than a frame is not lost. The key
    /// repeats of a held key are not new presses.
    /// </summary>
    public void NoteKeyDown(Keys key)
    {
        if ((uint)key >= (uint)down.Length) return;
        if (!down[(int)key]) wentDown[(int)key] = true;
        down[(int)key] = true;
    }

    /// <summary>A key went up (from the window's key events).</summary>
    public void NoteKeyUp(Keys key)
    {
        if ((uint)key < (uint)down.Length) down[(int)key] = false;
    }

    /// <summary>The primary button went down since the last read: pressed in the next frame, however short the click.</summary>
    public void NoteClick() => clicked = true;

    /// <summary>
    /// Fills <paramref name="frame"/> for this frame. While the window has no focus the
    /// devices are ignored: nothing held, the pointer stays where it was.
    /// </summary>
    /// <param name="clientWidth">Window client size, in which the mouse is reported.</param>
    /// <param name="screenWidth">Back buffer size, the game's screen.</param>
    public void Read(InputFrame frame, bool windowActive, int clientWidth, int clientHeight, int screenWidth, int screenHeight)
    {
        if (!windowActive)
        {
            Fill(frame, false, lastMouse, ReadOnlySpan<Keys>.Empty, false);
            return;
        }
        var mouse = Mouse.GetState();
        var point = ToScreen(mouse.X, mouse.Y, clientWidth, clientHeight, screenWidth, screenHeight);
        MouseMoved = point != lastMouse || clicked;
        var keyboard = Keyboard.GetState();
        int count = Math.Min(keyboard.GetPressedKeyCount(), pressed.Length);
        if (count > 0)
        {
            Array.Clear(pressed);
            keyboard.GetPressedKeys(pressed);
        }
        Fill(frame, mouse.LeftButton == ButtonState.Pressed, point, pressed.AsSpan(0, count), true);
        ReadPad(frame);
    }

    /// <summary>The first connected gamepad's buttons, d-pad and left stick, by their names.</summary>
    void ReadPad(InputFrame frame)
    {
        GamePadState pad;
        try { pad = GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One); }
        catch (Exception ex) when (ex is DllNotFoundException or InvalidOperationException) { return; }
        if (!pad.IsConnected) { Array.Clear(padBefore); return; }
        const float tilt = 0.5f;
        var stick = pad.ThumbSticks.Left;
        var b = pad.Buttons;
        var d = pad.DPad;
        padNow[0] = b.A == ButtonState.Pressed;
        padNow[1] = b.B == ButtonState.Pressed;
        padNow[2] = b.X == ButtonState.Pressed;
        padNow[3] = b.Y == ButtonState.Pressed;
        padNow[4] = b.Start == ButtonState.Pressed;
        padNow[5] = b.Back == ButtonState.Pressed;
        padNow[6] = b.LeftShoulder == ButtonState.Pressed;
        padNow[7] = b.RightShoulder == ButtonState.Pressed || pad.Triggers.Right > tilt;
        padNow[8] = d.Left == ButtonState.Pressed || stick.X < -tilt;
        padNow[9] = d.Right == ButtonState.Pressed || stick.X > tilt;
        padNow[10] = d.Up == ButtonState.Pressed || stick.Y > tilt;
        padNow[11] = d.Down == ButtonState.Pressed || stick.Y < -tilt;
        FillPad(frame, padNow, padBefore);
    }

    /// <summary>Names the held pad buttons and those that went down since the last read; Back is the back key.</summary>
    public static void FillPad(InputFrame frame, bool[] now, bool[] before)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (!now[i]) { before[i] = false; continue; }
            string name = ControlBindings.PadNames[i];
            frame.PadHeld.Add(name);
            if (!before[i])
            {
                frame.PadWentDown.Add(name);
                if (name == "PadBack") frame.BackPressed = true;
            }
            before[i] = true;
        }
    }

    /// <summary>
    /// Fills the frame from the polled state (button, pointer, held keys) and the events noted
    /// since the last read, then forgets those events. Without focus the events are dropped.
    /// </summary>
    public void Fill(InputFrame frame, bool buttonHeld, N.Vector2 mousePoint, ReadOnlySpan<Keys> keysHeld, bool focused)
    {
        frame.Touches.Clear();
        frame.KeysHeld.Clear();
        frame.KeysWentDown.Clear();
        frame.PadHeld.Clear();
        frame.PadWentDown.Clear();
        frame.MouseHeld = false;
        frame.MouseWentDown = false;
        frame.BackPressed = false;   // derived from "Escape" going down
        frame.RunningOnAndroid = false;
        frame.RunningInDesktopDev = true;
        if (focused)
        {
            lastMouse = mousePoint;
            frame.MouseHeld = buttonHeld;
            frame.MouseWentDown = clicked;
            for (int i = 0; i < keysHeld.Length; i++) frame.KeysHeld.Add(NameOf(keysHeld[i]));
            for (int i = 0; i < wentDown.Length; i++)
                if (wentDown[i]) frame.KeysWentDown.Add(NameOf((Keys)i));
        }
        // What the keyboard reports held is the truth from here on: a key up that the window
        // never told (focus lost) cannot make the next real press look like a key repeat.
        Array.Clear(down);
        if (focused)
            for (int i = 0; i < keysHeld.Length; i++)
                if ((uint)keysHeld[i] < (uint)down.Length) down[(int)keysHeld[i]] = true;
        frame.MousePosition = lastMouse;
        Array.Clear(wentDown);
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
