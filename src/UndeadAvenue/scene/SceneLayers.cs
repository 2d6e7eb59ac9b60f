using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Layers the touch rays look at. The HUD's buttons sit on their own layer; houses, vehicles
/// and store icons stay on the default layer; the pause menu has a layer of its own, so while
/// the game plays a touch never lands on it and while it is paused nothing else answers.
/// </summary>
public static class SceneLayers
{
    public const int Default = 0;
    public const int Controls = 8;
    public const int PauseMenu = 9;

    /// <summary>What a touch can hit while playing or inside a house.</summary>
    public static readonly int ControlMask = Physics.Mask(Default, Controls);

    /// <summary>What a touch can hit while the pause menu is open.</summary>
    public static readonly int PauseMask = Physics.Mask(PauseMenu);
}
