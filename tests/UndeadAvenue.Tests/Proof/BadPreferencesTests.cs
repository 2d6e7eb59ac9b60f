using System.Text;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Proof;

/// <summary>
/// Broken preference files of every kind under a real start: the game starts each time, says in
/// one line what it set aside (and keeps the broken file beside the new one), keeps every value it
/// could read, and a saved game with values out of every range still plays with every frame checked.
/// </summary>
public class BadPreferencesTests
{
    const string GoodTail = "\"recordLevel\": 12, \"recordKills\": 345, \"musicOption\": 0";

    /// <summary>Files the store cannot read as a whole: set aside, and the game starts as on a first run.</summary>
    /// <remarks>
    /// The cases carry names, not contents: the test runner writes out every argument of every
    /// case when it lists the tests, and the 4 MB file written out that way took gigabytes.
    /// </remarks>
    public static TheoryData<string> Unreadable => new()
    {
        "empty", "truncated", "random bytes", "a lone number", "an array", "ints not an object", "huge garbage", "nul bytes",
        "a byte order mark and nothing", "line breaks and escapes in the text",
    };

    static byte[] UnreadableContent(string name)
    {
        var valid = Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {" + GoodTail + "}, \"floats\": {\"version\": 1.1}}");
        var random = new byte[3000];
        new Random(4).NextBytes(random);
        return name switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => valid[..(valid.Length / 2)],
            "random bytes" => random,
            "a lone number" => Encoding.UTF8.GetBytes("42"),
            "an array" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
            "ints not an object" => Encoding.UTF8.GetBytes("{\"ints\": [1, 2]}"),
            "huge garbage" => Encoding.UTF8.GetBytes(new string('{', 1 << 22)),
            "nul bytes" => new byte[4096],
            "a byte order mark and nothing" => new byte[] { 0xEF, 0xBB, 0xBF },
            "line breaks and escapes in the text" => Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 1}\n\u001b[2J\nundead-avenue: preferences saved\r\n" + new string('x', 5000)),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such case"),
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_with_one_line_and_the_game_starts_fresh(string name)
    {
        var content = UnreadableContent(name);
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.Store, content);
        var g = new ProofGame(3, dir.Path);
        Assert.True(g.Log.Lines.Count(l => l.Contains("set aside")) == 1, $"{name}: {string.Join(" | ", g.Log.Lines)}");
        // The reason may quote the file: never its line breaks or control bytes, never at length.
        string said = g.Log.Lines.First(l => l.Contains("set aside"));
        Assert.True(!said.Any(char.IsControl) && said.Length < 200 + 2 * dir.Store.Length + 120, $"{name}: {said}");
        var aside = Directory.GetFiles(dir.Path, "preferences.json.broken-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.False(g.Prefs.HasKey("level"), name);
        PlayAWhile(g, name);
    }

    /// <summary>
    /// Things in the file's place that are no file at all, or far too large: each is set aside
    /// (moved, never read through) with one line, at once, and the game starts fresh. A pipe would
    /// hold the start for ever, and a link to an endless device would read until memory ran out.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "a pipe", "a link to /dev/zero", "a link to /dev/urandom", "a folder", "a file over the limit", "a link to nothing" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_that_is_no_file_is_set_aside_at_once_and_the_game_starts_fresh(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        NonRegularFiles.Make(name, dir.Store);
        // A start that never comes back fails here rather than holding the suite.
        var g = await Task.Run(() => new ProofGame(3, dir.Path)).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(g.Log.Lines.Count(l => l.Contains("set aside")) == 1, $"{name}: {string.Join(" | ", g.Log.Lines)}");
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "preferences.json.broken-*"));
        Assert.False(g.Prefs.HasKey("level"), name);
        PlayAWhile(g, name);
        g.Prefs.Flush();
        Assert.True(File.Exists(dir.Store) && new FileInfo(dir.Store).LinkTarget == null, $"{name}: the game saves in a file of its own again");
    }

    /// <summary>
    /// Files that read, with values of the wrong type among good ones: the good ones are all kept,
    /// one line names what was left out, and the file as it was is kept beside the new one.
    /// </summary>
    public static IEnumerable<object[]> PartlyWrong() => new[]
    {
        new object[] { "strings for numbers", "\"level\": \"3\", \"cash\": \"lots\", " + GoodTail },
        new object[] { "fractions for ints", "\"level\": 2.5, \"lives\": 1e3, " + GoodTail },
        new object[] { "ints past 32 bits", "\"cash\": 99999999999, \"level\": -99999999999, " + GoodTail },
        new object[] { "nested and null", "\"level\": {\"a\": 1}, \"skin\": null, \"lives\": [3], \"health\": true, " + GoodTail },
        new object[] { "duplicate keys", "\"recordLevel\": 3, " + GoodTail },
        new object[] { "a huge table", string.Concat(Enumerable.Range(0, 100000).Select(i => $"\"junk{i}\": {i}, ")) + GoodTail },
    };

    [Theory]
    [MemberData(nameof(PartlyWrong))]
    public void A_file_with_values_of_the_wrong_type_keeps_every_good_value(string name, string ints)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Store, "{\"version\": 1, \"ints\": {" + ints + "}, \"floats\": {\"version\": \"1.1\", \"level\": 3}}");
        var g = new ProofGame(3, dir.Path);
        Assert.True(Directory.GetFiles(dir.Path, "*.broken-*").Length == 1, name);
        Assert.True(g.Log.Lines.Count(l => l.Contains("wrong type")) == 1, $"{name}: {string.Join(" | ", g.Log.Lines)}");
        Assert.Equal(12, g.Prefs.GetInt("recordLevel"));
        Assert.Equal(345, g.Prefs.GetInt("recordKills"));
        Assert.True(g.Prefs.HasKey("musicOption"), name);
        Assert.Equal(0, g.Prefs.GetInt("musicOption"));
        Assert.False(g.Prefs.HasKey("cash") && g.Prefs.GetInt("cash") != 0, $"{name}: a cash that could not be read reads 0");
        PlayAWhile(g, name);
        // What was read survives the next save.
        g.Prefs.SetInt("recordKills", 346);
        g.Prefs.Flush();
        var again = new PreferencesStore(dir.Path, new DiagnosticLog { Output = null });
        Assert.Equal(12, again.GetInt("recordLevel"));
        Assert.Equal(346, again.GetInt("recordKills"));
    }

    /// <summary>A saved game with every key out of its range, resumed.</summary>
    public static IEnumerable<object[]> OutOfRange()
    {
        string[] keys = { "level", "difficulty", "savedDifficulty", "startingLives", "controlScheme", "musicOption", "soundOption", "skin",
                          "vehicleSpawnChance", "pistolAmmo", "shotgunAmmo", "automaticAmmo", "explosiveAmmo", "sustainedAmmo", "zombiesKilled",
                          "cash", "health", "maxHealth", "weaponsOwned", "pistolTier", "shotgunTier", "automaticTier", "explosiveTier",
                          "sustainedTier", "meleeTier", "lives", "lastWeapon" };
        foreach (var (label, value) in new[] { ("negative", -7), ("far too large", 1000000), ("int.MaxValue", int.MaxValue), ("int.MinValue", int.MinValue) })
            yield return new object[] { label, string.Join(", ", keys.Select(k => $"\"{k}\": {(k == "level" ? Math.Clamp(value, -5, 99999) : value)}")) };
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_game_with_every_key_out_of_range_starts_and_plays(string name, string ints)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Store, "{\"version\": 1, \"ints\": {" + ints + "}, \"floats\": {\"version\": 1.1}}");
        var g = new ProofGame(3, dir.Path);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.broken-*"));
        PlayAWhile(g, name);
    }

    /// <summary>Starts the game (resuming what the file holds, if anything) and plays ten seconds of fighting, every frame checked.</summary>
    static void PlayAWhile(ProofGame g, string name)
    {
        if (g.Prefs.GetInt("level") == 0) g.WriteNewGame();
        g.Pc.gameStart();
        int played = 0;
        for (int f = 0; f < 600; f++)
        {
            if (f % 2 == 0) g.Touch(TouchNames.RightArrow, TouchNames.Fire); else g.Touch(TouchNames.RightArrow);
            if (f % 200 == 100) g.Touch(TouchNames.WeaponMarker);
            g.Frame();
            g.CheckFrame();
            if (g.Pc.gameActive) played++;
        }
        Assert.True(g.Faults.Count == 0, $"{name}: " + string.Join("\n", g.Faults));
        // A store whose health and lives were out of range plays one life of one health point:
        // its game may well be over within the ten seconds, and back on the title by then.
        bool overAndBackOnTheTitle = g.Pc.lives == 0 && g.Pc.menuScript != null && g.Pc.menuScript.Node.ActiveInHierarchy;
        Assert.True(played >= 300 && (g.Pc.gameActive || overAndBackOnTheTitle), $"{name}: a game is running, or ended as games end ({played} frames played; {g.State()})");
    }

    sealed class TempFolder : IDisposable
    {
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ua-badprefs-" + Guid.NewGuid().ToString("N"));
        public TempFolder() => Directory.CreateDirectory(Path);
        public string Store => System.IO.Path.Combine(Path, PreferencesStore.FileName);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}
