using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Levels;

/// <summary>
/// A small stage for the level's code: the game camera with a HUD root and its two top
/// corners and the weapon icons, the player puppet carrying the controller (disabled, so
/// only the operations a test calls run), the level's templates and counters from the
/// authored scene code, the sounds the visits play, and the level bounds.
/// </summary>
sealed class LevelFixture
{
    public readonly Scene Scene;
    public readonly Playercontrol Player;
    public readonly SceneNode PlayerNode, UI, LevelStart, LevelEnd;
    public readonly QuadRenderer MeleeWeapon;

    public static readonly Vector3 Start = Playercontrol.PlayerStart;
    /// <summary>Half the view's height in the HUD root's units.</summary>
    public readonly float HalfHeight;

    public LevelFixture(int seed = 1, float hudHalfHeight = 5f)
    {
        HalfHeight = hudHalfHeight;
        var log = new DiagnosticLog { Output = null };
        Scene = new Scene(new PreferencesStore(log), seed, log);
        using (Scene.BeginBuild())
        {
            var camera = Scene.CreateNode(SceneNames.GameCamera);
            camera.LocalPosition = Playercontrol.CameraStart with { X = Start.X };
            camera.LocalEuler = new Vector3(0, 180, 0);
            var cam = camera.AddComponent<Camera>();
            cam.FieldOfView = 9.5f;
            UI = Scene.CreateNode("UI", camera);
            UI.LocalPosition = new Vector3(0, 0, 10);
            // The HUD root, its view 2 × HalfHeight of its own units high.
            float s = 10 * MathF.Tan(9.5f * MathF.PI / 360f) / HalfHeight;
            UI.LocalScale = new Vector3(s);
            Scene.CreateNode("corner_topLeft", UI).LocalPosition = new Vector3(-HalfHeight * 16 / 9f, HalfHeight, 0);
            Scene.CreateNode("corner_topRight", UI).LocalPosition = new Vector3(HalfHeight * 16 / 9f, HalfHeight, 0);
            for (int w = 1; w <= 5; w++)
            {
                Scene.CreateNode(w + "1", UI).LocalPosition = new Vector3(-HalfHeight * 1.4f, HalfHeight * 0.85f, 0);
                Scene.CreateNode(w + "2", UI).LocalPosition = new Vector3(9, 4, 0);
            }

            PlayerNode = Puppets.BuildCharacter(Scene, SceneNames.Player, Scene.Textures.Get(GameTextures.SurvivorPistol1), Start);
            Player = PlayerNode.AddComponent<Playercontrol>();
            Player.Enabled = false;
            Player.buttons = Array.Empty<colliderAssignment>();
            Player.UI = UI;
            MeleeWeapon = Scene.CreateNode("meleeWeapon", PlayerNode).AddComponent<QuadRenderer>();
            Player.meleeWeaponRenderer = MeleeWeapon;
            Player.door1Sound = Sound("door1Sound");
            Player.moneySound = Sound("moneySound");
            Player.carDoorSound = Sound("carDoorSound");
            Player.engineStartSound = Sound("engineStartSound");
            Player.peelOffSound = Sound("peelOffSound");
            Player.heliTakeoffSound = Sound("heliTakeoffSound");
            LevelStart = Scene.CreateNode("levelStart");
            LevelEnd = Scene.CreateNode("levelEnd");
            Player.levelStart = LevelStart;
            Player.levelEnd = LevelEnd;
            LevelScene.Build(Scene);
        }
        Scene.RunFrame(0.01f, new InputFrame());
    }

    SoundSource Sound(string name)
    {
        var source = Scene.CreateNode(name).AddComponent<SoundSource>();
        source.Clip = new SoundClip(name, 2f, () => new float[88200]);
        return source;
    }

    /// <summary>Runs one frame of this length, so that the frame time the operations read is <paramref name="seconds"/>.</summary>
    public void Frame(float seconds = 1f / 60f) => Scene.RunFrame(seconds, new InputFrame());

    public SceneNode Ui(string path) => UI.Child(path);

    /// <summary>A house of the first kind at x, the way a level places it.</summary>
    public SceneNode PlaceHouse(float x, string reward = "cash", int cashValue = 40)
    {
        var house = Scene.Instantiate(Player.housePrefab1, new Vector3(x, Playercontrol.houseY, Playercontrol.houseZ), Quaternion.Identity);
        var script = house.GetComponent<HouseScript>();
        script.reward = reward;
        script.cashValue = cashValue;
        return house;
    }

    /// <summary>Parks a vehicle at x, by default as deep as the ambulance stands.</summary>
    public SceneNode PlaceVehicle(ObjectTemplate template, float x, float z = Playercontrol.AmbulanceDepth)
    {
        var vehicle = Scene.Instantiate(template, new Vector3(x, 0, z), Quaternion.Identity);
        Player.masterHouseList[Playercontrol.vehicleSlot] = vehicle;
        return vehicle;
    }
}
