using System.Numerics;
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Levels;

namespace UndeadAvenue.Tests.Economy;

/// <summary>
/// The shop front seen by the game camera where the walk-out leaves it, at the three window shapes:
/// every card on offer inside the view and under the HUD's top band (ammunition digits, health bar
/// and money take the top 155 pixels of 720).
/// </summary>
public class StoreLayoutTests
{
    const float HudBandBottom = 1f - 155f / 720f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void Every_card_on_offer_is_in_view_under_the_hud_band(int width, int height)
    {
        var (_, pc, camera) = StoreAt(width, height, everyWeapon: true, meleeTier: 1);

        int seen = 0;
        foreach (var icon in Cards(pc, onOffer: true))
        {
            seen++;
            var size = StoreScene.CardSize;
            foreach (var corner in new[] { new Vector3(-size.X / 2, -size.Y / 2, 0), new Vector3(size.X / 2, size.Y / 2, 0) })
            {
                var v = camera.WorldToViewportPoint(icon.TransformPoint(corner));
                Assert.InRange(v.X, 0f, 1f);
                Assert.InRange(v.Y, 0f, HudBandBottom);
            }
        }
        // Pistol, shotgun, automatic, launcher, sustained, the medic and the melee crate.
        Assert.Equal(7, seen);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void Where_shopping_starts_the_character_hides_no_price_and_not_the_medic(int width, int height)
    {
        var (_, pc, camera) = StoreAt(width, height, everyWeapon: true);
        // The character's figure as the screen shows it: about 1.3 tall, to 1.32 with hair or a hat.
        var (figureMin, figureMax) = ScreenBox(camera, new Vector3(-30.3f, 0f, 0f), new Vector3(-29.7f, 1.32f, 0f));

        var size = StoreScene.CardSize;
        float priceBottom = -size.Y / 2 + 8f / StorePainter.CardHeight * size.Y, priceTop = -size.Y / 2 + 40f / StorePainter.CardHeight * size.Y;
        foreach (var icon in Cards(pc, onOffer: true))
        {
            // The medic's whole card; every other card's price tag.
            bool medic = icon.Name == "slot6";
            var (min, max) = ScreenBox(camera, icon.TransformPoint(new Vector3(-size.X / 2, medic ? -size.Y / 2 : priceBottom, 0)),
                icon.TransformPoint(new Vector3(size.X / 2, medic ? size.Y / 2 : priceTop, 0)));
            bool overlap = min.X < figureMax.X && figureMin.X < max.X && min.Y < figureMax.Y && figureMin.Y < max.Y;
            Assert.False(overlap, $"{icon.Name} at {width}x{height}: the character stands in front of {(medic ? "the card" : "its price")}");
        }
    }

    /// <summary>
    /// The cards not on offer wait below the street; the taller views of narrower windows show
    /// more road, and no part of a waiting card may come into them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(900, 720)]
    [InlineData(720, 720)]
    public void No_card_waiting_below_the_street_comes_into_view(int width, int height)
    {
        var (f, pc, camera) = StoreAt(width, height, everyWeapon: false);
        f.Frame();

        int waiting = 0;
        var size = StoreScene.CardSize;
        foreach (var icon in Cards(pc, onOffer: false))
        {
            waiting++;
            var (_, max) = ScreenBox(camera, icon.TransformPoint(new Vector3(-size.X / 2, -size.Y / 2, 0)),
                icon.TransformPoint(new Vector3(size.X / 2, size.Y / 2, 0)));
            Assert.True(max.Y < 0f, $"{icon.Name} at {width}x{height} waits in view: its top at {max.Y:0.000} of the view");
        }
        Assert.True(waiting > 0);
    }

    /// <summary>
    /// The store laid out where the walk-out leaves it at a window size, with every weapon
    /// family owned at tier 1 when asked; shopping starts with the camera 0.7 ahead of the player.
    /// </summary>
    static (FlowFixture f, Playercontrol pc, Camera camera) StoreAt(int width, int height, bool everyWeapon, int? meleeTier = null)
    {
        var f = new FlowFixture();
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        var pc = f.Pc;
        if (everyWeapon)
        {
            pc.weaponsOwned = 5;
            pc.pistolTier = pc.shotgunTier = pc.automaticTier = pc.explosiveTier = pc.sustainedTier = 1;
        }
        if (meleeTier is int melee) pc.meleeTier = melee;
        f.PlayerNode.Position = new Vector3(-30f, 0, 0);
        pc.generateStore();
        var camera = pc.cameraCamera;
        camera.Node.Position = camera.Node.Position with { X = -30f - 0.7f };
        return (f, pc, camera);
    }

    /// <summary>The store's cards on offer (on their racks) or waiting (parked below the street).</summary>
    static IEnumerable<SceneNode> Cards(Playercontrol pc, bool onOffer)
    {
        foreach (var root in new[] { pc.store.Child("ROOT"), pc.store.Child("storeAddendum/ROOT") })
            foreach (var rack in root.Children)
                foreach (var icon in rack.Children)
                    if (icon.Name.StartsWith("slot", StringComparison.Ordinal) && (icon.LocalPosition.Y == 0f) == onOffer)
                        yield return icon;
    }

    static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Vector3 a, Vector3 b)
    {
        var p = camera.WorldToViewportPoint(a);
        var q = camera.WorldToViewportPoint(b);
        return (new Vector2(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y)), new Vector2(MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y)));
    }

    /// <summary>
    /// The sign over the shop front, where shopping starts, against every HUD picture in the top
    /// band (weapon, ammunition, health bar, money, pause), drawn with the widest counters: no
    /// two overlap on the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void The_store_sign_is_clear_of_the_hud(int width, int height)
    {
        var f = HudBand.GameWithWidestCounters(width, height);
        var pc = f.Pc;
        f.PlayerNode.Position = new Vector3(-30f, 0, 0);
        pc.generateStore();
        var camera = pc.cameraCamera;
        camera.Node.Position = camera.Node.Position with { X = -30f - 0.7f };
        // The shown digits are switched on by their shelf in the frame.
        f.Frame();

        var front = pc.store.Child("front");
        float half = StorePainter.FrontWidth / 2f;
        var sign = HudBand.Rect(camera, new[]
        {
            front.TransformPoint(new Vector3(StorePainter.SignLeft - half, StorePainter.SignBottom, 0)),
            front.TransformPoint(new Vector3(StorePainter.SignRight - half, StorePainter.SignTop, 0)),
        });
        Assert.True(sign.X0 > 0f && sign.X1 < 1f && sign.Y1 < 1f, $"the sign is in view: {sign}");

        var pieces = HudBand.Pieces(f.Scene, pc.UI, camera);
        foreach (var (name, r) in pieces)
            Assert.True(r.Apart(sign), $"{name} {r} overlaps the sign {sign}");
        // Weapon, three ammunition digits, the bar's frame and fill, four cash digits, the dollar, pause.
        Assert.True(pieces.Count >= 11, $"{pieces.Count} HUD pictures found in the top band");
    }
}
