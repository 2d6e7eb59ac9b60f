namespace UndeadAvenue.Game;

/// <summary>
/// The names of the nodes a touch presses in play and on the pause menu. The name alone says
/// what a touch means, so the HUD is built under these names and the touch rules read them.
/// Houses and vehicles go by <see cref="HouseNames"/> and <see cref="VehicleNames"/>.
/// </summary>
public static class TouchNames
{
    public const string LeftArrow = "leftButton2", RightArrow = "rightButton2";
    public const string Fire = "redButton1", Melee = "greenButton1", WeaponMarker = "weaponmarker", Pause = "pauseButton";
    /// <summary>The pause menu's entries, and the answers of a question before quitting (on the pause menu and on the title).</summary>
    public const string Resume = "resume", Quit = "quit", QuitYes = "quitYes", QuitNo = "quitNo";
}
