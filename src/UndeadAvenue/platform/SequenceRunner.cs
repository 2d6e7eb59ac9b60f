#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Runs the game's timed sequences. Entries are pooled and the list is compacted in place,
/// and <see cref="Routine"/>s are pooled per type, so starting, waiting and ending routines
/// does not allocate once the pools have grown. (A C# iterator allocates its own state when
/// it is called, before it gets here.)
/// </summary>
public sealed class SequenceRunner
{
    internal sealed class Entry
    {
        public Component? owner;
        public IEnumerator<Wait>? routine;
        public double remaining;
        public bool nextFrame;
        public long startedFrame;
        public int generation;
        // While its routine runs, ending it only marks it: disposing an iterator from inside
        // itself would run its finally blocks in the middle of the step.
        public bool stepping;
        public IEnumerator<Wait>? disposeAfterStep;
    }

    // A little slack so that, say, 30 frames of 1/60 s count as half a second.
    const double Tolerance = 1e-5;

    readonly List<Entry> running = new();
    readonly Stack<Entry> pool = new();
    readonly Dictionary<Type, Stack<Routine>> routinePools = new();
    readonly FrameClock clock;
    readonly DiagnosticLog log;

    internal SequenceRunner(FrameClock clock, DiagnosticLog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var e in running) if (e.routine != null) n++;
            return n;
        }
    }

    /// <summary>A routine of type T from the pool, or a new one when the pool is empty; it is ready to start.</summary>
    public T Rent<T>() where T : Routine, new()
    {
        if (!routinePools.TryGetValue(typeof(T), out var pool))
            routinePools.Add(typeof(T), pool = new Stack<Routine>());
        var r = pool.Count > 0 ? (T)pool.Pop() : new T();
        r.home = pool;
        return r;
    }

    /// <summary>Starts a sequence owned by <paramref name="owner"/>: it runs at once up to its first wait.</summary>
    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        if (routine == null || owner == null) return default;
        var pooled = routine as Routine;
        if (pooled != null && pooled.running)
        {
            if (log.FirstTime("routine started twice", pooled.GetType().Name))
                log.Line($"a {pooled.GetType().Name} was not started on {owner}: it is running already");
            return default;
        }
        if (!owner.Exists || !owner.Node.ActiveInHierarchy)
        {
            if (log.FirstTime("sequence on inactive node", owner.GetType().Name))
                log.Line($"a sequence was not started: {owner} is not active");
            // Hand a rented routine back, as if it had run and ended.
            if (pooled != null) { pooled.Attach(owner); pooled.Dispose(); }
            return default;
        }
        pooled?.Attach(owner);
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.owner = owner;
        e.routine = routine;
        e.startedFrame = clock.FrameCount;
        var handle = new SequenceHandle(e, e.generation);
        running.Add(e);
        Step(e);
        return handle;
    }

    public void Stop(SequenceHandle handle)
    {
        if (handle.IsRunning) End(handle.entry);
    }

    // Both walk by index: ending a routine runs its finally blocks, which may start another.
    public void StopAllOf(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner && running[i].routine != null) End(running[i]);
    }

    /// <summary>Ends the sequences whose owner's node is gone or no longer active.</summary>
    internal void EndInactiveOwners()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            if (e.routine != null && (e.owner is not { Exists: true } owner || !owner.Node.ActiveInHierarchy)) End(e);
        }
    }

    /// <summary>Frame step: resume, in start order, every sequence whose wait has run out.</summary>
    internal void Resume()
    {
        double dt = clock.DeltaTime;
        long frame = clock.FrameCount;
        // Sequences started during this loop are appended and skipped by the frame check.
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            if (e.routine == null || e.startedFrame == frame) continue;
            if (e.owner is not { Exists: true } owner || !owner.Node.ActiveInHierarchy) { End(e); continue; }
            if (!e.nextFrame)
            {
                // A frame with no game time (paused) never ends a timed wait, however short.
                if (dt <= 0) continue;
                e.remaining -= dt;
                if (e.remaining > Tolerance) continue;
            }
            Step(e);
        }
        Compact();
    }

    void Step(Entry e)
    {
        if (e.routine is not { } routine) return;
        bool more;
        e.stepping = true;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception ex)
        {
            // Once per routine and reason, like a failing per-frame call: a sequence started
            // every frame would otherwise fill the log.
            if (log.FirstFailure("sequence", routine.GetType(), ex.GetType()))
                log.Line($"a sequence {routine.GetType().Name} of {e.owner} failed: {ex.GetType().Name}: {ex.Message}");
            more = false;
        }
        finally
        {
            e.stepping = false;
        }
        if (e.routine == null)
        {
            // It was ended during its own step (it stopped itself or switched its node off).
            var r = e.disposeAfterStep;
            e.disposeAfterStep = null;
            r?.Dispose();
            return;
        }
        var wait = more ? e.routine.Current : default;
        if (!more || wait.IsEnd) { End(e); return; }
        e.nextFrame = wait.IsNextFrame;
        e.remaining = e.nextFrame ? 0 : wait.SecondsToWait;
    }

    static void End(Entry e)
    {
        var r = e.routine;
        e.routine = null;
        e.owner = null;
        e.generation++;
        if (e.stepping) e.disposeAfterStep = r;
        else r?.Dispose();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var e = running[r];
            if (e.routine != null) running[w++] = e;
            else pool.Push(e);
        }
        running.RemoveRange(w, running.Count - w);
    }
}
