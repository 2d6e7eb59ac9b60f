using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Levels;

/// <summary>A house visit in the real scene, by touches on the house and the HUD, as a player makes it.</summary>
public class VisitByTouchTests
{
    /// <summary>A finger on the middle of a house's front (or on nothing).</summary>
    static void TouchHouse(CoreGame game, SceneNode house)
    {
        var box = house.GetComponent<BoxCollider>();
        var p = game.Lens.WorldToScreenPoint(box.WorldCenter);
        game.Input.RunningOnAndroid = true;
        game.Input.Touches.Clear();
        game.Input.Touches.Add(new Touch(1, new Vector2(p.X, p.Y)));
    }

    static (CoreGame, SceneNode House, HouseScript Script) BeforeTheFirstDoor()
    {
        var game = new CoreGame();
        var house = game.Pc.masterHouseList[0];
        // On the sidewalk a step short of the door, facing on down the street.
        game.PutPlayer(house.Child(HouseNames.DoorMarker).Position.X + 0.8f);
        game.Frame();
        return (game, house, house.GetComponent<HouseScript>());
    }

    [Fact]
    public void A_touch_on_the_house_takes_the_character_in_and_the_next_touch_brings_it_out_looted()
    {
        var (game, house, script) = BeforeTheFirstDoor();
        int cash = game.Pc.cash;
        TouchHouse(game, house);
        game.Frame();
        Assert.True(game.Pc.indoors);
        game.Touch();
        game.Frames(90);
        Assert.True(script.looted);
        Assert.True(game.Pc.cash > cash || script.reward != "cash");

        game.Touch(TouchNames.Fire);
        game.Frame();
        Assert.False(game.Pc.indoors);
        game.Touch();
        game.Frame();
        Assert.Equal(0, game.Pc.doorButton);
    }

    [Fact]
    public void The_ground_shadow_goes_inside_with_the_character_and_comes_back_out_with_it()
    {
        var (game, house, _) = BeforeTheFirstDoor();
        var shadow = game.Pc.Node.Child("shadow").GetComponent<Renderer>();
        Assert.True(shadow.Enabled);
        TouchHouse(game, house);
        game.Frame();
        game.Touch();
        game.Frames(30);   // past the walk up to the door: the body is hidden
        Assert.False(game.Pc.Node.Child("geometry").GetComponent<Renderer>().Enabled);
        Assert.False(shadow.Enabled);

        game.Touch(TouchNames.Fire);
        game.Frame();
        game.Touch();
        game.Frame();
        Assert.False(game.Pc.indoors);
        Assert.True(shadow.Enabled);
    }

    [Fact]
    public void The_weapon_marker_swaps_inside_without_leaving_and_a_pause_holds_the_timer()
    {
        var (game, house, script) = BeforeTheFirstDoor();
        TouchHouse(game, house);
        game.Frame();
        game.Touch();
        game.Frames(10);

        // The marker's touch is the swap's (its button goes to 2 once the swap has run), not a way out.
        game.Touch(TouchNames.WeaponMarker);
        game.Frame();
        Assert.Equal(2, game.Pc.weaponButton);
        Assert.True(game.Pc.indoors);
        Assert.Equal(0, game.Pc.doorButton);
        game.Touch();
        game.Frame();
        Assert.True(game.Pc.indoors);

        game.Touch(TouchNames.Pause);
        game.Frame();
        game.Touch();
        float timer = game.Pc.houseTimer;
        game.Frames(120);
        Assert.Equal(timer, game.Pc.houseTimer);
        Assert.False(script.looted);
        Assert.True(game.Pc.indoors);
    }
}
