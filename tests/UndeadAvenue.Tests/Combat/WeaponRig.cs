using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Combat;

/// <summary>
/// The game scene as the game builds it, with the player controller ready to fire; zombies
/// are plain nodes of the pool put straight into the live list.
/// </summary>
sealed class WeaponRig
{
    public const float Dt = 1f / 60f;
    static readonly InputFrame NoInput = new();

    public Scene Scene { get; }
    public Playercontrol Pc { get; }
    public SceneNode Player { get; }
    public Renderer Look { get; }
    public AnimationPlayer Clips { get; }

    WeaponRig(Scene scene, Playercontrol pc)
    {
        Scene = scene;
        Pc = pc;
        Player = pc.Node;
        Look = Player.Child(CharacterRig.Geometry).GetComponent<Renderer>();
        Clips = Player.GetComponent<AnimationPlayer>();
    }

    public static WeaponRig Build(float playerX = 0f, float facing = 1f)
    {
        var scene = SceneTestKit.BuildGameScene();
        var player = scene.Root(SceneNames.Player);
        var pc = player.GetComponent<Playercontrol>();

        player.Position = new Vector3(playerX, 0, 0);
        player.LocalScale = new Vector3(facing, 1, 1);
        var rig = new WeaponRig(scene, pc);
        pc.updateAnimationReferences();
        rig.seenEvents = scene.Sound.Events.Count;
        return rig;
    }

    /// <summary>Runs a frame. Sounds started inside it are not counted by <see cref="Starts"/>: the tests play them between frames.</summary>
    public void Frame(float dt = Dt)
    {
        Absorb();
        Scene.RunFrame(dt, NoInput);
        seenEvents = Scene.Sound.Events.Count;
    }

    readonly Dictionary<SoundSource, int> starts = new();
    int seenEvents;

    /// <summary>How often a source was started since the rig was built.</summary>
    public int Starts(SoundSource source)
    {
        Absorb();
        return starts.GetValueOrDefault(source);
    }

    void Absorb()
    {
        var events = Scene.Sound.Events;
        for (int i = seenEvents; i < events.Count; i++)
            if (events[i].Kind == SoundEventQueue.EventKind.Started)
                starts[events[i].Source] = starts.GetValueOrDefault(events[i].Source) + 1;
        seenEvents = events.Count;
    }

    /// <summary>
    /// A zombie of the pool standing at x facing the player, tagged live and put in the live list
    /// (in the order they are added). It stays switched off, so it holds its place while frames run.
    /// </summary>
    public ZombieScript AddZombie(float x, int health = 1000)
    {
        int slot = added++;
        var node = Pc.zombieObjects[slot];
        var z = Pc.zombieScripts[slot];
        node.Position = new Vector3(x, 0, node.Position.Z);
        node.LocalScale = node.LocalScale with { X = x < Player.Position.X ? -1 : 1 };
        node.Tag = ZombieScript.ZombieTag;
        z.health = health;
        Pc.zombieList.Add(node);
        return z;
    }

    int added;

    /// <summary>Owns families 1..owned at the given tier each, with the weapon in hand.</summary>
    public void Arm(int weapon, int tier, int owned = 5)
    {
        Pc.weaponsOwned = owned;
        Pc.pistolTier = Pc.shotgunTier = Pc.automaticTier = Pc.explosiveTier = Pc.sustainedTier = tier;
        SetSilentMode(1);
        Pc.weaponSwap(weapon);
    }

    public void SetSilentMode(int mode) => Pc.silentMode = mode;
    public int SilentMode => Pc.silentMode;
    public Texture Shown => Look.Material.MainTexture;
}
