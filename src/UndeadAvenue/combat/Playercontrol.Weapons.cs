using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // Owned families, their tiers (0 while not owned) and the melee weapon's tier.
    public int weaponsOwned = 3;
    public int pistolTier = 1;
    public int shotgunTier = 1;
    public int automaticTier = 1;
    public int explosiveTier = 1;
    public int sustainedTier = 1;
    public int meleeTier = 1;

    // Ammunition of each family.
    public int pistolAmmo = 100;
    public int shotgunAmmo = 50;
    public int automaticAmmo = 250;
    public int explosiveAmmo = 50;
    public int sustainedAmmo = 100;

    // Per-tier damage, the automatic's fire interval and the sustained weapons' reach, filled by the scene.
    public int[] pistolDamage;
    public int[] shotgunDamage;
    public int[] automaticDamage;
    public int[] explosiveDamage;
    public int[] sustainedDamage;
    public float[] sustainedRange;
    public float[] automaticROF;

    // Holding the fire button keeps firing.
    public bool autofire = false;

    // The character's bonuses on damage, critical melee hits and ammunition loot.
    public float bonusBulletDamage = 1f;
    public float bonusExplosiveDamage = 1f;
    public float bonusChainsawDamage = 1f;
    public float bonusSustainedDamage = 1f;
    public int bonusMeleeDamage = 0;
    public int critMod = 0;
    public int bonusAmmoChance = 0;

    // The character's look with each weapon in hand, striking in melee, and dead; set by the character.
    public Texture playerMeleeTexture;
    public Texture pistolTexture1;
    public Texture pistolTexture2;
    public Texture pistolTexture3;
    public Texture shotgunTexture1;
    public Texture shotgunTexture2;
    public Texture shotgunTexture3;
    public Texture automaticTexture1;
    public Texture automaticTexture2;
    public Texture automaticTexture3;
    public Texture automaticTexture3b;
    public Texture explosiveTexture1;
    public Texture explosiveTexture2;
    public Texture explosiveTexture3;
    public Texture sustainedTexture1;
    public Texture sustainedTexture2;
    public Texture sustainedTexture3;
    public Texture deadTexture;

    // The melee weapon in the character's hand and its two strips of three tier pictures.
    public Renderer meleeWeaponRenderer;
    public Texture meleeWeapons1;
    public Texture meleeWeapons2;

    // The current weapon's HUD icon, popped up after a swap, and whether its greyed-out form shows.
    public SceneNode oversizedGunIcon;
    public bool weaponGreyOut = false;

    /// <summary>Changes the weapon in hand to the family asked for, or with 0 to the next owned family, and redraws its HUD icon and ammunition.</summary>
    public void weaponSwap(int requestedWeapon) { }

    /// <summary>Binds the character's idle, run, fire, running-fire, hit-reaction and entering clips of the current clip set.</summary>
    public void updateAnimationReferences() { }
}
