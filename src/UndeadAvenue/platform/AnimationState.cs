#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// The playback state of one clip on one animation player: whether it plays, how much it
/// counts, on which layer, how fast, where it is in the clip and which bones it may move.
/// </summary>
public sealed class AnimationState
{
    readonly AnimationPlayer player;
    internal readonly List<SceneNode> mixingNodes = new();
    readonly List<bool> mixingRecursive = new();
    bool enabled;
    int layer;

    // Cross-fade bookkeeping, run by the player each frame.
    internal bool fading;
    internal float fadeGoal;
    internal float fadeSpeed;
    /// <summary>Set on the state a cross-fade of its layer is heading for.</summary>
    internal bool fadeTarget;

    // Posing: the clip's curves resolved to the player's bones (only those inside the mixing nodes).
    internal CurveBinding[] bindings = Array.Empty<CurveBinding>();
    /// <summary>Whether every bound curve keys position and rotation at the first one's times
    /// (a baked clip's do), noted for these bindings at this count of curve changes.</summary>
    internal bool keysShareTimes;
    internal CurveBinding[]? keyTimesNotedFor;
    internal int keyTimesNotedAt;
    internal float sampleTime;
    /// <summary>A Once state that reached its end: posed at its last frame this frame, then stopped.</summary>
    internal bool endsThisFrame;

    /// <summary>Position in the player's clip order.</summary>
    internal readonly int order;

    internal AnimationState(AnimationPlayer player, AnimationClip clip, int order)
    {
        this.player = player;
        this.order = order;
        Name = clip.Name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; internal set; }

    /// <summary>
    /// Playing or not. Setting it directly keeps the time and the weight (only a stop
    /// rewinds); turning it off also ends any cross-fade of this state.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) { fading = false; fadeTarget = false; endsThisFrame = false; }
        }
    }

    /// <summary>How much the state counts in its layer; values below 0 count as 0.</summary>
    public float Weight { get; set; }

    /// <summary>Layers pose from the lowest to the highest; any integer.</summary>
    public int Layer
    {
        get => layer;
        set { if (layer == value) return; layer = value; player.OnLayerChanged(); }
    }

    /// <summary>Playback rate: seconds of clip per second of frame time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip; keeps growing past the end for Loop and ClampForever.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time / length (0 for a clip of no length); setting it sets the time.</summary>
    public float NormalizedTime
    {
        get => Clip.Length > 0 ? Time / Clip.Length : 0;
        set => Time = value * Clip.Length;
    }

    /// <summary>Starts as the clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    public BlendMode BlendMode { get; set; } = BlendMode.Blend;

    public bool HasMixingNodes => mixingNodes.Count > 0;

    /// <summary>
    /// Limits the state to a node (and, when recursive, everything below it). With one or more
    /// mixing nodes the state moves only bones inside them. A null node (a lookup that found
    /// nothing, already logged) is ignored.
    /// </summary>
    public void AddMixingNode(SceneNode? node, bool recursive = true)
    {
        if (node == null) return;
        mixingNodes.Add(node);
        mixingRecursive.Add(recursive);
        player.OnMixingChanged(this);
    }

    /// <summary>Same, with a child path below the player's node ("Uberroot/weaponarm").</summary>
    public void AddMixingNode(string path, bool recursive = true)
    {
        if (player.Node == null) throw new InvalidOperationException("attach the animation player to a node first");
        AddMixingNode(player.Node.Child(path), recursive);
    }

    public void ClearMixingNodes()
    {
        if (mixingNodes.Count == 0) return;
        mixingNodes.Clear();
        mixingRecursive.Clear();
        player.OnMixingChanged(this);
    }

    /// <summary>True when this state may move the bone: no mixing nodes, or the bone lies inside one.</summary>
    internal bool Affects(SceneNode bone)
    {
        if (mixingNodes.Count == 0) return true;
        for (int i = 0; i < mixingNodes.Count; i++)
        {
            var mix = mixingNodes[i];
            if (bone == mix) return true;
            if (!mixingRecursive[i]) continue;
            for (var p = bone.Parent; p != null; p = p.Parent)
                if (p == mix) return true;
        }
        return false;
    }

    /// <summary>Disabled, rewound and weightless.</summary>
    internal void StopNow()
    {
        Enabled = false;
        Time = 0;
        Weight = 0;
    }

    /// <summary>Frame times do not add up exactly to a fade's length; this close counts as there.</summary>
    const float FadeSnap = 1e-5f;

    internal void BeginFade(float goal, float seconds)
    {
        fadeGoal = goal;
        fadeSpeed = MathF.Abs(goal - Weight) / seconds;
        fading = true;
    }

    /// <summary>Moves the weight toward the fade's goal; a state fading out is stopped on reaching 0.</summary>
    internal void StepFade(float dt)
    {
        if (fadeGoal <= 0)
        {
            // The game may lower the weight itself at the same time; any value at or below 0 ends it.
            Weight -= fadeSpeed * dt;
            if (Weight <= FadeSnap) StopNow();
            return;
        }
        float w = Weight;
        w = w < fadeGoal ? MathF.Min(w + fadeSpeed * dt, fadeGoal) : MathF.Max(w - fadeSpeed * dt, fadeGoal);
        if (MathF.Abs(w - fadeGoal) <= FadeSnap) w = fadeGoal;
        Weight = w;
        if (w == fadeGoal) fading = false;
    }

    public override string ToString() => Name;
}
