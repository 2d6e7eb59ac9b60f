#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// Where the slots of a figure land in its sheet. The packing depends only on the slot sizes,
/// so it is known before any sheet is drawn (the scene needs the texture rectangles while
/// the textures themselves are still waiting to be generated).
/// </summary>
public sealed class PuppetSheetLayout
{
    public const int Padding = 3;

    readonly Dictionary<string, PixelRect> rects;

    public int Width { get; }
    public int Height { get; }

    PuppetSheetLayout(int width, int height, Dictionary<string, PixelRect> rects)
    {
        Width = width;
        Height = height;
        this.rects = rects;
    }

    public PixelRect PixelRect(string slot) => rects[slot];

    /// <summary>The slot's texture rectangle as the rig renderer wants it: x, y from the top-left, width, height.</summary>
    public Vector4 UvRect(string slot)
    {
        var r = rects[slot];
        return new Vector4(r.X / (float)Width, r.Y / (float)Height, r.Width / (float)Width, r.Height / (float)Height);
    }

    internal static PuppetSheetLayout For(PuppetFigure figure)
    {
        var sizes = new (int Width, int Height)[figure.Slots.Count];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = figure.PixelSize(figure.Slots[i]);
            area += (long)(sizes[i].Width + Padding) * (sizes[i].Height + Padding);
            widest = Math.Max(widest, sizes[i].Width + 2 * Padding);
        }
        int width = 64;
        while (width < widest || width * width < area * 1.15) width *= 2;
        var placed = new PixelRect[sizes.Length];
        int used = SkylinePacker.Pack(width, sizes, Padding, placed);
        int height = 4;
        while (height < used) height *= 2;
        var rects = new Dictionary<string, PixelRect>();
        for (int i = 0; i < sizes.Length; i++) rects.Add(figure.Slots[i].Name, placed[i]);
        return new PuppetSheetLayout(width, height, rects);
    }
}

/// <summary>Draws the pieces of one look.</summary>
public interface IPuppetPainter
{
    /// <summary>
    /// Draws one slot. The canvas transform is set up so that drawing coordinates are the
    /// figure's rest pose in world units (x right, y up); only the slot's window is on the canvas.
    /// </summary>
    void DrawSlot(string slot, Canvas c);
}

/// <summary>Turns a look into one texture: every slot drawn in its window, packed into an atlas.</summary>
public static class PuppetSheet
{
    public static TextureImage Draw(PuppetFigure figure, IPuppetPainter painter)
    {
        // Each slot goes straight to its place in the 8-bit sheet, by the layout the scene cuts
        // its parts by; only one slot's float canvas is alive at a time.
        var layout = figure.Layout;
        var rgba = new byte[layout.Width * layout.Height * 4];
        foreach (var slot in figure.Slots)
        {
            using var canvas = SlotCanvas(figure, slot);
            painter.DrawSlot(slot.Name, canvas);
            var r = layout.PixelRect(slot.Name);
            canvas.WriteBytes(rgba, layout.Width, r.X, r.Y);
        }
        return new TextureImage(layout.Width, layout.Height, rgba);
    }

    /// <summary>
    /// A sheet that differs from <paramref name="baseSheet"/> (a sheet of the same figure) only in
    /// <paramref name="slots"/>: the base's pixels with those slots cleared and drawn afresh.
    /// Much cheaper than a whole sheet when a look has many variants.
    /// </summary>
    public static TextureImage Redraw(PuppetFigure figure, TextureImage baseSheet, IPuppetPainter painter, ReadOnlySpan<string> slots)
    {
        var layout = figure.Layout;
        if (baseSheet.Width != layout.Width || baseSheet.Height != layout.Height)
            throw new ArgumentException($"the base sheet is not a sheet of {figure.Name}", nameof(baseSheet));
        var rgba = (byte[])baseSheet.Rgba.Clone();
        foreach (var name in slots)
        {
            var slot = figure[name];
            using var canvas = SlotCanvas(figure, slot);
            painter.DrawSlot(name, canvas);
            var r = layout.PixelRect(name);
            canvas.WriteBytes(rgba, layout.Width, r.X, r.Y);
        }
        return new TextureImage(layout.Width, layout.Height, rgba);
    }

    /// <summary>An empty canvas for a slot, its transform mapping the rest pose (world units, y up) to pixels.</summary>
    public static Canvas SlotCanvas(PuppetFigure figure, PuppetSlot slot)
    {
        var (w, h) = figure.PixelSize(slot);
        var canvas = new Canvas(w, h);
        float ppu = figure.PixelsPerUnit;
        canvas.Transform = new Affine(ppu, 0, 0, -ppu, -slot.Window.X0 * ppu, slot.Window.Y1 * ppu);
        return canvas;
    }
}
