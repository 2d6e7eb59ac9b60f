using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The vehicle's speed toward the level's end; 6.5 while driving, rolling to a stop once the player steps out
    public float gas = 0f;

    // The vehicle's leading and trailing edges: zombies between them are run over
    public SceneNode vehicleFront;
    public SceneNode vehicleBack;

    // The level's vehicle is the helicopter (rotor sounds instead of the engine)
    public bool helicopter = false;

    /// <summary>Drives or coasts the vehicle down the street, runs over the zombies in its way and keeps its engine sound going.</summary>
    public void animateCar() { }

    /// <summary>Takes the player out of the vehicle and lets it roll on.</summary>
    public void ejectFromCar() { }
}
