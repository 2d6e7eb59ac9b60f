#nullable enable
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace UndeadAvenue.Platform;

/// <summary>
/// The persistent store of integers and floats under string keys. A key never written
/// reads 0, and a value of the other type counts as never written. Changes are written at
/// the end of a frame in which something changed (and on quit) to a temporary file that is
/// flushed and renamed over the old one, so a crash leaves the old or the new state.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    enum Kind : byte { Int, Float }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; }
        public Entry(float v) { Kind = Kind.Float; Float = v; Int = 0; }
    }

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly DiagnosticLog? log;
    bool dirty;
    // After a failed write the store waits for the next change (or quit) before it tries
    // again, rather than failing, and allocating, at the end of every frame.
    bool lastWriteFailed;
    // A failed save is said once until a save works again, which is said too: the player who was
    // told their progress is not being kept learns when it is kept again.
    bool failureSaid;
    StoreWriter? writer;

    /// <summary>The folder of the store's file; null keeps the store in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : System.IO.Path.Combine(Folder, FileName);

    /// <summary>A store kept in memory only (tests, benchmarks).</summary>
    public PreferencesStore(DiagnosticLog? log = null) : this(null, log) { }

    /// <summary>A store kept in a file in the folder, read now.</summary>
    public PreferencesStore(string? folder, DiagnosticLog? log)
    {
        Folder = folder;
        this.log = log;
        if (folder != null) Load();
    }

    public int GetInt(string key) => values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : 0f;

    /// <summary>
    /// True when a value of either type was written under the key. A value that was of the
    /// wrong type in the file was never taken in, so the key is not there.
    /// </summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>True when the key holds a float.</summary>
    public bool IsFloat(string key) => values.TryGetValue(key, out var e) && e.Kind == Kind.Float;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var e) && e.Kind == Kind.Int && e.Int == value) return;
        values[key] = new Entry(value);
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        // Compared bit for bit: −0 over 0 is a change, and NaN over the same NaN is not.
        if (values.TryGetValue(key, out var e) && e.Kind == Kind.Float &&
            BitConverter.SingleToInt32Bits(e.Float) == BitConverter.SingleToInt32Bits(value)) return;
        values[key] = new Entry(value);
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    void Changed()
    {
        dirty = true;
        lastWriteFailed = false;
    }

    /// <summary>Every key with its value (ints as int, floats as float), sorted by key.</summary>
    public IEnumerable<KeyValuePair<string, object>> All()
    {
        foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var e = values[key];
            yield return new(key, e.Kind == Kind.Int ? e.Int : e.Float);
        }
    }

    /// <summary>True when something changed that is not yet safely in the file (or never will be: a failed write).</summary>
    public bool IsDirty => dirty || (writer != null && writer.Busy) || lastWriteFailed;

    /// <summary>
    /// Writes the store now if something changed (on quit, and whenever the game asks), and waits
    /// until every write handed to the writing thread has landed.
    /// </summary>
    public void Flush()
    {
        TakeWriteResults();
        if (dirty) Write();
        if (writer == null) return;
        writer.WaitIdle();
        TakeWriteResults();
    }

    /// <summary>
    /// The end-of-frame write: the values are put in the file's form here and handed to a thread
    /// of the store's own, so a frame never waits on the disk. After a failed write it waits for
    /// the next change.
    /// </summary>
    internal void FlushAtFrameEnd()
    {
        TakeWriteResults();
        if (!dirty || lastWriteFailed) return;
        Write();
    }

    /// <summary>Runs on the writing thread before each write (tests hold a write back with it).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Waits until the writing thread has nothing left (tests that look at the file after a frame).</summary>
    internal void WaitForWrites()
    {
        writer?.WaitIdle();
        TakeWriteResults();
    }

    void Write()
    {
        dirty = false;
        if (FilePath is not { } path) return;
        writer ??= new StoreWriter(path) { BeforeWrite = BeforeWrite };
        // Only the copy is made here; the entries are values, so later changes cannot reach it.
        var snapshot = values.ToArray();
        writer.Submit(() => Serialize(snapshot));
    }

    /// <summary>What the writing thread has done since last asked: the store's state and its lines follow it here, on the game thread.</summary>
    void TakeWriteResults()
    {
        if (writer == null || !writer.TakeResult(out var failure, out bool newerPending)) return;
        if (failure == null)
        {
            lastWriteFailed = false;
            if (failureSaid)
            {
                failureSaid = false;
                log?.Line($"preferences saved to {FilePath} again");
            }
            return;
        }
        // Nothing the disk does may stop the game: keep the values, say so once, and try again at
        // the next change (a newer write already on its way tries by itself).
        if (!newerPending)
        {
            dirty = true;
            lastWriteFailed = true;
        }
        if (!failureSaid)
        {
            failureSaid = true;
            log?.Line($"preferences could not be saved to {FilePath}: {SafeFile.OneLine(failure.Message)}; the game goes on and saves them once it can");
        }
    }

    /// <summary>The file's bytes for a copy of the values, made on the writing thread: sorting and writing a large store costs the frame nothing.</summary>
    static byte[] Serialize(KeyValuePair<string, Entry>[] snapshot)
    {
        Array.Sort(snapshot, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var kv in snapshot)
                if (kv.Value.Kind == Kind.Int) w.WriteNumber(kv.Key, kv.Value.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in snapshot)
                if (kv.Value.Kind == Kind.Float)
                {
                    // Round-trip text, so a float reads back bit for bit.
                    float f = kv.Value.Float;
                    if (float.IsFinite(f)) w.WriteNumber(kv.Key, f);
                    else w.WriteString(kv.Key, f.ToString(CultureInfo.InvariantCulture));
                }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static bool NonFinite(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    /// <summary>The most keys a file may bring in; the game's own saved game has about forty.</summary>
    public const int MaxKeys = 1 << 17;

    /// <summary>The longest key name taken in from the file.</summary>
    public const int MaxKeyLength = 256;

    // Keys the file held with a value of the wrong type: dropped, named in the log, and kept in the copy set aside.
    readonly HashSet<string> dropped = new(StringComparer.Ordinal);
    int droppedCount, overBound;

    /// <summary>True when the file held the key with a value of the wrong type, so it was not taken in.</summary>
    public bool WasDropped(string key) => dropped.Contains(key);

    void Load()
    {
        if (FilePath is not { } path) return;
        switch (SafeFile.TryReadText(path, out string? text, out string? problem))
        {
            case FileRead.Missing: return;
            // A folder, a pipe or a device of that name can never be read or replaced: every start would fail.
            case FileRead.NotAFile: SetAside(path, problem ?? "it is no file"); return;
            // Left in place, the first save would replace what could not be read: moved aside too.
            case FileRead.Unreadable: SetAside(path, problem ?? "it cannot be read"); return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text ?? "");
            ReadValues(doc.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            values.Clear();
            dropped.Clear();
            droppedCount = overBound = 0;
            SetAside(path, ex.Message);
            return;
        }
        if (droppedCount == 0 && overBound == 0) return;
        SayDropped(path);
        // The next end of a frame writes what was kept, so the next start reads a clean file.
        dirty = true;
    }

    /// <summary>
    /// Reads {"version": 1, "ints": {...}, "floats": {...}}. Anything else is a broken file;
    /// a single value of the wrong kind is dropped and named.
    /// </summary>
    void ReadValues(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold an object");
        bool hasInts = root.TryGetProperty("ints", out var ints);
        bool hasFloats = root.TryGetProperty("floats", out var floats);
        if (!hasInts && !hasFloats) throw new FormatException("the file holds neither ints nor floats");
        if ((hasInts && ints.ValueKind != JsonValueKind.Object) || (hasFloats && floats.ValueKind != JsonValueKind.Object))
            throw new FormatException("ints and floats must be objects");
        if (hasInts)
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) Take(p.Name, new Entry(v));
                else Drop(p.Name);
            }
        if (hasFloats)
            foreach (var p in floats.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) && float.IsFinite(f))
                    Take(p.Name, new Entry(f));
                // Text only for what a JSON number cannot hold, as the writer puts it; any other text
                // is a value of the wrong type.
                else if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } text && NonFinite(text, out f))
                    Take(p.Name, new Entry(f));
                else Drop(p.Name);
            }
    }

    void Take(string key, Entry entry)
    {
        if (values.ContainsKey(key)) { values[key] = entry; return; }
        if (values.Count >= MaxKeys || key.Length > MaxKeyLength) { overBound++; return; }
        values[key] = entry;
    }

    void Drop(string key)
    {
        droppedCount++;
        if (dropped.Count < MaxKeys) dropped.Add(key);
    }

    /// <summary>Keys dropped on reading: the file is copied aside as it was, and one line names them.</summary>
    void SayDropped(string path)
    {
        string? aside = SafeFile.SetAside(path, copy: true);
        var what = new StringBuilder();
        if (droppedCount > 0)
        {
            var names = dropped.Take(3).Select(k => "\"" + SafeFile.OneLine(k, 40) + "\"");
            what.Append(droppedCount == 1 ? "the value of " : "the values of ").Append(string.Join(", ", names));
            if (droppedCount > 3) what.Append(CultureInfo.InvariantCulture, $" and {droppedCount - 3} more");
            what.Append(droppedCount == 1 ? " was" : " were").Append(" of the wrong type and left out");
        }
        if (overBound > 0)
        {
            if (what.Length > 0) what.Append("; ");
            what.Append(CultureInfo.InvariantCulture, $"{overBound} keys past the first {MaxKeys} (or with names over {MaxKeyLength} characters) were left out");
        }
        log?.Line(aside != null
            ? $"preferences file {path}: {what}; the file as it was is kept as {aside}"
            : $"preferences file {path}: {what}; the file could not be copied aside");
    }

    /// <summary>
    /// A value the game reads is damaged beyond what the store can tell (a version stamp that is no
    /// number): the file as it is now is copied aside and one line says why.
    /// </summary>
    public void KeepCopyAside(string reason)
    {
        if (FilePath == null || !File.Exists(FilePath)) { log?.Line($"preferences: {reason}"); return; }
        string? aside = SafeFile.SetAside(FilePath, copy: true);
        log?.Line(aside != null
            ? $"preferences file {FilePath}: {reason}; the file as it was is kept as {aside}"
            : $"preferences file {FilePath}: {reason}; the file could not be copied aside");
    }

    /// <summary>Moves a broken file (or a folder in its place) out of the way under a name of its own, and says so in one line.</summary>
    void SetAside(string path, string reason)
    {
        string? aside = SafeFile.SetAside(path);
        reason = SafeFile.OneLine(reason);
        log?.Line(aside != null
            ? $"preferences file {path} could not be read ({reason}); it was set aside as {aside} and the game starts fresh"
            : $"preferences file {path} could not be read ({reason}) nor set aside; the game starts fresh");
    }
}
