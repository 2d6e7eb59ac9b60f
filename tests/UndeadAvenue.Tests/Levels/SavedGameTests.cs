/*
 * Checks how Playercontrol's save and load carry a game through the preferences store, with sound
 * values and with ones out of range. Fill prepares a full game for the round trip through a file,
 * while Stored writes a complete save, changes one key and loads it. Loading also repairs: it
 * brings numbers into range, makes the owned families agree with their tiers and corrects the
 * stored weapon in the store itself. The last two tests take a fatal hit and then call save, which
 * must leave what the death wrote in place.
 */
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Levels;

public class SavedGameTests
{
    /// <summary>
    /// These names are the save format. Three differ from the field they hold: savedDifficulty is
    /// difficulty, lastWeapon is weapon and skin is playerSkin. A key added to save has to be added
    /// here too, or its absence would go unnoticed.
    /// </summary>
    static readonly string[] SavedKeys =
    {
        "vehicleSpawnChance", "savedDifficulty", "pistolAmmo", "shotgunAmmo", "automaticAmmo", "explosiveAmmo", "sustainedAmmo",
        "level", "zombiesKilled", "cash", "health", "maxHealth", "weaponsOwned", "pistolTier", "shotgunTier", "automaticTier",
        "explosiveTier", "sustainedTier", "meleeTier", "lives", "lastWeapon", "skin",
    };

    /// <summary>A game in progress with a different value in every saved field.</summary>
    static void Fill(Playercontrol pc)
    {
        // Each value has to be one that load accepts as it stands, or the round trip would fail on
        // a repair. Health 77 is below its maximum of 100, and four owned families go with four
        // tiers above 0 and a sustained tier of 0.
        pc.vehicleSpawnChance = 30; pc.difficulty = 3;
        pc.pistolAmmo = 101; pc.shotgunAmmo = 22; pc.automaticAmmo = 303; pc.explosiveAmmo = 14; pc.sustainedAmmo = 505;
        pc.level = 17; pc.zombiesKilled = 1234; pc.cash = 4321; pc.health = 77; pc.maxHealth = 100;
        pc.weaponsOwned = 4; pc.pistolTier = 3; pc.shotgunTier = 2; pc.automaticTier = 2; pc.explosiveTier = 1; pc.sustainedTier = 0;
        pc.meleeTier = 2; pc.lives = 3; pc.weapon = 3; pc.playerSkin = 5;
    }

    [Fact]
    public void Save_writes_every_key_and_load_gives_back_every_field_even_from_the_file_after_the_frame()
    {
        // A folder with a fresh name keeps this run apart from others and from real saves; the
        // finally block deletes it even when an assertion fails.
        string folder = Path.Combine(Path.GetTempPath(), "ua-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new DiagnosticLog { Output = null };
            var f = new FlowFixture(prefs: new PreferencesStore(folder, log));
            Fill(f.Pc);
            f.Pc.save();
            // This looks at the store right after save, before the frame that puts it on disk. The
            // key is passed as the message, so a failure names it.
            foreach (var key in SavedKeys) Assert.True(f.Scene.Prefs.HasKey(key), key);
            Assert.Equal(3, f.Scene.Prefs.GetInt("savedDifficulty"));
            Assert.Equal(3, f.Scene.Prefs.GetInt("lastWeapon"));
            Assert.Equal(5, f.Scene.Prefs.GetInt("skin"));
            // The end of the frame puts the whole save on disk at once.
            f.Frame();
            // The file may still be being written when the frame returns, so the test waits before
            // it looks at the folder or opens a second store on it.
            f.Scene.Prefs.WaitForWrites();
            Assert.False(File.Exists(Path.Combine(folder, PreferencesStore.FileName + ".tmp")));

            // A new run reads the file and resumes the game from it.
            var g = new FlowFixture(prefs: new PreferencesStore(folder, log));
            // A value other than the saved 3 shows below that load leaves the difficulty alone.
            g.Pc.difficulty = 1;
            g.Pc.load();
            var a = f.Pc; var b = g.Pc;
            Assert.Equal(
                (a.vehicleSpawnChance, a.pistolAmmo, a.shotgunAmmo, a.automaticAmmo, a.explosiveAmmo, a.sustainedAmmo, a.level, a.zombiesKilled),
                (b.vehicleSpawnChance, b.pistolAmmo, b.shotgunAmmo, b.automaticAmmo, b.explosiveAmmo, b.sustainedAmmo, b.level, b.zombiesKilled));
            Assert.Equal(
                (a.cash, a.health, a.maxHealth, a.weaponsOwned, a.pistolTier, a.shotgunTier, a.automaticTier, a.explosiveTier, a.sustainedTier, a.meleeTier, a.lives, a.playerSkin),
                (b.cash, b.health, b.maxHealth, b.weaponsOwned, b.pistolTier, b.shotgunTier, b.automaticTier, b.explosiveTier, b.sustainedTier, b.meleeTier, b.lives, b.playerSkin));
            // The difficulty and the weapon in hand are the title's and the weapon set-up's to read.
            Assert.Equal(1, b.difficulty);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>A store as a new game at level 5 writes it, with one key changed.</summary>
    static FlowFixture Stored(string key, int value)
    {
        var f = new FlowFixture();
        var p = f.Scene.Prefs;
        // Every value here is valid and agrees with the others: three owned families match the
        // three tiers above 0. The changed key is then the one thing load has to repair.
        foreach (var (k, v) in new (string, int)[]
                 {
                     ("vehicleSpawnChance", 0), ("pistolAmmo", 100), ("shotgunAmmo", 30), ("automaticAmmo", 100), ("explosiveAmmo", 10),
                     ("sustainedAmmo", 100), ("level", 5), ("zombiesKilled", 0), ("cash", 0), ("health", 100), ("maxHealth", 100),
                     ("weaponsOwned", 3), ("pistolTier", 1), ("shotgunTier", 1), ("automaticTier", 1), ("explosiveTier", 0),
                     ("sustainedTier", 0), ("meleeTier", 1), ("lives", 3), ("lastWeapon", 2), ("skin", 2),
                 })
            p.SetInt(k, v);
        // Written after the loop, so it replaces the valid value of the same key.
        p.SetInt(key, value);
        f.Pc.load();
        return f;
    }

    [Theory]
    [InlineData("meleeTier", 0, "meleeTier", 1)]
    [InlineData("meleeTier", 7, "meleeTier", 3)]
    [InlineData("lives", -3, "lives", 1)]
    // A save made during the last death screen holds 0 lives; it resumes with one, never with none.
    [InlineData("lives", 0, "lives", 1)]
    [InlineData("lives", 40, "lives", 5)]
    [InlineData("pistolTier", 7, "pistolTier", 3)]
    [InlineData("pistolTier", 0, "pistolTier", 1)]
    [InlineData("automaticTier", 7, "automaticTier", 3)]
    [InlineData("cash", -50, "cash", 0)]
    [InlineData("cash", 123456, "cash", 9999)]
    [InlineData("level", 500, "level", 99)]
    [InlineData("level", -4, "level", 1)]
    [InlineData("zombiesKilled", -1, "zombiesKilled", 0)]
    [InlineData("shotgunAmmo", 5000, "shotgunAmmo", 999)]
    [InlineData("explosiveAmmo", -9, "explosiveAmmo", 0)]
    [InlineData("health", -20, "health", 1)]
    [InlineData("health", 400, "health", 100)]
    [InlineData("maxHealth", 0, "maxHealth", 100)]
    [InlineData("skin", 0, "playerSkin", 1)]
    [InlineData("skin", 12, "playerSkin", 7)]
    [InlineData("vehicleSpawnChance", -30, "vehicleSpawnChance", 0)]
    [InlineData("vehicleSpawnChance", 140, "vehicleSpawnChance", 110)]
    [InlineData("vehicleSpawnChance", int.MaxValue, "vehicleSpawnChance", 110)]
    [InlineData("maxHealth", int.MaxValue, "maxHealth", 100)]
    [InlineData("health", int.MaxValue, "health", 100)]
    // More families than the tiers own: only the ones with a tier count.
    [InlineData("weaponsOwned", 9, "weaponsOwned", 3)]
    [InlineData("weaponsOwned", -2, "weaponsOwned", 1)]
    public void A_stored_value_outside_its_set_loads_as_the_nearest_one_the_game_can_play(string key, int stored, string field, int loaded)
    {
        // Key and field are given apart because they can differ, as with skin and playerSkin. A
        // limit can also come from another key: health 400 loads as 100, the save's maxHealth.
        var f = Stored(key, stored);
        // The field is looked up by name because the rows carry it as text. A misspelled name
        // gives null, and the call then throws.
        var value = typeof(Playercontrol).GetField(field)!.GetValue(f.Pc);
        Assert.Equal(loaded, value);
    }

    [Fact]
    public void A_saved_health_of_int_max_value_heals_the_doctor_without_wrapping()
    {
        var f = new FlowFixture();
        foreach (var (k, v) in new[] { ("skin", 6), ("level", 4), ("health", int.MaxValue), ("maxHealth", int.MaxValue), ("lives", 3) })
            f.Scene.Prefs.SetInt(k, v);
        f.Pc.load();
        var house = f.Scene.CreateNode("house").AddComponent(new HouseScript());
        // Looting heals the doctor, skin 6. Adding to a health of int.MaxValue would wrap to a
        // negative number, so load must have brought both values down to 100 before this call.
        f.Pc.lootHouse(house);
        Assert.Equal(100, f.Pc.health);
        Assert.Equal(100, f.Pc.maxHealth);
    }

    [Fact]
    public void Families_beyond_the_owned_count_are_not_owned_and_a_gap_ends_the_count()
    {
        var f = Stored("weaponsOwned", 2);
        Assert.Equal(2, f.Pc.weaponsOwned);
        // The store holds an automatic tier of 1, but a count of two ends at the shotgun, so the
        // third family's tier is dropped.
        Assert.Equal(0, f.Pc.automaticTier);

        // The store claims three families, but the shotgun has no tier. The count therefore stops
        // after the pistol, and the automatic weapon behind the gap is lost although its tier is
        // 1.
        var g = Stored("shotgunTier", 0);
        Assert.Equal(1, g.Pc.weaponsOwned);
        Assert.Equal(0, g.Pc.automaticTier);

        // The foreman's chainsaw has one tier only.
        var h = new FlowFixture();
        foreach (var (k, v) in new[] { ("skin", 7), ("level", 20), ("weaponsOwned", 5), ("pistolTier", 3), ("shotgunTier", 3),
                     ("automaticTier", 3), ("explosiveTier", 2), ("sustainedTier", 3), ("lives", 1), ("health", 100) })
            h.Scene.Prefs.SetInt(k, v);
        h.Pc.load();
        // The stored tier of 3 comes down to 1 for skin 7. It is still above 0, so the family goes
        // on counting and all five stay owned.
        Assert.Equal(1, h.Pc.sustainedTier);
        Assert.Equal(5, h.Pc.weaponsOwned);
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_stored_weapon_in_hand_that_is_not_owned_becomes_one_that_is(int stored, int after)
    {
        var f = Stored("lastWeapon", stored);
        // Three families are owned, so 0 to 3 can be in hand: 9 becomes 3 and -1 becomes 0. The
        // result is read from the store, because load writes the corrected number back there.
        Assert.Equal(after, f.Scene.Prefs.GetInt("lastWeapon"));
    }

    [Fact]
    public void A_save_during_the_game_over_screen_does_not_bring_the_game_back()
    {
        var f = new FlowFixture();
        f.Pc.level = 9;
        f.Pc.lives = 1;
        // With one life and 2 health, the hit of 10 below is fatal and ends the game.
        f.Pc.health = 2;
        // A saved game has to be there first, or a level of 0 after the death would prove nothing.
        f.Scene.Prefs.SetInt("level", 9);
        f.Pc.pingAnim = f.PlayerNode.GetComponent<AnimationPlayer>()[CharacterClipNames.Ping1];
        f.Pc.takeDamage(10);
        Assert.Equal(0, f.Scene.Prefs.GetInt("level"));
        // The pause menu's quit saves right before the application ends.
        f.Pc.save();
        // A stored level of 0 means there is no game to resume. Had save written a level here, the
        // finished game could be continued.
        Assert.Equal(0, f.Scene.Prefs.GetInt("level"));
    }

    [Fact]
    public void A_save_during_a_death_with_lives_left_keeps_the_restart_as_the_death_wrote_it()
    {
        var f = new FlowFixture();
        f.Pc.level = 9;
        f.Pc.lives = 3;
        f.Pc.save();
        // Changed after the save, so the store must not take up the 2500 when save is called again
        // during the death.
        f.Pc.cash = 2500;
        f.Pc.health = 2;
        f.Pc.pingAnim = f.PlayerNode.GetComponent<AnimationPlayer>()[CharacterClipNames.Ping1];
        f.Pc.takeDamage(10);
        f.Pc.save();
        // The death stores full health, one life fewer (3 becomes 2) and no cash, and keeps level
        // 9. The save after it must not put the dying character's values over these.
        Assert.Equal(100, f.Scene.Prefs.GetInt("health"));
        Assert.Equal(2, f.Scene.Prefs.GetInt("lives"));
        Assert.Equal(0, f.Scene.Prefs.GetInt("cash"));
        Assert.Equal(9, f.Scene.Prefs.GetInt("level"));
    }
}
