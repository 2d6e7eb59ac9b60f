/*
 * Runs Playercontrol.generateLevel on a seeded LevelFixture, along with the ammunition rules
 * AmmoFamilyCodes and AmmoTier. A test sets the player's fields first, because the generator reads
 * them as it runs, then checks masterHouseList, the nodes in the scene and the fields the
 * generator changed. Houses gathers house scripts over many levels for the tests that judge a
 * spread of draws, and Ammunition prepares the fixture for those about rounds. Chance is held in
 * check by a seed, by a chance pushed past its range, or by many repeats.
 */
using System.Numerics;
using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Levels;

/// <summary>The row of houses with their rewards and survivors, the level's bounds and the vehicle draw.</summary>
public class LevelGenerationTests
{
    /// <summary>Lays out <paramref name="levels"/> levels of six houses and gives every house's script; each level's street is cleared first.</summary>
    static List<HouseScript> Houses(LevelFixture f, int levels)
    {
        var all = new List<HouseScript>();
        // Six matches the house slots at the front of masterHouseList, so Take(6) yields one node
        // for each house. A seventh house would stand in the scene without a slot and be missed
        // here.
        f.Player.housesPerLevel = 6;
        for (int i = 0; i < levels; i++)
        {
            f.Player.generateLevel();
            foreach (var node in f.Player.masterHouseList.Take(6)) all.Add(node.GetComponent<HouseScript>());
            // This goes over the whole list, so a vehicle is cleared along with the houses. Slots
            // may be empty, hence the null check.
            foreach (var node in f.Player.masterHouseList) node?.Remove();
            f.Frame();
        }
        return all;
    }

    static LevelFixture Ammunition(int level, int weaponsOwned, int seed = 3)
    {
        var f = new LevelFixture(seed);
        f.Player.level = level;
        f.Player.weaponsOwned = weaponsOwned;
        f.Player.housesWithCash = 0; // every house holds ammunition
        return f;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(40)]
    public void With_only_the_pistol_every_ammunition_house_holds_pistol_rounds(int level)
    {
        var houses = Houses(Ammunition(level, 1), 10);
        // The family is the front part of the code and a number follows it, as in pistolAmmo1, so
        // the prefix is compared and the ending may vary.
        Assert.All(houses, h => Assert.StartsWith("pistolAmmo", h.reward));
    }

    [Theory]
    // level, families owned, whether pistol rounds can still turn up
    [InlineData(1, 2, true)]
    [InlineData(1, 5, true)]
    [InlineData(26, 2, false)]
    [InlineData(26, 4, false)]
    [InlineData(30, 5, false)]
    public void Pistol_rounds_give_way_to_other_families_as_levels_rise(int level, int owned, bool pistols)
    {
        // Twenty levels give 120 houses. One pistol reward among them satisfies a true row, while
        // a false row needs none in all 120.
        var houses = Houses(Ammunition(level, owned), 20);
        Assert.Equal(pistols, houses.Any(h => h.reward.StartsWith("pistolAmmo", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_level_1_a_pistol_draw_stays_pistol_rounds_whatever_is_owned()
    {
        var f = Ammunition(1, 5);
        // Index 1 is the pistol draw. Assert.Same compares references, so it passes for the
        // interned literal and would fail for an equal string put together at run time.
        Assert.All(Enumerable.Range(0, 400), _ => Assert.Same("pistolAmmo1", f.Player.AmmoFamilyCodes(1)[1]));
    }

    [Fact]
    public void The_family_that_replaces_pistol_rounds_is_never_explosive()
    {
        var f = Ammunition(26, 4);
        // Each call draws afresh, and 400 calls are plenty for every possible family to turn up.
        // Sorting makes the comparison independent of the order in which they came.
        var families = Enumerable.Range(0, 400).Select(_ => f.Player.AmmoFamilyCodes(1)[1]).Distinct().OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "autoAmmo1", "shottyAmmo1" }, families);
        // Four owned families already include the explosive one, yet it is absent above. The fifth
        // adds sustained rounds to the replacements, and explosive rounds still stay out.
        f.Player.weaponsOwned = 5;
        families = Enumerable.Range(0, 400).Select(_ => f.Player.AmmoFamilyCodes(1)[1]).Distinct().OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "autoAmmo1", "shottyAmmo1", "sustainedAmmo1" }, families);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(20, true)]
    public void Survivors_hide_in_houses_only_from_level_3(int level, bool some)
    {
        var f = new LevelFixture(5);
        f.Player.level = level;
        // Sixty levels of six houses make 360 draws, so about 18 survivors are expected. The range
        // of 5 to 40 is wide enough to outlast a change in the order of random draws.
        var houses = Houses(f, 60);
        int survivors = houses.Count(h => h.survivor);
        if (some) Assert.InRange(survivors, 5, 40); // about 5 % of 360
        else Assert.Equal(0, survivors);
    }

    [Theory]
    // bonus, level, draw e, tier; normal difficulty's thresholds
    [InlineData(0, 1, 5, 3)]
    [InlineData(0, 1, 6, 2)]
    [InlineData(0, 1, 25, 2)]
    [InlineData(0, 1, 26, 1)]
    [InlineData(30, 1, 35, 3)]
    [InlineData(30, 1, 36, 2)]
    [InlineData(30, 1, 55, 2)]
    [InlineData(30, 1, 56, 1)]
    [InlineData(0, 25, 19, 3)]
    [InlineData(0, 25, 20, 2)]
    [InlineData(0, 60, 39, 2)]
    [InlineData(0, 60, 40, 1)]
    [InlineData(30, 99, 49, 3)]
    [InlineData(30, 99, 50, 2)]
    [InlineData(30, 99, 70, 1)]
    public void Both_tier_thresholds_test_the_same_draw_within_their_caps(int bonus, int level, int e, int tier)
    {
        var f = new LevelFixture();
        var p = f.Player;
        // The normal difficulty's chances.
        p.difficulty = 2;
        // The chances come from the difficulty, so this call follows its assignment. The bonus and
        // the level are set afterwards and therefore hold whatever this call writes.
        p.interpretDifficulty();
        p.bonusAmmoChance = bonus;
        p.level = level;
        // A lower draw gives a better tier. At level 1 without a bonus, 5 gives tier 3, 6 to 25
        // give tier 2 and 26 gives tier 1. A bonus of 30 moves both limits up by 30, to 35 and 55.
        // At level 99 with that bonus, tier 3 ends at 49 and a draw of 70 is tier 1.
        Assert.Equal(tier, p.AmmoTier(e));
    }

    [Theory]
    // bonus cash, baseline (level 1, scaling 3): the product and its rounding, ties to even
    [InlineData(0.5f, 62, 32)]  // 32.5
    [InlineData(0.5f, 64, 34)]  // 33.5
    [InlineData(1f, 30, 33)]
    [InlineData(1.25f, 30, 41)] // 41.25
    public void Cash_values_are_rounded_half_to_even(float bonus, int baseline, int value)
    {
        var f = new LevelFixture();
        var p = f.Player;
        p.housesWithCash = 200;
        // With no random part the value follows from the baseline, the scaling and the bonus
        // alone, so it can be compared exactly.
        p.houseCashRandomRange = 0;
        p.bonusCash = bonus;
        p.houseCashBaseline = baseline;
        p.houseCashScaling = 3;
        p.level = 1;
        p.housesPerLevel = 3;
        p.generateLevel();
        foreach (var node in p.masterHouseList.Take(3))
        {
            var house = node.GetComponent<HouseScript>();
            Assert.Equal("cash", house.reward);
            // At level 1 the value is the baseline plus the scaling, times the bonus. (62 + 3) ×
            // 0.5 = 32.5 becomes 32 and (64 + 3) × 0.5 = 33.5 becomes 34, the even neighbour each
            // time.
            Assert.Equal(value, house.cashValue);
        }
    }

    [Fact]
    public void Houses_go_leftwards_from_the_player_in_their_slots_and_bound_the_level()
    {
        var f = new LevelFixture();
        var p = f.Player;
        p.housesPerLevel = 7; // one more than the slots hold
        p.vehicleSpawnChance = 0;
        f.PlayerNode.Position = new Vector3(-40, 0, 0);
        p.generateLevel();
        // The street runs toward smaller X, so descending X is the order in which the houses
        // follow the player.
        var houses = f.Scene.FindAllWithTag(HouseNames.Tag).OrderByDescending(h => h.Position.X).ToList();
        Assert.Equal(7, houses.Count);
        float x = -40;
        foreach (var h in houses)
        {
            Assert.InRange(x - h.Position.X, p.houseMinSpace, p.houseMaxSpace);
            Assert.Equal(Playercontrol.houseY, h.Position.Y, 4);
            Assert.Equal(Playercontrol.houseZ, h.Position.Z, 4);
            Assert.Matches(@"^House[1-4]\(Clone\)$", h.Name);
            // Each gap is measured from the house before, and the first one from the player at
            // -40.
            x = h.Position.X;
        }
        Assert.Equal(houses.Take(6), p.masterHouseList.Take(6));
        // The seventh house is found by its tag in the scene, but the list has no place for it, so
        // this entry stays null.
        Assert.Null(p.masterHouseList[6]);
        Assert.Equal(-40f, f.LevelStart.Position.X);
        Assert.Equal(houses[^1].Position.X - 10, f.LevelEnd.Position.X, 4);
    }

    [Theory]
    // chance before, god mode: whether a vehicle comes, and the chance after
    [InlineData(0, false, false, 10)]
    [InlineData(40, false, null, null)]
    [InlineData(101, false, true, 0)]
    [InlineData(0, true, true, 0)]
    public void The_vehicle_draw_grows_by_ten_a_level_and_starts_over_after_a_vehicle(int before, bool god, bool? comes, int? after)
    {
        var f = new LevelFixture(11);
        var p = f.Player;
        p.vehicleSpawnChance = before;
        p.godMode = god;
        p.generateLevel();
        var vehicle = p.masterHouseList[Playercontrol.vehicleSlot];
        // A chance of 40 can go either way, so that row checks the rule instead of the outcome: no
        // vehicle raises 40 to 50, a vehicle sets it back to 0.
        if (comes == null) Assert.Equal(vehicle == null ? before + 10 : 0, p.vehicleSpawnChance);
        else
        {
            Assert.Equal(comes, vehicle != null);
            Assert.Equal(after, p.vehicleSpawnChance);
        }
    }

    [Fact]
    public void A_vehicle_stands_ahead_of_the_player_at_its_depth_and_the_next_level_has_none()
    {
        var depths = new Dictionary<string, (float Z, bool Heli)>
        {
            ["sportsCar(Clone)"] = (0.208958f, false), ["snowPlow(Clone)"] = (0.3101053f, false),
            ["Ambulance(Clone)"] = (0.26f, false), ["Helicopter(Clone)"] = (0.2973014f, true),
        };
        var seen = new HashSet<string>();
        // Each seed brings one vehicle. The loop ends once all four kinds have come, and the count
        // after it fails if 40 seeds were not enough, so a kind cannot go untested unnoticed.
        for (int seed = 0; seed < 40 && seen.Count < 4; seed++)
        {
            var f = new LevelFixture(seed);
            var p = f.Player;
            p.vehicleSpawnChance = 101;
            p.generateLevel();
            var vehicle = p.masterHouseList[Playercontrol.vehicleSlot];
            seen.Add(vehicle.Name);
            // A vehicle with a name outside the table makes this lookup throw, which fails the
            // test.
            var (z, heli) = depths[vehicle.Name];
            Assert.Equal(z, vehicle.Position.Z, 5);
            Assert.Equal(0f, vehicle.Position.Y);
            Assert.InRange(LevelFixture.Start.X - vehicle.Position.X, 5f, 15f);
            Assert.Equal(heli, p.helicopter);
            Assert.Same(vehicle.Child("front"), p.vehicleFront);
            Assert.Same(vehicle.Child("back"), p.vehicleBack);
            // Vehicles face down the street, toward smaller X, so the front marker has the lower
            // X.
            Assert.True(p.vehicleFront.Position.X < p.vehicleBack.Position.X);

            // The chance is 0 now: the next level has no vehicle and keeps the old references.
            p.generateLevel();
            Assert.Same(vehicle, p.masterHouseList[Playercontrol.vehicleSlot]);
            Assert.Equal(10, p.vehicleSpawnChance);
        }
        Assert.Equal(4, seen.Count);
    }
}
