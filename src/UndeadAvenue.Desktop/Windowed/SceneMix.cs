using UndeadAvenue.Audio;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Follows the scene's sound sources with the voices of a <see cref="VoiceMixer"/>: a source
/// that starts starts its voice, one that stops fades its voice out, and every frame each
/// voice takes its source's volume, pitch (as playback rate) and looping. The layer is the
/// judge of what plays: a voice whose source no longer reads as playing (stopped, switched
/// off, its node deactivated) falls silent in the same frame. Nothing here touches a device,
/// so a test can play a scene and listen to exactly what a window would.
/// </summary>
/// <remarks>
/// A clip whose samples are not made yet is hurried on the content workers (or made on the
/// thread pool when there are none), so no frame ever waits for a sound to be made. Once it
/// is made, a loop or music joins at the point its source has reached; a one-shot starts
/// from its beginning if it is at most <see cref="MaxLateSeconds"/> late (a shot's crack
/// matters more than its moment), and is left out if later than that.
/// <see cref="Update"/> runs on the game thread and <see cref="Render"/> may run on the sound
/// device's own; they take turns.
/// </remarks>
public sealed class SceneMix
{
    sealed class Follower
    {
        public required SoundSource Source;
        public readonly MixVoice Voice = new();
        public SoundClip? Waiting;     // started before its samples were made
        public double StartedAt;      // the scene's unscaled time when it started
    }

    readonly Dictionary<SoundSource, Follower> followerOf = new(ReferenceEqualityComparer.Instance);
    readonly List<Follower> followers = new();
    readonly HashSet<SoundClip> requested = new(ReferenceEqualityComparer.Instance);
    readonly Lock turn = new();
    ContentWorkers? content;

    /// <summary>How late a one-shot whose clip was still being made may start; a loop joins however late.</summary>
    public const double MaxLateSeconds = 0.25;

    public VoiceMixer Mixer { get; }

    public SceneMix(int outputRate = 44100) => Mixer = new VoiceMixer(outputRate);

    /// <summary>Voices sounding right now.</summary>
    public int PlayingVoices { get { lock (turn) return Mixer.PlayingCount; } }

    /// <summary>True while some started clip is still being made.</summary>
    public bool AnyWaiting
    {
        get
        {
            for (int i = 0; i < followers.Count; i++) if (followers[i].Waiting != null) return true;
            return false;
        }
    }

    /// <summary>
    /// The workers that make clips ahead of use. Every clip goes ahead of whatever else the
    /// workers have queued (the pictures), the effects first: an effect is wanted the moment it
    /// plays, and one made too late is left out. The music follows them, still ahead of the
    /// pictures: made while few pictures are on the device, the large buffers it mixes in are
    /// collected before the pictures pile up, rather than on top of them at the end of the start
    /// (that lowered the start's peak memory by about 45 MB).
    /// </summary>
    public void UseContent(ContentWorkers workers, IReadOnlyList<SoundClip> catalog)
    {
        lock (turn) content = workers;
        if (workers == null || catalog == null) return;
        workers.EnqueueFirst(catalog);
        // Each hurried clip goes to the front: backwards, so they are made in catalog order.
        for (int i = catalog.Count - 1; i >= 0; i--)
            if (catalog[i] != null && GameSounds.KindOf(catalog[i].Name) is SoundKind.Effect or SoundKind.EffectLoop)
                workers.Hurry(catalog[i]);
    }

    /// <summary>Takes the frame's start and stop events and the sources' settings.</summary>
    public void Update(Scene scene)
    {
        lock (turn) Follow(scene);
    }

    void Follow(Scene scene)
    {
        // Nothing is heard while no listener is enabled; sources still play on silently.
        float listenerGain = scene.Sound.AnyListener(scene) ? 1f : 0f;
        var events = scene.Sound.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == SoundEventQueue.EventKind.Started) Start(scene, e.Source, listenerGain);
            else if (followerOf.TryGetValue(e.Source, out var f))
            {
                f.Waiting = null;
                Mixer.Stop(f.Voice);
            }
        }

        for (int i = followers.Count - 1; i >= 0; i--)
        {
            var f = followers[i];
            var source = f.Source;
            if (!source.Exists) { Forget(f, i); continue; }
            var voice = f.Voice;
            if (!source.IsPlaying)
            {
                f.Waiting = null;
                if (voice.IsPlaying) Mixer.Stop(voice);
                continue;
            }
            voice.Gain = source.Volume * listenerGain;
            voice.Rate = source.Pitch;
            voice.Loop = source.Loop;
            if (f.Waiting != null && f.Waiting.IsGenerated)
            {
                var clip = f.Waiting;
                f.Waiting = null;
                double late = scene.Clock.UnscaledTime - f.StartedAt;
                if (source.Clip != clip) continue;
                // A loop joins where the source is now: the game has been counting its time all along.
                if (source.Loop) Mixer.Play(voice, clip.Pcm, clip.SampleRate, late * source.Pitch);
                else if (late <= MaxLateSeconds) Mixer.Play(voice, clip.Pcm, clip.SampleRate);
            }
            else if (f.Waiting != null && content != null && content.HasFailed(f.Waiting)) f.Waiting = null;
        }
    }

    /// <summary>The next samples of the mix, limited.</summary>
    public void Render(Span<float> output)
    {
        lock (turn) Mixer.Render(output);
    }

    void Start(Scene scene, SoundSource source, float listenerGain)
    {
        var clip = source.Clip;
        // Started and then stopped or switched off within the frame: nothing to hear.
        if (clip == null || !source.Exists || !source.IsPlaying) return;
        if (!followerOf.TryGetValue(source, out var f))
        {
            f = new Follower { Source = source };
            followerOf.Add(source, f);
            followers.Add(f);
        }
        var voice = f.Voice;
        voice.Gain = source.Volume * listenerGain;
        voice.Rate = source.Pitch;
        voice.Loop = source.Loop;
        if (clip.IsGenerated)
        {
            f.Waiting = null;
            Mixer.Play(voice, clip.Pcm, clip.SampleRate);
            return;
        }
        // Whatever played before stops now; the new clip joins once it is made.
        Mixer.Stop(voice);
        f.Waiting = clip;
        f.StartedAt = scene.Clock.UnscaledTime;
        if (content != null) content.Hurry(clip);
        else if (requested.Add(clip))
            ThreadPool.UnsafeQueueUserWorkItem(static c => MakeSamples(c), clip, preferLocal: false);
    }

    static void MakeSamples(SoundClip clip)
    {
        try { _ = clip.Pcm; }
        catch (Exception ex) { Console.WriteLine($"sound {clip.Name} could not be made: {ex.GetType().Name}: {ex.Message}"); }
    }

    void Forget(Follower f, int index)
    {
        Mixer.Stop(f.Voice);
        followerOf.Remove(f.Source);
        followers.RemoveAt(index);
    }
}
