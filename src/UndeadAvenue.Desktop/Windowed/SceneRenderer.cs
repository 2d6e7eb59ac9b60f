using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Draws every active camera's view of the scene into the current render target, in order
/// of camera depth: each camera clears (or keeps) the picture, then its draw list goes out
/// batch by batch, blended with premultiplied alpha, each batch cut by the scissor to the
/// pixels it changes that nothing later covers, and drawn without blending where it is
/// opaque (see <see cref="CoverPlan"/>): the same picture for far fewer blended pixels.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly TextureCache textures;
    readonly LabelMesher labels;
    readonly BasicEffect effect;
    readonly short[] indices = new short[DrawList.MaxQuadsPerBatch * 6];
    // The frame's vertices go to the device once per camera; every piece draws from them.
    readonly IndexBuffer indexBuffer;
    DynamicVertexBuffer? vertexBuffer;
    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new();

    /// <summary>Draw calls and quads of the last frame (for measuring).</summary>
    public int LastDrawCalls { get; private set; }
    public int LastQuads { get; private set; }

    /// <summary>When set, each frame's drawing is timed and counted into it (for measuring).</summary>
    public DrawStats? Stats { get; set; }

    public SceneRenderer(GraphicsDevice device, TextureCache textures, LabelMesher labels)
    {
        this.device = device;
        this.textures = textures;
        this.labels = labels;
        // Vertices arrive in clip space: every matrix of the effect stays identity.
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.Identity,
        };
        for (int q = 0; q < DrawList.MaxQuadsPerBatch; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
        indexBuffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        indexBuffer.SetData(indices);
    }

    /// <summary>Draws the scene into the current render target (its size must be the scene's screen size).</summary>
    public void Draw(Scene scene)
    {
        DrawList.Collect(scene, cameras, renderers);
        LastDrawCalls = 0;
        LastQuads = 0;
        var viewport = device.Viewport;
        Stats?.SetScreen(viewport.Width, viewport.Height);

        // Every camera's list first, so that what a later camera paints opaque (or clears)
        // is left out of the earlier ones.
        Stats?.StartTiming();
        while (views.Count < cameras.Count) views.Add(new View(labels));
        for (int i = 0; i < cameras.Count; i++) Prepare(views[i], cameras[i], viewport.Width, viewport.Height);
        int covered = 0;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            views[i].Plan.Cut(covers, covered);
            if (cameras[i].ClearsScreen) { covers[0] = new PixelRect(0, 0, viewport.Width, viewport.Height); covered = 1; }
            else covered = views[i].Plan.AppendCovers(ref covers, covered);
        }
        Stats?.Lap(DrawStats.Build);

        device.RasterizerState = RasterizerState.CullNone;
        // A first camera that clears the screen paints every pixel anyway.
        if (cameras.Count == 0 || !cameras[0].ClearsScreen) device.Clear(ClearOptions.Target, Color.Black, 1f, 0);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], views[i]);
        Stats?.Lap(DrawStats.Submit);
    }

    /// <summary>One camera's draw list, its batches' device textures and its plan, kept between frames.</summary>
    sealed class View
    {
        public readonly DrawList List;
        public readonly CoverPlan Plan = new();
        public Texture2D?[] Textures = new Texture2D?[64];
        public TextureFacts?[] Facts = new TextureFacts?[64];
        public bool[] Skipped = new bool[64];

        public View(LabelMesher labels) => List = new DrawList(labels);
    }

    readonly List<View> views = new();
    PixelRect[] covers = new PixelRect[64];

    void Prepare(View view, Camera camera, int width, int height)
    {
        var list = view.List;
        list.Build(camera, renderers);
        int batches = list.BatchCount;
        if (view.Textures.Length < batches)
        {
            int size = Math.Max(batches, view.Textures.Length * 2);
            Array.Resize(ref view.Textures, size);
            Array.Resize(ref view.Facts, size);
            Array.Resize(ref view.Skipped, size);
        }
        for (int i = 0; i < batches; i++)
        {
            // Null while still being made: drawn from a later frame on.
            var texture = textures.Get(list.GetBatch(i).Texture);
            view.Textures[i] = texture;
            view.Skipped[i] = texture == null;
            view.Facts[i] = texture?.Tag as TextureFacts;
        }
        view.Plan.Measure(list, view.Facts, view.Skipped, width, height);
    }

    void DrawCamera(Camera camera, View view)
    {
        var bg = camera.Background;
        // Nothing is depth-tested: the draw list is already in order. The screen has no
        // transparency: a clear is always opaque.
        device.RasterizerState = RasterizerState.CullNone;
        if (camera.ClearsScreen) device.Clear(ClearOptions.Target, new Color(bg.R, bg.G, bg.B, 1f), 1f, 0);
        var plan = view.Plan;
        if (plan.PieceCount == 0) return;

        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = Scissored;
        var list = view.List;
        var vertices = list.Vertices;
        int vertexCount = list.QuadCount * 4;
        if (vertexBuffer == null || vertexBuffer.VertexCount < vertexCount)
        {
            vertexBuffer?.Dispose();
            vertexBuffer = new DynamicVertexBuffer(device, ClipVertex.Declaration, Math.Max(vertexCount, (vertexBuffer?.VertexCount ?? 1024) * 2), BufferUsage.WriteOnly);
        }
        vertexBuffer.SetData(vertices, 0, vertexCount, SetDataOptions.Discard);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        Texture2D? current = null;
        BlendState? blend = null;
        for (int i = 0; i < plan.PieceCount; i++)
        {
            var piece = plan.GetPiece(i);
            var batch = list.GetBatch(piece.Batch);
            var texture = view.Textures[piece.Batch];
            var wanted = piece.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            if (!ReferenceEquals(wanted, blend))
            {
                device.BlendState = blend = wanted;
                Stats?.Count(DrawStats.BlendSwitches);
            }
            if (!ReferenceEquals(texture, current))
            {
                // The shader and its constants stay; only the picture it samples changes.
                if (current == null)
                {
                    effect.Texture = texture;
                    effect.CurrentTechnique.Passes[0].Apply();
                    device.SamplerStates[0] = SamplerState.LinearClamp;
                }
                else device.Textures[0] = texture;
                current = texture;
                Stats?.Count(DrawStats.TextureSwitches);
            }
            var r = piece.Rect;
            device.ScissorRectangle = new Rectangle(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
            int first = batch.FirstQuad + piece.FirstQuad, quads = batch.QuadCount - piece.FirstQuad;
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, first * 4, 0, quads * 2);
            LastDrawCalls++;
            if (Stats is { } stats) NoteBatch(stats, piece, batch, first, quads, vertices);
        }
        LastQuads += list.QuadCount;
    }

    /// <summary>No culling, and the scissor rectangle on: each draw is cut to its planned piece.</summary>
    static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };


    static void NoteBatch(DrawStats stats, CoverPlan.Piece piece, DrawList.Batch batch, int first, int quads, ClipVertex[] vertices)
    {
        stats.Count(DrawStats.DrawCalls);
        stats.Count(DrawStats.Quads, quads);
        string name = batch.Texture switch { UndeadAvenue.Platform.Texture t => t.Name, null => "(plain colour)", _ => "(font)" };
        stats.NoteBatch(vertices, first, quads, piece.Rect, !piece.Opaque, name);
    }

    public void Dispose()
    {
        effect.Dispose();
        indexBuffer.Dispose();
        vertexBuffer?.Dispose();
    }
}

/// <summary>Colour conversions for drawing: the device blends premultiplied colours.</summary>
public static class Colors
{
    public static Color Premultiplied(RgbaColor c, float alpha = 1f)
    {
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
