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
    const string PistolRackPath = "ROOT/slot1Anim/slot1", ShotgunRackPath = "ROOT/slot2Anim/slot2", AutomaticRackPath = "ROOT/slot3Anim/slot3",
        ExplosiveRackPath = "ROOT/slot4Anim/slot4", SustainedRackPath = "ROOT/slot5Anim/slot5", MeleeRackPath = "storeAddendum/ROOT/slot7Anim/slot7";
    // Rack path + item digit 1 … 3 by rack number (the medic's kit is not one of them), built once.
    static readonly string[][] rackIcons =
    {
        null, Items(PistolRackPath), Items(ShotgunRackPath), Items(AutomaticRackPath), Items(ExplosiveRackPath), Items(SustainedRackPath),
        null, Items(MeleeRackPath),
    };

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
        ShowIcon(1, pistolTier <= 1 ? 1 : 2);
        if (meleeTier == 1) ShowIcon(MeleeRack, 1);
        else if (meleeTier == 2) ShowIcon(MeleeRack, 2);
        ShowIcon(2, shotgunTier >= 3 ? 3 : shotgunTier + 1);
        if (automaticTier >= 3) ShowIcon(3, 3);
        else if (weaponsOwned >= 2) ShowIcon(3, automaticTier + 1);
        if (explosiveTier >= 3) ShowIcon(4, 3);
        else if (weaponsOwned >= 3) ShowIcon(4, explosiveTier + 1);
        if (playerSkin == ForemanSkin)
        {
            // The foreman keeps his chainsaw: one tier, then only fuel for it.
            if (sustainedTier == 0 && weaponsOwned >= 4) ShowIcon(5, 1);
            else if (sustainedTier == 1) ShowIcon(5, 3);
        }
        else if (sustainedTier >= 3) ShowIcon(5, 3);
        else if (weaponsOwned >= 4) ShowIcon(5, sustainedTier + 1);

        // A caption faces the player where the rack's last card sells ammunition.
        for (int family = 1; family <= WeaponFamilies; family++)
            FaceCaption(AmmoCaption(family), TierOf(family) == 3 || (family == 5 && sustainedTier == 1 && playerSkin == ForemanSkin));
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

    /// <summary>Puts a rack's card on offer: the rack by number, the card by its place on the rack (1 … 3).</summary>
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

    /// <summary>How far a rack swells when it sells; the frame eases it back to its size.</summary>
    public const float StorePopScale = 1.4f;

    /// <summary>One purchase attempt for the touched icon: buys it if the cash covers it, otherwise refuses; then saves.</summary>
    public void buyStuff(SceneNode icon)
    {
        if (godMode) cash = MaxCash;

        shortOfCash = false;
        var card = FindCard(icon.Name);
        var pop = card is { } c && Sell(c) ? StoreRack(c.Rack) : null;

        if (pop != null)
        {
            int rack = card.Value.Rack;
            if (rack <= WeaponFamilies) weaponSwap(rack);
            moneySound.Play();
            pop.LocalScale = new Vector3(StorePopScale);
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

    /// <summary>Takes the card's price and hands over what it sells; false when refused.</summary>
    bool Sell(StoreCard card)
    {
        int rack = card.Rack;
        // A player at full health is not sold the medic, whatever the cash.
        if (rack == MedicRack)
        {
            if (health == maxHealth || !Pay(medicPrice)) return false;
            health = maxHealth;
            return true;
        }
        if (!Pay(PriceOf(rack, card.Tier))) return false;
        if (rack == MeleeRack)
        {
            meleeTier += 1;
            return true;
        }

        ref int tier = ref TierOf(rack);
        if (card.AmmoPack > 0 && (tier == 3 || (rack == 5 && playerSkin == ForemanSkin)))
        {
            ref int ammo = ref AmmoOf(rack);
            ammo = Math.Min(ammo + card.AmmoPack, MaxAmmo);
        }
        else tier += 1;
        // The first tier of a family is one more family owned.
        if (card.Tier == 1) weaponsOwned += 1;
        return true;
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
