#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A picture made by the game's own code. The pixels are generated the first time
/// anyone asks for them and then kept; the desktop host uploads them once.
/// Pixels are RGBA, 8 bits a channel, premultiplied alpha, rows from the top.
/// </summary>
public sealed class Texture : IGeneratedContent
{
    readonly Func<TextureImage>? generate;
    // Written once, under the lock; read without it once there.
    volatile TextureImage? image;
    readonly Lock generating = new();
    int width, height;
    // Asked for itself, and its companions asked for with it: a picture asked for alone (a
    // companion's sheet) still brings its set along when something puts it on as a whole.
    volatile bool made, requested, companionsAsked;

    public string Name { get; }

    /// <param name="requests">Where the picture's requests and letting go are told (its catalog's); none: nowhere.</param>
    public Texture(string name, Func<TextureImage> generate, TextureRequests? requests = null)
    {
        Name = name;
        this.generate = generate;
        Requests = requests;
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
                var drawn = (generate ?? throw new InvalidOperationException($"the pixels handed in for {Name} were let go"))();
                width = drawn.Width;
                height = drawn.Height;
                image = drawn;
                this.made = true;
                Interlocked.Add(ref heldBytes, drawn.Rgba.LongLength);
                Interlocked.Add(ref paintedBytes, drawn.Rgba.LongLength);
                return drawn;
            }
        }
    }

    void IGeneratedContent.Generate() => _ = Image;

    /// <summary>True once the picture has been drawn, even when its pixels were let go since (uploaded).</summary>
    public bool WasMade => made || image != null;

    /// <summary>
    /// Pictures that go with this one (the other sheets of a character's look): when one of them
    /// is asked for, the rest are likely to be shown soon, so <see cref="Request"/> asks for all.
    /// </summary>
    public IReadOnlyList<Texture>? Companions { get; set; }

    /// <summary>
    /// Where the picture's requests and letting go are told (the host's workers and device, through
    /// its catalog); none: nothing is made ahead, the picture is drawn on its first use.
    /// </summary>
    public TextureRequests? Requests { get; }

    /// <summary>
    /// Asks for the picture and its companions to be made ahead of their use, once; a picture
    /// already made or asked for costs a flag test. Safe to call every frame.
    /// </summary>
    public void Request() => Ask(withCompanions: true);

    /// <summary>
    /// Asks for this picture alone to be made ahead of its use, not the pictures that go with it:
    /// a rescued survivor shows one sheet of a look and its dead one, not the look's whole set.
    /// </summary>
    public void RequestAlone() => Ask(withCompanions: false);

    void Ask(bool withCompanions)
    {
        if (requested && (companionsAsked || !withCompanions)) return;
        var handler = Requests?.Requested;
        if (handler == null) return;
        List<Texture>? wanted = null;
        lock (generating)
        {
            if (requested && (companionsAsked || !withCompanions)) return;
            if (!requested && !WasMade) (wanted ??= new()).Add(this);
            requested = true;
            if (withCompanions) companionsAsked = true;
        }
        if (withCompanions && Companions != null)
            foreach (var t in Companions)
            {
                if (t == this || t.requested) continue;
                t.requested = true;
                if (!t.WasMade) (wanted ??= new()).Add(t);
            }
        if (wanted != null) handler(wanted);
    }

    /// <summary>True once the picture has been asked for (or marked so).</summary>
    public bool IsRequested => requested;

    /// <summary>Marks the picture (and its companions with it) as asked for without asking (the host queued them itself).</summary>
    public void MarkRequested() => requested = companionsAsked = true;

    /// <summary>
    /// Lets go of the pixels once the host holds its own copy (uploaded to the graphics
    /// device), so each picture is kept once. The size stays known; reading
    /// <see cref="Image"/> again draws the picture afresh.
    /// </summary>
    public void ReleasePixels()
    {
        if (generate == null) return;   // pixels handed in cannot be made again
        lock (generating) LetGoOfImage();
    }

    static long heldBytes, paintedBytes;

    /// <summary>Bytes of pixels painted so far, over every picture and every time it was painted.</summary>
    public static long PaintedBytes => Interlocked.Read(ref paintedBytes);

    /// <summary>Bytes of pixels made and still held by the game (not let go after their upload), over every picture.</summary>
    public static long HeldBytes => Interlocked.Read(ref heldBytes);

    void LetGoOfImage()
    {
        var held = image;
        image = null;
        if (held != null && generate != null) Interlocked.Add(ref heldBytes, -held.Rgba.LongLength);
    }

    /// <summary>
    /// Lets go of the picture everywhere, its pixels and the host's copy, when its screen is gone
    /// for a while: it counts as never made nor asked for, so the next <see cref="Request"/> (or
    /// use) makes it again. Nothing for pixels handed in, which cannot be made again.
    /// </summary>
    public void Release()
    {
        if (generate == null) return;
        lock (generating)
        {
            if (!made && image == null && !requested) return;   // nothing to let go
            LetGoOfImage();
            made = false;
            requested = companionsAsked = false;
        }
        Requests?.Released?.Invoke(this);
    }

    /// <summary>Width in pixels; draws the picture when it was never drawn.</summary>
    public int Width => width > 0 ? width : Image.Width;
    public int Height => height > 0 ? height : Image.Height;

    public override string ToString() => Name;
}
