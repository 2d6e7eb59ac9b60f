using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Combat;

/// <summary>Who a shot hurts and by how much, on zombies of the pool standing in a row.</summary>
public class HitTests
{
    // Forward distances of the row; the last one stands behind the player.
    static readonly float[] Row = { 0.3f, 0.8f, 1.5f, 3f, 5f, -0.5f };

    [Theory]
    // weapon, tier, which of the row are hurt (1) and which not (0)
    [InlineData(1, 2, "100000")]
    [InlineData(2, 1, "100000")]
    [InlineData(3, 3, "100000")]
    [InlineData(4, 1, "111000")] // nearest at 0.3: the blast moves out to 0.8 and reaches 0 … 1.6
    [InlineData(4, 3, "111100")] // 2.4 out, reaching 0 … 4.8
    [InlineData(5, 1, "110000")] // the chainsaw's blade
    [InlineData(5, 2, "111000")] // the flame
    [InlineData(5, 3, "111100")] // the beam
    public void Sustained_weapons_and_blasts_hurt_all_they_reach_the_guns_only_the_nearest(int weapon, int tier, string hurt)
    {
        var rig = WeaponRig.Build(playerX: 10, facing: 1);
        var pc = rig.Pc;
        rig.Arm(weapon, tier);
        var zombies = Row.Select(d => rig.AddZombie(10 - d)).ToArray();

        pc.fireBullet();

        var got = string.Concat(zombies.Select(z => z.health < 1000 ? '1' : '0'));
        Assert.Equal(hurt, got);
        int expected = weapon switch
        {
            1 => pc.pistolDamage[tier - 1],
            2 => Playercontrol.ShotgunFalloff(pc.shotgunDamage[tier - 1], 0.3f),
            3 => pc.automaticDamage[tier - 1],
            4 => pc.explosiveDamage[tier - 1],
            _ => pc.sustainedDamage[tier - 1],
        };
        Assert.All(zombies.Where(z => z.health < 1000), z => Assert.Equal(1000 - expected, z.health));
        Assert.Equal(weapon == 5 && tier == 1, pc.chainsawingSomething);
        if (weapon == 5) Assert.Equal(tier + 2, pc.damageType);
    }

    [Theory]
    // shotgun base damage, forward distance, damage dealt
    [InlineData(7, 20f, 1)]
    [InlineData(16, 0.01f, 80)]
    [InlineData(30, 0.01f, 100)]
    public void A_shotgun_blast_at_20_units_scratches_and_at_point_blank_hits_five_times_its_value_up_to_100(int baseDamage, float distance, int dealt)
    {
        var rig = WeaponRig.Build(playerX: 30, facing: -1);
        var pc = rig.Pc;
        rig.Arm(2, 1);
        pc.shotgunDamage[0] = baseDamage;
        var zombie = rig.AddZombie(30 + distance);

        pc.fireBullet();

        Assert.Equal(1000 - dealt, zombie.health);
        Assert.Equal(baseDamage, pc.damage);
    }

    [Fact]
    public void With_no_target_the_blast_centres_2_65_ahead_and_spares_what_lies_outside_its_window()
    {
        var rig = WeaponRig.Build(playerX: 0, facing: 1);
        var pc = rig.Pc;
        rig.Arm(4, 1);
        pc.zombieList.Clear();
        pc.fireBullet(); // nobody at all
        Assert.Equal(-2.65f, pc.explosion.Position.X, 4);

        // The nearest zombie in front decides the centre; behind nobody is hurt.
        var near = rig.AddZombie(-2.5f);
        var inside = rig.AddZombie(-3.2f);
        var outside = rig.AddZombie(-3.35f);
        var behind = rig.AddZombie(1.0f);
        pc.fireCooldown = 0;
        pc.fireBullet();
        Assert.Equal(-2.5f, pc.explosion.Position.X, 4);
        Assert.True(near.health < 1000 && inside.health < 1000);
        Assert.Equal(1000, outside.health);
        Assert.Equal(1000, behind.health);
    }

    [Fact]
    public void A_beam_that_kills_a_whole_row_reaches_every_one_of_them()
    {
        // Each death refreshes the live list; the beam still goes down the whole row.
        var rig = WeaponRig.Build(playerX: 0, facing: -1);
        var pc = rig.Pc;
        rig.Arm(5, 3);
        var row = new[] { 0.4f, 1f, 1.6f, 2.2f, 2.8f }.Select(d => rig.AddZombie(d, health: 1)).ToArray();
        int killed = pc.zombiesKilled;

        pc.fireBullet();

        Assert.All(row, z => Assert.True(z.health < 1));
        Assert.Equal(killed + 5, pc.zombiesKilled);
        Assert.Equal(99, pc.sustainedAmmo);
    }
}
