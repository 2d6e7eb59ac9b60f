/*
 * Loots houses through the player's lootHouse and checks the payment, the looted flag, the sound
 * and the rising icon. House builds a level with one house holding a given reward code and makes
 * that house's door the player's current door. lootHouse then pays by code, and animateLootIcons
 * moves the icon it left in animatedLootIcon, one step for each frame the test runs. Payment and
 * display are linked: the counters redrawn after looting are what some of the limits and shown
 * numbers here rest on.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Levels;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Economy;

/// <summary>What a house pays when it is looted, once, and the icon that rises from its door.</summary>
public class LootingTests
{
    static (LevelFixture, HouseScript) House(string reward, int cashValue = 40)
    {
        var f = new LevelFixture();
        var house = f.PlaceHouse(LevelFixture.Start.X - 4, reward, cashValue);
        // lootHouse is given only the house; the icon's place is taken from the player's door, so
        // this must be set first.
        f.Player.door = house.Child(HouseNames.DoorMarker);
        return (f, house.GetComponent<HouseScript>());
    }

    [Theory]
    // code, weapon family paying (0 cash), count before, count after, icon
    [InlineData("cash", 0, 100, 140, "lootIconCash")]
    [InlineData("pistolAmmo1", 1, 10, 35, "lootIconPistol1")]
    [InlineData("pistolAmmo3", 1, 950, 999, "lootIconPistol3")]
    [InlineData("shottyAmmo2", 2, 995, 999, "lootIconShotty2")]
    [InlineData("shottyAmmo3", 2, 0, 20, "lootIconShotty3")]
    [InlineData("autoAmmo2", 3, 5, 55, "lootIconAuto2")]
    [InlineData("explosiveAmmo1", 4, 3, 8, "lootIconExplosive1")]
    [InlineData("sustainedAmmo3", 5, 7, 107, "lootIconSustained3")]
    [InlineData("sustainedAmmo3", 5, -500, 0, "lootIconSustained3")]
    // The rest of the boxes, so that every family and tier is paid once.
    [InlineData("pistolAmmo2", 1, 0, 50, "lootIconPistol2")]
    [InlineData("shottyAmmo1", 2, 0, 5, "lootIconShotty1")]
    [InlineData("autoAmmo1", 3, 0, 25, "lootIconAuto1")]
    [InlineData("autoAmmo3", 3, 0, 100, "lootIconAuto3")]
    [InlineData("explosiveAmmo2", 4, 0, 10, "lootIconExplosive2")]
    [InlineData("explosiveAmmo3", 4, 0, 20, "lootIconExplosive3")]
    [InlineData("sustainedAmmo1", 5, 0, 25, "lootIconSustained1")]
    [InlineData("sustainedAmmo2", 5, 0, 50, "lootIconSustained2")]
    public void Each_reward_pays_its_amount_within_999_and_raises_its_icon(string code, int family, int before, int after, string icon)
    {
        var (f, house) = House(code);
        var p = f.Player;
        // Family 0 stands for cash; the others pick the count that AmmoOf refers to.
        if (family == 0) p.cash = before; else p.AmmoOf(family) = before;
        p.lootHouse(house);

        // Payments are held within 0 to 999 for ammunition: 995 shells end at 999, and -500 plus
        // 100 would be -400 but ends at 0.
        Assert.Equal(after, family == 0 ? p.cash : p.AmmoOf(family));
        Assert.True(house.looted);
        Assert.True(p.moneySound.IsPlaying);
        Assert.Equal(icon + ObjectTemplate.CloneSuffix, p.animatedLootIcon.Name);
        AssertNear(p.door.Position + new Vector3(0, 1.3f, 2), p.animatedLootIcon.Position);
        Assert.Equal(new Vector3(1.4f), p.animatedLootIcon.LocalScale);
    }

    [Fact]
    public void An_unknown_code_pays_nothing_and_raises_no_icon()
    {
        var (f, house) = House("goldBars");
        f.Player.lootHouse(house);
        Assert.Equal(0, f.Player.cash);
        Assert.Null(f.Player.animatedLootIcon);
        // The house is used up even when its code pays nothing.
        Assert.True(house.looted);
    }

    [Fact]
    public void A_house_looted_again_pays_nothing_and_stays_silent()
    {
        var (f, house) = House("autoAmmo3");
        f.Player.lootHouse(house);
        var icon = f.Player.animatedLootIcon;
        int ammo = f.Player.automaticAmmo;
        // Stopped by hand, so that a sound playing after the second looting could only come from
        // that looting.
        f.Player.moneySound.Stop();
        f.Player.lootHouse(house);
        Assert.Equal(ammo, f.Player.automaticAmmo);
        Assert.False(f.Player.moneySound.IsPlaying);
        Assert.Same(icon, f.Player.animatedLootIcon);
    }

    [Theory]
    // character, health before (of 100): health after, whatever the reward
    [InlineData(6, 100, 100)]
    [InlineData(6, 97, 100)]
    [InlineData(6, 50, 58)]
    [InlineData(1, 50, 50)]
    public void The_doctor_heals_a_little_from_every_house(int skin, int health, int after)
    {
        // The code matches no reward, so any change in health comes from the character alone.
        var (f, house) = House("nothingAtAll");
        f.Player.playerSkin = skin;
        f.Player.health = health;
        f.Player.lootHouse(house);
        // Skin 6 gains 8, stopping at 100: 50 becomes 58 and 97 becomes 100. Skin 1 gains nothing.
        Assert.Equal(after, f.Player.health);
    }

    [Fact]
    public void Cash_past_9999_is_cut_by_the_counter_drawn_right_after()
    {
        var (f, house) = House("cash", 40);
        f.Player.cash = 9990;
        f.Player.lootHouse(house);
        // 9990 plus 40 is 10030, which the cash display brings down to 9999.
        Assert.Equal(9999, f.Player.cash);
    }

    [Fact]
    public void Ammunition_of_another_family_leaves_the_counter_alone()
    {
        var (f, house) = House("shottyAmmo1");
        f.Player.weapon = 1;
        f.Player.ammoDisplay();
        int shown = f.Player.ammoDisplayed;
        f.Player.lootHouse(house);
        Assert.Equal(shown, f.Player.ammoDisplayed);
        // The box pays 5 on top of the 50 shells the fixture starts with.
        Assert.Equal(55, f.Player.shotgunAmmo);

        var (g, other) = House("pistolAmmo2");
        g.Player.weapon = 1;
        g.Player.lootHouse(other);
        // Here the box fits the weapon in hand, so the counter follows: 100 rounds at the start
        // plus 50.
        Assert.Equal(150, g.Player.ammoDisplayed);
    }

    [Fact]
    public void The_icon_rises_and_shrinks_then_goes_and_an_older_one_stops_where_it_is()
    {
        var (f, house) = House("cash");
        var p = f.Player;
        p.lootHouse(house);
        var icon = p.animatedLootIcon;
        float y0 = icon.Position.Y;

        f.Frame(0.1f);
        p.animateLootIcons();
        // A step of 0.1 s at 0.4 units a second.
        AssertNear(y0 + 0.04f, icon.Position.Y);
        // One step covers 0.8 of the way from 1.4 to 0.9, which gives 1.0.
        AssertNear(1.4f + (0.9f - 1.4f) * 0.8f, icon.LocalScale.X);

        // A second house's icon takes over; the first one stays put.
        var (_, second) = (0, f.PlaceHouse(LevelFixture.Start.X - 20, "pistolAmmo1").GetComponent<HouseScript>());
        p.lootHouse(second);
        // Noted after the second looting, since from here on the first icon must not move.
        var first = icon.Position;
        int frames = 0;
        // The limit of 1000 turns an icon that never goes away into a failed range check instead
        // of an endless loop.
        while (SceneNode.IsAlive(p.animatedLootIcon) && frames < 1000)
        {
            f.Frame(0.1f);
            p.animateLootIcons();
            frames++;
        }
        // From 1.3 above the door to a height of 2.5 at 0.4 units a second: about three seconds.
        Assert.InRange(frames, 28, 33);
        AssertNear(first, icon.Position);
        // The older icon is not removed when the newer one ends; it is only no longer animated.
        Assert.True(icon.Exists);
    }
}
