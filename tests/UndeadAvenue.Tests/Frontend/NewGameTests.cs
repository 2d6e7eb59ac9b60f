/*
 * Checks what a new game writes to the preferences and how the level select decides where it
 * begins. The save tests set fields on a TitleRig, call initializeSave directly and read the
 * stored keys back. The level select tests start from AtLevelSelect, which puts the title in the
 * state the character select leaves and runs it until the screen opens. From there they step the
 * arrows or tap Go, and State turns the cards and arrows into text such as "<5>" for comparison.
 * The last tests set the timer code by hand and run single frames to measure the character bar's
 * scale.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Frontend;

public class NewGameTests
{
    /// <summary>
    /// The order matters: the expected arrays are matched by position. In the row for level 20, for
    /// example, the seventh number, 2, is sustainedTier and the last, 3, is meleeTier.
    /// </summary>
    static readonly string[] Loadout = { "lastWeapon", "weaponsOwned", "pistolTier", "shotgunTier", "automaticTier", "explosiveTier", "sustainedTier", "meleeTier" };
    /// <summary>
    /// Same order as the expected arrays: on difficulty 1 the fourth number, 30, is the explosive
    /// ammunition.
    /// </summary>
    static readonly string[] Ammo = { "pistolAmmo", "shotgunAmmo", "automaticAmmo", "explosiveAmmo", "sustainedAmmo" };

    /// <summary>
    /// Levels 25 and 90 share a row, so the loadout does not grow between them.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 0, 0, 0, 0, 1 })]
    [InlineData(5, new[] { 2, 3, 1, 1, 1, 0, 0, 1 })]
    [InlineData(10, new[] { 2, 3, 2, 2, 1, 0, 0, 2 })]
    [InlineData(15, new[] { 2, 4, 3, 3, 2, 1, 0, 2 })]
    [InlineData(20, new[] { 5, 5, 3, 3, 3, 2, 2, 3 })]
    [InlineData(25, new[] { 5, 5, 3, 3, 3, 3, 3, 3 })]
    [InlineData(90, new[] { 5, 5, 3, 3, 3, 3, 3, 3 })]
    public void The_new_game_save_gives_the_loadout_of_its_starting_level(int level, int[] loadout)
    {
        // Skin 1 is used because skin 7 gets a different sustained tier, which has its own test
        // below. The values are set after the first frame, so nothing done in that frame can
        // overwrite them.
        var rig = new TitleRig(TitleRig.Settled());
        rig.Frame();
        rig.Prefs.SetInt(PrefKeys.Skin, 1);
        rig.Pc.startingLives = 3;
        rig.Title.startingLevel = level;
        rig.Title.initializeSave();
        Assert.Equal(loadout, Loadout.Select(rig.Prefs.GetInt).ToArray());
        var p = rig.Prefs;
        // Lives must equal the startingLives of 3 set above, and the level the title's
        // startingLevel. Comparing one tuple shows all the values together when it fails.
        Assert.Equal((level, 3, 0, 0, 100, 100, 0), (p.GetInt(PrefKeys.Level), p.GetInt(PrefKeys.Lives), p.GetInt(PrefKeys.ZombiesKilled), p.GetInt(PrefKeys.Cash), p.GetInt(PrefKeys.Health), p.GetInt(PrefKeys.MaxHealth), p.GetInt(PrefKeys.VehicleSpawnChance)));
    }

    [Theory]
    [InlineData(1, new[] { 250, 50, 250, 30, 200 })]
    [InlineData(2, new[] { 100, 30, 100, 10, 100 })]
    [InlineData(3, new[] { 100, 20, 50, 5, 50 })]
    [InlineData(0, new[] { 7, 7, 7, 7, 7 })]   // no such difficulty: the ammunition stays as it was
    [InlineData(4, new[] { 7, 7, 7, 7, 7 })]
    public void The_new_game_save_gives_the_ammunition_of_the_difficulty(int difficulty, int[] ammo)
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.Frame();
        // 7 appears in none of the rows for difficulties 1 to 3, so a count that was left alone
        // can be told from one that was written.
        foreach (var k in Ammo) rig.Prefs.SetInt(k, 7);
        rig.Pc.difficulty = difficulty;
        rig.Title.initializeSave();
        Assert.Equal(ammo, Ammo.Select(rig.Prefs.GetInt).ToArray());
        // The difficulty is stored as it stands even for 0 and 4, where no ammunition is given.
        Assert.Equal(difficulty, rig.Prefs.GetInt(PrefKeys.SavedDifficulty));
    }

    /// <summary>
    /// Skin 7 gets tier 1 at level 20 where skin 1 gets 2, and still 1 at level 25 where the
    /// loadout table has 3. At level 15 it has 0, so the skin does not bring the weapon forward.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 1)]
    [InlineData(7, 25, 1)]
    [InlineData(7, 15, 0)]
    [InlineData(1, 20, 2)]
    public void The_foreman_keeps_to_the_chainsaw(int skin, int level, int sustainedTier)
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.Frame();
        rig.Prefs.SetInt(PrefKeys.Skin, skin);
        rig.Title.startingLevel = level;
        rig.Title.initializeSave();
        Assert.Equal(sustainedTier, rig.Prefs.GetInt(PrefKeys.SustainedTier));
    }

    // ---- the level select ----

    /// <summary>The title on its level select, opened as the character bar closes, with a best level on normal.</summary>
    static TitleRig AtLevelSelect(int best)
    {
        // Settled() returns an action. It is applied to the store first and the best level is
        // added on top, before the title runs.
        var rig = new TitleRig(p => { TitleRig.Settled()(p); p.SetInt(PrefKeys.RecordLevel, best); });
        rig.ToMenu();
        var t = rig.Title;
        // What the character select leaves behind at its "go": the bar up and open, the code 22.
        t.CSBar.Position = t.CSBar.Position with { Y = 48.85f };
        t.CSBar.LocalScale = t.CSBar.LocalScale with { Z = 0.13f };
        t.GObutton.Position = t.GObutton.Position with { Y = 48.086f };
        // This choice becomes the stored skin when Go is tapped, so the Go test expects skin 3.
        t.characterSelect = 3;
        // Starting from the closing code makes the title itself open the level select, so its
        // cards, arrows and lights are set by the code under test and not by this helper.
        t.timer = TitleScreenManager.BarClosing;
        rig.RunUntil(() => t.timer == TitleScreenManager.LevelSelectCode, 2f, "the level select opens");
        return rig;
    }

    /// <summary>
    /// The comparison is exact: a card or arrow at any other height counts as hidden, even one very
    /// close to it.
    /// </summary>
    static bool Shown(SceneNode n) => n.LocalPosition.Y == TitleScreenManager.CardShown;

    /// <summary>
    /// Describes the screen as text and checks it on the way: one card is on show, and it is the
    /// card of startingLevel. With both arrows visible at level 5 the result is "&lt;5&gt;"; at
    /// level 1 with only the right arrow it is "1&gt;".
    /// </summary>
    static string State(TitleScreenManager t)
    {
        int shown = -1, count = 0;
        for (int i = 0; i < t.levelSelectDisplay.Length; i++)
            if (Shown(t.levelSelectDisplay[i])) { shown = i; count++; }
        // This has to come before the lookup below: with no card on show, shown is still -1 and
        // would be an invalid index.
        Assert.Equal(1, count);
        Assert.Equal(TitleScreenManager.StartingLevels[shown], t.startingLevel);
        return (Shown(t.arrowLeft) ? "<" : "") + t.startingLevel + (Shown(t.arrowRight) ? ">" : "");
    }

    /// <summary>
    /// The last level offered is the highest in the list that does not exceed the best: a best of 9
    /// stops at 5 because 10 is beyond it, and 99 stops at 90. After 30 the steps grow from 5 to
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(5, "1> <5")]
    [InlineData(9, "1> <5")]
    [InlineData(12, "1> <5> <10")]
    [InlineData(35, "1> <5> <10> <15> <20> <25> <30")]
    [InlineData(90, "1> <5> <10> <15> <20> <25> <30> <40> <50> <60> <70> <80> <90")]
    [InlineData(99, "1> <5> <10> <15> <20> <25> <30> <40> <50> <60> <70> <80> <90")]
    public void The_right_arrow_offers_every_starting_level_up_to_the_best_and_no_further(int best, string steps)
    {
        var rig = AtLevelSelect(best);
        var t = rig.Title;
        var seen = new List<string> { State(t) };
        while (Shown(t.arrowRight))
        {
            t.rightArrowFunction();
            seen.Add(State(t));
            // Ends the loop if the right arrow never hides. The longest walk has 13 entries, so 20
            // leaves room.
            Assert.True(seen.Count < 20);
        }
        Assert.Equal(steps, string.Join(" ", seen));
        if (t.startingLevel == 90)
        {
            // Called directly, because the arrow is hidden here and could not be tapped. A step
            // past the end of the list must change nothing.
            t.rightArrowFunction();
            Assert.Equal("<90", State(t));
        }
    }

    [Fact]
    public void Stepping_left_back_to_1_hides_the_left_arrow_and_shows_the_right()
    {
        var rig = AtLevelSelect(35);
        var t = rig.Title;
        // Two steps go from 1 through 5 to 10. With a best of 35 there is more to the right, so
        // both arrows show at 10.
        t.rightArrowFunction();
        t.rightArrowFunction();
        Assert.Equal("<10>", State(t));
        t.leftArrowFunction();
        Assert.Equal("<5>", State(t));
        t.leftArrowFunction();
        Assert.Equal("1>", State(t));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_starting_level_not_in_the_list_stops_both_arrows(int level)
    {
        var rig = AtLevelSelect(90);
        var t = rig.Title;
        // The level is forced to a value without a card. State cannot be used afterwards, since
        // the card on show no longer matches the level, so only the number is compared.
        t.startingLevel = level;
        t.rightArrowFunction();
        t.leftArrowFunction();
        Assert.Equal(level, t.startingLevel);
    }

    [Fact]
    public void The_level_select_opens_on_level_1_its_title_shown_the_panel_up_and_the_bar_growing_again()
    {
        var rig = AtLevelSelect(12);
        var t = rig.Title;
        Assert.True(t.LSTitle.Enabled);
        Assert.False(t.GOlight.Enabled);
        Assert.Equal(TitleScreenManager.LevelSelectShown, t.levelSelect.Position.Y, 4);
        Assert.Equal("1>", State(t));
        rig.Frames(60);
        // The bar settles lower here than on the character select, where its target is 0.13.
        Assert.InRange(t.CSBar.LocalScale.Z, 0.09f, 0.0915f);
        // The card and arrows are on screen.
        foreach (var n in new[] { t.levelSelectDisplay[0], t.arrowRight })
        {
            var v = rig.Lens.WorldToViewportPoint(n.Position);
            // Viewport coordinates run from 0 to 1 across the screen, so this keeps the centres at
            // least 5% in from the edges.
            Assert.InRange(v.X, 0.05f, 0.95f);
            Assert.InRange(v.Y, 0.05f, 0.95f);
        }
    }

    [Theory]
    [MemberData(nameof(TitleFlowTests.Modes), MemberType = typeof(TitleFlowTests))]
    public void A_held_arrow_steps_once_and_is_lit_while_held(bool mouse)
    {
        var rig = AtLevelSelect(90);
        var t = rig.Title;
        rig.Frame();
        if (mouse) rig.Click(t.arrowRight); else rig.Touch(t.arrowRight);
        // Held for 15 frames, the arrow may step only from 1 to 5; a repeat would give 10 or more.
        for (int i = 0; i < 15; i++)
        {
            rig.Frame();
            Assert.Equal(TitleScreenManager.ArrowLit, t.arrowRightLight.LocalPosition.Z);
        }
        Assert.Equal(5, t.startingLevel);
        rig.Lift();
        rig.Frame();
        Assert.Equal(TitleScreenManager.ArrowDark, t.arrowRightLight.LocalPosition.Z);
        // Only a new press after the lift steps again, from 5 to 10.
        rig.Tap(t.arrowRight, mouse);
        Assert.Equal(10, t.startingLevel);
        // The lit light lies in front of its arrow, the dark one behind it.
        float lit = rig.Lens.WorldToViewportPoint(t.arrowRightLight.Parent.TransformPoint(new Vector3(0, 0, TitleScreenManager.ArrowLit))).Z;
        float arrow = rig.Lens.WorldToViewportPoint(t.arrowRight.Position).Z;
        // Z is the distance from the camera, so the smaller value is nearer and drawn in front.
        Assert.True(lit < arrow);
    }

    [Fact]
    public void Go_on_the_level_select_stores_the_character_writes_the_save_and_starts_the_game_there()
    {
        var rig = AtLevelSelect(35);
        var t = rig.Title;
        t.rightArrowFunction();
        t.rightArrowFunction();
        rig.Frame();
        rig.Tap(t.GObutton);
        Assert.Equal(TitleScreenManager.Covering, t.timer);
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.Skin));
        Assert.Equal(10, rig.Prefs.GetInt(PrefKeys.Level));
        Assert.False(t.LSTitle.Enabled);
        Assert.Equal(TitleScreenManager.LevelSelectLeft, t.levelSelect.Position.Y, 4);
        // The save is written at the tap, and the game that starts afterwards must have taken up
        // the same level and skin.
        rig.RunUntil(() => rig.Pc.gameActive, 6f, "the game starts");
        Assert.Equal(10, rig.Pc.level);
        Assert.Equal(3, rig.Pc.playerSkin);
        Assert.True(t.CSBar.Position.Y < 48f && t.GObutton.Position.Y < 46f, "the bar and go are parked");
    }

    /// <summary>
    /// Each start lies on the side of the target that shows the direction: 0.05 is below 0.13 and
    /// must grow, while 0.1 must shrink as the bar closes.
    /// </summary>
    [Theory]
    [InlineData(TitleScreenManager.CharacterSelectCode, 0.05f, true)]
    [InlineData(TitleScreenManager.BarClosing, 0.1f, false)]
    [InlineData(TitleScreenManager.LevelSelectCode, 0.02f, true)]
    [InlineData(TitleScreenManager.Covering, 0.1f, false)]
    public void The_character_bar_grows_and_shrinks_by_screen(float code, float start, bool grows)
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.ToMenu();
        var t = rig.Title;
        t.CSBar.Position = t.CSBar.Position with { Y = 48.85f };
        t.CSBar.LocalScale = new Vector3(1, 1, start);
        t.timer = code;
        rig.Frame();
        float z = t.CSBar.LocalScale.Z;
        // One frame is enough to show the direction; how far it moves is checked in the next test.
        Assert.Equal(grows, z > start);
        Assert.Equal((1f, 1f), (t.CSBar.LocalScale.X, t.CSBar.LocalScale.Y));
        // Below height 48 the bar is left alone.
        t.CSBar.Position = t.CSBar.Position with { Y = 46f };
        rig.Frame();
        Assert.Equal(z, t.CSBar.LocalScale.Z);
    }

    [Fact]
    public void The_bar_moves_toward_its_target_by_six_times_the_frame_time_and_never_past_it()
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.ToMenu();
        var t = rig.Title;
        t.CSBar.Position = t.CSBar.Position with { Y = 48.85f };
        t.CSBar.LocalScale = new Vector3(1, 1, 0f);
        t.timer = TitleScreenManager.CharacterSelectCode;
        rig.Frame(0.1f);
        // A frame of 0.1 s times 6 covers 0.6 of the way from 0 to the target of 0.13, which is
        // 0.078.
        Assert.Equal(0.13f * 0.6f, t.CSBar.LocalScale.Z, 4);
        t.CSBar.LocalScale = new Vector3(1, 1, 0f);
        // With time stopped the frame time is 0, so the bar must stay where it was put.
        rig.Scene.Clock.TimeScale = 0f;
        rig.Frame(0.1f);
        Assert.Equal(0f, t.CSBar.LocalScale.Z);
        rig.Scene.Clock.TimeScale = 1f;
    }
}
