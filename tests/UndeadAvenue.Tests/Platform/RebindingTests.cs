/*
 * Checks how rebinding takes an input from one control and gives it to another, and how the result
 * survives being written and read. Each test starts from a fresh ControlBindings, so from the
 * defaults, then calls Bind and reads the lists back through Of. The list handed to Bind receives
 * the controls that lost an input.
 */
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

public class RebindingTests
{
    static string Canonical(string name) => name;

    [Fact]
    public void A_key_moves_only_from_a_control_of_the_same_group()
    {
        var b = new ControlBindings();
        var moved = new List<Control>();
        // Left walks and moves the menu's focus: bound to melee it leaves walking, not the menus.
        Assert.True(b.Bind(Control.Melee, "Left", moved));
        Assert.Equal(new[] { Control.WalkLeft }, moved);
        // The new key stands first, and both pad inputs of melee stay as they were.
        Assert.Equal(new[] { "Left", "PadX", "PadLeftShoulder" }, b.Of(Control.Melee));
        Assert.Equal(new[] { "A", "PadLeft" }, b.Of(Control.WalkLeft));
        Assert.Contains("Left", b.Of(Control.MenuLeft));
    }

    [Fact]
    public void A_key_that_is_another_control_s_only_input_is_refused()
    {
        var b = new ControlBindings();
        var moved = new List<Control>();
        // Two binds strip melee first: swap takes K and fire takes PadX, which leaves
        // PadLeftShoulder as its only input.
        Assert.True(b.Bind(Control.Swap, "K", moved));
        Assert.True(b.Bind(Control.Fire, "PadX", moved));
        Assert.Equal(new[] { "PadLeftShoulder" }, b.Of(Control.Melee));
        // Read after the binds that succeed, so the comparison below shows that a refused Bind
        // leaves the version alone.
        int version = b.Version;
        Assert.False(b.Bind(Control.Fire, "PadLeftShoulder", moved), "melee would be left with nothing");
        Assert.Equal(new[] { "PadLeftShoulder" }, b.Of(Control.Melee));
        Assert.Equal(version, b.Version);
    }

    [Fact]
    public void The_written_controls_read_back_the_same_and_keep_the_partner_page()
    {
        var b = new ControlBindings();
        Assert.Null(ControlBindings.Parse("{\"partnerPage\": \"https://example.com/x\"}", Canonical, b));
        b.Bind(Control.Fire, "LeftControl", new List<Control>());
        b.Bind(Control.Pause, "PadBack", new List<Control>());
        var back = new ControlBindings();
        Assert.Null(ControlBindings.Parse(b.ToJson(), Canonical, back));
        foreach (var (control, _) in ControlBindings.Defaults) Assert.Equal(b.Of(control), back.Of(control));
        Assert.Equal("https://example.com/x", back.PartnerPage);
        Assert.Equal(new[] { "LeftControl", "PadA", "PadRightShoulder" }, back.Of(Control.Fire));
    }
}
