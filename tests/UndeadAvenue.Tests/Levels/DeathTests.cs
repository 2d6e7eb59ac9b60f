/*
 * Drives the player's takeDamage on a FlowFixture and checks what a hit and a death lead to.
 * Health, sounds, blood, lives and saved preferences change within the call, while the death
 * screen, the fade and the restart or return to the title come only as f.Run lets game time pass.
 * A death with lives left starts again from the saved level, so tests that follow a restart to its
 * level store PrefKeys.Level first. The last life sets that key to 0 and may store records for the
 * difficulty.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Levels;

public class DeathTests
{
    /// <summary>A player in play with the hit clip of clip set 1 bound, as the weapon set-up leaves it.</summary>
    static FlowFixture InPlay(int health = 100, int lives = 3)
    {
        var f = new FlowFixture();
        f.Pc.health = health;
        f.Pc.maxHealth = 100;
        f.Pc.lives = lives;
        f.Pc.gameActive = true;
        BindHitClip(f, 1);
        return f;
    }

    /// <summary>
    /// Sets the clip set and its hit clip together, so that the two agree as takeDamage finds them.
    /// </summary>
    static void BindHitClip(FlowFixture f, int set)
    {
        // Sets 1 to 4 carry a variant number and later ones do not: 4 gives ping4_0, 5 gives
        // ping5.
        string name = set <= 4 ? $"ping{set}_0" : $"ping{set}";
        f.Pc.animset = set;
        f.Pc.pingAnim = f.PlayerNode.GetComponent<AnimationPlayer>()[name];
    }

    /// <summary>
    /// Health starts at 100. An intake of 3 on 5 damage costs 15 and leaves 85; 0.5 on 5 is 2.5,
    /// which costs 2 and leaves 98, where rounding half up would leave 97.
    /// </summary>
    [Theory]
    [InlineData(3f, 5, false, 85)]
    [InlineData(0.75f, 2, false, 98)]   // 1.5 rounds to 2
    [InlineData(0.5f, 5, false, 98)]    // 2.5 rounds to the even 2
    [InlineData(0.5f, 7, false, 96)]    // 3.5 rounds to the even 4
    [InlineData(1f, 40, true, 100)]     // god mode keeps the health
    public void A_hit_costs_the_damage_times_the_intake_rounded_half_to_even(float intake, int damage, bool god, int healthAfter)
    {
        var f = InPlay();
        f.Pc.damageIntake = intake;
        f.Pc.godMode = god;
        f.Pc.takeDamage(damage);
        Assert.Equal(healthAfter, f.Pc.health);
        // Punch and hit reaction either way.
        Assert.True(f.Pc.punchSound1.IsPlaying);
        Assert.True(f.PlayerNode.GetComponent<AnimationPlayer>()[CharacterClipNames.Ping1].Enabled);
    }

    [Theory]
    [InlineData(1, "ping1_0")]
    [InlineData(2, "ping2_0")]
    [InlineData(3, "ping3_0")]
    [InlineData(4, "ping4_0")]
    [InlineData(5, "ping5")]
    [InlineData(6, "ping6")]
    public void The_hit_reaction_plays_the_bound_clip_of_every_clip_set(int set, string clip)
    {
        var f = InPlay();
        BindHitClip(f, set);
        var state = f.PlayerNode.GetComponent<AnimationPlayer>()[clip];
        // The clip starts out already running at 0.6, as if an earlier hit were still playing, so
        // the check for 0 proves that a new hit rewinds it.
        state.Enabled = true;
        state.NormalizedTime = 0.6f;
        f.Pc.takeDamage(5);
        Assert.True(state.Enabled);
        Assert.Equal(0f, state.NormalizedTime);
    }

    [Fact]
    public void The_punches_take_turns_and_each_hit_throws_two_blood_drops_round_the_fifteen()
    {
        var f = InPlay();
        // Starting at 14 makes the wrap fall inside the first two hits: 14 and 15, then 1 and 2.
        f.Pc.whichBlood = 14;
        int before = f.Pc.shells.Count;
        var order = new List<int>();
        for (int hit = 0; hit < 4; hit++)
        {
            // Both sounds are silenced first, so whichever plays afterwards was started by this
            // hit.
            f.Pc.punchSound1.Stop();
            f.Pc.punchSound2.Stop();
            f.Pc.takeDamage(1);
            order.Add(f.Pc.punchSound1.IsPlaying ? 1 : f.Pc.punchSound2.IsPlaying ? 2 : 0);
            Assert.InRange(f.Pc.punchSound1.Pitch, 0.9f, 1.1f);
        }
        Assert.Equal(new[] { 1, 2, 1, 2 }, order);

        // Four hits of two drops each add eight entries.
        Assert.Equal(before + 8, f.Pc.shells.Count);
        var drops = f.Pc.shells.Skip(before).Select(n => n.Name).ToArray();
        Assert.Equal(new[] { "blood14", "blood15", "blood1", "blood2" }, drops.Take(4));
        // The shells lists run in parallel, one index for one flying object, so skipping the same
        // count in each picks out the new drops. An entry missing from one list would shift those
        // after it.
        Assert.All(f.Pc.shellsMaterial.Skip(before), kind => Assert.Equal(4, kind));
        Assert.All(f.Pc.shellsSpin.Skip(before), spin => Assert.Equal(777f, spin));
        Assert.All(f.Pc.shellsY.Skip(before), vy => Assert.InRange(vy, 6.1f, 12.2f));
        Assert.Equal(f.Pc.shells.Count, f.Pc.shellsX.Count);
    }

    [Fact]
    public void A_lost_life_with_lives_left_writes_the_restart_and_shows_the_death_screen_then_restarts()
    {
        // Ten damage against 4 health is a death, and takes the lives from 3 to 2.
        var f = InPlay(health: 4, lives: 3);
        f.Pc.level = 7;
        f.Pc.weapon = 2;
        f.Pc.zombiesKilled = 12;
        f.Scene.Prefs.SetInt(PrefKeys.Level, 7);
        f.Pc.takeDamage(10);

        Assert.Equal(2, f.Pc.lives);
        Assert.Equal(2, f.Scene.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal(2, f.Scene.Prefs.GetInt(PrefKeys.LastWeapon));
        // The saved health is the full 100 the next try starts with, not what the hit left.
        Assert.Equal(100, f.Scene.Prefs.GetInt(PrefKeys.Health));
        Assert.Equal(7, f.Scene.Prefs.GetInt(PrefKeys.Level));
        Assert.True(f.PlayerNode.GetComponent<AnimationPlayer>()[CharacterClipNames.Death].Enabled);
        Assert.True(f.Pc.playerDeathSound.IsPlaying);
        Assert.False(f.Pc.meleeWeaponRenderer.Enabled);

        // The times add up over the test: the card is up by 1.5 s, the fade has begun by 2.6 s and
        // the level is running again by 7.7 s.
        f.Run(1.5f);
        // Single fails on no card as well as on two, and the reference is kept to see later that
        // the card is gone.
        var screen = f.Scene.Roots.Single(r => r.Name == FlowScene.DeathScreenName + ObjectTemplate.CloneSuffix);
        Vector3 expected = f.Pc.cameraTransform.Position + new Vector3(0, 0, -19f);
        Assert.True(Vector3.Distance(expected, screen.Position) < 1e-3f);
        f.Run(1.1f);
        Assert.True(f.Pc.fader.ActiveSelf);
        Assert.Equal("out", f.Pc.fader.GetComponent<Fadein>().fadeType);
        // The saved level has to outlast the fade, since the restart takes the level from it.
        Assert.Equal(7, f.Scene.Prefs.GetInt(PrefKeys.Level));

        // Five seconds under the fade, then the level starts over from the saved game.
        f.Run(5.1f);
        Assert.Equal("in", f.Pc.fader.GetComponent<Fadein>().fadeType);
        Assert.True(f.Pc.gameActive);
        Assert.Equal(2, f.Pc.lives);
        Assert.Equal(100, f.Pc.health);
        Assert.True(Vector3.Distance(Playercontrol.PlayerStart, f.PlayerNode.Position) < 1e-3f);
        // The screen goes by itself once the fade has covered the restart.
        f.Run(1f);
        Assert.False(screen.Exists);
    }

    [Fact]
    public void A_death_on_the_walk_out_restarts_the_level_without_the_level_cleared_banner()
    {
        var f = InPlay(health: 1, lives: 2);
        f.Scene.Prefs.SetInt(PrefKeys.Level, 3);
        // Puts the player in the middle of the walk out with the banner showing; the restart has
        // to undo this and stay on saved level 3 instead of going on to the next.
        f.Pc.exitSequence = 1;
        f.Pc.autoPilot = true;
        f.Pc.levelClearTextRenderer.Enabled = true;
        f.Pc.takeDamage(5);
        // Long enough for the whole way to the restart: the card, the fade and the five seconds
        // under it.
        f.Run(7.6f);
        Assert.True(f.Pc.gameActive);
        Assert.Equal(0, f.Pc.exitSequence);
        Assert.Equal(3, f.Pc.level);
        Assert.False(f.Pc.levelClearTextRenderer.Enabled);
    }

    /// <summary>
    /// Each figure has a slot of its own, counted from the left: 345 puts 3, 4 and 5 in
    /// zombieDigit1 to 3. A zero inside a number is shown, and 0 kills still show one figure.
    /// </summary>
    [Theory]
    [InlineData(12, 345, "1 2", "3 4 5")]
    [InlineData(12, 0, "1 2", "0")]
    [InlineData(5, 1203, "5", "1 2 0 3")]
    public void The_death_screen_shows_the_level_and_the_kills_in_its_slots_and_keeps_them(int level, int kills, string levelDigits, string killDigits)
    {
        var f = InPlay(health: 1, lives: 2);
        f.Pc.level = level;
        f.Pc.zombiesKilled = kills;
        f.Pc.takeDamage(5);
        f.Run(1.5f);
        var screen = f.Scene.Roots.Single(r => r.Name == FlowScene.DeathScreenName + ObjectTemplate.CloneSuffix);
        string Shown(string row, string slot)
        {
            var figures = new List<string>();
            // Slots are numbered from 1, and the loop ends at the first number for which Child
            // returns null.
            for (int i = 1; screen.Child(row + "/" + slot + i) is { } s; i++)
                foreach (var d in s.Children)
                {
                    // The figure is the sixth character of the digit node's name; a shorter name
                    // would throw here.
                    figures.Add(d.Name.Substring(5, 1));
                    // A digit with a timer of its own could vanish while the card is still up.
                    Assert.Null(d.GetComponent<TimedSelfDestruct>());
                    Assert.Equal(0.33f, d.LocalScale.X, 4);
                }
            return string.Join(" ", figures);
        }
        Assert.Equal(levelDigits, Shown("level", "levelDigit"));
        Assert.Equal(killDigits, Shown("zombies", "zombieDigit"));
        // Six seconds after the death the card is still there, as the restart has not come yet.
        f.Run(4.5f);
        Assert.Equal(levelDigits, Shown("level", "levelDigit"));
    }

    /// <summary>
    /// The game always ends with 345 kills on level 12, and the last two numbers are the records
    /// expected afterwards. Each record is judged by itself: in the last case 400 kills stay while
    /// level 3 rises to 12.
    /// </summary>
    [Theory]
    [InlineData(2, "recordKills", "recordLevel", 100, 5, 345, 12)]      // both beaten
    [InlineData(2, "recordKills", "recordLevel", 345, 12, 345, 12)]     // equal: kept
    [InlineData(2, "recordKills", "recordLevel", 900, 30, 900, 30)]     // better records stay
    [InlineData(1, "recordKillsEasy", "recordLevelEasy", 0, 0, 345, 12)]
    [InlineData(3, "recordKillsHard", "recordLevelHard", 400, 3, 400, 12)]
    public void The_last_life_clears_the_saved_game_and_keeps_the_best_results_of_the_difficulty(
        int difficulty, string killsKey, string levelKey, int storedKills, int storedLevel, int kills, int level)
    {
        var f = InPlay(health: 3, lives: 1);
        f.Pc.difficulty = difficulty;
        f.Pc.level = 12;
        f.Pc.zombiesKilled = 345;
        f.Scene.Prefs.SetInt(PrefKeys.Level, 12);
        f.Scene.Prefs.SetInt(killsKey, storedKills);
        f.Scene.Prefs.SetInt(levelKey, storedLevel);
        f.Pc.takeDamage(10);
        Assert.Equal(0, f.Pc.lives);
        Assert.Equal(0, f.Scene.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(kills, f.Scene.Prefs.GetInt(killsKey));
        Assert.Equal(level, f.Scene.Prefs.GetInt(levelKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_difficulty_outside_one_to_three_records_nothing_but_still_ends_the_saved_game(int difficulty)
    {
        var f = InPlay(health: 3, lives: 1);
        f.Pc.difficulty = difficulty;
        f.Pc.level = 12;
        f.Pc.zombiesKilled = 345;
        f.Scene.Prefs.SetInt(PrefKeys.Level, 12);
        f.Pc.takeDamage(10);
        Assert.Equal(0, f.Scene.Prefs.GetInt(PrefKeys.Level));
        // HasKey must be false for all six keys, so not even a 0 may be written.
        foreach (var key in new[] { "recordKills", "recordLevel", "recordKillsEasy", "recordLevelEasy", "recordKillsHard", "recordLevelHard" })
            Assert.False(f.Scene.Prefs.HasKey(key), key);
    }

    [Fact]
    public void Three_lives_end_on_the_third_death_and_the_game_goes_back_to_the_title()
    {
        var f = InPlay(health: 1, lives: 3);
        f.Scene.Prefs.SetInt(PrefKeys.Level, 2);
        for (int death = 1; death <= 3; death++)
        {
            // A restart fills the health up again, so it is lowered before each death.
            f.Pc.health = 1;
            f.Pc.takeDamage(5);
            Assert.Equal(3 - death, f.Pc.lives);
            // The saved level survives the first two deaths, which restart from it, and becomes 0
            // with the third.
            Assert.Equal(death < 3 ? 2 : 0, f.Scene.Prefs.GetInt(PrefKeys.Level));
            // The restart has to finish before the next hit; the wait after the loop is for the
            // third death, which leads to the title instead.
            if (death < 3) f.Run(7.6f);
        }
        f.Run(7.6f);
        Assert.False(f.Pc.gameActive);
        // Camera and listener change over together, leaving one of each in use.
        Assert.True(f.Pc.menuCamera.ActiveSelf);
        Assert.False(f.Pc.cameraTransform.ActiveSelf);
        Assert.True(f.Pc.menuListener.Enabled);
        Assert.False(f.Pc.myListener.Enabled);
    }

    [Fact]
    public void A_game_that_went_on_with_no_life_left_ends_at_its_next_death()
    {
        // Without this a stored game of 0 lives would go to −1, restart and play on for ever.
        var f = InPlay(health: 2, lives: 0);
        f.Scene.Prefs.SetInt(PrefKeys.Level, 6);
        f.Pc.takeDamage(5);
        Assert.Equal(0, f.Pc.lives);
        Assert.Equal(0, f.Scene.Prefs.GetInt(PrefKeys.Level));
    }

    [Theory]
    [InlineData(false, true)]   // no title controller
    [InlineData(true, false)]   // no menu fader
    [InlineData(false, false)]  // neither
    public void Game_over_in_a_scene_without_the_title_screens_still_ends_the_game_and_hands_back(bool withTitle, bool withMenuFader)
    {
        var f = InPlay(health: 1, lives: 1);
        if (!withTitle) f.Pc.menuScript = null;
        if (!withMenuFader) f.Pc.menuFader = null;
        var log = f.Scene.Log;
        // Both games run in the same scene, which is what shows that the log line below is not
        // repeated.
        for (int game = 0; game < 2; game++)
        {
            f.Pc.gameActive = true;
            f.Pc.lives = 1;
            f.Pc.health = 1;
            // The first game over swapped the listeners. They are put back so that the second has
            // something to change and cannot pass on what the first left.
            f.Pc.myListener.Enabled = true;
            f.Pc.menuListener.Enabled = false;
            f.Pc.takeDamage(5);
            f.Run(7.6f);
            Assert.False(f.Pc.gameActive, $"game {game}: the game is over");
            Assert.Equal(0, f.Pc.lives);
            Assert.True(f.Pc.menuCamera.ActiveSelf);
            Assert.False(f.Pc.cameraTransform.ActiveSelf);
            Assert.True(f.Pc.menuListener.Enabled && !f.Pc.myListener.Enabled, "the menu's listener takes over");
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception"));
        // What could not be handed over is said once, not at every game over.
        Assert.Single(log.Lines, l => l.StartsWith("back to the menu:", StringComparison.Ordinal));
    }

    /// <summary>
    /// A keptScale of 0 stands for "smaller than 1", not for an expected scale. 1680 × 720 is about
    /// 2.33 to 1, wider than 16:9 at 1.78, and is the only case that shrinks.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1680, 720, 0f)]    // 21:9: the street shows less height, and the card shrinks
    // Narrower windows keep the 16:9 width and see more height: the card keeps its size.
    [InlineData(960, 720, 1f)]
    [InlineData(720, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    public void The_death_screen_is_whole_on_any_window_and_keeps_its_size_where_it_fits(int width, int height, float keptScale)
    {
        var f = InPlay(health: 1, lives: 2);
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        f.Frame();
        f.Pc.takeDamage(5);
        f.Run(1.6f);
        var screen = f.Scene.Find(FlowScene.DeathScreenName + ObjectTemplate.CloneSuffix);
        Assert.NotNull(screen);
        if (keptScale > 0) Assert.Equal(keptScale, screen.LocalScale.X, 4);
        else Assert.True(screen.LocalScale.X < 1f, $"scale {screen.LocalScale.X}");
        var card = screen.Child("card").GetComponent<QuadRenderer>();
        var lens = f.Pc.cameraCamera;
        // The corners lie half the card's size from its middle. TransformPoint takes them through
        // the node's scale, so a shrunk card is measured as it is shown, and the view spans 0 to 1
        // both ways.
        foreach (var (x, y) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            var v = lens.WorldToViewportPoint(card.Node.TransformPoint(new Vector3(x * card.Size.X, y * card.Size.Y, 0)));
            Assert.True(v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f, $"a corner of the card at viewport ({v.X:0.###}, {v.Y:0.###})");
        }
        // The numbers sit on the card, shrunk with it.
        var digit = screen.Child("level/levelDigit1");
        var seen = lens.WorldToViewportPoint(digit.Position);
        Assert.InRange(seen.X, 0f, 1f);
    }
}
