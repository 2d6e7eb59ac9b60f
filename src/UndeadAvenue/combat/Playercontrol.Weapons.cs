using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>The weapon families by number: 1 pistol, 2 shotgun, 3 automatic, 4 explosive, 5 sustained.</summary>
    public const int WeaponFamilies = 5;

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

    /// <summary>Where the current weapon's icon shows, below the HUD root.</summary>
    const string weaponMarkerPath = "corner_topLeft/weaponmarker";

    /// <summary>Local x of a HUD weapon icon that is put away (off screen).</summary>
    const float parkedIconX = 9f;

    // HUD icon names by weapon number: the icon ("31") and its greyed-out twin ("32").
    static readonly string[] weaponIconNames = { null, "11", "21", "31", "41", "51" };
    static readonly string[] greyIconNames = { null, "12", "22", "32", "42", "52" };

    // Clip set of each family per tier (index: weapon, tier); tier 0 is unused.
    static readonly int[,] clipSets =
    {
        { 0, 0, 0, 0 },
        { 0, 1, 1, 1 }, // pistol
        { 0, 2, 2, 2 }, // shotgun
        { 0, 1, 2, 3 }, // automatic: one-handed, long gun, minigun
        { 0, 2, 5, 5 }, // explosive: the first on the shotgun's hold, then on the shoulder
        { 0, 4, 6, 6 }, // sustained: chainsaw, then flamethrower and laser at the hip
    };

    /// <summary>Changes the weapon in hand to the family asked for, or with 0 to the next owned family, and redraws its HUD icon and ammunition.</summary>
    public void weaponSwap(int requestedWeapon)
    {
        // Walking into a house: only the mode is reset and the clips rebound (below).
        if (enterAnim == null || !enterAnim.Enabled)
        {
            if (flamerLoopSound != null && flamerLoopSound.IsPlaying)
            {
                flamerLoopSound.Stop();
                flamerStopSound?.Play();
            }

            if (weaponsOwned > 1 && silentMode != 1)
            {
                soundToggler = 0;
                fireCooldown = 0;
                ParkWeaponIcon(weaponIconNames, weapon);
                ParkWeaponIcon(greyIconNames, weapon);
            }

            int next = NextWeapon(weapon, requestedWeapon, weaponsOwned);
            if (next != 0) ApplyWeaponFamily(next);

            // The HUD and the character.
            var icon = WeaponIconNode(weaponIconNames, weapon);
            oversizedGunIcon = icon;
            if (icon != null)
            {
                var marker = UI.Child(weaponMarkerPath);
                if (marker != null) icon.Position = marker.Position;
                if (silentMode == 0) icon.LocalScale = new System.Numerics.Vector3(1.3f, 1.3f, 1.3f);
            }
            ammoDisplayed = -1;
            ammoDisplay();
            if (animset >= 1 && animset <= 6) myAnimation.Play(idleClips[animset]);
            if (fireAnim != null) fireAnim.Enabled = false;
            if (runningfireAnim != null) runningfireAnim.Enabled = false;
            if (health > 0 && silentMode == 0) weaponSwapSound?.Play();
        }

        silentMode = 0;
        updateAnimationReferences();
    }

    /// <summary>Binds the character's idle, run, fire, running-fire, hit-reaction and entering clips of the current clip set.</summary>
    public void updateAnimationReferences()
    {
        if (animset < 1 || animset > 6) return;
        idleAnim = myAnimation[idleClips[animset]];
        runAnim = myAnimation[runClips[animset]];
        fireAnim = myAnimation[fireClips[animset]];
        runningfireAnim = myAnimation[runningfireClips[animset]];
        pingAnim = myAnimation[pingClips[animset]];
        enterAnim = myAnimation[enterClips[animset]];
    }

    /// <summary>
    /// The family a swap picks from the weapon in hand, the request (1..5 that family, 0 the next
    /// owned one) and the number of owned families; 0 when nothing changes. The cycle runs
    /// pistol, shotgun, automatic, explosive, sustained and back to the pistol.
    /// </summary>
    internal static int NextWeapon(int current, int requested, int owned)
    {
        bool next = requested == 0;
        if (requested == 2 || (current == 1 && next && owned > 1)) return 2;
        if (requested == 3 || (current == 2 && next && owned >= 3)) return 3;
        if (requested == 4 || (current == 3 && next && owned >= 4)) return 4;
        if (requested == 5 || (current == 4 && next && owned == 5)) return 5;
        if (requested == 1 || current == 5 || (next && (current == 2 || current == 3 || current == 4))) return 1;
        return 0;
    }

    /// <summary>Takes up a family: its number, held fire, clip set and the character's look for its tier.</summary>
    void ApplyWeaponFamily(int family)
    {
        weapon = family;
        int tier = WeaponTier(family);
        // A family that is not owned has no tier to take the look from; the character keeps its look.
        if (tier < 1 || tier > 3) return;
        autofire = family == 3 || family == 5 || (family == 2 && tier == 3);
        animset = clipSets[family, tier];
        var look = WeaponTexture(family, tier);
        if (myRenderer != null) myRenderer.Material.MainTexture = look;
    }

    /// <summary>The tier of a family (0 while not owned, and for numbers outside 1..5).</summary>
    internal int WeaponTier(int family) => family >= 1 && family <= WeaponFamilies ? TierOf(family) : 0;

    /// <summary>The tier field of a family, 1 pistol … 5 sustained, to read or to change.</summary>
    internal ref int TierOf(int family) =>
        ref OfFamily(family, ref pistolTier, ref shotgunTier, ref automaticTier, ref explosiveTier, ref sustainedTier);

    /// <summary>The ammunition field of a family, 1 pistol … 5 sustained, to read or to change.</summary>
    internal ref int AmmoOf(int family) =>
        ref OfFamily(family, ref pistolAmmo, ref shotgunAmmo, ref automaticAmmo, ref explosiveAmmo, ref sustainedAmmo);

    /// <summary>Which of the five family fields a family number names.</summary>
    static ref T OfFamily<T>(int family, ref T pistol, ref T shotgun, ref T automatic, ref T explosive, ref T sustained)
    {
        switch (family)
        {
            case 1: return ref pistol;
            case 2: return ref shotgun;
            case 3: return ref automatic;
            case 4: return ref explosive;
            case 5: return ref sustained;
            default: throw new ArgumentOutOfRangeException(nameof(family), family, "the weapon families run 1 to 5");
        }
    }

    /// <summary>The character's look holding a family at a tier.</summary>
    internal Texture WeaponTexture(int family, int tier) => (family, tier) switch
    {
        (1, 1) => pistolTexture1,
        (1, 2) => pistolTexture2,
        (1, 3) => pistolTexture3,
        (2, 1) => shotgunTexture1,
        (2, 2) => shotgunTexture2,
        (2, 3) => shotgunTexture3,
        (3, 1) => automaticTexture1,
        (3, 2) => automaticTexture2,
        (3, 3) => automaticTexture3,
        (4, 1) => explosiveTexture1,
        (4, 2) => explosiveTexture2,
        (4, 3) => explosiveTexture3,
        (5, 1) => sustainedTexture1,
        (5, 2) => sustainedTexture2,
        (5, 3) => sustainedTexture3,
        _ => null,
    };

    SceneNode WeaponIconNode(string[] names, int family) =>
        family >= 1 && family <= 5 && UI != null ? UI.Child(names[family]) : null;

    void ParkWeaponIcon(string[] names, int family)
    {
        var icon = WeaponIconNode(names, family);
        if (icon != null) icon.SetLocalX(parkedIconX);
    }
}
