/*
 * Exercises AIcontrol inside the scene that ZombieFixture builds, by setting up a situation,
 * stepping a few frames and reading the resulting state. Most tests start from Joined, which
 * brings a survivor in through generateAI and places it relative to the player. Zombies are then
 * put by hand at a distance from the companion, where a positive LocalScale.X means that it faces
 * toward lower X. Strikes are sequences returned by takeDamage, which must be started on some
 * node's behaviour, here a zombie's, to have any effect.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Zombies;

namespace UndeadAvenue.Tests.Allies;

/// <summary>The rescued survivor: joining, keeping near the player, picking and shooting targets, flinching, dying and being replaced.</summary>
public class CompanionTests
{
    /// <summary>
    /// Turns seconds into frame counts and speeds into distances below, so it has to equal the step
    /// the fixture advances per frame.
    /// </summary>
    const float Dt = 1f / 60;

    static AIcontrol Companion(ZombieFixture f) => f.Control.AIScript;

    /// <summary>The real scene with a survivor just joined, standing at an offset from the player.</summary>
    static (ZombieFixture F, AIcontrol Ai) Joined(float fromPlayer = 0f)
    {
        var f = new ZombieFixture();
        var ai = Companion(f);
        ai.generateAI();
        // generateAI puts the survivor at the player's own X, so the offset has to be applied
        // after it.
        ai.Node.Position = ai.Node.Position with { X = f.Player.Position.X + fromPlayer };
        return (f, ai);
    }

    [Fact]
    public void The_scene_holds_one_companion_out_of_view_and_switched_off_until_a_survivor_joins()
    {
        var f = new ZombieFixture();
        var ai = Companion(f);
        Assert.NotNull(ai);
        Assert.Same(ai.Node, f.Scene.FindWithTag("AI"));
        Assert.Same(ai.Node, f.Control.AITransform);
        Assert.False(ai.Enabled);
        Assert.Equal(0, ai.AIState);
        Assert.True(ai.Node.Position.Y < -5);
        Assert.NotNull(ai.shellReference);
        Assert.Same(f.Control, ai.playerScript);
        // Every zombie knows where the companion is.
        Assert.Same(ai, f.Zombie(0).AIScript);
        var clips = ai.Node.GetComponent<AnimationPlayer>();
        foreach (var name in new[] { "idle1", "idle2", "run1", "run2", "fire1", "fire2", "runningfire1", "runningfire2", "ping1_0", "ping2_0", "enter1", "enter2", "death" })
            Assert.NotNull(clips[name]);
        Assert.Equal(3, clips["ping2_0"].Layer);
        Assert.Equal(BlendMode.Additive, clips["ping1_0"].BlendMode);
        // Death lies on a higher layer than the hit clip, 5 against 3.
        Assert.Equal(5, clips["death"].Layer);
        Assert.Equal(WrapMode.ClampForever, clips["death"].WrapMode);
    }

    [Fact]
    public void Each_survivor_draws_a_look_of_the_seven_characters_and_a_gun_with_the_hit_clip_of_its_set()
    {
        var f = new ZombieFixture();
        var pc = f.Control;
        var ai = Companion(f);
        var renderer = ai.Node.Child("geometry").GetComponent<Renderer>();
        var skins = new[] { pc.hickSkin, pc.ninjaSkin, pc.clownSkin, pc.brannixSkin, pc.copSkin, pc.docSkin, pc.workerSkin };
        var looks = new HashSet<int>();
        var guns = new HashSet<int>();
        // Enough draws to meet every look and gun: if looks are drawn evenly, the chance of
        // missing one of the seven in 120 draws is about 7 × (6/7)^120, less than one in ten
        // million.
        for (int i = 0; i < 120; i++)
        {
            ai.generateAI();
            // The look is recognised by which character's array holds the live texture at places 1
            // to 6, and that place is also the gun's number. No match gives -1, which the range
            // check below catches.
            int look = Array.FindIndex(skins, s => Array.IndexOf(s, ai.aliveTexture) is >= 1 and <= 6);
            Assert.InRange(look, 0, 6);
            int gun = Array.IndexOf(skins[look], ai.aliveTexture);
            looks.Add(look);
            guns.Add(gun);

            // Place 17 of the same array holds the dead texture, so a body keeps the look of the
            // survivor who fell.
            Assert.Same(skins[look][17], ai.deadTexture);
            Assert.Same(ai.aliveTexture, renderer.Material.MainTexture);
            // Looks 1, 2 and 3 are the ninja, the clown and brannix in the order of the array
            // above. Each extra must also be off for the other looks, or it would linger from an
            // earlier draw.
            Assert.Equal(look == 1, ai.bandana.Enabled);
            Assert.Equal(look == 2, ai.clownHair.Enabled);
            Assert.Equal(look == 3, ai.brannixdana.Enabled);

            // Guns 1 to 3 use animation set 1 and guns 4 to 6 use set 2; the clip names and the
            // longest shot delay follow from the set.
            int set = gun < 4 ? 1 : 2;
            Assert.Equal(set, ai.animset);
            Assert.Equal(set == 1 ? 0.5f : 0.7f, ai.maxShootDelay);
            Assert.Equal(CharacterClipNames.Run + set, ai.runString);
            Assert.Equal(CharacterClipNames.RunningFire + set, ai.runningfireString);
            // The hit clip exists for both sets: the survivor flinches whichever gun it carries.
            Assert.NotNull(ai.pingAnim);
            Assert.Equal("ping" + set + "_0", ai.pingAnim.Name);

            Assert.Equal(40, ai.health);
            Assert.True(ai.Enabled);
            Assert.Equal(f.Player.Position.X, ai.Node.Position.X);
            Assert.Equal(AIcontrol.streetHeight, ai.Node.Position.Y);
        }
        Assert.Equal(7, looks.Count);
        Assert.Equal(6, guns.Count);
    }

    /// <summary>
    /// The rows fit 1 + round(0.45 × (level − 1)). Level 2 gives 0.45, which rounds to 0, so the
    /// damage stays 1; level 20 gives 8.55, which rounds to 9, so it is 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]      // 0.9 rounds to 1
    [InlineData(4, 2)]      // 1.35
    [InlineData(10, 5)]     // 4.05
    [InlineData(20, 10)]    // 8.55
    public void A_shot_deals_a_little_more_every_level(int level, int damage)
    {
        Assert.Equal(damage, AIcontrol.ShotDamage(level));
        // The formula is checked again through a real shot, so a companion that ignored the
        // player's level would fail here.
        var (f, ai) = Joined(1f);
        f.Control.level = level;
        ai.shootDelay = 0;
        var z = f.Spawn(0, 0f, health: 100);
        z.Node.Position = z.Node.Position with { X = ai.Node.Position.X - 1.5f };
        f.Frames(1);
        Assert.Equal(100 - damage, z.health);
    }

    [Theory]
    // companion's distance from the player, zombie's distance ahead of the companion: shot, shot delay reset
    [InlineData(3f, 1.5f, true, true)]
    [InlineData(3f, 5.3f, false, true)]     // within 4.3 of the player, out of the companion's range
    [InlineData(-3f, 1.5f, true, true)]
    [InlineData(4.5f, 1.5f, false, false)]  // off the leash: no shot, and it stays ready
    [InlineData(-4.5f, 1.5f, false, false)]
    public void The_companion_shoots_only_near_the_player_and_within_its_range(float fromPlayer, float ahead, bool shot, bool delayReset)
    {
        var (f, ai) = Joined(fromPlayer);
        var pc = f.Control;
        // Face the player, so that it faces the way it is about to run.
        float facing = fromPlayer > 0 ? 1 : -1;
        ai.Node.LocalScale = new Vector3(facing, 1, 1);
        ai.shootDelay = 0;
        var z = f.Spawn(0, 0f, health: 100);
        // Ahead means toward the player on either side: at 3 the zombie stands at 3 − 1.5 = 1.5
        // from the player, and at −3, with the facing turned round, at −3 + 1.5 = −1.5.
        z.Node.Position = z.Node.Position with { X = ai.Node.Position.X - ahead * facing };
        int shells = pc.shells.Count;

        f.Frames(1);

        Assert.Equal(shot, z.health < 100);
        Assert.Equal(shot, pc.shells.Count > shells);
        // The delay starts again even when the target is out of range and nothing is fired, as in
        // the second row. Off the leash it is not refilled, and the frame may take it below zero,
        // hence no exact comparison.
        if (delayReset) Assert.Equal(ai.maxShootDelay, ai.shootDelay);
        else Assert.True(ai.shootDelay <= 0);
    }

    [Fact]
    public void Casings_fly_from_the_muzzle_point_with_the_debris()
    {
        var (f, ai) = Joined(1f);
        var pc = f.Control;
        ai.Node.LocalScale = new Vector3(1, 1, 1);
        ai.shootDelay = 0;
        var z = f.Spawn(0, 0f, health: 100);
        z.Node.Position = z.Node.Position with { X = ai.Node.Position.X - 1.5f };
        // Read before the shot, because firing moves the counter on.
        int shell = pc.whichShell, shotty = pc.whichShotty;
        f.Frames(1);
        var casing = pc.shells[^1];
        Assert.Equal(Playercontrol.CasingPiece, pc.shellsMaterial[^1]);
        Assert.Equal(ai.animset == 1 ? "shell" + shell : "shotty" + shotty, casing.Name);
        // The shell number runs from 1 to 18 and wraps: 17 leads to 18, and 18 leads back to 1. A
        // gun of set 2 throws a shotty instead and leaves this counter alone.
        Assert.Equal(ai.animset == 1 ? shell % 18 + 1 : shell, pc.whichShell);
        Assert.InRange(casing.Position.Y, ai.shellReference.Position.Y, ai.shellReference.Position.Y + 0.4f);
    }

    [Fact]
    public void A_zombie_behind_is_taken_only_when_none_is_ahead_and_the_companion_turns_to_it()
    {
        var (f, ai) = Joined(0f);
        // With no speed it keeps its place, so the distances below hold, and the shot delay keeps
        // it from firing in this first frame. Its facing is read after that frame instead of being
        // assumed.
        ai.runSpeed = 0;
        ai.shootDelay = 1;
        f.Frames(1);
        float facing = ai.Node.LocalScale.X;

        var behind = f.Spawn(0, 0f, health: 100);
        // The zombie behind is the nearer one, 2 against 3, so a companion that simply took the
        // closest target would fail.
        behind.Node.Position = behind.Node.Position with { X = ai.Node.Position.X + 2f * facing };
        var ahead = f.Spawn(1, 0f, health: 100);
        ahead.Node.Position = ahead.Node.Position with { X = ai.Node.Position.X - 3f * facing };
        ai.shootDelay = 0;
        ai.moveDelay = 5;
        f.Frames(1);
        Assert.True(ahead.health < 100);
        Assert.Equal(100, behind.health);
        Assert.Equal(facing, ai.Node.LocalScale.X);

        // The one ahead walks off out of reach: the one behind is next.
        ahead.Node.Position = ahead.Node.Position with { X = ai.Node.Position.X - 40f * facing };
        // The first shot refilled the delay, so it has to be cleared again for the second.
        ai.shootDelay = 0;
        ai.moveDelay = 5;
        f.Frames(1);
        Assert.True(behind.health < 100);
        Assert.Equal(-facing, ai.Node.LocalScale.X);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 1f)]
    public void A_flinch_slows_the_companion_to_a_fifth_of_its_speed(bool hit, float share)
    {
        // Off the leash it runs straight back toward the player.
        var (f, ai) = Joined(4.5f);
        // One frame at full speed comes first, so the slower step measured below is due to the
        // hit.
        f.Frames(1);
        if (hit) f.Zombie(0).StartSequence(ai.takeDamage(1));
        float x = ai.Node.Position.X;
        f.Frames(1);
        Assert.Equal(share, ai.speedMod);
        // The companion stands on the higher side of the player and runs toward lower X, so the
        // old position minus the new one is the distance covered in that one frame.
        Assert.Equal(ai.runSpeed * share * Dt, x - ai.Node.Position.X, 4);
        Assert.Equal(hit ? 39 : 40, ai.health);
        Assert.Equal(hit, ai.pingAnim.Enabled);
    }

    [Fact]
    public void A_hit_delays_the_next_shot_plays_a_punch_and_throws_blood()
    {
        var (f, ai) = Joined(0f);
        var pc = f.Control;
        ai.shootDelay = 0.3f;
        int pieces = pc.shells.Count;
        f.Zombie(0).StartSequence(ai.takeDamage(3));
        f.Zombie(0).StartSequence(ai.takeDamage(3));
        // Two hits add 0.08 to the 0.3 set above, 0.04 each. No frame is stepped, so these effects
        // must come as soon as the sequence starts.
        Assert.Equal(0.38f, ai.shootDelay, 4);
        Assert.Equal(34, ai.health);
        Assert.True(pc.punchSound1.IsPlaying);
        Assert.True(pc.punchSound2.IsPlaying);
        // Two pieces of blood for each of the two hits.
        Assert.Equal(pieces + 4, pc.shells.Count);
        Assert.Equal(Playercontrol.BloodPiece, pc.shellsMaterial[^1]);
    }

    [Fact]
    public void A_killed_companion_lies_dead_then_goes_out_of_view_and_a_later_survivor_can_join()
    {
        var (f, ai) = Joined(0f);
        var pc = f.Control;
        var clips = ai.Node.GetComponent<AnimationPlayer>();
        var renderer = ai.Node.Child("geometry").GetComponent<Renderer>();
        f.Zombie(0).StartSequence(ai.takeDamage(50));
        // Counted after the fatal strike, so that anything the second strike threw would show.
        int pieces = pc.shells.Count;
        // A second strike of the same frame finds it already down.
        f.Zombie(1).StartSequence(ai.takeDamage(50));
        Assert.Equal(pieces, pc.shells.Count);
        // Health is not held at zero: 40 − 50 leaves −10, and the second strike takes nothing
        // more.
        Assert.Equal(-10, ai.health);
        Assert.True(clips[CharacterClipNames.Death].Enabled);
        Assert.False(clips[CharacterClipNames.Idle1].Enabled || clips[CharacterClipNames.Idle + 2].Enabled);
        Assert.Same(ai.deadTexture, renderer.Material.MainTexture);
        Assert.True(pc.playerDeathSound.IsPlaying);

        // Lying there it does nothing, and a survivor freed meanwhile keeps waiting.
        float x = ai.Node.Position.X;
        f.Frames(60);
        Assert.Equal(x, ai.Node.Position.X);
        // The flag asks for a survivor to join. Leaving a visit must not use it up while the body
        // still lies there, or the freed survivor would be lost.
        pc.spawnSurvivor = true;
        pc.LeaveVisit();
        Assert.True(pc.spawnSurvivor);
        Assert.True(ai.Enabled);

        f.Frames((int)(7.0f / Dt));  // 8 s since the fall
        Assert.True(ai.Enabled);
        // About 480 frames have passed since the fall, and 20 more make 8.33 s, so the body must
        // go between 8 s and that moment.
        f.Frames(20);
        Assert.False(ai.Enabled);
        Assert.Equal(AIcontrol.parkedHeight, ai.Node.Position.Y);

        // The next time the player steps out of a house, the waiting survivor joins.
        pc.LeaveVisit();
        // The flag is cleared on joining, so that one rescue brings one survivor.
        Assert.False(pc.spawnSurvivor);
        Assert.True(ai.Enabled);
        Assert.Equal(40, ai.health);
        Assert.Same(ai.aliveTexture, renderer.Material.MainTexture);
    }

    [Fact]
    public void The_body_is_taken_away_even_if_the_zombie_that_struck_it_is_gone()
    {
        var (f, ai) = Joined(0f);
        var striker = f.Zombie(0);
        striker.StartSequence(ai.takeDamage(50));
        // The striker's behaviour runs the sequence, so switching its node off shows that taking
        // the body away does not depend on it.
        striker.Node.SetActive(false);
        // 8.4 s is just past the 8.33 s by which the body has gone in the test above.
        f.Frames((int)(8.4f / Dt));
        Assert.False(ai.Enabled);
        Assert.Equal(AIcontrol.parkedHeight, ai.Node.Position.Y);
    }
}
