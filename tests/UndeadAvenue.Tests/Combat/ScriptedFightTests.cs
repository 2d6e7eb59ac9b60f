using System.Text.Json;
using UndeadAvenue.Host;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Combat;

/// <summary>A headless run driven by an input script, read back from its dump, as a person would check a fight.</summary>
public sealed class ScriptedFightTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ua-fight").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    // weapon, the tier field and its value, the ammunition field; the button held or tapped
    [InlineData(3, "automaticTier", 3, "automaticAmmo", false)]
    [InlineData(4, "explosiveTier", 2, "explosiveAmmo", true)]
    [InlineData(5, "sustainedTier", 3, "sustainedAmmo", false)]
    public void A_scripted_fight_spends_ammunition_and_kills_zombies(int weapon, string tierField, int tier, string ammoField, bool tap)
    {
        var script = new List<string>
        {
            "0 call Playercontrol.gameStart",
            "5 set Playercontrol.autoPilot false",
            // Kept alive: a game over would hand the scene back to the title, which puts the pistol back in hand.
            "5 set Playercontrol.godMode true",
            "5 set Playercontrol.weaponsOwned 5",
            $"5 set Playercontrol.{tierField} {tier}",
            $"5 set Playercontrol.{ammoField} 999",
            $"6 call Playercontrol.weaponSwap {weapon}",
            "300 mousenode redButton1 down",
        };
        if (tap)
            for (int f = 340; f < 1500; f += 40) { script.Add($"{f} mousenode redButton1 up"); script.Add($"{f + 3} mousenode redButton1 down"); }
        var options = new HostOptions
        {
            Headless = true,
            Frames = 1500,
            Seed = 7,
            PrefsDir = Path.Combine(dir, "prefs"),
            DumpFile = Path.Combine(dir, "end.json"),
            Script = InputScript.Parse(string.Join("\n", script), "fight.txt"),
        };

        Assert.Equal(0, HeadlessHost.Run(options));

        using var dump = JsonDocument.Parse(File.ReadAllText(options.DumpFile));
        var fields = dump.RootElement.GetProperty("nodes").EnumerateArray()
            .Single(n => n.GetProperty("path").GetString() == SceneNames.Player)
            .GetProperty("components").GetProperty("Playercontrol").GetProperty("fields");
        Assert.Equal(weapon, fields.GetProperty("weapon").GetInt32());
        Assert.True(fields.GetProperty(ammoField).GetInt32() < 999 - 10, "rounds were spent");
        Assert.True(fields.GetProperty("zombiesKilled").GetInt32() >= 1, "something was killed");
    }
}
