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

    /// <summary>The user's data folder: $XDG_DATA_HOME/undead-avenue, else ~/.local/share/undead-avenue.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "undead-avenue");
    }

    public int GetInt(string key) => values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : 0f;

    /// <summary>
    /// True when a value of either type was written under the key. A value that was of the
    /// wrong type in the file was never taken in, so the key is not there.
    /// </summary>
    public bool HasKey(string key) => values.ContainsKey(key);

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

    /// <summary>True when something changed since the last write.</summary>
    public bool IsDirty => dirty;

    /// <summary>Writes the store now if something changed (on quit, and whenever the game asks).</summary>
    public void Flush()
    {
        if (!dirty) return;
        Write();
    }

    /// <summary>The end-of-frame write: after a failed write it waits for the next change.</summary>
    internal void FlushAtFrameEnd()
    {
        if (!dirty || lastWriteFailed) return;
        Write();
    }

    void Write()
    {
        if (Folder == null || FilePath is not { } path) { dirty = false; return; }
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            dirty = false;
            lastWriteFailed = false;
            if (failureSaid)
            {
                failureSaid = false;
                log?.Line($"preferences saved to {FilePath} again");
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Nothing the disk does may stop the game: keep the values and say so once.
            lastWriteFailed = true;
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { /* left for the next write to replace */ }
            if (!failureSaid)
            {
                failureSaid = true;
                log?.Line($"preferences could not be saved to {FilePath}: {ex.Message}; the game goes on and saves them once it can");
            }
        }
    }

    byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
                if (kv.Value.Kind == Kind.Int) w.WriteNumber(kv.Key, kv.Value.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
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

    void Load()
    {
        string? path = FilePath;
        // A folder of that name can never be read or replaced: every save would fail.
        if (Directory.Exists(path)) { SetAside(path, "it is a folder"); return; }
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            ReadValues(doc.RootElement);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            values.Clear();
            SetAside(path, ex.Message);
        }
    }

    /// <summary>
    /// Reads {"version": 1, "ints": {...}, "floats": {...}}. Anything else is a broken file;
    /// a single value of the wrong kind is skipped, as if never written.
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
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                    values[p.Name] = new Entry(v);
        if (hasFloats)
            foreach (var p in floats.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f))
                    values[p.Name] = new Entry(f);
                // Text only for what a JSON number cannot hold, as the writer puts it; any other text
                // is a value of the wrong type.
                else if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } text && NonFinite(text, out f))
                    values[p.Name] = new Entry(f);
            }
    }

    /// <summary>Moves a broken file (or a folder in its place) out of the way under a name of its own, and says so in one line.</summary>
    void SetAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string? aside = path + ".broken-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".broken-" + stamp + "-" + n;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { aside = null; }
        log?.Line(aside != null
            ? $"preferences file {path} could not be read ({reason}); it was set aside as {aside} and the game starts fresh"
            : $"preferences file {path} could not be read ({reason}) nor set aside; the game starts fresh");
    }
}
