/*
 * Builds PNG, ICO and ICNS files in memory with IconFiles and takes them apart again byte by byte.
 * ReadPng is the shared decoder: the first test compares its pixels, and the two container tests
 * use it to confirm that each embedded picture has the size its entry claims. Both container tests
 * also follow the offsets or lengths to the last byte, so gaps, overlaps and trailing data fail.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using UndeadAvenue.Art.Window;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>The icon files a release ships, read back the way an image viewer or the OS reads them.</summary>
public class IconFilesTests
{
    [Fact]
    public void A_png_holds_the_pictures_pixels_with_straight_alpha()
    {
        // Premultiplied pixels: opaque, half covered, faint, and fully clear with stray colour.
        var rgba = new byte[]
        {
            200, 100, 50, 255,   64, 32, 16, 128,   3, 2, 1, 4,   9, 9, 9, 0,
            0, 0, 0, 255,        128, 0, 128, 128,  255, 255, 255, 255,   1, 1, 1, 1,
        };
        var (width, height, pixels) = ReadPng(IconFiles.Png(new TextureImage(4, 2, rgba)));

        Assert.Equal((4, 2), (width, height));
        // Straight colour is the premultiplied value times 255 over alpha, rounded: 64 at alpha
        // 128 gives 127.5, so 128, and 3 at alpha 4 gives 191.25, so 191. At alpha 0 there is
        // nothing to divide by, and the stray colour becomes zero.
        Assert.Equal(new byte[]
        {
            200, 100, 50, 255,   128, 64, 32, 128,   191, 128, 64, 4,   0, 0, 0, 0,
            0, 0, 0, 255,        255, 0, 255, 128,   255, 255, 255, 255,   255, 255, 255, 1,
        }, pixels);
    }

    [Fact]
    public void The_windows_icon_lists_each_size_and_points_at_its_picture()
    {
        var images = IconFiles.IcoSizes.Select(WindowIcon.Draw).ToArray();
        var ico = IconFiles.Ico(images);

        // The six-byte header is three little-endian words: zero, type 1 for an icon, and the
        // number of pictures.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(images.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // The first picture starts right after the header and one 16-byte entry per picture.
        int end = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, so 256 is written as 0.
            int listed = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSizes[i], listed);
            Assert.Equal(offset, end);   // pictures follow the directory back to back
            var (w, h, _) = ReadPng(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((listed, listed), (w, h));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);

        // A picture that is not square is refused, and so is one of 512 pixels, which is beyond
        // the 256 an entry can state.
        Assert.Throws<ArgumentException>(() => IconFiles.Ico(new[] { new TextureImage(32, 16, new byte[32 * 16 * 4]) }));
        Assert.Throws<ArgumentException>(() => IconFiles.Ico(new[] { WindowIcon.Draw(512) }));
    }

    [Fact]
    public void The_macos_icon_chains_its_entries_to_the_end_with_the_size_each_type_means()
    {
        var icns = IconFiles.Icns(IconFiles.IcnsEntries.Select(e => (e.Type, WindowIcon.Draw(e.Size))).ToArray());

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The total is big-endian and counts the eight header bytes too.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length includes its own eight bytes of type and length, so the picture
            // takes length - 8 and adding the length lands on the next entry.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (w, h, _) = ReadPng(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal((size, size), (w, h));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    /// <summary>Reads an 8-bit RGBA PNG of unfiltered rows, checking the signature and every chunk's CRC.</summary>
    static (int Width, int Height, byte[] Rgba) ReadPng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0, height = 0, at = 8;
        var data = new MemoryStream();
        string type;
        do
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            // The CRC covers the type and the body but not the length field. It starts from all
            // ones and is inverted at the end.
            uint crc = IconFiles.Crc(0xFFFFFFFFu, png.AsSpan(at + 4, length + 4)) ^ 0xFFFFFFFFu;
            Assert.Equal(crc, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // A bit depth of 8 and colour type 6, which is RGBA; the row arithmetic below
                // relies on four bytes per pixel.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT") data.Write(body);
            // The length counts the body alone; the length field, type and CRC add 12 bytes.
            at += 12 + length;
        } while (type != "IEND");
        Assert.Equal(png.Length, at);

        // The IDAT bodies form one zlib stream, so they are joined first and unpacked together
        // from the start.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte before its pixels: a 4 by 2 picture unpacks to 2 * 17 = 34
        // bytes.
        Assert.Equal(height * (width * 4 + 1), rows.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Filter 0 means the row is stored as it is, so dropping that byte and copying the
            // rest is enough.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
