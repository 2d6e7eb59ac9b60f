using System.IO.Compression;
using UndeadAvenue.Art.Window;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Writes generated images as PNG files so they can be looked at (straight alpha, RGBA8).</summary>
static class PngWriter
{
    public static void Write(string path, TextureImage image) => File.WriteAllBytes(path, IconFiles.Png(image, CompressionLevel.Fastest));
}
