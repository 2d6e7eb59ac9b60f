#nullable enable
namespace UndeadAvenue.Platform;

// Finding nodes and components: by name, by tag and by path, through a scene-ordered index.
public sealed partial class Scene
{
    // ---- finding ----

    /// <summary>
    /// The first node active in the hierarchy with that name, in scene order; null if none.
    /// A name with slashes is a path: its first name may be any node ("/" first: a root),
    /// the rest walks child names down.
    /// </summary>
    public SceneNode? Find(string? name)
    {
        if (name == null) return null;
        if (name.Contains('/')) return FindPath(name);
        var found = nodesByName.TryGetValue(name, out var bucket) ? FirstActive(bucket) : null;
        if (found == null) Log.Missing("node", name);
        return found;
    }

    SceneNode? FindPath(string path)
    {
        var span = path.AsSpan();
        bool fromRoot = span[0] == '/';
        if (fromRoot) span = span[1..];
        int slash = span.IndexOf('/');
        var first = slash < 0 ? span : span[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
        SceneNode? best = null;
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
    public SceneNode? FindWithTag(string? tag)
    {
        var found = tag != null && nodesByTag.TryGetValue(tag, out var bucket) ? FirstActive(bucket) : null;
        if (found == null) Log.Missing("tag", tag);
        return found;
    }

    SceneNode? FirstActive(NodeBucket bucket)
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

    internal static void Reindex(Dictionary<string, NodeBucket> index, SceneNode node, string? oldKey, string? newKey)
    {
        if (oldKey != null && index.TryGetValue(oldKey, out var bucket)) bucket.Nodes.Remove(node);   // order kept
        AddToIndex(index, node, newKey);
    }

    // Emptied buckets stay in the index: tags flip back and forth ("Zombie", "DeadZombie").
    static void AddToIndex(Dictionary<string, NodeBucket> index, SceneNode node, string? key)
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
    public T? FindComponent<T>() where T : class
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
}
