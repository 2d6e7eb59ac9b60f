/*
 * Checks what the scene holds once built and what gameStart then changes. Most tests create the
 * game unstarted, put chosen values into the controller, call gameStart and read the fields back
 * at once, with no frame in between that could alter them. Others inspect the built scene without
 * starting a game, or start a second time over a running one.
 */
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Core;

public class StartupTests
{
    /// <summary>Every clip of the character as the start-up sets it: layer, wrap, blend and the subtree it moves.</summary>
    [Theory]
    [InlineData("melee", 10, WrapMode.ClampForever, BlendMode.Blend, null, 1.6f)]
    [InlineData("death", 5, WrapMode.ClampForever, BlendMode.Blend, null, 1f)]
    [InlineData("idle1", 1, WrapMode.Loop, BlendMode.Blend, null, 1f)]
    [InlineData("idle6", 1, WrapMode.Loop, BlendMode.Blend, null, 1f)]
    [InlineData("run3", 1, WrapMode.Loop, BlendMode.Blend, null, 1f)]
    [InlineData("fire1", 2, WrapMode.Once, BlendMode.Blend, "Uberroot", 1f)]
    [InlineData("fire6", 2, WrapMode.Once, BlendMode.Blend, "Uberroot", 1f)]
    [InlineData("runningfire1", 2, WrapMode.Once, BlendMode.Blend, "Uberroot/weaponarm", 1f)]
    [InlineData("runningfire5", 2, WrapMode.Once, BlendMode.Blend, "Uberroot/weaponarm", 1f)]
    [InlineData("ping1_0", 3, WrapMode.Once, BlendMode.Additive, null, 1f)]
    [InlineData("ping4_0", 3, WrapMode.Once, BlendMode.Additive, null, 1f)]
    [InlineData("ping5", 3, WrapMode.Once, BlendMode.Additive, null, 1f)]
    [InlineData("ping6", 3, WrapMode.Once, BlendMode.Additive, null, 1f)]
    [InlineData("enter2", 4, WrapMode.Once, BlendMode.Blend, null, 1f)]
    public void The_character_clips_get_their_layers_and_modes(string clip, int layer, WrapMode wrap, BlendMode blend, string mixing, float speed)
    {
        // The constructor has built the scene and run two frames but not called gameStart, so the
        // clip settings must already be in place before any game begins.
        var game = new CoreGame(start: false);
        var state = game.State(clip);
        Assert.NotNull(state);
        Assert.Equal(layer, state.Layer);
        Assert.Equal(wrap, state.WrapMode);
        Assert.Equal(blend, state.BlendMode);
        Assert.Equal(mixing != null, state.HasMixingNodes);
        Assert.Equal(speed, state.Speed);
        // A null path means the clip moves the whole character: HasMixingNodes was required to be
        // false above, and there is no subtree left to compare.
        if (mixing == null) return;
        // Only the mixing subtree moves: with the legs' bone elsewhere, a firing clip leaves it alone.
        var nodes = state.mixingNodes;
        // The path is resolved from the player, so "Uberroot/weaponarm" must lead to the very node
        // that the state holds first in its list.
        Assert.Same(game.Player.Child(mixing), nodes[0]);
    }

    [Fact]
    public void The_character_has_all_38_clips_and_every_button_its_collider()
    {
        var game = new CoreGame(start: false);
        var player = game.Player.GetComponent<AnimationPlayer>();
        // Eight single names here, plus five words times six sets below ("idle1" to "enter6"),
        // make the 38.
        var names = new List<string> { "melee", "death", "ping1_0", "ping2_0", "ping3_0", "ping4_0", "ping5", "ping6" };
        foreach (var word in new[] { "idle", "run", "fire", "runningfire", "enter" })
            for (int set = 1; set <= 6; set++) names.Add(word + set);
        Assert.Equal(38, names.Count);
        Assert.All(names, n => Assert.True(player.Contains(n), n));

        // Six in play, "Resume" and "Quit", and the answers of the question before quitting.
        Assert.Equal(10, game.Pc.buttons.Length);
        // Each record carries its own size and centre, and the collider must match both exactly; a
        // button whose record changes without its collider fails here.
        foreach (var record in game.Pc.buttons)
        {
            var box = record.GO.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.Equal(record.scale, box.Size);
            Assert.Equal(record.centerPoint, box.Center);
        }
        // Both lists are sorted before comparing, so the order of the buttons array is free while
        // a missing, extra or renamed button fails.
        Assert.Equal(new[] { "leftButton2", "rightButton2", "greenButton1", "redButton1", "weaponmarker", "pauseButton", "resume", "quit", "quitYes", "quitNo" }.Order(),
            game.Pc.buttons.Select(b => b.GO.Name).Order());
        Assert.Equal(60, game.Scene.Clock.TargetFrameRate);
        Assert.Empty(game.Pc.shells);
    }

    /// <summary>The difficulty's column of the table, or nothing changed for any other value.</summary>
    [Theory]
    [InlineData(1, 9, 1.6f, 0.67f, 2, 15, 55)]
    [InlineData(2, 5, 1.2f, 0.75f, 3, 5, 30)]
    [InlineData(3, 5, 0.3f, 0.95f, 3, 2, 30)]
    [InlineData(0, 15, 1.2f, 0.8f, 10, 15, 30)]
    [InlineData(4, 15, 1.2f, 0.8f, 10, 15, 30)]
    [InlineData(-1, 15, 1.2f, 0.8f, 10, 15, 30)]
    public void The_difficulty_sets_the_zombie_and_loot_tuning(int difficulty, int minValue, float underground, float minSpeed, int minHealth, int tier3Ammo, int cashBaseline)
    {
        // The difficulty has to be set before gameStart, which applies it. The rows for 0, 4 and
        // -1 expect one and the same set of values, because those numbers select no column and the
        // fields keep what they held.
        var game = new CoreGame(start: false);
        game.Pc.difficulty = difficulty;
        game.Pc.gameStart();
        Assert.Equal(minValue, game.Pc.minValue);
        Assert.Equal(underground, game.Pc.minimumUndergroundDistance);
        Assert.Equal(minSpeed, game.Pc.minSpeed);
        Assert.Equal(minHealth, game.Pc.minHealth);
        Assert.Equal(tier3Ammo, game.Pc.tier3AmmoChance);
        Assert.Equal(cashBaseline, game.Pc.houseCashBaseline);
    }

    [Fact]
    public void Hard_writes_the_whole_third_column()
    {
        var game = new CoreGame(start: false);
        game.Pc.difficulty = 3;
        // Called directly, without gameStart, so the values are seen just as this method writes
        // them. The three tuples cover 19 fields, where the theory above samples six for each
        // difficulty.
        game.Pc.interpretDifficulty();
        var pc = game.Pc;
        Assert.Equal((5, 2, 0.3f, 0.95f, 0.022f), (pc.minValue, pc.valueIncreasePerLevel, pc.minimumUndergroundDistance, pc.minSpeed, pc.speedIncreasePerLevel));
        Assert.Equal((0.5f, 1f, 0.2f, 3, 3, 2.3f), (pc.undergroundZombies, pc.hidingBonus, pc.attackIncreasePerLevel, pc.minAttack, pc.minHealth, pc.healthIncreasePerLevel));
        Assert.Equal((2, 17, 16, 40, 0.45f, 0.6f, 30, 3), (pc.tier3AmmoChance, pc.tier2AmmoChance, pc.tier3MaxChance, pc.tier2MaxChance,
            pc.tier3AdjustmentPerLevel, pc.tier2AdjustmentPerLevel, pc.houseCashBaseline, pc.houseCashScaling));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void The_pistol_of_the_tier_is_in_hand_at_the_start(int tier, int shown)
    {
        // Tiers 1 to 3 show their own pistol, while 0 and 4, outside that range, fall back to the
        // first.
        var game = new CoreGame(start: false);
        game.Pc.pistolTier = tier;
        game.Pc.gameStart();
        // The check is by reference, so WeaponTexture must hand out the same texture object that
        // the start put on the body's material.
        var expected = game.Pc.WeaponTexture(1, shown);
        // The weapon swap of a saved weapon may change it again; with none saved the pistol stays.
        Assert.Same(expected, game.Player.Child("geometry").GetComponent<Renderer>().Material.MainTexture);
    }

    [Fact]
    public void A_new_game_starts_on_the_autopilot_with_the_pistol_and_the_spawn_timers_set()
    {
        var game = new CoreGame(start: false);
        // These three differ from what a new game should have, so the checks below prove that
        // gameStart resets them and does not merely leave defaults alone.
        game.Pc.weapon = 3;
        game.Pc.animset = 4;
        game.Pc.autofire = true;
        game.Pc.gameStart();
        var pc = game.Pc;
        Assert.True(pc.gameActive);
        Assert.True(pc.autoPilot);
        Assert.True(game.Pc.introSequence);
        Assert.Equal((0, 1, 1, false), (pc.exitSequence, pc.weapon, pc.animset, pc.autofire));
        // No frame has run since gameStart, so both timers must still hold their full starting
        // values.
        Assert.Equal((4f, 6f), (pc.spawnCooldown, pc.spawnCooldown2));
        Assert.Same(game.State(CharacterClipNames.Idle1), game.Pc.idleAnim);
        Assert.Same(game.State(CharacterClipNames.RunningFire1), game.Pc.runningfireAnim);
        // No saved weapon: the pistol stays and the next swap is silent.
        Assert.Equal(2, game.Pc.silentMode);
    }

    [Fact]
    public void Starting_again_after_a_death_stands_the_character_up()
    {
        var game = new CoreGame();
        // This clip is set to ClampForever, so it holds its last pose and stays enabled by itself;
        // gameStart has to switch it off, and the check follows without another frame.
        var death = game.State(CharacterClipNames.Death);
        game.Player.GetComponent<AnimationPlayer>().Play(CharacterClipNames.Death);
        game.Frames(3);
        Assert.True(death.Enabled);
        game.Pc.gameStart();
        Assert.False(death.Enabled);
    }

    [Fact]
    public void The_tutorial_starts_with_its_own_kit_whatever_was_saved()
    {
        var game = new CoreGame(start: false);
        // A saved level and four odd values are planted before the start. Each differs from the
        // tutorial's kit, for example 5 weapons owned against 2, so a value that was loaded or
        // left over would show.
        game.Scene.Prefs.SetInt(PrefKeys.Level, 7);
        game.Pc.cash = 500;
        game.Pc.health = 20;
        game.Pc.pistolAmmo = 3;
        game.Pc.weaponsOwned = 5;
        // Must be set before gameStart, which picks the kit by it and, unlike in a normal start,
        // leaves introSequence false.
        game.Pc.demoMode = true;
        game.Pc.gameStart();
        var pc = game.Pc;
        Assert.Equal((100, 20, 100, 0, 2), (pc.pistolAmmo, pc.shotgunAmmo, pc.health, pc.cash, pc.weaponsOwned));
        Assert.True(pc.gameActive && pc.autoPilot);
        Assert.False(game.Pc.introSequence);
        Assert.Equal(1, pc.level); // nothing was loaded
    }

    [Fact]
    public void Until_a_game_starts_nothing_moves_and_no_touch_is_read()
    {
        var game = new CoreGame(start: false);
        float x = game.X;
        // Both fingers stay down for all 60 frames, one second. Were touches read, the arrow would
        // change rightButton or the player's x, and the pause button would show in paused or the
        // time scale.
        game.Touch(TouchNames.RightArrow, TouchNames.Pause);
        game.Frames(60);
        Assert.False(game.Pc.gameActive);
        Assert.Equal(0, game.Pc.rightButton);
        Assert.Equal(x, game.X);
        Assert.False(game.Pc.paused);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }
}
