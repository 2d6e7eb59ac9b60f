using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// The title screens by keys and pad: the focus keeps to the screen in front, starts at its
/// current choice, follows the mouse, hides over fades; the back key goes back one screen and
/// asks before the game quits.
/// </summary>
public class TitleFocusTests
{
    static readonly string[] MainMenu = { "newGame", "resume", "tutorial", "options" };

    static KeyDesk AtCharacterSelect(Action<PreferencesStore> prefs = null)
    {
        var desk = new KeyDesk(prefs);
        desk.ToMainMenu();
        desk.FocusOn("newGame", "Down");
        desk.Tap("Enter");
        Assert.Equal(TitleScreenManager.CharacterSelectCode, desk.Title.timer);
        desk.Seconds(1f);
        return desk;
    }

    [Fact]
    public void On_the_character_select_the_arrows_reach_only_its_own_buttons_from_the_chosen_figure()
    {
        var desk = AtCharacterSelect();
        Assert.Null(desk.Focused);          // the new screen hides the frame
        desk.Tap("Down");
        Assert.Equal("figure2", desk.Focused);   // the Survivor, chosen when the select opens
        var seen = new HashSet<string>();
        foreach (var key in new[] { "Left", "Left", "Left", "Down", "Right", "Right", "Right", "Right", "Up", "Right", "Right", "Down", "Down", "Left", "Up", "Up" })
        {
            desk.Tap(key);
            Assert.NotNull(desk.Focused);
            seen.Add(desk.Focused);
        }
        Assert.Empty(seen.Intersect(MainMenu));
        Assert.Contains("goButton", seen);

        // Right from "go" stays in its row: the back button, never a figure up in the bar.
        desk.FocusOn("goButton", "Down");
        desk.Tap("Right");
        Assert.Equal("selectBackButton", desk.Focused);
        desk.Tap("Right");
        Assert.Equal("selectBackButton", desk.Focused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_frame_follows_a_click_or_a_touch_and_the_first_arrow_starts_at_the_figure_so_chosen(bool mouse)
    {
        var desk = AtCharacterSelect();
        Action<SceneNode> choose = mouse ? n => desk.Click(n) : n => desk.TouchOn(n);
        choose(desk.Title.CSTransforms[5]);
        Assert.Equal(6, desk.Title.characterSelect);   // the doctor
        Assert.Null(desk.Focused);                     // a click shows no frame of its own
        desk.Tap("Left");
        Assert.Equal("figure5", desk.Focused);
        // A click on another figure while the frame shows moves the frame there.
        choose(desk.Title.CSTransforms[0]);
        Assert.Equal("figure0", desk.Focused);
        Assert.Equal(2, desk.Title.characterSelect);
    }

    [Fact]
    public void The_frame_hides_when_the_screen_changes_and_over_the_fade_and_the_loading_text()
    {
        var desk = AtCharacterSelect();
        desk.FocusOn("goButton", "Down");
        desk.Down("Enter");
        desk.Run();
        desk.Up("Enter");
        // Level 1 starts: the fade covers, "Loading…" shows, and no frame is drawn over them.
        bool loadingSeen = false;
        Assert.True(desk.RunUntil(() => desk.Pc.gameActive, 10f, () =>
        {
            Assert.False(desk.Controls.FocusShown, $"no frame over the fade at title code {desk.Title.timer}");
            loadingSeen |= desk.Scene.Find("loadingText(Clone)") != null;
        }));
        Assert.True(loadingSeen);
    }

    [Fact]
    public void Escape_and_the_pad_s_Back_go_back_one_screen_and_ask_before_the_game_quits()
    {
        foreach (var back in new[] { "Escape", "PadBack" })
        {
            var desk = new KeyDesk(p => { p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2); p.SetInt(PrefKeys.RecordLevel, 12); });
            desk.ToMainMenu();
            // Options, then back to the main menu.
            desk.FocusOn("options", "Down");
            desk.Tap("Enter");
            Assert.True(desk.RunUntil(() => desk.Controls.ScreenName == "title.options", 5f), back + ": the options show");
            desk.Tap(back);
            Assert.True(desk.RunUntil(() => desk.Title.timer == TitleScreenManager.MainMenu, 5f), back + ": the options go back to the menu");
            Assert.False(desk.Scene.QuitRequested);

            // Character select, then the level select (a record of 12 offers it), then back twice.
            desk.Seconds(0.5f);
            desk.FocusOn("newGame", "Up");
            desk.Tap("Enter");
            desk.Seconds(1f);
            desk.Click(desk.Title.CSTransforms[1]);     // the SWAT, chosen by mouse
            desk.Tap("Down");
            desk.FocusOn("goButton", "Down");
            desk.Tap("Enter");
            Assert.True(desk.RunUntil(() => desk.Title.timer == TitleScreenManager.LevelSelectCode, 5f), back + ": the level select opens");
            desk.Seconds(0.5f);
            desk.Tap(back);
            Assert.Equal(TitleScreenManager.CharacterSelectCode, desk.Title.timer);
            Assert.Equal(5, desk.Title.characterSelect);   // the SWAT is still the one chosen
            desk.Tap(back);
            Assert.Equal(TitleScreenManager.MainMenu, desk.Title.timer);
            foreach (var f in desk.Title.CSTransforms) Assert.True(f.Position.Y < 47f, back + ": the figures are parked again");

            // The main title asks; back again stays, "Quit" quits.
            desk.Tap(back);
            Assert.True(desk.Title.askingToQuit);
            Assert.False(desk.Scene.QuitRequested);
            desk.Tap(back);
            Assert.False(desk.Title.askingToQuit);
            desk.Tap(back);
            desk.Tap(back == "Escape" ? "Down" : "PadDown");
            Assert.Equal("titleQuitNo", desk.Focused);      // the safe answer first
            desk.Tap(back == "Escape" ? "Left" : "PadLeft");
            Assert.Equal("titleQuitYes", desk.Focused);
            desk.Tap(back == "Escape" ? "Enter" : "PadA");
            Assert.True(desk.Scene.QuitRequested, back + ": Quit ends the game");
        }
    }

    /// <summary>
    /// With a saved game the menu shows Resume between New game and Tutorial. The pause menu has a
    /// "resume" entry of the same name; the keys must still see the title's button through the
    /// menu camera, reach it with the arrows and continue the saved level with Enter.
    /// </summary>
    [Fact]
    public void With_a_saved_game_the_arrows_reach_Resume_and_Enter_continues_the_saved_level()
    {
        var desk = new KeyDesk(p =>
        {
            p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2);
            p.SetInt(PrefKeys.SavedDifficulty, 2); p.SetInt(PrefKeys.Level, 4); p.SetInt(PrefKeys.Lives, 1);
            p.SetInt(PrefKeys.Health, 100); p.SetInt(PrefKeys.MaxHealth, 100); p.SetInt(PrefKeys.Cash, 120);
        });
        desk.ToMainMenu();
        var walk = new (string key, string focus)[]
        {
            ("Down", "newGame"), ("Down", "resume"), ("Down", "tutorial"), ("Up", "resume"), ("Up", "newGame"), ("Down", "resume"),
        };
        foreach (var (key, focus) in walk)
        {
            desk.Tap(key);
            Assert.Equal(focus, desk.Focused);
        }
        desk.Tap("Enter");
        Assert.True(desk.RunUntil(() => desk.Pc.gameActive, 15f), "the saved game starts");
        Assert.Equal(4, desk.Pc.level);
        Assert.Equal(120, desk.Pc.cash);
    }

    [Fact]
    public void The_character_select_s_Back_button_answers_the_mouse_too()
    {
        var desk = AtCharacterSelect();
        desk.Click(desk.Title.selectBackButton);
        Assert.Equal(TitleScreenManager.MainMenu, desk.Title.timer);
        Assert.False(desk.Scene.QuitRequested);
    }

    [Fact]
    public void The_level_select_by_keys_steps_the_cards_with_its_arrows_and_starts_at_the_level_shown()
    {
        var desk = AtCharacterSelect(p => { p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2); p.SetInt(PrefKeys.RecordLevel, 12); });
        desk.Tap("Down");
        desk.FocusOn("goButton", "Down");
        desk.Tap("Enter");
        Assert.True(desk.RunUntil(() => desk.Title.timer == TitleScreenManager.LevelSelectCode, 5f), "the level select opens");
        desk.Seconds(0.5f);
        desk.Tap("Down");
        Assert.Equal("goButton", desk.Focused);          // its own choice: "go"
        desk.FocusOn("arrowRight", "Up");
        desk.Tap("Enter");
        Assert.Equal(5, desk.Title.startingLevel);
        desk.Tap("Enter");
        Assert.Equal(10, desk.Title.startingLevel);
        // Level 10 is the last the record of 12 offers: the right arrow goes, and the frame with it.
        desk.Run(2);
        Assert.NotEqual("arrowRight", desk.Focused);
        desk.FocusOn("arrowLeft", "Left");
        desk.Tap("Enter");
        Assert.Equal(5, desk.Title.startingLevel);
        desk.FocusOn("goButton", "Down");
        desk.Tap("Enter");
        Assert.True(desk.RunUntil(() => desk.Pc.gameActive, 10f), "the game starts");
        Assert.Equal(5, desk.Pc.level);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(405, 720)]
    public void The_question_before_quitting_fits_the_window_s_width(int width, int height)
    {
        var desk = new KeyDesk(width: width, height: height);
        desk.ToMainMenu();
        desk.Tap("Escape");
        Assert.True(desk.Title.askingToQuit);
        var cam = desk.MenuCamera;
        foreach (var answer in new[] { desk.Title.quitYes, desk.Title.quitNo })
        {
            Assert.True(TouchControls.TryScreenBounds(cam, answer, out var min, out var max));
            Assert.True(min.X >= 0 && max.X <= width, $"{answer.Name} within the {width} px width: {min.X:0} to {max.X:0}");
        }
        // The answers still answer the pointer where they are seen.
        desk.Click(desk.Title.quitNo);
        Assert.False(desk.Title.askingToQuit);
        Assert.False(desk.Scene.QuitRequested);
    }
}
