/*
 * Draws the window icon at four sizes and checks that its top-left corner is nearly transparent
 * and its centre opaque.
 */
#nullable enable
using UndeadAvenue.Art.Window;

namespace UndeadAvenue.Tests.Desktop;

public class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_badge_with_clear_corners_at_every_size()
    {
        foreach (int size in new[] { 16, 32, 64, 128 })
        {
            var icon = WindowIcon.Draw(size);
            Assert.Equal(size, icon.Width);
            Alpha(icon, 0, 0, a => Assert.True(a < 40, $"{size}: corner alpha {a}"));
            Alpha(icon, size / 2, size / 2, a => Assert.Equal(255, a));
        }
    }

    /// <summary>
    /// Alpha is the last of a pixel's four bytes: at width 16, point (8, 8) reads byte 547.
    /// </summary>
    static void Alpha(UndeadAvenue.Platform.TextureImage image, int x, int y, Action<int> check) => check(image.Rgba[(y * image.Width + x) * 4 + 3]);
}
