/*
 * Checks how an animation player starts, fades and stops its states and how their times and
 * weights move with the clock. Each test builds its own rig, acts through `rig.Player` or directly
 * on a state, steps frames where time has to pass, then reads back time, weight, the enabled flag
 * or the body's x position. Thirty frames make half a second, and a ramp moves x from 0 to 10 over
 * one second, so expected values follow from the frame count. Calls such as `Play` take effect at
 * once, while fades and clip ends need frames to run.
 */
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>Play, cross-fade, stop, wrap modes, speed and the clock.</summary>
public class AnimationPlaybackTests
{
    /// <summary>
    /// Allows for rounding in times and weights summed frame by frame; values that are set
    /// outright, such as a reset to 0, are compared exactly.
    /// </summary>
    const float Tol = 1e-3f;

    // Layer 0: "run" and "idle"; layer 1: "fire".
    static AnimationTestRig ThreeStates()
    {
        // The order of adding matters, since the first clip becomes the default one. All three
        // loop, so none ends by itself in the longer runs and a disabled state was stopped by a
        // call or a fade.
        var rig = new AnimationTestRig();
        rig.AddRamp("run", wrap: WrapMode.Loop);
        rig.AddRamp("idle", wrap: WrapMode.Loop);
        rig.AddRamp("fire", "arm", WrapMode.Loop, layer: 1);
        return rig;
    }

    [Theory]
    [InlineData(PlayMode.StopSameLayer, true)]
    [InlineData(PlayMode.StopAll, false)]
    public void PlayStopsItsLayerOrAllLayers(PlayMode mode, bool otherLayerStillPlays)
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        rig.Player.Play("fire");
        rig.Run(10);

        // "idle" shares layer 0 with "run" and stops in either mode; "fire" on layer 1 tells the
        // modes apart. No frame runs after this call, so a surviving "fire" still stands at 10
        // frames, about 0.167 s.
        Assert.True(rig.Player.Play("run", mode));

        Assert.True(rig["run"].Enabled);
        Assert.Equal(1f, rig["run"].Weight);
        Assert.False(rig["idle"].Enabled);
        Assert.Equal(0f, rig["idle"].Time);
        Assert.Equal(0f, rig["idle"].Weight);
        Assert.Equal(otherLayerStillPlays, rig["fire"].Enabled);
        Assert.Equal(otherLayerStillPlays ? 10 * AnimationTestRig.Frame : 0f, rig["fire"].Time, Tol);
    }

    [Fact]
    public void PlayKeepsTheTimeOfAPlayingStateAndStopRewinds()
    {
        var rig = ThreeStates();
        rig.Player.Play("run");
        rig.Run(30);
        // A second play must not rewind: 30 frames have given 0.5 s, and that time has to survive
        // the call.
        rig.Player.Play("run");
        Assert.Equal(0.5f, rig["run"].Time, Tol);

        rig.Player.Stop("run");
        Assert.False(rig.Player.IsPlaying("run"));
        Assert.Equal(0f, rig["run"].Time);
        Assert.Equal(0f, rig["run"].Weight);

        rig.Player.Play("run");
        // Six frames from a rewound start give 0.1 s; had the stop kept the old time, this would
        // read 0.6 s.
        rig.Run(6);
        Assert.Equal(0.1f, rig["run"].Time, Tol);
    }

    [Fact]
    public void StopWithoutANameStopsEveryLayer()
    {
        var rig = ThreeStates();
        rig.Player.Play("run");
        rig.Player.Play("fire");
        rig.Run(5);
        Assert.True(rig.Player.IsPlayingAny);

        rig.Player.Stop();

        Assert.False(rig.Player.IsPlayingAny);
        foreach (var state in rig.Player.States)
        {
            Assert.Equal(0f, state.Time);
            Assert.Equal(0f, state.Weight);
        }
    }

    // From "idle" playing at weight 1, cross-fade to "run" over 0.5 s.
    [Theory]
    [InlineData(15, 0.5f, 0.5f, true)]     // a quarter second: halfway
    [InlineData(24, 0.8f, 0.2f, true)]
    [InlineData(30, 1f, 0f, false)]        // done: idle reached 0 and stopped
    [InlineData(60, 1f, 0f, false)]
    public void CrossFadeMovesWeightsLinearlyAndStopsTheFadedState(int frames, float run, float idle, bool idlePlays)
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        rig.Player.Play("fire");
        rig.Run(3);

        // Over 0.5 s a weight moves by 2 per second, so 24 frames (0.4 s) bring "run" to 0.8 and
        // "idle" to 0.2.
        rig.Player.CrossFade("run", 0.5f);
        rig.Run(frames);

        Assert.Equal(run, rig["run"].Weight, Tol);
        Assert.Equal(idle, rig["idle"].Weight, Tol);
        Assert.Equal(idlePlays, rig["idle"].Enabled);
        // Only a finished fade rewinds the state; until then "idle" keeps running and its time is
        // not 0.
        if (!idlePlays) Assert.Equal(0f, rig["idle"].Time);
        Assert.Equal(1f, rig["fire"].Weight);        // another layer is left alone
        Assert.True(rig["fire"].Enabled);
    }

    [Fact]
    public void CrossFadeAgainToTheSameTargetChangesNothing()
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        rig.Player.CrossFade("run", 0.5f);
        for (int i = 0; i < 15; i++)
        {
            rig.Run();
            // A repeated request must not restart the fade. Spreading the remaining distance over
            // a fresh 0.5 s on each frame would leave "run" near 0.4 after 15 frames instead of
            // 0.5.
            rig.Player.CrossFade("run", 0.5f);   // the game asks every frame
        }
        Assert.Equal(0.5f, rig["run"].Weight, Tol);
        Assert.Equal(0.5f, rig["idle"].Weight, Tol);
    }

    [Fact]
    public void CrossFadeBackMidwayFadesFromTheCurrentWeights()
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        rig.Player.CrossFade("run", 0.5f);
        rig.Run(15);                              // run 0.5, idle 0.5

        // The new fade covers what is left in its own duration: after 0.1 of 0.25 s, "idle" is at
        // 0.5 + 0.5 × 0.4 = 0.7 and "run" at 0.5 − 0.5 × 0.4 = 0.3. Nine more frames complete the
        // 0.25 s.
        rig.Player.CrossFade("idle", 0.25f);
        rig.Run(6);                               // 0.1 s of 0.25 s

        Assert.Equal(0.7f, rig["idle"].Weight, Tol);
        Assert.Equal(0.3f, rig["run"].Weight, Tol);
        rig.Run(9);
        Assert.False(rig["run"].Enabled);
        Assert.Equal(1f, rig["idle"].Weight, Tol);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void CrossFadeOverNoTimeActsAsPlay(float seconds)
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        // No frame follows, so the switch has to be complete when the call returns.
        rig.Player.CrossFade("run", seconds);
        Assert.Equal(1f, rig["run"].Weight);
        Assert.False(rig["idle"].Enabled);
    }

    [Fact]
    public void CrossFadeKeepsTheTimeOfADisabledState()
    {
        var rig = ThreeStates();
        // A time set on a state that is not playing serves as its starting point; the fade enables
        // the state without rewinding it.
        rig["run"].Time = 0.3f;
        rig.Player.CrossFade("run", 0.2f);
        Assert.True(rig["run"].Enabled);
        Assert.Equal(0.3f, rig["run"].Time);
    }

    [Fact]
    public void AWeightTheGameLowersBelowZeroEndsTheFadeOut()
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        rig.Player.CrossFade("run", 1f);
        rig.Run(6);
        // The fade would still have about 0.9 s to go. A weight already below 0 must count as
        // arrived, so the next frame disables the state and brings the weight back to 0.
        rig["idle"].Weight = -0.2f;
        rig.Run();
        Assert.False(rig["idle"].Enabled);
        Assert.Equal(0f, rig["idle"].Weight);
    }

    // A one-second ramp run for 1.5 s.
    [Theory]
    [InlineData(WrapMode.Loop, true, 1.5f, 5f)]
    [InlineData(WrapMode.ClampForever, true, 1.5f, 10f)]
    [InlineData(WrapMode.Once, false, 0f, 10f)]      // stopped at its end, its last frame left on the bone
    public void WrapModes(WrapMode wrap, bool enabled, float normalizedTime, float x)
    {
        var rig = new AnimationTestRig();
        rig.AddRamp("clip", wrap: wrap);
        rig.Player.Play("clip");
        rig.RunSeconds(1.5f);

        Assert.Equal(enabled, rig["clip"].Enabled);
        // Time is not folded into 0…1: a looping or clamped state reads 1.5 while its pose is
        // taken at 0.5 or held at the end. Only a state that ends by itself goes back to 0.
        Assert.Equal(normalizedTime, rig["clip"].NormalizedTime, Tol);
        Assert.Equal(x, rig.Body.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void OnceStateReadsZeroFromTheFrameItEnds()
    {
        var rig = new AnimationTestRig();
        var state = rig.AddRamp("door");
        rig.Player.Play("door");
        float last = 0;
        int frames = 0;
        // The limit of 100 frames keeps the test from hanging if the state never ends.
        while (state.Enabled && frames < 100)
        {
            // Read before the frame runs, so after the loop this holds the last value seen while
            // the state was still playing.
            last = state.NormalizedTime;
            rig.Run();
            frames++;
        }
        // One second is 60 frames, but the rounding of the summed frame times can shift the end by
        // one.
        Assert.InRange(frames, 59, 61);
        Assert.InRange(last, 0.95f, 1f);
        Assert.Equal(0f, state.NormalizedTime);
        // The final frame poses the clip's end even though the time is reset to 0 in that same
        // frame.
        Assert.Equal(10f, rig.Body.LocalPosition.X);
    }

    [Fact]
    public void NormalizedTimeAndTimeSetEachOther()
    {
        var rig = new AnimationTestRig();
        var clip = new AnimationClip("long", 4f);
        var state = rig.Add(clip);
        state.NormalizedTime = 0.25f;
        // On a 4 s clip 0.25 means 1 s, and 3 s means 0.75; these values are exact in binary, so
        // no tolerance is needed.
        Assert.Equal(1f, state.Time);
        state.Time = 3f;
        Assert.Equal(0.75f, state.NormalizedTime);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(1.6f, 0.8f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void SpeedScalesTime(float speed, float expectedTime)
    {
        var rig = new AnimationTestRig();
        var state = rig.AddRamp("melee", wrap: WrapMode.ClampForever);
        state.Speed = speed;
        rig.Player.Play("melee");
        rig.Run(30);
        Assert.Equal(expectedTime, state.Time, Tol);
        // The position moves ten times as fast as the time, so its tolerance is ten times as wide.
        Assert.Equal(expectedTime * 10, rig.Body.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void TimeScaleZeroFreezesStatesAndFades()
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        rig.Run(12);
        rig.Player.CrossFade("run", 0.5f);
        rig.Run(6);
        // Taken six frames into the fade, with "run" near 0.2, so both the times and the weights
        // would move if the clock did.
        float idleTime = rig["idle"].Time, runWeight = rig["run"].Weight, x = rig.Body.LocalPosition.X;

        rig.Scene.Clock.TimeScale = 0;
        rig.Run(30);

        Assert.Equal(idleTime, rig["idle"].Time);
        Assert.Equal(runWeight, rig["run"].Weight);
        Assert.Equal(x, rig.Body.LocalPosition.X);
        Assert.True(rig["idle"].Enabled);
    }

    [Fact]
    public void AMissingClipNameDoesNothingAndIsLoggedOnce()
    {
        var rig = ThreeStates();
        rig.Player.Play("idle");
        for (int i = 0; i < 5; i++)
        {
            Assert.False(rig.Player.Play("walk"));
            Assert.False(rig.Player.Play("walk", PlayMode.StopAll));
            Assert.False(rig.Player.CrossFade("walk", 0.2f));
            rig.Player.Stop("walk");
            Assert.Null(rig.Player["walk"]);
            Assert.False(rig.Player.IsPlaying("walk"));
            rig.Run();
        }
        Assert.True(rig["idle"].Enabled);
        Assert.Equal(1f, rig["idle"].Weight);
        // Five rounds of calls with the unknown name, spread over several frames, leave a single
        // log line in total.
        Assert.Equal(1, rig.MissingLines("walk"));
        Assert.False(rig.Player.Contains("walk"));
    }

    [Fact]
    public void PlayWithoutANamePlaysTheDefaultClip()
    {
        var rig = ThreeStates();
        Assert.Equal("run", rig.Player.DefaultClip);   // the first clip unless set
        rig.Player.DefaultClip = "idle";
        rig.Player.Play();
        Assert.True(rig["idle"].Enabled);
        Assert.False(rig["run"].Enabled);
    }

    [Fact]
    public void StatesListInClipOrderWithTheClipsOwnWrapMode()
    {
        var rig = ThreeStates();
        // The state takes its wrap mode from the clip, and adding it does not start it.
        var clamp = rig.Add(new AnimationClip("death", 1f, WrapMode.ClampForever), layer: 5);
        Assert.Equal(new[] { "run", "idle", "fire", "death" }, rig.Player.States.Select(s => s.Name));
        Assert.Equal(WrapMode.ClampForever, clamp.WrapMode);
        Assert.Equal(WrapMode.Loop, rig["run"].WrapMode);
        Assert.Equal(1f, clamp.Speed);
        Assert.False(clamp.Enabled);
    }
}
