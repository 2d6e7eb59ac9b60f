/*
 * Checks the store that keeps the game's numbers in a JSON file: what it reads back, how it
 * replaces the file through a temporary one, what it does with damaged files, and how it reports
 * failed writes. Most tests write through one store and open a second on the same folder, which
 * stands for a restart. Flush has written, or failed to, by the time it returns, while a scene's
 * frame only hands the write over, so tests that run frames call WaitForWrites before they look.
 * The log kept in memory shows how often the player would be told.
 */
#nullable enable
using System.Text;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder. Tests that plant a file create the folder first,
    /// others let the store create it on its first write, and some put a plain file at this very
    /// path. The fresh Guid keeps test cases, which xUnit runs on separate instances, out of each
    /// other's way.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ua-prefs-" + Guid.NewGuid().ToString("N"));
    readonly DiagnosticLog log = new() { Output = null };

    string FilePath => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose()
    {
        // A test that never wrote leaves no folder, and deleting a missing one would throw.
        if (!Directory.Exists(folder)) return;
        // The read-only case takes away the right to write, without which the entries inside could
        // not be deleted, so the owner's rights come back first. Unix modes are not supported on
        // Windows, hence the check.
        if (!OperatingSystem.IsWindows()) new DirectoryInfo(folder).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each call reads the file anew, as a restart would. The log is shared, so lines from several
    /// openings add up and a repeated message would be counted.
    /// </summary>
    PreferencesStore Open() => new(folder, log);

    [Fact]
    public void Keys_never_written_or_of_the_other_type_read_zero()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.5f);

        Assert.Equal(0, store.GetInt("never"));
        Assert.Equal(0f, store.GetFloat("never"));
        Assert.Equal(7, store.GetInt("level"));       // a write is seen at once
        Assert.Equal(0f, store.GetFloat("level"));
        Assert.Equal(0, store.GetInt("volume"));
        store.SetFloat("level", 2.5f);                  // the other type replaces the value
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(2.5f, store.GetFloat("level"));
    }

    /// <summary>
    /// These are values that text or arithmetic easily spoils: the sign of zero, numbers with no
    /// short decimal form, the extremes, a subnormal (1e-38), 16777217, which a float already
    /// rounds to 16777216, and the infinities and NaN, which JSON numbers cannot express.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1 / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        1e-38f, 16777217f, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.SetInt("i", int.MinValue);
        store.SetInt("j", int.MaxValue);
        store.Flush();

        var again = Open();
        // Bits are compared because 0 and −0 are equal as floats, so an ordinary comparison could
        // miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("f")));
        Assert.Equal(int.MinValue, again.GetInt("i"));
        Assert.Equal(int.MaxValue, again.GetInt("j"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Setting_minus_zero_over_zero_is_a_change()
    {
        var store = Open();
        store.SetFloat("f", 0f);
        store.Flush();
        // The two zeros are equal under ==, so a store that compared values that way would see no
        // change here and never write the sign.
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
    }

    public enum Crash { StrayTemporary, NewerTemporary, TemporaryWithoutFile }

    [Theory]
    [InlineData(Crash.StrayTemporary)]
    [InlineData(Crash.NewerTemporary)]
    [InlineData(Crash.TemporaryWithoutFile)]
    public void A_crash_between_write_and_rename_leaves_the_old_state(Crash crash)
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Flush();
        string tmp = FilePath + ".tmp";
        if (crash == Crash.TemporaryWithoutFile) File.Delete(FilePath);
        // The stray temporary is cut off in mid-object, while the other two cases hold complete
        // JSON with level 9. Reading 9 later would mean that the temporary file had been trusted
        // merely because it parses.
        File.WriteAllText(tmp, crash == Crash.StrayTemporary ? "{\"ints\":{\"level\":" : "{\"version\":1,\"ints\":{\"level\":9},\"floats\":{}}");
        // The real file is made five minutes older, so the temporary one is clearly the newer. A
        // reader that chose by time would pick the wrong one.
        if (File.Exists(FilePath)) File.SetLastWriteTimeUtc(FilePath, DateTime.UtcNow.AddMinutes(-5));

        var again = Open();

        // Without the real file there is no old state to return to, so the level reads 0 although
        // the temporary file holds 9. In the other cases the flushed 4 stands.
        Assert.Equal(crash == Crash.TemporaryWithoutFile ? 0 : 4, again.GetInt("level"));
        Assert.Empty(log.Lines);
        again.SetInt("level", 5);                 // and the next write goes through
        again.Flush();
        Assert.Equal(5, Open().GetInt("level"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"level\":3")]            // cut short
    [InlineData("[1,2,3]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"version\":1,\"ints\":[1,2]}")]                 // wrong shape
    [InlineData("{\"version\":1,\"floats\":\"none\"}")]
    [InlineData("{\"something\":\"else\"}")]
    public void A_broken_file_is_set_aside_with_one_line_and_the_game_starts_fresh(string content)
    {
        Directory.CreateDirectory(folder);
        // One case needs bytes that are not valid UTF-8, which encoding a string would not give,
        // so its text serves only as a label.
        var bytes = content == "garbage" ? new byte[] { 0xff, 0xfe, 0x00, 0x7b, 0x80, 0x22 } : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        Assert.Equal(0, store.GetInt("level"));
        var line = Assert.Single(log.Lines);
        Assert.Contains(FilePath, line);
        Assert.False(File.Exists(FilePath));
        // With the original path empty, the one file left must be the damaged one under a new
        // name. Its bytes have to be unchanged, so the player's data can still be recovered by
        // hand.
        var aside = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), line);

        // The store that met the broken file must still be usable, and reopening what it wrote
        // must add no second line.
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, Open().GetInt("level"));
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_in_the_place_of_the_file_is_set_aside_and_the_game_saves_again(bool folderHoldsFiles)
    {
        // This creates the parent folder as well, with a directory where the store expects its
        // file.
        Directory.CreateDirectory(FilePath);
        if (folderHoldsFiles) File.WriteAllText(Path.Combine(FilePath, "note.txt"), "kept");

        var store = Open();

        var line = Assert.Single(log.Lines);
        Assert.Contains(FilePath, line);
        var aside = Assert.Single(Directory.GetDirectories(folder));
        Assert.Contains(Path.GetFileName(aside), line);
        // The directory is moved with its contents, not emptied or deleted to make room.
        if (folderHoldsFiles) Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "note.txt")));

        store.SetInt("level", 5);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Broken_files_set_aside_one_after_another_are_all_kept()
    {
        Directory.CreateDirectory(folder);
        for (int i = 0; i < 3; i++)
        {
            // Each opening must find an unused name for the broken file. If two shared a name, the
            // later would replace the earlier and fewer than three files would remain.
            File.WriteAllText(FilePath, "broken " + i);
            Open();
        }
        Assert.Equal(3, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void Values_of_the_wrong_kind_inside_a_good_file_count_as_never_written()
    {
        Directory.CreateDirectory(folder);
        // Among the integers, 2.5 has a fraction and 99999999999 is above the largest int,
        // 2147483647. Both are left out rather than rounded or cut to fit.
        File.WriteAllText(FilePath, "{\"version\":1,\"ints\":{\"a\":1,\"b\":2.5,\"c\":\"x\",\"d\":99999999999,\"n\":null}," +
                                    "\"floats\":{\"e\":1.5,\"f\":true,\"g\":\"1.1\",\"h\":\"Infinity\",\"i\":[1]}}");
        var store = Open();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(1.5f, store.GetFloat("e"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("h"));   // the writer's text for what a number cannot hold
        foreach (var key in new[] { "b", "c", "d", "n", "f", "g", "i" })
        {
            // A read of zero alone could also be a stored zero, so HasKey is asked to show that
            // the key is absent.
            Assert.False(store.HasKey(key), key);
            Assert.Equal(0, store.GetInt(key));
            Assert.Equal(0f, store.GetFloat(key));
        }
        // Single bad values do not cost the player the whole file: the good ones were read, and
        // the path still holds a file.
        Assert.True(File.Exists(FilePath));
    }

    /// <summary>A link planted where the temporary file goes is removed, never written through: its target keeps its bytes.</summary>
    [Theory]
    [InlineData("a link to another file")]
    [InlineData("a link to nothing")]
    [InlineData("a stale file")]
    public void A_save_makes_its_temporary_file_anew(string planted)
    {
        Directory.CreateDirectory(folder);
        string victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        string tmp = FilePath + ".tmp";
        if (planted == "a link to another file") File.CreateSymbolicLink(tmp, victim);
        else if (planted == "a link to nothing") File.CreateSymbolicLink(tmp, Path.Combine(folder, "nowhere"));
        else File.WriteAllText(tmp, "left by a crash");
        var store = Open();
        store.SetInt("level", 5);
        store.Flush();
        // Opening the temporary path through a planted link would have overwritten the victim, or
        // created the file that the dangling link names.
        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.False(File.Exists(Path.Combine(folder, "nowhere")));
        // Had the link itself been renamed into place, the saved file would now be a link. No link
        // target means an ordinary file.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        // File.Exists follows links and says false for a dangling one, so the link target is asked
        // for too. Together they show that nothing is left at the temporary path.
        Assert.False(File.Exists(tmp) || new FileInfo(tmp).LinkTarget != null);
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Empty(log.Lines);
    }

    /// <summary>Values left out on reading are named once: the store writes back what it kept, so the next start reads a clean file.</summary>
    [Fact]
    public void Values_left_out_are_named_once_and_the_file_is_written_clean()
    {
        Directory.CreateDirectory(folder);
        string damaged = "{\"version\":1,\"ints\":{\"level\":\"7\",\"cash\":40},\"floats\":{}}";
        File.WriteAllText(FilePath, damaged);
        var store = Open();
        // The level is the text "7" where a number belongs, so it is dropped and named, while cash
        // stays at 40. One combined condition lets a failure print all log lines.
        Assert.True(log.Lines.Count == 1 && log.Lines[0].Contains("\"level\"") && log.Lines[0].Contains("wrong type"), string.Join(" | ", log.Lines));
        var aside = Assert.Single(Directory.GetFiles(folder, "*.broken-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Leaving values out must itself mark the store as changed. Otherwise this flush would
        // write nothing, and the next start would complain and set a copy aside again.
        store.Flush();   // nothing was changed, yet what was kept is written
        var again = Open();
        Assert.Equal(40, again.GetInt("cash"));
        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(folder, "*.broken-*"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = Open();
        store.Flush();
        Assert.False(File.Exists(FilePath));      // nothing to write yet

        store.SetInt("level", 3);
        store.Flush();
        Assert.True(File.Exists(FilePath));
        // With the file deleted, its return would betray a write, so the two flushes that follow
        // can be checked by its absence.
        File.Delete(FilePath);

        store.Flush();
        store.SetInt("level", 3);                 // the same value is no change
        store.Flush();
        Assert.False(File.Exists(FilePath));

        store.SetInt("level", 4);
        store.Flush();
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void The_scene_writes_changes_at_the_end_of_the_frame()
    {
        var store = Open();
        var scene = new Scene(store, 0, log);
        scene.CreateNode("saver").AddComponent(new Recorder { OnFrameAction = r => r.Prefs.SetInt("cash", 120) });
        scene.RunFrame(0.1f, new InputFrame());
        store.WaitForWrites();   // the frame hands the write to the store's thread
        Assert.False(store.IsDirty);
        Assert.Equal(120, Open().GetInt("cash"));
    }

    /// <summary>
    /// Each case stops the save at a different point: making the folder, making the temporary file,
    /// putting it in place of the real one, or writing into the folder at all.
    /// </summary>
    public enum Blocker { FolderIsAFile, TemporaryIsAFolder, TargetIsAFolder, ReadOnlyFolder }

    [Theory]
    [InlineData(Blocker.FolderIsAFile)]
    [InlineData(Blocker.TemporaryIsAFolder)]
    [InlineData(Blocker.TargetIsAFolder)]
    [InlineData(Blocker.ReadOnlyFolder)]
    public void A_write_error_does_not_crash_and_is_said_once(Blocker blocker)
    {
        string target = folder;
        switch (blocker)
        {
            case Blocker.FolderIsAFile:
                File.WriteAllText(folder, "in the way");
                break;
            case Blocker.TemporaryIsAFolder: Directory.CreateDirectory(FilePath + ".tmp"); break;
            case Blocker.TargetIsAFolder: break;   // made below, once the store has read its file
            case Blocker.ReadOnlyFolder:
                Directory.CreateDirectory(folder);
                // Unix modes cannot be set on Windows, so this case ends there without checking
                // anything.
                if (OperatingSystem.IsWindows()) return;
                new DirectoryInfo(folder).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
                break;
        }
        // A privileged user writes into a read-only folder anyway; then there is no error to see.
        bool blocked = blocker != Blocker.ReadOnlyFolder || !CanWriteInto(folder);
        try
        {
            var store = new PreferencesStore(target, log);
            // It must come after the store is opened, since a directory found at opening is set
            // aside and would block nothing.
            if (blocker == Blocker.TargetIsAFolder) Directory.CreateDirectory(FilePath);   // appears during the run
            // Each round changes the value and flushes twice, so both new changes and plain
            // retries meet the error, and still only one line may appear in the log.
            for (int i = 0; i < 5; i++)
            {
                store.SetInt("level", i);
                store.Flush();
                store.Flush();
            }
            Assert.Equal(4, store.GetInt("level"));   // the game goes on with what it has
            Assert.Equal(blocked ? 1 : 0, log.Lines.Count(l => l.Contains("could not be saved")));
            // A failed write keeps the change marked as unsaved, which is what lets a later flush
            // try again.
            Assert.Equal(blocked, store.IsDirty);
        }
        finally
        {
            // Dispose removes only a directory, so the plain file standing at that path has to be
            // deleted here.
            if (blocker == Blocker.FolderIsAFile) File.Delete(folder);
        }
    }

    [Fact]
    public void After_a_failed_write_frames_wait_for_the_next_change_and_quit_tries_again()
    {
        File.WriteAllText(folder, "in the way");
        var store = new PreferencesStore(folder, log);
        var scene = new Scene(store, 0, log);
        int cash = 0;
        // The action captures the variable, not its value, so assigning cash below decides what
        // the next frame stores.
        scene.CreateNode("saver").AddComponent(new Recorder { OnFrameAction = r => r.Prefs.SetInt("cash", cash) });
        cash = 10;
        scene.RunFrame(0.1f, new InputFrame());
        store.WaitForWrites();
        Assert.True(store.IsDirty);

        File.Delete(folder);               // the way is clear again, but nothing changes
        // The action sets 10 again, which is no change. The frame therefore starts no write,
        // though the store still holds an unsaved value.
        scene.RunFrame(0.1f, new InputFrame());
        Assert.False(Directory.Exists(folder));

        // Unlike a frame, Flush tries whenever something is unsaved, so the 10 that failed earlier
        // is written now.
        store.Flush();                     // what the host calls on quit
        Assert.False(store.IsDirty);
        Assert.Equal(10, Open().GetInt("cash"));

        cash = 11;                         // and frames write changes again
        scene.RunFrame(0.1f, new InputFrame());
        store.WaitForWrites();
        Assert.Equal(11, Open().GetInt("cash"));
    }

    /// <summary>
    /// Finds out by creating and deleting a small file, because the mode bits do not bind a
    /// privileged user. A refusal may come as either exception, and both mean no.
    /// </summary>
    static bool CanWriteInto(string dir)
    {
        try
        {
            var probe = Path.Combine(dir, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return false; }
    }
}

/// <summary>
/// Follows the log across failure, recovery and renewed failure. A directory at the temporary path
/// switches the error on and off, in a folder of the test's own.
/// </summary>
public class PreferencesSavedAgainTests
{
    [Fact]
    public void A_save_that_works_again_after_failing_says_so_and_a_later_failure_is_said_again()
    {
        string folder = Directory.CreateTempSubdirectory("ua-saved-again-").FullName;
        try
        {
            var log = new DiagnosticLog { Output = null };
            var store = new PreferencesStore(folder, log);
            string blocker = Path.Combine(folder, PreferencesStore.FileName + ".tmp");
            Directory.CreateDirectory(blocker);   // the temporary file cannot be made
            store.SetInt("level", 3);
            store.Flush();
            // A second failure in a row adds no line. Only the success with 5 and the failure with
            // 6 speak again, which gives three lines for four flushes.
            store.SetInt("level", 4);
            store.Flush();
            Directory.Delete(blocker);
            store.SetInt("level", 5);
            store.Flush();
            Directory.CreateDirectory(blocker);
            store.SetInt("level", 6);
            store.Flush();

            // Each line is reduced to a short label. One that fits neither label stays whole and
            // so breaks the comparison.
            Assert.Equal(new[] { "could not be saved", "saved to", "could not be saved" },
                log.Lines.Select(l => l.Contains("could not be saved") ? "could not be saved" : l.Contains("again") ? "saved to" : l));
            // The last save that worked held 5. The 6 never reached the file, and the blocking
            // directory does not hinder reading.
            Assert.Equal(5, new PreferencesStore(folder, new DiagnosticLog { Output = null }).GetInt("level"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
