using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// What a level is built from, handed to the player controller: the four houses, the four
/// vehicles, the loot icons, the slots of the street, and the health bar and counters in the HUD.
/// </summary>
public static class LevelScene
{
    /// <summary>
    /// Houses per level. At the walking speed of 1.8 units a second and 12 to 15 units between
    /// houses, five houses make about 75 units from the start to the level's end trigger: some
    /// 42 seconds of walking, and with a visit of two or three seconds to each house and the
    /// zombies in the way, a level of about a minute holding several houses.
    /// </summary>
    public const int HousesPerLevel = 5;

    /// <summary>Slots of the street: six houses and, in slot 6, the vehicle.</summary>
    public const int StreetSlots = 7;

    public static void Build(Scene scene)
    {
        // The scene is still being built: its components are not created yet, so look on the nodes.
        Playercontrol player = null;
        foreach (var node in scene.AllNodes())
            if ((player = node.GetComponent<Playercontrol>()) != null) break;
        if (player == null) return;
        Wire(player);
        BodyShadow.Attach(player);
        var ui = player.UI ?? scene.Find(SceneNames.GameCamera)?.Child("UI");
        if (ui == null) return;
        var hud = CounterHud.Build(scene, ui);
        player.healthBar1 = hud.HealthBar1;
        player.healthBar2 = hud.HealthBar2;
        player.dollarSign = hud.DollarSign;
    }

    /// <summary>Gives the controller the level's templates and the street's slots.</summary>
    public static void Wire(Playercontrol player)
    {
        var houses = HouseTemplates.BuildAll();
        player.housePrefab1 = houses[0];
        player.housePrefab2 = houses[1];
        player.housePrefab3 = houses[2];
        player.housePrefab4 = houses[3];
        player.carPrefab = VehicleTemplates.Build(VehicleDesigns.SportsCar);
        player.plowPrefab = VehicleTemplates.Build(VehicleDesigns.SnowPlow);
        player.emsPrefab = VehicleTemplates.Build(VehicleDesigns.Ambulance);
        player.heliPrefab = VehicleTemplates.Build(VehicleDesigns.Helicopter);
        player.masterHouseList = new SceneNode[StreetSlots];
        player.housesPerLevel = HousesPerLevel;

        player.lootIconCash = LootIconTemplates.Build(LootKind.Cash, 1);
        // The ammunition boxes' icons: LootKind numbers the families as the game does.
        for (int family = 1; family <= Playercontrol.WeaponFamilies; family++)
            for (int tier = 1; tier <= 3; tier++)
                player.LootIcon(family, tier) = LootIconTemplates.Build((LootKind)family, tier);
    }
}
