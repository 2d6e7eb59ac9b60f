using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>The store's cards go by this tag (the medic's slot goes without).</summary>
    public const string StoreIconTag = "storeIcon";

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

    // The icons on offer, found by their paths under the store.
    const string PistolRack = "ROOT/slot1Anim/slot1", ShotgunRack = "ROOT/slot2Anim/slot2", AutomaticRack = "ROOT/slot3Anim/slot3",
        ExplosiveRack = "ROOT/slot4Anim/slot4", SustainedRack = "ROOT/slot5Anim/slot5", MeleeRack = "storeAddendum/ROOT/slot7Anim/slot7";
    // Rack path + item digit 1 … 3, built once.
    static readonly string[][] rackIcons = { Items(PistolRack), Items(ShotgunRack), Items(AutomaticRack), Items(ExplosiveRack), Items(SustainedRack), Items(MeleeRack) };

    static string[] Items(string rack) => new[] { null, rack + "1", rack + "2", rack + "3" };

    /// <summary>Brings the store in front of the player, sets the store's bounds and shows what is on offer.</summary>
    public void generateStore()
    {
        float x = myTransform.Position.X;
        levelEnd.Position = levelEnd.Position with { X = x - 11f };
        levelStart.Position = levelStart.Position with { X = x + 3.5f };
        store.Position = new Vector3(x - 5f, 0.1075f, -1.4f);
        updateStore();
    }

    /// <summary>Shows the icons that can be bought right now and turns the ammunition captions.</summary>
    public void updateStore()
    {
        ParkCards();

        // Pistol: tier 2 at tier 1, tier 3 and then rounds from tier 2 on.
        ShowIcon(0, pistolTier <= 1 ? 1 : 2);
        if (meleeTier == 1) ShowIcon(5, 1);
        else if (meleeTier == 2) ShowIcon(5, 2);
        ShowIcon(1, shotgunTier >= 3 ? 3 : shotgunTier + 1);
        if (automaticTier >= 3) ShowIcon(2, 3);
        else if (weaponsOwned >= 2) ShowIcon(2, automaticTier + 1);
        if (explosiveTier >= 3) ShowIcon(3, 3);
        else if (weaponsOwned >= 3) ShowIcon(3, explosiveTier + 1);
        if (playerSkin == 7)
        {
            // The foreman keeps his chainsaw: one tier, then only fuel for it.
            if (sustainedTier == 0 && weaponsOwned >= 4) ShowIcon(4, 1);
            else if (sustainedTier == 1) ShowIcon(4, 3);
        }
        else if (sustainedTier >= 3) ShowIcon(4, 3);
        else if (weaponsOwned >= 4) ShowIcon(4, sustainedTier + 1);

        FaceCaption(ammoText1, pistolTier == 3);
        FaceCaption(ammoText2, shotgunTier == 3);
        FaceCaption(ammoText3, automaticTier == 3);
        FaceCaption(ammoText4, explosiveTier == 3);
        FaceCaption(ammoText5, sustainedTier == 3 || (sustainedTier == 1 && playerSkin == 7));
    }

    // A parked card waits out of every view; its box goes off with it all the same, so that no
    // touch or focus frame can reach a card that is not on offer.
    void ParkCards()
    {
        Scene.FindAllWithTag(StoreIconTag, taggedScratch);
        for (int i = 0; i < taggedScratch.Count; i++)
        {
            taggedScratch[i].SetLocalY(Scenes.StoreScene.CardParkedY);
            SetTouchable(taggedScratch[i], false);
        }
        taggedScratch.Clear();
    }

    void ShowIcon(int rack, int item)
    {
        if (item < 1 || item > 3) return;
        var icon = store.Child(rackIcons[rack][item]);
        if (icon == null) return;
        icon.SetLocalY(0f);
        SetTouchable(icon, true);
    }

    static void SetTouchable(SceneNode icon, bool touchable)
    {
        var box = icon.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = touchable;
    }

    static void FaceCaption(SceneNode caption, bool shown)
    {
        var e = caption.LocalEuler;
        caption.LocalEuler = e with { Y = shown ? 0f : 180f };
    }

    /// <summary>One purchase attempt for the touched icon: buys it if the cash covers it, otherwise refuses; then saves.</summary>
    public void buyStuff(SceneNode icon)
    {
        if (godMode) cash = 9999;

        shortOfCash = false;
        SceneNode pop = null;
        int swapTo = 0;
        switch (icon.Name)
        {
            case "slot11":
                if (Pay(pistol2Price)) { pistolTier += 1; swapTo = 1; pop = storeAnim1; }
                break;
            case "slot12":
                if (Pay(pistol3Price))
                {
                    if (pistolTier == 3) pistolAmmo = Math.Min(pistolAmmo + 100, MaxAmmo);
                    else pistolTier += 1;
                    swapTo = 1; pop = storeAnim1;
                }
                break;
            case "slot21":
                if (Pay(shotgun1Price)) { shotgunTier += 1; weaponsOwned += 1; swapTo = 2; pop = storeAnim2; }
                break;
            case "slot22":
                if (Pay(shotgun2Price)) { shotgunTier += 1; swapTo = 2; pop = storeAnim2; }
                break;
            case "slot23":
                if (Pay(shotgun3Price))
                {
                    if (shotgunTier == 3) shotgunAmmo = Math.Min(shotgunAmmo + 25, MaxAmmo);
                    else shotgunTier += 1;
                    swapTo = 2; pop = storeAnim2;
                }
                break;
            case "slot31":
                if (Pay(automatic1Price)) { automaticTier += 1; weaponsOwned += 1; swapTo = 3; pop = storeAnim3; }
                break;
            case "slot32":
                if (Pay(automatic2Price)) { automaticTier += 1; swapTo = 3; pop = storeAnim3; }
                break;
            case "slot33":
                if (Pay(automatic3Price))
                {
                    if (automaticTier == 3) automaticAmmo = Math.Min(automaticAmmo + 100, MaxAmmo);
                    else automaticTier += 1;
                    swapTo = 3; pop = storeAnim3;
                }
                break;
            case "slot41":
                if (Pay(explosive1Price)) { explosiveTier += 1; weaponsOwned += 1; swapTo = 4; pop = storeAnim4; }
                break;
            case "slot42":
                if (Pay(explosive2Price)) { explosiveTier += 1; swapTo = 4; pop = storeAnim4; }
                break;
            case "slot43":
                if (Pay(explosive3Price))
                {
                    if (explosiveTier == 3) explosiveAmmo = Math.Min(explosiveAmmo + 25, MaxAmmo);
                    else explosiveTier += 1;
                    swapTo = 4; pop = storeAnim4;
                }
                break;
            case "slot51":
                if (Pay(sustained1Price)) { sustainedTier += 1; weaponsOwned += 1; swapTo = 5; pop = storeAnim5; }
                break;
            case "slot52":
                if (Pay(sustained2Price)) { sustainedTier += 1; swapTo = 5; pop = storeAnim5; }
                break;
            case "slot53":
                if (Pay(sustained3Price))
                {
                    if (sustainedTier == 3 || playerSkin == 7) sustainedAmmo = Math.Min(sustainedAmmo + 100, MaxAmmo);
                    else sustainedTier += 1;
                    swapTo = 5; pop = storeAnim5;
                }
                break;
            case "slot6":
                if (health != maxHealth && Pay(medicPrice)) { health = maxHealth; pop = storeAnim6; }
                break;
            case "slot71":
                if (Pay(melee2Price)) { meleeTier += 1; pop = storeAnim7; }
                break;
            case "slot72":
                if (Pay(melee3Price)) { meleeTier += 1; pop = storeAnim7; }
                break;
        }

        if (pop != null)
        {
            if (swapTo != 0) weaponSwap(swapTo);
            moneySound.Play();
            pop.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        }
        else
        {
            // Refused: no pop, which reads as a purchase; the card shakes its head instead, and
            // says "Not enough cash" over its price when that is why.
            Refuse(icon.Parent, shortOfCash);
            errorSound.Play();
        }

        cashDisplay();
        updateStore();
        save();
    }

    /// <summary>Takes the price when the cash covers it; a price equal to the cash is enough.</summary>
    bool Pay(int price)
    {
        if (cash < price)
        {
            shortOfCash = true;
            return false;
        }
        cash -= price;
        return true;
    }
}
