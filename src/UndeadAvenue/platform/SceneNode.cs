#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// One object of the scene hierarchy: name, tag, layer, active flag, parent and
/// children, a local transform and the components attached to it.
/// World values are derived from the parents and cached until something moves.
/// </summary>
public sealed class SceneNode
{
    public const string Untagged = "Untagged";

    internal readonly List<SceneNode> children = new();
    internal readonly List<Component> components = new();

    Vector3 localPosition;
    Vector3 localEuler;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // World values, each worked out when first asked for after something above moved: the
    // matrix, the rotation (asked for alone by whatever turns a node in the world, spinning
    // debris every frame) and the matrix's inverse (which places children by world position).
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Matrix4x4 inverseWorld;
    bool worldDirty = true, rotationDirty = true, inverseKnown, inverseExists;

    int layer;
    string name;
    string tag = Untagged;

    public Scene Scene { get; }

    public string Name
    {
        get => name;
        set
        {
            if (value == name) return;
            if (!destroyed) Scene.Reindex(Scene.nodesByName, this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            value ??= Untagged;
            if (value == tag) return;
            if (!destroyed) Scene.Reindex(Scene.nodesByTag, this, tag, value);
            tag = value;
        }
    }
    public SceneNode? Parent { get; internal set; }
    public IReadOnlyList<SceneNode> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Active only when the node and all its parents are active (and it is not removed). Read
    /// for every component every frame, so it is kept, and brought up to date for the whole
    /// subtree whenever a node is switched, moved under another parent or removed.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    bool activeInHierarchy = true;

    /// <summary>Works the kept flag out again from the parent, and for the children when it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = ActiveSelf && !destroyed && (Parent == null || Parent.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var child in children) child.RefreshActiveInHierarchy();
    }

    /// <summary>A removed node is never active again.</summary>
    internal void MarkDestroyed()
    {
        destroyed = true;
        activeInHierarchy = false;
    }

    /// <summary>False once the node has been removed at the end of a frame.</summary>
    public bool Exists => !destroyed;

    internal bool destroyed;
    internal bool removalRequested;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
    }

    internal SceneNode(Scene scene, string name)
    {
        Scene = scene;
        this.name = name;
    }

    /// <summary>True for a node that is there: not null and not removed.</summary>
    public static bool IsAlive(SceneNode node) => node != null && !node.destroyed;

    // ---- hierarchy ----

    /// <summary>Moves the node under a new parent (null: a root), keeping its local values.</summary>
    public void SetParent(SceneNode? newParent) => SetParent(newParent, keepWorld: false);

    /// <summary>Moves the node under a new parent; with keepWorld its world position, rotation and scale stay.</summary>
    public void SetParent(SceneNode? newParent, bool keepWorld)
    {
        // Nothing to do for a node that is gone, or below one that is.
        if (newParent == Parent || destroyed || (newParent != null && newParent.destroyed)) return;
        if (newParent != null && newParent.Scene != Scene) throw new InvalidOperationException("a node cannot move to another scene");
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a node cannot be put below itself");

        bool wasActive = ActiveInHierarchy;
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorld) { pos = Position; rot = Rotation; scale = LossyScale; }

        if (Parent != null) Parent.children.Remove(this);
        else Scene.roots.Remove(this);
        Parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else Scene.roots.Add(this);
        RefreshActiveInHierarchy();
        Scene.StructureChanged();

        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        MarkWorldDirty();
        Scene.OnActiveChanged(this, wasActive);
    }

    static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Walks child names down from this node ("a/b/c"); inactive children are included.
    /// Returns null when a step is missing.
    /// </summary>
    public SceneNode? Child(string? path)
    {
        var node = path == null ? null : ChildAt(path);
        if (node == null) Scene.Log.Missing("child path", Name, path);
        return node;
    }

    /// <summary>Walks a path of child names without logging a miss; empty steps stay put.</summary>
    internal SceneNode? ChildAt(ReadOnlySpan<char> path)
    {
        SceneNode? node = this;
        while (node != null)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            if (part.Length > 0)
            {
                SceneNode? next = null;
                foreach (var c in node.children)
                    if (!c.destroyed && part.SequenceEqual(c.name)) { next = c; break; }
                node = next;
            }
            if (slash < 0) break;
            path = path[(slash + 1)..];
        }
        return node;
    }

    /// <summary>The child at an index in the node's order.</summary>
    public SceneNode GetChild(int index) => children[index];

    public int ChildCount => children.Count;

    // ---- activity ----

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        RefreshActiveInHierarchy();
        Scene.OnActiveChanged(this, wasActive);
    }

    /// <summary>Asks for the node and everything below it to be removed at the end of the frame.</summary>
    public void Remove() => Scene.Remove(this);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (the scene author sets its fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.Node != null) throw new InvalidOperationException("component is already attached");
        c.Node = this;
        components.Add(c);
        Scene.OnComponentAdded(c);
    }

    /// <summary>The first component of a type on this node, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>The first component of a type on this node or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void RemoveComponent(Component c) => Scene.RemoveComponent(c);

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEuler
    {
        get
        {
            if (eulerStale) { localEuler = Rotations.ToEuler(localRotation); eulerStale = false; }
            return localEuler;
        }
        // The rotation of angles set this way is worked out when first asked for: the rigs set
        // every bone's angles every frame, and a frame without drawing may never need them.
        set { localEuler = value; eulerStale = false; rotationStale = true; MarkWorldDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => CurrentLocalRotation();
        // The angles of a rotation set this way are worked out when first asked for: spinning
        // debris sets its rotation every frame and hardly ever reads them back.
        set { localRotation = Quaternion.Normalize(value); eulerStale = true; rotationStale = false; MarkWorldDirty(); }
    }

    // At most one of the two is stale: the angles after a rotation was set, the rotation after angles were.
    bool eulerStale, rotationStale;

    Quaternion CurrentLocalRotation()
    {
        if (rotationStale) { localRotation = Rotations.FromEuler(localEuler); rotationStale = false; }
        return localRotation;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkWorldDirty(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(CurrentLocalRotation()) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world transform (row vectors: world = local × matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get { if (worldDirty) UpdateWorld(); return worldMatrix; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get { InverseWorld(out var inv); return inv; }
    }

    /// <summary>The inverse of the world matrix, and whether there is one (as <see cref="Matrix4x4.Invert"/> gives them).</summary>
    bool InverseWorld(out Matrix4x4 inverse)
    {
        if (worldDirty || !inverseKnown)
        {
            inverseExists = Matrix4x4.Invert(WorldMatrix, out inverseWorld);
            inverseKnown = true;
        }
        inverse = inverseWorld;
        return inverseExists;
    }

    void UpdateWorld()
    {
        var local = LocalMatrix;
        worldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
        worldDirty = false;
        inverseKnown = false;
    }

    void UpdateRotation()
    {
        var local = CurrentLocalRotation();
        worldRotation = Parent == null ? local : Quaternion.Normalize(Quaternion.Concatenate(local, Parent.Rotation));
        rotationDirty = false;
    }

    internal void MarkWorldDirty()
    {
        if (worldDirty && rotationDirty) return;   // children are already dirty too
        worldDirty = true;
        rotationDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    /// <summary>World position; setting it sets the local one through the parents.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null) LocalPosition = value;
            // A parent scaled to nothing has no inverse: the position cannot be reached, so it stays.
            else if (Parent.InverseWorld(out var inv)) LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { if (rotationDirty) UpdateRotation(); return worldRotation; }
        set
        {
            if (Parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 Euler
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The node's own axes in world space (unit length; scale does not enter).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves by an offset along the node's own axes (scale does not enter).</summary>
    public void TranslateLocal(Vector3 offset) => Position += Vector3.Transform(offset, Rotation);

    /// <summary>Moves by an offset in world space.</summary>
    public void TranslateWorld(Vector3 offset) => Position += offset;

    /// <summary>Turns by Euler angles about the node's own axes.</summary>
    public void RotateLocal(Vector3 euler) => LocalRotation = Quaternion.Concatenate(Rotations.FromEuler(euler), CurrentLocalRotation());

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Position in scene order, valid while the scene's numbering is current.</summary>
    internal int sceneOrder;

    /// <summary>
    /// Compares two nodes of a scene in scene order: depth first from the roots, a parent
    /// before its children, siblings in their order.
    /// </summary>
    internal static int CompareSceneOrder(SceneNode a, SceneNode b)
    {
        a.Scene.EnsureSceneOrder();
        return a.sceneOrder.CompareTo(b.sceneOrder);
    }

    /// <summary>Names from the root down, joined by "/".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    // ---- convenience setters used all over the game ----

    public void SetLocalX(float x) => LocalPosition = localPosition with { X = x };
    public void SetLocalY(float y) => LocalPosition = localPosition with { Y = y };
    public void SetLocalZ(float z) => LocalPosition = localPosition with { Z = z };
}
