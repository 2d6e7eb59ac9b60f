#nullable enable
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

/// <summary>The per-frame path must not allocate once the scene has settled.</summary>
public class FrameAllocationTests
{
    /// <summary>
    /// The shape of the player's per-frame actions: almost always done at once, but every
    /// so often it waits for a strike and finishes later, while later frames start their own.
    /// </summary>
    sealed class Actions : Routine<EveryFrameStarter>
    {
        protected override Wait Step(int step)
        {
            switch (step)
            {
                case 0:
                    Owner.Moves++;
                    if (Owner.Frame % 15 == 0)
                    {
                        Owner.Waiting++;
                        Owner.MostWaiting = Math.Max(Owner.MostWaiting, Owner.Waiting);
                        return WaitSeconds(0.32f);
                    }
                    Owner.Finished++;
                    return End;
                case 1:
                    Owner.Waiting--;
                    Owner.Finished++;
                    return End;
                default:
                    return End;
            }
        }
    }

    /// <summary>Starts the routine from its per-frame call, as the player controller does.</summary>
    sealed class EveryFrameStarter : Component
    {
        public int Frame, Moves, Finished, Started, Waiting, MostWaiting;
        public IEnumerator<Wait> RunActions() => RentRoutine<Actions>();
        public override void OnFrame()
        {
            Frame++;
            StartSequence(RunActions());
            Started++;
        }
    }

    /// <summary>Keeps one long sequence waiting and resuming: a loop of two waits.</summary>
    sealed class Blinker : Routine
    {
        public float Seconds;
        protected override Wait Step(int step) => step == 0 ? WaitSeconds(Seconds) : GoTo(0, NextFrame);
    }

    sealed class Waiter : Component
    {
        readonly float seconds;
        SequenceHandle handle;
        public Waiter(float seconds) => this.seconds = seconds;
        public override void OnStart()
        {
            var blink = RentRoutine<Blinker>();
            blink.Seconds = seconds;
            handle = StartSequence(blink);
        }
        public bool Running => handle.IsRunning;
    }

    /// <summary>A short sequence with a few waits, started now and then.</summary>
    sealed class Flicker : Routine
    {
        protected override Wait Step(int step) => step < 3 ? WaitSeconds(0.05f) : End;
    }

    /// <summary>The sort of work a game component does every frame.</summary>
    sealed class Busy : Component
    {
        public SceneNode Target = null!;   // set by the test before its first frame
        public bool CastsRays;
        public int Hits, Founds;
        int frame;
        public override void OnFrame()
        {
            frame++;
            Node.LocalPosition = new Vector3(MathF.Sin(frame * 0.1f), Node.LocalPosition.Y, Node.LocalPosition.Z);
            Node.LocalEuler = new Vector3(0, frame % 360, 0);
            if (Scene.Find("marker7") != null) Founds++;
            if (Scene.Find("root3/cashmarker2") != null) Founds++;
            if (Scene.FindWithTag(Playercontrol.PlayerTag) != null) Founds++;
            Scene.Find("not there");
            Node.Child("missing/path");
            if (CastsRays)
            {
                var camera = Expect.Some(Scene.FindComponent<Camera>(), "a camera");
                var ray = camera.ScreenPointToRay(new Vector2(640 + frame % 50, 360));
                if (Scene.Physics.Raycast(ray, 100, Physics.Mask(8, 9), out _)) Hits++;
            }
            var source = Expect.On<SoundSource>(Target);
            if (frame % 7 == 0) source.Play();
            if (frame % 5 == 0) StartSequence(RentRoutine<Flicker>());
            Prefs.SetInt(PrefKeys.Level, 3);
            _ = Input.TouchCount > 0 && Input.GetTouch(0).Position.X > 0;
            _ = Random.Range(0, 10) + Random.Range(0f, 1f);
        }
    }

    /// <summary>
    /// Bytes the run allocates once warmed up: the least of a few measured rounds. Garbage made by
    /// the frame shows in every round; a one-off cost of the runtime on a busy machine (a method
    /// compiled again mid-run) shows in one and is not the frame's.
    /// </summary>
    static long AllocatedDuring(Action run) => AllocatedDuring(run, out _);

    static long AllocatedDuring(Action run, out int runs)
    {
        run();                                   // warm up (JIT, list growth, pools)
        runs = 1;
        long least = long.MaxValue;
        for (int round = 0; round < 4 && least > 0; round++, runs++)
        {
            long before = HeapCount.Start();
            run();
            least = Math.Min(least, HeapCount.Since(before));
        }
        return least;
    }

    [Fact]
    public void Routines_started_every_frame_and_many_waiting_allocate_nothing()
    {
        var scene = NewScene();
        var starters = new List<EveryFrameStarter>();
        var waiters = new List<Waiter>();
        for (int i = 0; i < 300; i++)
        {
            var node = scene.CreateNode("n" + i);
            waiters.Add(node.AddComponent(new Waiter(0.01f * (i % 20))));
            if (i % 10 == 0) starters.Add(node.AddComponent<EveryFrameStarter>());
        }

        long bytes = AllocatedDuring(() => scene.Frames(300, 1 / 60f), out int runs);

        Assert.Equal(0, bytes);
        // Each frame's routine runs; those that waited for a strike finish 0.32 s later,
        // so a few of them are waiting at once.
        int frames = 300 * runs;
        Assert.All(starters, s => Assert.Equal(frames, s.Started));
        Assert.All(starters, s => Assert.Equal(frames, s.Moves));
        Assert.All(starters, s => Assert.InRange(s.Finished, frames - 2, frames));
        Assert.All(starters, s => Assert.Equal(2, s.MostWaiting));
        Assert.All(waiters, w => Assert.True(w.Running));
    }

    [Fact]
    public void A_frame_of_a_settled_scene_allocates_nothing()
    {
        var scene = NewScene();
        var clip = new SoundClip("blip", 0.2f, () => new float[10]);
        var loopClip = new SoundClip("hum", 0.5f, () => new float[10]);
        var cameraNode = scene.CreateNode("camera");
        cameraNode.LocalPosition = Playercontrol.CameraStart;
        cameraNode.LocalEuler = new Vector3(0, 180, 0);
        cameraNode.AddComponent<Camera>();
        cameraNode.AddComponent<SoundListener>();
        var busy = new List<Busy>();
        for (int r = 0; r < 30; r++)
        {
            var root = scene.CreateNode("root" + r);
            root.LocalPosition = new Vector3(r - 15, 0, 0);
            for (int c = 0; c < 9; c++)
            {
                var node = scene.CreateNode(c == 2 ? "cashmarker2" : "marker" + c, root);
                node.Layer = 8 + c % 2;
                node.LocalPosition = new Vector3(0, c * 0.3f, c % 3);
                node.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.2f, 0.1f) });
                var source = node.AddComponent(new SoundSource { Clip = c % 2 == 0 ? clip : loopClip, Loop = c % 2 == 1 });
                source.Play();
                node.AddComponent(new Waiter(0.02f * c));
                busy.Add(node.AddComponent(new Busy { Target = node, CastsRays = c == 0 }));
                if (c == 8) node.SetActive(r % 2 == 0);
            }
        }
        scene.CreateNode("player").Tag = Playercontrol.PlayerTag;
        var input = new InputFrame();
        input.Touches.Add(new Touch(1, new Vector2(100, 200)));
        input.Touches.Add(new Touch(2, new Vector2(900, 300)));
        input.KeysHeld.Add("Space");

        long bytes = AllocatedDuring(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                input.MouseHeld = i % 4 < 2;
                scene.RunFrame(1 / 60f, input);
                _ = scene.Sound.AnyListener(scene);
            }
        });

        Assert.Equal(0, bytes);
        Assert.True(busy[0].Founds > 0);
        Assert.True(busy.Sum(b => b.Hits) > 0);
    }
}
