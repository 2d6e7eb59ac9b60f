/*
 * Tests how Playercontrol fires: the choice of target, ammunition, cooldown, casings, sounds, the
 * blast and the sustained weapons. Most tests build a WeaponRig, arm a weapon and tier, place
 * zombies, call fireBullet directly and read the player's fields. Where time has to pass, they
 * call rig.Frame and then WeaponUpkeep or ExplosionAnimation themselves; the held-trigger test
 * runs a whole CoreGame instead. Facing 1 looks towards −x, so a point d ahead of the player lies
 * at x − facing × d.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Combat;

public class FiringTests
{
    [Theory]
    // weapon, tier, cooldown after the shot, casing name
    [InlineData(1, 1, 0.15f, "shell1")]
    [InlineData(2, 2, 0.4f, "shotty1")]
    [InlineData(3, 1, 0.11f, "shell1")]
    [InlineData(3, 3, 0.06f, "shell1")]
    public void With_nobody_in_front_a_gun_still_spends_a_round_throws_a_casing_and_sounds(int weapon, int tier, float cooldown, string casing)
    {
        var rig = WeaponRig.Build(facing: 1);
        var pc = rig.Pc;
        rig.Arm(weapon, tier);
        var behind = rig.AddZombie(1.5f); // +x is behind a player facing −x
        int ammo = pc.AmmoOf(weapon);
        int playing = CountPlaying(rig);

        pc.fireBullet();

        Assert.Null(pc.closestZombie);
        // 1000 is the distance left when no target is found; the zombie 1.5 behind must not lower
        // it.
        Assert.Equal(1000f, pc.lastDistance);
        Assert.Equal(ammo - 1, pc.AmmoOf(weapon));
        PlatformTestKit.AssertNear(cooldown, pc.fireCooldown);
        Assert.Single(pc.shells);
        Assert.Equal(casing, pc.shells[0].Name);
        Assert.Equal(1, pc.shellsMaterial[0]);
        // Only the number of playing sources is compared, so this holds whichever sound the weapon
        // picks.
        Assert.True(CountPlaying(rig) > playing, "a shot sound plays");
        Assert.Equal(1000, behind.health);
    }

    static int CountPlaying(WeaponRig rig) => rig.Scene.AllComponents.OfType<SoundSource>().Count(s => s.IsPlaying);

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_target_is_the_nearest_zombie_in_front_and_the_earlier_one_on_a_tie(float facing)
    {
        var rig = WeaponRig.Build(playerX: 10, facing: facing);
        var pc = rig.Pc;
        rig.Arm(1, 1);
        float ahead = -facing;
        // This comes to 10 + facing × 0.5, which is behind. It is nearer than the real target at
        // 1.25, so a search by plain distance would pick it wrongly.
        rig.AddZombie(10 - facing * 0.5f * -1); // half a unit behind
        rig.AddZombie(10 + ahead * 3f);
        var first = rig.AddZombie(10 + ahead * 1.25f);
        // Same place as the one before: only a strictly smaller distance may replace the target
        // already found.
        rig.AddZombie(10 + ahead * 1.25f);
        rig.AddZombie(10 + ahead * 7f);
        // The list can hold an empty entry, and the search has to step over it.
        pc.zombieList.Add(null);

        pc.fireBullet();

        Assert.Same(first.Node, pc.closestZombie);
        Assert.Same(first, pc.otherScriptFireBullet);
        PlatformTestKit.AssertNear(1.25f, pc.lastDistance);
    }

    [Theory]
    // base damage, distance, damage dealt
    [InlineData(7, 20f, 1)]      // far away: at least 1
    [InlineData(7, 0f, 35)]      // point blank: five times the table
    [InlineData(25, 0f, 100)]    // but never more than 100
    [InlineData(7, 0.5f, 33)]    // 2.5 rounds to 2
    [InlineData(7, 0.7f, 31)]    // 3.5 rounds to 4
    [InlineData(11, 3f, 40)]
    public void A_shotgun_blast_weakens_with_distance(int baseDamage, float distance, int dealt)
    {
        // The rows fit five times the base less the rounded value of five times the distance, kept
        // within 1 to 100. For base 11 at distance 3 that is 55 − 15 = 40; for base 7 at 20 it is
        // 35 − 100, raised to 1. Halves round to the even number, which the 0.5 and 0.7 rows pin
        // down.
        Assert.Equal(dealt, Playercontrol.ShotgunFalloff(baseDamage, distance));
    }

    [Fact]
    public void The_shotgun_remembers_the_tiers_base_damage_and_throws_its_shells_in_turn()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(2, 3);
        rig.AddZombie(-2f);
        var names = new List<string>();
        // fireBullet does not check the cooldown itself, so three calls in a row give three shots.
        // The casing's name is read after each one because tempParticleTransform holds only the
        // latest.
        for (int i = 0; i < 3; i++) { pc.fireBullet(); names.Add(pc.tempParticleTransform.Name); }
        // The field keeps the table's value for tier 3 (index 2), not the weakened damage dealt to
        // the zombie 2 units away.
        Assert.Equal(pc.shotgunDamage[2], pc.damage);
        Assert.Equal(new[] { "shotty1", "shotty2", "shotty1" }, names);
        // Shotgun shells fly higher and spin harder than the small casings.
        Assert.All(pc.shellsY, v => Assert.InRange(v, 6.1f, 8.2f));
        Assert.All(pc.shellsSpin, v => Assert.InRange(v, -5.1f, -3.7f));
    }

    [Fact]
    public void Casings_leave_the_muzzle_with_the_facing_and_the_cursor_wraps_after_18()
    {
        var rig = WeaponRig.Build(facing: -1);
        var pc = rig.Pc;
        rig.Arm(1, 1);
        // Start on the last small casing: this shot must still use number 18 and only then move
        // the cursor back to 1.
        pc.whichShell = 18;
        pc.fireBullet();
        Assert.Equal("shell18", pc.tempParticleTransform.Name);
        Assert.Equal(1, pc.whichShell);
        // Facing −1 looks towards +x, so the negative x offset here and the negative shellsX below
        // both send the casing backwards, past the player.
        PlatformTestKit.AssertNear(pc.shellReference.Position + new Vector3(-0.3f, 0.18f, -0.1f), pc.tempParticleTransform.Position);
        Assert.InRange(pc.shellsX[0], -3.7f, -1.7f);
        Assert.InRange(pc.shellsY[0], 5.1f, 7.2f);
        Assert.InRange(pc.shellsSpin[0], 1.7f, 5.1f);
    }

    [Theory]
    [InlineData(1, "handgun1Sound", "handgun1bSound")]
    [InlineData(3, "handgun2aSound", "handgun2bSound")]
    public void The_pistols_two_shot_sounds_alternate_each_at_a_pitch_near_1(int tier, string first, string second)
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(1, tier);
        // Theory data can carry only the field's name, so the sound itself is fetched by
        // reflection; renaming the field breaks this at run time, not when compiling.
        var a = (SoundSource)typeof(Playercontrol).GetField(first)!.GetValue(pc)!;
        var b = (SoundSource)typeof(Playercontrol).GetField(second)!.GetValue(pc)!;
        var heard = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            int na = rig.Starts(a), nb = rig.Starts(b);
            pc.fireBullet();
            // Counting starts tells which sound this shot began, even if the other is still
            // ringing from the shot before. A shot that starts neither gives "-" and fails the
            // sequence check below.
            heard.Add(rig.Starts(a) > na ? "a" : rig.Starts(b) > nb ? "b" : "-");
            Assert.InRange(heard[^1] == "a" ? a.Pitch : b.Pitch, 0.9f, 1.1f);
        }
        Assert.Equal(new[] { "a", "b", "a", "b" }, heard);
    }

    [Theory]
    // weapon, ammunition, tier
    [InlineData(1, 0, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(5, 0, 3)]
    [InlineData(5, 100, 0)] // a family that is not owned
    [InlineData(7, 100, 1)] // no such family
    public void Dry_fire_clicks_stops_the_fire_clips_and_blocks_the_trigger_for_3_seconds(int weapon, int ammo, int tier)
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        // Arm is given a weapon and tier that exist; the missing family or unowned tier is forced
        // in afterwards.
        rig.Arm(weapon == 7 ? 1 : weapon, tier == 0 ? 1 : tier);
        if (tier == 0) pc.sustainedTier = 0;
        pc.weapon = weapon;
        pc.pistolAmmo = pc.shotgunAmmo = pc.automaticAmmo = pc.explosiveAmmo = pc.sustainedAmmo = ammo;
        var fire = rig.Pc.fireAnim;
        // Set the fire clip running first, so that the dry shot has something to stop.
        rig.Clips.Play(fire.Name);
        int clicks = rig.Starts(pc.dryFireSound);

        pc.fireBullet();

        Assert.Equal(clicks + 1, rig.Starts(pc.dryFireSound));
        Assert.Equal(3f, pc.fireCooldown);
        Assert.False(fire.Enabled);
        Assert.Empty(pc.shells);
        // All five counters were set to the same number, so their sum less four times that number
        // equals it only if no round was spent: 500 − 400 = 100.
        Assert.Equal(ammo, pc.pistolAmmo + pc.shotgunAmmo + pc.automaticAmmo + pc.explosiveAmmo + pc.sustainedAmmo - 4 * ammo);

        // The wait is tested from both sides: still blocked after 174 frames, free after 181,
        // which is just over 3 s at 60 frames a second.
        for (int f = 0; f < 174; f++) { rig.Frame(); pc.WeaponUpkeep(); } // 2.9 s
        Assert.True(pc.fireCooldown > 0);
        for (int f = 0; f < 7; f++) { rig.Frame(); pc.WeaponUpkeep(); }
        Assert.True(pc.fireCooldown <= 0);
    }

    [Theory]
    // facing, tier, zombie's forward distance (none: no zombie), blast centre ahead of the player
    [InlineData(1f, 1, null, 2.65f)]
    [InlineData(-1f, 1, null, 2.65f)]
    [InlineData(1f, 2, 3.1f, 3.1f)]
    [InlineData(1f, 1, 0.5f, 0.8f)]   // too close: the blast moves out to 0.8 × tier
    [InlineData(-1f, 3, 1.0f, 2.4f)]
    public void The_blast_goes_off_at_the_target_or_2_65_ahead_and_never_closer_than_0_8_per_tier(float facing, int tier, float? zombie, float centre)
    {
        var rig = WeaponRig.Build(playerX: 5, facing: facing);
        var pc = rig.Pc;
        rig.Arm(4, tier);
        if (zombie is float d) rig.AddZombie(5 - facing * d);
        int booms = rig.Starts(pc.explosionSound);

        pc.fireBullet();

        // The centre is the larger of the target's distance and 0.8 × tier. For tier 3 with a
        // zombie at 1.0 that is 2.4, so a player at 5 facing −1 gets the blast at x = 7.4.
        PlatformTestKit.AssertNear(5 - facing * centre, pc.explosion.Position.X);
        Assert.Equal(0f, pc.explosion.Position.Y);
        float size = tier == 3 ? 2.7f : tier == 2 ? 2.1f : 1.5f;
        PlatformTestKit.AssertNear(new Vector3(size), pc.explosion.LocalScale);
        // 0 starts the animation; a negative timer means that no explosion is running.
        Assert.Equal(0f, pc.explosionTimer);
        Assert.Same(pc.explosionTexture1, pc.explosionRenderer.Material.MainTexture);
        Assert.Equal(1f, pc.explosionRenderer.Material.Color.A);
        PlatformTestKit.AssertNear(pc.explosion.Position.X, pc.whiteFlash.Position.X);
        Assert.Equal(0f, pc.whiteFlash.Position.Y);
        Assert.Equal(1f, pc.whiteFlashRenderer.Material.Color.A);
        Assert.Equal(booms + 1, rig.Starts(pc.explosionSound));
        Assert.Empty(pc.shells);
        PlatformTestKit.AssertNear(0.55f, pc.fireCooldown);
    }

    [Theory]
    // forward distance, blast centre, half width, caught
    [InlineData(2.65f, 2.65f, 0.8f, true)]
    [InlineData(1.86f, 2.65f, 0.8f, true)]
    [InlineData(1.85f, 2.65f, 0.8f, false)] // the window's edge is outside
    [InlineData(3.44f, 2.65f, 0.8f, true)]
    [InlineData(3.45f, 2.65f, 0.8f, false)]
    [InlineData(0.01f, 2.4f, 2.4f, true)]   // a close blast reaches down to the player
    [InlineData(0f, 2.4f, 2.4f, false)]
    [InlineData(-0.3f, 2.4f, 2.4f, false)]  // never behind
    public void The_blast_window_is_open_on_both_sides(float d, float centre, float half, bool caught)
    {
        // A distance is caught when it differs from the centre by less than the half width: 2.65 ±
        // 0.8 leaves out 1.85 and 3.45 themselves. With centre and half width both 2.4 the window
        // begins at 0, so the player's own spot and everything behind stay outside.
        Assert.Equal(caught, Playercontrol.InBlast(d, centre, half));
    }

    [Fact]
    public void A_minigun_burst_flickers_between_its_two_pictures_and_settles_on_the_first()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(3, 3);
        pc.fireBullet();
        Assert.True(pc.minigun1Sound.IsPlaying);
        Assert.InRange(pc.minigun1Sound.Pitch, 0.9f, 1.1f);
        var seen = new List<Texture>();
        // Each upkeep call swaps the picture while the minigun's sound plays. No scene frame runs
        // here, so the sound cannot end in between.
        for (int f = 0; f < 4; f++) { pc.WeaponUpkeep(); seen.Add(rig.Shown); }
        Assert.Equal(new[] { pc.automaticTexture3b, pc.automaticTexture3, pc.automaticTexture3b, pc.automaticTexture3 }, seen);

        // An odd number of calls leaves the second picture showing, so the return to the first one
        // after the sound stops can be seen.
        pc.WeaponUpkeep(); // 3b again
        pc.minigun1Sound.Stop();
        pc.WeaponUpkeep();
        Assert.Same(pc.automaticTexture3, rig.Shown);

        // In a melee strike the flicker stays off.
        pc.fireBullet();
        pc.meleeing = true;
        // The new shot has the sound playing again, so only the meleeing flag can hold the flicker
        // back.
        pc.WeaponUpkeep();
        Assert.Same(pc.automaticTexture3, rig.Shown);
    }

    [Fact]
    public void The_chainsaw_ticks_over_in_hand_and_falls_quiet_for_another_look_or_weapon()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(5, 1);
        // The idle sound is started by the upkeep, not by arming the weapon.
        pc.WeaponUpkeep();
        Assert.True(pc.chainsawIdleSound.IsPlaying);
        int starts = rig.Starts(pc.chainsawIdleSound);

        // A melee strike shows another look: the idle stops and does not start again meanwhile.
        rig.Look.Material.MainTexture = pc.playerMeleeTexture;
        pc.WeaponUpkeep();
        Assert.False(pc.chainsawIdleSound.IsPlaying);
        pc.WeaponUpkeep();
        pc.WeaponUpkeep();
        Assert.Equal(starts, rig.Starts(pc.chainsawIdleSound));

        rig.Look.Material.MainTexture = pc.sustainedTexture1;
        pc.WeaponUpkeep();
        Assert.True(pc.chainsawIdleSound.IsPlaying);
        // The first tier's picture is still showing, so the change of tier alone has to silence
        // the idle.
        pc.sustainedTier = 2;
        pc.WeaponUpkeep();
        Assert.False(pc.chainsawIdleSound.IsPlaying);
    }

    [Fact]
    public void The_chainsaw_cuts_with_a_fresh_pitch_and_keeps_a_silenced_volume()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(5, 1);
        pc.fireBullet();
        Assert.InRange(pc.chainsawSound.Volume, 0.6f, 0.8f);
        Assert.InRange(pc.chainsawSound.Pitch, 1f, 1.1f);
        Assert.True(pc.chainsawSound.IsPlaying);
        // The three sustained tiers use damage types 3, 4 and 5, that is tier + 2.
        Assert.Equal(3, pc.damageType);
        PlatformTestKit.AssertNear(0.1f, pc.fireCooldown);

        // Sound switched off in the options: the volume stays 0.
        pc.chainsawSound.Volume = 0;
        pc.fireBullet();
        // An ordinary cut puts the volume between 0.6 and 0.8, so a shot that overwrote the
        // player's setting would show here.
        Assert.Equal(0f, pc.chainsawSound.Volume);
    }

    [Theory]
    [InlineData(2, "flamerLoopSound", "flamerBurstSound", "flamerStopSound")]
    [InlineData(3, "laserLoopSound", "laserBurstSound", "laserStopSound")]
    public void Holding_a_flamethrower_or_laser_runs_one_loop_and_letting_go_closes_it_once(int tier, string loop, string burst, string stop)
    {
        // Through the game's own frame: a finger held on the fire button, then lifted.
        var game = new UndeadAvenue.Tests.Core.CoreGame();
        var pc = game.Pc;
        pc.weaponsOwned = 5;
        pc.sustainedTier = tier;
        pc.weaponSwap(5);
        SoundSource Get(string name) => (SoundSource)typeof(Playercontrol).GetField(name)!.GetValue(pc)!;
        int ammo = pc.sustainedAmmo;

        game.Touch(TouchNames.Fire);
        game.Frames(60);
        // About ten shots fall within this second, yet the loop and the burst may start only once:
        // later shots must find the loop running and leave it alone.
        Assert.Equal(1, game.Starts(Get(loop)));
        Assert.Equal(1, game.Starts(Get(burst)));
        Assert.True(Get(loop).IsPlaying);
        Assert.Equal(tier + 2, pc.damageType);
        // One round either way is allowed, because the shots fall on whole frames.
        Assert.InRange(ammo - pc.sustainedAmmo, 9, 11); // ten a second

        // A touch call without names lifts the finger; the half second after it would reveal a
        // closing sound that repeats.
        game.Touch();
        game.Frames(30);
        Assert.False(Get(loop).IsPlaying);
        Assert.Equal(1, game.Starts(Get(stop)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_laser_beam_starts_at_the_muzzle_facing_ahead_and_is_parked_the_frame_after_it_ends(float facing)
    {
        var rig = WeaponRig.Build(playerX: 3, facing: facing);
        var pc = rig.Pc;
        rig.Arm(5, 3);
        // One frame lets the muzzle marker move to the laser's mouth before the beam is placed on
        // it.
        rig.Frame();

        pc.fireBullet();
        PlatformTestKit.AssertNear(pc.shellReference.Position, pc.laserRoot.Position);
        // The beam is mirrored through the sign of its x scale, so the scale must equal the
        // facing.
        Assert.Equal(facing, pc.laserRoot.LocalScale.X);
        var beam = pc.laserAnimation["laser"];
        Assert.True(beam.Enabled);

        // A second shot while it shows restarts it at a tenth of its length.
        rig.Frame();
        pc.fireBullet();
        PlatformTestKit.AssertNear(0.1f, beam.NormalizedTime);

        // Let go: once the clip has run out the beam goes back under the street.
        int frames = 0;
        // The limit of 120 frames keeps a clip that never ends from hanging the test; the check
        // after the loop then fails.
        while (beam.Enabled && frames < 120) { rig.Frame(); pc.WeaponUpkeep(); frames++; }
        Assert.False(beam.Enabled);
        // Parking may come one upkeep after the clip ends, so one more call is made before
        // looking.
        pc.WeaponUpkeep();
        Assert.Equal(-15f, pc.laserRoot.LocalPosition.Y);
    }

    [Fact]
    public void At_explosion_speed_9_the_five_frames_last_about_0_13_0_18_0_13_0_27_and_0_24_s()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        Assert.Equal(9f, pc.explosionSpeed);
        pc.generateExplosion(new Vector3(1.5f), -2f);
        var frames = new[] { pc.explosionTexture1, pc.explosionTexture2, pc.explosionTexture3, pc.explosionTexture4, pc.explosionTexture5 };
        var seconds = new float[5];
        float flashParkedAt = -1, t = 0;
        float lastY = pc.explosion.LocalPosition.Y;
        bool rose = false;
        // The timer turns negative when the explosion ends; the 3 s limit stops the loop if it
        // never does.
        while (pc.explosionTimer >= 0 && t < 3)
        {
            // Read the picture before the step, so that the step's time goes to the frame that was
            // showing. Read afterwards, the last step would count for frame 1, which is put back
            // at the end.
            int shown = Array.IndexOf(frames, pc.explosionRenderer.Material.MainTexture);
            rig.Frame();
            pc.ExplosionAnimation();
            seconds[shown] += WeaponRig.Dt;
            t += WeaponRig.Dt;
            if (flashParkedAt < 0 && pc.whiteFlash.LocalPosition.Y == -10f) flashParkedAt = t;
            if (pc.explosionTimer >= 0 && pc.explosion.LocalPosition.Y > lastY) rose = true;
            lastY = pc.explosion.LocalPosition.Y;
        }

        var expected = new[] { 0.133f, 0.178f, 0.133f, 0.267f, 0.244f };
        // Multiplied by the speed of 9 the expected times are about 1.2, 1.6, 1.2, 2.4 and 2.2, in
        // all some 0.96 s. Pictures change only on whole frames, so each may be one step off.
        for (int i = 0; i < 5; i++) PlatformTestKit.AssertNear(expected[i], seconds[i], WeaponRig.Dt + 1e-3f);
        Assert.Equal(-1f, pc.explosionTimer);
        Assert.Equal(-5f, pc.explosion.LocalPosition.Y);
        Assert.Same(pc.explosionTexture1, pc.explosionRenderer.Material.MainTexture);
        Assert.True(rose, "the smoke frames drift up");
        Assert.InRange(flashParkedAt, 0.3f, 0.8f);
        // Parking the explosion leaves the faded alpha as it was, so it can still be read after
        // the end.
        Assert.True(pc.explosionRenderer.Material.Color.A < 0.5f, "the smoke thins out");

        // Nothing moves once it has ended.
        pc.ExplosionAnimation();
        Assert.Equal(-5f, pc.explosion.LocalPosition.Y);
    }

    [Fact]
    public void The_flame_jet_runs_from_the_muzzle_ahead_while_the_flamethrower_burns_and_goes_when_it_stops()
    {
        var rig = WeaponRig.Build(playerX: 2, facing: -1);
        var pc = rig.Pc;
        rig.Arm(5, 2);
        var jet = pc.shellReference.Child(UndeadAvenue.Scenes.WeaponEffects.FlameJetName);
        var quad = jet.GetComponent<QuadRenderer>();
        rig.Frame();
        Assert.False(quad.Enabled);

        pc.fireBullet();
        // fireBullet is called directly here, so the test plays the aiming clip itself; the frames
        // after it bring the arm into the pose.
        rig.Clips.Play(CharacterClipNames.Fire + pc.animset);
        for (int f = 0; f < 12; f++) rig.Frame();
        Assert.True(quad.Enabled);
        // The far end of the jet lies ahead of the player (+x when facing +x), about the flame's reach away.
        var tip = jet.TransformPoint(new Vector3(-quad.Size.X * (1 - quad.Pivot.X) - quad.Size.X * quad.Pivot.X, 0, 0));
        // The tip's sum comes to one full quad width along local −x, whatever the pivot.
        // Multiplying by the player's x scale, which is the facing, makes ahead positive: muzzle
        // at 2.5 and tip at 4 give −1.5 × −1 = 1.5.
        float ahead = (pc.shellReference.Position.X - tip.X) * rig.Player.LocalScale.X;
        Assert.InRange(ahead, 0.8f * pc.sustainedRange[1], 1.2f * pc.sustainedRange[1]);
        Assert.True(jet.Position.Z > pc.shellReference.Position.Z, "in front of the zombies it burns");

        // The jet follows the loop sound, so stopping that sound is enough to put it out.
        pc.flamerLoopSound.Stop();
        rig.Frame();
        Assert.False(quad.Enabled);

        // The laser's tier does not light it.
        rig.Arm(5, 3);
        pc.fireBullet();
        rig.Frame();
        Assert.False(quad.Enabled);
    }

    [Theory]
    [InlineData(1, 1, UndeadAvenue.Art.Characters.WeaponLook.Pistol1)]
    [InlineData(2, 2, UndeadAvenue.Art.Characters.WeaponLook.Shotgun2)]
    [InlineData(4, 3, UndeadAvenue.Art.Characters.WeaponLook.Explosive3)]
    [InlineData(5, 3, UndeadAvenue.Art.Characters.WeaponLook.Laser)]
    public void The_muzzle_moves_to_the_mouth_of_the_weapon_in_hand_and_stays_there_in_a_melee_swing(int weapon, int tier, UndeadAvenue.Art.Characters.WeaponLook look)
    {
        var rig = WeaponRig.Build(playerX: 0, facing: 1);
        var pc = rig.Pc;
        rig.Arm(weapon, tier);
        rig.Frame();
        // InBone turns the muzzle point of the weapon's picture into the hand bone's space. The
        // local position is compared, so the arm's pose does not matter.
        var expected = UndeadAvenue.Scenes.MuzzleMarker.InBone(UndeadAvenue.Art.Characters.HeldWeapons.Muzzle(look));
        PlatformTestKit.AssertNear(expected, pc.shellReference.LocalPosition);

        // Aimed, the mouth lies ahead of the hand by about the weapon's length.
        rig.Clips.Play(CharacterClipNames.Fire + pc.animset);
        for (int f = 0; f < 6; f++) rig.Frame();
        var hand = rig.Player.Child(UndeadAvenue.Scenes.CharacterRig.Hand).Position;
        // Facing 1 looks towards −x, so the mouth has the smaller x. The 0.6 leaves room for an
        // arm that does not point quite level.
        Assert.True(hand.X - pc.shellReference.Position.X > 0.6f * expected.Length(), "ahead of the hand");

        rig.Look.Material.MainTexture = pc.playerMeleeTexture;
        // The melee picture has replaced the weapon's own, yet the marker must keep the place it
        // had.
        rig.Frame();
        PlatformTestKit.AssertNear(expected, pc.shellReference.LocalPosition);
    }
}
