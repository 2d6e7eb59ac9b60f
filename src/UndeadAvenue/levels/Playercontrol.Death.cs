using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The death screen with its level and kill digit slots
    public ObjectTemplate deathScreen;

    // Alternates the two punch sounds
    public int soundToggler2 = 0;

    /// <summary>A zombie's strike: costs health, plays a punch and the hit reaction, and on the last of it takes a life.</summary>
    public void takeDamage(int howMuchDamage) { }

    /// <summary>Shows the level reached and the zombies killed, fades out, then restarts the level or goes back to the title.</summary>
    public IEnumerator<Wait> createDeathScreen() { yield break; }
}
