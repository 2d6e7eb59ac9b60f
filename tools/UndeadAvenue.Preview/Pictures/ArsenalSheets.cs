using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Scenes;
using static UndeadAvenue.Preview.Pictures.ArsenalPreview;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>
/// Every character with all its weapon sheets, the grips of each clip set, the melee swings and
/// each character standing and running (arsenal_LOOK.png, grips_by_weapon.png, melee_swings.png,
/// stand_run_LOOK.png), with the melee weapons alone.
/// </summary>
static class ArsenalSheets
{
    public static void Draw(PreviewFolder folder)
    {
        DrawArsenals(folder);
        DrawGrips(folder);
        DrawStandingAndRunning(folder);
    }

    /// <summary>Every look with all 18 sheets, each in the pose the game shows it in.</summary>
    static void DrawArsenals(PreviewFolder folder)
    {
        const float scale = 150f;
        const int cellW = 230, cellH = 250;
        var slots = CharacterSheets.Slots;
        // One picture per look at a size to judge details, and one of the whole cast.
        foreach (var look in CharacterLooks.All)
        {
            int w = cellW * 9, h = cellH * 2;
            var dst = Backdrop(w, h);
            for (int i = 0; i < slots.Count; i++)
            {
                var origin = new Vector2((i % 9) * cellW + cellW * 0.42f, (i / 9) * cellH + cellH * 0.88f);
                var weapon = slots[i];
                DrawCharacter(dst, w, h, look, weapon, ShowPose(weapon), PuppetPreview.RigToPixels(scale, origin, true),
                    weapon == WeaponLook.Melee ? 1 + (Array.IndexOf(CharacterLooks.All.ToArray(), look) % 3) : 0,
                    look == CharacterLooks.Swat ? MeleeWeapons.Strip2 : MeleeWeapons.Strip1);
            }
            Write(folder.Picture($"arsenal_{look.Name}.png"), dst, w, h);
        }
        {
            const float small = 80f;
            int cw = 120, ch = 135;
            int w = cw * slots.Count, h = ch * CharacterLooks.All.Count;
            var dst = Backdrop(w, h);
            for (int r = 0; r < CharacterLooks.All.Count; r++)
                for (int i = 0; i < slots.Count; i++)
                {
                    var origin = new Vector2(i * cw + cw * 0.42f, r * ch + ch * 0.9f);
                    DrawCharacter(dst, w, h, CharacterLooks.All[r], slots[i], ShowPose(slots[i]), PuppetPreview.RigToPixels(small, origin, true),
                        slots[i] == WeaponLook.Melee ? 1 : 0);
                }
            Write(folder.Picture("arsenal_all.png"), dst, w, h);
        }
    }

    /// <summary>The survivor with each clip set's weapons through idle, run, aim, kick and the running shot; and every melee weapon through the swing.</summary>
    static void DrawGrips(PreviewFolder folder)
    {
        const float scale = 170f;
        const int cellW = 250, cellH = 270;
        var weapons = CharacterSheets.Slots.Where(s => s is not (WeaponLook.Melee or WeaponLook.Dead or WeaponLook.Automatic3b)).ToArray();
        string[] labels = { "idle", "run", "aim", "kick", "runningfire", "enter" };
        int w = cellW * labels.Length, h = cellH * weapons.Length;
        var dst = Backdrop(w, h);
        for (int r = 0; r < weapons.Length; r++)
        {
            int set = HeldWeapons.ClipSet(weapons[r]);
            var fire = Clip("fire" + set);
            var poses = new[]
            {
                Pose("idle" + set, 1.1f),
                Pose("run" + set, 0.15f),
                Pose("idle" + set, 0.4f, "fire" + set, 0),
                Pose("idle" + set, 0.4f, "fire" + set, 0.05f),
                Pose("run" + set, 0.3f, "runningfire" + set, 0.02f),
                Pose("enter" + set, 0.25f),
            };
            for (int i = 0; i < poses.Length; i++)
            {
                var origin = new Vector2(i * cellW + cellW * 0.42f, r * cellH + cellH * 0.9f);
                DrawCharacter(dst, w, h, CharacterLooks.Survivor, weapons[r], poses[i], PuppetPreview.RigToPixels(scale, origin, true));
            }
        }
        Write(folder.Picture("grips_by_weapon.png"), dst, w, h);

        // The melee swing with each weapon of both strips.
        float[] times = { 0.05f, 0.3f, 0.45f, CharacterClips.MeleeStrikeTime, 0.62f, CharacterClips.MeleeLength };
        w = cellW * times.Length; h = cellH * 6;
        dst = Backdrop(w, h);
        for (int r = 0; r < 6; r++)
        {
            var look = r < 3 ? CharacterLooks.Survivor : CharacterLooks.Swat;
            for (int i = 0; i < times.Length; i++)
            {
                var origin = new Vector2(i * cellW + cellW * 0.45f, r * cellH + cellH * 0.9f);
                DrawCharacter(dst, w, h, look, WeaponLook.Melee, Pose("melee", times[i]), PuppetPreview.RigToPixels(scale, origin, true),
                    r % 3 + 1, r < 3 ? MeleeWeapons.Strip1 : MeleeWeapons.Strip2);
            }
        }
        Write(folder.Picture("melee_swings.png"), dst, w, h);
        foreach (var (name, _) in MeleeWeapons.All)
            folder.WritePicture(name + ".png", PreviewCatalogs.Textures.Get(name).Image);
    }

    /// <summary>Each character standing and running, as the game first shows them (tier-1 pistol, headwear on).</summary>
    static void DrawStandingAndRunning(PreviewFolder folder)
    {
        const float scale = 1.2f * CastLineup.GameScale;
        const int cellW = 200, cellH = 300;
        var frames = new (string Clip, float Time)[] { ("idle1", 0.4f), ("idle1", 1.8f), ("run1", 0.05f), ("run1", 0.2f), ("run1", 0.35f) };
        foreach (var look in CharacterLooks.All)
        {
            int w = cellW * frames.Length, h = cellH;
            var dst = Backdrop(w, h);
            for (int i = 0; i < frames.Length; i++)
            {
                var origin = new Vector2(i * cellW + cellW * 0.42f, cellH * 0.94f);
                DrawCharacter(dst, w, h, look, WeaponLook.Pistol1, Pose(frames[i].Clip, frames[i].Time), PuppetPreview.RigToPixels(scale, origin, true));
            }
            Write(folder.Picture($"stand_run_{look.Name}.png"), dst, w, h);
        }
    }
}
