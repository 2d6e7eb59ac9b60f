/*
 * Plays level cycles frame by frame with the controller enabled: its frame update moves the phases
 * on while the tests set state, call single operations and wait. NewGame builds the scene, writes
 * the starting save and starts the game, and the tests of both classes begin there. RunUntil
 * advances frames until a condition holds or its time is up. The first class follows levels
 * through the store and lives down to the title; the second counts the vehicles left after a
 * death.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Levels;

/// <summary>The level cycle with the whole controller running: the frame update decides the phases.</summary>
public class LevelCycleTests
{
    /// <summary>The authored scene, a new game at level 1 as the title writes it, started.</summary>
    internal static (Scene Scene, Playercontrol Pc) NewGame(int lives, Action<Playercontrol> beforeStart = null)
    {
        var log = new DiagnosticLog { Output = null };
        var scene = new Scene(new PreferencesStore(log), 11, log);
        GameScene.Build(scene);
        var pc = scene.FindComponent<Playercontrol>();
        if (pc.menuScript == null)
        {
            pc.menuScript = pc.menuCamera.AddComponent<TitleScreenManager>();
            pc.menuScript.Enabled = false;
        }
        var p = scene.Prefs;
        foreach (var (k, v) in new[] { (PrefKeys.Level, 1), (PrefKeys.Lives, lives), (PrefKeys.Health, 100), (PrefKeys.MaxHealth, 100), (PrefKeys.WeaponsOwned, 1),
                     (PrefKeys.PistolTier, 1), (PrefKeys.MeleeTier, 1), (PrefKeys.PistolAmmo, 100), (PrefKeys.Skin, 1), (PrefKeys.LastWeapon, 1), (PrefKeys.MusicOption, 1) })
            p.SetInt(k, v);
        scene.RunFrame(1f / 60f, new InputFrame());
        // The hook runs after the first frame but before gameStart, so what it sets, such as god
        // mode, is already in force when the level is laid out.
        beforeStart?.Invoke(pc);
        pc.gameStart();
        return (scene, pc);
    }

    static void RunUntil(Scene scene, Func<bool> done, float maxSeconds, string what)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. The
        // assertion after the loop tests it once more, because the last frame may have met it.
        for (float t = 0; t < maxSeconds; t += 1f / 60f)
        {
            if (done()) return;
            scene.RunFrame(1f / 60f, new InputFrame());
        }
        Assert.True(done(), what);
    }

    [Fact]
    public void Levels_follow_each_other_through_the_store_and_save_at_each_end_and_purchase()
    {
        var (scene, pc) = NewGame(lives: 3);
        pc.godMode = true;
        var player = pc.Node;

        for (int level = 1; level <= 2; level++)
        {
            RunUntil(scene, () => !pc.autoPilot, 10f, $"level {level}: the walk-in hands over");
            Assert.Equal(level, pc.level);
            Assert.NotEmpty(scene.FindAllWithTag(HouseNames.Tag));

            // Jump to the level's end: the frame update starts the walk-out.
            player.Position = new Vector3(pc.levelEnd.Position.X + 1.9f, 0, 0);
            // Phase 2 is the store. By then the next level is already saved and the zombies are
            // cleared, as the next two assertions require.
            RunUntil(scene, () => pc.exitSequence == 2, 10f, $"level {level}: the walk-out ends in the store");
            Assert.Equal(level + 1, scene.Prefs.GetInt(PrefKeys.Level));
            Assert.Empty(scene.FindAllWithTag(ZombieScript.ZombieTag));

            // The slot name follows the tier owned: tier 1 buys slot11, tier 2 buys slot12, and
            // the cap keeps later tiers on slot12. Two purchases therefore take the pistol from
            // tier 1 to 3.
            pc.buyStuff(pc.store.Child("ROOT/slot1Anim/slot1" + Math.Min(2, pc.pistolTier)));
            Assert.Equal(pc.pistolTier, scene.Prefs.GetInt(PrefKeys.PistolTier));

            // levelEnd is read again because opening the store moved it; the same jump now leads
            // out of the store.
            player.Position = new Vector3(pc.levelEnd.Position.X + 1.9f, 0, 0);
            RunUntil(scene, () => pc.exitSequence == 0, 10f, $"level {level}: the walk out of the store builds the next level");
            Assert.Equal(-10f, pc.store.LocalPosition.Y);
            Assert.True(pc.autoPilot);
        }
        Assert.Equal(3, pc.level);
        Assert.Equal(3, pc.pistolTier);
    }

    [Fact]
    public void A_lost_life_restarts_the_level_from_the_saved_game_and_the_last_ends_at_the_title_with_the_records()
    {
        var (scene, pc) = NewGame(lives: 2);
        RunUntil(scene, () => !pc.autoPilot, 10f, "the walk-in hands over");
        // Neither value is saved, so the restart must bring back the stored 0 cash and 100 rounds.
        pc.cash = 3000;
        pc.pistolAmmo = 7;

        pc.health = 1;
        pc.takeDamage(50);
        Assert.Equal(1, pc.lives);
        // Waiting for full health as well as an active game makes sure the restart has happened,
        // since the hit came at health 1.
        RunUntil(scene, () => pc.gameActive && pc.health == 100, 9f, "the level starts over");
        // What was picked up since the last save is gone; the lost life is not.
        Assert.Equal(0, pc.cash);
        Assert.Equal(100, pc.pistolAmmo);
        Assert.Equal(1, pc.lives);
        Assert.Equal(1, pc.level);

        RunUntil(scene, () => !pc.autoPilot, 10f, "the walk-in hands over again");
        pc.zombiesKilled = 21;
        pc.health = 1;
        pc.takeDamage(50);
        // Losing the last life stores level 0, while the kills and the level reached go to the
        // records.
        Assert.Equal(0, scene.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(21, scene.Prefs.GetInt(PrefKeys.RecordKills));
        Assert.Equal(1, scene.Prefs.GetInt(PrefKeys.RecordLevel));
        RunUntil(scene, () => !pc.gameActive && pc.menuCamera.ActiveSelf, 9f, "the game goes back to the title");
    }
}

/// <summary>A level laid out again after a death or for a new game has its own vehicle and no other.</summary>
public class VehicleAfterRestartTests
{
    /// <summary>
    /// Looks for living nodes under any of the vehicle clone names, so a removed vehicle is not
    /// counted.
    /// </summary>
    static List<SceneNode> Vehicles(Scene scene)
    {
        var found = new List<SceneNode>();
        foreach (var n in scene.AllNodes())
            if (SceneNode.IsAlive(n) && Array.IndexOf(VehicleNames.Clones, n.Name) >= 0) found.Add(n);
        return found;
    }

    [Theory]
    [InlineData(2, "restart")]
    [InlineData(1, "title")]
    public void The_street_keeps_only_the_vehicle_of_the_level_being_played(int lives, string after)
    {
        var (scene, pc) = LevelCycleTests.NewGame(lives, p => p.godMode = true);   // every level parks a vehicle
        Assert.Single(Vehicles(scene));

        pc.godMode = false;
        pc.health = 1;
        pc.takeDamage(50);
        pc.godMode = true;   // so the level laid out again parks one too
        // Kept before the restart fills the slot again, so the old vehicle can be told from the
        // new one.
        var first = pc.masterHouseList[6];
        // Runs at most 540 frames, nine seconds, and stops early on the outcome this case expects:
        // a restarted game at full health, or the title camera with no game active.
        for (int i = 0; i < 60 * 9 && (after == "restart" ? !(pc.gameActive && pc.health == 100) : pc.gameActive || !pc.menuCamera.ActiveSelf); i++)
            scene.RunFrame(1f / 60f, new InputFrame());

        if (after == "title")
        {
            Assert.Empty(Vehicles(scene));
            return;
        }
        Assert.True(pc.gameActive, "the level started over");
        Assert.False(SceneNode.IsAlive(first), "the vehicle of the life lost is gone");
        var left = Vehicles(scene);
        Assert.Single(left);
        // The one vehicle standing must also be the one the controller holds in slot 6.
        Assert.Same(pc.masterHouseList[6], left[0]);
    }
}
