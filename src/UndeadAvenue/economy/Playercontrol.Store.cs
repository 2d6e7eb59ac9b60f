using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The store between levels and its rack slots (pistol, shotgun, automatic, explosive, sustained, medic, melee)
    public SceneNode store;
    public SceneNode storeAnim1;
    public SceneNode storeAnim2;
    public SceneNode storeAnim3;
    public SceneNode storeAnim4;
    public SceneNode storeAnim5;
    public SceneNode storeAnim6;
    public SceneNode storeAnim7;

    // Ammunition captions of the five weapon racks
    public SceneNode ammoText1;
    public SceneNode ammoText2;
    public SceneNode ammoText3;
    public SceneNode ammoText4;
    public SceneNode ammoText5;

    // Prices of the weapon tiers (a tier-3 price also buys ammunition once the family is maxed)
    public int pistol2Price = 500;
    public int pistol3Price = 800;
    public int shotgun1Price = 500;
    public int shotgun2Price = 1000;
    public int shotgun3Price = 1500;
    public int automatic1Price = 500;
    public int automatic2Price = 1000;
    public int automatic3Price = 1500;
    public int explosive1Price = 500;
    public int explosive2Price = 1000;
    public int explosive3Price = 1500;
    public int sustained1Price = 500;
    public int sustained2Price = 1000;
    public int sustained3Price = 1500;

    // Prices of the medic and the melee upgrades
    public int medicPrice = 750;
    public int melee2Price = 650;
    public int melee3Price = 1100;

    /// <summary>Brings the store in front of the player, sets the store's bounds and shows what is on offer.</summary>
    public void generateStore() { }

    /// <summary>Shows the icons that can be bought right now and turns the ammunition captions.</summary>
    public void updateStore() { }

    /// <summary>One purchase attempt for the touched icon: buys it if the cash covers it, otherwise refuses; then saves.</summary>
    public void buyStuff(SceneNode icon) { }
}
