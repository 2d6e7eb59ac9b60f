namespace UndeadAvenue.Art.Characters;

/// <summary>What a character wears on the head, drawn as part of the head piece.</summary>
public enum Headwear { None, TruckerCap }

/// <summary>What the character's top is made of.</summary>
public enum ShirtPattern { Plain, Plaid }

/// <summary>The weapon drawn in the front hand of a character sheet.</summary>
public enum WeaponLook { None, Pistol1, Pistol2, Pistol3 }

/// <summary>
/// The look of one playable character: colours, clothes and headwear. All looks share the
/// character figure (<see cref="CharacterFigure"/>), so any look fits any character rig.
/// </summary>
public sealed record CharacterLook
{
    public string Name { get; init; }
    public Color Skin { get; init; } = Color.FromHex("#e9b48e");
    public Color Hair { get; init; } = Color.FromHex("#6b4327");
    public bool Beard { get; init; }
    /// <summary>Hair hanging below the headwear at the back of the neck.</summary>
    public bool LongBackHair { get; init; }
    public Headwear Headwear { get; init; }
    public Color HatColor { get; init; } = Color.FromHex("#c8372d");
    public Color HatPanel { get; init; } = Color.FromHex("#efe4c8");

    public ShirtPattern Pattern { get; init; }
    public Color Shirt { get; init; } = Color.FromHex("#b8322c");
    public Color ShirtDark { get; init; } = Color.FromHex("#4e1719");
    public Color ShirtLight { get; init; } = Color.FromHex("#e07a5c");
    /// <summary>Rolled-up sleeves show the forearms.</summary>
    public bool RolledSleeves { get; init; } = true;

    public Color Pants { get; init; } = Color.FromHex("#3f5f91");
    public Color Belt { get; init; } = Color.FromHex("#4a2e1e");
    public Color Buckle { get; init; } = Color.FromHex("#dcb24c");
    public Color Boots { get; init; } = Color.FromHex("#7b4a29");
    public Color Soles { get; init; } = Color.FromHex("#35221a");
    /// <summary>Widens the body (1 = the standard build).</summary>
    public float Girth { get; init; } = 1f;
}

/// <summary>The character looks drawn so far.</summary>
public static class CharacterLooks
{
    /// <summary>Character 1: red trucker cap, mullet and beard, red flannel, jeans and work boots.</summary>
    public static readonly CharacterLook Survivor = new()
    {
        Name = "survivor",
        Beard = true,
        LongBackHair = true,
        Headwear = Headwear.TruckerCap,
        Pattern = ShirtPattern.Plaid,
    };
}
