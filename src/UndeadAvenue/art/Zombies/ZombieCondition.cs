#nullable enable
namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// What has been done to a zombie: each state is a whole sheet of its own, so one texture
/// change on the renderer shows it, whatever the clip is doing.
/// </summary>
public enum ZombieCondition
{
    /// <summary>As it walks the street.</summary>
    Whole,
    /// <summary>The head gone: a raw neck stump with the spine showing.</summary>
    Headless,
    /// <summary>On fire: scorched clothes and skin with flames licking over every piece.</summary>
    Burning,
    /// <summary>Burnt to charcoal, grey ash flaking off and embers glowing in the cracks.</summary>
    Ash,
    /// <summary>Burnt by the laser: blue-black char with cold blue light in the cracks.</summary>
    BlueAsh,
    /// <summary>Electrified: the body lit up electric blue with the skeleton showing through.</summary>
    Zapped,
}
