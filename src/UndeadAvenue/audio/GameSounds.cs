using UndeadAvenue.Platform;

namespace UndeadAvenue.Audio;

/// <summary>
/// Every sound the game plays, by the name of the sound source that plays it.
/// Clips know their length at once; their samples are synthesized the first
/// time they are asked for, once, on whichever thread asks first.
/// </summary>
public static class GameSounds
{
    sealed record Entry(SoundClip Clip, SoundKind Kind, Func<float[]> Render);

    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    static readonly List<string> OrderedNames = new();

    /// <summary>Other names the scene uses for the same clip.</summary>
    static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["music"] = "bgmSound", // the title hands over to the in-game track
    };

    static GameSounds()
    {
        // Firearms.
        Effect("handgun1Sound", 0.7f, n => Guns.Handgun(n, false));
        Effect("handgun1bSound", 0.7f, n => Guns.Handgun(n, true));
        Effect("handgun2aSound", 0.95f, n => Guns.HeavyHandgun(n, false));
        Effect("handgun2bSound", 0.95f, n => Guns.HeavyHandgun(n, true));
        Effect("shotgun1Sound", 1.1f, n => Guns.ShotgunBlast(n, false));
        Effect("shotgun2Sound", 1.1f, n => Guns.ShotgunBlast(n, true));
        Effect("automatic1Sound", 0.45f, n => Guns.Automatic(n, false));
        Effect("automatic1bSound", 0.45f, n => Guns.Automatic(n, true));
        Effect("minigun1Sound", 0.55f, Guns.Minigun);
        Effect("dryFireSound", 0.22f, Guns.DryFire);
        Effect("weaponSwapSound", 0.4f, Guns.WeaponSwap);
        Effect("explosionSound", 2.6f, Explosion.Render);

        // Sustained weapons.
        Effect("chainsawSound", 0.75f, Sustained.Chainsaw);
        Loop("chainsawIdleSound", 1.2f, Sustained.ChainsawIdle);
        Loop("flamerLoopSound", 2f, Sustained.FlamerLoop);
        Effect("flamerBurstSound", 0.75f, Sustained.FlamerBurst);
        Effect("flamerStopSound", 0.7f, Sustained.FlamerStop);
        Loop("laserLoopSound", 1.5f, Sustained.LaserLoop);
        Effect("laserBurstSound", 0.45f, Sustained.LaserBurst);
        Effect("laserStopSound", 0.65f, Sustained.LaserStop);

        // Melee and gore.
        Effect("swingSound", 0.32f, Melee.Swing);
        Effect("meleeHitSound", 0.4f, Melee.BluntHit);
        Effect("swordHitSound", 0.6f, Melee.BladeHit);
        Effect("decapSound", 0.9f, Gore.Decapitation);
        Effect("splatSound", 0.65f, Gore.Splat);
        Effect("zombieDeath1Sound", 1.1f, n => Voices.ZombieDeath(n, false));
        Effect("zombieDeath2Sound", 0.95f, n => Voices.ZombieDeath(n, true));
        Effect("emergeSound", 1.4f, Gore.Emerge);
        Effect("zombieGroan1", 1.7f, n => Voices.Groan(n, 82f, 1601, 0.45f));
        Effect("zombieGroan2", 2.1f, n => Voices.Groan(n, 70f, 1602, 0.6f));
        Effect("zombieGroan3", 1.4f, n => Voices.Groan(n, 98f, 1603, 0.35f));

        // The player.
        Effect("punchSound1", 0.32f, n => Melee.Punch(n, false));
        Effect("punchSound2", 0.32f, n => Melee.Punch(n, true));
        Effect("playerDeathSound", 1.8f, Voices.PlayerDeath);

        // Houses, vehicles, store, menus.
        Effect("door1Sound", 1.15f, Props.HouseDoor);
        Effect("carDoorSound", 0.55f, Vehicles.CarDoor);
        Effect("engineStartSound", 2f, Vehicles.EngineStart);
        Effect("peelOffSound", 1.7f, Vehicles.PeelOff);
        Effect("heliTakeoffSound", 3.5f, Vehicles.HeliTakeoff);
        Loop("engineLoopSound", 2f, Vehicles.EngineLoop);
        Loop("helicopterSound", 2f, Vehicles.Helicopter);
        Effect("moneySound", 1.1f, Props.CashRegister);
        Effect("errorSound", 0.42f, Props.ErrorBuzz);
        Effect("clickSound", 0.08f, Props.MenuClick);

        // Music.
        MusicLoop("introTheme", Score.LoopSamples(TitleTheme.Bpm, TitleTheme.Beats), _ => TitleTheme.Render());
        MusicLoop("bgmSound", Score.LoopSamples(StreetTrack.Bpm, StreetTrack.Beats), _ => StreetTrack.Render());
        MusicLoop("ambienceSound", Score.LoopSamples(StreetTrack.Bpm, StreetTrack.Beats), Ambience.Render);
        Add("deathOrganSound", Dsp.Samples(DeathOrgan.Seconds), SoundKind.Music, DeathOrgan.Render);
    }

    /// <summary>Names of all clips, in catalog order (aliases not included).</summary>
    public static IReadOnlyList<string> Names => OrderedNames;

    /// <summary>The clip for a sound source's name, or null for a name the game does not use.</summary>
    public static SoundClip Get(string name)
    {
        if (name == null) return null;
        if (Aliases.TryGetValue(name, out string target)) name = target;
        return Entries.TryGetValue(name, out Entry entry) ? entry.Clip : null;
    }

    /// <summary>How the named clip is played, or null for an unknown name.</summary>
    public static SoundKind? KindOf(string name)
    {
        if (name == null) return null;
        if (Aliases.TryGetValue(name, out string target)) name = target;
        return Entries.TryGetValue(name, out Entry entry) ? entry.Kind : null;
    }

    /// <summary>True when the named clip is made to repeat (its source should loop).</summary>
    public static bool IsLoop(string name) => KindOf(name) is SoundKind.EffectLoop or SoundKind.MusicLoop;

    /// <summary>Synthesizes the named clip again, bypassing the cache (for checking that synthesis is repeatable).</summary>
    internal static float[] RenderFresh(string name) => Entries[name].Render();

    /// <summary>Synthesizes every clip now, spread over all cores but one (the game thread keeps its own).</summary>
    public static void GenerateAll()
    {
        // Longest first, so the music does not start last and hold everyone up.
        var order = OrderedNames.OrderByDescending(n => Entries[n].Clip.Length).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            name => _ = Entries[name].Clip.Samples);
    }

    static void Effect(string name, float seconds, Func<int, float[]> render) => Add(name, Dsp.Samples(seconds), SoundKind.Effect, render);

    static void Loop(string name, float seconds, Func<int, float[]> render) => Add(name, Dsp.Samples(seconds), SoundKind.EffectLoop, render);

    static void MusicLoop(string name, int samples, Func<int, float[]> render) => Add(name, samples, SoundKind.MusicLoop, render);

    static void Add(string name, int samples, SoundKind kind, Func<int, float[]> render)
    {
        float[] Render() => Finish(name, render(samples), samples, kind);
        // The clip renders once on first use, from whichever thread asks first.
        var clip = new SoundClip(name, samples / (float)Dsp.SampleRate, Render, Dsp.SampleRate);
        Entries.Add(name, new Entry(clip, kind, Render));
        OrderedNames.Add(name);
    }

    /// <summary>Final levels and edges, the same for every clip of a kind.</summary>
    static float[] Finish(string name, float[] samples, int expected, SoundKind kind)
    {
        if (samples.Length != expected)
            throw new InvalidOperationException($"{name} rendered {samples.Length} samples instead of {expected}.");
        switch (kind)
        {
            case SoundKind.Effect:
            case SoundKind.Music:
                Mix.BlockDc(samples);
                // A played-once piece of music ends on a hall tail: let it fade, not stop.
                float seconds = samples.Length * Dsp.SampleTime;
                Mix.FadeEdges(samples, 0.002f, kind == SoundKind.Effect ? MathF.Min(0.05f, 0.08f * seconds) : 0.8f);
                Mix.NormalizePeak(samples, kind == SoundKind.Effect ? -3f : -6f);
                break;
            default:
                // A filter would break the seam; subtracting the mean does not.
                Mix.RemoveMean(samples);
                Looper.RotateToZeroCrossing(samples, Dsp.Samples(0.005f));
                Mix.NormalizePeak(samples, kind == SoundKind.EffectLoop ? -6f : -9f);
                break;
        }
        return samples;
    }
}
