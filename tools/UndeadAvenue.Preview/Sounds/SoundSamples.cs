using UndeadAvenue.Audio;
using UndeadAvenue.Tests.Audio;

namespace UndeadAvenue.Preview.Sounds;

/// <summary>The game's sound to listen to: every clip as made, a fight through the mix, and two streets in play.</summary>
static class SoundSamples
{
    /// <summary>Every clip of the catalog as its recipe renders it, at the clip's own rate (NAME.wav).</summary>
    public static void WriteClips(PreviewFolder folder)
    {
        foreach (string name in GameSounds.Names)
        {
            var clip = PreviewCatalogs.Sounds.Get(name) ?? throw new PreviewFailedException($"the sound catalog names {name} but holds no clip for it");
            WavWriter.Write(folder.Sound(name + ".wav"), GameSounds.RenderFresh(name), clip.SampleRate);
        }
    }

    /// <summary>The busy fight of the mix tests, 16 seconds of it through the host's mix (fight.wav).</summary>
    public static void WriteFight(PreviewFolder folder) =>
        WavWriter.Write(folder.Sound("fight.wav"), LevelMixTests.PlayFight(16f).mix, 44100);

    /// <summary>Level 1 and the busiest street played headless through the host's mix (level1.wav, busiest.wav).</summary>
    public static void WriteStreets(PreviewFolder folder)
    {
        string prefs = Path.Combine(Path.GetTempPath(), "ua-preview-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            WavWriter.Write(folder.Sound("level1.wav"), PlayedStreets.PlayHeadless(PlayedStreets.Level1(), Path.Combine(prefs, "level1")), PlayedStreets.Rate);
            WavWriter.Write(folder.Sound("busiest.wav"), PlayedStreets.PlayHeadless(PlayedStreets.Busiest(), Path.Combine(prefs, "busiest")), PlayedStreets.Rate);
        }
        finally
        {
            if (Directory.Exists(prefs)) Directory.Delete(prefs, recursive: true);
        }
    }
}
