/*
 * Lists the HUD's textures by name, each paired with a delegate that paints it on demand. Build
 * gathers the fixed entries first, then loops over WeaponIcon to add a normal and a grey entry per
 * weapon, and All holds the result. Button, title and counter names are constants, while weapon
 * names come from Weapon and WeaponGreyedOut, which derive them from the enum member's name, so
 * renaming a member renames its textures. The drawing itself lives in painter classes such as
 * PauseMenuPainter and WeaponIconPainter.
 */
#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Hud;

/// <summary>Names and painters of every HUD texture, for the texture catalog.</summary>
public static class HudTextures
{
    public const string RightArrow = "hud_arrow_right";
    public const string RightArrowPressed = "hud_arrow_right_pressed";
    public const string LeftArrow = "hud_arrow_left";
    public const string LeftArrowPressed = "hud_arrow_left_pressed";
    public const string FireButton = "hud_fire";
    public const string FireButtonPressed = "hud_fire_pressed";
    public const string MeleeButton = "hud_melee";
    public const string MeleeButtonPressed = "hud_melee_pressed";
    public const string PauseButton = "hud_pause";
    public const string PausedTitle = "hud_paused_title";
    public const string ResumeButton = "hud_resume";
    public const string QuitButton = "hud_quit";
    public const string QuitGameQuestion = "hud_question_quit";
    public const string SaveAndQuitQuestion = "hud_question_save_quit";
    public const string QuitAnswer = "hud_answer_quit";
    public const string StayAnswer = "hud_answer_stay";
    public const string ReachKey = "hud_reach_key";
    public const string ReachPad = "hud_reach_pad";
    public const string HealthFrame = "hud_health_frame";
    public const string HealthFill = "hud_health_fill";
    public const string CashIcon = "hud_cash";
    public const string AmmoIcon = "hud_ammo";

    /// <summary>Each button's rest look and the look laid over it while held.</summary>
    public static readonly IReadOnlyList<(string Normal, string Pressed)> PressedPairs = new[]
    {
        (RightArrow, RightArrowPressed), (LeftArrow, LeftArrowPressed),
        (FireButton, FireButtonPressed), (MeleeButton, MeleeButtonPressed),
    };

    /// <summary>The icon of a weapon kind, e.g. "hud_weapon_shotgun".</summary>
    public static string Weapon(WeaponIcon icon) => "hud_weapon_" + icon.ToString().ToLowerInvariant();

    /// <summary>The greyed-out icon shown when that weapon's ammunition has run out, e.g. "hud_weapon_shotgun_grey".</summary>
    public static string WeaponGreyedOut(WeaponIcon icon) => Weapon(icon) + "_grey";

    /// <summary>
    /// Built once, when the class is initialised, and the same list is returned on each read.
    /// Building it draws nothing, since a picture is made only when its delegate is invoked.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        // Painters that need arguments are wrapped in lambdas that fix them: 1 or -1 for the right
        // or left arrow, and true for the pressed look. A new constant also needs a row here, or
        // All will not offer its texture.
        var list = new List<(string, Func<TextureImage>)>
        {
            (RightArrow, () => ButtonPainter.Arrow(1, false)),
            (RightArrowPressed, () => ButtonPainter.Arrow(1, true)),
            (LeftArrow, () => ButtonPainter.Arrow(-1, false)),
            (LeftArrowPressed, () => ButtonPainter.Arrow(-1, true)),
            (FireButton, () => ButtonPainter.Fire(false)),
            (FireButtonPressed, () => ButtonPainter.Fire(true)),
            (MeleeButton, () => ButtonPainter.Melee(false)),
            (MeleeButtonPressed, () => ButtonPainter.Melee(true)),
            (PauseButton, ButtonPainter.Pause),
            (PausedTitle, PauseMenuPainter.Title),
            (ResumeButton, PauseMenuPainter.Resume),
            (QuitButton, PauseMenuPainter.Quit),
            (QuitGameQuestion, QuestionPainter.QuitGame),
            (SaveAndQuitQuestion, QuestionPainter.SaveAndQuit),
            (QuitAnswer, QuestionPainter.Yes),
            (StayAnswer, QuestionPainter.No),
            (ReachKey, PromptPainter.KeyCap),
            (ReachPad, PromptPainter.PadButton),
            (HealthFrame, CounterPainter.HealthFrame),
            (HealthFill, CounterPainter.HealthFill),
            (CashIcon, CounterPainter.Cash),
            (AmmoIcon, CounterPainter.Ammo),
        };
        // A new weapon kind gets both of its entries from this loop, but it still needs a case in
        // WeaponIconPainter.Draw to have a picture. The seven kinds add 14 entries to the 22
        // above.
        foreach (var icon in Enum.GetValues<WeaponIcon>())
        {
            // The loop variable is fresh on each pass, so each lambda keeps its own weapon even
            // when it runs after the loop has ended.
            list.Add((Weapon(icon), () => WeaponIconPainter.Draw(icon, false)));
            list.Add((WeaponGreyedOut(icon), () => WeaponIconPainter.Draw(icon, true)));
        }
        return list;
    }
}
