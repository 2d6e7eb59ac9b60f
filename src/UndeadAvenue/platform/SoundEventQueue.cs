#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// The sound events of the current frame, for the host to play: which sources started and
/// which stopped. Each frame drops the events the host had after the previous frame; events
/// raised between frames (by the host itself) are kept for the next one.
/// </summary>
public sealed class SoundEventQueue
{
    public enum EventKind : byte { Started, Stopped }

    public readonly record struct Event(SoundSource Source, EventKind Kind);

    readonly List<Event> events = new();

    public IReadOnlyList<Event> Events => events;

    /// <summary>True when some listener is enabled on an active node.</summary>
    public bool AnyListener(Scene scene)
    {
        // By index: the host asks every frame, and an interface enumerator would allocate.
        var components = scene.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SoundListener l && l.IsActiveAndEnabled) return true;
        return false;
    }

    int handedOver;

    internal void BeginFrame()
    {
        events.RemoveRange(0, handedOver);
        handedOver = 0;
    }

    internal void EndFrame() => handedOver = events.Count;
    internal void Started(SoundSource s) => events.Add(new Event(s, EventKind.Started));
    internal void Stopped(SoundSource s) => events.Add(new Event(s, EventKind.Stopped));
}
