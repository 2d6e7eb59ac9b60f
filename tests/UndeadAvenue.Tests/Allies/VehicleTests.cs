/*
 * Checks how a vehicle moves, sounds, animates and kills zombies, by setting the state of the
 * player's control object directly instead of sending touches. Parked builds the scene and
 * registers the vehicle and its two edges, Drive may then put the player at the wheel, and the
 * tests step frames and read positions, tags, sounds and clips back. Two values work together:
 * driving says whether the player is carried along, and gas is the speed, which holds while
 * driving and runs down to 0 once the player is out. Travel is towards smaller x, so the nose has
 * the smaller x.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Zombies;

namespace UndeadAvenue.Tests.Allies;

/// <summary>The vehicle carrying the player down the street, coasting to a stop and running zombies over.</summary>
public class VehicleTests
{
    /// <summary>
    /// Seconds per frame, for turning a count of frames into a time; the expected distances
    /// likewise take 60 frames as one second.
    /// </summary>
    const float Dt = 1f / 60;

    /// <summary>The real scene with a vehicle parked ahead of the player, its edges handed over as a level lays them out.</summary>
    static (ZombieFixture F, SceneNode Vehicle) Parked(bool heli = false)
    {
        var f = new ZombieFixture();
        var pc = f.Control;
        var template = heli ? pc.heliPrefab : pc.carPrefab;
        var vehicle = f.Scene.Instantiate(template, f.Player.Position + new Vector3(-1f, 0, 0), Quaternion.Identity);
        pc.masterHouseList[Playercontrol.vehicleSlot] = vehicle;
        // The edges are child nodes, so they move along with the vehicle and give its present
        // extent whenever a test reads them.
        pc.vehicleFront = vehicle.Child("front");
        pc.vehicleBack = vehicle.Child("back");
        pc.helicopter = heli;
        f.Frames(1);
        return (f, vehicle);
    }

    /// <summary>
    /// Sets the state of a player at the wheel without the walk to the door or the entering clip.
    /// The vehicle must be the one Parked returned, as its edges are the ones registered. No frame
    /// runs here, so the caller's next frame is the first one driven.
    /// </summary>
    static void Drive(ZombieFixture f, SceneNode vehicle)
    {
        var pc = f.Control;
        pc.door = vehicle;
        pc.doorAnim = vehicle.GetComponent<AnimationPlayer>();
        pc.driving = true;
        pc.indoors = true;
        pc.gas = Playercontrol.driveGas;
    }

    [Theory]
    // where the zombie stands between the vehicle's edges (0 the nose, 1 the tail), driving or coasting: run over
    [InlineData(0f, true, false)]
    [InlineData(1f, true, false)]
    [InlineData(0.001f, true, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.999f, true, true)]
    [InlineData(-0.2f, true, false)]
    [InlineData(1.2f, true, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(0f, false, false)]
    public void Zombies_strictly_between_the_nose_and_the_tail_are_run_over_whatever_their_health(float at, bool driving, bool killed)
    {
        var (f, vehicle) = Parked();
        var pc = f.Control;
        float front = pc.vehicleFront.Position.X, back = pc.vehicleBack.Position.X;
        Assert.True(front < back);
        var z = f.Spawn(0, 0f, health: 5000);
        // 0 gives the nose's x and 1 the tail's, while -0.2 lies a fifth of the length ahead of
        // the nose. Exactly 0 and 1 must spare the zombie, 0.001 and 0.999 must not.
        z.Node.Position = z.Node.Position with { X = front + (back - front) * at };
        // Coasting is gas above 0 with driving left false.
        if (driving) Drive(f, vehicle);
        else pc.gas = 3f;

        // A frame of no time: nothing moves, so the edges stay where the zombie was put.
        f.Scene.RunFrame(0f, new InputFrame());
        Assert.Equal(killed, z.health < 1);
        Assert.Equal(killed ? ZombieScript.DeadZombieTag : ZombieScript.ZombieTag, z.Node.Tag);
    }

    [Fact]
    public void A_standing_vehicle_runs_nobody_over()
    {
        var (f, _) = Parked();
        var pc = f.Control;
        var z = f.Spawn(0, 0f);
        z.Node.Position = z.Node.Position with { X = (pc.vehicleFront.Position.X + pc.vehicleBack.Position.X) / 2 };
        // The zombie stands in the middle of the vehicle, so it lives only because gas is 0:
        // position alone must not kill.
        f.Frames(3);
        Assert.Equal(0f, pc.gas);
        Assert.True(z.health >= 1);
    }

    [Fact]
    public void Driving_carries_the_player_and_the_vehicle_at_the_same_speed_without_slowing()
    {
        var (f, vehicle) = Parked();
        var pc = f.Control;
        Drive(f, vehicle);
        float player = f.Player.Position.X, car = vehicle.Position.X;
        // One second at 6.5 units a second moves both by 6.5. Two decimals leave room for rounding
        // added up over 60 steps.
        f.Frames(60);
        Assert.Equal(Playercontrol.driveGas, pc.gas);
        Assert.Equal(player - 6.5f, f.Player.Position.X, 2);
        Assert.Equal(car - 6.5f, vehicle.Position.X, 2);
        Assert.True(pc.engineLoopSound.IsPlaying);
    }

    [Fact]
    public void Stepped_out_of_the_vehicle_rolls_on_about_three_and_a_half_units_and_stops_after_about_a_second()
    {
        var (f, vehicle) = Parked();
        var pc = f.Control;
        Drive(f, vehicle);
        f.Frames(10);
        pc.ejectFromCar();
        float player = f.Player.Position.X, car = vehicle.Position.X;
        int frames = 0;
        // The limit of 200 frames ends the test with a failure instead of a hang if the vehicle
        // never stops.
        while (pc.gas > 0 && frames < 200) { f.Frames(1); frames++; }
        // Losing 6 units a second each second, a speed of 6.5 is gone after 6.5 / 6 ≈ 1.08 s,
        // about 65 frames.
        Assert.InRange(frames * Dt, 1.0f, 1.15f);
        // 6.5² / 12 units, a little more frame by frame.
        float rolled = car - vehicle.Position.X;
        // 6.5² / 12 ≈ 3.52, and moving in whole frames adds about half a frame's travel at full
        // speed, 0.05.
        Assert.InRange(rolled, 3.45f, 3.65f);
        Assert.Equal(player, f.Player.Position.X);
        // Half a second more shows that the speed rests at 0 and doesn't go negative, which would
        // roll the vehicle back.
        f.Frames(30);
        Assert.Equal(0f, pc.gas);
        Assert.Equal(rolled, car - vehicle.Position.X);
    }

    [Fact]
    public void A_coasting_vehicle_still_runs_over_what_it_rolls_into()
    {
        var (f, vehicle) = Parked();
        var pc = f.Control;
        // Drive is not called, so the rolling speed alone has to kill.
        pc.gas = Playercontrol.driveGas;
        // Half a unit ahead of the nose: the empty vehicle reaches it within a few frames.
        var z = f.Spawn(0, 0f, health: 5000);
        z.Node.Position = z.Node.Position with { X = pc.vehicleFront.Position.X - 0.5f };
        f.Frames(20);
        Assert.Equal(ZombieScript.DeadZombieTag, z.Node.Tag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_engine_or_rotor_runs_only_while_someone_drives_and_stops_at_once_when_the_player_steps_out(bool heli)
    {
        var (f, vehicle) = Parked(heli);
        var pc = f.Control;
        var loop = heli ? pc.helicopterSound : pc.engineLoopSound;
        var other = heli ? pc.engineLoopSound : pc.helicopterSound;
        Drive(f, vehicle);
        f.Frames(2);
        Assert.True(loop.IsPlaying);
        Assert.False(other.IsPlaying);

        pc.ejectFromCar();
        f.Frames(1);
        // The vehicle is still rolling here, so the sound has to follow driving and not the speed.
        Assert.True(pc.gas > 0);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Taken_out_at_the_level_end_the_player_is_shown_again_stepping_out_and_the_vehicle_settles()
    {
        var (f, vehicle) = Parked();
        var pc = f.Control;
        Drive(f, vehicle);
        var body = f.Player.Child("geometry").GetComponent<Renderer>();
        var clips = f.Player.GetComponent<AnimationPlayer>();
        // Hidden, mirrored, without a door button and with a firing clip on: ejectFromCar has to
        // undo all of this itself, as no frame runs between the call and the asserts.
        body.Enabled = false;
        f.Player.LocalScale = new Vector3(-1, 1, 1);
        pc.doorButton = 0;
        clips.Play(CharacterClipNames.Fire1);

        pc.ejectFromCar();

        Assert.False(pc.driving);
        Assert.False(pc.indoors);
        Assert.Equal(1, pc.doorButton);
        Assert.True(body.Enabled);
        Assert.Equal(1f, f.Player.LocalScale.X);
        Assert.False(clips[CharacterClipNames.Fire1].Enabled);
        Assert.True(clips[CharacterClipNames.Enter1].Enabled);
        Assert.True(vehicle.GetComponent<AnimationPlayer>()[VehicleNames.IdleClip].Enabled);
        // Stepping out keeps the speed; the frames after it slow the vehicle down.
        Assert.Equal(Playercontrol.driveGas, pc.gas);
    }

    [Theory]
    // The widest screens show the least height: the rotor has to stay under the top there too.
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(4f / 3f)]   // narrower windows see the 16:9 width and more height
    [InlineData(5f / 4f)]
    public void The_helicopter_in_flight_keeps_its_rotor_inside_the_view(float aspect)
    {
        var (f, heli) = Parked(heli: true);
        var camera = f.Scene.Find(SceneNames.GameCamera);
        float baseFov = camera.GetComponent<ViewKeeper>().baseFieldOfView;
        // The angle is in degrees from the bottom to the top of the view, so half of it in radians
        // is the angle times π / 360.
        float halfTan = MathF.Tan(ViewKeeper.FieldOfViewFor(baseFov, aspect) * MathF.PI / 360f);
        var anim = heli.GetComponent<AnimationPlayer>();
        var rotor = heli.Child("body/picture/rotor");
        var tail = heli.Child("body/picture/tailRotor");
        Assert.NotNull(rotor);

        anim.Play(VehicleNames.EnterClip);
        float highest = float.MinValue, margin = float.MaxValue;
        // 72 frames of the entering clip (1.2 s), then 150 of driving (2.5 s), the first 0.3 s of
        // them blending both. The highest moment may fall anywhere, so every frame is measured.
        for (int frame = 0; frame < 72 + 150; frame++)
        {
            if (frame == 72) anim.CrossFade(VehicleNames.DriveClip, 0.3f);
            f.Frames(1);
            foreach (var tip in new[]
            {
                rotor.TransformPoint(new Vector3(-2.4f, 0.08f, 0)), rotor.TransformPoint(new Vector3(2.4f, 0.08f, 0)),
                tail.TransformPoint(new Vector3(0, 0.31f, 0)),
            })
            {
                // Top edge of the view at the tip's own depth, for a camera looking straight along
                // z: 10 units away with a halfTan of 0.5, it is 5 above the camera.
                float top = camera.Position.Y + (camera.Position.Z - tip.Z) * halfTan;
                highest = MathF.Max(highest, tip.Y);
                // Keeps the smallest gap seen; it turns negative once a tip rises above the view.
                margin = MathF.Min(margin, top - tip.Y);
            }
        }
        Assert.True(margin > 0, $"the rotor reaches {highest:0.00}, {-margin:0.00} above the top of the view at {aspect:0.00}");
    }
}
