/*
 * Paints small shapes on a Canvas and compares single pixels, or sums of them, with values worked
 * out by hand. Pixel (x, y) covers the square from x to x + 1 and y to y + 1, so its centre lies
 * at x + 0.5, and many expected numbers rest on that. GetPremultiplied reads colour already
 * multiplied by alpha, with the alpha in W, while GetColor gives the plain colour back. The tests
 * go from edge coverage through blending, gradients, fill rules, strokes and transforms to
 * copying, byte output and drawing on several threads.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art;

namespace UndeadAvenue.Tests.Art;

public class CanvasTests
{
    /// <summary>
    /// Adds up the alpha of all pixels, the fourth of every four floats. For opaque paint on an
    /// empty canvas this is the painted area in pixels, partly covered edges included.
    /// </summary>
    static float AlphaSum(Canvas c)
    {
        float sum = 0;
        var px = c.Pixels;
        for (int i = 3; i < px.Length; i += 4) sum += px[i];
        return sum;
    }

    [Theory]
    [InlineData(10.5f, 20, 10, 5, 0.5f)]      // vertical edge through the middle of pixel column 10
    [InlineData(20, 10.5f, 5, 10, 0.5f)]      // horizontal edge through the middle of pixel row 10
    [InlineData(10.5f, 10.5f, 10, 10, 0.25f)] // a corner covering a quarter of the pixel
    [InlineData(10.25f, 20, 10, 5, 0.25f)]
    [InlineData(20, 10.75f, 5, 10, 0.75f)]
    public void PartlyCoveredPixelGetsItsShareOfCoverage(float w, float h, int px, int py, float expected)
    {
        // The rectangle starts at (0, 0), so the fractions of w and h are the share of the last
        // column and row: 10.5 by 10.5 covers 0.5 × 0.5 = 0.25 of pixel (10, 10).
        var c = new Canvas(24, 24);
        c.FillRect(0, 0, w, h, Color.White);
        Assert.Equal(expected, c.GetPremultiplied(px, py).W, 2);
        // One pixel well inside and one well outside, so that a blurred or shifted edge doesn't
        // pass.
        Assert.Equal(1f, c.GetPremultiplied(3, 3).W, 4);
        Assert.Equal(0f, c.GetPremultiplied(22, 22).W, 4);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(12.3f, 1f)]
    [InlineData(47.5f, 1f)]
    [InlineData(10f, 3.7f)] // drawn small and scaled up by the transform
    public void FilledCircleAreaMatchesPiRSquared(float r, float scale)
    {
        var c = new Canvas(256, 256);
        // A centre off the pixel grid gives the circle uneven edges on all sides. Translating
        // before scaling keeps this offset in canvas pixels.
        c.Translate(128.3f, 127.6f);
        c.Scale(scale);
        c.FillCircle(0, 0, r, Color.White);
        // Scaling stretches both axes, so the area grows with the square: radius 10 at 3.7 has the
        // area of radius 37.
        float expected = MathF.PI * r * r * scale * scale;
        Assert.InRange(AlphaSum(c), expected * 0.99f, expected * 1.01f);
    }

    [Fact]
    public void NearlyHorizontalEdgeRampsSmoothlyWithoutSteps()
    {
        // An edge rising one pixel over 64: the coverage of the row it crosses must climb in
        // many small steps, not in a few big stairs.
        var c = new Canvas(80, 8);
        c.FillPolygon(new[] { new Vector2(0, 4), new Vector2(64, 3), new Vector2(64, 8), new Vector2(0, 8) }, Color.White);
        var seen = new HashSet<int>();
        float previous = 0;
        for (int x = 0; x < 64; x++)
        {
            // Row 3 spans y from 3 to 4, just the height the edge climbs, so the ideal coverage is
            // (x + 0.5) / 64 and grows by about 0.016 a pixel. The limits allow small errors but
            // not a stair of a tenth.
            float a = c.GetPremultiplied(x, 3).W;
            Assert.True(a >= previous - 0.02f, $"coverage fell at x = {x}");
            Assert.True(a - previous < 0.1f, $"coverage jumped at x = {x}");
            previous = a;
            seen.Add((int)MathF.Round(a * 255));
        }
        // A sampler with a few rows per pixel would give only a few distinct values, even if each
        // step stayed small.
        Assert.True(seen.Count > 12, $"only {seen.Count} coverage levels");
    }

    [Fact]
    public void OutputIsPremultipliedEverywhere()
    {
        var c = new Canvas(96, 96);
        // Overlapping half-transparent shapes in solid, gradient and noise paint, plus a stroke,
        // bring the different paints and blending over earlier ink into one picture.
        c.FillCircle(40, 40, 30, Color.FromHex("#ff8040").WithAlpha(0.6f));
        c.FillRect(20, 30, 60, 40, new LinearGradient(new Vector2(20, 0), new Vector2(80, 0),
            Color.FromHex("#ffffff").WithAlpha(0.2f), Color.FromHex("#20ff20").WithAlpha(0.9f)));
        c.FillEllipse(60, 60, 30, 20, new NoisePaint(new SolidPaint(Color.White.WithAlpha(0.7f)), Color.FromHex("#ff0000"), 8, 1, 3));
        c.Stroke(new PathBuilder().MoveTo(5, 90).CubicTo(30, 0, 60, 120, 90, 5), Color.FromHex("#00ffff").WithAlpha(0.5f), 7);
        var img = c.ToTextureImage();
        for (int i = 0; i < img.Rgba.Length; i += 4)
        {
            byte a = img.Rgba[i + 3];
            // Premultiplied colour can't exceed its alpha. Rounding to bytes keeps that order, so
            // no slack is needed here, unlike for the floats below.
            Assert.True(img.Rgba[i] <= a && img.Rgba[i + 1] <= a && img.Rgba[i + 2] <= a, $"pixel {i / 4} has a channel above its alpha");
        }
        var px = c.Pixels;
        for (int i = 0; i < px.Length; i += 4)
            Assert.True(px[i] <= px[i + 3] + 1e-5f && px[i + 1] <= px[i + 3] + 1e-5f && px[i + 2] <= px[i + 3] + 1e-5f);
    }

    [Fact]
    public void LaterShapesGoOnTopInSourceOverOrder()
    {
        var red = new Color(1, 0, 0);
        var halfBlue = new Color(0, 0, 1, 0.5f);
        var a = new Canvas(4, 4);
        a.FillRect(0, 0, 4, 4, red);
        a.FillRect(0, 0, 4, 4, halfBlue);
        var b = new Canvas(4, 4);
        b.FillRect(0, 0, 4, 4, halfBlue);
        b.FillRect(0, 0, 4, 4, red);

        Vector4 pa = a.GetPremultiplied(1, 1), pb = b.GetPremultiplied(1, 1);
        // Half blue over opaque red leaves half of the red and stays opaque. In the other order
        // the opaque red hides the blue completely.
        Assert.Equal(0.5f, pa.X, 4); Assert.Equal(0.5f, pa.Z, 4); Assert.Equal(1f, pa.W, 4);
        Assert.Equal(1f, pb.X, 4); Assert.Equal(0f, pb.Z, 4); Assert.Equal(1f, pb.W, 4);

        // Two half-transparent layers over nothing: alpha 0.75, colour weighted toward the top one.
        var c = new Canvas(4, 4);
        c.FillRect(0, 0, 4, 4, red.WithAlpha(0.5f));
        c.FillRect(0, 0, 4, 4, halfBlue);
        Vector4 pc = c.GetPremultiplied(2, 2);
        // The first layer's 0.5 red is halved by the blue over it to 0.25, and the alpha is 0.5 +
        // 0.5 × 0.5 = 0.75.
        Assert.Equal(0.25f, pc.X, 4); Assert.Equal(0.5f, pc.Z, 4); Assert.Equal(0.75f, pc.W, 4);
    }

    [Fact]
    public void GradientsHoldTheirEndColours()
    {
        Color from = Color.FromHex("#2a4d5c"), to = Color.FromHex("#f29a4a");
        var c = new Canvas(100, 20);
        c.FillRect(0, 0, 100, 20, new LinearGradient(new Vector2(10, 0), new Vector2(90, 0), from, to));
        // The gradient runs from x = 10 to 90. Pixels 9 and 90 have their centres at 9.5 and 90.5,
        // just outside it, and must hold the end colours.
        AssertColor(from, c.GetColor(0, 5));
        AssertColor(from, c.GetColor(9, 5));
        AssertColor(to, c.GetColor(90, 5));
        AssertColor(to, c.GetColor(99, 5));
        // The centre of pixel 50 is at 50.5, so the mix is 40.5 / 80 ≈ 0.506 and not quite a half,
        // hence the wider tolerance.
        AssertColor(Color.Lerp(from, to, 0.5f), c.GetColor(50, 5), 0.01f);

        var r = new Canvas(64, 64);
        r.FillRect(0, 0, 64, 64, new RadialGradient(new Vector2(32.5f, 32.5f), 20,
            new GradientStop(0, Color.White), new GradientStop(0.5f, from), new GradientStop(1, to)));
        // The gradient's centre is the centre of pixel (32, 32), distance 0. Ten pixels to the
        // right or up is half the radius of 20, the middle stop; the last two points lie beyond
        // the radius.
        AssertColor(Color.White, r.GetColor(32, 32), 0.005f);
        AssertColor(from, r.GetColor(42, 32), 0.005f);
        AssertColor(from, r.GetColor(32, 22), 0.005f);
        AssertColor(to, r.GetColor(60, 32));
        AssertColor(to, r.GetColor(0, 0));
    }

    [Fact]
    public void GradientToTransparentDoesNotDarken()
    {
        var c = new Canvas(100, 4);
        c.FillRect(0, 0, 100, 4, new LinearGradient(Vector2.Zero, new Vector2(100, 0), Color.White, Color.White.WithAlpha(0)));
        Color mid = c.GetColor(50, 1);
        Assert.Equal(0.5f, mid.A, 1);
        // The plain colour stays white while the alpha fades. Mixing in a way that pulls the
        // colour towards black would leave a grey here.
        Assert.Equal(1f, mid.R, 3);
    }

    /// <summary>
    /// Compares the four channels one by one. The default tolerance is about half of one step of an
    /// 8-bit channel, 1 / 255 ≈ 0.004.
    /// </summary>
    static void AssertColor(Color expected, Color actual, float tolerance = 0.002f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
        Assert.InRange(actual.A, expected.A - tolerance, expected.A + tolerance);
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, 0f)]
    [InlineData(FillRule.NonZero, 1f)]
    public void FillRuleDecidesWhetherNestedShapesCutHoles(FillRule rule, float centreAlpha)
    {
        var c = new Canvas(64, 64);
        c.Fill(new PathBuilder().AddCircle(32, 32, 28).AddCircle(32, 32, 12), Color.White, rule);
        // The centre lies in both circles: even-odd counts two crossings and leaves a hole,
        // non-zero adds two turns the same way and fills it.
        Assert.Equal(centreAlpha, c.GetPremultiplied(32, 32).W, 3);
        // About 20 from the centre, between the radii 12 and 28, so the ring is filled under
        // either rule.
        Assert.Equal(1f, c.GetPremultiplied(32, 12).W, 3);
        Assert.Equal(0f, c.GetPremultiplied(2, 2).W, 3);
    }

    [Fact]
    public void StrokeHasItsWidthAndMergesWhereItCrossesItself()
    {
        var c = new Canvas(64, 64);
        var halfWhite = Color.White.WithAlpha(0.5f);
        // A figure that crosses itself at (32, 32), and a horizontal line 6 wide through y = 50.
        c.StrokePolyline(new[] { new Vector2(8, 8), new Vector2(56, 40), new Vector2(56, 8), new Vector2(8, 40) }, halfWhite, 6);
        c.StrokeLine(10, 55, 54, 55, Color.White, 6, LineCap.Butt);

        // The whole path is painted as one shape, so the crossing near (32, 24) keeps alpha 0.5;
        // two strokes laid over each other would give 0.75.
        Assert.Equal(0.5f, c.GetPremultiplied(32, 24).W, 3); // where the two strokes cross
        Assert.Equal(0.5f, c.GetPremultiplied(56, 24).W, 3);
        Assert.Equal(0.5f, c.GetPremultiplied(56, 40).W, 2); // a sharp join, still one layer
        // Adding up one column measures the line's thickness wherever its edges fall. Starting at
        // row 45 keeps the crossing figure above out of the sum.
        float column = 0;
        for (int y = 45; y < 64; y++) column += c.GetPremultiplied(30, y).W;
        Assert.Equal(6f, column, 2);
        Assert.Equal(0f, c.GetPremultiplied(5, 55).W, 3);    // butt caps end at the end points
    }

    /// <summary>
    /// A round-joined stroke covers exactly the points within half its width of the line: no
    /// holes at tight bends or short segments, nothing sticking out at sharp corners.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, 12, false)]
    [InlineData(2, 18f, 12, false)]  // wider than many of its segments are long
    [InlineData(3, 10f, 40, true)]   // many tiny segments, closed
    [InlineData(4, 30f, 6, true)]
    public void StrokeCoversExactlyTheRegionNearTheLine(int seed, float width, int points, bool closed)
    {
        // A fixed seed gives the same points on every run. Long closed lines wind around the
        // middle in short segments; the others jump across the canvas but keep 20 from its edges,
        // which leaves room for the widest half width, 15.
        var rng = new Random(seed);
        var pts = new Vector2[points];
        for (int i = 0; i < points; i++)
            pts[i] = closed && points > 20
                ? new Vector2(64 + 30 * MathF.Cos(i * 0.7f) + rng.NextSingle() * 4, 64 + 30 * MathF.Sin(i * 1.3f) + rng.NextSingle() * 4)
                : new Vector2(20 + rng.NextSingle() * 88, 20 + rng.NextSingle() * 88);
        var c = new Canvas(128, 128);
        c.StrokePolyline(pts, Color.White, width, closed);

        float hw = width / 2;
        // A closed line has one more segment, from the last point back to the first; the remainder
        // in the loop below makes that step.
        int segments = closed ? points : points - 1;
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                // Distances are taken from the pixel's centre. Past an open end the nearest point
                // is the end itself, so the default caps have to be round for this to hold.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = float.MaxValue;
                for (int i = 0; i < segments; i++)
                    d = MathF.Min(d, DistanceToSegment(p, pts[i], pts[(i + 1) % points]));
                float a = c.GetPremultiplied(x, y).W;
                // A band of one pixel on both sides of the edge is left unchecked, as coverage is
                // partial there. For width 6, less than 2 away must be full and more than 4 empty.
                if (d < hw - 1) Assert.True(a > 0.99f, $"hole at ({x}, {y}), {d:0.0} from the line, alpha {a}");
                if (d > hw + 1) Assert.True(a < 0.01f, $"ink at ({x}, {y}), {d:0.0} from the line, alpha {a}");
            }
    }

    /// <summary>
    /// Projects p onto the line through a and b and clamps the result to the segment, so beyond an
    /// end the distance is to that end. The tiny lower limit avoids 0 / 0 when a equals b, and the
    /// distance is then to a.
    /// </summary>
    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    [Fact]
    public void RoundCapsReachHalfTheWidthBeyondTheEnds()
    {
        var c = new Canvas(64, 32);
        c.StrokeLine(16, 16, 48, 16, Color.White, 10);
        // With half the width 5, the ink runs from x = 11 to 53. Pixels 12 and 51 lie fully inside
        // the caps, 10 and 54 fully outside.
        Assert.Equal(1f, c.GetPremultiplied(12, 16).W, 2);
        Assert.Equal(0f, c.GetPremultiplied(10, 16).W, 2);
        Assert.Equal(1f, c.GetPremultiplied(51, 16).W, 2);
        Assert.Equal(0f, c.GetPremultiplied(54, 16).W, 2);
    }

    [Fact]
    public void TransformStackPlacesLocalShapesAndRestores()
    {
        var c = new Canvas(64, 64);
        c.Save();
        c.Translate(40, 10);
        c.RotateDegrees(90); // local +x now points down the screen
        c.Scale(2);
        c.FillRect(0, 0, 10, 3, Color.White); // 20 down, 6 to the left of (40, 10)
        c.Restore();
        // The last transform set acts first on the shape, so it covers x from 34 to 40 and y from
        // 10 to 30. The two empty pixels lie just right of it and just below.
        Assert.Equal(1f, c.GetPremultiplied(37, 20).W, 3);
        Assert.Equal(0f, c.GetPremultiplied(41, 20).W, 3);
        Assert.Equal(0f, c.GetPremultiplied(37, 32).W, 3);
        // After Restore, new shapes must land at plain canvas coordinates again, as the small
        // square at the origin shows.
        Assert.True(c.Transform.IsIdentity);
        c.FillRect(0, 0, 2, 2, Color.White);
        Assert.Equal(1f, c.GetPremultiplied(1, 1).W, 3);
    }

    [Fact]
    public void AtopStaysInsideAndEraseCutsOut()
    {
        var c = new Canvas(32, 32);
        c.FillRect(0, 0, 16, 32, Color.White);
        c.BlendMode = BlendMode.SourceAtop;
        c.FillRect(8, 0, 16, 32, new Color(1, 0, 0));
        c.BlendMode = BlendMode.Erase;
        c.FillRect(0, 24, 32, 8, Color.Black.WithAlpha(0.5f));

        // Red painted atop recolours columns 8 to 15, where there was white, and leaves no ink
        // from column 16 on.
        Assert.Equal(new Vector4(1, 1, 1, 1), c.GetPremultiplied(4, 4));
        Assert.Equal(new Vector4(1, 0, 0, 1), c.GetPremultiplied(12, 4));
        Assert.Equal(0f, c.GetPremultiplied(20, 4).W);           // atop never adds alpha
        // Erasing uses only the paint's alpha, not its black: 0.5 takes half of the colour and of
        // the alpha.
        Assert.Equal(new Vector4(0.5f, 0, 0, 0.5f), c.GetPremultiplied(12, 28));
    }

    [Fact]
    public void OpacityScalesWhatIsDrawn()
    {
        var c = new Canvas(8, 8);
        c.Opacity = 0.25f;
        c.FillRect(0, 0, 8, 8, Color.White);
        // Both ends are white, so this paints plain white by way of the gradient, and opacity is
        // tested for both kinds of paint.
        c.FillRect(0, 0, 4, 8, new LinearGradient(Vector2.Zero, new Vector2(8, 0), Color.White, Color.White));
        Assert.Equal(0.25f, c.GetPremultiplied(6, 3).W, 4);
        // The second layer covers a quarter of what is left open: 0.25 + 0.75 × 0.25 = 0.4375.
        Assert.Equal(0.4375f, c.GetPremultiplied(2, 3).W, 4);
    }

    [Fact]
    public void BlitPlacesAndClipsAnotherCanvas()
    {
        var src = new Canvas(4, 4);
        src.FillRect(0, 0, 4, 4, new Color(0, 1, 0, 0.5f));
        src.FillRect(0, 0, 1, 1, new Color(1, 0, 0));
        var dst = new Canvas(8, 8);
        dst.Clear(new Color(0, 0, 1));
        dst.Blit(src, 5, -1); // partly outside on the right and the top

        Assert.Equal(new Vector4(0, 0, 1, 1), dst.GetPremultiplied(4, 0));
        // The source's top row, with the red pixel in it, falls above the canvas, so its second
        // row lands on row 0: half green over blue.
        Assert.Equal(new Vector4(0, 0.5f, 0.5f, 1), dst.GetPremultiplied(5, 0));
        Assert.Equal(new Vector4(0, 0.5f, 0.5f, 1), dst.GetPremultiplied(7, 2));
        Assert.Equal(new Vector4(0, 0, 1, 1), dst.GetPremultiplied(5, 3));

        dst.Blit(src, 0, 4);
        Assert.Equal(new Vector4(1, 0, 0, 1), dst.GetPremultiplied(0, 4));
        // Copying replaces what is there instead of blending, so the alpha drops from 1 to 0.5 and
        // the blue is gone.
        dst.CopyFrom(src, 2, 4);
        Assert.Equal(new Vector4(0, 0.5f, 0, 0.5f), dst.GetPremultiplied(3, 5));
    }

    [Fact]
    public void ImagesRoundTripThroughBytes()
    {
        var c = new Canvas(16, 16);
        c.FillCircle(8, 8, 6, Color.FromHex("#2a4d5c").WithAlpha(0.8f));
        var img = c.ToTextureImage();
        var back = Canvas.FromImage(img);
        // Bytes are compared with bytes, because the first conversion already rounds the floats;
        // from there on nothing more may change.
        Assert.Equal(img.Rgba, back.ToTextureImage().Rgba);
    }

    [Fact]
    public void CanvasesDrawnOnManyThreadsMatchOneDrawnAlone()
    {
        // Makes its own canvas on every call, so calls can only disturb each other through what
        // paints, paths and the font share behind them.
        static byte[] Draw()
        {
            var c = new Canvas(128, 128);
            c.FillAndOutline(new PathBuilder().AddRoundedRect(10, 10, 100, 60, 14),
                new NoisePaint(new SolidPaint(Color.FromHex("#c9a7c7")), Color.Black, 10, 0.6f, 9), Color.Black, 3);
            GameFont.DrawText(c, "Zed 42!", 12, 110, 30, Color.White, Color.Black, 2);
            return c.ToTextureImage().Rgba;
        }
        byte[] alone = Draw();
        var results = new byte[16][];
        Parallel.For(0, results.Length, i => results[i] = Draw());
        // Every byte has to match, so a race that shifts a single pixel shows up as well.
        foreach (var r in results) Assert.Equal(alone, r);
    }
}
