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

        var player = Puppets.BuildCharacter(scene, SceneNames.Player, scene.Textures.Get(GameTextures.SurvivorPistol1), PlayerStart);
        player.Tag = SceneNames.PlayerTag;

        CoreScene.Build(scene);
        ControlsCard.Build(scene);
        ZombieScene.Build(scene);
        LevelScene.Build(scene);
        CompanionScene.Build(scene);
        FlowScene.Build(scene, gameCamera).BindTo(player.GetComponent<Game.Playercontrol>());
        TitleScene.Build(scene, player.GetComponent<Game.Playercontrol>());
        WeaponScene.Build(scene, player, gameCamera);
        TutorialScene.Build(scene, player.GetComponent<Game.Playercontrol>());
        CharacterSelectScene.Build(scene);
        ReachPromptScene.Build(scene, player.GetComponent<Game.Playercontrol>());
    }
}
