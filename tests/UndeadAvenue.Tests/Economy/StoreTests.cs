/*
 * Checks the store through the player controller: which cards are on offer, what a purchase
 * changes and saves, how a refusal looks, and whether the cards can be seen and touched. Apart
 * from the road-tap test, which sends touches through a CoreGame, the tests start from InTheStore,
 * adjust the state, then hand a card's node to buyStuff or lay the racks out with updateStore.
 * Results are read back from the controller's fields, the scene nodes and the preferences. Tiers
 * or owned families changed after generateStore show in Offered only once updateStore or a
 * purchase has laid the cards out again.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Core;
using UndeadAvenue.Tests.Levels;

namespace UndeadAvenue.Tests.Economy;

/// <summary>
/// A card's name is "slot", then the digit of its rack, then its place in that rack: slot23 is the
/// third card of rack 2. The medic's slot6 has no last digit. Several tests read the rack or family
/// straight from the fifth character, so a renamed card breaks them.
/// </summary>
public class StoreTests
{
    /// <summary>A player in front of the store with a pistol only, as at the end of level 1.</summary>
    static FlowFixture InTheStore(int cash)
    {
        // The fixture leaves the controller disabled, so frames do not run its logic and only the
        // operations a test calls change the store. A test that needs the controller's own frame
        // must switch it on.
        var f = new FlowFixture();
        var pc = f.Pc;
        pc.cash = cash;
        pc.lives = 1;
        pc.weaponsOwned = 1;
        pc.pistolTier = 1;
        pc.shotgunTier = pc.automaticTier = pc.explosiveTier = pc.sustainedTier = 0;
        pc.meleeTier = 1;
        pc.exitSequence = 2;
        f.PlayerNode.Position = new Vector3(-30f, 0, 0);
        // This comes last because the store is placed from the player's position and its first
        // offers follow from the tiers and families set above.
        pc.generateStore();
        return f;
    }

    /// <summary>
    /// Rack 7 hangs under storeAddendum and the others under the store's own ROOT, hence the two
    /// paths. For example slot23 becomes ROOT/slot2Anim/slot23, and slot6 becomes
    /// ROOT/slot6Anim/slot6.
    /// </summary>
    static SceneNode Icon(FlowFixture f, string name) =>
        f.Pc.store.Child(name == "slot71" || name == "slot72" ? "storeAddendum/ROOT/slot7Anim/" + name : $"ROOT/slot{name[4]}Anim/{name}");

    /// <summary>
    /// Reads the offers from the scene rather than from the tiers: a card is on offer when its
    /// local height in the rack is exactly 0, and a parked card has another height. Both roots are
    /// walked so that the melee crate is included.
    /// </summary>
    static string[] Offered(FlowFixture f)
    {
        var shown = new List<string>();
        foreach (var root in new[] { f.Pc.store.Child("ROOT"), f.Pc.store.Child("storeAddendum/ROOT") })
            foreach (var rack in root.Children)
                foreach (var icon in rack.Children)
                    if (icon.Name.StartsWith("slot", StringComparison.Ordinal) && icon.LocalPosition.Y == 0f) shown.Add(icon.Name);
        // Ordinal order makes the result independent of the order of nodes in the scene, so tests
        // can compare it with a fixed list. It puts slot6 between slot51 and slot71.
        shown.Sort(StringComparer.Ordinal);
        return shown.ToArray();
    }

    [Fact]
    public void The_store_stands_five_units_ahead_with_its_bounds_and_a_pistol_owner_sees_the_first_offers()
    {
        var f = InTheStore(0);
        // The player stands at x -30 and walks towards negative x, so five units ahead is -35. The
        // level's end lies beyond the store at -41 and its start behind the player at -26.5.
        AssertNearX(-35f, f.Pc.store.Position.X);
        Assert.Equal(0.1075f, f.Pc.store.Position.Y, 4);
        Assert.Equal(-1.4f, f.Pc.store.Position.Z, 4);
        AssertNearX(-41f, f.Pc.levelEnd.Position.X);
        AssertNearX(-26.5f, f.Pc.levelStart.Position.X);
        Assert.Equal(new[] { "slot11", "slot21", "slot6", "slot71" }, Offered(f));
    }

    /// <summary>
    /// Allows a thousandth of a unit, as float sums at these distances need not come out exact.
    /// </summary>
    static void AssertNearX(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"{expected} vs {actual}");

    /// <summary>
    /// The rows sit on the edges of the price check: 499 is one short of the 500 card, 500 pays
    /// exactly and leaves 0, and 649 misses the 650 crate by one. The name slot99 matches no card,
    /// so it is refused however much cash there is.
    /// </summary>
    [Theory]
    [InlineData(499, "slot21", false, 499)]
    [InlineData(500, "slot21", true, 0)]
    [InlineData(1000, "slot21", true, 500)]
    [InlineData(800, "slot11", true, 300)]
    [InlineData(650, "slot71", true, 0)]
    [InlineData(649, "slot71", false, 649)]
    [InlineData(5000, "slot99", false, 5000)]
    public void A_touch_buys_when_the_cash_covers_the_price_and_is_refused_otherwise_and_saves_either_way(int cash, string icon, bool bought, int cashAfter)
    {
        var f = InTheStore(cash);
        var pc = f.Pc;
        // The unknown card is created inside rack 2 because the checks below read the scale and
        // the refusal tag from the node's parent.
        var node = icon == "slot99" ? f.Scene.CreateNode("slot99", pc.store.Child("ROOT/slot2Anim")) : Icon(f, icon);
        pc.buyStuff(node);
        Assert.Equal(cashAfter, pc.cash);
        Assert.Equal(bought, pc.moneySound.IsPlaying);
        Assert.Equal(!bought, pc.errorSound.IsPlaying);
        // A purchase pops its rack; a refusal does not (it shakes instead), and says
        // "Not enough cash" over the price when that is why.
        Assert.Equal(bought ? 1.4f : 1f, node.Parent.LocalScale.X, 4);
        // The tag speaks only of missing cash, so the unknown card, refused with 5000 in hand,
        // must leave it off.
        Assert.Equal(!bought && icon != "slot99", RefusedTag(node.Parent).Enabled);
        // The saved cash is compared in the refused rows too, which is what shows that a refusal
        // also saves.
        Assert.Equal(cashAfter, f.Scene.Prefs.GetInt(PrefKeys.Cash));
        Assert.True(f.Scene.Prefs.HasKey(PrefKeys.Level));
    }

    [Theory]
    // The whole price list. card, its rack (1 … 5 the families, 6 the medic, 7 the melee crate),
    // its price, the rack's tier before it (one less than the card's), families owned before
    [InlineData("slot11", 1, 500, 1, 1)]
    [InlineData("slot12", 1, 800, 2, 1)]
    [InlineData("slot21", 2, 500, 0, 1)]
    [InlineData("slot22", 2, 1000, 1, 2)]
    [InlineData("slot23", 2, 1500, 2, 2)]
    [InlineData("slot31", 3, 500, 0, 2)]
    [InlineData("slot32", 3, 1000, 1, 3)]
    [InlineData("slot33", 3, 1500, 2, 3)]
    [InlineData("slot41", 4, 500, 0, 3)]
    [InlineData("slot42", 4, 1000, 1, 4)]
    [InlineData("slot43", 4, 1500, 2, 4)]
    [InlineData("slot51", 5, 500, 0, 4)]
    [InlineData("slot52", 5, 1000, 1, 5)]
    [InlineData("slot53", 5, 1500, 2, 5)]
    [InlineData("slot6", 6, 750, 1, 1)]
    [InlineData("slot71", 7, 650, 1, 1)]
    [InlineData("slot72", 7, 1100, 2, 1)]
    public void Each_card_charges_its_price_raises_its_own_rack_s_tier_and_pops_its_rack(string card, int rack, int price, int before, int owned)
    {
        // 5000 covers the dearest card, so no row can fail for want of cash.
        var f = InTheStore(5000);
        var pc = f.Pc;
        pc.health = 40;
        pc.weaponsOwned = owned;
        // Giving the six tiers the same value makes a purchase that raises the wrong one visible.
        // The racks are not laid out again afterwards, so the card handed over may still be
        // parked; buyStuff has to act on the node it is given.
        pc.pistolTier = pc.shotgunTier = pc.automaticTier = pc.explosiveTier = pc.sustainedTier = pc.meleeTier = before;
        var ammo = (pc.pistolAmmo, pc.shotgunAmmo, pc.automaticAmmo, pc.explosiveAmmo, pc.sustainedAmmo);

        pc.buyStuff(Icon(f, card));

        Assert.Equal(5000 - price, pc.cash);
        Assert.True(pc.moneySound.IsPlaying);
        // Indexed by rack number, with 0 as filler at index 0 and at the medic's index 6, which
        // has no tier. For slot22 the tiers start at 1 and only tiers[2] becomes 2.
        int[] tiers = { 0, before, before, before, before, before, 0, before };
        if (rack != 6) tiers[rack]++;
        Assert.Equal((tiers[1], tiers[2], tiers[3], tiers[4], tiers[5], tiers[7]),
            (pc.pistolTier, pc.shotgunTier, pc.automaticTier, pc.explosiveTier, pc.sustainedTier, pc.meleeTier));
        // A tier of 0 means the family was not owned yet, so only that purchase counts as a new
        // family. An upgrade leaves the number alone.
        Assert.Equal(before == 0 ? owned + 1 : owned, pc.weaponsOwned);
        Assert.Equal(rack == 6 ? 100 : 40, pc.health);
        // No row starts at tier 3, so these purchases raise tiers and must not add ammunition.
        Assert.Equal(ammo, (pc.pistolAmmo, pc.shotgunAmmo, pc.automaticAmmo, pc.explosiveAmmo, pc.sustainedAmmo));
        // A weapon bought is taken in hand; the medic and the melee crate leave the pistol there.
        Assert.Equal(rack <= 5 ? rack : 1, pc.weapon);
        // Only the card's own rack pops.
        Assert.Equal("slot" + rack + "Anim", Icon(f, card).Parent.Name);
        // One card stands for each of the seven racks, since the scale checked is that of the
        // card's parent.
        foreach (var other in new[] { "slot11", "slot21", "slot31", "slot41", "slot51", "slot6", "slot71" })
            Assert.Equal(other[4] - '0' == rack ? Playercontrol.StorePopScale : 1f, Icon(f, other).Parent.LocalScale.X, 4);
    }

    [Fact]
    public void The_numbered_rack_and_caption_fields_hold_the_nodes_of_their_numbers()
    {
        // The frame and the purchase reach the racks and captions by number, input scripts by name.
        var pc = InTheStore(0).Pc;
        var racks = new[] { pc.storeAnim1, pc.storeAnim2, pc.storeAnim3, pc.storeAnim4, pc.storeAnim5, pc.storeAnim6, pc.storeAnim7 };
        var captions = new[] { pc.ammoText1, pc.ammoText2, pc.ammoText3, pc.ammoText4, pc.ammoText5 };
        Assert.Equal(Enumerable.Range(1, 7).Select(n => "slot" + n + "Anim"), racks.Select(r => r.Name));
        Assert.Equal(Enumerable.Range(1, 5).Select(n => "ammoText" + n), captions.Select(c => c.Name));
        // Comparing whole sequences also pins the constants: StoreRacks must be 7 and
        // WeaponFamilies 5, or the lengths differ.
        Assert.Equal(racks, Enumerable.Range(1, Playercontrol.StoreRacks).Select(n => pc.StoreRack(n)));
        Assert.Equal(captions, Enumerable.Range(1, Playercontrol.WeaponFamilies).Select(n => pc.AmmoCaption(n)));
    }

    /// <summary>
    /// The automatic is held back while one family is owned and appears with the second. No
    /// updateStore is called here, so buyStuff itself must lay the racks out again. The purchase
    /// leaves no cash, yet cards are still offered: the offer does not depend on what the player
    /// can pay.
    /// </summary>
    [Fact]
    public void Buying_the_shotgun_owns_a_second_family_and_offers_the_automatic_and_the_shotgun_s_next_tier()
    {
        var f = InTheStore(500);
        var pc = f.Pc;
        Assert.DoesNotContain("slot31", Offered(f));
        pc.buyStuff(Icon(f, "slot21"));
        Assert.Equal(1, pc.shotgunTier);
        Assert.Equal(2, pc.weaponsOwned);
        Assert.Equal(new[] { "slot11", "slot22", "slot31", "slot6", "slot71" }, Offered(f));
        Assert.Equal(2, f.Scene.Prefs.GetInt(PrefKeys.WeaponsOwned));
        Assert.Equal(1, f.Scene.Prefs.GetInt(PrefKeys.ShotgunTier));
    }

    /// <summary>
    /// The amount added differs by family: the shotgun goes from 100 to 125, the automatic from 10
    /// to 110. At 990 shells the same 25 would give 1015, so the count stops at 999 while the full
    /// price is still charged. The pistol's last card is slot12, because its rack has only two.
    /// </summary>
    [Theory]
    // family at tier 3: its last card sells ammunition, capped at 999, for the tier-3 price
    [InlineData("slot23", 990, 999, 1500)]
    [InlineData("slot23", 100, 125, 1500)]
    [InlineData("slot12", 950, 999, 800)]
    [InlineData("slot33", 10, 110, 1500)]
    [InlineData("slot43", 998, 999, 1500)]
    [InlineData("slot53", 0, 100, 1500)]
    public void At_tier_three_the_last_card_sells_ammunition_up_to_999(string icon, int ammo, int ammoAfter, int price)
    {
        var f = InTheStore(2000);
        var pc = f.Pc;
        pc.weaponsOwned = 5;
        pc.pistolTier = pc.shotgunTier = pc.automaticTier = pc.explosiveTier = pc.sustainedTier = 3;
        pc.pistolAmmo = pc.shotgunAmmo = pc.automaticAmmo = pc.explosiveAmmo = pc.sustainedAmmo = ammo;
        // generateStore laid the racks out for the starting tiers, so they must be refreshed
        // before the last cards can be looked for.
        pc.updateStore();
        Assert.Contains(icon, Offered(f));
        int family = icon[4] - '0';
        // A caption turned to 0 degrees faces the player, and one turned to 180 is hidden from
        // him. It shows only while the card sells ammunition.
        Assert.Equal(0f, pc.AmmoCaption(family).LocalEuler.Y, 3);

        pc.buyStuff(Icon(f, icon));
        Assert.Equal(ammoAfter, pc.AmmoOf(family));
        Assert.Equal(2000 - price, pc.cash);
        Assert.Equal(3, pc.TierOf(family));
    }

    [Fact]
    public void Below_tier_three_the_ammunition_captions_are_turned_away()
    {
        var f = InTheStore(0);
        for (int family = 1; family <= Playercontrol.WeaponFamilies; family++)
            Assert.Equal(180f, f.Pc.AmmoCaption(family).LocalEuler.Y, 3);
    }

    [Theory]
    [InlineData(100, 100, false, 1000, 100)]
    [InlineData(37, 100, true, 250, 100)]
    [InlineData(37, 100, false, 749, 37)]
    public void The_medic_heals_in_full_and_refuses_a_player_at_full_health(int health, int maxHealth, bool bought, int cashAfter, int healthAfter)
    {
        // The cash follows from the row: 1000 where the sale succeeds or only full health may stop
        // it, otherwise 749, one short of the medic's 750. A successful heal therefore leaves 250.
        var f = InTheStore(bought || health == maxHealth ? 1000 : 749);
        f.Pc.health = health;
        f.Pc.maxHealth = maxHealth;
        f.Pc.buyStuff(Icon(f, "slot6"));
        Assert.Equal(healthAfter, f.Pc.health);
        Assert.Equal(cashAfter, f.Pc.cash);
        Assert.Equal(!bought, f.Pc.errorSound.IsPlaying);
        Assert.Equal(bought ? Playercontrol.StorePopScale : 1f, f.Pc.storeAnim6.LocalScale.X, 4);
        // Full health is no want of cash: the refusal shakes the card but names no reason.
        Assert.Equal(!bought && cashAfter < 750, RefusedTag(f.Pc.storeAnim6).Enabled);
    }

    /// <summary>
    /// The tag is a child of the rack, not of the card, so the cards of one rack share it. Whether
    /// it shows is its renderer's Enabled flag.
    /// </summary>
    static Renderer RefusedTag(SceneNode rack) => rack.Child(Playercontrol.RefusedTagName).GetComponent<Renderer>();

    [Theory]
    [InlineData("slot21", 100, 100, true)]    // $500 with $100: short of cash
    [InlineData("slot71", 100, 100, true)]    // the melee crate's card
    [InlineData("slot6", 1000, 100, false)]   // the medic at full health: a refusal, not for cash
    public void A_refused_card_shakes_side_to_side_then_rests_where_it_was_and_its_tag_goes(string icon, int cash, int health, bool tagged)
    {
        var f = InTheStore(cash);
        f.Pc.health = health;
        f.Pc.maxHealth = 100;
        f.Pc.Enabled = true;   // the controller's frame runs the shake
        var rack = Icon(f, icon).Parent;
        // Taken before the purchase, because the refusal moves the rack away from this position.
        var rest = rack.LocalPosition;
        f.Pc.buyStuff(Icon(f, icon));
        float left = 0, right = 0;
        // Twenty frames are a third of a second. The extremes start at 0, so both pass their
        // limits only if the rack really swings to either side, while its height must not change
        // at all.
        for (int i = 0; i < 20; i++)
        {
            f.Frame();
            float dx = rack.LocalPosition.X - rest.X;
            left = MathF.Min(left, dx);
            right = MathF.Max(right, dx);
            Assert.Equal(rest.Y, rack.LocalPosition.Y);
        }
        Assert.True(left < -0.02f && right > 0.02f, $"the card shakes both ways ({left:0.000} … {right:0.000})");
        Assert.Equal(tagged, RefusedTag(rack).Enabled);
        // Running the tag's full time on top of the twenty frames takes the clock past its end.
        // The position is then compared exactly, so the shake must restore the stored place and
        // not merely fade out near it.
        f.Run(Playercontrol.RefusalTagTime);
        Assert.Equal(rest, rack.LocalPosition);
        Assert.False(RefusedTag(rack).Enabled);
        Assert.Equal(1f, rack.LocalScale.X);
    }

    [Fact]
    public void A_second_refusal_while_the_first_card_shakes_puts_the_first_back_at_rest()
    {
        var f = InTheStore(100);
        f.Pc.Enabled = true;
        var first = Icon(f, "slot21").Parent;
        var second = Icon(f, "slot71").Parent;
        var rest = first.LocalPosition;
        f.Pc.buyStuff(Icon(f, "slot21"));
        // Three frames leave the first card in mid-shake. No frame runs after the second refusal,
        // so buyStuff itself has to put the first rack back and clear its tag.
        for (int i = 0; i < 3; i++) f.Frame();
        f.Pc.buyStuff(Icon(f, "slot71"));
        Assert.Equal(rest, first.LocalPosition);
        Assert.False(RefusedTag(first).Enabled);
        Assert.True(RefusedTag(second).Enabled);
    }

    [Theory]
    [InlineData("slot21", 500)]
    [InlineData("slot6", 750)]
    [InlineData("slot72", 1100)]
    public void God_mode_buys_everything_from_9999(string icon, int price)
    {
        // Starting with no cash shows that god mode fills the purse to 9999 before the price is
        // taken: the 500 card leaves 9499. Health is lowered below so that the medic has something
        // to heal.
        var f = InTheStore(0);
        f.Pc.godMode = true;
        f.Pc.health = 50;
        if (icon == "slot72") { f.Pc.meleeTier = 2; f.Pc.updateStore(); }
        f.Pc.buyStuff(Icon(f, icon));
        Assert.Equal(9999 - price, f.Pc.cash);
        Assert.True(f.Pc.moneySound.IsPlaying);
    }

    /// <summary>
    /// With skin 7 the sustained rack skips its middle card: after the first purchase the tier
    /// stays at 1 and slot53 sells ammunition at once, where other players need tier 3.
    /// </summary>
    [Fact]
    public void The_foreman_buys_his_chainsaw_once_and_then_only_ammunition_for_it()
    {
        var f = InTheStore(5000);
        var pc = f.Pc;
        pc.playerSkin = 7;
        pc.weaponsOwned = 4;
        pc.shotgunTier = pc.automaticTier = pc.explosiveTier = 1;
        pc.sustainedAmmo = 40;
        pc.updateStore();
        Assert.Contains("slot51", Offered(f));

        pc.buyStuff(Icon(f, "slot51"));
        Assert.Equal(1, pc.sustainedTier);
        Assert.Equal(5, pc.weaponsOwned);
        Assert.Contains("slot53", Offered(f));
        Assert.DoesNotContain("slot52", Offered(f));
        Assert.Equal(0f, pc.ammoText5.LocalEuler.Y, 3);

        // His card shows the chainsaw whose fuel it sells, not the laser.
        f.Frame();
        Assert.Equal(UndeadAvenue.Art.Flow.FlowTextures.ForemanSustainedCard, Icon(f, "slot53").GetComponent<QuadRenderer>().SharedMaterial.MainTexture.Name);

        pc.buyStuff(Icon(f, "slot53"));
        Assert.Equal(1, pc.sustainedTier);
        // 40 plus one load of 100, so the first purchase, the chainsaw itself, added none.
        Assert.Equal(140, pc.sustainedAmmo);
        Assert.Equal(5000 - 500 - 1500, pc.cash);
        Assert.Contains("slot53", Offered(f));
    }

    /// <summary>
    /// Unlike the weapon racks, the melee crate has nothing to sell at tier 3; a null row stands
    /// for an empty rack.
    /// </summary>
    [Theory]
    [InlineData(1, "slot71")]
    [InlineData(2, "slot72")]
    [InlineData(3, null)]
    public void The_melee_crate_offers_the_next_tier_until_the_third(int meleeTier, string offered)
    {
        var f = InTheStore(0);
        f.Pc.meleeTier = meleeTier;
        f.Pc.updateStore();
        var shown = Offered(f).Where(n => n.StartsWith("slot7", StringComparison.Ordinal)).ToArray();
        Assert.Equal(offered == null ? Array.Empty<string>() : new[] { offered }, shown);
    }

    [Fact]
    public void Every_icon_but_the_medic_is_tagged_and_every_icon_can_be_touched()
    {
        var f = InTheStore(0);
        foreach (var name in new[] { "slot11", "slot12", "slot21", "slot22", "slot23", "slot31", "slot32", "slot33",
                     "slot41", "slot42", "slot43", "slot51", "slot52", "slot53", "slot6", "slot71", "slot72" })
        {
            var icon = Icon(f, name);
            Assert.NotNull(icon);
            Assert.Equal(name == "slot6" ? SceneNode.Untagged : "storeIcon", icon.Tag);
            Assert.NotNull(icon.GetComponent<BoxCollider>());
        }
        // Same instance, not just same name: the controller's rack fields must point at the nodes
        // that hold the cards.
        Assert.Same(f.Pc.storeAnim7, f.Pc.store.Child("storeAddendum/ROOT/slot7Anim"));
        Assert.Same(f.Pc.storeAnim6, Icon(f, "slot6").Parent);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Every_offered_card_is_in_view_where_the_walk_out_ended(int width, int height)
    {
        // The store phase starts with the player where the walk-out ended and the camera 0.7
        // ahead of him: every card on offer, in all seven racks, shows without a step.
        var f = InTheStore(0);
        var pc = f.Pc;
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        // Four owned families bring the sustained weapon on offer, so that the seven racks have a
        // card out together.
        pc.weaponsOwned = 4;
        pc.shotgunTier = pc.automaticTier = pc.explosiveTier = 1;
        pc.updateStore();
        var camera = pc.cameraCamera;
        pc.cameraTransform.Position = pc.cameraTransform.Position with { X = f.PlayerNode.Position.X - 0.7f };
        var offered = Offered(f);
        Assert.Equal(7, offered.Length);
        foreach (var name in offered)
        {
            var icon = Icon(f, name);
            var quad = icon.GetComponent<QuadRenderer>();
            // Two opposite corners, as fractions of the card's size from its centre, stand for the
            // whole card. Both must fall inside the 0 to 1 range of the view.
            foreach (var corner in new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0) })
            {
                var world = icon.TransformPoint(new Vector3(quad.Size.X * corner.X, quad.Size.Y * corner.Y, 0));
                var vp = camera.WorldToViewportPoint(world);
                Assert.InRange(vp.X, 0f, 1f);
                Assert.InRange(vp.Y, 0f, 1f);
            }
        }
    }

    [Fact]
    public void The_melee_crate_stands_in_front_of_the_sidewalk_so_its_grass_edge_hides_none_of_it()
    {
        // The sidewalk is an upright picture with the grass along its top; a crate behind it would
        // have its lower part, the label, drawn over by the grass.
        var f = InTheStore(0);
        var crate = f.Pc.store.Child("storeAddendum/crate");
        var sidewalk = f.Scene.Find("sidewalk1");
        // A larger z is nearer the viewer, so the crate has to lie between the sidewalk and the
        // player.
        Assert.True(crate.Position.Z > sidewalk.Position.Z, $"crate z {crate.Position.Z}, sidewalk z {sidewalk.Position.Z}");
        Assert.True(crate.Position.Z < f.PlayerNode.Position.Z, "the player walks in front of the crate");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void A_tap_on_the_road_in_front_of_the_shop_buys_none_of_the_cards_parked_under_it(int width, int height)
    {
        // The cards not on offer wait under the road, inside the camera's view. Tapping the road
        // used to buy them: the launcher's first tier again and again, one more owned family each time.
        var game = new CoreGame(width, height);
        var pc = game.Pc;
        pc.weaponsOwned = 1;
        pc.pistolTier = pc.meleeTier = 1;
        pc.shotgunTier = pc.automaticTier = pc.explosiveTier = pc.sustainedTier = 0;
        pc.exitSequence = 2;
        pc.generateStore();
        pc.cash = 5000;
        game.Frame();
        // Adding the tiers up is enough to notice a purchase, since buying a weapon or melee card
        // raises one of them by one.
        int owned = pc.weaponsOwned, tiers = pc.pistolTier + pc.shotgunTier + pc.automaticTier + pc.explosiveTier + pc.sustainedTier + pc.meleeTier;

        // Sweeps a grid of 13 rows and 14 columns over the road, as fractions of the screen so
        // that it fits the three window shapes.
        for (float y = 0.01f; y < 0.2f; y += 0.015f)
            for (float x = 0.3f; x < 0.96f; x += 0.05f)
            {
                game.Input.Touches.Clear();
                game.Input.Touches.Add(new Touch(1, new Vector2(x * width, y * height)));
                game.Frame();
                // The frame without a touch ends the tap; otherwise the next point would continue
                // the same touch instead of starting a new one.
                game.Input.Touches.Clear();
                game.Frame();
            }

        Assert.Equal(5000, pc.cash);
        Assert.Equal(owned, pc.weaponsOwned);
        Assert.Equal(tiers, pc.pistolTier + pc.shotgunTier + pc.automaticTier + pc.explosiveTier + pc.sustainedTier + pc.meleeTier);
        // Counting sound starts shows that the taps were not even refused: a parked card must not
        // react at all.
        Assert.Equal(0, game.Starts(pc.moneySound));
        Assert.Equal(0, game.Starts(pc.errorSound));

        // A card on offer still takes the touch.
        game.Touch("slot21");
        game.Frame();
        game.Touch();
        game.Frame();
        // This sale proves that touches do reach the store here, so the zeros above mean the
        // parked cards were passed over.
        Assert.Equal(owned + 1, pc.weaponsOwned);
        Assert.Equal(4500, pc.cash);
    }
}
