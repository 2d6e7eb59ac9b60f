#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Flow;

/// <summary>Names and painters of the level flow's, the death screen's and the store's textures, for the texture catalog.</summary>
public static class FlowTextures
{
    public const string LevelCaption = "flow_level_caption";
    public const string LivesStrip = "flow_lives_strip";
    public const string LevelCleared = "flow_level_cleared";
    public const string DeathCard = "flow_death_card";
    public const string StoreFront = "store_front";
    public const string StoreCrate = "store_crate";
    public const string AmmoRibbon100 = "store_ammo_100";
    public const string AmmoRibbon25 = "store_ammo_25";
    /// <summary>"Not enough cash", over a card's price for a moment after a refused purchase.</summary>
    public const string StoreRefused = "store_refused";
    /// <summary>The foreman's card on the sustained rack: fuel for the chainsaw he keeps.</summary>
    public const string ForemanSustainedCard = "store_slot53_chainsaw";

    /// <summary>The big numeral of a figure, e.g. "flow_digit_7".</summary>
    public static string Digit(int value) => "flow_digit_" + value;

    /// <summary>The price card of a store icon, e.g. "store_slot21".</summary>
    public static string Card(string slot) => "store_" + slot;

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)>
        {
            (LevelCaption, FlowPainter.Caption),
            (LivesStrip, FlowPainter.LivesStrip),
            (LevelCleared, FlowPainter.LevelCleared),
            (DeathCard, FlowPainter.DeathCard),
            (StoreFront, StorePainter.Front),
            (StoreCrate, StorePainter.Crate),
            (AmmoRibbon100, () => StorePainter.AmmoRibbon("Ammo +100")),
            (AmmoRibbon25, () => StorePainter.AmmoRibbon("Ammo +25")),
            (StoreRefused, StorePainter.RefusedTag),
            (ForemanSustainedCard, () => StorePainter.Card(StorePainter.ForemanSustained)),
        };
        for (int d = 0; d <= 9; d++)
        {
            int value = d;
            list.Add((Digit(value), () => FlowPainter.Digit(value)));
        }
        foreach (var offer in StorePainter.Offers)
        {
            var o = offer;
            list.Add((Card(o.Slot), () => StorePainter.Card(o)));
        }
        return list;
    }
}
