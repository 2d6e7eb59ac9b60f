/*
 * Checks how a camera maps between world, viewport and screen when it is turned to look along −z,
 * which puts −x on the right. GameCamera builds the scene, sets its screen size and hands back the
 * camera; the tests then project known points, turn screen points into rays, and compare the two
 * directions with each other. Several cases run in both perspective and orthographic. The last
 * test carries a projected point back through a ray into the physics of the same scene.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Platform;

public class CameraTests
{
    static readonly Vector3 GameCameraPosition = Playercontrol.CameraStart;

    /// <summary>The game camera: turned 180° about y, looking toward −z.</summary>
    static Camera GameCamera(bool orthographic = false, int width = 1280, int height = 720)
    {
        // Each call makes a scene of its own, so a test can hold two cameras with different
        // projections without sharing a screen.
        var scene = NewScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var node = scene.CreateNode(SceneNames.GameCamera);
        node.LocalPosition = GameCameraPosition;
        node.LocalEuler = new Vector3(0, 180, 0);
        return node.AddComponent(new Camera { FieldOfView = 60, Near = 0.3f, Orthographic = orthographic, OrthographicSize = 4 });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_minus_x_shows_on_the_right_and_up_shows_at_the_top(bool orthographic)
    {
        var camera = GameCamera(orthographic);
        var ahead = GameCameraPosition - new Vector3(0, 0, 10);

        var centre = camera.WorldToViewportPoint(ahead);
        // The z that comes back is the distance ahead in world units, here 10, not a depth
        // squeezed into 0 to 1.
        AssertNear(new Vector3(0.5f, 0.5f, 10), centre);
        Assert.True(camera.WorldToViewportPoint(ahead - Vector3.UnitX).X > 0.5f);
        Assert.True(camera.WorldToViewportPoint(ahead + Vector3.UnitX).X < 0.5f);
        Assert.True(camera.WorldToViewportPoint(ahead + Vector3.UnitY).Y > 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ray_through_the_centre_of_the_screen_points_along_minus_z(bool orthographic)
    {
        var camera = GameCamera(orthographic);
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        AssertNear(-Vector3.UnitZ, ray.Direction);
        AssertNear(GameCameraPosition - new Vector3(0, 0, 0.3f), ray.Origin);   // starts on the near plane
    }

    [Theory]
    [InlineData(false, 640, 360)]
    [InlineData(false, 0, 0)]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 100, 650)]
    [InlineData(false, 1200, 40)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 100, 650)]
    public void A_point_on_the_ray_through_a_screen_point_shows_at_that_point(bool orthographic, float x, float y)
    {
        var camera = GameCamera(orthographic);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        foreach (float distance in new[] { 1f, 24f, 200f })
        {
            // A ray that was right at one depth only would pass a single check, so the same pixel
            // must come back at three distances.
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
            AssertNear(x, screen.X, 0.05f);
            AssertNear(y, screen.Y, 0.05f);
            var viewport = camera.WorldToViewportPoint(ray.GetPoint(distance));
            // Pixels and viewport share the same y direction, so dividing by the default screen is
            // enough: (100, 650) becomes about (0.078, 0.903).
            AssertNear(x / 1280, viewport.X, 1e-4f);
            AssertNear(y / 720, viewport.Y, 1e-4f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(720, 1280)]
    public void The_view_is_the_field_of_view_high_and_the_screen_aspect_wide(int width, int height)
    {
        var camera = GameCamera(width: width, height: height);
        // The 60° are vertical, so half of them give 10 · tan 30° ≈ 5.77 for the half height, and
        // at 1280 by 720 a half width of about 10.26. Without the cast, 720 / 1280 would be 0.
        float d = 10, halfHeight = d * MathF.Tan(30 * MathF.PI / 180), aspect = width / (float)height;
        var ahead = GameCameraPosition - new Vector3(0, 0, d);

        AssertNear(1f, camera.WorldToViewportPoint(ahead + new Vector3(0, halfHeight, 0)).Y);
        AssertNear(1f, camera.WorldToViewportPoint(ahead - new Vector3(halfHeight * aspect, 0, 0)).X);
        AssertNear(0f, camera.WorldToViewportPoint(ahead + new Vector3(halfHeight * aspect, 0, 0)).X);

        var ortho = GameCamera(orthographic: true, width: width, height: height);
        // OrthographicSize is half the view's height, so 4 up is the top edge and the distance d
        // plays no part.
        AssertNear(1f, ortho.WorldToViewportPoint(ahead + new Vector3(0, 4, 0)).Y);
        AssertNear(1f, ortho.WorldToViewportPoint(ahead - new Vector3(4 * aspect, 0, 0)).X);
    }

    [Theory]
    [InlineData(false, 0, 720)]     // a window squeezed to no width
    [InlineData(false, 1280, 0)]
    [InlineData(false, 0, 0)]       // minimised
    [InlineData(true, 0, 720)]
    [InlineData(true, 0, 0)]
    public void A_screen_with_no_width_or_height_still_gives_finite_views_and_rays(bool orthographic, int width, int height)
    {
        var camera = GameCamera(orthographic, width, height);
        var ahead = GameCameraPosition - new Vector3(1, 0.5f, 10);

        var m = camera.ViewProjectionMatrix;
        // In floats 1280 / 0 is infinity and 0 / 0 is NaN; IsFinite rejects both, should either
        // reach the matrix.
        Assert.True(new[] { m.M11, m.M22, m.M33, m.M34, m.M43, m.M44 }.All(float.IsFinite), $"matrix {m}");
        var viewport = camera.WorldToViewportPoint(ahead);
        Assert.True(float.IsFinite(viewport.X) && float.IsFinite(viewport.Y), $"viewport {viewport}");
        var ray = camera.ViewportPointToRay(new Vector2(0.25f, 0.75f));
        Assert.True(float.IsFinite(ray.Direction.X) && float.IsFinite(ray.Origin.X), $"ray {ray}");
    }

    [Fact]
    public void A_touch_ray_from_the_game_camera_hits_a_button_under_it()
    {
        var camera = GameCamera();
        var scene = camera.Scene;
        var button = scene.CreateNode(TouchNames.Fire);
        // Three to the right, one down and twelve ahead, which lands near pixel (796, 308).
        button.LocalPosition = GameCameraPosition + new Vector3(-3, -1, -12);
        button.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.1f) });
        var screen = camera.WorldToScreenPoint(button.Position);
        Assert.True(screen.X > 640);   // −x is on the right

        // The mask −1 has every bit set, so no layer is left out, and a reach of 100 goes well
        // past the button, about 12.4 away.
        Assert.True(scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), 100, -1, out var hit));
        Assert.Same(button, hit.Node);
    }
}
