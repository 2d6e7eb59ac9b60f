using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Walks its node along the street at a steady pace in the direction it faces (local x scale
/// +1 faces −x), and once it is <see cref="wrapDistance"/> past the camera brings it back in at
/// the other side. It stands in for the zombie's own behaviour in the first scene.
/// </summary>
public sealed class DemoWalker : Component
{
    public SceneNode cameraNode;
    /// <summary>Units per second; the walk clip's feet stay planted at 0.8.</summary>
    public float speed = ZombieClips.WalkSpeed;
    /// <summary>Distance from the camera (along x) at which the walker leaves and comes back; the view shows about ±3.6.</summary>
    public float wrapDistance = 4.8f;

    public override void OnFrame()
    {
        var p = Node.Position;
        float facing = Node.LocalScale.X > 0 ? -1f : 1f;
        p.X += facing * speed * FrameTime;
        float cx = cameraNode != null ? cameraNode.Position.X : 0f;
        float d = (p.X - cx) * facing;
        if (d > wrapDistance) p.X = cx - facing * wrapDistance;
        Node.Position = p;
    }
}
