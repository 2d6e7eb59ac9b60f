/*
 * Checks how TouchControls turns keys into menu focus and touches, on a small scene built in the
 * constructor. The tests drive one shared InputFrame through Press or Hold: controls.Map reads the
 * keys and writes any touch into the frame, then the scene runs it. The focus starts hidden, so a
 * first arrow or Enter only shows it. The nested Page offers its own list, start and name in place
 * of the scene's tagged buttons.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// The arrows and Enter on a title screen: a small menu of tagged buttons seen by one camera,
/// with an untagged collider and a tagged button hidden behind another.
/// </summary>
public class MenuNavigationTests
{
    readonly Scene scene = PlatformTestKit.NewScene();
    readonly TouchControls controls = new();
    readonly InputFrame frame = new();

    /// <summary>
    /// The tag decides whether the arrows can land here, and the collider gives a pressing ray
    /// something to hit. At 1.5 by 1 the boxes stay apart with centres 2 apart vertically or 3
    /// sideways.
    /// </summary>
    SceneNode Button(string name, string tag, Vector3 at)
    {
        var n = scene.CreateNode(name);
        n.Tag = tag;
        n.Position = at;
        n.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 0.2f);
        return n;
    }

    public MenuNavigationTests()
    {
        scene.CreateNode(SceneNames.MenuCamera).AddComponent<Camera>();
        Button("new", "NewGame", new Vector3(0, 2, 10));
        Button("resume", "Resume", new Vector3(0, 0, 10));
        Button("options", "Options", new Vector3(0, -2, 10));
        Button("go", "go", new Vector3(3, 0, 10));
        Button("hidden", "Tutorial", new Vector3(0, 0, 12));       // behind "resume"
        Button("plain", "Untagged", new Vector3(-3, 0, 10));       // nothing to press
        Button("off", "Tutorial", new Vector3(0, 40, 10));         // off the screen
        scene.Frame();
    }

    /// <summary>
    /// Runs one frame with only this key newly down, or with none for null; a null call between two
    /// presses is the release. Map must come before RunFrame, or the scene would miss the touch it
    /// makes.
    /// </summary>
    void Press(string? key)
    {
        frame.Touches.Clear();
        frame.KeysHeld.Clear(); frame.KeysWentDown.Clear();
        if (key != null) { frame.KeysHeld.Add(key); frame.KeysWentDown.Add(key); }
        controls.Map(scene, frame);
        scene.RunFrame(0.016f, frame);
    }

    /// <summary>
    /// Runs a further frame of a key already down: KeysHeld stays as the preceding Press left it
    /// and only KeysWentDown is emptied, so call it right after Press with the same key.
    /// </summary>
    void Hold(string key)
    {
        frame.Touches.Clear();
        frame.KeysWentDown.Clear();
        controls.Map(scene, frame);
        scene.RunFrame(0.016f, frame);
    }

    [Fact]
    public void Arrows_walk_the_focus_over_the_pressable_buttons_only()
    {
        // (key, focused button after it): the first press only shows the focus.
        var walk = new (string key, string focus)[]
        {
            ("Down", "new"), ("Down", "resume"), ("Down", "options"), ("Down", "options"),
            ("Up", "resume"), ("Right", "go"), ("Right", "go"), ("Left", "resume"), ("Left", "resume"),
            ("W", "new"), ("S", "resume"), ("D", "go"),
        };
        // The focus stops at the ends instead of wrapping: Down on options stays there, and Left
        // from resume stays because plain is untagged. W, S and D act as Up, Down and Right.
        foreach (var (key, focus) in walk)
        {
            Press(null);
            Press(key);
            Assert.Empty(frame.Touches);
            Assert.True(controls.InMenu);
            Assert.Equal(focus, controls.Focus?.Name);
        }
    }

    [Fact]
    public void Enter_first_shows_the_focus_then_is_a_finger_on_it_while_held()
    {
        Press("Enter");
        Assert.Empty(frame.Touches);
        Assert.Equal("new", controls.Focus?.Name);
        Press(null);
        Press("Down");
        Press(null);
        Press("Enter");
        var touch = Assert.Single(frame.Touches);
        Assert.True(TouchControls.TryScreenPoint(scene, Expect.Node(scene, "resume"), out var at));
        Assert.Equal(at, touch.Position);
        Assert.True(frame.RunningOnAndroid);
        // The ray through the touch meets resume at depth 10 before hidden at depth 12, so the tag
        // is Resume, not Tutorial.
        Assert.True(scene.Physics.Raycast(Expect.On<Camera>(Expect.Node(scene, SceneNames.MenuCamera)).ScreenPointToRay(touch.Position), 100, -1, out var hit));
        Assert.Equal("Resume", hit.Node.Tag);
        Hold("Enter");
        // The same id means one finger kept down, not a second tap.
        Assert.Equal(touch.Id, Assert.Single(frame.Touches).Id);
        Press(null);
        Assert.Empty(frame.Touches);
    }

    [Fact]
    public void With_nothing_to_choose_Enter_taps_the_middle_and_Escape_is_left_to_the_title()
    {
        foreach (var n in scene.AllNodes().Where(n => n.GetComponent<BoxCollider>() != null).ToList()) n.SetActive(false);
        Press("Enter");
        var touch = Assert.Single(frame.Touches);
        Assert.Equal(new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f), touch.Position);
        Press(null);
        Press("Escape");
        Assert.Empty(frame.Touches);
        Assert.True(scene.Input.BackPressed);
    }

    /// <summary>A screen of its own, as a new page joins the focus: it names itself and lists its buttons.</summary>
    sealed class Page : Component, IFocusScope
    {
        public string name = "page";
        public readonly List<SceneNode> buttons = new();
        public SceneNode? start;
        public bool up = true;

        public bool DescribeFocus(FocusScreen screen)
        {
            if (!up) return false;
            screen.Name = name;
            foreach (var b in buttons) screen.Add(b);
            screen.Start = start;
            return true;
        }
    }

    [Fact]
    public void A_screen_that_describes_itself_owns_the_focus_starts_it_at_its_choice_and_hides_it_when_it_changes()
    {
        var page = scene.CreateNode("page").AddComponent<Page>();
        page.buttons.Add(Expect.Node(scene, "resume"));
        page.buttons.Add(Expect.Node(scene, "go"));
        page.buttons.Add(Expect.Node(scene, "off"));          // listed, but off the screen: passed over
        page.start = Expect.Node(scene, "go");
        scene.Frame();
        Press("Down");
        Assert.Equal("go", controls.Focus?.Name);     // the page's own choice, not the top-left button
        foreach (var key in new[] { "Up", "Left", "Down", "Right", "Up", "Up" })
        {
            Press(null);
            Press(key);
            Assert.Contains(controls.Focus?.Name, new[] { "resume", "go" });
        }
        // Another screen (a new name) hides the frame; no screen in front leaves nothing to choose.
        page.name = "page.two";
        // The name is compared even on a frame with no key, so the release alone hides the focus.
        Press(null);
        Assert.Null(controls.Focus);
        Press("Down");
        Assert.NotNull(controls.Focus);
        page.up = false;
        Press(null);
        // The tagged buttons are still in view, but a page that returns false does not bring them
        // back into reach.
        Press("Down");
        Assert.Null(controls.Focus);
    }
}
