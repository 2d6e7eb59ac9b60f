namespace UndeadAvenue.Game;

/// <summary>
/// The names of a zombie's clips: the zombie, the spawner and the tutorial play them by these
/// names, and the scene builds every zombie puppet's clips under them.
/// </summary>
public static class ZombieClipNames
{
    public const string Walk = "walk", Emerge = "emerge", Attack = "attack", Victory = "victory";
    /// <summary>The four hit reactions.</summary>
    public const string Ping1 = "ping1", Ping2 = "ping2", Ping3 = "ping3", Ping4 = "ping4";
    public const string Chainsawed = "chainsawed", Burn = "burn", Zap = "zap";
    /// <summary>The deaths.</summary>
    public const string Headshot = "headshot", SplatterDeath = "splatterdeath", Decap = "decap", Ash = "ash";
}
