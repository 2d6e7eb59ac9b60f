/*
 * Checks what Playercontrol.switchSkin puts on for each character number: combat figures, clip
 * speeds, textures and headwear. The large theory reuses one scene for all its rows, so it first
 * switches to a different character to make a row independent of the one before. The other tests
 * change state that must not leak, and take a new scene from Fresh.
 */
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Frontend;

public class CharacterTests
{
    /// <summary>
    /// Static because xUnit creates the class anew for each row; the scene is built once and keeps
    /// whatever the previous row left in it.
    /// </summary>
    static readonly FrontFixture shared = new();

    static Playercontrol Fresh() => new FrontFixture().Pc;

    [Theory]
    //          no. run  runClip strike meleeClip intake melee crit  cash ammo houses bullet expl saw  flame
    [InlineData(1, 1.8f, 1f,    0.32f, 1.6f, 1f,    0,    0,    1f,   0,  40, 1f,    1f,   1f,   1f)]
    [InlineData(2, 2.4f, 1.3f,  0.2f,  2.1f, 1.2f,  3,    15,   0.6f, 0,  40, 1f,    1f,   1f,   1f)]
    [InlineData(3, 2f,   1.14f, 0.32f, 1.6f, 2f,    0,    0,    1.5f, 0,  60, 1f,    1f,   1f,   1f)]
    [InlineData(4, 1.8f, 1f,    0.32f, 1.6f, 3f,    0,    0,    0.9f, 30, 20, 1.2f,  1f,   1f,   1f)]
    [InlineData(5, 1.6f, 0.9f,  0.43f, 1f,   0.75f, -1,   -100, 0.9f, 0,  40, 1.75f, 1f,   1f,   1f)]
    [InlineData(6, 1.8f, 1f,    0.32f, 1.6f, 1f,    0,    -100, 1f,   0,  40, 1f,    1f,   1f,   1f)]
    [InlineData(7, 1.8f, 1f,    0.32f, 1.6f, 1f,    0,    0,    1f,   0,  40, 1f,    3.2f, 4.5f, 0.3f)]
    public void Each_character_puts_on_its_numbers_clip_speeds_textures_and_headwear(int no, float run, float runClip, float strike, float meleeClip,
        float intake, int melee, int crit, float cash, int ammo, int houses, float bullet, float expl, float saw, float flame)
    {
        var pc = shared.Pc;
        // From a character that differs in every column that could carry over.
        pc.switchSkin(no == 2 ? 5 : 2);
        // Coming from another character matters, since putting on the same one twice leaves the
        // clip speeds alone. That is why row 2 arrives from 5 and the others from 2.
        pc.switchSkin(no);

        Assert.Equal(no, pc.playerSkin);
        Assert.Equal((run, strike, intake, melee, crit, cash, ammo, houses), (pc.runSpeed, pc.meleeStrikeDelay, pc.damageIntake, pc.bonusMeleeDamage,
            pc.critMod, pc.bonusCash, pc.bonusAmmoChance, pc.housesWithCash));
        Assert.Equal((bullet, expl, saw, flame), (pc.bonusBulletDamage, pc.bonusExplosiveDamage, pc.bonusChainsawDamage, pc.bonusSustainedDamage));

        var anim = pc.Node.GetComponent<AnimationPlayer>();
        for (int set = 1; set <= 6; set++) Assert.Equal(runClip, anim[CharacterClipNames.Run + set].Speed);
        Assert.Equal(meleeClip, anim[CharacterClipNames.Melee].Speed);

        // Listed in order of character number, so number 6 takes the entry at index 5, docSkin.
        var set18 = new[] { pc.hickSkin, pc.ninjaSkin, pc.clownSkin, pc.brannixSkin, pc.copSkin, pc.docSkin, pc.workerSkin }[no - 1];
        var worn = new[]
        {
            pc.playerMeleeTexture, pc.pistolTexture1, pc.pistolTexture2, pc.pistolTexture3, pc.shotgunTexture1, pc.shotgunTexture2, pc.shotgunTexture3,
            pc.automaticTexture1, pc.automaticTexture2, pc.automaticTexture3, pc.automaticTexture3b, pc.explosiveTexture1, pc.explosiveTexture2,
            pc.explosiveTexture3, pc.sustainedTexture1, pc.sustainedTexture2, pc.sustainedTexture3, pc.deadTexture,
        };
        // Every weapon's texture and the dead one must be the character's own, so a slot still
        // holding the previous skin fails at its position.
        Assert.Equal(set18, worn);

        // Only 2, 3 and 4 wear something; for the others all three must be off, which catches
        // headwear left on.
        Assert.Equal((no == 2, no == 3, no == 4), (pc.bandana.Enabled, pc.clownHair.Enabled, pc.brannixdana.Enabled));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void A_number_outside_one_to_seven_takes_the_headwear_off_and_changes_nothing_else(int number)
    {
        var pc = Fresh();
        // The Clown wears hair and has numbers of his own, such as an intake of 2, so a fall back
        // to character 1's numbers would show.
        pc.switchSkin(3);
        var anim = pc.Node.GetComponent<AnimationPlayer>();
        var before = (pc.runSpeed, pc.meleeStrikeDelay, pc.damageIntake, pc.critMod, pc.bonusCash, pc.housesWithCash, pc.bonusExplosiveDamage,
            pc.pistolTexture1, anim[CharacterClipNames.Run1].Speed, anim[CharacterClipNames.Melee].Speed);

        pc.switchSkin(number);

        // The number is still recorded as the player's skin, even though no character belongs to
        // it.
        Assert.Equal(number, pc.playerSkin);
        Assert.False(pc.clownHair.Enabled || pc.bandana.Enabled || pc.brannixdana.Enabled);
        Assert.Equal(before, (pc.runSpeed, pc.meleeStrikeDelay, pc.damageIntake, pc.critMod, pc.bonusCash, pc.housesWithCash, pc.bonusExplosiveDamage,
            pc.pistolTexture1, anim[CharacterClipNames.Run1].Speed, anim[CharacterClipNames.Melee].Speed));
    }

    [Fact]
    public void The_same_character_twice_leaves_the_clip_speeds_alone_the_second_time()
    {
        var pc = Fresh();
        var anim = pc.Node.GetComponent<AnimationPlayer>();
        pc.switchSkin(2);
        // Something else (a vehicle, a slow-down) has changed the clips since.
        anim[CharacterClipNames.Run + 3].Speed = 0.25f;
        // Neither value is one the Ninja sets (1.3 and 2.1), so a rewrite of the clips could not
        // go unnoticed.
        anim[CharacterClipNames.Melee].Speed = 0.5f;

        pc.switchSkin(2);

        Assert.Equal(0.25f, anim[CharacterClipNames.Run + 3].Speed);
        Assert.Equal(0.5f, anim[CharacterClipNames.Melee].Speed);
        Assert.True(pc.bandana.Enabled);
    }

    /// <summary>
    /// The modifier must be replaced, not added to: from 6 to 2 a sum would give -85 instead of 15,
    /// and from 6 to 5 it would give -200. From 5 to 1 the old -100 has to go back to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0)]
    [InlineData(6, 2, 15)]
    [InlineData(2, 6, -100)]
    [InlineData(6, 5, -100)]
    public void The_critical_strike_modifier_is_always_the_new_character_s(int first, int then, int crit)
    {
        var pc = Fresh();
        pc.switchSkin(first);
        pc.switchSkin(then);
        Assert.Equal(crit, pc.critMod);
    }
}
