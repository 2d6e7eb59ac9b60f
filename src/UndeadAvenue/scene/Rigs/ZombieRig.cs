/*
 * Ties the zombie's bone paths to the joints and sheet slots of `ZombieFigure` in one shared
 * `RigDefinition`. The path constants serve both lists, as a bone's own path in the first and as
 * the bone a piece hangs on in the second. `Puppets.BuildZombie` passes the definition to
 * `PuppetBuilder`, which creates a node per bone and then a part per piece. The constructor checks
 * both lists, so a bad entry throws when the definition is first initialised.
 */
using UndeadAvenue.Art.Zombies;
using static UndeadAvenue.Art.Zombies.ZombieFigure;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The bones and pieces of a zombie. The zombie's code expects the drawing child "zombiegeo"
/// and, below "uberroot", the head, both arms, the torso and four blood splats as direct
/// children (hit reactions mix exactly those subtrees); the clips move head and arms with the
/// torso. The splats rest at scale 0 until a hit reaction grows them.
/// </summary>
public static class ZombieRig
{
    /// <summary>
    /// Names a direct child of the puppet's node, beside the root bone, so it is not a bone path.
    /// </summary>
    public const string Geometry = "zombiegeo";
    public const string Root = "uberroot";
    public const string Torso = Root + "/torso";
    /// <summary>
    /// Hangs on the root, so its rest position is Neck minus Pelvis, and turning the torso bone
    /// alone leaves it behind.
    /// </summary>
    public const string Head = Root + "/head";
    public const string LeftArm = Root + "/leftarm";
    public const string LeftForearm = LeftArm + "/leftforearm";
    public const string LeftHand = LeftForearm + "/lefthand";
    public const string RightArm = Root + "/rightarm";
    public const string RightForearm = RightArm + "/rightforearm";
    public const string RightHand = RightForearm + "/righthand";
    public const string LeftThigh = Root + "/leftthigh";
    public const string LeftShin = LeftThigh + "/leftshin";
    public const string LeftFoot = LeftShin + "/leftfoot";
    public const string RightThigh = Root + "/rightthigh";
    public const string RightShin = RightThigh + "/rightshin";
    public const string RightFoot = RightShin + "/rightfoot";
    public const string Blood1 = Root + "/blood1", Blood2 = Root + "/blood2", Blood3 = Root + "/blood3", Blood4 = Root + "/blood4";

    /// <summary>
    /// Bones must follow their parents: "uberroot/leftarm/leftforearm" throws unless
    /// "uberroot/leftarm" is already listed. Pieces run from back to front, so the first three
    /// splats lie over the torso but under the head, and the fourth over the head. Names this class
    /// also declares need the `ZombieFigure` prefix, or they would mean the bone path.
    /// </summary>
    public static readonly RigDefinition Definition = new("zombie", Figure, Geometry,
        new BoneLayout[]
        {
            new(Root, Pelvis),
            new(Torso, Waist),
            new(Head, Neck),
            new(LeftArm, LeftShoulder),
            new(LeftForearm, LeftElbow),
            new(LeftHand, LeftWrist),
            new(RightArm, RightShoulder),
            new(RightForearm, RightElbow),
            new(RightHand, RightWrist),
            new(LeftThigh, LeftHip),
            new(LeftShin, LeftKnee),
            new(LeftFoot, LeftAnkle),
            new(RightThigh, RightHip),
            new(RightShin, RightKnee),
            new(RightFoot, RightAnkle),
            new(Blood1, ZombieFigure.Blood1, 0f),
            new(Blood2, ZombieFigure.Blood2, 0f),
            new(Blood3, ZombieFigure.Blood3, 0f),
            new(Blood4, ZombieFigure.Blood4, 0f),
        },
        new PartLayout[]
        {
            new(ZombieFigure.LeftHand, LeftHand),
            new(ZombieFigure.LeftForearm, LeftForearm),
            new(LeftUpperArm, LeftArm),
            new(ZombieFigure.LeftFoot, LeftFoot),
            new(ZombieFigure.LeftShin, LeftShin),
            new(ZombieFigure.LeftThigh, LeftThigh),
            new(ZombieFigure.RightFoot, RightFoot),
            new(ZombieFigure.RightShin, RightShin),
            new(ZombieFigure.RightThigh, RightThigh),
            new(Hips, Root),
            new(ZombieFigure.Torso, Torso),
            new(BloodSlot1, Blood1),
            new(BloodSlot2, Blood2),
            new(BloodSlot3, Blood3),
            new(ZombieFigure.Head, Head),
            new(BloodSlot4, Blood4),
            new(ZombieFigure.RightForearm, RightForearm),
            new(ZombieFigure.RightHand, RightHand),
            new(RightUpperArm, RightArm),
        });
}
