/*
 * Follows a spawned zombie through the scene's own frame updates: digging out, flying, hunting,
 * striking, burning, celebrating and leaving. A test places it with the fixture's Spawn,
 * overwrites fields on the zombie or the controller, and lets Frames run at sixty frames a second.
 * Directions rest on one convention: ahead of the player is lower x, and a zombie walks against
 * the sign of its scale x. The knock-back tests at the end start from dealDamage instead and
 * measure how far the zombie is thrown.
 */
using System.Numerics;
using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Zombies;

public class ZombieBehaviourTests
{
    /// <summary>
    /// Distance is taken from the camera, not the player, because the out-of-sight rule depends on
    /// it. Spawn leaves a walking zombie, so the underground flag and the emerge clip are set
    /// afterwards by hand.
    /// </summary>
    static ZombieScript Digger(ZombieFixture f, float cameraDistance)
    {
        var z = f.Spawn(0, 2f);
        var camera = z.cameraTransform.Position;
        z.Node.Position = z.Node.Position with { X = camera.X + cameraDistance };
        z.underground = true;
        z.myAnimation.Play(ZombieClipNames.Emerge);
        return z;
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(-3.9f, true)]
    [InlineData(4.1f, false)]     // out of sight: it comes out at once
    [InlineData(-4.1f, false)]
    public void A_digging_zombie_out_of_sight_comes_out_at_once(float cameraDistance, bool stillDigging)
    {
        var f = new ZombieFixture();
        var z = Digger(f, cameraDistance);
        f.Frames(2);
        Assert.Equal(stillDigging, z.underground);
        // The flag and the clip must end together; the limit lies between 3.9 and 4.1 units on
        // either side.
        Assert.Equal(stillDigging, z.emerge.Enabled);
    }

    [Fact]
    public void A_digging_zombie_climbs_out_by_nine_tenths_of_its_clip_and_does_not_move_meanwhile()
    {
        var f = new ZombieFixture();
        // Right under the camera, so the out-of-sight rule cannot cut the digging short.
        var z = Digger(f, 0f);
        float x = z.Node.Position.X;
        f.Frames(60);
        Assert.True(z.underground);
        Assert.Equal(x, z.Node.Position.X);
        // Still digging after 1 s and out by 1.67 s, which brackets nine tenths of the clip.
        f.Frames(40);
        Assert.False(z.underground);
    }

    [Fact]
    public void A_zombie_in_the_air_keeps_facing_the_player_but_neither_walks_nor_strikes_until_it_lands_on_the_street()
    {
        var f = new ZombieFixture();
        // Within striking reach on purpose: on the ground it could attack from here, so the zero
        // attack weight below shows that being airborne prevents it.
        var z = f.Spawn(0, 0.3f);
        z.Node.LocalScale = new Vector3(1, 1, 1);     // facing away
        z.airVelocity = 8f;
        // No sideways speed, so it comes down where it started and stays within reach.
        z.airDirection = 0f;
        int health = f.Control.health;
        float lowest = float.MaxValue;
        f.Frames(1);
        Assert.Equal(-1f, z.Node.LocalScale.X);
        // An airVelocity of -100 marks a zombie standing on the ground, so the loop ends at the
        // landing; the limit of 120 frames keeps a failed landing from hanging the test.
        for (int i = 0; i < 120 && z.airVelocity != -100f; i++)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, z.Node.LocalPosition.Y);
            Assert.Equal(0f, z.attackAnim.Weight);
        }
        Assert.Equal(-100f, z.airVelocity);
        Assert.Equal(-0.015f, z.Node.LocalPosition.Y);
        // The lowest height over all sampled frames equals the ground height, so the fall is
        // stopped there without dipping below it for a frame.
        Assert.Equal(-0.015f, lowest);
        Assert.Equal(health, f.Control.health);
    }

    [Fact]
    public void A_hunting_zombie_walks_toward_the_player_at_its_speed_and_strikes_within_reach()
    {
        var f = new ZombieFixture();
        var z = f.Spawn(0, 2f);
        z.moveSpeed = 1.2f;
        float x = z.Node.Position.X;
        f.Frames(30);
        // Half a second at 1.2 units a second is 0.6, toward higher x where the player stands.
        Assert.Equal(x + 0.6f, z.Node.Position.X, 2);

        z.Node.Position = z.Node.Position with { X = f.Player.Position.X - 0.4f };
        f.Frames(1);
        Assert.True(z.attackAnim.Enabled);
        Assert.Equal(1f, z.attackAnim.Weight);
        Assert.True(z.attackCooldown > 0);
    }

    [Fact]
    public void A_zombie_within_reach_of_both_strikes_the_companion()
    {
        var f = new ZombieFixture();
        var ai = f.Scene.CreateNode("companion");
        var companion = ai.AddComponent<AIcontrol>();
        f.Frames(1);
        var z = f.Spawn(0, 0.3f);
        // The companion is 0.2 away and the player 0.3, on opposite sides, so the facing checked
        // below reveals which target was chosen.
        ai.Position = z.Node.Position + new Vector3(-0.2f, 0, 0);   // just past it on the far side from the player
        z.AITransform = ai;
        z.AIScript = companion;
        companion.Enabled = true;
        companion.health = 30;
        f.Frames(1);
        Assert.Equal(1f, z.Node.LocalScale.X);    // turned to the companion, at lower x
        Assert.Equal(1f, z.attackAnim.Weight);
        // A full cooldown means the strike began in this very frame.
        Assert.Equal(z.attackDelay, z.attackCooldown, 3);
    }

    [Theory]
    [InlineData(7.5f, 1f, true)]
    [InlineData(8.5f, 1f, false)]    // strays past 8 units: it leaves the game
    [InlineData(-7.5f, -1f, true)]
    public void While_the_player_drives_zombies_walk_on_the_way_they_face_and_leave_past_eight_units(float ahead, float facing, bool stays)
    {
        var f = new ZombieFixture();
        f.Control.indoors = f.Control.driving = true;
        var z = f.Spawn(0, ahead);
        // Facing is set apart from position: in the first row the zombie is ahead and walks to
        // lower x, away from the player, from 7.5 to 7.6 units in 6 frames, still inside the
        // limit.
        z.Node.LocalScale = new Vector3(facing, 1, 1);
        z.moveSpeed = 1f;
        float x = z.Node.Position.X;
        f.Frames(6);
        Assert.Equal(stays, z.Enabled);
        if (!stays) return;
        Assert.Equal(facing, z.Node.LocalScale.X);
        Assert.Equal(x - facing * 0.1f, z.Node.Position.X, 3);
    }

    [Fact]
    public void During_a_level_exit_no_zombie_leaves_for_distance()
    {
        var f = new ZombieFixture();
        f.Control.exitSequence = 1;
        // Far beyond the 8 units at which a zombie otherwise leaves, so only the exit sequence can
        // keep it.
        var z = f.Spawn(0, 20f);
        f.Frames(10);
        Assert.True(z.Enabled);
        Assert.Equal(ZombieScript.ZombieTag, z.Node.Tag);
    }

    [Fact]
    public void A_zombie_being_sawn_is_frozen_even_when_dead_until_the_clip_ends()
    {
        var f = new ZombieFixture();
        var z = f.Spawn(0, 2f, health: 1);
        z.myAnimation.Play(ZombieClipNames.Chainsawed);
        // Death is set by hand because a killing dealDamage would start a death clip of its own.
        z.health = 0;
        z.Node.Tag = ZombieScript.DeadZombieTag;
        float x = z.Node.Position.X;
        f.Frames(10);
        // The death clock has not started, since it waits for the saw clip to finish.
        Assert.Equal(0f, z.deathCounter);
        Assert.Equal(x, z.Node.Position.X);
        // 200 frames are 3.33 s, room for the rest of the clip and the 2.5 s of lying dead.
        f.Frames(200);
        Assert.False(z.chainsawedAnim.Enabled);
        Assert.False(z.Enabled);        // then it lay dead its 2.5 s and went back to the pen
    }

    [Fact]
    public void Zombies_celebrate_out_of_step_once_the_player_is_dead()
    {
        var f = new ZombieFixture();
        var a = f.Spawn(0, 1f);
        var b = f.Spawn(1, -1f);
        f.Control.health = 0;
        f.Frames(2);
        Assert.True(a.victoryAnim.Enabled && b.victoryAnim.Enabled);
        // Both have run the same two frames, so clips started in step would show equal times.
        Assert.NotEqual(a.victoryAnim.NormalizedTime, b.victoryAnim.NormalizedTime);
    }

    [Fact]
    public void Burning_stuns_then_the_zombie_walks_on_in_its_own_body_and_a_zap_flickers()
    {
        var f = new ZombieFixture();
        var z = f.Spawn(0, 2f, health: 1000);
        float x = z.Node.Position.X;
        z.dealDamage(1, 4);
        // The stun lasts 0.8 s, or 48 frames: 45 frames are still inside it, and the 10 below pass
        // its end.
        f.Frames(45);
        Assert.Equal(x, z.Node.Position.X);
        f.Frames(10);
        Assert.False(z.burnAnim.Enabled);
        Assert.Equal("zombie_normal", z.myRenderer.Material.MainTexture.Name);
        Assert.NotEqual(x, z.Node.Position.X);

        z.dealDamage(1, 5);
        var seen = new HashSet<string>();
        // Ten frames lie within the 0.45 s zap (27 frames) and are enough to see both textures;
        // the 30 that follow outlast it.
        for (int i = 0; i < 10; i++) { f.Frames(1); seen.Add(z.myRenderer.Material.MainTexture.Name); }
        Assert.Equal(new[] { "zombie_normal", "zombie_normal_zapped" }, seen.OrderBy(s => s));
        f.Frames(30);
        Assert.False(z.zapAnim.Enabled);
        Assert.Equal("zombie_normal", z.myRenderer.Material.MainTexture.Name);
    }
}

public class MeleeKnockBackTests
{
    [Theory]
    [InlineData(0.4f)]
    [InlineData(-0.4f)]
    public void A_melee_hit_throws_the_zombie_back_away_from_the_player(float ahead)
    {
        var f = new ZombieFixture();
        f.Control.critMod = -100;
        var z = f.Spawn(0, ahead, health: 1000);
        // Absolute distances let both rows share one range, whichever side the zombie is thrown
        // to.
        float before = MathF.Abs(f.Player.Position.X - z.Node.Position.X);
        z.dealDamage(1, 12);
        f.Frames(20);
        float after = MathF.Abs(f.Player.Position.X - z.Node.Position.X);
        Assert.Equal(-100f, z.airVelocity);
        Assert.InRange(after - before, 1.3f, 2.3f);   // about a quarter second in the air at 6.3 to 7.2 units a second
    }
}
