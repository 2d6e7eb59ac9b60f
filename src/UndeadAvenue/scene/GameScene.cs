using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Audio;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>Builds the authored scene of the game into an empty scene.</summary>
public static class GameScene
{
    /// <summary>Where the player stands when a level starts over.</summary>
    public static readonly Vector3 PlayerStart = new(6.093491f, 0f, 0f);

    public static void Build(Scene scene)
    {
        using var build = scene.BeginBuild();
        var gameCamera = SceneCameras.BuildGameCamera(scene);
        SceneCameras.BuildMenuCamera(scene);
        StreetBuilder.Build(scene, gameCamera);

        var player = Puppets.BuildCharacter(scene, SceneNames.Player, GameTextures.Get(GameTextures.SurvivorPistol1), PlayerStart);
        player.Tag = SceneNames.PlayerTag;

        // A zombie shambling in from the right toward the player (it faces +x: scale −1).
        var zombie = Puppets.BuildZombie(scene, SceneNames.DemoZombie, GameTextures.Get(GameTextures.ZombieNormal),
            new Vector3(PlayerStart.X - 3.6f, 0f, -0.1f));
        zombie.LocalScale = new Vector3(-1, 1, 1);
        var walker = zombie.AddComponent<DemoWalker>();
        walker.cameraNode = gameCamera;

        CoreScene.Build(scene);
        WeaponScene.Build(scene, player, gameCamera);
    }
}
