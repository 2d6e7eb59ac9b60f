namespace UndeadAvenue.Platform;

/// <summary>
/// A picture made by the game's own code. The pixels are generated the first time
/// anyone asks for them and then kept; the desktop host uploads them once.
/// Pixels are RGBA, 8 bits a channel, premultiplied alpha, rows from the top.
/// </summary>
public sealed class Texture : IGeneratedContent
{
    readonly Func<TextureImage> generate;
    // Written once, under the lock; read without it once there.
    volatile TextureImage image;
    readonly Lock generating = new();
    int width, height;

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
        width = image.Width;
        height = image.Height;
    }

    /// <summary>True while the pixels are there to read without making them.</summary>
    public bool IsGenerated => image != null;

    /// <summary>
    /// The pixels, generated on first use. Safe from any thread: a worker making content ahead
    /// and the host may ask at once, and the picture is drawn once.
    /// A generator that throws is tried again on the next use.
    /// </summary>
    public TextureImage Image
    {
        get
        {
            var made = image;
            if (made != null) return made;
            lock (generating)
            {
                if (image != null) return image;
                var drawn = generate();
                width = drawn.Width;
                height = drawn.Height;
                return image = drawn;
            }
        }
    }

    void IGeneratedContent.Generate() => _ = Image;

    /// <summary>
    /// Lets go of the pixels once the host holds its own copy (uploaded to the graphics
    /// device), so each picture is kept once. The size stays known; reading
    /// <see cref="Image"/> again draws the picture afresh.
    /// </summary>
    public void ReleasePixels()
    {
        if (generate == null) return;   // pixels handed in cannot be made again
        lock (generating) image = null;
    }

    /// <summary>Width in pixels; draws the picture when it was never drawn.</summary>
    public int Width => width > 0 ? width : Image.Width;
    public int Height => height > 0 ? height : Image.Height;

    public override string ToString() => Name;
}
