using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Draws every active camera's view of the scene into the current render target, in order
/// of camera depth: each camera clears (or keeps) the picture, then its draw list goes out
/// batch by batch, blended with premultiplied alpha, each batch cut by the scissor to the
/// pixels it changes that nothing later covers, and drawn without blending where it is
/// opaque (see <see cref="CoverPlan"/>): the same picture for far fewer blended pixels. The
/// leading batches that stay the same from frame to frame are drawn once into a picture and
/// copied while they stay so (see <see cref="Backdrop"/>).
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

    /// <summary>
    /// Draws the scene into <paramref name="target"/> (null: the screen), which must be the current
    /// render target, of the scene's screen size.
    /// </summary>
    public void Draw(Scene scene, RenderTarget2D? target = null)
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
        // What shows begins at the last camera that clears the screen: its still leading batches may come from the backdrop.
        int lead = -1;
        for (int i = 0; i < cameras.Count; i++) if (cameras[i].ClearsScreen) lead = i;
        if (lead >= 0)
        {
            var clear = ClearColor(cameras[lead]);
            backdrop.Choose(views[lead].List, views[lead].Textures, views[lead].Plan, viewport.Width, viewport.Height, clear.PackedValue);
        }
        else backdrop.Forget();
        if (!backdrop.Held) LetBackdropGo();
        Stats?.Lap(DrawStats.Build);

        // Pictures uploaded since the last frame were bound to the device to receive their
        // pixels; the device's record of the bound picture is cleared so the first draw binds its
        // own again rather than trusting a binding that may now name a freshly uploaded picture.
        device.Textures[0] = null;
        if (backdrop.Remake) MakeBackdrop(views[lead], ClearColor(cameras[lead]), viewport.Width, viewport.Height, target);
        device.RasterizerState = RasterizerState.CullNone;
        // A first camera that clears the screen paints every pixel anyway.
        if (cameras.Count == 0 || !cameras[0].ClearsScreen) device.Clear(ClearOptions.Target, Color.Black, 1f, 0);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], views[i], i == lead ? backdrop.Batches : 0);
        Stats?.Lap(DrawStats.Submit);
    }

    /// <summary>The screen has no transparency: a clear is always opaque.</summary>
    static Color ClearColor(Camera camera) => new(camera.Background.R, camera.Background.G, camera.Background.B, 1f);

    readonly Backdrop backdrop = new();
    readonly CoverPlan backdropPlan = new();
    RenderTarget2D? backdropPicture;

    /// <summary>One quad over the whole screen, sampling the backdrop texel for pixel.</summary>
    static readonly ClipVertex[] ScreenQuad =
    {
        new() { Position = new Vector4(-1, -1, 0, 1), Color = Color.White, TextureCoordinate = new Vector2(0, 1) },
        new() { Position = new Vector4(-1, 1, 0, 1), Color = Color.White, TextureCoordinate = new Vector2(0, 0) },
        new() { Position = new Vector4(1, 1, 0, 1), Color = Color.White, TextureCoordinate = new Vector2(1, 0) },
        new() { Position = new Vector4(1, -1, 0, 1), Color = Color.White, TextureCoordinate = new Vector2(1, 1) },
    };
    VertexBuffer? screenQuad;

    /// <summary>Draws the backdrop's batches, planned as if the list ended after them, into its picture; then the target is current again.</summary>
    void MakeBackdrop(View view, Color clear, int width, int height, RenderTarget2D? target)
    {
        if (backdropPicture == null || backdropPicture.Width != width || backdropPicture.Height != height)
        {
            LetBackdropGo();
            backdropPicture = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(backdropPicture);
        device.Clear(ClearOptions.Target, clear, 1f, 0);
        backdropPlan.Make(view.List, view.Facts, view.Skipped, width, height, backdrop.Batches);
        DrawPieces(view, backdropPlan, 0);
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);
    }

    void LetBackdropGo()
    {
        backdrop.Forget();
        backdropPicture?.Dispose();
        backdropPicture = null;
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

    void DrawCamera(Camera camera, View view, int keptBatches)
    {
        device.RasterizerState = RasterizerState.CullNone;
        if (keptBatches > 0) CopyBackdrop();
        else if (camera.ClearsScreen) device.Clear(ClearOptions.Target, ClearColor(camera), 1f, 0);
        DrawPieces(view, view.Plan, keptBatches);
        LastQuads += view.List.QuadCount;
    }

    /// <summary>The backdrop's picture over the whole screen, texel for pixel and without blending: what its batches drew.</summary>
    void CopyBackdrop()
    {
        device.DepthStencilState = DepthStencilState.None;
        device.BlendState = BlendState.Opaque;
        effect.Texture = backdropPicture;
        effect.CurrentTechnique.Passes[0].Apply();
        // Nearest texel: a pixel centre falls well inside its own texel, whatever the device's half-pixel offset.
        device.SamplerStates[0] = SamplerState.PointClamp;
        if (screenQuad == null)
        {
            screenQuad = new VertexBuffer(device, ClipVertex.Declaration, ScreenQuad.Length, BufferUsage.WriteOnly);
            screenQuad.SetData(ScreenQuad);
        }
        device.SetVertexBuffer(screenQuad);
        device.Indices = indexBuffer;   // its first quad's six indices are the screen quad's
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, 2);
        LastDrawCalls++;
        if (Stats == null || backdropPicture == null) return;
        Stats.Count(DrawStats.DrawCalls);
        Stats.Count(DrawStats.Quads);
        Stats.NoteBatch(ScreenQuad, 0, 1, new PixelRect(0, 0, backdropPicture.Width, backdropPicture.Height), false, "(backdrop)");
    }

    /// <summary>The pieces of <paramref name="plan"/> for the batches from <paramref name="fromBatch"/> on, each cut to its rectangle.</summary>
    void DrawPieces(View view, CoverPlan plan, int fromBatch)
    {
        if (plan.PieceCount == 0) return;
        // Nothing is depth-tested: the draw list is already in order.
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
            if (piece.Batch < fromBatch) continue;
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
        backdropPicture?.Dispose();
        screenQuad?.Dispose();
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
