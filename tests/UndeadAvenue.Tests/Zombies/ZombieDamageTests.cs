/*
 * Checks what ZombieScript.dealDamage does with an amount and a weapon type: bonus rounding,
 * critical hits, kill count, cash, reactions and ways of dying. Types 1 to 5 are scaled by the
 * controller's bonus factors, while 11 to 13 are the melee strikes that can turn critical.
 * Immediate effects are read straight after the call; delayed ones, such as the lost head or the
 * slot's return to the pool, need Frames in between. Where chance would spoil an exact result,
 * critMod is set to 100 or -100 to force or forbid criticals.
 */
using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Zombies;

public class ZombieDamageTests
{
    [Theory]
    [InlineData(3, 1.2f, 4)]     // 3.6 rounds to 4
    [InlineData(5, 0.5f, 2)]     // 2.5 rounds to the even 2
    [InlineData(7, 0.5f, 4)]     // 3.5 rounds to the even 4
    public void Bonus_factors_round_half_to_even(int damage, float factor, int dealt)
    {
        foreach (int type in new[] { 1, 2, 3, 4, 5 })
        {
            var f = new ZombieFixture();
            var c = f.Control;
            // All four factors get the same value, so the result holds whichever one a type uses.
            // For example, 5 × 0.5 = 2.5 becomes 2 and leaves 98 health.
            c.bonusBulletDamage = c.bonusExplosiveDamage = c.bonusChainsawDamage = c.bonusSustainedDamage = factor;
            var z = f.Spawn(0, 2f, health: 100);
            z.dealDamage(damage, type);
            Assert.Equal(100 - dealt, z.health);
        }
    }

    [Theory]
    [InlineData(11, 100, 500)]      // every roll is critical: exactly 500, whatever the strike deals
    [InlineData(12, 100, 500)]
    [InlineData(13, 100, 500)]
    [InlineData(11, -100, 7)]       // no roll is: the strike's own damage
    [InlineData(13, -100, 7)]
    public void A_critical_melee_hit_deals_exactly_500(int type, int critMod, int dealt)
    {
        var f = new ZombieFixture();
        f.Control.critMod = critMod;
        var z = f.Spawn(0, 0.3f, health: 1000);
        z.dealDamage(7, type);
        // A critical replaces the strike's 7 instead of adding to it, leaving 500 and not 493.
        // With 1000 health the zombie survives both outcomes, so its tag stays live.
        Assert.Equal(1000 - dealt, z.health);
        Assert.Equal("Zombie", z.Node.Tag);
    }

    [Theory]
    [InlineData(11, 15, 0.20)]    // a tier-1 strike with critMod 15: a base roll below 20
    [InlineData(12, 0, 0.18)]
    [InlineData(13, 0, 0.33)]
    public void Critical_chances_follow_the_tier_and_the_characters_bonus(int type, int critMod, double chance)
    {
        var f = new ZombieFixture();
        f.Control.critMod = critMod;
        var z = f.Spawn(0, 0.3f);
        int crits = 0;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            // Restored before each strike, so that a loss of exactly 500 identifies a critical and
            // the zombie never dies during the count.
            z.health = 100000;
            z.dealDamage(1, type);
            if (z.health == 100000 - 500) crits++;
        }
        // With 4000 strikes the standard deviation is at most about 0.0075, so 0.03 leaves some
        // four deviations on each side for chance.
        Assert.InRange(crits / (double)n, chance - 0.03, chance + 0.03);
    }

    [Theory]
    [InlineData(9997, 9998)]
    [InlineData(9998, 9999)]
    [InlineData(9999, 9999)]
    public void The_kill_count_stops_at_9999(int before, int after)
    {
        var f = new ZombieFixture();
        f.Control.zombiesKilled = before;
        f.Spawn(0, 2f, health: 1).dealDamage(5, 1);
        // The kill goes through at the limit as well; only the counter holds.
        Assert.Equal(after, f.Control.zombiesKilled);
    }

    [Theory]
    [InlineData(false, 1f, 20, 20)]
    [InlineData(false, 1.5f, 15, 22)]     // 22.5 rounds to the even 22
    [InlineData(true, 1f, 20, 13)]        // run over: 65 % of the reward, cut
    public void A_kill_pays_the_reward_with_the_characters_bonus(bool driving, float bonusCash, int reward, int paid)
    {
        var f = new ZombieFixture();
        f.Control.driving = driving;
        f.Control.bonusCash = bonusCash;
        // A non-zero start shows that the reward is added to the cash and does not replace it.
        f.Control.cash = 100;
        var z = f.Spawn(0, 2f, health: 1);
        z.cashValue = reward;
        // The same blow is used in all rows, so the driving flag alone decides whether it counts
        // as running over: 20 × 0.65 = 13.
        z.dealDamage(10000, 2);
        Assert.Equal(100 + paid, f.Control.cash);
    }

    [Theory]
    [InlineData(1, "headshot", "zombie_normal_headless")]
    [InlineData(11, "headshot", "zombie_normal_headless")]
    [InlineData(12, "headshot", "zombie_normal_headless")]
    [InlineData(13, "decap", "zombie_normal")]        // the head comes off 0.44 s later
    [InlineData(4, "ash", "zombie_normal_ash")]
    [InlineData(5, "ash", "zombie_normal_blueash")]
    public void Each_weapon_kills_in_its_own_way(int type, string clip, string body)
    {
        var f = new ZombieFixture();
        f.Control.critMod = -100;
        var z = f.Spawn(0, 2f, health: 1);
        z.dealDamage(50, type);
        Assert.True(z.myAnimation[clip].Enabled);
        Assert.Equal(body, z.myRenderer.Material.MainTexture.Name);
        Assert.Equal("DeadZombie", z.Node.Tag);
        // The kill takes the zombie off the live list at once, but Enabled stays true, so its slot
        // remains busy until the body is cleared away.
        Assert.Empty(f.Control.zombieList);
        Assert.True(z.Enabled);          // it lies dead for a while
    }

    [Fact]
    public void A_decapitation_swaps_to_the_headless_body_and_bursts_the_head_a_moment_later()
    {
        var f = new ZombieFixture();
        var z = f.Spawn(0, 2f, health: 1);
        z.dealDamage(50, 13);
        // 20 frames are 0.33 s and the 10 more below make 0.5 s, on either side of the 0.44 s at
        // which the head comes off.
        f.Frames(20);
        Assert.Equal("zombie_normal", z.myRenderer.Material.MainTexture.Name);
        int before = f.Control.shells.Count;
        f.Frames(10);
        Assert.Equal("zombie_normal_headless", z.myRenderer.Material.MainTexture.Name);
        Assert.Equal(0, before);
        // No gore was in flight before the head burst, so all nine pieces come from it.
        Assert.Equal(9, f.Control.shells.Count);
    }

    [Fact]
    public void Run_over_by_a_vehicle_the_zombie_splatters_and_vanishes_a_tenth_of_a_second_later()
    {
        var f = new ZombieFixture();
        f.Control.driving = true;
        var z = f.Spawn(0, 1f, health: 30);
        z.dealDamage(10000, 2);
        Assert.True(z.splatterDeath.Enabled);
        Assert.True(f.Control.shells.Count >= 12);
        // The zombie vanishes after 0.1 s, or 6 frames: it must still be there after 3 and be gone
        // after 9.
        f.Frames(3);
        Assert.True(z.Enabled);
        f.Frames(6);
        Assert.False(z.Enabled);
        Assert.Equal(-10f, z.Node.Position.Y);
    }

    [Fact]
    public void A_chainsaw_kill_splatters_or_beheads_about_half_the_time_each()
    {
        var f = new ZombieFixture();
        int splatters = 0, beheadings = 0;
        for (int i = 0; i < 400; i++)
        {
            var z = f.Spawn(0, 0.5f, health: 1);
            z.dealDamage(10, 3);
            if (z.splatterDeath.Enabled) splatters++;
            if (z.decap.Enabled) beheadings++;
            // 8 frames let the splatter's delayed reset, due after 0.1 s, run before slot 0 is
            // used again.
            f.Frames(8);
            f.Control.deleteAllZombies();
            // The gore lists are emptied together so that their lengths stay equal, and so that
            // pieces do not pile up over 400 kills.
            f.Control.shells.Clear(); f.Control.shellsX.Clear(); f.Control.shellsY.Clear(); f.Control.shellsSpin.Clear(); f.Control.shellsMaterial.Clear();
        }
        Assert.Equal(400, splatters + beheadings);
        // An even chance over 400 kills has a standard deviation of 10, so the range allows four
        // on each side of 200.
        Assert.InRange(splatters, 160, 240);
    }

    [Fact]
    public void Surviving_hits_react_by_type()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.critMod = -100;
        // One zombie takes every hit in turn, so each check also shows that a new reaction takes
        // over from the last; 1000 health keeps it alive throughout.
        var z = f.Spawn(0, 1f, health: 1000);

        z.dealDamage(1, 4);
        Assert.Equal((0.8f, true, "zombie_normal_burning"), (z.stunTimer, z.burnAnim.Enabled, z.myRenderer.Material.MainTexture.Name));

        z.dealDamage(1, 5);
        Assert.Equal((0.45f, true, "zombie_normal_zapped"), (z.zapTimer, z.zapAnim.Enabled, z.myRenderer.Material.MainTexture.Name));

        z.dealDamage(1, 3);
        Assert.True(z.chainsawedAnim.Enabled);

        z.dealDamage(1, 2);
        Assert.InRange(z.airVelocity, 7f, 10f);

        // Melee pushes it away from where it faces (its scale x), and throws blood.
        z.airVelocity = -100;
        // Counted just before the strike, so gore already in flight does not matter.
        int blood = c.shells.Count;
        z.dealDamage(1, 11);
        Assert.InRange(z.airVelocity, 3f, 4f);
        float facing = z.Node.LocalScale.X;
        // The product is positive when the throw has the sign of the scale, which is opposite to
        // the walking direction. Here the scale is -1, so the zombie flies to lower x, away from
        // the player, at 6 to 6.9.
        Assert.InRange(z.airDirection * facing, 3 * 2f - 1e-4f, 3 * 2.3f + 1e-4f);
        Assert.Equal(blood + 3, c.shells.Count);
        int pinging = 0;
        foreach (var ping in new[] { z.ping1, z.ping2, z.ping3, z.ping4 }) if (ping.Enabled) pinging++;
        // One of the four hit sounds plays for a strike, never several at once.
        Assert.Equal(1, pinging);
    }

    [Fact]
    public void A_dead_zombie_hands_its_slot_back_two_and_a_half_seconds_later()
    {
        var f = new ZombieFixture();
        var z = f.Spawn(5, 2f, health: 1);
        z.dealDamage(5, 1);
        // 140 frames are 2.33 s, before the 2.5 s limit; the 20 below reach 2.67 s.
        f.Frames(140);
        Assert.True(z.Enabled);
        f.Frames(20);
        Assert.False(z.Enabled);
        // The state a free slot must have for its next zombie: not tagged live, parked below the
        // street, on the ground (-100) and with the death clock at zero.
        Assert.Equal((ZombieScript.DeadZombieTag, -10f, -100f, 0f), (z.Node.Tag, z.Node.Position.Y, z.airVelocity, z.deathCounter));
        Assert.False(z.headshot.Enabled);
        Assert.Equal("zombie_normal", z.myRenderer.Material.MainTexture.Name);
    }

    [Fact]
    public void Clearing_the_pool_frees_every_slot_at_once()
    {
        var f = new ZombieFixture();
        // Even slots are ahead and odd ones behind, so clearing is tried on both sides of the
        // player.
        for (int i = 0; i < 20; i++) f.Spawn(i, i % 2 == 0 ? 2f : -2f);
        f.Control.deleteAllZombies();
        Assert.Empty(f.Control.zombieList);
        Assert.All(f.Control.zombieScripts, z => Assert.False(z.Enabled));
        Assert.All(f.Control.zombiePen, n => Assert.Equal(-10f, n.Position.Y));
    }

    [Fact]
    public void A_splattered_zombies_pending_reset_leaves_a_new_zombie_in_its_slot_alone()
    {
        var f = new ZombieFixture();
        f.Control.driving = true;
        var z = f.Spawn(0, 1f, health: 30);
        z.dealDamage(10000, 2);                // vanishes 0.1 s later…
        f.Control.deleteAllZombies();          // …but the level is cleared at once
        f.Control.driving = false;
        f.Spawn(0, 2f);                        // and the slot is taken again
        // 12 frames are 0.2 s, past the moment when the old zombie's reset would have fired. It
        // must notice that the slot was cleared and leave the new zombie enabled and tagged.
        f.Frames(12);
        Assert.True(z.Enabled);
        Assert.Equal(ZombieScript.ZombieTag, z.Node.Tag);
    }
}
