namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The largest numbers the game itself ever keeps: the counters show four figures of cash and
    // kills and three of ammunition, the street ends at level 99 and the options offer five lives.
    public const int MaxLevel = 99;
    public const int MaxCash = maxShownCash;
    public const int MaxKills = 9999;
    public const int MaxAmmo = maxShownAmmo;
    public const int MaxLives = 5;
    // Nothing in the game raises the maximum health above a new game's 100, nor lowers it.
    public const int MaxHealth = 100;
    // The chance grows by 10 for each level without a vehicle, and a chance past 100 always parks one.
    public const int MaxVehicleSpawnChance = 110;

    /// <summary>Writes the running game to the preferences store so it can be resumed.</summary>
    public void save()
    {
        // While the player lies dead the death has already written what comes next: the restart
        // from the last save with full health, or the game over ("level" 0). A save from the
        // pause menu during the death screen must change neither: not bring a finished game
        // back, and not keep what was picked up since the last save.
        if (health < 1) return;

        var prefs = Prefs;
        prefs.SetInt(PrefKeys.VehicleSpawnChance, vehicleSpawnChance);
        prefs.SetInt(PrefKeys.SavedDifficulty, difficulty);
        prefs.SetInt(PrefKeys.PistolAmmo, pistolAmmo);
        prefs.SetInt(PrefKeys.ShotgunAmmo, shotgunAmmo);
        prefs.SetInt(PrefKeys.AutomaticAmmo, automaticAmmo);
        prefs.SetInt(PrefKeys.ExplosiveAmmo, explosiveAmmo);
        prefs.SetInt(PrefKeys.SustainedAmmo, sustainedAmmo);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.ZombiesKilled, zombiesKilled);
        prefs.SetInt(PrefKeys.Cash, cash);
        prefs.SetInt(PrefKeys.Health, health);
        prefs.SetInt(PrefKeys.MaxHealth, maxHealth);
        prefs.SetInt(PrefKeys.WeaponsOwned, weaponsOwned);
        prefs.SetInt(PrefKeys.PistolTier, pistolTier);
        prefs.SetInt(PrefKeys.ShotgunTier, shotgunTier);
        prefs.SetInt(PrefKeys.AutomaticTier, automaticTier);
        prefs.SetInt(PrefKeys.ExplosiveTier, explosiveTier);
        prefs.SetInt(PrefKeys.SustainedTier, sustainedTier);
        prefs.SetInt(PrefKeys.MeleeTier, meleeTier);
        prefs.SetInt(PrefKeys.Lives, lives);
        prefs.SetInt(PrefKeys.LastWeapon, weapon);
        prefs.SetInt(PrefKeys.Skin, playerSkin);
    }

    /// <summary>
    /// Reads the saved game back into the controller. A stored value the game could never have
    /// written (a hand-edited or damaged store) is brought to the nearest value the game can
    /// play with, so a resumed game never starts broken.
    /// </summary>
    public void load()
    {
        var prefs = Prefs;
        vehicleSpawnChance = Math.Clamp(prefs.GetInt(PrefKeys.VehicleSpawnChance), 0, MaxVehicleSpawnChance);
        playerSkin = Math.Clamp(prefs.GetInt(PrefKeys.Skin), 1, 7);
        pistolAmmo = Math.Clamp(prefs.GetInt(PrefKeys.PistolAmmo), 0, MaxAmmo);
        shotgunAmmo = Math.Clamp(prefs.GetInt(PrefKeys.ShotgunAmmo), 0, MaxAmmo);
        automaticAmmo = Math.Clamp(prefs.GetInt(PrefKeys.AutomaticAmmo), 0, MaxAmmo);
        explosiveAmmo = Math.Clamp(prefs.GetInt(PrefKeys.ExplosiveAmmo), 0, MaxAmmo);
        sustainedAmmo = Math.Clamp(prefs.GetInt(PrefKeys.SustainedAmmo), 0, MaxAmmo);
        level = Math.Clamp(prefs.GetInt(PrefKeys.Level), 1, MaxLevel);
        zombiesKilled = Math.Clamp(prefs.GetInt(PrefKeys.ZombiesKilled), 0, MaxKills);
        cash = Math.Clamp(prefs.GetInt(PrefKeys.Cash), 0, MaxCash);
        // A maximum the game never reaches would let healing on top of it wrap past int.MaxValue.
        maxHealth = Math.Clamp(prefs.GetInt(PrefKeys.MaxHealth), MaxHealth, MaxHealth);
        // A stored health below 1 would start the player dead, where nothing ends the game.
        health = Math.Clamp(prefs.GetInt(PrefKeys.Health), 1, maxHealth);
        weaponsOwned = Math.Clamp(prefs.GetInt(PrefKeys.WeaponsOwned), 1, 5);
        pistolTier = Math.Clamp(prefs.GetInt(PrefKeys.PistolTier), 1, 3);
        shotgunTier = Math.Clamp(prefs.GetInt(PrefKeys.ShotgunTier), 0, 3);
        automaticTier = Math.Clamp(prefs.GetInt(PrefKeys.AutomaticTier), 0, 3);
        explosiveTier = Math.Clamp(prefs.GetInt(PrefKeys.ExplosiveTier), 0, 3);
        sustainedTier = Math.Clamp(prefs.GetInt(PrefKeys.SustainedTier), 0, playerSkin == ForemanSkin ? 1 : 3);
        KeepOwnedFamiliesInOrder();
        meleeTier = Math.Clamp(prefs.GetInt(PrefKeys.MeleeTier), 1, 3);
        // A stored game is one the player is still in: at least one life. A 0 comes from a save
        // made during the last death screen, and a game with no life to lose would never end.
        lives = Math.Clamp(prefs.GetInt(PrefKeys.Lives), 1, MaxLives);

        // The weapon set-up at game start swaps to "lastWeapon": keep it to a family owned.
        int last = prefs.GetInt(PrefKeys.LastWeapon);
        if (last < 0 || last > weaponsOwned) prefs.SetInt(PrefKeys.LastWeapon, Math.Clamp(last, 0, weaponsOwned));
    }

    /// <summary>
    /// The families are owned in the order pistol, shotgun, automatic, explosive, sustained, and
    /// <c>weaponsOwned</c> counts them. A store that disagrees keeps the smaller story: no family
    /// is given away, and one beyond the count is not owned.
    /// </summary>
    void KeepOwnedFamiliesInOrder()
    {
        int owned = 1;
        if (shotgunTier > 0) { owned++; if (automaticTier > 0) { owned++; if (explosiveTier > 0) { owned++; if (sustainedTier > 0) owned++; } } }
        weaponsOwned = Math.Min(weaponsOwned, owned);
        if (weaponsOwned < 2) shotgunTier = 0;
        if (weaponsOwned < 3) automaticTier = 0;
        if (weaponsOwned < 4) explosiveTier = 0;
        if (weaponsOwned < 5) sustainedTier = 0;
    }
}
