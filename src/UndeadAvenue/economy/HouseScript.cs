using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// What one house on the street holds: a sum of cash or a box of ammunition, written when the
/// level is laid out, the look it takes once looted, and whether a survivor hides inside.
/// A house pays once; <see cref="looted"/> never goes back.
/// </summary>
public class HouseScript : Component
{
    /// <summary>Cash paid by a cash house.</summary>
    public int cashValue = 47;
    /// <summary>"cash", or an ammunition family word and a tier digit, such as "autoAmmo2".</summary>
    public string reward = "cash";
    /// <summary>The front of the house once it has been searched.</summary>
    public Texture altTexture;
    public bool looted;
    public bool survivor;

    internal override bool WantsFrameCalls => false;
}
