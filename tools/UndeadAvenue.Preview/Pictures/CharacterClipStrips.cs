/*
 * Renders ten evenly spaced moments of each chosen clip and joins them into one wide picture per
 * clip. Draw picks the clips and fetches the one sheet they share; WriteStrip samples, layers,
 * renders and copies. Clips that play over another are laid on that base pose bone by bone before
 * rendering.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Frame strips of the character clips, the survivor with the tier-1 pistol (char_CLIP.png).</summary>
static class CharacterClipStrips
{
    static readonly RigDefinition Rig = CharacterRig.Definition;

    /// <summary>
    /// Single throws if the name is missing or used twice, so a renamed clip stops the run.
    /// </summary>
    static AnimationClip Clip(string name) => CharacterClips.All.Single(c => c.Name == name);

    public static void Draw(PreviewFolder folder)
    {
        var sheet = PreviewCatalogs.Textures.Get(GameTextures.SurvivorPistol1).Image;
        foreach (var name in new[] { "idle2", "run1", "run2", "run5", "fire1", "fire2", "fire3", "runningfire1", "ping1_0", "enter1", "melee", "death" })
            WriteStrip(folder.Picture("char_" + name + ".png"), sheet, Clip(name), name);
    }

    /// <summary>Ten frames side by side; fire and hit clips are drawn over the idle or run they play on.</summary>
    static void WriteStrip(string path, TextureImage sheet, AnimationClip clip, string name)
    {
        const int frames = 10, h = 300;
        int w = name == "death" ? 340 : 220;
        // The last character is the set number: fire2 lies over idle2 and runningfire1 over run1.
        // The ping name ends differently, so its base is fixed.
        var under = name.StartsWith("runningfire", StringComparison.Ordinal) ? Clip("run" + name[^1]) : name.StartsWith("fire", StringComparison.Ordinal) ? Clip("idle" + name[^1])
            : name.StartsWith("ping", StringComparison.Ordinal) ? Clip("idle1") : null;
        var strip = new byte[w * frames * h * 4];
        var pose = new PuppetPose(Rig);
        var top = new PuppetPose(Rig);
        for (int i = 0; i < frames; i++)
        {
            // Dividing by 9 makes the tenth frame fall on the clip's very end.
            float t = clip.Length * i / (frames - 1);
            if (under == null) PuppetPreview.Sample(clip, t, pose);
            else
            {
                PuppetPreview.Sample(under, t % under.Length, pose);
                PuppetPreview.Sample(clip, t, top);
                // A ping clip adds only its change since time 0: a bone at 10 degrees whose curve
                // goes from 5 to 8 ends at 13. Fire clips replace the value.
                var first = new PuppetPose(Rig);
                PuppetPreview.Sample(clip, 0, first);
                foreach (var curve in clip.Curves)
                {
                    int b = Rig.IndexOf(curve.Path);
                    bool add = name.StartsWith("ping", StringComparison.Ordinal);
                    if (curve.Euler != null) pose.Angle[b] = add ? pose.Angle[b] + top.Angle[b] - first.Angle[b] : top.Angle[b];
                    if (curve.Position != null) pose.Offset[b] = add ? pose.Offset[b] + top.Offset[b] - first.Offset[b] : top.Offset[b];
                }
            }
            // The figure stands 110 pixels from the right edge, which is the middle of a normal
            // frame; the wider death frame gains its room on the left.
            var img = PuppetPreview.Render(Rig, sheet, pose, w, h, 200, new Vector2(w - 110, 285), true, new byte[] { 90, 120, 140, 255 });
            // Frames sit side by side, so each row is copied separately, i frame widths into the
            // strip's row.
            for (int y = 0; y < h; y++) Array.Copy(img.Rgba, y * w * 4, strip, (y * w * frames + i * w) * 4, w * 4);
        }
        PngWriter.Write(path, new TextureImage(w * frames, h, strip));
    }
}
