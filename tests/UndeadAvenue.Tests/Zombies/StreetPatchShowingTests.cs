using UndeadAvenue.Game;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Zombies;

/// <summary>The street patch in front of a mound shows only while a zombie is still coming up through it.</summary>
public class StreetPatchShowingTests
{
    [Fact]
    public void The_patch_hides_a_digger_under_the_street_and_goes_once_it_is_out_while_the_mound_stays()
    {
        var g = new CoreGame();
        var pc = g.Pc;
        pc.undergroundZombies = 2f;   // every spawn digs up
        pc.spawnCooldown = 0f;
        pc.spawnCooldown2 = 1000f;
        g.Frame();
        pc.spawnCooldown = 1000f;

        ZombieScript digger = null;
        foreach (var z in pc.zombieScripts) if (z.Enabled) digger = z;
        Assert.NotNull(digger);
        Assert.True(digger.underground);
        var dirt = pc.dirtList[0];
        var patch = dirt.Child("patch").GetComponent<StreetPatch>();
        Assert.Equal(digger.Node.Position.X, dirt.Position.X, 3);

        int frames = 0;
        while (digger.underground && frames < 600)
        {
            Assert.True(patch.left.Enabled, $"frame {frames}: the digger is under the street but the patch is off");
            g.Frame();
            frames++;
        }
        Assert.False(digger.underground);
        g.Frame();
        Assert.True(dirt.Position.Y > -5f, "the mound is still out");
        Assert.False(patch.left.Enabled);
        Assert.False(patch.right.Enabled);
    }
}
