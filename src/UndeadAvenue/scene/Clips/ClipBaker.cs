using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Turns a pose function of time into a clip: the pose is sampled at a fixed rate and every
/// bone gets position and rotation keys (and scale keys where its scale moves). A looping
/// clip's pose function must be periodic in the clip's length, so the last key equals the first.
/// </summary>
public static class ClipBaker
{
    public const int KeysPerSecond = 30;

    public static AnimationClip Bake(string name, float length, WrapMode wrap, RigDefinition rig, Action<float, PuppetPose> poseAt)
    {
        int frames = Math.Max(1, (int)MathF.Round(length * KeysPerSecond));
        int bones = rig.Bones.Count;
        var pos = new Key3[bones][];
        var rot = new Key3[bones][];
        var scl = new Key3[bones][];
        var scaleMoves = new bool[bones];
        for (int b = 0; b < bones; b++)
        {
            pos[b] = new Key3[frames + 1];
            rot[b] = new Key3[frames + 1];
            scl[b] = new Key3[frames + 1];
        }
        var pose = new PuppetPose(rig);
        for (int f = 0; f <= frames; f++)
        {
            float t = length * f / frames;
            pose.Reset();
            poseAt(wrap == WrapMode.Loop && f == frames ? 0 : t, pose);
            for (int b = 0; b < bones; b++)
            {
                pos[b][f] = new Key3(t, new Vector3(pose.LocalPosition(b), 0));
                rot[b][f] = new Key3(t, new Vector3(0, 0, pose.Angle[b]));
                var s = pose.Scale[b];
                scl[b][f] = new Key3(t, new Vector3(s, 1));
                if (MathF.Abs(s.X - rig.Bones[b].RestScale) > 1e-5f || MathF.Abs(s.Y - rig.Bones[b].RestScale) > 1e-5f) scaleMoves[b] = true;
            }
        }
        var clip = new AnimationClip(name, length, wrap);
        for (int b = 0; b < bones; b++)
        {
            var curve = clip.Curve(rig.Bones[b].Path);
            curve.Position = pos[b];
            curve.Euler = rot[b];
            if (scaleMoves[b]) curve.Scale = scl[b];
        }
        return clip;
    }

    // ---- easing shapes used by the clips ----

    /// <summary>A smooth wave 0 … 1 … 0 over one period (phase 0 … 1), highest at phase 0.5.</summary>
    public static float Wave(float phase) => 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);

    public static float Sin(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Frac(float v) => v - MathF.Floor(v);

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
