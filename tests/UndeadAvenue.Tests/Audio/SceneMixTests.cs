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
            beforeFrame?.Invoke(f);
            scene.Frame(FrameTime);
            mix.Update(scene);
            mix.Render(heard.AsSpan(f * 512, 512));
        }
        return heard;
    }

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

        var early = Play(scene, mix, 10, f => { if (f == 0) source.Play(); });
        Assert.Equal(0f, Mix.Peak(early));     // nothing to play yet, and no frame waited
        Assert.True(mix.AnyWaiting);

        release.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsGenerated, 5000));
        var later = Play(scene, mix, 10);
        Assert.False(mix.AnyWaiting);
        // It rises from silence over its first block (no click)…
        Assert.True(MathF.Abs(later[mix.Mixer.Limiter.LookAhead + 1]) < 0.01f);
        // …and what follows comes from about 10 frames into the clip, not from its start.
        int at = 600;
        double secondsIn = later[at] / 0.8 - (at - mix.Mixer.Limiter.LookAhead) / 44100.0;
        Assert.InRange(secondsIn, 9.5 * FrameTime, 11.5 * FrameTime);
        Assert.True(source.IsPlaying);
    }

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
        Assert.Equal(0.8f, Mix.Peak(heard[(5 * 512)..(19 * 512)]), 2);
        Assert.Equal(0.2f, Mix.Peak(heard[(22 * 512)..(39 * 512)]), 2);
        int crossings = 0;
        for (int i = 22 * 512; i < 39 * 512; i++) if (heard[i - 1] < 0 && heard[i] >= 0) crossings++;
        Assert.InRange(crossings * 44100.0 / (17 * 512), 870, 894);   // 882 Hz: an octave up
        Assert.Equal(0f, Mix.Peak(heard[(41 * 512)..]));
    }
}
