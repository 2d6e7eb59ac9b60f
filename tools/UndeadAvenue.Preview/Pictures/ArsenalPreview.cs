using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>
/// Draws characters in the poses the game shows each sheet in: a weapon sheet aimed in its clip
/// set, the melee sheet mid-swing with the melee weapon in the fist, the dead sheet lying flat.
/// </summary>
static class ArsenalPreview
{
    static readonly RigDefinition Rig = CharacterRig.Definition;

    public static AnimationClip Clip(string name) => CharacterClips.All.Single(c => c.Name == name);

    /// <summary>A clip at a time, optionally with a second clip's keyed bones laid over it (as the firing layer does).</summary>
    public static PuppetPose Pose(string clip, float t, string? over = null, float overTime = 0)
    {
        var pose = new PuppetPose(Rig);
        var under = Clip(clip);
        PuppetPreview.Sample(under, under.WrapMode == WrapMode.Loop ? t % under.Length : MathF.Min(t, under.Length), pose);
        if (over == null) return pose;
        var top = new PuppetPose(Rig);
        var o = Clip(over);
        PuppetPreview.Sample(o, overTime, top);
        foreach (var curve in o.Curves)
        {
            int b = Rig.IndexOf(curve.Path);
            if (curve.Euler != null) pose.Angle[b] = top.Angle[b];
            if (curve.Position != null) pose.Offset[b] = top.Offset[b];
            if (curve.Scale != null) pose.Scale[b] = top.Scale[b];
        }
        return pose;
    }

    /// <summary>The pose a sheet is best judged in.</summary>
    public static PuppetPose ShowPose(WeaponLook weapon) => weapon switch
    {
        WeaponLook.Melee => Pose("melee", CharacterClips.MeleeStrikeTime),
        WeaponLook.Dead => Pose("death", CharacterClips.DeathLength),
        _ => Pose("idle" + HeldWeapons.ClipSet(weapon), 0.4f, "fire" + HeldWeapons.ClipSet(weapon), 0),
    };

    /// <summary>One posed character into a float canvas: rig, headwear, and the melee weapon of <paramref name="meleeTier"/> (1 … 3) if given.</summary>
    public static void DrawCharacter(float[] dst, int width, int height, CharacterLook look, WeaponLook weapon, PuppetPose pose, Matrix3x2 rigToPixels,
        int meleeTier = 0, string meleeStrip = MeleeWeapons.Strip1)
    {
        var sheet = PreviewCatalogs.Textures.Get(GameTextures.CharacterSheet(look, weapon));
        var member = new CastLineup.Member(look.Name, Rig, sheet, look.LooseHeadwear, true);
        CastLineup.DrawMember(dst, width, height, member, pose, rigToPixels);
        if (meleeTier > 0)
        {
            var strip = PreviewCatalogs.Textures.Get(meleeStrip).Image;
            var (cw, ch) = MeleeWeapons.CellPixels;
            var size = MeleeWeapons.Size;
            // Quad space (0…size, pivot at the grip) → hand bone → rig → pixels.
            var quadToHand = Matrix3x2.CreateTranslation(-MeleeWeapons.Pivot * size)
                * Matrix3x2.CreateRotation(MeleeWeapons.HandAngle * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(MeleeWeapons.HandOffset.X, MeleeWeapons.HandOffset.Y);
            var hand = pose.World(pose[CharacterRig.Hand]);
            PuppetPreview.DrawQuad(dst, width, height, strip, new PixelRect((meleeTier - 1) * cw, 0, cw, ch), size, quadToHand * hand * rigToPixels);
        }
    }

    public static float[] Backdrop(int width, int height)
    {
        var dst = new float[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float f = y / (float)height;
            var top = new Vector3(0.2f, 0.28f, 0.36f);
            var bottom = new Vector3(0.62f, 0.5f, 0.5f);
            var col = Vector3.Lerp(top, bottom, f);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                dst[o] = col.X; dst[o + 1] = col.Y; dst[o + 2] = col.Z; dst[o + 3] = 1;
            }
        }
        return dst;
    }

    public static void Write(string path, float[] dst, int width, int height) =>
        PngWriter.Write(path, PuppetPreview.ToImage(dst, width, height));
}
