#nullable enable
namespace UndeadAvenue.Art.Characters;

/// <summary>What a character wears on the head that is drawn into the head piece itself
/// (the three loose pieces, <see cref="HeadwearPieces"/>, have textures of their own).</summary>
public enum Headwear { None, TruckerCap, Helmet, HardHat, HeadMirror }

/// <summary>The hair, drawn under any headwear.</summary>
public enum HairStyle { None, Mullet, Hood, Spiky, CrewCut, Tufts }

public enum FacialHair { None, Beard, Moustache, Stubble }

public enum Eyewear { None, Sunglasses, RoundGlasses }

/// <summary>What the character's top is made of.</summary>
public enum ShirtPattern { Plain, Plaid, PolkaDots }

/// <summary>The garment on the torso; the styles with something over a shirt use <see cref="CharacterLook.Outer"/> for it.</summary>
public enum TopStyle { FlannelShirt, NinjaWrap, ClownSuit, TornTee, TacticalVest, LabCoat, HiVisVest }

public enum SleeveStyle { Rolled, Long, Short }

/// <summary>What goes round the waist, drawn on the hips piece.</summary>
public enum BeltStyle { Buckle, Sash, None, Plain, Utility, CoatTails, ToolBelt }

public enum LegStyle { Jeans, Wrapped, Baggy, Cargo, Padded, Slacks, WorkPants }

public enum Footwear { Boots, Tabi, ClownShoes, Sneakers, CombatBoots, DressShoes, WorkBoots }

/// <summary>
/// What a character sheet shows in the front hand. The members from <see cref="Melee"/> to
/// <see cref="Dead"/> are the sheets of a character's texture set, in its order (index 0 to 17):
/// the melee pose (a bare fist; the melee weapon has a renderer of its own), the fifteen weapons
/// by family and tier, the minigun's second firing frame and the dead body.
/// </summary>
public enum WeaponLook
{
    None = -1,
    Melee = 0,
    Pistol1, Pistol2, Pistol3,
    Shotgun1, Shotgun2, Shotgun3,
    Automatic1, Automatic2, Automatic3, Automatic3b,
    Explosive1, Explosive2, Explosive3,
    Chainsaw, Flamethrower, Laser,
    Dead,
}

/// <summary>
/// The look of one playable character: build, colours, clothes and headwear. All looks share the
/// character figure (<see cref="CharacterFigure"/>), so any look fits any character rig.
/// </summary>
public sealed record CharacterLook
{
    /// <summary>Short lower-case name; the catalog names the look's sheets after it ("ninja_pistol1").</summary>
    public required string Name { get; init; }
    /// <summary>Name of the character's texture set in the game ("hickSkin" … "workerSkin").</summary>
    public required string SkinSet { get; init; }
    /// <summary>The loose headwear piece the character wears on top of the head piece, if any.</summary>
    public HeadwearPiece? LooseHeadwear { get; init; }

    public Color Skin { get; init; } = Color.FromHex("#e9b48e");
    public Color Hair { get; init; } = Color.FromHex("#6b4327");
    public HairStyle HairStyle { get; init; }
    public FacialHair FacialHair { get; init; }
    public Eyewear Eyewear { get; init; }
    /// <summary>White face paint, a red ball nose and a painted grin.</summary>
    public bool ClownFace { get; init; }
    /// <summary>A sticking plaster across the cheek.</summary>
    public bool Plaster { get; init; }
    public Headwear Headwear { get; init; }
    public Color HatColor { get; init; } = Color.FromHex("#c8372d");
    public Color HatPanel { get; init; } = Color.FromHex("#efe4c8");

    public TopStyle Top { get; init; }
    public ShirtPattern Pattern { get; init; }
    public Color Shirt { get; init; } = Color.FromHex("#b8322c");
    public Color ShirtDark { get; init; } = Color.FromHex("#4e1719");
    public Color ShirtLight { get; init; } = Color.FromHex("#e07a5c");
    /// <summary>The vest or coat over the shirt (vest, lab coat, hi-vis).</summary>
    public Color Outer { get; init; } = Color.FromHex("#2d3140");
    /// <summary>The look's signature trim: sash, ruffle, bandolier, badge, tie, reflective stripes.</summary>
    public Color Accent { get; init; } = Color.FromHex("#c8372d");
    public Color Accent2 { get; init; } = Color.FromHex("#e9dfcc");
    public SleeveStyle Sleeves { get; init; }
    /// <summary>Gloved hands in this colour; bare hands when null.</summary>
    public Color? Gloves { get; init; }

    public BeltStyle Belt { get; init; }
    public LegStyle Legs { get; init; }
    public Color Pants { get; init; } = Color.FromHex("#3f5f91");
    public Color BeltColor { get; init; } = Color.FromHex("#4a2e1e");
    public Color Buckle { get; init; } = Color.FromHex("#dcb24c");
    public Footwear Footwear { get; init; }
    public Color Boots { get; init; } = Color.FromHex("#7b4a29");
    public Color Soles { get; init; } = Color.FromHex("#35221a");

    /// <summary>Widens the body (1 = the standard build).</summary>
    public float Girth { get; init; } = 1f;
    /// <summary>Pushes the belly forward (0 = flat).</summary>
    public float Belly { get; init; }
    /// <summary>Thickens arms and legs (1 = the standard build).</summary>
    public float LimbGirth { get; init; } = 1f;
}
