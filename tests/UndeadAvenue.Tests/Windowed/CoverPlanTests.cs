/*
 * Proves with a software screen that the pieces CoverPlan chooses paint the same values as
 * blending whole batches. World builds a scene and its draw list, FactsOf describes each batch's
 * texture, the plan turns list, facts and skip flags into pieces, and Screen paints them into
 * floats that are compared exactly. Further tests cover cutting one camera's drawing by another's,
 * repeated planning without allocation, and TextureFacts itself. BackdropTests borrows the world,
 * screen, textures and size, so a change to them reaches its expectations too.
 */
#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>
/// The window skips pixels it would not change and draws opaque ones without blending. These
/// tests paint draw lists on a small software screen (bilinear, clamped, premultiplied, like
/// the device) twice: every batch whole and blended, and as the plan says; the two pictures
/// must be equal to the last bit, while the plan draws fewer pixels.
/// </summary>
public class CoverPlanTests
{
    /// <summary>
    /// Screen sizes its pixels and maps its coordinates by these, so a plan whose pieces are
    /// painted there must be made for the same size.
    /// </summary>
    internal const int Width = 192, Height = 108;

    /// <summary>
    /// The list shows the scene as it was at the last Build, so call Build again after adding or
    /// moving a quad.
    /// </summary>
    public sealed class World
    {
        public readonly Scene Scene = new();
        public readonly DrawList List = new(new LabelMesher());
        readonly List<Camera> cameras = new();
        readonly List<Renderer> renderers = new();

        public World()
        {
            // The camera node is created before any quad because BackdropTests finds the camera as
            // the scene's first root.
            var node = Scene.CreateNode(SceneNames.GameCamera);
            node.LocalPosition = Playercontrol.CameraStart;
            node.LocalEuler = new Vector3(0, 180, 0);
            var cam = node.AddComponent<Camera>();
            cam.FieldOfView = 20;
        }

        public QuadRenderer Quad(Texture texture, Vector3 at, Vector2 size, float alpha = 1, bool faceOn = true)
        {
            var node = Scene.CreateNode("quad");
            node.LocalPosition = at;
            // The same half turn as the camera's; left out, the quad shows its picture mirrored.
            if (faceOn) node.LocalEuler = new Vector3(0, 180, 0);
            var q = node.AddComponent<QuadRenderer>();
            q.Size = size;
            q.SharedMaterial = new Material("m", texture) { Color = new RgbaColor(1, 1, 1, alpha) };
            return q;
        }

        public void Build()
        {
            // Collect fills both lists from the scene, and the draw list is then built for the
            // first camera only.
            DrawList.Collect(Scene, cameras, renderers);
            List.Build(cameras[0], renderers);
        }
    }

    /// <summary>Premultiplied pixels from a function of (x, y) giving straight colour and alpha.</summary>
    static Texture Picture(string name, int w, int h, Func<int, int, (float r, float g, float b, float a)> pixel)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var (r, g, b, a) = pixel(x, y);
            int i = (y * w + x) * 4;
            // Colour is multiplied by alpha before rounding: 0.3 at alpha 0.5 is 38.25, stored as
            // 38, beside an alpha of 128. Inputs must lie between 0 and 1 to fit a byte.
            rgba[i] = (byte)MathF.Round(r * a * 255);
            rgba[i + 1] = (byte)MathF.Round(g * a * 255);
            rgba[i + 2] = (byte)MathF.Round(b * a * 255);
            rgba[i + 3] = (byte)MathF.Round(a * 255);
        }
        return new Texture(name, new TextureImage(w, h, rgba));
    }

    /// <summary>
    /// Opaque all over, with colour changing along both axes, so a piece painted with shifted
    /// texture coordinates shows up in the comparison.
    /// </summary>
    internal static readonly Texture Sky = Picture("sky", 64, 36, (x, y) => (x / 64f, y / 36f, 0.5f, 1));
    internal static readonly Texture Plain = new("plain", new TextureImage(1, 1, new byte[] { 255, 255, 255, 255 }));
    /// <summary>
    /// The texture itself is opaque; a quad using it is see-through only when Quad is given an
    /// alpha below 1.
    /// </summary>
    internal static readonly Texture Dim = new("dim", new TextureImage(1, 1, new byte[] { 20, 20, 40, 255 }));
    /// <summary>A strip like the street's: clear on top, a soft edge, then opaque with one row not quite.</summary>
    internal static readonly Texture Strip = Picture("strip", 96, 48, (x, y) =>
        (x % 7 / 7f, 0.3f, y / 48f, y < 12 ? 0 : y < 18 ? 0.5f : y == 32 ? 0.98f : 1));
    /// <summary>A sprite: opaque body with a clear margin and see-through holes.</summary>
    internal static readonly Texture Sprite = Picture("sprite", 32, 32, (x, y) =>
        (0.9f, x / 32f, 0.2f, x < 4 || y < 6 || x > 27 ? 0 : (x + y) % 9 == 0 ? 0.4f : 1));

    /// <summary>A sign: opaque on the left, see-through on the right.</summary>
    static readonly Texture Sign = Picture("sign", 64, 32, (x, y) => (0.8f, y / 32f, x / 64f, x < 40 ? 1 : 0.5f));

    /// <summary>
    /// Without a texture the facts are those of one opaque white texel, which agrees with the white
    /// that Bilinear returns for a missing image.
    /// </summary>
    internal static TextureFacts FactsOf(object? texture) =>
        texture is Texture t ? TextureFacts.Of(t.Image.Width, t.Image.Height, t.Image.Rgba) : TextureFacts.Of(1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>Scenes of the kinds the street, its effects and its panels make.</summary>
    public static TheoryData<string, Action<World>> Scenes => new()
    {
        { "sky, skyline, tiled strip with a doubled tile, sprites, a clear quad", w =>
            {
                w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
                w.Quad(Strip, new Vector3(2.5f, 1.5f, -6), new Vector2(10, 4));
                w.Quad(Strip, new Vector3(-7.5f, 1.5f, -6), new Vector2(10, 4));
                w.Quad(Strip, new Vector3(2.5f, -1.5f, -2), new Vector2(10, 5));
                w.Quad(Strip, new Vector3(-7.5f, -1.5f, -2), new Vector2(10, 5));
                // Lies exactly on the quad before it. Where the strip is half clear, two layers
                // blend to another colour than one, so the plan may drop the lower one only where
                // the upper is opaque.
                w.Quad(Strip, new Vector3(-7.5f, -1.5f, -2), new Vector2(10, 5));
                w.Quad(Sprite, new Vector3(1, 0, 0), new Vector2(3, 3));
                w.Quad(Sprite, new Vector3(-1.3f, 0.4f, 0.5f), new Vector2(2.5f, 2.5f), alpha: 0.6f);
                // The facts call this texture opaque; only the quad's alpha of 0 tells the plan
                // that it covers nothing.
                w.Quad(Plain, new Vector3(0, 0.8f, 1), new Vector2(20, 12), alpha: 0);
            } },
        { "a mirrored strip, a turned sprite and a quad seen at a slant", w =>
            {
                w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
                w.Quad(Strip, new Vector3(0, 0, -3), new Vector2(12, 5), faceOn: false);
                var turned = w.Quad(Sprite, new Vector3(-1, 1, 0), new Vector2(4, 4));
                // Turned by 33 degrees, the opaque texels no longer form rectangles in line with
                // the screen's pixels.
                turned.Node.LocalEuler = new Vector3(0, 180, 33);
                var slanted = w.Quad(Sky, new Vector3(2, 0, 0), new Vector2(4, 3));
                // 40 degrees away from facing the camera, so the corners differ in depth and the
                // texture needs perspective correction.
                slanted.Node.LocalEuler = new Vector3(0, 140, 0);
            } },
        { "an opaque panel over the whole view, a dimmed one and a caption over it", w =>
            {
                w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
                w.Quad(Sprite, new Vector3(0, 0, 0), new Vector2(3, 3));
                // Opaque and in front of the sky and the sprite, so what it covers need not be
                // drawn.
                w.Quad(Plain, new Vector3(0, 0.8f, 2), new Vector2(30, 20));
                w.Quad(Dim, new Vector3(0, 0.8f, 3), new Vector2(30, 20), alpha: 0.5f);
                w.Quad(Sprite, new Vector3(0.5f, 1, 4), new Vector2(2, 2));
            } },
        { "a big tile laid twice at one place, a see-through one of the same picture between them", w =>
            {
                w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
                w.Quad(Strip, new Vector3(0, -1, -2), new Vector2(14, 7));
                w.Quad(Strip, new Vector3(2, -0.5f, -2), new Vector2(6, 3), alpha: 0.6f);
                // Where this last strip is opaque it hides both quads below it. The word "twice"
                // in the scene's name turns on the check that some opaque piece starts at a later
                // quad.
                w.Quad(Strip, new Vector3(0, -1, -2), new Vector2(14, 7));
            } },
        { "a half see-through sign across the view, its opaque half cut in two by a panel in front", w =>
            {
                w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
                w.Quad(Sign, new Vector3(0, 0.5f, -2), new Vector2(16, 8));
                // Opaque here, since alpha is left at 1.
                w.Quad(Dim, new Vector3(3, 0.5f, 0), new Vector2(3, 6));
            } },
        { "a picture still being made and one that shows nothing", w =>
            {
                w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
                // Alpha is 0 in every texel. The texture's name and the words "being made" in the
                // scene's name together select it for skipping in the test.
                w.Quad(Picture("nothing", 8, 8, (_, _) => (1, 1, 1, 0)), new Vector3(0, 0, 0), new Vector2(6, 6));
                w.Quad(Strip, new Vector3(0, -1, 1), new Vector2(14, 4));
            } },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_planned_drawing_paints_exactly_what_drawing_every_batch_whole_does(string scene, Action<World> build)
    {
        var w = new World();
        build(w);
        w.Build();
        var list = w.List;
        var facts = new TextureFacts[list.BatchCount];
        var skip = new bool[list.BatchCount];
        for (int b = 0; b < list.BatchCount; b++)
        {
            facts[b] = FactsOf(list.GetBatch(b).Texture);
            // The picture "still being made" is left out of both drawings, as the window does.
            skip[b] = list.GetBatch(b).Texture is Texture { Name: "nothing" } && scene.Contains("being made");
        }

        var whole = new Screen();
        long wholePixels = 0;
        // Draw counts a pixel once for each quad that paints it, so overlapping quads raise the
        // total that the plan has to beat.
        for (int b = 0; b < list.BatchCount; b++)
            if (!skip[b]) wholePixels += whole.Draw(list, list.GetBatch(b), new PixelRect(0, 0, Width, Height), opaque: false);

        var plan = new CoverPlan();
        plan.Make(list, facts, skip, Width, Height);
        var planned = new Screen();
        long plannedPixels = 0, opaquePixels = 0;
        int fromLaterQuad = 0;
        for (int i = 0; i < plan.PieceCount; i++)
        {
            var piece = plan.GetPiece(i);
            long n = planned.Draw(list, list.GetBatch(piece.Batch), piece.Rect, piece.Opaque, piece.FirstQuad);
            plannedPixels += n;
            if (piece.Opaque) opaquePixels += n;
            if (piece.FirstQuad > 0) fromLaterQuad++;
        }

        int differing = 0;
        // Counts colour and alpha values, four to a pixel, and compares floats without tolerance:
        // a piece wrongly marked opaque would show even in a faint difference.
        for (int i = 0; i < whole.Pixels.Length; i++) if (whole.Pixels[i] != planned.Pixels[i]) differing++;
        Assert.True(differing == 0, $"{scene}: {differing} values differ");
        // The comparison is strict, so a scene added to the list must hold something the plan can
        // save, and some opaque area for the next check.
        Assert.True(plannedPixels < wholePixels, $"{scene}: the plan draws {plannedPixels} pixels, drawing whole {wholePixels}");
        Assert.True(opaquePixels > 0, $"{scene}: nothing was drawn without blending");
        // The doubled tile is filled once where it is opaque.
        if (scene.Contains("twice")) Assert.True(fromLaterQuad > 0, $"{scene}: every opaque piece starts at the batch's first quad");
    }

    [Fact]
    public void Pixels_under_a_full_view_panel_are_not_drawn_and_the_panel_is_drawn_without_blending()
    {
        var w = new World();
        w.Quad(Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
        w.Quad(Plain, new Vector3(0, 0.8f, 2), new Vector2(30, 20));
        w.Build();
        var plan = new CoverPlan();
        // Facts and skip flags are matched to batches by index, here the sky as batch 0 and the
        // panel as batch 1.
        plan.Make(w.List, new[] { FactsOf(Sky), FactsOf(Plain) }, new bool[2], Width, Height);
        var pieces = Enumerable.Range(0, plan.PieceCount).Select(plan.GetPiece).ToList();
        Assert.DoesNotContain(pieces, p => p.Batch == 0);
        var panel = Assert.Single(pieces);
        Assert.True(panel.Opaque);
        Assert.Equal(new PixelRect(0, 0, Width, Height), panel.Rect);
    }

    [Fact]
    public void What_a_later_camera_paints_opaque_is_left_out_of_an_earlier_cameras_drawing()
    {
        // The street under the game camera, then an overlay camera (the title's, a menu's) with
        // an opaque backdrop over the top of the view, a see-through strip and a sprite.
        var street = new World();
        ((Action<World>)Scenes.First()[1])(street);
        street.Build();
        var overlay = new World();
        overlay.Quad(Sky, new Vector3(0, 3, -10), new Vector2(30, 6));
        overlay.Quad(Strip, new Vector3(0, -1, -4), new Vector2(14, 4));
        overlay.Quad(Sprite, new Vector3(0.5f, 1, 0), new Vector2(2, 2));
        overlay.Build();

        TextureFacts[] FactsOfAll(DrawList l) => Enumerable.Range(0, l.BatchCount).Select(b => FactsOf(l.GetBatch(b).Texture)).ToArray();
        var later = new CoverPlan();
        // Measure comes first, then Cut, and only then are the covers read. The count of 0 says
        // that nothing lies in front of the overlay.
        later.Measure(overlay.List, FactsOfAll(overlay.List), new bool[overlay.List.BatchCount], Width, Height);
        later.Cut(Array.Empty<PixelRect>(), 0);
        var covers = new PixelRect[4];
        // The array is passed by reference and may be longer than what was filled, so the returned
        // count, not its length, goes to Cut.
        int count = later.AppendCovers(ref covers, 0);
        Assert.True(count > 0);
        var earlier = new CoverPlan();
        earlier.Measure(street.List, FactsOfAll(street.List), new bool[street.List.BatchCount], Width, Height);
        earlier.Cut(Array.Empty<PixelRect>(), 0);
        long alone = Pieces(earlier).Sum(p => p.Rect.Area);
        // Cuts again from the same Measure, now with the overlay's covers in front; the area must
        // fall below that of the first, uncovered cut.
        earlier.Cut(covers, count);
        Assert.True(Pieces(earlier).Sum(p => p.Rect.Area) < alone);

        var whole = new Screen();
        // The street is painted before the overlay on one screen, and the planned drawing below
        // keeps that order, since blending depends on it.
        foreach (var l in new[] { street.List, overlay.List })
            for (int b = 0; b < l.BatchCount; b++) whole.Draw(l, l.GetBatch(b), new PixelRect(0, 0, Width, Height), opaque: false);
        var planned = new Screen();
        foreach (var (plan, l) in new[] { (earlier, street.List), (later, overlay.List) })
            foreach (var piece in Pieces(plan)) planned.Draw(l, l.GetBatch(piece.Batch), piece.Rect, piece.Opaque, piece.FirstQuad);
        Assert.Equal(whole.Pixels, planned.Pixels);
    }

    /// <summary>
    /// ToList reads the pieces at once, so a later Cut on the same plan does not change which ones
    /// the caller sees.
    /// </summary>
    static IEnumerable<CoverPlan.Piece> Pieces(CoverPlan plan) => Enumerable.Range(0, plan.PieceCount).Select(plan.GetPiece).ToList();

    [Fact]
    public void Planning_a_frame_again_allocates_nothing()
    {
        var w = new World();
        ((Action<World>)Scenes.First()[1])(w);
        w.Build();
        var facts = Enumerable.Range(0, w.List.BatchCount).Select(b => FactsOf(w.List.GetBatch(b).Texture)).ToArray();
        var skip = new bool[facts.Length];
        var plan = new CoverPlan();
        // This first plan is left out of the count, as it may still have buffers to grow; the ten
        // after it must reuse them.
        plan.Make(w.List, facts, skip, Width, Height);
        long before = HeapCount.Start();
        for (int i = 0; i < 10; i++) plan.Make(w.List, facts, skip, Width, Height);
        Assert.Equal(0, HeapCount.Since(before));
        Assert.True(plan.PieceCount > 0);
    }

    [Fact]
    public void The_facts_of_a_picture_are_its_shown_box_and_its_opaque_rectangles()
    {
        // 120 × 30: clear top-left corner (columns 0–3 of rows 0–1), rows 10–19 opaque edge to
        // edge, and opaque columns 20–99 over the first block of rows.
        var t = Picture("facts", 120, 30, (x, y) => (1, 1, 1,
            x < 4 && y < 2 ? 0 : y >= 10 && y <= 19 ? 1 : x >= 20 && x <= 99 && y < TextureFacts.BlockRows ? 1 : 0.5f));
        var f = TextureFacts.Of(120, 30, t.Image.Rgba);
        // Edges are inclusive, so 120 columns end at 119. The clear corner does not shrink the
        // box, because other texels in row 0 and column 0 are visible.
        Assert.Equal((0, 0, 119, 29), (f.ShownLeft, f.ShownTop, f.ShownRight, f.ShownBottom));
        Assert.False(f.Blank);
        Assert.Contains(new TexelRect(0, 10, 119, 19), f.Solids);
        Assert.Contains(new TexelRect(20, 0, 99, TextureFacts.BlockRows - 1), f.Solids);
        // Whatever else is found, every texel of every solid rectangle is opaque.
        foreach (var r in f.Solids)
            for (int y = r.Top; y <= r.Bottom; y++)
            for (int x = r.Left; x <= r.Right; x++)
                Assert.Equal(255, t.Image.Rgba[(y * 120 + x) * 4 + 3]);

        // An alpha of 0.2 is enough to count as shown, and the box closes tightly around those
        // texels.
        var shown = TextureFacts.Of(40, 30, Picture("corner", 40, 30, (x, y) => (1, 1, 1, x >= 5 && x <= 9 && y >= 3 && y <= 4 ? 0.2f : 0)).Image.Rgba);
        Assert.Equal((5, 3, 9, 4), (shown.ShownLeft, shown.ShownTop, shown.ShownRight, shown.ShownBottom));
        // Sixteen zero bytes make four clear texels: a blank picture with no solid rectangle.
        var clear = TextureFacts.Of(2, 2, new byte[16]);
        Assert.True(clear.Blank);
        Assert.Empty(clear.Solids);
        // Only alpha decides what is solid; the dark colour makes no difference.
        var pixel = TextureFacts.Of(1, 1, new byte[] { 9, 9, 9, 255 });
        Assert.Equal(new TexelRect(0, 0, 0, 0), Assert.Single(pixel.Solids));
    }

    /// <summary>A software screen: pixel centres inside a quad are painted, texture read bilinear with clamped edges.</summary>
    internal sealed class Screen
    {
        /// <summary>
        /// Four floats a pixel, row by row from the top, all starting at 0.
        /// </summary>
        public readonly float[] Pixels = new float[Width * Height * 4];

        /// <summary>
        /// Paints the batch's quads in order, starting fromQuad places after its first, inside the
        /// cut rectangle. Returns the pixels painted, counting overlaps once per quad.
        /// </summary>
        public long Draw(DrawList list, DrawList.Batch batch, PixelRect cut, bool opaque, int fromQuad = 0)
        {
            long painted = 0;
            var v = list.Vertices;
            for (int q = batch.FirstQuad + fromQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                var image = (batch.Texture as Texture)?.Image;
                // Right and bottom edges are exclusive, and the cut is clamped so that it cannot
                // reach outside the pixel array.
                for (int py = Math.Max(0, cut.Top); py < Math.Min(Height, cut.Bottom); py++)
                for (int px = Math.Max(0, cut.Left); px < Math.Min(Width, cut.Right); px++)
                {
                    // Maps the pixel's centre to the range -1 to 1 with y pointing up: the
                    // top-left pixel lands near (-0.995, 0.991).
                    float sx = (px + 0.5f) / Width * 2 - 1, sy = 1 - (py + 0.5f) / Height * 2;
                    if (!Sample(v, q * 4, sx, sy, image, out var c)) continue;
                    int i = (py * Width + px) * 4;
                    // With a source alpha of exactly 1 both forms give the same value. Below that
                    // they part: 0.2 at alpha 0.5 over 0.8 blends to 0.6, while an opaque write
                    // leaves 0.2.
                    for (int k = 0; k < 4; k++) Pixels[i + k] = opaque ? c[k] : c[k] + Pixels[i + k] * (1 - c[3]);
                    painted++;
                }
            }
            return painted;
        }

        static bool Sample(ClipVertex[] v, int first, float sx, float sy, TextureImage? image, [NotNullWhen(true)] out float[]? colour)
        {
            colour = null;
            // The two triangles the device draws: (0, 1, 2) and (0, 2, 3); a pixel belongs to the first that holds it.
            foreach (var (a, b, c) in new[] { (0, 1, 2), (0, 2, 3) })
            {
                var pa = v[first + a].Position; var pb = v[first + b].Position; var pc = v[first + c].Position;
                // A corner level with or behind the camera drops the whole quad; nothing is
                // clipped, and the divisions by W below need it positive.
                if (pa.W <= 0 || pb.W <= 0 || pc.W <= 0) return false;
                float ax = pa.X / pa.W, ay = pa.Y / pa.W, bx = pb.X / pb.W, by = pb.Y / pb.W, cx = pc.X / pc.W, cy = pc.Y / pc.W;
                // Twice the signed area. Dividing by it makes the weights positive inside for
                // either winding, so mirrored quads are painted too; a triangle seen edge-on has
                // area 0 and is passed over.
                float area = (bx - ax) * (cy - ay) - (cx - ax) * (by - ay);
                if (area == 0) continue;
                // Each weight is the share of the area opposite its corner: at corner a they are
                // 1, 0 and 0.
                float la = ((bx - sx) * (cy - sy) - (cx - sx) * (by - sy)) / area;
                float lb = ((cx - sx) * (ay - sy) - (ax - sx) * (cy - sy)) / area;
                float lc = 1 - la - lb;
                // Points on an edge count as inside. A pixel on the shared diagonal is taken by
                // the first triangle and returned once, so it is not blended twice.
                if (la < 0 || lb < 0 || lc < 0) continue;
                // Perspective-correct texture coordinates.
                float wa = la / pa.W, wb = lb / pb.W, wc = lc / pc.W, sum = wa + wb + wc;
                var ta = v[first + a].TextureCoordinate; var tb = v[first + b].TextureCoordinate; var tc = v[first + c].TextureCoordinate;
                float u = (ta.X * wa + tb.X * wb + tc.X * wc) / sum, t = (ta.Y * wa + tb.Y * wb + tc.Y * wc) / sum;
                // Both triangles start at corner 0, so its colour tints the whole quad; colours
                // that differ between corners would not be mixed.
                var tint = v[first + a].Color;
                var texel = Bilinear(image, u, t);
                colour = new[] { texel[0] * tint.R / 255f, texel[1] * tint.G / 255f, texel[2] * tint.B / 255f, texel[3] * tint.A / 255f };
                return true;
            }
            return false;
        }

        static float[] Bilinear(TextureImage? image, float u, float v)
        {
            if (image == null) return new[] { 1f, 1f, 1f, 1f };
            // Texel centres lie at halves: u = 0.5 on a width of 64 gives 31.5, an equal mix of
            // texels 31 and 32.
            float tx = u * image.Width - 0.5f, ty = v * image.Height - 0.5f;
            int x0 = (int)MathF.Floor(tx), y0 = (int)MathF.Floor(ty);
            float fx = tx - x0, fy = ty - y0;
            var result = new float[4];
            for (int k = 0; k < 4; k++)
            {
                // Clamping repeats the edge texel: u = 0 gives -0.5, so columns -1 and 0 both read
                // column 0 and the edge keeps its exact value.
                float Texel(int x, int y) => image.Rgba[(Math.Clamp(y, 0, image.Height - 1) * image.Width + Math.Clamp(x, 0, image.Width - 1)) * 4 + k] / 255f;
                // In the lerp form two equal texels give exactly their value, as the device's filter does.
                float top = Texel(x0, y0) + (Texel(x0 + 1, y0) - Texel(x0, y0)) * fx;
                float bottom = Texel(x0, y0 + 1) + (Texel(x0 + 1, y0 + 1) - Texel(x0, y0 + 1)) * fx;
                result[k] = top + (bottom - top) * fy;
            }
            return result;
        }
    }
}
