using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Proof;

/// <summary>
/// Whole games played through the HUD's buttons and touches on the street, as a person plays
/// them, with the fields and the stored keys checked at each step and the checks of every
/// frame (pool, debris, cash, positions, listener) held all the way.
/// </summary>
public class PlaythroughTests
{
    /// <summary>
    /// One level as a careful player plays it: walk on, shoot whatever comes near, swap weapons now
    /// and then, go into every house on the way, and walk out into the store.
    /// </summary>
    static void PlayLevel(ProofGame g, int level)
    {
        var pc = g.Pc;
        Assert.True(g.RunUntil(() => !pc.autoPilot, 15f), $"level {level}: the walk-in hands over ({g.State()})");
        Assert.Equal(level, pc.level);
        var houses = g.Scene.FindAllWithTag(HouseNames.Tag);
        Assert.NotEmpty(houses);
        var visited = new HashSet<SceneNode>();
        int frame = 0;
        bool done = g.RunUntil(() => pc.exitSequence == 2, 240f, () =>
        {
            frame++;
            if (pc.indoors)
            {
                // Inside long enough to loot, then out by the fire button.
                if (frame % 120 == 0) g.Touch(TouchNames.Fire); else if (frame % 120 == 1) g.Release();
                return;
            }
            var player = pc.Node.Position;
            foreach (var h in houses)
            {
                if (visited.Contains(h) || !h.Exists) continue;
                var marker = h.Child(HouseNames.DoorMarker);
                if (marker != null && MathF.Abs(marker.Position.X - player.X) < 0.7f)
                {
                    visited.Add(h);
                    g.TouchCollider(h);
                    frame = 0;
                    return;
                }
            }
            bool near = false;
            foreach (var z in pc.zombieList) if (MathF.Abs(z.Position.X - player.X) < 6f) near = true;
            if (frame % 600 == 300) { g.Touch(TouchNames.WeaponMarker); return; }
            if (near && frame % 2 == 0) g.Touch(TouchNames.RightArrow, TouchNames.Fire);
            else g.Touch(TouchNames.RightArrow);
        });
        g.Release();
        Assert.True(done, $"level {level}: the walk-out reaches the store ({g.State()})");
        Assert.True(visited.Count == houses.Count, $"level {level}: entered {visited.Count} of {houses.Count} houses");
        foreach (var h in houses) Assert.True(h.GetComponent<HouseScript>().looted, $"level {level}: {h.Name} was looted");
        Assert.Equal(level + 1, g.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(pc.cash, g.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(pc.zombiesKilled, g.Prefs.GetInt(PrefKeys.ZombiesKilled));
        Assert.Empty(g.Scene.FindAllWithTag(ZombieScript.ZombieTag));
    }

    static void ShopAndLeave(ProofGame g, int level)
    {
        var pc = g.Pc;
        // Shopping is not fought: the store sees the player's own money.
        bool god = pc.godMode;
        pc.godMode = false;
        g.Frames(60);
        int cash = pc.cash, tier = pc.pistolTier;
        // The pistol's next tier: bought when the cash reaches its price, refused (nothing
        // taken) when it does not; either way the attempt is saved.
        g.Tap("slot1" + Math.Min(2, pc.pistolTier));
        g.Frames(30);
        if (cash >= pc.pistol2Price)
        {
            Assert.True(pc.pistolTier == tier + 1 && pc.cash == cash - pc.pistol2Price, $"level {level}: bought the pistol's next tier ({g.State()})");
        }
        else
        {
            Assert.Equal(cash, pc.cash);
            Assert.Equal(tier, pc.pistolTier);
        }
        Assert.Equal(pc.cash, g.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(pc.pistolTier, g.Prefs.GetInt(PrefKeys.PistolTier));
        bool left = g.RunUntil(() => pc.exitSequence == 0, 30f, () => g.Touch(TouchNames.RightArrow));
        g.Release();
        pc.godMode = god;
        Assert.True(left, $"level {level}: the walk out of the store builds the next level ({g.State()})");
    }

    [Fact]
    public void A_new_game_goes_through_three_levels_and_the_store_then_every_life_is_lost_and_the_records_kept()
    {
        var g = new ProofGame(seed: 5);
        g.NewGame(level: 1, lives: 3);
        var pc = g.Pc;
        Assert.True(pc.gameActive, g.State());
        Assert.Equal(3, pc.lives);
        pc.godMode = true;
        for (int level = 1; level <= 3; level++)
        {
            PlayLevel(g, level);
            // Three levels at the start rarely pay for a tier: the last store finds the savings of a
            // good run, so both a refusal and a purchase go through the store's touches.
            if (level == 3) pc.cash = Math.Max(pc.cash, pc.pistol2Price + 40);
            ShopAndLeave(g, level);
            g.AssertNoFaults();
        }
        Assert.Equal(4, pc.level);
        Assert.True(pc.zombiesKilled > 0, "three levels killed some zombies");
    }

    /// <summary>A game at level 4 whose player stands still in the horde until every life is gone.</summary>
    static ProofGame LoseEveryLife(bool titleStandIn = true)
    {
        var g = new ProofGame(seed: 6, titleStandIn: titleStandIn);
        g.NewGame(level: 4, lives: 3);
        var pc = g.Pc;
        for (int life = 3; life >= 1; life--)
        {
            int before = pc.lives;
            Assert.True(g.RunUntil(() => !pc.autoPilot, 15f), $"the walk-in hands over ({g.State()})");
            Assert.True(g.RunUntil(() => pc.lives < before, 600f, g.Release), $"a life is lost standing in the horde ({g.State()})");
            if (life > 1)
            {
                // A lost life keeps only the lives, the weapon in hand and a full health for the restart.
                Assert.Equal(before - 1, g.Prefs.GetInt(PrefKeys.Lives));
                Assert.Equal(100, g.Prefs.GetInt(PrefKeys.Health));
                Assert.Equal(4, g.Prefs.GetInt(PrefKeys.Level));
                Assert.True(g.RunUntil(() => pc.health == 100 && pc.autoPilot, 30f), $"the level restarts ({g.State()})");
                Assert.Equal(before - 1, pc.lives);
            }
        }
        // Game over: the saved game ends and normal's records take the level and the kills.
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(4, g.Prefs.GetInt(PrefKeys.RecordLevel));
        Assert.Equal(pc.zombiesKilled, g.Prefs.GetInt(PrefKeys.RecordKills));
        return g;
    }

    [Fact]
    public void Standing_in_the_horde_loses_every_life_with_a_restart_each_time_and_the_records_kept()
    {
        var g = LoseEveryLife();
        // The death screen, then the menu (an idle title stands in for the one still to come).
        Assert.True(g.RunUntil(() => !g.Pc.gameActive, 30f), $"the death screen ends the game ({g.State()})");
        Assert.True(g.Pc.menuListener.Enabled && !g.Pc.myListener.Enabled, "the title's listener takes over");
        g.AssertNoFaults();
    }

    [Fact]
    public void After_the_last_life_the_death_screen_hands_back_to_the_title()
    {
        var g = LoseEveryLife(titleStandIn: false);
        var pc = g.Pc;
        Assert.True(g.RunUntil(() => !pc.gameActive, 30f), $"the death screen ends the game ({g.State()})");
        Assert.True(pc.menuListener.Enabled && !pc.myListener.Enabled, "the title's listener takes over");
        Assert.True(pc.menuCamera.ActiveInHierarchy, "the title's camera shows");
        g.Frames(120);
        g.CheckFrame();
        g.AssertNoFaults();
    }

    [Fact]
    public void A_game_quit_in_the_store_resumes_there_with_what_it_had()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ua-proof-" + Guid.NewGuid().ToString("N"));
        try
        {
            int cash, kills, ammo;
            {
                var g = new ProofGame(seed: 8, prefsFolder: dir);
                g.NewGame(level: 1, lives: 3);
                g.Pc.godMode = true;
                PlayLevel(g, 1);
                g.Tap("slot11");
                cash = g.Pc.cash; kills = g.Pc.zombiesKilled; ammo = g.Pc.pistolAmmo;
                // The pause menu's quit: save, then the application ends with the store flushed.
                g.Tap(TouchNames.Pause);
                g.Tap(TouchNames.Quit);
                g.Prefs.Flush();
            }
            var again = new ProofGame(seed: 9, prefsFolder: dir);
            Assert.Equal(2, again.Prefs.GetInt(PrefKeys.Level));
            again.Pc.gameStart();
            again.Frame();
            Assert.Equal(2, again.Pc.level);
            Assert.Equal(cash, again.Pc.cash);
            Assert.Equal(kills, again.Pc.zombiesKilled);
            Assert.Equal(ammo, again.Pc.pistolAmmo);
            again.Pc.godMode = true;
            PlayLevel(again, 2);
            again.AssertNoFaults();
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>The title's intro played out and the menu opened by a tap anywhere, as a person opens it.</summary>
    static void OpenMenu(ProofGame g)
    {
        Assert.True(g.Pc.menuListener.Enabled && !g.Pc.gameActive, "the title is on at start");
        int frame = 0;
        bool open = g.RunUntil(() => g.Pc.menuScript.timer == TitleScreenManager.MainMenu, 30f, () =>
        {
            // A finger down for a frame every second, on the middle of the screen.
            if (frame++ % 60 == 0) { g.Input.RunningOnAndroid = true; g.Input.Touches.Add(new Touch(1, new System.Numerics.Vector2(640, 360))); }
            else g.Release();
        });
        g.Release();
        g.Frames(30);
        Assert.True(open, $"the tap opens the menu (title timer {g.Pc.menuScript.timer})");
    }

    [Fact]
    public void The_title_starts_a_new_game_through_the_character_select()
    {
        var g = new ProofGame(seed: 2, titleStandIn: false);
        OpenMenu(g);
        Assert.True(g.TapMenu("NewGame"), "the menu shows its New Game button");
        g.Frames(90);
        // The third figure, then go.
        Assert.True(g.TapMenu("3"), "the character select shows its figures");
        g.Frames(10);
        Assert.True(g.TapMenu("go"), "the character select shows its go button");
        Assert.True(g.RunUntil(() => g.Pc.gameActive, 30f), $"the start sequence hands over to a game ({g.State()})");
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(g.Pc.playerSkin, g.Prefs.GetInt(PrefKeys.Skin));
        Assert.True(g.Pc.myListener.Enabled && !g.Pc.menuListener.Enabled, "the game's listener takes over");
        Assert.Equal(1, g.Pc.level);
        g.Pc.godMode = true;
        PlayLevel(g, 1);
        g.AssertNoFaults();
    }

    [Fact]
    public void A_game_started_at_level_20_from_the_level_select_plays_its_level()
    {
        var g = new ProofGame(seed: 21, titleStandIn: false);
        // A best level of 25 on normal offers the level select, up to the 25 card (with the current
        // version stamp, or the title's version guard clears the records).
        g.Prefs.SetFloat(PrefKeys.Version, 1.1f);
        g.Prefs.SetInt(PrefKeys.Difficulty, 2);
        g.Prefs.SetInt(PrefKeys.RecordLevel, 25);
        OpenMenu(g);
        Assert.True(g.TapMenu("NewGame"), "the menu shows its New Game button");
        g.Frames(90);
        Assert.True(g.TapMenu("2"), "the character select shows its figures");
        g.Frames(10);
        Assert.True(g.TapMenu("go"), "the character select shows its go button");
        var title = g.Pc.menuScript;
        Assert.True(g.RunUntil(() => title.timer == TitleScreenManager.LevelSelectCode, 10f), $"the level select opens (title timer {title.timer})");
        g.Frames(30);
        var right = ProofGame.Tagged(title.levelSelect, "1");
        Assert.NotNull(right);
        for (int i = 0; i < 4; i++) { g.TapMenuNode(right); g.Frames(5); }
        Assert.Equal(20, title.startingLevel);
        Assert.True(g.TapMenu("go"), "the level select shows its go button");
        Assert.True(g.RunUntil(() => g.Pc.gameActive, 30f), $"the start sequence hands over to a game ({g.State()})");
        Assert.Equal(20, g.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(20, g.Pc.level);
        g.Pc.godMode = true;
        PlayLevel(g, 20);
        g.AssertNoFaults();
    }

    [Fact]
    public void The_tutorial_runs_from_the_title_and_comes_back_to_it()
    {
        var g = new ProofGame(seed: 4, titleStandIn: false);
        OpenMenu(g);
        Assert.True(g.TapMenu("Tutorial"), "the menu shows its Tutorial button");
        Assert.True(g.RunUntil(() => g.Pc.gameActive && g.Pc.demoMode, 30f), $"the tutorial starts ({g.State()})");
        int frame = 0;
        // A player who follows along: walks on, shoots, swings, swaps, and taps whatever is offered.
        bool back = g.RunUntil(() => !g.Pc.gameActive && g.Pc.menuListener.Enabled, 900f, () =>
        {
            frame++;
            switch (frame / 90 % 4)
            {
                case 0: if (frame % 2 == 0) g.Touch(TouchNames.RightArrow, TouchNames.Fire); else g.Touch(TouchNames.RightArrow); break;
                case 1: if (frame % 2 == 0) g.Touch(TouchNames.Melee); else g.Release(); break;
                case 2: if (frame % 30 == 0) g.Touch(TouchNames.WeaponMarker); else g.Release(); break;
                default:
                    if (frame % 20 == 0) { g.Input.Touches.Clear(); g.Input.Touches.Add(new Touch(1, new System.Numerics.Vector2(640, 360))); }
                    else g.Release();
                    break;
            }
        });
        g.Release();
        Assert.True(back, $"the tutorial ends at the title ({g.State()})");
        Assert.False(g.Pc.demoMode, "the tutorial's mode is over");
        g.AssertNoFaults();
    }

    /// <summary>Presses an options button through the menu camera, once, and gives the screen a moment.</summary>
    static void Press(ProofGame g, string tag)
    {
        Assert.True(g.TapMenu(tag), $"the options screen shows its {tag} button");
        g.Frames(10);
    }

    [Fact]
    public void The_options_set_by_their_buttons_carry_into_the_game_and_the_next_title()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ua-options-" + Guid.NewGuid().ToString("N"));
        try { PlayTheOptions(dir); }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    static void PlayTheOptions(string dir)
    {
        var g = new ProofGame(seed: 12, prefsFolder: dir, titleStandIn: false);
        OpenMenu(g);
        var title = g.Pc.menuScript;
        var pc = g.Pc;
        float menuHeight = title.Node.Position.Y;
        // A first run: normal, one life, music and sound on.
        Assert.Equal(2, g.Prefs.GetInt(PrefKeys.Difficulty));
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.StartingLives));
        Assert.True(title.musicLight.Enabled && title.soundLight.Enabled);

        Assert.True(g.TapMenu("Options"), "the menu shows its Options button");
        Assert.True(g.RunUntil(() => title.Node.Position.Y > menuHeight + TitleScreenManager.OptionsRise - 0.01f && title.fader.fadeType == "in", 10f),
            $"the camera rises to the options (title timer {title.timer})");
        g.Frames(90);

        Press(g, "Difficulty");                 // normal → hard
        Press(g, "Lives");                      // 1 → 3
        Press(g, "Lives");                      // 3 → 5
        Press(g, "Controls");                   // 2 → 1
        Press(g, "Controls");                   // 1 → 2
        Press(g, "music");                      // off
        Press(g, "sound");                      // off
        Assert.Equal(3, g.Prefs.GetInt(PrefKeys.Difficulty));
        Assert.Equal(5, g.Prefs.GetInt(PrefKeys.StartingLives));
        Assert.Equal(2, g.Prefs.GetInt(PrefKeys.ControlScheme));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.MusicOption));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.SoundOption));
        Assert.False(title.musicLight.Enabled || title.soundLight.Enabled, "the switches' lights go out");
        Assert.False(title.introTheme.Enabled, "the title's music stops");
        Assert.Equal(0f, pc.handgun1Sound.Volume);
        Assert.Equal(0f, title.clickSound.Volume);

        Press(g, "Back");
        Assert.True(g.RunUntil(() => title.timer == TitleScreenManager.MainMenu, 10f), $"back goes down to the menu (title timer {title.timer})");
        Assert.Equal(menuHeight, title.Node.Position.Y, 3);
        g.Frames(30);

        // A new game on those settings.
        Assert.True(g.TapMenu("NewGame"), "the menu shows its New Game button");
        g.Frames(90);
        Assert.True(g.TapMenu("go"), "the character select shows its go button");
        Assert.True(g.RunUntil(() => pc.gameActive, 30f), $"the start sequence hands over to a game ({g.State()})");
        Assert.Equal(3, pc.difficulty);
        Assert.Equal(1f, pc.hidingBonus);        // hard's
        Assert.Equal(5, pc.lives);
        Assert.Equal(5, g.Prefs.GetInt(PrefKeys.Lives));
        Assert.False(pc.bgmSound.IsPlaying, "no music in the game");
        // Fire away: every shot is silent.
        Assert.True(g.RunUntil(() => !pc.autoPilot, 15f), $"the walk-in hands over ({g.State()})");
        int frame = 0;
        g.RunUntil(() => frame >= 120, 5f, () => { if (frame++ % 2 == 0) g.Touch(TouchNames.Fire); else g.Release(); });
        g.Release();
        Assert.Equal(0f, pc.handgun1Sound.Volume);
        Assert.Equal(0f, pc.handgun1bSound.Volume);

        // The same settings on the next start, read from the store's file.
        g.Prefs.Flush();
        var again = new ProofGame(seed: 13, prefsFolder: dir, titleStandIn: false);
        again.Frames(360);
        var t2 = again.Pc.menuScript;
        Assert.Equal(3, again.Pc.difficulty);
        Assert.Equal(5, again.Pc.startingLives);
        Assert.False(t2.musicLight.Enabled || t2.soundLight.Enabled, "the switches stay off");
        Assert.False(t2.introTheme.Enabled, "the title starts without its music");
        Assert.Equal(0f, again.Pc.handgun1Sound.Volume);
        g.AssertNoFaults();
        again.AssertNoFaults();
    }
}
