#nullable enable
using System.Numerics;
using System.Runtime.CompilerServices;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>
/// A drawing surface of float RGBA pixels in premultiplied alpha, rows from the top, y down.
/// Shapes are antialiased and composited with the current <see cref="BlendMode"/> and
/// <see cref="Opacity"/>, in the coordinates of the current <see cref="Transform"/>.
/// Draw on one canvas from one thread at a time, and on many canvases in parallel.
/// <para>
/// Dispose a canvas once its picture is taken (<c>using var c = new Canvas(…)</c>): its pixels
/// are left for the next canvas of about its size (<see cref="PixelBufferPool"/>) instead of a
/// new buffer being made for it. Each fill borrows the rasterizer's buffers for its own duration only.
/// </para>
/// </summary>
public sealed class Canvas : IDisposable
{
    float[]? pixels;
    // The pixels in use; a buffer from the pool may be longer.
    readonly int length;
    PathBuilder? scratch;
    Stack<State>? saved;

    readonly struct State
    {
        public readonly Affine Transform;
        public readonly BlendMode Mode;
        public readonly float Opacity;

        public State(Affine transform, BlendMode mode, float opacity)
        {
            Transform = transform; Mode = mode; Opacity = opacity;
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Maps drawing coordinates to pixels. Starts as the identity.</summary>
    public Affine Transform { get; set; } = Affine.Identity;

    public BlendMode BlendMode { get; set; } = BlendMode.SourceOver;

    /// <summary>Multiplies the alpha of everything drawn (0…1).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>How far, in pixels, a flattened curve may stray from the true curve.</summary>
    public float Tolerance { get; set; } = 0.1f;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a positive size");
        Width = width;
        Height = height;
        length = checked(width * height * 4);
        pixels = PixelBufferPool.Shared.Rent(length);
    }

    /// <summary>The pixels: 4 floats (premultiplied R, G, B, A) per pixel, rows from the top.</summary>
    public Span<float> Pixels => new(Live, 0, length);

    float[] Live => pixels ?? throw new ObjectDisposedException(nameof(Canvas), "the canvas was disposed: its pixels were handed on");

    /// <summary>True once disposed: the pixels are gone.</summary>
    public bool IsDisposed => pixels == null;

    /// <summary>Gives the pixels back to the pool; the canvas must not be used after. Safe to call twice.</summary>
    public void Dispose()
    {
        var p = pixels;
        if (p == null) return;
        pixels = null;
        PixelBufferPool.Shared.Return(p);
    }

    PathBuilder Shape() => (scratch ??= new PathBuilder()).Clear();

    // ---- state ----

    /// <summary>Remembers transform, blend mode and opacity until the matching <see cref="Restore"/>.</summary>
    public void Save() => (saved ??= new Stack<State>()).Push(new State(Transform, BlendMode, Opacity));

    public void Restore()
    {
        if (saved == null || saved.Count == 0) return;
        State s = saved.Pop();
        Transform = s.Transform; BlendMode = s.Mode; Opacity = s.Opacity;
    }

    public void ResetTransform() => Transform = Affine.Identity;
    public void Translate(float x, float y) => Transform *= Affine.Translation(x, y);
    public void Translate(Vector2 offset) => Translate(offset.X, offset.Y);
    /// <summary>Turns the drawing coordinates; positive is clockwise on screen.</summary>
    public void Rotate(float radians) => Transform *= Affine.Rotation(radians);
    public void RotateDegrees(float degrees) => Rotate(degrees * (MathF.PI / 180f));
    public void Scale(float s) => Transform *= Affine.Scaling(s, s);
    public void Scale(float sx, float sy) => Transform *= Affine.Scaling(sx, sy);

    // ---- whole-canvas operations ----

    public void Clear() => Array.Clear(Live, 0, length);

    /// <summary>Sets every pixel to the colour (no blending).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Color color)
    {
        float a = color.A, r = color.R * a, g = color.G * a, b = color.B * a;
        float[] pixels = Live;
        for (int p = 0; p < length; p += 4)
        {
            pixels[p] = r; pixels[p + 1] = g; pixels[p + 2] = b; pixels[p + 3] = a;
        }
    }

    // ---- paths ----

    public void Fill(PathBuilder path, Color color, FillRule rule = FillRule.NonZero) => FillCore(path, null, color, rule);
    public void Fill(PathBuilder path, Paint paint, FillRule rule = FillRule.NonZero) => FillCore(path, paint, default, rule);

    /// <summary>Strokes every sub-path with a line <paramref name="width"/> wide (in drawing units),
    /// round joins. Under a stretched transform the width follows the average scale.</summary>
    public void Stroke(PathBuilder path, Color color, float width, LineCap cap = LineCap.Round) => StrokeCore(path, null, color, width, cap);
    public void Stroke(PathBuilder path, Paint paint, float width, LineCap cap = LineCap.Round) => StrokeCore(path, paint, default, width, cap);

    /// <summary>The cartoon look: an outline <paramref name="outlineWidth"/> wide all round the
    /// outside of the shape, then the fill on top (the shape keeps its size).</summary>
    public void FillAndOutline(PathBuilder path, Color fill, Color outline, float outlineWidth, FillRule rule = FillRule.NonZero)
    {
        if (outlineWidth > 0) StrokeCore(path, null, outline, outlineWidth * 2, LineCap.Round);
        FillCore(path, null, fill, rule);
    }

    public void FillAndOutline(PathBuilder path, Paint fill, Color outline, float outlineWidth, FillRule rule = FillRule.NonZero)
    {
        if (outlineWidth > 0) StrokeCore(path, null, outline, outlineWidth * 2, LineCap.Round);
        FillCore(path, fill, default, rule);
    }

    void FillCore(PathBuilder path, Paint? paint, Color solid, FillRule rule)
    {
        float[] pixels = Live;
        if (path.IsEmpty) return;
        var s = FillScratch.Rent(Width, Height);
        path.Flatten(Transform, Tolerance, s.Contours);
        s.Raster.AddContours(s.Contours);
        Render(s.Raster, pixels, paint, solid, rule);
        FillScratch.Return(s);
    }

    void StrokeCore(PathBuilder path, Paint? paint, Color solid, float width, LineCap cap)
    {
        float[] pixels = Live;
        if (path.IsEmpty || !(width > 0)) return;
        var s = FillScratch.Rent(Width, Height);
        path.Flatten(Transform, Tolerance, s.Contours);
        s.Stroker.Stroke(s.Contours, width * 0.5f * Transform.LinearScale, cap, Tolerance, s.Raster);
        Render(s.Raster, pixels, paint, solid, FillRule.NonZero);
        FillScratch.Return(s);
    }

    void Render(Rasterizer raster, float[] pixels, Paint? paint, Color solid, FillRule rule)
    {
        Affine toLocal = paint == null ? Affine.Identity : Transform.Inverse();
        raster.Render(pixels, rule, paint, solid, toLocal, BlendMode, Math.Clamp(Opacity, 0f, 1f));
    }

    // ---- shapes ----

    public void FillRect(float x, float y, float w, float h, Color color) => Fill(Shape().AddRect(x, y, w, h), color);
    public void FillRect(float x, float y, float w, float h, Paint paint) => Fill(Shape().AddRect(x, y, w, h), paint);

    public void FillCircle(float cx, float cy, float r, Color color) => Fill(Shape().AddCircle(cx, cy, r), color);
    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(Shape().AddCircle(cx, cy, r), paint);
    public void StrokeCircle(float cx, float cy, float r, Color color, float width) => Stroke(Shape().AddCircle(cx, cy, r), color, width);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => Fill(Shape().AddEllipse(cx, cy, rx, ry), color);
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(Shape().AddEllipse(cx, cy, rx, ry), paint);
    public void StrokeEllipse(float cx, float cy, float rx, float ry, Color color, float width) => Stroke(Shape().AddEllipse(cx, cy, rx, ry), color, width);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Fill(Shape().AddRoundedRect(x, y, w, h, radius), color);
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint) =>
        Fill(Shape().AddRoundedRect(x, y, w, h, radius), paint);
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, Color color, float width) =>
        Stroke(Shape().AddRoundedRect(x, y, w, h, radius), color, width);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, FillRule rule = FillRule.NonZero) =>
        Fill(Shape().AddPolygon(points), color, rule);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(Shape().AddPolygon(points), paint, rule);

    /// <summary>A line through the points (a closed loop when <paramref name="closed"/>).</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, Color color, float width, bool closed = false, LineCap cap = LineCap.Round) =>
        Stroke(Shape().AddPolygon(points, closed), color, width, cap);
    public void StrokePolyline(ReadOnlySpan<Vector2> points, Paint paint, float width, bool closed = false, LineCap cap = LineCap.Round) =>
        Stroke(Shape().AddPolygon(points, closed), paint, width, cap);

    public void StrokeLine(float x0, float y0, float x1, float y1, Color color, float width, LineCap cap = LineCap.Round) =>
        Stroke(Shape().MoveTo(x0, y0).LineTo(x1, y1), color, width, cap);

    // ---- pixels between canvases ----

    /// <summary>Draws all of <paramref name="source"/> over this canvas with its top-left corner at
    /// pixel (x, y), source-over, ignoring the transform.</summary>
    public void Blit(Canvas source, int x, int y, float opacity = 1f) =>
        Blit(source, new PixelRect(0, 0, source.Width, source.Height), x, y, opacity);

    /// <summary>Draws one rectangle of <paramref name="source"/> with its top-left corner at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blit(Canvas source, PixelRect from, int x, int y, float opacity = 1f)
    {
        float[] pixels = Live, sourcePixels = source.Live;
        if (!ClipCopy(source, ref from, ref x, ref y)) return;
        float k = Math.Clamp(opacity, 0f, 1f);
        for (int row = 0; row < from.Height; row++)
        {
            int s = ((from.Y + row) * source.Width + from.X) * 4;
            int d = ((y + row) * Width + x) * 4;
            Compositor.BlendPixels(pixels.AsSpan(d, from.Width * 4), sourcePixels.AsSpan(s, from.Width * 4), k);
        }
    }

    /// <summary>Replaces the pixels at (x, y) with all of <paramref name="source"/> (no blending).</summary>
    public void CopyFrom(Canvas source, int x, int y)
    {
        float[] pixels = Live, sourcePixels = source.Live;
        var from = new PixelRect(0, 0, source.Width, source.Height);
        if (!ClipCopy(source, ref from, ref x, ref y)) return;
        for (int row = 0; row < from.Height; row++)
        {
            Array.Copy(sourcePixels, ((from.Y + row) * source.Width + from.X) * 4,
                pixels, ((y + row) * Width + x) * 4, from.Width * 4);
        }
    }

    bool ClipCopy(Canvas source, ref PixelRect from, ref int x, ref int y)
    {
        int fx = from.X, fy = from.Y, fw = from.Width, fh = from.Height;
        if (fx < 0) { fw += fx; x -= fx; fx = 0; }
        if (fy < 0) { fh += fy; y -= fy; fy = 0; }
        fw = Math.Min(fw, source.Width - fx);
        fh = Math.Min(fh, source.Height - fy);
        if (x < 0) { fw += x; fx -= x; x = 0; }
        if (y < 0) { fh += y; fy -= y; y = 0; }
        fw = Math.Min(fw, Width - x);
        fh = Math.Min(fh, Height - y);
        from = new PixelRect(fx, fy, fw, fh);
        return fw > 0 && fh > 0;
    }

    /// <summary>A canvas holding the pixels of a generated image.</summary>
    public static Canvas FromImage(TextureImage image)
    {
        var c = new Canvas(image.Width, image.Height);
        const float k = 1f / 255f;
        byte[] src = image.Rgba;
        float[] dst = c.Live;
        for (int i = 0; i < src.Length; i++) dst[i] = src[i] * k;
        return c;
    }

    // ---- reading back ----

    /// <summary>The premultiplied (R, G, B, A) of one pixel.</summary>
    public Vector4 GetPremultiplied(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is off the {Width}×{Height} canvas");
        int p = (y * Width + x) * 4;
        float[] pixels = Live;
        return new Vector4(pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]);
    }

    /// <summary>One pixel as a straight-alpha colour.</summary>
    public Color GetColor(int x, int y)
    {
        Vector4 v = GetPremultiplied(x, y);
        if (v.W <= 0) return Color.Transparent;
        return new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    /// <summary>
    /// Writes the pixels as 8-bit (as <see cref="ToTextureImage"/> does) into a rectangle of a larger
    /// image <paramref name="imageWidth"/> pixels wide, with this canvas's top-left at (x, y):
    /// a sheet of parts is put together without a float canvas of the whole sheet.
    /// </summary>
    public void WriteBytes(byte[] rgba, int imageWidth, int x, int y)
    {
        float[] pixels = Live;
        int imageHeight = imageWidth > 0 ? rgba.Length / 4 / imageWidth : 0;
        if (x < 0 || y < 0 || x + Width > imageWidth || y + Height > imageHeight)
            throw new ArgumentOutOfRangeException(nameof(x), $"a {Width}×{Height} canvas at ({x}, {y}) does not fit a {imageWidth}×{imageHeight} image");
        int row = Width * 4;
        for (int r = 0; r < Height; r++)
            Compositor.ToBytes(new ReadOnlySpan<float>(pixels, r * row, row), rgba.AsSpan(((y + r) * imageWidth + x) * 4, row));
    }

    /// <summary>8-bit premultiplied RGBA, rows from the top; no colour channel ends up above its alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public TextureImage ToTextureImage()
    {
        var rgba = new byte[length];
        Compositor.ToBytes(new ReadOnlySpan<float>(Live, 0, length), rgba);
        return new TextureImage(Width, Height, rgba);
    }
}
