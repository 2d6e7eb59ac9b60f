#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Makes textures and sound clips ahead of use on worker threads, so that no frame waits for
/// one. Pieces are made in the order they were queued (<see cref="EnqueueFirst"/> puts some
/// before the rest); <see cref="Hurry"/> makes one at once on a spare thread (the host asks for
/// what a frame wanted to draw or play but found not ready); <see cref="Rush"/> makes a few on
/// every core as soon as the workers start. A piece that fails to make is told once; its users
/// then show or play nothing for it.
/// </summary>
public sealed class ContentWorkers : IDisposable
{
    readonly object gate = new();   // a monitor: the workers wait on it
    readonly LinkedList<IGeneratedContent> queue = new();
    readonly Dictionary<IGeneratedContent, LinkedListNode<IGeneratedContent>> queued = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<IGeneratedContent> failed = new(ReferenceEqualityComparer.Instance);
    readonly Thread[] threads;
    readonly ManualResetEventSlim allDone = new(true);
    readonly Action<string>? report;
    readonly List<IGeneratedContent> rush = new();
    readonly HashSet<IGeneratedContent> hurried = new(ReferenceEqualityComparer.Instance);
    int busy;
    bool stopping, started;

    /// <param name="workers">Threads to make content on; they run below the game thread's priority.</param>
    /// <param name="report">Where a failure is told (one line each); null: nowhere.</param>
    /// <param name="start">False: nothing is made before <see cref="Start"/> (the host holds the work
    /// back until its first frame is out, so the two do not share the cores).</param>
    public ContentWorkers(int workers, Action<string>? report = null, bool start = true)
    {
        this.report = report;
        threads = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < threads.Length; i++)
            threads[i] = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "content " + i };
        if (start) Start();
    }

    /// <summary>Starts the workers, and the rush on every core; nothing the second time.</summary>
    public void Start()
    {
        IGeneratedContent[] now;
        lock (gate)
        {
            if (started || stopping) return;
            started = true;
            now = rush.ToArray();
            rush.Clear();
        }
        foreach (var thread in threads) thread.Start();
        if (now.Length > 0) RushOnEveryCore(now);
    }

    // Apart from Start, which the window calls every frame: a lambda there would have its
    // captured values put on the heap at every call, not only on the first.
    void RushOnEveryCore(IGeneratedContent[] pieces) => Task.Run(() => Parallel.ForEach(pieces, Make));

    /// <summary>
    /// Pieces wanted soon (pictures under the panel a scene fades in from): made on every core
    /// as soon as the workers start, besides their place in the queue. A piece is made once,
    /// by whoever asks first.
    /// </summary>
    public void Rush(IEnumerable<IGeneratedContent> pieces)
    {
        lock (gate) rush.AddRange(pieces);
        Enqueue(pieces);
    }

    void Make(IGeneratedContent piece)
    {
        Interlocked.Increment(ref making);
        try { if (!piece.WasMade) piece.Generate(); }
        catch (Exception) { /* told by the worker that takes it from the queue */ }
        finally { Interlocked.Decrement(ref making); }
    }

    static int making;

    /// <summary>
    /// Pixels (bytes) of a picture from which, once it is painted, a background collection is
    /// asked for, so the painter's scratch canvases go before the next large picture adds its
    /// own; 0: never.
    /// </summary>
    public static long CollectAfterPictureBytes { get; set; }

    static void AfterLargePicture(IGeneratedContent piece)
    {
        long limit = CollectAfterPictureBytes;
        if (limit <= 0 || piece is not Texture t || !t.WasMade) return;
        if (4L * t.Width * t.Height >= limit) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Pieces being made right now on any thread (workers, the rush, hurried ones), over every set of workers.</summary>
    public static int MakingNow => Volatile.Read(ref making);

    /// <summary>Queues pieces not made yet, after those already queued.</summary>
    public void Enqueue(IEnumerable<IGeneratedContent> pieces)
    {
        lock (gate)
        {
            foreach (var piece in pieces)
                if (piece != null && !piece.WasMade && !queued.ContainsKey(piece)) queued.Add(piece, queue.AddLast(piece));
            Wake();
        }
    }

    /// <summary>Queues pieces not made yet before everything already queued, in their order.</summary>
    public void EnqueueFirst(IEnumerable<IGeneratedContent> pieces)
    {
        lock (gate)
        {
            LinkedListNode<IGeneratedContent>? last = null;
            foreach (var piece in pieces)
            {
                if (piece == null || piece.WasMade) continue;
                if (queued.TryGetValue(piece, out var node)) queue.Remove(node);
                else node = new LinkedListNode<IGeneratedContent>(piece);
                if (last == null) queue.AddFirst(node);
                else queue.AddAfter(last, node);
                queued[piece] = node;
                last = node;
            }
            Wake();
        }
    }

    /// <summary>
    /// A piece wanted soon: moved to the front of the queue. Once the workers have started (a
    /// frame wanted it and found it not ready) it is also made at once on a spare thread, rather
    /// than after whatever the workers are busy with. Nothing for one already made.
    /// </summary>
    public void Hurry(IGeneratedContent piece)
    {
        if (piece == null || piece.WasMade) return;
        bool now;
        lock (gate)
        {
            if (failed.Contains(piece)) return;
            // Kept in the queue as well: the worker that reaches it finds it made, or tells its failure.
            if (queued.TryGetValue(piece, out var node)) { if (node != queue.First) { queue.Remove(node); queue.AddFirst(node); } }
            else queued.Add(piece, queue.AddFirst(piece));
            Wake();
            now = started && hurried.Add(piece);
        }
        if (now) Task.Run(() => Make(piece));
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
                while (queue.First == null && !stopping) Monitor.Wait(gate);
                if (stopping || queue.First == null) return;
                piece = queue.First.Value;
                queue.RemoveFirst();
                queued.Remove(piece);
                busy++;
            }
            Interlocked.Increment(ref making);
            try { if (!piece.WasMade) piece.Generate(); }
            catch (Exception ex)
            {
                lock (gate) failed.Add(piece);
                report?.Invoke($"{piece.Name} could not be made: {ex.GetType().Name}: {ex.Message}");
            }
            finally { Interlocked.Decrement(ref making); }
            AfterLargePicture(piece);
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
