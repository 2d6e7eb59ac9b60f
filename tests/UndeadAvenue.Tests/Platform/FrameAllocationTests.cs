using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

/// <summary>The per-frame path must not allocate once the scene has settled.</summary>
public class FrameAllocationTests
{
    /// <summary>A routine object the game keeps and rewinds, so starting it costs nothing.</summary>
    sealed class Rewindable : IEnumerator<Wait>
    {
        readonly int length;
        readonly float seconds;
        int step;
        public Rewindable(int length, float seconds) { this.length = length; this.seconds = seconds; }
        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext()
        {
            if (step++ >= length) return false;
            Current = (step & 1) == 0 ? Wait.NextFrame : Wait.Seconds(seconds);
            return true;
        }
        public void Reset() => step = 0;
        public void Dispose() { }
    }

    /// <summary>Starts one short sequence every frame, like the player's actions.</summary>
    sealed class EveryFrameStarter : Component
    {
        // A routine lives from its start in one frame to its end in the next, so two take turns.
        readonly Rewindable[] turns = { new(1, 0), new(1, 0) };
        int turn;
        public int Started;
        public override void OnFrame()
        {
            var routine = turns[turn ^= 1];
            routine.Reset();
            if (StartSequence(routine).IsRunning) Started++;
        }
    }

    /// <summary>Keeps one long sequence waiting and resuming.</summary>
    sealed class Waiter : Component
    {
        readonly Rewindable routine;
        SequenceHandle handle;
        public Waiter(float seconds) => routine = new Rewindable(int.MaxValue, seconds);
        public override void OnStart() => handle = StartSequence(routine);
        public bool Running => handle.IsRunning;
    }

    /// <summary>The sort of work a game component does every frame.</summary>
    sealed class Busy : Component
    {
        public SceneNode Target;
        public bool CastsRays;
        public int Hits, Founds;
        readonly Rewindable[] turns = { new(3, 0.05f), new(3, 0.05f), new(3, 0.05f), new(3, 0.05f), new(3, 0.05f) };
        int frame;
        public override void OnFrame()
        {
            frame++;
            Node.LocalPosition = new Vector3(MathF.Sin(frame * 0.1f), Node.LocalPosition.Y, Node.LocalPosition.Z);
            Node.LocalEuler = new Vector3(0, frame % 360, 0);
            if (Scene.Find("marker7") != null) Founds++;
            if (Scene.Find("root3/cashmarker2") != null) Founds++;
            if (Scene.FindWithTag("Player") != null) Founds++;
            Scene.Find("not there");
            Node.Child("missing/path");
            if (CastsRays)
            {
                var camera = Scene.FindComponent<Camera>();
                var ray = camera.ScreenPointToRay(new Vector2(640 + frame % 50, 360));
                if (Scene.Physics.Raycast(ray, 100, Physics.Mask(8, 9), out _)) Hits++;
            }
            var source = Target.GetComponent<SoundSource>();
            if (frame % 7 == 0) source.Play();
            if (frame % 5 == 0)
            {
                var r = turns[frame / 5 % turns.Length];
                r.Reset();
                StartSequence(r);
            }
            Prefs.SetInt("level", 3);
            _ = Input.TouchCount > 0 && Input.GetTouch(0).Position.X > 0;
            _ = Random.Range(0, 10) + Random.Range(0f, 1f);
        }
    }

    static long AllocatedDuring(Action run)
    {
        run();                                   // warm up (JIT, list growth, pools)
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Sequences_started_every_frame_and_many_waiting_allocate_nothing()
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

        long bytes = AllocatedDuring(() => scene.Frames(300, 1 / 60f));

        Assert.Equal(0, bytes);
        Assert.All(starters, s => Assert.Equal(600, s.Started));
        Assert.All(waiters, w => Assert.True(w.Running));
    }

    [Fact]
    public void A_frame_of_a_settled_scene_allocates_nothing()
    {
        var scene = NewScene();
        var clip = new SoundClip("blip", 0.2f, () => new float[10]);
        var loopClip = new SoundClip("hum", 0.5f, () => new float[10]);
        var cameraNode = scene.CreateNode("camera");
        cameraNode.LocalPosition = new Vector3(0, 0.8321476f, 24.37534f);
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
        scene.CreateNode("player").Tag = "Player";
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
