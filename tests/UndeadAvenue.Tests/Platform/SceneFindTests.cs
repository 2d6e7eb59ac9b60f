/*
 * Pins down which node a lookup by name, path or tag returns when several match or some are
 * inactive. Scene order is depth first: a parent, then its children in order, each with everything
 * below it, before the next root. Find, FindWithTag and FindAllWithTag pass over nodes that are
 * inactive themselves or through a parent, while Child walks down through them. The last two tests
 * build small trees of their own; the others read the one from BuildScene.
 */
#nullable enable
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class SceneFindTests
{
    // A
    //   B (inactive)
    //     C  tag Enemy
    //     E
    //   E
    // D
    //   C  tag Enemy
    //   F (inactive)  tag Enemy
    //   M  tag Marker
    //     cashmarker1
    // G (inactive)
    //   H  tag Marker
    static Scene BuildScene()
    {
        var scene = NewScene();
        var a = scene.CreateNode("A");
        var b = scene.CreateNode("B", a);
        scene.CreateNode("C", b).Tag = "Enemy";
        scene.CreateNode("E", b);
        scene.CreateNode("E", a);
        var d = scene.CreateNode("D");
        scene.CreateNode("C", d).Tag = "Enemy";
        var f = scene.CreateNode("F", d);
        f.Tag = "Enemy";
        var m = scene.CreateNode("M", d);
        m.Tag = "Marker";
        scene.CreateNode("cashmarker1", m);
        var g = scene.CreateNode("G");
        scene.CreateNode("H", g).Tag = "Marker";
        // Only three nodes are switched off. The C and E below B, and H below G, keep their own
        // switch on and are inactive only through their parent.
        b.SetActive(false);
        f.SetActive(false);
        g.SetActive(false);
        return scene;
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("B", null)]          // inactive itself
    [InlineData("C", "D/C")]         // the first C is below an inactive node
    [InlineData("E", "A/E")]
    [InlineData("F", null)]
    [InlineData("G", null)]
    [InlineData("H", null)]          // parent inactive
    [InlineData("nothing", null)]
    [InlineData("D/C", "D/C")]       // paths
    [InlineData("D/M/cashmarker1", "D/M/cashmarker1")]
    [InlineData("M/cashmarker1", "D/M/cashmarker1")]   // a path may start below a root
    [InlineData("/M/cashmarker1", null)]                // a leading slash starts at a root
    [InlineData("/D/M", "D/M")]
    [InlineData("A/B/C", null)]      // walks into B but B is not active
    [InlineData("D/X", null)]
    public void Find_by_name_sees_only_nodes_active_in_the_hierarchy(string query, string? expectedPath)
    {
        var scene = BuildScene();
        // A lookup without a match gives null, and the null-conditional access turns that into the
        // null path the rows expect.
        Assert.Equal(expectedPath, scene.Find(query)?.Path);
    }

    /// <summary>
    /// A node that was never given a tag answers to "Untagged", so that row finds A, the first
    /// root.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "D/C")]
    [InlineData("Marker", "D/M")]
    [InlineData("Untagged", "A")]
    [InlineData("Nope", null)]
    public void Find_by_tag_sees_only_nodes_active_in_the_hierarchy(string tag, string? expectedPath)
    {
        var scene = BuildScene();
        Assert.Equal(expectedPath, scene.FindWithTag(tag)?.Path);
    }

    /// <summary>
    /// M is tagged but its child cashmarker1 is listed as "Untagged": a tag is not passed down. B,
    /// the E below it and G have no tag either, but are left out as inactive.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "D/C")]
    [InlineData("Marker", "D/M")]
    [InlineData("Untagged", "A,A/E,D,D/M/cashmarker1")]
    public void Find_all_with_tag_lists_active_nodes_in_scene_order(string tag, string expected)
    {
        var scene = BuildScene();
        Assert.Equal(expected, string.Join(",", scene.FindAllWithTag(tag).Select(n => n.Path)));
    }

    [Theory]
    [InlineData("A", "B", "A/B")]
    [InlineData("A", "B/C", "A/B/C")]    // child paths walk inactive children too
    [InlineData("A", "B/E", "A/B/E")]
    [InlineData("A", "E", "A/E")]
    [InlineData("G", "H", "G/H")]
    [InlineData("D", "M/cashmarker1", "D/M/cashmarker1")]
    [InlineData("A", "B/X", null)]
    [InlineData("A", "C", null)]         // not a direct child
    public void Child_path_walks_names_down_including_inactive_children(string from, string path, string? expectedPath)
    {
        var scene = BuildScene();
        // Roots lists inactive nodes too, which lets the G row start from a root that is switched
        // off.
        var start = scene.Roots.Single(r => r.Name == from);
        Assert.Equal(expectedPath, start.Child(path)?.Path);
    }

    [Fact]
    public void A_missing_name_is_logged_once()
    {
        var scene = BuildScene();
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(scene.Find("ghost"));
            Assert.Null(scene.FindWithTag("ghostTag"));
            Assert.Null(scene.Roots[0].Child("ghost/child"));
        }
        // The closing quote in the pattern keeps messages about "ghost/child" and "ghostTag" out
        // of this count.
        Assert.Single(scene.Log.Lines, l => l.Contains("\"ghost\""));
        Assert.Single(scene.Log.Lines, l => l.Contains("ghostTag"));
        Assert.Single(scene.Log.Lines, l => l.Contains("ghost/child"));
    }

    [Fact]
    public void Find_follows_scene_order_not_creation_order_through_renames_moves_and_removal()
    {
        var scene = NewScene();
        var r1 = scene.CreateNode("R1");
        var r2 = scene.CreateNode("R2");
        var x2 = scene.CreateNode("X", r2);   // made first, but later in scene order
        var x1 = scene.CreateNode("X", r1);
        Assert.Same(x1, scene.Find("X"));

        x1.SetActive(false);
        Assert.Same(x2, scene.Find("X"));
        x1.SetActive(true);

        x1.Name = "Y";
        Assert.Same(x2, scene.Find("X"));
        Assert.Same(x1, scene.Find("Y"));
        x1.Name = "X";

        x2.SetParent(r1);                     // now after x1 among r1's children
        Assert.Same(x1, scene.Find("X"));
        // R1 now holds x2 and R2 holds x1, so the order of the roots alone decides.
        x1.SetParent(r2);
        Assert.Same(x2, scene.Find("X"));

        var deep = scene.CreateNode("X", scene.CreateNode("inner", r1));
        Assert.Same(x2, scene.Find("X"));     // R1/X before R1/inner/X
        // Going out to the top level and back in puts the node last under R1, so the search
        // reaches inner, and the X below it, first.
        x2.SetParent(null);
        x2.SetParent(r1);                     // R1: inner, X
        Assert.Same(deep, scene.Find("X"));

        x2.Tag = "Zombie";
        Assert.Same(x2, scene.FindWithTag("Zombie"));
        // A node answers only to its present tag, so the old one must find nothing from here on.
        x2.Tag = "DeadZombie";
        Assert.Null(scene.FindWithTag("Zombie"));

        deep.Remove();
        x2.Remove();
        Assert.Same(deep, scene.Find("X"));   // removal waits for the end of the frame
        Assert.Same(x2, scene.FindWithTag("DeadZombie"));
        // The end of this frame carries out both removals, which leaves the X under R2 as the only
        // one.
        scene.Frame();
        Assert.Same(x1, scene.Find("X"));
        Assert.Null(scene.FindWithTag("DeadZombie"));
    }

    [Fact]
    public void A_parent_comes_before_its_children_of_the_same_name()
    {
        var scene = NewScene();
        var outer = scene.CreateNode("same");
        var inner = scene.CreateNode("same", outer);
        Assert.Same(outer, scene.Find("same"));
        // Both nodes get the same tag, so only their order can decide which one is found.
        outer.Tag = inner.Tag = "T";
        Assert.Same(outer, scene.FindWithTag("T"));
    }
}
