/*
 * Pairs the name of each title-screen texture with a delegate that paints it, so a catalog can
 * list the pictures without painting them. Build runs once, when the class is initialised, and
 * fills All with the fixed pictures, then the buttons, then the starting-level cards. Button and
 * Card build names from a label or level number, and Build registers under those same helpers, so
 * a screen that calls them gets a matching key. A new constant also needs an entry in Build, or
 * its name leads to no painter.
 */
#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Title;

/// <summary>Names and painters of the title screens' textures, for the texture catalog.</summary>
public static class TitleTextures
{
    public const string Logo = "title_logo";
    public const string Prompt = "title_prompt";
    /// <summary>The prompt as a player driving by keys, or by the pad, reads it.</summary>
    public const string PromptKeys = "title_prompt_keys", PromptPad = "title_prompt_pad";
    public const string ButtonGlow = "title_button_glow";
    public const string ScoreBoard = "title_scoreboard";
    public const string Loading = "title_loading";
    public const string OptionsBoard = "title_options_board";
    public const string OptionsTitle = "title_options_title";
    public const string LampLit = "title_lamp_lit";
    public const string Easy = "title_difficulty_easy", Normal = "title_difficulty_normal", Hard = "title_difficulty_hard";
    public const string Lives1 = "title_lives_1", Lives3 = "title_lives_3", Lives5 = "title_lives_5";
    public const string Controls1 = "title_controls_1", Controls2 = "title_controls_2";
    public const string LevelSelectTitle = "title_level_select";
    public const string ArrowLeft = "title_arrow_left", ArrowRight = "title_arrow_right";
    public const string ArrowLeftLit = "title_arrow_left_lit", ArrowRightLit = "title_arrow_right_lit";
    public const string SettingsTitle = "title_settings_title", VolumeMeter = "title_volume_meter", VolumeBar = "title_volume_bar";
    public const string ControlRow = "title_control_row", ControlRowLit = "title_control_row_lit";
    /// <summary>The volume arrows: the level select's arrows, made with the menu's pictures (the page can outlast the level select's).</summary>
    public const string Quieter = "title_volume_down", Louder = "title_volume_up";

    /// <summary>The main menu's buttons and the options' buttons, by label.</summary>
    public static readonly string[] MenuLabels = { "New game", "Resume", "Tutorial", "Options" };
    /// <summary>
    /// A label is both the text handed to the painter and the tail of the texture name, so
    /// rewording one changes its key too. Labels must stay distinct across the three arrays,
    /// because they share the "title_button_" prefix.
    /// </summary>
    public static readonly string[] OptionLabels = { "Difficulty", "Lives", "Controls", "Music", "Sound", "Back" };
    /// <summary>The options board's way to the settings page, and the page's own buttons.</summary>
    public static readonly string[] SettingsLabels = { "Settings", "Fullscreen", "Less flashing", "Vibration", "Reset to defaults" };

    /// <summary>The picture of a menu or options button, e.g. "title_button_New game".</summary>
    public static string Button(string label) => "title_button_" + label;

    /// <summary>The card of a starting level, e.g. "title_card_25".</summary>
    public static string Card(int level) => "title_card_" + level;

    /// <summary>
    /// Static initialisers run in textual order, so this property has to stay below the three label
    /// arrays. Above them, Build would loop over a null array and the class would fail to
    /// initialise.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        // Each entry holds a delegate, not an image, so nothing is painted until a caller invokes
        // Draw. Parameterless painters are passed directly; those that need an argument are
        // wrapped in a lambda that fixes it.
        var list = new List<(string, Func<TextureImage>)>
        {
            (Logo, TitlePainter.Logo),
            (Prompt, TitlePainter.Prompt),
            (PromptKeys, () => TitlePainter.Prompt("Press Enter to start")),
            (PromptPad, () => TitlePainter.Prompt("Press A to start")),
            (ButtonGlow, TitlePainter.ButtonGlow),
            (ScoreBoard, TitlePainter.ScoreBoard),
            (Loading, TitlePainter.Loading),
            (OptionsBoard, TitlePainter.OptionsBoard),
            (OptionsTitle, () => TitlePainter.Heading("Options")),
            (LampLit, TitlePainter.LampLit),
            (Easy, () => TitlePainter.Difficulty(1)),
            (Normal, () => TitlePainter.Difficulty(2)),
            (Hard, () => TitlePainter.Difficulty(3)),
            (Lives1, () => TitlePainter.Lives(1)),
            (Lives3, () => TitlePainter.Lives(3)),
            (Lives5, () => TitlePainter.Lives(5)),
            (Controls1, () => TitlePainter.Controls(1)),
            (Controls2, () => TitlePainter.Controls(2)),
            (LevelSelectTitle, () => TitlePainter.Heading("Starting level")),
            (ArrowLeft, () => TitlePainter.Arrow(left: true, lit: false)),
            (ArrowRight, () => TitlePainter.Arrow(left: false, lit: false)),
            (ArrowLeftLit, () => TitlePainter.Arrow(left: true, lit: true)),
            (ArrowRightLit, () => TitlePainter.Arrow(left: false, lit: true)),
            (SettingsTitle, () => TitlePainter.Heading("Settings")),
            (VolumeMeter, TitlePainter.Meter),
            (VolumeBar, TitlePainter.LitBar),
            (ControlRow, TitlePainter.ControlRow),
            (ControlRowLit, TitlePainter.ControlRowLit),
            (Quieter, () => TitlePainter.Arrow(left: true, lit: false)),
            (Louder, () => TitlePainter.Arrow(left: false, lit: false)),
        };
        // These labels go to MenuButton, while the two later loops use OptionButton, so the array
        // a label sits in decides its look.
        foreach (var label in MenuLabels)
        {
            var l = label;
            list.Add((Button(l), () => TitlePainter.MenuButton(l)));
        }
        foreach (var label in OptionLabels)
        {
            var l = label;
            list.Add((Button(l), () => TitlePainter.OptionButton(l)));
        }
        foreach (var label in SettingsLabels)
        {
            var l = label;
            list.Add((Button(l), () => TitlePainter.OptionButton(l)));
        }
        // The starting levels are read once, during initialisation, so All keeps the cards of that
        // moment. Levels must differ, since the card's name comes from the level alone.
        for (int i = 0; i < Game.TitleScreenManager.StartingLevels.Count; i++)
        {
            // A for loop has a single i shared by its lambdas, and Draw runs after the loop ends.
            // Without these copies every card would be painted with index equal to Count. The
            // painter gets both the level number and its place in the list.
            int index = i, level = Game.TitleScreenManager.StartingLevels[i];
            list.Add((Card(level), () => TitlePainter.LevelCard(level, index)));
        }
        return list;
    }
}
