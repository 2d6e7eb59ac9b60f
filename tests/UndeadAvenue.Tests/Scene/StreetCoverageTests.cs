using System.Numerics;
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
        float half = HalfView(s1.Position.Z);
        // Walk the camera far both ways, a step per frame, leapfrogging the pieces as the player controller does.
        foreach (float c in Sweep(0, 160, 0.3f).Concat(Sweep(160, -160, 0.3f)))
        {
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
        scene.Frames(1);
        var camera = scene.Root(SceneNames.GameCamera);
        camera.Position = camera.Position with { X = cameraX };
        scene.Frames(1);
        var layers = scene.Root(SceneNames.Street).Children;
        Assert.Equal(3, layers.Count);
        foreach (var layer in layers)
        {
            float half = HalfView(layer.Position.Z);
            Assert.True(Covers(Spans(layer), cameraX - half, cameraX + half), $"{layer.Name} leaves a gap around camera x {cameraX}");
        }
    }

    [Fact]
    public void The_sky_fills_the_widest_view_at_every_camera_height()
    {
        var scene = SceneTestKit.BuildGameScene();
        scene.Screen.Width = (int)(720 * WidestAspect);
        scene.Screen.Height = 720;
        var cameraNode = scene.Root(SceneNames.GameCamera);
        var camera = cameraNode.GetComponent<Camera>();
        var sky = cameraNode.Child(SceneNames.Sky);
        var quad = sky.GetComponent<QuadRenderer>();
        foreach (float y in new[] { 0.8321476f, 1.1f })
        {
            cameraNode.Position = cameraNode.Position with { Y = y };
            var min = sky.TransformPoint(new Vector3(-quad.Size.X / 2, -quad.Size.Y / 2, 0));
            var max = sky.TransformPoint(new Vector3(quad.Size.X / 2, quad.Size.Y / 2, 0));
            var a = camera.WorldToViewportPoint(min);
            var b = camera.WorldToViewportPoint(max);
            Assert.True(MathF.Min(a.X, b.X) < 0 && MathF.Max(a.X, b.X) > 1 && MathF.Min(a.Y, b.Y) < 0 && MathF.Max(a.Y, b.Y) > 1,
                $"sky corners at viewport {a} and {b}");
        }
    }

    static IEnumerable<float> Sweep(float from, float to, float step)
    {
        int n = (int)(MathF.Abs(to - from) / step);
        for (int i = 0; i <= n; i++) yield return from + MathF.Sign(to - from) * step * i;
    }

    /// <summary>World x ranges of the quads directly below a node.</summary>
    static IEnumerable<(float Min, float Max)> Spans(SceneNode parent)
    {
        foreach (var tile in parent.Children)
        {
            var quad = tile.GetComponent<QuadRenderer>();
            float x0 = tile.TransformPoint(new Vector3(-quad.Size.X * quad.Pivot.X, 0, 0)).X;
            float x1 = tile.TransformPoint(new Vector3(quad.Size.X * (1 - quad.Pivot.X), 0, 0)).X;
            yield return (MathF.Min(x0, x1), MathF.Max(x0, x1));
        }
    }

    static bool Covers(IEnumerable<(float Min, float Max)> spans, float from, float to)
    {
        float reached = from;
        foreach (var s in spans.OrderBy(s => s.Min))
        {
            if (s.Min > reached + 1e-3f) break;
            reached = MathF.Max(reached, s.Max);
        }
        return reached >= to;
    }
}
