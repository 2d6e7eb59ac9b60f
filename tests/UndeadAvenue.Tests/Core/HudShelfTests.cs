/*
 * Runs a started game frame by frame and, after each checked frame, compares renderers with the
 * controller's state. One test keeps the ammunition and cash counters changing, the other steps
 * through weapon swaps. Checking straight after the frame that made the change catches a
 * visibility update that comes one frame late.
 */
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Core;

/// <summary>
/// What the HUD draws at the end of each frame: the counters' numerals and the weapon icons
/// are hidden while parked, also in the very frame in which a shot, a kill or a swap moves them.
/// </summary>
public class HudShelfTests
{
    /// <summary>
    /// Names are built as prefix, digit, position: "cash73" is the numeral 7 at position 3. Ten
    /// digits over 3 + 4 positions give 70 nodes.
    /// </summary>
    static List<(string name, SceneNode node, Renderer look)> Digits(CoreGame g)
    {
        var ui = g.Pc.UI;
        var all = new List<(string, SceneNode, Renderer)>();
        foreach (var (prefix, positions) in new[] { ("ammo", 3), ("cash", 4) })
            for (int d = 0; d <= 9; d++)
                for (int p = 1; p <= positions; p++)
                {
                    var node = ui.Child(prefix + d + p);
                    all.Add((prefix + d + p, node, node.GetComponent<Renderer>()));
                }
        return all;
    }

    static void AssertDigitsDrawnOnlyOnMarkers(CoreGame g, List<(string name, SceneNode node, Renderer look)> digits, int frame)
    {
        foreach (var (name, node, look) in digits)
        {
            bool parked = node.LocalPosition.Y == Playercontrol.digitParkHeight;
            Assert.True(look.Enabled != parked, $"frame {frame}: numeral {name} {(parked ? "parked but drawn" : "on a marker but hidden")}");
        }
    }

    [Fact]
    public void A_counter_that_changes_in_a_frame_draws_no_parked_numeral_in_that_frame()
    {
        var g = new CoreGame();
        var digits = Digits(g);
        g.Pc.autofire = true;
        g.Pc.pistolAmmo = 120;
        g.Touch(TouchNames.Fire);
        int shots = g.Pc.pistolAmmo;
        for (int frame = 0; frame < 90; frame++)
        {
            g.Pc.autofire = true;
            // Runs before frames 0, 20, 40, 60 and 80, so the numerals moved here are checked
            // after that same frame.
            if (frame % 20 == 0) { g.Pc.cash += 7; g.Pc.cashDisplay(); }
            g.Frame();
            AssertDigitsDrawnOnlyOnMarkers(g, digits, frame);
        }
        // From 120 the count must fall below 115; otherwise the ammunition numerals would hardly
        // have been exercised.
        Assert.True(g.Pc.pistolAmmo < shots - 5, "the pistol kept firing");
    }

    [Fact]
    public void A_swap_shows_the_new_weapon_icon_and_hides_the_old_one_in_the_same_frame()
    {
        var g = new CoreGame();
        g.Pc.weaponsOwned = 3;
        var icons = new Dictionary<int, Renderer>();
        for (int w = 1; w <= 3; w++) icons[w] = g.Pc.UI.Child(w + "1").GetComponent<Renderer>();
        for (int press = 0; press < 4; press++)
        {
            g.Touch(TouchNames.WeaponMarker);
            g.Frame();
            int inHand = g.Pc.weapon;
            foreach (var (w, look) in icons)
                Assert.True(look.Enabled == (w == inHand), $"press {press}: icon {w}1 drawn {look.Enabled} with weapon {inHand} in hand");
            // A frame with no finger down ends the press, so the next round's touch is a new one.
            g.Touch();
            g.Frame();
        }
    }
}
