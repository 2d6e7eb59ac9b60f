/*
 * Checks the HUD by where its nodes stand and by what the scene log says, with no picture
 * compared. A test sets a field on the fixture's player, calls cashDisplay, ammoDisplay or
 * healthBar, and reads the nodes back. Digit nodes are named by prefix, digit and position, so
 * Shown can rebuild the number from those standing on markers. The displays remember what they
 * last drew, so a repeated call with the same value is a case of its own. Tests on blinking or on
 * which quads are enabled must also run frames.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Levels;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Economy;

/// <summary>The health bar's width and blink, and the cash and ammunition counters made of ready-made digit nodes.</summary>
public class HudCounterTests
{
    /// <summary>
    /// Markers are numbered from 1, like the digit positions.
    /// </summary>
    static Vector3 Marker(LevelFixture f, string corner, int p) => f.Ui(corner + p).Position;

    /// <summary>The digit nodes standing on a counter's markers, read back as text, and every other digit node parked.</summary>
    static string Shown(LevelFixture f, string prefix, int positions, string markers, bool unitsFirst)
    {
        var chars = new char[positions];
        int length = 0;
        for (int p = 1; p <= positions; p++)
            for (int d = 0; d <= 9; d++)
            {
                // "cash51" is the digit 5 at position 1.
                var node = f.Ui(prefix + d + p);
                // A digit is either on its own position's marker or at the parking height;
                // anywhere else fails. The length is the furthest filled position, so a gap leaves
                // a null character in the text and the comparison fails.
                if (Vector3.Distance(node.Position, Marker(f, markers, p)) < 1e-4f) { chars[p - 1] = (char)('0' + d); length = Math.Max(length, p); }
                else Assert.Equal(Playercontrol.digitParkHeight, node.LocalPosition.Y);
            }
        var text = new string(chars, 0, length);
        // Cash has its units at position 1, so 305 is collected as "503" and turned round;
        // ammunition is collected in reading order.
        return unitsFirst ? new string(text.Reverse().ToArray()) : text;
    }

    [Theory]
    [InlineData(0, "0", 0)]
    [InlineData(7, "7", 7)]
    [InlineData(47, "47", 47)]
    [InlineData(1000, "1000", 1000)]
    [InlineData(9999, "9999", 9999)]
    [InlineData(12000, "9999", 9999)]
    [InlineData(-5, "0", 0)]
    public void Cash_shows_its_digits_from_the_units_leftwards_with_the_sign_after_them(int cash, string shown, int kept)
    {
        var f = new LevelFixture();
        f.Player.cash = cash;
        f.Player.cashDisplay();

        // The display also writes the limited sum back to the player: 12000 becomes 9999 and -5
        // becomes 0.
        Assert.Equal(kept, f.Player.cash);
        Assert.Equal(shown, Shown(f, "cash", 4, "corner_topRight/cashmarker", unitsFirst: true));
        // The sign takes the marker after the last digit: 47 puts it on marker 3, a four-digit sum
        // on marker 5.
        AssertNear(Marker(f, "corner_topRight/cashmarker", shown.Length + 1), f.Player.dollarSign.Position);
        Assert.Equal("corner_topRight/cashmarker" + (shown.Length + 1), f.Scene.Log.Lines[^1]);
    }

    [Fact]
    public void Going_from_1000_to_999_parks_all_four_digits_and_moves_the_sign_in()
    {
        var f = new LevelFixture();
        f.Player.cash = 1000;
        f.Player.cashDisplay();
        AssertNear(Marker(f, "corner_topRight/cashmarker", 5), f.Player.dollarSign.Position);

        f.Player.cash = 999;
        f.Player.cashDisplay();
        Assert.Equal("999", Shown(f, "cash", 4, "corner_topRight/cashmarker", unitsFirst: true));
        // These are the 1 and the three zeros of 1000, none of which belongs to 999.
        foreach (var gone in new[] { "cash14", "cash03", "cash02", "cash01" }) Assert.Equal(Playercontrol.digitParkHeight, f.Ui(gone).LocalPosition.Y);
        AssertNear(Marker(f, "corner_topRight/cashmarker", 4), f.Player.dollarSign.Position);
    }

    [Fact]
    public void A_long_run_of_changing_sums_writes_the_sign_s_marker_once()
    {
        var f = new LevelFixture();
        // Counted after the fixture is built, so that its own log lines are left out.
        int before = f.Scene.Log.Lines.Count;
        // Every digit count, up and down, many times over.
        int[] sums = { 5, 50, 500, 5000, 9999, 40, 3, 0, 700, 12000, -4, 81 };
        for (int round = 0; round < 50; round++)
            foreach (int sum in sums)
            {
                f.Player.cash = sum;
                f.Player.cashDisplay();
            }
        var written = f.Scene.Log.Lines.Skip(before).ToList();
        // The first sum, 5, sends the sign to marker 2 and logs it; the later moves to markers 3,
        // 4 and 5 and back add no line.
        Assert.Equal(new[] { "corner_topRight/cashmarker2" }, written);
        // The sign still follows the digit count.
        AssertNear(Marker(f, "corner_topRight/cashmarker", 3), f.Player.dollarSign.Position);
    }

    [Fact]
    public void A_missing_marker_for_the_sign_is_said_once_and_the_digits_still_show()
    {
        var f = new LevelFixture();
        f.Player.cash = 1;
        f.Player.cashDisplay();
        // Renamed so that the lookup by path fails for four-digit sums only. 1000, 2000 and 4000
        // all want this marker, yet one line is expected.
        f.Ui("corner_topRight/cashmarker5").Name = "lostMarker";
        int before = f.Scene.Log.Lines.Count;
        foreach (int sum in new[] { 1000, 2000, 3, 4000 })
        {
            f.Player.cash = sum;
            f.Player.cashDisplay();
        }
        Assert.Equal("4000", Shown(f, "cash", 4, "corner_topRight/cashmarker", unitsFirst: true));
        var written = f.Scene.Log.Lines.Skip(before).ToList();
        Assert.True(written.Count == 1, string.Join(" / ", written));
        Assert.Equal("not found: child path \"UI/corner_topRight/cashmarker5\"", written[0]);
        // Where the four-digit sums have no marker for it, the sign stays at the last one it had.
        AssertNear(Marker(f, "corner_topRight/cashmarker", 2), f.Player.dollarSign.Position);
    }

    [Fact]
    public void An_unchanged_sum_draws_nothing_and_writes_no_line()
    {
        var f = new LevelFixture();
        f.Player.cash = 30;
        f.Player.cashDisplay();
        int lines = f.Scene.Log.Lines.Count;
        // Moved by hand as a probe: a redraw would put the digit back in its place.
        f.Ui("cash01").LocalPosition = new Vector3(0, 1, 0);
        f.Player.cashDisplay();
        Assert.Equal(lines, f.Scene.Log.Lines.Count);
        Assert.Equal(new Vector3(0, 1, 0), f.Ui("cash01").LocalPosition);
    }

    [Theory]
    [InlineData(1, 0, "0")]
    [InlineData(1, 7, "7")]
    [InlineData(2, 42, "42")]
    [InlineData(3, 999, "999")]
    [InlineData(3, 1500, "999")]
    [InlineData(5, -3, "0")]
    public void Ammunition_of_the_weapon_in_hand_shows_left_to_right_within_999(int weapon, int ammo, string shown)
    {
        var f = new LevelFixture();
        f.Player.weapon = weapon;
        // AmmoOf returns a reference, so this assignment writes to the player's own count for that
        // weapon.
        f.Player.AmmoOf(weapon) = ammo;
        f.Player.ammoDisplay();

        Assert.Equal(shown, Shown(f, "ammo", 3, "corner_topLeft/ammomarker", unitsFirst: false));
        // Unlike cash, the count itself is not limited: 1500 shows as 999 and -3 as 0, but both
        // stay stored.
        Assert.Equal(ammo, f.Player.AmmoOf(weapon));
    }

    [Fact]
    public void Running_dry_greys_the_icon_once_and_a_refill_pops_the_normal_icon_back()
    {
        var f = new LevelFixture();
        var p = f.Player;
        p.weapon = 2;
        p.shotgunAmmo = 0;
        p.ammoDisplay();
        // For weapon 2, "21" is the normal icon and "22" the grey one.
        var grey = f.Ui("22");
        Assert.True(p.weaponGreyOut);
        Assert.Same(grey, p.oversizedGunIcon);
        AssertNear(f.Ui("21").Position + new Vector3(0, 0, 0.1f), grey.Position);
        Assert.Equal(new Vector3(1.3f), grey.LocalScale);

        // The same count again changes nothing: the icon is greyed once.
        grey.LocalScale = Vector3.One;
        p.ammoDisplay();
        Assert.Equal(Vector3.One, grey.LocalScale);

        p.shotgunAmmo = 10;
        p.ammoDisplay();
        Assert.False(p.weaponGreyOut);
        // The grey icon is moved aside to X 9 as the normal one returns.
        Assert.Equal(9f, grey.LocalPosition.X);
        Assert.Same(f.Ui("21"), p.oversizedGunIcon);
        Assert.Equal(new Vector3(1.3f), f.Ui("21").LocalScale);
    }

    [Fact]
    public void Reaching_zero_while_meleeing_does_not_grey_the_icon()
    {
        var f = new LevelFixture();
        f.Player.weapon = 4;
        f.Player.explosiveAmmo = 0;
        // The count is zero as in the test above, so this flag is what holds the greying back.
        f.Player.meleeing = true;
        f.Player.ammoDisplay();
        Assert.False(f.Player.weaponGreyOut);
        Assert.Null(f.Player.oversizedGunIcon);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(50, 0.5f)]
    [InlineData(1, 0.01f)]
    [InlineData(0, 0f)]
    [InlineData(-14, 0f)]
    public void The_bar_and_its_copy_are_as_wide_as_the_health_left(int health, float width)
    {
        var f = new LevelFixture();
        f.Player.health = health;
        f.Player.healthBar();
        if (health == 100) width = 1; // unchanged from the start: nothing is drawn
        // The width is health over 100 and stops at 0, so -14 gives an empty bar and not a
        // negative scale.
        AssertNear(width, f.Player.healthBar1.LocalScale.X);
        AssertNear(width, f.Player.healthBar2.LocalScale.X);
    }

    /// <summary>Heights of a copy blinking for <paramref name="blinking"/> frames from the shown height, then resting.</summary>
    static float[] Blink(int blinking, int resting) =>
        Enumerable.Range(0, blinking).Select(i => i % 2 == 0 ? Playercontrol.healthFlashShown : Playercontrol.healthFlashRest)
            .Concat(Enumerable.Repeat(Playercontrol.healthFlashRest, resting)).ToArray();

    [Fact]
    public void The_copy_blinks_every_frame_for_six_tenths_of_a_second_and_a_new_change_restarts_it()
    {
        // Frames of 1/16 s: 0.6 s of blinking is ten frames, the change's own frame included.
        const float dt = 1f / 16;
        // 0.6 s is 9.6 of these frames, so the blink ends with the tenth.
        var f = new LevelFixture();
        var bar = f.Player.healthBar2;
        var heights = new List<float>();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The clock moves first, then the bar is drawn and its height noted, so each entry
                // belongs to the frame just run.
                f.Frame(dt);
                f.Player.healthBar();
                heights.Add(bar.LocalPosition.Y);
            }
        }
        f.Player.health = 80;
        Run(12);
        Assert.Equal(Blink(10, 2), heights);

        // A change three frames into the blink gives ten more frames from there.
        heights.Clear();
        f.Player.health = 70;
        Run(3);
        f.Player.health = 60;
        Run(12);
        // Three frames and then ten more make 13. The new change prolongs the blink without
        // starting its alternation again: its own frame, the fourth, is at the resting height.
        Assert.Equal(Blink(13, 2), heights);
        AssertNear(0.6f, f.Player.healthBar1.LocalScale.X);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(5f)]
    public void The_resting_copy_is_out_of_the_view_and_the_bar_near_its_top(float hudHalfHeight)
    {
        var f = new LevelFixture(hudHalfHeight: hudHalfHeight);
        var camera = f.Scene.Find(SceneNames.GameCamera).GetComponent<Camera>();
        var copy = f.Player.healthBar2;
        var quad = copy.GetComponent<QuadRenderer>();
        // The lower edge of the quad, found from its pivot; if that is above 1 in the viewport,
        // the whole copy is out of view.
        var bottom = copy.TransformPoint(new Vector3(0, -quad.Size.Y * quad.Pivot.Y, 0));
        Assert.True(camera.WorldToViewportPoint(bottom).Y > 1, "the bar's copy shows at rest");
        Assert.InRange(camera.WorldToViewportPoint(f.Player.healthBar1.Position).Y, 0.75f, 0.95f);
        Assert.InRange(camera.WorldToViewportPoint(f.Player.healthBar1.Position).X, 0f, 0.1f);
    }

    [Fact]
    public void Only_the_numerals_a_counter_shows_are_drawn()
    {
        var f = new LevelFixture();
        // Quads are switched on and off during a frame, so one has to run after each display call
        // before Enabled is read.
        f.Frame();
        Assert.All(f.UI.Children.Where(n => n.Name.StartsWith("cash", StringComparison.Ordinal) || n.Name.StartsWith("ammo", StringComparison.Ordinal)),
            n => Assert.False(n.GetComponent<QuadRenderer>().Enabled, n.Name));

        f.Player.cash = 305;
        f.Player.cashDisplay();
        f.Frame();
        var drawn = f.UI.Children.Where(n => n.GetComponent<QuadRenderer>() is { Enabled: true } && n.Name.StartsWith("cash", StringComparison.Ordinal)).Select(n => n.Name).OrderBy(n => n).ToList();
        // For 305 the 5 is at position 1, the 0 at position 2 and the 3 at position 3; the list is
        // sorted by name.
        Assert.Equal(new[] { "cash02", "cash33", "cash51" }, drawn);

        f.Player.cash = 4;
        f.Player.cashDisplay();
        f.Frame();
        drawn = f.UI.Children.Where(n => n.GetComponent<QuadRenderer>() is { Enabled: true } && n.Name.StartsWith("cash", StringComparison.Ordinal)).Select(n => n.Name).ToList();
        Assert.Equal(new[] { "cash41" }, drawn);
    }
}
