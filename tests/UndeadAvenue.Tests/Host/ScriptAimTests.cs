#nullable enable
using System.Numerics;
using UndeadAvenue.Host;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Host;

/// <summary>
/// What an input file's node lines do when their node cannot be aimed at: a mouse release
/// still lets go, a box half in view is aimed at its part in view, and in the single-mouse
/// mode the touches and pad buttons that nothing reads are said to do nothing.
/// </summary>
public sealed class ScriptAimTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "ua-aim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A camera 10 units in front of the origin; a button in the middle; a button far off to the
    /// side; an inactive button; and a wide box whose middle is just out of view on the right
    /// while its left end is in view.
    /// </summary>
    static void BuildScene(Scene scene)
    {
        using var build = scene.BeginBuild();
        var cam = scene.CreateNode(SceneNames.GameCamera);
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        scene.CreateNode("Button").AddComponent(new BoxCollider());
        var far = scene.CreateNode("FarButton");
        far.LocalPosition = new Vector3(100, 0, 0);
        far.AddComponent(new BoxCollider());
        var hidden = scene.CreateNode("HiddenButton");
        hidden.AddComponent(new BoxCollider());
        hidden.SetActive(false);
        // Half the view's width at the box's distance is 10 · tan 30° · 16/9 ≈ 10.26.
        var wide = scene.CreateNode("Truck");
        wide.LocalPosition = new Vector3(9f, -1f, 0);
        wide.AddComponent(new BoxCollider { Size = new Vector3(6f, 2f, 0.6f), Center = new Vector3(3f, 1f, 0) });
        scene.CreateNode("Probe").AddComponent<Probe>();
    }

    (Scene scene, FrameDriver driver) Run(string script, bool mouseInput)
    {
        var options = new HostOptions { Headless = true, MouseInput = mouseInput, PrefsDir = Path.Combine(dir, "prefs") };
        var scene = GameSetup.CreateScene(options, BuildScene);
        scene.Log.Output = null;
        return (scene, new FrameDriver(options, scene, InputScript.Parse(script, "aim.txt")));
    }

    [Theory]
    [InlineData("FarButton", false)]
    [InlineData("FarButton", true)]
    [InlineData("HiddenButton", false)]
    [InlineData("HiddenButton", true)]
    [InlineData("NoSuchButton", false)]
    [InlineData("NoSuchButton", true)]
    public void A_mouse_release_on_a_node_that_cannot_be_aimed_at_still_lets_go(string target, bool mouseInput)
    {
        var (scene, driver) = Run($"0 mousenode Button down\n2 mousenode {target} up\n", mouseInput);
        var probe = Expect.Some(scene.FindComponent<Probe>(), "the probe");
        driver.Step(1 / 60f, null);
        driver.Step(1 / 60f, null);
        // Held: the mouse (and, where keys and the mouse press buttons, its finger) on the button.
        Assert.True(probe.mouseHeld);
        Assert.Equal(mouseInput ? 0 : 1, probe.touchIds.Count);
        driver.Step(1 / 60f, null);
        driver.Step(1 / 60f, null);
        Assert.False(probe.mouseHeld, "the mouse is let go");
        Assert.Empty(probe.touchIds);
        Assert.Equal(new Vector2(640, 360), probe.mouse);   // where it was
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("aim.txt line 2 (frame 2): mousenode " + target, StringComparison.Ordinal) && l.EndsWith("the button is let go where the mouse is", StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_whose_middle_is_out_of_view_is_aimed_at_its_part_in_view()
    {
        var (scene, driver) = Run("0 touchnode 1 Truck\n", mouseInput: false);
        var truck = Expect.Node(scene, "Truck");
        var cam = Expect.Some(scene.FindComponent<Camera>(), "a camera");
        Assert.False(NodeTargets.Shows(cam, Expect.On<BoxCollider>(truck).WorldCenter), "the box's middle is out of view");

        Assert.True(NodeTargets.TryScreenPoint(scene, truck, out var point, out var problem), problem);
        Assert.InRange(point.X, 0f, scene.Screen.Width);
        Assert.InRange(point.Y, 0f, scene.Screen.Height);
        Assert.True(scene.Physics.Raycast(cam.ScreenPointToRay(point), 1000f, ~0, out var hit));
        Assert.Same(truck, hit.Node);

        driver.Step(1 / 60f, null);
        var probe = Expect.Some(scene.FindComponent<Probe>(), "the probe");
        Assert.Equal(new[] { 1 }, probe.touchIds);
        Assert.Equal(point, probe.touchPoints[0]);
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("aim.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_wholly_out_of_view_is_still_refused()
    {
        var (scene, _) = Run("", mouseInput: false);
        Assert.False(NodeTargets.TryScreenPoint(scene, Expect.Node(scene, "FarButton"), out _, out var problem));
        Assert.Contains("no camera shows", problem);
    }

    [Fact]
    public void Every_vehicle_of_the_street_a_quarter_in_view_is_touched_through_its_box()
    {
        foreach (var name in new[] { VehicleNames.Ambulance, VehicleNames.Helicopter, VehicleNames.SnowPlow, VehicleNames.SportsCar })
        {
            var g = new Proof.ProofGame(seed: 5);
            g.NewGame(level: 2);
            var pc = g.Pc;
            var template = name switch { VehicleNames.Ambulance => pc.emsPrefab, VehicleNames.Helicopter => pc.heliPrefab, VehicleNames.SnowPlow => pc.plowPrefab, _ => pc.carPrefab };
            var vehicle = Expect.Some(g.Scene.Instantiate(template, new Vector3(0, 0, 0.26f), Quaternion.Identity), name);
            g.Frame();
            var box = Expect.On<BoxCollider>(vehicle);
            var lens = pc.cameraCamera;
            // Its box's middle a quarter of its width past the right edge of the view (world −x is
            // the right of the screen), so a quarter of it is in view.
            float edge = EdgeX(lens, 1f, box.WorldCenter.Z);
            vehicle.Position += new Vector3(edge - box.Size.X * 0.25f - box.WorldCenter.X, 0, 0);
            Assert.False(NodeTargets.Shows(lens, box.WorldCenter), $"{name}'s middle is out of view");
            Assert.True(NodeTargets.TryScreenPoint(g.Scene, vehicle, out var point, out var problem), $"{name}: {problem}");
            Assert.True(g.Scene.Physics.Raycast(lens.ScreenPointToRay(point), 1000f, ~0, out var hit), $"{name}: the ray hits something");
            Assert.Same(vehicle, hit.Node);
        }
    }

    /// <summary>The world x where a viewport column meets the plane of depth z, through the camera.</summary>
    static float EdgeX(Camera lens, float viewportX, float z)
    {
        var ray = lens.ViewportPointToRay(new Vector2(viewportX, 0.5f));
        float t = (z - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin.X + ray.Direction.X * t;
    }

    [Theory]
    [InlineData("0 touch 1 0.5 0.5\n1 release 1\n2 touchnode 2 Button\n", "aim.txt line 1 (frame 0): touch: with --mouse-input the game reads only the mouse")]
    [InlineData("0 touchtag 1 Zombie\n", "aim.txt line 1 (frame 0): touchtag: with --mouse-input the game reads only the mouse")]
    [InlineData("0 pad PadA down\n1 pad PadA up\n", "aim.txt line 1 (frame 0): pad: with --mouse-input the gamepad presses no buttons")]
    public void In_the_single_mouse_mode_touches_and_pad_buttons_are_said_once_to_press_nothing(string script, string said)
    {
        var (scene, driver) = Run(script, mouseInput: true);
        for (int i = 0; i < 4; i++) driver.Step(1 / 60f, null);
        Assert.Single(scene.Log.Lines, l => l.Contains("with --mouse-input"));
        Assert.Contains(scene.Log.Lines, l => l.StartsWith(said, StringComparison.Ordinal));

        // The same lines where keys, pads and touches press buttons say nothing.
        var (touchScene, touchDriver) = Run(script, mouseInput: false);
        for (int i = 0; i < 4; i++) touchDriver.Step(1 / 60f, null);
        Assert.DoesNotContain(touchScene.Log.Lines, l => l.Contains("with --mouse-input"));
    }
}
