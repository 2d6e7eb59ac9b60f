using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>Builds the authored scene of the game into an empty scene.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        using var build = scene.BeginBuild();
        // (Being authored.)
    }
}
