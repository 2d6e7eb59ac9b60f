using System.Numerics;

namespace UndeadAvenue.Scenes;

/// <summary>
/// A pose of a puppet while a clip is authored: every bone's local angle (degrees about z),
/// offset from its rest position and scale, with the 2D forward kinematics to read where a
/// joint ends up and the two-bone reach that plants feet and hands.
/// Rig space: the puppet's own node, x right, y up, the puppet facing −x.
/// </summary>
public sealed class PuppetPose
{
    public RigDefinition Rig { get; }
    public readonly float[] Angle;
    public readonly Vector2[] Offset;
    public readonly Vector2[] Scale;

    public PuppetPose(RigDefinition rig)
    {
        Rig = rig;
        int n = rig.Bones.Count;
        Angle = new float[n];
        Offset = new Vector2[n];
        Scale = new Vector2[n];
        Reset();
    }

    public int this[string path] => Rig.IndexOf(path);

    public void Reset()
    {
        Array.Clear(Angle);
        Array.Clear(Offset);
        for (int i = 0; i < Scale.Length; i++) Scale[i] = new Vector2(Rig.Bones[i].RestScale);
    }

    public Vector2 LocalPosition(int bone) => Rig.RestLocal(bone) + Offset[bone];

    /// <summary>Bone to rig space (row vectors, as the scene's matrices).</summary>
    public Matrix3x2 World(int bone)
    {
        var local = Matrix3x2.CreateScale(Scale[bone]) * Matrix3x2.CreateRotation(Angle[bone] * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(LocalPosition(bone));
        int parent = Rig.ParentIndex(bone);
        return parent < 0 ? local : local * World(parent);
    }

    /// <summary>Where a point of the rest pose (rig space) that rides on <paramref name="bone"/> is now.</summary>
    public Vector2 Carry(int bone, Vector2 restPoint) =>
        Vector2.Transform(restPoint - Rig.Bones[bone].Joint, World(bone));

    public Vector2 JointNow(int bone) => World(bone).Translation;

    public float WorldAngle(int bone)
    {
        float a = 0;
        for (int b = bone; b >= 0; b = Rig.ParentIndex(b)) a += Angle[b];
        return a;
    }

    /// <summary>
    /// Moves and turns <paramref name="bone"/> (not a child of <paramref name="leader"/> in the
    /// scene) as if it were one: its joint rides on the leader, and its angle gains the
    /// leader's turn since rest, plus <paramref name="ownAngle"/>.
    /// </summary>
    public void Follow(int bone, int leader, float ownAngle)
    {
        int parent = Rig.ParentIndex(bone);
        Vector2 target = Carry(leader, Rig.Bones[bone].Joint);
        Vector2 local = parent < 0 ? target : ToLocal(parent, target);
        Offset[bone] = local - Rig.RestLocal(bone);
        float parentAngle = parent < 0 ? 0 : WorldAngle(parent);
        Angle[bone] = WorldAngle(leader) - parentAngle + ownAngle;
    }

    /// <summary>A rig-space point in the space of a bone's children.</summary>
    public Vector2 ToLocal(int bone, Vector2 rigPoint)
    {
        Matrix3x2.Invert(World(bone), out var inv);
        return Vector2.Transform(rigPoint, inv);
    }

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> (its child) so that the joint
    /// of <paramref name="end"/> (the lower bone's child) reaches <paramref name="target"/>.
    /// The middle joint bends toward −x (knees) when <paramref name="bendForward"/>, else toward +x (elbows).
    /// Out of reach, the limb points straight at the target.
    /// </summary>
    public void Reach(int upper, int lower, int end, Vector2 target, bool bendForward)
    {
        var bones = Rig.Bones;
        Vector2 restA = bones[upper].Joint, restB = bones[lower].Joint, restC = bones[end].Joint;
        float l1 = Vector2.Distance(restA, restB), l2 = Vector2.Distance(restB, restC);
        Vector2 a = JointNow(upper);
        Vector2 toT = target - a;
        float d = Math.Clamp(toT.Length(), MathF.Abs(l1 - l2) + 1e-4f, (l1 + l2) * 0.9999f);
        Vector2 dir = toT.LengthSquared() > 1e-12f ? Vector2.Normalize(toT) : new Vector2(0, -1);
        float along = (l1 * l1 - l2 * l2 + d * d) / (2 * d);
        float h = MathF.Sqrt(MathF.Max(l1 * l1 - along * along, 0));
        Vector2 n = new(-dir.Y, dir.X);
        Vector2 k1 = a + dir * along + n * h, k2 = a + dir * along - n * h;
        Vector2 knee = bendForward == (k1.X < k2.X) ? k1 : k2;

        int parent = Rig.ParentIndex(upper);
        float parentAngle = parent < 0 ? 0 : WorldAngle(parent);
        float upperWorld = TurnBetween(restB - restA, knee - a);
        Angle[upper] = upperWorld - parentAngle;
        Vector2 endNow = a + dir * d;
        float lowerWorld = TurnBetween(restC - restB, endNow - knee);
        Angle[lower] = lowerWorld - upperWorld;
    }

    /// <summary>Sets a bone's angle so that its world angle is <paramref name="worldAngle"/>.</summary>
    public void SetWorldAngle(int bone, float worldAngle)
    {
        int parent = Rig.ParentIndex(bone);
        Angle[bone] = worldAngle - (parent < 0 ? 0 : WorldAngle(parent));
    }

    /// <summary>The turn in degrees (counter-clockwise, y up) that carries direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static float TurnBetween(Vector2 from, Vector2 to)
    {
        float cross = from.X * to.Y - from.Y * to.X, dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }
}
