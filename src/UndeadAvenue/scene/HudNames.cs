#nullable enable
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The HUD's nodes a key or a pad button presses in the desktop's touch mode: the on-screen
/// button of each play control, the houses and vehicles the enter-or-leave control visits, and
/// the pause menu's entries. They are the game's own buttons, named as the HUD builds them.
/// </summary>
public static class HudNames
{
    /// <summary>The on-screen button each play control presses; null for the enter-or-leave control and the menu controls.</summary>
    public static string? ButtonOf(Control c) => c switch
    {
        Control.WalkLeft => TouchNames.LeftArrow,
        Control.WalkRight => TouchNames.RightArrow,
        Control.Fire => TouchNames.Fire,
        Control.Melee => TouchNames.Melee,
        Control.Swap => TouchNames.WeaponMarker,
        Control.Pause => TouchNames.Pause,
        _ => null,
    };

    /// <summary>Houses and vehicles: what the enter-or-leave control touches.</summary>
    public static readonly string[] Visitable = [.. HouseNames.Clones, .. VehicleNames.Clones];

    /// <summary>The pause menu's entries, and those of its question before quitting.</summary>
    public static readonly string[] PauseEntries = { TouchNames.Resume, TouchNames.Quit, TouchNames.QuitYes, TouchNames.QuitNo };
}
