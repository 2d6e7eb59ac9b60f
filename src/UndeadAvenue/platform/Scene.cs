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
        nodesByNameSpan = nodesByName.GetAlternateLookup<ReadOnlySpan<char>>();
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

    /// <summary>Builds an instance of a template at a world position and rotation.</summary>
    public SceneNode Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneNode parent = null)
    {
        var root = CreateNode(template.Name + "(Clone)", parent);
        int heldFrom = heldCreation.Count;
        creationSuspended++;
        try { template.Build(root); }
        finally { creationSuspended--; }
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

    public SceneNode Instantiate(ObjectTemplate template, Vector3 position) => Instantiate(template, position, Quaternion.Identity);

    // ---- finding ----

    /// <summary>
    /// The first node active in the hierarchy with that name, in scene order; null if none.
    /// A name with slashes is a path: its first name may be any node ("/" first: a root),
    /// the rest walks child names down.
    /// </summary>
    public SceneNode Find(string name)
    {
        if (name == null) return null;
        if (name.Contains('/')) return FindPath(name);
        var found = nodesByName.TryGetValue(name, out var bucket) ? FirstActive(bucket) : null;
        if (found == null) Log.Missing("node", name);
        return found;
    }

    SceneNode FindPath(string path)
    {
        var span = path.AsSpan();
        bool fromRoot = span[0] == '/';
        if (fromRoot) span = span[1..];
        int slash = span.IndexOf('/');
        var first = slash < 0 ? span : span[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
        SceneNode best = null;
        if (nodesByNameSpan.TryGetValue(first, out var bucket))
            foreach (var start in InSceneOrder(bucket))
            {
                if ((fromRoot && start.Parent != null) || !start.ActiveInHierarchy) continue;
                var node = start.ChildAt(rest);
                if (node != null && node.ActiveInHierarchy && (best == null || SceneNode.CompareSceneOrder(node, best) < 0))
                    best = node;
            }
        if (best == null) Log.Missing("node", path);
        return best;
    }

    /// <summary>The first active node with that tag, in scene order; null if none.</summary>
    public SceneNode FindWithTag(string tag)
    {
        var found = tag != null && nodesByTag.TryGetValue(tag, out var bucket) ? FirstActive(bucket) : null;
        if (found == null) Log.Missing("tag", tag);
        return found;
    }

    SceneNode FirstActive(NodeBucket bucket)
    {
        foreach (var n in InSceneOrder(bucket))
            if (n.ActiveInHierarchy) return n;
        return null;
    }

    /// <summary>The bucket's nodes, sorted into scene order if the tree changed since the last sort.</summary>
    List<SceneNode> InSceneOrder(NodeBucket bucket)
    {
        EnsureSceneOrder();
        var nodes = bucket.Nodes;
        if (bucket.SortedAt != structureVersion)
        {
            // Insertion sort: the lists are short and mostly in order already; no allocation.
            for (int i = 1; i < nodes.Count; i++)
            {
                var n = nodes[i];
                int j = i;
                while (j > 0 && nodes[j - 1].sceneOrder > n.sceneOrder) { nodes[j] = nodes[j - 1]; j--; }
                nodes[j] = n;
            }
            bucket.SortedAt = structureVersion;
        }
        return nodes;
    }

    /// <summary>Fills a list with every active node that has the tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneNode> into)
    {
        into.Clear();
        if (tag == null || !nodesByTag.TryGetValue(tag, out var bucket)) return;
        foreach (var n in InSceneOrder(bucket))
            if (n.ActiveInHierarchy) into.Add(n);
    }

    public List<SceneNode> FindAllWithTag(string tag)
    {
        var list = new List<SceneNode>();
        FindAllWithTag(tag, list);
        return list;
    }

    internal void StructureChanged() => structureVersion++;

    internal void EnsureSceneOrder()
    {
        if (numberedVersion == structureVersion) return;
        int next = 0;
        for (int i = 0; i < roots.Count; i++) Number(roots[i], ref next);
        numberedVersion = structureVersion;
    }

    static void Number(SceneNode node, ref int next)
    {
        node.sceneOrder = next++;
        for (int i = 0; i < node.children.Count; i++) Number(node.children[i], ref next);
    }

    internal static void Reindex(Dictionary<string, NodeBucket> index, SceneNode node, string oldKey, string newKey)
    {
        if (oldKey != null && index.TryGetValue(oldKey, out var bucket)) bucket.Nodes.Remove(node);   // order kept
        AddToIndex(index, node, newKey);
    }

    // Emptied buckets stay in the index: tags flip back and forth ("Zombie", "DeadZombie").
    static void AddToIndex(Dictionary<string, NodeBucket> index, SceneNode node, string key)
    {
        if (key == null) return;
        if (!index.TryGetValue(key, out var bucket)) index[key] = bucket = new NodeBucket();
        bucket.Nodes.Add(node);
        bucket.SortedAt = -1;
    }

    /// <summary>The nodes that share a name or a tag, kept in scene order lazily.</summary>
    internal sealed class NodeBucket
    {
        public readonly List<SceneNode> Nodes = new(1);
        /// <summary>The tree version the list was last sorted at.</summary>
        public int SortedAt = -1;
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
        // By index: the visitor may make nodes, which are then visited in their turn.
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], visit);
    }

    static void Visit(SceneNode n, Action<SceneNode> visit)
    {
        if (n.destroyed) return;
        visit(n);
        for (int i = 0; i < n.children.Count; i++) Visit(n.children[i], visit);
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
        // A component never attached, or attached in another scene, is not this scene's to remove.
        if (c == null || c.destroyed || c.Node == null || c.Node.Scene != this) return;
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

    // ---- component life ----

    internal void OnComponentAdded(Component c)
    {
        if (c is AnimationPlayer a) animationPlayers.Add(a);
        if (c is SoundSource s) soundSources.Add(s);
        if (creationSuspended > 0) HoldCreation(c.Node);
        else if (c.Node.ActiveInHierarchy) Create(c);
    }

    void HoldCreation(SceneNode node)
    {
        // A builder adds several components to one node in a row: note it once.
        if (heldCreation.Count == 0 || heldCreation[^1] != node) heldCreation.Add(node);
    }

    /// <summary>
    /// Creation calls for the nodes held since <paramref name="from"/> (by the build that just
    /// ended) that are active in the hierarchy now; the others wait for their activation.
    /// </summary>
    void RunHeldCreation(int from)
    {
        // By index: a creation call may instantiate, which holds and runs nodes of its own
        // past the end of this build's and takes them off again.
        for (int i = from; i < heldCreation.Count; i++)
        {
            var node = heldCreation[i];
            if (node.ActiveInHierarchy) RunCreation(node);
        }
        heldCreation.RemoveRange(from, heldCreation.Count - from);
    }

    void Create(Component c)
    {
        if (c.created || c.destroyed) return;
        c.created = true;
        c.creationIndex = components.Count;
        components.Add(c);
        if (c is BoxCollider box) colliders.Add(box);
        pendingStart.Add(c);
        try { c.OnCreate(); }
        catch (Exception ex) { Log.Line($"creation of {c} failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    /// <summary>Creation calls for a subtree whose parent is active in the hierarchy.</summary>
    void RunCreation(SceneNode node)
    {
        if (!node.ActiveSelf || node.destroyed) return;
        // The lists may grow during creation calls, so walk them by index; a creation call
        // may also switch the node off, and the rest then waits for it to come back.
        for (int i = 0; i < node.components.Count && node.ActiveInHierarchy; i++) Create(node.components[i]);
        for (int i = 0; i < node.children.Count && node.ActiveInHierarchy; i++) RunCreation(node.children[i]);
    }

    internal void OnActiveChanged(SceneNode node, bool wasActive)
    {
        bool isActive = node.ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) { if (creationSuspended == 0) RunCreation(node); else HoldCreation(node); }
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
        for (int i = 0; i < animationPlayers.Count; i++)
        {
            var a = animationPlayers[i];
            if (!a.destroyed && a.Enabled && a.Node.ActiveInHierarchy) a.Advance(dt);
        }
    }

    void AdvanceSounds()
    {
        float dt = Clock.UnscaledDeltaTime;
        for (int i = 0; i < soundSources.Count; i++)
            if (!soundSources[i].destroyed) soundSources[i].Advance(dt);
    }

    void DestroyRemoved()
    {
        for (int i = 0; i < pendingComponentRemoval.Count; i++) DestroyComponent(pendingComponentRemoval[i]);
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
        if (pendingRemoval.Count > 0) StructureChanged();
        bool any = pendingRemoval.Count > 0 || componentsRemoved;
        pendingRemoval.Clear();
        if (any)
        {
            components.RemoveAll(c => c.destroyed);
            for (int i = 0; i < components.Count; i++) components[i].creationIndex = i;
            pendingStart.RemoveAll(c => c.destroyed);
            animationPlayers.RemoveAll(a => a.destroyed);
            soundSources.RemoveAll(s => s.destroyed);
            colliders.RemoveAll(b => b.destroyed);
            Sequences.EndInactiveOwners();
            componentsRemoved = false;
        }
    }

    void DestroySubtree(SceneNode node)
    {
        Reindex(nodesByName, node, node.Name, null);
        Reindex(nodesByTag, node, node.Tag, null);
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
    /// <summary>Width over height; 1 while either side is 0 (a minimised or squeezed window), so views stay finite.</summary>
    public float Aspect => Width <= 0 || Height <= 0 ? 1 : Width / (float)Height;
}

/// <summary>Services a host gives the game.</summary>
public interface IHostServices
{
    bool OpenWebAddress(string address);
}

/// <summary>Checks web addresses before they are handed to the desktop's opener.</summary>
public static class WebAddress
{
    /// <summary>
    /// An absolute http or https address with a host, and nothing an opener could read
    /// another way: no spaces, backslashes or control characters, no leading "-" (an option).
    /// </summary>
    public static bool IsSafe(string address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (char ch in address)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch) || ch == '\\') return false;
        // The scheme must be spelt out in full: the parser would otherwise accept "http:host"
        // or backslashes and trim what it does not like.
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
