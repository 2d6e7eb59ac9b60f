using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Zombies;

public class HordeFrameTests
{
    /// <summary>
    /// A busy street, frame after frame: both spawners keep the pool full while the player hides
    /// (zombies wander off, leave past 8 units and come back), one zombie in ten frames is shot
    /// and bursts, and the gore flies and lands.
    /// </summary>
    internal static void Frame(ZombieFixture f, int frame)
    {
        var c = f.Control;
        f.Frames(1);
        c.spawnZombies();
        c.spawnZombies2();
        c.animateParticles();
        if (frame % 10 == 0 && c.zombieList.Count > 0)
            c.zombieList[frame % c.zombieList.Count].GetComponent<ZombieScript>().dealDamage(1000, 1 + frame / 10 % 5);
    }

    internal static ZombieFixture Street()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.indoors = true;
        c.hidingBonus = 20;
        c.level = 30;
        c.undergroundZombies = 0.5f;
        return f;
    }

    [Fact]
    public void Twenty_zombies_and_their_gore_allocate_nothing_per_frame_and_the_pool_holds()
    {
        var f = Street();
        var c = f.Control;
        int most = 0, longest = 0;
        for (int i = 0; i < 900; i++)
        {
            Frame(f, i);
            most = Math.Max(most, c.zombieList.Count);
            longest = Math.Max(longest, c.shells.Count);
            Assert.InRange(c.zombieList.Count, 0, 20);
            Assert.Equal(c.shells.Count, c.shellsMaterial.Count);
        }
        Assert.True(most >= 15, $"at most {most} live zombies");
        Assert.True(longest >= 20, $"at most {longest} pieces in flight");

        // Let every pool and cache reach its size (routines waiting at once, the counters' digit texts).
        for (int i = 900; i < 4000; i++) Frame(f, i);
        long before = HeapCount.Start();
        for (int i = 4000; i < 4600; i++) Frame(f, i);
        long allocated = HeapCount.Since(before);
        Assert.Equal(0, allocated);
    }
}
