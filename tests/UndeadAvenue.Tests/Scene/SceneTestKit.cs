using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>Builds the authored scene for tests and runs it frame by frame.</summary>
static class SceneTestKit
{
    public const float Step = 1f / 60f;
    static readonly InputFrame NoInput = new();

    public static Scene BuildGameScene()
    {
        var log = new DiagnosticLog { Output = null };
        var scene = new Scene(new PreferencesStore(log), 1, log);
        GameScene.Build(scene);
        return scene;
    }

    public static void Frames(this Scene scene, int count, float seconds = Step)
    {
        for (int i = 0; i < count; i++) scene.RunFrame(seconds, NoInput);
    }

    /// <summary>A root node by name (active or not).</summary>
    public static SceneNode Root(this Scene scene, string name) => scene.Roots.Single(r => r.Name == name);
}
