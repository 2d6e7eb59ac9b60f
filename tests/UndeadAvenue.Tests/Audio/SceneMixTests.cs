/*
 * Plays sounds placed in a scene through SceneMix into plain sample arrays and checks levels,
 * timing, voice counts and allocations. Stage and PlayStarts build a scene with a listener and its
 * sources; Play then steps the scene, lets the mix follow it and renders one block, in that order,
 * frame after frame. Frame f fills samples f * 512 to f * 512 + 511, which is how the tests cut
 * out the stretch they judge. Where timing matters a clip's Pcm is read before playing, because a
 * clip still being made is silent.
 */
#nullable enable
using UndeadAvenue.Audio;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Audio;

/// <summary>The scene's sources heard through the host's mix, frame by frame, as a window plays them.</summary>
public class SceneMixTests
{
    const float FrameTime = 512f / 44100f;   // one block of the mix per frame

    /// <summary>
    /// A 441 Hz sine has exactly 100 samples a cycle at 44100, so a sample falls right on each
    /// crest and the measured peak equals the amplitude.
    /// </summary>
    static float[] Tone(int length, float amplitude = 0.5f)
    {
        var s = new float[length];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * 441 * i / 44100f);
        return s;
    }

    /// <summary>Runs frames, mixing one block after each, and returns everything heard.</summary>
    static float[] Play(Scene scene, SceneMix mix, int frames, Action<int>? beforeFrame = null)
    {
        var heard = new float[frames * 512];
        for (int f = 0; f < frames; f++)
        {
            // Runs ahead of the scene's step and the mix's update, so a Play, Stop or change made
            // for frame f can already be heard in block f.
            beforeFrame?.Invoke(f);
            scene.Frame(FrameTime);
            mix.Update(scene);
            mix.Render(heard.AsSpan(f * 512, 512));
        }
        return heard;
    }

    /// <summary>
    /// Builds the smallest scene that can be heard: one listener and one source, not yet started.
    /// The listener is handed back so that a test can switch it off.
    /// </summary>
    static (Scene scene, SoundSource source, SoundListener listener) Stage(SoundClip clip, float volume = 1f)
    {
        var scene = PlatformTestKit.NewScene();
        var listener = scene.CreateNode("camera").AddComponent<SoundListener>();
        var source = scene.CreateNode("gun").AddComponent(new SoundSource { Clip = clip, Volume = volume });
        return (scene, source, listener);
    }

    [Fact]
    public void ALoopStartedBeforeItsClipIsMadeJoinsWhereItHasGotTo()
    {
        // A rising ramp: each sample's value tells where in the clip it is.
        var release = new ManualResetEventSlim();
        // The generator blocks until the test sets release, which holds the clip unmade for as
        // long as the first ten frames need.
        var clip = new SoundClip("slow", 1f, () =>
        {
            release.Wait();
            var ramp = new float[44100];
            for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.8f * i / ramp.Length;
            return ramp;
        });
        var (scene, source, _) = Stage(clip);
        source.Loop = true;
        var mix = new SceneMix();
        mix.Mixer.MasterGain = 1f;   // levels read as the clip's own

        // Ten frames pass, about 0.116 s, while the clip cannot be made. The source's time must
        // run on regardless, since the second half looks for that offset.
        var early = Play(scene, mix, 10, f => { if (f == 0) source.Play(); });
        Assert.Equal(0f, Mix.Peak(early));     // nothing to play yet, and no frame waited
        Assert.True(mix.AnyWaiting);

        release.Set();
        // Made on a low-priority worker: on a busy machine it can wait its turn for seconds.
        Assert.True(SpinWait.SpinUntil(() => clip.IsGenerated, 30000));
        var later = Play(scene, mix, 10);
        Assert.False(mix.AnyWaiting);
        // It rises from silence over its first block (no click)…
        Assert.True(MathF.Abs(later[mix.Mixer.Limiter.LookAhead + 1]) < 0.01f);
        // …and what follows comes from about 10 frames into the clip, not from its start.
        int at = 600;
        // Dividing by 0.8 turns a ramp value back into a place in the clip, in seconds because the
        // ramp is 44100 samples long. Taking off the time since this stretch began, less the
        // limiter's delay, leaves where the loop joined: 10 frames is 0.116 s, and the accepted
        // range is 0.110 to 0.134 s.
        double secondsIn = later[at] / 0.8 - (at - mix.Mixer.Limiter.LookAhead) / 44100.0;
        Assert.InRange(secondsIn, 9.5 * FrameTime, 11.5 * FrameTime);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Each row has one cause of silence only: volume 0 with a listener, or full volume without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]    // sound switched off in the options: played at volume 0
    [InlineData(1f, false)]   // no listener enabled
    public void SilentWhenMutedOrUnheard(float volume, bool listening)
    {
        var (scene, source, listener) = Stage(Expect.Sound("shotgun1Sound"), volume);
        listener.Enabled = listening;
        var mix = new SceneMix();
        var heard = Play(scene, mix, 20, f => { if (f == 0) source.Play(); });
        Assert.Equal(0f, Mix.Peak(heard));
        Assert.True(source.IsPlaying);   // it plays on, unheard
    }

    [Fact]
    public void VolumeAndPitchFollowTheSourceAndAStopIsHeardAtOnce()
    {
        var clip = new SoundClip("tone", 1f, () => Tone(44100, 0.8f));
        // Reading Pcm has the samples made now, so the tone sounds from frame 0 instead of waiting
        // for a worker.
        _ = clip.Pcm;
        var (scene, source, _) = Stage(clip);
        source.Loop = true;
        var mix = new SceneMix();
        mix.Mixer.MasterGain = 1f;
        var heard = Play(scene, mix, 60, f =>
        {
            if (f == 0) source.Play();
            if (f == 20) { source.Volume = 0.25f; source.Pitch = 2f; }
            if (f == 40) source.Stop();
        });
        // The slices keep clear of the start and of the changes at frames 20 and 40, so they hold
        // settled sound only. The second level is 0.8 * 0.25 = 0.2.
        Assert.Equal(0.8f, Mix.Peak(heard[(5 * 512)..(19 * 512)]), 2);
        Assert.Equal(0.2f, Mix.Peak(heard[(22 * 512)..(39 * 512)]), 2);
        // One rising crossing per cycle gives the pitch. The 17 blocks are 8704 samples, so 882 Hz
        // makes about 174 crossings, and one more or less shifts the result by about 5 Hz, well
        // inside the range.
        int crossings = 0;
        for (int i = 22 * 512; i < 39 * 512; i++) if (heard[i - 1] < 0 && heard[i] >= 0) crossings++;
        Assert.InRange(crossings * 44100.0 / (17 * 512), 870, 894);   // 882 Hz: an octave up
        // Checked from block 41, which leaves the stopped sound one block to die away in.
        Assert.Equal(0f, Mix.Peak(heard[(41 * 512)..]));
    }

    /// <summary>Sources of catalogue clips, each started at its times (seconds) while the mix plays; what is heard.</summary>
    static (float[] heard, SceneMix mix, SoundSource[] sources) PlayStarts(params (string clip, float[] at)[] starts)
    {
        var scene = PlatformTestKit.NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        // The index in the node's name keeps names apart when two entries use the same clip.
        var sources = starts.Select((s, i) => scene.CreateNode(s.clip + i).AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get(s.clip) })).ToArray();
        foreach (var s in sources) _ = s.Clip?.Pcm;
        var mix = new SceneMix();
        float last = starts.Max(s => s.at.Max());
        // Frames run just past the last start, so voices are counted while that sound is still
        // young. A last start at 0.3 s falls on frame 26 (0.3 / 0.01161 = 25.8), and 25 + 3 = 28
        // frames are played.
        int frames = (int)(last / FrameTime) + 3;
        var heard = Play(scene, mix, frames, f =>
        {
            // Times are rounded to the nearest frame: 0.1 s is 8.6 frames, so it starts on frame
            // 9. Times of one source that round to the same frame give a single Play.
            for (int i = 0; i < starts.Length; i++)
                if (starts[i].at.Any(t => (int)MathF.Round(t / FrameTime) == f)) sources[i].Play();
        });
        return (heard, mix, sources);
    }

    /// <summary>
    /// A row holds its description, the starts of each source, and the voices each source should
    /// have left at the end, in the same order as the starts. In the third-death row the starts at
    /// 0, 0.3 and 0.6 s need three voices of two: the one from 0 s gives way, leaving 0 for the
    /// first source and 2 for the second.
    /// </summary>
    public static TheoryData<string, (string, float[])[], int[]> Limits => new()
    {
        // The two punches are one sound of one voice, started at most every 0.2 s.
        { "a punch too soon after the other is left out", [("punchSound1", [0f]), ("punchSound2", [0.1f])], [1, 0] },
        { "a punch late enough takes the other's voice", [("punchSound1", [0f]), ("punchSound2", [0.25f])], [0, 1] },
        { "a punch again too soon rings on", [("punchSound1", [0f, 0.05f, 0.1f])], [1] },
        // The zombie deaths share two voices, started at most every 0.25 s.
        { "one source's second death rings beside its first", [("zombieDeath1Sound", [0f, 0.3f])], [2] },
        { "a third death takes the oldest's place", [("zombieDeath1Sound", [0f]), ("zombieDeath2Sound", [0.3f, 0.6f])], [0, 2] },
        { "a death too soon is left out", [("zombieDeath1Sound", [0f]), ("zombieDeath2Sound", [0.1f])], [1, 0] },
        // The player's guns: every shot restarts its source's one voice.
        { "a gun's every shot is played", [("handgun1Sound", [0f, 0.02f, 0.05f]), ("handgun1bSound", [0.03f])], [1, 1] },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_sound_a_horde_repeats_keeps_to_its_voices_and_its_gap(string what, (string, float[])[] starts, int[] voices)
    {
        var (_, mix, sources) = PlayStarts(starts);
        Assert.True(voices.SequenceEqual(sources.Select(mix.PlayingVoicesOf)),
            $"{what}: voices {string.Join(", ", sources.Select(mix.PlayingVoicesOf))}, expected {string.Join(", ", voices)}");
    }

    [Fact]
    public void A_start_left_out_leaves_the_sound_exactly_as_it_was_and_a_guns_restart_is_heard()
    {
        // Both runs end with the same start at 5 s, so they have equal length and can be compared
        // sample for sample. That last start also shows that a refused one does not disturb a
        // later one.
        var alone = PlayStarts(("punchSound1", [0f]), ("punchSound2", [5f])).heard;
        var tooSoon = PlayStarts(("punchSound1", [0f]), ("punchSound2", [0.1f, 5f])).heard;
        Assert.Equal(alone, tooSoon);

        // The shared start at 5 s gives these two runs equal length as well, so a difference can
        // only lie in the samples, not in their number.
        var shot = PlayStarts(("handgun1Sound", [0f, 5f])).heard;
        var twice = PlayStarts(("handgun1Sound", [0f, 0.1f, 5f])).heard;
        Assert.NotEqual(shot, twice);
    }

    [Fact]
    public void The_music_and_effects_gains_scale_their_own_groups_only()
    {
        var scene = PlatformTestKit.NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var music = scene.CreateNode("music").AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get("bgmSound"), Loop = true });
        var engine = scene.CreateNode("engine").AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get("engineLoopSound"), Loop = true });
        _ = music.Clip?.Pcm;
        _ = engine.Clip?.Pcm;

        // Renders 40 frames with the chosen gains and sources. Both sources are stopped and shown
        // to a fresh mix before the wanted ones start, so every call begins alike.
        float[] Heard(float musicGain, float effectsGain, bool withMusic, bool withEffect)
        {
            var mix = new SceneMix { MusicGain = musicGain, EffectsGain = effectsGain };
            mix.Mixer.MasterGain = 0.1f;   // far under the limiter
            music.Stop();
            engine.Stop();
            mix.Update(scene);
            if (withMusic) music.Play();
            if (withEffect) engine.Play();
            return Play(scene, mix, 40);
        }

        float musicAlone = Mix.Rms(Heard(1f, 1f, true, false)[(10 * 512)..]);
        float effectAlone = Mix.Rms(Heard(1f, 1f, false, true)[(10 * 512)..]);
        Assert.Equal(0.5f * musicAlone, Mix.Rms(Heard(0.5f, 1f, true, false)[(10 * 512)..]), 3);
        // The other group's gain is lowered here, and the music must stay at its full level.
        Assert.Equal(musicAlone, Mix.Rms(Heard(1f, 0.25f, true, false)[(10 * 512)..]), 4);
        Assert.Equal(0.25f * effectAlone, Mix.Rms(Heard(1f, 0.25f, false, true)[(10 * 512)..]), 3);
        Assert.Equal(0f, Mix.Peak(Heard(0f, 1f, true, false)[(10 * 512)..]));
    }

    [Fact]
    public void Following_a_horde_allocates_nothing_once_running()
    {
        // Punches and deaths started every frame: most are left out, some take the oldest's place.
        var scene = PlatformTestKit.NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        string[] clips = ["punchSound1", "punchSound2", "zombieDeath1Sound", "zombieDeath2Sound", "splatSound", "handgun1Sound", "minigun1Sound"];
        var sources = clips.Select(c => scene.CreateNode(c).AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get(c) })).ToList();
        var music = scene.CreateNode("music").AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get("bgmSound"), Loop = true });
        foreach (var s in sources) _ = s.Clip?.Pcm;
        _ = music.Clip?.Pcm;
        music.Play();
        var mix = new SceneMix();
        var block = new float[512];
        int frame = 0;
        // The frame counter lives outside, so the round of sources and pitches goes on from one
        // call to the next. With 7 sources, each is started again every 7 frames, about 0.08 s,
        // which is closer together than the gaps of the punches and deaths.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
            {
                var s = sources[frame % sources.Count];
                // Pitch runs from 0.90 to 1.09 in 20 steps. As 20 and 7 share no factor, every
                // source meets every pitch.
                s.Pitch = 0.9f + 0.01f * (frame % 20);
                s.Play();
                scene.Frame(FrameTime);
                mix.Update(scene);
                mix.Render(block);
            }
        }
        // A warm-up, so that whatever is allocated once at the start is not counted.
        Frames(400);
        // The least of three windows is judged: a stray allocation in one or two of them does not
        // fail the test, but one that recurs in every window does.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = HeapCount.Start();
            Frames(200);
            least = Math.Min(least, HeapCount.Since(before));
        }
        Assert.Equal(0, least);
    }
}
