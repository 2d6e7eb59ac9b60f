namespace UndeadAvenue.Platform;

/// <summary>Plays named clips on the bones below its node. (Being filled in.)</summary>
public sealed class AnimationPlayer : Component
{
    internal override bool WantsFrameCalls => false;

    internal void Advance(float dt) { }
}
