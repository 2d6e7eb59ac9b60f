using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

public class TutorialTests
{
    /// <summary>A saved game in the store, as a player who tries the tutorial in between would have it.</summary>
    static readonly (string Key, int Value)[] savedGame =
        { ("level", 9), ("lives", 2), ("cash", 412), ("health", 60), ("skin", 5), ("lastWeapon", 3), ("pistolAmmo", 77), ("recordLevel", 12), ("controlScheme", 2) };

    /// <summary>The title's way into the tutorial: demo mode, the Survivor, a game started.</summary>
    internal static FrontFixture Started(int scheme)
    {
        var f = new FrontFixture();
        foreach (var (k, v) in savedGame) f.Scene.Prefs.SetInt(k, v);
        f.Frame();
        f.Pc.controlScheme = scheme;
        f.Pc.demoMode = true;
        f.Pc.switchSkin(1);
        f.Pc.gameStart();
        return f;
    }

    sealed class Watch
    {
        public readonly List<string> Balloons = new();
        /// <summary>
        /// A time of -1 means the moment has not been seen; RunThrough relies on it to record only
        /// the first occurrence.
        /// </summary>
        public float ZombieRaisedAt = -1, ZombieDownAt = -1, IndoorsAt = -1, EndedAt = -1;
        public int CashBeforeHouse, CashAfterHouse;
    }

    /// <summary>Runs the tutorial to its end, noting the balloons as they appear and the moments that matter.</summary>
    static Watch RunThrough(FrontFixture f, int startCursor = -1, float step = 1f / 60f)
    {
        var w = new Watch();
        var seen = new HashSet<SceneNode>();
        var zombie = f.Pc.zombieObjects[0];
        for (float t = 0; t < 60f; t += step)
        {
            f.Frame(null, step);
            foreach (var root in f.Scene.Roots)
                if (root.Name.StartsWith("balloon", StringComparison.Ordinal) && root.Name.EndsWith(ObjectTemplate.CloneSuffix, StringComparison.Ordinal) && seen.Add(root))
                    w.Balloons.Add(root.Name[..^ObjectTemplate.CloneSuffix.Length]);
            if (w.ZombieRaisedAt < 0 && zombie.Tag == ZombieScript.ZombieTag) w.ZombieRaisedAt = t;
            if (w.ZombieRaisedAt >= 0 && w.ZombieDownAt < 0 && zombie.Tag == ZombieScript.DeadZombieTag) w.ZombieDownAt = t;
            if (w.IndoorsAt < 0 && f.Pc.indoors) { w.IndoorsAt = t; w.CashBeforeHouse = f.Pc.cash; }
            if (w.IndoorsAt >= 0 && !f.Pc.indoors && w.CashAfterHouse == 0) w.CashAfterHouse = f.Pc.cash;
            if (!f.Pc.demoMode) { w.EndedAt = t; break; }
            if (startCursor >= 0) Assert.Equal(startCursor, f.Pc.nextZombie);
        }
        return w;
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 10, 4, 5, 6, 7 })]
    [InlineData(2, new[] { 1, 2, 9, 11, 4, 5, 6, 7 })]
    [InlineData(3, new[] { 1, 2, 4, 5, 6, 7 })]
    public void The_tutorial_plays_through_with_the_balloons_of_the_layout_and_returns_to_the_title(int scheme, int[] balloons)
    {
        var f = Started(scheme);
        var before = f.Scene.Prefs.All().ToDictionary(e => e.Key, e => e.Value);
        // The pool's cursor points somewhere else; the tutorial's zombie still comes from slot 0.
        f.Pc.nextZombie = 7;

        var w = RunThrough(f, startCursor: 7);

        Assert.Equal(balloons.Select(n => "balloon" + n), w.Balloons);
        Assert.InRange(w.ZombieRaisedAt, 17.8f, 18.4f);
        Assert.True(w.ZombieDownAt > w.ZombieRaisedAt && w.ZombieDownAt < w.ZombieRaisedAt + 3f, "the seven shots put the zombie down");
        Assert.InRange(w.IndoorsAt, 32.2f, 32.8f);
        Assert.Equal(35, w.CashAfterHouse - w.CashBeforeHouse);
        Assert.InRange(w.EndedAt, 53.5f, 54.4f);

        // Back at the title, with the saved game untouched.
        Assert.True(f.Pc.menuCamera.ActiveSelf);
        Assert.False(f.Pc.cameraTransform.ActiveSelf);
        Assert.Equal(0f, f.Title.timer, 2);
        Assert.Equal(before, f.Scene.Prefs.All().ToDictionary(e => e.Key, e => e.Value));
        f.Run(0.5f);
        Assert.Empty(f.Scene.FindAllWithTag(HouseNames.Tag));
    }

    [Fact]
    public void The_script_waits_53_54_seconds_and_ends_one_frame_after_its_last_step()
    {
        var f = Started(1);
        // The script is stepped directly, without running frames, so its waits are collected but
        // not spent.
        var script = f.Pc.demo();
        var waits = new List<Wait>();
        while (script.MoveNext()) waits.Add(script.Current);

        Assert.True(waits[^1].IsNextFrame);
        // The closing next-frame wait is left out of the sum.
        Assert.Equal(53.54f, waits.Take(waits.Count - 1).Sum(w => w.SecondsToWait), 3);
        Assert.False(f.Pc.demoMode);
        // One wait a step, and the fourteen short ones of the seven shots at the zombie.
        Assert.Equal(45, waits.Count);
        // Two waits for each of seven shots: 14 × 0.11 = 1.54 seconds, which leaves 52 seconds for
        // the 30 other timed waits.
        Assert.Equal(14, waits.Count(w => w.SecondsToWait == 0.11f));
    }

    [Fact]
    public void A_real_touch_during_the_tutorial_moves_nothing()
    {
        float PlayerXAfter(bool touching)
        {
            var f = Started(2);
            var camera = f.Pc.cameraCamera;
            var left = f.Scene.Find(TouchNames.LeftArrow);
            for (int i = 0; i < 240; i++)
            {
                var input = new InputFrame { RunningOnAndroid = true };
                if (touching)
                {
                    var p = camera.WorldToScreenPoint(left.Position);
                    input.Touches.Add(new Touch(1, new Vector2(p.X, p.Y)));
                }
                f.Frame(input);
            }
            return f.Pc.Node.Position.X;
        }
        Assert.Equal(PlayerXAfter(false), PlayerXAfter(true));
    }

    [Fact]
    public void The_tutorial_street_has_one_house_with_35_in_cash_and_a_long_way_to_walk()
    {
        var f = Started(1);
        float x = f.Pc.Node.Position.X;
        var houses = f.Scene.FindAllWithTag(HouseNames.Tag);
        var house = Assert.Single(houses);
        Assert.Equal(new Vector3(x - 12f, 0.05536f, -1.5624f), house.Position);
        var loot = house.GetComponent<HouseScript>();
        Assert.Equal(("cash", 35), (loot.reward, loot.cashValue));
        Assert.Equal(x + 10f, f.Pc.levelStart.Position.X, 3);
        Assert.Equal(x - 1000f, f.Pc.levelEnd.Position.X, 3);
    }

    [Fact]
    public void A_balloon_swells_from_its_starting_size_toward_full_size()
    {
        var f = new FrontFixture();
        var node = f.Scene.Instantiate(f.Pc.balloon4, new Vector3(0, 0.8f, 8f));
        Assert.Equal(new Vector3(0.2f), node.LocalScale);
        f.Frame(null, 0.05f);
        // 0.2 + 0.8 × (8 × 0.05)
        Assert.Equal(0.52f, node.LocalScale.X, 4);
        // The gap shrinks by a fraction per frame and never quite closes, hence the distance
        // check. At 8/60 per frame, 0.48 falls to about 0.0001 after 60 frames.
        f.Run(1f);
        Assert.True(Vector3.Distance(Vector3.One, node.LocalScale) < 1e-3f);
        // At a width of exactly 1 it is left as it is.
        node.LocalScale = new Vector3(1f, 0.5f, 1f);
        f.Frame();
        Assert.Equal(new Vector3(1f, 0.5f, 1f), node.LocalScale);
    }
}

public class TutorialBalloonPlacementTests
{
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, -0.1f)]
    [InlineData(3, 0f, -0.5f)]
    [InlineData(9, -0.5f, -0.4f)]
    [InlineData(10, 0f, 0f)]
    [InlineData(11, 0.45f, -0.4f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(5, -0.2f, 0.4f)]
    [InlineData(6, 0.2f, 0.4f)]
    [InlineData(7, 0f, 0f)]
    public void Every_balloon_at_full_size_lies_inside_the_16_by_9_view_where_the_script_puts_it(int n, float dx, float dy)
    {
        var f = new FrontFixture();
        // Looks the template up by field name, so renaming a balloon field breaks this at run
        // time, not at compile time.
        var template = (ObjectTemplate)typeof(Playercontrol).GetField("balloon" + n)!.GetValue(f.Pc)!;
        var camera = f.Pc.cameraCamera;
        var node = f.Scene.Instantiate(template, f.Pc.cameraTransform.Position + new Vector3(dx, dy, -16.5f));
        // A new balloon has a scale of 0.2, at which the check would say little about the
        // full-size picture.
        node.LocalScale = Vector3.One;
        var face = node.Child("balloonFace");
        var quad = face.GetComponent<QuadRenderer>();
        // The face has its origin at the middle of its bottom edge: u runs from -0.5 to 0.5
        // across, v from 0 to 1 upward.
        foreach (var (u, v) in new[] { (-0.5f, 0f), (0.5f, 0f), (-0.5f, 1f), (0.5f, 1f) })
        {
            var corner = face.TransformPoint(new Vector3(u * quad.Size.X, v * quad.Size.Y, 0));
            var seen = camera.WorldToViewportPoint(corner);
            Assert.InRange(seen.X, 0f, 1f);
            Assert.InRange(seen.Y, 0f, 1f);
        }
    }

    /// <summary>The part of a picture's rectangle seen on screen that is painted (not clear): the balloon's body and tail.</summary>
    static Levels.ViewRect Painted(Levels.ViewRect r, TextureImage image)
    {
        int x0 = image.Width, x1 = -1, y0 = image.Height, y1 = -1;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Rgba[(y * image.Width + x) * 4 + 3] > 128)
                    (x0, x1, y0, y1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(y0, y), Math.Max(y1, y));
        float w = r.X1 - r.X0, h = r.Y1 - r.Y0;
        // Rows count from the picture's top, which is seen at the top.
        return new Levels.ViewRect(r.X0 + w * x0 / image.Width, r.Y1 - h * (y1 + 1) / image.Height,
            r.X0 + w * (x1 + 1) / image.Width, r.Y1 - h * y0 / image.Height);
    }

    /// <summary>
    /// On every window shape from 21:9 to a square one, in both control layouts, every balloon
    /// the tutorial shows lies, once popped up, in the picture (between the bars of a window
    /// narrower than 5:4) and clear of the HUD: the buttons along the bottom and the counters
    /// along the top.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1024, 1024)]
    public void Every_balloon_is_in_the_picture_and_clear_of_the_hud_on_every_window_shape(int w, int h)
    {
        foreach (int scheme in new[] { 1, 2 })
        {
            var f = TutorialTests.Started(scheme);
            f.Scene.Screen.Width = w;
            f.Scene.Screen.Height = h;
            // What the host does after a frame in which the window changed size.
            foreach (var c in f.Scene.AllComponents.ToArray())
                if (c is IFitsScreen fits && c.Exists) fits.ScreenResized();
            var camera = f.Pc.cameraCamera;
            float bar = ViewKeeper.BarShare(f.Scene.Screen.Aspect);
            int checkedBalloons = 0;
            var grown = new Dictionary<SceneNode, float>();
            for (float t = 0; t < 60f && f.Pc.demoMode; t += 1f / 60f)
            {
                f.Frame();
                foreach (var root in f.Scene.Roots)
                {
                    if (!root.Name.StartsWith("balloon", StringComparison.Ordinal) || !root.Name.EndsWith(ObjectTemplate.CloneSuffix, StringComparison.Ordinal)) continue;
                    // Popped up: grown no more in this frame.
                    if (!grown.TryGetValue(root, out float before) || before != root.LocalScale.X) { grown[root] = root.LocalScale.X; continue; }
                    var face = root.Child("balloonFace").GetComponent<QuadRenderer>();
                    var balloon = Painted(Levels.HudBand.Of(camera, face), face.SharedMaterial.MainTexture.Image);
                    Assert.True(balloon.X0 >= 0f && balloon.X1 <= 1f && balloon.Y0 >= bar && balloon.Y1 <= 1f - bar, $"{w}x{h}, layout {scheme}: {root.Name} at {balloon}");
                    // Edges may meet within a pixel or two (0.002 of the view), where both fade out.
                    var inner = new Levels.ViewRect(balloon.X0 + Touch, balloon.Y0 + Touch, balloon.X1 - Touch, balloon.Y1 - Touch);
                    foreach (var (name, piece) in Hud(f, camera))
                        Assert.True(inner.Apart(piece), $"{w}x{h}, layout {scheme}: {root.Name} {balloon} overlaps {name} {piece}");
                    checkedBalloons++;
                }
            }
            Assert.True(checkedBalloons > 60, $"{w}x{h}, layout {scheme}: balloons seen in {checkedBalloons} frames");
        }
    }

    const float Touch = 0.002f;

    /// <summary>The HUD's pieces on show: the counters along the top and the buttons' touch boxes.</summary>
    static List<(string, Levels.ViewRect)> Hud(FrontFixture f, Camera camera)
    {
        var hud = Levels.HudBand.Pieces(f.Scene, f.Pc.UI, camera);
        foreach (var record in f.Pc.buttons)
        {
            if (record.GO.Parent.LocalPosition.Y < -5 || !record.GO.ActiveInHierarchy) continue; // the pause menu, parked
            var box = record.GO.GetComponent<BoxCollider>();
            var a = camera.WorldToViewportPoint(record.GO.TransformPoint(box.Center - box.Size / 2));
            var b = camera.WorldToViewportPoint(record.GO.TransformPoint(box.Center + box.Size / 2));
            hud.Add((record.GO.Name, new Levels.ViewRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))));
        }
        return hud;
    }
}
