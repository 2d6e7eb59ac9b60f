/*
 * Plays the title screen frame by frame through TitleRig and checks its course from intro to
 * prompt, menu, options, tutorial and game. The title's timer is both a clock during the intro and
 * a state code afterwards, so the tests wait on it with RunUntil and compare it with the
 * TitleScreenManager constants. What the player would see or hear is checked alongside: clips,
 * lights, fader, listeners and stored preferences. A second class counts heap allocations on the
 * menu and the options once they have warmed up.
 */
using System.Numerics;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

public class TitleFlowTests
{
    [Fact]
    public void The_intro_plays_the_theme_drops_the_logo_settles_the_title_at_4_s_and_prompts_after_11_2()
    {
        var rig = new TitleRig(TitleRig.Settled());
        var theme = rig.Title.introTheme;
        rig.RunUntil(() => rig.Title.timer >= 0.9f, 2f, "the clock runs");
        Assert.False(theme.IsPlaying, "the theme waits for the first second");
        // Ten frames of 1/60 s add about 0.17 s, which takes the clock from 0.9 past the first
        // second.
        rig.Frames(10);
        Assert.True(theme.IsPlaying);
        Assert.False(rig.Title.titleAnimation.IsPlaying(TitleClipNames.Start));
        rig.RunUntil(() => rig.Title.timer > 2.3f, 3f, "past 2.2 s");
        Assert.True(rig.Title.titleAnimation.IsPlaying(TitleClipNames.Start));
        // The one-time set-up jumps the clock to 10; the prompt comes 1.2 s later.
        rig.RunUntil(() => rig.Title.timer >= 10f, 3f, "the set-up");
        Assert.Equal(10f, rig.Title.timer, 2);
        // The limit leaves 0.2 s over the expected 1.2 s, so a prompt that comes clearly late
        // fails here.
        rig.RunUntil(() => rig.Title.timer == TitleScreenManager.TapPrompt, 1.4f, "the prompt after 1.2 s");
        Assert.True(rig.Title.titleAnimation.IsPlaying(TitleClipNames.Prompt));
    }

    public static TheoryData<bool> Modes => new() { false, true };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_press_during_the_intro_does_nothing_and_the_one_that_opens_the_menu_does_not_press_the_button_under_it(bool mouse)
    {
        // Where New game stands once the menu is revealed.
        var probe = new TitleRig(TitleRig.Settled());
        probe.ToMenu();
        // A separate rig finds the spot, since the rig under test has to be pressed there before
        // its own menu has slid in.
        var spot = probe.ScreenPoint(probe.Tagged("NewGame"));

        var rig = new TitleRig(TitleRig.Settled());
        // Thirty frames of 0.05 s put the press 1.5 s into the intro.
        rig.Frames(30, 0.05f);
        if (mouse) rig.ClickAt(spot); else rig.TouchAt(spot);
        // Nothing is lifted here, so the finger or the mouse button stays down through the rest of
        // the intro.
        rig.RunUntil(() => rig.Title.timer > 11f, 10f, "late in the intro", 0.05f);
        Assert.True(rig.Title.timer < TitleScreenManager.TapPrompt, "a press during the intro opens nothing");
        Assert.False(rig.Title.menuAnimation.IsPlaying(TitleClipNames.RevealWithoutResume));
        if (mouse)
        {
            // The mouse is let go and clicked again on the prompt, on the spot where New game slides in.
            rig.Lift();
            rig.RunUntil(() => rig.Title.timer == TitleScreenManager.TapPrompt, 1f, "the prompt", 0.05f);
            rig.ClickAt(spot);
            // A single frame has to be enough for the click to open the menu.
            rig.Frame();
        }
        else rig.RunUntil(() => rig.Title.timer == TitleScreenManager.MainMenu, 1f, "the finger held opens the menu in the frame the prompt appears", 0.05f);
        Assert.Equal(TitleScreenManager.MainMenu, rig.Title.timer);
        Assert.True(rig.Title.menuAnimation.IsPlaying(TitleClipNames.RevealWithoutResume));
        // Still held on New game once it has slid in underneath: nothing is pressed.
        rig.Frames(90);
        // The 90 frames are 1.5 s, the same time ToMenu allows for the menu to slide in, so the
        // button is now under the press.
        Assert.Equal(TitleScreenManager.MainMenu, rig.Title.timer);
        Assert.False(rig.Title.buttonLightA.ActiveSelf);
        // Lifted and pressed again: New game opens the character select.
        rig.Lift();
        // A frame with nothing held lets the title see the release, so that the tap counts as a
        // new press.
        rig.Frame();
        rig.Tap(rig.Tagged("NewGame"), mouse);
        Assert.Equal(TitleScreenManager.CharacterSelectCode, rig.Title.timer);
        Assert.True(rig.Title.buttonLightA.ActiveSelf);
    }

    [Theory]
    [InlineData(0, TitleClipNames.RevealWithoutResume)]
    [InlineData(3, TitleClipNames.RevealWithResume)]
    public void The_menu_is_revealed_with_Resume_only_when_a_game_is_saved(int level, string clip)
    {
        // The level is written after the settled values; 0 stands for no saved game, and any other
        // level for one to resume.
        var rig = new TitleRig(p => { TitleRig.Settled()(p); p.SetInt(PrefKeys.Level, level); });
        rig.ToMenu();
        Assert.True(rig.Title.menuAnimation.IsPlaying(clip));
        var resume = rig.Tagged("Resume");
        var v = rig.Lens.WorldToViewportPoint(resume.GetComponent<BoxCollider>().WorldCenter);
        // Viewport coordinates run from 0 to 1 across the view, so a button parked outside it
        // fails one of the bounds.
        bool inView = v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
        Assert.Equal(level != 0, inView);
        // The other three buttons are on screen either way.
        foreach (var tag in new[] { "NewGame", "Tutorial", "Options" })
        {
            var w = rig.Lens.WorldToViewportPoint(rig.Tagged(tag).GetComponent<BoxCollider>().WorldCenter);
            Assert.InRange(w.X, 0.1f, 0.9f);
            Assert.InRange(w.Y, 0.05f, 0.95f);
        }
    }

    [Theory]
    [InlineData(1, 1, TitleTextures.Easy)]
    [InlineData(3, 3, TitleTextures.Hard)]
    // No such difficulty (a damaged store): the game resumes on the default one.
    [InlineData(4, 2, TitleTextures.Normal)]
    [InlineData(0, 2, TitleTextures.Normal)]
    [InlineData(int.MaxValue, 2, TitleTextures.Normal)]
    public void Resume_takes_the_saved_difficulty_into_the_game_and_the_store(int saved, int played, string shown)
    {
        // Must come after Settled, which writes a saved difficulty of 2 itself and would overwrite
        // the case's value.
        var rig = new TitleRig(p => { TitleRig.Settled(savedGame: true)(p); p.SetInt(PrefKeys.SavedDifficulty, saved); });
        rig.ToMenu();
        rig.Tap(rig.Tagged("Resume"));
        Assert.Equal(TitleScreenManager.Covering, rig.Title.timer);
        Assert.Equal(played, rig.Pc.difficulty);
        // Settled stored 2 here, so the cases that play 1 and 3 show that resuming rewrites the
        // stored difficulty too.
        Assert.Equal(played, rig.Prefs.GetInt(PrefKeys.Difficulty));
        Assert.Equal(shown, rig.Title.difficultyDisplay.Material.MainTexture.Name);
        Assert.Equal("out", rig.Title.fader.fadeType);
        Assert.True(rig.Title.fader.Node.ActiveSelf);
    }

    [Fact]
    public void The_first_game_of_a_run_waits_2_s_behind_the_loading_text_and_later_ones_start_at_once()
    {
        var rig = new TitleRig(TitleRig.Settled(savedGame: true));
        rig.ToMenu();
        rig.Tap(rig.Tagged("Resume"));
        rig.RunUntil(() => rig.Title.timer == TitleScreenManager.Starting, 3f, "the screen is covered");
        Assert.True(rig.FaderAlpha >= 1f);
        Assert.Single(rig.Scene.AllNodes(), n => n.Name == "loadingText(Clone)");
        // The preload comes only some frames after the loading text, so that the text can be on
        // screen first; seven frames later it must be there.
        Assert.DoesNotContain(rig.Scene.AllNodes(), n => n.Name == "preload(Clone)");
        rig.Frames(7);
        Assert.Single(rig.Scene.AllNodes(), n => n.Name == "preload(Clone)");
        rig.RunUntil(() => rig.Pc.gameActive, 2.5f, "the game starts");
        Assert.False(rig.Title.Node.ActiveSelf, "the title switches itself off");
        Assert.True(rig.Title.loaded);
        Assert.True(rig.Title.playerListener.Enabled);
        Assert.False(rig.Title.myListener.Enabled);
        Assert.True(rig.Title.otherCameraObject.ActiveSelf);

        // Back to the title: the intro replays, and the next game starts without a wait or a new preload.
        rig.Frames(30);
        // The same rig goes on, since the title's loaded flag set by the first game is what this
        // second half depends on.
        rig.Pc.returnToMenu();
        Assert.True(rig.Title.Node.ActiveInHierarchy);
        rig.ToMenu();
        rig.Tap(rig.Tagged("Resume"));
        rig.RunUntil(() => rig.Title.timer == TitleScreenManager.Starting, 3f, "covered again");
        // Two frames stand against the 2 s of the first start, so any wait left in would fail the
        // next line.
        rig.Frames(2);
        Assert.True(rig.Pc.gameActive);
        Assert.DoesNotContain(rig.Scene.AllNodes(), n => n.Name == "preload(Clone)" || n.Name == "loadingText(Clone)");
    }

    [Fact]
    public void The_wait_of_the_first_start_is_2_s()
    {
        var rig = new TitleRig(TitleRig.Settled(savedGame: true));
        rig.ToMenu();
        rig.Tap(rig.Tagged("Resume"));
        rig.RunUntil(() => rig.Title.timer == TitleScreenManager.Starting, 3f, "covered");
        // Read in the frame the screen is first seen covered, so the fade before it is not
        // counted.
        double covered = rig.Scene.Clock.Time;
        rig.RunUntil(() => rig.Pc.gameActive, 3f, "started");
        // Allows two frames over, as time moves in steps of 1/60 s: 2.0 to about 2.033 s.
        Assert.InRange(rig.Scene.Clock.Time - covered, 2.0, 2.0 + 2 * TitleRig.Dt);
    }

    [Fact]
    public void After_Options_the_time_runs_double_until_the_next_press_on_the_main_menu()
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.ToMenu();
        rig.Tap(rig.Tagged("Options"));
        Assert.Equal(2f, rig.Scene.Clock.TimeScale);
        rig.RunUntil(() => rig.Title.Node.Position.Y > SceneCameras.MenuCameraRest.Y + 4f, 3f, "the camera rises to the options");
        // The wait ends at the first frame more than 4 above rest, and the camera must already be
        // 5 above it, so the move is made within one frame.
        Assert.Equal(SceneCameras.MenuCameraRest.Y + 5f, rig.Title.Node.Position.Y, 3);
        // The fader has to move with the camera, or it would no longer cover the view.
        Assert.Equal(rig.Title.Node.Position.Y, rig.Title.faderTransform.Position.Y, 3);
        rig.RunUntil(() => rig.FaderAlpha <= 0f, 3f, "the fader clears over the options");
        Assert.False(rig.Title.buttonLightD.ActiveSelf);

        rig.Tap(rig.Tagged("Back"));
        rig.RunUntil(() => rig.Title.timer == TitleScreenManager.MainMenu, 4f, "back on the menu");
        Assert.Equal(SceneCameras.MenuCameraRest.Y, rig.Title.Node.Position.Y, 3);
        // Coming back does not reset the speed by itself; only the next press on the menu does.
        Assert.Equal(2f, rig.Scene.Clock.TimeScale);
        // A press on nothing in particular still sets the time back.
        rig.TouchAt(new Vector2(5, 5));
        rig.Frame();
        Assert.Equal(1f, rig.Scene.Clock.TimeScale);
    }

    [Fact]
    public void Tutorial_puts_on_the_survivor_sets_the_demo_and_leaves_the_saved_game_alone()
    {
        var rig = new TitleRig(TitleRig.Settled(savedGame: true));
        rig.ToMenu();
        // Settled starts with skin 1, so another is put on first; otherwise the check for skin 1
        // below would prove nothing.
        rig.Pc.switchSkin(3);
        rig.Tap(rig.Tagged("Tutorial"));
        Assert.True(rig.Pc.demoMode);
        Assert.Equal(1, rig.Pc.playerSkin);
        Assert.True(rig.Title.buttonLightC.ActiveSelf);
        rig.RunUntil(() => !rig.Title.Node.ActiveSelf, 5f, "the tutorial starts");
        // Level 3 is what Settled saved, so the tutorial has not written over it.
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.Level));
        Assert.False(rig.Title.buttonLightC.ActiveSelf);
    }

    [Fact]
    public void A_game_begun_without_the_title_takes_the_screen_over_at_once()
    {
        // The input file's route: prefs written, then Playercontrol.gameStart called.
        var rig = new TitleRig();
        // One frame runs with the title in charge before the game is started under it.
        rig.Frame();
        rig.Pc.gameStart();
        rig.Frame();
        Assert.False(rig.Title.Node.ActiveSelf);
        Assert.True(rig.Title.playerListener.Enabled);
        Assert.False(rig.Title.myListener.Enabled);
        Assert.True(rig.Title.otherCameraObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_return_to_the_menu_the_best_results_are_rebuilt_at_the_set_up()
    {
        var rig = new TitleRig(TitleRig.Settled(savedGame: true));
        rig.ToMenu();
        rig.Tap(rig.Tagged("Resume"));
        rig.RunUntil(() => rig.Pc.gameActive, 5f, "the game starts");
        // No level digits exist while the game runs, so those found later must have been made
        // after the return.
        Assert.DoesNotContain(rig.Scene.FindAllWithTag(Playercontrol.DigitTag), d => d.Parent != null && d.Parent.Name.StartsWith("leveldigit", StringComparison.Ordinal));
        // Written straight to the store, so only a rebuild that reads the record again can show
        // the 7.
        rig.Prefs.SetInt(PrefKeys.RecordLevel, 7);
        rig.Pc.returnToMenu();
        rig.ToPrompt();
        var digits = BestResultsTests.DigitsIn(rig.Pc.menuScreen, Playercontrol.LevelSlotPath, 2);
        // A record of 7 fills the first of the two slots and leaves the second empty.
        Assert.Equal(new[] { "7", null }, digits);
    }
}


/// <summary>
/// Holds the title to zero heap allocation per frame, counted over 120 frames each on the menu and
/// the options.
/// </summary>
public class TitleFrameAllocationTests
{
    [Fact]
    public void The_menu_and_the_options_allocate_nothing_per_frame_once_warm()
    {
        var rig = new TitleRig(TitleRig.Settled(savedGame: true));
        rig.ToMenu();
        rig.Frames(30);
        long before = HeapCount.Start();
        rig.Frames(120);
        // Taken before the tap, so that opening the options is not counted.
        long menu = HeapCount.Since(before);

        rig.Tap(rig.Tagged("Options"));
        rig.RunUntil(() => rig.FaderAlpha <= 0f && rig.Title.Node.Position.Y > 50f, 4f, "the options are on show");
        // A finger resting on a button: its ray and its light every frame.
        rig.Touch(rig.Tagged("Lives"));
        // The finger stays down through these frames, so whatever its first touch allocates falls
        // outside the count.
        rig.Frames(30);
        before = HeapCount.Start();
        rig.Frames(120);
        long options = HeapCount.Since(before);
        // Compared as a pair, so a failure shows both counts at once.
        Assert.Equal((0L, 0L), (menu, options));
    }
}
