/*
 * Guards the pictures of the level flow and the store: that they exist in the texture catalog with
 * enough solid pixels, and that the prices painted on the cards match what the controller charges.
 * The first test runs once for each name in FlowTextures.All, the second compares
 * StorePainter.Offers with the price fields. The last one checks nothing and only writes two
 * preview sheets for a person to look at.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Art;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Flow;

public class FlowArtTests
{
    /// <summary>
    /// Supplies one row per texture, so an entry added to the list is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> FlowNames => FlowTextures.All.Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(FlowNames))]
    public void Every_flow_and_store_texture_is_in_the_catalog_premultiplied_and_not_empty(string name)
    {
        var image = TestCatalogs.Textures.Get(name).Image;
        int solid = TextureChecks.SolidPixelsOfPremultiplied(name, image);
        // More than a twelfth of the picture must be solid; for 120 by 120 pixels that means over
        // 1200.
        Assert.True(solid > image.Width * image.Height / 12, $"{name}: only {solid} solid pixels");
    }

    [Fact]
    public void Every_price_card_shows_the_price_the_store_charges()
    {
        // The cards are drawn with the default prices; a change of a price field must come with its card.
        var pc = new Playercontrol();
        // The pistol and melee racks start at the second tier's price, because the player already
        // holds the first.
        var charged = new Dictionary<string, int>
        {
            ["slot11"] = pc.pistol2Price, ["slot12"] = pc.pistol3Price,
            ["slot21"] = pc.shotgun1Price, ["slot22"] = pc.shotgun2Price, ["slot23"] = pc.shotgun3Price,
            ["slot31"] = pc.automatic1Price, ["slot32"] = pc.automatic2Price, ["slot33"] = pc.automatic3Price,
            ["slot41"] = pc.explosive1Price, ["slot42"] = pc.explosive2Price, ["slot43"] = pc.explosive3Price,
            ["slot51"] = pc.sustained1Price, ["slot52"] = pc.sustained2Price, ["slot53"] = pc.sustained3Price,
            ["slot6"] = pc.medicPrice, ["slot71"] = pc.melee2Price, ["slot72"] = pc.melee3Price,
        };
        // Sorting both sides ignores their order but catches a missing, extra or repeated card, so
        // the lookup by slot below cannot miss.
        Assert.Equal(charged.Keys.Order(), StorePainter.Offers.Select(o => o.Slot).Order());
        foreach (var offer in StorePainter.Offers) Assert.Equal(charged[offer.Slot], offer.Price);
    }

    [PreviewFact]
    public void Draw_the_flow_and_store_pictures()
    {
        var dir = SceneTestKit.PreviewFolder;
        var sheet = new Canvas(2000, 1500);
        sheet.Clear(Color.FromHex("#3f5a63"));
        int x = 10;
        // Ten digits side by side, 140 pixels apart.
        for (int d = 0; d <= 9; d++) { sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.Digit(d)).Image), x, 10); x += 140; }
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.LevelCaption).Image), 10, 190);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.LevelCleared).Image), 420, 190);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.LivesStrip).Image), 1200, 190);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.DeathCard).Image), 10, 400);
        int cx = 1000, cy = 720;
        foreach (var offer in StorePainter.Offers)
        {
            sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.Card(offer.Slot)).Image), cx, cy);
            cx += 205;
            // Wraps after four cards: the fifth would start at 1820, past the limit of 1800.
            if (cx > 1800) { cx = 1000; cy += 180; }
        }
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.AmmoRibbon100).Image), 1480, 190);
        sheet.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.AmmoRibbon25).Image), 1480, 250);
        PngWriter.Write(Path.Combine(dir, "flow.png"), sheet.ToTextureImage());

        var store = new Canvas(1300, 560);
        store.Clear(Color.FromHex("#3f5a63"));
        store.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.StoreFront).Image), 0, 0);
        store.Blit(Canvas.FromImage(TestCatalogs.Textures.Get(FlowTextures.StoreCrate).Image), 1060, 360);
        PngWriter.Write(Path.Combine(dir, "store.png"), store.ToTextureImage());
    }
}
