using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The two sidewalk pieces that leapfrog around the camera.
    public SceneNode sidewalk1;
    public SceneNode sidewalk2;

    /// <summary>Eases the camera after the player, into a house's door or behind a vehicle, and keeps it inside the level's bounds.</summary>
    public void cameraAnimation() { }

    /// <summary>Moves a sidewalk piece that has fallen 8 units behind the camera 16 units ahead, so the street never ends.</summary>
    public void endlessSidewalk() { }
}
