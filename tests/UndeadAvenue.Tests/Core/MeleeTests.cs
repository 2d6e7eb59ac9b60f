using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Core;

public class MeleeTests
{
    /// <summary>Zombies at these distances along the street from the player (world x offsets).</summary>
    static CoreGame WithZombies(float facing, params float[] offsets)
    {
        var game = new CoreGame();
        game.PutPlayer(0f, facing);
        game.Pc.zombieList.Clear();
        foreach (float dx in offsets)
        {
            var z = game.Scene.CreateNode("strikeTarget");
            z.Position = new Vector3(dx, 0, 0);
            game.Pc.zombieList.Add(z);
        }
        return game;
    }

    static int SwingAndCount(CoreGame game)
    {
        game.Touch(TouchNames.Melee);
        game.Frame();
        game.Touch();
        // The strike lands the survivor's strike delay into the swing.
        game.Frames((int)(Playercontrol.characters[1].meleeStrikeDelay / CoreGame.Dt) + 2);
        return game.Pc.lastStrikeHits;
    }

    /// <summary>
    /// Forward distance = (player x − zombie x) × facing; the strike reaches from 0.4 behind to
    /// 1.6 in front, both ends excluded.
    /// </summary>
    [Theory]
    [InlineData(1f, -1.6f, 0)]     // exactly 1.6 in front (facing −x, the zombie at −1.6)
    [InlineData(1f, -1.59f, 1)]
    [InlineData(1f, 0.4f, 0)]      // exactly 0.4 behind
    [InlineData(1f, 0.39f, 1)]
    [InlineData(1f, 0f, 1)]
    [InlineData(-1f, 1.59f, 1)]    // facing +x the sides swap
    [InlineData(-1f, -0.4f, 0)]
    [InlineData(-1f, -0.39f, 1)]
    [InlineData(-1f, -1.59f, 0)]
    public void The_strike_reaches_from_0_4_behind_to_1_6_in_front_ends_excluded(float facing, float offset, int hits)
    {
        var game = WithZombies(facing, offset);
        Assert.Equal(hits, SwingAndCount(game));
    }

    [Fact]
    public void Every_zombie_in_reach_is_struck_and_removed_ones_are_skipped()
    {
        var game = WithZombies(1f, -1.2f, -0.5f, 0.2f, -2f, 1f);
        game.Pc.zombieList[1].Remove();
        game.Frame();
        Assert.Equal(2, SwingAndCount(game));
    }

    [Fact]
    public void A_swing_shows_the_melee_weapon_strip_of_the_tier_and_gives_the_weapon_back_when_it_has_played()
    {
        var game = new CoreGame();
        game.Pc.meleeTier = 3;
        var pistol = game.Pc.pistolTexture1;
        game.Touch(TouchNames.Melee);
        game.Frame();
        Assert.True(game.Pc.meleeing);
        Assert.Equal(2, game.Pc.meleeButton);
        Assert.True(game.Pc.meleeWeaponRenderer.Enabled);
        Assert.Equal(0.6666f, game.Pc.meleeWeaponRenderer.Material.TextureOffset.X, 3);
        Assert.Same(game.Pc.meleeWeapons1, game.Pc.meleeWeaponRenderer.Material.MainTexture);
        var body = game.Player.Child("geometry").GetComponent<Renderer>();
        Assert.Same(game.Pc.playerMeleeTexture, body.Material.MainTexture);

        // While swinging the player neither walks nor fires.
        float x = game.X;
        game.Touch(TouchNames.Melee, TouchNames.RightArrow, TouchNames.Fire);
        game.Frames(10);
        Assert.Equal(x, game.X);
        Assert.False(game.State(CharacterClipNames.Fire1).Enabled);
        game.Touch();
        var melee = game.State(CharacterClipNames.Melee);
        game.Frames((int)(melee.Length / 1.6f / CoreGame.Dt) + 3);
        Assert.False(game.Pc.meleeing);
        Assert.False(melee.Enabled);
        Assert.False(game.Pc.meleeWeaponRenderer.Enabled);
        // The swap back is silent; the weapon's own code puts its texture back.
        Assert.Equal(0, game.Starts(game.Pc.weaponSwapSound));
        _ = pistol;
    }

    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(5, 1, 0f)]
    [InlineData(2, 2, 0.3333f)]
    [InlineData(5, 3, 0.6666f)]
    public void Character_5_swings_the_second_strip(int skin, int tier, float offset)
    {
        var game = new CoreGame();
        game.Pc.playerSkin = skin;
        game.Pc.meleeTier = tier;
        game.Touch(TouchNames.Melee);
        game.Frame();
        var m = game.Pc.meleeWeaponRenderer.Material;
        Assert.Same(skin == 5 ? game.Pc.meleeWeapons2 : game.Pc.meleeWeapons1, m.MainTexture);
        Assert.Equal(offset, m.TextureOffset.X, 3);
    }

    [Fact]
    public void A_press_while_the_standing_fire_clip_plays_waits_for_it_to_end_and_then_swings()
    {
        var game = new CoreGame();
        game.Touch(TouchNames.Fire);
        game.Frame();
        var fire = game.State(CharacterClipNames.Fire1);
        Assert.True(fire.NormalizedTime > 0);
        game.Touch(TouchNames.Melee);
        int frames = 0;
        do
        {
            game.Frame();
            Assert.False(game.Pc.meleeing);
            Assert.Equal(1, game.Pc.meleeButton);
            Assert.True(++frames < 200);
        }
        while (fire.NormalizedTime != 0f);
        // The frame after the clip has ended starts the swing.
        game.Frame();
        Assert.True(game.Pc.meleeing);
    }

    [Fact]
    public void No_swing_starts_inside_a_house()
    {
        var game = new CoreGame();
        game.Pc.indoors = true;
        game.Pc.meleeButton = 1;
        game.Pc.demoMode = true; // the touch reading would treat the press as leaving
        game.Frames(3);
        Assert.False(game.Pc.meleeing);
        Assert.Equal(1, game.Pc.meleeButton);
    }

    [Fact]
    public void A_swing_cut_short_deals_no_damage()
    {
        var game = WithZombies(1f, -1f);
        game.Touch(TouchNames.Melee);
        game.Frame();
        game.Touch();
        game.Pc.meleeing = false; // as entering a house does
        game.Frames(30);
        Assert.Equal(0, game.Pc.lastStrikeHits);
    }

    /// <summary>What runs after the player's actions: the sidewalk and both spawners while playing, only the sidewalk in the store and the tutorial, nothing once dead.</summary>
    [Theory]
    [InlineData(100, 0, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(100, 2, false, true)]
    [InlineData(100, 1, false, false)]
    [InlineData(100, 3, false, false)]
    [InlineData(100, 0, true, true)]
    public void The_street_keeps_up_while_playing_in_the_store_and_the_tutorial(int health, int exit, bool tutorial, bool sidewalkMoves)
    {
        var game = new CoreGame();
        game.Pc.health = health;
        game.Pc.exitSequence = exit;
        game.Pc.demoMode = tutorial;
        game.Pc.levelEnd.Position = new Vector3(-1000, 0, 0); // no level end in reach
        var piece = game.Pc.sidewalk1;
        float cx = game.CameraNode.Position.X;
        piece.Position = piece.Position with { X = cx + 9f };
        game.Frame();
        Assert.Equal(sidewalkMoves ? cx - 7f : cx + 9f, piece.Position.X, 3);
    }
}
