/*
 * Runs the host without a window and checks what it did through JSON dumps, the log and the Probe
 * component. BuildSmallScene sets up a shared scene; Probe copies each frame's input into its
 * fields, so reading the fields, directly or in a dump, shows what that frame saw. The large
 * script test goes through HeadlessHost.Run, while the others create a scene themselves and step
 * it by RunFrame or FrameDriver. Files go under dir, which the constructor creates and Dispose
 * deletes; xUnit makes a new instance for each test case, so no preferences carry over.
 */
#nullable enable
using System.Numerics;
using System.Text.Json;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Host;

/// <summary>
/// Calm is the zero value, so a new Probe starts Calm. The script sets it as angry in lower case
/// and the dump must show Angry, so names are matched without regard to case.
/// </summary>
public enum ProbeMood { Calm, Angry }

/// <summary>A component with one field of every kind the dump shows, that remembers the input it saw.</summary>
public sealed class Probe : Component
{
    public int hits;
    public float speed = 2.5f;
    public bool armed = true;
    public string label = "probe";
    public ProbeMood mood;
    public SceneNode? target;
    public Component? partner;
    public List<int> numbers = new() { 1, 2 };
    /// <summary>
    /// JSON has no number for infinity, so the dump must write the second entry as the string
    /// Infinity.
    /// </summary>
    public float[] weights = { 0.5f, float.PositiveInfinity };
    public Vector3 offset = new(1, 2, 3);
    public Quaternion turn = Quaternion.Identity;
    public RgbaColor tint = new(1, 0.5f, 0.25f, 1);
    public Texture? skin;
    public AnimationState? pose;
    /// <summary>
    /// Private, yet the dump must show it and the script must be able to set it. NaN, like
    /// infinity, is dumped as a string.
    /// </summary>
    float secret = float.NaN;
    /// <summary>
    /// A settable property is dumped and set like a field, under its own name and without its
    /// backing field.
    /// </summary>
    public int Score { get; set; } = 7;
    public object? nothing;
    public Dictionary<string, int> counts = new() { ["a"] = 1 };
    public SoundSource[]? voices;

    public int sequenceSteps;
    public List<int> touchIds = new();
    public List<Vector2> touchPoints = new();
    public Vector2 mouse;
    public bool mouseHeld;
    public bool spaceHeld;
    public bool android;
    public bool desktopDev;

    public float Secret => secret;

    public override void OnFrame()
    {
        // The lists are emptied and refilled, not replaced, so they hold only this frame's touches
        // and allocate nothing once grown; the zero-allocation test that uses this scene depends
        // on that.
        touchIds.Clear();
        touchPoints.Clear();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touchIds.Add(Input.GetTouch(i).Id);
            touchPoints.Add(Input.GetTouch(i).Position);
        }
        mouse = Input.MousePosition;
        mouseHeld = Input.MouseHeld;
        spaceHeld = Input.KeyHeld("Space");
        android = Input.RunningOnAndroid;
        desktopDev = Input.RunningInDesktopDev;
    }

    /// <summary>
    /// An iterator's body does not run until it is advanced, so a plain call would leave
    /// sequenceSteps at 0. Count 3 has to be driven over several frames to reach 3.
    /// </summary>
    public IEnumerator<Wait> Count(int n)
    {
        for (int i = 0; i < n; i++)
        {
            sequenceSteps++;
            yield return NextFrame;
        }
    }

    /// <summary>
    /// The script's argument 2 fits both overloads. The int one adds 2 and the float one 1000, so
    /// hits tells which was picked.
    /// </summary>
    public void Add(int amount) => hits += amount;
    public void Add(float amount) => hits += 1000;
    public void Aim(SceneNode node) => target = node;
    public int Twice(int x) => 2 * x;
    /// <summary>
    /// Lets the script test show that an exception in a called method is logged with its type and
    /// message and that the run goes on.
    /// </summary>
    public void Explode() => throw new InvalidOperationException("boom");
}

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps instances apart when tests run at the same time.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "ua-host-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open must not turn a passing test into a failure; the folder is then
        // left behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A camera 10 units in front of the origin looking at it, so the origin is the middle of
    /// the screen; a button whose collider centre (not its position) is at the origin; two
    /// zombies of which the second is at the origin; a probe with a renderer, a label, a
    /// sound and an animation player.
    /// </summary>
    internal static void BuildSmallScene(Scene scene)
    {
        // The scope stays open until the method returns, so every node and component below is made
        // inside the build.
        using var build = scene.BeginBuild();
        var cam = scene.CreateNode(SceneNames.GameCamera);
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        var button = scene.CreateNode("Button");
        button.LocalPosition = new Vector3(0, -2, 0);
        button.AddComponent(new BoxCollider { Center = new Vector3(0, 2, 0) });

        var z0 = scene.CreateNode("Zombie A");
        z0.Tag = "Zombie";
        // Away from the middle, so a touchtag that took index 0 for index 1 would miss the
        // expected point.
        z0.LocalPosition = new Vector3(-3, 0, 0);
        var z1 = scene.CreateNode("Zombie B");
        z1.Tag = "Zombie";

        var probeNode = scene.CreateNode("Probe");
        var skin = new Texture("probe-skin", new TextureImage(1, 1, new byte[4]));
        var probe = probeNode.AddComponent(new Probe { skin = skin, partner = Expect.On<Camera>(cam) });
        probeNode.AddComponent(new QuadRenderer { SharedMaterial = new Material("m", skin) { Color = new RgbaColor(1, 0, 0, 0.5f), TextureOffset = new Vector2(0.25f, 0) } });
        // The order matters: the first source gets the plain name SoundSource and fills the node's
        // sound section, and the second becomes SoundSource#1.
        var groan = probeNode.AddComponent(new SoundSource { Clip = new SoundClip("groan", 2f, () => new float[1]), Volume = 0.75f });
        var step = probeNode.AddComponent(new SoundSource { Clip = new SoundClip("step", 0.5f, () => new float[1]), Loop = true });
        probe.voices = new[] { groan, step };
        var player = probeNode.AddComponent<AnimationPlayer>();
        probe.pose = player.AddClip(new AnimationClip("idle", 2f, WrapMode.Loop));

        var title = scene.CreateNode("Title", probeNode);
        title.AddComponent(new TextLabel { Text = "Undead\nAvenue" });
        var hidden = scene.CreateNode("Hidden", title);
        hidden.SetActive(false);
    }

    /// <summary>
    /// An event line begins with the frame it is due on. The log messages checked later name script
    /// lines counted from 1, the comment line included, so adding or moving a line here changes the
    /// expected texts. {DIR} is filled in by Options, and the frame 9 touch is never reached
    /// because of the quit on frame 5.
    /// </summary>
    const string Script = """
        # a short run that pokes at every kind of event
        0 touch 1 0.25 0.75
        0 pref best int 42
        0 pref volume float 0.5
        1 touchnode 2 Button
        1 set Probe.speed 9.5
        1 set Probe.mood angry
        1 set Probe.Score 11
        1 set Probe.label "two words"
        1 set Probe.secret 4
        1 call Probe.Count 3
        1 call Probe.Add 2
        1 call Probe.Aim node:Button
        1 call AnimationPlayer.Play idle
        2 release 1
        2 touchtag 3 Zombie 1
        2 mouse 0.5 0.25 down
        3 key Space down
        3 set Probe.nothere 1
        3 set Probe.hits many
        3 call Nobody.Run
        3 call Probe.Explode
        3 call Probe.Twice 21
        3 touchnode 4 Ghost
        3 screenshot shot.png
        4 dump {DIR}/mid.json
        5 quit
        9 touch 5 0.5 0.5
        """;

    // The single-mouse mode: the script's mouse, keys and touches reach the scene as they are.
    HostOptions Options(string script) => new()
    {
        Headless = true,
        MouseInput = true,
        PrefsDir = Path.Combine(dir, "prefs"),
        DumpFile = Path.Combine(dir, "end.json"),
        Script = InputScript.Parse(script.Replace("{DIR}", dir), "run.txt"),
    };

    /// <summary>
    /// Single throws when the path is missing or appears twice, so node paths in the test scene
    /// must stay unique.
    /// </summary>
    static JsonElement NodeAt(JsonElement dump, string path) =>
        dump.GetProperty("nodes").EnumerateArray().Single(n => n.GetProperty("path").GetString() == path);

    /// <summary>
    /// Only for finite numbers: GetSingle throws on the strings that stand for NaN and infinity.
    /// </summary>
    static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Fact]
    public void AScriptedRunTouchesSetsCallsWritesPrefsDumpsAndQuits()
    {
        var options = Options(Script);
        // Several script lines fail, yet the result is 0: their errors go to the log and do not
        // end the run.
        Assert.Equal(0, HeadlessHost.Run(options, BuildSmallScene));

        // The mid-run dump: three frames of input have been seen, frame 4 has not run.
        using var mid = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "mid.json")));
        var m = mid.RootElement;
        // The counter starts at 0 and gives the next frame to run, so 4 means frames 0 to 3 are
        // done and 4/60 of a second has passed.
        Assert.Equal(4, m.GetProperty("frame").GetInt64());
        Assert.Equal(4 / 60.0, m.GetProperty("time").GetDouble(), 5);
        var seen = NodeAt(m, "Probe").GetProperty("components").GetProperty("Probe").GetProperty("fields");
        // Touch 1 released; touch 2 on the button's collider centre; touch 3 on the second zombie: both mid-screen.
        Assert.Equal(new[] { 2, 3 }, seen.GetProperty("touchIds").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { 640f, 360f, 640f, 360f }, seen.GetProperty("touchPoints").EnumerateArray().SelectMany(Floats));
        // The script gives fractions of the screen: 0.5 of 1280 is 640 and 0.25 of 720 is 180.
        Assert.Equal(new[] { 640f, 180f }, Floats(seen.GetProperty("mouse")));
        Assert.True(seen.GetProperty("mouseHeld").GetBoolean());
        Assert.True(seen.GetProperty("spaceHeld").GetBoolean());
        Assert.False(seen.GetProperty("android").GetBoolean());
        Assert.True(seen.GetProperty("desktopDev").GetBoolean());

        // The final dump: frame 5 was the last one run.
        using var end = JsonDocument.Parse(File.ReadAllText(Expect.Some(options.DumpFile, "the dump file")));
        var d = end.RootElement;
        Assert.Equal(new[] { "frame", "time", "timeScale", "prefs", "log", "nodes" }, d.EnumerateObject().Select(p => p.Name));
        // A quit on frame 5 lets that frame run, which leaves the counter at 6.
        Assert.Equal(6, d.GetProperty("frame").GetInt64());
        Assert.Equal(1, d.GetProperty("timeScale").GetDouble());
        Assert.Equal(42, d.GetProperty("prefs").GetProperty("best").GetInt32());
        Assert.Equal(0.5, d.GetProperty("prefs").GetProperty("volume").GetDouble());

        // A path joins the names from the root down, and a parent is listed before its child.
        Assert.Equal(new[] { SceneNames.GameCamera, "Button", "Zombie A", "Zombie B", "Probe", "Probe/Title", "Probe/Title/Hidden" },
            d.GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("path").GetString()));

        var probeNode = NodeAt(d, "Probe");
        var f = probeNode.GetProperty("components").GetProperty("Probe").GetProperty("fields");
        Assert.Equal(9.5f, f.GetProperty("speed").GetSingle());
        Assert.Equal("Angry", f.GetProperty("mood").GetString());
        Assert.Equal(11, f.GetProperty("Score").GetInt32());
        Assert.Equal("two words", f.GetProperty("label").GetString());
        Assert.Equal(4f, f.GetProperty("secret").GetSingle());
        Assert.Equal(3, f.GetProperty("sequenceSteps").GetInt32());
        Assert.Equal(2, f.GetProperty("hits").GetInt32());   // Add(int) chosen over Add(float)
        Assert.Equal("Button", f.GetProperty("target").GetString());
        Assert.True(probeNode.GetProperty("animation").GetProperty("idle").GetProperty("enabled").GetBoolean());

        var log = d.GetProperty("log").EnumerateArray().Select(e => e.GetString()).ToList();
        // Contains on a list compares whole entries, so the wording, script line and frame must
        // match exactly.
        Assert.Contains("run.txt line 19 (frame 3): set Probe.nothere: Probe has no field or settable property nothere", log);
        Assert.Contains("run.txt line 20 (frame 3): set Probe.hits: Probe.hits: expected a whole number, got 'many'", log);
        Assert.Contains("run.txt line 21 (frame 3): call Nobody.Run: no component of type Nobody", log);
        Assert.Contains("run.txt line 22 (frame 3): call Probe.Explode: Probe.Explode failed: InvalidOperationException: boom", log);
        Assert.Contains("run.txt line 23 (frame 3): call Probe.Twice: returned 42", log);
        Assert.Contains(log, l => l != null && l.StartsWith("run.txt line 24 (frame 3): touchnode Ghost 0: no active node named \"Ghost\"", StringComparison.Ordinal));
        Assert.Contains("screenshot shot.png not written: screenshots need a window (run without --headless)", log);
        Assert.Contains("run.txt: 1 event from line 28 on not run: the run ended after frame 5", log);

        // The preferences were written to the store's file.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs", PreferencesStore.FileName)));
        // The file groups values by type, with whole numbers under ints, unlike the flat prefs
        // object in the dump.
        Assert.Equal(42, prefs.RootElement.GetProperty("ints").GetProperty("best").GetInt32());
    }

    [Fact]
    public void TheDumpShowsEveryKindOfValue()
    {
        var scene = GameSetup.CreateScene(new HostOptions { Headless = true, PrefsDir = Path.Combine(dir, "prefs") }, BuildSmallScene);
        scene.Log.Output = null;
        Expect.Some(scene.FindComponent<Probe>(), "a Probe").nothing = new Uri("http://example.com/x");
        // No driver and no script here: the scene is run for one frame with empty input, so hits,
        // mood and target keep the values they were built with.
        scene.RunFrame(1 / 60f, new InputFrame());
        using var doc = JsonDocument.Parse(SceneDump.ToJson(scene));
        var d = doc.RootElement;

        var probe = NodeAt(d, "Probe");
        Assert.Equal("Probe", probe.GetProperty("name").GetString());
        Assert.Equal("Untagged", probe.GetProperty("tag").GetString());
        Assert.Equal(0, probe.GetProperty("layer").GetInt32());
        Assert.True(probe.GetProperty("active").GetBoolean());
        // Keys in a JSON object have to differ, so a second component of the same type gets #1.
        Assert.Equal(new[] { "Probe", "QuadRenderer", "SoundSource", "SoundSource#1", "AnimationPlayer" },
            probe.GetProperty("components").EnumerateObject().Select(p => p.Name));
        // Sound sources are components like any other, fields and all; a reference names the instance.
        var step = probe.GetProperty("components").GetProperty("SoundSource#1").GetProperty("fields");
        Assert.Equal("step", step.GetProperty("Clip").GetString());
        Assert.True(step.GetProperty("Loop").GetBoolean());
        // A reference reads as component name, @, then node, with the same #1 as in the component
        // list.
        Assert.Equal(new[] { "SoundSource@Probe", "SoundSource#1@Probe" },
            probe.GetProperty("components").GetProperty("Probe").GetProperty("fields").GetProperty("voices").EnumerateArray().Select(v => v.GetString()));

        // Searched as raw text because -0 equals 0 once parsed.
        Assert.DoesNotContain("-", probe.GetProperty("euler").GetRawText());   // no negative zeros
        var c = probe.GetProperty("components").GetProperty("Probe");
        Assert.True(c.GetProperty("enabled").GetBoolean());
        var f = c.GetProperty("fields");
        Assert.Equal(0, f.GetProperty("hits").GetInt32());
        Assert.True(f.GetProperty("armed").GetBoolean());
        Assert.Equal("Calm", f.GetProperty("mood").GetString());
        Assert.Equal(JsonValueKind.Null, f.GetProperty("target").ValueKind);
        Assert.Equal("Camera@" + SceneNames.GameCamera, f.GetProperty("partner").GetString());
        // Whitespace is removed so that only the values count, not how the dump is indented.
        Assert.Equal("[1,2]", f.GetProperty("numbers").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(0.5f, f.GetProperty("weights")[0].GetSingle());
        Assert.Equal("Infinity", f.GetProperty("weights")[1].GetString());
        Assert.Equal(new[] { 1f, 2f, 3f }, Floats(f.GetProperty("offset")));
        Assert.Equal(new[] { 0f, 0f, 0f, 1f }, Floats(f.GetProperty("turn")));
        Assert.Equal(new[] { 1f, 0.5f, 0.25f, 1f }, Floats(f.GetProperty("tint")));
        Assert.Equal("probe-skin", f.GetProperty("skin").GetString());
        Assert.Equal("idle", f.GetProperty("pose").GetString());
        Assert.Equal("NaN", f.GetProperty("secret").GetString());
        Assert.Equal(7, f.GetProperty("Score").GetInt32());
        Assert.Equal("http://example.com/x", f.GetProperty("nothing").GetString());
        Assert.Equal(1, f.GetProperty("counts").GetProperty("a").GetInt32());
        // Private fields are dumped, so the backing field of Score has to be left out or the value
        // would appear twice.
        Assert.False(f.TryGetProperty("<Score>k__BackingField", out _));

        var r = probe.GetProperty("renderer");
        Assert.True(r.GetProperty("enabled").GetBoolean());
        Assert.Equal("probe-skin", r.GetProperty("texture").GetString());
        Assert.Equal(new[] { 1f, 0f, 0f, 0.5f }, Floats(r.GetProperty("color")));
        Assert.Equal(new[] { 0.25f, 0f }, Floats(r.GetProperty("offset")));

        var s = probe.GetProperty("sound");
        // With two sources on the node, this section shows the first one.
        Assert.Equal("groan", s.GetProperty("clip").GetString());
        Assert.False(s.GetProperty("playing").GetBoolean());
        Assert.Equal(0.75f, s.GetProperty("volume").GetSingle());
        Assert.Equal(1f, s.GetProperty("pitch").GetSingle());
        Assert.True(s.GetProperty("enabled").GetBoolean());

        var idle = probe.GetProperty("animation").GetProperty("idle");
        Assert.Equal(new[] { "enabled", "weight", "layer", "speed", "time", "normalizedTime" }, idle.EnumerateObject().Select(p => p.Name));
        // Adding a clip does not start it; in the script test, Play is what turns it on.
        Assert.False(idle.GetProperty("enabled").GetBoolean());
        Assert.Equal(1f, idle.GetProperty("speed").GetSingle());

        var title = NodeAt(d, "Probe/Title");
        Assert.Equal("Undead\nAvenue", title.GetProperty("text").GetString());
        Assert.False(NodeAt(d, "Probe/Title/Hidden").GetProperty("active").GetBoolean());
        // Only what a node has is written.
        Assert.False(NodeAt(d, "Zombie B").TryGetProperty("renderer", out _));
        Assert.False(NodeAt(d, "Zombie B").TryGetProperty("sound", out _));

        var button = NodeAt(d, "Button");
        Assert.Equal(new[] { 0f, -2f, 0f }, Floats(button.GetProperty("position")));
        Assert.Equal(new[] { 0f, -2f, 0f }, Floats(button.GetProperty("localPosition")));
        Assert.Equal(new[] { 0f, 0f, 0f }, Floats(button.GetProperty("euler")));
        Assert.Equal(new[] { 1f, 1f, 1f }, Floats(button.GetProperty("localScale")));
        // The collider's centre is dumped as stored, relative to the node, not as the world point
        // 0, 0, 0.
        Assert.Equal(new[] { 0f, 2f, 0f }, Floats(button.GetProperty("components").GetProperty("BoxCollider").GetProperty("fields").GetProperty("Center")));
    }

    [Fact]
    public void ScriptInputIsLaidOverTheDevicesInput()
    {
        var options = new HostOptions { Headless = true, PrefsDir = Path.Combine(dir, "prefs") };
        var scene = GameSetup.CreateScene(options, BuildSmallScene);
        scene.Log.Output = null;
        var script = InputScript.Parse("0 touch 1 0.5 0.5\n0 key A down\n1 mouse 0 1 down\n2 key A up", "in.txt");
        var driver = new FrameDriver(options, scene, script);
        // The same device frame is passed to all three steps, so differences between them come
        // from the script.
        var device = new InputFrame { RunningOnAndroid = true, RunningInDesktopDev = false, MousePosition = new Vector2(5, 6) };
        device.Touches.Add(new Touch(1, new Vector2(1, 1)));
        device.Touches.Add(new Touch(7, new Vector2(2, 2)));
        device.KeysHeld.Add("B");
        var probe = Expect.Some(scene.FindComponent<Probe>(), "the probe");

        Assert.True(driver.Step(1 / 60f, device));
        Assert.Equal(new[] { 1, 7 }, probe.touchIds);
        Assert.Equal(new Vector2(640, 360), probe.touchPoints[0]);   // the script's touch 1 replaces the device's
        Assert.Equal(new Vector2(5, 6), probe.mouse);                // the device's mouse until the script moves it
        // Held keys are joined: A from the script, B from the device.
        Assert.True(scene.Input.KeyHeld("A") && scene.Input.KeyHeld("B"));
        Assert.True(probe.android);
        Assert.False(probe.desktopDev);

        Assert.True(driver.Step(1 / 60f, device));
        Assert.Equal(new Vector2(0, 720), probe.mouse);
        Assert.True(probe.mouseHeld);

        Assert.True(driver.Step(1 / 60f, device));
        // The script's key up takes away only its own A; the device still holds B.
        Assert.False(scene.Input.KeyHeld("A"));
        Assert.True(scene.Input.KeyHeld("B"));
        Assert.Equal(new Vector2(0, 720), probe.mouse);              // the script's mouse stays until changed
        Assert.Equal(3, driver.Frame);
    }

    [Theory]
    [InlineData("", 5, 5)]            // --frames
    [InlineData("2 quit", 50, 3)]     // the quit frame still runs
    public void TheRunEndsAtFramesOrQuit(string script, long frames, long expectedFrames)
    {
        var options = Options(script);
        options.Frames = frames;
        options.DumpFile = null;
        var scene = GameSetup.CreateScene(options, BuildSmallScene);
        scene.Log.Output = null;
        var driver = new FrameDriver(options, scene, options.Script);
        // Step returns false on the last frame even though it runs that frame, so steps ends one
        // short: with 2 quit, frames 0, 1 and 2 run and only two calls return true.
        int steps = 0;
        while (driver.Step(1 / 60f, new InputFrame())) steps++;
        Assert.Equal(expectedFrames, driver.Frame);
        Assert.Equal(expectedFrames - 1, steps);
        Assert.False(driver.Step(1 / 60f, new InputFrame()));   // nothing more runs
        Assert.Equal(expectedFrames, driver.Frame);
    }

    [Fact]
    public void TheGameQuittingEndsTheRun()
    {
        var options = new HostOptions { Headless = true, PrefsDir = Path.Combine(dir, "prefs") };
        var scene = GameSetup.CreateScene(options, BuildSmallScene);
        scene.Log.Output = null;
        var driver = new FrameDriver(options, scene, InputScript.Empty);
        Assert.True(driver.Step(1 / 60f, new InputFrame()));
        scene.Quit();
        // Quitting between steps still lets one more frame run, and that step reports the end.
        Assert.False(driver.Step(1 / 60f, new InputFrame()));
        Assert.Equal(2, driver.Frame);
    }

    [Fact]
    public void SteadyFramesDoNotAllocate()
    {
        var options = new HostOptions { Headless = true, PrefsDir = Path.Combine(dir, "prefs") };
        // One bare node, so the count covers the driver and the scene, not components.
        var scene = GameSetup.CreateScene(options, s => { using var b = s.BeginBuild(); s.CreateNode("empty"); });
        scene.Log.Output = null;
        // Nothing releases the touch, key or mouse, so the script's input is laid over the
        // device's in each measured frame.
        var driver = new FrameDriver(options, scene, InputScript.Parse("0 touch 1 0.5 0.5\n0 key Space down\n0 mouse 0.5 0.5 down", "in.txt"));
        var device = new InputFrame();
        device.KeysHeld.Add("Left");
        // Ten warm-up frames take the frame 0 events and first-time allocations out of the
        // measurement.
        for (int i = 0; i < 10; i++) driver.Step(1 / 60f, device);
        long before = HeapCount.Start();
        for (int i = 0; i < 200; i++) driver.Step(1 / 60f, device);
        Assert.Equal(0, HeapCount.Since(before));
    }

    /// <summary>
    /// A script that sets a switch every frame, as the busiest street's does, and the window
    /// asking its content workers to start every frame: neither leaves garbage once running.
    /// </summary>
    [Fact]
    public void Fields_set_every_frame_and_the_workers_asked_to_start_allocate_nothing()
    {
        var options = new HostOptions { Headless = true, PrefsDir = Path.Combine(dir, "prefs") };
        var scene = GameSetup.CreateScene(options, BuildSmallScene);
        scene.Log.Output = null;
        // One line per frame, false on even frames and true on odd. 300 lines outlast the 20 + 200
        // + 1 frames stepped below, so a set is due on each of them.
        var lines = Enumerable.Range(0, 300).Select(f => $"{f} set Probe.armed {(f % 2 == 0 ? "false" : "true")}");
        var driver = new FrameDriver(options, scene, InputScript.Parse(string.Join("\n", lines), "in.txt"));
        using var workers = new ContentWorkers(1);
        var probe = Expect.Some(scene.FindComponent<Probe>(), "the probe");
        for (int i = 0; i < 20; i++) driver.Step(1 / 60f, new InputFrame());
        // Made before counting starts, since a new InputFrame inside the loop would itself be
        // counted.
        var device = new InputFrame();
        long before = HeapCount.Start();
        for (int i = 0; i < 200; i++)
        {
            driver.Step(1 / 60f, device);
            workers.Start();
        }
        Assert.Equal(0, HeapCount.Since(before));
        // The sets did happen: the switch flips frame by frame.
        bool was = probe.armed;
        // The measured loop ended on frame 219, which set true; frame 220 sets false.
        driver.Step(1 / 60f, device);
        Assert.NotEqual(was, probe.armed);
    }
}
