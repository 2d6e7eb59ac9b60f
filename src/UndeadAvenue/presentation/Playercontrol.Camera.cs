using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The two sidewalk pieces that leapfrog around the camera.
    public SceneNode sidewalk1;
    public SceneNode sidewalk2;

    /// <summary>The camera's height over the street, and its height inside a house.</summary>
    public const float CameraRestHeight = 0.8321476f, HouseDoorHeight = 1.1f;
    /// <summary>How far in front of the street (world z) the camera stands; nothing here moves it.</summary>
    public const float CameraDistance = 24.37534f;
    /// <summary>How far the camera looks ahead of the player, and how far it trails a vehicle.</summary>
    public const float LookAhead = 0.7f, VehicleOffset = -1.7f;
    /// <summary>Follow rates per second: walking and in a house, and behind a vehicle.</summary>
    public const float FollowRate = 5.5f, VehicleFollowRate = 9.5f;
    /// <summary>The camera stops this far inside the level's bounds.</summary>
    public const float BoundsMargin = 3f;
    /// <summary>A sidewalk piece this far from the camera jumps by twice as much.</summary>
    public const float SidewalkWindow = 8f, SidewalkJump = 16f;

    /// <summary>Eases the camera after the player, into a house's door or behind a vehicle, and keeps it inside the level's bounds.</summary>
    public void cameraAnimation()
    {
        var cam = cameraTransform;
        if (cam == null) return;
        if (!indoors)
        {
            var me = myTransform.Position;
            float target = myTransform.LocalScale.X == 1f ? me.X - LookAhead : me.X + LookAhead;
            Ease(cam, target, CameraRestHeight, FollowRate);
            KeepInBounds(cam);
        }
        else if (!driving)
        {
            if (door == null) return;
            Ease(cam, door.Position.X, HouseDoorHeight, FollowRate);
        }
        else
        {
            if (door == null) return;
            Ease(cam, VehicleCameraTarget(cam), CameraRestHeight, VehicleFollowRate);
            KeepInBounds(cam);
        }
    }

    /// <summary>How far inside the left edge of the view a driven vehicle's tail stays.</summary>
    public const float VehicleTailMargin = 0.15f;

    /// <summary>
    /// Where the camera trails a driven vehicle: 1.7 ahead of its door, so the street ahead is
    /// in view, but never so far ahead that the tail of a long vehicle (the ambulance, the
    /// plough, the helicopter) leaves the view on the left; a narrow window centres on it more.
    /// </summary>
    float VehicleCameraTarget(SceneNode cam)
    {
        float target = door.Position.X + VehicleOffset;
        if (cameraCamera == null || !SceneNode.IsAlive(vehicleBack)) return target;
        var tail = vehicleBack.Position;
        float depth = MathF.Abs(cam.Position.Z - tail.Z);
        float halfWidth = depth * MathF.Tan(cameraCamera.FieldOfView * MathF.PI / 360f) * Scene.Screen.Aspect;
        // The turned camera shows world +x on the left: the tail is in view while it lies
        // within half a view's width (less the margin) of the camera on +x.
        return MathF.Max(target, tail.X - halfWidth + VehicleTailMargin);
    }

    /// <summary>x, then y, each eased toward its target; z never moves.</summary>
    void Ease(SceneNode cam, float x, float y, float rate)
    {
        float f = System.Math.Clamp(rate * FrameTime, 0f, 1f);
        var p = cam.Position;
        p.X += (x - p.X) * f;
        cam.Position = p;
        p = cam.Position;
        p.Y += (y - p.Y) * f;
        cam.Position = p;
    }

    void KeepInBounds(SceneNode cam)
    {
        var p = cam.Position;
        if (levelStart != null && p.X > levelStart.Position.X - BoundsMargin)
            cam.Position = p with { X = levelStart.Position.X - BoundsMargin };
        else if (levelEnd != null && p.X < levelEnd.Position.X + BoundsMargin)
            cam.Position = p with { X = levelEnd.Position.X + BoundsMargin };
    }

    /// <summary>Moves a sidewalk piece that has fallen 8 units behind the camera 16 units ahead, so the street never ends.</summary>
    public void endlessSidewalk()
    {
        if (cameraTransform == null) return;
        float c = cameraTransform.Position.X;
        if (Leapfrog(sidewalk1, c)) return;
        Leapfrog(sidewalk2, c);
    }

    /// <summary>Jumps a piece 16 toward the camera when it is 8 or more ahead (on +x) or more than 8 behind; true when it moved.</summary>
    static bool Leapfrog(SceneNode piece, float c)
    {
        if (piece == null) return false;
        var p = piece.Position;
        float d = p.X - c;
        if (d >= SidewalkWindow) piece.Position = p with { X = p.X - SidewalkJump };
        else if (d < -SidewalkWindow) piece.Position = p with { X = p.X + SidewalkJump };
        else return false;
        return true;
    }
}
