#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A timed sequence written as a small pooled object, for sequences the game starts often
/// (every frame, every shot, every zombie): starting one from a per-frame call allocates
/// nothing once the pool holds enough of them. A plain C# iterator allocates its state each
/// time it is called, so keep iterators for rare sequences (an announcement, a menu fade).
/// <para>
/// Write it like an iterator cut at its waits: <see cref="Step"/> gets the number of the step
/// to run (0 first) and runs the code up to the next wait, returning that wait in place of a
/// <c>yield return</c> and <see cref="End"/> in place of <c>yield break</c>. The next call gets
/// the next number. Locals that live across a wait become fields; <see cref="Clear"/> empties
/// them when the sequence ends, so a pooled routine holds no stale references.
/// </para>
/// <para>
/// Start it with <c>StartSequence(RentRoutine&lt;T&gt;())</c> on a component (or hand the rented
/// routine back from an operation that returns a sequence): the component owns it, it runs at
/// once up to its first wait and it ends, and goes back to the pool, when <see cref="Step"/>
/// returns <see cref="End"/>, when it throws, when it is stopped, or when its owner's node is
/// removed or deactivated. Each rent gives a routine of its own, so several of one kind can
/// wait at once. Do not keep a rented routine after starting it: once it ends it belongs to
/// the pool. A routine made with <c>new</c> instead is the caller's: it rewinds to step 0 when
/// it ends and can be started again then (but not while it runs).
/// </para>
/// </summary>
public abstract class Routine : IEnumerator<Wait>
{
    int step;
    int nextStep;
    Wait current;
    Component? owner;
    internal bool running;
    // The pool it goes back to when it ends; null for a routine the caller made itself.
    internal Stack<Routine>? home;

    /// <summary>The component the routine was started on; null before it starts and after it ends.</summary>
    protected Component? Owner => owner;

    /// <summary>
    /// Runs step <paramref name="step"/> (0 first, then 1, 2…): the code up to the next wait.
    /// Returns that wait (<see cref="WaitSeconds"/>, <see cref="NextFrame"/>) or <see cref="End"/>.
    /// Inside a <c>switch</c>, <c>goto case n</c> runs another step at once; <see cref="Again"/>
    /// and <see cref="GoTo"/> choose the step that runs after the wait. Without them the next
    /// step is the one after the number this call got, also after a <c>goto case</c>.
    /// </summary>
    protected abstract Wait Step(int step);

    /// <summary>Called when the sequence ends, however it ends: reset the fields for the next use.</summary>
    protected virtual void Clear() { }

    /// <summary>Resume after this many seconds of scaled frame time.</summary>
    protected static Wait WaitSeconds(float seconds) => Wait.Seconds(seconds);

    /// <summary>Resume in the next frame.</summary>
    protected static Wait NextFrame => Wait.NextFrame;

    /// <summary>The sequence is over.</summary>
    protected static Wait End => Wait.End;

    /// <summary>After this wait, run the same step again (a loop).</summary>
    protected Wait Again(Wait wait)
    {
        nextStep = step;
        return wait;
    }

    /// <summary>After this wait, run step <paramref name="next"/> instead of the following one.</summary>
    protected Wait GoTo(int next, Wait wait)
    {
        nextStep = next;
        return wait;
    }

    internal void Attach(Component component)
    {
        owner = component;
        running = true;
    }

    /// <summary>The wait the routine is in.</summary>
    public Wait Current => current;

    object System.Collections.IEnumerator.Current => current;

    /// <summary>Runs the next step; false once the routine has ended.</summary>
    public bool MoveNext()
    {
        if (!running) return false;
        nextStep = step + 1;
        var wait = Step(step);
        step = nextStep;
        if (wait.IsEnd) return false;
        current = wait;
        return true;
    }

    /// <summary>Rewinds to step 0 (the fields stay as they are).</summary>
    public void Reset()
    {
        step = 0;
        current = default;
    }

    /// <summary>The sequence has ended: clears the routine and gives it back to its pool.</summary>
    public void Dispose()
    {
        if (!running) return;
        running = false;
        try { Clear(); }
        finally
        {
            owner = null;
            Reset();
            var pool = home;
            home = null;
            pool?.Push(this);
            GC.SuppressFinalize(this);
        }
    }
}

/// <summary>
/// A <see cref="Routine"/> that knows the type of the component it runs on, so its steps
/// reach the owner's fields directly.
/// <example>
/// <code>
/// sealed class PlayerActions : Routine&lt;Playercontrol&gt;
/// {
///     protected override Wait Step(int step)
///     {
///         switch (step)
///         {
///             case 0: if (Owner.startSwing()) return WaitSeconds(Owner.meleeStrikeDelay);
///                     goto case 1;
///             case 1: Owner.finishActions(); return End;
///             default: return End;
///         }
///     }
/// }
/// // in Playercontrol:  public IEnumerator&lt;Wait&gt; leakyCode() => RentRoutine&lt;PlayerActions&gt;();
/// // every frame:       StartSequence(leakyCode());
/// </code>
/// </example>
/// </summary>
public abstract class Routine<TOwner> : Routine where TOwner : Component
{
    /// <summary>The component the routine was started on.</summary>
    protected new TOwner Owner => (TOwner)(base.Owner ?? throw new InvalidOperationException("the routine is not running"));
}
