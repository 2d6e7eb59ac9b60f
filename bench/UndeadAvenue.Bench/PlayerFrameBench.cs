using System.Numerics;
using BenchmarkDotNet.Attributes;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Bench;

/// <summary>
/// A frame of the real scene in play: the player walks both ways, shoots and swings in melee
/// (a swing keeps one player-actions routine waiting for its strike while later frames start
/// their own), with the spawners held back so the frame update and the player's actions are
/// what is measured. The memory column shows the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBench
{
    Scene scene;
    Camera lens;
    readonly InputFrame input = new() { RunningOnAndroid = true, RunningInDesktopDev = false };
    Vector2 right, left, fire, melee;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        scene.Log.Output = null;
        GameScene.Build(scene);
        var pc = scene.FindComponent<Playercontrol>();
        lens = pc.cameraCamera;
        scene.RunFrame(1 / 60f, input);
        pc.gameStart();
        pc.autoPilot = false;
        pc.spawnCooldown = float.MaxValue;
        pc.spawnCooldown2 = float.MaxValue;
        scene.RunFrame(1 / 60f, input);
        right = At(TouchNames.RightArrow);
        left = At(TouchNames.LeftArrow);
        fire = At(TouchNames.Fire);
        melee = At(TouchNames.Melee);
        for (int i = 0; i < 600; i++) Frame();
    }

    Vector2 At(string name)
    {
        var p = lens.WorldToScreenPoint(scene.Find(name).Position);
        return new Vector2(p.X, p.Y);
    }

    [Benchmark]
    public void Frame()
    {
        switch (frame++ % 120)
        {
            case 0: Fingers(right, fire); break;
            case 30: Fingers(melee); break;
            case 32: input.Touches.Clear(); break;
            case 60: Fingers(left); break;
            case 90: Fingers(right, left, fire); break;
        }
        scene.RunFrame(1 / 60f, input);
    }

    void Fingers(Vector2 a) { input.Touches.Clear(); input.Touches.Add(new Touch(1, a)); }
    void Fingers(Vector2 a, Vector2 b) { Fingers(a); input.Touches.Add(new Touch(2, b)); }
    void Fingers(Vector2 a, Vector2 b, Vector2 c) { Fingers(a, b); input.Touches.Add(new Touch(3, c)); }
}
