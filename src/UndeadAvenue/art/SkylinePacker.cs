#nullable enable
namespace UndeadAvenue.Art;

/// <summary>
/// Packs rectangles into a strip of fixed width, growing downward: the skyline of the packed
/// tops is kept, and each rectangle goes where its top edge ends up highest on the strip
/// (then leftmost). Tallest rectangles go first, which keeps the waste small for sprites and
/// glyphs alike.
/// </summary>
public static class SkylinePacker
{
    /// <summary>
    /// Places every size; each one keeps <paramref name="padding"/> empty pixels to its
    /// neighbours and to the strip's edges. Returns the height used (without rounding).
    /// </summary>
    public static int Pack(int width, ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<PixelRect> placed)
    {
        int n = sizes.Length;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        var sizeArr = sizes.ToArray();
        Array.Sort(order, (a, b) =>
        {
            int c = sizeArr[b].Height.CompareTo(sizeArr[a].Height);
            if (c != 0) return c;
            c = sizeArr[b].Width.CompareTo(sizeArr[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        // Skyline nodes (x, y, w) from left to right, covering [padding, width).
        var nodes = new List<(int X, int Y, int W)> { (padding, padding, width - padding) };
        int used = padding;
        foreach (int idx in order)
        {
            int w = sizeArr[idx].Width, h = sizeArr[idx].Height;
            if (w <= 0 || h <= 0)
            {
                placed[idx] = new PixelRect(0, 0, Math.Max(w, 0), Math.Max(h, 0));
                continue;
            }
            int pw = w + padding, ph = h + padding;
            if (pw > width - padding)
                throw new ArgumentException($"a {w}-pixel-wide entry does not fit an atlas {width} wide");
            int bestNode = -1, bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < nodes.Count; i++)
            {
                int x = nodes[i].X;
                if (x + pw > width) break;
                int y = 0, covered = 0;
                for (int j = i; covered < pw; j++)
                {
                    y = Math.Max(y, nodes[j].Y);
                    covered += nodes[j].W;
                }
                if (y < bestY)
                {
                    bestNode = i; bestX = x; bestY = y;
                }
            }
            placed[idx] = new PixelRect(bestX, bestY, w, h);
            used = Math.Max(used, bestY + ph);
            Raise(nodes, bestNode, bestX, bestY + ph, pw);
        }
        return used;
    }

    static void Raise(List<(int X, int Y, int W)> nodes, int at, int x, int top, int w)
    {
        // Cut [x, x + w) out of the nodes from 'at' on, then put one node there at the new height.
        int end = x + w;
        int i = at;
        while (i < nodes.Count && nodes[i].X < end)
        {
            var node = nodes[i];
            int nodeEnd = node.X + node.W;
            if (nodeEnd <= end)
            {
                nodes.RemoveAt(i);
                continue;
            }
            nodes[i] = (end, node.Y, nodeEnd - end);
            break;
        }
        nodes.Insert(at, (x, top, w));
        // Merge neighbours of equal height so the scan stays short.
        for (int k = nodes.Count - 1; k > 0; k--)
        {
            if (nodes[k - 1].Y == nodes[k].Y)
            {
                nodes[k - 1] = (nodes[k - 1].X, nodes[k - 1].Y, nodes[k - 1].W + nodes[k].W);
                nodes.RemoveAt(k);
            }
        }
    }
}
