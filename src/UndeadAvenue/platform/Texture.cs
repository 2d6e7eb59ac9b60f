namespace UndeadAvenue.Platform;

/// <summary>
/// A picture made by the game's own code. The pixels are generated the first time
/// anyone asks for them and then kept; the desktop host uploads them once.
/// Pixels are RGBA, 8 bits a channel, premultiplied alpha, rows from the top.
/// </summary>
public sealed class Texture
{
    readonly Func<TextureImage> generate;
    // Written once, under the lock; read without it once there.
    volatile TextureImage image;
    readonly Lock generating = new();

    public string Name { get; }

    public Texture(string name, Func<TextureImage> generate)
    {
        Name = name;
        this.generate = generate;
    }

    public Texture(string name, TextureImage image)
    {
        Name = name;
        this.image = image;
    }

    public bool IsGenerated => image != null;

    /// <summary>
    /// The pixels, generated on first use. Safe from any thread: at start-up the parallel
    /// preparation and the host's first frame may ask at once, and the picture is drawn once.
    /// A generator that throws is tried again on the next use.
    /// </summary>
    public TextureImage Image
    {
        get
        {
            var made = image;
            if (made != null) return made;
            lock (generating) return image ??= generate();
        }
    }

    public int Width => Image.Width;
    public int Height => Image.Height;

    public override string ToString() => Name;
}

/// <summary>Generated pixels of a texture: RGBA premultiplied, rows from the top.</summary>
public sealed class TextureImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public TextureImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }
}
