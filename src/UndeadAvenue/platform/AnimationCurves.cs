#nullable enable
using System.Numerics;
using System.Runtime.CompilerServices;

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
    /// without a search (see <see cref="Locate"/>).
    /// </summary>
    internal static Vector3 SampleInOrder(Key3[] keys, float time) =>
        keys.Length == 0 ? default : ValueAt(keys, Locate(keys, time));

    /// <summary>
    /// Where a time falls in keys whose times never go down, as <see cref="Sample"/> would
    /// find it. The two keys around a time are the only pair with <c>a.Time &lt;= time &lt; b.Time</c>,
    /// and the baked clips' evenly spaced keys put them at the time's share of the clip, or a
    /// step beside it. Another list with the very same times reads at the same spot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static KeySpot Locate(Key3[] keys, float time)
    {
        int n = keys.Length;
        float first = keys[0].Time, last = keys[n - 1].Time;
        if (time <= first) return new KeySpot(0, 0, 0);
        if (time >= last) return new KeySpot(n - 1, n - 1, 0);
        int lo;
        // A time that is not a number fails every comparison: the search ends on the first pair.
        if (float.IsNaN(time)) lo = 0;
        else
        {
            // first < time < last, so the walks below stop inside the list.
            lo = (int)((time - first) / (last - first) * (n - 1));
            lo = Math.Clamp(lo, 0, n - 2);
            while (keys[lo].Time > time) lo--;
            while (keys[lo + 1].Time <= time) lo++;
        }
        int hi = Math.Min(lo + 1, n - 1);
        float span = keys[hi].Time - keys[lo].Time;
        return span > 0 ? new KeySpot(lo, hi, (time - keys[lo].Time) / span) : new KeySpot(hi, hi, 0);
    }

    /// <summary>The value of a list at a spot found in it, or in a list with the same times.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector3 ValueAt(Key3[] keys, KeySpot spot) =>
        spot.From == spot.To ? keys[spot.To].Value : Vector3.Lerp(keys[spot.From].Value, keys[spot.To].Value, spot.Amount);

    /// <summary>True when both lists have keys at the very same times.</summary>
    internal static bool SameTimes(Key3[]? a, Key3[]? b)
    {
        if (a == null || b == null || a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (BitConverter.SingleToInt32Bits(a[i].Time) != BitConverter.SingleToInt32Bits(b[i].Time)) return false;
        return true;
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

/// <summary>Two neighbouring keys and how far between them (the same key twice: that key's value).</summary>
internal readonly record struct KeySpot(int From, int To, float Amount);
