/*
 * Checks when a component gets its creation, start and per-frame calls, and how nodes are
 * instantiated, switched, moved and removed. Recorder components write "label:event" into a
 * journal shared by the nodes of a test, and the tests compare that list to prove order and count.
 * Creation comes as soon as a node is active in the hierarchy, even outside a frame; start and
 * per-frame calls come from the scene's frames and need an enabled component. Removal is only
 * asked for by Remove and is carried out at the end of the frame.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Platform.PlatformTestKit;

namespace UndeadAvenue.Tests.Platform;

public class SceneLifecycleTests
{
    /// <summary>
    /// Builds a two-node instance that logs into the caller's journal. The house's component is
    /// attached before the door's, and the tests rely on that order in the journal.
    /// </summary>
    static ObjectTemplate HouseTemplate(List<string> journal) => new("house", root =>
    {
        root.AddComponent(new Recorder { Label = "house", Journal = journal });
        var door = root.Scene.CreateNode("door", root);
        // One unit along x from the house, so a test can tell a door placed with its parent from
        // one left at the origin.
        door.LocalPosition = new Vector3(1, 0, 0);
        door.AddComponent(new Recorder { Label = "door", Journal = journal });
    });

    [Fact]
    public void An_instance_is_named_after_its_template_and_created_before_instantiate_returns()
    {
        var scene = NewScene();
        var journal = new List<string>();
        var at = new Vector3(5, 1, -2);
        var house = Expect.Some(scene.Instantiate(HouseTemplate(journal), at, Quaternion.Identity), "the house");

        Assert.Equal("house(Clone)", house.Name);
        Assert.Equal(new[] { "house:create", "door:create" }, journal);
        // The creation call already sees the instance in place.
        AssertNear(at, Expect.On<Recorder>(house).PositionAtCreate);
        // With no turn and no scaling the door's offset is simply added: (5, 1, -2) and (1, 0, 0)
        // give (6, 1, -2).
        AssertNear(at + Vector3.UnitX, Expect.On<Recorder>(Expect.Some(house.Child("door"), "door")).PositionAtCreate);
        Assert.Same(house, scene.Find("house(Clone)"));
    }

    /// <summary>
    /// The builder throws after it has attached components, added a child and set a tag, so each
    /// kind of leftover can be looked for. The two rows place the failed instance at the top level
    /// and below a parent.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_template_whose_builder_throws_leaves_nothing_behind_and_says_why_once(bool underParent)
    {
        var scene = NewScene();
        var journal = new List<string>();
        var street = scene.CreateNode("street");
        var broken = new ObjectTemplate("van", root =>
        {
            root.AddComponent(new Recorder { Label = "van", Journal = journal });
            root.AddComponent<SoundSource>();
            var wheel = root.Scene.CreateNode("wheel", root);
            wheel.Tag = "Wheel";
            wheel.AddComponent(new Recorder { Label = "wheel", Journal = journal });
            // A finished instance made by the builder outside its own subtree stays, alive.
            root.Scene.Instantiate(HouseTemplate(journal), Vector3.Zero);
            throw new InvalidOperationException("no paint for the van");
        });

        // The exception does not reach the caller: Instantiate returns null and the reason goes to
        // the log.
        var van = scene.Instantiate(broken, Vector3.Zero, Quaternion.Identity, underParent ? street : null);

        Assert.Null(van);
        Assert.Null(scene.Find("van(Clone)"));
        Assert.Null(scene.Find("wheel"));
        Assert.Null(scene.FindWithTag("Wheel"));
        Assert.Empty(street.Children);
        // Neither "van:create" nor "wheel:create" appears, so creation calls inside a template
        // wait until its builder has returned. The house was a complete Instantiate of its own, so
        // its calls had already been made.
        Assert.Equal(new[] { "house:create", "door:create" }, journal);
        Assert.Single(scene.Log.Lines, l => l.Contains("van") && l.Contains("no paint for the van"));
        // The first frame gives the house and door their start and per-frame calls, the second
        // only per-frame calls. Anything left of the van would show up in the journal here.
        scene.Frames(2);
        Assert.Equal(new[] { "house:create", "door:create", "house:start", "door:start", "house:frame", "door:frame", "house:frame", "door:frame" }, journal);
        Assert.DoesNotContain(scene.AllComponents, c => c.Node.Name is "van(Clone)" or "wheel");
    }

    /// <summary>
    /// Applies 400 random changes to a random tree and, after each, compares ActiveInHierarchy with
    /// an answer worked out afresh from the parents. The fixed seeds make a failing step
    /// repeatable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Active_in_hierarchy_stays_true_to_the_parents_through_switches_moves_and_removals(int seed)
    {
        var scene = NewScene();
        var random = new Random(seed);
        var nodes = new List<SceneNode>();
        // The first node has to be a root, as there is no other to choose from. Later ones are
        // roots one time in four and otherwise hang below an earlier node, so no loop can arise
        // here.
        for (int i = 0; i < 24; i++)
            nodes.Add(scene.CreateNode("n" + i, i == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)]));

        // The reference answer: a node counts as active only if it exists, its own switch is on
        // and the same holds for each parent up to the root.
        static bool Worked(SceneNode n) => n.Exists && n.ActiveSelf && (n.Parent == null || Worked(n.Parent));

        for (int step = 0; step < 400; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            // Half of the draws flip a switch; a sixth each move a node, may remove one, or add a
            // child. Removal needs a second draw of one in eight, about one step in 48, so the
            // tree is not used up early.
            switch (random.Next(6))
            {
                case 0: case 1: case 2: node.SetActive(!node.ActiveSelf); break;
                case 3:
                    var parent = random.Next(5) == 0 ? null : nodes[random.Next(nodes.Count)];
                    // A random parent may be the node itself or lie below it. That move is refused
                    // with an exception, and the check after the switch then covers the refused
                    // case too.
                    try { node.SetParent(parent); } catch (InvalidOperationException) { }   // not below itself
                    break;
                // The frame must follow at once, because Remove takes effect only at its end and
                // the check below expects settled nodes.
                case 4: if (random.Next(8) == 0) { node.Remove(); scene.Frame(); } break;
                default: nodes.Add(scene.CreateNode("late" + step, node)); break;
            }
            // The whole list is checked, not just the changed node, since one switch or move also
            // decides the state of everything below it. Removed nodes stay in the list and must
            // read as inactive.
            foreach (var n in nodes)
                Assert.True(Worked(n) == n.ActiveInHierarchy, $"step {step}: {n.Path} reads {n.ActiveInHierarchy}");
        }
    }

    /// <summary>
    /// The rows go from a parent that changes nothing, through one that is moved and turned and one
    /// that is also scaled evenly, to one mirrored along x by a scale of -1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        // parent position, parent euler, parent scale, instance world position, instance world euler
        { Vector3.Zero, Vector3.Zero, Vector3.One, new(3, 4, 5), new(0, 90, 0) },
        { new(10, 0, 0), new(0, 90, 0), Vector3.One, new(3, 4, 5), new(0, 0, 0) },
        { new(1, 2, 3), new(30, 45, 60), new(2, 2, 2), new(-7, 0.5f, 2), new(10, 20, 30) },
        { new(-4, 0, 9), new(0, 180, 0), new(-1, 1, 1), Playercontrol.CameraStart, new(0, 180, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_instance_is_placed_at_a_world_position_and_rotation_also_under_a_parent(
        Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale, Vector3 position, Vector3 euler)
    {
        var scene = NewScene();
        var parent = scene.CreateNode("parent");
        // The parent is placed before the instance is made, because the position is also compared
        // as it was at the creation call.
        parent.LocalPosition = parentPosition;
        parent.LocalEuler = parentEuler;
        parent.LocalScale = parentScale;
        var rotation = Rotations.FromEuler(euler);
        var journal = new List<string>();

        var house = Expect.Some(scene.Instantiate(HouseTemplate(journal), position, rotation, parent), "the house");

        Assert.Same(parent, house.Parent);
        // Position and rotation are handed over in world terms, so the parent's own placement must
        // be cancelled out rather than added on top.
        AssertNear(position, house.Position);
        AssertSameTurn(rotation, house.Rotation);
        AssertNear(position, Expect.On<Recorder>(house).PositionAtCreate);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_is_created_when_the_parent_turns_active()
    {
        var scene = NewScene();
        var parent = scene.CreateNode("parent");
        parent.SetActive(false);
        var journal = new List<string>();

        var house = Expect.Some(scene.Instantiate(HouseTemplate(journal), Vector3.Zero, Quaternion.Identity, parent), "the house");
        Assert.Empty(journal);
        Assert.False(house.ActiveInHierarchy);

        // No frame runs in between: switching the parent on makes the creation calls itself, house
        // before door.
        parent.SetActive(true);
        Assert.Equal(new[] { "house:create", "door:create" }, journal);
    }

    /// <summary>
    /// The expected value is true exactly when node and parent are both active; the enabled flag
    /// has no say in it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, true)]     // disabled components still get their creation call
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]    // inactive parent
    [InlineData(true, false, false, false)]
    public void Creation_waits_until_the_node_is_first_active_in_the_hierarchy_enabled_or_not(
        bool nodeActive, bool parentActive, bool enabled, bool createdAtOnce)
    {
        var scene = NewScene();
        var journal = new List<string>();
        var parent = scene.CreateNode("parent");
        var node = scene.CreateNode("node", parent);
        // Both switches are set before the component is attached. On a node still active at that
        // moment, the creation call would come at once and the inactive rows would test nothing.
        parent.SetActive(parentActive);
        node.SetActive(nodeActive);
        var c = node.AddComponent(new Recorder { Journal = journal, Enabled = enabled });

        Assert.Equal(createdAtOnce ? new[] { "r:create" } : Array.Empty<string>(), journal);

        // This frame separates the rows: only a component that is already created and enabled gets
        // its start and a first per-frame call here.
        scene.Frame();
        parent.SetActive(true);
        node.SetActive(true);
        Assert.Single(journal, "r:create");
        node.SetActive(false);
        node.SetActive(true);
        Assert.Single(journal, "r:create");   // once only

        scene.Frames(2);
        int starts = journal.Count(e => e == "r:start");
        int frames = journal.Count(e => e == "r:frame");
        Assert.Equal(enabled ? 1 : 0, starts);
        // An enabled component created at once was called in the earlier frame and the two above,
        // which makes 3. One created after the earlier frame has only the last 2, and a disabled
        // one has none.
        Assert.Equal(enabled ? (createdAtOnce ? 3 : 2) : 0, frames);

        // A component that was disabled until now gets its one start in this frame; one that had
        // already started must not get a second. Either way the count is 1.
        c.Enabled = true;
        scene.Frame();
        Assert.Equal(1, journal.Count(e => e == "r:start"));
        Assert.Equal("r:frame", journal[^1]);
    }

    [Fact]
    public void Start_calls_then_per_frame_calls_run_in_creation_order()
    {
        var scene = NewScene();
        var journal = new List<string>();
        var late = scene.CreateNode("late");
        // Switched off before its component is attached, so that creation is put off until the
        // node is switched on below.
        late.SetActive(false);
        late.AddComponent(new Recorder { Label = "c", Journal = journal });
        scene.CreateNode("first").AddComponent(new Recorder { Label = "a", Journal = journal });
        scene.CreateNode("second").AddComponent(new Recorder { Label = "b", Journal = journal });
        late.SetActive(true);     // created third, though attached first
        journal.Clear();

        // The starts of all three components come before the first per-frame call, so a component
        // can rely on the others having started.
        scene.Frame();
        Assert.Equal(new[] { "a:start", "b:start", "c:start", "a:frame", "b:frame", "c:frame" }, journal);
        journal.Clear();
        scene.Frame();
        Assert.Equal(new[] { "a:frame", "b:frame", "c:frame" }, journal);
    }

    [Fact]
    public void A_component_created_during_the_per_frame_step_gets_its_first_per_frame_call_next_frame()
    {
        var scene = NewScene();
        var journal = new List<string>();
        int calls = 0;
        var host = scene.CreateNode("host");
        host.AddComponent(new Recorder
        {
            Label = "a", Journal = journal,
            OnFrameAction = self =>
            {
                // The child is made only in the second call, when the host and the other node have
                // already started, so the new component's calls stand out in the journal.
                if (++calls != 2) return;
                self.Scene.CreateNode("child").AddComponent(new Recorder { Label = "n", Journal = journal });
            },
        });
        scene.CreateNode("other").AddComponent(new Recorder { Label = "b", Journal = journal });
        scene.Frame();
        journal.Clear();

        scene.Frame();
        // The creation call comes in the middle of the step, between a and b, but the new
        // component is not added to the round already running.
        Assert.Equal(new[] { "a:frame", "n:create", "b:frame" }, journal);
        journal.Clear();
        // The new component now starts ahead of the per-frame calls and takes its turn last, as
        // the one created latest.
        scene.Frame();
        Assert.Equal(new[] { "n:start", "a:frame", "b:frame", "n:frame" }, journal);
    }

    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_and_takes_everything_below()
    {
        var scene = NewScene();
        var journal = new List<string>();
        var house = Expect.Some(scene.Instantiate(HouseTemplate(journal), Vector3.Zero, Quaternion.Identity), "the house");
        var door = Expect.Some(house.Child("door"), "door");
        var doorScript = Expect.On<Recorder>(door);
        bool asked = false, seenInSequence = false;
        var remover = scene.CreateNode("remover").AddComponent(new Recorder
        {
            OnFrameAction = self =>
            {
                if (asked) return;
                asked = true;
                house.Remove();
                // Asked right after Remove, within the same call: the node must still exist for
                // the rest of the frame.
                Assert.True(house.Exists);
            },
        });

        // The sequence belongs to the door's component, so it should end with the door although
        // nothing stops it by hand.
        scene.Sequences.Start(doorScript, Watch());
        IEnumerator<Wait> Watch()
        {
            while (true)
            {
                // Looks only once removal has been asked for, so a true result means the door
                // still existed and could be found after the request.
                if (asked) seenInSequence = door.Exists && scene.Find("door") == door;
                yield return Wait.NextFrame;
            }
        }

        scene.Frame();   // removal asked in step 4, done in step 7

        Assert.True(seenInSequence);   // step 5 still saw the node
        Assert.False(house.Exists);
        Assert.False(door.Exists);
        Assert.False(doorScript.Exists);
        Assert.False(SceneNode.IsAlive(door));
        Assert.Null(scene.Find("door"));
        Assert.DoesNotContain(house, scene.Roots);
        Assert.DoesNotContain(doorScript, scene.AllComponents);
        // The watching loop has no end of its own, so a count of 0 shows that removing its owner
        // stopped it.
        Assert.Equal(0, scene.Sequences.Count);
        Assert.True(remover.Exists);
    }
}
