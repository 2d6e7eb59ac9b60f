using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

// Going into a house to loot it and getting into a vehicle to drive it: entering, the visit's
// timeline and coming back out are steps of the frame update, kept here.
public partial class Playercontrol
{
    /// <summary>A touch on a house: goes in when its door is close enough.</summary>
    void enterHouse(SceneNode house) { }

    /// <summary>A touch on the level's vehicle: gets in when it is close enough.</summary>
    void boardVehicle(SceneNode vehicle) { }

    /// <summary>Each frame of a visit: pulls the character to the door or seat, hides it, and loots the house or starts the drive.</summary>
    void visitTimeline() { }

    /// <summary>A touch on any other control while inside: comes back out.</summary>
    void leaveVisit() { }
}
