namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// What the renderer needs to know of a picture's alpha to skip pixels it would not change:
/// the box of its pixels that show at all (alpha above zero), and its widest band of rows
/// that are opaque from edge to edge. Worked out once, when the picture goes to the device.
/// </summary>
public sealed class TextureFacts
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Box of the pixels with some alpha, inclusive; empty (<see cref="Blank"/>) when none shows.</summary>
    public int ShownLeft { get; }
    public int ShownTop { get; }
    public int ShownRight { get; }
    public int ShownBottom { get; }
    public bool Blank => ShownRight < ShownLeft;

    /// <summary>
    /// Rectangles of texels (inclusive) that are all opaque: the runs of rows opaque from edge
    /// to edge, and within the other rows, runs of columns opaque over a block of rows.
    /// </summary>
    public IReadOnlyList<TexelRect> Solids { get; }

    /// <summary>Rows per block where the opaque columns are looked for, and the smallest rectangle kept, in texels.</summary>
    public const int BlockRows = 8, SmallestSolid = 512;

    public TextureFacts(int width, int height, int shownLeft, int shownTop, int shownRight, int shownBottom, IReadOnlyList<TexelRect> solids)
    {
        Width = width;
        Height = height;
        ShownLeft = shownLeft;
        ShownTop = shownTop;
        ShownRight = shownRight;
        ShownBottom = shownBottom;
        Solids = solids;
    }

    /// <summary>The facts of RGBA pixels, rows from the top.</summary>
    public static TextureFacts Of(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int left = width, right = -1, top = height, bottom = -1;
        var rowOpaque = new bool[height];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            bool opaque = true;
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                byte a = row[x * 4 + 3];
                if (a != 255) opaque = false;
                if (a != 0)
                {
                    if (first < 0) first = x;
                    last = x;
                }
            }
            rowOpaque[y] = opaque;
            if (first >= 0)
            {
                left = Math.Min(left, first);
                right = Math.Max(right, last);
                top = Math.Min(top, y);
                bottom = y;
            }
        }
        if (right < 0) (left, top, right, bottom) = (0, 0, -1, -1);

        var solids = new List<TexelRect>();
        var columns = new bool[width];
        // Runs of columns found in the block above, still growing downwards.
        var open = new List<TexelRect>();
        var next = new List<TexelRect>();
        int y0 = 0;
        while (y0 < height)
        {
            if (rowOpaque[y0])
            {
                int y1 = y0;
                while (y1 + 1 < height && rowOpaque[y1 + 1]) y1++;
                Close(open, solids);
                Keep(new TexelRect(0, y0, width - 1, y1), solids);
                y0 = y1 + 1;
                continue;
            }
            // A block of rows up to the next opaque row: the columns opaque in all of them.
            int end = y0;
            while (end + 1 < height && end + 1 - y0 < BlockRows && !rowOpaque[end + 1]) end++;
            Array.Fill(columns, true);
            for (int y = y0; y <= end; y++)
            {
                var row = rgba.Slice(y * width * 4, width * 4);
                for (int x = 0; x < width; x++) if (row[x * 4 + 3] != 255) columns[x] = false;
            }
            next.Clear();
            for (int x = 0; x < width;)
            {
                if (!columns[x]) { x++; continue; }
                int x1 = x;
                while (x1 + 1 < width && columns[x1 + 1]) x1++;
                // The same run as in the block above grows that rectangle down.
                int same = IndexOfRun(open, x, x1);
                if (same >= 0) { next.Add(open[same] with { Bottom = end }); open.RemoveAt(same); }
                else next.Add(new TexelRect(x, y0, x1, end));
                x = x1 + 1;
            }
            Close(open, solids);
            open.AddRange(next);
            y0 = end + 1;
        }
        Close(open, solids);
        // A small picture that is opaque all over (the plain colour's pixel) is one solid.
        if (solids.Count == 0 && Array.TrueForAll(rowOpaque, o => o) && height > 0) solids.Add(new TexelRect(0, 0, width - 1, height - 1));
        solids.Sort((a, b) => b.Area.CompareTo(a.Area));
        return new TextureFacts(width, height, left, top, right, bottom, solids.ToArray());

        // A plain loop: a lambda here would allocate for every run of every block of rows.
        static int IndexOfRun(List<TexelRect> open, int left, int right)
        {
            for (int i = 0; i < open.Count; i++)
                if (open[i].Left == left && open[i].Right == right) return i;
            return -1;
        }

        static void Close(List<TexelRect> open, List<TexelRect> solids)
        {
            foreach (var r in open) Keep(r, solids);
            open.Clear();
        }

        static void Keep(TexelRect r, List<TexelRect> solids)
        {
            if (r.Area >= SmallestSolid) solids.Add(r);
        }
    }
}

/// <summary>A rectangle of texels, edges inclusive.</summary>
public readonly record struct TexelRect(int Left, int Top, int Right, int Bottom)
{
    public long Area => (long)(Right - Left + 1) * (Bottom - Top + 1);
}
