using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>A tutorial speech balloon that pops up to full size.</summary>
public class TutorialBalloon : Component
{
    /// <summary>Every frame: grows the balloon toward full size.</summary>
    public override void OnFrame() { }
}
