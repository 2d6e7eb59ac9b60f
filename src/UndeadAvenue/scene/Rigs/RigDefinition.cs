using System.Numerics;
using UndeadAvenue.Art.Characters;

namespace UndeadAvenue.Scenes;

/// <summary>
/// One bone of a puppet: its path below the puppet's node ("Uberroot/torso/head") and its
/// joint in the rest pose (world units, feet at y = 0). Rest angles are 0; a bone's local
/// position is its joint minus its parent's.
/// </summary>
public readonly record struct BoneLayout(string Path, Vector2 Joint, float RestScale = 1f)
{
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    public string ParentPath => Path.LastIndexOf('/') is var i and >= 0 ? Path[..i] : null;
}

/// <summary>One drawn piece: which slot of the figure's sheet, on which bone.</summary>
public readonly record struct PartLayout(string Slot, string Bone);

/// <summary>
/// A cut-out puppet kind: the bones, the pieces in drawing order (first is furthest back),
/// the figure whose sheets the pieces are cut from, and the name of the child that draws them.
/// </summary>
public sealed class RigDefinition
{
    readonly Dictionary<string, int> boneIndex = new();

    public string Name { get; }
    public PuppetFigure Figure { get; }
    public string GeometryName { get; }
    public IReadOnlyList<BoneLayout> Bones { get; }
    public IReadOnlyList<PartLayout> Parts { get; }

    public RigDefinition(string name, PuppetFigure figure, string geometryName, IReadOnlyList<BoneLayout> bones, IReadOnlyList<PartLayout> parts)
    {
        Name = name;
        Figure = figure;
        GeometryName = geometryName;
        Bones = bones;
        Parts = parts;
        for (int i = 0; i < bones.Count; i++)
        {
            var parent = bones[i].ParentPath;
            if (parent != null && !boneIndex.ContainsKey(parent))
                throw new ArgumentException($"{name}: bone {bones[i].Path} comes before its parent");
            boneIndex.Add(bones[i].Path, i);
        }
        foreach (var part in parts)
        {
            if (!boneIndex.ContainsKey(part.Bone)) throw new ArgumentException($"{name}: part {part.Slot} is on a missing bone {part.Bone}");
            if (!figure.Has(part.Slot)) throw new ArgumentException($"{name}: part {part.Slot} is not a slot of {figure.Name}");
        }
    }

    public int IndexOf(string bonePath) => boneIndex[bonePath];

    public int ParentIndex(int bone) => Bones[bone].ParentPath is { } p ? boneIndex[p] : -1;

    /// <summary>The bone's rest position relative to its parent (the puppet's node for a root bone).</summary>
    public Vector2 RestLocal(int bone)
    {
        int parent = ParentIndex(bone);
        return parent < 0 ? Bones[bone].Joint : Bones[bone].Joint - Bones[parent].Joint;
    }
}
