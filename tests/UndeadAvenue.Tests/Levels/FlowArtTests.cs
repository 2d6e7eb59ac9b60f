/*
 * Runs one theory case per flow or store texture, fetching it from the catalog by name and
 * requiring more than a twelfth of its pixels to be solid, and checks the painted price cards
 * against the controller's own slots and prices.
 */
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
        var image = TestCatalogs.Textures.Get(name).Image;
        int solid = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        Assert.True(solid > image.Width * image.Height / 12, $"{name}: only {solid} solid pixels");
    }

    [Fact]
    public void Every_price_card_shows_the_price_the_store_charges()
    {
        // The cards are drawn with the default prices; a change of a price field must come with its card.
        var pc = new Playercontrol();
        // Both lists are sorted, so order is ignored but a missing, extra or repeated slot fails.
        Assert.Equal(Playercontrol.StoreCards.Select(c => c.Name).Order(), StorePainter.Offers.Select(o => o.Slot).Order());
        foreach (var offer in StorePainter.Offers) Assert.Equal(pc.CardPrice(offer.Slot), offer.Price);
    }
}
