using UndeadAvenue.Platform;
using N = System.Numerics;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// What one camera draws, worked out on the CPU: every quad, rig part and glyph carried to
/// clip space with the camera's own matrices (so the picture follows the game's left-handed
/// world exactly: under the game camera, turned about y, world −x lands on the right), sorted
/// far to near and cut into batches that share a texture. Keeps its arrays between frames.
/// </summary>
public sealed class DrawList
{
    /// <summary>Quads in one batch at most (16-bit vertex indices).</summary>
    public const int MaxQuadsPerBatch = 8192;

    /// <summary>A run of quads in <see cref="Vertices"/> drawn with one texture.</summary>
    /// <param name="Texture">A <see cref="Platform.Texture"/>, a font atlas picture, or null for plain colour.</param>
    public readonly record struct Batch(object? Texture, int FirstQuad, int QuadCount);

    struct Item
    {
        public int FirstQuad;   // in the staged buffer
        public int QuadCount;
        public object? Texture;
    }

    readonly QuadBuffer staged = new();          // quads in collection order
    readonly LabelMesher? labels;
    Item[] items = new Item[256];
    ulong[] sortKeys = new ulong[256];
    int[] drawOrder = new int[256];
    int itemCount;
    ClipVertex[] vertices = new ClipVertex[4 * 256];
    Batch[] batches = new Batch[64];

    public DrawList(LabelMesher? labels) => this.labels = labels;

    /// <summary>Vertices in drawing order, four a quad (bottom-left, top-left, top-right, bottom-right).</summary>
    public ClipVertex[] Vertices => vertices;
    public int QuadCount { get; private set; }
    public int BatchCount { get; private set; }
    public Batch GetBatch(int index) => batches[index];

    /// <summary>
    /// Visits the scene once, in scene order: the enabled cameras (sorted by depth, ties
    /// in scene order) and the enabled renderers on active nodes.
    /// </summary>
    public static void Collect(Scene scene, List<Camera> cameras, List<Renderer> renderers)
    {
        cameras.Clear();
        renderers.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], cameras, renderers);
        // Insertion sort: stable, and there are only a few cameras.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
    }

    static void Collect(SceneNode node, List<Camera> cameras, List<Renderer> renderers)
    {
        if (!node.ActiveSelf || !node.Exists) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is Renderer r) renderers.Add(r);
            else if (c is Camera cam) cameras.Add(cam);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], cameras, renderers);
    }

    /// <summary>Works out what <paramref name="camera"/> sees of <paramref name="renderers"/> (in scene order).</summary>
    public void Build(Camera camera, List<Renderer> renderers)
    {
        var view = camera.ViewMatrix;
        var viewProjection = view * camera.ProjectionMatrix;
        int mask = camera.CullingMask;

        staged.Clear();
        itemCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.Node.Layer)) == 0) continue;
            switch (r)
            {
                case QuadRenderer q: AddQuad(q, i, view, viewProjection); break;
                case RigRenderer rig: AddRig(rig, i, view, viewProjection); break;
                case TextLabel label: AddLabel(label, i, view, viewProjection); break;
            }
        }
        Array.Sort(sortKeys, drawOrder, 0, itemCount);
        Order();
    }

    void AddQuad(QuadRenderer q, int order, in N.Matrix4x4 view, in N.Matrix4x4 viewProjection)
    {
        var material = q.SharedMaterial;
        var world = q.Node.WorldMatrix;
        var size = q.Size;
        var pivot = q.Pivot;
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;

        var centre = N.Vector3.Transform(new N.Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0), world);
        float depth = N.Vector3.Transform(centre, view).Z - q.SortBias;

        // Premultiplied, a colour faded to alpha 0 adds nothing and hides nothing: not drawn at all.
        var color = Colors.Premultiplied(material?.Color ?? RgbaColor.White);
        if (color.PackedValue == 0) return;
        var uv = q.UvRect;
        var offset = material?.TextureOffset ?? N.Vector2.Zero;
        float u0 = uv.X + offset.X, v0 = uv.Y + offset.Y;
        int first = staged.QuadCount;
        if (!staged.Add(world * viewProjection, x0, y0, x1, y1, u0, v0, u0 + uv.Z, v0 + uv.W, color))
            return;
        AddItem(depth, order, first, 1, material?.MainTexture);
    }

    void AddRig(RigRenderer rig, int order, in N.Matrix4x4 view, in N.Matrix4x4 viewProjection)
    {
        var material = rig.SharedMaterial;
        var color = Colors.Premultiplied(material?.Color ?? RgbaColor.White);
        if (color.PackedValue == 0) return;   // faded out: nothing to draw
        var offset = material?.TextureOffset ?? N.Vector2.Zero;
        var parts = rig.Parts;
        int first = staged.QuadCount;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var bone = part.Bone;
            if (bone == null || !bone.ActiveInHierarchy) continue;
            var size = part.Size;
            var pivot = part.Pivot;
            float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
            var partToBone = N.Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0, 0, part.Angle)) * N.Matrix4x4.CreateTranslation(part.Offset);
            var uv = part.UvRect;
            float u0 = uv.X + offset.X, v0 = uv.Y + offset.Y;
            staged.Add(partToBone * bone.WorldMatrix * viewProjection, x0, y0, x0 + size.X, y0 + size.Y, u0, v0, u0 + uv.Z, v0 + uv.W, color);
        }
        int count = staged.QuadCount - first;
        if (count == 0) return;
        // The rig sorts as one item, so its parts stay together in their own order.
        float depth = N.Vector3.Transform(rig.Node.Position, view).Z - rig.SortBias;
        AddItem(depth, order, first, count, material?.MainTexture);
    }

    void AddLabel(TextLabel label, int order, in N.Matrix4x4 view, in N.Matrix4x4 viewProjection)
    {
        if (labels == null || string.IsNullOrEmpty(label.Text)) return;
        int first = staged.QuadCount;
        var screen = label.Scene.Screen;
        var texture = labels.Emit(label, label.Node.WorldMatrix * viewProjection, staged, screen.Width, screen.Height);
        int count = staged.QuadCount - first;
        if (count == 0) return;
        float depth = N.Vector3.Transform(label.Node.Position, view).Z - label.SortBias;
        AddItem(depth, order, first, count, texture);
    }

    void AddItem(float depth, int order, int firstQuad, int quadCount, object? texture)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref sortKeys, items.Length);
            Array.Resize(ref drawOrder, items.Length);
        }
        items[itemCount] = new Item { FirstQuad = firstQuad, QuadCount = quadCount, Texture = texture };
        sortKeys[itemCount] = FarToNearKey(depth, order);
        drawOrder[itemCount] = itemCount;
        itemCount++;
    }

    /// <summary>
    /// One number that orders items far to near, ties in scene order: the depth's bits,
    /// flipped so that a plain ascending sort of whole numbers puts the farthest first,
    /// above the scene order. Sorting these needs no comparer, so it allocates nothing.
    /// </summary>
    public static ulong FarToNearKey(float depth, int order)
    {
        if (float.IsNaN(depth) || depth == 0) depth = 0;   // one zero: -0 and +0 tie
        uint bits = BitConverter.SingleToUInt32Bits(depth);
        uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
        return ((ulong)~ascending << 32) | (uint)order;
    }

    /// <summary>Copies the quads into drawing order and cuts the batches.</summary>
    void Order()
    {
        int quads = staged.QuadCount;
        if (vertices.Length < quads * 4) Array.Resize(ref vertices, Math.Max(quads * 4, vertices.Length * 2));
        var source = staged.Vertices;
        int written = 0;
        BatchCount = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[drawOrder[i]];
            Array.Copy(source, item.FirstQuad * 4, vertices, written * 4, item.QuadCount * 4);
            AppendToBatch(item.Texture, written, item.QuadCount);
            written += item.QuadCount;
        }
        QuadCount = written;
    }

    void AppendToBatch(object? texture, int firstQuad, int quadCount)
    {
        if (BatchCount > 0)
        {
            ref var last = ref batches[BatchCount - 1];
            if (ReferenceEquals(last.Texture, texture) && last.QuadCount + quadCount <= MaxQuadsPerBatch)
            {
                last = last with { QuadCount = last.QuadCount + quadCount };
                return;
            }
        }
        // A rig with more parts than one batch holds is split over several.
        while (quadCount > 0)
        {
            int n = Math.Min(quadCount, MaxQuadsPerBatch);
            if (BatchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
            batches[BatchCount++] = new Batch(texture, firstQuad, n);
            firstQuad += n;
            quadCount -= n;
        }
    }
}
