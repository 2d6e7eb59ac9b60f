/*
 * Checks how the built game scene sets up the zombie pool and how a dirt mound's street patch
 * blends into the sidewalk behind it. The pool test reads the controller's arrays after the
 * fixture's first frame. The patch test calls StreetPatch.Fit directly, then compares sample
 * points on its one or two quads with SidewalkUv, which works out the same picture coordinates
 * independently by following the line of sight.
 */
using System.Numerics;
using UndeadAvenue.Art.Street;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Zombies;

public class ZombieSceneTests
{
    [Fact]
    public void The_pool_starts_free_parked_out_of_view_and_untagged_as_live()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        Assert.Equal(20, c.zombiePen.Length);
        Assert.Equal(20, c.zombieScripts.Length);
        Assert.Equal(20, c.zombieAnims.Length);
        Assert.Equal(20, c.zombieObjects.Length);
        // Twenty distinct nodes, so no zombie fills two slots.
        Assert.Equal(20, c.zombiePen.Distinct().Count());
        for (int i = 0; i < 20; i++)
        {
            Assert.False(c.zombieScripts[i].Enabled);
            // The arrays are parallel: one slot index must reach the same zombie in each of them,
            // because callers address node, script and animation by that index.
            Assert.Same(c.zombiePen[i], c.zombieScripts[i].Node);
            Assert.Same(c.zombieAnims[i], c.zombiePen[i].GetComponent<AnimationPlayer>());
            Assert.NotEqual(ZombieScript.ZombieTag, c.zombieObjects[i].Tag);
            Assert.Equal(-10f, c.zombiePen[i].Position.Y);
            Assert.NotNull(c.zombieScripts[i].myRenderer);
            Assert.Same(f.Player, c.zombieScripts[i].playerTransform);
        }
        Assert.Empty(f.Scene.FindAllWithTag(ZombieScript.ZombieTag));
        Assert.Equal(4, c.dirtList.Length);
        Assert.All(c.dirtAnimList, a => Assert.Equal("dirt", a.DefaultClip));
        Assert.All(c.dirtList, d => Assert.Equal(-10f, d.LocalPosition.Y));
    }

    /// <summary>Where on the sidewalk's picture the eye looks through a world point, found the long way: the ray to the sidewalk's plane, then the tile under it.</summary>
    static Vector2 SidewalkUv(Vector3 eye, Vector3 point, float sidewalkX)
    {
        var pic = StreetLayout.Sidewalk;
        // The ray's length in units of the eye-to-point distance: 1 is the point itself, and
        // larger values lie beyond it.
        float t = (StreetLayout.SidewalkDepth - eye.Z) / (point.Z - eye.Z);
        var hit = eye + (point - eye) * t;
        float u = (sidewalkX - hit.X) / pic.Width;
        // The picture repeats along the street; Floor also wraps negative values, so -0.25 becomes
        // 0.75.
        u -= MathF.Floor(u);
        // The second coordinate runs from 0 at the picture's top to 1 at its bottom, and u grows
        // toward lower x.
        return new Vector2(u, (pic.Top - hit.Y) / (pic.Top - pic.Bottom));
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0f, -3.1f, 0f)]
    [InlineData(5.3f, 7.9f, 8f)]     // the picture's seam runs through the patch
    [InlineData(-20f, -17.4f, -16f)]
    public void The_street_patch_shows_the_sidewalk_exactly_as_it_lies_behind(float cameraX, float patchX, float sidewalkX)
    {
        var scene = SceneTestKit.BuildGameScene();
        var patch = scene.Root(ZombieScene.DirtName).Child("dirt1/patch").GetComponent<StreetPatch>();
        var eye = Playercontrol.CameraStart with { X = cameraX };
        var at = new Vector3(patchX, -0.015f, 0.24f);
        patch.Fit(at, eye, sidewalkX);
        // Guards against an empty pass: a quad gives 5 × 3 = 15 points, so at least one must be
        // enabled.
        int checkedPoints = 0;
        foreach (var quad in new[] { patch.left, patch.right })
        {
            if (!quad.Enabled) continue;
            var uv = quad.UvRect;
            float x0 = at.X + quad.Node.LocalPosition.X;
            for (int i = 0; i <= 4; i++)
                for (int j = 0; j <= 2; j++)
                {
                    float s = i / 4f, tt = j / 2f;
                    // Samples run from the quad's upper corner at its lowest x, along x with s and
                    // downward with tt, matching the direction of its UvRect.
                    var world = new Vector3(x0 + s * quad.Size.X, at.Y - tt * quad.Size.Y, at.Z);
                    var shown = new Vector2(uv.X + s * uv.Z, uv.Y + tt * uv.W);
                    var behind = SidewalkUv(eye, world, sidewalkX);
                    // At the seam the picture's 1 and 0 are the same column.
                    float du = MathF.Abs(shown.X - behind.X);
                    // Compares around the wrap: 0.9998 against 0.0002 differs by 0.9996, but 1 -
                    // 0.9996 = 0.0004 passes.
                    Assert.True(MathF.Min(du, 1 - du) < 1e-3f, $"u {shown.X} vs {behind.X} at {world}");
                    Assert.Equal(behind.Y, shown.Y, 3);
                    checkedPoints++;
                }
        }
        Assert.True(checkedPoints >= 15);
        // The two pieces together cover the patch's width.
        float covered = (patch.left.Enabled ? patch.left.Size.X : 0) + (patch.right.Enabled ? patch.right.Size.X : 0);
        // A disabled quad counts as zero, so when the seam misses the patch the remaining quad
        // must span the full width.
        Assert.Equal(patch.width, covered, 4);
    }
}
