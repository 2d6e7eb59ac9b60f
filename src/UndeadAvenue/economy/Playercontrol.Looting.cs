using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

#pragma warning disable CS0169, CS0414, CS0649 // working state of a house visit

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

    /// <summary>Pays out a house once: cash or ammunition, a heal for the doctor, a rising icon, and frees any survivor inside.</summary>
    public void lootHouse(HouseScript theHouse) { }

    /// <summary>Floats the latest loot icon upward while it shrinks, and removes it once it is high enough.</summary>
    public void animateLootIcons() { }
}
