using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// A game from the title to a confirmed quit with the keyboard alone, and again with the
/// gamepad alone: the options and back, the character select, level 1 with its houses, a
/// purchase in the store, the walk into level 2, the pause menu and its "Save and quit?".
/// No mouse and no touch of the test's own: every press goes through the desktop's key mapping.
/// </summary>
public class KeysOnlyPlaythroughTests
{
    public sealed record Device(string Up, string Down, string Left, string Right, string Choose, string Back,
        string Fire, string Door, string Pause);

    public static readonly TheoryData<string> Devices = new() { "keys", "pad" };

    static Device Of(string name) => name == "pad"
        ? new Device("PadUp", "PadDown", "PadLeft", "PadRight", "PadA", "PadBack", "PadRightShoulder", "PadB", "PadStart")
        : new Device("Up", "Down", "Left", "Right", "Enter", "Escape", "Space", "E", "Escape");

    [Theory]
    [MemberData(nameof(Devices))]
    public void From_the_title_to_a_confirmed_quit_on_level_2(string device)
    {
        var k = Of(device);
        var desk = new KeyDesk();
        var pc = desk.Pc;
        var title = desk.Title;

        // The title: the prompt, then the options and back.
        desk.ToMainMenu(k.Choose);
        desk.FocusOn("options", k.Down);
        desk.Tap(k.Choose);
        Assert.True(desk.RunUntil(() => desk.Controls.ScreenName == "title.options", 5f), "the options show");
        desk.Tap(k.Down);
        desk.FocusOn("Lives", k.Down);
        desk.Tap(k.Choose);
        Assert.Equal(3, desk.Prefs.GetInt(PrefKeys.StartingLives));   // one life became three
        desk.Tap(k.Back);
        Assert.True(desk.RunUntil(() => title.timer == TitleScreenManager.MainMenu, 5f), "back on the main menu");

        // The character select: the ninja, one to the left of the survivor, then "go".
        desk.Seconds(0.3f);
        desk.FocusOn("newGame", k.Up);
        desk.Tap(k.Choose);
        desk.Seconds(1f);
        desk.Tap(k.Down);
        Assert.Equal("figure2", desk.Focused);
        desk.Tap(k.Left);
        desk.Tap(k.Choose);
        Assert.Equal(TitleScreenManager.figureCharacter[1], title.characterSelect);
        desk.FocusOn("goButton", k.Down);
        desk.Tap(k.Choose);
        Assert.True(desk.RunUntil(() => pc.gameActive && !pc.autoPilot, 20f), "level 1 begins and the walk-in hands over");
        Assert.Equal(1, pc.level);
        Assert.Equal(TitleScreenManager.figureCharacter[1], pc.playerSkin);

        // Level 1: walk on, shoot what comes near, go into the houses the prompt marks.
        pc.godMode = true;   // the horde is not what this test is about
        var visited = new HashSet<SceneNode>();
        int frame = 0;
        bool done = desk.RunUntil(() => pc.exitSequence == 2 && !pc.autoPilot, 300f, () =>
        {
            frame++;
            desk.Up(k.Fire);
            if (pc.indoors)
            {
                desk.Up(k.Right);
                if (pc.houseTimer > 2.5f && frame % 2 == 0) desk.Down(k.Door); else desk.Up(k.Door);
                return;
            }
            desk.Up(k.Door);
            if (pc.reachPrompt.ActiveSelf && pc.exitSequence == 0)
            {
                var house = HouseAt(desk, pc.reachPrompt.Position.X);
                if (house != null && visited.Add(house))
                {
                    desk.Up(k.Right);
                    desk.Down(k.Door);
                    return;
                }
            }
            desk.Down(k.Right);
            bool near = pc.zombieList.Any(z => MathF.Abs(z.Position.X - pc.Node.Position.X) < 5f);
            if (near && frame % 2 == 0) desk.Down(k.Fire);
        });
        desk.Up(k.Right); desk.Up(k.Fire); desk.Up(k.Door);
        Assert.True(done, "the walk-out reaches the store");
        Assert.NotEmpty(visited);
        Assert.True(pc.zombiesKilled > 0, "the fire key shot some down");
        Assert.All(visited, h => Assert.True(h.GetComponent<HouseScript>().looted, h.Name + " was looted"));
        Assert.Equal(2, desk.Prefs.GetInt(PrefKeys.Level));

        // The store: the pistol's next tier, chosen by the focus and bought by the choose key.
        pc.godMode = false;
        desk.Run(30);
        // The street's loot varies; the purchase needs the tier's price.
        pc.cash = Math.Max(pc.cash, pc.pistol2Price);
        int cash = pc.cash;
        desk.Tap(k.Down);
        desk.FocusOn("slot11", k.Down, 12);
        desk.Tap(k.Choose);
        Assert.Equal(2, pc.pistolTier);
        Assert.Equal(cash - pc.pistol2Price, pc.cash);
        Assert.Equal(2, desk.Prefs.GetInt(PrefKeys.PistolTier));

        // Out of the store into level 2.
        desk.Down(k.Right);
        Assert.True(desk.RunUntil(() => pc.exitSequence == 0, 30f), "the walk out of the store builds level 2");
        desk.Up(k.Right);
        Assert.True(desk.RunUntil(() => !pc.autoPilot, 20f), "level 2's walk-in hands over");
        Assert.Equal(2, pc.level);

        // Pause, "Quit", and the question answered "Quit".
        desk.Tap(k.Pause);
        Assert.Equal(0f, desk.Scene.Clock.TimeScale);
        desk.Tap(k.Down);
        desk.FocusOn(TouchNames.Quit, k.Down);
        desk.Tap(k.Choose);
        Assert.True(pc.askingToQuit);
        Assert.False(desk.Scene.QuitRequested);
        desk.Tap(k.Down);
        desk.FocusOn(TouchNames.QuitYes, k.Left);
        desk.Tap(k.Choose);
        Assert.True(desk.Scene.QuitRequested);
        Assert.Equal(2, desk.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(2, desk.Prefs.GetInt(PrefKeys.PistolTier));
        Assert.Equal(pc.cash, desk.Prefs.GetInt(PrefKeys.Cash));
    }

    static SceneNode HouseAt(KeyDesk desk, float x)
    {
        foreach (var h in desk.Scene.FindAllWithTag(HouseNames.Tag))
        {
            var door = h.Child(HouseNames.DoorMarker);
            if (door != null && MathF.Abs(door.Position.X - x) < 0.01f) return h;
        }
        return null;
    }
}
