using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>The desktop player's voices follow the sources: what the layer says plays is what is heard.</summary>
public class SoundPlayerVoiceTests
{
    sealed class FakeVoice : IVoice
    {
        public bool IsPlaying { get; private set; }
        public bool IsLooped { get; set; }
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public int Plays;
        public void Play() { IsPlaying = true; Plays++; }
        public void Stop() => IsPlaying = false;
        public void Dispose() => IsPlaying = false;
    }

    sealed class FakeDevice : IVoiceDevice
    {
        public readonly List<FakeVoice> Made = new();
        public IVoice CreateVoice(SoundClip clip) { var v = new FakeVoice(); Made.Add(v); return v; }
        public bool IsReady(SoundClip clip) => clip.IsGenerated;
        public void Prepare(SoundClip clip) { }
        public void Dispose() { }
    }

    static (Scene scene, SoundSource music, SoundPlayer player, FakeDevice device) Rig()
    {
        var scene = NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var holder = scene.CreateNode("music holder");
        var music = scene.CreateNode("music", holder).AddComponent(new SoundSource
        {
            Clip = new SoundClip("theme", 30f, () => new float[1]), Loop = true,
        });
        var device = new FakeDevice();
        return (scene, music, new SoundPlayer(device), device);
    }

    static void Frame(Scene scene, SoundPlayer player) { scene.Frame(1 / 60f); player.Update(scene); }

    [Fact]
    public void Switching_the_music_off_silences_its_voice_in_that_frame_and_switching_it_on_does_not_restart_it()
    {
        var (scene, music, player, device) = Rig();
        music.Play();
        Frame(scene, player);
        var voice = Assert.Single(device.Made);
        Assert.True(voice.IsPlaying);

        music.Enabled = false;                 // the options screen's music switch
        player.Update(scene);                  // the host plays right after the frame
        Assert.False(voice.IsPlaying);

        music.Enabled = true;
        Frame(scene, player);
        Frame(scene, player);
        Assert.False(voice.IsPlaying);
        Assert.Equal(1, voice.Plays);

        music.Play();
        Frame(scene, player);
        Assert.True(voice.IsPlaying);
        Assert.Equal(2, voice.Plays);
    }

    [Fact]
    public void Deactivating_the_node_above_a_source_silences_its_voice()
    {
        var (scene, music, player, device) = Rig();
        music.Play();
        Frame(scene, player);
        music.Node.Parent.SetActive(false);
        Frame(scene, player);
        Assert.False(device.Made[0].IsPlaying);
        music.Node.Parent.SetActive(true);
        Frame(scene, player);
        Assert.False(device.Made[0].IsPlaying);
    }

    [Fact]
    public void A_source_played_and_switched_off_within_one_frame_is_never_heard()
    {
        var (scene, music, player, device) = Rig();
        scene.CreateNode("options").AddComponent(new Platform.Recorder
        {
            OnFrameAction = _ => { if (!music.IsPlaying && music.Enabled) { music.Play(); music.Enabled = false; } },
        });
        Frame(scene, player);
        Frame(scene, player);
        Assert.True(device.Made.TrueForAll(v => v.Plays == 0));
    }

    [Fact]
    public void The_voice_plays_at_the_clamped_rate_the_layer_times()
    {
        var (scene, music, player, device) = Rig();
        music.Pitch = 3f;
        music.Play();
        Frame(scene, player);
        Assert.Equal(SoundSource.MaxPitch, music.Pitch);
        Assert.Equal(1f, device.Made[0].Pitch, 5);     // one octave up, as the layer counts it
    }

    [Theory]
    [InlineData(false, 10, true)]    // ready 10 frames (0.17 s) after it was played: started late
    [InlineData(false, 30, false)]   // half a second late: a shot heard then would be wrong
    [InlineData(true, 120, true)]    // a loop starts however late
    public void A_sound_whose_clip_is_still_being_made_starts_when_it_is_ready_unless_it_is_too_late(bool loop, int framesLate, bool heard)
    {
        var scene = NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var hold = new ManualResetEventSlim(false);
        var clip = new SoundClip("explosion", 30f, () => { hold.Wait(); return new float[1]; });
        var source = scene.CreateNode("blast").AddComponent(new SoundSource { Clip = clip, Loop = loop });
        var device = new FakeDevice();
        var player = new SoundPlayer(device);
        using var workers = new ContentWorkers(1);
        player.UseContent(workers, new[] { clip });

        source.Play();
        for (int i = 0; i < framesLate; i++) Frame(scene, player);   // no frame waits for the clip
        Assert.Empty(device.Made);
        hold.Set();
        Assert.True(workers.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Frame(scene, player);

        Assert.Equal(heard, device.Made.Count == 1 && device.Made[0].IsPlaying);
    }
}
