using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Core;

public class CameraTests
{
    /// <summary>
    /// The defaults let the camera move between 20 - 3 = 17 and -40 + 3 = -37. Levels run downward
    /// in x, so the start has to be the larger number.
    /// </summary>
    static CoreGame Street(float start = 20f, float end = -40f)
    {
        var game = new CoreGame();
        game.Pc.levelStart.Position = new Vector3(start, 0, 0);
        game.Pc.levelEnd.Position = new Vector3(end, 0, 0);
        return game;
    }

    /// <summary>Where the camera settles for a player standing at x facing either way: 0.7 ahead, kept 3 inside the bounds.</summary>
    [Theory]
    [InlineData(0f, 1f, -0.7f)]
    [InlineData(0f, -1f, 0.7f)]
    [InlineData(17.5f, -1f, 17f)]   // near the start the camera stops 3 short of it
    [InlineData(19f, 1f, 17f)]
    [InlineData(-37.5f, 1f, -37f)]  // near the end, 3 short of the end
    [InlineData(-39f, -1f, -37f)]
    public void The_camera_follows_0_7_ahead_within_the_level(float x, float facing, float settles)
    {
        var game = Street();
        var z = game.CameraNode.Position.Z;
        // The camera begins at height 3, well above its resting height, so the test also covers
        // the vertical easing. Depth is noted beforehand because following must not change it. For
        // a player at 17.5 facing -1 the target would be 18.2, which the bound cuts to 17.
        game.CameraNode.Position = new Vector3(x, 3f, z);
        game.PutPlayer(x, facing);
        for (int i = 0; i < 300; i++) game.Pc.cameraAnimation();
        game.Frames(240);
        Assert.Equal(settles, game.CameraNode.Position.X, 3);
        Assert.Equal(0.8321476f, game.CameraNode.Position.Y, 4);
        Assert.Equal(z, game.CameraNode.Position.Z);
    }

    [Fact]
    public void Turning_round_eases_the_camera_over_1_4_units_at_5_5_a_second()
    {
        var game = Street();
        game.PutPlayer(0f, 1f);
        // The camera must be at rest on one side before the turn; otherwise the distance to cover
        // would not be the full 1.4, from -0.7 to 0.7.
        game.Frames(300);
        Assert.Equal(-0.7f, game.CameraNode.Position.X, 3);
        game.PutPlayer(0f, -1f);
        game.Frame();
        // One frame of easing: a fraction 5.5 × dt of the way.
        Assert.Equal(-0.7f + 1.4f * 5.5f * CoreGame.Dt, game.CameraNode.Position.X, 3);
    }

    [Fact]
    public void A_frame_longer_than_1_over_5_5_seconds_reaches_the_target_at_once()
    {
        var game = Street();
        game.PutPlayer(2f, 1f);
        // Frames are capped at 0.1 s; twice the time scale makes this one 0.2 s long.
        game.Scene.Clock.TimeScale = 2f;
        game.Frame(0.1f);
        Assert.Equal(1.3f, game.CameraNode.Position.X, 4);
        Assert.Equal(Playercontrol.CameraRestHeight, game.CameraNode.Position.Y, 4);
    }

    [Fact]
    public void In_a_house_the_camera_rises_to_the_door_and_may_leave_the_bounds()
    {
        var game = Street(start: 5f);
        var door = game.Scene.CreateNode(HouseNames.DoorMarker);
        door.Position = new Vector3(4.5f, 0.4f, -1.5f);
        game.Pc.door = door;
        game.Pc.indoors = true;
        for (int i = 0; i < 400; i++) { game.Scene.RunFrame(CoreGame.Dt, null); game.Pc.cameraAnimation(); }
        Assert.Equal(4.5f, game.CameraNode.Position.X, 3);
        Assert.Equal(1.1f, game.CameraNode.Position.Y, 3);

        game.Pc.driving = true;
        for (int i = 0; i < 400; i++) { game.Scene.RunFrame(CoreGame.Dt, null); game.Pc.cameraAnimation(); }
        // Behind a vehicle: 1.7 toward −x of it, then the bounds (start 5 − 3 = 2).
        Assert.Equal(2f, game.CameraNode.Position.X, 3);
        Assert.Equal(Playercontrol.CameraRestHeight, game.CameraNode.Position.Y, 3);
    }

    /// <summary>Sidewalk pieces at these offsets from the camera: where they end up after one call.</summary>
    [Theory]
    [InlineData(8f, 0f, -8f, 0f)]       // exactly 8 ahead: jumps back 16
    [InlineData(-8f, 0f, -8f, 0f)]      // exactly 8 behind: stays
    [InlineData(-8.01f, 0f, 7.99f, 0f)]
    [InlineData(7.99f, 0f, 7.99f, 0f)]
    [InlineData(0f, 8f, 0f, -8f)]       // the second piece moves only when the first did not
    [InlineData(9f, 9f, -7f, 9f)]       // at most one piece per call
    public void Sidewalk_pieces_leapfrog_around_the_camera(float first, float second, float firstAfter, float secondAfter)
    {
        var game = new CoreGame();
        // Offsets are taken from wherever the camera stands, so the rows do not depend on its
        // starting place.
        float c = game.CameraNode.Position.X;
        game.Pc.sidewalk1.Position = game.Pc.sidewalk1.Position with { X = c + first };
        game.Pc.sidewalk2.Position = game.Pc.sidewalk2.Position with { X = c + second };
        var z = game.Pc.sidewalk1.Position.Z;
        // A single call, since the order of the two checks is part of the rule. With both pieces 9
        // ahead, the first goes to 9 - 16 = -7 and the second waits at 9 for a later call.
        game.Pc.endlessSidewalk();
        Assert.Equal(c + firstAfter, game.Pc.sidewalk1.Position.X, 4);
        Assert.Equal(c + secondAfter, game.Pc.sidewalk2.Position.X, 4);
        Assert.Equal(z, game.Pc.sidewalk1.Position.Z);
    }

    [Fact]
    public void Walking_the_whole_street_never_shows_its_end()
    {
        var game = Street(start: 10f, end: -200f);
        game.PutPlayer(8f);
        game.Touch(TouchNames.RightArrow);
        for (int i = 0; i < 60 * 60; i++)
        {
            game.Frame();
            float c = game.CameraNode.Position.X;
            float a = game.Pc.sidewalk1.Position.X - c, b = game.Pc.sidewalk2.Position.X - c;
            // Each piece covers 8 either side of its middle; together they cover the view's ±3.6.
            Assert.True(MathF.Min(a, b) <= -3.6f + 8f && MathF.Max(a, b) >= 3.6f - 8f, $"frame {i}: pieces at {a}, {b}");
        }
        Assert.True(game.X < -90f);
    }
}

public class HudFitTests
{
    /// <summary>Where the settings screen puts the fire, melee and right-arrow nodes for a control scheme.</summary>
    /// <summary>The pause menu and its question wait parked below the view until the game pauses.</summary>
    static bool UnderParkedPauseMenu(SceneNode node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.Name == "pauseText") return n.LocalPosition.Y < -5;
        return false;
    }

    static void Scheme(CoreGame game, int scheme)
    {
        float height = scheme == 1 ? -5f : -1.8f;
        game.Pc.greenButtonGraphic.Parent.Parent.SetLocalY(height);
        game.Pc.redButtonGraphic.Parent.Parent.SetLocalY(height);
        game.Node(TouchNames.RightArrow).SetLocalX(scheme == 1 ? -2.69667f : 2.247406f);
        game.Pc.rightButtonGraphic.SetLocalX(scheme == 1 ? -2.609999f : 2.334078f);
    }

    /// <summary>
    /// Projects two opposite corners of a box given in the node's own space and returns its left,
    /// right, bottom and top in the viewport. Sorting by minimum and maximum keeps the order right
    /// if an axis is mirrored. Two corners are enough only while the box is not turned against the
    /// view.
    /// </summary>
    static (float l, float r, float b, float t) Extent(CoreGame game, SceneNode node, Vector3 centre, Vector3 size)
    {
        var a = game.Lens.WorldToViewportPoint(node.TransformPoint(centre - size / 2));
        var b = game.Lens.WorldToViewportPoint(node.TransformPoint(centre + size / 2));
        return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    [Theory]
    [InlineData(960, 720, 2)]
    [InlineData(1280, 720, 2)]
    [InlineData(1680, 720, 2)]
    [InlineData(900, 720, 2)]   // 5:4
    [InlineData(720, 720, 2)]   // square
    [InlineData(405, 720, 2)]   // a phone held upright
    [InlineData(960, 720, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(1680, 720, 1)]
    [InlineData(900, 720, 1)]
    [InlineData(720, 720, 1)]
    [InlineData(405, 720, 1)]
    public void The_hud_corners_sit_just_inside_the_window_and_every_button_shows_whole(int width, int height, int scheme)
    {
        var game = new CoreGame(width, height);
        Scheme(game, scheme);
        var pc = game.Pc;
        foreach (var left in new[] { pc.topLeftCorner, pc.bottomLeftCorner })
            Assert.InRange(game.Lens.WorldToViewportPoint(left.Position).X, 0.01f, 0.02f);
        foreach (var right in new[] { pc.topRightCorner, pc.bottomRightCorner })
            Assert.InRange(game.Lens.WorldToViewportPoint(right.Position).X, 0.98f, 0.99f);

        var boxes = new List<(string, float, float, float, float)>();
        foreach (var record in pc.buttons)
        {
            if (UnderParkedPauseMenu(record.GO)) continue;
            var box = record.GO.GetComponent<BoxCollider>();
            var (l, r, b, t) = Extent(game, record.GO, box.Center, box.Size);
            Assert.True(l >= 0 && r <= 1 && b >= 0 && t <= 1, $"{width}x{height} scheme {scheme}: {record.GO.Name} at {(l, r, b, t)}");
            boxes.Add((record.GO.Name, l, r, b, t));
        }
        Assert.Equal(6, boxes.Count);
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (n1, l1, r1, b1, t1) = boxes[i];
                var (n2, l2, r2, b2, t2) = boxes[j];
                Assert.False(l1 < r2 && l2 < r1 && b1 < t2 && b2 < t1, $"{width}x{height} scheme {scheme}: {n1} overlaps {n2}");
            }
        // The arrows read left to right, and fire and melee sit low on the right.
        Assert.True(game.Lens.WorldToViewportPoint(game.Node(TouchNames.LeftArrow).Position).X < game.Lens.WorldToViewportPoint(game.Node(TouchNames.RightArrow).Position).X);
        Assert.InRange(game.Lens.WorldToViewportPoint(game.Node(TouchNames.Fire).Position).Y, 0.05f, 0.35f);
    }

    /// <summary>Each pressed look lies on its button when lit and wholly out of view at rest, in both control schemes.</summary>
    [Theory]
    [InlineData(1, TouchNames.RightArrow, "rightButtonGraphic", -0.07f, -4.37f)]
    [InlineData(2, TouchNames.RightArrow, "rightButtonGraphic", -0.07f, -4.37f)]
    [InlineData(2, TouchNames.LeftArrow, "leftButtonGraphic", -0.07f, -4.37f)]
    [InlineData(1, TouchNames.Melee, "greenButtonGraphic", 0f, -3f)]
    [InlineData(2, TouchNames.Melee, "greenButtonGraphic", 0f, -3f)]
    [InlineData(1, TouchNames.Fire, "redButtonGraphic", 0f, -3f)]
    [InlineData(2, TouchNames.Fire, "redButtonGraphic", 0f, -3f)]
    // Square and upright windows, where scheme 1's rows are drawn in.
    [InlineData(1, TouchNames.RightArrow, "rightButtonGraphic", -0.07f, -4.37f, 720)]
    [InlineData(1, TouchNames.RightArrow, "rightButtonGraphic", -0.07f, -4.37f, 405)]
    [InlineData(2, TouchNames.RightArrow, "rightButtonGraphic", -0.07f, -4.37f, 405)]
    [InlineData(1, TouchNames.Melee, "greenButtonGraphic", 0f, -3f, 405)]
    [InlineData(2, TouchNames.Fire, "redButtonGraphic", 0f, -3f, 405)]
    public void Pressed_looks_cover_their_button_when_lit_and_hide_at_rest(int scheme, string button, string field, float lit, float rest, int width = 1280)
    {
        var game = new CoreGame(width);
        Scheme(game, scheme);
        // The look is fetched by field name so that one test serves all the buttons; a renamed
        // field makes the lookup return null and the row fail.
        var look = (SceneNode)typeof(Playercontrol).GetField(field)!.GetValue(game.Pc)!;
        var picture = look.Child("picture");
        var quad = picture.GetComponent<QuadRenderer>();
        var size = new Vector3(quad.Size, 0);
        var b = game.Node(button);
        var face = b.GetComponent<QuadRenderer>();
        var want = Extent(game, b, Vector3.Zero, new Vector3(face.Size, 0));
        look.SetLocalY(lit);
        var got = Extent(game, picture, Vector3.Zero, size);
        // All four edges must agree within 0.002 of the view, so a look of the wrong size fails
        // just as a shifted one does.
        Assert.True(MathF.Abs(got.l - want.l) < 2e-3f && MathF.Abs(got.r - want.r) < 2e-3f && MathF.Abs(got.b - want.b) < 2e-3f && MathF.Abs(got.t - want.t) < 2e-3f,
            $"lit {got} over {want}");
        look.SetLocalY(rest);
        // The top edge is below 0, so no part of the picture is visible. Checking the middle alone
        // would let its upper half show.
        Assert.True(Extent(game, picture, Vector3.Zero, size).t < 0, "at rest below the view");
    }

    [Fact]
    public void The_hud_is_fitted_once_and_only_once_its_camera_is_on()
    {
        var game = new CoreGame(start: false);
        var corner = game.Pc.topLeftCorner;
        // Already fitted by the first frame. A new shape grows or shrinks the whole HUD with
        // the view, but the corners stay where they were fitted in it.
        Assert.True(game.Pc.hudAdjusted);
        var fitted = corner.LocalPosition;
        game.Scene.Screen.Width = 960;
        game.Frames(3);
        Assert.Equal(fitted, corner.LocalPosition);
        corner.LocalPosition = corner.LocalPosition with { X = 0 };
        var moved = corner.Position;
        game.Frames(3);
        game.Pc.HUDadjust();
        Assert.Equal(moved, corner.Position);

        var off = new CoreGame(start: false);
        off.Pc.hudAdjusted = false;
        off.CameraNode.SetActive(false);
        off.Pc.topRightCorner.LocalPosition = off.Pc.topRightCorner.LocalPosition with { X = 0 };
        var before = off.Pc.topRightCorner.Position;
        off.Pc.HUDadjust();
        Assert.False(off.Pc.hudAdjusted);
        Assert.Equal(before, off.Pc.topRightCorner.Position);
        off.CameraNode.SetActive(true);
        off.Pc.HUDadjust();
        Assert.True(off.Pc.hudAdjusted);
        Assert.NotEqual(before, off.Pc.topRightCorner.Position);
    }

    /// <summary>Windows on which an anchor can never reach the edge: each anchor stops after its bound of steps.</summary>
    [Theory]
    [InlineData(0, 0, 9.5f)]
    [InlineData(1280, 720, 180f)]  // a camera whose view has no edges
    [InlineData(1280, 720, 0f)]    // a camera that sees nothing
    public void Fitting_the_hud_stops_on_any_window(int width, int height, float fov)
    {
        var game = new CoreGame(start: false);
        game.Scene.Screen.Width = width;
        game.Scene.Screen.Height = height;
        game.CameraNode.GetComponent<ViewKeeper>().Enabled = false;
        game.Lens.FieldOfView = fov;
        var corners = new[] { game.Pc.topLeftCorner, game.Pc.bottomLeftCorner, game.Pc.topRightCorner, game.Pc.bottomRightCorner };
        foreach (var c in corners) c.LocalPosition = c.LocalPosition with { X = 0 };
        var start = corners.Select(c => c.Position.X).ToArray();
        game.Pc.hudAdjusted = false;
        game.Pc.HUDadjust();
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(corners[i].Position.X - start[i]) <= Playercontrol.HudFitMaxSteps * 0.01f + 0.05f);
        Assert.True(game.Pc.hudAdjusted);
    }
}
