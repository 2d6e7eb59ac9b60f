using UndeadAvenue.Art.Characters;
using static UndeadAvenue.Art.Characters.CharacterFigure;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The bones and pieces of a playable character. The player controller expects the drawing
/// child "geometry", the pelvis "Uberroot" and the weapon arm "Uberroot/weaponarm" (the firing
/// clips mix only that subtree, so the arm that holds the weapon is a direct child of the pelvis).
/// </summary>
public static class CharacterRig
{
    public const string Geometry = "geometry";
    public const string Root = "Uberroot";
    public const string Torso = Root + "/torso";
    public const string Head = Torso + "/head";
    public const string BackArm = Torso + "/backarm";
    public const string BackForearm = BackArm + "/backforearm";
    public const string BackHand = BackForearm + "/backhand";
    public const string WeaponArm = Root + "/weaponarm";
    public const string Forearm = WeaponArm + "/forearm";
    public const string Hand = Forearm + "/hand";
    public const string Weapon = Hand + "/weapon";
    public const string BackThigh = Root + "/backthigh";
    public const string BackShin = BackThigh + "/backshin";
    public const string BackFoot = BackShin + "/backfoot";
    public const string FrontThigh = Root + "/frontthigh";
    public const string FrontShin = FrontThigh + "/frontshin";
    public const string FrontFoot = FrontShin + "/frontfoot";

    public static readonly RigDefinition Definition = new("character", Figure, Geometry,
        new BoneLayout[]
        {
            new(Root, Pelvis),
            new(Torso, Waist),
            new(Head, Neck),
            new(BackArm, BackShoulder),
            new(BackForearm, BackElbow),
            new(BackHand, BackWrist),
            new(WeaponArm, FrontShoulder),
            new(Forearm, FrontElbow),
            new(Hand, FrontWrist),
            new(Weapon, Grip),
            new(BackThigh, BackHip),
            new(BackShin, BackKnee),
            new(BackFoot, BackAnkle),
            new(FrontThigh, FrontHip),
            new(FrontShin, FrontKnee),
            new(FrontFoot, FrontAnkle),
        },
        new PartLayout[]
        {
            // Far arm and far leg behind the body, the weapon arm in front of everything.
            new(CharacterFigure.BackHand, BackHand),
            new(CharacterFigure.BackForearm, BackForearm),
            new(BackUpperArm, BackArm),
            new(CharacterFigure.BackFoot, BackFoot),
            new(CharacterFigure.BackShin, BackShin),
            new(CharacterFigure.BackThigh, BackThigh),
            new(CharacterFigure.FrontFoot, FrontFoot),
            new(CharacterFigure.FrontShin, FrontShin),
            new(CharacterFigure.FrontThigh, FrontThigh),
            new(Hips, Root),
            new(CharacterFigure.Torso, Torso),
            new(CharacterFigure.Head, Head),
            new(FrontForearm, Forearm),
            new(CharacterFigure.Weapon, Weapon),
            new(FrontHand, Hand),
            new(FrontUpperArm, WeaponArm),
        });
}
