using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>One house on the street and the reward it holds.</summary>
public class HouseScript : Component
{
    // What looting pays: a sum of cash, or a box of ammunition named by its reward code
    public int cashValue = 47;
    public string reward = "cash";

    // The house's look once it has been looted
    public Texture altTexture;

    // Looted once and for good; a survivor may be hiding inside
    public bool looted = false;
    public bool survivor = false;
}
