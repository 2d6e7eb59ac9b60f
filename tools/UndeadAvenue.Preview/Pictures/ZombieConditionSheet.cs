/*
 * Draws a grid of zombies straight into one float buffer, a row for each look and a column for
 * each condition. The rig is posed once and shared by all cells, so only the texture sheet differs
 * between them.
 */
using System.Numerics;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Every zombie kind (rows) whole and in every condition (columns), mid-walk (zombie_conditions.png).</summary>
static class ZombieConditionSheet
{
    public static void Draw(PreviewFolder folder)
    {
        const int cell = 220;
        var conditions = new[] { ZombieCondition.Whole }.Concat(ZombieTextures.Conditions).ToArray();
        int w = cell * conditions.Length, h = cell * ZombieLooks.All.Count;
        var dst = new float[w * h * 4];
        // Four floats make a pixel; the background is filled opaque before any rig is drawn over
        // it.
        for (int i = 0; i < dst.Length; i += 4) { dst[i] = 0.35f; dst[i + 1] = 0.47f; dst[i + 2] = 0.55f; dst[i + 3] = 1; }
        var pose = new PuppetPose(ZombieRig.Definition);
        PuppetPreview.Sample(ZombieClips.Walk(), 0.2f, pose);
        for (int row = 0; row < ZombieLooks.All.Count; row++)
            for (int col = 0; col < conditions.Length; col++)
            {
                var sheet = PreviewCatalogs.Textures.Get(ZombieTextures.Sheet(ZombieLooks.All[row], conditions[col])).Image;
                // The rig's origin sits at the middle of the cell, 10 pixels above its bottom
                // edge: row 1, column 2 gives (550, 430).
                var toPixels = PuppetPreview.RigToPixels(160, new Vector2(col * cell + cell / 2f, row * cell + cell - 10));
                PuppetPreview.DrawRig(dst, w, h, ZombieRig.Definition, sheet, pose, toPixels);
            }
        folder.WritePicture("zombie_conditions.png", PuppetPreview.ToImage(dst, w, h));
    }
}
