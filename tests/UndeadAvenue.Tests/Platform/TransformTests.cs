#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Rows with two angles settle the order. For (90, 0, 90), turning about x first would leave +x
    /// where it is and z would then take it to +y, not to the expected +z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // euler (x, y, z) in degrees, a local direction, where it points in the world
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 180, 0), Vector3.UnitZ, -Vector3.UnitZ },
        { new(0, 180, 0), Vector3.UnitX, -Vector3.UnitX },
        // order: z first, then x, then y
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },     // z: +x→+y, then x: +y→+z
        { new(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },     // z: +y→−x, then y: −x→+z
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },     // x: +y→+z, then y: +z→+x
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_angles_turn_z_then_x_then_y_in_a_left_handed_world(Vector3 euler, Vector3 local, Vector3 world)
    {
        AssertNear(world, Vector3.Transform(local, Rotations.FromEuler(euler)));
        // The node has no parent and sits at the origin unscaled, so `TransformPoint` comes down
        // to the turn alone and must agree with the quaternion.
        var node = NewScene().CreateNode("n");
        node.LocalEuler = euler;
        AssertNear(world, node.TransformPoint(local));
    }

    [Fact]
    public void World_values_follow_the_parents_and_setting_them_sets_the_local_ones()
    {
        var scene = NewScene();
        var parent = scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEuler = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateNode("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEuler = new Vector3(0, 90, 0);

        // Traced: (1, 0, 0) doubled is (2, 0, 0), turned by 90° about y it is (0, 0, −2), and
        // adding the parent's (1, 2, 3) gives (1, 2, 1).
        AssertNear(new Vector3(1, 2, 1), child.Position);          // +x turned to −z, doubled
        AssertNear(new Vector3(0, 180, 0), child.Euler);
        AssertNear(-Vector3.UnitZ, child.Forward);

        child.Position = new Vector3(1, 6, 3);
        // The new place is 4 above the parent. The turn about y leaves that direction alone, and
        // the parent's scale of 2 halves it to a local 2.
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
        child.Euler = new Vector3(0, 0, 0);
        // To cancel the parent's 90° the child needs −90°, which is reported as 270.
        AssertNear(new Vector3(0, 270, 0), child.LocalEuler);

        parent.LocalPosition += new Vector3(10, 0, 0);             // children follow a moved parent
        AssertNear(new Vector3(11, 6, 3), child.Position);
    }

    [Fact]
    public void Angles_and_rotation_stay_one_value_whichever_was_set_last()
    {
        var node = NewScene().CreateNode("n");
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.7f) * 1.5f;
        node.LocalRotation = turn;
        Assert.Equal(Rotations.ToEuler(Quaternion.Normalize(turn)), node.LocalEuler);

        node.LocalRotation = turn;
        node.LocalEuler = new Vector3(0, 0, 40);
        Assert.Equal(new Vector3(0, 0, 40), node.LocalEuler);
        Assert.Equal(Rotations.FromEuler(0, 0, 40), node.LocalRotation);

        // A rotation set after the angles replaces them, also read after an earlier read.
        node.LocalRotation = Quaternion.Identity;
        Assert.Equal(Vector3.Zero, node.LocalEuler);
        node.Rotation = Rotations.FromEuler(0, 0, 90);
        Assert.Equal(90f, node.LocalEuler.Z, 1e-3f);
    }

    /// <summary>
    /// The rotation of angles is worked out when something first needs it; whatever reads it,
    /// and after any number of angles set before, it is the very rotation of the last angles,
    /// as if worked out when they were set.
    /// </summary>
    [Fact]
    public void Angles_set_now_turn_the_node_by_their_own_rotation_whoever_reads_it()
    {
        var readers = new (string, Func<SceneNode, SceneNode, object>)[]
        {
            ("local rotation", (n, _) => n.LocalRotation),
            ("local matrix", (n, _) => n.LocalMatrix),
            ("world rotation", (n, _) => n.Rotation),
            ("child's world matrix", (_, c) => c.WorldMatrix),
            ("child's world position", (_, c) => c.Position),
            ("a turn about its own axes", (n, _) => { n.RotateLocal(new Vector3(5, 0, 0)); return n.LocalRotation; }),
        };
        var angles = new Vector3(33.3f, -120, 271);
        foreach (var (what, read) in readers)
        {
            (SceneNode, SceneNode) Figure()
            {
                var scene = NewScene();
                var parent = scene.CreateNode("parent");
                parent.LocalEuler = new Vector3(0, 45, 0);
                var node = scene.CreateNode("n", parent);
                var child = scene.CreateNode("child", node);
                child.LocalPosition = new Vector3(1, 2, 3);
                _ = child.WorldMatrix;   // warm, so the angles below must make it stale
                return (node, child);
            }
            var (node, child) = Figure();
            node.LocalEuler = new Vector3(1, 2, 3);
            node.LocalEuler = angles;
            // The same angles with their rotation asked for at once.
            var (plain, plainChild) = Figure();
            plain.LocalEuler = angles;
            Assert.Equal(Rotations.FromEuler(angles), plain.LocalRotation);
            Assert.True(read(plain, plainChild).Equals(read(node, child)), what);
            Assert.Equal(plain.LocalEuler, node.LocalEuler);
        }
    }

    /// <summary>
    /// The scales are uniform on purpose of the assertions: under a turned parent with unequal
    /// scales the world transform would contain shear, which a position, a rotation and a scale
    /// cannot express.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Reparenting => new()
    {
        // old parent position, old parent euler, new parent position, new parent euler, new parent scale
        { Vector3.Zero, Vector3.Zero, new(5, 0, 0), Vector3.Zero, Vector3.One },
        { new(1, 2, 3), new(0, 90, 0), new(-3, 1, 0), new(0, 180, 0), new(2, 2, 2) },
        { new(0, 0, -4), new(30, 60, 90), new(7, 7, 7), new(-20, 10, 45), new(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Reparenting))]
    public void SetParent_keeping_world_leaves_world_position_rotation_and_scale(
        Vector3 oldPos, Vector3 oldEuler, Vector3 newPos, Vector3 newEuler, Vector3 newScale)
    {
        var scene = NewScene();
        var oldParent = scene.CreateNode("old");
        oldParent.LocalPosition = oldPos;
        oldParent.LocalEuler = oldEuler;
        var newParent = scene.CreateNode("new");
        newParent.LocalPosition = newPos;
        newParent.LocalEuler = newEuler;
        newParent.LocalScale = newScale;
        var node = scene.CreateNode("node", oldParent);
        node.LocalPosition = new Vector3(1, -2, 0.5f);
        node.LocalEuler = new Vector3(10, 20, 30);
        node.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        // Read before the move, as these are computed from the current parent. A world scale of
        // 1.5, for instance, has to turn into a local 0.75 under a parent of scale 2.
        var (pos, rot, scale) = (node.Position, node.Rotation, node.LossyScale);

        node.SetParent(newParent, keepWorld: true);

        Assert.Same(newParent, node.Parent);
        Assert.Contains(node, newParent.Children);
        Assert.DoesNotContain(node, oldParent.Children);
        AssertNear(pos, node.Position);
        AssertSameRotation(rot, node.Rotation);
        AssertNear(scale, node.LossyScale);

        // Without a parent the node becomes a root of its scene, and its local position equals its
        // world position.
        node.SetParent(null, keepWorld: true);
        Assert.Contains(node, scene.Roots);
        AssertNear(pos, node.Position);
        AssertNear(node.Position, node.LocalPosition);
    }

    public static TheoryData<Vector3> EulerAngles => new()
    {
        new(0, 0, 0), new(10, 20, 30), new(-45, 170, -100), new(0, 180, 0), new(180, 0, 0),
        new(45, -90, 270), new(359, 1, 358), new(89.9f, 30, 40), new(-89.9f, -30, 40),
        new(89.99f, 120, -60),
        // gimbal: x at ±90 leaves only y − z (or y + z) to tell apart
        new(90, 0, 0), new(90, 45, 30), new(-90, 10, 20), new(270, 200, 100), new(90, 0, 90),
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void ToEuler_gives_angles_that_build_the_same_rotation(Vector3 euler)
    {
        var q = Rotations.FromEuler(euler);
        var back = Rotations.ToEuler(q);

        AssertSameTurn(q, Rotations.FromEuler(back), 2e-5f);
        // Angles must come back in the range from 0 up to but not including 360, so −45 has to
        // return as 315.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        float x = Wrap180(euler.X);
        // Wrapping first lets 359 count as −1 and be compared, while 270 counts as −90 and is
        // skipped. The row (180, 0, 0) is skipped too, since (0, 180, 180) is the same rotation.
        if (MathF.Abs(x) < 89)   // away from the poles the same three angles come back
        {
            AssertNear(Wrap360(euler.X), back.X, 1e-3f);
            AssertNear(Wrap360(euler.Y), back.Y, 1e-3f);
            AssertNear(Wrap360(euler.Z), back.Z, 1e-3f);
        }
    }

    /// <summary>
    /// C#'s `%` keeps the sign of the left operand: −100 stays −100 and needs the added 360 to
    /// become 260.
    /// </summary>
    static float Wrap360(float d) { d %= 360; return d < 0 ? d + 360 : d; }
    /// <summary>
    /// Gives values above −180 and up to 180: 270 becomes −90, and 180 stays as it is.
    /// </summary>
    static float Wrap180(float d) { d = Wrap360(d); return d > 180 ? d - 360 : d; }

    [Fact]
    public void Setting_a_rotation_keeps_euler_and_quaternion_in_step()
    {
        var node = NewScene().CreateNode("n");
        node.LocalRotation = Rotations.FromEuler(30, 200, 10);
        AssertSameTurn(Rotations.FromEuler(node.LocalEuler), node.LocalRotation, 2e-5f);
        node.RotateLocal(new Vector3(0, 90, 0));   // about its own y
        // In a quaternion product the right factor acts first, so the new turn goes on the right
        // to be about the node's own axes.
        AssertSameTurn(Rotations.FromEuler(30, 200, 10) * Rotations.FromEuler(0, 90, 0), node.LocalRotation);
        node.LocalEuler = new Vector3(0, 90, 0);
        node.RotateLocal(new Vector3(90, 0, 0));   // own x now points along world −z
        // Up goes from +y to +z by the turn about x, then to +x by the earlier 90° about y. A turn
        // about the world's x would have left it at +z.
        AssertNear(Vector3.UnitX, node.Up);
    }

    /// <summary>
    /// The offset keeps the length of the move. In the third row neither the parent's 4 stretches
    /// it nor the node's −1 mirrors it: own +x, turned by 180°, is one unit along −x.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> LocalMoves => new()
    {
        // parent scale, node euler, node scale, move, expected world offset
        { Vector3.One, Vector3.Zero, Vector3.One, new(2, 0, 0), new(2, 0, 0) },
        { Vector3.One, new(0, 90, 0), new(3, 3, 3), new(1, 0, 0), new(0, 0, -1) },
        { new(4, 4, 4), new(0, 180, 0), new(-1, 1, 1), new(1, 0, 0), new(-1, 0, 0) },
        { new(2, 0.5f, 2), new(0, 0, 90), Vector3.One, new(0, 1.5f, 0), new(-1.5f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LocalMoves))]
    public void Moving_along_own_axes_ignores_scale(Vector3 parentScale, Vector3 euler, Vector3 scale, Vector3 move, Vector3 expected)
    {
        var scene = NewScene();
        var parent = scene.CreateNode("parent");
        parent.LocalScale = parentScale;
        var node = scene.CreateNode("node", parent);
        node.LocalEuler = euler;
        node.LocalScale = scale;
        node.LocalPosition = new Vector3(0.25f, 0.5f, 1);
        var before = node.Position;

        // The parent's scale must be divided out of the local step: one world unit under a parent
        // of scale 4 changes `LocalPosition` by only 0.25.
        node.TranslateLocal(move);

        AssertNear(before + expected, node.Position);
    }
}
