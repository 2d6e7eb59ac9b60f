using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Platform;
using UndeadAvenue.Tests.Proof;

namespace UndeadAvenue.Tests.Presentation;

/// <summary>
/// Every window shape plays like 16:9: the whole game on the window shapes players have, the
/// player's figure checked against the view in every frame from a level's first one, in a new
/// game at level 1 and in the busiest street.
/// </summary>
public class WindowShapeTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1024, 768 },   // 4:3
        { 1280, 1024 },  // 5:4
        { 1280, 800 },   // 16:10
        { 1440, 960 },   // 3:2
        { 1280, 720 },   // 16:9
        { 2560, 1080 },  // 21:9
    };

    static readonly string[] Moves = { TouchNames.RightArrow, TouchNames.LeftArrow, TouchNames.Fire, TouchNames.Melee };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_player_stays_in_view_in_every_frame_from_a_levels_first_one(int width, int height)
    {
        var level1 = Game(width, height, level: 1);
        Play(level1, width, height, seconds: 30f, seed: 11, "level 1");

        // The busiest street: level 30 with the launcher, firing into the horde, never hurt.
        var busiest = Game(width, height, level: 30, busiest: true);
        Play(busiest, width, height, seconds: 25f, seed: 12, "level 30");
        Assert.True(busiest.Pc.zombieList.Count >= 8, $"the street filled up: {busiest.Pc.zombieList.Count} zombies");
    }

    static ProofGame Game(int width, int height, int level, bool busiest = false)
    {
        var g = new ProofGame(seed: 5);
        g.Scene.Screen.Width = width;
        g.Scene.Screen.Height = height;
        g.WriteNewGame(level, lives: 5);
        if (busiest)
            foreach (var (k, v) in new[] { ("weaponsOwned", 4), ("explosiveTier", 3), ("explosiveAmmo", 100000), ("lastWeapon", 4), ("pistolTier", 3) })
                g.Prefs.SetInt(k, v);
        g.Pc.gameStart();
        g.Pc.godMode = true;
        return g;
    }

    /// <summary>
    /// Runs a seeded player (walking either way, firing, striking, standing) and checks after
    /// every frame of play, from the first one after the walk-in, that the figure lies in the view.
    /// </summary>
    static void Play(ProofGame g, int width, int height, float seconds, int seed, string what)
    {
        var rng = new Random(seed);
        var figure = g.Scene.Find(SceneNames.Player).GetComponentInChildren<RigRenderer>();
        Assert.NotNull(figure);
        int hold = 0, checkedFrames = 0;
        for (float t = 0; t < seconds; t += ProofGame.Dt)
        {
            if (hold-- <= 0)
            {
                hold = rng.Next(20, 90);
                var move = Moves[rng.Next(Moves.Length)];
                // Most of the time with the trigger held, as a player in a crowd would.
                if (rng.Next(3) > 0 && move != TouchNames.Fire) g.Touch(move, TouchNames.Fire); else g.Touch(move);
            }
            g.Frame();
            // The walk-in brings the figure in from beyond the view's edge on every shape; play,
            // and the check, begin in the frame it hands over, at the level's start.
            if (g.Pc.autoPilot || g.Pc.indoors || g.Pc.health <= 0) continue;
            var (l, r, b, top) = Extent(g.Lens, figure);
            Assert.True(l >= 0f && r <= 1f && b >= 0f && top <= 1f,
                $"{width}x{height}, {what}, frame {checkedFrames}: the player (x {g.Scene.Find(SceneNames.Player).Position.X:0.00}) is seen at x {l:0.000}…{r:0.000}, y {b:0.000}…{top:0.000}");
            checkedFrames++;
        }
        Assert.True(checkedFrames > 600, $"{what}: only {checkedFrames} frames of play");
        Assert.Empty(g.Faults);
    }

    /// <summary>Where the figure's cut-out parts, but for the weapon in hand, reach in the view (0…1 each way).</summary>
    static (float l, float r, float b, float t) Extent(Camera lens, RigRenderer rig)
    {
        float l = float.MaxValue, r = float.MinValue, b = float.MaxValue, t = float.MinValue;
        foreach (var part in rig.Parts)
        {
            // The figure itself: the gun in its hand may reach past the edge while the player
            // stands at the level's start facing back, on 16:9 as on any window.
            if (part.Bone == null || !part.Bone.ActiveInHierarchy || part.Bone.Name == "weapon") continue;
            var toWorld = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0, 0, part.Angle)) * Matrix4x4.CreateTranslation(part.Offset) * part.Bone.WorldMatrix;
            float x0 = -part.Pivot.X * part.Size.X, y0 = -part.Pivot.Y * part.Size.Y;
            for (int c = 0; c < 4; c++)
            {
                var corner = new Vector3(x0 + (c & 1) * part.Size.X, y0 + (c >> 1) * part.Size.Y, 0);
                var v = lens.WorldToViewportPoint(Vector3.Transform(corner, toWorld));
                (l, r, b, t) = (MathF.Min(l, v.X), MathF.Max(r, v.X), MathF.Min(b, v.Y), MathF.Max(t, v.Y));
            }
        }
        return (l, r, b, t);
    }

    /// <summary>
    /// The view at the street: as wide as 16:9's on every window, and on narrower ones at least as
    /// high, so whatever a 16:9 window shows (a house visit's door, a vehicle's follow) shows too.
    /// Below 5:4 the bars leave 5:4's picture between them.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(1440, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 1024)]
    [InlineData(720, 1280)]
    public void The_street_view_keeps_the_16_9_width_and_grows_in_height_below_it(int width, int height)
    {
        var scene = Scenes.SceneTestKit.BuildGameScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        scene.Frames(1);
        var node = Scenes.SceneTestKit.Root(scene, SceneNames.GameCamera);
        var lens = node.GetComponent<Camera>();
        float aspect = width / (float)height;
        float d = SceneCameras.StreetDistance;
        float halfHeight = d * MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * aspect;
        const float wide = SceneCameras.HalfViewWidth, high = SceneCameras.HalfViewWidth * 9f / 16f;
        Assert.Equal(wide, halfWidth, 3);
        if (aspect < 16f / 9f) Assert.True(halfHeight > high, $"{width}x{height}: half height {halfHeight}");
        else Assert.True(halfHeight <= high + 1e-3f, $"{width}x{height}: half height {halfHeight}");

        var top = node.Child(ViewKeeper.TopBarName);
        var bottom = node.Child(ViewKeeper.BottomBarName);
        Assert.Equal(aspect < 1.25f, top.ActiveSelf);
        Assert.Equal(aspect < 1.25f, bottom.ActiveSelf);
        if (!top.ActiveSelf) return;
        // The bars' inner edges frame 5:4's picture; they reach past the window's edges.
        float share = ViewKeeper.BarShare(aspect);
        foreach (var (bar, inner, outer) in new[] { (top, 1f - share, 1f), (bottom, share, 0f) })
        {
            var quad = bar.GetComponent<QuadRenderer>();
            var a = lens.WorldToViewportPoint(bar.TransformPoint(new Vector3(-quad.Size.X / 2, -quad.Size.Y / 2, 0)));
            var c = lens.WorldToViewportPoint(bar.TransformPoint(new Vector3(quad.Size.X / 2, quad.Size.Y / 2, 0)));
            float near = MathF.Abs(a.Y - inner) < MathF.Abs(c.Y - inner) ? a.Y : c.Y, far = near == a.Y ? c.Y : a.Y;
            Assert.Equal(inner, near, 3);
            Assert.True(outer == 0f ? far < 0f : far > 1f, $"{bar.Name} reaches {far}");
            Assert.True(MathF.Min(a.X, c.X) < 0f && MathF.Max(a.X, c.X) > 1f, $"{bar.Name} spans the width");
        }
    }
}
