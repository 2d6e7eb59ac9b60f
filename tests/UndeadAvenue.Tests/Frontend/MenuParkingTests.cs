using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Desktop;

namespace UndeadAvenue.Tests.Frontend;

/// <summary>
/// The main menu's buttons and records board wait out of sight while the title's intro plays,
/// on windows from 4:3 to 32:9 (and on one made super-wide during the intro), and still come
/// whole into view when the menu is revealed.
/// </summary>
public class MenuParkingTests
{
    static readonly string[] Pieces = ["LeftSide/newGame", "LeftSide/resume", "LeftSide/tutorial", "LeftSide/options", "RightSide"];

    /// <summary>The piece's picture on the screen through the menu camera, pixels.</summary>
    static (Vector2 min, Vector2 max) OnScreen(KeyDesk desk, SceneNode node)
    {
        var quad = node.GetComponent<QuadRenderer>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector3(((i & 1) - quad.Pivot.X) * quad.Size.X, ((i >> 1) - quad.Pivot.Y) * quad.Size.Y, 0);
            var p = desk.MenuCamera.WorldToScreenPoint(node.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    static void Resize(KeyDesk desk, int width, int height)
    {
        desk.Scene.Screen.Width = width;
        desk.Scene.Screen.Height = height;
        desk.Run();
        foreach (var c in desk.Scene.AllComponents.ToList())
            if (c is IFitsScreen fits) fits.ScreenResized();
    }

    [Theory]
    [InlineData(1024, 768, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1680, 720, 0, 0)]
    [InlineData(2560, 1080, 0, 0)]
    [InlineData(3840, 1080, 0, 0)]
    [InlineData(1280, 720, 3840, 1080)]
    public void The_menu_waits_out_of_sight_through_the_intro_and_comes_whole_into_view(int width, int height, int laterWidth, int laterHeight)
    {
        // A saved game: Resume slides in with the others.
        var desk = new KeyDesk(p => { p.SetInt(PrefKeys.Level, 4); p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); }, width, height);
        var menu = desk.Pc.menuScreen;
        int frame = 0;
        void NoneInSight()
        {
            if (++frame == 200 && laterWidth > 0) { Resize(desk, laterWidth, laterHeight); (width, height) = (laterWidth, laterHeight); }
            foreach (var path in Pieces)
            {
                var (min, max) = OnScreen(desk, menu.Child(path));
                bool outside = max.X <= 0 || min.X >= width || max.Y <= 0 || min.Y >= height;
                Assert.True(outside, $"frame {frame}: {path} at {min.X:0}…{max.X:0} px of {width}");
            }
        }
        Assert.True(desk.RunUntil(() => desk.Title.timer == UndeadAvenue.Game.TitleScreenManager.TapPrompt, 20f, NoneInSight), "the prompt shows");
        desk.Run(30);
        NoneInSight();

        // Up to 21:9 the waiting spots, and so the intro and the reveal, are the authored ones.
        var parking = desk.Scene.AllComponents.OfType<MenuParkingFit>().Single();
        if (width * 9 <= height * 21)
            Assert.Equal((TitleScene.HiddenLeft, TitleScene.BoardHiddenX), (parking.HiddenLeft, parking.BoardHiddenX));

        desk.Tap("Enter");
        desk.Seconds(1.5f);
        foreach (var path in Pieces)
        {
            var (min, max) = OnScreen(desk, menu.Child(path));
            Assert.True(min.X >= 0 && max.X <= width && min.Y >= 0 && max.Y <= height, $"{path} at {min}…{max} in {width}×{height}");
        }
    }
}
