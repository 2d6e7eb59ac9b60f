/*
 * Plays looping music and a looping engine effect through the mix and measures how loud they come
 * out at given volume settings. The local Heard function sets both volumes on the scene, plays one
 * source alone for 40 frames and returns its RMS level. The test compares a run at the row's
 * settings with a run at 100, so only the ratio counts and not the clips' own levels.
 */
using UndeadAvenue.Audio;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Audio;

/// <summary>The settings page's volumes, heard through the window's mix.</summary>
public class PlayerVolumeTests
{
    const float FrameTime = 512f / 44100f;

    [Theory]
    [InlineData(100, 100, 1.0, 1.0)]
    [InlineData(100, 50, 1.0, 0.5)]     // 6 dB under
    [InlineData(30, 100, 0.3, 1.0)]
    [InlineData(0, 0, 0.0, 0.0)]        // silence
    public void The_music_and_effects_volumes_scale_what_is_heard_of_their_groups(int musicVolume, int effectsVolume, double musicShare, double effectsShare)
    {
        var scene = PlatformTestKit.NewScene();
        scene.CreateNode("camera").AddComponent<SoundListener>();
        var music = scene.CreateNode("music").AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get("bgmSound"), Loop = true });
        var engine = scene.CreateNode("engine").AddComponent(new SoundSource { Clip = TestCatalogs.Sounds.Get("engineLoopSound"), Loop = true });
        _ = music.Clip.Pcm;
        _ = engine.Clip.Pcm;

        // A new mix first sees both sources stopped, so nothing carries over from the previous
        // call and only the given source sounds.
        float Heard(SoundSource source, int musicAt, int effectsAt)
        {
            scene.Settings.MusicVolume = musicAt;
            scene.Settings.EffectsVolume = effectsAt;
            var mix = new SceneMix();
            mix.Mixer.MasterGain = 0.1f;   // far under the limiter
            music.Stop();
            engine.Stop();
            mix.Update(scene);
            source.Play();
            var heard = new float[40 * 512];
            for (int f = 0; f < 40; f++)
            {
                scene.Frame(FrameTime);
                mix.Update(scene);
                mix.Render(heard.AsSpan(f * 512, 512));
            }
            // The first 10 blocks are left out, so the start of the sound does not sway the level.
            return Mix.Rms(heard[(10 * 512)..]);
        }

        float musicFull = Heard(music, 100, 100), effectsFull = Heard(engine, 100, 100);
        Assert.Equal(musicShare * musicFull, Heard(music, musicVolume, effectsVolume), 3);
        Assert.Equal(effectsShare * effectsFull, Heard(engine, musicVolume, effectsVolume), 3);
    }
}
