using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the muzzle marker (<c>shellReference</c>, on the weapon bone) at the mouth of whatever
/// weapon the character's sheet shows: a pistol's muzzle is a hand's width from the grip, a
/// launcher's or the laser's more than half a unit. Casings and the laser beam start from it.
/// </summary>
public sealed class MuzzleMarker : Component
{
    /// <summary>The character's body, whose sheet shows the weapon in hand.</summary>
    public Renderer body;

    readonly Dictionary<Texture, Vector3> muzzles = new();
    Texture shown;

    /// <summary>The muzzle of each weapon sheet of every character look, in the weapon bone's frame.</summary>
    public void LearnSheets()
    {
        foreach (var look in CharacterLooks.All)
            foreach (var weapon in CharacterSheets.Slots)
            {
                if (weapon is WeaponLook.Melee or WeaponLook.Dead or WeaponLook.None) continue;
                muzzles[Scene.Textures.Get(GameTextures.CharacterSheet(look, weapon))] = InBone(HeldWeapons.Muzzle(weapon));
            }
    }

    /// <summary>
    /// The sheets draw the weapon aimed (barrel toward −x) and turned a quarter up to hang along
    /// the arm in the rest pose, so an aimed point (x, y) lies at (−y, x) on the weapon bone.
    /// </summary>
    public static Vector3 InBone(Vector2 aimed) => new(-aimed.Y, aimed.X, 0);

    public override void OnCreate() => Follow();

    public override void OnFrame() => Follow();

    void Follow()
    {
        var sheet = body?.SharedMaterial?.MainTexture;
        if (sheet == shown || sheet == null) return;
        shown = sheet;
        // The melee pose and the dead body have no muzzle: the marker stays where it was.
        if (muzzles.TryGetValue(sheet, out var at)) Node.LocalPosition = at;
    }
}
