using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Gore;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// "shellCasingDepot": every piece of gore, every decal and every casing the game throws,
/// made once and parked below the street. Each node holds its picture on a child turned to
/// face the camera, so the node's own turn and scale are the game's to set. The decals carry
/// the tag "Debris" and are cleared away when a level is left.
/// </summary>
public static class GoreDepot
{
    public const string Name = "shellCasingDepot";
    public const float ParkedHeight = -10f;

    /// <summary>Every kind of node under the depot: name text, count, picture, size, pivot, decal variants, decal.</summary>
    public static readonly (string Text, int Count, string Texture, Vector2 Size, Vector2 Pivot, bool Decal)[] Pieces =
    {
        ("brains", 5, GoreTextures.Brains, new(0.1f, 0.075f), new(0.5f, 0.5f), false),
        ("spleen", 5, GoreTextures.Spleen, new(0.085f, 0.064f), new(0.5f, 0.5f), false),
        ("organ", 5, GoreTextures.Organ, new(0.09f, 0.079f), new(0.5f, 0.5f), false),
        ("eyeball", 5, GoreTextures.Eyeball, new(0.042f, 0.042f), new(0.5f, 0.5f), false),
        ("limb", 5, GoreTextures.Limb, new(0.16f, 0.08f), new(0.5f, 0.5f), false),
        ("blood", 15, GoreTextures.Drop, new(0.03f, 0.06f), new(0.5f, 0.5f), false),
        ("pile", 5, GoreTextures.Piles, new(0.3f, 0.15f), new(0.5f, 0.12f), true),
        ("bonepile", 5, GoreTextures.BonePiles, new(0.32f, 0.16f), new(0.5f, 0.12f), true),
        ("puddle", 15, GoreTextures.Puddles, new(0.42f, 0.105f), new(0.5f, 0.5f), true),
        ("shell", 18, GoreTextures.Shell, new(0.045f, 0.0225f), new(0.5f, 0.5f), false),
        ("shotty", 2, GoreTextures.Shotty, new(0.07f, 0.029f), new(0.5f, 0.5f), false),
    };

    public static SceneNode Build(Scene scene)
    {
        var depot = scene.CreateNode(Name);
        foreach (var (text, count, texture, size, pivot, decal) in Pieces)
        {
            var material = new Material(texture, scene.Textures.Get(texture));
            for (int n = 1; n <= count; n++)
            {
                var node = scene.CreateNode(text + n, depot);
                node.LocalPosition = new Vector3(0, ParkedHeight, 0);
                var art = scene.CreateNode("art", node);
                art.LocalEuler = new Vector3(0, 180, 0);
                var quad = art.AddComponent<QuadRenderer>();
                quad.Size = size;
                quad.Pivot = pivot;
                quad.SharedMaterial = material;
                if (!decal) continue;
                node.Tag = Game.Playercontrol.DebrisTag;
                // Each decal shows one of the strip's pictures, some mirrored and a little bigger or smaller.
                int variant = (n - 1) % GoreTextures.DecalVariants;
                quad.UvRect = new Vector4(variant / (float)GoreTextures.DecalVariants, 0, 1f / GoreTextures.DecalVariants, 1);
                float s = 0.85f + 0.3f * ((n * 7) % 5) / 4f;
                node.LocalScale = new Vector3(n % 2 == 0 ? -s : s, s, s);
                quad.SortBias = -0.01f;
            }
        }
        return depot;
    }
}
