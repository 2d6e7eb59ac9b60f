using BenchmarkDotNet.Attributes;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Bench;

/// <summary>
/// Frame cost of the street with the whole zombie pool live and gore in the air, beside the
/// same scene with nobody on the street: both spawners keep 20 zombies about while the player
/// hides, one zombie in ten frames is killed with each weapon in turn, and the debris flies
/// and lands. Compare the two side by side; allocation should read zero.
/// </summary>
[MemoryDiagnoser]
public class HordeBench
{
    Scene quiet, horde;
    Playercontrol control;
    int frame;

    static Scene Build()
    {
        var log = new DiagnosticLog { Output = null };
        var scene = new Scene(new PreferencesStore(log), 1, log);
        GameScene.Build(scene);
        scene.RunFrame(1 / 60f, null);
        return scene;
    }

    [GlobalSetup]
    public void Setup()
    {
        quiet = Build();
        horde = Build();
        control = horde.FindComponent<Playercontrol>();
        control.indoors = true;
        control.hidingBonus = 20;
        control.level = 30;
        for (int i = 0; i < 4000; i++) Horde();
        for (int i = 0; i < 600; i++) Quiet();
    }

    [Benchmark(Baseline = true)]
    public void Quiet() => quiet.RunFrame(1 / 60f, null);

    [Benchmark]
    public void Horde()
    {
        horde.RunFrame(1 / 60f, null);
        control.spawnZombies();
        control.spawnZombies2();
        control.animateParticles();
        frame++;
        if (frame % 10 == 0 && control.zombieList.Count > 0)
            control.zombieList[frame % control.zombieList.Count].GetComponent<ZombieScript>().dealDamage(1000, 1 + frame / 10 % 5);
    }
}
