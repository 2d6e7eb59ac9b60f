using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Builds a cut-out puppet into the scene: the bone nodes at their rest joints, the child that
/// draws the pieces (a rig renderer whose parts are cut from the look's texture) and an
/// animation player holding the puppet's clips.
/// </summary>
public static class PuppetBuilder
{
    /// <summary>
    /// Builds the bones and the drawing child below <paramref name="puppet"/>. The look is one
    /// texture drawn for the definition's figure; another look of the same figure can be put
    /// on the renderer's material later without touching the parts.
    /// </summary>
    public static RigRenderer Build(SceneNode puppet, RigDefinition rig, Texture look)
    {
        var scene = puppet.Scene;
        var bones = new SceneNode[rig.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var boneLayout = rig.Bones[i];
            int parent = rig.ParentIndex(i);
            var node = scene.CreateNode(boneLayout.Name, parent < 0 ? puppet : bones[parent]);
            var local = rig.RestLocal(i);
            node.LocalPosition = new Vector3(local, 0);
            if (boneLayout.RestScale != 1f) node.LocalScale = new Vector3(boneLayout.RestScale, boneLayout.RestScale, 1);
            bones[i] = node;
        }

        var geometry = scene.CreateNode(rig.GeometryName, puppet);
        var renderer = geometry.AddComponent<RigRenderer>();
        renderer.SharedMaterial = new Material(rig.Name, look);
        var figure = rig.Figure;
        var layout = figure.Layout;
        foreach (var partLayout in rig.Parts)
        {
            int b = rig.IndexOf(partLayout.Bone);
            var window = figure.CoveredWindow(figure[partLayout.Slot]);
            var joint = rig.Bones[b].Joint;
            renderer.Parts.Add(new RigPart
            {
                Name = partLayout.Slot,
                Bone = bones[b],
                Size = new Vector2(window.Width, window.Height),
                Pivot = Vector2.Zero,
                Offset = new Vector3(window.X0 - joint.X, window.Y0 - joint.Y, 0),
                UvRect = layout.UvRect(partLayout.Slot),
            });
        }
        return renderer;
    }
}
