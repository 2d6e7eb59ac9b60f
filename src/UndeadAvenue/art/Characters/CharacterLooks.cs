#nullable enable
namespace UndeadAvenue.Art.Characters;

/// <summary>
/// The seven playable characters. Each one reads at a glance by its outline on the head
/// (cap, hood and headband, clown puff, spikes and bandana, helmet, head mirror, hard hat)
/// and by the colour of its top (red flannel, black, purple polka dots, green, navy and black,
/// white, orange).
/// </summary>
public static class CharacterLooks
{
    /// <summary>Character 1: red trucker cap, mullet and beard, red flannel, jeans and work boots.</summary>
    public static readonly CharacterLook Survivor = new()
    {
        Name = "survivor",
        SkinSet = "hickSkin",
        HairStyle = HairStyle.Mullet,
        FacialHair = FacialHair.Beard,
        Headwear = Headwear.TruckerCap,
        Pattern = ShirtPattern.Plaid,
    };

    /// <summary>Character 2: a chubby ninja in a black hood and wrap suit, red sash, bound shins,
    /// split-toe boots and a throwing star tucked in the sash; the red headband is its own piece.</summary>
    public static readonly CharacterLook Ninja = new()
    {
        Name = "ninja",
        SkinSet = "ninjaSkin",
        LooseHeadwear = HeadwearPieces.Bandana,
        Skin = Color.FromHex("#e7ad84"),
        HairStyle = HairStyle.Hood,
        Top = TopStyle.NinjaWrap,
        Shirt = Color.FromHex("#2c2d38"),
        ShirtDark = Color.FromHex("#15151c"),
        Accent = Color.FromHex("#d22f2b"),
        Sleeves = SleeveStyle.Long,
        Belt = BeltStyle.Sash,
        Legs = LegStyle.Wrapped,
        Pants = Color.FromHex("#2c2d38"),
        Footwear = Footwear.Tabi,
        Boots = Color.FromHex("#26272f"),
        Girth = 1.14f,
        Belly = 1.2f,
        LimbGirth = 1.08f,
    };

    /// <summary>Character 3: white face, red ball nose and painted grin, a baggy purple suit with
    /// yellow spots, ruffled collar, pompoms, white gloves and huge red shoes; the hair is its own piece.</summary>
    public static readonly CharacterLook Clown = new()
    {
        Name = "clown",
        SkinSet = "clownSkin",
        LooseHeadwear = HeadwearPieces.ClownHair,
        ClownFace = true,
        Hair = Color.FromHex("#3a2a30"),
        Top = TopStyle.ClownSuit,
        Pattern = ShirtPattern.PolkaDots,
        Shirt = Color.FromHex("#7d40b4"),
        ShirtDark = Color.FromHex("#3b1d58"),
        ShirtLight = Color.FromHex("#f5d33c"),
        Accent = Color.FromHex("#f2632a"),
        Accent2 = Color.FromHex("#e0322f"),
        Sleeves = SleeveStyle.Long,
        Gloves = Color.FromHex("#f6f2ea"),
        Belt = BeltStyle.None,
        Legs = LegStyle.Baggy,
        Pants = Color.FromHex("#7d40b4"),
        Footwear = Footwear.ClownShoes,
        Boots = Color.FromHex("#e0322f"),
        Soles = Color.FromHex("#f3ede2"),
        Girth = 1.08f,
        LimbGirth = 1.1f,
    };

    /// <summary>Character 4: a scrappy young adventurer: spiky hair, a plaster on the cheek, torn green
    /// tee with a bandolier of cartridges, patched cargo trousers and red sneakers; the spotted blue
    /// bandana is its own piece.</summary>
    public static readonly CharacterLook Brannix = new()
    {
        Name = "brannix",
        SkinSet = "brannixSkin",
        LooseHeadwear = HeadwearPieces.Brannixdana,
        Skin = Color.FromHex("#f0c19b"),
        Hair = Color.FromHex("#3a2618"),
        HairStyle = HairStyle.Spiky,
        Plaster = true,
        Top = TopStyle.TornTee,
        Shirt = Color.FromHex("#4f8d3b"),
        ShirtDark = Color.FromHex("#2b4a22"),
        Accent = Color.FromHex("#7a4a28"),
        Accent2 = Color.FromHex("#8e7650"),
        Sleeves = SleeveStyle.Short,
        Belt = BeltStyle.Plain,
        Buckle = Color.FromHex("#b9c0c9"),
        Legs = LegStyle.Cargo,
        Pants = Color.FromHex("#b99d69"),
        Footwear = Footwear.Sneakers,
        Boots = Color.FromHex("#cc3a2e"),
        Soles = Color.FromHex("#efe8dc"),
        Girth = 0.95f,
    };

    /// <summary>Character 5: riot helmet, sunglasses and stubble, navy uniform under a black armour vest
    /// with pouches, radio and badge, gloves, knee pads and combat boots.</summary>
    public static readonly CharacterLook Swat = new()
    {
        Name = "swat",
        SkinSet = "copSkin",
        Skin = Color.FromHex("#dba37c"),
        Hair = Color.FromHex("#2b2420"),
        HairStyle = HairStyle.CrewCut,
        FacialHair = FacialHair.Stubble,
        Eyewear = Eyewear.Sunglasses,
        Headwear = Headwear.Helmet,
        HatColor = Color.FromHex("#2d3344"),
        Top = TopStyle.TacticalVest,
        Shirt = Color.FromHex("#34507c"),
        ShirtDark = Color.FromHex("#1a2638"),
        Outer = Color.FromHex("#4a5238"),
        Accent = Color.FromHex("#e3b94a"),
        Accent2 = Color.FromHex("#f2d64b"),
        Sleeves = SleeveStyle.Long,
        Gloves = Color.FromHex("#2a2c33"),
        Belt = BeltStyle.Utility,
        Legs = LegStyle.Padded,
        Pants = Color.FromHex("#34507c"),
        Footwear = Footwear.CombatBoots,
        Boots = Color.FromHex("#24262d"),
        Soles = Color.FromHex("#141519"),
        Girth = 1.08f,
        LimbGirth = 1.05f,
    };

    /// <summary>Character 6: bald with grey tufts, round glasses and a head mirror, white lab coat over
    /// a blue shirt and red tie, stethoscope, grey slacks and brown shoes.</summary>
    public static readonly CharacterLook Doctor = new()
    {
        Name = "doctor",
        SkinSet = "docSkin",
        Skin = Color.FromHex("#efc4a2"),
        Hair = Color.FromHex("#d3cfca"),
        HairStyle = HairStyle.Tufts,
        Eyewear = Eyewear.RoundGlasses,
        Headwear = Headwear.HeadMirror,
        Top = TopStyle.LabCoat,
        Shirt = Color.FromHex("#8cb6e2"),
        ShirtDark = Color.FromHex("#9e9cab"),
        Outer = Color.FromHex("#f4f2ee"),
        Accent = Color.FromHex("#a12b36"),
        Sleeves = SleeveStyle.Long,
        Belt = BeltStyle.CoatTails,
        Legs = LegStyle.Slacks,
        Pants = Color.FromHex("#5e6371"),
        Footwear = Footwear.DressShoes,
        Boots = Color.FromHex("#74442a"),
        Soles = Color.FromHex("#2a1d16"),
    };

    /// <summary>Character 7: yellow hard hat and a walrus moustache, orange hi-vis vest with reflective
    /// tape over a blue tee, tool belt with hammer and tape, canvas trousers and steel-toe work boots.</summary>
    public static readonly CharacterLook Foreman = new()
    {
        Name = "foreman",
        SkinSet = "workerSkin",
        Skin = Color.FromHex("#e0a17a"),
        Hair = Color.FromHex("#5a3a22"),
        HairStyle = HairStyle.CrewCut,
        FacialHair = FacialHair.Moustache,
        Headwear = Headwear.HardHat,
        HatColor = Color.FromHex("#f4c21f"),
        Top = TopStyle.HiVisVest,
        Shirt = Color.FromHex("#4f79a8"),
        ShirtDark = Color.FromHex("#2a3f5a"),
        Outer = Color.FromHex("#ff7a1a"),
        Accent = Color.FromHex("#d9dee3"),
        Sleeves = SleeveStyle.Short,
        Belt = BeltStyle.ToolBelt,
        BeltColor = Color.FromHex("#6b4424"),
        Buckle = Color.FromHex("#b9c0c9"),
        Legs = LegStyle.WorkPants,
        Pants = Color.FromHex("#8a6c45"),
        Footwear = Footwear.WorkBoots,
        Boots = Color.FromHex("#c79556"),
        Soles = Color.FromHex("#3a2a1e"),
        Girth = 1.1f,
        Belly = 0.6f,
        LimbGirth = 1.06f,
    };

    /// <summary>The characters by number, 1 to 7 (index 0 is character 1).</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[] { Survivor, Ninja, Clown, Brannix, Swat, Doctor, Foreman };

    /// <summary>Character <paramref name="number"/> (1 to 7).</summary>
    public static CharacterLook ByNumber(int number) =>
        number >= 1 && number <= All.Count ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, "characters are numbered 1 to 7");
}
