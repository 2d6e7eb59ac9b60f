using UndeadAvenue.Platform;
using Texture = UndeadAvenue.Platform.Texture;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// What the first frame of a scene shows, worked out with the same culling and order the
/// window draws with: the pictures some camera sees, split into those in view and those
/// hidden under an opaque picture that covers the whole view (the black panel a scene fades
/// in from). The first frame waits for the ones in view only.
/// </summary>
public static class FirstScreen
{
    public readonly record struct Pictures(HashSet<Texture> InView, HashSet<Texture> Covered);

    public static Pictures Of(Scene scene)
    {
        var cameras = new List<Camera>();
        var renderers = new List<Renderer>();
        DrawList.Collect(scene, cameras, renderers);
        // Labels draw from the font, which the window makes itself; a fully transparent picture shows nothing.
        renderers.RemoveAll(r => r is TextLabel || (r.SharedMaterial != null && r.SharedMaterial.Color.A <= 0));

        // Every batch of every camera, in the order they are drawn: later ones draw over earlier ones.
        var drawn = new List<(Texture Texture, bool SpansView)>();
        var list = new DrawList(null);
        foreach (var camera in cameras)
        {
            list.Build(camera, renderers);
            for (int i = 0; i < list.BatchCount; i++)
            {
                var batch = list.GetBatch(i);
                if (batch.Texture is Texture t) drawn.Add((t, CoversView(list, batch)));
            }
        }

        // The last picture that covers the view. Telling whether a picture is opaque paints it, so
        // only candidates are looked at, from the last one back: the sky under the panel, which
        // spans the view too, is not painted here, while the first frame waits.
        int cover = -1;
        for (int i = drawn.Count - 1; i >= 0 && cover < 0; i--)
            if (drawn[i].SpansView && IsOpaque(drawn[i].Texture)) cover = i;
        var inView = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var covered = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < drawn.Count; i++) (i < Math.Max(cover, 0) ? covered : inView).Add(drawn[i].Texture);
        covered.ExceptWith(inView);
        return new Pictures(inView, covered);
    }

    /// <summary>Some quad of the batch is opaque in its colour and spans the whole view, edge to edge.</summary>
    static bool CoversView(DrawList list, DrawList.Batch batch)
    {
        var v = list.Vertices;
        for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            bool opaque = true, inFront = true;
            for (int k = 0; k < 4; k++)
            {
                var p = v[q * 4 + k].Position;
                if (p.W <= 0) { inFront = false; break; }
                float x = p.X / p.W, y = p.Y / p.W;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
                opaque &= v[q * 4 + k].Color.A == 255;
            }
            // The corners' bounds span the view; an upright quad (as a panel is) then covers it.
            if (inFront && opaque && minX <= -1 && maxX >= 1 && minY <= -1 && maxY >= 1 && IsUpright(v, q * 4)) return true;
        }
        return false;
    }

    static bool IsUpright(ClipVertex[] v, int first)
    {
        // Corners bottom-left, top-left, top-right, bottom-right: left edge and right edge vertical.
        static float X(ClipVertex c) => c.Position.X / c.Position.W;
        return MathF.Abs(X(v[first]) - X(v[first + 1])) < 1e-3f && MathF.Abs(X(v[first + 2]) - X(v[first + 3])) < 1e-3f;
    }

    /// <summary>Every pixel of the picture is opaque (it is drawn now: it is in view).</summary>
    static bool IsOpaque(Texture texture)
    {
        var rgba = texture.Image.Rgba;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }
}
