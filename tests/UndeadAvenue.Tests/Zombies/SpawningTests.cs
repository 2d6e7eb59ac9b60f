/*
 * Pins down how the player controller hands out its twenty pooled zombie slots and when its two
 * spawners fire. The tests set the controller's public fields (cursor, cooldowns, level, driving),
 * step the scene with Frames and then call spawnZombies, which places zombies at lower x than the
 * player, or spawnZombies2, which places them at higher x. Stepping comes first because the timers
 * are expected to fall by the frame time, a sixtieth of a second. Writing zero to a cooldown
 * forces a spawn on the next call, so random delays and positions are sampled without waiting.
 */
using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Zombies;

public class SpawningTests
{
    [Theory]
    [InlineData(4, new int[0], 5)]                 // the next slot is free: take it
    [InlineData(4, new[] { 5, 6 }, 0)]             // the next slot is busy: the first free slot from 0
    [InlineData(4, new[] { 5, 0, 1 }, 2)]
    [InlineData(19, new int[0], 0)]                // wraps past the last slot
    public void The_cursor_moves_to_the_next_free_slot(int from, int[] busy, int expected)
    {
        var f = new ZombieFixture();
        // Enabled alone makes a slot busy for the cursor, so no tag or list entry is set up. With
        // 5, 0 and 1 busy, a cursor at 4 tries 5, restarts at 0 and stops at 2.
        foreach (var slot in busy) f.Zombie(slot).Enabled = true;
        f.Control.nextZombie = from;
        f.Control.advanceNextZombie();
        Assert.Equal(expected, f.Control.nextZombie);
    }

    [Theory]
    [InlineData(7, 8)]
    [InlineData(19, 0)]
    public void With_every_slot_busy_the_cursor_only_steps_on(int from, int expected)
    {
        var f = new ZombieFixture();
        for (int i = 0; i < 20; i++) f.Zombie(i).Enabled = true;
        f.Control.nextZombie = from;
        f.Control.advanceNextZombie();
        // With nothing free the cursor still ends one past its start, modulo 20, so 19 gives 0.
        Assert.Equal(expected, f.Control.nextZombie);
    }

    [Fact]
    public void A_spawn_on_a_busy_slot_consumes_no_delay_and_the_next_frame_spawns()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        f.Spawn(3, 2f);
        c.nextZombie = 3;
        // Less than one frame (about 0.017 s), so the timer runs out on the first call, while the
        // cursor points at the live zombie in slot 3.
        c.spawnCooldown = 0.01f;
        f.Frames(1);
        c.spawnZombies();
        Assert.True(c.spawnCooldown <= 0);
        Assert.Equal(4, c.nextZombie);
        Assert.Single(c.zombieList);

        f.Frames(1);
        c.spawnZombies();
        Assert.True(f.Zombie(4).Enabled);
        Assert.Equal(2, c.zombieList.Count);
        // A new delay is drawn once a zombie really comes out; the failed attempt above left the
        // timer expired so that this call could spawn.
        Assert.InRange(c.spawnCooldown, c.minSpawnDelay, c.maxSpawnDelay);
    }

    [Fact]
    public void With_twenty_live_zombies_neither_spawner_counts_down()
    {
        var f = new ZombieFixture();
        // Spawn also refreshes zombieList, so the list holds twenty entries when the spawners run.
        for (int i = 0; i < 20; i++) f.Spawn(i, 2f);
        f.Control.spawnCooldown = 1; f.Control.spawnCooldown2 = 1;
        f.Frames(1);
        f.Control.spawnZombies(); f.Control.spawnZombies2();
        Assert.Equal((1f, 1f), (f.Control.spawnCooldown, f.Control.spawnCooldown2));
    }

    [Theory]
    [InlineData(false, false, 0.3f, 1f, 1f)]    // outdoors: real time
    [InlineData(true, false, 0.3f, 0.3f, 0.3f)] // easy, inside a house: 0.3 of real time
    [InlineData(true, false, 1f, 1f, 1f)]       // hard: full speed
    [InlineData(true, false, 3f, 3f, 3f)]       // the default bonus: three times faster
    [InlineData(true, true, 0.3f, 1f, 0f)]      // driving: the ahead timer at real time, the behind one frozen
    public void The_spawn_timers_run_at_their_rate(bool indoors, bool driving, float bonus, float aheadRate, float behindRate)
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.indoors = indoors; c.driving = driving; c.hidingBonus = bonus;
        // High enough that no timer expires during the run, since a spawn would overwrite the
        // cooldown being measured.
        c.spawnCooldown = 100; c.spawnCooldown2 = 100;
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            c.spawnZombies();
            c.spawnZombies2();
        }
        // Sixty frames make one second, so the drop equals the rate: at 0.3 the timer ends at
        // 99.7.
        Assert.Equal(100 - aheadRate, c.spawnCooldown, 3);
        Assert.Equal(100 - behindRate, c.spawnCooldown2, 3);
    }

    [Fact]
    public void While_driving_the_ahead_spawner_spawns_every_quarter_second_or_so_and_diggers_come_up_well_ahead()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.indoors = c.driving = true;
        c.undergroundZombies = 1.5f;   // every spawn digs up
        float px = f.Player.Position.X;
        for (int n = 0; n < 200; n++)
        {
            c.spawnCooldown = 0;
            // Read before the call, because spawning moves the cursor on to another slot.
            int slot = c.nextZombie;
            f.Frames(1);
            c.spawnZombies();
            Assert.InRange(c.spawnCooldown, 0.22f, 0.5f);
            Assert.True(f.Zombie(slot).underground);
            Assert.InRange(px - f.Zombie(slot).Node.Position.X, 5.2f, 7.2f);
            // Emptying the pool each round keeps it below twenty, where the spawners would stop.
            c.deleteAllZombies();
        }
    }

    /// <summary>
    /// The behind range is 0.65 of the ahead range: 9.5 × 0.65 = 6.175. In the last row the base of
    /// 12 gives 12 × 0.8 = 9.6 at the low end and is held to 10 at the high end, while behind, 12 ×
    /// 0.65 = 7.8 stays under that limit. Level 19 sits on the floor of 0.5 for both.
    /// </summary>
    [Theory]
    [InlineData(1, 7.6f, 9.5f, 4.94f, 6.175f)]
    [InlineData(19, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(-10, 9.6f, 10f, 6.24f, 7.8f)]   // a base above the longest delay is cut to 12 before the jitter
    public void Spawn_delays_shrink_with_the_level(int level, float aheadMin, float aheadMax, float behindMin, float behindMax)
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.level = level;
        c.undergroundZombies = 0;
        for (int n = 0; n < 300; n++)
        {
            c.spawnCooldown = 0; c.spawnCooldown2 = 0;
            f.Frames(1);
            c.spawnZombies();
            c.spawnZombies2();
            Assert.InRange(c.spawnCooldown, aheadMin - 1e-4f, aheadMax + 1e-4f);
            Assert.InRange(c.spawnCooldown2, behindMin - 1e-4f, behindMax + 1e-4f);
            c.deleteAllZombies();
        }
    }

    [Fact]
    public void Both_spawners_place_walkers_at_four_and_a_half_units_facing_the_player_and_diggers_in_their_range()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        float px = f.Player.Position.X;
        c.undergroundZombies = 0;
        c.spawnCooldown = 0; c.spawnCooldown2 = 0;
        f.Frames(1);
        c.spawnZombies();
        c.spawnZombies2();
        var ahead = f.Zombie(0).Node; var behind = f.Zombie(1).Node;
        // A zombie walks against the sign of its scale x, so -1 at lower x and 1 at higher x both
        // lead to the player.
        Assert.Equal((px - 4.5f, -1f, ZombieScript.ZombieTag), (ahead.Position.X, ahead.LocalScale.X, ahead.Tag));
        Assert.Equal((px + 4.5f, 1f, ZombieScript.ZombieTag), (behind.Position.X, behind.LocalScale.X, behind.Tag));
        Assert.Equal(-0.015f, ahead.Position.Y, 4);

        c.deleteAllZombies();
        c.undergroundZombies = 1.5f;
        for (int n = 0; n < 100; n++)
        {
            c.spawnCooldown2 = 0;
            int slot = c.nextZombie;
            f.Frames(1);
            c.spawnZombies2();
            var z = f.Zombie(slot);
            Assert.True(z.underground);
            Assert.InRange(z.Node.Position.X - px, c.minimumUndergroundDistance, 3.5f);
            // The spawn has already moved whichDirt on to the next mound, so the one just used is
            // the previous in a ring of four: 0 leads back to 3.
            var dirt = c.dirtList[(c.whichDirt + 3) % 4];
            Assert.Equal(z.Node.Position.X, dirt.Position.X, 4);
            c.deleteAllZombies();
        }
    }

    [Fact]
    public void A_dirt_mound_is_parked_three_seconds_after_its_zombie_started_digging()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.undergroundZombies = 1.5f;
        c.spawnCooldown = 0;
        f.Frames(1);
        c.spawnZombies();
        var dirt = c.dirtList[0];
        Assert.Equal(1, c.whichDirt);
        Assert.True(c.dirtAnimList[0]["dirt"].Enabled);
        // 170 frames are 2.83 s, just short of the limit; the 15 below bring it to 3.08 s.
        f.Frames(170);
        Assert.True(dirt.LocalPosition.Y > -1);
        f.Frames(15);
        Assert.Equal(-10f, dirt.LocalPosition.Y);
    }

    [Fact]
    public void A_mound_put_out_again_stays_three_seconds_after_its_latest_use()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        var dirt = c.dirtList[2];
        dirt.LocalPosition = new System.Numerics.Vector3(1, 0, 0.24f);
        c.StartSequence(c.hideDirt(2));
        f.Frames(120);
        c.StartSequence(c.hideDirt(2));        // a digger comes up through it again 2 s later
        // Now 190 frames (3.17 s) have passed since the first call but only 70 since the second,
        // so the first routine must not park the mound. The 115 frames below take the second one
        // past its own three seconds.
        f.Frames(70);
        Assert.Equal(0f, dirt.LocalPosition.Y);
        f.Frames(115);
        Assert.Equal(-10f, dirt.LocalPosition.Y);
    }
}
