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

    /// <summary>The folder named by UA_ART_PREVIEW, where the art tests also write PNG files to look at; null when unset.</summary>
    public static string PreviewFolder
    {
        get
        {
            var dir = Environment.GetEnvironmentVariable("UA_ART_PREVIEW");
            if (string.IsNullOrEmpty(dir)) return null;
            Directory.CreateDirectory(dir);
            return dir;
        }
    }
}

/// <summary>A picture-drawing run for looking at the art: skipped unless UA_ART_PREVIEW names a folder.</summary>
sealed class PreviewFactAttribute : FactAttribute
{
    public PreviewFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("UA_ART_PREVIEW")))
            Skip = "set UA_ART_PREVIEW to a folder to draw the preview pictures";
    }
}
