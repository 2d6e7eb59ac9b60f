#nullable enable
namespace UndeadAvenue.Platform;

// The life of nodes and components: creation calls, deferred removal, destruction.
public sealed partial class Scene
{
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
        components.Add(c);
        if (c.WantsFrameCalls) frameCallers.Add(c);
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
        else
        {
            Sequences.EndInactiveOwners();
            SilenceInactiveSources();
        }
    }

    /// <summary>Sources below a node that was just switched off fall silent at once.</summary>
    void SilenceInactiveSources()
    {
        for (int i = 0; i < soundSources.Count; i++)
        {
            var s = soundSources[i];
            if (s.IsPlaying && !s.destroyed && !s.Node.ActiveInHierarchy) s.Stop();
        }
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
            frameCallers.RemoveAll(c => c.destroyed);
            pendingStart.RemoveAll(c => c.destroyed);
            animationPlayers.RemoveAll(a => a.destroyed);
            soundSources.RemoveAll(s => s.destroyed);
            colliders.RemoveAll(b => b.destroyed);
            Sequences.EndInactiveOwners();
            componentsRemoved = false;
        }
    }

    /// <summary>
    /// Takes away at once the half-built subtree of a template whose builder failed: its
    /// components never had their creation calls, so nothing else has seen them.
    /// </summary>
    void DiscardUnbuilt(SceneNode root)
    {
        if (root.Parent != null) root.Parent.children.Remove(root);
        else roots.Remove(root);
        DestroySubtree(root);
        StructureChanged();
        Sequences.EndInactiveOwners();
    }

    void DestroySubtree(SceneNode node)
    {
        Reindex(nodesByName, node, node.Name, null);
        Reindex(nodesByTag, node, node.Tag, null);
        node.MarkDestroyed();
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
