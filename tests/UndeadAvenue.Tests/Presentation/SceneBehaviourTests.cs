using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Presentation;

public class FadeinTests
{
    /// <summary>
    /// A power of two, so adding it up in floats gives exact sums and a test can land precisely on
    /// a threshold: 16 frames make exactly 1 s. It also stays under the 0.1 s frame cap, so no time
    /// is cut off.
    /// </summary>
    const float Sixteenth = 0.0625f;

    /// <summary>
    /// The red, green and blue values differ from one another, so a fade that touched or swapped a
    /// channel would show up in the colour check.
    /// </summary>
    static (Scene scene, Fadein fade, QuadRenderer quad) Panel(string type, float alpha, float timer = 0)
    {
        var scene = PlatformTestKit.NewScene();
        var node = scene.CreateNode("fader");
        var quad = node.AddComponent<QuadRenderer>();
        quad.SharedMaterial = new Material("fader") { Color = new RgbaColor(0.2f, 0.3f, 0.4f, alpha) };
        var fade = node.AddComponent<Fadein>();
        fade.fadeType = type;
        fade.timer = timer;
        return (scene, fade, quad);
    }

    /// <summary>Frame by frame at 1/16 s (summed exactly; frames are capped at 0.1 s): the alpha after that many frames, and whether the node is still on.</summary>
    [Theory]
    // "in" holds a full second, then clears at 1 a second and switches itself off with its timer back at 0.
    [InlineData("in", 1f, 0f, 16, 1f, true)]
    [InlineData("in", 1f, 0f, 17, 0.9375f, true)]
    [InlineData("in", 1f, 0f, 24, 0.5f, true)]
    [InlineData("in", 1f, 0f, 32, 0f, false)]
    // A timer already past the hold clears at once.
    [InlineData("in", 0.3f, 5f, 5, 0f, false)]
    // "out" covers at 0.8 a second from the first frame and never passes 1.
    [InlineData("out", 0f, 0f, 10, 0.5f, true)]
    [InlineData("out", 0.9f, 0f, 3, 1f, true)]
    [InlineData("out", 1f, 0f, 30, 1f, true)]
    // Any other word only counts time.
    [InlineData("sideways", 0.6f, 0f, 30, 0.6f, true)]
    [InlineData("In", 0.6f, 3f, 30, 0.6f, true)]
    public void Fades(string type, float startAlpha, float timer, int frames, float alpha, bool active)
    {
        // Worked rows: "in" at 24 frames holds for 16 and clears for 8, 1 - 8 × 0.0625 = 0.5;
        // "out" at 10 frames gains 10 × 0.0625 × 0.8 = 0.5.
        var (scene, fade, quad) = Panel(type, startAlpha, timer);
        scene.Frames(frames, Sixteenth);
        // A clearing fade may step past 0 on its last frame: from 0.3, five frames give 0.3 -
        // 0.3125 = -0.0125. The clamp accepts that as fully clear.
        PlatformTestKit.AssertNear(alpha, MathF.Max(0, quad.Material.Color.A), 1e-3f);
        Assert.Equal(active, fade.Node.ActiveSelf);
        // Switching off resets the timer; a panel still on must have counted every frame on top of
        // its starting value, whatever its fade type.
        if (!active) Assert.Equal(0f, fade.timer);
        else PlatformTestKit.AssertNear(timer + frames * Sixteenth, fade.timer, 1e-4f);
        // Only the alpha changes.
        Assert.Equal((0.2f, 0.3f, 0.4f), (quad.Material.Color.R, quad.Material.Color.G, quad.Material.Color.B));
    }

    [Fact]
    public void A_cleared_fader_switched_on_again_with_a_new_fade_covers()
    {
        var (scene, fade, quad) = Panel("in", 1f);
        // The hold and the clearing take about 2 s together, so 25 frames are enough only while
        // the default frame lasts 0.08 s or more.
        scene.Frames(25);
        Assert.False(fade.Node.ActiveSelf);
        // Type and timer are set while the node is off, so the first frame after switching on
        // already covers instead of running the old fade.
        fade.fadeType = "out";
        fade.timer = 0;
        fade.Node.SetActive(true);
        // Covering from 0 at 0.8 a second takes 1.25 s, so 13 default frames must last about 0.096
        // s each. The exact 1 below relies on the fade capping its alpha.
        scene.Frames(13);
        Assert.Equal(1f, quad.Material.Color.A);
    }
}

public class WiperAndSelfRemovalTests
{
    [Fact]
    public void The_wiper_in_the_scene_sweeps_from_rest_past_minus_10_8_in_21_6_over_26_seconds_and_rests_again()
    {
        var scene = Scenes.SceneTestKit.BuildGameScene();
        var wiper = Scenes.SceneTestKit.Root(scene, SceneNames.GameCamera).Child(ScreenCovers.WiperName);
        Assert.False(wiper.ActiveSelf);
        Assert.Equal(10.8f, wiper.LocalPosition.X);
        wiper.SetActive(true);
        const float dt = 1f / 60f;
        int frames = 0;
        while (wiper.LocalPosition.X > -10.8f)
        {
            scene.Frames(1, dt);
            frames++;
            Assert.True(frames < 200);
            Assert.True(wiper.ActiveSelf);
        }
        // 21.6 / 26 s at 26 a second; the frame after it passes, it goes back to rest and off.
        Assert.InRange(frames, (int)(21.6f / 26f / dt), (int)(21.6f / 26f / dt) + 1);
        var y = wiper.LocalPosition.Y;
        scene.Frames(1, dt);
        Assert.False(wiper.ActiveSelf);
        PlatformTestKit.AssertNear(new Vector3(10.8f, y, ScreenCovers.WiperDistance), wiper.LocalPosition);
    }

    [Fact]
    public void At_the_middle_of_its_sweep_the_wiper_hides_the_whole_view_and_at_rest_none_of_it()
    {
        var scene = Scenes.SceneTestKit.BuildGameScene();
        var camera = Scenes.SceneTestKit.Root(scene, SceneNames.GameCamera).GetComponent<Camera>();
        var wiper = Scenes.SceneTestKit.Root(scene, SceneNames.GameCamera).Child(ScreenCovers.WiperName);
        // The band and the copies that carry it on above and below, for tall windows.
        var band = wiper.Child("band");
        var pieces = new[] { band }.Concat(band.Children).Select(n => n.GetComponent<QuadRenderer>()).ToArray();
        foreach (var (w, h) in new[] { (960, 720), (1280, 720), (1680, 720), (900, 720), (720, 720), (720, 1280) })
        {
            scene.Screen.Width = w;
            scene.Screen.Height = h;
            scene.Frames(1);
            (float left, float right, float bottom, float top) Extent()
            {
                float l = float.MaxValue, r = float.MinValue, b = float.MaxValue, t = float.MinValue;
                foreach (var q in pieces)
                {
                    var p0 = camera.WorldToViewportPoint(q.Node.TransformPoint(new Vector3(-q.Size.X / 2, -q.Size.Y / 2, 0)));
                    var p1 = camera.WorldToViewportPoint(q.Node.TransformPoint(new Vector3(q.Size.X / 2, q.Size.Y / 2, 0)));
                    (l, r) = (MathF.Min(l, MathF.Min(p0.X, p1.X)), MathF.Max(r, MathF.Max(p0.X, p1.X)));
                    (b, t) = (MathF.Min(b, MathF.Min(p0.Y, p1.Y)), MathF.Max(t, MathF.Max(p0.Y, p1.Y)));
                }
                return (l, r, b, t);
            }
            wiper.SetLocalX(0);
            var mid = Extent();
            Assert.True(mid.left < 0 && mid.right > 1 && mid.bottom < 0 && mid.top > 1, $"{w}x{h}: {mid}");
            wiper.SetLocalX(10.8f);
            Assert.True(Extent().left > 1, $"{w}x{h}: at rest the band lies off the right edge");
            wiper.SetLocalX(-10.8f);
            Assert.True(Extent().right < 0, $"{w}x{h}: at the end the band lies off the left edge");
            wiper.SetLocalX(10.8f);
        }
    }

    [Theory]
    [InlineData(false, 0f, 8, true)]    // exactly half a second is not yet more than 0.5
    [InlineData(false, 0f, 9, false)]
    [InlineData(true, 0f, 64, true)]    // exactly 4 s is not yet more than 4
    [InlineData(true, 0f, 65, false)]
    [InlineData(true, 3.5f, 8, true)]
    [InlineData(true, 3.5f, 9, false)]  // a scene timer of 3.5 leaves half a second
    public void Self_removing_nodes_go_with_everything_below_them_once_their_time_is_over(bool timed, float timer, int frames, bool stays)
    {
        var scene = PlatformTestKit.NewScene();
        var node = scene.CreateNode("digit");
        var child = scene.CreateNode("glyph", node);
        if (timed) node.AddComponent<TimedSelfDestruct>().timer = timer;
        else node.AddComponent<SelfDestruct>().timer = timer;
        // The sums are exact, so neighbouring rows pin a strict "more than": 3.5 + 8 × 0.0625 = 4
        // stays, and one more frame gives 4.0625 and goes.
        scene.Frames(frames, 0.0625f);
        Assert.Equal(stays, node.Exists);
        // The child carries no timer of its own, so it can only disappear along with its parent.
        Assert.Equal(stays, child.Exists);
    }
}

public class BackgroundFittingTests
{
    /// <summary>A camera turned like the game's, a 1-wide background 5 in front of it and a marker on its left edge as seen.</summary>
    static (Scene scene, Camera lens, SceneNode bg, SceneNode edge) Backdrop(int width, int height, bool edgeOnBackground = true, float fov = 9.5f)
    {
        var scene = PlatformTestKit.NewScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var cam = scene.CreateNode("cam");
        // Turned half round, the camera looks along negative Z, and positive world X appears on
        // the left of the view.
        cam.LocalEuler = new Vector3(0, 180, 0);
        var lens = cam.AddComponent(new Camera { FieldOfView = fov });
        var bg = scene.CreateNode("bg");
        bg.LocalPosition = new Vector3(0, 0, -5);
        bg.LocalEuler = new Vector3(0, 180, 0);
        var edge = scene.CreateNode("edge", edgeOnBackground ? bg : null);
        // On the background, local -0.1 becomes world +0.1 through the half turn and moves out
        // with the scale: at scale 3 it sits at 0.3. Off the background it stays at 0.05 however
        // much the background grows, which makes a fit impossible.
        edge.LocalPosition = edgeOnBackground ? new Vector3(-0.1f, 0, 0) : new Vector3(0.05f, 0, -5);
        return (scene, lens, bg, edge);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]   // a menu background wins over the game flag
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, false)]
    public void Backgrounds_grow_until_their_edge_leaves_the_view(bool menuBG, bool gameBG, bool grows, bool lowers)
    {
        var (scene, lens, bg, edge) = Backdrop(1280, 720);
        var fixer = bg.AddComponent<BGFixer>();
        (fixer.cameraLens, fixer.BG, fixer.edgeFinder, fixer.menuBG, fixer.gameBG) = (lens, bg, edge, menuBG, gameBG);
        // One frame has to be enough: the whole growth happens within it, not one step per frame.
        scene.Frames(1);
        Assert.Equal(grows, bg.LocalScale.X > 1);
        Assert.Equal(lowers, bg.Position.Y < 0);
        if (!grows) return;
        float x = lens.WorldToViewportPoint(edge.Position).X;
        Assert.True(x <= 0, $"edge at {x}");
        // One step less and it would still show: fitted in 0.03 steps to just past the edge.
        PlatformTestKit.AssertNear(0f, MathF.Abs(MathF.IEEERemainder(bg.LocalScale.X - 1f, 0.03f)), 2e-3f);
        Assert.Equal(bg.LocalScale.X, bg.LocalScale.Y);
        // The game background sinks by a third of its growth: at scale 4 it lies at -1. The menu
        // flag suppresses this even when both are set.
        if (lowers) PlatformTestKit.AssertNear(-(bg.LocalScale.X - 1f) / 3f, bg.Position.Y, 1e-3f);
        var fitted = bg.LocalScale;
        // More frames must not grow it again or lower it further.
        scene.Frames(3);
        Assert.Equal(fitted, bg.LocalScale);
    }

    [Fact]
    public void A_background_waits_for_its_camera_to_come_on()
    {
        var (scene, lens, bg, edge) = Backdrop(1280, 720);
        // The two flags keep their defaults here. As a fixer with both flags false never grows,
        // the growth at the end also shows that the defaults allow fitting.
        var fixer = bg.AddComponent<BGFixer>();
        (fixer.cameraLens, fixer.BG, fixer.edgeFinder) = (lens, bg, edge);
        lens.Node.SetActive(false);
        scene.Frames(2);
        Assert.Equal(Vector3.One, bg.LocalScale);
        lens.Node.SetActive(true);
        scene.Frames(1);
        Assert.True(bg.LocalScale.X > 1);
    }

    /// <summary>Windows and scenes in which the edge can never leave the view: the fitting gives up within its bound.</summary>
    [Theory]
    [InlineData(0, 0, false, 9.5f)]      // no window at all
    [InlineData(1280, 720, false, 9.5f)] // a marker that is not on the background
    [InlineData(1280, 720, true, 180f)]  // a camera whose view has no edges
    [InlineData(1, 4000, false, 9.5f)]
    public void Fitting_stops_on_any_window(int width, int height, bool onBackground, float fov)
    {
        var (scene, lens, bg, edge) = Backdrop(width, height, onBackground, fov);
        var fixer = bg.AddComponent<BGFixer>();
        (fixer.cameraLens, fixer.BG, fixer.edgeFinder, fixer.menuBG) = (lens, bg, edge, true);
        scene.Frames(2);
        // Leaves room for one step beyond the bound, so the check does not depend on whether the
        // loop tests its count before or after growing.
        Assert.True(bg.LocalScale.X <= 1 + (BGFixer.MaxSteps + 1) * 0.03f);
        var after = bg.LocalScale;
        // Having given up, the fixer must not start another round of steps on later frames.
        scene.Frames(2);
        Assert.Equal(after, bg.LocalScale);

    }

    [Theory]
    [InlineData(1280, 720, 9.5f, false)]
    [InlineData(0, 0, 9.5f, false)]
    [InlineData(1280, 720, 180f, true)]  // a view with no edges: the panel never leaves it
    public void Menu_panels_slide_apart_until_the_left_one_leaves_the_view_or_the_bound_is_reached(int width, int height, float fov, bool bounded)
    {
        var scene = PlatformTestKit.NewScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var cam = scene.CreateNode("cam");
        cam.LocalEuler = new Vector3(0, 180, 0);
        var lens = cam.AddComponent(new Camera { FieldOfView = fov });
        var left = scene.CreateNode("left");
        // Left on screen is positive X for this turned camera, so sliding apart raises the left
        // panel's X and lowers the right one's.
        left.LocalPosition = new Vector3(0.1f, 0, -5);
        var right = scene.CreateNode("right");
        right.LocalPosition = new Vector3(-0.1f, 0, -5);
        var sides = cam.AddComponent<MenuFixer>();
        (sides.leftSide, sides.rightSide, sides.cameraLens) = (left, right, lens);
        scene.Frames(1);
        // The fitter removes itself in the frame in which it finishes, whether it succeeded or ran
        // into its bound.
        Assert.Null(cam.GetComponent<MenuFixer>());
        PlatformTestKit.AssertNear(-left.Position.X, right.Position.X, 1e-3f);
        // The tolerance of 0.05 is five steps wide and absorbs the rounding of many small
        // additions.
        if (bounded) PlatformTestKit.AssertNear(0.1f + MenuFixer.MaxSteps * 0.01f, left.Position.X, 0.05f);
        else
        {
            Assert.InRange(lens.WorldToViewportPoint(left.Position).X, -0.01f, 0f);
            // One step of 0.01 back and the panel would still be in view, so it stopped at the
            // first position outside.
            Assert.True(lens.WorldToViewportPoint(left.Position - new Vector3(0.01f, 0, 0)).X > 0);
        }
        var at = left.Position;
        scene.Frames(2);
        Assert.Equal(at, left.Position);
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void Menu_curtains_slide_out_to_the_window_edges_and_the_fitter_leaves(int width, int height)
    {
        var scene = Scenes.SceneTestKit.BuildGameScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var menu = Scenes.SceneTestKit.Root(scene, SceneNames.MenuCamera);
        var lens = menu.GetComponent<Camera>();
        var left = Scenes.SceneTestKit.Root(scene, MenuBackdrop.LeftCurtain);
        var right = Scenes.SceneTestKit.Root(scene, MenuBackdrop.RightCurtain);
        scene.Frames(1);
        Assert.Null(menu.GetComponent<MenuFixer>());
        float l = lens.WorldToViewportPoint(left.Position).X;
        Assert.InRange(l, -0.01f, 0f);
        PlatformTestKit.AssertNear(1 - l, lens.WorldToViewportPoint(right.Position).X, 1e-3f);
        // The backdrop behind them fills the view edge to edge.
        var bg = Scenes.SceneTestKit.Root(scene, MenuBackdrop.BackgroundName);
        Assert.True(lens.WorldToViewportPoint(bg.Child(MenuBackdrop.EdgeName).Position).X <= 0);
    }

    /// <summary>
    /// A window resized on the title looks as one opened at the new shape: the backdrop grown for
    /// a wide window shrinks back (neither zoomed nor cropped), and the curtains stand at the new
    /// window's edges, neither lost outside a narrower view nor inside a much wider one.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1280, 720)]
    [InlineData(1280, 720, 2560, 720)]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(1024, 768, 1680, 720)]
    public void A_resized_title_looks_as_a_fresh_start_at_the_new_shape(int fromW, int fromH, int toW, int toH)
    {
        var resized = Scenes.SceneTestKit.BuildGameScene();
        (resized.Screen.Width, resized.Screen.Height) = (fromW, fromH);
        resized.Frames(2);
        (resized.Screen.Width, resized.Screen.Height) = (toW, toH);
        // What the host does after a frame in which the window changed size.
        foreach (var c in resized.AllComponents.ToArray())
            if (c is IFitsScreen fits && c.Exists) fits.ScreenResized();
        resized.Frames(2);

        var fresh = Scenes.SceneTestKit.BuildGameScene();
        (fresh.Screen.Width, fresh.Screen.Height) = (toW, toH);
        fresh.Frames(2);

        foreach (var name in new[] { MenuBackdrop.BackgroundName, MenuBackdrop.LeftCurtain, MenuBackdrop.RightCurtain })
        {
            var a = Scenes.SceneTestKit.Root(resized, name);
            var b = Scenes.SceneTestKit.Root(fresh, name);
            PlatformTestKit.AssertNear(b.Position, a.Position, 0.02f);
            PlatformTestKit.AssertNear(b.LocalScale, a.LocalScale, 1e-3f);
        }
        var sky = Scenes.SceneTestKit.Root(resized, SceneNames.GameCamera).Child(SceneNames.Sky);
        var freshSky = Scenes.SceneTestKit.Root(fresh, SceneNames.GameCamera).Child(SceneNames.Sky);
        PlatformTestKit.AssertNear(freshSky.LocalScale, sky.LocalScale, 1e-3f);
        PlatformTestKit.AssertNear(freshSky.LocalPosition, sky.LocalPosition, 1e-3f);
        // And the curtains' outer edges are just outside the view.
        var lens = Scenes.SceneTestKit.Root(resized, SceneNames.MenuCamera).GetComponent<Camera>();
        Assert.InRange(lens.WorldToViewportPoint(Scenes.SceneTestKit.Root(resized, MenuBackdrop.LeftCurtain).Position).X, -0.01f, 0f);
    }
}
