using System.Numerics;
using System.Reflection;
using UndeadAvenue.Audio;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Combat;

/// <summary>
/// The game scene with the player controller ready to fire: whatever the scene does not hold
/// yet (the HUD, the casings, the sound sources, the character's weapon looks) is added here
/// in the shape the game expects, and zombies are plain nodes put straight into the live list.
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
        if (pc == null)
        {
            pc = player.AddComponent<Playercontrol>();
            WeaponScene.Wire(pc, FindEffects(scene, player));
        }
        BindIfUnset(pc, "myTransform", player);
        BindIfUnset(pc, "myAnimation", player.GetComponent<AnimationPlayer>());
        BindIfUnset(pc, "myRenderer", player.Child(CharacterRig.Geometry).GetComponent<Renderer>());
        pc.shells ??= new List<SceneNode>();
        pc.shellsX ??= new List<float>();
        pc.shellsY ??= new List<float>();
        pc.shellsSpin ??= new List<float>();
        pc.shellsMaterial ??= new List<int>();
        AddMissingSounds(scene, pc);
        AddMissingLooks(pc);
        if (pc.UI == null) pc.UI = scene.Root(SceneNames.GameCamera).Child(WeaponScene.HudRoot) ?? BuildHud(scene);
        var shelf = pc.UI.GetComponent<WeaponIconShelf>();
        if (shelf != null) shelf.player ??= pc;
        if (pc.shellCasingDepot == null) pc.shellCasingDepot = BuildDepot(scene);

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
        node.Tag = "Zombie";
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

    public void SetSilentMode(int mode) => typeof(Playercontrol).GetField("silentMode", Private)!.SetValue(Pc, mode);
    public int SilentMode => (int)typeof(Playercontrol).GetField("silentMode", Private)!.GetValue(Pc)!;
    public AnimationState ClipState(string field) => (AnimationState)typeof(Playercontrol).GetField(field, Private)!.GetValue(Pc);
    public Texture Shown => Look.Material.MainTexture;

    const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    static void BindIfUnset(Playercontrol pc, string field, object value)
    {
        var f = typeof(Playercontrol).GetField(field, Private)!;
        if (f.GetValue(pc) == null) f.SetValue(pc, value);
    }

    static WeaponEffectNodes FindEffects(Scene scene, SceneNode player)
    {
        var explosion = scene.Root(WeaponEffects.ExplosionName);
        var flash = scene.Root(WeaponEffects.WhiteFlashName);
        var laser = scene.Root(WeaponEffects.LaserRootName);
        var quad = explosion.GetComponent<QuadRenderer>();
        var frames = Enumerable.Range(1, 5).Select(f => UndeadAvenue.Art.GameTextures.Get(UndeadAvenue.Art.Effects.EffectTextures.Explosion(f))).ToArray();
        return new WeaponEffectNodes(explosion, quad, frames, flash, flash.GetComponent<QuadRenderer>(),
            laser, laser.GetComponent<AnimationPlayer>(), player.Child(CharacterRig.Weapon + "/" + WeaponEffects.ShellReferenceName));
    }

    static void AddMissingSounds(Scene scene, Playercontrol pc)
    {
        var holder = scene.CreateNode("testSounds");
        foreach (var f in typeof(Playercontrol).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType != typeof(SoundSource) || f.GetValue(pc) != null) continue;
            var source = scene.CreateNode(f.Name, holder).AddComponent<SoundSource>();
            source.Clip = GameSounds.Get(f.Name);
            source.Loop = f.Name.Contains("Loop") || f.Name == "chainsawIdleSound";
            f.SetValue(pc, source);
        }
    }

    /// <summary>A distinct stand-in for every look of the character that the scene does not give yet.</summary>
    static void AddMissingLooks(Playercontrol pc)
    {
        foreach (var f in typeof(Playercontrol).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.FieldType == typeof(Texture) && f.GetValue(pc) == null && !f.Name.StartsWith("explosion", StringComparison.Ordinal))
                f.SetValue(pc, new Texture(f.Name, new TextureImage(1, 1, new byte[4])));
    }

    static SceneNode BuildHud(Scene scene)
    {
        var camera = scene.Root(SceneNames.GameCamera);
        var ui = scene.CreateNode(WeaponScene.HudRoot, camera);
        ui.LocalPosition = new Vector3(0, 0, 2f);
        var corner = scene.CreateNode("corner_topLeft", ui);
        corner.LocalPosition = new Vector3(-0.26f, 0.14f, 0);
        scene.CreateNode("weaponmarker", corner).LocalPosition = new Vector3(0.06f, -0.025f, 0);
        WeaponHud.Build(scene, ui, camera);
        return ui;
    }

    static SceneNode BuildDepot(Scene scene)
    {
        var depot = scene.CreateNode("shellCasingDepot");
        depot.Position = new Vector3(0, -10, 0);
        for (int i = 1; i <= 18; i++) scene.CreateNode("shell" + i, depot);
        for (int i = 1; i <= 2; i++) scene.CreateNode("shotty" + i, depot);
        return depot;
    }
}
