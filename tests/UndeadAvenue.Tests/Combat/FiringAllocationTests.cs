namespace UndeadAvenue.Tests.Combat;

public class FiringAllocationTests
{
    static readonly UndeadAvenue.Platform.InputFrame NoInput = new();

    /// <summary>
    /// Every family and tier firing into a row of zombies, with the weapon upkeep and the
    /// explosion running each frame: once warmed up, none of it allocates. (The magazine is
    /// topped up before each shot: the counter makes each number's text the first time it
    /// shows it, which is the counter's affair, not the weapons'.)
    /// </summary>
    [Fact]
    public void Firing_every_weapon_allocates_nothing()
    {
        var rig = WeaponRig.Build(playerX: 0, facing: 1);
        var pc = rig.Pc;
        var row = new[] { -0.4f, -0.9f, -1.7f, -2.6f, -3.4f }.Select(x => rig.AddZombie(x, health: 1_000_000)).ToArray();
        long bytes = 0;
        void Fight()
        {
            bytes = 0;
            for (int weapon = 1; weapon <= 5; weapon++)
                for (int tier = 1; tier <= 3; tier++)
                {
                    // A swap (with the test's own reflection) and the frame after it are not measured:
                    // swaps come one per press, not one per frame.
                    rig.Arm(weapon, tier);
                    rig.Scene.RunFrame(WeaponRig.Dt, NoInput);
                    long start = HeapCount.Start();
                    for (int shot = 0; shot < 20; shot++)
                    {
                        pc.fireCooldown = 0;
                        pc.pistolAmmo = pc.shotgunAmmo = pc.automaticAmmo = pc.explosiveAmmo = pc.sustainedAmmo = 500;
                        pc.fireBullet();
                        rig.Scene.RunFrame(WeaponRig.Dt, NoInput);
                        pc.WeaponUpkeep();
                        pc.ExplosionAnimation();
                        // The debris animation takes the casings; here they are simply let go.
                        pc.shells.Clear(); pc.shellsX.Clear(); pc.shellsY.Clear(); pc.shellsSpin.Clear(); pc.shellsMaterial.Clear();
                        foreach (var z in row) z.health = 1_000_000;
                    }
                    bytes += HeapCount.Since(start);
                }
        }
        // The first round makes the counter's texts. The runtime may still install faster code
        // for a method now and then (later on a busy machine), which costs a little once; an
        // allocation of the weapons' own would cost in every round, so some round must be silent.
        Fight();
        long quietest = long.MaxValue;
        for (int round = 0; round < 10 && quietest > 0; round++)
        {
            Fight();
            quietest = Math.Min(quietest, bytes);
        }
        Assert.Equal(0, quietest);
    }
}
