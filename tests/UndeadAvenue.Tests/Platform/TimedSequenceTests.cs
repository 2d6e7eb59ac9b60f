/*
 * Checks when timed sequences, iterators that yield a Wait between steps, start, resume and end. A
 * component starts them with StartSequence, which runs the first step at once; after that
 * scene.Frame resumes those whose wait is over. Most of the tests let the sequences write into a
 * journal list, whose order and content after a given number of frames tell which steps ran.
 * Frames stepped without a time count as 0.1 s, scaled by scene.Clock.TimeScale. Each test builds
 * its own scene, so pooled slots and clock settings are not shared between tests.
 */
#nullable enable
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class TimedSequenceTests
{
    /// <summary>
    /// Has no behaviour of its own: it only gives the sequences a component to be started on and
    /// stopped through.
    /// </summary>
    sealed class Owner : Component { }

    static (Scene scene, Owner owner) OneOwner()
    {
        var scene = NewScene();
        var owner = scene.CreateNode("owner").AddComponent<Owner>();
        return (scene, owner);
    }

    /// <summary>
    /// Writes each entry before its wait, so "s0" shows the start, "s1" that the first wait is
    /// over, and "send" that the last one is. With steps = 1 a single wait lies between "s0" and
    /// "send", which is how the timing tests measure one wait.
    /// </summary>
    static IEnumerator<Wait> Steps(List<string> journal, string label, Wait wait, int steps = 2)
    {
        for (int i = 0; i < steps; i++)
        {
            journal.Add(label + i);
            yield return wait;
        }
        journal.Add(label + "end");
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        var (_, owner) = OneOwner();
        var journal = new List<string>();
        var handle = owner.StartSequence(Steps(journal, "s", Wait.Seconds(1)));
        Assert.Equal(new[] { "s0" }, journal);
        Assert.True(handle.IsRunning);

        // With no wait to stop at, the whole body runs inside StartSequence, so the handle
        // returned is already finished.
        var done = owner.StartSequence(NoWait(journal));
        Assert.Equal(new[] { "s0", "plain" }, journal);
        Assert.False(done.IsRunning);
    }

    static IEnumerator<Wait> NoWait(List<string> journal)
    {
        journal.Add("plain");
        // Makes the method an iterator although it yields nothing; without a yield statement it
        // would not compile as one.
        yield break;
    }

    /// <summary>
    /// The frames needed are the wait divided by the scaled frame time, rounded up. At scale 2 a
    /// 0.1 s frame counts 0.2 s: two frames give 0.4 s, short of 0.5 s, so the third resumes it. A
    /// 0.5 s frame counts only 0.1 s, so a 0.3 s wait takes three.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.1f, 5)]
    [InlineData(1f, 0.5f, 1 / 60f, 30)]      // 30 frames of 1/60 s make half a second
    [InlineData(2f, 0.5f, 0.1f, 3)]
    [InlineData(0.5f, 0.1f, 0.1f, 2)]
    [InlineData(1f, 0.3f, 0.5f, 3)]          // real frame time is capped at 0.1 s
    [InlineData(1f, 0.05f, 0.1f, 1)]
    [InlineData(0f, 0.5f, 0.1f, -1)]         // never, while paused
    [InlineData(0f, 1e-6f, 0.1f, -1)]        // not even a tiny wait
    public void WaitSeconds_counts_scaled_frame_time_from_the_frame_after_it_began(
        float timeScale, float seconds, float frameTime, int framesToResume)
    {
        var (scene, owner) = OneOwner();
        scene.Clock.TimeScale = timeScale;
        var journal = new List<string>();
        scene.Frame(frameTime);
        // Started after frame 0: the time counted is that of the frames that follow.
        owner.StartSequence(Steps(journal, "s", Wait.Seconds(seconds), 1));

        // Stays -1 if the wait is never over: the paused rows pass only when 200 frames go by
        // without a resume.
        int resumedAfter = -1;
        for (int frame = 1; frame <= 200 && resumedAfter < 0; frame++)
        {
            scene.Frame(frameTime);
            if (journal.Contains("send")) resumedAfter = frame;
        }
        Assert.Equal(framesToResume, resumedAfter);
    }

    [Fact]
    public void A_wait_begun_in_a_per_frame_call_counts_from_the_next_frame()
    {
        var scene = NewScene();
        var journal = new List<string>();
        bool started = false;
        scene.CreateNode("player").AddComponent(new Recorder
        {
            OnFrameAction = self =>
            {
                // Only the first call starts a sequence; otherwise each frame would add another
                // "s0" to the journal.
                if (started) return;
                started = true;
                self.StartSequence(Steps(journal, "s", Wait.Seconds(0.2f), 1));
            },
        });
        scene.Frame();
        Assert.Equal(new[] { "s0" }, journal);
        scene.Frame();
        Assert.Equal(new[] { "s0" }, journal);
        // The starting frame's 0.1 s is not counted, so the 0.2 s wait is over in the third frame
        // and not in the second.
        scene.Frame();
        Assert.Equal(new[] { "s0", "send" }, journal);
    }

    [Fact]
    public void A_pause_stretches_a_timed_wait()
    {
        var (scene, owner) = OneOwner();
        var journal = new List<string>();
        owner.StartSequence(Steps(journal, "s", Wait.Seconds(0.3f), 1));
        scene.Frames(2);
        scene.Clock.TimeScale = 0;
        // At this point 0.2 s of the 0.3 s are counted. The paused frames add nothing and take
        // nothing away, so one more frame at normal speed completes the wait.
        scene.Frames(50);
        Assert.DoesNotContain("send", journal);
        scene.Clock.TimeScale = 1;
        scene.Frame();
        Assert.Contains("send", journal);
    }

    [Theory]
    [InlineData(0f)]     // the pause button
    [InlineData(0.5f)]   // slow motion
    [InlineData(2f)]
    public void A_time_scale_set_during_a_frame_takes_effect_from_the_next_frame(float scale)
    {
        var scene = NewScene();
        var seen = new List<float>();
        int frame = 0;
        // The scale changes inside frame 3, while that frame's calls are being made, to show that
        // its frame time stays as it was.
        scene.CreateNode("pause button").AddComponent(new Recorder
        {
            OnFrameAction = r => { if (++frame == 3) r.Scene.Clock.TimeScale = scale; },
        });
        var later = scene.CreateNode("zombie").AddComponent(new Recorder { OnFrameAction = r => seen.Add(r.FrameTime) });
        var journal = new List<string>();
        scene.Frame();
        // Started after frame 1, so its 0.2 s are made up of frames 2 and 3. If the new scale
        // already applied to frame 3, a pause would keep "send" from appearing.
        later.StartSequence(Steps(journal, "s", Wait.Seconds(0.2f), 1));

        scene.Frames(2);
        Assert.Contains("send", journal);           // frame 3's 0.1 s still counted in full
        scene.Frames(2);

        // Frames 1 and 2, and frame 3 in which the scale was set, keep the time sampled at their start.
        Assert.Equal(new[] { 0.1f, 0.1f, 0.1f, 0.1f * scale, 0.1f * scale }, seen);
        // The clock follows the same rule: three full frames and two scaled ones, which makes 0.3
        // s for a pause, 0.4 s at half speed and 0.7 s at double speed. Comparing to four decimals
        // leaves room for float rounding.
        Assert.Equal(0.3f + 0.2f * scale, (float)scene.Clock.Time, 4);
    }

    public static TheoryData<float, float> NextFrameWaits => new()
    {
        // wait seconds (NaN: NextFrame), time scale
        { float.NaN, 1 }, { 0f, 1 }, { -3f, 1 }, { float.NaN, 0 }, { 0f, 0 },
    };

    /// <summary>
    /// The rows with time scale 0 show that these waits do not depend on scaled time: they resume
    /// even while paused, unlike a wait of the smallest positive length.
    /// </summary>
    [Theory]
    [MemberData(nameof(NextFrameWaits))]
    public void A_wait_of_zero_or_less_and_NextFrame_resume_in_the_next_frame(float seconds, float timeScale)
    {
        var (scene, owner) = OneOwner();
        scene.Clock.TimeScale = timeScale;
        var journal = new List<string>();
        // NaN marks the rows that use NextFrame. It has to be found with IsNaN, as NaN does not
        // compare equal even to itself.
        var wait = float.IsNaN(seconds) ? Wait.NextFrame : Wait.Seconds(seconds);
        owner.StartSequence(Steps(journal, "s", wait, 3));
        scene.Frame();
        Assert.Equal(new[] { "s0", "s1" }, journal);
        scene.Frame();
        Assert.Equal(new[] { "s0", "s1", "s2" }, journal);
    }

    [Fact]
    public void Sequences_resume_in_the_order_they_were_started_also_when_slots_are_reused()
    {
        var (scene, owner) = OneOwner();
        var journal = new List<string>();
        // A hundred steps are far more than the frames stepped here, so none of the sequences ends
        // by itself and changes the order.
        var a = owner.StartSequence(Steps(journal, "a", Wait.NextFrame, 100));
        owner.StartSequence(Steps(journal, "b", Wait.NextFrame, 100));
        owner.StartSequence(Steps(journal, "c", Wait.NextFrame, 100));
        scene.Frame();
        journal.Clear();
        scene.Frame();
        Assert.Equal(new[] { "a2", "b2", "c2" }, journal);

        owner.StopSequence(a);
        scene.Frame();                 // a's slot goes back to the pool
        // Starting d writes "d0", which the next line clears away. By then b and c have written
        // their third entries, so the next frame gives "b4", "c4", "d1": d comes last as the
        // newest, even in a's old slot.
        owner.StartSequence(Steps(journal, "d", Wait.NextFrame, 100));
        journal.Clear();
        scene.Frame();
        Assert.Equal(new[] { "b4", "c4", "d1" }, journal);
    }

    [Fact]
    public void A_sequence_started_by_another_during_the_resume_step_waits_for_the_next_frame()
    {
        var (scene, owner) = OneOwner();
        var journal = new List<string>();
        owner.StartSequence(Starter());
        IEnumerator<Wait> Starter()
        {
            yield return Wait.NextFrame;
            journal.Add("starter");
            // Runs inner up to its first wait before returning, which puts "inner0" between the
            // two starter entries. Its NextFrame wait must not be met by the resume step already
            // under way.
            owner.StartSequence(Steps(journal, "inner", Wait.NextFrame));
            journal.Add("starter again");
        }

        scene.Frame();
        Assert.Equal(new[] { "starter", "inner0", "starter again" }, journal);
        scene.Frame();
        Assert.Equal(new[] { "starter", "inner0", "starter again", "inner1" }, journal);
    }

    /// <summary>
    /// The ways of interrupting a running sequence. Those on the parent check that the effect
    /// reaches the nodes below it.
    /// </summary>
    public enum Change { RemoveNode, RemoveParent, DeactivateNode, DeactivateParent, DisableComponent, StopByHandle, StopAll }

    [Theory]
    [InlineData(Change.RemoveNode, false)]
    [InlineData(Change.RemoveParent, false)]
    [InlineData(Change.DeactivateNode, false)]
    [InlineData(Change.DeactivateParent, false)]
    [InlineData(Change.DisableComponent, true)]
    [InlineData(Change.StopByHandle, false)]
    [InlineData(Change.StopAll, false)]
    public void A_sequence_ends_with_its_node_not_with_its_component(Change change, bool keepsRunning)
    {
        var scene = NewScene();
        var parent = scene.CreateNode("parent");
        var node = scene.CreateNode("node", parent);
        var owner = node.AddComponent<Owner>();
        int steps = 0;
        bool cleanedUp = false;
        var handle = owner.StartSequence(Forever());
        // The finally block of an iterator left in the middle of its loop runs only when the
        // iterator is disposed, so cleanedUp shows that an ended sequence was disposed and not
        // just forgotten.
        IEnumerator<Wait> Forever()
        {
            try
            {
                while (true) { steps++; yield return Wait.NextFrame; }
            }
            finally { cleanedUp = true; }
        }
        scene.Frame();

        switch (change)
        {
            case Change.RemoveNode: node.Remove(); break;
            case Change.RemoveParent: parent.Remove(); break;
            case Change.DeactivateNode: node.SetActive(false); break;
            case Change.DeactivateParent: parent.SetActive(false); break;
            case Change.DisableComponent: owner.Enabled = false; break;
            case Change.StopByHandle: owner.StopSequence(handle); break;
            case Change.StopAll: owner.StopAllSequences(); break;
        }
        scene.Frame();
        // Removed nodes are left alone, as there is nothing to switch back on. A disabled
        // component also stays disabled, so its sequence must keep running in that state.
        if (node.Exists) { parent.SetActive(true); node.SetActive(true); }   // coming back does not restart it
        // Taken after the nodes are active again, so a sequence that wrongly came back would show
        // as further steps in the next three frames.
        int before = steps;
        scene.Frames(3);

        Assert.Equal(keepsRunning, handle.IsRunning);
        Assert.Equal(keepsRunning, steps > before);
        Assert.Equal(!keepsRunning, cleanedUp);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_sequence_that_reuses_its_slot()
    {
        var (scene, owner) = OneOwner();
        var journal = new List<string>();
        var first = owner.StartSequence(Steps(journal, "a", Wait.NextFrame, 1));
        scene.Frame();                   // a ends; its slot is pooled
        Assert.False(first.IsRunning);
        var second = owner.StartSequence(Steps(journal, "b", Wait.NextFrame, 5));
        // The handle outlives its sequence, so stopping by it must notice that the slot now
        // belongs to another run.
        owner.StopSequence(first);
        Assert.True(second.IsRunning);
        scene.Frame();
        Assert.Contains("b1", journal);
    }

    [Fact]
    public void A_sequence_may_switch_off_its_own_node_or_stop_itself()
    {
        var scene = NewScene();
        var owner = scene.CreateNode("owner").AddComponent<Owner>();
        var journal = new List<string>();
        // Declared ahead because StopSelf uses it. It is set only when StartSequence returns, so
        // StopSelf must pass its first wait before it reads it.
        SequenceHandle self = default;
        owner.StartSequence(SwitchOff());
        IEnumerator<Wait> SwitchOff()
        {
            try
            {
                yield return Wait.NextFrame;
                owner.Node.SetActive(false);
                journal.Add("after switch-off");     // the step runs to its next wait
                yield return Wait.NextFrame;
                journal.Add("never");
            }
            finally { journal.Add("finally"); }
        }
        var other = scene.CreateNode("other").AddComponent<Owner>();
        self = other.StartSequence(StopSelf());
        IEnumerator<Wait> StopSelf()
        {
            yield return Wait.NextFrame;
            other.StopSequence(self);
            journal.Add("stopped self");
            yield return Wait.NextFrame;
            journal.Add("never");
        }

        // The first frame resumes both sequences and ends them; the other two give a wrongly kept
        // one the chance to write "never".
        scene.Frames(3);
        Assert.Equal(new[] { "after switch-off", "finally", "stopped self" }, journal);
        Assert.Equal(0, scene.Sequences.Count);
    }

    [Fact]
    public void A_sequence_that_throws_is_ended_and_logged()
    {
        var (scene, owner) = OneOwner();
        var handle = owner.StartSequence(Throws());
        static IEnumerator<Wait> Throws()
        {
            // Puts the throw in a frame's resume step instead of inside the StartSequence call.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
        // The exception must not come out of Frame, or the test would fail here; it is found in
        // the scene's log instead.
        scene.Frame();
        Assert.False(handle.IsRunning);
        Assert.Contains(scene.Log.Lines, l => l.Contains("boom"));
    }
}
