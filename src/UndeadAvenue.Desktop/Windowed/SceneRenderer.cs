using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Draws every active camera's view of the scene into the current render target, in order
/// of camera depth: each camera clears (or keeps) the picture, then its draw list goes out
/// one draw call per batch, blended with premultiplied alpha.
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
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Color.Black, 1f, 0);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i]);
    }

    void DrawCamera(Camera camera)
    {
        var bg = camera.Background;
        // The screen has no transparency: a clear is always opaque.
        if (camera.ClearsScreen) device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, new Color(bg.R, bg.G, bg.B, 1f), 1f, 0);
        else device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);

        Stats?.StartTiming();
        drawList.Build(camera, renderers);
        Stats?.Lap(DrawStats.Build);
        if (drawList.BatchCount == 0) return;

        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        var vertices = drawList.Vertices;
        for (int i = 0; i < drawList.BatchCount; i++)
        {
            var batch = drawList.GetBatch(i);
            var texture = textures.Get(batch.Texture);
            if (texture == null) continue;   // still being made: drawn from a later frame on
            effect.Texture = texture;
            effect.CurrentTechnique.Passes[0].Apply();
            device.SamplerStates[0] = SamplerState.LinearClamp;
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, batch.FirstQuad * 4, batch.QuadCount * 4,
                                             indices, 0, batch.QuadCount * 2, ClipVertex.Declaration);
            LastDrawCalls++;
            if (Stats != null) NoteBatch(batch, vertices);
        }
        LastQuads += drawList.QuadCount;
        Stats?.Lap(DrawStats.Submit);
    }

    Texture2D lastTexture;

    void NoteBatch(DrawList.Batch batch, ClipVertex[] vertices)
    {
        var texture = textures.Get(batch.Texture);
        if (!ReferenceEquals(texture, lastTexture)) Stats.Count(DrawStats.TextureSwitches);
        lastTexture = texture;
        Stats.Count(DrawStats.DrawCalls);
        Stats.Count(DrawStats.Quads, batch.QuadCount);
        var viewport = device.Viewport;
        string name = batch.Texture switch { UndeadAvenue.Platform.Texture t => t.Name, null => "(plain colour)", _ => "(font)" };
        Stats.NoteBatch(vertices, batch.FirstQuad, batch.QuadCount, viewport.Width, viewport.Height, true, name);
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
