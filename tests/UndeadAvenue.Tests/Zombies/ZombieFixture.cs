using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Zombies;

/// <summary>The real scene with its pen, dirt and gore depot, and the player controller that owns them.</summary>
sealed class ZombieFixture
{
    public readonly Scene Scene;
    public readonly Playercontrol Control;
    public readonly SceneNode Player;

    public ZombieFixture()
    {
        Scene = SceneTestKit.BuildGameScene();
        Scene.Frames(1);
        Player = Scene.Root(SceneNames.Player);
        Control = Player.GetComponent<Playercontrol>();
    }

    public ZombieScript Zombie(int slot) => Control.zombieScripts[slot];

    /// <summary>Every roll gives a normal zombie.</summary>
    public void OnlyNormalZombies()
    {
        Control.fastZombieTable = new[] { 100, 100, 100, 100, 100 };
        Control.slowZombieTable = new[] { 0, 0, 0, 0, 0 };
    }

    /// <summary>The zombie tuning of the normal difficulty, as a game on normal writes it.</summary>
    public void NormalDifficulty()
    {
        Control.difficulty = 2;
        Control.interpretDifficulty();
    }

    /// <summary>Puts a live zombie in a slot at a distance ahead of the player (negative: behind), facing it.</summary>
    public ZombieScript Spawn(int slot, float ahead, int health = 10)
    {
        var z = Zombie(slot);
        z.Enabled = true;
        var p = Player.Position;
        z.Node.Position = new Vector3(p.X - ahead, ZombieScript.GroundHeight, p.Z + Playercontrol.ZombieDepth);
        z.Node.LocalScale = new Vector3(ahead > 0 ? -1 : 1, 1, 1);
        z.Node.Tag = ZombieScript.ZombieTag;
        z.health = health;
        z.normalTexture = Control.zombieTextureNormal1;
        z.decapTexture = Control.zombieTextureNormal2;
        z.textureInit();
        Control.zombieAnims[slot].Play(ZombieClipNames.Walk);
        Control.updateZombieList();
        return z;
    }

    public void Frames(int n) => Scene.Frames(n);
}
