/*
 * Renders each zombie clip as one wide strip of evenly spaced moments, all with the same texture
 * and rig. Draw names the file after the clip, and WriteStrip poses, renders and copies the frames
 * side by side into a shared buffer.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Frame strips of every zombie clip, ten frames each, the normal zombie walking left (zombie_CLIP.png).</summary>
static class ZombieClipStrips
{
    static readonly RigDefinition Rig = ZombieRig.Definition;

    public static void Draw(PreviewFolder folder)
    {
        var sheet = PreviewCatalogs.Textures.Get(GameTextures.ZombieNormal).Image;
        foreach (var clip in ZombieClips.All)
            WriteStrip(folder.Picture("zombie_" + clip.Name + ".png"), sheet, clip);
    }

    static void WriteStrip(string path, TextureImage sheet, AnimationClip clip)
    {
        const int frames = 10, w = 240, h = 300;
        var strip = new byte[w * frames * h * 4];
        var pose = new PuppetPose(Rig);
        for (int i = 0; i < frames; i++)
        {
            // A looping clip leaves out its end, which would repeat the start; any other clip
            // includes it, so the final pose shows. For one second, that means 0 to 0.9 or 0 to 1.
            float t = clip.WrapMode == WrapMode.Loop ? clip.Length * i / frames : clip.Length * i / (frames - 1);
            PuppetPreview.Sample(clip, t, pose);
            var img = PuppetPreview.Render(Rig, sheet, pose, w, h, 170, new Vector2(110, 250), false, new byte[] { 90, 120, 140, 255 });
            // Draws a dark line at y 250, the height of the origin given to Render. It goes in
            // before the copy, so it runs unbroken along the strip.
            for (int x = 0; x < w; x++) { int o = (250 * w + x) * 4; img.Rgba[o] = 40; img.Rgba[o + 1] = 40; img.Rgba[o + 2] = 40; }
            for (int y = 0; y < h; y++) Array.Copy(img.Rgba, y * w * 4, strip, (y * w * frames + i * w) * 4, w * 4);
        }
        PngWriter.Write(path, new TextureImage(w * frames, h, strip));
    }
}
