#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>Sounds are heard only while at least one listener is enabled on an active node.</summary>
public sealed class SoundListener : Component
{
    internal override bool WantsFrameCalls => false;
}
