using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Scenes.ClipBaker;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The authored clips of the playable characters. Clip sets 1 … 6 differ in how the weapon in
/// hand is held (see <see cref="WeaponHold"/>); "melee" and "death" are shared by all.
/// No clip keys the puppet's own node: the game moves it and flips its facing.
/// </summary>
public static partial class CharacterClips
{
    /// <summary>One breath and one shift of weight, at a calm pace.</summary>
    public const float IdleLength = 2.8f;

    public const int SetCount = 6;

    /// <summary>Every clip a character puppet carries, "idle1" first (it plays from creation).</summary>
    public static readonly IReadOnlyList<AnimationClip> All = BuildAll();

    /// <summary>The clips every character puppet gets, the first playing from creation.</summary>
    public static readonly IReadOnlyList<AnimationClip> Standard = All;

    static AnimationClip[] BuildAll()
    {
        var clips = new List<AnimationClip>();
        for (int set = 1; set <= SetCount; set++) clips.Add(Idle(set));
        for (int set = 1; set <= SetCount; set++)
        {
            clips.Add(Run(set));
            clips.Add(Fire(set));
            clips.Add(RunningFire(set));
            clips.Add(Ping(set));
            clips.Add(Enter(set));
        }
        clips.Add(Melee());
        clips.Add(Death());
        return clips.ToArray();
    }

    /// <summary>
    /// "idle1": standing guard with the pistol low and ready. The pelvis sways forward and back
    /// once per loop and sinks as it passes the middle (weight shift); the chest rises with a
    /// breath; head and arms trail the body by a fraction of a second (follow-through), and
    /// each shift starts with a small counter-move (anticipation). Feet stay planted.
    /// </summary>
    public static AnimationClip Idle(string name = CharacterClipNames.Idle1) =>
        BakeClip(name, IdleLength, WrapMode.Loop, PoseIdle);

    /// <summary>"idleN": the same breathing stance with the weapon of set N held at the ready.</summary>
    public static AnimationClip Idle(int set)
    {
        if (set == 1) return Idle();
        var hold = WeaponHold.Of(set);
        return BakeClip(CharacterClipNames.Idle + set, IdleLength, WrapMode.Loop, (t, pose) =>
        {
            float p = t / IdleLength;
            PoseIdleBody(p, pose);
            // The weapon rides with the breath, a beat behind the chest.
            var bob = new Vector2(0.006f * Sin(p - 0.18f), 0.01f * Wave(p - 0.1f));
            hold.Pose(pose, hold.ReadyWrist + bob, hold.ReadyAngle + 1.5f * Sin(p - 0.3f));
        });
    }

    static void PoseIdle(float t, PuppetPose pose)
    {
        float p = t / IdleLength;
        PoseIdleBody(p, pose);

        // Far arm hangs and swings late.
        pose.Angle[pose[CharacterRig.BackArm]] = 3f + 2.4f * Sin(p - 0.17f);
        pose.Angle[pose[CharacterRig.BackForearm]] = -10f - 2f * Sin(p - 0.24f);
        pose.Angle[pose[CharacterRig.BackHand]] = -4f - 3f * Sin(p - 0.3f);

        // Weapon arm rides on the chest; pistol low and forward, bobbing a beat behind.
        int arm = pose[CharacterRig.WeaponArm];
        pose.Follow(arm, pose[CharacterRig.Torso], -18f + 1.6f * Sin(p - 0.18f));
        pose.Angle[pose[CharacterRig.Forearm]] = -36f - 2.2f * Sin(p - 0.25f);
        pose.Angle[pose[CharacterRig.Hand]] = -4f - 1.5f * Sin(p - 0.32f);
    }

    /// <summary>Pelvis, chest, head and planted feet of the idle, at loop phase <paramref name="p"/>.</summary>
    static void PoseIdleBody(float p, PuppetPose pose)
    {
        int root = pose[CharacterRig.Root], torso = pose[CharacterRig.Torso], head = pose[CharacterRig.Head];

        // Weight shift with a short counter-move before each swing.
        float sway = Sin(p) - 0.28f * Sin(2 * p + 0.08f);
        float sink = Wave(2 * p);
        float breath = Wave(p + 0.1f);
        pose.Offset[root] = new Vector2(0.014f * sway, -0.018f - 0.011f * sink + 0.004f * breath);
        pose.Angle[root] = 1.1f * Sin(p - 0.06f);

        // Chest: rises and leans back a touch on the in-breath, counters the hips.
        pose.Angle[torso] = -1.4f * breath - 0.9f * Sin(p - 0.04f) + 1.2f;
        pose.Scale[torso] = new Vector2(1 + 0.012f * breath, 1 + 0.02f * breath);

        // Head trails the chest, with a little nod when the breath goes out.
        pose.Angle[head] = 3f * Sin(p - 0.14f) + 2f * Wave(p + 0.55f) - 1.5f;

        // Feet planted, a relaxed stance: front foot ahead, back foot behind.
        PlantFoot(pose, CharacterRig.FrontThigh, CharacterRig.FrontShin, CharacterRig.FrontFoot, new Vector2(-0.07f, 0f));
        PlantFoot(pose, CharacterRig.BackThigh, CharacterRig.BackShin, CharacterRig.BackFoot, new Vector2(0.065f, 0f));
    }

    /// <summary>Puts a foot flat on the ground, moved by <paramref name="shift"/> from its rest spot.</summary>
    internal static void PlantFoot(PuppetPose pose, string thigh, string shin, string foot, Vector2 shift, float footAngle = 0)
    {
        int f = pose[foot];
        var ankle = pose.Rig.Bones[f].Joint + shift;
        pose.Reach(pose[thigh], pose[shin], f, ankle, bendForward: true);
        pose.SetWorldAngle(f, footAngle);
    }

    /// <summary>
    /// Bakes a character clip with its angle keys made continuous: the reach maths answers in
    /// −180° … 180°, and keys that jump a whole turn would spin a limb between two frames.
    /// </summary>
    static AnimationClip BakeClip(string name, float length, WrapMode wrap, Action<float, PuppetPose> poseAt)
    {
        var clip = Bake(name, length, wrap, CharacterRig.Definition, poseAt);
        foreach (var curve in clip.Curves)
        {
            var keys = curve.Euler;
            for (int i = 1; i < keys.Length; i++)
            {
                float z = keys[i].Value.Z, prev = keys[i - 1].Value.Z;
                while (z - prev > 180f) z -= 360f;
                while (z - prev < -180f) z += 360f;
                keys[i] = keys[i] with { Value = new Vector3(0, 0, z) };
            }
        }
        if (wrap == WrapMode.Loop) KeyRestScale(clip, length);
        return clip;
    }

    /// <summary>
    /// A channel no playing clip keys keeps the last value written to it, so the loops key the
    /// scale of the pelvis and chest even where it stays at rest: a squash left by the entering
    /// clip or the idle's breath never sticks once the run or idle plays.
    /// </summary>
    static void KeyRestScale(AnimationClip clip, float length)
    {
        foreach (var path in new[] { CharacterRig.Root, CharacterRig.Torso })
        {
            var curve = clip.Curve(path);
            if (curve.Scale != null) continue;
            var rest = new Vector3(new Vector2(CharacterRig.Definition.Bones[CharacterRig.Definition.IndexOf(path)].RestScale), 1);
            curve.Scale = new[] { new Key3(0, rest), new Key3(length, rest) };
        }
    }

    /// <summary>Bakes a clip and keeps only the curves of the bones <paramref name="keep"/> accepts.</summary>
    static AnimationClip BakeOnly(string name, float length, WrapMode wrap, Action<float, PuppetPose> poseAt, Func<string, bool> keep)
    {
        var clip = BakeClip(name, length, wrap, poseAt);
        clip.Curves.RemoveAll(c => !keep(c.Path));
        return clip;
    }

    internal static bool IsUnder(string path, string ancestor) => path.StartsWith(ancestor + "/", StringComparison.Ordinal);

    /// <summary>Chest, head, both arms and the weapon: what the standing-fire clips move.</summary>
    internal static bool IsUpperBody(string path) =>
        path == CharacterRig.Torso || IsUnder(path, CharacterRig.Torso) || path == CharacterRig.WeaponArm || IsUnder(path, CharacterRig.WeaponArm);

    /// <summary>A fast rise to 1 by <paramref name="rise"/> seconds, then a damped spring back to 0 (a touch of overshoot).</summary>
    internal static float Kick(float t, float rise, float settle)
    {
        if (t < rise) return SmoothStep(0, rise, t);
        float u = (t - rise) / settle;
        return MathF.Exp(-4f * u) * MathF.Cos(2.6f * u) * (1 - SmoothStep(1.2f, 1.6f, u));
    }
}
