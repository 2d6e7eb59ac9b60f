namespace UndeadAvenue.Tests.Audio;

/// <summary>What a mix in play must keep to, headless or recorded.</summary>
static class MixVerdict
{
    /// <summary>How far the pistol stands over the street bed at least.</summary>
    public const float PistolOverStreetDb = 6f;
    /// <summary>The most of the busiest street's windows that may touch the ceiling.</summary>
    public const float MostNearCeiling = 0.05f;

    public static void Level1(PlayedStreets.Levels levels)
    {
        float street = levels.P95Db["street"], pistol = levels.P95Db["pistol"], strikes = levels.P95Db["strikes"];
        Assert.True(strikes <= pistol, $"two zombies striking ({strikes:F1} dBFS) are louder than the pistol ({pistol:F1} dBFS)");
        Assert.True(pistol - street >= PistolOverStreetDb, $"the pistol ({pistol:F1} dBFS) is only {pistol - street:F1} dB over the street ({street:F1} dBFS)");
        // Being hit must still be heard over the street.
        Assert.True(strikes - street >= PistolOverStreetDb, $"being hit ({strikes:F1} dBFS) is only {strikes - street:F1} dB over the street ({street:F1} dBFS)");
    }

    public static void Busiest(PlayedStreets.Levels levels) =>
        Assert.True(levels.ShareNearCeiling <= MostNearCeiling, $"{levels.ShareNearCeiling:P1} of the busiest street's windows are within {PlayedStreets.NearCeilingDb} dB of the ceiling");
}
