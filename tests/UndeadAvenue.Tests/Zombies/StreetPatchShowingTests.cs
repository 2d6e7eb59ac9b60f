/*
 * Plays the core game until one spawned zombie digs its way up, then watches the dirt mound that
 * rises over it. Both tests set the spawn cooldowns by hand so that a single frame brings the
 * digger, and then step the game frame by frame. A mound counts as out while its height is above
 * -5. The first test ties the street patch to the digger's underground flag, the second measures
 * the heap's scale and foot until it is parked.
 */
using UndeadAvenue.Art.Gore;
using UndeadAvenue.Game;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Zombies;

/// <summary>What a dirt mound shows: the street patch only while a zombie is still coming up through it, and a heap that never slides below its own street line.</summary>
public class StreetPatchShowingTests
{
    [Fact]
    public void The_patch_hides_a_digger_under_the_street_and_goes_once_it_is_out_while_the_mound_stays()
    {
        var g = new CoreGame();
        var pc = g.Pc;
        pc.undergroundZombies = 2f;   // every spawn digs up
        // The first cooldown is ripe for one frame only and the second is held off, so the test
        // follows a single digger.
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
        // The cap of 600 frames ends the loop if the digger never gets out, and the check after it
        // then fails.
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

    [Fact]
    public void The_mound_flattens_on_its_street_line_and_never_reaches_lower_than_at_its_tallest()
    {
        var g = new CoreGame();
        var pc = g.Pc;
        pc.undergroundZombies = 2f;
        pc.spawnCooldown = 0f;
        pc.spawnCooldown2 = 1000f;
        g.Frame();
        pc.spawnCooldown = 1000f;
        var dirt = pc.dirtList[0];
        var mound = dirt.Child(DirtClip.Mound);
        // How far the heap's picture hangs under its street line at scale 1; at scale 1.2 the foot
        // is 1.2 times as deep, the lowest allowed.
        float below = GoreTextures.MoundBelowGround * ZombieScene.MoundSize.Y;
        float tallest = 0f, last = 1f;
        for (int frame = 0; dirt.Position.Y > -5f && frame < 400; frame++)
        {
            float sy = mound.LocalScale.Y;
            tallest = MathF.Max(tallest, sy);
            float bottom = mound.LocalPosition.Y - below * sy;
            Assert.True(bottom >= -below * 1.2f - 1e-3f, $"frame {frame}: the heap's foot at {bottom}, below the street");
            Assert.True(MathF.Abs(mound.LocalPosition.Y) < 1e-3f, $"frame {frame}: the heap moved off its line to {mound.LocalPosition.Y}");
            // Taken before the frame advances, so it keeps the last height seen while the mound
            // was out.
            last = sy;
            g.Frame();
        }
        Assert.True(tallest > 1f, "the heap burst up");
        Assert.True(last < 0.15f, $"the heap was still {last} high when parked");
    }
}
