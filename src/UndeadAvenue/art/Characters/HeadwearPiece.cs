#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Characters;

/// <summary>
/// Headwear with a texture of its own, worn on top of the character's head piece and shown or
/// hidden apart from the body (the game switches the ninja's headband, the clown's hair and
/// Brannix's headband on and off with the character). The piece is drawn in the character
/// figure's rest pose, so on a quad hung on the head bone at <see cref="Offset"/> it sits on the
/// head exactly as drawn, and follows every turn of the head.
/// </summary>
public sealed class HeadwearPiece
{
    /// <summary>Drawn in front of the puppet it sits on: the rig sorts as one item at its own node,
    /// so a quad at the same depth needs a nudge to come after it.</summary>
    public const float SortBias = 0.02f;

    readonly Action<Canvas> paint;

    /// <summary>Texture name, and the name of the node that carries it.</summary>
    public string Name { get; }
    /// <summary>The part of the character's rest pose the piece covers (world units, feet at y = 0).</summary>
    public RigRect Window { get; }

    public HeadwearPiece(string name, RigRect window, Action<Canvas> paint)
    {
        Name = name;
        Window = window;
        this.paint = paint;
    }

    static float PixelsPerUnit => CharacterFigure.PixelsPerUnit;

    /// <summary>Texture size: the window at the figure's density, rounded up.</summary>
    public (int Width, int Height) PixelSize =>
        ((int)MathF.Ceiling(Window.Width * PixelsPerUnit), (int)MathF.Ceiling(Window.Height * PixelsPerUnit));

    /// <summary>The rest-pose rectangle the texture really covers (the window grown to whole pixels, right and down).</summary>
    public RigRect CoveredWindow
    {
        get
        {
            var (w, h) = PixelSize;
            return new RigRect(Window.X0, Window.Y1 - h / PixelsPerUnit, Window.X0 + w / PixelsPerUnit, Window.Y1);
        }
    }

    /// <summary>Size of the quad in the head bone's units.</summary>
    public Vector2 Size => new(CoveredWindow.Width, CoveredWindow.Height);

    /// <summary>Where the quad's bottom-left corner sits relative to the head bone (whose joint is
    /// <see cref="CharacterFigure.Neck"/>), with the quad's pivot at (0, 0).</summary>
    public Vector3 Offset => new(CoveredWindow.X0 - CharacterFigure.Neck.X, CoveredWindow.Y0 - CharacterFigure.Neck.Y, 0);

    /// <summary>The piece as a part of a rig renderer of its own, on the character's head bone.</summary>
    public RigPart ToRigPart(SceneNode headBone) => new()
    {
        Name = Name,
        Bone = headBone,
        Size = Size,
        Pivot = Vector2.Zero,
        Offset = Offset,
        UvRect = new Vector4(0, 0, 1, 1),
    };

    /// <summary>
    /// Hangs the piece on the head bone: a child node named after the piece at <see cref="Offset"/>
    /// with a quad showing its texture. Hide or show it through the returned renderer.
    /// </summary>
    public QuadRenderer AttachTo(SceneNode headBone)
    {
        var node = headBone.Scene.CreateNode(Name, headBone);
        node.LocalPosition = Offset;
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = Size;
        quad.Pivot = Vector2.Zero;
        quad.SortBias = SortBias;
        quad.SharedMaterial = new Material(Name, headBone.Scene.Textures.Get(Name));
        return quad;
    }

    /// <summary>Draws the piece's texture: the window's rest pose mapped to pixels, y up.</summary>
    public TextureImage Draw()
    {
        var (w, h) = PixelSize;
        using var canvas = new Canvas(w, h);
        canvas.Transform = new Affine(PixelsPerUnit, 0, 0, -PixelsPerUnit, -Window.X0 * PixelsPerUnit, Window.Y1 * PixelsPerUnit);
        paint(canvas);
        return canvas.ToTextureImage();
    }

    public override string ToString() => Name;
}
