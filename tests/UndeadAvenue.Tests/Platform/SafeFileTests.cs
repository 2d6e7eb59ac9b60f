using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>The reading and writing of the game's own files, where something other than the game has been at them.</summary>
public sealed class SafeFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ua-safe-").FullName;
    readonly DiagnosticLog log = new() { Output = null };

    string Store => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_file_with_more_keys_than_a_store_holds_keeps_the_first_ones_and_says_so()
    {
        int keys = PreferencesStore.MaxKeys + 10;
        var text = new System.Text.StringBuilder("{\"version\": 1, \"ints\": {");
        for (int i = 0; i < keys; i++) text.Append("\"k").Append(i).Append("\": ").Append(i).Append(i + 1 < keys ? ", " : "");
        text.Append("}, \"floats\": {}}");
        File.WriteAllText(Store, text.ToString());
        var store = new PreferencesStore(folder, log);
        Assert.Equal(PreferencesStore.MaxKeys, store.All().Count());
        Assert.Equal(7, store.GetInt("k7"));
        Assert.False(store.HasKey("k" + (keys - 1)));
        Assert.True(log.Lines.Count == 1 && log.Lines[0].Contains("10 keys past the first"), string.Join(" | ", log.Lines));
        Assert.Single(Directory.GetFiles(folder, "*.broken-*"));
    }

    /// <summary>
    /// The end of a frame hands the save to a thread of the store's own: the frame goes on while
    /// the disk is slow, the writes land in order (the newest last), and quitting waits for them.
    /// </summary>
    [Fact]
    public void A_frame_never_waits_for_the_disk_and_the_writes_land_in_order()
    {
        var store = new PreferencesStore(folder, log);
        var scene = new Scene(store, 0, log);
        int cash = 0;
        scene.CreateNode("saver").AddComponent(new Recorder { OnFrameAction = r => r.Prefs.SetInt("cash", cash) });
        using var gate = new ManualResetEventSlim(false);
        using var held = new ManualResetEventSlim(false);
        int writes = 0;
        store.BeforeWrite = () => { Interlocked.Increment(ref writes); held.Set(); gate.Wait(TimeSpan.FromSeconds(30)); };
        cash = 1;
        while (!held.IsSet) { scene.RunFrame(0.02f, new InputFrame()); held.Wait(10); }
        // The first write is held on the disk: fifty more frames change the value and go on.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (cash = 2; cash <= 51; cash++) scene.RunFrame(0.02f, new InputFrame());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the frames ran on while a write was held");
        Assert.True(store.IsDirty, "the values are not on disk yet");
        gate.Set();
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(51, new PreferencesStore(folder, new DiagnosticLog { Output = null }).GetInt("cash"));
        Assert.Equal(2, writes);   // those handed over while one was written are folded into the newest
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void With_no_home_folder_nothing_is_kept_under_the_folder_the_game_started_in()
    {
        string Env(string name) => name switch { "HOME" => null, _ => null };
        Assert.Null(UserFolders.Data(Env, () => ""));
        Assert.Null(UserFolders.Config(Env, () => null));
        // A home the system knows of, or one named by the variables, is used as before.
        Assert.Equal(Path.Combine("/home/p", ".local", "share", "undead-avenue"), UserFolders.Data(Env, () => "/home/p"));
        Assert.Equal(Path.Combine("/x/data", "undead-avenue"), UserFolders.Data(n => n == "XDG_DATA_HOME" ? "/x/data" : null, () => ""));
        Assert.Equal(Path.Combine("/h", ".config", "undead-avenue"), UserFolders.Config(n => n == "HOME" ? "/h" : null, () => ""));
        // A relative home is no home: it would be read again only from the same folder.
        Assert.Null(UserFolders.Data(n => n == "HOME" ? "relative/home" : n == "XDG_DATA_HOME" ? "also/relative" : null, () => ""));

        var store = GameSetup.OpenStore(null, log);
        Assert.Null(store.Folder);
        Assert.True(log.Lines.Count == 1 && log.Lines[0].Contains("HOME is not set") && log.Lines[0].Contains("--prefs-dir"), string.Join(" | ", log.Lines));
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two\nlines", "two lines")]
    [InlineData("a\r\nb\u001b[2Jc\u2028d\u0085e", "a  b [2Jc d e")]
    public void Text_from_outside_becomes_one_printable_line(string text, string shown)
    {
        Assert.Equal(shown, SafeFile.OneLine(text));
        string longer = SafeFile.OneLine(new string('x', 5000) + "\n");
        Assert.Equal(SafeFile.MaxReasonLength, longer.Length);
        Assert.EndsWith("…", longer);
    }
}
