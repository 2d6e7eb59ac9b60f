using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The four vehicles as templates. The root stands at the driver's door, where a boarding
/// character is pulled to; the picture hangs from a "body" node (the part the clips bounce),
/// its nose toward negative x, the way the street is driven. "front" marks the nose edge and
/// "back" the tail edge: zombies between the two are run over. The root keeps the default
/// layer, so a touch reaches its box while playing.
/// Clips: "idle" parked (the default, playing from creation), "enter" someone climbing in and
/// the engine or rotor starting, held at its end until the drive takes over, and "drive"
/// looping with the wheels turning at the driving speed (the helicopter hovers, rotor spinning).
/// </summary>
public static class VehicleTemplates
{
    public const string Front = "front", Back = "back", Body = "body", Picture = "picture";
    /// <summary>Speed the wheels of the "drive" clip turn for, world units per second.</summary>
    public const float DriveSpeed = 6.5f;

    /// <summary>Where the driver's door is, in the body's units from the tail.</summary>
    public static float SeatX(VehicleDesign design) =>
        design == VehicleDesigns.SportsCar ? 1.85f :
        design == VehicleDesigns.SnowPlow ? 2.95f :
        design == VehicleDesigns.Ambulance ? 3.2f : 2.85f;

    /// <summary>
    /// Added to the sort bias of every picture of a vehicle: it stands a little nearer the camera
    /// than the sidewalk the characters walk on, yet is drawn behind them, so a parked vehicle
    /// never hides the player, the companion or a zombie (the driver is inside it anyway).
    /// </summary>
    public const float BehindCharacters = -0.5f;

    public static ObjectTemplate Build(VehicleDesign design) => new(design.Name, root => Fill(root, design));

    static void Fill(SceneNode root, VehicleDesign design)
    {
        var scene = root.Scene;
        float seat = SeatX(design);
        bool heli = design.Rotor != null;

        var front = scene.CreateNode(Front, root);
        front.LocalPosition = new Vector3(-(design.Width - seat), 0, 0);
        var back = scene.CreateNode(Back, root);
        back.LocalPosition = new Vector3(seat, 0, 0);

        // A soft shadow on the road under the whole length.
        var shadow = scene.CreateNode(SceneNames.Shadow, root);
        shadow.LocalPosition = new Vector3(-(design.Width / 2 - seat), 0.005f, 0.02f);
        var shadowQuad = shadow.AddComponent<QuadRenderer>();
        shadowQuad.Size = new Vector2(design.Width * 1.05f, 0.24f);
        shadowQuad.SortBias = BehindCharacters - 0.05f;
        shadowQuad.SharedMaterial = new Material(SceneNames.Shadow, scene.Textures.Get(GameTextures.GroundShadow));

        // The body turned to face the camera: its +x is the nose, toward negative world x.
        var body = scene.CreateNode(Body, root);
        body.LocalEuler = new Vector3(0, 180, 0);
        var picture = scene.CreateNode(Picture, body);
        picture.LocalPosition = new Vector3(-seat, 0, 0);
        var quad = picture.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(design.Width, design.Height);
        quad.Pivot = Vector2.Zero;
        quad.SortBias = BehindCharacters;
        quad.SharedMaterial = new Material(design.BodyTexture, scene.Textures.Get(design.BodyTexture));

        string wheelTexture = design == VehicleDesigns.SnowPlow ? VehicleParts.PlowWheel : VehicleParts.Wheel;
        for (int i = 0; i < design.Wheels.Count; i++)
        {
            var w = design.Wheels[i];
            var wheel = scene.CreateNode("wheel" + (i + 1), picture);
            wheel.LocalPosition = new Vector3(w.X, w.Y, -0.01f);
            var wq = wheel.AddComponent<QuadRenderer>();
            wq.Size = new Vector2(w.Radius * 2, w.Radius * 2);
            wq.SortBias = BehindCharacters + 0.01f;
            wq.SharedMaterial = new Material(wheelTexture, scene.Textures.Get(wheelTexture));
        }
        if (heli)
        {
            var rotor = scene.CreateNode("rotor", picture);
            rotor.LocalPosition = new Vector3(design.Rotor.Value.X, design.Rotor.Value.Y, -0.01f);
            var rq = rotor.AddComponent<QuadRenderer>();
            rq.Size = new Vector2(VehicleParts.RotorLength, VehicleParts.RotorThickness);
            rq.SortBias = BehindCharacters + 0.02f;
            rq.SharedMaterial = new Material(VehicleParts.Rotor, scene.Textures.Get(VehicleParts.Rotor));
            var tail = scene.CreateNode("tailRotor", picture);
            tail.LocalPosition = new Vector3(design.TailRotor.Value.X, design.TailRotor.Value.Y, -0.01f);
            var tq = tail.AddComponent<QuadRenderer>();
            tq.Size = new Vector2(VehicleParts.TailRotorDiameter, VehicleParts.TailRotorDiameter);
            tq.SortBias = BehindCharacters + 0.02f;
            tq.SharedMaterial = new Material(VehicleParts.TailRotor, scene.Textures.Get(VehicleParts.TailRotor));
        }

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(design.Width, design.Height, 0.6f);
        box.Center = new Vector3(-(design.Width / 2 - seat), design.Height / 2, 0);

        var anim = root.AddComponent<AnimationPlayer>();
        foreach (var clip in heli ? HeliClips(design) : CarClips(design)) anim.AddClip(clip);
        anim.DefaultClip = VehicleNames.IdleClip;
        anim.PlayOnCreate = true;
    }

    static string WheelPath(int i) => Body + "/" + Picture + "/wheel" + (i + 1);
    const string RotorPath = Body + "/" + Picture + "/rotor", TailRotorPath = Body + "/" + Picture + "/tailRotor";

    static Key3 K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));

    /// <summary>Keys of a wheel turning clockwise on screen (rolling toward the nose) over a clip of this length.</summary>
    static Key3[] Spin(float length, float degreesPerSecond, float stepSeconds = 0.05f)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(length / stepSeconds));
        var keys = new Key3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = length * i / steps;
            keys[i] = K(t, 0, 0, -degreesPerSecond * t);
        }
        return keys;
    }

    /// <summary>A loop length that holds whole turns of a five-spoke wheel (it looks the same every 72°).</summary>
    static float LoopFor(float radius, float approxLength)
    {
        float degreesPerSecond = DriveSpeed / radius * 180f / MathF.PI;
        float turns = MathF.Max(1, MathF.Round(approxLength * degreesPerSecond / 72f));
        return turns * 72f / degreesPerSecond;
    }

    static IEnumerable<AnimationClip> CarClips(VehicleDesign d)
    {
        // Parked: standing still on its springs.
        var idle = new AnimationClip(VehicleNames.IdleClip, 2f, WrapMode.Loop);
        idle.Curve(Body).Position = new[] { K(0, 0, 0, 0), K(2f, 0, 0, 0) };
        idle.Curve(Body).Euler = new[] { K(0, 0, 180, 0), K(2f, 0, 180, 0) };
        for (int i = 0; i < d.Wheels.Count; i++) idle.Curve(WheelPath(i)).Euler = new[] { K(0, 0, 0, 0), K(2f, 0, 0, 0) };
        yield return idle;

        // The driver drops into the seat (the body dips toward the door and springs back), the
        // door slams, then the engine catches with a shudder.
        var enter = new AnimationClip(VehicleNames.EnterClip, 1.1f, WrapMode.ClampForever);
        enter.Curve(Body).Position = new[]
        {
            K(0, 0, 0, 0), K(0.12f, 0, -0.045f, 0), K(0.28f, 0, 0.012f, 0), K(0.4f, 0, -0.006f, 0), K(0.5f, 0, 0, 0),
            K(0.62f, 0, -0.02f, 0), K(0.68f, 0, 0.008f, 0), K(0.74f, 0, -0.01f, 0), K(0.8f, 0, 0.006f, 0),
            K(0.86f, 0, -0.008f, 0), K(0.92f, 0, 0.004f, 0), K(0.98f, 0, -0.006f, 0), K(1.04f, 0, 0.003f, 0), K(1.1f, 0, -0.004f, 0),
        };
        enter.Curve(Body).Euler = new[]
        {
            K(0, 0, 180, 0), K(0.12f, 0, 180, -1.2f), K(0.28f, 0, 180, 0.4f), K(0.5f, 0, 180, 0),
            K(0.62f, 0, 180, 0.6f), K(0.74f, 0, 180, -0.3f), K(0.86f, 0, 180, 0.3f), K(1.1f, 0, 180, 0.1f),
        };
        yield return enter;

        // Driving: the wheels roll at the driving speed, the body rides the bumps nose up.
        float radius = d.Wheels[0].Radius;
        float length = LoopFor(radius, 0.6f);
        var drive = new AnimationClip(VehicleNames.DriveClip, length, WrapMode.Loop);
        drive.Curve(Body).Position = new[] { K(0, 0, 0.01f, 0), K(length * 0.25f, 0, 0.022f, 0), K(length * 0.5f, 0, 0.008f, 0), K(length * 0.75f, 0, 0.018f, 0), K(length, 0, 0.01f, 0) };
        drive.Curve(Body).Euler = new[] { K(0, 0, 180, 0.8f), K(length * 0.5f, 0, 180, 0.4f), K(length, 0, 180, 0.8f) };
        for (int i = 0; i < d.Wheels.Count; i++)
        {
            float r = d.Wheels[i].Radius;
            drive.Curve(WheelPath(i)).Euler = Spin(length, DriveSpeed / r * 180f / MathF.PI);
        }
        yield return drive;
    }

    /// <summary>Rotor blades seen edge on: the blade's width swings through its full length and back as it turns.</summary>
    static Key3[] RotorTurns(float from, float to, float turnsPerSecondStart, float turnsPerSecondEnd)
    {
        var keys = new List<Key3>();
        float t = from, angle = 0;
        while (t < to)
        {
            float share = (t - from) / MathF.Max(to - from, 1e-4f);
            float speed = turnsPerSecondStart + (turnsPerSecondEnd - turnsPerSecondStart) * share;
            keys.Add(K(t, MathF.Cos(angle), 1, 1));
            float dt = speed > 0.01f ? MathF.Min(1f / (speed * 8f), 0.25f) : 0.25f;
            t += dt;
            angle += speed * dt * MathF.Tau;
        }
        keys.Add(K(to, MathF.Cos(angle), 1, 1));
        return keys.ToArray();
    }

    static IEnumerable<AnimationClip> HeliClips(VehicleDesign d)
    {
        // Parked on its skids, the rotor still.
        var idle = new AnimationClip(VehicleNames.IdleClip, 2f, WrapMode.Loop);
        idle.Curve(Body).Position = new[] { K(0, 0, 0, 0), K(2f, 0, 0, 0) };
        idle.Curve(Body).Euler = new[] { K(0, 0, 180, 0), K(2f, 0, 180, 0) };
        idle.Curve(RotorPath).Scale = new[] { K(0, 1, 1, 1), K(2f, 1, 1, 1) };
        idle.Curve(TailRotorPath).Euler = new[] { K(0, 0, 0, 0), K(2f, 0, 0, 0) };
        yield return idle;

        // The rotor winds up, the skids go light and the machine lifts off, nose down.
        var enter = new AnimationClip(VehicleNames.EnterClip, 1.2f, WrapMode.ClampForever);
        enter.Curve(RotorPath).Scale = RotorTurns(0, 1.2f, 0.3f, 5f);
        enter.Curve(TailRotorPath).Euler = new[] { K(0, 0, 0, 0), K(0.4f, 0, 0, -120), K(0.8f, 0, 0, -600), K(1.2f, 0, 0, -1500) };
        enter.Curve(Body).Position = new[] { K(0, 0, 0, 0), K(0.5f, 0, 0, 0), K(0.62f, 0, 0.01f, 0), K(0.8f, 0, 0.07f, 0), K(1.0f, 0, 0.18f, 0), K(1.2f, 0, 0.26f, 0) };
        enter.Curve(Body).Euler = new[] { K(0, 0, 180, 0), K(0.5f, 0, 180, 0), K(0.8f, 0, 180, 1.5f), K(1.2f, 0, 180, -3f) };
        yield return enter;

        // Flying low down the street: a steady hover with a slow sway, rotors at full speed. Kept low
        // enough that the rotor stays under the top of the widest view, where less height is shown.
        const float length = 1.2f;
        var drive = new AnimationClip(VehicleNames.DriveClip, length, WrapMode.Loop);
        drive.Curve(RotorPath).Scale = RotorTurns(0, length, 5f, 5f);
        drive.Curve(TailRotorPath).Euler = Spin(length, 2400f);
        drive.Curve(Body).Position = new[] { K(0, 0, 0.27f, 0), K(length * 0.5f, 0, 0.31f, 0), K(length, 0, 0.27f, 0) };
        drive.Curve(Body).Euler = new[] { K(0, 0, 180, -3.5f), K(length * 0.5f, 0, 180, -4.5f), K(length, 0, 180, -3.5f) };
        yield return drive;
    }
}
