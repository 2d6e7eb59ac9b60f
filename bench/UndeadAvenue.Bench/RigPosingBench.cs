using BenchmarkDotNet.Attributes;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Bench;

/// <summary>
/// Posing every rig the game builds (the player, the 20 zombies, the vehicles, the store, the
/// HUD's and the screens' clips): each animation player runs its first clip on a loop, and the
/// game's own components are switched off, so the frame is the animation step.
/// </summary>
[MemoryDiagnoser]
public class RigPosingBench
{
    Scene scene;
    public int Players, States;

    [GlobalSetup]
    public void Setup()
    {
        var log = new DiagnosticLog { Output = null };
        scene = new Scene(new PreferencesStore(log), 1, log);
        GameScene.Build(scene);
        scene.RunFrame(1 / 60f, null);
        foreach (var node in scene.AllNodes().ToList())
        {
            node.SetActive(true);
            foreach (var c in node.Components)
            {
                if (c is AnimationPlayer player && player.States.Count > 0)
                {
                    Players++;
                    foreach (var state in player.States)
                    {
                        state.WrapMode = WrapMode.Loop;
                        States++;
                    }
                    player.Play(player.States[0].Name);
                }
                else if (c is not AnimationPlayer) c.Enabled = false;
            }
        }
        for (int i = 0; i < 120; i++) scene.RunFrame(1 / 60f, null);
    }

    [Benchmark]
    public void PoseEveryRig() => scene.RunFrame(1 / 60f, null);
}
