/*
 * Drives sound sources through a SceneMix without an audio device and judges the result by the
 * peak of the rendered samples and the number of playing voices. Each simulated frame has a fixed
 * order: the scene advances, the mix updates its voices from the sources, then a block is
 * rendered. Later tests follow clips that are made in the background, using gates to decide when a
 * clip or picture may finish. The last two record the order in which a ContentWorkers queue and
 * the mix get pieces made.
 */
#nullable enable
using UndeadAvenue.Audio;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>The desktop player's voices follow the sources: what the layer says plays is what is heard.</summary>
public class SoundPlayerVoiceTests
{
    static float[] Tone(int length)
    {
        var s = new float[length];
        // At 441 Hz a cycle is exactly 100 samples, so a clip of 44100 samples ends on a whole
        // cycle and loops without a jump. The peak is 0.5, well above the 0.1 the tests call
        // audible.
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(2 * MathF.PI * 441 * i / 44100f);
        return s;
    }

    static (Scene scene, SoundSource music, SceneMix mix) Rig()
    {
        var scene = NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var holder = scene.CreateNode("music holder");
        var clip = new SoundClip("theme", 1f, () => Tone(44100));
        // Reading the samples makes the clip now, so tests using this rig do not depend on
        // background work.
        _ = clip.Pcm;
        // The source hangs under a holder so that a test can switch off the parent and leave the
        // source itself untouched.
        var music = scene.CreateNode("music", holder).AddComponent(new SoundSource { Clip = clip, Loop = true });
        return (scene, music, new SceneMix());
    }

    /// <summary>One frame, then the host's update and one block of what is heard; its peak.</summary>
    static float Frame(Scene scene, SceneMix mix)
    {
        scene.Frame(1 / 60f);
        return Heard(scene, mix);
    }

    static float Heard(Scene scene, SceneMix mix)
    {
        mix.Update(scene);
        // 735 samples are one frame's worth: 44100 / 60.
        var block = new float[735];
        mix.Render(block);
        return Mix.Peak(block);
    }

    [Fact]
    public void Switching_the_music_off_silences_its_voice_in_that_frame_and_switching_it_on_does_not_restart_it()
    {
        var (scene, music, mix) = Rig();
        music.Play();
        Frame(scene, mix);
        Assert.True(Frame(scene, mix) > 0.1f);
        Assert.Equal(1, mix.PlayingVoices);

        music.Enabled = false;                 // the options screen's music switch
        // No scene frame runs between the switch and this update, so the mix must notice the
        // change by itself. The peak is ignored because the block may still hold the fade.
        Heard(scene, mix);                     // the host plays right after the frame: a short fade
        Assert.Equal(0, mix.PlayingVoices);
        Assert.Equal(0f, Frame(scene, mix));

        music.Enabled = true;
        // Enabling alone must not bring the voice back, even for a looping clip; sound returns
        // only after the Play call below.
        Assert.Equal(0f, Frame(scene, mix));
        Assert.Equal(0f, Frame(scene, mix));

        music.Play();
        Frame(scene, mix);
        Assert.True(Frame(scene, mix) > 0.1f);
    }

    [Fact]
    public void Deactivating_the_node_above_a_source_silences_its_voice()
    {
        var (scene, music, mix) = Rig();
        music.Play();
        Frame(scene, mix);
        Expect.Some(music.Node.Parent, "the music's holder").SetActive(false);
        Frame(scene, mix);
        Assert.Equal(0, mix.PlayingVoices);
        Expect.Some(music.Node.Parent, "the music's holder").SetActive(true);
        // As with Enabled, reactivating the parent does not resume what was playing: both frames
        // must stay silent.
        Assert.Equal(0f, Frame(scene, mix));
        Assert.Equal(0f, Frame(scene, mix));
    }

    [Fact]
    public void A_source_played_and_switched_off_within_one_frame_is_never_heard()
    {
        var (scene, music, mix) = Rig();
        // The recorder acts during the scene's frame, so Play and the switch-off are both over
        // before the mix updates. Once Enabled is false its condition no longer holds, so it does
        // this only once.
        scene.CreateNode("options").AddComponent(new Platform.Recorder
        {
            OnFrameAction = _ => { if (!music.IsPlaying && music.Enabled) { music.Play(); music.Enabled = false; } },
        });
        Assert.Equal(0f, Frame(scene, mix));
        Assert.Equal(0f, Frame(scene, mix));
        Assert.Equal(0, mix.PlayingVoices);
    }

    [Fact]
    public void The_voice_plays_at_the_clamped_rate_the_layer_times()
    {
        var (scene, music, mix) = Rig();
        music.Pitch = 3f;
        music.Play();
        Assert.Equal(SoundSource.MaxPitch, music.Pitch);
        // One octave up, as the layer counts it: 882 Hz.
        scene.Frame(1 / 60f);
        mix.Update(scene);
        // A quarter of a second, long enough to measure the pitch by counting cycles.
        var heard = new float[44100 / 4];
        mix.Render(heard);
        int crossings = 0;
        // Each upward zero crossing is one cycle, and the first 2000 samples are left out. Over
        // the remaining 9025 samples one crossing is worth about 4.9 Hz, so the range accepts 179
        // to 182 of them; an unclamped rate of 3 would give about 1323 Hz.
        for (int i = 2000; i < heard.Length; i++) if (heard[i - 1] < 0 && heard[i] >= 0) crossings++;
        Assert.InRange(crossings * 44100.0 / (heard.Length - 2000), 870, 894);
    }

    [Theory]
    [InlineData(false, 10, true)]    // ready 10 frames (0.17 s) after it was played: started late, from its beginning
    [InlineData(false, 30, false)]   // half a second late: a shot heard then would be wrong
    [InlineData(true, 120, true)]    // a loop starts however late
    public void A_sound_whose_clip_is_still_being_made_starts_when_it_is_ready_unless_it_is_too_late(bool loop, int framesLate, bool heard)
    {
        var scene = NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var hold = new ManualResetEventSlim(false);
        // The generator blocks until the gate opens, so the test alone decides when the clip is
        // ready. At 30 seconds the sound is far from over in each case, so silence can only come
        // from the lateness rule.
        var clip = new SoundClip("explosion", 30f, () => { hold.Wait(); return Tone(44100 * 30); });
        var source = scene.CreateNode("blast").AddComponent(new SoundSource { Clip = clip, Loop = loop });
        var mix = new SceneMix();
        using var workers = new ContentWorkers(1);
        mix.UseContent(workers, new[] { clip });

        source.Play();
        // This thread opens the gate only after the loop, so a frame that tried to make the clip
        // itself would hang here.
        for (int i = 0; i < framesLate; i++) Assert.Equal(0f, Frame(scene, mix));   // no frame waits for the clip
        hold.Set();
        Assert.True(workers.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        // The first frame after the clip is ready lets the voice start; the next one is measured.
        Frame(scene, mix);

        Assert.Equal(heard, Frame(scene, mix) > 0.1f);
    }

    sealed class Picture(string name, List<string> made, ManualResetEventSlim? gate = null, ManualResetEventSlim? started = null) : IGeneratedContent
    {
        public string Name => name;
        public bool IsGenerated { get; private set; }
        public void Generate()
        {
            started?.Set();
            gate?.Wait();
            lock (made) made.Add(name);
            IsGenerated = true;
        }
    }

    /// <summary>
    /// Records its name when its samples are made; the sound itself is a single silent sample.
    /// </summary>
    static SoundClip Clip(string name, List<string> made) => new(name, 1f, () => { lock (made) made.Add(name); return new float[1]; });

    [Fact]
    public void Effects_then_music_are_made_ahead_of_the_pictures_still_queued()
    {
        // The workers held back, as the host holds them until its first frame is out: the
        // order they are handed the pieces in is the queue's alone.
        var made = new List<string>();
        using var workers = new ContentWorkers(1, start: false);
        workers.Enqueue(new IGeneratedContent[] { new Picture("street", made), new Picture("store", made) });

        new SceneMix().UseContent(workers, new[] { Clip("bgmSound", made), Clip("shotgun1Sound", made), Clip("engineLoopSound", made) });
        workers.Start();
        Assert.True(workers.WaitUntilIdle(TimeSpan.FromSeconds(30)));

        // The music is first in the array handed over yet is made after both effects, which keep
        // their given order. All three overtake pictures that were queued earlier.
        Assert.Equal(new[] { "shotgun1Sound", "engineLoopSound", "bgmSound", "street", "store" }, made);
    }

    [Fact]
    public void Effects_wanted_while_the_worker_is_busy_are_made_at_once_and_the_queue_keeps_its_order()
    {
        var made = new List<string>();
        var gate = new ManualResetEventSlim(false);
        var busy = new ManualResetEventSlim(false);
        using var workers = new ContentWorkers(1);
        workers.Enqueue(new IGeneratedContent[] { new Picture("busy", made, gate, busy), new Picture("street", made), new Picture("store", made) });
        // Without this wait the worker might not have picked up its first piece yet, and the test
        // would not show what happens when it is busy.
        Assert.True(busy.Wait(TimeSpan.FromSeconds(30)));   // the worker is in the middle of a picture
        var shot = Clip("shotgun1Sound", made);
        var engine = Clip("engineLoopSound", made);

        new SceneMix().UseContent(workers, new[] { Clip("bgmSound", made), shot, engine });
        // Made on spare threads while the worker is still held: they do not wait for it.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!(shot.IsGenerated && engine.IsGenerated) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        Assert.True(shot.IsGenerated && engine.IsGenerated, "the effects waited for the busy worker");
        gate.Set();
        Assert.True(workers.WaitUntilIdle(TimeSpan.FromSeconds(30)));

        // The two effects may finish in either order on their separate threads, so the first two
        // names are sorted before comparing.
        Assert.Equal(new[] { "engineLoopSound", "shotgun1Sound" }, made.Take(2).Order(StringComparer.Ordinal));
        // The music does wait for the worker, but goes ahead of the pictures still in the queue;
        // the one already begun is not interrupted.
        Assert.Equal(new[] { "busy", "bgmSound", "street", "store" }, made.Skip(2));
    }
}
