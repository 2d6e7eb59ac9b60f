using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The eighteen textures of each character, in the order the weapons use them
    public Texture[] hickSkin;
    public Texture[] ninjaSkin;
    public Texture[] clownSkin;
    public Texture[] brannixSkin;
    public Texture[] copSkin;
    public Texture[] docSkin;
    public Texture[] workerSkin;

    // Headwear of the Ninja, the Clown and Brannix
    public Renderer bandana;
    public Renderer clownHair;
    public Renderer brannixdana;

    /// <summary>What putting on one character sets: its speeds, its toughness, its money and loot, and its weapon bonuses.</summary>
    public readonly struct Character
    {
        public readonly string name;
        public readonly float runSpeed, runClipSpeed, meleeStrikeDelay, meleeClipSpeed, damageIntake;
        public readonly int bonusMeleeDamage, critMod;
        public readonly float bonusCash;
        public readonly int bonusAmmoChance, housesWithCash;
        public readonly float bonusBulletDamage, bonusExplosiveDamage, bonusChainsawDamage, bonusSustainedDamage;

        public Character(string name, float runSpeed, float runClipSpeed, float meleeStrikeDelay, float meleeClipSpeed, float damageIntake,
            int bonusMeleeDamage, int critMod, float bonusCash, int bonusAmmoChance, int housesWithCash,
            float bonusBulletDamage, float bonusExplosiveDamage, float bonusChainsawDamage, float bonusSustainedDamage)
        {
            this.name = name;
            this.runSpeed = runSpeed; this.runClipSpeed = runClipSpeed;
            this.meleeStrikeDelay = meleeStrikeDelay; this.meleeClipSpeed = meleeClipSpeed;
            this.damageIntake = damageIntake; this.bonusMeleeDamage = bonusMeleeDamage; this.critMod = critMod;
            this.bonusCash = bonusCash; this.bonusAmmoChance = bonusAmmoChance; this.housesWithCash = housesWithCash;
            this.bonusBulletDamage = bonusBulletDamage; this.bonusExplosiveDamage = bonusExplosiveDamage;
            this.bonusChainsawDamage = bonusChainsawDamage; this.bonusSustainedDamage = bonusSustainedDamage;
        }
    }

    /// <summary>The seven characters, numbered from 1 (index 0 is unused).</summary>
    public static readonly Character[] characters =
    {
        default,
        //            name            run  clip  strike mclip intake melee  crit  cash ammo houses bullet expl  saw   flame
        new("The Survivor", 1.8f, 1f,    0.32f, 1.6f, 1f,     0,    0,   1f,   0,  40,   1f,    1f,   1f,   1f),
        new("Ninja",        2.4f, 1.3f,  0.2f,  2.1f, 1.2f,   3,   15,   0.6f, 0,  40,   1f,    1f,   1f,   1f),
        new("Clown",        2f,   1.14f, 0.32f, 1.6f, 2f,     0,    0,   1.5f, 0,  60,   1f,    1f,   1f,   1f),
        new("Brannix",      1.8f, 1f,    0.32f, 1.6f, 3f,     0,    0,   0.9f, 30, 20,   1.2f,  1f,   1f,   1f),
        new("S.W.A.T.",     1.6f, 0.9f,  0.43f, 1f,   0.75f, -1, -100,   0.9f, 0,  40,   1.75f, 1f,   1f,   1f),
        new("Doctor",       1.8f, 1f,    0.32f, 1.6f, 1f,     0, -100,   1f,   0,  40,   1f,    1f,   1f,   1f),
        new("Foreman",      1.8f, 1f,    0.32f, 1.6f, 1f,     0,    0,   1f,   0,  40,   1f,    3.2f, 4.5f, 0.3f),
    };

    /// <summary>Number of playable characters.</summary>
    public const int CharacterCount = 7;

    /// <summary>The foreman's number: the store sells him one chainsaw tier and then only its fuel.</summary>
    public const int ForemanSkin = 7;

    /// <summary>The textures of a character's set: melee, the five families' tiers (the minigun's second look after the automatic's third), dead.</summary>
    public const int SkinTextures = 18;

    /// <summary>Takes the looks of a character's set of <see cref="SkinTextures"/> textures.</summary>
    internal void WearTextures(Texture[] set)
    {
        playerMeleeTexture = set[0];
        pistolTexture1 = set[1]; pistolTexture2 = set[2]; pistolTexture3 = set[3];
        shotgunTexture1 = set[4]; shotgunTexture2 = set[5]; shotgunTexture3 = set[6];
        automaticTexture1 = set[7]; automaticTexture2 = set[8]; automaticTexture3 = set[9];
        automaticTexture3b = set[10];
        explosiveTexture1 = set[11]; explosiveTexture2 = set[12]; explosiveTexture3 = set[13];
        sustainedTexture1 = set[14]; sustainedTexture2 = set[15]; sustainedTexture3 = set[16];
        deadTexture = set[17];
    }

    /// <summary>Puts a character on: its textures, headwear, speeds and bonuses.</summary>
    public void switchSkin(int whichSkin)
    {
        // The number is kept whatever it is; all headwear comes off.
        playerSkin = whichSkin;
        if (clownHair != null) clownHair.Enabled = false;
        if (bandana != null) bandana.Enabled = false;
        if (brannixdana != null) brannixdana.Enabled = false;

        // No such character: nothing else changes.
        if (whichSkin < 1 || whichSkin > CharacterCount) return;
        var c = characters[whichSkin];

        // The textures the weapon code puts on next time it sets the body's look.
        var set = whichSkin switch
        {
            1 => hickSkin,
            2 => ninjaSkin,
            3 => clownSkin,
            4 => brannixSkin,
            5 => copSkin,
            6 => docSkin,
            _ => workerSkin,
        };
        if (set != null && set.Length >= SkinTextures) WearTextures(set);

        // The headwear of the three who wear some.
        var hat = whichSkin switch { 2 => bandana, 3 => clownHair, 4 => brannixdana, _ => null };
        if (hat != null) hat.Enabled = true;

        // Walking speed, and the run clips sped up to match; untouched when it is already this character's.
        if (runSpeed != c.runSpeed)
        {
            runSpeed = c.runSpeed;
            if (myAnimation != null)
                for (int s = 1; s <= ClipSets; s++)
                {
                    var run = myAnimation[runClips[s]];
                    if (run != null) run.Speed = c.runClipSpeed;
                }
        }

        // The moment a melee swing strikes, and the swing's pace.
        if (meleeStrikeDelay != c.meleeStrikeDelay)
        {
            meleeStrikeDelay = c.meleeStrikeDelay;
            if (meleeAnim != null) meleeAnim.Speed = c.meleeClipSpeed;
        }

        // Toughness, melee, money, loot and weapon damage.
        housesWithCash = c.housesWithCash;
        damageIntake = c.damageIntake;
        bonusMeleeDamage = c.bonusMeleeDamage;
        critMod = c.critMod;
        bonusCash = c.bonusCash;
        bonusAmmoChance = c.bonusAmmoChance;
        bonusBulletDamage = c.bonusBulletDamage;
        bonusExplosiveDamage = c.bonusExplosiveDamage;
        bonusChainsawDamage = c.bonusChainsawDamage;
        bonusSustainedDamage = c.bonusSustainedDamage;
    }
}
