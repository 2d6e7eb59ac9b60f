using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Window;

/// <summary>
/// The file formats the game's icon ships in: PNG for the Linux desktop's icon theme, ICO for
/// the Windows executable and ICNS for the macOS application bundle. The two containers hold
/// PNG images, which every version the game runs on reads.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes the Windows icon carries: the taskbar, the start menu and Explorer's views.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The bundle icon's entries: type code, pixel size (the @2x kinds at twice their point size).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
        ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    };

    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The picture's pixels with straight alpha, as image files and window systems want them:
    /// the game keeps its pictures premultiplied.
    /// </summary>
    public static byte[] StraightRgba(TextureImage image)
    {
        var rgba = (byte[])image.Rgba.Clone();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            for (int k = 0; k < 3; k++)
                rgba[i + k] = a == 0 ? (byte)0 : (byte)Math.Min(255, (rgba[i + k] * 255 + a / 2) / a);
        }
        return rgba;
    }

    public static byte[] Png(TextureImage image, CompressionLevel level = CompressionLevel.SmallestSize)
    {
        var rgba = StraightRgba(image);
        using var file = new MemoryStream();
        file.Write(PngSignature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, level, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * stride, stride);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>A Windows icon: a directory of square pictures, each stored as a PNG.</summary>
    public static byte[] Ico(IReadOnlyList<TextureImage> images)
    {
        const int headerSize = 6, entrySize = 16;
        var pngs = images.Select(i => Png(i)).ToArray();
        using var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);             // reserved
        w.Write((ushort)1);             // an icon, not a cursor
        w.Write((ushort)images.Count);
        int offset = headerSize + entrySize * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            if (image.Width != image.Height || image.Width > 256)
                throw new ArgumentException($"an icon picture is square and at most 256 pixels, not {image.Width}x{image.Height}");
            w.Write((byte)(image.Width & 0xFF));   // 256 is written as 0
            w.Write((byte)(image.Height & 0xFF));
            w.Write((byte)0);           // no palette
            w.Write((byte)0);           // reserved
            w.Write((ushort)1);         // colour planes
            w.Write((ushort)32);        // bits per pixel
            w.Write(pngs[i].Length);
            w.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs) w.Write(png);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>A macOS icon: typed entries of PNG pictures behind a big-endian length header.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, TextureImage Image)> entries)
    {
        var parts = entries.Select(e => (Type: Encoding.ASCII.GetBytes(e.Type), Png: Png(e.Image))).ToArray();
        if (parts.Any(p => p.Type.Length != 4)) throw new ArgumentException("an icon entry's type is four letters");
        using var file = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(number, 8 + parts.Sum(p => 8 + p.Png.Length));
        file.Write(number);
        foreach (var (type, png) in parts)
        {
            file.Write(type);
            BinaryPrimitives.WriteInt32BigEndian(number, 8 + png.Length);
            file.Write(number);
            file.Write(png);
        }
        return file.ToArray();
    }

    /// <summary>Every icon file of a release, drawn at each size it needs, written into a folder.</summary>
    public static void WriteAll(string folder, IEnumerable<int> pngSizes)
    {
        Directory.CreateDirectory(folder);
        var drawn = new Dictionary<int, TextureImage>();
        TextureImage At(int size) => drawn.TryGetValue(size, out var i) ? i : drawn[size] = WindowIcon.Draw(size);
        foreach (int size in pngSizes)
            File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), Png(At(size)));
        File.WriteAllBytes(Path.Combine(folder, "icon.ico"), Ico(IcoSizes.Select(At).ToArray()));
        File.WriteAllBytes(Path.Combine(folder, "icon.icns"), Icns(IcnsEntries.Select(e => (e.Type, At(e.Size))).ToArray()));
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        s.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        s.Write(number);
    }

    internal static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
