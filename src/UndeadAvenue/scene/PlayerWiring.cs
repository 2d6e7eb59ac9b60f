using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Dresses the player character for the game: the three loose headwear pieces on the head
/// (hidden until a character that wears one is chosen), the melee weapon in the weapon hand
/// (shown only during a swing), and the player controller with every scene reference it is handed.
/// </summary>
public static class PlayerWiring
{
    public static Playercontrol Build(Scene scene, SceneNode player, SceneNode gameCamera, SceneNode menuCamera, HudNodes hud,
        ScreenCoverNodes covers, Dictionary<string, SoundSource> sounds, SceneNode levelStart, SceneNode levelEnd)
    {
        var dress = CharacterDressing.Dress(player);

        var pc = player.AddComponent<Playercontrol>();
        pc.cameraTransform = gameCamera;
        pc.cameraCamera = gameCamera.GetComponent<Camera>();
        pc.myListener = gameCamera.GetComponent<SoundListener>();
        pc.menuCamera = menuCamera;
        pc.menuListener = menuCamera.GetComponent<SoundListener>();
        pc.menuFader = covers.MenuFader;
        pc.fader = covers.Fader;
        pc.wiper = covers.Wiper;
        pc.levelStart = levelStart;
        pc.levelEnd = levelEnd;
        pc.sidewalk1 = scene.Find(SceneNames.Sidewalk1);
        pc.sidewalk2 = scene.Find(SceneNames.Sidewalk2);

        // The HUD.
        pc.UI = hud.UI;
        pc.topLeftCorner = hud.TopLeft;
        pc.topRightCorner = hud.TopRight;
        pc.bottomLeftCorner = hud.BottomLeft;
        pc.bottomRightCorner = hud.BottomRight;
        pc.rightButtonGraphic = hud.RightLit;
        pc.leftButtonGraphic = hud.LeftLit;
        pc.greenButtonGraphic = hud.GreenLit;
        pc.redButtonGraphic = hud.RedLit;
        pc.pauseText = hud.PauseText;
        (pc.pausedTitle, pc.resumeButton, pc.quitButton, pc.quitQuestion) = (hud.PausedTitle, hud.Resume, hud.Quit, hud.QuitQuestion);
        pc.pauseFader = hud.PauseFader;
        pc.controlMask = SceneLayers.ControlMask;
        pc.pauseMask = SceneLayers.PauseMask;
        var records = new colliderAssignment[hud.Colliders.Count];
        for (int i = 0; i < records.Length; i++)
        {
            var (node, size, centre) = hud.Colliders[i];
            records[i] = new colliderAssignment { GO = node, scale = size, centerPoint = centre };
        }
        pc.buttons = records;

        // Every sound field gets the source named after it.
        foreach (var (name, source) in sounds)
        {
            var field = typeof(Playercontrol).GetField(name) ?? throw new InvalidOperationException($"the player controller has no sound field {name}");
            field.SetValue(pc, source);
        }

        // The characters: seven texture sets of 18 sheets and the headwear; the survivor's set is worn at the start.
        CharacterDressing.FillSkins(pc);
        pc.WearTextures(pc.hickSkin);
        pc.bandana = dress.Bandana;
        pc.clownHair = dress.ClownHair;
        pc.brannixdana = dress.Brannixdana;
        pc.meleeWeaponRenderer = dress.MeleeWeapon;
        pc.meleeWeapons1 = scene.Textures.Get(MeleeWeapons.Strip1);
        pc.meleeWeapons2 = scene.Textures.Get(MeleeWeapons.Strip2);
        return pc;
    }
}
