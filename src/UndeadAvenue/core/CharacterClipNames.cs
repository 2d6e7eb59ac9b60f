namespace UndeadAvenue.Game;

/// <summary>
/// The names of a character's clips, shared by the player, the companion and the figures of the
/// character select: the game plays them by these names and the scene bakes every character
/// puppet's clips under them. Most are a word followed by the number of the clip set ("run" + 2);
/// the swing and the fall are one clip each, for every set.
/// </summary>
public static class CharacterClipNames
{
    /// <summary>The words of the clips that come once per clip set.</summary>
    public const string Idle = "idle", Run = "run", Fire = "fire", RunningFire = "runningfire", Enter = "enter";
    /// <summary>The first set's clips, which a character stands, walks and enters with before any weapon swap.</summary>
    public const string Idle1 = Idle + "1", Run1 = Run + "1", Fire1 = Fire + "1", RunningFire1 = RunningFire + "1", Enter1 = Enter + "1";
    public const string Melee = "melee", Death = "death";
    /// <summary>The first set's hit reaction.</summary>
    public const string Ping1 = "ping1_0";

    /// <summary>The hit reaction's name in a clip set: the first four sets carry a "_0" suffix.</summary>
    public static string Ping(int set) => set <= 4 ? $"ping{set}_0" : $"ping{set}";
}
