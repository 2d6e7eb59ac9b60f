using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class TitleScreenManager
{
    // The seven character figures, side by side
    public Renderer[] CSRenderers;
    public AnimationPlayer[] CSAnimations;
    public SceneNode[] CSTransforms;

    // The name plate that follows the chosen figure, and the description
    public TextLabel namePlate;
    public Renderer namePlateRend;
    public SceneNode namePlateTransform;
    public TextLabel description;
    public Renderer descriptionRend;

    // The screen's title
    public Renderer CSTitle;

    // The button that opens the partner store page
    public SceneNode krellbornButton;
}
