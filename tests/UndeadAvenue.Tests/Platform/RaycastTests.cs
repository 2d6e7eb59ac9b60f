/*
 * Checks ray casts against box colliders: where a box is met once its node is moved, turned or
 * scaled, how far a ray reaches, and which of several boxes wins. Each casting test builds a small
 * scene and sends a ray from the origin along +Z, so the expected distances can be worked out on
 * paper. Node state and layer masks are then varied to see which boxes the ray passes over, and
 * the mask helper is checked by itself.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class RaycastTests
{
    /// <summary>
    /// The distance is the box's centre along Z less its half depth: 10 − 0.5 for the plain case.
    /// Scale applies to centre and size, so "centre offset scaled" gives 10 − 4 − 1 = 5. A box
    /// turned by 45 degrees shows its edge, √0.5 ≈ 0.707 from the centre. At 0.6 to the side an
    /// unturned box, 0.5 wide each way, is missed, but the turned one still reaches 0.107 over the
    /// ray.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, float> Boxes => new()
    {
        // case, node position, node euler, node scale, box centre, box size, expected distance (NaN: miss)
        { "plain", new(0, 0, 10), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, 9.5f },
        { "scaled along the ray", new(0, 0, 10), Vector3.Zero, new(1, 1, 4), Vector3.Zero, Vector3.One, 8f },
        { "centre offset", new(0, 0, 10), Vector3.Zero, Vector3.One, new(0, 0, -2), Vector3.One, 7.5f },
        { "centre offset scaled", new(0, 0, 10), Vector3.Zero, new(2, 2, 2), new(0, 0, -2), Vector3.One, 5f },
        { "centre offset turned", new(0, 0, 10), new(0, 90, 0), Vector3.One, new(2, 0, 0), Vector3.One, 7.5f },
        { "turned 45", new(0, 0, 10), new(0, 45, 0), Vector3.One, Vector3.Zero, Vector3.One, 10 - MathF.Sqrt(0.5f) },
        { "turned and scaled", new(0, 0, 10), new(0, 90, 0), new(4, 1, 1), Vector3.Zero, Vector3.One, 8f },
        { "beside", new(0.6f, 0, 10), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, float.NaN },
        { "beside but turned into the ray", new(0.6f, 0, 10), new(0, 45, 0), Vector3.One, Vector3.Zero, Vector3.One, 10 - (MathF.Sqrt(0.5f) - 0.6f) },
        { "centre moved off the ray", new(0, 0, 10), Vector3.Zero, Vector3.One, new(0, 1, 0), Vector3.One, float.NaN },
        { "flat box", new(0, 0, 10), Vector3.Zero, Vector3.One, Vector3.Zero, new(1, 1, 0), 10f },
        { "behind", new(0, 0, -10), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, float.NaN },
        { "around the origin", Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, 0f },
        { "mirrored", new(0, 0, 10), Vector3.Zero, new(-1, 1, 2), Vector3.Zero, Vector3.One, 9f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_ray_meets_boxes_that_follow_their_node(string name, Vector3 position, Vector3 euler, Vector3 scale,
        Vector3 centre, Vector3 size, float expected)
    {
        var scene = NewScene();
        var node = scene.CreateNode(name);
        node.LocalPosition = position;
        node.LocalEuler = euler;
        node.LocalScale = scale;
        node.AddComponent(new BoxCollider { Center = centre, Size = size });

        // A mask of −1 has all bits set, so the layer plays no part in this test.
        bool hit = scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100, -1, out var info);

        // NaN marks an expected miss. It is not equal even to itself under ==, so IsNaN has to be
        // asked.
        Assert.Equal(!float.IsNaN(expected), hit);
        if (!hit) return;
        Assert.Same(node, info.Node);
        AssertNear(expected, info.Distance);
        // The ray starts at the origin and runs along Z, so the point's Z is the distance itself.
        AssertNear(new Vector3(0, 0, expected), info.Point);
    }

    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_ray_reaches_only_its_maximum_distance(float maxDistance, bool hits)
    {
        var scene = NewScene();
        var node = scene.CreateNode("box");
        node.LocalPosition = new Vector3(0, 0, 10);
        node.AddComponent<BoxCollider>();
        // An unchanged collider is a unit box around its node, so its near face lies at 9.5. A
        // limit of exactly 9.5 still hits, which makes the maximum inclusive.
        Assert.Equal(hits, scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), maxDistance, -1, out _));
    }

    /// <summary>
    /// The ways to take the near box out of the running. In each case but None the ray must pass
    /// through it and report the far one.
    /// </summary>
    public enum Change { None, DisableNear, DeactivateNear, DeactivateNearParent, RemoveNearCollider, NearOnOtherLayer }

    [Theory]
    [InlineData(Change.None, -1, "near")]
    [InlineData(Change.None, 1 << 9, "far")]           // near sits on layer 8
    [InlineData(Change.None, 1 << 8, "near")]
    [InlineData(Change.None, 1 << 3, null)]
    [InlineData(Change.DisableNear, -1, "far")]
    [InlineData(Change.DeactivateNear, -1, "far")]
    [InlineData(Change.DeactivateNearParent, -1, "far")]
    [InlineData(Change.RemoveNearCollider, -1, "far")]
    [InlineData(Change.NearOnOtherLayer, 1 << 8 | 1 << 9, "far")]
    public void The_nearest_enabled_collider_of_an_active_node_in_the_mask_wins(Change change, int mask, string? expected)
    {
        var scene = NewScene();
        // The far box is made first, so creation order does not decide.
        var far = scene.CreateNode("far");
        far.Layer = 9;
        far.LocalPosition = new Vector3(0, 0, 20);
        far.AddComponent<BoxCollider>();
        // The near box sits under a parent of its own, so that switching off only the parent can
        // be tested.
        var holder = scene.CreateNode("holder");
        var near = scene.CreateNode("near", holder);
        near.Layer = 8;
        near.LocalPosition = new Vector3(0, 0, 10);
        var collider = near.AddComponent<BoxCollider>();

        switch (change)
        {
            case Change.DisableNear: collider.Enabled = false; break;
            case Change.DeactivateNear: near.SetActive(false); break;
            case Change.DeactivateNearParent: holder.SetActive(false); break;
            // A frame runs between the removal and the ray, so this case speaks only for casts
            // made after that frame.
            case Change.RemoveNearCollider: near.RemoveComponent(collider); scene.Frame(); break;
            // Layer 20 is outside the mask of layers 8 and 9 used with this case.
            case Change.NearOnOtherLayer: near.Layer = 20; break;
        }

        scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100, mask, out var hit);
        // On a miss the hit carries no node, so its name reads as null, which is what the mask for
        // layer 3 expects.
        Assert.Equal(expected, hit.Node?.Name);
    }

    [Fact]
    public void Distances_are_in_world_units_whatever_the_length_of_the_direction()
    {
        var scene = NewScene();
        var node = scene.CreateNode("box");
        node.LocalPosition = new Vector3(0, 0, 10);
        node.AddComponent<BoxCollider>();
        // The direction is 5 long. A cast that counted in lengths of it would report 1.9 instead
        // of 9.5.
        Assert.True(scene.Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 5)), 9.6f, -1, out var hit));
        AssertNear(9.5f, hit.Distance);
        AssertNear(new Vector3(0, 0, 9.5f), hit.Point);
    }

    [Fact]
    public void Mask_sets_one_bit_per_layer()
    {
        // With no layers the mask is 0, while 31 is the highest bit of an int and makes the mask
        // negative, so masks must be tested by bits and not by sign.
        Assert.Equal(0, Physics.Mask());
        Assert.Equal(1 << 8, Physics.Mask(8));
        Assert.Equal(1 << 8 | 1 << 31, Physics.Mask(8, 31));
        Assert.Equal(1 << 0 | 1 << 5 | 1 << 9, Physics.Mask(0, 5, 9));
        Assert.Equal(0b1111, Physics.Mask(0, 1, 2, 3));
    }
}
