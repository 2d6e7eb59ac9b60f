using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// The scene: every node and component, the services the game reaches through it, and the
/// frame order. Hosts call <see cref="RunFrame"/> once a frame and then draw and play.
/// </summary>
public sealed class Scene
{
    internal readonly List<SceneNode> roots = new();
    readonly List<Component> components = new();   // creation order
    readonly List<Component> pendingStart = new();
    readonly List<SceneNode> pendingRemoval = new();
    readonly List<Component> pendingComponentRemoval = new();
    readonly List<AnimationPlayer> animationPlayers = new();
    readonly List<SoundSource> soundSources = new();
    int nodeSerial;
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
    public SoundMixer Sound { get; } = new();

    /// <summary>The host's services (web opener); null in tests.</summary>
    public IHostServices Host { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneNode> Roots => roots;
    public IReadOnlyList<Component> AllComponents => components;

    public Scene(PreferencesStore prefs = null, int seed = 0, DiagnosticLog log = null)
    {
        Log = log ?? new DiagnosticLog();
        Prefs = prefs ?? new PreferencesStore(Log);
        Random = new GameRandom(seed);
        Sequences = new SequenceRunner(Clock, Log);
        Physics = new Physics(this);
    }

    // ---- building ----

    /// <summary>Makes a node, under a parent or as a root.</summary>
    public SceneNode CreateNode(string name, SceneNode parent = null)
    {
        var node = new SceneNode(this, name, nodeSerial++);
        if (parent != null)
        {
            if (parent.Scene != this) throw new ArgumentException("parent belongs to another scene");
            parent.children.Add(node);
            node.Parent = parent;
        }
        else roots.Add(node);
        return node;
    }

    /// <summary>
    /// While building a scene or a template, creation calls wait until the whole subtree is
    /// there; dispose the returned token to run them.
    /// </summary>
    public BuildScope BeginBuild() { creationSuspended++; return new BuildScope(this); }

    public readonly struct BuildScope : IDisposable
    {
        readonly Scene scene;
        internal BuildScope(Scene scene) => this.scene = scene;
        public void Dispose()
        {
            if (--scene.creationSuspended == 0)
                foreach (var root in scene.roots.ToArray()) scene.RunCreation(root);
        }
    }

    /// <summary>Builds an instance of a template at a world position and rotation.</summary>
    public SceneNode Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneNode parent = null)
    {
        var root = CreateNode(template.Name + "(Clone)", parent);
        creationSuspended++;
        try { template.Build(root); }
        finally { creationSuspended--; }
        root.Position = position;
        root.Rotation = rotation;
        if (creationSuspended == 0) RunCreation(root);
        return root;
    }

    public SceneNode Instantiate(ObjectTemplate template, Vector3 position) => Instantiate(template, position, Quaternion.Identity);

    // ---- finding ----

    /// <summary>The first node active in the hierarchy with that name, in scene order; null if none.</summary>
    public SceneNode Find(string name)
    {
        if (name != null && name.Contains('/')) return FindPath(name);
        foreach (var r in roots)
        {
            var n = FindIn(r, name);
            if (n != null) return n;
        }
        Log.Missing("node", name);
        return null;
    }

    SceneNode FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string first = path[..slash];
        foreach (var r in roots)
            if (r.Name == first && r.ActiveInHierarchy)
            {
                var n = r.Child(path[(slash + 1)..]);
                if (n != null && n.ActiveInHierarchy) return n;
            }
        Log.Missing("node", path);
        return null;
    }

    static SceneNode FindIn(SceneNode node, string name)
    {
        if (!node.ActiveSelf || node.destroyed) return null;
        if (node.Name == name) return node;
        foreach (var c in node.children)
        {
            var n = FindIn(c, name);
            if (n != null) return n;
        }
        return null;
    }

    /// <summary>The first active node with that tag; null if none.</summary>
    public SceneNode FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var n = FindTagIn(r, tag);
            if (n != null) return n;
        }
        Log.Missing("tag", tag);
        return null;
    }

    static SceneNode FindTagIn(SceneNode node, string tag)
    {
        if (!node.ActiveSelf || node.destroyed) return null;
        if (node.Tag == tag) return node;
        foreach (var c in node.children)
        {
            var n = FindTagIn(c, tag);
            if (n != null) return n;
        }
        return null;
    }

    /// <summary>Fills a list with every active node that has the tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneNode> into)
    {
        into.Clear();
        foreach (var r in roots) CollectTag(r, tag, into);
    }

    public List<SceneNode> FindAllWithTag(string tag)
    {
        var list = new List<SceneNode>();
        FindAllWithTag(tag, list);
        return list;
    }

    static void CollectTag(SceneNode node, string tag, List<SceneNode> into)
    {
        if (!node.ActiveSelf || node.destroyed) return;
        if (node.Tag == tag) into.Add(node);
        foreach (var c in node.children) CollectTag(c, tag, into);
    }

    /// <summary>The first component of a type on an active node, in creation order.</summary>
    public T FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t && c.Node.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>Every node, in scene order (depth first), active or not.</summary>
    public IEnumerable<SceneNode> AllNodes()
    {
        var stack = new Stack<SceneNode>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n.destroyed) continue;
            yield return n;
            for (int i = n.children.Count - 1; i >= 0; i--) stack.Push(n.children[i]);
        }
    }

    /// <summary>Visits every node in scene order without allocating.</summary>
    public void ForEachNode(Action<SceneNode> visit)
    {
        foreach (var r in roots) Visit(r, visit);
    }

    static void Visit(SceneNode n, Action<SceneNode> visit)
    {
        if (n.destroyed) return;
        visit(n);
        foreach (var c in n.children) Visit(c, visit);
    }

    // ---- removal ----

    /// <summary>Marks a node for removal at the end of the frame.</summary>
    public void Remove(SceneNode node)
    {
        if (node == null || node.destroyed || node.removalRequested) return;
        node.removalRequested = true;
        pendingRemoval.Add(node);
    }

    internal void RemoveComponent(Component c)
    {
        if (c == null || c.destroyed) return;
        pendingComponentRemoval.Add(c);
    }

    // ---- quitting and the web ----

    /// <summary>Ends the game after the current frame; the preferences are flushed first.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused.</summary>
    public bool OpenWebAddress(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            Log.Line($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        if (Host == null) { Log.Line($"open web address {address}"); return true; }
        return Host.OpenWebAddress(address);
    }

    // ---- component life ----

    internal void OnComponentAdded(Component c)
    {
        if (c is AnimationPlayer a) animationPlayers.Add(a);
        if (c is SoundSource s) soundSources.Add(s);
        if (creationSuspended == 0 && c.Node.ActiveInHierarchy) Create(c);
    }

    void Create(Component c)
    {
        if (c.created || c.destroyed) return;
        c.created = true;
        c.creationIndex = components.Count;
        components.Add(c);
        pendingStart.Add(c);
        try { c.OnCreate(); }
        catch (Exception ex) { Log.Line($"creation of {c} failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    void RunCreation(SceneNode node)
    {
        if (!node.ActiveSelf || node.destroyed) return;
        // The node's list may grow during creation calls; walk it by index.
        for (int i = 0; i < node.components.Count; i++) Create(node.components[i]);
        for (int i = 0; i < node.children.Count; i++) RunCreation(node.children[i]);
    }

    internal void OnActiveChanged(SceneNode node, bool wasActive)
    {
        bool isActive = node.ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) { if (creationSuspended == 0) RunCreation(node); }
        else Sequences.EndInactiveOwners();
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
        RunStarts();
        RunFrameCalls();
        Sequences.Resume();
        AdvanceAnimation();
        DestroyRemoved();
        AdvanceSounds();
        Prefs.Flush();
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
        int count = components.Count;   // components created now get their first call next frame
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.destroyed || !c.started || !c.Enabled || !c.WantsFrameCalls) continue;
            if (!c.Node.ActiveInHierarchy) continue;
            try { c.OnFrame(); }
            catch (Exception ex) { Log.Once("frame-fail:" + c.GetType().Name + ex.GetType().Name, $"frame call of {c} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
    }

    void AdvanceAnimation()
    {
        float dt = Clock.DeltaTime;
        foreach (var a in animationPlayers)
            if (!a.destroyed && a.Enabled && a.Node.ActiveInHierarchy) a.Advance(dt);
    }

    void AdvanceSounds()
    {
        float dt = Clock.UnscaledDeltaTime;
        foreach (var s in soundSources)
            if (!s.destroyed) s.Advance(dt);
    }

    void DestroyRemoved()
    {
        foreach (var c in pendingComponentRemoval) DestroyComponent(c);
        pendingComponentRemoval.Clear();

        // A node removed by a removal of its parent is handled with the parent.
        for (int i = 0; i < pendingRemoval.Count; i++)
        {
            var node = pendingRemoval[i];
            if (node.destroyed) continue;
            if (node.Parent != null) node.Parent.children.Remove(node);
            else roots.Remove(node);
            DestroySubtree(node);
        }
        bool any = pendingRemoval.Count > 0 || componentsRemoved;
        pendingRemoval.Clear();
        if (any)
        {
            components.RemoveAll(c => c.destroyed);
            for (int i = 0; i < components.Count; i++) components[i].creationIndex = i;
            pendingStart.RemoveAll(c => c.destroyed);
            animationPlayers.RemoveAll(a => a.destroyed);
            soundSources.RemoveAll(s => s.destroyed);
            Sequences.EndInactiveOwners();
            componentsRemoved = false;
        }
    }

    void DestroySubtree(SceneNode node)
    {
        node.destroyed = true;
        foreach (var c in node.components) DestroyComponent(c);
        foreach (var child in node.children) DestroySubtree(child);
    }

    void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        if (!c.Node.destroyed) c.Node.components.Remove(c);
        componentsRemoved = true;
        if (c is SoundSource s) s.Stop();
    }
}

/// <summary>The size of the screen (window or headless) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
}

/// <summary>Services a host gives the game.</summary>
public interface IHostServices
{
    bool OpenWebAddress(string address);
}

/// <summary>Checks web addresses before they are handed to the desktop's opener.</summary>
public static class WebAddress
{
    public static bool IsSafe(string address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !address.Any(char.IsControl);
}
