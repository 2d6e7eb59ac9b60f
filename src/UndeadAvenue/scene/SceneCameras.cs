using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The two cameras. The game camera looks down the street from its rest spot, turned about y
/// so that world −x (where the level leads) is on the right of the screen. The menu camera
/// looks at the title screens, which lie far above the street.
/// </summary>
public static class SceneCameras
{
    /// <summary>Distance from the game camera to the street plane (z = 0).</summary>
    public const float StreetDistance = Game.Playercontrol.CameraDistance;
    /// <summary>The menu camera's spot, at the height of the title screens: midway between the "go" button (48.09) and the character bar (48.85).</summary>
    public static readonly Vector3 MenuCameraRest = new(0f, 48.45f, StreetDistance);
    /// <summary>Half the width of the view at the street plane on a 16:9 screen.</summary>
    public const float HalfViewWidth = 3.6f;

    /// <summary>Vertical field of view that shows ±3.6 units at the street plane at 16:9.</summary>
    public static float FieldOfView => 2f * MathF.Atan(HalfViewWidth / StreetDistance / (16f / 9f)) * 180f / MathF.PI;

    public static SceneNode BuildGameCamera(Scene scene)
    {
        var node = scene.CreateNode(SceneNames.GameCamera);
        node.LocalPosition = Game.Playercontrol.CameraStart;
        node.LocalEuler = new Vector3(0, 180, 0);
        node.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            Near = 0.3f,
            Far = 1000f,
            Depth = 0,
            Background = new RgbaColor(0.05f, 0.12f, 0.17f),
        });
        node.AddComponent<SoundListener>();
        return node;
    }

    /// <summary>
    /// The menu camera draws last (higher depth), so while it is on the title covers the street;
    /// the title controller on this node switches it off at the start of a game, and the return
    /// to the menu switches it on again.
    /// </summary>
    public static SceneNode BuildMenuCamera(Scene scene)
    {
        var node = scene.CreateNode(SceneNames.MenuCamera);
        node.LocalPosition = MenuCameraRest;
        node.LocalEuler = new Vector3(0, 180, 0);
        node.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            Near = 0.3f,
            Far = 1000f,
            Depth = 1,
            Background = new RgbaColor(0.05f, 0.12f, 0.17f),
        });
        node.AddComponent<SoundListener>().Enabled = false;
        return node;
    }
}
