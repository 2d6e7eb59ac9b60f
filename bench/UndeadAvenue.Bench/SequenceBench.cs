using BenchmarkDotNet.Attributes;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Bench;

/// <summary>Frame cost of 200 timed sequences waiting and resuming, with one started every frame.</summary>
[MemoryDiagnoser]
public class SequenceBench
{
    Scene scene;

    sealed class Waiter : Component
    {
        // A reusable routine object, so the frame's own start allocates nothing.
        sealed class Blinker : IEnumerator<Wait>
        {
            int step;
            public Wait Current { get; private set; }
            object System.Collections.IEnumerator.Current => Current;
            public bool MoveNext()
            {
                step++;
                Current = (step & 1) == 0 ? Wait.NextFrame : Wait.Seconds(0.05f);
                return true;
            }
            public void Reset() => step = 0;
            public void Dispose() { }
        }

        sealed class OneFrame : IEnumerator<Wait>
        {
            int step;
            public Wait Current => Wait.NextFrame;
            object System.Collections.IEnumerator.Current => Current;
            public bool MoveNext() => step++ == 0;
            public void Reset() => step = 0;
            public void Dispose() => step = 0;
        }

        // Each one-frame routine lives from one frame's update to the next frame's resume,
        // so two of them, used in turn, are never running twice at once.
        readonly OneFrame[] perFrame = { new(), new() };
        int turn;
        public override void OnStart() => StartSequence(new Blinker());
        public override void OnFrame()
        {
            var routine = perFrame[turn ^= 1];
            routine.Reset();
            StartSequence(routine);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        scene.Log.Output = null;
        using (scene.BeginBuild())
            for (int i = 0; i < 200; i++)
                scene.CreateNode("waiter" + i).AddComponent<Waiter>();
        for (int i = 0; i < 120; i++) scene.RunFrame(1 / 60f, null);
    }

    [Benchmark]
    public void Frame() => scene.RunFrame(1 / 60f, null);
}
