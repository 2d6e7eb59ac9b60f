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
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        return span > 0 ? Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span) : b.Value;
    }
}
