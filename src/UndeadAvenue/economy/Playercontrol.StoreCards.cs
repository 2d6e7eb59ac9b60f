using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>The racks of the store by number: 1 … 5 the weapon families, then the medic and the melee crate.</summary>
    public const int MedicRack = 6, MeleeRack = 7, StoreRacks = 7;

    /// <summary>
    /// What a card sells: the rack it hangs on and the tier it buys there (the medic's card has
    /// none). A family's tier-3 card, once the family is maxed, sells a pack of this many rounds
    /// instead; so does the sustained family's for the foreman, whose chainsaw stays at tier 1.
    /// </summary>
    internal readonly record struct StoreCard(string Name, int Rack, int Tier, int AmmoPack = 0);

    /// <summary>Every card the store sells, rack by rack.</summary>
    internal static IReadOnlyList<StoreCard> StoreCards => storeCards;

    static readonly StoreCard[] storeCards =
    {
        new("slot11", 1, 2), new("slot12", 1, 3, 100),
        new("slot21", 2, 1), new("slot22", 2, 2), new("slot23", 2, 3, 25),
        new("slot31", 3, 1), new("slot32", 3, 2), new("slot33", 3, 3, 100),
        new("slot41", 4, 1), new("slot42", 4, 2), new("slot43", 4, 3, 25),
        new("slot51", 5, 1), new("slot52", 5, 2), new("slot53", 5, 3, 100),
        new("slot6", MedicRack, 0),
        new("slot71", MeleeRack, 2), new("slot72", MeleeRack, 3),
    };

    /// <summary>The rack slot "slotNAnim" of a rack, 1 … 7, to read or to wire.</summary>
    internal ref SceneNode StoreRack(int rack)
    {
        switch (rack)
        {
            case 1: return ref storeAnim1;
            case 2: return ref storeAnim2;
            case 3: return ref storeAnim3;
            case 4: return ref storeAnim4;
            case 5: return ref storeAnim5;
            case MedicRack: return ref storeAnim6;
            case MeleeRack: return ref storeAnim7;
            default: throw new ArgumentOutOfRangeException(nameof(rack), rack, "the store's racks run 1 to 7");
        }
    }

    /// <summary>The ammunition caption of a weapon family's rack, 1 … 5, to read or to wire.</summary>
    internal ref SceneNode AmmoCaption(int family) =>
        ref OfFamily(family, ref ammoText1, ref ammoText2, ref ammoText3, ref ammoText4, ref ammoText5);

    /// <summary>The price of a tier on a rack (the medic's with tier 0), to read or to change.</summary>
    internal ref int PriceOf(int rack, int tier)
    {
        switch (rack, tier)
        {
            case (1, 2): return ref pistol2Price;
            case (1, 3): return ref pistol3Price;
            case (2, 1): return ref shotgun1Price;
            case (2, 2): return ref shotgun2Price;
            case (2, 3): return ref shotgun3Price;
            case (3, 1): return ref automatic1Price;
            case (3, 2): return ref automatic2Price;
            case (3, 3): return ref automatic3Price;
            case (4, 1): return ref explosive1Price;
            case (4, 2): return ref explosive2Price;
            case (4, 3): return ref explosive3Price;
            case (5, 1): return ref sustained1Price;
            case (5, 2): return ref sustained2Price;
            case (5, 3): return ref sustained3Price;
            case (MedicRack, 0): return ref medicPrice;
            case (MeleeRack, 2): return ref melee2Price;
            case (MeleeRack, 3): return ref melee3Price;
            default: throw new ArgumentOutOfRangeException(nameof(tier), (rack, tier), "no card sells this tier on this rack");
        }
    }

    /// <summary>The price of a card by its name ("slot11" … "slot72"); 0 for a name the store does not sell.</summary>
    internal int CardPrice(string card) => FindCard(card) is { } c ? PriceOf(c.Rack, c.Tier) : 0;

    static StoreCard? FindCard(string name)
    {
        foreach (var card in storeCards)
            if (string.Equals(card.Name, name, StringComparison.Ordinal)) return card;
        return null;
    }
}
