/*
 * Checks how player settings pass to JSON text and back, how volumes snap to their steps and
 * become a gain, and how rumble requests gather until they are taken. Every test builds its own
 * settings object in memory, so no file is touched and no state is shared. Parse answers null when
 * it took the text and a one-line problem when it refused it, and the tests read both the answer
 * and the values left behind.
 */
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class PlayerSettingsTests
{
    [Fact]
    public void The_file_round_trips_and_keys_left_out_keep_their_values()
    {
        // All four values differ from the defaults (100, 100, false, true), so a key lost in
        // writing or in reading would show as a default here.
        var s = new PlayerSettings { MusicVolume = 30, EffectsVolume = 70, ReduceFlashing = true, Vibration = false };
        var back = new PlayerSettings();
        Assert.Null(back.Parse(s.ToJson()));
        Assert.Equal((30, 70, true, false), (back.MusicVolume, back.EffectsVolume, back.ReduceFlashing, back.Vibration));

        var partial = new PlayerSettings();
        Assert.Null(partial.Parse("{\"effectsVolume\": 40}"));
        Assert.Equal((100, 40, false, true), (partial.MusicVolume, partial.EffectsVolume, partial.ReduceFlashing, partial.Vibration));
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1, 2]", "one object")]
    [InlineData("{\"musicVolume\": 110}", "musicVolume")]
    [InlineData("{\"musicVolume\": -10}", "musicVolume")]
    [InlineData("{\"effectsVolume\": 55}", "effectsVolume")]
    [InlineData("{\"effectsVolume\": 1e300}", "effectsVolume")]
    [InlineData("{\"musicVolume\": \"50\"}", "musicVolume")]
    [InlineData("{\"vibration\": 1}", "vibration")]
    [InlineData("{\"reduceFlashing\": null}", "reduceFlashing")]
    [InlineData("{\"volume\": 50}", "volume")]
    public void A_broken_or_out_of_range_file_is_named_and_changes_nothing(string text, string named)
    {
        // A music volume away from its default of 100 tells a refused text that leaves values
        // alone from one that resets them.
        var s = new PlayerSettings { MusicVolume = 20 };
        string problem = s.Parse(text);
        Assert.NotNull(problem);
        Assert.Contains(named, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.Equal((20, 100, false, true), (s.MusicVolume, s.EffectsVolume, s.ReduceFlashing, s.Vibration));
    }

    [Theory]
    [InlineData(100, 0.0)]
    [InlineData(50, -6.02)]
    [InlineData(10, -20.0)]
    public void Volume_50_is_6_dB_under_100_and_0_is_silence(int volume, double decibels)
    {
        // The gain is the volume over 100: 50 gives 0.5, and 20·log10(0.5) is −6.02. Zero is
        // compared directly below, since its logarithm is minus infinity.
        Assert.Equal(decibels, 20 * Math.Log10(PlayerSettings.Gain(volume)), 2);
        Assert.Equal(0f, PlayerSettings.Gain(0));
    }

    [Fact]
    public void Volumes_set_out_of_range_or_off_their_steps_land_on_the_nearest_step()
    {
        var s = new PlayerSettings { MusicVolume = 250, EffectsVolume = -40 };
        Assert.Equal((100, 0), (s.MusicVolume, s.EffectsVolume));
        // Steps are 10 apart, so 44 goes down to 40, just as 250 and −40 above stop at the ends,
        // 100 and 0.
        s.MusicVolume = 44;
        Assert.Equal(40, s.MusicVolume);
    }

    [Fact]
    public void A_rumble_is_asked_for_only_with_vibration_on_and_the_strongest_of_a_frame_wins()
    {
        var s = new PlayerSettings();
        s.Rumble(0.3f, 0.1f);
        s.Rumble(0.8f, 0.4f);
        s.Rumble(0.5f, 0.2f);
        Assert.Equal((0.8f, 0.4f), s.TakeRumble());
        // Taking the rumble also clears it, so a second take with no new request gives zeros.
        Assert.Equal((0f, 0f), s.TakeRumble());
        s.Vibration = false;
        s.Rumble(1f, 1f);
        Assert.Equal((0f, 0f), s.TakeRumble());
    }
}
