using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The player's ground shadow is there only while the body is: inside a house or at the wheel the
/// body is hidden, and a shadow left on the sidewalk would stand there with nobody above it.
/// </summary>
public sealed class BodyShadow : Component
{
    /// <summary>The body's drawing: the puppet's "geometry" child, the renderer the controller hides.</summary>
    public Renderer body;
    Renderer shadow;

    public override void OnStart()
    {
        shadow = Node.GetComponent<Renderer>();
        body ??= Node.Parent?.Child("geometry")?.GetComponent<Renderer>();
    }

    public override void OnFrame()
    {
        if (body == null || shadow == null) return;
        bool shown = body.Enabled;
        if (shadow.Enabled != shown) shadow.Enabled = shown;
    }

    /// <summary>Makes the shadow under the player follow the body the controller hides and shows.</summary>
    public static void Attach(Playercontrol player)
    {
        var node = player.Node?.Child(SceneNames.Shadow);
        node?.AddComponent<BodyShadow>();
    }
}
