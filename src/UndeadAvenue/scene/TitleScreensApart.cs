using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The options screen lies five units above the main menu. A 16:9 view is 4.05 high there, so
/// neither screen's backdrop shows from the other; a 5:4 view is 5.76 high, and each would
/// show a band of the other's sky, skyline and curtains at its edge. So only the backdrop of
/// the screen the menu camera looks at is on: the menu's sky and curtains below the midway
/// height, the options' sky above it. The camera changes screens under a covering fader, so
/// the switch is never seen.
/// </summary>
public sealed class TitleScreensApart : Component
{
    /// <summary>The menu's backdrop and its side curtains.</summary>
    public SceneNode[] menuBackdrop;
    /// <summary>The options screen's sky and skyline.</summary>
    public SceneNode[] optionsBackdrop;
    /// <summary>World height between the two screens.</summary>
    public float midway;

    int shown = -1;

    public override void OnCreate() => Show();

    public override void OnFrame() => Show();

    void Show()
    {
        int up = Node.Position.Y > midway ? 1 : 0;
        if (up == shown) return;
        shown = up;
        SetAll(menuBackdrop, up == 0);
        SetAll(optionsBackdrop, up == 1);
    }

    static void SetAll(SceneNode[] nodes, bool on)
    {
        if (nodes == null) return;
        foreach (var n in nodes) n?.SetActive(on);
    }
}
