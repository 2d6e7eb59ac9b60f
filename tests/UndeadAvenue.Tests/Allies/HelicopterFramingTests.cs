/*
 * Flies the helicopter prefab through its "drive" clip in the real scene at three window sizes and
 * projects both rotor tips through the game camera after each frame. The highest projected point
 * of the run decides the result.
 */
using System.Numerics;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Zombies;

namespace UndeadAvenue.Tests.Allies;

/// <summary>The helicopter flying down the street keeps its main rotor under the top of the view.</summary>
public class HelicopterFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void The_flying_rotor_stays_inside_the_view(int width, int height)
    {
        var f = new ZombieFixture();
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        var pc = f.Control;
        var heli = f.Scene.Instantiate(pc.heliPrefab, f.Player.Position + new Vector3(-1f, 0, 0), Quaternion.Identity);
        var anim = heli.GetComponent<AnimationPlayer>();
        anim.Play("drive");
        var rotor = heli.Child(VehicleTemplates.Body + "/" + VehicleTemplates.Picture + "/rotor");
        var camera = pc.cameraCamera;
        float highest = 0;
        for (int i = 0; i < 90; i++)
        {
            f.Frames(1);
            foreach (float end in new[] { -0.5f, 0.5f })
            {
                // The rotor is centred on its node, so ±0.5 of its length gives the two ends, and
                // half the thickness gives the upper face.
                var tip = rotor.TransformPoint(new Vector3(end * VehicleParts.RotorLength, VehicleParts.RotorThickness / 2, 0));
                highest = MathF.Max(highest, camera.WorldToViewportPoint(tip).Y);
            }
        }
        // Viewport Y is 1 at the top edge. The lower bound fails a run in which the rotor never
        // reached the upper half.
        Assert.InRange(highest, 0.5f, 1f);
    }
}
