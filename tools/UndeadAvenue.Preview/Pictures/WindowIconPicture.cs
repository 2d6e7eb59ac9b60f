using UndeadAvenue.Art.Window;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The window's icon as the window sets it, at 256 pixels (window-icon.png).</summary>
static class WindowIconPicture
{
    public static void Draw(PreviewFolder folder) => folder.WritePicture("window-icon.png", WindowIcon.Draw(256));
}
