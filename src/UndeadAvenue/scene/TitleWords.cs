using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The game's name in big letters over the street, hung in front of the game camera.</summary>
public static class TitleWords
{
    public const string Text = "Undead Avenue";

    public static SceneNode Build(Scene scene, SceneNode gameCamera)
    {
        var node = scene.CreateNode(SceneNames.TitleWords, gameCamera);
        // At the street's distance, 1.45 above the eye: in the sky over the roofs.
        node.LocalPosition = new Vector3(0, 1.45f, SceneCameras.StreetDistance);
        var label = node.AddComponent<TextLabel>();
        label.Text = Text;
        label.LineHeight = 0.62f;
        label.Color = new RgbaColor(0.93f, 0.95f, 0.72f);
        label.OutlineColor = new RgbaColor(0.1f, 0.05f, 0.1f);
        label.Align = TextAlign.Center;
        return node;
    }
}
