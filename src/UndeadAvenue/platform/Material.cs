using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// What a renderer draws with: a main texture, an offset added to the texture coordinates
/// (strips select a picture this way) and a colour that multiplies the texture.
/// </summary>
public sealed class Material
{
    public string Name { get; set; }
    public Texture MainTexture { get; set; }
    /// <summary>Added to the texture coordinates (u right, v down in the picture).</summary>
    public Vector2 TextureOffset { get; set; }
    public RgbaColor Color { get; set; } = RgbaColor.White;

    public Material(string name = "material", Texture texture = null)
    {
        Name = name;
        MainTexture = texture;
    }

    public Material Clone() => new(Name, MainTexture) { TextureOffset = TextureOffset, Color = Color };

    public override string ToString() => Name;
}
