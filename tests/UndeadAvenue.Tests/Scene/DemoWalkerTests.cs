/*
 * Runs the built street scene frame by frame and checks it from outside. One test follows the demo
 * zombie for 30 seconds, sorting each frame into a walking step or a wrap by the sign of its
 * movement; the other measures the memory that 600 frames allocate after a warm-up.
 */
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.SceneArt;

public class DemoWalkerTests
{
    [Fact]
    public void The_zombie_shambles_across_the_view_at_walking_pace_and_comes_back_in_at_the_other_side()
    {
        var scene = SceneTestKit.BuildGameScene();
        var zombie = scene.Root(SceneNames.DemoZombie);
        var camera = scene.Root(SceneNames.GameCamera).GetComponent<Camera>();
        Assert.Equal(-1f, zombie.LocalScale.X);   // faces +x: toward the player, leftward on screen

        scene.Frames(1);
        bool seen = false;
        int wraps = 0;
        float last = zombie.Position.X;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            scene.Frames(1);
            float x = zombie.Position.X;
            float step = x - last;
            // Walking only raises x, so a drop must be a wrap. Since +x runs leftward on screen,
            // the zombie has to reappear beyond the right edge, at a viewport x above 1.
            if (step < 0)
            {
                wraps++;
                // Brought back in past the other side, out of view.
                Assert.True(camera.WorldToViewportPoint(zombie.Position).X > 1.05f);
            }
            else PlatformAsserts.Near(ZombieClips.WalkSpeed * SceneTestKit.Step, step, 1e-4f);
            float vx = camera.WorldToViewportPoint(zombie.Position).X;
            if (vx > 0.1f && vx < 0.9f) seen = true;
            last = x;
        }
        Assert.True(seen, "the zombie never crossed the view");
        Assert.True(wraps >= 2, $"the zombie wrapped {wraps} times in 30 s");
    }
}

public class SceneFrameCostTests
{
    [Fact]
    public void Running_the_street_scene_allocates_nothing_per_frame_once_warm()
    {
        var scene = SceneTestKit.BuildGameScene();
        scene.Frames(120);   // warm up: starts, first wraps of the walker and the backdrop
        // This counter covers the calling thread only, so tests running in parallel do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 600 frames");
    }
}
