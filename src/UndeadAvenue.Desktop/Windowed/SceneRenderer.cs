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
    readonly DrawList drawList;
    readonly BasicEffect effect;
    readonly short[] indices = new short[DrawList.MaxQuadsPerBatch * 6];
    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new();

    /// <summary>Draw calls and quads of the last frame (for measuring).</summary>
    public int LastDrawCalls { get; private set; }
    public int LastQuads { get; private set; }

    /// <summary>When set, each frame's drawing is timed and counted into it (for measuring).</summary>
    public DrawStats Stats { get; set; }

    public SceneRenderer(GraphicsDevice device, TextureCache textures, LabelMesher labels)
    {
        this.device = device;
        this.textures = textures;
        drawList = new DrawList(labels);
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
    }

    /// <summary>Draws the scene into the current render target (its size must be the scene's screen size).</summary>
    public void Draw(Scene scene)
    {
        DrawList.Collect(scene, cameras, renderers);
        LastDrawCalls = 0;
        LastQuads = 0;
        var viewport = device.Viewport;
        Stats?.SetScreen(viewport.Width, viewport.Height);
        device.RasterizerState = RasterizerState.CullNone;
        // A first camera that clears the screen paints every pixel anyway.
        if (cameras.Count == 0 || !cameras[0].ClearsScreen) device.Clear(ClearOptions.Target, Color.Black, 1f, 0);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i]);
    }

    void DrawCamera(Camera camera)
    {
        var bg = camera.Background;
        // Nothing is depth-tested: the draw list is already in order. The screen has no
        // transparency: a clear is always opaque.
        device.RasterizerState = RasterizerState.CullNone;
        if (camera.ClearsScreen) device.Clear(ClearOptions.Target, new Color(bg.R, bg.G, bg.B, 1f), 1f, 0);

        Stats?.StartTiming();
        drawList.Build(camera, renderers);
        int batches = drawList.BatchCount;
        if (batches == 0) { Stats?.Lap(DrawStats.Build); return; }
        if (batchTextures.Length < batches)
        {
            int size = Math.Max(batches, batchTextures.Length * 2);
            Array.Resize(ref batchTextures, size);
            Array.Resize(ref batchFacts, size);
            Array.Resize(ref batchSkipped, size);
        }
        for (int i = 0; i < batches; i++)
        {
            // Null while still being made: drawn from a later frame on.
            var texture = textures.Get(drawList.GetBatch(i).Texture);
            batchTextures[i] = texture;
            batchSkipped[i] = texture == null;
            batchFacts[i] = texture?.Tag as TextureFacts;
        }
        var viewport = device.Viewport;
        plan.Make(drawList, batchFacts, batchSkipped, viewport.Width, viewport.Height);
        Stats?.Lap(DrawStats.Build);
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = Scissored;
        var vertices = drawList.Vertices;
        Texture2D current = null;
        BlendState blend = null;
        for (int i = 0; i < plan.PieceCount; i++)
        {
            var piece = plan.GetPiece(i);
            var batch = drawList.GetBatch(piece.Batch);
            var texture = batchTextures[piece.Batch];
            var wanted = piece.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            if (!ReferenceEquals(wanted, blend))
            {
                device.BlendState = blend = wanted;
                Stats?.Count(DrawStats.BlendSwitches);
            }
            if (!ReferenceEquals(texture, current))
            {
                effect.Texture = current = texture;
                effect.CurrentTechnique.Passes[0].Apply();
                device.SamplerStates[0] = SamplerState.LinearClamp;
                Stats?.Count(DrawStats.TextureSwitches);
            }
            var r = piece.Rect;
            device.ScissorRectangle = new Rectangle(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, batch.FirstQuad * 4, batch.QuadCount * 4,
                                             indices, 0, batch.QuadCount * 2, ClipVertex.Declaration);
            LastDrawCalls++;
            if (Stats != null) NoteBatch(piece, batch, vertices, texture);
        }
        LastQuads += drawList.QuadCount;
        Stats?.Lap(DrawStats.Submit);
    }

    /// <summary>No culling, and the scissor rectangle on: each draw is cut to its planned piece.</summary>
    static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    readonly CoverPlan plan = new();
    Texture2D[] batchTextures = new Texture2D[64];
    TextureFacts[] batchFacts = new TextureFacts[64];
    bool[] batchSkipped = new bool[64];

    void NoteBatch(CoverPlan.Piece piece, DrawList.Batch batch, ClipVertex[] vertices, Texture2D texture)
    {
        Stats.Count(DrawStats.DrawCalls);
        Stats.Count(DrawStats.Quads, batch.QuadCount);
        string name = batch.Texture switch { UndeadAvenue.Platform.Texture t => t.Name, null => "(plain colour)", _ => "(font)" };
        Stats.NoteBatch(vertices, batch.FirstQuad, batch.QuadCount, piece.Rect, !piece.Opaque, name);
    }

    public void Dispose() => effect.Dispose();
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
