using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>
/// Draws the whole cast side by side on a dusk street, the way the rig renderer would: the
/// seven characters with their loose headwear on the head bone, then the zombie kinds.
/// </summary>
static class CastLineup
{
    /// <summary>Pixels per world unit at 1280×720: the street shows about 7.2 units across.</summary>
    public const float GameScale = 178f;
    const float Spacing = 0.7f, Margin = 0.3f, Ground = 0.3f, Top = 1.55f;

    public sealed record Member(string Label, RigDefinition Rig, Texture Sheet, HeadwearPiece Headwear, bool FacesRight);

    public static IReadOnlyList<Member> Cast()
    {
        var cast = new List<Member>();
        foreach (var look in CharacterLooks.All)
            cast.Add(new Member(look.Name, CharacterRig.Definition, TestCatalogs.Textures.Get(GameTextures.CharacterSheet(look, WeaponLook.Pistol1)), look.LooseHeadwear, true));
        foreach (var look in ZombieLooks.All)
            cast.Add(new Member("zombie " + look.Name, ZombieRig.Definition, TestCatalogs.Textures.Get(GameTextures.ZombieSheet(look)), null, false));
        return cast;
    }

    /// <summary>
    /// The line-up at <paramref name="scale"/> pixels per unit. With a clip, each member is posed
    /// at <paramref name="time"/> of its own kind's first clip; without, in the rest pose.
    /// </summary>
    public static TextureImage Draw(IReadOnlyList<Member> cast, float scale, bool posed = false, float time = 0)
    {
        int width = (int)MathF.Ceiling((cast.Count * Spacing + 2 * Margin) * scale);
        int height = (int)MathF.Ceiling((Top + Ground) * scale);
        var dst = Background(width, height, scale);
        var shadow = TestCatalogs.Textures.Get(GameTextures.GroundShadow).Image;
        for (int i = 0; i < cast.Count; i++)
        {
            var m = cast[i];
            var origin = new Vector2((Margin + (i + 0.5f) * Spacing) * scale, Top * scale);
            var rigToPixels = PuppetPreview.RigToPixels(scale, origin, m.FacesRight);
            PuppetPreview.DrawQuad(dst, width, height, shadow, new PixelRect(0, 0, shadow.Width, shadow.Height), new Vector2(0.62f, 0.12f),
                Matrix3x2.CreateTranslation(-0.31f, -0.055f) * rigToPixels);
            var pose = new PuppetPose(m.Rig);
            if (posed)
            {
                var clip = m.Rig == CharacterRig.Definition ? CharacterClips.Standard[0] : ZombieClips.Standard[0];
                PuppetPreview.Sample(clip, time % clip.Length, pose);
            }
            DrawMember(dst, width, height, m, pose, rigToPixels);
        }
        return PuppetPreview.ToImage(dst, width, height);
    }

    /// <summary>One posed member: its rig, then its loose headwear on the head bone, as the game hangs it.</summary>
    public static void DrawMember(float[] dst, int width, int height, Member m, PuppetPose pose, Matrix3x2 rigToPixels, bool body = true, bool headwear = true)
    {
        if (body) PuppetPreview.DrawRig(dst, width, height, m.Rig, m.Sheet.Image, pose, rigToPixels);
        if (headwear && m.Headwear is { } piece)
        {
            var image = TestCatalogs.Textures.Get(piece.Name).Image;
            var quadToBone = Matrix3x2.CreateTranslation(piece.Offset.X, piece.Offset.Y);
            var head = pose.World(pose[CharacterRig.Head]);
            PuppetPreview.DrawQuad(dst, width, height, image, new PixelRect(0, 0, image.Width, image.Height), piece.Size, quadToBone * head * rigToPixels);
        }
    }

    /// <summary>Only the head piece of a posed character, where the rig renderer would put it.</summary>
    public static void DrawHeadPiece(float[] dst, int width, int height, Member m, PuppetPose pose, Matrix3x2 rigToPixels)
    {
        var figure = m.Rig.Figure;
        int bone = m.Rig.IndexOf(CharacterRig.Head);
        var window = figure.CoveredWindow(figure[CharacterFigure.Head]);
        var joint = m.Rig.Bones[bone].Joint;
        var partToRig = Matrix3x2.CreateTranslation(window.X0 - joint.X, window.Y0 - joint.Y) * pose.World(bone);
        PuppetPreview.DrawQuad(dst, width, height, m.Sheet.Image, figure.Layout.PixelRect(CharacterFigure.Head), new Vector2(window.Width, window.Height), partToRig * rigToPixels);
    }

    /// <summary>Dusk: deep teal sky to orange at the horizon, dark roof shapes, a warm-lit window or two, the sidewalk.</summary>
    static float[] Background(int width, int height, float scale)
    {
        var c = new Canvas(width, height);
        float horizon = (Top - 0.55f) * scale;
        c.FillRect(0, 0, width, height, new LinearGradient(new Vector2(0, 0), new Vector2(0, horizon),
            new GradientStop(0f, Color.FromHex("#123447")), new GradientStop(0.55f, Color.FromHex("#3d7480")),
            new GradientStop(0.85f, Color.FromHex("#d89a6a")), new GradientStop(1f, Color.FromHex("#f2b878"))));
        var houses = new PathBuilder();
        var noise = new ValueNoise(3);
        for (float x = 0; x < width; x += 1.3f * scale)
        {
            float w = (0.9f + 0.3f * noise.Hash((int)x, 1)) * scale, h = (0.55f + 0.25f * noise.Hash((int)x, 2)) * scale;
            houses.MoveTo(x, horizon).LineTo(x, horizon - h).LineTo(x + w / 2, horizon - h - 0.3f * scale).LineTo(x + w, horizon - h).LineTo(x + w, horizon).Close();
        }
        c.Fill(houses, Color.FromHex("#5b4a63"));
        for (float x = 0.3f * scale; x < width; x += 1.3f * scale)
            c.FillRect(x, horizon - 0.35f * scale, 0.16f * scale, 0.18f * scale, Color.FromHex("#f7c76a"));
        c.FillRect(0, horizon, width, Top * scale - horizon, Color.FromHex("#4f6a4a"));
        c.FillRect(0, Top * scale - 0.12f * scale, width, height, Color.FromHex("#8d8a92"));
        c.FillRect(0, Top * scale + 0.14f * scale, width, height, Color.FromHex("#5d5963"));
        return c.Pixels.ToArray();
    }
}
