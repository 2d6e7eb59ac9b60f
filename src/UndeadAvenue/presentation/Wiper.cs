using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// Sweeps its node across the screen at 26 units a second along its own x axis (which the
/// scene points along the parent's −x), from its rest at local x 10.8 to −10.8, then puts it
/// back to rest and switches it off.
/// </summary>
public sealed class Wiper : Component
{
    public override void OnFrame()
    {
        var local = Node.LocalPosition;
        if (local.X <= -10.8f)
        {
            Node.LocalPosition = local with { X = 10.8f };
            Node.SetActive(false);
            return;
        }
        Node.TranslateLocal(new Vector3(26f * FrameTime, 0, 0));
    }
}
