#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>
/// What a renderer draws with: a main texture, an offset added to the texture coordinates
/// (strips select a picture this way) and a colour that multiplies the texture.
/// </summary>
public sealed class Material
{
    public string Name { get; set; }
    /// <summary>
    /// The picture drawn. Putting one on (a character switching looks or weapons) asks for it
    /// and the pictures that go with it to be made ahead of their use (<see cref="Texture.Request"/>);
    /// a material made with a texture does not ask, the host makes those in its own order.
    /// </summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            if (value != null && !ReferenceEquals(value, mainTexture)) value.Request();
            mainTexture = value;
        }
    }
    Texture? mainTexture;

    /// <summary>
    /// Puts a picture on asking for it alone (<see cref="Texture.RequestAlone"/>), not for the
    /// pictures that go with it: for a figure that only ever shows one or two sheets of a look.
    /// </summary>
    public void PutOnAlone(Texture? texture)
    {
        if (texture != null && !ReferenceEquals(texture, mainTexture)) texture.RequestAlone();
        mainTexture = texture;
    }
    /// <summary>Added to the texture coordinates (u right, v down in the picture).</summary>
    public Vector2 TextureOffset { get; set; }
    public RgbaColor Color { get; set; } = RgbaColor.White;

    public Material(string name = "material", Texture? texture = null)
    {
        Name = name;
        mainTexture = texture;
    }

    public Material Clone() => new(Name, MainTexture) { TextureOffset = TextureOffset, Color = Color };

    public override string ToString() => Name;
}
