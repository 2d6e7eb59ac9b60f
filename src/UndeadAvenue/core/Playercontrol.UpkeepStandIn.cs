namespace UndeadAvenue.Game;

// Stand-in declarations of the weapon upkeep steps the frame update calls; the weapons code
// brings the real ones, and this file goes when it lands.
public partial class Playercontrol
{
    internal void weaponUpkeep() { }

    internal void explosionAnimation() { }
}
