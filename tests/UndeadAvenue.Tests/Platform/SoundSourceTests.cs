/*
 * Checks when a sound source counts as playing, by stepping a scene and reading IsPlaying between
 * frames rather than by hearing anything. Source or NewScene gives each test a fresh scene, so no
 * playing state carries over from one test to another. A frame stepped without a time counts as
 * 0.1 s, which lets clip lengths be read as numbers of frames. Where the host's view matters, the
 * tests read scene.Sound.Events after a frame, since that list is what reports starts and stops.
 */
#nullable enable
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class SoundSourceTests
{
    /// <summary>
    /// The scene is handed back as well because time only passes for the source when the caller
    /// steps that scene.
    /// </summary>
    static SoundSource Source(out Scene scene, float length = 1f, bool loop = false, float pitch = 1f)
    {
        scene = NewScene();
        // One sample is enough whatever the length: the playing time follows the length given
        // here, not the number of samples.
        var clip = new SoundClip("clip", length, () => new float[1]);
        return scene.CreateNode("sound").AddComponent(new SoundSource { Clip = clip, Loop = loop, Pitch = pitch });
    }

    [Theory]
    [InlineData(1f, false, 1f, 9, 10)]
    [InlineData(1f, false, 2f, 4, 5)]       // pitch 2 plays twice as fast
    [InlineData(1f, false, 1.25f, 7, 8)]
    [InlineData(0.5f, false, 1f, 4, 5)]
    [InlineData(1f, true, 1f, 200, -1)]     // looping never ends
    public void A_source_plays_from_Play_until_the_clip_length_has_passed(float length, bool loop, float pitch,
        int lastFramePlaying, int firstFrameSilent)
    {
        var source = Source(out var scene, length, loop, pitch);
        source.Play();
        Assert.True(source.IsPlaying);
        // A source plays for length / pitch seconds: at pitch 1.25 a 1 s clip takes 0.8 s, so it
        // still plays after frame 7 and is silent after frame 8. The looping row has -1 as its
        // silent frame, so the loop runs to 200 and only the first branch is checked.
        for (int frame = 1; frame <= Math.Max(lastFramePlaying, firstFrameSilent); frame++)
        {
            scene.Frame(0.1f);
            if (frame <= lastFramePlaying) Assert.True(source.IsPlaying, $"stopped early, in frame {frame}");
            else Assert.False(source.IsPlaying, $"still playing in frame {frame}");
        }
    }

    [Fact]
    public void Play_restarts_and_Stop_ends()
    {
        var source = Source(out var scene);
        source.Play();
        scene.Frames(8);
        source.Play();
        scene.Frames(8);
        Assert.True(source.IsPlaying);          // 16 frames in, but restarted at 8
        // These bring the restarted run to 10 frames, the full 1 s of the clip.
        scene.Frames(2);
        Assert.False(source.IsPlaying);

        source.Play();
        // No frame is stepped before the check, so Stop has to act at once.
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_started_in_a_frame_counts_its_time_from_that_frame_on()
    {
        var source = Source(out var scene, length: 0.5f);
        // Without this flag the recorder would call Play in each frame, and the restarted clip
        // would never reach its end.
        bool started = false;
        scene.CreateNode("player").AddComponent(new Recorder
        {
            OnFrameAction = _ => { if (!started) { started = true; source.Play(); } },
        });
        scene.Frame();                            // started here, heard from this frame's end
        scene.Frames(4);
        Assert.True(source.IsPlaying);            // 0.4 s have passed
        // The fifth frame after the starting one completes 0.5 s; had the starting frame counted
        // too, the clip would have ended one frame sooner.
        scene.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_host_sees_each_start_and_stop_once_also_those_made_between_frames()
    {
        // A length between two frame marks, 0.2 s and 0.3 s, keeps rounding from deciding in which
        // frame the clip ends.
        var source = Source(out var scene, length: 0.25f);
        // Reads the list anew on each call; an empty result after a quiet frame shows that earlier
        // events are not kept.
        string Events() => string.Join(",", scene.Sound.Events.Select(e => e.Kind));

        scene.Frame();
        source.Play();                    // between frames, as a host script may
        scene.Frame();                    // 0.1 s
        Assert.Equal("Started", Events());
        scene.Frame();                    // 0.2 s
        Assert.Equal("", Events());
        Assert.True(source.IsPlaying);
        scene.Frame();                    // 0.3 s: the clip is over
        Assert.Equal("Stopped", Events());
        Assert.False(source.IsPlaying);
        scene.Frame();
        Assert.Equal("", Events());
    }

    [Fact]
    public void A_disabled_source_or_one_on_an_inactive_node_does_not_start()
    {
        var source = Source(out _);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        // Enabled again before the node is switched off, so the next refusal can only come from
        // the inactive node.
        source.Enabled = true;
        source.Node.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
        source.Node.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_playing_source_or_deactivating_its_node_silences_it_at_once_and_only_Play_restarts_it()
    {
        // A looping clip cannot run out by itself, so any silence below comes from the switching
        // off.
        var source = Source(out var scene, loop: true);
        var parent = scene.CreateNode("street");
        source.Node.SetParent(parent);
        string Events() => string.Join(",", scene.Sound.Events.Select(e => e.Kind));

        source.Play();
        scene.Frame();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        scene.Frame();
        Assert.False(source.IsPlaying);              // switching it back on does not restart it
        Assert.Equal("Stopped", Events());          // the host heard the stop in the frame it happened

        source.Play();
        scene.Frame();
        parent.SetActive(false);                     // a parent switched off silences it too
        Assert.False(source.IsPlaying);
        parent.SetActive(true);
        scene.Frame();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(4f, 2f, 4, 5)]          // above the device's octave: played, and timed, at 2
    [InlineData(0.1f, 0.5f, 19, 20)]    // below it: at 0.5
    [InlineData(-3f, 0.5f, 19, 20)]
    [InlineData(float.NaN, 1f, 9, 10)]
    public void Pitch_is_clamped_to_the_octave_the_host_plays_and_times_the_clip_at_that_rate(float set, float expected,
        int lastFramePlaying, int firstFrameSilent)
    {
        var source = Source(out var scene);
        // The clip is 1 s long, so the rate kept shows in the timing: 2 ends it after 5 frames,
        // 0.5 after 20. NaN gives the normal rate 1, not one of the bounds.
        source.Pitch = set;
        Assert.Equal(expected, source.Pitch);
        source.Play();
        scene.Frames(lastFramePlaying, 0.1f);
        Assert.True(source.IsPlaying);
        scene.Frames(firstFrameSilent - lastFramePlaying, 0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The range is 0 to 1, and NaN becomes silence here, whereas for the pitch it becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_when_set(float set, float expected)
    {
        var source = Source(out _);
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void Sounds_are_heard_only_with_an_enabled_listener()
    {
        var scene = NewScene();
        Assert.False(scene.Sound.AnyListener(scene));
        // Adding or disabling the listener shows in the very next query, with no frame between.
        var listener = scene.CreateNode("camera").AddComponent<SoundListener>();
        Assert.True(scene.Sound.AnyListener(scene));
        listener.Enabled = false;
        Assert.False(scene.Sound.AnyListener(scene));
    }
}
