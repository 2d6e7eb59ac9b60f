using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The renderers a character puppet is dressed with: three loose headwear pieces and the melee weapon.</summary>
public sealed record CharacterDress(QuadRenderer Bandana, QuadRenderer ClownHair, QuadRenderer Brannixdana, QuadRenderer MeleeWeapon);

/// <summary>
/// Dresses a character puppet (the player, the rescued survivor, the character select's figures):
/// the ninja's headband, the clown's hair and Brannix's bandana on the head bone, and the melee
/// weapon in the weapon hand, all hidden until the game shows them; and fills the player
/// controller's texture sets of the seven characters.
/// </summary>
public static class CharacterDressing
{
    /// <summary>Name of the melee weapon's node under the hand bone.</summary>
    public const string MeleeWeaponName = "meleeWeapon";

    /// <summary>
    /// Hangs the headwear and the melee weapon on a character puppet, disabled. A piece already
    /// hanging there (by its node name) is kept and set up again, so dressing twice adds nothing.
    /// </summary>
    public static CharacterDress Dress(SceneNode puppet)
    {
        var head = puppet.Child(CharacterRig.Head);
        QuadRenderer Headwear(HeadwearPiece piece)
        {
            var quad = ChildNamed(head, piece.Name)?.GetComponent<QuadRenderer>() ?? piece.AttachTo(head);
            quad.Enabled = false;
            return quad;
        }
        return new CharacterDress(Headwear(HeadwearPieces.Bandana), Headwear(HeadwearPieces.ClownHair), Headwear(HeadwearPieces.Brannixdana), MeleeWeapon(puppet));
    }

    /// <summary>
    /// The melee weapon on the hand bone: one third of a strip (the swing picks the melee tier's
    /// third by the material's texture offset), its grip in the fist, drawn over the puppet.
    /// </summary>
    static QuadRenderer MeleeWeapon(SceneNode puppet)
    {
        var hand = puppet.Child(CharacterRig.Hand);
        var node = ChildNamed(hand, MeleeWeaponName) ?? puppet.Scene.CreateNode(MeleeWeaponName, hand);
        node.LocalPosition = MeleeWeapons.HandOffset;
        node.LocalEuler = new Vector3(0, 0, MeleeWeapons.HandAngle);
        var quad = node.GetComponent<QuadRenderer>() ?? node.AddComponent<QuadRenderer>();
        quad.Size = MeleeWeapons.Size;
        quad.Pivot = MeleeWeapons.Pivot;
        quad.UvRect = new Vector4(0, 0, 1f / MeleeWeapons.Tiers, 1);
        quad.SortBias = HeadwearPiece.SortBias;
        quad.SharedMaterial = new Material(MeleeWeaponName, puppet.Scene.Textures.Get(MeleeWeapons.Strip1));
        quad.Enabled = false;
        return quad;
    }

    /// <summary>A look's 18 textures in texture-set order. Only names are looked up: nothing is drawn.</summary>
    public static Texture[] SkinSet(GameTextures textures, CharacterLook look)
    {
        var names = GameTextures.SkinSheets(look);
        var set = new Texture[names.Count];
        for (int i = 0; i < set.Length; i++) set[i] = textures.Get(names[i]);
        return set;
    }

    /// <summary>Fills the player controller's seven texture sets, characters 1 to 7.</summary>
    public static void FillSkins(Playercontrol pc)
    {
        var textures = pc.Scene.Textures;
        pc.hickSkin = SkinSet(textures, CharacterLooks.Survivor);
        pc.ninjaSkin = SkinSet(textures, CharacterLooks.Ninja);
        pc.clownSkin = SkinSet(textures, CharacterLooks.Clown);
        pc.brannixSkin = SkinSet(textures, CharacterLooks.Brannix);
        pc.copSkin = SkinSet(textures, CharacterLooks.Swat);
        pc.docSkin = SkinSet(textures, CharacterLooks.Doctor);
        pc.workerSkin = SkinSet(textures, CharacterLooks.Foreman);
    }

    static SceneNode ChildNamed(SceneNode parent, string name)
    {
        foreach (var c in parent.Children)
            if (c.Name == name) return c;
        return null;
    }
}
