using Microsoft.Xna.Framework;
using N = System.Numerics;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// A growing array of quads in clip space, four vertices each (bottom-left, top-left,
/// top-right, bottom-right). It keeps its capacity between frames, so steady frames do not allocate.
/// </summary>
public sealed class QuadBuffer
{
    ClipVertex[] vertices = new ClipVertex[4 * 256];

    public int QuadCount { get; private set; }
    public ClipVertex[] Vertices => vertices;

    public void Clear() => QuadCount = 0;

    /// <summary>
    /// Adds the rectangle x0…x1, y0…y1 of a local x-y plane, carried to clip space by
    /// <paramref name="localToClip"/>. The texture rectangle runs u0…u1 left to right and
    /// v0 (top) … v1 (bottom). Returns false, adding nothing, when the quad lies wholly
    /// outside one side of the view (behind the camera, past the far plane, off screen).
    /// </summary>
    public bool Add(in N.Matrix4x4 localToClip, float x0, float y0, float x1, float y1,
                    float u0, float v0, float u1, float v1, Color color)
    {
        var ax = new N.Vector4(localToClip.M11, localToClip.M12, localToClip.M13, localToClip.M14);
        var ay = new N.Vector4(localToClip.M21, localToClip.M22, localToClip.M23, localToClip.M24);
        var o = new N.Vector4(localToClip.M41, localToClip.M42, localToClip.M43, localToClip.M44);
        var bl = o + ax * x0 + ay * y0;
        var tl = o + ax * x0 + ay * y1;
        var tr = o + ax * x1 + ay * y1;
        var br = o + ax * x1 + ay * y0;
        if ((OutCode(bl) & OutCode(tl) & OutCode(tr) & OutCode(br)) != 0) return false;

        int i = QuadCount * 4;
        if (i + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        Set(ref vertices[i], bl, color, u0, v1);
        Set(ref vertices[i + 1], tl, color, u0, v0);
        Set(ref vertices[i + 2], tr, color, u1, v0);
        Set(ref vertices[i + 3], br, color, u1, v1);
        QuadCount++;
        return true;
    }

    static void Set(ref ClipVertex v, N.Vector4 p, Color c, float u, float t)
    {
        v.Position = new Vector4(p.X, p.Y, p.Z, p.W);
        v.Color = c;
        v.TextureCoordinate = new Vector2(u, t);
    }

    /// <summary>One bit per clip plane the point lies outside of (z runs 0…w, near to far).</summary>
    static int OutCode(N.Vector4 p)
    {
        int code = 0;
        if (p.X < -p.W) code |= 1;
        if (p.X > p.W) code |= 2;
        if (p.Y < -p.W) code |= 4;
        if (p.Y > p.W) code |= 8;
        if (p.Z < 0) code |= 16;
        if (p.Z > p.W) code |= 32;
        return code;
    }
}
