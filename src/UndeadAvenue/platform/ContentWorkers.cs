namespace UndeadAvenue.Platform;

/// <summary>
/// Makes textures and sound clips ahead of use on worker threads, so that no frame waits for
/// one. Pieces are made in the order they were queued; <see cref="Hurry"/> moves one to the
/// front (the host asks for what a frame wanted to draw or play but found not ready).
/// A piece that fails to make is told once; its users then show or play nothing for it.
/// </summary>
public sealed class ContentWorkers : IDisposable
{
    readonly object gate = new();   // a monitor: the workers wait on it
    readonly LinkedList<IGeneratedContent> queue = new();
    readonly Dictionary<IGeneratedContent, LinkedListNode<IGeneratedContent>> queued = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<IGeneratedContent> failed = new(ReferenceEqualityComparer.Instance);
    readonly Thread[] threads;
    readonly ManualResetEventSlim allDone = new(true);
    readonly Action<string> report;
    int busy;
    bool stopping;

    /// <param name="workers">Threads to make content on; they run below the game thread's priority.</param>
    /// <param name="report">Where a failure is told (one line each); null: nowhere.</param>
    public ContentWorkers(int workers, Action<string> report = null)
    {
        this.report = report;
        threads = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "content " + i };
            threads[i].Start();
        }
    }

    /// <summary>Queues pieces not made yet, after those already queued.</summary>
    public void Enqueue(IEnumerable<IGeneratedContent> pieces)
    {
        lock (gate)
        {
            foreach (var piece in pieces)
                if (piece != null && !piece.IsGenerated && !queued.ContainsKey(piece)) queued.Add(piece, queue.AddLast(piece));
            Wake();
        }
    }

    /// <summary>Moves a piece to the front of the queue (queuing it if it was not); nothing for one already made.</summary>
    public void Hurry(IGeneratedContent piece)
    {
        if (piece == null || piece.IsGenerated) return;
        lock (gate)
        {
            if (failed.Contains(piece)) return;
            if (queued.TryGetValue(piece, out var node))
            {
                if (node == queue.First) return;
                queue.Remove(node);
                queue.AddFirst(node);
            }
            else queued.Add(piece, queue.AddFirst(piece));
            Wake();
        }
    }

    /// <summary>True when the piece could not be made; its users show or play nothing for it.</summary>
    public bool HasFailed(IGeneratedContent piece)
    {
        lock (gate) return failed.Contains(piece);
    }

    /// <summary>True once every queued piece is made (or failed).</summary>
    public bool IsIdle => allDone.IsSet;

    /// <summary>Pieces still waiting or being made.</summary>
    public int Remaining
    {
        get { lock (gate) return queue.Count + busy; }
    }

    /// <summary>Blocks until every queued piece is made; false when the time ran out first. Never called from a frame.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => allDone.Wait(timeout);

    void Wake()
    {
        if (queue.Count > 0) allDone.Reset();
        Monitor.PulseAll(gate);
    }

    void Work()
    {
        while (true)
        {
            IGeneratedContent piece;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                piece = queue.First.Value;
                queue.RemoveFirst();
                queued.Remove(piece);
                busy++;
            }
            try { piece.Generate(); }
            catch (Exception ex)
            {
                lock (gate) failed.Add(piece);
                report?.Invoke($"{piece.Name} could not be made: {ex.GetType().Name}: {ex.Message}");
            }
            lock (gate)
            {
                busy--;
                if (queue.Count == 0 && busy == 0) allDone.Set();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }
}
