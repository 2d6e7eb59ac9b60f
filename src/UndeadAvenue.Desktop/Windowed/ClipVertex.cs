using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// A vertex already in clip space (x, y, z, w), so the graphics card does the perspective
/// divide, the clipping and perspective-correct texturing itself; the effect's matrices stay identity.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ClipVertex : IVertexType
{
    public Vector4 Position;
    public Color Color;
    public Vector2 TextureCoordinate;

    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector4, VertexElementUsage.Position, 0),
        new VertexElement(16, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(20, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
