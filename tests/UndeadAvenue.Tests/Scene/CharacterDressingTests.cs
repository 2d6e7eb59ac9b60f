/*
 * Checks how the loose headwear and the melee weapon are hung on a character puppet. The first
 * test dresses a bare puppet, checks each quad's parent, texture, visibility and placement, then
 * dresses it again to show that nothing is added twice. The second builds the game scene and
 * checks that the player's controller refers to those same quads and to the full texture sets,
 * with no texture drawn along the way.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class CharacterDressingTests
{
    /// <summary>
    /// The puppet stands at the origin, so world positions can be compared directly with the rig
    /// coordinates in CharacterFigure.
    /// </summary>
    static SceneNode BuildPuppet(Scene scene) =>
        Puppets.BuildCharacter(scene, "puppet", scene.Textures.Get(GameTextures.SurvivorPistol1), Vector3.Zero);

    [Fact]
    public void Dressing_hangs_the_headwear_on_the_head_and_the_melee_weapon_in_the_fist_all_hidden_and_only_once()
    {
        var scene = new Scene(log: new DiagnosticLog { Output = null });
        var puppet = BuildPuppet(scene);
        var dress = CharacterDressing.Dress(puppet);
        var head = puppet.Child(CharacterRig.Head);
        var hand = puppet.Child(CharacterRig.Hand);
        var pieces = new[] { (dress.Bandana, "bandana"), (dress.ClownHair, "clownHair"), (dress.Brannixdana, "brannixdana") };
        foreach (var (quad, name) in pieces)
        {
            Assert.Same(head, quad.Node.Parent);
            Assert.Equal(name, quad.Node.Name);
            Assert.Equal(name, quad.SharedMaterial.MainTexture.Name);
            Assert.False(quad.Enabled);
        }
        var melee = dress.MeleeWeapon;
        Assert.Same(hand, melee.Node.Parent);
        Assert.False(melee.Enabled);
        Assert.Equal(MeleeWeapons.Strip1, melee.SharedMaterial.MainTexture.Name);
        // A strip holds three weapons side by side, so the quad shows one third of its width.
        Assert.Equal(1f / 3f, melee.UvRect.Z, 5);

        // In the rest pose the grip (the quad's pivot) is in the fist, and the weapon reaches down and forward.
        scene.RunFrame(0, null);
        var grip = Vector3.Transform(Vector3.Zero, melee.Node.WorldMatrix);
        Assert.Equal(CharacterFigure.Grip.X, grip.X, 3);
        Assert.Equal(CharacterFigure.Grip.Y, grip.Y, 3);
        // Follows the quad's own x axis 0.6 units out from the grip; that point must end more than
        // 0.4 units lower and on the negative x side, which is ahead.
        var tip = Vector3.Transform(new Vector3(0.6f, 0, 0), melee.Node.WorldMatrix);
        Assert.True(tip.Y < grip.Y - 0.4f && tip.X < grip.X, $"the weapon points {tip - grip}");

        // Counted before the second call, so an extra child on either bone would show even if the
        // same quads came back.
        int children = head.Children.Count + hand.Children.Count;
        var again = CharacterDressing.Dress(puppet);
        Assert.Equal(children, head.Children.Count + hand.Children.Count);
        Assert.Same(dress.ClownHair, again.ClownHair);
        Assert.Same(dress.MeleeWeapon, again.MeleeWeapon);
    }

    [Fact]
    public void Building_the_game_scene_dresses_the_player_hands_its_controller_every_texture_set_and_draws_none()
    {
        var scene = SceneTestKit.BuildGameScene();
        var player = scene.Root(SceneNames.Player);
        var head = player.Child(CharacterRig.Head);
        foreach (var piece in HeadwearPieces.All)
            Assert.Single(head.Children, c => c.Name == piece.Name);
        Assert.Single(player.Child(CharacterRig.Hand).Children, c => c.Name == CharacterDressing.MeleeWeaponName);

        // The controller holds every character's 18 textures in character order, and the pieces it shows and hides.
        var pc = player.GetComponent<Playercontrol>();
        var sets = new[] { pc.hickSkin, pc.ninjaSkin, pc.clownSkin, pc.brannixSkin, pc.copSkin, pc.docSkin, pc.workerSkin };
        for (int n = 1; n <= 7; n++)
        {
            // Character numbers start at 1 and the array at 0, hence n - 1.
            var look = CharacterLooks.ByNumber(n);
            Assert.Equal(scene.Textures.SkinSet(look), sets[n - 1]);   // the scene's own pictures, in sheet order
            // Two fixed positions pin the order by name: index 10 is the second minigun frame, and
            // 17, the last of the eighteen, is the dead sheet.
            Assert.Equal(look.Name + "_automatic3b", sets[n - 1][10].Name);
            Assert.Equal(look.Name + "_dead", sets[n - 1][17].Name);
        }
        Assert.Same(head.Child("bandana").GetComponent<QuadRenderer>(), pc.bandana);
        Assert.Same(head.Child("clownHair").GetComponent<QuadRenderer>(), pc.clownHair);
        Assert.Same(head.Child("brannixdana").GetComponent<QuadRenderer>(), pc.brannixdana);
        Assert.Same(player.Child(CharacterRig.Hand + "/" + CharacterDressing.MeleeWeaponName).GetComponent<QuadRenderer>(), pc.meleeWeaponRenderer);
        Assert.Equal(MeleeWeapons.Strip1, pc.meleeWeapons1.Name);
        Assert.Equal(MeleeWeapons.Strip2, pc.meleeWeapons2.Name);
        // All 7 × 18 = 126 textures must still be undrawn, so building the scene pays for none of
        // them.
        Assert.All(sets.SelectMany(set => set), t => Assert.False(t.IsGenerated, $"{t.Name} was drawn while the scene was built"));
    }
}
