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
    readonly DiagnosticLog log;
    bool dirty;

    /// <summary>The folder of the store's file; null keeps the store in memory only.</summary>
    public string Folder { get; }

    public string FilePath => Folder == null ? null : System.IO.Path.Combine(Folder, FileName);

    /// <summary>A store kept in memory only (tests, benchmarks).</summary>
    public PreferencesStore(DiagnosticLog log = null) : this(null, log) { }

    /// <summary>A store kept in a file in the folder, read now.</summary>
    public PreferencesStore(string folder, DiagnosticLog log)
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

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var e) && e.Kind == Kind.Int && e.Int == value) return;
        values[key] = new Entry(value);
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (values.TryGetValue(key, out var e) && e.Kind == Kind.Float && e.Float.Equals(value)) return;
        values[key] = new Entry(value);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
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

    /// <summary>Writes the store if something changed. Called at the end of every frame and on quit.</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        if (Folder == null) return;
        try
        {
            Directory.CreateDirectory(Folder);
            string tmp = FilePath + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            dirty = true; // try again at the end of the next frame
            log?.Once("prefs-write", $"preferences could not be saved to {FilePath}: {ex.Message}");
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

    void Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            if (root.TryGetProperty("ints", out var ints) && ints.ValueKind == JsonValueKind.Object)
                foreach (var p in ints.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                        values[p.Name] = new Entry(v);
            if (root.TryGetProperty("floats", out var floats) && floats.ValueKind == JsonValueKind.Object)
                foreach (var p in floats.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f))
                        values[p.Name] = new Entry(f);
                    else if (p.Value.ValueKind == JsonValueKind.String &&
                             float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
                        values[p.Name] = new Entry(f);
                }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            string aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { aside = null; } catch (UnauthorizedAccessException) { aside = null; }
            log?.Line(aside != null
                ? $"preferences file {path} could not be read ({ex.Message}); it was set aside as {aside} and the game starts fresh"
                : $"preferences file {path} could not be read ({ex.Message}); the game starts fresh");
        }
    }
}
