using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Writes the whole scene as one JSON object, for tests and for looking at a run:
/// frame, time, timeScale, prefs, log and every node in scene order with its transform,
/// its components' fields and what it draws, animates and plays.
/// </summary>
/// <remarks>
/// "frame" is the number of frames run so far, so a dump asked for at frame F (before
/// that frame's update) says F, and the final dump of a 30-frame run says 30.
/// A component's "fields" are every instance field of its class and its base classes
/// below <see cref="Component"/>, public and private; the hidden field behind an
/// auto-property appears under the property's name. Values: numbers, booleans and strings
/// as they are (NaN and infinities as strings), enums by name, nodes by path, components as
/// "Type@path", the second of a type on its node "Type#1@path" (" (gone)" added once removed), textures and clips by name, animation states
/// by clip name, vectors, quaternions and colours as arrays of numbers, arrays, lists and
/// other collections as arrays (the first 1000 items), dictionaries as objects, anything
/// else as its text.
/// </remarks>
public static class SceneDump
{
    const int MaxItems = 1000;
    const int MaxDepth = 4;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A file for people and tools, not a web page: keep names and texts readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly record struct DumpField(string Name, FieldInfo Field);

    static readonly Dictionary<Type, DumpField[]> fieldCache = new();

    /// <summary>Writes the dump to a file, making its folder if needed.</summary>
    public static void WriteFile(Scene scene, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        Write(scene, stream);
    }

    public static string ToJson(Scene scene)
    {
        var buffer = new MemoryStream();
        Write(scene, buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void Write(Scene scene, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, WriterOptions);
        w.WriteStartObject();
        w.WriteNumber("frame", scene.Clock.FrameCount + 1);
        w.WritePropertyName("time"); Number(w, scene.Clock.Time);
        w.WritePropertyName("timeScale"); Number(w, scene.Clock.TimeScale);

        w.WriteStartObject("prefs");
        foreach (var kv in scene.Prefs.All())
        {
            w.WritePropertyName(kv.Key);
            Value(w, kv.Value, 0);
        }
        w.WriteEndObject();

        w.WriteStartArray("log");
        foreach (var line in scene.Log.Lines) w.WriteStringValue(line);
        w.WriteEndArray();

        w.WriteStartArray("nodes");
        foreach (var node in scene.AllNodes()) Node(w, node);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // ---- one node ----

    static void Node(Utf8JsonWriter w, SceneNode node)
    {
        w.WriteStartObject();
        w.WriteString("path", node.Path);
        w.WriteString("name", node.Name);
        w.WriteString("tag", node.Tag);
        w.WriteNumber("layer", node.Layer);
        w.WriteBoolean("active", node.ActiveInHierarchy);
        w.WritePropertyName("position"); Value(w, node.Position, 0);
        w.WritePropertyName("localPosition"); Value(w, node.LocalPosition, 0);
        w.WritePropertyName("euler"); Value(w, node.Euler, 0);
        w.WritePropertyName("localScale"); Value(w, node.LocalScale, 0);

        w.WriteStartObject("components");
        var counts = new Dictionary<string, int>();
        foreach (var c in node.Components)
        {
            string name = c.GetType().Name;
            int index = counts.TryGetValue(name, out int n) ? n : 0;
            counts[name] = index + 1;
            // A second component of the same class on one node is "Type#1", a third "Type#2"…
            w.WriteStartObject(index == 0 ? name : $"{name}#{index}");
            w.WriteBoolean("enabled", c.Enabled);
            w.WriteStartObject("fields");
            Fields(w, c);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndObject();

        var renderer = node.GetComponent<Renderer>();
        if (renderer != null)
        {
            // The shared material as the renderer sees it: reading Material would make a copy.
            var material = renderer.SharedMaterial;
            w.WriteStartObject("renderer");
            w.WriteBoolean("enabled", renderer.Enabled);
            w.WritePropertyName("texture"); Value(w, material?.MainTexture, 0);
            w.WritePropertyName("color"); Value(w, material?.Color, 0);
            w.WritePropertyName("offset"); Value(w, material?.TextureOffset, 0);
            w.WriteEndObject();
        }

        var label = node.GetComponent<TextLabel>();
        if (label != null) w.WriteString("text", label.Text);

        var player = node.GetComponent<AnimationPlayer>();
        if (player != null)
        {
            w.WriteStartObject("animation");
            foreach (var s in player.States)
            {
                w.WriteStartObject(s.Name);
                w.WriteBoolean("enabled", s.Enabled);
                w.WritePropertyName("weight"); Number(w, s.Weight);
                w.WriteNumber("layer", s.Layer);
                w.WritePropertyName("speed"); Number(w, s.Speed);
                w.WritePropertyName("time"); Number(w, s.Time);
                w.WritePropertyName("normalizedTime"); Number(w, s.NormalizedTime);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }

        var sound = node.GetComponent<SoundSource>();
        if (sound != null)
        {
            w.WriteStartObject("sound");
            w.WritePropertyName("clip"); Value(w, sound.Clip?.Name, 0);
            w.WriteBoolean("playing", sound.IsPlaying);
            w.WritePropertyName("volume"); Number(w, sound.Volume);
            w.WritePropertyName("pitch"); Number(w, sound.Pitch);
            w.WriteBoolean("enabled", sound.Enabled);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    static void Fields(Utf8JsonWriter w, Component c)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            object? value;
            try { value = f.Field.GetValue(c); }
            catch (Exception ex) { value = $"(unreadable: {ex.GetType().Name})"; }
            w.WritePropertyName(f.Name);
            Value(w, value, 0);
        }
    }

    /// <summary>The fields shown for a class, most derived class first; looked up once per class.</summary>
    static DumpField[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<DumpField>();
            var used = new HashSet<string>();
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(declared))
                {
                    string? name = ShownName(f);
                    if (name == null) continue;
                    // A private field hidden by one of the same name in a subclass.
                    if (!used.Add(name)) name = t.Name + "." + name;
                    list.Add(new DumpField(name, f));
                }
            return fieldCache[type] = list.ToArray();
        }
    }

    static string? ShownName(FieldInfo f)
    {
        string name = f.Name;
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
            return end > 1 ? name[1..end] : null;   // other compiler-made fields are not the game's
        }
        return f.IsDefined(typeof(CompilerGeneratedAttribute), false) ? null : name;
    }

    // ---- values ----

    // Negative zero (common in Euler angles) is written as 0.
    static void Number(Utf8JsonWriter w, double d)
    {
        if (d == 0) w.WriteNumberValue(0);
        else if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    static void Number(Utf8JsonWriter w, float f)
    {
        if (f == 0) w.WriteNumberValue(0);
        else if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    static void Numbers(Utf8JsonWriter w, ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        foreach (var v in values) Number(w, v);
        w.WriteEndArray();
    }

    /// <summary>Writes any value the way the dump shows it; never throws for odd values.</summary>
    static void Value(Utf8JsonWriter w, object? value, int depth)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case char ch: w.WriteStringValue(ch.ToString()); return;
            case float f: Number(w, f); return;
            case double d: Number(w, d); return;
            case decimal m: w.WriteNumberValue(m); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case short sh: w.WriteNumberValue(sh); return;
            case byte by: w.WriteNumberValue(by); return;
            case sbyte sb: w.WriteNumberValue(sb); return;
            case uint ui: w.WriteNumberValue(ui); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            case ushort us: w.WriteNumberValue(us); return;
            case Enum e: w.WriteStringValue(e.ToString()); return;
            case SceneNode n: w.WriteStringValue(n.Exists ? n.Path : n.Path + " (gone)"); return;
            case Component c:
                w.WriteStringValue(c.Exists ? c.ToString() : c + " (gone)");
                return;
            case Texture t: w.WriteStringValue(t.Name); return;
            case AnimationState a: w.WriteStringValue(a.Name); return;
            case Vector2 v2: Numbers(w, [v2.X, v2.Y]); return;
            case Vector3 v3: Numbers(w, [v3.X, v3.Y, v3.Z]); return;
            case Vector4 v4: Numbers(w, [v4.X, v4.Y, v4.Z, v4.W]); return;
            case Quaternion q: Numbers(w, [q.X, q.Y, q.Z, q.W]); return;
            case RgbaColor col: Numbers(w, [col.R, col.G, col.B, col.A]); return;
            case IDictionary dict when depth < MaxDepth:
                w.WriteStartObject();
                int written = 0;
                foreach (DictionaryEntry entry in dict)
                {
                    if (written++ == MaxItems) break;
                    w.WritePropertyName(Text(entry.Key) ?? "null");
                    Value(w, entry.Value, depth + 1);
                }
                w.WriteEndObject();
                return;
            case IEnumerable items when depth < MaxDepth && IsCollection(value.GetType()):
                w.WriteStartArray();
                int count = 0, skipped = 0;
                foreach (var item in items)
                {
                    if (count == MaxItems) { skipped++; continue; }
                    Value(w, item, depth + 1);
                    count++;
                }
                if (skipped > 0) w.WriteStringValue($"(and {skipped} more)");
                w.WriteEndArray();
                return;
            default:
                w.WriteStringValue(Text(value));
                return;
        }
    }

    /// <summary>Arrays, lists, sets, queues: things that hold their items (not lazy sequences, which could run code).</summary>
    static bool IsCollection(Type type)
    {
        if (type.IsArray || typeof(ICollection).IsAssignableFrom(type)) return true;
        foreach (var i in type.GetInterfaces())
            if (i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(ICollection<>) || i.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>)))
                return true;
        return false;
    }

    static string? Text(object? value)
    {
        try { return value?.ToString(); }
        catch (Exception ex) { return $"({value?.GetType().Name}: {ex.GetType().Name})"; }
    }
}
