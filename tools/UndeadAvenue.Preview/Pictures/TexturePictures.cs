/*
 * Writes each catalog texture as its own picture, then two pose strips made by putting a rig into
 * successive moments of a clip. WritePoseStrip renders every frame separately and copies it into
 * one wide pixel buffer. It takes a finished path, since the folder counts a file when it hands
 * out the path.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>
/// Every texture of the catalog as the game draws it (TEXTURE.png), and the first clip of the
/// characters and of the zombies in eight frames (idle1.png, walk.png).
/// </summary>
static class TexturePictures
{
    public static void Draw(PreviewFolder folder)
    {
        PreviewCatalogs.Textures.PrepareAll();
        foreach (var texture in PreviewCatalogs.Textures.All) folder.WritePicture(texture.Name + ".png", texture.Image);
        WritePoseStrip(folder.Picture("idle1.png"), CharacterRig.Definition, PreviewCatalogs.Textures.Get(GameTextures.SurvivorPistol1).Image, CharacterClips.Standard[0], true);
        WritePoseStrip(folder.Picture("walk.png"), ZombieRig.Definition, PreviewCatalogs.Textures.Get(GameTextures.ZombieNormal).Image, ZombieClips.Standard[0], true);
    }

    static void WritePoseStrip(string path, RigDefinition rig, TextureImage sheet, AnimationClip clip, bool mirror)
    {
        const int frames = 8, w = 300, h = 400;
        var strip = new byte[w * frames * h * 4];
        var pose = new PuppetPose(rig);
        for (int i = 0; i < frames; i++)
        {
            // Dividing by the frame count stops short of the clip's end: a one second clip is
            // sampled from 0 to 0.875, so a looping clip does not show its first pose twice.
            PuppetPreview.Sample(clip, clip.Length * i / frames, pose);
            var img = PuppetPreview.Render(rig, sheet, pose, w, h, 280, new Vector2(150, 380), mirror, new byte[] { 90, 120, 140, 255 });
            // Pixels are stored row by row across the whole strip, so a frame must be copied one
            // row at a time; frame 2 starts 600 pixels into each row.
            for (int y = 0; y < h; y++) Array.Copy(img.Rgba, y * w * 4, strip, (y * w * frames + i * w) * 4, w * 4);
        }
        PngWriter.Write(path, new TextureImage(w * frames, h, strip));
    }
}
