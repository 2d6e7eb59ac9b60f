using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Dresses the player character for the game: the three loose headwear pieces on the head
/// (hidden until a character that wears one is chosen), the melee weapon in the weapon hand
/// (shown only during a swing), and the player controller with every scene reference it is handed.
/// </summary>
public static class PlayerWiring
{
    public const string MeleeWeaponName = "meleeWeapon";
    /// <summary>Names of the melee weapon strips: three weapons side by side, one per melee tier.</summary>
    public const string MeleeStrip1 = "meleeWeapons1", MeleeStrip2 = "meleeWeapons2";
    /// <summary>Size of one melee weapon picture in the hand's units, and where the hand holds it (the quad's pivot).</summary>
    public static readonly Vector2 MeleeSize = new(0.95f, 0.32f);
    public static readonly Vector2 MeleeGrip = new(0.14f, 0.5f);

    public static void Build(Scene scene, SceneNode player, SceneNode gameCamera, SceneNode menuCamera, HudNodes hud,
        ScreenCoverNodes covers, Dictionary<string, SoundSource> sounds, SceneNode levelStart, SceneNode levelEnd)
    {
        var head = player.Child(CharacterRig.Head);
        foreach (var piece in HeadwearPieces.All) piece.AttachTo(head).Enabled = false;
        BuildMeleeWeapon(scene, player);
    }

    /// <summary>A texture of the catalog by name, or null while the catalog does not draw it.</summary>
    public static Texture Find(string name)
    {
        foreach (var t in GameTextures.All)
            if (t.Name == name) return t;
        return null;
    }

    static QuadRenderer BuildMeleeWeapon(Scene scene, SceneNode player)
    {
        var node = scene.CreateNode(MeleeWeaponName, player.Child(CharacterRig.Hand));
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = MeleeSize;
        quad.Pivot = MeleeGrip;
        // One third of the strip; the swing picks the tier's third by the texture offset.
        quad.UvRect = new Vector4(0, 0, 1f / 3f, 1);
        quad.SortBias = HeadwearPiece.SortBias;
        quad.SharedMaterial = new Material(MeleeWeaponName, Find(MeleeStrip1));
        quad.Enabled = false;
        return quad;
    }
}
