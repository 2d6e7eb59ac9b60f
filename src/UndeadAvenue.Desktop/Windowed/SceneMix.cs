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
/// <para>
/// The catalogue limits the sounds a horde starts many times a second
/// (<see cref="GameSounds.LimitOf"/>): a start sooner after the sound's last one than its
/// gap is left out, the voice playing ringing on as it was, and a start that finds all the
/// sound's voices busy takes the oldest one's place. Any other source has one voice, which
/// each start restarts.
/// </para>
/// <para>
/// A clip whose samples are not made yet is hurried on the content workers (or made on the
/// thread pool when there are none), so no frame ever waits for a sound to be made. Once it
/// is made, a loop or music joins at the point its source has reached; a one-shot starts
/// from its beginning if it is at most <see cref="MaxLateSeconds"/> late (a shot's crack
/// matters more than its moment), and is left out if later than that.
/// <see cref="Update"/> runs on the game thread and <see cref="Render"/> may run on the sound
/// device's own; they take turns.
/// </para>
/// </remarks>
public sealed class SceneMix
{
    sealed class Follower
    {
        public required SoundSource Source;
        // The sound it plays as and that sound's voices: set when it first plays a clip.
        public Sound? Sound;
        public MixVoice[]? Voices;
        public MixVoice? Current;     // the voice of the source's latest start, which follows its pitch
        public SoundClip? Joined;     // the clip its sound was chosen for
        public SoundClip? Waiting;    // started before its samples were made
        public double StartedAt;      // the scene's unscaled time when it started
    }

    /// <summary>
    /// One sound as the mix limits it: the sources playing its clips (the two punches are one
    /// sound), how many voices it may have at once, and how soon it may start again.
    /// </summary>
    sealed class Sound
    {
        public int MaxVoices = 1;
        public double MinGap;
        public double LastStart = double.NegativeInfinity;
        public bool IsMusic;
        public bool Shared;           // the catalogue's, for every source of its clips
        public readonly List<Follower> Members = new();
    }

    readonly Dictionary<SoundSource, Follower> followerOf = new(ReferenceEqualityComparer.Instance);
    readonly List<Follower> followers = new();
    readonly Dictionary<string, Sound> soundOf = new(StringComparer.Ordinal);
    readonly HashSet<SoundClip> requested = new(ReferenceEqualityComparer.Instance);
    readonly Lock turn = new();
    ContentWorkers? content;

    /// <summary>How late a one-shot whose clip was still being made may start; a loop joins however late.</summary>
    public const double MaxLateSeconds = 0.25;

    public VoiceMixer Mixer { get; }

    /// <summary>
    /// Gains of the two groups the player hears: the music (the tracks, the street's wind and
    /// the death sting) and the effects (everything else), 0…1 on top of each source's own
    /// volume; a change glides in over a block like any volume change.
    /// </summary>
    public float MusicGain
    {
        get => musicGain;
        set { lock (turn) musicGain = Clamp01(value); }
    }

    /// <inheritdoc cref="MusicGain"/>
    public float EffectsGain
    {
        get => effectsGain;
        set { lock (turn) effectsGain = Clamp01(value); }
    }

    float musicGain = 1f, effectsGain = 1f;
    // The scene's settings page volumes, taken at each update.
    float playerMusic = 1f, playerEffects = 1f;

    static float Clamp01(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 0f;

    public SceneMix(int outputRate = 44100) => Mixer = new VoiceMixer(outputRate);

    /// <summary>Voices sounding right now.</summary>
    public int PlayingVoices { get { lock (turn) return Mixer.PlayingCount; } }

    /// <summary>Voices of one source sounding right now (a limited sound's start may leave an older one ringing).</summary>
    public int PlayingVoicesOf(SoundSource source)
    {
        lock (turn)
        {
            if (!followerOf.TryGetValue(source, out var f) || f.Voices == null) return 0;
            int playing = 0;
            for (int v = 0; v < f.Voices.Length; v++) if (f.Voices[v].IsPlaying) playing++;
            return playing;
        }
    }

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
        // The player's own volumes from the settings page, over the groups' gains.
        playerMusic = Clamp01(scene.Settings.MusicGain);
        playerEffects = Clamp01(scene.Settings.EffectsGain);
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
                StopAll(f);
            }
        }

        for (int i = followers.Count - 1; i >= 0; i--)
        {
            var f = followers[i];
            var source = f.Source;
            if (!source.Exists) { Forget(f, i); continue; }
            if (!source.IsPlaying)
            {
                f.Waiting = null;
                StopAll(f);
                continue;
            }
            float gain = GainOf(f, listenerGain);
            if (f.Voices != null)
                for (int v = 0; v < f.Voices.Length; v++) f.Voices[v].Gain = gain;
            var voice = f.Current;
            if (voice == null) continue;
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

    float GainOf(Follower f, float listenerGain) =>
        f.Source.Volume * listenerGain * (f.Sound is { IsMusic: true } ? musicGain * playerMusic : effectsGain * playerEffects);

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
        Join(f, clip);
        if (f.Sound is not { } sound || f.Voices is not { } own) return;   // joined just above

        // Too soon after the sound's last start: what plays rings on, and nothing follows the
        // source's new pitch.
        double now = scene.Clock.UnscaledTime;
        if (now - sound.LastStart < sound.MinGap)
        {
            f.Current = null;
            f.Waiting = null;
            return;
        }
        sound.LastStart = now;

        var voice = FreeVoice(f, sound, own);
        f.Current = voice;
        voice.Gain = GainOf(f, listenerGain);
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
        f.StartedAt = now;
        if (content != null) content.Hurry(clip);
        else if (requested.Add(clip))
            ThreadPool.UnsafeQueueUserWorkItem(static c => MakeSamples(c), clip, preferLocal: false);
    }

    /// <summary>
    /// Makes the follower a member of the sound its clip belongs to: the catalogue's shared one
    /// for a limited clip, else a sound of its own (one voice, restarted at each start).
    /// </summary>
    void Join(Follower f, SoundClip clip)
    {
        if (f.Joined == clip) return;
        f.Joined = clip;
        var limit = GameSounds.LimitOf(clip.Name);
        Sound? sound;
        if (limit is { } l)
        {
            if (!soundOf.TryGetValue(l.Group, out sound))
            {
                sound = new Sound { MaxVoices = Math.Max(1, l.MaxVoices), MinGap = l.MinGapSeconds, Shared = true };
                soundOf.Add(l.Group, sound);
            }
        }
        else sound = f.Sound is { Shared: false } own ? own : new Sound();
        sound.IsMusic = GameSounds.KindOf(clip.Name) is SoundKind.Music or SoundKind.MusicLoop;
        if (f.Sound == sound) return;
        if (f.Sound != null)
        {
            StopAll(f);
            f.Sound.Members.Remove(f);
        }
        f.Sound = sound;
        sound.Members.Add(f);
        if (f.Voices == null || f.Voices.Length != sound.MaxVoices)
        {
            f.Voices = new MixVoice[sound.MaxVoices];
            for (int i = 0; i < f.Voices.Length; i++) f.Voices[i] = new MixVoice();
        }
    }

    /// <summary>
    /// The voice a new start of the follower plays on: one of its own that is silent, unless
    /// its sound already has all the voices it may: then the sound's oldest gives way.
    /// </summary>
    MixVoice FreeVoice(Follower f, Sound sound, MixVoice[] own)
    {
        MixVoice? oldest = null, ownOldest = null, silent = null;
        int playing = 0;
        for (int m = 0; m < sound.Members.Count; m++)
        {
            var member = sound.Members[m];
            if (member.Voices is not { } voices) continue;
            for (int v = 0; v < voices.Length; v++)
            {
                var voice = voices[v];
                if (!voice.IsPlaying)
                {
                    if (member == f && silent == null) silent = voice;
                    continue;
                }
                playing++;
                if (oldest == null || voice.StartSerial < oldest.StartSerial) oldest = voice;
                if (member == f && (ownOldest == null || voice.StartSerial < ownOldest.StartSerial)) ownOldest = voice;
            }
        }
        if (playing < sound.MaxVoices && silent != null) return silent;
        if (silent == null) return ownOldest ?? own[0];
        // Full: the sound's oldest voice fades out, and this source starts on a silent one of its own.
        if (oldest != null) Mixer.Stop(oldest);
        return silent;
    }

    void StopAll(Follower f)
    {
        if (f.Voices == null) return;
        for (int v = 0; v < f.Voices.Length; v++) Mixer.Stop(f.Voices[v]);
    }

    static void MakeSamples(SoundClip clip)
    {
        try { _ = clip.Pcm; }
        catch (Exception ex) { Console.WriteLine($"sound {clip.Name} could not be made: {ex.GetType().Name}: {ex.Message}"); }
    }

    void Forget(Follower f, int index)
    {
        StopAll(f);
        f.Sound?.Members.Remove(f);
        followerOf.Remove(f.Source);
        followers.RemoveAt(index);
    }
}
