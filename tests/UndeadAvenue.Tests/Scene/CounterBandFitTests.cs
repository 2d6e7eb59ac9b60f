using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Levels;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>The ammunition and cash counters in the top band, on every window shape the game may get.</summary>
public class CounterBandFitTests
{
    static ViewRect Union(List<(string Name, ViewRect Rect)> pieces, string prefix)
    {
        var u = new ViewRect(2f, 2f, -2f, -2f);
        foreach (var (name, r) in pieces)
            if (name.StartsWith(prefix, StringComparison.Ordinal) || (prefix == "cash" && name == "dollarSign"))
                u = new ViewRect(MathF.Min(u.X0, r.X0), MathF.Min(u.Y0, r.Y0), MathF.Max(u.X1, r.X1), MathF.Max(u.Y1, r.Y1));
        return u;
    }

    /// <summary>
    /// The widest counters ($9999, 999 rounds) and the narrowest ($0, 100 rounds) stay in view
    /// and clear of each other and of the weapon, the health bar and pause; on the landscape
    /// shapes the counters keep their drawn size and places.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]     // 16:9
    [InlineData(960, 720, 1f)]      // 4:3
    [InlineData(1680, 720, 1f)]     // 21:9
    [InlineData(900, 720, 1f)]      // 5:4
    [InlineData(720, 720, 1f)]      // square: still room
    [InlineData(560, 720, 0.5f)]
    [InlineData(405, 720, 0.33f)]   // a phone held upright
    [InlineData(333, 720, 0.1f)]    // a tall phone held upright: tiny, but apart
    public void The_counters_keep_clear_of_each_other_and_the_band(int width, int height, float least)
    {
        foreach (var (cash, ammo) in new[] { (Playercontrol.maxShownCash, Playercontrol.maxShownAmmo), (0, 100) })
        {
            var f = HudBand.GameWithWidestCounters(width, height);
            var pc = f.Pc;
            pc.cash = cash;
            pc.pistolAmmo = ammo;
            pc.cashDisplay();
            pc.ammoDisplay();
            f.Frame();
            var camera = pc.cameraCamera;
            var pieces = HudBand.Pieces(f.Scene, pc.UI, camera);
            var ammoBox = Union(pieces, "ammo");
            var cashBox = Union(pieces, "cash");
            string shape = $"{width}x{height} ${cash} {ammo}: ammo {ammoBox}, cash {cashBox}";
            Assert.True(ammoBox.X0 < ammoBox.X1 && cashBox.X0 < cashBox.X1, shape);
            Assert.True(ammoBox.Apart(cashBox), shape);
            foreach (var box in new[] { ammoBox, cashBox })
                Assert.True(box.X0 >= 0f && box.X1 <= 1f && box.Y1 <= 1f, shape);
            foreach (var (name, r) in pieces)
            {
                if (name.StartsWith("ammo", StringComparison.Ordinal) || name.StartsWith("cash", StringComparison.Ordinal) || name == "dollarSign") continue;
                Assert.True(r.Apart(ammoBox) && r.Apart(cashBox), $"{shape}: {name} {r}");
            }

            var digit = (QuadRenderer)f.Scene.Find("ammo11")!.GetComponent<QuadRenderer>();
            float drawn = CounterHud.DigitHeight * CounterHud.HalfHeightOf(pc.UI) / 5f;
            var marker2 = pc.UI.Child("corner_topRight/cashmarker2")!.LocalPosition;
            var designed = new Vector3(CounterHud.CashStart.X - CounterHud.DigitStep, CounterHud.CashStart.Y, 0) * (CounterHud.HalfHeightOf(pc.UI) / 5f);
            if (least == 1f)
            {
                Assert.Equal(drawn, digit.Size.Y, 5);
                Assert.True(Vector3.Distance(designed, marker2) < 1e-5f, $"{shape}: marker 2 at {marker2}");
            }
            else
                // Shrunk no more than the window asks.
                Assert.InRange(digit.Size.Y, drawn * least, drawn + 1e-5f);
        }
    }

    /// <summary>A window turned upright and back: the counters follow, and end as drawn again.</summary>
    [Fact]
    public void The_counters_follow_a_window_changing_shape()
    {
        var f = HudBand.GameWithWidestCounters(1280, 720);
        var pc = f.Pc;
        var marker = pc.UI.Child("corner_topRight/cashmarker2")!;
        var drawn = marker.LocalPosition;
        var digit = f.Scene.Find("ammo91")!.GetComponent<QuadRenderer>()!;
        var size = digit.Size;
        foreach (var width in new[] { 405, 1280 })
        {
            f.Scene.Screen.Width = width;
            pc.ScreenResized();
            f.Frame();
            var pieces = HudBand.Pieces(f.Scene, pc.UI, pc.cameraCamera);
            var ammoBox = Union(pieces, "ammo");
            var cashBox = Union(pieces, "cash");
            Assert.True(ammoBox.Apart(cashBox) && ammoBox.X0 >= 0f && cashBox.X1 <= 1f, $"{width}: ammo {ammoBox}, cash {cashBox}");
        }
        Assert.Equal(drawn, marker.LocalPosition);
        Assert.Equal(size, digit.Size);
    }
}
