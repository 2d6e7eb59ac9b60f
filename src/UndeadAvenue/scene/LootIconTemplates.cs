using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The icons that rise out of a looted door: a picture facing the camera, drawn in front of
/// the house and the characters. They carry no collider, so a touch goes through them.
/// </summary>
public static class LootIconTemplates
{
    /// <summary>Width of an icon at scale 1, world units (about 130 px at 1280×720 where it appears).</summary>
    public const float Width = 0.72f;

    public static ObjectTemplate Build(LootKind kind, int tier)
    {
        string texture = LootIconPainter.TextureName(kind, tier);
        string name = kind == LootKind.Cash ? "lootIconCash" : "lootIcon" + FamilyWord(kind) + tier;
        return new ObjectTemplate(name, root =>
        {
            var picture = root.Scene.CreateNode("icon", root);
            picture.LocalEuler = new Vector3(0, 180, 0);
            var quad = picture.AddComponent<QuadRenderer>();
            quad.Size = new Vector2(Width, Width * LootIconPainter.Height / LootIconPainter.Width);
            quad.SortBias = 0.5f;
            quad.SharedMaterial = new Material(texture, root.Scene.Textures.Get(texture));
        });
    }

    static string FamilyWord(LootKind kind) => kind switch
    {
        LootKind.Pistol => "Pistol",
        LootKind.Shotgun => "Shotty",
        LootKind.Automatic => "Auto",
        LootKind.Explosive => "Explosive",
        _ => "Sustained",
    };
}
