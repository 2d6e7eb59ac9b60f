#nullable enable
namespace UndeadAvenue.Tests;

/// <summary>
/// Counts the heap bytes this thread allocates over a stretch of code, exactly.
/// <para>
/// The runtime's own counter can grow by the unused rest of the thread's allocation buffer
/// (up to about 8 KB) when a collection runs while it counts, though the thread allocated
/// nothing: with the whole suite running, other tests' garbage brings collections at any
/// moment, more of them on a busy machine where the stretch takes longer. So the count starts
/// on a collection of its own, which hands that buffer back: code that allocates nothing then
/// has no buffer for a later collection to miscount, and code that allocates is counted as before.
/// </para>
/// </summary>
static class HeapCount
{
    /// <summary>Starts a count; pass what it returns to <see cref="Since"/>.</summary>
    public static long Start()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Bytes this thread allocated since <paramref name="start"/>.</summary>
    public static long Since(long start) => GC.GetAllocatedBytesForCurrentThread() - start;
}
