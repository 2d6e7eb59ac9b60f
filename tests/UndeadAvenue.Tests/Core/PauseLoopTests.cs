/*
 * Gets a looping sound playing in a started game, pauses through the on-screen button and checks
 * the sound sources while the pause lasts. StreetWithVehicle prepares the game, then Drive or
 * ChainsawInHand starts a loop and returns its source. The order matters: the street must exist
 * before the player can board, and the loop must be heard before its silence means anything.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Core;

/// <summary>The pause menu freezes the street, and nothing of it drones on underneath.</summary>
public class PauseLoopTests
{
    /// <summary>A street with a vehicle parked on it (every street parks one in god mode), played by touches.</summary>
    static CoreGame StreetWithVehicle()
    {
        // Built unstarted because god mode must be set before gameStart for the vehicle to be
        // parked; the lines after it repeat what the constructor does for a started game.
        var game = new CoreGame(start: false);
        game.Pc.godMode = true;
        game.Pc.gameStart();
        game.Pc.autoPilot = false;
        game.Frame();
        return game;
    }

    /// <summary>The player by the vehicle, a finger on it, and a few frames to climb in and drive off.</summary>
    static SoundSource Drive(CoreGame game)
    {
        var vehicle = game.Pc.masterHouseList[6];
        game.PutPlayer(vehicle.Position.X + 1f);
        game.Frame();
        // Aims at the collider's centre instead of the node's position, which CoreGame.Touch would
        // use, and projects it after the frame that follows the player's move.
        var p = game.Lens.WorldToScreenPoint(vehicle.GetComponent<BoxCollider>().WorldCenter);
        game.Input.Touches.Clear();
        game.Input.Touches.Add(new Touch(1, new Vector2(p.X, p.Y)));
        game.Frame();
        game.Touch();
        // Gas above 0 marks the drive as begun. The limit of 600 frames, ten seconds, makes a
        // failed boarding end in the assertion below instead of looping forever.
        for (int i = 0; i < 600 && game.Pc.gas <= 0; i++) game.Frame();
        game.Frame();
        Assert.True(game.Pc.driving && game.Pc.gas > 0, "the player drives");
        return game.Pc.helicopter ? game.Pc.helicopterSound : game.Pc.engineLoopSound;
    }

    static SoundSource ChainsawInHand(CoreGame game)
    {
        game.Pc.weaponsOwned = 5;
        game.Pc.sustainedTier = 1;
        game.Pc.sustainedAmmo = 100;
        game.Pc.weaponSwap(5);
        game.Frames(30);
        return game.Pc.chainsawIdleSound;
    }

    public static TheoryData<string> Loops => new() { "vehicle", "chainsaw" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_stops_for_the_whole_pause_and_starts_again_on_resume(string what)
    {
        var game = StreetWithVehicle();
        var loop = what == "vehicle" ? Drive(game) : ChainsawInHand(game);
        Assert.True(loop.IsPlaying, $"the {what} loop plays before the pause");

        game.Touch(TouchNames.Pause);
        game.Frame();
        game.Touch();
        for (int i = 0; i < 120; i++)
        {
            game.Frame();
            Assert.False(loop.IsPlaying, $"the {what} loop is silent {i} frames into the pause");
        }

        // The lookup finds active nodes, so this throws unless the pause has shown the resume
        // button.
        game.Touch(TouchNames.Resume);
        game.Frame();
        game.Touch();
        game.Frames(2);
        Assert.True(loop.IsPlaying, $"the {what} loop plays again after the pause");
    }

    [Fact]
    public void The_pause_leaves_no_effect_loop_playing_while_the_music_keeps_its_place_at_volume_0()
    {
        var game = StreetWithVehicle();
        Drive(game);
        var own = game.Player.GetComponent<SoundSource>();
        bool musicPlayed = game.Pc.bgmSound.IsPlaying;
        game.Touch(TouchNames.Pause);
        game.Frames(3);
        // Music may go on playing during the pause, but it passes this filter only at volume 0.
        var playing = game.Scene.AllComponents.OfType<SoundSource>()
            .Where(s => s.IsPlaying && s.Loop && s.Volume > 0f).Select(s => s.Clip.Name).ToArray();
        Assert.Empty(playing);
        Assert.Equal(musicPlayed, game.Pc.bgmSound.IsPlaying);
        Assert.Equal(0f, own.Volume);
    }
}
