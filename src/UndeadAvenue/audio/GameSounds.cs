#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Audio;

/// <summary>
/// Every sound the game plays, by the name of the sound source that plays it, for one scene.
/// Clips know their length at once; their samples are synthesized the first time they are
/// asked for, once, on whichever thread asks first. How each sound is made, how it is played and
/// how loud it is are the same for every catalog; the samples made are each catalog's own.
/// </summary>
public sealed class GameSounds
{
    sealed record Entry(int Samples, SoundKind Kind, Level Level, Func<float[]> Render);

    /// <summary>How loud a clip should sound in play, and the source volume it is played at.</summary>
    public readonly record struct Level(float HeardDb, float Volume)
    {
        /// <summary>The clip's own loudness: what is heard, less the source's volume (held at 1 at most).</summary>
        public float ClipDb => HeardDb - Dsp.GainToDb(Math.Clamp(Volume, 1e-3f, 1f));
    }

    /// <summary>Highest sample of an effect, and of music (which leaves the effects room on top).</summary>
    public const float EffectCeilingDb = -0.5f, MusicCeilingDb = -3f;

    static Level Heard(float decibels, float volume) => new(decibels, volume);

    /// <summary>
    /// How much of one sound the mix lets pile up: at most <see cref="MaxVoices"/> voices of the
    /// sound at once, and starts at least <see cref="MinGapSeconds"/> apart (a start sooner than
    /// that is left out and what plays rings on). Sources whose clips share a
    /// <see cref="Group"/> count as one sound: the two punches, the two zombie deaths.
    /// </summary>
    public readonly record struct Limit(string Group, int MaxVoices, float MinGapSeconds);

    /// <summary>
    /// The sounds a horde can start many times a second. Twenty zombies striking every 0.15 s
    /// would start a punch each frame, and a row of kills a death cry and a splat on every shot:
    /// held to a few a second each, they stay heard without adding up into a roar. The player's
    /// own guns have no limit: every shot is heard as it is fired.
    /// </summary>
    static readonly Dictionary<string, Limit> Limits = new(StringComparer.Ordinal)
    {
        ["punchSound1"] = new("punch", 1, 0.2f), ["punchSound2"] = new("punch", 1, 0.2f),
        ["zombieDeath1Sound"] = new("zombieDeath", 2, 0.25f), ["zombieDeath2Sound"] = new("zombieDeath", 2, 0.25f),
        ["splatSound"] = new("splat", 1, 0.25f), ["decapSound"] = new("decap", 1, 0.25f),
        ["emergeSound"] = new("emerge", 1, 0.5f),
        ["zombieGroan1"] = new("groan", 2, 0.4f), ["zombieGroan2"] = new("groan", 2, 0.4f), ["zombieGroan3"] = new("groan", 2, 0.4f),
    };

    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    static readonly List<string> OrderedNames = new();

    // This catalog's clips, by name.
    readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);

    public GameSounds()
    {
        // A clip renders once on first use, from whichever thread asks first.
        foreach (var name in OrderedNames)
        {
            var entry = Entries[name];
            clips.Add(name, new SoundClip(name, entry.Samples / (float)Dsp.SampleRate, entry.Render, Dsp.SampleRate));
        }
    }

    /// <summary>Other names the scene uses for the same clip.</summary>
    static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["music"] = "bgmSound", // the title hands over to the in-game track
    };

    // Levels. Each clip is made as loud as it should sound in play (Loudness: its loudest
    // 150 ms, weighted as heard) when its source plays at the volume the options' sound
    // switch gives it. The scale, loudest first: the explosion and the shotguns (−9, −10),
    // the heavy guns and melee hits (−13 to −15), the rifles and the pistol (−17) that fire
    // many times a second, the horde's deaths and gore (−17, −18, under the guns that cause
    // them), small mechanical sounds (−20 to −24), a zombie's punch (−24) and the street's
    // music and wind under everything (−31, −34). Volumes above 1 are held at 1 by a source,
    // so the shotguns' 1.8 is made up in the clip itself: it is denser and 7 dB louder than
    // the pistol.
    //
    // Heard in play, in 50 ms windows of the window's recording, zombies strike several times
    // a second where the pistol's crack is short: at −17 two zombies striking stood 9 dB over
    // the pistol. The punch is 7 dB down for that, held to one voice every 0.2 s, and the
    // pistol 3 dB up; the music and wind came 5 dB down so that the street, in its loudest
    // passages too, stays at least 6 dB under every effect, the quietest (the punch) too.

    static GameSounds()
    {
        // Firearms.
        Effect("handgun1Sound", 0.7f, Heard(-17f, 0.35f), n => Guns.Handgun(n, false));
        Effect("handgun1bSound", 0.7f, Heard(-17f, 0.35f), n => Guns.Handgun(n, true));
        Effect("handgun2aSound", 0.95f, Heard(-14f, 0.8f), n => Guns.HeavyHandgun(n, false));
        Effect("handgun2bSound", 0.95f, Heard(-14f, 0.8f), n => Guns.HeavyHandgun(n, true));
        Effect("shotgun1Sound", 1.1f, Heard(-10f, 1.8f), n => Guns.ShotgunBlast(n, false));
        Effect("shotgun2Sound", 1.1f, Heard(-10f, 1.8f), n => Guns.ShotgunBlast(n, true));
        Effect("automatic1Sound", 0.45f, Heard(-17f, 0.5f), n => Guns.Automatic(n, false));
        Effect("automatic1bSound", 0.45f, Heard(-17f, 0.5f), n => Guns.Automatic(n, true));
        Effect("minigun1Sound", 0.55f, Heard(-15f, 0.8f), Guns.Minigun);
        Effect("dryFireSound", 0.22f, Heard(-24f, 1f), Guns.DryFire);
        Effect("weaponSwapSound", 0.4f, Heard(-21f, 1f), Guns.WeaponSwap);
        Effect("explosionSound", 2.6f, Heard(-9f, 1f), Explosion.Render);

        // Sustained weapons.
        Effect("chainsawSound", 0.75f, Heard(-14f, 0.8f), Sustained.Chainsaw);
        Loop("chainsawIdleSound", 1.2f, Heard(-21f, 0.6f), Sustained.ChainsawIdle);
        Loop("flamerLoopSound", 2f, Heard(-16f, 0.7f), Sustained.FlamerLoop);
        Effect("flamerBurstSound", 0.75f, Heard(-14f, 1f), Sustained.FlamerBurst);
        Effect("flamerStopSound", 0.7f, Heard(-21f, 0.5f), Sustained.FlamerStop);
        Loop("laserLoopSound", 1.5f, Heard(-17f, 1f), Sustained.LaserLoop);
        Effect("laserBurstSound", 0.45f, Heard(-14f, 1f), Sustained.LaserBurst);
        Effect("laserStopSound", 0.65f, Heard(-19f, 1f), Sustained.LaserStop);

        // Melee and gore.
        Effect("swingSound", 0.32f, Heard(-21f, 0.7f), Melee.Swing);
        Effect("meleeHitSound", 0.4f, Heard(-15f, 1f), Melee.BluntHit);
        Effect("swordHitSound", 0.9f, Heard(-16f, 0.5f), Melee.BladeHit);
        Effect("decapSound", 0.9f, Heard(-17f, 1f), Gore.Decapitation);
        Effect("splatSound", 0.65f, Heard(-18f, 1f), Gore.Splat);
        Effect("zombieDeath1Sound", 1.1f, Heard(-18f, 0.8f), n => Voices.ZombieDeath(n, false));
        Effect("zombieDeath2Sound", 0.95f, Heard(-18f, 0.8f), n => Voices.ZombieDeath(n, true));
        Effect("emergeSound", 1.4f, Heard(-21f, 0.7f), Gore.Emerge);
        Effect("zombieGroan1", 1.7f, Heard(-20f, 1f), n => Voices.Groan(n, 82f, 1601, 0.45f));
        Effect("zombieGroan2", 2.1f, Heard(-20f, 1f), n => Voices.Groan(n, 70f, 1602, 0.6f));
        Effect("zombieGroan3", 1.4f, Heard(-20f, 1f), n => Voices.Groan(n, 98f, 1603, 0.35f));

        // The player.
        Effect("punchSound1", 0.32f, Heard(-24f, 1f), n => Melee.Punch(n, false));
        Effect("punchSound2", 0.32f, Heard(-24f, 1f), n => Melee.Punch(n, true));
        Effect("playerDeathSound", 1.8f, Heard(-13f, 1f), Voices.PlayerDeath);

        // Houses, vehicles, store, menus.
        Effect("door1Sound", 1.15f, Heard(-17f, 1f), Props.HouseDoor);
        Effect("carDoorSound", 0.55f, Heard(-16f, 1f), Vehicles.CarDoor);
        Effect("engineStartSound", 2f, Heard(-15f, 1f), Vehicles.EngineStart);
        Effect("peelOffSound", 1.7f, Heard(-14f, 1f), Vehicles.PeelOff);
        Effect("heliTakeoffSound", 3.5f, Heard(-15f, 1f), Vehicles.HeliTakeoff);
        Loop("engineLoopSound", 2f, Heard(-18f, 1f), Vehicles.EngineLoop);
        Loop("helicopterSound", 2f, Heard(-16f, 1f), Vehicles.Helicopter);
        Effect("moneySound", 1.1f, Heard(-15f, 1f), Props.CashRegister);
        Effect("errorSound", 0.42f, Heard(-17f, 0.9f), Props.ErrorBuzz);
        Effect("clickSound", 0.08f, Heard(-20f, 1f), Props.MenuClick);

        // Music, at the volumes the game plays it (0.8 for both tracks, 0.7 for the street's wind).
        MusicLoop("introTheme", Score.LoopSamples(TitleTheme.Bpm, TitleTheme.Beats), Heard(-22f, 0.8f), _ => TitleTheme.Render());
        MusicLoop("bgmSound", Score.LoopSamples(StreetTrack.Bpm, StreetTrack.Beats), Heard(-31f, 0.8f), _ => StreetTrack.Render());
        MusicLoop("ambienceSound", Score.LoopSamples(StreetTrack.Bpm, StreetTrack.Beats), Heard(-34f, 0.7f), Ambience.Render);
        Add("deathOrganSound", Dsp.Samples(DeathOrgan.Seconds), SoundKind.Music, Heard(-16f, 1f), DeathOrgan.Render);
    }

    /// <summary>Names of all clips, in catalog order (aliases not included).</summary>
    public static IReadOnlyList<string> Names => OrderedNames;

    /// <summary>The clip for a sound source's name, or null for a name the game does not use.</summary>
    public SoundClip? Get(string? name)
    {
        if (name == null) return null;
        if (Aliases.TryGetValue(name, out string? target)) name = target;
        return clips.TryGetValue(name, out SoundClip? clip) ? clip : null;
    }

    /// <summary>How the named clip is played, or null for an unknown name.</summary>
    public static SoundKind? KindOf(string? name)
    {
        if (name == null) return null;
        if (Aliases.TryGetValue(name, out string? target)) name = target;
        return Entries.TryGetValue(name, out Entry? entry) ? entry.Kind : null;
    }

    /// <summary>How loud the named clip is meant to sound, or null for an unknown name.</summary>
    public static Level? LevelOf(string? name)
    {
        if (name == null) return null;
        if (Aliases.TryGetValue(name, out string? target)) name = target;
        return Entries.TryGetValue(name, out Entry? entry) ? entry.Level : null;
    }

    /// <summary>The named clip's limit in the mix, or null for a sound each source plays freely (one voice per source, restarted at every start).</summary>
    public static Limit? LimitOf(string? name)
    {
        if (name == null) return null;
        if (Aliases.TryGetValue(name, out string? target)) name = target;
        return Limits.TryGetValue(name, out Limit limit) ? limit : null;
    }

    /// <summary>True when the named clip is made to repeat (its source should loop).</summary>
    public static bool IsLoop(string? name) => KindOf(name) is SoundKind.EffectLoop or SoundKind.MusicLoop;

    /// <summary>Synthesizes the named clip again, bypassing the cache (for checking that synthesis is repeatable).</summary>
    internal static float[] RenderFresh(string name) => Entries[name].Render();

    /// <summary>Synthesizes every clip now, spread over all cores but one (the game thread keeps its own).</summary>
    public void GenerateAll()
    {
        // The title's music first (it plays from the first frame), then the effects, longest
        // first, so they are all there by the time a level starts; the rest of the music
        // after them, in parallel with whatever is left.
        var order = OrderedNames
            .OrderBy(n => n == "introTheme" ? 0 : Entries[n].Kind is SoundKind.Effect or SoundKind.EffectLoop ? 1 : 2)
            .ThenByDescending(n => Entries[n].Samples)
            .ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            name => _ = clips[name].Pcm);
    }

    static void Effect(string name, float seconds, Level level, Func<int, float[]> render) => Add(name, Dsp.Samples(seconds), SoundKind.Effect, level, render);

    static void Loop(string name, float seconds, Level level, Func<int, float[]> render) => Add(name, Dsp.Samples(seconds), SoundKind.EffectLoop, level, render);

    static void MusicLoop(string name, int samples, Level level, Func<int, float[]> render) => Add(name, samples, SoundKind.MusicLoop, level, render);

    static void Add(string name, int samples, SoundKind kind, Level level, Func<int, float[]> render)
    {
        float[] Render() => Finish(name, render(samples), samples, kind, level);
        Entries.Add(name, new Entry(samples, kind, level, Render));
        OrderedNames.Add(name);
    }

    /// <summary>Edges the same for every clip of a kind, and the clip's own level.</summary>
    static float[] Finish(string name, float[] samples, int expected, SoundKind kind, Level level)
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
                Loudness.Fit(samples, level.ClipDb, kind == SoundKind.Effect ? EffectCeilingDb : MusicCeilingDb);
                break;
            default:
                // A filter would break the seam; subtracting the mean does not.
                Mix.RemoveMean(samples);
                Looper.RotateToZeroCrossing(samples, Dsp.Samples(0.005f));
                // Scaling and the knee act sample by sample: the seam stays as it was.
                Loudness.Fit(samples, level.ClipDb, kind == SoundKind.EffectLoop ? EffectCeilingDb : MusicCeilingDb);
                break;
        }
        return samples;
    }
}
