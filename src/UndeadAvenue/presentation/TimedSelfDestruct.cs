using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>Removes its node, with everything below it, once it has lived more than four seconds.</summary>
public sealed class TimedSelfDestruct : Component
{
    public float timer = 0f;

    public override void OnFrame()
    {
        timer += FrameTime;
        if (timer > 4f) Node.Remove();
    }
}
