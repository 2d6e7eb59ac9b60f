using System.Numerics;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Presentation;

public class ViewWidthTests
{
    /// <summary>
    /// Zombies walk in 4.5 from the player, which is 3.8 beyond the camera's look-ahead of 0.7
    /// on the side the player faces. The street seen is ±3.6 on every window: never wider, and
    /// on narrow ones never narrower either (they see more height instead).
    /// </summary>
    [Theory]
    [InlineData(960, 720, 3.6f)]
    [InlineData(1280, 720, 3.6f)]
    [InlineData(1680, 720, 3.6f)]
    [InlineData(2560, 720, 3.6f)]
    [InlineData(720, 1280, 3.6f)]
    public void No_spawn_point_is_ever_in_sight(int width, int height, float halfStreet)
    {
        var scene = Scenes.SceneTestKit.BuildGameScene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        scene.Frames(1);
        var camera = Scenes.SceneTestKit.Root(scene, SceneNames.GameCamera).GetComponent<Camera>();
        float cx = camera.Node.Position.X;
        foreach (float y in new[] { 0f, 0.6f, 1.3f })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = camera.WorldToViewportPoint(new Vector3(cx + side * 3.8f, y, 0)).X;
                Assert.True(x < 0 || x > 1, $"{width}x{height}: a spawn point {side * 3.8f} from the camera shows at {x}");
            }
        }
        // The edge of the view at the street, measured.
        float edge = 0;
        while (camera.WorldToViewportPoint(new Vector3(cx - edge, 0.8f, 0)).X < 1) edge += 0.01f;
        PlatformTestKit.AssertNear(halfStreet, edge, 0.03f);
        // The characters' height still shows whole: from the feet to above the head.
        Assert.InRange(camera.WorldToViewportPoint(new Vector3(cx, 0, 0)).Y, 0f, 0.5f);
        Assert.InRange(camera.WorldToViewportPoint(new Vector3(cx, 1.4f, 0)).Y, 0.5f, 1f);
    }
}
