#nullable enable
namespace UndeadAvenue.Art.Zombies;

/// <summary>What a zombie died in: it decides the clothes drawn on every piece.</summary>
public enum ZombieOutfit
{
    /// <summary>Torn office shirt and tie, slacks, one shoe lost.</summary>
    Office,
    /// <summary>Ripped running vest with a race number, shorts, socks, one trainer lost.</summary>
    Jogger,
    /// <summary>A stained undershirt too small for the belly, braces, baggy trousers, one slipper.</summary>
    Slob,
}

/// <summary>
/// The look of one zombie kind. Kinds differ in build as well as colour: <see cref="Girth"/>
/// widens the body, <see cref="LimbGirth"/> thickens or thins arms and legs, <see cref="Belly"/>
/// bloats the front, <see cref="Hunch"/> rounds the back and drops the head forward, and
/// <see cref="HeadSize"/> swells or shrinks the skull, all within the shared figure's windows.
/// </summary>
public sealed record ZombieLook
{
    public required string Name { get; init; }
    public ZombieOutfit Outfit { get; init; }
    public Color Skin { get; init; } = Color.FromHex("#8e9f78");
    public Color Rot { get; init; } = Color.FromHex("#5d6b4a");
    public Color Hair { get; init; } = Color.FromHex("#3b3a2e");
    public Color Eye { get; init; } = Color.FromHex("#f3f0a0");
    public Color Shirt { get; init; } = Color.FromHex("#8fa4b4");
    public Color Pants { get; init; } = Color.FromHex("#6a5642");
    public Color Shoe { get; init; } = Color.FromHex("#7d7b78");
    /// <summary>The outfit's trim: the office tie, the runner's sweatbands and race-number stripe, the heavy's braces.</summary>
    public Color Accent { get; init; } = Color.FromHex("#7c2a2e");
    public Color Blood { get; init; } = Color.FromHex("#8e1c1c");
    public float Girth { get; init; } = 1f;
    public float LimbGirth { get; init; } = 1f;
    public float Belly { get; init; }
    public float Hunch { get; init; }
    public float HeadSize { get; init; } = 1f;
}

public static class ZombieLooks
{
    /// <summary>The everyday walker: grey-green skin, torn office shirt, brown slacks, one shoe lost.</summary>
    public static readonly ZombieLook Normal = new() { Name = "normal" };

    /// <summary>
    /// The runner: lean and hunched, skin pale and bluish with bruises, burning red eyes, a ripped
    /// neon running vest with its race number, blue shorts, bony bare legs and one trainer left.
    /// </summary>
    public static readonly ZombieLook Fast = new()
    {
        Name = "fast",
        Outfit = ZombieOutfit.Jogger,
        Skin = Color.FromHex("#b2c4cf"),
        Rot = Color.FromHex("#6f7d9c"),
        Hair = Color.FromHex("#23232c"),
        Eye = Color.FromHex("#ff5a3c"),
        Shirt = Color.FromHex("#cbdc3c"),
        Pants = Color.FromHex("#2f56b5"),
        Shoe = Color.FromHex("#e3e6ec"),
        Accent = Color.FromHex("#e2432f"),
        Blood = Color.FromHex("#7a1424"),
        Girth = 0.8f,
        LimbGirth = 0.72f,
        Hunch = 1f,
        HeadSize = 0.94f,
    };

    /// <summary>
    /// The heavy: big and bloated, bilious yellow-green skin with boils, milky eyes, a belly bursting
    /// from a stained undershirt, red braces, baggy grey trousers, one slipper and one swollen bare foot.
    /// </summary>
    public static readonly ZombieLook Slow = new()
    {
        Name = "slow",
        Outfit = ZombieOutfit.Slob,
        Skin = Color.FromHex("#b7b65a"),
        Rot = Color.FromHex("#767a2e"),
        Hair = Color.FromHex("#4a4536"),
        Eye = Color.FromHex("#eef0e0"),
        Shirt = Color.FromHex("#efe9d4"),
        Pants = Color.FromHex("#5f5c6a"),
        Shoe = Color.FromHex("#7b5a44"),
        Accent = Color.FromHex("#a63a2e"),
        Blood = Color.FromHex("#84301c"),
        Girth = 1.18f,
        LimbGirth = 1.5f,
        Belly = 1f,
        HeadSize = 1.1f,
    };

    public static IReadOnlyList<ZombieLook> All { get; } = new[] { Normal, Fast, Slow };
}
