using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // One record per touch button: the collider each one gets at start-up, filled by the scene.
    public colliderAssignment[] buttons;

    /// <summary>Binds the character's node, clips and renderer, sets up its clip layers, gives every touch button its collider and creates the empty debris lists and digit queues.</summary>
    public override void OnCreate() { }

    /// <summary>Begins a game: the tutorial when <c>demoMode</c> is set, otherwise loads any saved game, dresses the character, applies the difficulty and lays out the level.</summary>
    public void gameStart() { }

    /// <summary>Puts the weapon saved from the last game back in the player's hands, silently.</summary>
    public void initializeWeapon() { }

    /// <summary>Writes the zombie and loot tuning of the chosen difficulty; any other value keeps them as they are.</summary>
    public void interpretDifficulty() { }
}
