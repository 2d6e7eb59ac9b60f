using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>
/// Draws a posed puppet the way the rig renderer does (each piece a textured quad on its
/// bone, in list order), in software, so the art and the clips can be looked at without a window.
/// </summary>
public static class PuppetPreview
{
    /// <summary>Renders the pose into an image; <paramref name="origin"/> is where rig point (0, 0) lands, in pixels from the top-left.</summary>
    public static TextureImage Render(RigDefinition rig, TextureImage sheet, PuppetPose pose, int width, int height,
        float pixelsPerUnit, Vector2 origin, bool mirror = false, byte[] background = null)
    {
        var dst = new float[width * height * 4];
        if (background != null)
            for (int i = 0; i < dst.Length; i++) dst[i] = background[i % 4] / 255f;
        DrawRig(dst, width, height, rig, sheet, pose, RigToPixels(pixelsPerUnit, origin, mirror));
        return ToImage(dst, width, height);
    }

    /// <summary>Rig space (world units, y up) to image pixels (y down), rig point (0, 0) at <paramref name="origin"/>.</summary>
    public static Matrix3x2 RigToPixels(float pixelsPerUnit, Vector2 origin, bool mirror = false) =>
        new(mirror ? -pixelsPerUnit : pixelsPerUnit, 0, 0, -pixelsPerUnit, origin.X, origin.Y);

    /// <summary>Draws every piece of a posed puppet over premultiplied float pixels, in the rig's order.</summary>
    public static void DrawRig(float[] dst, int width, int height, RigDefinition rig, TextureImage sheet, PuppetPose pose, Matrix3x2 rigToPixels)
    {
        var layout = rig.Figure.Layout;
        var figure = rig.Figure;
        foreach (var part in rig.Parts)
        {
            int bone = rig.IndexOf(part.Bone);
            var window = figure.CoveredWindow(figure[part.Slot]);
            var joint = rig.Bones[bone].Joint;
            // Part space (0…w, 0…h from the bottom-left of the window) → rig → pixels.
            var partToRig = Matrix3x2.CreateTranslation(window.X0 - joint.X, window.Y0 - joint.Y) * pose.World(bone);
            DrawQuad(dst, width, height, sheet, layout.PixelRect(part.Slot), new Vector2(window.Width, window.Height), partToRig * rigToPixels);
        }
    }

    /// <summary>
    /// Draws one textured quad the way the renderer does: the quad spans 0…size in its own units
    /// (y up), shows the texture rectangle <paramref name="rect"/>, and is placed by <paramref name="quadToPixels"/>.
    /// </summary>
    public static void DrawQuad(float[] dst, int width, int height, TextureImage texture, PixelRect rect, Vector2 size, Matrix3x2 quadToPixels)
    {
        if (!Matrix3x2.Invert(quadToPixels, out var pixelsToQuad)) return;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(new Vector2(0, 0), quadToPixels), Vector2.Transform(new Vector2(size.X, 0), quadToPixels),
            Vector2.Transform(new Vector2(0, size.Y), quadToPixels), Vector2.Transform(new Vector2(size.X, size.Y), quadToPixels),
        };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners) { minX = MathF.Min(minX, c.X); minY = MathF.Min(minY, c.Y); maxX = MathF.Max(maxX, c.X); maxY = MathF.Max(maxY, c.Y); }
        int x0 = Math.Max(0, (int)minX), x1 = Math.Min(width - 1, (int)maxX + 1);
        int y0 = Math.Max(0, (int)minY), y1 = Math.Min(height - 1, (int)maxY + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), pixelsToQuad);
                if (p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y) continue;
                float u = rect.X + p.X / size.X * rect.Width;
                float v = rect.Y + (1 - p.Y / size.Y) * rect.Height;
                var s = Sample(texture, u - 0.5f, v - 0.5f);
                int o = (y * width + x) * 4;
                float k = 1 - s.W;
                dst[o] = s.X + dst[o] * k; dst[o + 1] = s.Y + dst[o + 1] * k; dst[o + 2] = s.Z + dst[o + 2] * k; dst[o + 3] = s.W + dst[o + 3] * k;
            }
    }

    public static TextureImage ToImage(float[] dst, int width, int height)
    {
        var bytes = new byte[dst.Length];
        for (int i = 0; i < dst.Length; i++) bytes[i] = (byte)Math.Clamp((int)(dst[i] * 255 + 0.5f), 0, 255);
        return new TextureImage(width, height, bytes);
    }

    static Vector4 Sample(TextureImage img, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        return Vector4.Lerp(Vector4.Lerp(Texel(img, ix, iy), Texel(img, ix + 1, iy), fx),
                            Vector4.Lerp(Texel(img, ix, iy + 1), Texel(img, ix + 1, iy + 1), fx), fy);
    }

    static Vector4 Texel(TextureImage img, int x, int y)
    {
        x = Math.Clamp(x, 0, img.Width - 1);
        y = Math.Clamp(y, 0, img.Height - 1);
        int o = (y * img.Width + x) * 4;
        var b = img.Rgba;
        return new Vector4(b[o], b[o + 1], b[o + 2], b[o + 3]) / 255f;
    }

    /// <summary>Puts a clip's pose at time <paramref name="t"/> on a pose, played by a real animation player.</summary>
    public static void Sample(AnimationClip clip, float t, PuppetPose pose) => ClipPlayback.For(pose.Rig).Pose(clip, t, pose);
}
