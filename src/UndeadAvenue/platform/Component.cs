#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A script attached to a scene node. The scene calls <see cref="OnCreate"/> once when
/// the node is first active in the hierarchy (enabled or not), <see cref="OnStart"/> once
/// at the start of the next frame while enabled, then <see cref="OnFrame"/> every frame
/// while enabled on an active node.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    /// <summary>The node the component is attached to.</summary>
    /// Set by the node when the component is added, before any code of the component runs.
    public SceneNode Node { get; internal set; } = null!;

    public Scene Scene => Node.Scene;

    internal bool created;
    internal bool started;
    internal bool destroyed;


    /// <summary>The per-frame call runs only while enabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledChanged();
        }
    }

    /// <summary>Runs after <see cref="Enabled"/> changes (a sound source falls silent when switched off).</summary>
    private protected virtual void EnabledChanged() { }

    /// <summary>True while the component is attached to a node that is there.</summary>
    public bool Exists => !destroyed && Node != null && !Node.destroyed;

    public static bool IsAlive(Component c) => c != null && c.Exists;

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && Node != null && Node.ActiveInHierarchy;

    /// <summary>Called once, when the node is first active in the hierarchy.</summary>
    public virtual void OnCreate() { }

    /// <summary>Called once, at the start of the first frame after creation in which the component is enabled.</summary>
    public virtual void OnStart() { }

    /// <summary>Called every frame while enabled on an active node.</summary>
    public virtual void OnFrame() { }

    /// <summary>Components that need per-frame calls; plain data components (renderers, colliders) do not.</summary>
    internal virtual bool WantsFrameCalls => true;

    // ---- services, reached through the scene ----

    public FrameClock Time => Node.Scene.Clock;
    public InputState Input => Node.Scene.Input;
    public PreferencesStore Prefs => Node.Scene.Prefs;
    public GameRandom Random => Node.Scene.Random;
    public DiagnosticLog Log => Node.Scene.Log;

    /// <summary>Scaled seconds since the last frame.</summary>
    public float FrameTime => Node.Scene.Clock.DeltaTime;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    // ---- timed sequences ----

    /// <summary>
    /// Starts a timed sequence owned by this component; it runs at once up to its first wait.
    /// For a sequence started often (every frame), pass a pooled <see cref="Routine"/> from
    /// <see cref="RentRoutine{T}"/>; a C# iterator allocates each time it is called.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Node.Scene.Sequences.Start(this, routine);

    /// <summary>
    /// A routine of type T from the scene's pool, to fill in and hand to <see cref="StartSequence"/>.
    /// It goes back to the pool by itself when its sequence ends.
    /// </summary>
    public T RentRoutine<T>() where T : Routine, new() => Node.Scene.Sequences.Rent<T>();

    public void StopSequence(SequenceHandle handle) => Node.Scene.Sequences.Stop(handle);

    public void StopAllSequences() => Node.Scene.Sequences.StopAllOf(this);

    public static Wait WaitSeconds(float seconds) => Wait.Seconds(seconds);
    public static Wait NextFrame => Wait.NextFrame;

    /// <summary>
    /// "Type@path" for the first component of its type on the node, "Type#1@path" for the
    /// second and so on, as the dump keys them.
    /// </summary>
    public override string ToString()
    {
        var name = GetType().Name;
        if (Node == null) return name + "@(detached)";
        int index = 0;
        foreach (var c in Node.components)
        {
            if (c == this) break;
            if (c.GetType().Name == name) index++;
        }
        return (index == 0 ? name : name + "#" + index) + "@" + Node.Path;
    }
}
