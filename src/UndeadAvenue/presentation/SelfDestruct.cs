using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>Removes its node, with everything below it, once it has lived more than half a second.</summary>
public sealed class SelfDestruct : Component
{
    public float timer = 0f;

    public override void OnFrame()
    {
        timer += FrameTime;
        if (timer > 0.5f) Node.Remove();
    }
}
