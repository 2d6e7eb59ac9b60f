using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Puts puppets in the scene: a node with the rig's bones, its drawing child, a soft shadow at
/// its feet and an animation player with its clips, the first clip playing from creation.
/// The look is a texture drawn for the rig's figure, so any character look fits the character
/// rig and any zombie kind the zombie rig.
/// </summary>
public static class Puppets
{
    public static SceneNode BuildCharacter(Scene scene, string name, Texture look, Vector3 position, SceneNode parent = null) =>
        Build(scene, name, CharacterRig.Definition, look, position, parent, CharacterClips.Standard);

    public static SceneNode BuildZombie(Scene scene, string name, Texture look, Vector3 position, SceneNode parent = null) =>
        Build(scene, name, ZombieRig.Definition, look, position, parent, ZombieClips.Standard);

    public static SceneNode Build(Scene scene, string name, RigDefinition rig, Texture look, Vector3 position, SceneNode parent,
        IReadOnlyList<AnimationClip> clips)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = position;
        AddShadow(scene, node);
        PuppetBuilder.Build(node, rig, look);
        var player = node.AddComponent<AnimationPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        if (clips.Count > 0)
        {
            player.DefaultClip = clips[0].Name;
            player.PlayOnCreate = true;
        }
        return node;
    }

    /// <summary>A dark blur on the ground, drawn just before the puppet.</summary>
    static void AddShadow(Scene scene, SceneNode puppet)
    {
        var shadow = scene.CreateNode(SceneNames.Shadow, puppet);
        shadow.LocalPosition = new Vector3(0, 0.005f, 0);
        var quad = shadow.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(0.62f, 0.12f);
        quad.SortBias = -0.05f;
        quad.SharedMaterial = new Material(SceneNames.Shadow, scene.Textures.Get(GameTextures.GroundShadow));
    }
}
