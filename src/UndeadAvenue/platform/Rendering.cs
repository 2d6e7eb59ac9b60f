using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>A colour with alpha, each channel 0…1, straight (not premultiplied).</summary>
public readonly record struct RgbaColor(float R, float G, float B, float A = 1f)
{
    public static readonly RgbaColor White = new(1, 1, 1, 1);
    public static readonly RgbaColor Black = new(0, 0, 0, 1);
    public static readonly RgbaColor Clear = new(0, 0, 0, 0);

    public RgbaColor WithAlpha(float a) => this with { A = a };

    public static RgbaColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}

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

/// <summary>
/// Base of everything drawn. <see cref="SharedMaterial"/> may be one object used by many
/// renderers; reading <see cref="Material"/> gives this renderer its own copy the first time.
/// </summary>
public abstract class Renderer : Component
{
    Material shared;
    Material own;

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => own ?? shared;
        set { shared = value; own = null; }
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material Material
    {
        get
        {
            if (own == null && shared != null) own = shared.Clone();
            return own;
        }
        set { own = value; }
    }

    /// <summary>World units subtracted from the distance to the camera when sorting (positive: drawn later, in front).</summary>
    public float SortBias { get; set; }

    internal override bool WantsFrameCalls => false;
}

/// <summary>One textured rectangle in its node's local x-y plane.</summary>
public sealed class QuadRenderer : Renderer
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Point of the quad at the node's origin: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Part of the texture shown: x, y (from the top-left), width, height, in 0…1.</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);
}

/// <summary>One part of a cut-out rig: a quad attached to a bone, cut from the rig's texture.</summary>
public sealed class RigPart
{
    public string Name { get; set; }
    public SceneNode Bone { get; set; }
    /// <summary>Width and height in the bone's local units.</summary>
    public Vector2 Size { get; set; }
    /// <summary>Point of the part at its anchor: (0,0) bottom-left, (0.5,1) top middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the part's anchor from the bone, in the bone's local units.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Turn about the bone's z axis, degrees.</summary>
    public float Angle { get; set; }
    /// <summary>Part of the texture: x, y from the top-left, width, height, in 0…1.</summary>
    public Vector4 UvRect { get; set; }
}

/// <summary>
/// Draws a character as a list of parts, each a quad on a bone, all cut from the
/// material's one texture, in the list's fixed order (first drawn first, behind).
/// </summary>
public sealed class RigRenderer : Renderer
{
    public List<RigPart> Parts { get; } = new();
}

public enum TextAlign { Left, Center, Right }

/// <summary>A string drawn in the game's font, in its node's local x-y plane.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    /// <summary>Height of one line in local units.</summary>
    public float LineHeight { get; set; } = 0.5f;
    public RgbaColor Color { get; set; } = RgbaColor.White;
    public RgbaColor OutlineColor { get; set; } = new(0.08f, 0.06f, 0.1f, 1f);
    public TextAlign Align { get; set; } = TextAlign.Center;
}
