using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Frames the player once at the start the way the game's follow camera settles on him:
/// 0.7 units ahead in the direction he faces, height and distance kept. It stands in for the
/// player controller's camera until that runs.
/// </summary>
public sealed class DemoCamera : Component
{
    public SceneNode target;
    public float lookAhead = 0.7f;

    public override void OnStart()
    {
        if (target == null) return;
        var p = Node.Position;
        p.X = target.Position.X + (target.LocalScale.X == 1f ? -lookAhead : lookAhead);
        Node.Position = p;
    }
}
