using UndeadAvenue.Art;
using UndeadAvenue.Platform;
using N = System.Numerics;
using ArtColor = UndeadAvenue.Art.Color;
using TextAlign = UndeadAvenue.Platform.TextAlign;

namespace UndeadAvenue.Desktop.Windowed;

/// <summary>
/// Turns text labels into glyph quads cut from the game font's atlas. Each glyph is drawn
/// twice: its whole shape in the outline colour, then its fill in the text colour, so both
/// colours of a label are its own. The atlas is rendered at a few sizes, made when first
/// needed (or ahead of time, off the game thread, after <see cref="StartMakingAtlases"/>); a
/// label uses the one closest to its size on screen, so small text stays crisp.
/// </summary>
public sealed class LabelMesher
{
    /// <summary>Font sizes (em, pixels) the atlases are made at.</summary>
    static readonly int[] AtlasSizes = { 16, 32, 64, 128 };

    /// <summary>Rows of clear pixels between the two pictures in an atlas, so filtering never bleeds across.</summary>
    const int Gap = 4;

    /// <summary>
    /// One size of the font: metrics, and a picture with the glyph shapes on top and their
    /// fills below. Draw batches name the font itself as their texture. The picture is white,
    /// so it is kept as one coverage byte a pixel and spread to RGBA only for the device,
    /// which then keeps the only copy (<see cref="TakeImage"/>).
    /// </summary>
    public sealed class SizedFont
    {
        public required FontAtlas Metrics;
        /// <summary>Where the fill picture starts, in texture v.</summary>
        public float FillV;
        /// <summary>Texture v per atlas v.</summary>
        public float VScale;
        public int Width { get; }
        public int Height { get; }
        byte[]? coverage;

        public SizedFont(int width, int height, byte[]? coverage)
        {
            Width = width;
            Height = height;
            this.coverage = coverage;
        }

        /// <summary>The atlas as the device takes it: premultiplied white, each pixel its coverage four times.</summary>
        public TextureImage ToImage()
        {
            var cover = coverage ?? throw new InvalidOperationException("the font's pixels went to the device already");
            var rgba = new byte[cover.Length * 4];
            for (int i = 0, j = 0; i < cover.Length; i++, j += 4)
            {
                byte a = cover[i];
                rgba[j] = a;
                rgba[j + 1] = a;
                rgba[j + 2] = a;
                rgba[j + 3] = a;
            }
            return new TextureImage(Width, Height, rgba);
        }

        /// <summary>The atlas for the one that uploads it; this copy of the pixels is let go.</summary>
        public TextureImage TakeImage()
        {
            var image = ToImage();
            coverage = null;
            return image;
        }
    }

    readonly SizedFont[] fonts = new SizedFont[AtlasSizes.Length];
    readonly Task<SizedFont>[] making = new Task<SizedFont>[AtlasSizes.Length];

    /// <summary>The outline width of the font at a size: about 2 px at the sizes the HUD uses.</summary>
    public static float OutlineWidth(int pixelHeight) => MathF.Max(1.5f, pixelHeight * 0.08f);

    /// <summary>
    /// Renders every atlas size in the background, smallest first, one after the other (each
    /// holds a large canvas while it is painted). The big sizes take a good part of a second;
    /// made on demand they would stall the frame that first shows large text.
    /// </summary>
    public void StartMakingAtlases()
    {
        Task? before = null;
        for (int i = 0; i < making.Length; i++)
        {
            int size = AtlasSizes[i];
            making[i] ??= before == null
                ? Task.Run(() => Make(size))
                : before.ContinueWith(_ => Make(size), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            before = making[i];
        }
    }

    /// <summary>The font at one of the atlas sizes (by index), waiting for it or making it if need be.</summary>
    public SizedFont Font(int sizeIndex)
    {
        var font = fonts[sizeIndex];
        if (font != null) return font;
        var task = making[sizeIndex];
        return fonts[sizeIndex] = task != null ? task.Result : Make(AtlasSizes[sizeIndex]);
    }

    /// <summary>The wanted size if it is ready, else the nearest size that is; waits only when none is.</summary>
    SizedFont ReadyFont(int wanted)
    {
        if (fonts[wanted] != null || making[wanted] == null) return Font(wanted);
        for (int step = 1; step < AtlasSizes.Length; step++)
        {
            if (IsReady(wanted - step)) return Font(wanted - step);
            if (IsReady(wanted + step)) return Font(wanted + step);
        }
        return Font(wanted);
    }

    bool IsReady(int i) =>
        i >= 0 && i < AtlasSizes.Length && (fonts[i] != null || (making[i] != null && making[i].IsCompletedSuccessfully));

    static SizedFont Make(int pixelHeight)
    {
        float ow = OutlineWidth(pixelHeight);
        // Same size and outline: both atlases have the same layout, glyph for glyph.
        TextureImage? shape = PictureOf(GameFont.BuildAtlas(pixelHeight, ArtColor.White, ArtColor.White, ow));
        int w = shape.Width, h = shape.Height;
        int total = 2 * h + Gap;
        var coverage = new byte[w * total];
        CopyCoverage(shape, coverage, 0);
        shape = null;   // let go before the fill is painted
        var fill = GameFont.BuildAtlas(pixelHeight, ArtColor.White, ArtColor.Transparent, ow);
        CopyCoverage(PictureOf(fill), coverage, w * (h + Gap));
        return new SizedFont(w, total, coverage)
        {
            Metrics = fill.WithoutImage(),
            VScale = h / (float)total,
            FillV = (h + Gap) / (float)total,
        };
    }

    static TextureImage PictureOf(FontAtlas atlas) =>
        atlas.Image ?? throw new InvalidOperationException("a font atlas just built holds its picture");

    /// <summary>Copies a white picture's alpha, which is all it holds, into <paramref name="coverage"/> from <paramref name="at"/>.</summary>
    static void CopyCoverage(TextureImage white, byte[] coverage, int at)
    {
        var rgba = white.Rgba;
        for (int i = 3; i < rgba.Length; i += 4) coverage[at++] = rgba[i];
    }

    /// <summary>Index of the atlas size for text whose lines are <paramref name="screenLinePixels"/> tall on screen.</summary>
    public static int SizeIndexFor(float screenLinePixels)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            // A line of the atlas is about 1.3 em tall; a little enlarging looks better than shrinking a lot.
            float atlasLine = AtlasSizes[i] * 1.3f;
            if (atlasLine >= screenLinePixels * 0.85f) return i;
        }
        return AtlasSizes.Length - 1;
    }

    /// <summary>
    /// Adds the label's glyph quads (all outlines, then all fills) and returns the texture
    /// they are cut from. Lines are <see cref="TextLabel.LineHeight"/> apart in the node's
    /// local units; each line is aligned at x = 0 and the block of lines is centred on y = 0.
    /// </summary>
    public object? Emit(TextLabel label, in N.Matrix4x4 localToClip, QuadBuffer quads, int screenWidth, int screenHeight)
    {
        string text = label.Text;
        if (string.IsNullOrEmpty(text) || !(label.LineHeight > 0)) return null;
        var font = ReadyFont(SizeIndexFor(ScreenLinePixels(localToClip, label.LineHeight, screenWidth, screenHeight)));
        var atlas = font.Metrics;

        var tint = label.SharedMaterial?.Color ?? RgbaColor.White;
        var fillColor = Colors.Premultiplied(Multiply(label.Color, tint));
        var outlineColor = Colors.Premultiplied(Multiply(label.OutlineColor, tint));

        AddGlyphs(label, atlas, font, localToClip, quads, outlineColor, 0f);
        AddGlyphs(label, atlas, font, localToClip, quads, fillColor, font.FillV);
        return font;
    }

    static void AddGlyphs(TextLabel label, FontAtlas atlas, SizedFont font, in N.Matrix4x4 localToClip, QuadBuffer quads,
                          Microsoft.Xna.Framework.Color color, float vStart)
    {
        string text = label.Text;
        float scale = label.LineHeight / atlas.LineHeight;   // local units per atlas pixel
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        // Pixels, y up, origin at the label's node.
        float lineTop = lines * atlas.LineHeight * 0.5f;

        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = 0;
            for (int i = start; i < end; i++) if (text[i] != '\r') width += atlas.Advance(text[i]);
            float pen = label.Align switch
            {
                TextAlign.Center => -width * 0.5f,
                TextAlign.Right => -width,
                _ => 0f,
            };
            float baseline = lineTop - atlas.Baseline;
            for (int i = start; i < end; i++)
            {
                char c = text[i];
                if (c == '\r') continue;
                if (atlas.TryGetGlyph(c, out var g) && g.HasInk)
                {
                    float x0 = pen + g.LeftBearing, y1 = baseline + g.TopOffset;
                    float x1 = x0 + g.Width, y0 = y1 - g.Height;
                    quads.Add(localToClip, x0 * scale, y0 * scale, x1 * scale, y1 * scale,
                              g.Uv.U0, vStart + g.Uv.V0 * font.VScale, g.Uv.U1, vStart + g.Uv.V1 * font.VScale, color);
                }
                pen += atlas.Advance(c);
            }
            lineTop -= atlas.LineHeight;
            start = end + 1;
        }
    }

    /// <summary>How tall one line of the label is on screen, pixels (0 when it is behind the camera).</summary>
    public static float ScreenLinePixels(in N.Matrix4x4 localToClip, float lineHeight, int screenWidth, int screenHeight)
    {
        var o = new N.Vector4(localToClip.M41, localToClip.M42, localToClip.M43, localToClip.M44);
        var up = o + new N.Vector4(localToClip.M21, localToClip.M22, localToClip.M23, localToClip.M24) * lineHeight;
        if (o.W <= 1e-6f || up.W <= 1e-6f) return 0;
        float dx = (up.X / up.W - o.X / o.W) * 0.5f * screenWidth;
        float dy = (up.Y / up.W - o.Y / o.W) * 0.5f * screenHeight;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static RgbaColor Multiply(RgbaColor a, RgbaColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
