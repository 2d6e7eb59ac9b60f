namespace UndeadAvenue.Game;

/// <summary>
/// The names of the title's clips: the title controller plays them and the scene builds them.
/// The sign's clips run on the title's player, the menu's on the menu's.
/// </summary>
public static class TitleClipNames
{
    /// <summary>The sign drops in, the prompt shows, the tap sends the sign up; and the title at rest.</summary>
    public const string Start = "start", Prompt = "prompt", Tap = "tap", TitleAtRest = "init_0";
    /// <summary>The menu's reveal with a saved game to resume, the one without, and the menu at rest.</summary>
    public const string RevealWithResume = "reveal_1", RevealWithoutResume = "reveal2", MenuAtRest = "init";
}
