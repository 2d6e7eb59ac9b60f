using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Houses;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The four loot-able houses as templates. A level places each at (x, <see cref="RootY"/>, <see cref="RootZ"/>): a
/// little behind the sidewalk, so the picture ("houseGeo") is lifted and enlarged to stand on
/// the lawn's edge at its design size as the camera sees it. The door leaf hangs on a hinge of
/// its own that the "door" clip swings out toward the street. "DoorMarker" lies on the
/// sidewalk itself, at the foot of the door and in the characters' plane, so a character
/// standing before the door is well inside the entry distance in all three axes.
/// </summary>
public static class HouseTemplates
{
    /// <summary>The door leaf's hinge under the front, which the door clip swings.</summary>
    public const string DoorHinge = "doorHinge";

    /// <summary>Where a level puts a house (its root); only x changes from house to house.</summary>
    public const float RootY = Playercontrol.houseY, RootZ = Playercontrol.houseZ;

    /// <summary>How much the picture is enlarged to look its design size from the camera at the house's depth.</summary>
    public static float DepthScale => StreetBuilder.DepthScale(RootZ);

    /// <summary>
    /// Height of the front's bottom edge above the root: the camera then sees it on the verge's
    /// top line, just behind the sidewalk, instead of sunk into the pavement.
    /// </summary>
    public static float GeoLift
    {
        get
        {
            const float eye = Art.Street.StreetLayout.EyeHeight, seenAt = 0.47f;
            float worldY = eye + (seenAt - eye) * DepthScale;
            return worldY - RootY;
        }
    }

    /// <summary>Angle the door leaf swings out to, degrees about its hinge.</summary>
    public const float DoorOpenAngle = 78f;

    public static ObjectTemplate[] BuildAll() => HouseDesigns.All.Select(Build).ToArray();

    public static ObjectTemplate Build(HouseDesign design) => new(design.Name, root => Fill(root, design));

    /// <summary>X of a point of the front (in the picture's units from its left edge) relative to the root: the picture is turned to face the camera, so its left edge lies at +x.</summary>
    public static float LocalX(HouseDesign design, float frontX) => -(frontX - design.Width / 2) * DepthScale;

    static void Fill(SceneNode root, HouseDesign design)
    {
        var scene = root.Scene;
        float k = DepthScale, lift = GeoLift;
        root.Tag = HouseNames.Tag;
        // The root keeps the default layer, which the touch rays see while playing.

        var geo = scene.CreateNode(HouseNames.Front, root);
        geo.LocalPosition = new Vector3(0, lift, 0);
        geo.LocalEuler = new Vector3(0, 180, 0);
        geo.LocalScale = new Vector3(k, k, 1);
        var front = geo.AddComponent<QuadRenderer>();
        front.Size = new Vector2(design.Width, design.Height);
        front.Pivot = new Vector2(0.5f, 0f);
        front.SharedMaterial = new Material(design.FrontTexture, scene.Textures.Get(design.FrontTexture));

        // The leaf on its hinge: the hinge node turns, the leaf hangs from it toward the latch side.
        var hinge = scene.CreateNode(DoorHinge, geo);
        var h = design.HingePoint;
        hinge.LocalPosition = new Vector3(h.X - design.Width / 2, h.Y, -0.002f);
        var leaf = scene.CreateNode("doorLeaf", hinge);
        float towardLatch = design.Hinge == HingeSide.Left ? 1 : -1;
        leaf.LocalPosition = new Vector3(towardLatch * design.Door.Width / 2, 0, 0);
        var leafQuad = leaf.AddComponent<QuadRenderer>();
        leafQuad.Size = new Vector2(design.Door.Width, design.Door.Height);
        leafQuad.Pivot = new Vector2(0.5f, 0f);
        leafQuad.SortBias = 0.01f;
        leafQuad.SharedMaterial = new Material(design.DoorTexture, scene.Textures.Get(design.DoorTexture));

        var marker = scene.CreateNode(HouseNames.DoorMarker, root);
        marker.LocalPosition = new Vector3(LocalX(design, design.DoorMarker.X), -RootY, -RootZ);

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(design.Width * k, design.Height * k, 0.2f);
        box.Center = new Vector3(0, lift + design.Height * k / 2, 0);

        var anim = root.AddComponent<AnimationPlayer>();
        anim.AddClip(DoorClip(design));

        var house = root.AddComponent<HouseScript>();
        house.altTexture = scene.Textures.Get(design.LootedTexture);
    }

    /// <summary>
    /// The door swings out with a little overshoot, stays open while someone passes, then
    /// swings shut and settles; it ends closed, so a house at rest always shows a shut door.
    /// </summary>
    public static AnimationClip DoorClip(HouseDesign design)
    {
        // Seen from the street, out toward the camera; the hinge side decides the sign.
        float open = (design.Hinge == HingeSide.Left ? 1 : -1) * DoorOpenAngle;
        var keys = new[]
        {
            (0f, 0f), (0.12f, 0.55f), (0.26f, 1.06f), (0.36f, 0.97f), (0.45f, 1f),
            (0.95f, 1f), (1.15f, 0.35f), (1.25f, -0.05f), (1.33f, 0.03f), (1.4f, 0f),
        };
        var clip = new AnimationClip(HouseNames.DoorClip, 1.4f);
        clip.Curve(HouseNames.Front + "/" + DoorHinge).Euler =
            keys.Select(k => new Key3(k.Item1, new Vector3(0, k.Item2 * open, 0))).ToArray();
        return clip;
    }
}
