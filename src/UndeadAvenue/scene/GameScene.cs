/*
 * Fills a scene in one pass: cameras and street first, then the player, then pieces that need the
 * game camera or the player's controller handed to them.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>Builds the authored scene of the game into an empty scene.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // Disposed only when the method returns, so all the building below happens inside this one
        // scope.
        using var build = scene.BeginBuild();
        var gameCamera = SceneCameras.BuildGameCamera(scene);
        SceneCameras.BuildMenuCamera(scene);
        StreetBuilder.Build(scene, gameCamera);

        var player = Puppets.BuildCharacter(scene, SceneNames.Player, scene.Textures.Get(GameTextures.SurvivorPistol1), Game.Playercontrol.PlayerStart);
        player.Tag = Game.Playercontrol.PlayerTag;

        CoreScene.Build(scene);
        ControlsCard.Build(scene);
        ZombieScene.Build(scene);
        LevelScene.Build(scene);
        CompanionScene.Build(scene);
        // BindTo writes straight into the controller's fields, so the player must already carry a
        // Playercontrol by this step, or it throws.
        FlowScene.Build(scene, gameCamera).BindTo(player.GetComponent<Game.Playercontrol>());
        TitleScene.Build(scene, player.GetComponent<Game.Playercontrol>());
        WeaponScene.Build(scene, player, gameCamera);
        TutorialScene.Build(scene, player.GetComponent<Game.Playercontrol>());
        CharacterSelectScene.Build(scene);
        ReachPromptScene.Build(scene, player.GetComponent<Game.Playercontrol>());
    }
}
