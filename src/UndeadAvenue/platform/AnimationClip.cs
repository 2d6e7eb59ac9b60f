#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>How a state behaves past its clip's end.</summary>
public enum WrapMode
{
    /// <summary>Stops at its end (disabled, time 0).</summary>
    Once,
    /// <summary>Starts over; normalized time keeps growing.</summary>
    Loop,
    /// <summary>Holds its last frame; normalized time keeps growing.</summary>
    ClampForever,
}

public enum BlendMode { Blend, Additive }

/// <summary>One key of a curve: a time in seconds and a value.</summary>
public readonly record struct Key3(float Time, Vector3 Value);

/// <summary>
/// Keyframed local position, rotation (Euler degrees) and scale of one bone, named by its
/// path below the animation player's node ("" is the player's own node). A null key list
/// leaves that channel alone.
/// </summary>
public sealed class BoneCurve
{
    Key3[]? position, euler, scale;

    /// <summary>Counts every key list set on any curve: a rig that noted which channels its clips drive looks again after one.</summary>
    internal static int Changes;

    public string Path { get; }

    public Key3[]? Position
    {
        get => position;
        set { position = value; PositionInOrder = AnimationCurves.InTimeOrder(value); NoteSharedTimes(); Interlocked.Increment(ref Changes); }
    }

    public Key3[]? Euler
    {
        get => euler;
        set { euler = value; EulerInOrder = AnimationCurves.InTimeOrder(value); NoteSharedTimes(); Interlocked.Increment(ref Changes); }
    }

    public Key3[]? Scale
    {
        get => scale;
        set { scale = value; ScaleInOrder = AnimationCurves.InTimeOrder(value); Interlocked.Increment(ref Changes); }
    }

    // Whether each list's times never go down, worked out when the list is set (clips are
    // authored before they play), so posing can find its keys without a search.
    internal bool PositionInOrder { get; private set; } = true;
    internal bool EulerInOrder { get; private set; } = true;
    internal bool ScaleInOrder { get; private set; } = true;

    /// <summary>Position and rotation keyed at the very same times, in order (a baked clip's are): one look-up reads both.</summary>
    internal bool PositionAndEulerShareTimes { get; private set; }

    void NoteSharedTimes() =>
        PositionAndEulerShareTimes = PositionInOrder && position is { Length: > 0 } && AnimationCurves.SameTimes(position, euler);

    public BoneCurve(string path) => Path = path;
}

/// <summary>A named clip: a length in seconds, a wrap mode of its own and the bone curves.</summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public float Length { get; set; }
    /// <summary>The clip's own wrap mode, which its state starts with.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;
    public List<BoneCurve> Curves { get; } = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public BoneCurve Curve(string path)
    {
        foreach (var c in Curves) if (c.Path == path) return c;
        var curve = new BoneCurve(path);
        Curves.Add(curve);
        return curve;
    }

    public override string ToString() => Name;
}
