using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>
/// A small figure to animate: root (with the player) → body → arm, and root → leg.
/// Clips are simple ramps and holds on the x of a bone's local position, so the pose can be
/// read back as a number.
/// </summary>
sealed class AnimationTestRig
{
    public const float Frame = 1 / 60f;

    public readonly Scene Scene;
    public readonly SceneNode Root, Body, Arm, Leg;
    public readonly AnimationPlayer Player;

    public AnimationTestRig()
    {
        Scene = new Scene(log: new DiagnosticLog { Output = null });
        Root = Scene.CreateNode("figure");
        Body = Scene.CreateNode("body", Root);
        Arm = Scene.CreateNode("arm", Body);
        Leg = Scene.CreateNode("leg", Root);
        Player = Root.AddComponent<AnimationPlayer>();
    }

    public AnimationState this[string name] => Player[name];

    /// <summary>A clip moving the bone's x from 0 to 10 over one second.</summary>
    public AnimationState AddRamp(string name, string path = "body", WrapMode wrap = WrapMode.Once, int layer = 0)
    {
        var clip = new AnimationClip(name, 1f, wrap);
        clip.Curve(path).Position = new[] { new Key3(0, Vector3.Zero), new Key3(1, new Vector3(10, 0, 0)) };
        return Add(clip, layer);
    }

    /// <summary>A clip holding the bones' x at a value.</summary>
    public AnimationState AddHold(string name, float x, int layer = 0, params string[] paths)
    {
        var clip = new AnimationClip(name, 1f, WrapMode.Loop);
        foreach (var path in paths.Length == 0 ? new[] { "body" } : paths)
            clip.Curve(path).Position = new[] { new Key3(0, new Vector3(x, 0, 0)) };
        return Add(clip, layer);
    }

    public AnimationState Add(AnimationClip clip, int layer = 0)
    {
        var state = Player.AddClip(clip);
        state.Layer = layer;
        return state;
    }

    public void Run(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(seconds, null);
    }

    /// <summary>Runs whole frames adding up to the seconds.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    public int MissingLines(string name) => Scene.Log.Lines.Count(l => l.Contains("animation clip") && l.Contains(name));
}
