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
        bool ammo = false;
        switch (theHouse.reward)
        {
            case "cash": cash += theHouse.cashValue; cashDisplay(); icon = lootIconCash; break;
            case "pistolAmmo1": pistolAmmo = AddAmmo(pistolAmmo, 25); ammo = true; icon = lootIconPistol1; break;
            case "pistolAmmo2": pistolAmmo = AddAmmo(pistolAmmo, 50); ammo = true; icon = lootIconPistol2; break;
            case "pistolAmmo3": pistolAmmo = AddAmmo(pistolAmmo, 100); ammo = true; icon = lootIconPistol3; break;
            case "shottyAmmo1": shotgunAmmo = AddAmmo(shotgunAmmo, 5); ammo = true; icon = lootIconShotty1; break;
            case "shottyAmmo2": shotgunAmmo = AddAmmo(shotgunAmmo, 10); ammo = true; icon = lootIconShotty2; break;
            case "shottyAmmo3": shotgunAmmo = AddAmmo(shotgunAmmo, 20); ammo = true; icon = lootIconShotty3; break;
            case "autoAmmo1": automaticAmmo = AddAmmo(automaticAmmo, 25); ammo = true; icon = lootIconAuto1; break;
            case "autoAmmo2": automaticAmmo = AddAmmo(automaticAmmo, 50); ammo = true; icon = lootIconAuto2; break;
            case "autoAmmo3": automaticAmmo = AddAmmo(automaticAmmo, 100); ammo = true; icon = lootIconAuto3; break;
            case "explosiveAmmo1": explosiveAmmo = AddAmmo(explosiveAmmo, 5); ammo = true; icon = lootIconExplosive1; break;
            case "explosiveAmmo2": explosiveAmmo = AddAmmo(explosiveAmmo, 10); ammo = true; icon = lootIconExplosive2; break;
            case "explosiveAmmo3": explosiveAmmo = AddAmmo(explosiveAmmo, 20); ammo = true; icon = lootIconExplosive3; break;
            case "sustainedAmmo1": sustainedAmmo = AddAmmo(sustainedAmmo, 25); ammo = true; icon = lootIconSustained1; break;
            case "sustainedAmmo2": sustainedAmmo = AddAmmo(sustainedAmmo, 50); ammo = true; icon = lootIconSustained2; break;
            case "sustainedAmmo3": sustainedAmmo = AddAmmo(sustainedAmmo, 100); ammo = true; icon = lootIconSustained3; break;
            default: return;
        }
        if (ammo) ammoDisplay();

        if (icon == null) return;
        var at = (SceneNode.IsAlive(door) ? door.Position : Node.Position) + lootIconOffset;
        animatedLootIcon = Scene.Instantiate(icon, at, System.Numerics.Quaternion.Identity);
        if (animatedLootIcon != null) animatedLootIcon.LocalScale = new System.Numerics.Vector3(lootIconStartScale);
    }

    /// <summary>An ammunition count with a box added, kept within 0 … 999.</summary>
    static int AddAmmo(int current, int amount) => Math.Clamp(current + amount, 0, 999);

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
