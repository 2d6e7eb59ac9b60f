/*
 * Checks that a looping row of three 4-unit tiles, 12 units in all, is centred on the camera again
 * one frame after a jump of any size, in either direction.
 */
using System.Numerics;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class BackdropLoopTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(7.5f)]
    [InlineData(-250f)]
    [InlineData(123456f)]
    [InlineData(1e30f)]      // far beyond float precision: must not hang
    public void Tiles_stay_within_half_a_row_of_the_camera(float cameraX)
    {
        var scene = new Scene(log: new DiagnosticLog { Output = null });
        var camera = scene.CreateNode("cam");
        var layer = scene.CreateNode("layer");
        for (int i = 0; i < 3; i++) scene.CreateNode("tile" + i, layer).LocalPosition = new Vector3(i * 4f, 0, 0);
        var loop = layer.AddComponent<BackdropLoop>();
        loop.cameraNode = camera;
        loop.tileWidth = 4f;
        // This frame runs before the camera moves, so the second one has to cover the entire jump
        // alone.
        scene.RunFrame(1 / 60f, null);

        camera.Position = new Vector3(cameraX, 0, 0);
        scene.RunFrame(1 / 60f, null);

        // At 1e30 a float cannot resolve 4-unit steps, so tile offsets mean nothing there.
        if (cameraX > 1e9f) return;   // reaching here is the point
        foreach (var tile in layer.Children)
            Assert.InRange(tile.Position.X - cameraX, -6.001f, 6.001f);
    }
}
