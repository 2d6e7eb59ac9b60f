/*
 * Encodes a premultiplied RGBA image as a PNG: the signature, then the IHDR, IDAT and IEND chunks
 * in the order the format requires. Write converts and compresses the rows in memory first,
 * because a chunk states its length before its data. WriteChunk frames each chunk and closes it
 * with a checksum from Crc and its table.
 */
#nullable enable
using System.Buffers.Binary;
using System.IO.Compression;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Art;

/// <summary>Writes generated images as PNG files so they can be looked at (straight alpha, RGBA8).</summary>
internal static class PngWriter
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, TextureImage image)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the compressor writes its final data, so this block must close before raw is
        // read; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[image.Width * 4 + 1];
            for (int y = 0; y < image.Height; y++)
            {
                row[0] = 0; // no filter
                for (int x = 0; x < image.Width; x++)
                {
                    int s = (y * image.Width + x) * 4;
                    // Colour is divided by alpha, with a / 2 added for rounding: 64 at alpha 128
                    // gives 128. Alpha 0 would divide by zero, so it yields black.
                    byte a = image.Rgba[s + 3];
                    for (int c = 0; c < 3; c++)
                        row[1 + x * 4 + c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (image.Rgba[s + c] * 255 + a / 2) / a);
                    row[1 + x * 4 + 3] = a;
                }
                z.Write(row);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, so Crc is chained and the
        // inversion is applied only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Precomputes eight single-bit steps for each byte value, letting Crc handle a whole
            // byte per lookup.
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
