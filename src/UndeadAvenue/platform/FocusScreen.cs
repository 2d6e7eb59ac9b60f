#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// What the keys and the pad may choose on the screen in front of the player. A component
/// whose screen is up says so through <see cref="IFocusScope"/>; the host's key mapping (its
/// touch mode) then moves its focus only over these targets, starts it at
/// <see cref="Start"/>, and hides it whenever <see cref="Name"/> changes.
/// </summary>
/// <remarks>
/// A new screen (a settings page, a dialog) joins the focus by naming itself and listing its
/// buttons: every target needs an enabled <see cref="BoxCollider"/>, since choosing it is a
/// touch at the collider's centre, seen through the camera that draws the target's layer (on
/// the title screens, the menu camera). Targets off the screen or inactive are passed over.
/// </remarks>
public sealed class FocusScreen
{
    /// <summary>Which screen this is ("title.menu", "store"…): when it changes the focus frame hides.</summary>
    public string? Name;

    /// <summary>The buttons that may take the focus, in reading order (the order Up and Down step through on a screen laid over play).</summary>
    public readonly List<SceneNode> Targets = new();

    /// <summary>Where the first arrow or Enter shows the focus: the screen's current choice (null: the top-left target).</summary>
    public SceneNode? Start;

    /// <summary>
    /// The screen is laid over play (the store): Left and Right still walk, Up and Down step the
    /// focus through <see cref="Targets"/>, and the choose key presses it once it is shown.
    /// </summary>
    public bool OverPlay;

    /// <summary>The screen is the pause menu (or a question on it): play stands still and the pause key answers as "resume" does.</summary>
    public bool Paused;

    /// <summary>Empties the description for the next frame.</summary>
    public void Clear()
    {
        Name = null;
        Targets.Clear();
        Start = null;
        OverPlay = false;
        Paused = false;
    }

    /// <summary>Adds a target when it exists (scene fields may be unset in a partial scene).</summary>
    public void Add(SceneNode? node)
    {
        if (node != null && node.Exists) Targets.Add(node);
    }
}

/// <summary>A component that may have a screen in front of the player whose buttons the keys and the pad choose.</summary>
public interface IFocusScope
{
    /// <summary>
    /// Fills <paramref name="screen"/> (given empty) when this component's screen is the one in
    /// front and its buttons may be chosen now; returns false when it has nothing in front (a
    /// fade, a loading screen, play), so that no focus shows.
    /// </summary>
    bool DescribeFocus(FocusScreen screen);
}
