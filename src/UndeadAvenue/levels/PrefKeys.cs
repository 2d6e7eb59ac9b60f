namespace UndeadAvenue.Game;

/// <summary>
/// The keys of everything the game keeps in the preferences store between runs: the version
/// stamp, the settings chosen on the title, the saved game that "Resume" continues, and the
/// best results of each difficulty. They are the stored file's own names; changing one loses
/// what players have stored under it.
/// </summary>
public static class PrefKeys
{
    public const string Version = "version";

    // Settings
    public const string Difficulty = "difficulty", StartingLives = "startingLives", ControlScheme = "controlScheme";
    public const string MusicOption = "musicOption", SoundOption = "soundOption", Skin = "skin";

    // The saved game
    public const string Level = "level", SavedDifficulty = "savedDifficulty", VehicleSpawnChance = "vehicleSpawnChance";
    public const string ZombiesKilled = "zombiesKilled", Cash = "cash", Health = "health", MaxHealth = "maxHealth", Lives = "lives";
    public const string WeaponsOwned = "weaponsOwned", LastWeapon = "lastWeapon", MeleeTier = "meleeTier";
    public const string PistolAmmo = "pistolAmmo", ShotgunAmmo = "shotgunAmmo", AutomaticAmmo = "automaticAmmo", ExplosiveAmmo = "explosiveAmmo", SustainedAmmo = "sustainedAmmo";
    public const string PistolTier = "pistolTier", ShotgunTier = "shotgunTier", AutomaticTier = "automaticTier", ExplosiveTier = "explosiveTier", SustainedTier = "sustainedTier";

    // Best results: the highest level reached and the most kills in one game, per difficulty
    public const string RecordLevelEasy = "recordLevelEasy", RecordLevel = "recordLevel", RecordLevelHard = "recordLevelHard";
    public const string RecordKillsEasy = "recordKillsEasy", RecordKills = "recordKills", RecordKillsHard = "recordKillsHard";

    /// <summary>The best-result keys of a difficulty (1 easy, 2 normal, 3 hard); false for any other, which keeps no records.</summary>
    public static bool RecordsOf(int difficulty, out string levelKey, out string killsKey)
    {
        (levelKey, killsKey) = difficulty switch
        {
            1 => (RecordLevelEasy, RecordKillsEasy),
            2 => (RecordLevel, RecordKills),
            3 => (RecordLevelHard, RecordKillsHard),
            _ => (null, null),
        };
        return levelKey != null;
    }
}
