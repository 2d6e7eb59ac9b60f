using UndeadAvenue.Art;
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Game;
using UndeadAvenue.Tests.Art;

namespace UndeadAvenue.Tests.Levels;

public class FlowArtTests
{
    public static IEnumerable<object[]> FlowNames => FlowTextures.All.Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(FlowNames))]
    public void Every_flow_and_store_texture_is_in_the_catalog_premultiplied_and_not_empty(string name)
    {
        var image = GameTextures.Get(name).Image;
        int solid = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        Assert.True(solid > image.Width * image.Height / 12, $"{name}: only {solid} solid pixels");
    }

    [Fact]
    public void Every_price_card_shows_the_price_the_store_charges()
    {
        // The cards are drawn with the default prices; a change of a price field must come with its card.
        var pc = new Playercontrol();
        var charged = new Dictionary<string, int>
        {
            ["slot11"] = pc.pistol2Price, ["slot12"] = pc.pistol3Price,
            ["slot21"] = pc.shotgun1Price, ["slot22"] = pc.shotgun2Price, ["slot23"] = pc.shotgun3Price,
            ["slot31"] = pc.automatic1Price, ["slot32"] = pc.automatic2Price, ["slot33"] = pc.automatic3Price,
            ["slot41"] = pc.explosive1Price, ["slot42"] = pc.explosive2Price, ["slot43"] = pc.explosive3Price,
            ["slot51"] = pc.sustained1Price, ["slot52"] = pc.sustained2Price, ["slot53"] = pc.sustained3Price,
            ["slot6"] = pc.medicPrice, ["slot71"] = pc.melee2Price, ["slot72"] = pc.melee3Price,
        };
        Assert.Equal(charged.Keys.Order(), StorePainter.Offers.Select(o => o.Slot).Order());
        foreach (var offer in StorePainter.Offers) Assert.Equal(charged[offer.Slot], offer.Price);
    }
}
