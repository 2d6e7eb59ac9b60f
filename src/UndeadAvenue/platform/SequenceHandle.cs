#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>Identifies one started sequence, so it can be stopped later. The default handle names none.</summary>
public readonly struct SequenceHandle
{
    internal readonly SequenceRunner.Entry entry;
    internal readonly int generation;

    internal SequenceHandle(SequenceRunner.Entry entry, int generation)
    {
        this.entry = entry;
        this.generation = generation;
    }

    /// <summary>True while the sequence has not ended.</summary>
    public bool IsRunning => entry != null && entry.generation == generation && entry.routine != null;
}
