using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The parts of the scene the player controller works with: the touch HUD under the game
/// camera, the cameras' fit to every window shape, the faders and the wiper, the menu's backdrop,
/// the level's two bounds, every sound the controller plays, and the player's own music.
/// </summary>
public static class CoreScene
{
    public const string LevelStart = "levelStart";
    public const string LevelEnd = "levelEnd";
    /// <summary>Where the far bound waits until a level is laid out.</summary>
    public const float LevelEndRest = -60f;
    /// <summary>The bars of a window narrower than 5:4: on the street, behind the wiper (12) and the
    /// HUD (10); on the title, in front of the level select (9.2) and behind the menu's fader (9).</summary>
    public const float GameBarDistance = 13f, MenuBarDistance = 9.1f;
    /// <summary>The street's bars sort as if 12.1 away: over the level caption (sorted as 12.4), under the wiper.</summary>
    const float GameBarSortBias = 0.9f;

    public static void Build(Scene scene)
    {
        var gameCamera = Root(scene, SceneNames.GameCamera);
        var menuCamera = Root(scene, SceneNames.MenuCamera);
        var player = Root(scene, SceneNames.Player);

        var hud = HudBuilder.Build(scene, gameCamera);
        var keeper = gameCamera.AddComponent<ViewKeeper>();
        keeper.baseFieldOfView = gameCamera.GetComponent<Camera>().FieldOfView;
        keeper.hud = hud.UI;
        keeper.hudScale = hud.UI.LocalScale.X;
        keeper.BuildBars(GameBarDistance, GameBarSortBias);
        var menuKeeper = menuCamera.AddComponent<ViewKeeper>();
        menuKeeper.baseFieldOfView = menuCamera.GetComponent<Camera>().FieldOfView;
        menuKeeper.narrowsOnWideWindows = false;
        menuKeeper.BuildBars(MenuBarDistance, 0.4f);

        var covers = ScreenCovers.Build(scene, gameCamera, menuCamera);
        MenuBackdrop.Build(scene, menuCamera, gameCamera);
        var sounds = SoundBank.Build(scene);

        var start = scene.CreateNode(LevelStart);
        start.LocalPosition = new Vector3(Game.Playercontrol.PlayerStart.X, 0, 0);
        var end = scene.CreateNode(LevelEnd);
        end.LocalPosition = new Vector3(LevelEndRest, 0, 0);

        // The player's own source: the dusk wind and far groans under the music, silenced by
        // the pause menu together with the music.
        var ambience = player.AddComponent<SoundSource>();
        ambience.Clip = scene.Sounds.Get("ambienceSound");
        ambience.Loop = true;
        ambience.Volume = 0.7f;
        ambience.PlayOnCreate = true;

        PlayerWiring.Build(scene, player, gameCamera, menuCamera, hud, covers, sounds, start, end);
    }

    static SceneNode Root(Scene scene, string name)
    {
        foreach (var r in scene.Roots)
            if (r.Name == name) return r;
        throw new InvalidOperationException($"the scene has no {name} yet");
    }
}
