#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Houses;

/// <summary>Which edge of the door leaf the hinges are on, as the player sees the house front.</summary>
public enum HingeSide { Left, Right }

/// <summary>How a door leaf is made: raised panels, a row of small lights, or arched planks.</summary>
public enum DoorStyle { Panelled, Lights, ArchedPlanks, HalfGlass }

/// <summary>A rectangle in a house's own units: x from the front's left edge, y up from its bottom.</summary>
public readonly record struct HouseRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);
}

/// <summary>
/// One kind of loot-able house: the size of its front in world units, where its door leaf and
/// windows sit, and its three textures (the front, the looted front and the door leaf). The
/// front's bottom edge stands on the top of the sidewalk; the door leaf is a picture of its own
/// laid over the doorway, so the "door" clip can swing it about its hinge edge and show the
/// hall behind it (warm and lit, or dark once the house is looted).
/// </summary>
public sealed class HouseDesign
{
    /// <summary>Pixel density of every house texture: the same as the sidewalk and the row of houses behind.</summary>
    public const float PixelsPerUnit = 176f;

    /// <summary>"House1" … "House4", the name of the template the level instances are cloned from.</summary>
    public string Name { get; }
    public string Description { get; }
    /// <summary>Size of the front in world units.</summary>
    public float Width { get; }
    public float Height { get; }
    /// <summary>Where the door leaf's quad sits on the front (its texture covers exactly this rectangle).</summary>
    public HouseRect Door { get; }
    public HingeSide Hinge { get; }
    public DoorStyle DoorStyle { get; }
    public Color DoorColour { get; }
    /// <summary>The glass of every window, lit on the front and dark or boarded on the looted front.</summary>
    public IReadOnlyList<HouseRect> Windows { get; }

    readonly Action<HousePainter> paint;

    public HouseDesign(string name, string description, float width, float height, HouseRect door, HingeSide hinge,
        DoorStyle doorStyle, Color doorColour, HouseRect[] windows, Action<HousePainter> paint)
    {
        Name = name;
        Description = description;
        Width = width;
        Height = height;
        Door = door;
        Hinge = hinge;
        DoorStyle = doorStyle;
        DoorColour = doorColour;
        Windows = windows;
        this.paint = paint;
    }

    public string FrontTexture => Name.ToLowerInvariant() + "_front";
    public string LootedTexture => Name.ToLowerInvariant() + "_looted";
    public string DoorTexture => Name.ToLowerInvariant() + "_door";

    public (int Width, int Height) FrontPixels => (Pixels(Width), Pixels(Height));
    public (int Width, int Height) DoorPixels => (Pixels(Door.Width), Pixels(Door.Height));

    /// <summary>The spot the player walks to when entering: at the foot of the doorway, in the front's units.</summary>
    public Vector2 DoorMarker => new(Door.Centre.X, 0f);

    /// <summary>The hinge edge of the door leaf, in the front's units (x of that edge, bottom of the door).</summary>
    public Vector2 HingePoint => new(Hinge == HingeSide.Left ? Door.X : Door.Right, Door.Y);

    static int Pixels(float units) => (int)MathF.Round(units * PixelsPerUnit);

    public TextureImage DrawFront() => DrawFront(false);
    public TextureImage DrawLooted() => DrawFront(true);

    TextureImage DrawFront(bool looted)
    {
        var (w, h) = FrontPixels;
        using var canvas = new Canvas(w, h);
        canvas.Transform = new Affine(w / Width, 0, 0, -h / Height, 0, h);
        paint(new HousePainter(canvas, this, looted));
        return canvas.ToTextureImage();
    }

    /// <summary>The door leaf alone, edge to edge of its texture.</summary>
    public TextureImage DrawDoor()
    {
        var (w, h) = DoorPixels;
        using var canvas = new Canvas(w, h);
        canvas.Transform = new Affine(w / Door.Width, 0, 0, -h / Door.Height, 0, h);
        HousePainter.DoorLeaf(canvas, this);
        return canvas.ToTextureImage();
    }

    public override string ToString() => Name;
}
