/*
 * Exercises routines: objects whose Step method gets a step number and returns the wait before the
 * next step, or End. StartSequence runs step 0 at once and returns a handle; later steps run from
 * the scene's frames. The small routines below write to their owner's Journal, so its entries show
 * which steps ran and in what order. A rented routine is cleared and goes back to a pool when it
 * ends.
 */
#nullable enable
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

/// <summary>The pooled routine form of a timed sequence behaves as an iterator would.</summary>
public class RoutineTests
{
    sealed class Owner : Component
    {
        public readonly List<string> Journal = new();
    }

    /// <summary>Writes "label:step" for each step; waits a second after step 0, a frame after step 1.</summary>
    sealed class Steps : Routine<Owner>
    {
        public string? Label;
        public int Cleared;
        protected override Wait Step(int step)
        {
            Owner.Journal.Add(Label + ":" + step);
            switch (step)
            {
                case 0: return WaitSeconds(1);
                case 1: return NextFrame;
                default: return End;
            }
        }
        /// <summary>
        /// Drops the label so that a pooled object carries nothing into its next use; the count
        /// lets a test see that this happened exactly once.
        /// </summary>
        protected override void Clear()
        {
            Label = null;
            Cleared++;
        }
    }

    /// <summary>Counts down with a loop of waits, then ends.</summary>
    sealed class Countdown : Routine<Owner>
    {
        public int Left;
        protected override Wait Step(int step)
        {
            // GoTo picks step 5 instead of the usual step 1, and Again below keeps that number.
            // Step only tests for 0, so the loop runs under any other number.
            if (step == 0) { Owner.Journal.Add("begin"); return GoTo(5, NextFrame); }
            // The test is made before the subtraction: with Left at 2, the values 2 and 1 each
            // give a tick and 0 gives "done".
            if (Left-- > 0) { Owner.Journal.Add("tick"); return Again(WaitSeconds(0.2f)); }
            Owner.Journal.Add("done");
            return End;
        }
    }

    /// <summary>
    /// Waits a frame first, so the throw comes out of the scene's frame and not out of
    /// StartSequence.
    /// </summary>
    sealed class Faulty : Routine<Owner>
    {
        protected override Wait Step(int step) => step == 0 ? NextFrame : throw new InvalidOperationException("broken");
    }

    static (Scene, Owner) OneOwner()
    {
        var scene = NewScene();
        return (scene, scene.CreateNode("owner").AddComponent<Owner>());
    }

    static Steps Rent(Owner owner, string label)
    {
        var r = owner.RentRoutine<Steps>();
        // The label must be set before the start, because StartSequence runs step 0 at once and
        // that step writes it.
        r.Label = label;
        return r;
    }

    [Fact]
    public void Runs_at_once_to_its_first_wait_then_after_each_wait_and_goes_back_to_the_pool()
    {
        var (scene, owner) = OneOwner();
        var first = Rent(owner, "a");
        var handle = owner.StartSequence(first);
        Assert.Equal(new[] { "a:0" }, owner.Journal);
        Assert.True(handle.IsRunning);

        // Nine frames make 0.9 s, just short of the one-second wait.
        scene.Frames(9, 0.1f);
        Assert.Equal(new[] { "a:0" }, owner.Journal);
        scene.Frame(0.1f);                       // one second has passed
        Assert.Equal(new[] { "a:0", "a:1" }, owner.Journal);
        scene.Frame(0.1f);
        Assert.Equal(new[] { "a:0", "a:1", "a:2" }, owner.Journal);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, first.Cleared);
        Assert.Null(first.Label);

        // The pool hands the same object out again, rewound.
        var again = Rent(owner, "b");
        Assert.Same(first, again);
        owner.StartSequence(again);
        Assert.Equal("b:0", owner.Journal[^1]);
    }

    /// <summary>
    /// The starts lie at frames 0, 3 and 5, so the one-second waits end near frames 10, 13 and 15,
    /// and each routine writes its step 2 a frame later.
    /// </summary>
    [Fact]
    public void Several_of_one_kind_wait_at_once_and_resume_in_the_order_they_were_started()
    {
        var (scene, owner) = OneOwner();
        var handles = new[] { owner.StartSequence(Rent(owner, "a")), default, default };
        scene.Frames(3, 0.1f);
        handles[1] = owner.StartSequence(Rent(owner, "b"));
        scene.Frames(2, 0.1f);
        handles[2] = owner.StartSequence(Rent(owner, "c"));
        Assert.All(handles, h => Assert.True(h.IsRunning));

        scene.Frames(20, 0.1f);
        Assert.Equal(new[] { "a:0", "b:0", "c:0", "a:1", "a:2", "b:1", "b:2", "c:1", "c:2" }, owner.Journal);
        Assert.All(handles, h => Assert.False(h.IsRunning));
    }

    [Fact]
    public void Again_and_GoTo_choose_the_step_after_the_wait()
    {
        var (scene, owner) = OneOwner();
        var countdown = owner.RentRoutine<Countdown>();
        countdown.Left = 2;
        owner.StartSequence(countdown);
        scene.Frames(10, 0.1f);
        Assert.Equal(new[] { "begin", "tick", "tick", "done" }, owner.Journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("remove")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void Ending_early_clears_it_and_returns_it_to_the_pool(string how)
    {
        var (scene, owner) = OneOwner();
        var routine = Rent(owner, "a");
        var handle = owner.StartSequence(routine);
        switch (how)
        {
            case "deactivate": owner.Node.SetActive(false); break;
            case "remove": scene.Remove(owner.Node); break;
            case "stop": owner.StopSequence(handle); break;
            case "stop all": owner.StopAllSequences(); break;
        }
        // Two seconds run well past the one-second wait, so a routine still alive would write
        // "a:1". Removal also needs a frame, as it is carried out at the end of one.
        scene.Frames(20, 0.1f);
        Assert.Equal(new[] { "a:0" }, owner.Journal);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, routine.Cleared);
        if (how != "remove") Assert.Same(routine, owner.RentRoutine<Steps>());
    }

    [Fact]
    public void A_routine_that_throws_ends_with_one_line_per_routine_and_reason()
    {
        var (scene, owner) = OneOwner();
        // Each pass starts a routine that fails in the next frame. Five failures must share one
        // log line, and none may stay among the sequences.
        for (int i = 0; i < 5; i++)
        {
            owner.StartSequence(owner.RentRoutine<Faulty>());
            scene.Frame();
        }
        Assert.Single(scene.Log.Lines, l => l.Contains("Faulty") && l.Contains("broken"));
        Assert.Equal(0, scene.Sequences.Count);
    }

    [Fact]
    public void A_routine_made_by_its_owner_restarts_after_it_ends_but_not_while_it_runs()
    {
        var (scene, owner) = OneOwner();
        var own = new Steps { Label = "x" };
        Assert.True(owner.StartSequence(own).IsRunning);
        Assert.False(owner.StartSequence(own).IsRunning);     // still waiting: refused
        // Step 1 comes near frame 10 and step 2 a frame later, so after twelve frames the routine
        // has ended and can start again from step 0.
        scene.Frames(12, 0.1f);
        own.Label = "y";
        owner.StartSequence(own);
        Assert.Equal(new[] { "x:0", "x:1", "x:2", "y:0" }, owner.Journal);
        Assert.Single(scene.Log.Lines, l => l.Contains("running already"));
    }
}
