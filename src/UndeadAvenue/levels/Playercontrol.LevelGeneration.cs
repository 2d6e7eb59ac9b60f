using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;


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

    /// <summary>Where a house stands: a little behind the sidewalk.</summary>
    public const float houseY = 0.05536f, houseZ = -1.5624f;
    /// <summary>The slot of <see cref="masterHouseList"/> that holds the level's vehicle.</summary>
    public const int vehicleSlot = 6;
    /// <summary>How far toward the camera each vehicle parks, a little in front of the line the characters walk on (z 0).</summary>
    public const float SportsCarDepth = 0.208958f, SnowPlowDepth = 0.3101053f, AmbulanceDepth = 0.26f, HelicopterDepth = 0.2973014f;

    // Reward codes, made once: the family words followed by the tier digit.
    static readonly string[] pistolAmmoCodes = { null, "pistolAmmo1", "pistolAmmo2", "pistolAmmo3" };
    static readonly string[] shottyAmmoCodes = { null, "shottyAmmo1", "shottyAmmo2", "shottyAmmo3" };
    static readonly string[] autoAmmoCodes = { null, "autoAmmo1", "autoAmmo2", "autoAmmo3" };
    static readonly string[] explosiveAmmoCodes = { null, "explosiveAmmo1", "explosiveAmmo2", "explosiveAmmo3" };
    static readonly string[] sustainedAmmoCodes = { null, "sustainedAmmo1", "sustainedAmmo2", "sustainedAmmo3" };
    // The same by family number (index: family, tier).
    static readonly string[][] ammoCodes = { null, pistolAmmoCodes, shottyAmmoCodes, autoAmmoCodes, explosiveAmmoCodes, sustainedAmmoCodes };

    /// <summary>Lays out the next stretch of street: houses with their rewards and survivors, the level bounds and perhaps a vehicle.</summary>
    public void generateLevel()
    {
        var random = Scene.Random;
        var player = Node;
        for (int i = 0; i < housesPerLevel; i++)
        {
            // The kind of house.
            switch (random.Range(1, 5))
            {
                case 1: houseType = housePrefab1; break;
                case 2: houseType = housePrefab2; break;
                case 3: houseType = housePrefab3; break;
                default: houseType = housePrefab4; break;
            }

            // 2.–5. Cash or ammunition, and how much.
            string reward;
            int value = 0;
            int d = random.Range(1, 101);
            if (d < housesWithCash - level)
            {
                float r = random.Range(1f - houseCashRandomRange, 1f + houseCashRandomRange);
                value = GameMath.RoundHalfEven(r * (bonusCash * (houseCashBaseline + level * houseCashScaling)));
                reward = "cash";
            }
            else
            {
                var family = AmmoFamilyCodes(random.Range(1, weaponsOwned + 1));
                reward = family[AmmoTier(random.Range(1, 101))];
            }

            // Placement, leftwards from the player or from the house before.
            float fromX = i == 0 ? player.Position.X : houseSpawn.Position.X;
            float x = fromX - random.Range(houseMinSpace, houseMaxSpace);
            houseSpawn = houseType == null ? null : Scene.Instantiate(houseType, new System.Numerics.Vector3(x, houseY, houseZ), System.Numerics.Quaternion.Identity);
            if (houseSpawn == null) return;
            if (masterHouseList != null && i < masterHouseList.Length && i < vehicleSlot) masterHouseList[i] = houseSpawn;

            // 7.–8. The house's reward, and now and then a survivor from level 3 on.
            var house = houseSpawn.GetComponent<HouseScript>();
            bool hidesSurvivor = random.Range(1, 101) <= 5 && level >= 3;
            if (house == null) continue;
            house.reward = reward;
            if (reward == "cash") house.cashValue = value;
            if (hidesSurvivor) house.survivor = true;
        }

        // The level's bounds.
        if (levelStart != null) levelStart.Position = levelStart.Position with { X = player.Position.X };
        if (levelEnd != null && houseSpawn != null) levelEnd.Position = levelEnd.Position with { X = houseSpawn.Position.X - 10f };

        // Perhaps a vehicle, more likely with every level that had none.
        int v = random.Range(1, 101);
        if (v >= vehicleSpawnChance && !godMode)
        {
            vehicleSpawnChance += 10;
            return;
        }
        helicopter = false;
        Scene.Pictures.Request(PictureGroup.Vehicles);
        ObjectTemplate vehicle;
        float depth;
        switch (random.Range(1, 5))
        {
            case 1: vehicle = carPrefab; depth = SportsCarDepth; break;
            case 2: vehicle = plowPrefab; depth = SnowPlowDepth; break;
            case 3: vehicle = emsPrefab; depth = AmbulanceDepth; break;
            default: vehicle = heliPrefab; depth = HelicopterDepth; helicopter = true; break;
        }
        float vx = player.Position.X - random.Range(5f, 15f);
        var spawned = vehicle == null ? null : Scene.Instantiate(vehicle, new System.Numerics.Vector3(vx, 0, depth), System.Numerics.Quaternion.Identity);
        if (spawned == null) return;
        houseSpawn = spawned;
        if (masterHouseList != null && masterHouseList.Length > vehicleSlot) masterHouseList[vehicleSlot] = spawned;
        vehicleFront = spawned.Child("front");
        vehicleBack = spawned.Child("back");
        vehicleSpawnChance = 0;
    }

    /// <summary>
    /// The reward codes of an owned family w (1 … 5); pistol ammunition gives way to another
    /// family's as levels rise, never to explosives.
    /// </summary>
    internal string[] AmmoFamilyCodes(int w)
    {
        if (w >= 2 && w <= WeaponFamilies) return ammoCodes[w];
        var random = Scene.Random;
        if (random.Range(1, 26) < level && weaponsOwned >= 2)
        {
            switch (random.Range(1, weaponsOwned))
            {
                case 1: return shottyAmmoCodes;
                case 2: return autoAmmoCodes;
                case 3: return weaponsOwned == 5 ? sustainedAmmoCodes : autoAmmoCodes;
                case 4: return weaponsOwned == 5 ? sustainedAmmoCodes : pistolAmmoCodes;
            }
        }
        return pistolAmmoCodes;
    }

    /// <summary>The tier of an ammunition box for the draw e: both thresholds test the same draw.</summary>
    internal int AmmoTier(int e)
    {
        float t3 = Threshold(bonusAmmoChance + tier3AmmoChance + tier3AdjustmentPerLevel * level, bonusAmmoChance + tier3MaxChance);
        float t2 = Threshold(bonusAmmoChance + tier2AmmoChance + tier2AdjustmentPerLevel * level, bonusAmmoChance + tier2MaxChance);
        if (t3 > e) return 3;
        if (t2 > e) return 2;
        return 1;
    }

    /// <summary>A percentage held within 0 … its cap; a cap below 0 leaves it at 0.</summary>
    static float Threshold(float value, float cap) => MathF.Max(0f, MathF.Min(value, cap));
}
