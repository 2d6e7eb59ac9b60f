/*
 * Plays visits through Playercontrol: EnterHouse or BoardVehicle starts one if the character is
 * near enough, VisitTimeline moves it on frame by frame, and LeaveVisit ends it. The fixture
 * places a house or vehicle, and Visit then runs frames of a sixtieth of a second. Progress hangs
 * on houseTimer, which is 0 on entry and stands still while the clock's time scale is 0. A house
 * pays at 1.4 seconds and a vehicle drives off at 1.2, so the tests stop a few frames before and
 * after those moments.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Levels;

/// <summary>Entering a house, boarding a vehicle, the visit's timeline and stepping back out.</summary>
public class VisitTests
{
    const float Dt = 1f / 60;

    /// <summary>Runs the visit's timeline for this many seconds of frames.</summary>
    static void Visit(LevelFixture f, float seconds)
    {
        // The small allowance absorbs rounding in the summed frame times. Without it a sum just
        // under the target could add a frame: one second must be 60 frames, not 61.
        for (float t = 0; t < seconds - 1e-4f; t += Dt)
        {
            f.Frame(Dt);
            // The fixture's frame comes first because the timeline goes by the scene's clock.
            f.Player.VisitTimeline();
        }
    }

    static (LevelFixture, SceneNode House, SceneNode Marker) AtHouse(float markerX = 0, string reward = "cash")
    {
        var f = new LevelFixture();
        var house = f.PlaceHouse(LevelFixture.Start.X - 4, reward);
        var marker = house.Child(HouseNames.DoorMarker);
        // The character is placed relative to the door marker, not the house, since entry is
        // judged by the distance to the door.
        f.PlayerNode.Position = marker.Position + new Vector3(markerX, 0, 0);
        return (f, house, marker);
    }

    [Theory]
    // offset of the character from the door marker in x and z: whether it goes in
    [InlineData(0f, 0f, true)]
    [InlineData(1.49f, 0f, true)]
    [InlineData(-1.49f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(-1.6f, 0f, false)]
    [InlineData(1.2f, 0.89f, true)]
    [InlineData(1.2f, 0.9f, false)]
    public void A_house_is_entered_only_from_less_than_one_and_a_half_units_of_its_door(float dx, float dz, bool enters)
    {
        var (f, house, marker) = AtHouse();
        // The distance counts x and z together, and the limit itself is outside. For (1.2, 0.89)
        // the squares sum to 2.2321, under 1.5² = 2.25, so the character enters; (1.2, 0.9) gives
        // exactly 2.25 and it does not.
        f.PlayerNode.Position = marker.Position + new Vector3(dx, 0, dz);
        f.Player.EnterHouse(house);
        Assert.Equal(enters, f.Player.indoors);
        // A refused entry must be silent too, so the sound is checked in both cases.
        Assert.Equal(enters, f.Player.door1Sound.IsPlaying);
        if (enters)
        {
            Assert.Same(marker, f.Player.door);
            Assert.Same(house.GetComponent<AnimationPlayer>(), f.Player.doorAnim);
            Assert.True(f.Player.doorAnim[HouseNames.DoorClip].Enabled);
            Assert.Equal(0f, f.Player.houseTimer);
        }
    }

    [Theory]
    [InlineData(1.79f, true)]
    [InlineData(-1.79f, true)]
    [InlineData(1.8f, false)]
    [InlineData(2.5f, false)]
    public void A_vehicle_is_boarded_only_from_less_than_one_point_eight_units(float dx, bool boards)
    {
        var f = new LevelFixture();
        var car = f.PlaceVehicle(f.Player.carPrefab, LevelFixture.Start.X - 6, z: 0);
        // For a vehicle the distance is taken from its own position, with a wider limit of 1.8
        // that is again outside.
        f.PlayerNode.Position = car.Position + new Vector3(dx, 0, 0);
        f.Player.BoardVehicle(car);
        Assert.Equal(boards, f.Player.driving);
        // Boarding sets indoors as well as driving, because a ride is a visit too and goes through
        // the same timeline.
        Assert.Equal(boards, f.Player.indoors);
        Assert.Equal(boards, f.Player.carDoorSound.IsPlaying);
    }

    [Theory]
    // character's offset from the door, its facing before: its facing after entering
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(0f, -1f, 1f)]
    public void Entering_turns_the_character_toward_the_door(float offset, float before, float after)
    {
        var (f, house, _) = AtHouse(offset);
        f.PlayerNode.LocalScale = new Vector3(before, 1, 1);
        f.Player.EnterHouse(house);
        // An X scale of 1 faces smaller X, the way the street runs. A character right of the door
        // (offset 1) therefore ends with 1, one left of it with -1, and one exactly at the door
        // with 1.
        Assert.Equal(new Vector3(after, 1, 1), f.PlayerNode.LocalScale);
    }

    [Fact]
    public void Boarding_always_faces_the_level_end()
    {
        var f = new LevelFixture();
        // The car is placed on the side away from the level end. Turning toward it, as at a house
        // door, would leave -1, so the expected 1 tells the two rules apart.
        var car = f.PlaceVehicle(f.Player.emsPrefab, LevelFixture.Start.X + 1, z: 0);
        f.PlayerNode.LocalScale = new Vector3(-1, 1, 1);
        f.Player.BoardVehicle(car);
        Assert.Equal(Vector3.One, f.PlayerNode.LocalScale);
    }

    [Fact]
    public void Entering_cuts_a_melee_strike_short()
    {
        var (f, house, _) = AtHouse(0.5f);
        f.Player.meleeing = true;
        // A strike consists of the flag and the enabled weapon. Both are set by hand, and entering
        // must clear both.
        f.MeleeWeapon.Enabled = true;
        f.Player.EnterHouse(house);
        Assert.False(f.Player.meleeing);
        Assert.False(f.MeleeWeapon.Enabled);
    }

    [Fact]
    public void The_character_walks_to_the_door_and_the_house_is_looted_at_1_4_seconds()
    {
        var (f, house, marker) = AtHouse(1.2f);
        var script = house.GetComponent<HouseScript>();
        f.Player.EnterHouse(house);

        // This runs 21 frames, or 0.35 seconds, by which time the walk of 1.2 units must be over.
        Visit(f, 0.34f);
        Assert.True(MathF.Abs(f.PlayerNode.Position.X - marker.Position.X) < 0.01f, "not at the door after a third of a second");
        Assert.Equal(0f, f.PlayerNode.Position.Z);
        // The total is now 81 frames, 1.35 seconds, just short of the loot at 1.4. The six frames
        // of the next step bring it to 1.45.
        Visit(f, 1.0f);
        Assert.False(script.looted);
        Assert.Equal(0, f.Player.cash);

        Visit(f, 0.1f);
        Assert.True(script.looted);
        Assert.InRange(f.Player.houseTimer, Playercontrol.visitDone, Playercontrol.visitDone + 0.1f);
        Assert.Equal(40, f.Player.cash);
        Assert.Same(script.altTexture, house.Child(HouseNames.Front).GetComponent<QuadRenderer>().Material.MainTexture);

        // Nothing more happens however long the visit lasts.
        f.Player.moneySound.Stop();
        Visit(f, 1f);
        Assert.Equal(40, f.Player.cash);
        Assert.False(f.Player.moneySound.IsPlaying);
    }

    [Fact]
    public void Leaving_before_the_loot_leaves_the_house_lootable_and_it_pays_on_a_later_visit()
    {
        var (f, house, _) = AtHouse();
        f.Player.EnterHouse(house);
        Visit(f, 1.2f);
        // Entering started this same sound. Stopping it first means that the check below hears the
        // one LeaveVisit plays.
        f.Player.door1Sound.Stop();
        f.Player.LeaveVisit();
        Assert.False(f.Player.indoors);
        Assert.Equal(1, f.Player.doorButton);
        Assert.True(f.Player.door1Sound.IsPlaying);
        Assert.False(house.GetComponent<HouseScript>().looted);

        // LeaveVisit sets doorButton to 1, and the test puts it back to 0 before the house is
        // entered again.
        f.Player.doorButton = 0;
        f.Player.EnterHouse(house);
        Visit(f, 1.5f);
        Assert.True(house.GetComponent<HouseScript>().looted);
        Assert.Equal(40, f.Player.cash);
    }

    [Fact]
    public void The_timer_stands_still_while_the_game_is_paused()
    {
        var (f, house, _) = AtHouse();
        f.Player.EnterHouse(house);
        Visit(f, 0.5f);
        float before = f.Player.houseTimer;
        f.Scene.Clock.TimeScale = 0;
        // These 180 frames would carry the visit well past the loot if the timer still ran.
        Visit(f, 3f);
        Assert.Equal(before, f.Player.houseTimer);
        Assert.False(house.GetComponent<HouseScript>().looted);
    }

    [Theory]
    // companion already out: the survivor waits
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_released_survivor_comes_out_only_while_the_companion_is_away(bool companionOut, bool stillPending)
    {
        var (f, house, _) = AtHouse();
        var companion = f.Scene.CreateNode(CompanionScene.Name).AddComponent<AIcontrol>();
        // An enabled companion is one that is already out on the street.
        companion.Enabled = companionOut;
        f.Player.AIScript = companion;
        house.GetComponent<HouseScript>().survivor = true;
        f.Player.EnterHouse(house);
        Visit(f, 1.5f);
        // The loot takes the survivor out of the house and notes it in spawnSurvivor. Nobody
        // appears until LeaveVisit, which clears the note if the companion was away and otherwise
        // keeps it for later.
        Assert.True(f.Player.spawnSurvivor);
        Assert.False(house.GetComponent<HouseScript>().survivor);
        f.Player.LeaveVisit();
        Assert.Equal(stillPending, f.Player.spawnSurvivor);
    }

    [Theory]
    [InlineData("carPrefab", false)]
    [InlineData("heliPrefab", true)]
    public void The_drive_starts_at_1_2_seconds(string template, bool heli)
    {
        var f = new LevelFixture();
        var prefab = template == "heliPrefab" ? f.Player.heliPrefab : f.Player.carPrefab;
        var vehicle = f.PlaceVehicle(prefab, LevelFixture.Start.X - 1, z: 0);
        // generateLevel sets this flag when it places a vehicle; here the vehicle is placed by
        // hand, so the test has to set it.
        f.Player.helicopter = heli;
        f.Player.BoardVehicle(vehicle);
        // At 1.15 seconds there is no gas yet. The helicopter's take-off sound already plays by
        // now, while a car's peel-off sound waits for the drive to start.
        Visit(f, 1.15f);
        Assert.Equal(0f, f.Player.gas);
        Assert.Equal(heli, f.Player.heliTakeoffSound.IsPlaying);
        Assert.True(vehicle.GetComponent<AnimationPlayer>()[VehicleNames.EnterClip].Enabled);

        Visit(f, 0.1f);
        Assert.Equal(Playercontrol.driveGas, f.Player.gas);
        Assert.InRange(f.Player.spawnCooldown, 0.22f, 0.5f);
        Assert.Equal(!heli, f.Player.peelOffSound.IsPlaying);
        Assert.True(vehicle.GetComponent<AnimationPlayer>()[VehicleNames.DriveClip].Enabled);
        Assert.True(f.Player.engineStartSound.IsPlaying);
    }

    [Fact]
    public void Stepping_out_before_the_drive_starts_leaves_the_gas_as_it_was()
    {
        var f = new LevelFixture();
        var car = f.PlaceVehicle(f.Player.plowPrefab, LevelFixture.Start.X - 1, z: 0);
        f.Player.BoardVehicle(car);
        // One second is short of the 1.2 at which the gas would be set, so LeaveVisit has just the
        // two flags to clear.
        Visit(f, 1.0f);
        f.Player.LeaveVisit();
        Assert.Equal(0f, f.Player.gas);
        Assert.False(f.Player.driving);
        Assert.False(f.Player.indoors);
        Assert.False(f.Player.peelOffSound.IsPlaying);
    }
}
