namespace UndeadAvenue.Scenes;

/// <summary>
/// The weapons' tier tables, indexed by tier − 1, as the scene gives them to the player.
///
/// What they are measured against, on normal difficulty: a zombie has about 3 + 2.2 × level
/// health (±20 %), a slow one four times that and a fast one a third; the store sells a family's
/// first tier for 500 and its later tiers for 1000 and 1500 (the pistol's for 500 and 800), so
/// with the cash of the kills and the houses the shotgun comes around level 3 to 5, the
/// automatic around level 6 to 9, the launcher around 10 to 12 and the sustained weapon around
/// 13 to 16; the starting-level loadouts (levels 5, 10, 15, 20 and above) match that. Each tier
/// is a clear step up from the one before, and each family kills the zombies of the levels where
/// it is first sold in one to three hits, or in about a second of held fire.
/// </summary>
public static class WeaponTables
{
    /// <summary>
    /// One zombie per shot, one press per shot (about four a second when tapping). Tier 1 kills
    /// a level-1 zombie (about 5) in two shots; tier 3 (8) still drops a level-5 zombie (about
    /// 14) in two, so the first gun stays worth holding until the shotgun is affordable.
    /// </summary>
    public static readonly int[] PistolDamage = { 3, 5, 8 };

    /// <summary>
    /// A shot deals 5 × the table value less 5 per unit of distance (at least 1, at most 100).
    /// Tier 1 (7) deals 33 at a zombie's striking distance of 0.5 and 20 at 3 units: one shot
    /// for anything of levels 3 to 6 that has come close. Tier 2 (11) is 53 up close, tier 3
    /// (16, with held fire) 78: a slow zombie of level 10 (about 100) takes two.
    /// </summary>
    public static readonly int[] ShotgunDamage = { 7, 11, 16 };

    /// <summary>
    /// Held fire: damage per round over <see cref="AutomaticROF"/> seconds a round gives
    /// 27, 47 and 100 damage a second, against the tier-3 pistol's 32 when tapped as fast as a
    /// thumb can; the tier-3 minigun chews through a crowd and through 17 rounds a second.
    /// </summary>
    public static readonly int[] AutomaticDamage = { 3, 4, 6 };

    /// <summary>Seconds between two rounds of the automatic, per tier.</summary>
    public static readonly float[] AutomaticROF = { 0.11f, 0.085f, 0.06f };

    /// <summary>
    /// Every zombie in the blast (0.8 × tier either side of its centre) takes this. Tier 1 (35)
    /// kills the normal zombies of level 12 (about 29) outright; tier 2 (60) those of level 20;
    /// tier 3 (100) those of level 40 and leaves a slow one of level 20 one blast from death.
    /// Rounds are scarce, so each one should clear a group.
    /// </summary>
    public static readonly int[] ExplosiveDamage = { 35, 60, 100 };

    /// <summary>
    /// Every zombie in reach takes this ten times a second while the button is held: 40, 60 and
    /// 80 damage a second to each one at once. The chainsaw (tier 1) cuts a level-15 zombie
    /// (about 36) in a second but only right in front of the player and slowing him; the
    /// flamethrower burns everything in <see cref="SustainedRange"/>[1] and the laser across the
    /// whole view.
    /// </summary>
    public static readonly int[] SustainedDamage = { 4, 6, 8 };

    /// <summary>
    /// Reach ahead of the player in world units: the chainsaw's blade (a zombie strikes from
    /// 0.5), a flame jet across a third of the view, and a beam to the edge of the view (3.6 at
    /// 16:9) and a little past it.
    /// </summary>
    public static readonly float[] SustainedRange = { 1.0f, 2.2f, 4.2f };

    /// <summary>Length of the drawn laser beam: its reach, so the beam ends where it stops hurting.</summary>
    public static float LaserReach => SustainedRange[2];
}
