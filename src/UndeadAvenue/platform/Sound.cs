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

    public SoundClip Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Start playing when the node is created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>0…1; values outside are clamped when set.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 normal, 1.2 a fifth higher and faster.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1 : value;
    }

    /// <summary>True from Play until the clip ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Counts the Play calls, so a host can tell a restart from a clip that goes on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds of the clip played so far (for the host to seek a voice).</summary>
    public double PlayedSeconds => playedSeconds;

    internal override bool WantsFrameCalls => false;

    public override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    /// <summary>
    /// Starts the clip from its beginning, also when it is playing. A disabled source, or one
    /// on a node that is not active, does not start.
    /// </summary>
    public void Play()
    {
        if (!Enabled || Clip == null || destroyed || Node == null || !Node.ActiveInHierarchy) return;
        IsPlaying = true;
        playedSeconds = 0;
        PlayCount++;
        Scene.Sound.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        playedSeconds = 0;
        if (Node != null) Node.Scene.Sound.Stopped(this);
    }

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying) return;
        // A source on an inactive node falls silent.
        if (!Node.ActiveInHierarchy) { Stop(); return; }
        playedSeconds += realSeconds * MathF.Max(pitch, 0.01f);
        if (Clip.Length <= 0) { Stop(); return; }
        if (playedSeconds >= Clip.Length)
        {
            if (Loop) playedSeconds %= Clip.Length;
            else Stop();
        }
    }
}

/// <summary>Sounds are heard only while at least one listener is enabled on an active node.</summary>
public sealed class SoundListener : Component
{
    internal override bool WantsFrameCalls => false;
}

/// <summary>
/// The sound events of the current frame, for the host to play: which sources started and
/// which stopped. Each frame drops the events the host had after the previous frame; events
/// raised between frames (by the host itself) are kept for the next one.
/// </summary>
public sealed class SoundMixer
{
    public enum EventKind : byte { Started, Stopped }

    public readonly record struct Event(SoundSource Source, EventKind Kind);

    readonly List<Event> events = new();

    public IReadOnlyList<Event> Events => events;

    /// <summary>True when some listener is enabled on an active node.</summary>
    public bool AnyListener(Scene scene)
    {
        // By index: the host asks every frame, and an interface enumerator would allocate.
        var components = scene.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SoundListener l && l.IsActiveAndEnabled) return true;
        return false;
    }

    int handedOver;

    internal void BeginFrame()
    {
        events.RemoveRange(0, handedOver);
        handedOver = 0;
    }

    internal void EndFrame() => handedOver = events.Count;
    internal void Started(SoundSource s) => events.Add(new Event(s, EventKind.Started));
    internal void Stopped(SoundSource s) => events.Add(new Event(s, EventKind.Stopped));
}
