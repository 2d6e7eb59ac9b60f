/*
 * Drives the whole game through KeyDesk, which maps held keys, pad buttons and mouse clicks into
 * the scene's input one 1/60 s frame at a time. NewGame starts a level, Playing waits out the
 * walk-in and AtTheStore goes on to the store, so a test begins from the stage it needs. The tests
 * then tap inputs and read the focus, the player's state and the stored preferences. A tap runs
 * four frames by default, so the state read after it is already settled. On a screen with no focus
 * frame, the first direction key only shows the frame and the next one moves it.
 */
using UndeadAvenue.Art.Frontend;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// A game played through the desktop's key mapping: the pause menu and its question, a pause
/// asked for on the walk-in, the store's cards by keys and pad, the prompt over what the enter
/// key reaches, and the tutorial left by the back key with its balloons worded for the device.
/// </summary>
public class GameByKeysTests
{
    /// <summary>A new game at level 1 begun as an input file begins one; the walk-in still to come.</summary>
    static KeyDesk NewGame(int width = 1280, int height = 720)
    {
        // The preferences are written before KeyDesk builds the scene, so the game finds them
        // already in place.
        var desk = new KeyDesk(p => { p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2); }, width, height);
        desk.Run();
        desk.Pc.gameStart();
        desk.Run();
        // The game is active but still steers the player itself; the keys take over only when
        // autoPilot clears.
        Assert.True(desk.Pc.gameActive && desk.Pc.autoPilot);
        return desk;
    }

    static KeyDesk Playing()
    {
        var desk = NewGame();
        // The limit is simulated time: 15 seconds are at most about 900 frames.
        Assert.True(desk.RunUntil(() => !desk.Pc.autoPilot, 15f), "the walk-in hands over");
        desk.Run(2);
        return desk;
    }

    /// <summary>
    /// Needs both signs of a pause: the clock stopped, and the pause text raised above -5 into its
    /// shown place.
    /// </summary>
    static bool Paused(KeyDesk d) => d.Scene.Clock.TimeScale == 0f && d.Pc.pauseText.LocalPosition.Y > -5f;

    [Theory]
    [InlineData("Escape", "Down", "Left", "Enter")]
    [InlineData("PadStart", "PadDown", "PadLeft", "PadA")]
    public void The_pause_menu_s_Quit_asks_first_and_only_the_answer_Quit_saves_and_quits(string pause, string down, string left, string choose)
    {
        var desk = Playing();
        // An odd amount set only in memory, so finding 321 in the preferences later proves that a
        // save took place.
        desk.Pc.cash = 321;
        desk.Tap(pause);
        Assert.True(Paused(desk));
        // The first press brings up the frame on Resume, and the second moves it to Quit.
        desk.Tap(down);
        Assert.Equal(TouchNames.Resume, desk.Focused);
        desk.Tap(down);
        Assert.Equal(TouchNames.Quit, desk.Focused);
        desk.Tap(choose);
        Assert.True(desk.Pc.askingToQuit);
        Assert.False(desk.Scene.QuitRequested);
        Assert.False(desk.Pc.resumeButton.ActiveInHierarchy);
        Assert.Null(desk.Focused);                 // a new screen: the frame waits for the next key
        desk.Tap("Escape");                       // back: the pause menu again, still paused
        Assert.False(desk.Pc.askingToQuit);
        Assert.True(Paused(desk));
        // Opening the question and backing out of it has saved nothing.
        Assert.NotEqual(321, desk.Prefs.GetInt(PrefKeys.Cash));

        desk.Tap(down);
        // Presses on only while Quit lacks the focus, so it does nothing if the tap above already
        // landed there.
        desk.FocusOn(TouchNames.Quit, down);
        desk.Tap(choose);
        desk.Tap(down);
        Assert.Equal(TouchNames.QuitNo, desk.Focused);      // the safe answer first
        desk.Tap(left);
        Assert.Equal(TouchNames.QuitYes, desk.Focused);
        desk.Tap(choose);
        Assert.True(desk.Scene.QuitRequested);
        // The cash reaches the preferences only through the confirmed answer.
        Assert.Equal(321, desk.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, desk.Prefs.GetInt(PrefKeys.Level));
    }

    /// <summary>
    /// A wide, a square and a tall window, all of the same height, so only the width puts pressure
    /// on the layout.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(405, 720)]
    public void The_pause_menu_s_question_fits_the_window_s_width(int width, int height)
    {
        var desk = NewGame(width, height);
        Assert.True(desk.RunUntil(() => !desk.Pc.autoPilot, 15f));
        desk.Tap("Escape");
        desk.Click(desk.Pc.quitButton);
        Assert.True(desk.Pc.askingToQuit);
        foreach (var answer in new[] { TouchNames.QuitYes, TouchNames.QuitNo })
        {
            var node = desk.Pc.quitQuestion.Child(answer);
            // Bounds are in screen pixels through the camera that sees the button, so they compare
            // directly with the window's width.
            Assert.True(TouchControls.TryScreenBounds(TouchControls.TouchCamera(desk.Scene, node), node, out var min, out var max));
            Assert.True(min.X >= 0 && max.X <= width, $"{answer} within the {width} px width: {min.X:0} to {max.X:0}");
        }
        // The answer must also take a click at this width, not merely be drawn inside it.
        desk.Click(desk.Pc.quitQuestion.Child(TouchNames.QuitNo));
        Assert.False(desk.Pc.askingToQuit);
    }

    [Fact]
    public void By_mouse_the_click_that_opens_the_question_does_not_answer_it_and_Stay_goes_back()
    {
        var desk = Playing();
        desk.Tap("P");
        desk.Click(desk.Pc.quitButton);
        // Click has run the press and three more frames by now. If the same press also counted as
        // an answer, the question would already be closed.
        Assert.True(desk.Pc.askingToQuit);
        desk.Click(desk.Pc.quitQuestion.Child(TouchNames.QuitNo));
        Assert.False(desk.Pc.askingToQuit);
        Assert.True(Paused(desk));
        Assert.False(desk.Scene.QuitRequested);
        desk.Click(desk.Pc.resumeButton);
        Assert.False(Paused(desk));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_or_a_focus_loss_on_the_walk_in_takes_effect_as_play_begins(bool focusLoss)
    {
        var desk = NewGame();
        desk.Seconds(0.5f);
        if (focusLoss) desk.Controls.RequestPause();
        else desk.Tap("P");
        // The request is held back while the game steers the player: the clock runs on and no
        // pause text shows.
        Assert.True(desk.Pc.autoPilot);
        Assert.False(Paused(desk));
        Assert.True(desk.RunUntil(() => !desk.Pc.autoPilot, 15f));
        // Leaves two frames after the handover for the kept request to take effect.
        desk.Run(2);
        Assert.True(Paused(desk), "paused as soon as the player has control");
        desk.Tap("P");
        Assert.False(Paused(desk));
        // About sixty frames of play, enough for a request that was not cleared to pause the game
        // again.
        desk.Seconds(1f);
        Assert.False(Paused(desk), "the kept pause is used up");
    }

    /// <summary>A game walked to the store with enough cash for the pistol's next tier.</summary>
    static KeyDesk AtTheStore()
    {
        var desk = Playing();
        var pc = desk.Pc;
        // Enough for one purchase with 100 left over.
        pc.cash = pc.pistol2Price + 100;
        // Puts the player past the level's end mark, which starts the walk-out without playing the
        // street. Only X changes; the other coordinates are kept.
        pc.Node.Position = pc.Node.Position with { X = pc.levelEnd.Position.X + 1.9f };
        // An exitSequence of 2 is also set while the player is still being walked in, so autoPilot
        // must have cleared as well.
        Assert.True(desk.RunUntil(() => pc.exitSequence == 2 && !pc.autoPilot, 30f), "the walk-out reaches the store");
        desk.Run(5);
        return desk;
    }

    [Theory]
    [InlineData("Down", "Up", "Enter")]
    [InlineData("S", "W", "Space")]
    [InlineData("PadDown", "PadUp", "PadA")]
    public void In_the_store_the_cards_take_the_focus_and_choose_buys_the_one_framed(string down, string up, string choose)
    {
        var desk = AtTheStore();
        var pc = desk.Pc;
        Assert.Equal("store", desk.Controls.ScreenName);
        desk.Tap(down);
        Assert.NotNull(desk.Focused);
        var seen = new List<string>();
        // Notes the focused card before each press, so the list begins with the one the first
        // press framed.
        for (int i = 0; i < 10; i++)
        {
            seen.Add(desk.Focused);
            desk.Tap(down);
        }
        // Every card on offer is reached, the medic and the melee crate among them, and only cards.
        Assert.Contains("slot11", seen);
        Assert.Contains("slot6", seen);
        Assert.Contains("slot71", seen);
        // slot6 is let through by name; the other cards must carry the store icon tag.
        Assert.All(seen, s => Assert.True(s == "slot6" || desk.Scene.Find(s).Tag == Playercontrol.StoreIconTag, s + " is a card"));
        // Goes back with the opposite key, which shows that the focus moves both ways; twelve
        // presses are the limit.
        desk.FocusOn("slot11", up, 12);
        // Read just before the purchase, so the difference is the price alone.
        int cash = pc.cash;
        desk.Tap(choose);
        Assert.Equal(2, pc.pistolTier);
        Assert.Equal(cash - pc.pistol2Price, pc.cash);
        // The purchase stores the new cash at once, without waiting for the level or the game to
        // end.
        Assert.Equal(pc.cash, desk.Prefs.GetInt(PrefKeys.Cash));
        // The bought card gives way to the next tier's, and the frame moves on to a card still on offer.
        desk.Run(2);
        Assert.NotEqual("slot11", desk.Focused);
    }

    [Fact]
    public void Enter_in_the_store_first_shows_the_card_nearest_the_player_and_the_walk_keys_still_walk()
    {
        var desk = AtTheStore();
        var pc = desk.Pc;
        desk.Tap("Enter");
        Assert.NotNull(desk.Focused);
        Assert.Equal(1, pc.pistolTier);   // only shown, nothing bought
        float x = pc.Node.Position.X;
        desk.Down("Right");
        desk.Seconds(0.5f);
        desk.Up("Right");
        // In the store, walking on lowers X, so the Right key must leave the player at a smaller
        // value.
        Assert.True(pc.Node.Position.X < x, "Right walks on toward the store's end");
    }

    [Fact]
    public void The_prompt_stands_over_the_door_in_reach_while_keys_or_the_pad_drive_and_names_the_enter_key()
    {
        var desk = Playing();
        var pc = desk.Pc;
        var house = desk.Scene.FindAllWithTag(HouseNames.Tag)[0];
        var door = house.Child(HouseNames.DoorMarker);
        // 0.3 units from the door counts as in reach; the 4 units used further down do not.
        pc.Node.Position = pc.Node.Position with { X = door.Position.X + 0.3f };
        desk.Run();
        Assert.False(pc.reachPrompt.ActiveSelf);       // nothing has been pressed yet: touch is assumed
        // The first key press marks the keyboard as the device in use, and that is what lets the
        // prompt show.
        desk.Tap("K");
        Assert.True(pc.reachPrompt.ActiveInHierarchy);
        Assert.Equal(door.Position.X, pc.reachPrompt.Position.X, 3);
        Assert.Equal("E", pc.reachKeyName.Text);
        // Just one of the two faces is drawn, the one for the device pressed last.
        Assert.True(pc.reachKeyFace.Enabled && !pc.reachPadFace.Enabled);
        // A pad button switches the prompt's wording without the player moving.
        desk.Tap("PadX");
        Assert.Equal("B", pc.reachKeyName.Text);
        Assert.True(pc.reachPadFace.Enabled && !pc.reachKeyFace.Enabled);
        // The prompt's key enters the house it marks.
        desk.Tap("PadB");
        Assert.True(pc.indoors);
        Assert.False(pc.reachPrompt.ActiveSelf);
        // Keeps asking to leave once houseTimer passes 2. Each tap runs four frames of its own
        // inside the callback, so more time can pass than the 10 seconds counted by the loop.
        Assert.True(desk.RunUntil(() => !pc.indoors, 10f, () => { if (pc.houseTimer > 2f) desk.Tap("PadB"); }));
        desk.Run(2);
        // Out of reach it goes; a mouse click hides it too.
        pc.Node.Position = pc.Node.Position with { X = door.Position.X + 4f };
        desk.Tap("K");
        Assert.False(pc.reachPrompt.ActiveSelf);
        // The prompt is brought back first, so that the click below has something to hide.
        pc.Node.Position = pc.Node.Position with { X = door.Position.X + 0.3f };
        desk.Tap("K");
        Assert.True(pc.reachPrompt.ActiveSelf);
        desk.Click(desk.Scene.Find(TouchNames.Melee));
        Assert.False(pc.reachPrompt.ActiveSelf);
    }

    [Theory]
    [InlineData("Enter", "Escape", "_keys")]
    [InlineData("PadA", "PadBack", "_pad")]
    public void The_tutorial_speaks_of_the_device_s_keys_and_the_back_key_leaves_it_for_the_title(string choose, string back, string wording)
    {
        var desk = new KeyDesk(p => { p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2); });
        desk.ToMainMenu(choose);
        // Moves the focus with the same device that chooses, since the balloons follow the device
        // in use.
        desk.FocusOn("tutorial", choose == "Enter" ? "Down" : "PadDown");
        desk.Tap(choose);
        Assert.True(desk.RunUntil(() => desk.Pc.gameActive && desk.Pc.demoMode, 10f), "the tutorial begins");
        // Balloons come and go, so their texture names are gathered over the whole run instead of
        // being read once at the end.
        var balloons = new HashSet<string>();
        void Look()
        {
            foreach (var n in desk.Scene.AllNodes())
                if (n.Name == "balloonFace" && n.ActiveInHierarchy && n.GetComponent<QuadRenderer>() is { } q)
                    balloons.Add(q.SharedMaterial.MainTexture.Name);
        }
        // Up to the shooting lesson, which names the fire key.
        Assert.True(desk.RunUntil(() => balloons.Any(b => b.StartsWith("balloon_3", StringComparison.Ordinal) || b.StartsWith("balloon_9", StringComparison.Ordinal)), 30f, Look), "the fire lesson shows");
        // The device shows in the ending of the texture's name, as in "balloon_2_keys" or
        // "balloon_2_pad".
        Assert.Contains("balloon_2" + wording, balloons);
        Assert.Contains(balloons, b => b == "balloon_3" + wording || b == "balloon_9" + wording);
        desk.Tap(back);
        Assert.True(desk.RunUntil(() => !desk.Pc.gameActive, 2f), "the back key leaves the tutorial within the fade");
        Assert.False(desk.Pc.demoMode);
        desk.Run();
        // Leaving must also take down whatever balloon was up, or it would hang over the title.
        Assert.DoesNotContain(desk.Scene.AllComponents.OfType<TutorialBalloon>(), b => b.Exists);
        Assert.False(desk.Scene.QuitRequested);
        Assert.True(desk.RunUntil(() => desk.Title.timer == TitleScreenManager.TapPrompt, 20f), "the title comes back");
    }

    [Fact]
    public void The_device_balloons_name_the_player_s_own_keys()
    {
        var bindings = new ControlBindings();
        // Parse reports success by returning null. A control takes either a list of inputs or a
        // single one, and here each key name is passed through unchanged.
        Assert.Null(ControlBindings.Parse("""{ "fire": ["LeftControl", "PadRightShoulder"], "enterOrLeave": "F" }""", k => k, bindings));
        // The bindings are static and shared with other tests, so the finally block puts them back
        // even when an assertion fails.
        var before = FrontendTextures.Bindings;
        try
        {
            FrontendTextures.Bindings = bindings;
            Assert.Contains("LeftControl", FrontendTextures.DeviceWords(3, pad: false).Body);
            Assert.Contains("RightShoulder", FrontendTextures.DeviceWords(9, pad: true).Body);
            Assert.Contains("press F", FrontendTextures.DeviceWords(4, pad: false).Body);
        }
        finally { FrontendTextures.Bindings = before; }
        // With the earlier bindings restored, the words name the default keys again.
        Assert.Contains("Space or J", FrontendTextures.DeviceWords(3, pad: false).Body);
        Assert.Contains("stick or the d-pad", FrontendTextures.DeviceWords(2, pad: true).Body);
        Assert.Null(FrontendTextures.DeviceWords(5, pad: false));   // looting names no key
        // A lesson with no words for the device falls back to the plain balloon, and so does the
        // mouse, even for lesson 4, which has words for the keys.
        Assert.Equal("balloon_5", FrontendTextures.Balloon(5, InputDevice.Keys));
        Assert.Equal("balloon_4", FrontendTextures.Balloon(4, InputDevice.Mouse));
    }

    [Fact]
    public void The_key_mapping_allocates_nothing_in_steady_frames_of_the_store_the_pause_menu_and_the_street()
    {
        var desk = AtTheStore();
        var pc = desk.Pc;
        desk.Tap("Down");   // the store's frame shown
        // Right stays held through the first measurement, so that one covers walking as well as
        // the focus frame.
        desk.Down("Right");
        var per = new List<long>();
        void Measure()
        {
            desk.Run(30);   // settled: whatever the first frames of a state make is made
            long start = HeapCount.Start();
            desk.Run(30);
            // The reading is taken before Add runs, so the list's own growth is not counted.
            per.Add(HeapCount.Since(start));
        }
        Measure();              // walking in the store with a card framed
        desk.Up("Right");
        desk.Tap("Escape");
        desk.Tap("Down");
        Measure();              // the pause menu with its frame
        desk.Tap("Escape");
        desk.Tap("K");
        Measure();              // the street, the prompt's checks every frame
        // Expects three zeros, one per state in the order measured, so a failure shows which state
        // allocated.
        Assert.Equal(new long[3], per.ToArray());
    }
}
