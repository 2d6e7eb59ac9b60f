/*
 * Builds one scene of identical figures and measures the cost of stepping it by a sixtieth of a
 * second. Setup makes four looping clips once, shares them among the animation players of all
 * figures, and gives each player its own layers, weights and mixing node. A Fader on each root
 * then keeps restarting the layer-1 cross-fade from inside the frames being measured, so Frame has
 * only to run the scene that Setup left behind.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Bench;

/// <summary>
/// Frame cost of 20 animated figures of 14 bones, each with four enabled states: a
/// never-ending cross-fade between "run" and "idle" on layer 1, an upper-body "fire" limited
/// by a mixing node on layer 2 and an additive hit reaction on layer 3.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    /// <summary>
    /// A parent must stand before its children, because Setup creates nodes in this order and looks
    /// each parent up by path.
    /// </summary>
    static readonly string[] BonePaths =
    {
        "Uberroot", "Uberroot/torso", "Uberroot/head", "Uberroot/weaponarm", "Uberroot/weaponarm/hand",
        "Uberroot/leftarm", "Uberroot/leftarm/hand", "Uberroot/blood1", "hips", "hips/leftleg",
        "hips/leftleg/foot", "hips/rightleg", "hips/rightleg/foot", "shadow",
    };

    Scene scene;

    /// <summary>Turns the fade round before it finishes, so both layer-1 states stay enabled.</summary>
    sealed class Fader : Component
    {
        AnimationPlayer player;
        int frame;
        public override void OnCreate() => player = GetComponent<AnimationPlayer>();
        public override void OnFrame()
        {
            // Acts on calls 0, 30, 60 and so on. The counter has already gone up when the name is
            // picked: call 0 gives 1 / 30 = 0, "run"; call 30 gives 31 / 30 = 1, "idle". Thirty
            // frames last 0.5 s, short of the 0.6 s fade.
            if (frame++ % 30 == 0) player.CrossFade((frame / 30 & 1) == 0 ? "run" : "idle", 0.6f);
        }
    }

    static AnimationClip MakeClip(string name, float length, float swing, int seed)
    {
        var clip = new AnimationClip(name, length, WrapMode.Loop);
        const int keys = 9;
        for (int b = 0; b < BonePaths.Length; b++)
        {
            var curve = clip.Curve(BonePaths[b]);
            var euler = new Key3[keys];
            var position = new Key3[keys];
            for (int k = 0; k < keys; k++)
            {
                // Dividing by keys - 1 puts the first key at 0 and the last exactly at the clip's
                // length: for 0.8 s the keys are 0.1 s apart.
                float t = length * k / (keys - 1);
                // Bone index and seed shift the sine, so neighbouring bones and the four clips
                // don't share the same curve.
                float phase = MathF.Sin((k + b + seed) * 0.7f);
                euler[k] = new Key3(t, new Vector3(0, 0, swing * phase));
                position[k] = new Key3(t, new Vector3(0.01f * b, 0.02f * phase, 0));
            }
            curve.Euler = euler;
            curve.Position = position;
        }
        return clip;
    }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        scene.Log.Output = null;
        var run = MakeClip("run", 0.8f, 25, 0);
        var idle = MakeClip("idle", 2f, 5, 3);
        var fire = MakeClip("fire", 0.5f, 15, 5);
        var ping = MakeClip("ping", 0.4f, 10, 7);
        using (scene.BeginBuild())
            for (int i = 0; i < 20; i++)
            {
                var root = scene.CreateNode("zombie" + i);
                root.LocalPosition = new Vector3(i, 0, 0);
                foreach (var path in BonePaths)
                {
                    int slash = path.LastIndexOf('/');
                    // "Uberroot/weaponarm/hand" is cut at its last slash: the parent is found at
                    // "Uberroot/weaponarm" and the new node is called "hand". A path with no slash
                    // hangs on the figure's root.
                    var parent = slash < 0 ? root : root.Child(path[..slash]);
                    scene.CreateNode(slash < 0 ? path : path[(slash + 1)..], parent);
                }
                var player = root.AddComponent<AnimationPlayer>();
                player.AddClip(run).Layer = 1;
                player.AddClip(idle).Layer = 1;
                var fireState = player.AddClip(fire);
                fireState.Layer = 2;
                fireState.AddMixingNode(root.Child("Uberroot/weaponarm"));
                var pingState = player.AddClip(ping);
                pingState.Layer = 3;
                pingState.BlendMode = BlendMode.Additive;
                pingState.Weight = 0.7f;
                // This state is enabled by hand, since the Play calls below name only "idle" and
                // "fire".
                pingState.Enabled = true;
                player.Play("idle");
                player.Play("fire");
                root.AddComponent<Fader>();
            }
        // Two simulated seconds, four turns of the fader, so measuring starts with the fades
        // already under way.
        for (int i = 0; i < 120; i++) scene.RunFrame(1 / 60f, null);
    }

    [Benchmark]
    public void Frame() => scene.RunFrame(1 / 60f, null);
}
