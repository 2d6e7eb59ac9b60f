using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

#pragma warning disable CS0169, CS0414, CS0649 // working state, read and written by the level builder

public partial class Playercontrol
{
    // How the street is laid out: houses per level and the gaps between them
    public int housesPerLevel = 1;
    public float houseMinSpace = 12f;
    public float houseMaxSpace = 15f;

    // What the houses hold: cash share and cash values (difficulty and character replace these)
    public int housesWithCash = 50;
    public int houseCashBaseline = 30;
    public int houseCashScaling = 3;
    public float houseCashRandomRange = 0.2f;

    // Ammunition tier thresholds in percent, their growth per level and their caps
    public int tier3AmmoChance = 15;
    public int tier2AmmoChance = 50;
    public float tier3AdjustmentPerLevel = 0.6f;
    public float tier2AdjustmentPerLevel = 0.6f;
    public int tier3MaxChance = 20;
    public int tier2MaxChance = 60;

    // Chance in percent that the next level parks a vehicle on the street; kept in the saved game
    public int vehicleSpawnChance = 0;

    // The four house kinds and the four vehicles
    public ObjectTemplate housePrefab1;
    public ObjectTemplate housePrefab2;
    public ObjectTemplate housePrefab3;
    public ObjectTemplate housePrefab4;
    public ObjectTemplate carPrefab;
    public ObjectTemplate plowPrefab;
    public ObjectTemplate emsPrefab;
    public ObjectTemplate heliPrefab;

    // The houses of the current level (slots 0 … housesPerLevel − 1) and its vehicle (slot 6); filled by the scene
    public SceneNode[] masterHouseList;

    // Where the level begins and ends along the street
    public SceneNode levelStart;
    public SceneNode levelEnd;

    // The instance placed last and the house kind drawn last
    private SceneNode houseSpawn;
    private ObjectTemplate houseType;

    /// <summary>Lays out the next stretch of street: houses with their rewards and survivors, the level bounds and perhaps a vehicle.</summary>
    public void generateLevel() { }
}
