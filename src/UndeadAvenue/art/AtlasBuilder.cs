#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>One picture inside an atlas: its pixels and its texture coordinates.</summary>
public readonly struct AtlasEntry
{
    public readonly string Name;
    /// <summary>Where the picture sits in the atlas, in pixels from the top-left.</summary>
    public readonly PixelRect Rect;
    /// <summary>The same rectangle as texture coordinates (v = 0 at the top row).</summary>
    public readonly UvRect Uv;

    public AtlasEntry(string name, PixelRect rect, UvRect uv)
    {
        Name = name; Rect = rect; Uv = uv;
    }
}

/// <summary>A finished atlas: one image and where each named picture went.</summary>
public sealed class Atlas
{
    readonly Dictionary<string, AtlasEntry> entries;

    public TextureImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;
    public IReadOnlyDictionary<string, AtlasEntry> Entries => entries;

    internal Atlas(TextureImage image, Dictionary<string, AtlasEntry> entries)
    {
        Image = image;
        this.entries = entries;
    }

    public AtlasEntry this[string name] => entries[name];
    public bool TryGet(string name, out AtlasEntry entry) => entries.TryGetValue(name, out entry);
}

/// <summary>
/// Collects named canvases and packs them into one texture with skyline packing. Every entry
/// keeps <c>padding</c> transparent pixels to its neighbours and the border, so filtering never
/// bleeds one picture into the next.
/// </summary>
public sealed class AtlasBuilder
{
    readonly List<(string Name, Canvas Canvas)> items = new();
    readonly HashSet<string> names = new();
    readonly int padding;
    readonly int maxWidth;

    public AtlasBuilder(int padding = 2, int maxWidth = 4096)
    {
        this.padding = Math.Max(0, padding);
        this.maxWidth = maxWidth;
    }

    public int Count => items.Count;

    public AtlasBuilder Add(string name, Canvas canvas)
    {
        if (!names.Add(name)) throw new ArgumentException($"atlas entry '{name}' added twice", nameof(name));
        items.Add((name, canvas));
        return this;
    }

    /// <summary>
    /// Packs and composites. The width is a power of two chosen for a roughly square result
    /// (or <paramref name="width"/> when given); the height is what the packing used, rounded
    /// up to a multiple of 4, or to a power of two when <paramref name="powerOfTwo"/> is set.
    /// </summary>
    public Atlas Build(int width = 0, bool powerOfTwo = false)
    {
        var sizes = new (int Width, int Height)[items.Count];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < items.Count; i++)
        {
            sizes[i] = (items[i].Canvas.Width, items[i].Canvas.Height);
            area += (long)(sizes[i].Width + padding) * (sizes[i].Height + padding);
            widest = Math.Max(widest, sizes[i].Width + 2 * padding);
        }
        if (width <= 0)
        {
            width = NextPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1))));
            width = Math.Min(width, Math.Max(maxWidth, NextPowerOfTwo(widest)));
        }

        var rects = new PixelRect[items.Count];
        int used = SkylinePacker.Pack(width, sizes, padding, rects);
        int height = powerOfTwo ? NextPowerOfTwo(used) : Math.Max(4, (used + 3) & ~3);

        using var canvas = new Canvas(width, height);
        var entries = new Dictionary<string, AtlasEntry>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            canvas.CopyFrom(items[i].Canvas, rects[i].X, rects[i].Y);
            entries[items[i].Name] = new AtlasEntry(items[i].Name, rects[i], UvRect.FromPixels(rects[i], width, height));
        }
        return new Atlas(canvas.ToTextureImage(), entries);
    }

    internal static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
