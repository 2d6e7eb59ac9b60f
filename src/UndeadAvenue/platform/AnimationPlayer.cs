#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>What else a play stops.</summary>
public enum PlayMode
{
    /// <summary>Stops the other states of the played state's layer.</summary>
    StopSameLayer,
    /// <summary>Stops every other state, on all layers.</summary>
    StopAll,
}

/// <summary>
/// Plays named clips on the bones below its node, one <see cref="AnimationState"/> per clip.
/// Each frame (after the timed sequences) it advances the states, runs the cross-fades and
/// poses the bones.
/// </summary>
/// <remarks>
/// Posing writes only the channels (position, rotation, scale of a bone) that some enabled
/// state animates this frame; those start from the rest pose (the bone's local transform
/// when it was first bound) and the layers are applied on top. Every other channel is left
/// exactly as the game last set it, so a clip set must not key a channel the game moves
/// itself, such as the position or the facing scale of the player's own node.
/// </remarks>
public sealed class AnimationPlayer : Component
{
    readonly List<AnimationState> states = new();
    readonly Dictionary<string, AnimationState> byName = new();
    readonly HashSet<string> reportedMissing = new();
    readonly AnimationRig rig = new();
    readonly List<CurveBinding> bindingScratch = new();
    AnimationState[] byLayer = Array.Empty<AnimationState>();
    bool layerOrderDirty;
    string? defaultClip;

    internal override bool WantsFrameCalls => false;

    /// <summary>The clip <see cref="Play()"/> plays; unless set, the first clip added.</summary>
    public string? DefaultClip
    {
        get => defaultClip ?? (states.Count > 0 ? states[0].Name : null);
        set => defaultClip = value;
    }

    /// <summary>Plays the default clip at creation. Off unless set; add the clips before the node becomes active.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>The states in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state of a clip, or null (a missing name is logged once).</summary>
    public AnimationState? this[string name] => Find(name);

    /// <summary>True when the player has a clip of that name; nothing is logged.</summary>
    public bool Contains(string name) => name != null && byName.ContainsKey(name);

    /// <summary>
    /// Adds a clip and makes its state (disabled, weight 0, layer 0, the clip's wrap mode).
    /// A clip of a name already there replaces that state's clip. Author the clip's curves
    /// first: bones are bound here (or at creation when added earlier).
    /// </summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (byName.TryGetValue(clip.Name, out var state))
        {
            state.Clip = clip;
        }
        else
        {
            state = new AnimationState(this, clip, states.Count);
            states.Add(state);
            byName.Add(clip.Name, state);
            Array.Resize(ref byLayer, states.Count);
            byLayer[states.Count - 1] = state;
            layerOrderDirty = true;
        }
        if (created) Bind(state);
        return state;
    }

    public override void OnCreate()
    {
        foreach (var state in states) Bind(state);
        if (PlayOnCreate) Play();
    }

    // ---- playing ----

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        var name = DefaultClip;
        if (name == null) { ReportMissing("(default clip)"); return false; }
        return Play(name, PlayMode.StopSameLayer);
    }

    /// <summary>Enables the state at weight 1 and stops the other states of its layer. An enabled state keeps its time.</summary>
    public bool Play(string name) => Play(name, PlayMode.StopSameLayer);

    public bool Play(string name, PlayMode mode)
    {
        var state = Find(name);
        if (state == null) return false;
        foreach (var other in states)
            if (other != state && (mode == PlayMode.StopAll || other.Layer == state.Layer)) other.StopNow();
        state.Enabled = true;
        state.Weight = 1;
        state.fading = false;
        state.fadeTarget = false;
        return true;
    }

    /// <summary>
    /// Fades the state in to weight 1 over the seconds (enabling it first, keeping its time)
    /// while the other enabled states of its layer fade to 0 and stop there. Asking again for
    /// the fade already under way changes nothing; seconds ≤ 0 plays at once.
    /// </summary>
    public bool CrossFade(string name, float seconds)
    {
        var state = Find(name);
        if (state == null) return false;
        if (!(seconds > 0)) return Play(name, PlayMode.StopSameLayer);
        if (IsFadingTo(state)) return true;

        state.Enabled = true;
        state.BeginFade(1, seconds);
        state.fadeTarget = true;
        foreach (var other in states)
        {
            if (other == state || other.Layer != state.Layer) continue;
            other.fadeTarget = false;
            if (other.Enabled) other.BeginFade(0, seconds);
        }
        return true;
    }

    bool IsFadingTo(AnimationState target)
    {
        if (!target.Enabled || !target.fadeTarget) return false;
        if (target.fading) return true;
        foreach (var other in states)
            if (other != target && other.fading && other.Layer == target.Layer) return true;
        return false;
    }

    /// <summary>Disables the state, rewinds it and sets its weight to 0.</summary>
    public void Stop(string name) => Find(name)?.StopNow();

    /// <summary>Stops every state.</summary>
    public void Stop()
    {
        foreach (var state in states) state.StopNow();
    }

    public bool IsPlaying(string name)
    {
        var state = Find(name);
        return state != null && state.Enabled;
    }

    public bool IsPlayingAny
    {
        get
        {
            foreach (var state in states) if (state.Enabled) return true;
            return false;
        }
    }

    // ---- the frame ----

    /// <summary>Advances the states and poses the bones; <paramref name="posedBefore"/> is the rig the scene posed just before.</summary>
    /// <returns>This player's rig once posed, or null.</returns>
    internal AnimationRig? Advance(float dt, AnimationRig? posedBefore = null)
    {
        if (!created) return null;
        if (layerOrderDirty) SortByLayer();
        int n = states.Count;
        bool anyEnds = false;
        for (int i = 0; i < n; i++)
        {
            var state = states[i];
            if (state.fading) state.StepFade(dt);
            if (state.Enabled) anyEnds |= StepTime(state, dt);
        }
        rig.Pose(byLayer, n, posedBefore);
        if (anyEnds)
            for (int i = 0; i < n; i++)
            {
                var state = states[i];
                if (state.endsThisFrame) state.StopNow();
            }
        return rig;
    }

    /// <summary>
    /// <c>time % length</c>, bit for bit, without the library's remainder call for a clip that
    /// has looped fewer than 2^29 times: the whole number of loops times the length, and the
    /// time less that, are exact in double, and the remainder of two floats is a float.
    /// </summary>
    internal static float LoopRemainder(float time, float length)
    {
        if (time >= 0 && time < length) return time;
        if (time > 0 && float.IsFinite(time) && length > 0 && float.IsFinite(length))
        {
            double loops = Math.Floor((double)time / length);
            if (loops < 1 << 29)
            {
                double rest = time - loops * length;
                if (rest < 0) rest += length;
                else if (rest >= length) rest -= length;
                return (float)rest;
            }
        }
        return time % length;
    }

    /// <returns>True for a Once state that reaches its end this frame.</returns>
    static bool StepTime(AnimationState state, float dt)
    {
        float time = state.Time + dt * state.Speed;
        state.Time = time;
        float length = state.Clip.Length;
        switch (state.WrapMode)
        {
            case WrapMode.Loop:
                if (length > 0)
                {
                    float t = LoopRemainder(time, length);
                    state.sampleTime = t < 0 ? t + length : t;
                }
                else state.sampleTime = 0;
                break;
            case WrapMode.ClampForever:
                state.sampleTime = Math.Clamp(time, 0, MathF.Max(length, 0));
                break;
            default:
                // Once: the frame that reaches the end shows the last frame, then the state stops.
                bool ended = state.Speed < 0 ? time <= 0 : time >= length;
                state.sampleTime = Math.Clamp(time, 0, MathF.Max(length, 0));
                state.endsThisFrame = ended;
                return ended;
        }
        return false;
    }

    // ---- binding ----

    /// <summary>Resolves the clip's bone paths once; bones outside the state's mixing nodes are left out.</summary>
    void Bind(AnimationState state)
    {
        bindingScratch.Clear();
        foreach (var curve in state.Clip.Curves)
        {
            var node = Node.Child(curve.Path);   // a missing path is logged once by the lookup
            if (node == null || !state.Affects(node)) continue;
            bindingScratch.Add(new CurveBinding(rig.BoneFor(node), curve));
        }
        state.bindings = bindingScratch.ToArray();
    }

    internal void OnMixingChanged(AnimationState state)
    {
        if (created) Bind(state);
    }

    internal void OnLayerChanged() => layerOrderDirty = true;

    /// <summary>Stable insertion sort by layer, then clip order: no allocation, and few states move.</summary>
    void SortByLayer()
    {
        for (int i = 1; i < byLayer.Length; i++)
        {
            var s = byLayer[i];
            int j = i - 1;
            while (j >= 0 && Comes(s, byLayer[j]))
            {
                byLayer[j + 1] = byLayer[j];
                j--;
            }
            byLayer[j + 1] = s;
        }
        layerOrderDirty = false;
    }

    static bool Comes(AnimationState a, AnimationState before) =>
        a.Layer < before.Layer || (a.Layer == before.Layer && a.order < before.order);

    // ---- lookups ----

    AnimationState? Find(string? name)
    {
        if (name != null && byName.TryGetValue(name, out var state)) return state;
        ReportMissing(name ?? "(null)");
        return null;
    }

    void ReportMissing(string name)
    {
        if (Node == null || !reportedMissing.Add(name)) return;
        Log.Missing("animation clip", name + " on " + Node.Name);
    }
}
