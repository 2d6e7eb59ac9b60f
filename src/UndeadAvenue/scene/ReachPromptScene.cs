using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The prompt that shows, while keys or a pad drive the game, which door or vehicle the enter
/// key would enter: a key cap (or a pad button) with the key's name on it, hidden until the
/// player controller puts it over what is in reach. It faces the game camera.
/// </summary>
public static class ReachPromptScene
{
    public const string NodeName = "reachPrompt";
    /// <summary>The prompt's size in world units: about 55 px at 1280×720.</summary>
    public const float PromptSize = 0.42f;

    public static void Build(Scene scene, Playercontrol pc)
    {
        var root = scene.CreateNode(NodeName);
        root.LocalEuler = new Vector3(0, 180, 0);
        var key = Face(scene, root, "keyFace", HudTextures.ReachKey);
        var pad = Face(scene, root, "padFace", HudTextures.ReachPad);
        var labelNode = scene.CreateNode("keyName", root);
        // On the key cap's face (a little over half the picture's height), just in front of it.
        labelNode.LocalPosition = new Vector3(0, PromptSize * 0.63f, -0.01f);
        var label = labelNode.AddComponent<TextLabel>();
        label.LineHeight = PromptSize * 0.44f;
        label.Align = TextAlign.Center;
        label.SortBias = 0.02f;
        root.SetActive(false);
        if (pc != null) (pc.reachPrompt, pc.reachKeyFace, pc.reachPadFace, pc.reachKeyName) = (root, key, pad, label);
    }

    static Renderer Face(Scene scene, SceneNode root, string name, string texture)
    {
        var node = scene.CreateNode(name, root);
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(PromptSize, PromptSize);
        quad.Pivot = new Vector2(0.5f, 0f);
        quad.SortBias = 0.01f;
        quad.SharedMaterial = new Material(texture, scene.Textures.Get(texture));
        return quad;
    }
}
