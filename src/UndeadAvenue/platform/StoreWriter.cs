#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Makes and writes a file's successive contents on a thread of its own, in the order they were
/// handed over, each through <see cref="SafeFile.WriteAtomically"/>. Contents handed over while one is
/// being written replace any still waiting: only the newest needs to reach the disk, and the
/// file always holds a whole state, older or newer, never a mix.
/// </summary>
internal sealed class StoreWriter
{
    readonly string path;
    readonly object gate = new();
    Func<byte[]>? waiting;
    bool writing;
    // A pool thread drains the waiting contents and leaves; the next hand-over starts another.
    bool draining;
    // The latest outcome not yet taken by the game thread.
    bool resultReady;
    Exception? lastFailure;

    public StoreWriter(string path) => this.path = path;

    /// <summary>Runs before each write, on the writing thread (tests hold a write back with it).</summary>
    public Action? BeforeWrite { get; init; }

    /// <summary>True while contents wait or are being written.</summary>
    public bool Busy
    {
        get { lock (gate) return waiting != null || writing; }
    }

    public void Submit(Func<byte[]> contents)
    {
        lock (gate)
        {
            waiting = contents;
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Blocks until nothing waits and nothing is being written.</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (waiting != null || writing) Monitor.Wait(gate);
    }

    /// <summary>
    /// The outcome of the latest write finished since the last call: null for a success, else
    /// the failure; <paramref name="newerPending"/> tells that newer contents are on their way.
    /// False when no write has finished since.
    /// </summary>
    public bool TakeResult(out Exception? failure, out bool newerPending)
    {
        lock (gate)
        {
            failure = lastFailure;
            newerPending = waiting != null || writing;
            if (!resultReady) return false;
            resultReady = false;
            lastFailure = null;
            return true;
        }
    }

    void Drain()
    {
        while (true)
        {
            Func<byte[]> contents;
            lock (gate)
            {
                if (waiting == null) { draining = false; return; }
                contents = waiting;
                waiting = null;
                writing = true;
            }
            Exception? failure = null;
            BeforeWrite?.Invoke();
            try { SafeFile.WriteAtomically(path, contents()); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = ex;
            }
            lock (gate)
            {
                writing = false;
                resultReady = true;
                // A success after a failure is news too; the failure is kept until taken otherwise.
                lastFailure = failure;
                Monitor.PulseAll(gate);
            }
        }
    }
}
