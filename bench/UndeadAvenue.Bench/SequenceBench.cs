using BenchmarkDotNet.Attributes;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Bench;

/// <summary>
/// Frame cost of 200 components that each start a pooled routine from their per-frame call,
/// as the player controller starts its actions, one in fifteen waiting a third of a second
/// before it finishes, beside a long blinking routine of their own.
/// </summary>
[MemoryDiagnoser]
public class SequenceBench
{
    Scene scene;

    sealed class Actions : Routine<Starter>
    {
        protected override Wait Step(int step)
        {
            if (step == 0 && ++Owner.Frames % 15 == 0) return WaitSeconds(0.32f);
            Owner.Done++;
            return End;
        }
    }

    sealed class Blinker : Routine
    {
        protected override Wait Step(int step) => step == 0 ? WaitSeconds(0.05f) : GoTo(0, NextFrame);
    }

    sealed class Starter : Component
    {
        public int Frames, Done;
        public override void OnStart() => StartSequence(RentRoutine<Blinker>());
        public override void OnFrame() => StartSequence(RentRoutine<Actions>());
    }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        scene.Log.Output = null;
        using (scene.BeginBuild())
            for (int i = 0; i < 200; i++)
                scene.CreateNode("starter" + i).AddComponent<Starter>();
        for (int i = 0; i < 120; i++) scene.RunFrame(1 / 60f, null);
    }

    [Benchmark]
    public void Frame() => scene.RunFrame(1 / 60f, null);
}
