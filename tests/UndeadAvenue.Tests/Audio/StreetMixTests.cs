using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Audio;

/// <summary>
/// The mix of the game in play, judged as it is heard: whole stretches of the real game,
/// played headless through the host's mix and cut into 50 ms windows (the recorded window
/// makes the same checks on the sound device's output).
/// </summary>
public class StreetMixTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly string dir = Path.Combine(Path.GetTempPath(), "ua-street-mix-" + Guid.NewGuid().ToString("N"));

    public StreetMixTests(ITestOutputHelper output) { this.output = output; }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    static int SampleOfFrame(int frame) => frame * PlayedStreets.FrameSamples;

    [Fact]
    public void On_level_1_being_hit_is_no_louder_than_the_pistol_and_the_pistol_stands_over_the_street()
    {
        var play = PlayedStreets.Level1();
        var heard = PlayedStreets.PlayHeadless(play, Path.Combine(dir, "prefs"));
        var levels = PlayedStreets.Judge(play, heard, PlayedStreets.Rate, SampleOfFrame);
        output.WriteLine(levels.ToString());
        MixVerdict.Level1(levels);
    }

    [Fact]
    public void The_busiest_street_stays_off_the_limiters_ceiling()
    {
        var play = PlayedStreets.Busiest();
        var heard = PlayedStreets.PlayHeadless(play, Path.Combine(dir, "prefs"));
        var levels = PlayedStreets.Judge(play, heard, PlayedStreets.Rate, SampleOfFrame);
        output.WriteLine(levels.ToString());
        MixVerdict.Busiest(levels);
    }
}

/// <summary>What a mix in play must keep to, headless or recorded.</summary>
static class MixVerdict
{
    /// <summary>How far the pistol stands over the street bed at least.</summary>
    public const float PistolOverStreetDb = 6f;
    /// <summary>The most of the busiest street's windows that may touch the ceiling.</summary>
    public const float MostNearCeiling = 0.05f;

    public static void Level1(PlayedStreets.Levels levels)
    {
        float street = levels.P95Db["street"], pistol = levels.P95Db["pistol"], strikes = levels.P95Db["strikes"];
        Assert.True(strikes <= pistol, $"two zombies striking ({strikes:F1} dBFS) are louder than the pistol ({pistol:F1} dBFS)");
        Assert.True(pistol - street >= PistolOverStreetDb, $"the pistol ({pistol:F1} dBFS) is only {pistol - street:F1} dB over the street ({street:F1} dBFS)");
        // Being hit must still be heard over the street.
        Assert.True(strikes - street >= PistolOverStreetDb, $"being hit ({strikes:F1} dBFS) is only {strikes - street:F1} dB over the street ({street:F1} dBFS)");
    }

    public static void Busiest(PlayedStreets.Levels levels) =>
        Assert.True(levels.ShareNearCeiling <= MostNearCeiling, $"{levels.ShareNearCeiling:P1} of the busiest street's windows are within {PlayedStreets.NearCeilingDb} dB of the ceiling");
}
