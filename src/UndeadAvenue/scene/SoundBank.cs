using UndeadAvenue.Art;
using UndeadAvenue.Audio;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// One sound source per sound the player controller plays, each on its own child of the
/// "gameSounds" node and named like the controller's field that holds it, with the clip of
/// the same name. Sounds are not positional, so where the node hangs does not matter; it is a
/// root so that switching a camera off never silences them.
/// </summary>
public static class SoundBank
{
    public const string RootName = "gameSounds";

    /// <summary>The effect volumes the options' sound switch sets (1 where it asks for more: a source plays at most at 1).</summary>
    static readonly Dictionary<string, float> Volumes = new(StringComparer.Ordinal)
    {
        ["handgun1Sound"] = 0.35f, ["handgun1bSound"] = 0.35f,
        ["handgun2aSound"] = 0.8f, ["handgun2bSound"] = 0.8f,
        ["automatic1Sound"] = 0.5f, ["automatic1bSound"] = 0.5f,
        ["zombieDeath1Sound"] = 0.8f, ["zombieDeath2Sound"] = 0.8f,
        ["errorSound"] = 0.9f, ["minigun1Sound"] = 0.8f,
        ["emergeSound"] = 0.7f, ["chainsawIdleSound"] = 0.6f, ["chainsawSound"] = 0.8f,
        ["flamerStopSound"] = 0.5f, ["flamerLoopSound"] = 0.7f,
        ["swingSound"] = 0.7f, ["swordHitSound"] = 0.5f,
        ["bgmSound"] = 0.8f,
    };

    /// <summary>The player controller's sound fields, in the order the controller lists them.</summary>
    public static readonly IReadOnlyList<string> FieldNames = new[]
    {
        "weaponSwapSound",
        "handgun1Sound", "handgun1bSound", "handgun2aSound", "handgun2bSound", "shotgun1Sound", "shotgun2Sound",
        "automatic1Sound", "automatic1bSound", "minigun1Sound", "dryFireSound", "explosionSound", "chainsawSound",
        "flamerBurstSound", "laserBurstSound",
        "flamerLoopSound", "flamerStopSound", "laserLoopSound", "laserStopSound",
        "chainsawIdleSound",
        "swingSound",
        "meleeHitSound", "swordHitSound", "decapSound", "splatSound",
        "zombieDeath1Sound", "zombieDeath2Sound",
        "emergeSound",
        "door1Sound",
        "carDoorSound",
        "engineStartSound", "peelOffSound", "heliTakeoffSound",
        "engineLoopSound", "helicopterSound",
        "moneySound",
        "errorSound",
        "punchSound1", "punchSound2", "playerDeathSound",
        "deathOrganSound",
        "bgmSound",
    };

    /// <summary>Builds the sources; the result maps each field name to its source.</summary>
    public static Dictionary<string, SoundSource> Build(Scene scene)
    {
        var root = scene.CreateNode(RootName);
        var sources = new Dictionary<string, SoundSource>(StringComparer.Ordinal);
        foreach (var name in FieldNames)
        {
            var clip = scene.Sounds.Get(name) ?? throw new InvalidOperationException($"no sound clip named {name}");
            var source = scene.CreateNode(name, root).AddComponent<SoundSource>();
            source.Clip = clip;
            source.Loop = GameSounds.IsLoop(name);
            source.Volume = Volumes.TryGetValue(name, out float v) ? v : 1f;
            sources.Add(name, source);
        }
        return sources;
    }
}
