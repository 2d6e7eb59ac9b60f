using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>How states, weights, layers, additive clips and mixing nodes make the pose.</summary>
public class AnimationPosingTests
{
    const float Tol = 1e-3f;

    // Body rests at x = 2; "a" holds x = 10, "b" holds x = 20, both on layer 0.
    [Theory]
    [InlineData(1f, 0f, 10f)]
    [InlineData(0.5f, 0f, 6f)]          // half of the clip over the rest pose
    [InlineData(0.3f, 0.2f, 8f)]        // 0.5 × 2 + 0.3 × 10 + 0.2 × 20: not normalized below 1
    [InlineData(1f, 1f, 15f)]           // normalized above 1
    [InlineData(0.6f, 0.6f, 15f)]
    [InlineData(-0.5f, 0.5f, 11f)]      // a negative weight counts as 0
    [InlineData(0f, 0f, 2f)]            // enabled at no weight: the rest pose
    public void StatesOfOneLayerAverageByWeight(float weightA, float weightB, float x)
    {
        var rig = new AnimationTestRig();
        rig.Body.LocalPosition = new Vector3(2, 0, 0);
        var a = rig.AddHold("a", 10);
        var b = rig.AddHold("b", 20);
        a.Enabled = b.Enabled = true;
        a.Weight = weightA;
        b.Weight = weightB;

        rig.Run();

        Assert.Equal(x, rig.Body.LocalPosition.X, Tol);
    }

    // Layer 0: "base" holds x = 10 at weight 1. Layer 1: "c" holds 100, "d" holds 50.
    [Theory]
    [InlineData(0.5f, 0f, 55f)]
    [InlineData(0.25f, 0.25f, 42.5f)]   // the layer counts by its total weight 0.5
    [InlineData(0.5f, 0.5f, 75f)]       // total 1 replaces the layer below
    [InlineData(0.8f, 0.8f, 75f)]       // total capped at 1, the average normalized
    [InlineData(0f, 0f, 10f)]
    public void AHigherLayerReplacesThePoseBelowByItsTotalWeight(float weightC, float weightD, float x)
    {
        var rig = new AnimationTestRig();
        rig.AddHold("base", 10);
        var c = rig.AddHold("c", 100, layer: 1);
        var d = rig.AddHold("d", 50, layer: 1);
        rig.Player.Play("base");
        c.Enabled = d.Enabled = true;
        c.Weight = weightC;
        d.Weight = weightD;

        rig.Run();

        Assert.Equal(x, rig.Body.LocalPosition.X, Tol);
    }

    [Fact]
    public void LayersApplyInOrderOfLayerNotOfClips()
    {
        var rig = new AnimationTestRig();
        rig.AddHold("top", 30, layer: 4);
        rig.AddHold("bottom", 10, layer: -1);
        rig.Player.Play("top");
        rig.Player.Play("bottom");
        rig.Run();
        Assert.Equal(30f, rig.Body.LocalPosition.X, Tol);

        rig["bottom"].Layer = 7;
        rig.Run();
        Assert.Equal(10f, rig.Body.LocalPosition.X, Tol);
    }

    // "hit" ramps x from 5 to 9 over a second and holds; after half a second it is 2 past its first frame.
    // Body rests at x = 2; "base" holds x = 10 on layer 0.
    [Theory]
    [InlineData(true, 1, 1f, 12f)]
    [InlineData(true, 1, 0.5f, 11f)]
    [InlineData(true, 1, -1f, 10f)]     // negative counts as 0
    [InlineData(false, 1, 1f, 4f)]      // on the rest pose
    [InlineData(true, 0, 1f, 12f)]      // additive after the blend of its own layer
    public void AdditiveStatesAddTheirDifferenceFromTheFirstFrame(bool withBase, int hitLayer, float weight, float x)
    {
        var rig = new AnimationTestRig();
        rig.Body.LocalPosition = new Vector3(2, 0, 0);
        rig.AddHold("base", 10);
        var clip = new AnimationClip("hit", 1f, WrapMode.ClampForever);
        clip.Curve("body").Position = new[] { new Key3(0, new Vector3(5, 0, 0)), new Key3(1, new Vector3(9, 0, 0)) };
        var hit = rig.Add(clip, hitLayer);
        hit.BlendMode = BlendMode.Additive;
        if (withBase) rig.Player.Play("base");
        hit.Enabled = true;                 // a play would stop "base" when both share a layer
        hit.Weight = weight;

        rig.Run(30);

        Assert.Equal(x, rig.Body.LocalPosition.X, 0.01f);
    }

    // One clip holds x = 7 on body, arm and leg; the game put the leg at x = 3.
    [Theory]
    [InlineData(new string[0], true, 7f, 7f, 7f)]
    [InlineData(new[] { "body" }, true, 7f, 7f, 3f)]
    [InlineData(new[] { "body" }, false, 7f, 0f, 3f)]
    [InlineData(new[] { "body/arm", "leg" }, true, 0f, 7f, 7f)]
    public void MixingNodesLimitTheBonesAStateMoves(string[] mixing, bool recursive, float body, float arm, float leg)
    {
        var rig = new AnimationTestRig();
        rig.Leg.LocalPosition = new Vector3(3, 0, 0);
        var state = rig.AddHold("fire", 7, 0, "body", "body/arm", "leg");
        foreach (var path in mixing) state.AddMixingNode(rig.Root.Child(path), recursive);
        rig.Player.Play("fire");

        rig.Run();

        Assert.Equal(body, rig.Body.LocalPosition.X, Tol);
        Assert.Equal(arm, rig.Arm.LocalPosition.X, Tol);
        Assert.Equal(leg, rig.Leg.LocalPosition.X, Tol);
    }

    [Fact]
    public void AnUpperBodyClipOnAHigherLayerLeavesTheLegsToTheLayerBelow()
    {
        var rig = new AnimationTestRig();
        rig.AddHold("run", 1, 1, "body", "body/arm", "leg");
        var fire = rig.AddHold("fire", 9, 2, "body", "body/arm", "leg");
        fire.AddMixingNode("body/arm");
        rig.Player.Play("run");
        rig.Player.Play("fire");

        rig.Run();

        Assert.Equal(1f, rig.Leg.LocalPosition.X, Tol);
        Assert.Equal(1f, rig.Body.LocalPosition.X, Tol);
        Assert.Equal(9f, rig.Arm.LocalPosition.X, Tol);
    }

    [Fact]
    public void ChannelsNoEnabledStateAnimatesKeepWhatTheGameSet()
    {
        var rig = new AnimationTestRig();
        var sway = new AnimationClip("sway", 1f, WrapMode.Loop);
        sway.Curve("").Euler = new[] { new Key3(0, Vector3.Zero), new Key3(1, new Vector3(0, 0, 20)) };
        rig.Add(sway);
        rig.AddRamp("reach", "body", WrapMode.ClampForever, layer: 1);
        rig.Player.Play("sway");
        rig.Player.Play("reach");

        var walked = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            // The game walks the figure and turns it round by its x scale.
            walked = new Vector3(-0.1f * i, 0, 0);
            rig.Root.LocalPosition = walked;
            rig.Root.LocalScale = new Vector3(-1, 1, 1);
            rig.Leg.LocalPosition = new Vector3(0, 4, 0);
            rig.Run();
        }
        Assert.Equal(walked, rig.Root.LocalPosition);
        Assert.Equal(new Vector3(-1, 1, 1), rig.Root.LocalScale);
        Assert.Equal(new Vector3(0, 4, 0), rig.Leg.LocalPosition);
        Assert.Equal(10f, rig.Root.LocalEuler.Z, 0.05f);
        Assert.Equal(5f, rig.Body.LocalPosition.X, 0.01f);

        // While a state animates a channel, the clip wins over the game...
        rig.Body.LocalPosition = new Vector3(42, 0, 0);
        rig.Run();
        float posed = rig["reach"].Time * 10;
        Assert.Equal(posed, rig.Body.LocalPosition.X, 0.01f);

        // ...and once none does, the channel is left alone again.
        rig.Player.Stop("reach");
        rig.Run();
        Assert.Equal(posed, rig.Body.LocalPosition.X, 0.01f);
        rig.Body.LocalPosition = new Vector3(42, 0, 0);
        rig.Run(3);
        Assert.Equal(42f, rig.Body.LocalPosition.X);
    }

    [Theory]
    [InlineData(350f, 10f, 360f)]    // the short way round, not through 180
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void EulerAnglesBlendTheShortWayFromThePoseBelow(float rest, float held, float expected)
    {
        var rig = new AnimationTestRig();
        rig.Body.LocalEuler = new Vector3(0, 0, rest);
        var clip = new AnimationClip("tilt", 1f, WrapMode.Loop);
        clip.Curve("body").Euler = new[] { new Key3(0, new Vector3(0, 0, held)) };
        rig.Add(clip);
        rig.Player.Play("tilt");
        rig["tilt"].Weight = 0.5f;

        rig.Run();

        Assert.Equal(expected, rig.Body.LocalEuler.Z, Tol);
    }

    [Theory]
    [InlineData(350f, 10f, 180f, 0.5f, 0.5f, 0f)]      // not 180: the two meet across 0
    [InlineData(10f, 350f, 180f, 0.5f, 0.5f, 0f)]      // the other order
    [InlineData(-10f, 10f, 180f, 0.5f, 0.5f, 0f)]      // keyed the other way round
    [InlineData(350f, 370f, 180f, 0.5f, 0.5f, 0f)]
    [InlineData(-176f, 170f, 0f, 0.5f, 0.5f, 177f)]    // arms raised overhead, near ±180
    [InlineData(170f, -176f, 0f, 0.5f, 0.5f, 177f)]
    [InlineData(184f, -170f, 0f, 0.75f, 0.25f, -174.5f)]
    [InlineData(350f, 10f, 170f, 0.25f, 0.25f, 85f)]   // half the layer's weight: halfway from the pose below to 0, the short way
    public void BlendStatesAverageTheirAnglesTheShortWayRoundEachOther(float a, float b, float rest, float wa, float wb, float expected)
    {
        var rig = new AnimationTestRig();
        rig.Body.LocalEuler = new Vector3(0, 0, rest);
        foreach (var (name, angle) in new[] { ("lean", a), ("sway", b) })
        {
            var clip = new AnimationClip(name, 1f, WrapMode.Loop);
            clip.Curve("body").Euler = new[] { new Key3(0, new Vector3(0, 0, angle)) };
            rig.Add(clip);
        }
        rig.Player.Play("lean");
        rig["sway"].Enabled = true;
        rig["lean"].Weight = wa;
        rig["sway"].Weight = wb;

        rig.Run();

        Assert.Equal(0f, Turn(rig.Body.LocalEuler.Z - expected), Tol);
    }

    /// <summary>An angle difference brought into −180…180.</summary>
    static float Turn(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    [Fact]
    public void KeyedEulerAnglesInterpolateComponentWise()
    {
        var rig = new AnimationTestRig();
        var clip = new AnimationClip("turn", 2f, WrapMode.ClampForever);
        clip.Curve("body/arm").Euler = new[] { new Key3(0, new Vector3(0, 0, 0)), new Key3(2, new Vector3(40, 200, -60)) };
        rig.Add(clip);
        rig.Player.Play("turn");
        rig.Run(30);
        var e = rig.Arm.LocalEuler;
        Assert.Equal(10f, e.X, 0.01f);
        Assert.Equal(50f, e.Y, 0.01f);
        Assert.Equal(-15f, e.Z, 0.01f);
    }

    [Fact]
    public void ClipsAddedBeforeTheBonesExistBindAtCreationAndCanPlayAtOnce()
    {
        var scene = new Scene(log: new DiagnosticLog { Output = null });
        SceneNode arm;
        AnimationPlayer player;
        using (scene.BeginBuild())
        {
            var root = scene.CreateNode("house");
            player = root.AddComponent<AnimationPlayer>();
            var clip = new AnimationClip("door", 1f, WrapMode.ClampForever);
            clip.Curve("hinge/door").Euler = new[] { new Key3(0, Vector3.Zero), new Key3(1, new Vector3(0, 90, 0)) };
            player.AddClip(clip);
            player.PlayOnCreate = true;
            arm = scene.CreateNode("door", scene.CreateNode("hinge", root));
        }
        Assert.True(player.IsPlaying("door"));

        for (int i = 0; i < 30; i++) scene.RunFrame(AnimationTestRig.Frame, null);

        Assert.Equal(45f, arm.LocalEuler.Y, 0.05f);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains("not found"));
    }

    [Fact]
    public void AMissingBonePathIsLoggedAndTheRestOfTheClipPlays()
    {
        var rig = new AnimationTestRig();
        var clip = new AnimationClip("wave", 1f, WrapMode.Loop);
        clip.Curve("body/hand").Position = new[] { new Key3(0, Vector3.One) };
        clip.Curve("body").Position = new[] { new Key3(0, new Vector3(4, 0, 0)) };
        rig.Add(clip);
        rig.Player.Play("wave");
        rig.Run();
        Assert.Equal(4f, rig.Body.LocalPosition.X);
        Assert.Single(rig.Scene.Log.Lines, l => l.Contains("body/hand"));
    }

    [Fact]
    public void AdvancingAndPosingAllocateNothing()
    {
        var rig = new AnimationTestRig();
        rig.AddRamp("run", "body", WrapMode.Loop);
        rig.AddRamp("idle", "leg", WrapMode.Loop);
        rig.AddRamp("fire", "body/arm", WrapMode.Loop, layer: 2).AddMixingNode("body");
        var hit = rig.AddRamp("ping", "body", WrapMode.Loop, layer: 3);
        hit.BlendMode = BlendMode.Additive;
        rig.Player.Play("idle");
        rig.Player.Play("fire");
        rig.Player.Play("ping");
        rig.Run(10);

        long before = HeapCount.Start();
        for (int i = 0; i < 300; i++)
        {
            if (i % 40 == 0) rig.Player.CrossFade(i % 80 == 0 ? "run" : "idle", 0.3f);
            rig.Player.Advance(AnimationTestRig.Frame);
        }
        Assert.Equal(0, HeapCount.Since(before));
    }

    /// <summary>
    /// Figures built and playing alike pose as one; a figure whose bone rests a hair apart, or
    /// whose clip runs a frame behind, works out its own pose. Each must come out the very bits
    /// a figure alone in its scene gets.
    /// </summary>
    [Fact]
    public void FiguresAlikePoseAsOneAndEveryOtherFigureAsItself()
    {
        var clip = new AnimationClip("sway", 1f, WrapMode.Loop);
        clip.Curve("body").Position = Enumerable.Range(0, 31).Select(k => new Key3(k / 30f, new Vector3(MathF.Sin(k), 0.1f * k, 0))).ToArray();
        clip.Curve("body").Euler = Enumerable.Range(0, 31).Select(k => new Key3(k / 30f, new Vector3(0, 0, 40 * MathF.Cos(k)))).ToArray();

        SceneNode Figure(Scene scene, float restX, int lateFrames = 0)
        {
            var root = scene.CreateNode("figure");
            var body = scene.CreateNode("body", root);
            body.LocalPosition = new Vector3(restX, 1, 0);
            body.LocalEuler = new Vector3(0, 0, 10);
            var player = root.AddComponent<AnimationPlayer>();
            var state = player.AddClip(clip);
            state.Enabled = true;
            state.Weight = 0.5f;   // half over the rest pose, so the rest shows in the pose
            state.Time = -lateFrames * AnimationTestRig.Frame;
            return body;
        }
        static (Vector3, Vector3) Pose(SceneNode body) => (body.LocalPosition, body.LocalEuler);
        static Scene NewScene() => new(log: new DiagnosticLog { Output = null });

        var street = NewScene();
        // In this order each figure differs from the one posed before it in one thing only.
        var first = Figure(street, 1);
        var twin = Figure(street, 1);
        var behind = Figure(street, 1, lateFrames: 1);
        var again = Figure(street, 1);
        var apart = Figure(street, MathF.BitIncrement(1f));
        var alone = new[] { (NewScene(), 1f, 0), (NewScene(), MathF.BitIncrement(1f), 0), (NewScene(), 1f, 1) }
            .Select(f => (f.Item1, body: Figure(f.Item1, f.Item2, f.Item3))).ToArray();
        for (int frame = 0; frame < 40; frame++)
        {
            street.RunFrame(AnimationTestRig.Frame, null);
            foreach (var (scene, _) in alone) scene.RunFrame(AnimationTestRig.Frame, null);
            Assert.Equal(Pose(alone[0].body), Pose(first));
            Assert.Equal(Pose(alone[0].body), Pose(twin));
            Assert.Equal(Pose(alone[0].body), Pose(again));
            Assert.Equal(Pose(alone[1].body), Pose(apart));
            Assert.Equal(Pose(alone[2].body), Pose(behind));
        }
        Assert.NotEqual(Pose(first), Pose(apart));
        Assert.NotEqual(Pose(first), Pose(behind));
    }

    /// <summary>
    /// A clip whose bones are all keyed at one set of times finds its keys once for all of them.
    /// Its twin has one more bone keyed at other times, so each of its curves finds its own keys;
    /// the shared bones must come out the very same bits, at and beside every key time, with two
    /// states summed in one layer, and again after a curve's keys are set to other times.
    /// </summary>
    [Fact]
    public void BonesKeyedAtOneSetOfTimesPoseAsIfEachFoundItsOwnKeys()
    {
        float[] times = { 0, 0.1f, 0.35f, 0.4f, 0.9f, 1 };
        Key3[] Keys(float phase, float scale) =>
            times.Select((t, k) => new Key3(t, new Vector3(MathF.Sin(k + phase), scale * MathF.Cos(k * phase), -0.25f * k))).ToArray();
        AnimationClip Clip(string name, float phase, bool oddBone)
        {
            var clip = new AnimationClip(name, 1f, WrapMode.Loop);
            foreach (var (path, n) in new[] { ("body", 1f), ("body/arm", 2f) })
            {
                clip.Curve(path).Position = Keys(phase * n, 1);
                clip.Curve(path).Euler = Keys(phase + n, 170 * n);   // big turns, so the short way round matters
            }
            if (oddBone) clip.Curve("leg").Position = new[] { new Key3(0, Vector3.Zero), new Key3(0.5f, Vector3.One) };
            return clip;
        }
        (AnimationTestRig, AnimationState[]) Figure(bool oddBone)
        {
            var rig = new AnimationTestRig();
            var states = new[] { rig.Add(Clip("walk", 0.3f, oddBone)), rig.Add(Clip("lurch", 1.7f, oddBone)) };
            for (int s = 0; s < states.Length; s++)
            {
                states[s].Enabled = true;
                states[s].Weight = s == 0 ? 0.6f : 0.7f;
                states[s].Speed = 0;
            }
            return (rig, states);
        }
        var (shared, sharedStates) = Figure(oddBone: false);
        var (own, ownStates) = Figure(oddBone: true);
        Assert.True(AnimationRig.KeysShareTimes(sharedStates[0]));
        Assert.False(AnimationRig.KeysShareTimes(ownStates[0]));

        void PoseAlikeAtEveryKey()
        {
            var at = times.Concat(times.Select(MathF.BitIncrement)).Concat(times.Select(MathF.BitDecrement)).Append(0.77f);
            foreach (float t in at)
            {
                foreach (var state in sharedStates.Concat(ownStates)) state.Time = t;
                shared.Run();
                own.Run();
                Assert.Equal((own.Body.LocalPosition, own.Body.LocalEuler, own.Arm.LocalPosition, own.Arm.LocalEuler),
                    (shared.Body.LocalPosition, shared.Body.LocalEuler, shared.Arm.LocalPosition, shared.Arm.LocalEuler));
            }
        }
        PoseAlikeAtEveryKey();

        // The arm's keys move to other times: the clip's bones no longer share one look-up.
        var moved = times.Select((t, k) => new Key3(t * t, new Vector3(k, -k, 2 * k))).ToArray();
        foreach (var state in sharedStates.Concat(ownStates)) state.Clip.Curve("body/arm").Position = moved;
        Assert.False(AnimationRig.KeysShareTimes(sharedStates[0]));
        PoseAlikeAtEveryKey();
    }
}
