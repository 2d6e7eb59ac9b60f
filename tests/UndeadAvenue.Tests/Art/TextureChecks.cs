#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Art;

/// <summary>Checks every drawn picture of the catalog must pass.</summary>
static class TextureChecks
{
    /// <summary>
    /// Asserts that no pixel has colour above its alpha (the window blends premultiplied) and
    /// returns how many pixels are more than half opaque.
    /// </summary>
    public static int SolidPixelsOfPremultiplied(string name, TextureImage image)
    {
        int solid = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            byte a = image.Rgba[i + 3];
            Assert.True(image.Rgba[i] <= a && image.Rgba[i + 1] <= a && image.Rgba[i + 2] <= a, $"{name}: pixel {i / 4} has colour above its alpha");
            if (a > 128) solid++;
        }
        return solid;
    }
}
