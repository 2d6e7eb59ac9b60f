using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Plays the rumbles the game asks for on the first pad: the heavy motor takes the strength and
/// the light one a little less, until the rumble's time is up. A pad that is missing, or a
/// system without pad support, is simply not shaken.
/// </summary>
public sealed class PadRumble
{
    float strength;
    float secondsLeft;
    bool shaking;
    bool unsupported;

    /// <summary>Takes the frame's rumble from the settings and runs the motors for <paramref name="realSeconds"/> more.</summary>
    public void Update(PlayerSettings settings, float realSeconds)
    {
        var (asked, seconds) = settings.TakeRumble();
        if (asked > 0f && (asked >= strength || secondsLeft <= 0f))
        {
            strength = asked;
            secondsLeft = seconds;
        }
        if (!settings.Vibration) secondsLeft = 0f;
        if (secondsLeft > 0f)
        {
            Set(strength, strength * 0.6f);
            secondsLeft -= realSeconds;
        }
        else if (shaking) Stop();
    }

    /// <summary>The motors off (the game is ending or lost the focus).</summary>
    public void Stop()
    {
        secondsLeft = 0f;
        strength = 0f;
        Set(0f, 0f);
    }

    void Set(float heavy, float light)
    {
        if (unsupported) return;
        try
        {
            GamePad.SetVibration(PlayerIndex.One, heavy, light);
            shaking = heavy > 0f || light > 0f;
        }
        catch (Exception ex) when (ex is DllNotFoundException or InvalidOperationException or NotSupportedException)
        {
            unsupported = true;
        }
    }
}
