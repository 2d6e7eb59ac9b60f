using UndeadAvenue.Art.Street;
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class StreetCoverageTests
{
    /// <summary>Widest screens the street is made for (21:9).</summary>
    const float WidestAspect = 21f / 9f;

    /// <summary>Half the width the game camera sees at a depth, on the widest screen.</summary>
    static float HalfView(float z) => SceneCameras.HalfViewWidth * (SceneCameras.StreetDistance - z) / SceneCameras.StreetDistance * WidestAspect / (16f / 9f);

    [Fact]
    public void The_two_sidewalk_pieces_kept_within_8_of_the_camera_and_jumping_16_always_cover_the_view()
    {
        var scene = SceneTestKit.BuildGameScene();
        var s1 = scene.Root(SceneNames.Sidewalk1);
        var s2 = scene.Root(SceneNames.Sidewalk2);
        // One half width serves both pieces and the whole walk, because only x changes. At z = 0
        // it would be HalfViewWidth × 1.3125, the ratio of 21:9 to 16:9.
        float half = HalfView(s1.Position.Z);
        // Walk the camera far both ways, a step per frame, leapfrogging the pieces as the player controller does.
        foreach (float c in Sweep(0, 160, 0.3f).Concat(Sweep(160, -160, 0.3f)))
        {
            // The rule runs before the check, as a piece may have just passed its limit. Steps of
            // 0.3 are far shorter than the jump of 16, so one move per call keeps up.
            LeapfrogSidewalk(s1, s2, c);
            Assert.True(Covers(Spans(s1).Concat(Spans(s2)), c - half, c + half), $"camera at {c}: street not covered");
        }
    }

    /// <summary>The player controller's rule: at most one piece moves per call, by 16, when it is 8 or more ahead or more than 8 behind.</summary>
    static void LeapfrogSidewalk(SceneNode s1, SceneNode s2, float c)
    {
        foreach (var piece in new[] { s1, s2 })
        {
            float d = piece.Position.X - c;
            // A piece exactly 8 ahead jumps to exactly 8 behind, where the strict test below
            // leaves it alone; if both tests included 8, it would flip to and fro on each call.
            if (d >= 8) { piece.Position -= new Vector3(16, 0, 0); return; }
            if (d < -8) { piece.Position += new Vector3(16, 0, 0); return; }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(7.3f)]
    [InlineData(-23.9f)]
    [InlineData(131.4f)]
    [InlineData(-480f)]
    public void Every_backdrop_layer_keeps_the_view_covered_wherever_the_camera_goes(float cameraX)
    {
        var scene = SceneTestKit.BuildGameScene();
        // One frame runs before the camera is moved and one after, so the layers are checked once
        // the scene has seen the new position.
        scene.Frames(1);
        var camera = scene.Root(SceneNames.GameCamera);
        camera.Position = camera.Position with { X = cameraX };
        scene.Frames(1);
        var layers = scene.Root(SceneNames.Street).Children;
        Assert.Equal(3, layers.Count);
        foreach (var layer in layers)
        {
            // Each layer needs its own half width: the smaller its z, the farther it is from the
            // camera and the wider the strip it must fill.
            float half = HalfView(layer.Position.Z);
            Assert.True(Covers(Spans(layer), cameraX - half, cameraX + half), $"{layer.Name} leaves a gap around camera x {cameraX}");
        }
    }

    /// <summary>
    /// The sky and the night above it fill the view on the widest window and on the tallest one
    /// (5:4, below which bars frame 5:4's picture), at the street camera's height and raised to a
    /// house's door; the near half of the road fills the bottom.
    /// </summary>
    [Theory]
    [InlineData(1680, 720)]
    [InlineData(1280, 720)]
    [InlineData(900, 720)]
    public void The_sky_and_the_road_fill_the_view_at_every_camera_height(int width, int height)
    {
        var scene = SceneTestKit.BuildGameScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        scene.Frames(1);
        var cameraNode = scene.Root(SceneNames.GameCamera);
        var camera = cameraNode.GetComponent<Camera>();
        var sky = cameraNode.Child(SceneNames.Sky);
        var pieces = new[] { sky, sky.Child(StreetBuilder.HighSkyName) };
        foreach (float y in new[] { Playercontrol.CameraRestHeight, Playercontrol.HouseDoorHeight })
        {
            cameraNode.Position = cameraNode.Position with { Y = y };
            float l = float.MaxValue, r = float.MinValue, b = float.MaxValue, t = float.MinValue;
            foreach (var piece in pieces)
            {
                var quad = piece.GetComponent<QuadRenderer>();
                var p0 = camera.WorldToViewportPoint(piece.TransformPoint(new Vector3(-quad.Size.X / 2, -quad.Size.Y / 2, 0)));
                var p1 = camera.WorldToViewportPoint(piece.TransformPoint(new Vector3(quad.Size.X / 2, quad.Size.Y / 2, 0)));
                (l, r) = (MathF.Min(l, MathF.Min(p0.X, p1.X)), MathF.Max(r, MathF.Max(p0.X, p1.X)));
                (b, t) = (MathF.Min(b, MathF.Min(p0.Y, p1.Y)), MathF.Max(t, MathF.Max(p0.Y, p1.Y)));
            }
            // Down to below the street's line; the houses and the sidewalk cover the rest.
            float street = camera.WorldToViewportPoint(new Vector3(cameraNode.Position.X, 0, 0)).Y;
            Assert.True(l < 0 && r > 1 && b < street && t > 1, $"{width}x{height}, camera at {y}: the sky reaches x {l}…{r}, y {b}…{t}");

            // The lowest point seen on the sidewalk's plane lies above the near road's bottom edge.
            var road = scene.Root(SceneNames.Sidewalk1).Child("tile1").Child(StreetBuilder.NearRoadName);
            float roadBottom = road.Position.Y;
            var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0f));
            float along = (StreetLayout.SidewalkDepth - ray.Origin.Z) / ray.Direction.Z;
            float seen = ray.Origin.Y + ray.Direction.Y * along;
            Assert.True(seen > roadBottom, $"{width}x{height}, camera at {y}: the view's bottom {seen} is off the road ({roadBottom})");
        }
    }

    static IEnumerable<float> Sweep(float from, float to, float step)
    {
        // The count is cut to whole steps, so the end may not be reached: 0 to 160 by 0.3 makes
        // 533 steps and stops at about 159.9. Multiplying by i instead of adding up keeps rounding
        // errors from growing.
        int n = (int)(MathF.Abs(to - from) / step);
        for (int i = 0; i <= n; i++) yield return from + MathF.Sign(to - from) * step * i;
    }

    /// <summary>World x ranges of the quads directly below a node.</summary>
    static IEnumerable<(float Min, float Max)> Spans(SceneNode parent)
    {
        foreach (var tile in parent.Children)
        {
            var quad = tile.GetComponent<QuadRenderer>();
            // The pivot is the share of the width left of the tile's origin: width 4 with pivot
            // 0.25 runs from −1 to 3 before the transform.
            float x0 = tile.TransformPoint(new Vector3(-quad.Size.X * quad.Pivot.X, 0, 0)).X;
            float x1 = tile.TransformPoint(new Vector3(quad.Size.X * (1 - quad.Pivot.X), 0, 0)).X;
            // A mirrored or turned tile can swap its ends, and Covers needs the smaller one first.
            yield return (MathF.Min(x0, x1), MathF.Max(x0, x1));
        }
    }

    static bool Covers(IEnumerable<(float Min, float Max)> spans, float from, float to)
    {
        // Sweeps from left to right, extending the covered stretch: for a view from 1 to 7, spans
        // 0 to 4 and 4 to 8 move reached from 1 to 4 to 8.
        float reached = from;
        foreach (var s in spans.OrderBy(s => s.Min))
        {
            // Spans come sorted by left end, so once one starts beyond the covered stretch, no
            // later one can close the gap. The 0.001 allows for rounding at the seams.
            if (s.Min > reached + 1e-3f) break;
            reached = MathF.Max(reached, s.Max);
        }
        return reached >= to;
    }
}
