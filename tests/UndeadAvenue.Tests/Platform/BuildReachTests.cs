#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

/// <summary>
/// What a template's builder (or a scene build) does outside the subtree it is building:
/// every component it brings to life there must still get its creation, start and per-frame calls.
/// </summary>
public class BuildReachTests
{
    public enum Reach
    {
        /// <summary>The builder instantiates another template as a root of its own (a shadow, a blood pool).</summary>
        NestedInstanceAsRoot,
        /// <summary>The builder instantiates another template below a node outside its instance.</summary>
        NestedInstanceUnderOtherNode,
        /// <summary>The builder adds a component to a node that is already in the scene.</summary>
        ComponentOnOutsideNode,
        /// <summary>The builder switches on a node that was off and never created.</summary>
        ActivatesOutsideNode,
        /// <summary>The builder opens a build scope of its own and makes a root in it.</summary>
        BuildScopeInsideTemplate,
    }

    /// <summary>Where the game instantiates the template from.</summary>
    public enum Caller
    {
        Directly,
        /// <summary>A timed sequence, in its frame step.</summary>
        Sequence,
        /// <summary>A creation call that runs when the scene's own build ends.</summary>
        CreationDuringSceneBuild,
    }

    public static TheoryData<Reach, Caller> Cases()
    {
        var data = new TheoryData<Reach, Caller>();
        foreach (var reach in Enum.GetValues<Reach>())
            foreach (var caller in Enum.GetValues<Caller>())
                data.Add(reach, caller);
        return data;
    }

    sealed class Spawner : Component
    {
        public Action? Spawn;
        public override void OnCreate() => Spawn?.Invoke();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Components_a_template_builder_brings_to_life_outside_its_instance_are_created(Reach reach, Caller caller)
    {
        var scene = NewScene();
        var journal = new List<string>();
        var holder = scene.CreateNode("holder");
        var sleeper = scene.CreateNode("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent(new Recorder { Label = "far", Journal = journal });
        var inner = new ObjectTemplate("inner", r => r.AddComponent(new Recorder { Label = "far", Journal = journal }));

        var outer = new ObjectTemplate("outer", root =>
        {
            root.AddComponent(new Recorder { Label = "outer", Journal = journal });
            switch (reach)
            {
                case Reach.NestedInstanceAsRoot: scene.Instantiate(inner, Vector3.One); break;
                case Reach.NestedInstanceUnderOtherNode: scene.Instantiate(inner, Vector3.One, Quaternion.Identity, holder); break;
                case Reach.ComponentOnOutsideNode: holder.AddComponent(new Recorder { Label = "far", Journal = journal }); break;
                case Reach.ActivatesOutsideNode: sleeper.SetActive(true); break;
                case Reach.BuildScopeInsideTemplate:
                    using (scene.BeginBuild()) scene.CreateNode("made").AddComponent(new Recorder { Label = "far", Journal = journal });
                    break;
            }
        });

        switch (caller)
        {
            case Caller.Directly:
                scene.Instantiate(outer, Vector3.Zero);
                // Before Instantiate returns, as for the instance itself.
                Assert.Equal(1, journal.Count(j => j == "far:create"));
                break;
            case Caller.Sequence:
                holder.AddComponent(new Recorder()).StartSequence(SpawnNextFrame());
                scene.Frame();
                break;
            case Caller.CreationDuringSceneBuild:
                using (scene.BeginBuild())
                {
                    scene.CreateNode("spawner").AddComponent(new Spawner { Spawn = () => scene.Instantiate(outer, Vector3.Zero) });
                    scene.CreateNode("later").AddComponent(new Recorder { Label = "later", Journal = journal });
                }
                Assert.Equal(new[] { "outer:create", "later:create" }, journal.Where(j => j is "outer:create" or "later:create"));
                break;
        }
        IEnumerator<Wait> SpawnNextFrame()
        {
            yield return Wait.NextFrame;
            scene.Instantiate(outer, Vector3.Zero);
        }

        Assert.Equal(1, journal.Count(j => j == "far:create"));
        journal.RemoveAll(j => j.EndsWith(":frame", StringComparison.Ordinal) || j.EndsWith(":start", StringComparison.Ordinal));
        scene.Frames(2);
        Assert.Equal(1, journal.Count(j => j == "far:create"));
        Assert.Equal(1, journal.Count(j => j == "far:start"));
        Assert.Equal(2, journal.Count(j => j == "far:frame"));
        Assert.Equal(2, journal.Count(j => j == "outer:frame"));
    }

    [Fact]
    public void A_nested_instance_below_a_node_that_stays_off_waits_for_it()
    {
        var scene = NewScene();
        var journal = new List<string>();
        var off = scene.CreateNode("off");
        off.SetActive(false);
        var inner = new ObjectTemplate("inner", r => r.AddComponent(new Recorder { Label = "inner", Journal = journal }));
        scene.Instantiate(new ObjectTemplate("outer", _ => scene.Instantiate(inner, Vector3.Zero, Quaternion.Identity, off)), Vector3.Zero);

        scene.Frame();
        Assert.Empty(journal);
        off.SetActive(true);
        Assert.Equal(new[] { "inner:create" }, journal);
    }

    public enum OddRemoval { NeverAttached, Twice, FromAnotherNode, AlreadyGoneWithItsNode }

    [Theory]
    [InlineData(OddRemoval.NeverAttached)]
    [InlineData(OddRemoval.Twice)]
    [InlineData(OddRemoval.FromAnotherNode)]
    [InlineData(OddRemoval.AlreadyGoneWithItsNode)]
    public void Odd_component_removals_do_not_break_the_frame(OddRemoval removal)
    {
        var scene = NewScene();
        var journal = new List<string>();
        var a = scene.CreateNode("a");
        var b = scene.CreateNode("b");
        var onA = a.AddComponent(new Recorder { Label = "onA", Journal = journal });
        var onB = b.AddComponent(new Recorder { Label = "onB", Journal = journal });
        scene.Frame();

        switch (removal)
        {
            case OddRemoval.NeverAttached: a.RemoveComponent(new Recorder()); break;
            case OddRemoval.Twice: a.RemoveComponent(onA); a.RemoveComponent(onA); break;
            case OddRemoval.FromAnotherNode: a.RemoveComponent(onB); break;
            case OddRemoval.AlreadyGoneWithItsNode: b.Remove(); scene.Frame(); a.RemoveComponent(onB); break;
        }
        scene.Frame();
        journal.Clear();
        scene.Frame();

        bool onAGone = removal == OddRemoval.Twice;
        bool onBGone = removal is OddRemoval.FromAnotherNode or OddRemoval.AlreadyGoneWithItsNode;
        Assert.Equal(!onAGone, onA.Exists);
        Assert.Equal(!onBGone, onB.Exists);
        Assert.Equal(!onAGone, journal.Contains("onA:frame"));
        Assert.Equal(!onBGone, journal.Contains("onB:frame"));
    }

    [Fact]
    public void Visiting_every_node_survives_a_visitor_that_adds_nodes()
    {
        var scene = NewScene();
        var a = scene.CreateNode("a");
        scene.CreateNode("a1", a);
        scene.CreateNode("b");
        var visited = new List<string>();

        scene.ForEachNode(n =>
        {
            visited.Add(n.Name);
            if (n.Name == "a") { scene.CreateNode("new root"); scene.CreateNode("new child", n); }
        });

        // Nodes made during the walk are visited too (they come later in scene order).
        Assert.Equal(new[] { "a", "a1", "new child", "b", "new root" }, visited);
    }
}
