/*
 * Checks the flying debris of Playercontrol: casings, blood drops and gore that fall, turn, and
 * are parked or replaced by decals on the street. A piece in flight is one index shared by the
 * lists shells, shellsX, shellsY, shellsSpin and shellsMaterial, so these must grow and shrink
 * together. Tests launch pieces through Fly or through an effect such as goreBomb, then step a
 * frame and call animateParticles, which moves the pieces and drops those that have landed. Nodes
 * come from a fixed set under shellCasingDepot, and the which... cursors name the next one to use.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Zombies;

namespace UndeadAvenue.Tests.Combat;

public class DebrisTests
{
    /// <summary>
    /// Launches a single piece by hand. It adds to all five lists in one go, so the new piece has
    /// the same index in each.
    /// </summary>
    static void Fly(Playercontrol c, SceneNode node, float vx, float vy, float spin, int kind)
    {
        c.shells.Add(node); c.shellsX.Add(vx); c.shellsY.Add(vy); c.shellsSpin.Add(spin); c.shellsMaterial.Add(kind);
    }

    [Fact]
    public void A_casing_landing_at_10_bounces_up_at_5_and_rests_when_it_lands_again()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        var shell = c.shellCasingDepot.Child("shell1");
        shell.Position = new Vector3(1, 0.1f, 0);
        Fly(c, shell, 0, -10, 2, Playercontrol.CasingPiece);
        f.Frames(1);
        c.animateParticles();                      // 0.1 − 10/60 is below the street
        Assert.Equal(0.08f, shell.Position.Y, 5);
        Assert.Equal(5f, c.shellsY[0], 4);
        int frames = 0;
        // Counts the frames until the casing leaves the list; 2 * 5 / 35 s is about 17 frames at
        // 60 a second. The cap of 120 ends the loop if it never rests.
        while (c.shells.Count > 0 && frames++ < 120) { f.Frames(1); c.animateParticles(); }
        Assert.InRange(frames, 15, 25);            // up and down again at 5 units/s under gravity 35: 0.29 s
        Assert.Equal(-5f, shell.Position.Y);
    }

    /// <summary>
    /// The angle follows vertical speed in a straight line and stops at ±10: flying right it is 270
    /// + 9 * vy, flying left 90 − 9 * vy. So 30 gives the same angle as 10, and −30 the same as
    /// −10.
    /// </summary>
    [Theory]
    [InlineData(1f, -10f, 180f)]
    [InlineData(1f, -30f, 180f)]
    [InlineData(1f, 10f, 360f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 10f, 0f)]
    [InlineData(-1f, 30f, 0f)]
    [InlineData(-1f, -10f, 180f)]
    [InlineData(-1f, 0f, 90f)]
    public void A_blood_drop_points_along_its_flight(float vx, float vy, float degrees)
    {
        var f = new ZombieFixture();
        var c = f.Control;
        var drop = c.shellCasingDepot.Child("blood1");
        drop.Position = new Vector3(0, 5, 0);
        Fly(c, drop, vx, vy, Playercontrol.BloodDropSpin, Playercontrol.BloodPiece);
        f.Frames(1);
        c.animateParticles();
        var expected = Rotations.FromEuler(0, 0, degrees);
        // A quaternion and its negative are the same turn, hence the absolute value; it also makes
        // 360 equal to 0. The limit allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, drop.LocalRotation)) > 0.9999f, $"{drop.LocalEuler}");
    }

    [Fact]
    public void Other_pieces_turn_at_their_spin()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        var brains = c.shellCasingDepot.Child("brains1");
        // High enough to stay in the air for the whole test: even under gravity 35, half a
        // second's fall is about 4.5.
        brains.Position = new Vector3(0, 5, 0);
        brains.LocalEuler = Vector3.Zero;
        Fly(c, brains, 0, 0, 0.5f, Playercontrol.PilePiece);
        for (int i = 0; i < 30; i++) { f.Frames(1); c.animateParticles(); }
        Assert.Equal(90f, brains.LocalEuler.Z, 1);   // half a turn a second for half a second
    }

    [Fact]
    public void An_effect_placed_below_the_street_leaves_its_decals_on_the_first_frame()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.zombieHeadshot(new Vector3(2, -0.2f, 0.17f), 0);
        Assert.Equal(9, c.shells.Count);
        // Three 2s, two 5s and four 4s. Each 2 leaves a pile and each 4 a puddle, which moves the
        // cursors below from 1 to 4 and from 1 to 5.
        Assert.Equal(new[] { 2, 5, 5, 4, 4, 4, 4, 2, 2 }, c.shellsMaterial);
        f.Frames(1);
        c.animateParticles();
        Assert.Empty(c.shells);
        Assert.Empty(c.shellsX);
        // brains, organ and eyeball left piles 1-3; the four drops puddles 1-4; the spleens just went.
        Assert.Equal((4, 5), (c.whichMeatPile, c.whichPuddle));
        for (int n = 1; n <= 3; n++)
        {
            var pile = c.shellCasingDepot.Child("pile" + n);
            Assert.Equal(-0.02f, pile.Position.Y, 5);
            // The decal lies 0.1 behind the effect's own depth: 0.17 + 0.1 = 0.27.
            Assert.InRange(pile.Position.Z, 0.27f - 0.001f, 0.27f + 0.001f);
            Assert.Equal(Quaternion.Identity, pile.LocalRotation);
            Assert.Equal("Debris", pile.Tag);
        }
        Assert.Equal(-5f, c.shellCasingDepot.Child("spleen1").Position.Y);
    }

    [Fact]
    public void Cursors_name_the_next_piece_and_start_over_after_their_last()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.whichBlood = 14;
        c.meleeSplat(new Vector3(0, 1, 0), 0);      // drops 14, 15, 1
        Assert.Equal(2, c.whichBlood);
        Assert.Equal(new[] { "blood14", "blood15", "blood1" }, c.shells.Select(n => n.Name));
        c.whichLimb = 5;
        c.goreBomb(new Vector3(0, 1, 0), 0);
        Assert.Equal(1, c.whichLimb);
        // Twelve new pieces. The three drops of the splat are taken off, as no frame has run and
        // they are still in the lists.
        Assert.Equal(1 + 1 + 2 + 4 + 3 + 1, c.shells.Count - 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void Gore_flies_with_its_direction_added_and_lands_as_decals_that_stay(float direction)
    {
        var f = new ZombieFixture();
        var c = f.Control;
        c.goreBomb(new Vector3(0, 0.6f, 0.17f), direction);
        // Every horizontal speed lies in its piece's range shifted by the direction.
        Assert.All(c.shellsX, vx => Assert.InRange(vx - direction, -4.2f, 4.2f));
        for (int i = 0; i < 180 && c.shells.Count > 0; i++) { f.Frames(1); c.animateParticles(); }
        Assert.Empty(c.shells);
        Assert.Equal((1, 2), (c.whichMeatPile, c.whichBonepile));   // brains, eyeball and 3 organs used all five piles; one limb
        // Two more seconds pass, and the decal must still lie on the street.
        f.Frames(120);
        Assert.Equal(-0.02f, c.shellCasingDepot.Child("bonepile1").Position.Y, 5);
    }

    [Fact]
    public void Every_piece_decal_and_casing_is_under_the_depot_parked_out_of_view()
    {
        var f = new ZombieFixture();
        var depot = f.Control.shellCasingDepot;
        foreach (var (text, count, decal) in new[] { ("brains", 5, false), ("spleen", 5, false), ("organ", 5, false), ("eyeball", 5, false), ("limb", 5, false),
            ("blood", 15, false), ("pile", 5, true), ("bonepile", 5, true), ("puddle", 15, true), ("shell", 18, false), ("shotty", 2, false) })
        {
            for (int n = 1; n <= count; n++)
            {
                var node = depot.Child(text + n);
                Assert.NotNull(node);
                Assert.True(node.Position.Y < -5);
                Assert.Equal(decal ? Playercontrol.DebrisTag : "Untagged", node.Tag);
            }
            // The number after the last must not exist, so the counts are exact. A cursor that
            // went past its last piece would find no node.
            Assert.Null(depot.Child(text + (count + 1)));
        }
    }

    [Fact]
    public void A_piece_still_in_flight_when_its_number_comes_round_starts_over_and_flies_once()
    {
        var f = new ZombieFixture();
        var c = f.Control;
        // The last two calls reach past drop 15, so drops 1 to 3 are launched again while still in
        // the air.
        for (int i = 0; i < 6; i++) c.meleeSplat(new Vector3(0, 3, 0), 0);   // 18 drops over 15 nodes
        Assert.Equal(15, c.shells.Count);
        // No node may be listed twice, or it would be moved twice a frame and land twice.
        Assert.Equal(15, c.shells.Distinct().Count());
        Assert.Equal(15, c.shellsMaterial.Count);
        for (int i = 0; i < 200 && c.shells.Count > 0; i++) { f.Frames(1); c.animateParticles(); }
        Assert.Empty(c.shells);
        // Had all 18 launches landed separately, the cursor would stand at 4.
        Assert.Equal(1, c.whichPuddle);                // 15 puddles, one per drop in the air: the cursor is round to 1 again
    }
}
