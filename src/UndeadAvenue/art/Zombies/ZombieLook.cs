namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// The look of one zombie kind. Kinds differ in build as well as colour: <see cref="Girth"/>
/// widens the body and <see cref="Gaunt"/> thins the limbs, within the shared figure's windows.
/// </summary>
public sealed record ZombieLook
{
    public string Name { get; init; }
    public Color Skin { get; init; } = Color.FromHex("#8e9f78");
    public Color Rot { get; init; } = Color.FromHex("#5d6b4a");
    public Color Hair { get; init; } = Color.FromHex("#3b3a2e");
    public Color Eye { get; init; } = Color.FromHex("#f3f0a0");
    public Color Shirt { get; init; } = Color.FromHex("#8fa4b4");
    public Color Pants { get; init; } = Color.FromHex("#6a5642");
    public Color Shoe { get; init; } = Color.FromHex("#7d7b78");
    public Color Blood { get; init; } = Color.FromHex("#8e1c1c");
    public float Girth { get; init; } = 1f;
    public float Gaunt { get; init; } = 1f;
}

public static class ZombieLooks
{
    /// <summary>The everyday walker: grey-green skin, torn office shirt, brown slacks, one shoe lost.</summary>
    public static readonly ZombieLook Normal = new() { Name = "normal" };
}
