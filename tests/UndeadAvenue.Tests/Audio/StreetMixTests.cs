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
