using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The rescued survivor: a second character puppet built like the player's, with the handgun
/// and shotgun clip sets, the fall and the two ways out of a door, the three pieces of
/// headwear, and a muzzle point for its casings. It waits out of view, its behaviour switched
/// off, until a survivor steps out of a looted house.
/// </summary>
public static class CompanionScene
{
    public const string Name = "AI", ShellReference = "shellReference";
    /// <summary>Where the companion waits until it joins, far under the street.</summary>
    public static readonly Vector3 Parked = new(0f, AIcontrol.parkedHeight, 0f);
    /// <summary>The muzzle point, at chest height over the feet: casings fly from a little behind it.</summary>
    public static readonly Vector3 MuzzlePoint = new(0f, 0.72f, 0f);

    /// <summary>The names of the companion's two clip sets (a handgun and a shotgun), and its fall.</summary>
    static readonly HashSet<string> clipNames = CompanionClipNames();

    static HashSet<string> CompanionClipNames()
    {
        var names = new HashSet<string> { CharacterClipNames.Death };
        foreach (int set in new[] { 1, 2 })
        {
            foreach (var word in new[] { CharacterClipNames.Idle, CharacterClipNames.Run, CharacterClipNames.Fire, CharacterClipNames.RunningFire, CharacterClipNames.Enter })
                names.Add(word + set);
            names.Add(CharacterClipNames.Ping(set));
        }
        return names;
    }

    /// <summary>The companion's clips: "idle1" first, so it stands at rest when first shown.</summary>
    public static IReadOnlyList<AnimationClip> Clips { get; } = PickClips();

    static AnimationClip[] PickClips()
    {
        var picked = new List<AnimationClip>();
        foreach (var clip in CharacterClips.All)
            if (clipNames.Contains(clip.Name)) picked.Add(clip);
        return picked.ToArray();
    }

    public static AIcontrol Build(Scene scene)
    {
        Playercontrol player = null;
        foreach (var node in scene.AllNodes())
            if ((player = node.GetComponent<Playercontrol>()) != null) break;

        var puppet = Puppets.Build(scene, Name, CharacterRig.Definition, scene.Textures.Get(GameTextures.SurvivorPistol1), Parked, null, Clips);
        puppet.Tag = AIcontrol.CompanionTag;
        var dress = CharacterDressing.Dress(puppet);
        var muzzle = scene.CreateNode(ShellReference, puppet);
        muzzle.LocalPosition = MuzzlePoint;

        var ai = puppet.AddComponent<AIcontrol>();
        ai.Enabled = false;
        ai.AIState = 0;
        ai.myTransform = puppet;
        ai.myAnimation = puppet.GetComponent<AnimationPlayer>();
        ai.myRenderer = puppet.Child(CharacterRig.Geometry)?.GetComponent<Renderer>();
        ai.shellReference = muzzle;
        ai.bandana = dress.Bandana;
        ai.clownHair = dress.ClownHair;
        ai.brannixdana = dress.Brannixdana;
        if (player != null)
        {
            ai.playerScript = player;
            ai.playerTransform = player.Node;
            player.AIScript = ai;
            player.AITransform = puppet;
        }
        return ai;
    }
}
