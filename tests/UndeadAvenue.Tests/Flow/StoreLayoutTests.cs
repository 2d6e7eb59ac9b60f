using System.Numerics;
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Flow;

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
        var f = new FlowFixture();
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        var pc = f.Pc;
        pc.weaponsOwned = 5;
        pc.pistolTier = pc.shotgunTier = pc.automaticTier = pc.explosiveTier = pc.sustainedTier = 1;
        pc.meleeTier = 1;
        f.PlayerNode.Position = new Vector3(-30f, 0, 0);
        pc.generateStore();
        // Shopping starts with the camera 0.7 ahead of the player.
        var camera = pc.cameraCamera;
        camera.Node.Position = camera.Node.Position with { X = -30f - 0.7f };

        int seen = 0;
        foreach (var root in new[] { pc.store.Child("ROOT"), pc.store.Child("storeAddendum/ROOT") })
            foreach (var rack in root.Children)
                foreach (var icon in rack.Children)
                {
                    if (!icon.Name.StartsWith("slot") || icon.LocalPosition.Y != 0f) continue;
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
        var f = new FlowFixture();
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        var pc = f.Pc;
        f.Frame();
        pc.ScreenResized();
        pc.HUDadjust();
        pc.cash = 9999;
        pc.pistolAmmo = 999;
        pc.weapon = 1;
        pc.cashDisplay();
        pc.ammoDisplay();
        f.PlayerNode.Position = new Vector3(-30f, 0, 0);
        pc.generateStore();
        var camera = pc.cameraCamera;
        camera.Node.Position = camera.Node.Position with { X = -30f - 0.7f };
        // The shown digits are switched on by their shelf in the frame.
        f.Frame();

        var front = pc.store.Child("front");
        float half = StorePainter.FrontWidth / 2f;
        var sign = Rect(camera, new[]
        {
            front.TransformPoint(new Vector3(StorePainter.SignLeft - half, StorePainter.SignBottom, 0)),
            front.TransformPoint(new Vector3(StorePainter.SignRight - half, StorePainter.SignTop, 0)),
        });
        Assert.True(sign.X0 > 0f && sign.X1 < 1f && sign.Y1 < 1f, $"the sign is in view: {sign}");

        int pieces = 0;
        foreach (var node in f.Scene.AllNodes())
        {
            var quad = node.GetComponent<QuadRenderer>();
            if (quad == null || !quad.Enabled || !node.ActiveInHierarchy || !IsUnder(node, pc.UI)) continue;
            float x0 = -quad.Pivot.X * quad.Size.X, y0 = -quad.Pivot.Y * quad.Size.Y;
            var r = Rect(camera, new[]
            {
                quad.Node.TransformPoint(new Vector3(x0, y0, 0)),
                quad.Node.TransformPoint(new Vector3(x0 + quad.Size.X, y0 + quad.Size.Y, 0)),
            });
            // Only what shows in the top band: parked digits, pressed looks and the pause panel lie elsewhere.
            if (r.X1 < 0f || r.X0 > 1f || r.Y0 > 1f || r.Y0 < 0.7f || r.Y1 - r.Y0 > 0.5f) continue;
            pieces++;
            bool apart = r.X1 <= sign.X0 || r.X0 >= sign.X1 || r.Y1 <= sign.Y0 || r.Y0 >= sign.Y1;
            Assert.True(apart, $"{quad.Node.Name} {r} overlaps the sign {sign}");
        }
        // Weapon, three ammunition digits, the bar's frame and fill, four cash digits, the dollar, pause.
        Assert.True(pieces >= 11, $"{pieces} HUD pictures found in the top band");
    }

    readonly record struct ViewRect(float X0, float Y0, float X1, float Y1)
    {
        public override string ToString() => $"x {X0:0.###}…{X1:0.###}, y {Y0:0.###}…{Y1:0.###}";
    }

    static ViewRect Rect(Camera camera, Vector3[] corners)
    {
        var a = camera.WorldToViewportPoint(corners[0]);
        var b = camera.WorldToViewportPoint(corners[1]);
        return new ViewRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    static bool IsUnder(SceneNode node, SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent) if (n == root) return true;
        return false;
    }
}
