#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// The scene: every node and component, the services the game reaches through it, and the
/// frame order. Hosts call <see cref="RunFrame"/> once a frame and then draw and play.
/// </summary>
public sealed partial class Scene
{
    internal readonly List<SceneNode> roots = new();
    readonly List<Component> components = new();   // creation order
    // The created components that take per-frame calls, in creation order: renderers,
    // colliders, sources and animation players never do, and they are most of the scene.
    readonly List<Component> frameCallers = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneNode> pendingRemoval = new();
    readonly List<Component> pendingComponentRemoval = new();
    // Nodes that got a component or were switched on while creation calls were held back.
    // A template's builder may reach outside its instance (another instance as a root, a node
    // already in the scene); those nodes are not below the root the build ends on.
    readonly List<SceneNode> heldCreation = new();
    readonly List<AnimationPlayer> animationPlayers = new();
    readonly List<SoundSource> soundSources = new();
    // Created box colliders in creation order, so ray casts skip every other component.
    internal readonly List<BoxCollider> colliders = new();
    // Nodes by name and by tag, so finding costs a dictionary look-up and a walk to the
    // first node of the name that is active in the hierarchy.
    internal readonly Dictionary<string, NodeBucket> nodesByName = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, NodeBucket> nodesByTag = new(StringComparer.Ordinal);
    readonly Dictionary<string, NodeBucket>.AlternateLookup<ReadOnlySpan<char>> nodesByNameSpan;
    // Scene order is numbered lazily: any change to the tree makes the numbers stale, and the
    // next find that needs them renumbers every node once.
    int structureVersion, numberedVersion = -1;
    int creationSuspended;
    bool componentsRemoved;

    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public DiagnosticLog Log { get; }
    public PreferencesStore Prefs { get; }
    public GameRandom Random { get; }
    public SequenceRunner Sequences { get; }
    public ScreenInfo Screen { get; } = new();
    public Physics Physics { get; }
    public SoundEventQueue Sound { get; } = new();
    /// <summary>The desktop player's volumes, flashing and vibration settings (the host loads and keeps them).</summary>
    public PlayerSettings Settings { get; set; } = new();

    /// <summary>
    /// The host's workers making textures and sounds ahead of use; null where content is made
    /// on first use (headless runs, tests).
    /// </summary>
    public ContentWorkers? Content { get; set; }

    /// <summary>
    /// True once every texture and sound the host queued is made: the moment a loading step
    /// waits for. Always true where content is made on first use.
    /// </summary>
    public bool ContentReady => Content == null || Content.IsIdle;

    /// <summary>
    /// The game's catalogs of pictures and sounds, made with the scene's first need of them and
    /// kept while it runs. Held here for the game library, which owns their type
    /// (<c>SceneCatalogs</c>): the platform knows them only as the scene's.
    /// </summary>
    internal object? catalogs;

    /// <summary>The host's services (web opener); null in tests.</summary>
    public IHostServices? Host { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneNode> Roots => roots;
    public IReadOnlyList<Component> AllComponents => components;

    public Scene(PreferencesStore? prefs = null, int seed = 0, DiagnosticLog? log = null)
    {
        Log = log ?? new DiagnosticLog();
        Prefs = prefs ?? new PreferencesStore(Log);
        Random = new GameRandom(seed);
        Sequences = new SequenceRunner(Clock, Log);
        Physics = new Physics(this);
        nodesByNameSpan = nodesByName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    // ---- building ----

    /// <summary>Makes a node, under a parent or as a root.</summary>
    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var node = new SceneNode(this, name);
        if (parent != null)
        {
            if (parent.Scene != this) throw new ArgumentException("parent belongs to another scene");
            parent.children.Add(node);
            node.Parent = parent;
            node.RefreshActiveInHierarchy();
        }
        else roots.Add(node);
        StructureChanged();
        AddToIndex(nodesByName, node, node.Name);
        AddToIndex(nodesByTag, node, node.Tag);
        return node;
    }

    /// <summary>
    /// While building a scene or a template, creation calls wait until the whole subtree is
    /// there; dispose the returned token to run them.
    /// </summary>
    public BuildScope BeginBuild()
    {
        creationSuspended++;
        return new BuildScope(this, heldCreation.Count);
    }

    public readonly struct BuildScope : IDisposable
    {
        readonly Scene scene;
        readonly int heldFrom;

        internal BuildScope(Scene scene, int heldFrom)
        {
            this.scene = scene;
            this.heldFrom = heldFrom;
        }

        public void Dispose()
        {
            if (--scene.creationSuspended != 0) return;
            foreach (var root in scene.roots.ToArray()) scene.RunCreation(root);
            scene.RunHeldCreation(heldFrom);
        }
    }

    /// <summary>
    /// Builds an instance of a template at a world position and rotation. A builder that
    /// throws leaves nothing behind: the part it built is taken away at once, one log line
    /// says why, and the result is null.
    /// </summary>
    public SceneNode? Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneNode? parent = null)
    {
        var root = CreateNode(template.Name + ObjectTemplate.CloneSuffix, parent);
        int heldFrom = heldCreation.Count;
        creationSuspended++;
        try { template.Build(root); }
        catch (Exception ex)
        {
            creationSuspended--;
            DiscardUnbuilt(root);
            Log.Line($"template {template.Name} could not be built: {ex.GetType().Name}: {ex.Message}");
            // Whatever the builder finished outside its own instance still comes to life.
            if (creationSuspended == 0) RunHeldCreation(heldFrom);
            return null;
        }
        creationSuspended--;
        root.Position = position;
        root.Rotation = rotation;
        // Below an inactive parent the creation calls wait until it turns active.
        if (creationSuspended == 0)
        {
            if (root.ActiveInHierarchy) RunCreation(root);
            RunHeldCreation(heldFrom);
        }
        return root;
    }

    public SceneNode? Instantiate(ObjectTemplate template, Vector3 position) => Instantiate(template, position, Quaternion.Identity);

    // ---- quitting and the web ----

    /// <summary>Ends the game after the current frame; the preferences are flushed first.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused.</summary>
    public bool OpenWebAddress(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            // Shown with control characters blanked, so an address cannot forge log lines.
            var shown = address == null ? "" : string.Create(address.Length, address, (span, a) =>
            {
                for (int i = 0; i < a.Length; i++) span[i] = char.IsControl(a[i]) ? '?' : a[i];
            });
            Log.Line($"refused to open \"{shown}\": only http and https addresses are opened");
            return false;
        }
        if (Host == null) { Log.Line($"open web address {address}"); return true; }
        return Host.OpenWebAddress(address);
    }

    // ---- the frame ----

    /// <summary>
    /// Runs steps 1 to 7 of a frame: input, clock, start calls, per-frame calls, timed
    /// sequences, animation, removal. The host then draws and plays.
    /// </summary>
    public void RunFrame(float realSeconds, InputFrame input)
    {
        Sound.BeginFrame();
        Input.Sample(input);
        Clock.Advance(realSeconds);
        // Sounds started in earlier frames have now played for this frame's time, so
        // isPlaying turns false in the first frame at which the clip's length has passed.
        AdvanceSounds();
        RunStarts();
        RunFrameCalls();
        Sequences.Resume();
        AdvanceAnimation();
        DestroyRemoved();
        Prefs.FlushAtFrameEnd();
        Sound.EndFrame();
    }

    void RunStarts()
    {
        int w = 0;
        // Start calls may create components; those wait for the next frame.
        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed) continue;
            if (!c.Enabled || !c.Node.ActiveInHierarchy) { pendingStart[w++] = c; continue; }
            c.started = true;
            try { c.OnStart(); }
            catch (Exception ex) { Log.Line($"start of {c} failed: {ex.GetType().Name}: {ex.Message}"); }
        }
        for (int i = count; i < pendingStart.Count; i++) pendingStart[w++] = pendingStart[i];
        pendingStart.RemoveRange(w, pendingStart.Count - w);
    }

    void RunFrameCalls()
    {
        int count = frameCallers.Count;   // components created now get their first call next frame
        for (int i = 0; i < count; i++)
        {
            var c = frameCallers[i];
            if (c.destroyed || !c.started || !c.Enabled) continue;
            if (!c.Node.ActiveInHierarchy) continue;
            try { c.OnFrame(); }
            catch (Exception ex)
            {
                if (Log.FirstFailure("frame call", c.GetType(), ex.GetType()))
                    Log.Line($"frame call of {c} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }

    void AdvanceAnimation()
    {
        float dt = Clock.DeltaTime;
        AnimationRig? posed = null;
        for (int i = 0; i < animationPlayers.Count; i++)
        {
            var a = animationPlayers[i];
            if (!a.destroyed && a.Enabled && a.Node.ActiveInHierarchy) posed = a.Advance(dt, posed) ?? posed;
        }
    }

    void AdvanceSounds()
    {
        float dt = Clock.UnscaledDeltaTime;
        for (int i = 0; i < soundSources.Count; i++)
            if (!soundSources[i].destroyed) soundSources[i].Advance(dt);
    }
}
