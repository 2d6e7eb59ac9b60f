/*
 * Checks each house design's pictures, the fresh front, the looted front and the door leaf,
 * against the design's own measurements. The theories get a name from Designs and look the design
 * up again through Design; they draw the pictures anew, while the last test also asks the shared
 * catalog for their sizes. PixelBox turns a rectangle in house units into pixels, and Brightness
 * builds on it to compare the glass before and after looting. MeanColour reduces a front to one
 * colour so that the houses can be compared pair by pair.
 */
using System.Diagnostics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Houses;
using UndeadAvenue.Platform;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

public class HouseArtTests
{
    readonly ITestOutputHelper output;

    public HouseArtTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Designs
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var d in HouseDesigns.All) data.Add(d.Name);
            return data;
        }
    }

    /// <summary>
    /// Single throws when no design or more than one has the name, so design names must stay
    /// unique.
    /// </summary>
    static HouseDesign Design(string name) => HouseDesigns.All.Single(d => d.Name == name);

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_house_texture_is_drawn_at_its_size_inked_and_premultiplied(string name)
    {
        var design = Design(name);
        var watch = Stopwatch.StartNew();
        var front = design.DrawFront();
        var looted = design.DrawLooted();
        var door = design.DrawDoor();
        output.WriteLine($"{name}: front {front.Width}×{front.Height}, door {door.Width}×{door.Height}, all three drawn in {watch.Elapsed.TotalMilliseconds:0} ms");

        // The looted front is held to FrontPixels as well, because it replaces the front in the
        // same place.
        foreach (var (image, size, what) in new[] { (front, design.FrontPixels, "front"), (looted, design.FrontPixels, "looted"), (door, design.DoorPixels, "door") })
        {
            Assert.Equal(size, (image.Width, image.Height));
            var px = image.Rgba;
            int ink = 0, opaque = 0;
            for (int i = 0; i < px.Length; i += 4)
            {
                // In premultiplied pixels the colour is already scaled by alpha, so no channel may
                // exceed it: with alpha 100, a red of 120 fails.
                Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], $"{name} {what}: colour above alpha at pixel {i / 4}");
                if (px[i + 3] == 255) opaque++;
                // Ink is a fully opaque pixel whose three channels sum to less than 135, an
                // average below 45 of 255.
                if (px[i + 3] == 255 && px[i] + px[i + 1] + px[i + 2] < 3 * 45) ink++;
            }
            int all = px.Length / 4;
            output.WriteLine($"  {what}: {opaque * 100 / all}% opaque, {ink * 1000 / all}‰ ink");
            Assert.True(opaque > all / 3, $"{name} {what} is mostly empty");
            // The outline is thin, so a little over half a percent of the pixels is enough: a
            // picture of 40,000 pixels needs more than 200.
            Assert.True(ink > all / 200, $"{name} {what} has almost no dark outline");
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Looted_front_keeps_the_outline_but_goes_dark_where_the_house_was_lit(string name)
    {
        var design = Design(name);
        var front = design.DrawFront();
        var looted = design.DrawLooted();

        // One texture swap must not move the house: the two fronts cover the same pixels.
        int moved = 0;
        // Starting at 3 in steps of 4 visits the alpha bytes alone. A difference of up to 64 is
        // tolerated, so slightly different soft edges do not count as moved.
        for (int i = 3; i < front.Rgba.Length; i += 4)
            if (Math.Abs(front.Rgba[i] - looted.Rgba[i]) > 64) moved++;
        Assert.True(moved < front.Rgba.Length / 4 / 200, $"{name}: the looted front covers other pixels than the front ({moved})");

        // The door is measured along with the windows, so its rectangle too must be bright on the
        // fresh front and darker on the looted one.
        foreach (var window in design.Windows.Append(design.Door))
        {
            float lit = Brightness(front, design, window), dark = Brightness(looted, design, window);
            output.WriteLine($"{name} {window}: {lit:0.00} → {dark:0.00}");
            Assert.True(lit > 0.55f, $"{name}: the glass at {window} is not lit on the fresh front ({lit:0.00})");
            // Brightness runs from 0 to 1, so the drop is absolute: glass at 0.70 when lit must
            // fall below 0.50.
            Assert.True(dark < lit - 0.2f, $"{name}: the glass at {window} is not clearly darker on the looted front ({lit:0.00} → {dark:0.00})");
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Doorway_is_solid_behind_the_leaf_and_the_leaf_fills_its_rectangle(string name)
    {
        var design = Design(name);
        var d = design.Door;
        // House units are measured from the bottom left corner with Y going up, so a small Y and a
        // Top under 60% of the height keep the door near the ground.
        Assert.True(d.X > 0 && d.Right < design.Width && d.Y >= 0.05f && d.Top < design.Height * 0.6f, $"{name}: door {d} does not sit low on the front");
        Assert.True(d.Height is > 0.95f and < 1.2f && d.Width is > 0.45f and < 0.65f, $"{name}: door {d} is not a door for a 1.3-unit character");
        Assert.InRange(design.Width, 2.6f, 3.2f);
        Assert.InRange(design.Height, 2.4f, 3.0f);
        Assert.InRange(design.DoorMarker.X, d.X, d.Right);
        // The hinge must lie exactly on the door edge named by Hinge, with no tolerance.
        Assert.Equal(design.Hinge == HingeSide.Left ? d.X : d.Right, design.HingePoint.X);

        // When the leaf swings the hall shows: no hole through the front there.
        foreach (var front in new[] { design.DrawFront(), design.DrawLooted() })
        {
            // A tenth is cut from each side, so pixels along the rim of the doorway are not
            // required to be opaque.
            var (x0, y0, x1, y1) = PixelBox(front, design, d, 0.1f);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    Assert.Equal(255, front.Rgba[(y * front.Width + x) * 4 + 3]);
        }
        // The leaf covers its whole rectangle but for the arch of an arched door.
        var leaf = design.DrawDoor();
        int solid = 0;
        // Only alpha 255 counts as solid, so soft edge pixels lower the share; the limits of 85%
        // and 95% leave room for them.
        for (int i = 3; i < leaf.Rgba.Length; i += 4) if (leaf.Rgba[i] == 255) solid++;
        float share = solid / (leaf.Rgba.Length / 4f);
        Assert.True(share > (design.DoorStyle == DoorStyle.ArchedPlanks ? 0.85f : 0.95f), $"{name}: the door leaf covers only {share:P0} of its texture");
    }

    [Fact]
    public void The_four_houses_differ_and_the_catalog_serves_their_textures()
    {
        // Rows are matched to HouseDesigns.All by index, so both must keep the same order.
        var names = new[]
        {
            (GameTextures.House1Front, GameTextures.House1Looted, GameTextures.House1Door),
            (GameTextures.House2Front, GameTextures.House2Looted, GameTextures.House2Door),
            (GameTextures.House3Front, GameTextures.House3Looted, GameTextures.House3Door),
            (GameTextures.House4Front, GameTextures.House4Looted, GameTextures.House4Door),
        };
        var designs = HouseDesigns.All;
        Assert.Equal(new[] { "House1", "House2", "House3", "House4" }, designs.Select(d => d.Name));
        for (int i = 0; i < designs.Count; i++)
        {
            Assert.Equal(names[i], (designs[i].FrontTexture, designs[i].LootedTexture, designs[i].DoorTexture));
            Assert.Equal(designs[i].FrontPixels, (TestCatalogs.Textures.Get(names[i].Item1).Width, TestCatalogs.Textures.Get(names[i].Item1).Height));
            Assert.Equal(designs[i].DoorPixels, (TestCatalogs.Textures.Get(names[i].Item3).Width, TestCatalogs.Textures.Get(names[i].Item3).Height));
        }
        var colours = designs.Select(d => MeanColour(d.DrawFront())).ToArray();
        for (int i = 0; i < designs.Count; i++)
            for (int j = i + 1; j < designs.Count; j++)
            {
                float apart = System.Numerics.Vector3.Distance(colours[i], colours[j]);
                output.WriteLine($"{designs[i].Description} / {designs[j].Description}: mean colours {apart:0.000} apart");
                Assert.True(apart > 0.04f || designs[i].DoorStyle != designs[j].DoorStyle, $"{designs[i].Name} and {designs[j].Name} look alike");
                Assert.NotEqual(designs[i].DoorStyle, designs[j].DoorStyle);
            }
    }

    /// <summary>
    /// Image rows run downwards while house Y runs upwards, so Top gives the first row and Y the
    /// last. At 100 pixels per unit in an image 300 high, a rectangle with Y 0.1, Top 1.1 and
    /// Height 1 gives rows 200 to 280 at an inset of 0.1. Callers treat X1 and Y1 as exclusive.
    /// </summary>
    static (int X0, int Y0, int X1, int Y1) PixelBox(TextureImage image, HouseDesign design, HouseRect r, float inset)
    {
        float k = HouseDesign.PixelsPerUnit;
        float ix = r.Width * inset, iy = r.Height * inset;
        return ((int)((r.X + ix) * k), (int)(image.Height - (r.Top - iy) * k), (int)((r.Right - ix) * k), (int)(image.Height - (r.Y + iy) * k));
    }

    /// <summary>Mean luminance of the middle of a rectangle of the front.</summary>
    static float Brightness(TextureImage image, HouseDesign design, HouseRect r)
    {
        // The inset of 0.2 keeps the middle 60% in each direction, leaving the borders of the
        // rectangle out of the mean.
        var (x0, y0, x1, y1) = PixelBox(image, design, r, 0.2f);
        double sum = 0; int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int p = (y * image.Width + x) * 4;
                // The three weights add up to 1, so a white pixel gives 1 and a black one 0.
                // Colour is not divided by alpha, so transparent pixels count as dark.
                sum += (0.2126 * image.Rgba[p] + 0.7152 * image.Rgba[p + 1] + 0.0722 * image.Rgba[p + 2]) / 255.0;
                n++;
            }
        // A box without pixels gives NaN, which fails the comparisons in the looting test.
        return (float)(sum / n);
    }

    /// <summary>
    /// Dividing by the summed alpha weights each pixel by its cover: one opaque red pixel among
    /// empty ones still gives a red of 1. A wholly transparent image gives zero instead of a
    /// division by zero.
    /// </summary>
    static System.Numerics.Vector3 MeanColour(TextureImage image)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            r += image.Rgba[i]; g += image.Rgba[i + 1]; b += image.Rgba[i + 2]; a += image.Rgba[i + 3];
        }
        return a == 0 ? default : new System.Numerics.Vector3((float)(r / a), (float)(g / a), (float)(b / a));
    }
}
