using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Shows which menu button the arrow keys or the d-pad have chosen: four bold corner brackets,
/// dark outline with a warm streetlight fill, around the button as its camera sees it, beating
/// slowly so it reads against any backdrop.
/// </summary>
public sealed class FocusMarker : IDisposable
{
    Texture2D? white;
    static readonly Color Outline = new(20, 12, 24);
    static readonly Color Fill = new(255, 190, 80);
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    public void Draw(GraphicsDevice device, SpriteBatch batch, Scene scene, TouchControls controls, int w, int h)
    {
        var node = controls.Focus;
        if (!controls.FocusShown || node == null) return;
        if (!TryBounds(controls.FocusCamera, node, h, out var rect)) return;
        white ??= MakeWhite(device);
        float beat = 0.5f + 0.5f * MathF.Sin((float)clock.Elapsed.TotalSeconds * 5f);
        int grow = 6 + (int)(beat * 5);
        rect.Inflate(grow, grow);
        int arm = Math.Clamp(Math.Min(rect.Width, rect.Height) / 2, 14, 56);
        int t = Math.Max(5, h / 120);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        Brackets(batch, rect, arm + 3, t + 4, Outline, 3);
        Brackets(batch, rect, arm, t, Fill, 0);
        batch.End();
    }

    void Brackets(SpriteBatch batch, Rectangle r, int arm, int t, Color c, int pad)
    {
        int l = r.Left - pad, top = r.Top - pad, right = r.Right + pad, bottom = r.Bottom + pad;
        // top-left, top-right, bottom-left, bottom-right: a horizontal and a vertical arm each
        Bar(batch, l, top, arm, t, c); Bar(batch, l, top, t, arm, c);
        Bar(batch, right - arm, top, arm, t, c); Bar(batch, right - t, top, t, arm, c);
        Bar(batch, l, bottom - t, arm, t, c); Bar(batch, l, bottom - arm, t, arm, c);
        Bar(batch, right - arm, bottom - t, arm, t, c); Bar(batch, right - t, bottom - arm, t, arm, c);
    }

    void Bar(SpriteBatch batch, int x, int y, int w, int h, Color c) => batch.Draw(white, new Rectangle(x, y, w, h), c);

    /// <summary>The button's collider as a window rectangle (origin top-left).</summary>
    static bool TryBounds(Camera? cam, SceneNode node, int screenHeight, out Rectangle rect)
    {
        rect = default;
        if (!TouchControls.TryScreenBounds(cam, node, out var min, out var max)) return false;
        rect = new Rectangle((int)min.X, (int)(screenHeight - max.Y), (int)(max.X - min.X), (int)(max.Y - min.Y));
        return rect.Width > 0 && rect.Height > 0;
    }

    static Texture2D MakeWhite(GraphicsDevice device)
    {
        var t = new Texture2D(device, 1, 1);
        t.SetData(new[] { Color.White });
        return t;
    }

    public void Dispose() => white?.Dispose();
}
