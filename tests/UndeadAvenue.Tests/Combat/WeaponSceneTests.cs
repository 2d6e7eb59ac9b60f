/*
 * Checks the weapon effects, the damage tables and the HUD's weapon icons. Tests of one part use a
 * bare scene holding just the effects or the small HUD from BuildHud; tests of the running game
 * use the full scene, where frames must pass before an icon's visibility is settled. An icon's
 * node name is its family number followed by 1 for the coloured picture or 2 for the grey one.
 * Icons wait at x 9 in the HUD's space and are shown by moving them onto the weapon marker.
 */
using System.Globalization;
using System.Numerics;
using UndeadAvenue.Art.Effects;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Platform;
using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Tests.Combat;

public class WeaponSceneTests
{
    [Fact]
    public void The_effects_wait_parked_out_of_view_and_the_muzzle_rides_on_the_weapon()
    {
        var scene = SceneTestKit.BuildGameScene();
        SceneTestKit.Frames(scene, 2);
        // The positions are read after two frames, so they hold in a running scene and not just as
        // first built.
        Assert.Equal(-5f, scene.Root(WeaponEffects.ExplosionName).LocalPosition.Y);
        Assert.Equal(-10f, scene.Root(WeaponEffects.WhiteFlashName).LocalPosition.Y);
        Assert.Equal(-15f, scene.Root(WeaponEffects.LaserRootName).LocalPosition.Y);
        // Besides being parked, the flash is fully transparent, so moving its node into view would
        // show nothing until something raises the alpha.
        Assert.Equal(0f, scene.Root(WeaponEffects.WhiteFlashName).GetComponent<QuadRenderer>().SharedMaterial.Color.A);

        var muzzle = scene.Root(SceneNames.Player).Child(CharacterRig.Weapon + "/" + WeaponEffects.ShellReferenceName);
        Assert.NotNull(muzzle);
    }

    [Fact]
    public void The_explosion_has_its_five_frames_in_order_and_shows_the_first()
    {
        var scene = PlatformTestKit.NewScene();
        var player = scene.CreateNode(SceneNames.Player);
        var nodes = WeaponEffects.Build(scene, player);
        // Comparing the whole list of names pins the count as well as the order.
        Assert.Equal(new[] { "explosion1", "explosion2", "explosion3", "explosion4", "explosion5" },
            nodes.ExplosionFrames.Select(t => t.Name));
        Assert.Same(nodes.ExplosionFrames[0], nodes.ExplosionRenderer.SharedMaterial.MainTexture);
        Assert.Equal(EffectTextures.WhiteFlash, nodes.WhiteFlashRenderer.SharedMaterial.MainTexture.Name);
    }

    [Fact]
    public void The_laser_clip_flickers_while_restarted_at_a_tenth_and_thins_to_nothing_when_let_run()
    {
        var scene = PlatformTestKit.NewScene();
        var nodes = WeaponEffects.Build(scene, scene.CreateNode(SceneNames.Player));
        scene.Frame(0.01f);
        var laser = nodes.LaserAnimation;
        Assert.Equal(WeaponEffects.LaserClip, laser.DefaultClip);
        var beam = nodes.LaserRoot.Child("beam");

        // Held trigger: every 0.1 s the weapon puts the clip back to 0.1 of its length; the
        // beam never thins out in between.
        laser.Play();
        float thinnest = float.MaxValue;
        for (int shot = 0; shot < 6; shot++)
        {
            // Ten frames of 0.01 s follow each reset, which makes the 0.1 s between shots. The
            // beam is measured after every frame, so the thinnest value covers the stretch between
            // resets and not just the moment of a shot.
            laser[WeaponEffects.LaserClip].NormalizedTime = 0.1f;
            for (int f = 0; f < 10; f++)
            {
                scene.Frame(0.01f);
                thinnest = MathF.Min(thinnest, beam.LocalScale.Y);
            }
        }
        // The clip must still be running 0.1 s after the last reset. Starting from a tenth, that
        // needs a length of more than about 0.11 s at normal speed.
        Assert.True(laser[WeaponEffects.LaserClip].Enabled);
        Assert.True(thinnest > 0.6f, $"the held beam went down to {thinnest}");

        // Let go: the clip runs out and ends within its length.
        for (int f = 0; f < 30; f++) scene.Frame(0.01f);
        // With the 0.1 s since the last reset, 0.4 s have passed by now. The remaining nine tenths
        // must fit in that, so at normal speed a clip longer than about 0.44 s would fail here.
        Assert.False(laser[WeaponEffects.LaserClip].Enabled);
    }

    [Fact]
    public void Each_tier_is_a_clear_step_up_from_the_one_before()
    {
        // The name travels with its table so that a failed comparison says which family broke the
        // rule.
        var damage = new (string Name, int[] Table)[]
        {
            ("pistol", WeaponTables.PistolDamage), ("shotgun", WeaponTables.ShotgunDamage),
            ("automatic", WeaponTables.AutomaticDamage), ("explosive", WeaponTables.ExplosiveDamage),
            ("sustained", WeaponTables.SustainedDamage),
        };
        foreach (var (name, table) in damage)
        {
            Assert.Equal(3, table.Length);
            Assert.True(table[0] >= 1 && table[1] > table[0] && table[2] > table[1], name);
        }
        var rof = WeaponTables.AutomaticROF;
        var reach = WeaponTables.SustainedRange;
        // Fire rate and reach grow too; the automatic's damage per second at least a third more per tier.
        Assert.True(rof[1] < rof[0] && rof[2] < rof[1] && rof[2] > 0);
        // The rate table holds the time between shots, so damage divided by it is damage per
        // second. For example, 2 damage every 0.2 s makes 10, and the next tier would have to
        // exceed 13.3.
        for (int t = 1; t < 3; t++)
            Assert.True(WeaponTables.AutomaticDamage[t] / rof[t] > 1.33f * WeaponTables.AutomaticDamage[t - 1] / rof[t - 1]);
        // The chainsaw reaches past a zombie's striking distance (0.5); the laser across the view (3.6).
        Assert.True(reach[0] > 0.5f && reach[1] > reach[0] && reach[2] > 3.6f);
    }

    // ---- HUD icons, on a small HUD like the game's: a root under the game camera with the weapon marker in its top-left corner.

    static (Scene Scene, SceneNode Camera, SceneNode Ui, WeaponIconShelf Shelf) BuildHud()
    {
        // Builds the smallest HUD the icons need. The marker has to exist before WeaponHud.Build
        // runs, because the parked icons take their height from it. The corner's and the marker's
        // offsets add up to (-0.38, 0.23) in the UI node's space, so an icon is expected to park
        // at (9, 0.23).
        var scene = PlatformTestKit.NewScene();
        scene.Screen.Width = 1280;
        scene.Screen.Height = 720;
        var camera = SceneCameras.BuildGameCamera(scene);
        var ui = scene.CreateNode("UI", camera);
        ui.LocalPosition = new Vector3(0, 0, 2f);
        ui.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var corner = scene.CreateNode("corner_topLeft", ui);
        corner.LocalPosition = new Vector3(-0.5f, 0.28f, 0);
        scene.CreateNode(TouchNames.WeaponMarker, corner).LocalPosition = new Vector3(0.12f, -0.05f, 0);
        var shelf = WeaponHud.Build(scene, ui, camera);
        return (scene, camera, ui, shelf);
    }

    [Theory]
    [InlineData(1, WeaponIcon.Pistol)]
    [InlineData(2, WeaponIcon.Shotgun)]
    [InlineData(3, WeaponIcon.Automatic)]
    [InlineData(4, WeaponIcon.Explosive)]
    [InlineData(5, WeaponIcon.Chainsaw)]
    public void Each_family_has_an_icon_and_its_grey_twin_parked_at_x_9_at_the_markers_height(int weapon, WeaponIcon picture)
    {
        var (_, _, ui, _) = BuildHud();
        var marker = ui.Child(WeaponHud.MarkerPath);
        // The marker hangs under the corner while the icons hang directly under the UI node, so
        // its position is converted to the UI's space before the two are compared.
        var atMarker = ui.InverseTransformPoint(marker.Position);
        foreach (bool grey in new[] { false, true })
        {
            // Weapon 3 gives "31" for the coloured icon and "32" for the grey one.
            var icon = ui.Child(weapon.ToString(CultureInfo.InvariantCulture) + (grey ? "2" : "1"));
            Assert.NotNull(icon);
            Assert.Same(ui, icon.Parent);
            PlatformTestKit.AssertNear(atMarker with { X = 9 }, icon.LocalPosition);
            var texture = icon.GetComponent<QuadRenderer>().SharedMaterial.MainTexture.Name;
            Assert.Equal(grey ? HudTextures.WeaponGreyedOut(picture) : HudTextures.Weapon(picture), texture);
        }
    }

    [Fact]
    public void An_icon_on_the_marker_fills_its_share_of_the_view_and_x_9_is_off_screen()
    {
        var (scene, cameraNode, ui, _) = BuildHud();
        var camera = cameraNode.GetComponent<Camera>();
        var icon = ui.Child("31");
        var quad = icon.GetComponent<QuadRenderer>();

        // Reads the icon's transform at the moment of the call, so the calls after the move below
        // measure it on the marker.
        float Viewport(Vector3 local) => camera.WorldToViewportPoint(icon.TransformPoint(local)).Y;
        float parkedX = camera.WorldToViewportPoint(icon.Position).X;
        // The view spans 0 to 1. The extra 0.2 leaves room for the icon's own width, since the
        // point tested is its centre.
        Assert.True(parkedX > 1.2f || parkedX < -0.2f, $"parked icon at viewport x {parkedX}");

        // World positions are used because icon and marker have different parents.
        icon.Position = ui.Child(WeaponHud.MarkerPath).Position;
        // Top edge minus bottom edge in viewport units is the share of the view's height.
        // TransformPoint brings in the scales of the icon and its parents, which the quad's own
        // size leaves out.
        float height = Viewport(new Vector3(0, quad.Size.Y / 2, 0)) - Viewport(new Vector3(0, -quad.Size.Y / 2, 0));
        PlatformTestKit.AssertNear(WeaponHud.ScreenHeight, MathF.Abs(height), 1e-3f);
        _ = scene;
    }

    [Fact]
    public void In_the_game_the_icons_take_the_markers_place_and_size_and_only_those_out_of_the_shelf_are_drawn()
    {
        var scene = SceneTestKit.BuildGameScene();
        var ui = scene.Root(SceneNames.GameCamera).Child(WeaponScene.HudRoot);
        var marker = ui.Child(WeaponHud.MarkerPath);
        Assert.NotNull(marker);
        var markerPicture = marker.GetComponent<QuadRenderer>();
        if (markerPicture != null) Assert.False(markerPicture.Enabled, "the icons show the weapon on the marker");

        // The pistol is in hand from the start.
        var icon = ui.Child("11");
        var grey = ui.Child("12");
        // The icon is moved by hand, without a swap, so the frame that follows has only its new
        // position to go by when it switches the renderer on.
        icon.Position = marker.Position;
        SceneTestKit.Frames(scene, 1);
        Assert.True(icon.GetComponent<QuadRenderer>().Enabled);
        // The grey twin was not moved, and being left on the shelf keeps it undrawn.
        Assert.False(grey.GetComponent<QuadRenderer>().Enabled);
        if (markerPicture != null) Assert.Equal(markerPicture.Size, icon.GetComponent<QuadRenderer>().Size);

        icon.SetLocalX(WeaponHud.ParkX);
        SceneTestKit.Frames(scene, 1);
        Assert.False(icon.GetComponent<QuadRenderer>().Enabled);
    }

    [Fact]
    public void A_new_game_shows_the_pistol_on_the_marker_until_a_swap_puts_an_icon_there()
    {
        // A new game starts with the pistol and makes no swap, so no icon is out yet: the
        // marker's own picture shows the weapon in hand instead of an empty corner.
        var scene = SceneTestKit.BuildGameScene();
        var pc = scene.Root(SceneNames.Player).GetComponent<Playercontrol>();
        var ui = scene.Root(SceneNames.GameCamera).Child(WeaponScene.HudRoot);
        var markerPicture = ui.Child(WeaponHud.MarkerPath).GetComponent<QuadRenderer>();
        pc.gameStart();
        SceneTestKit.Frames(scene, 2);
        Assert.True(markerPicture.Enabled);
        Assert.Equal(WeaponHud.IconTexture(scene.Textures, WeaponIcon.Pistol, false), markerPicture.SharedMaterial.MainTexture);
        // Both icons of the pistol and of the shotgun must be off, or one would be drawn along
        // with the marker's own picture.
        Assert.All(new[] { "11", "12", "21", "22" }, n => Assert.False(ui.Child(n).GetComponent<QuadRenderer>().Enabled));

        // Tier and ownership are set before the swap, because a family at tier 0 would be taken up
        // without its own look.
        pc.shotgunTier = 1;
        pc.weaponsOwned = 2;
        pc.weaponSwap(2);
        SceneTestKit.Frames(scene, 2);
        Assert.False(markerPicture.Enabled);
        Assert.True(ui.Child("21").GetComponent<QuadRenderer>().Enabled);
    }

    [Theory]
    [InlineData(1, WeaponIcon.Chainsaw)]
    [InlineData(2, WeaponIcon.Flamethrower)]
    [InlineData(3, WeaponIcon.Laser)]
    [InlineData(0, WeaponIcon.Chainsaw)]
    public void The_sustained_pair_shows_the_weapon_of_the_tier(int tier, WeaponIcon picture)
    {
        var (_, _, ui, shelf) = BuildHud();
        // Starts from the laser so that the second call has something to change. The pair is built
        // showing the chainsaw, so without this step tiers 0 and 1 would pass even if the call did
        // nothing.
        shelf.ShowSustainedTier(3);
        shelf.ShowSustainedTier(tier);
        Assert.Equal(HudTextures.Weapon(picture), ui.Child("51").GetComponent<QuadRenderer>().SharedMaterial.MainTexture.Name);
        Assert.Equal(HudTextures.WeaponGreyedOut(picture), ui.Child("52").GetComponent<QuadRenderer>().SharedMaterial.MainTexture.Name);
    }
}
