namespace UndeadAvenue.Desktop.Windowed;

/// <summary>A rectangle of whole pixels, rows from the top, right and bottom exclusive.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    public PixelRect Intersect(PixelRect o) =>
        new(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    public bool Overlaps(PixelRect o) => !Intersect(o).IsEmpty;
}

/// <summary>
/// Which pixels of each batch of a draw list need drawing, and which of them can be drawn
/// without blending, so that the picture comes out exactly as drawing every batch whole,
/// blended, in order would make it. Two facts make that safe:
/// a pixel under a later picture's opaque pixel ends up that pixel whatever was under it, so
/// what earlier batches would put there is skipped; and an opaque pixel blended onto
/// anything is itself, so where a batch is opaque it is drawn without blending. Pixels a
/// picture leaves fully transparent are skipped too. Only upright, face-on quads (what the
/// street, its houses and the panels are) are worked out exactly; any other quad is drawn
/// over its whole bounding box, blended. Each batch becomes a few scissor rectangles; the
/// same vertices are drawn in each, so every pixel drawn samples exactly what it did.
/// Keeps its arrays between frames.
/// </summary>
public sealed class CoverPlan
{
    /// <summary>
    /// One draw of a batch, cut to <see cref="Rect"/>, from its quad <see cref="FirstQuad"/> on:
    /// an opaque piece starts at the last quad that paints all of it, since without blending
    /// that quad overwrites whatever the quads before it put there (a tile laid twice at one place
    /// is filled once).
    /// </summary>
    public readonly record struct Piece(int Batch, PixelRect Rect, bool Opaque, int FirstQuad = 0);

    /// <summary>Pixels of slack around every worked-out edge (the device's half-pixel offset and rounding fit well inside).</summary>
    const float Margin = 2f;
    /// <summary>Rectangles a batch's visible area may be cut into before further covers are ignored.</summary>
    const int MaxRects = 32;

    struct Solid
    {
        public int Batch;
        public int Quad;           // its quad within the batch
        public PixelRect Rect;
        public bool DrawnOpaque;   // no other quad of its batch touches it: it can be drawn without blending
    }

    Piece[] pieces = new Piece[64];
    Solid[] solids = new Solid[32];
    PixelRect[] contents = new PixelRect[64];
    PixelRect[] quadBoxes = new PixelRect[64];
    readonly PixelRect[] region = new PixelRect[MaxRects * 4 + 4];
    readonly PixelRect[] scratch = new PixelRect[MaxRects * 4 + 4];
    PixelRect[] blended = new PixelRect[MaxRects * 4 + 4];
    PixelRect[] blendedScratch = new PixelRect[MaxRects * 4 + 4];
    int solidCount;

    public int PieceCount { get; private set; }
    public Piece GetPiece(int index) => pieces[index];

    /// <summary>
    /// Plans the batches of <paramref name="list"/> on a <paramref name="width"/> × <paramref name="height"/> target.
    /// <paramref name="facts"/>[b] tells batch b's picture (null: unknown, drawn over its bounding box);
    /// <paramref name="skip"/>[b] marks a batch that is not drawn this frame (its picture is not ready).
    /// Only the first <paramref name="batchLimit"/> batches are planned, as if the list ended there.
    /// </summary>
    public void Make(DrawList list, TextureFacts?[] facts, bool[] skip, int width, int height, int batchLimit = int.MaxValue)
    {
        Measure(list, facts, skip, width, height, batchLimit);
        Cut(Array.Empty<PixelRect>(), 0);
    }

    int batchCount;

    /// <summary>
    /// First half of <see cref="Make"/>: works out what each batch may change and what it
    /// paints opaque, so that the draw lists of cameras drawn earlier can leave those pixels out.
    /// </summary>
    public void Measure(DrawList list, TextureFacts?[] facts, bool[] skip, int width, int height, int batchLimit = int.MaxValue)
    {
        PieceCount = 0;
        solidCount = 0;
        int batches = Math.Min(list.BatchCount, batchLimit);
        if (contents.Length < batches) Array.Resize(ref contents, Math.Max(batches, contents.Length * 2));
        var screen = new PixelRect(0, 0, width, height);
        long minSolid = Math.Max(MinOpaquePiece, (long)width * height / 200);
        opaqueSlack = (long)width * height / OpaqueSlackShare;
        blendedSlack = (long)width * height / BlendedSlackShare;
        var v = list.Vertices;

        for (int b = 0; b < batches; b++)
        {
            contents[b] = default;
            if (skip[b]) continue;
            var batch = list.GetBatch(b);
            var f = facts[b];
            if (quadBoxes.Length < batch.QuadCount) Array.Resize(ref quadBoxes, Math.Max(batch.QuadCount, quadBoxes.Length * 2));
            int firstSolid = solidCount;
            var content = default(PixelRect);
            for (int q = 0; q < batch.QuadCount; q++)
            {
                var quad = Measure(v, (batch.FirstQuad + q) * 4, f, width, height, screen);
                quadBoxes[q] = quad.Box;
                content = content.Union(quad.Content);
                if (f == null || !quad.Map.Opaque || quad.Content.IsEmpty) continue;   // only a known picture has solid parts
                var solidsOfPicture = f.Solids;
                for (int r = 0; r < solidsOfPicture.Count; r++)
                {
                    var solid = SolidOf(quad.Map, solidsOfPicture[r], f, quad.Box);
                    if (solid.Area >= minSolid) AddSolid(b, q, solid);
                }
            }
            contents[b] = content.Intersect(screen);
            // A solid part may be drawn without blending where every later quad of its batch that
            // reaches into it is opaque there too (earlier ones it paints over anyway).
            for (int s = firstSolid; s < solidCount; s++)
            {
                ref var solid = ref solids[s];
                solid.DrawnOpaque = true;
                for (int q = solid.Quad + 1; q < batch.QuadCount && solid.DrawnOpaque; q++)
                {
                    var overlap = quadBoxes[q].Intersect(solid.Rect);
                    if (!overlap.IsEmpty && !CoveredBySolidOf(q, overlap, firstSolid)) solid.DrawnOpaque = false;
                }
            }
        }

        batchCount = batches;
    }

    /// <summary>
    /// Second half of <see cref="Make"/>: the pieces to draw, leaving out what later batches
    /// cover and the first <paramref name="count"/> of <paramref name="laterCovers"/>, pixels
    /// that what is drawn after this list (the cameras after this one) paints opaque.
    /// </summary>
    public void Cut(PixelRect[] laterCovers, int count)
    {
        PieceCount = 0;
        for (int b = 0; b < batchCount; b++)
        {
            if (contents[b].IsEmpty) continue;
            int regions = 1;
            region[0] = contents[b];
            for (int c = 0; c < count && regions > 0; c++) regions = CutOut(regions, laterCovers[c]);
            // What later batches cover for good is not drawn.
            for (int s = 0; s < solidCount && regions > 0; s++)
                if (solids[s].Batch > b) regions = CutOut(regions, solids[s].Rect);
            AddPieces(b, region, regions);
        }
    }

    int CutOut(int regions, PixelRect cover)
    {
        int n = Subtract(region, regions, cover, scratch);
        if (n > MaxRects) return regions;   // too many pieces: draw a little more instead
        Array.Copy(scratch, region, n);
        return n;
    }

    /// <summary>Appends every pixel rectangle this list paints opaque (after <see cref="Measure"/>) to <paramref name="covers"/>; returns the new count.</summary>
    public int AppendCovers(ref PixelRect[] covers, int count)
    {
        for (int s = 0; s < solidCount; s++) count = Push(ref covers, count, solids[s].Rect);
        return count;
    }

    bool CoveredBySolidOf(int quad, PixelRect rect, int firstSolid)
    {
        for (int s = firstSolid; s < solidCount; s++)
            if (solids[s].Quad == quad && solids[s].Rect.Intersect(rect) == rect) return true;
        return false;
    }

    void AddSolid(int batch, int quad, PixelRect rect)
    {
        if (solidCount == solids.Length) Array.Resize(ref solids, solids.Length * 2);
        solids[solidCount++] = new Solid { Batch = batch, Quad = quad, Rect = rect };
    }

    /// <summary>
    /// Adds the pieces of batch <paramref name="b"/> over its visible rectangles: opaque where
    /// its own solid parts are (when big enough to be worth a draw), blended elsewhere. The
    /// parts of one solid are merged into a few boxes (a box stays inside the solid, so what it
    /// takes in besides is painted the same or covered later), and so are the blended leftovers
    /// (where little would be drawn twice).
    /// </summary>
    void AddPieces(int b, PixelRect[] visible, int count)
    {
        int n = 0;
        for (int r = 0; r < count; r++) n = Push(ref blended, n, visible[r]);
        for (int s = 0; s < solidCount; s++)
        {
            ref var solid = ref solids[s];
            if (solid.Batch != b || !solid.DrawnOpaque) continue;
            int parts = 0;
            for (int i = 0; i < n; i++) parts = Push(ref opaqueParts, parts, blended[i].Intersect(solid.Rect));
            parts = Merge(opaqueParts, parts, opaqueSlack);
            for (int p = 0; p < parts; p++)
            {
                var part = opaqueParts[p];
                if (part.Area < MinOpaquePiece) continue;
                AddPiece(new Piece(b, part, true, LastQuadPainting(b, solid.Quad, part)));
                int m = 0;
                for (int i = 0; i < n; i++)
                {
                    if (blendedScratch.Length < m + 4) Array.Resize(ref blendedScratch, blendedScratch.Length * 2);
                    m = SubtractOne(blended[i], part, blendedScratch, m);
                }
                (blended, blendedScratch) = (blendedScratch, blended);
                n = m;
            }
        }
        n = Merge(blended, n, blendedSlack);
        for (int i = 0; i < n; i++) AddPiece(new Piece(b, blended[i], false));
    }

    PixelRect[] opaqueParts = new PixelRect[16];
    /// <summary>
    /// Shares of the screen a merged box may add beyond the rectangles it takes in, opaque and
    /// blended: at 1280×720 about 4000 and 6000 pixels, what one more draw call costs beside
    /// filling them.
    /// </summary>
    const int OpaqueSlackShare = 225, BlendedSlackShare = 150;
    long opaqueSlack, blendedSlack;

    /// <summary>
    /// The last quad of batch <paramref name="b"/>, from <paramref name="quad"/> on, one of whose
    /// solid parts holds all of <paramref name="part"/>. Every quad after it that reaches into
    /// the part is solid there too (the part lies in a solid drawn opaque), so drawing from it on
    /// without blending paints what drawing the whole batch does.
    /// </summary>
    int LastQuadPainting(int b, int quad, PixelRect part)
    {
        for (int s = 0; s < solidCount; s++)
            if (solids[s].Batch == b && solids[s].Quad > quad && solids[s].Rect.Intersect(part) == part) quad = solids[s].Quad;
        return quad;
    }

    /// <summary>Smallest opaque piece drawn on its own; smaller ones are drawn blended with the rest, which is the same.</summary>
    const int MinOpaquePiece = 2048;
    /// <summary>Leftovers beyond this many are drawn as one rectangle around them all.</summary>
    const int MaxLeftovers = 24;

    static int Push(ref PixelRect[] array, int n, PixelRect r)
    {
        if (r.IsEmpty) return n;
        if (n == array.Length) Array.Resize(ref array, array.Length * 2);
        array[n++] = r;
        return n;
    }

    readonly bool[] member = new bool[MaxLeftovers];

    /// <summary>
    /// Merges disjoint blended rectangles into fewer, still disjoint ones. Drawing a blended
    /// batch over more pixels than needed changes nothing as long as no pixel is drawn twice:
    /// the extra pixels are ones the picture leaves clear, paints opaque anyway, or that a
    /// later picture covers. So a merge takes in every rectangle its box reaches. A box is kept
    /// when it adds at most <paramref name="slack"/> pixels to those it takes in. The parts of
    /// one solid merge the same way (drawn without blending, a pixel drawn twice is harmless).
    /// </summary>
    int Merge(PixelRect[] rects, int n, long slack)
    {
        if (n <= 1) return n;
        if (n > MaxLeftovers)
        {
            var all = rects[0];
            for (int i = 1; i < n; i++) all = all.Union(rects[i]);
            rects[0] = all;
            return 1;
        }
        bool merged = true;
        while (merged && n > 1)
        {
            merged = false;
            for (int i = 0; i < n && !merged; i++)
            for (int j = i + 1; j < n && !merged; j++)
            {
                Array.Clear(member, 0, n);
                member[i] = member[j] = true;
                var box = rects[i].Union(rects[j]);
                long area = rects[i].Area + rects[j].Area;
                for (bool grew = true; grew;)
                {
                    grew = false;
                    for (int k = 0; k < n; k++)
                        if (!member[k] && box.Overlaps(rects[k])) { member[k] = true; box = box.Union(rects[k]); area += rects[k].Area; grew = true; }
                }
                if (box.Area - area > slack) continue;
                int w = 0;
                for (int k = 0; k < n; k++) if (!member[k]) rects[w++] = rects[k];
                rects[w++] = box;
                n = w;
                merged = true;
            }
        }
        return n;
    }

    void AddPiece(Piece piece)
    {
        if (piece.Rect.IsEmpty) return;
        if (PieceCount == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
        pieces[PieceCount++] = piece;
    }

    /// <summary>The rectangles minus <paramref name="cut"/>, into <paramref name="output"/>; returns their count (more than fits: MaxRects + 1).</summary>
    static int Subtract(PixelRect[] rects, int count, PixelRect cut, PixelRect[] output)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (n + 4 > output.Length) return MaxRects + 1;
            n = SubtractOne(rects[i], cut, output, n);
        }
        return n;
    }

    /// <summary>Writes <paramref name="a"/> minus <paramref name="cut"/> (up to four strips) at <paramref name="n"/>; returns the new count.</summary>
    static int SubtractOne(PixelRect a, PixelRect cut, PixelRect[] output, int n)
    {
        var i = a.Intersect(cut);
        if (i.IsEmpty) { output[n++] = a; return n; }
        if (a.Top < i.Top) output[n++] = new PixelRect(a.Left, a.Top, a.Right, i.Top);
        if (i.Bottom < a.Bottom) output[n++] = new PixelRect(a.Left, i.Bottom, a.Right, a.Bottom);
        if (a.Left < i.Left) output[n++] = new PixelRect(a.Left, i.Top, i.Left, i.Bottom);
        if (i.Right < a.Right) output[n++] = new PixelRect(i.Right, i.Top, a.Right, i.Bottom);
        return n;
    }

    readonly record struct QuadCover(PixelRect Box, PixelRect Content, Mapping Map);

    /// <summary>How an upright quad lays its texture on the screen: edges in pixels, texture coordinates at them.</summary>
    readonly record struct Mapping(float Left, float Right, float Top, float Bottom, float ULeft, float URight, float VTop, float VBottom,
                                   float MinX, float MaxX, float MinY, float MaxY, bool Opaque);

    /// <summary>
    /// The pixels where the quad surely paints opaque texels of <paramref name="r"/>: both
    /// texels the filter reads along each axis lie in it (t in [first, last − 1]), or beyond a
    /// clamped edge of the picture.
    /// </summary>
    static PixelRect SolidOf(in Mapping m, TexelRect r, TextureFacts f, PixelRect box)
    {
        var (x0, x1) = Span(m.Left, m.Right, m.ULeft, m.URight, r.Left == 0 ? float.NegativeInfinity : r.Left,
                            r.Right == f.Width - 1 ? float.PositiveInfinity : r.Right - 1, f.Width, m.MinX, m.MaxX);
        var (y0, y1) = Span(m.Top, m.Bottom, m.VTop, m.VBottom, r.Top == 0 ? float.NegativeInfinity : r.Top,
                            r.Bottom == f.Height - 1 ? float.PositiveInfinity : r.Bottom - 1, f.Height, m.MinY, m.MaxY);
        if (x1 < x0 || y1 < y0) return default;
        return Inward(x0, y0, x1, y1).Intersect(box);
    }

    /// <summary>
    /// One quad's pixels: every pixel it may touch (Box), those it may change (Content) and
    /// those it surely paints opaque (Solid), on the screen.
    /// </summary>
    static QuadCover Measure(ClipVertex[] v, int first, TextureFacts? f, int width, int height, PixelRect screen)
    {
        // Corners bottom-left, top-left, top-right, bottom-right, in pixels from the top-left.
        Span<float> x = stackalloc float[4], y = stackalloc float[4];
        for (int k = 0; k < 4; k++)
        {
            var p = v[first + k].Position;
            if (!(p.W > 0)) return new QuadCover(screen, screen, default);   // reaches behind the eye: not worked out
            x[k] = (p.X / p.W + 1) * 0.5f * width;
            y[k] = (1 - p.Y / p.W) * 0.5f * height;
        }
        float minX = MathF.Min(MathF.Min(x[0], x[1]), MathF.Min(x[2], x[3])), maxX = MathF.Max(MathF.Max(x[0], x[1]), MathF.Max(x[2], x[3]));
        float minY = MathF.Min(MathF.Min(y[0], y[1]), MathF.Min(y[2], y[3])), maxY = MathF.Max(MathF.Max(y[0], y[1]), MathF.Max(y[2], y[3]));
        if (!float.IsFinite(minX + maxX + minY + maxY)) return new QuadCover(screen, screen, default);
        var box = Outward(minX, minY, maxX, maxY).Intersect(screen);

        byte alpha = v[first].Color.A;
        bool sameAlpha = alpha == v[first + 1].Color.A && alpha == v[first + 2].Color.A && alpha == v[first + 3].Color.A;
        var c0 = v[first].Color;
        bool clear = sameAlpha && alpha == 0 && c0.PackedValue == 0 && v[first + 1].Color.PackedValue == 0
                     && v[first + 2].Color.PackedValue == 0 && v[first + 3].Color.PackedValue == 0;
        if (clear) return new QuadCover(box, default, default);   // premultiplied nothing: leaves every pixel as it is

        // Upright and face-on: edges along the pixel rows and columns, one depth, so the
        // texture runs linearly across the screen.
        float w0 = v[first].Position.W;
        bool upright = MathF.Abs(x[0] - x[1]) < 0.01f && MathF.Abs(x[2] - x[3]) < 0.01f
                       && MathF.Abs(y[0] - y[3]) < 0.01f && MathF.Abs(y[1] - y[2]) < 0.01f;
        for (int k = 1; k < 4 && upright; k++) upright = MathF.Abs(v[first + k].Position.W - w0) <= 1e-4f * MathF.Abs(w0);
        if (f == null || !upright) return new QuadCover(box, box, default);
        if (f.Blank) return new QuadCover(box, default, default);

        // Texture coordinates at the left and right edge (u) and the top and bottom edge (v).
        float xl = x[1], xr = x[2], yt = y[1], yb = y[0];
        float ul = v[first + 1].TextureCoordinate.X, ur = v[first + 2].TextureCoordinate.X;
        float vt = v[first + 1].TextureCoordinate.Y, vb = v[first].TextureCoordinate.Y;

        // Content: where the filter may reach a texel that shows. Texel-centre coordinate
        // t = uv·size − ½ touches texels ⌊t⌋ and ⌊t⌋+1; clamped edges reach out for ever.
        var (cx0, cx1) = Span(xl, xr, ul, ur, f.ShownLeft == 0 ? float.NegativeInfinity : f.ShownLeft - 1,
                              f.ShownRight == f.Width - 1 ? float.PositiveInfinity : f.ShownRight + 1, f.Width, minX, maxX);
        var (cy0, cy1) = Span(yt, yb, vt, vb, f.ShownTop == 0 ? float.NegativeInfinity : f.ShownTop - 1,
                              f.ShownBottom == f.Height - 1 ? float.PositiveInfinity : f.ShownBottom + 1, f.Height, minY, maxY);
        var content = cx1 < cx0 || cy1 < cy0 ? default : Outward(cx0, cy0, cx1, cy1).Intersect(box);

        var map = new Mapping(xl, xr, yt, yb, ul, ur, vt, vb, minX, maxX, minY, maxY, sameAlpha && alpha == 255);
        return new QuadCover(box, content, map);

    }

    // The screen span (from a to b along one axis, where the coordinate runs c0 … c1) where the
    // texel-centre coordinate lies in [t0, t1], cut to lo … hi.
    static (float, float) Span(float a, float b, float c0, float c1, float t0, float t1, int size, float lo, float hi)
        {
            if (MathF.Abs(c1 - c0) < 1e-9f)
            {
                float t = c0 * size - 0.5f;
                return t >= t0 && t <= t1 ? (lo, hi) : (1, 0);
            }
            float s0 = Screen(a, b, c0, c1, t0, size), s1 = Screen(a, b, c0, c1, t1, size);
            if (s1 < s0) (s0, s1) = (s1, s0);
            return (MathF.Max(s0, lo), MathF.Min(s1, hi));
        }

        static float Screen(float a, float b, float c0, float c1, float t, int size)
        {
            if (float.IsInfinity(t)) return (t > 0) == (c1 > c0) ? (b > a ? float.PositiveInfinity : float.NegativeInfinity)
                                                                 : (b > a ? float.NegativeInfinity : float.PositiveInfinity);
            float c = (t + 0.5f) / size;
            return a + (c - c0) / (c1 - c0) * (b - a);
        }

    /// <summary>Every pixel a shape within these bounds may touch, with the slack.</summary>
    static PixelRect Outward(float x0, float y0, float x1, float y1) =>
        new(Clamp(MathF.Floor(x0 - Margin)), Clamp(MathF.Floor(y0 - Margin)), Clamp(MathF.Ceiling(x1 + Margin)), Clamp(MathF.Ceiling(y1 + Margin)));

    /// <summary>The pixels surely inside these bounds, with the slack.</summary>
    static PixelRect Inward(float x0, float y0, float x1, float y1) =>
        new(Clamp(MathF.Ceiling(x0 + Margin)), Clamp(MathF.Ceiling(y0 + Margin)), Clamp(MathF.Floor(x1 - Margin)), Clamp(MathF.Floor(y1 - Margin)));

    static int Clamp(float f) => f < -1e6f ? -1000000 : f > 1e6f ? 1000000 : (int)f;
}
