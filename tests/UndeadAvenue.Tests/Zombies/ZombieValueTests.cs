/*
 * Checks the numbers and textures that assignZombieValues gives a zombie, and the burn and ash
 * textures that textureInit picks for its body. Each test builds its own ZombieFixture, sets
 * level, ranges or tables on its Control, calls assignZombieValues with a slot number and reads
 * the result from the zombie in that same slot. Settings must be in place before the call, since
 * they feed the draw. The draw is random, so a test either repeats it thousands of times and looks
 * at the spread, or sets a random range to 0 to get one exact value.
 */
using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Zombies;

public class ZombieValueTests
{
    [Fact]
    public void Normal_difficulty_level_1_gives_the_worked_example_over_many_draws()
    {
        var f = new ZombieFixture();
        f.NormalDifficulty();
        f.OnlyNormalZombies();
        var c = f.Control;
        c.level = 1;
        var cash = new HashSet<int>();
        var health = new HashSet<int>();
        // Both start beyond any expected speed, so the first draw replaces them.
        float slowest = float.MaxValue, fastest = 0;
        for (int n = 0; n < 3000; n++)
        {
            c.assignZombieValues(0);
            var z = f.Zombie(0);
            cash.Add(z.cashValue);
            health.Add(z.health);
            Assert.Equal(2, z.attackPower);
            slowest = MathF.Min(slowest, z.moveSpeed);
            fastest = MathF.Max(fastest, z.moveSpeed);
            // The walk clip plays at speed 1 when the zombie moves at 0.8, and scales with it: a
            // zombie at 0.6136 plays its walk at 0.767.
            Assert.Equal(z.moveSpeed / 0.8f, c.zombieAnims[0][ZombieClipNames.Walk].Speed, 5);
        }
        // A HashSet has no set order, so the values are sorted first. Equality then proves two
        // things: no draw fell outside 5 to 9, and each of the five values turned up.
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, cash.OrderBy(v => v));
        Assert.Equal(new[] { 4, 5, 6 }, health.OrderBy(v => v));
        // 0.767 × [0.8, 1.2], reached closely at both ends.
        Assert.InRange(slowest, 0.6136f - 1e-4f, 0.62f);
        Assert.InRange(fastest, 0.914f, 0.9204f + 1e-4f);
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(4, 35)]
    [InlineData(5, 40)]
    [InlineData(99, 40)]      // bases above 40 are cut to 40: the reward stops growing
    [InlineData(-10, 1)]      // and never falls below 1
    public void The_reward_base_is_held_within_1_and_40(int level, int reward)
    {
        var f = new ZombieFixture();
        f.OnlyNormalZombies();
        // With no random spread the cash is the base itself. The cases fit 15 + 5 × level held
        // within 1 and 40: level 4 gives 35, level 5 gives 40, and level -10 would give -35 and is
        // raised to 1.
        f.Control.valueRandomRange = 0;
        f.Control.level = level;
        f.Control.assignZombieValues(2);
        Assert.Equal(reward, f.Zombie(2).cashValue);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(19, 3)]
    [InlineData(20, 4)]
    [InlineData(100, 4)]
    public void The_level_picks_its_band_of_the_kind_tables(int level, int band)
    {
        var f = new ZombieFixture();
        var c = f.Control;
        // Every entry differs, so the bound read back tells which index was used. The cases fit
        // one band per five levels, stopping at the last: level 19 gives band 3, and 20 and 100
        // both give band 4.
        c.fastZombieTable = new[] { 90, 91, 92, 93, 94 };
        c.slowZombieTable = new[] { 10, 11, 12, 13, 14 };
        c.level = level;
        c.assignZombieValues(0);
        Assert.Equal((90 + band, 10 + band), (c.zombieTypeHighBound, c.zombieTypeLowBound));
    }

    [Fact]
    public void The_kind_roll_makes_slow_normal_and_fast_zombies_with_their_own_looks_and_numbers()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.level = 0;
        // Zero ranges leave only the effect of the kind. From the normal 10 health, 0.8 speed and
        // 15 cash, a slow zombie gets 40, 0.32 and 60, and a fast one gets 3, 2.4 and 24.
        c.minHealth = 10; c.healthRandomRange = 0; c.speedRandomRange = 0; c.valueRandomRange = 0;
        c.fastZombieTable = new[] { 99, 99, 99, 99, 99 };
        c.slowZombieTable = new[] { 1, 1, 1, 1, 1 };
        var seen = new HashSet<string>();
        for (int n = 0; n < 5000 && seen.Count < 3; n++)
        {
            c.assignZombieValues(0);
            var z = f.Zombie(0);
            // A roll below the slow bound is slow, one above the fast bound is fast, and the rest
            // are normal. With bounds 1 and 99 only a 0 is slow and only a 100 is fast, so many
            // draws may pass before both are seen.
            string kind = c.zombieTypeRoll < 1 ? "slow" : c.zombieTypeRoll > 99 ? "fast" : "normal";
            seen.Add(kind);
            // (health, speed, cash, strike, body, headless)
            var expected = kind switch
            {
                "slow" => (40, 0.32f, 60, 20, c.zombieTextureSlow1, c.zombieTextureSlow2),
                "fast" => (3, 2.4f, 24, 5, c.zombieTextureFast1, c.zombieTextureFast2),
                _ => (10, 0.8f, 15, 5, c.zombieTextureNormal1, c.zombieTextureNormal2),
            };
            Assert.Equal(expected, (z.health, MathF.Round(z.moveSpeed, 4), z.cashValue, z.attackPower, z.normalTexture, z.decapTexture));
            Assert.Same(z.normalTexture, z.myRenderer.Material.MainTexture);
            Assert.Equal(z.moveSpeed / 0.8f, c.zombieAnims[0][ZombieClipNames.Walk].Speed, 5);
        }
        // Without this check the test could pass after seeing normal zombies alone.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Fast_and_slow_zombies_grow_more_common_with_the_scene_tables_and_a_roll_of_100_is_always_fast()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        for (int band = 1; band < 5; band++)
        {
            // A lower fast bound leaves more rolls above it, and a higher slow bound leaves more
            // below it, so both kinds spread from band to band.
            Assert.True(c.fastZombieTable[band] < c.fastZombieTable[band - 1]);
            Assert.True(c.slowZombieTable[band] > c.slowZombieTable[band - 1]);
        }
        // No bound exceeds 99, so a roll of 100 lies above it in every band.
        Assert.All(c.fastZombieTable, v => Assert.InRange(v, 0, 99));
        bool sawHundred = false;
        for (int n = 0; n < 5000 && !sawHundred; n++)
        {
            c.assignZombieValues(0);
            if (c.zombieTypeRoll != 100) continue;
            sawHundred = true;
            Assert.Same(c.zombieTextureFast1, f.Zombie(0).normalTexture);
        }
        Assert.True(sawHundred);
    }

    [Fact]
    public void Each_kind_burns_and_crumbles_in_its_own_build()
    {
        var f = new ZombieFixture();
        var z = f.Zombie(0);
        foreach (var (body, name) in new[] { (f.Control.zombieTextureNormal1, "zombie_normal"), (f.Control.zombieTextureFast1, "zombie_fast"), (f.Control.zombieTextureSlow1, "zombie_slow") })
        {
            // The body is set before textureInit because the other four textures are chosen from
            // it.
            z.normalTexture = body;
            z.textureInit();
            Assert.Equal((name + "_burning", name + "_ash", name + "_blueash", name + "_zapped"),
                (z.burnTexture.Name, z.ashTexture.Name, z.blueAshTexture.Name, z.zapTexture.Name));
        }
    }
}
