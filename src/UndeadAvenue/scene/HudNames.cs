#nullable enable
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
        Control.WalkLeft => "leftButton2",
        Control.WalkRight => "rightButton2",
        Control.Fire => "redButton1",
        Control.Melee => "greenButton1",
        Control.Swap => "weaponmarker",
        Control.Pause => "pauseButton",
        _ => null,
    };

    /// <summary>Houses and vehicles: what the enter-or-leave control touches.</summary>
    public static readonly string[] Visitable =
    {
        "House1(Clone)", "House2(Clone)", "House3(Clone)", "House4(Clone)",
        "Ambulance(Clone)", "Helicopter(Clone)", "snowPlow(Clone)", "sportsCar(Clone)",
    };

    /// <summary>The pause menu's entry that goes back to play.</summary>
    public const string Resume = "resume";

    /// <summary>The pause menu's entries, and those of its question before quitting.</summary>
    public static readonly string[] PauseEntries = { Resume, "quit", "quitYes", "quitNo" };
}
