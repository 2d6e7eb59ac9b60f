/*
 * Writes one picture per character look, with two idle and four run moments in a row on a dusk
 * backdrop. For each look, Draw paints the backdrop, copies it into a float buffer, draws the six
 * posed figures over it and saves the result.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>Pictures of every character standing and running with the pistol, at the game's scale, to look at.</summary>
static class CharacterShots
{
    public static void Draw(PreviewFolder folder)
    {
        // Spacing is in rig units, and scale turns those into pixels.
        const float scale = CastLineup.GameScale * 1.5f, spacing = 0.75f;
        var idle = CharacterClips.Standard.First(c => c.Name == "idle1");
        var run = CharacterClips.Standard.First(c => c.Name == "run1");
        var frames = new (AnimationClip Clip, float Phase)[] { (idle, 0f), (idle, 0.5f), (run, 0f), (run, 0.25f), (run, 0.5f), (run, 0.75f) };
        foreach (var look in CharacterLooks.All)
        {
            var member = new CastLineup.Member(look.Name, CharacterRig.Definition,
                PreviewCatalogs.Textures.Get(GameTextures.CharacterSheet(look, WeaponLook.Pistol1)), look.LooseHeadwear, true);
            // Six figures at 0.75 plus a 0.2 margin at each end make 4.9 units of width.
            int width = (int)MathF.Ceiling((frames.Length * spacing + 0.4f) * scale), height = (int)(1.75f * scale);
            var dst = new float[width * height * 4];
            var sky = new Canvas(width, height);
            sky.FillRect(0, 0, width, height, new LinearGradient(new Vector2(0, 0), new Vector2(0, height),
                Color.FromHex("#173a4c"), Color.FromHex("#d89a6a")));
            sky.FillRect(0, height - 0.2f * scale, width, 0.2f * scale, Color.FromHex("#8d8a92"));
            // DrawMember paints into the float buffer, so the backdrop has to be there before the
            // first figure.
            sky.Pixels.CopyTo(dst);
            for (int i = 0; i < frames.Length; i++)
            {
                var (clip, phase) = frames[i];
                var pose = new PuppetPose(CharacterRig.Definition);
                PuppetPreview.Sample(clip, phase * clip.Length, pose);
                // Each figure is centred in its slot, the first at 0.575 units and the last at
                // 4.325, with its origin on the top edge of the ground strip.
                var origin = new Vector2((0.2f + (i + 0.5f) * spacing) * scale, height - 0.2f * scale);
                CastLineup.DrawMember(dst, width, height, member, pose, PuppetPreview.RigToPixels(scale, origin, true));
            }
            folder.WritePicture($"character_{look.Name}_standing_running.png", PuppetPreview.ToImage(dst, width, height));
        }
    }
}
