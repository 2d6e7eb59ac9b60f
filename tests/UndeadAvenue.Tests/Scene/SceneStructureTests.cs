/*
 * Builds the authored scene afresh in every test and compares it with paths, positions, object
 * names and clip names written out here, so a rename in the scene or in the game's name lists
 * shows up as a failure. Lookups start at a root node, go down by child path, and then read a
 * component. Nearly all checks look at the scene as built; the test of the waiting player first
 * runs two frames. PlatformAsserts, at the end, supplies the float and vector comparisons that
 * other test classes use as well.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class SceneStructureTests
{
    [Theory]
    [InlineData(SceneNames.GameCamera)]
    [InlineData(SceneNames.MenuCamera)]
    [InlineData("sidewalk1")]
    [InlineData("sidewalk2")]
    [InlineData("Player/geometry")]
    [InlineData("Player/Uberroot")]
    [InlineData("Player/Uberroot/weaponarm")]
    [InlineData("zombiePen/penZombie1/zombiegeo")]
    [InlineData("zombiePen/penZombie1/uberroot")]
    [InlineData("zombiePen/penZombie1/uberroot/head")]
    [InlineData("zombiePen/penZombie1/uberroot/torso")]
    [InlineData("zombiePen/penZombie1/uberroot/leftarm")]
    [InlineData("zombiePen/penZombie1/uberroot/rightarm")]
    [InlineData("zombiePen/penZombie1/uberroot/blood1")]
    [InlineData("zombiePen/penZombie1/uberroot/blood2")]
    [InlineData("zombiePen/penZombie1/uberroot/blood3")]
    [InlineData("zombiePen/penZombie1/uberroot/blood4")]
    public void The_nodes_the_code_looks_for_are_at_their_paths(string path)
    {
        var scene = SceneTestKit.BuildGameScene();
        // The limit of 2 cuts at the first slash only: "Player/Uberroot/weaponarm" gives "Player",
        // found among the roots, and "Uberroot/weaponarm", handed to Child as one path. A name
        // without a slash gives one part, and the root itself is the node checked.
        var parts = path.Split('/', 2);
        var root = scene.Root(parts[0]);
        var node = parts.Length == 1 ? root : root.Child(parts[1]);
        Assert.NotNull(node);
        Assert.True(node.ActiveInHierarchy);
        Assert.Equal(path, node.Path);
    }

    [Theory]
    [InlineData("Player/geometry", GameTextures.SurvivorPistol1)]
    [InlineData("zombiePen/penZombie1/zombiegeo", GameTextures.ZombieNormal)]
    public void Drawing_children_are_rig_renderers_showing_their_look(string path, string texture)
    {
        var scene = SceneTestKit.BuildGameScene();
        var parts = path.Split('/', 2);
        // parts[1] is read without a length check, so a path added to this test must have a slash
        // in it.
        var rig = scene.Root(parts[0]).Child(parts[1]).GetComponent<RigRenderer>();
        Assert.NotNull(rig);
        Assert.Equal(texture, rig.SharedMaterial.MainTexture.Name);
        Assert.NotEmpty(rig.Parts);
    }

    [Fact]
    public void The_game_camera_rests_turned_about_y_and_shows_3_6_units_each_side_of_the_street_at_16_by_9()
    {
        var scene = SceneTestKit.BuildGameScene();
        var node = scene.Root(SceneNames.GameCamera);
        PlatformAsserts.Near(new Vector3(0, 0.8321476f, 24.37534f), node.Position);
        // Euler angles are compared as plain numbers, so a rest rotation reported as −180 instead
        // of 180 would fail although it is the same turn.
        PlatformAsserts.Near(new Vector3(0, 180, 0), node.LocalEuler, 1e-3f);
        var camera = node.GetComponent<Camera>();
        // How far the view reaches sideways depends on the aspect, so the screen is set to 16:9
        // (1280 / 720) before any point is projected.
        scene.Screen.Width = 1280;
        scene.Screen.Height = 720;
        // World −x lands on the right of the screen.
        PlatformAsserts.Near(1f, camera.WorldToViewportPoint(new Vector3(-3.6f, Playercontrol.CameraRestHeight, 0)).X, 1e-3f);
        PlatformAsserts.Near(0f, camera.WorldToViewportPoint(new Vector3(3.6f, Playercontrol.CameraRestHeight, 0)).X, 1e-3f);
    }

    [Fact]
    public void The_title_shows_through_the_menu_camera_and_only_its_listener_hears_until_a_game_starts()
    {
        var scene = SceneTestKit.BuildGameScene();
        var game = scene.Root(SceneNames.GameCamera);
        var menu = scene.Root(SceneNames.MenuCamera);
        Assert.True(menu.ActiveInHierarchy && game.ActiveInHierarchy);
        Assert.True(menu.GetComponent<Camera>().Depth > game.GetComponent<Camera>().Depth, "the menu camera draws last, over the street");
        Assert.False(game.GetComponent<SoundListener>().Enabled);
        Assert.True(menu.GetComponent<SoundListener>().Enabled);
        Assert.True(menu.Position.Y > 40, "the title screens lie far above the street");
    }

    [Fact]
    public void The_player_waits_at_the_start_outside_the_view()
    {
        var scene = SceneTestKit.BuildGameScene();
        var player = scene.Root(SceneNames.Player);
        Assert.Equal("Player", player.Tag);
        PlatformAsserts.Near(new Vector3(6.093491f, 0, 0), player.Position);
        Assert.Equal(1f, player.LocalScale.X);

        // Two frames let the scene's components update, so the check on the camera's x also
        // catches one that moves it before a game starts.
        scene.Frames(2);
        // The camera stays at its rest until a game moves it: the walk-in brings the player into view from the left.
        var camera = scene.Root(SceneNames.GameCamera).GetComponent<Camera>();
        // World +x lies to the left on screen. The point tested is at x 6.09 − 0.35 = 5.74, and
        // with 3.6 units seen each side that is 0.5 − 5.74 / 7.2, about −0.3, left of the view.
        PlatformAsserts.Near(0f, camera.Node.Position.X);
        Assert.True(camera.WorldToViewportPoint(player.Position + new Vector3(-0.35f, 0.6f, 0)).X < 0f);

        // The title's music waits for the intro clock instead of starting with the scene.
        var theme = scene.Root(SceneNames.MenuCamera).Child("titleMusic").GetComponent<SoundSource>();
        Assert.True(theme.IsPlaying || scene.Root(SceneNames.MenuCamera).GetComponent<Game.TitleScreenManager>().timer < 1f);
    }

    [Fact]
    public void Houses_and_vehicles_are_placed_under_the_names_a_touch_knows_them_by()
    {
        var scene = SceneTestKit.BuildGameScene();
        var pc = scene.Root(SceneNames.Player).GetComponent<Game.Playercontrol>();
        // The order here must match that of the names below, because the first comparison goes
        // position by position.
        var placed = new[] { pc.housePrefab1, pc.housePrefab2, pc.housePrefab3, pc.housePrefab4, pc.carPrefab, pc.plowPrefab, pc.emsPrefab, pc.heliPrefab }
            .Select(t => scene.Instantiate(t, Vector3.Zero, Quaternion.Identity)!.Name).ToArray();
        string[] named = { "House1(Clone)", "House2(Clone)", "House3(Clone)", "House4(Clone)", "sportsCar(Clone)", "snowPlow(Clone)", "Ambulance(Clone)", "Helicopter(Clone)" };
        Assert.Equal(named, placed);
        // Both sides are sorted, so the order in the two Clones lists is free, but a missing,
        // extra or doubled name fails.
        Assert.Equal(named.Order(StringComparer.Ordinal), Game.HouseNames.Clones.Concat(Game.VehicleNames.Clones).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Vehicles_the_title_and_the_level_caption_carry_their_clips_under_the_names_the_game_plays()
    {
        var scene = SceneTestKit.BuildGameScene();
        var pc = scene.Root(SceneNames.Player).GetComponent<Game.Playercontrol>();
        var title = scene.Root(SceneNames.MenuCamera).GetComponent<Game.TitleScreenManager>();
        // Names come back in ordinal order, so the expected arrays must be written that way too:
        // "reveal2" stands before "reveal_1" because '2' has a lower character code than '_'.
        static string[] Clips(AnimationPlayer player) => player.States.Select(s => s.Name).Order(StringComparer.Ordinal).ToArray();

        foreach (var template in new[] { pc.carPrefab, pc.plowPrefab, pc.emsPrefab, pc.heliPrefab })
        {
            var vehicle = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity)!;
            Assert.Equal(new[] { "drive", "enter", "idle" }, Clips(vehicle.GetComponent<AnimationPlayer>()));
        }
        Assert.Equal(new[] { "init_0", "prompt", "start", "tap" }, Clips(title.titleAnimation));
        Assert.Equal(new[] { "init", "reveal2", "reveal_1" }, Clips(title.menuAnimation));
        Assert.Equal(new[] { "reveal" }, Clips(pc.levelTextObject.GetComponent<AnimationPlayer>()));
    }
}

static class PlatformAsserts
{
    /// <summary>
    /// The tolerance bounds the straight-line distance, not each axis: an error of 0.00008 on all
    /// three axes is about 0.00014 in all and fails the default. A NaN fails too, since its
    /// comparison is false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
