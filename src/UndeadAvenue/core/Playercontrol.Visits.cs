namespace UndeadAvenue.Game;

// Going into a house to loot it and getting into a vehicle to drive it: entering, the visit's
// timeline and coming back out are steps of the frame update, kept here.
public partial class Playercontrol
{
}
