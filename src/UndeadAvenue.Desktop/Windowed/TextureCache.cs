using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Platform;
using Texture = UndeadAvenue.Platform.Texture;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Uploads each of the game's textures once and keeps it. Must be used on the game thread
/// (the one that owns the graphics device). With content workers, a texture not made yet is
/// never made here: it is hurried on the workers and drawn from the first frame after it is
/// ready; each frame uploads a few that the workers finished, and the game's copy of the
/// pixels is let go once the device has them, so each picture is kept once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>How long a frame may spend uploading textures ahead of their first use.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);

    readonly GraphicsDevice device;
    readonly ContentWorkers? content;
    readonly System.Diagnostics.Stopwatch uploading = new();
    int uploadCursor;
    readonly Dictionary<Texture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<LabelMesher.SizedFont, Texture2D> uploadedFonts = new(ReferenceEqualityComparer.Instance);

    /// <summary>One white pixel: what a renderer without a texture draws, tinted by its colour.</summary>
    public Texture2D White { get; }

    /// <param name="requests">Where the scene's pictures tell that they are let go (its catalog's).</param>
    public TextureCache(GraphicsDevice device, ContentWorkers? content = null, TextureRequests? requests = null)
    {
        this.device = device;
        this.content = content;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new byte[] { 255, 255, 255, 255 });
        White.Tag = TextureFacts.Of(1, 1, new byte[] { 255, 255, 255, 255 });
        // Pictures the game lets go of (their screen is gone) leave the device at the next frame.
        if (content != null && requests != null) requests.Released = letGo.Enqueue;
    }

    readonly System.Collections.Concurrent.ConcurrentQueue<Texture> letGo = new();

    void DropLetGo()
    {
        while (letGo.TryDequeue(out var texture))
            if (uploaded.Remove(texture, out var t) && t != White)
            {
                Interlocked.Add(ref onDevice, -4L * t.Width * t.Height);
                t.Dispose();
            }
    }

    static long onDevice;

    /// <summary>Bytes of the game's pictures on the graphics device now (for the start-up report's timeline).</summary>
    public static long OnDeviceBytes => Interlocked.Read(ref onDevice);

    /// <summary>The device texture of a draw batch's texture: a game texture, a size of the font, or none.</summary>
    public Texture2D? Get(object? texture) => texture switch
    {
        Texture t => Get(t),
        LabelMesher.SizedFont font => Get(font),
        _ => White,
    };

    /// <summary>
    /// The device texture of a game texture; the white pixel for none, or for one that could
    /// not be made. Null while the workers are still making it: the batch is not drawn this frame.
    /// </summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture == null) return White;
        if (uploaded.TryGetValue(texture, out var t)) return t;
        if (content != null && !texture.IsGenerated)
        {
            if (!content.HasFailed(texture))
            {
                // Only this one: what it goes with was asked for when it was put on, if it is wanted
                // (a companion's sheet is put on alone, and must not bring its look's whole set).
                texture.RequestAlone();
                content.Hurry(texture);
                return null;
            }
            uploaded.Add(texture, White);
            return White;
        }
        return UploadNow(texture);
    }

    /// <summary>
    /// Uploads textures the workers have finished, in catalog order, until the frame's upload
    /// budget is spent, so that their first use costs nothing.
    /// </summary>
    public void UploadReady(IReadOnlyList<Texture> catalog)
    {
        if (content == null || catalog.Count == 0) return;
        DropLetGo();
        uploading.Restart();
        for (int seen = 0; seen < catalog.Count && uploading.Elapsed < UploadBudget; seen++)
        {
            var texture = catalog[uploadCursor];
            uploadCursor = (uploadCursor + 1) % catalog.Count;
            if (texture.IsGenerated && !uploaded.ContainsKey(texture)) UploadNow(texture);
        }
    }

    Texture2D UploadNow(Texture texture)
    {
        Texture2D t;
        try { t = Upload(texture.Image); }
        catch (Exception ex)
        {
            // A broken generator should cost one line, not the frame: draw it as a plain quad.
            Console.WriteLine($"texture {texture.Name} could not be made: {ex.GetType().Name}: {ex.Message}");
            t = White;
        }
        uploaded.Add(texture, t);
        if (t != White) Interlocked.Add(ref onDevice, 4L * t.Width * t.Height);
        if (content != null && t != White) texture.ReleasePixels();
        return t;
    }

    /// <summary>The device texture of a size of the font; its pixels are kept on the device only.</summary>
    public Texture2D Get(LabelMesher.SizedFont font)
    {
        if (uploadedFonts.TryGetValue(font, out var t)) return t;
        t = Upload(font.TakeImage());
        uploadedFonts.Add(font, t);
        return t;
    }

    Texture2D Upload(TextureImage image)
    {
        if (image == null || image.Width <= 0 || image.Height <= 0) return White;
        // The game's pixels are already RGBA, premultiplied, rows from the top: the device's layout.
        var t = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        t.SetData(image.Rgba);
        t.Tag = TextureFacts.Of(image.Width, image.Height, image.Rgba);   // what the renderer may skip of it
        return t;
    }

    public void Dispose()
    {
        foreach (var t in uploaded.Values) if (t != White) t.Dispose();
        foreach (var t in uploadedFonts.Values) if (t != White) t.Dispose();
        uploaded.Clear();
        uploadedFonts.Clear();
        White.Dispose();
    }
}
