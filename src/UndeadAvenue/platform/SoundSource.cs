#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Plays one clip at a time. The game sets volume, pitch and looping; the host plays.
/// Whether it is playing is tracked here from the clip's length, so the game behaves the
/// same with no sound device.
/// </summary>
public sealed class SoundSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    double playedSeconds;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Start playing when the node is created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>0…1; values outside are clamped when set.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The slowest playback rate a host plays: an octave down.</summary>
    public const float MinPitch = 0.5f;
    /// <summary>The fastest playback rate a host plays: an octave up.</summary>
    public const float MaxPitch = 2f;

    /// <summary>
    /// Playback rate: 1 normal, 1.2 a fifth higher and faster. Clamped when set to
    /// <see cref="MinPitch"/>…<see cref="MaxPitch"/>, the range the device plays, so the
    /// time tracked here and what is heard agree.
    /// </summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>True from Play until the clip ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    internal override bool WantsFrameCalls => false;

    public override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    /// <summary>
    /// Starts the clip from its beginning, also when it is playing. A disabled source, or one
    /// on a node that is not active, does not start. Disabling a playing source, or
    /// deactivating its node, silences it at once; enabling it again does not restart it.
    /// </summary>
    public void Play()
    {
        if (!Enabled || Clip == null || destroyed || Node == null || !Node.ActiveInHierarchy) return;
        IsPlaying = true;
        playedSeconds = 0;
        Scene.Sound.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        playedSeconds = 0;
        if (Node != null) Node.Scene.Sound.Stopped(this);
    }

    private protected override void EnabledChanged()
    {
        if (!Enabled) Stop();
    }

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying) return;
        // A safety net: switching the node off has already stopped it.
        if (!Node.ActiveInHierarchy) { Stop(); return; }
        playedSeconds += realSeconds * pitch;
        var clip = Clip;
        if (clip == null || clip.Length <= 0) { Stop(); return; }
        if (playedSeconds >= clip.Length)
        {
            if (Loop) playedSeconds %= clip.Length;
            else Stop();
        }
    }
}
