#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>Reading a key list at a time.</summary>
public static class AnimationCurves
{
    /// <summary>
    /// Linear between the two keys around the time, component by component (Euler angles
    /// too, so rotations are keyed in small steps); the first key's value before it and the
    /// last key's value after it. Keys are in time order. An empty list gives zero.
    /// </summary>
    public static Vector3 Sample(Key3[] keys, float time)
    {
        int n = keys.Length;
        if (n == 0) return default;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        // keys[lo].Time <= time < keys[hi].Time
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Between(keys[lo], keys[hi], time);
    }

    /// <summary>
    /// The same value as <see cref="Sample"/> for keys whose times never go down, found
    /// without a search: the two keys around a time are the only pair with
    /// <c>a.Time &lt;= time &lt; b.Time</c>, and the baked clips' evenly spaced keys put them
    /// at the time's share of the clip, or a step beside it.
    /// </summary>
    internal static Vector3 SampleInOrder(Key3[] keys, float time)
    {
        int n = keys.Length;
        if (n == 0) return default;
        float first = keys[0].Time, last = keys[n - 1].Time;
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[n - 1].Value;
        // A time that is not a number, or a single key, falls to the search's own answer.
        if (float.IsNaN(time) || n == 1) return Sample(keys, time);
        // first < time < last, so the walks below stop inside the list.
        int lo = (int)((time - first) / (last - first) * (n - 1));
        lo = Math.Clamp(lo, 0, n - 2);
        while (keys[lo].Time > time) lo--;
        while (keys[lo + 1].Time <= time) lo++;
        return Between(keys[lo], keys[lo + 1], time);
    }

    /// <summary>True when no key's time is below the one before it (a NaN time counts as out of order).</summary>
    internal static bool InTimeOrder(Key3[]? keys)
    {
        if (keys == null) return true;
        for (int i = 1; i < keys.Length; i++)
            if (!(keys[i - 1].Time <= keys[i].Time)) return false;
        return true;
    }

    static Vector3 Between(in Key3 a, in Key3 b, float time)
    {
        float span = b.Time - a.Time;
        return span > 0 ? Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span) : b.Value;
    }
}
