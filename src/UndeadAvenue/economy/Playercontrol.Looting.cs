using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;


public partial class Playercontrol
{
    // The house visit under way
    public float houseTimer = 0f;
    private HouseScript houseScriptTemp;

    // A survivor set free by looting, waiting to come out with the player
    public bool spawnSurvivor = false;

    // The icons that rise out of a looted door, one for cash and one per ammunition family and tier
    public ObjectTemplate lootIconCash;
    public ObjectTemplate lootIconPistol1;
    public ObjectTemplate lootIconPistol2;
    public ObjectTemplate lootIconPistol3;
    public ObjectTemplate lootIconShotty1;
    public ObjectTemplate lootIconShotty2;
    public ObjectTemplate lootIconShotty3;
    public ObjectTemplate lootIconAuto1;
    public ObjectTemplate lootIconAuto2;
    public ObjectTemplate lootIconAuto3;
    public ObjectTemplate lootIconExplosive1;
    public ObjectTemplate lootIconExplosive2;
    public ObjectTemplate lootIconExplosive3;
    public ObjectTemplate lootIconSustained1;
    public ObjectTemplate lootIconSustained2;
    public ObjectTemplate lootIconSustained3;

    // The icon rising right now
    public SceneNode animatedLootIcon;

    /// <summary>Health the doctor gets back from every house looted.</summary>
    public const int doctorHeal = 8;
    public const int doctorSkin = 6;
    /// <summary>How the loot icon rises: where it appears above the door, how fast it climbs, where it goes.</summary>
    public const float lootIconRiseSpeed = 0.4f, lootIconTopHeight = 2.5f, lootIconStartScale = 1.4f, lootIconEndScale = 0.9f, lootIconShrinkRate = 8f;
    public static readonly System.Numerics.Vector3 lootIconOffset = new(0, 1.3f, 2f);

    /// <summary>Pays out a house once: cash or ammunition, a heal for the doctor, a rising icon, and frees any survivor inside.</summary>
    public void lootHouse(HouseScript theHouse)
    {
        if (theHouse == null || theHouse.looted) return;
        theHouse.looted = true;
        if (theHouse.survivor)
        {
            spawnSurvivor = true;
            theHouse.survivor = false;
        }
        moneySound?.Play();
        if (playerSkin == doctorSkin)
        {
            health += doctorHeal;
            if (health > maxHealth) health = maxHealth;
        }

        ObjectTemplate icon;
        if (theHouse.reward == "cash")
        {
            cash += theHouse.cashValue;
            cashDisplay();
            icon = lootIconCash;
        }
        else if (AmmoReward(theHouse.reward, out int family, out int tier))
        {
            ref int rounds = ref AmmoOf(family);
            rounds = AddAmmo(rounds, boxRounds[family, tier]);
            icon = LootIcon(family, tier);
            ammoDisplay();
        }
        else return;

        if (icon == null) return;
        var at = (SceneNode.IsAlive(door) ? door.Position : Node.Position) + lootIconOffset;
        animatedLootIcon = Scene.Instantiate(icon, at, System.Numerics.Quaternion.Identity);
        if (animatedLootIcon != null) animatedLootIcon.LocalScale = new System.Numerics.Vector3(lootIconStartScale);
    }

    /// <summary>Rounds in an ammunition box of each family and tier (index: family, tier).</summary>
    static readonly int[,] boxRounds =
    {
        { 0, 0, 0, 0 },
        { 0, 25, 50, 100 }, // pistol
        { 0, 5, 10, 20 },   // shotgun
        { 0, 25, 50, 100 }, // automatic
        { 0, 5, 10, 20 },   // explosive
        { 0, 25, 50, 100 }, // sustained
    };

    /// <summary>The family and tier of an ammunition reward code ("autoAmmo2": 3, 2); false for any other code.</summary>
    static bool AmmoReward(string code, out int family, out int tier)
    {
        for (family = 1; family <= WeaponFamilies; family++)
            for (tier = 1; tier <= 3; tier++)
                if (string.Equals(ammoCodes[family][tier], code, StringComparison.Ordinal)) return true;
        family = tier = 0;
        return false;
    }

    /// <summary>The icon that rises for an ammunition box of a family and tier, to read or to wire.</summary>
    internal ref ObjectTemplate LootIcon(int family, int tier)
    {
        switch (family)
        {
            case 1: return ref OfTier(tier, ref lootIconPistol1, ref lootIconPistol2, ref lootIconPistol3);
            case 2: return ref OfTier(tier, ref lootIconShotty1, ref lootIconShotty2, ref lootIconShotty3);
            case 3: return ref OfTier(tier, ref lootIconAuto1, ref lootIconAuto2, ref lootIconAuto3);
            case 4: return ref OfTier(tier, ref lootIconExplosive1, ref lootIconExplosive2, ref lootIconExplosive3);
            case 5: return ref OfTier(tier, ref lootIconSustained1, ref lootIconSustained2, ref lootIconSustained3);
            default: throw new ArgumentOutOfRangeException(nameof(family), family, "the weapon families run 1 to 5");
        }
    }

    static ref T OfTier<T>(int tier, ref T first, ref T second, ref T third)
    {
        switch (tier)
        {
            case 1: return ref first;
            case 2: return ref second;
            case 3: return ref third;
            default: throw new ArgumentOutOfRangeException(nameof(tier), tier, "the tiers run 1 to 3");
        }
    }

    /// <summary>An ammunition count with a box added, kept within 0 … 999.</summary>
    static int AddAmmo(int current, int amount) => Math.Clamp(current + amount, 0, MaxAmmo);

    /// <summary>Floats the latest loot icon upward while it shrinks, and removes it once it is high enough.</summary>
    public void animateLootIcons()
    {
        if (!SceneNode.IsAlive(animatedLootIcon)) return;
        float dt = Time.DeltaTime;
        animatedLootIcon.TranslateWorld(new System.Numerics.Vector3(0, dt * lootIconRiseSpeed, 0));
        float f = GameMath.Clamp01(dt * lootIconShrinkRate);
        var s = animatedLootIcon.LocalScale;
        animatedLootIcon.LocalScale = s + (new System.Numerics.Vector3(lootIconEndScale) - s) * f;
        if (animatedLootIcon.Position.Y >= lootIconTopHeight) animatedLootIcon.Remove();
    }
}
