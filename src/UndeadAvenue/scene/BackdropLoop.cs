using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the tiles of one backdrop layer around the camera: a tile that falls more than half
/// the row's length behind the camera jumps to the far end of the row, like the sidewalk
/// pieces do. The tiles are the layer node's children, side by side, each
/// <see cref="tileWidth"/> world units wide.
/// </summary>
public sealed class BackdropLoop : Component
{
    public SceneNode cameraNode;
    /// <summary>World width of one tile (its design width times the layer's scale).</summary>
    public float tileWidth;

    public override void OnFrame()
    {
        if (cameraNode == null || tileWidth <= 0) return;
        float cx = cameraNode.Position.X;
        var tiles = Node.Children;
        float row = tileWidth * tiles.Count;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var p = tile.Position;
            float x = p.X;
            // Usually one jump; a camera put somewhere far away (a restart) needs a whole
            // number of rows at once, found by rounding rather than by looping.
            float off = x - cx;
            if (off > row * 0.5f || off < -row * 0.5f)
            {
                x -= MathF.Round(off / row) * row;
                if (!float.IsFinite(x)) continue;
            }
            if (x != p.X) tile.Position = p with { X = x };
        }
    }
}
