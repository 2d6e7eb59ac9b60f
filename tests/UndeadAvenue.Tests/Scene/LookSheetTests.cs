/*
 * Measures the drawn character, zombie and headwear art pixel by pixel instead of comparing it
 * with stored pictures. The tests fetch images from TestCatalogs.Textures, cut out slot rectangles
 * through the figure's layout, and pass them to the helpers at the end: Ink counts solid and
 * border pixels, the two MeanColour methods average colour, and Overlap compares outlines.
 * Character heads are first drawn in the rest pose, so that loose headwear, which has a texture of
 * its own, counts towards the head's outline and colour. Layout rectangles are valid only for an
 * image of the layout's size.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Scenes;

public class LookSheetTests
{
    /// <summary>
    /// Receives the measured distances and ratios before the asserts run, so a failing pair still
    /// leaves its numbers in the test's output.
    /// </summary>
    readonly ITestOutputHelper output;

    public LookSheetTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Rows hold plain strings, which xUnit can list as separate cases; the second string is turned
    /// back into a figure by FigureOf.
    /// </summary>
    public static TheoryData<string, string> Sheets
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var look in CharacterLooks.All) data.Add(GameTextures.CharacterSheet(look, WeaponLook.Pistol1), "character");
            foreach (var look in ZombieLooks.All) data.Add(GameTextures.ZombieSheet(look), "zombie");
            return data;
        }
    }

    /// <summary>
    /// Any kind other than "character" gives the zombie figure, so a misspelt kind shows up only as
    /// a size or ink failure later on.
    /// </summary>
    static PuppetFigure FigureOf(string kind) => kind == "character" ? CharacterFigure.Figure : ZombieFigure.Figure;

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_sheet_fits_its_figures_layout_with_every_piece_drawn_whole(string texture, string kind)
    {
        var figure = FigureOf(kind);
        var image = TestCatalogs.Textures.Get(texture).Image;
        // Checked before any slot is read: the rectangles are in the layout's pixels, and on an
        // image of another size Ink would read the wrong pixels or run past the array.
        Assert.Equal((figure.Layout.Width, figure.Layout.Height), (image.Width, image.Height));
        foreach (var slot in figure.Slots)
        {
            var r = figure.Layout.PixelRect(slot.Name);
            var (solid, edge) = Ink(image, r);
            // More than a twentieth of the window must be solid. A window of 40 by 30 gives 1200 /
            // 20 = 60, so 61 solid pixels pass and 60 fail.
            Assert.True(solid > r.Width * r.Height / 20, $"{texture}: {slot.Name} is (nearly) empty");
            // One solid pixel in the window's outermost row or column is enough to fail, because a
            // shape that reaches the border may have been clipped there. Sides runs on passing
            // slots too, since the message is built before the assert is called.
            Assert.True(edge == 0, $"{texture}: {slot.Name} touches the edge of its window in {edge} pixels ({Sides(image, r)}): the shape is cut off");
        }
    }

    public static TheoryData<string> Headwear => new() { GameTextures.Bandana, GameTextures.ClownHair, GameTextures.Brannixdana };

    [Theory]
    [MemberData(nameof(Headwear))]
    public void Headwear_is_a_small_texture_of_its_own_drawn_whole(string name)
    {
        // Single throws unless exactly one piece has this name, so a name added to Headwear needs
        // its entry in HeadwearPieces.All.
        var piece = HeadwearPieces.All.Single(p => p.Name == name);
        var image = TestCatalogs.Textures.Get(name).Image;
        Assert.Equal(piece.PixelSize, (image.Width, image.Height));
        Assert.True(image.Width <= 160 && image.Height <= 128, $"{name} is {image.Width}×{image.Height}: bigger than a hat needs");
        // The texture holds one piece only, so the whole image serves as the window for the same
        // ink and edge test the sheets get.
        var (solid, edge) = Ink(image, new PixelRect(0, 0, image.Width, image.Height));
        // The share asked for is an eighth, higher than the twentieth for a sheet slot: at the
        // largest size allowed, 160 by 128, that is more than 2560 solid pixels.
        Assert.True(solid > image.Width * image.Height / 8, $"{name} is (nearly) empty");
        Assert.True(edge == 0, $"{name} touches the edge of its texture in {edge} pixels: the shape is cut off");
    }

    [Fact]
    public void The_catalog_names_each_look_by_its_pattern_and_knows_each_characters_texture_set()
    {
        // The three arrays run in parallel: index n - 1 belongs to the look that ByNumber(n)
        // returns. A new character needs an entry in all three, a higher loop bound, and a new
        // number in the out-of-range check below.
        string[] expected = { GameTextures.SurvivorPistol1, GameTextures.NinjaPistol1, GameTextures.ClownPistol1, GameTextures.BrannixPistol1,
            GameTextures.SwatPistol1, GameTextures.DoctorPistol1, GameTextures.ForemanPistol1 };
        string[] sets = { "hickSkin", "ninjaSkin", "clownSkin", "brannixSkin", "copSkin", "docSkin", "workerSkin" };
        // Null stands for a look without loose headwear, matching what the null-conditional read
        // of LooseHeadwear gives in the loop.
        string[] headwear = { null, GameTextures.Bandana, GameTextures.ClownHair, GameTextures.Brannixdana, null, null, null };
        for (int n = 1; n <= 7; n++)
        {
            var look = CharacterLooks.ByNumber(n);
            Assert.Equal(expected[n - 1], GameTextures.CharacterSheet(look, WeaponLook.Pistol1));
            Assert.Equal(sets[n - 1], look.SkinSet);
            Assert.Equal(headwear[n - 1], look.LooseHeadwear?.Name);
            Assert.Equal(expected[n - 1], TestCatalogs.Textures.Get(expected[n - 1]).Name);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterLooks.ByNumber(8));
        // The sequences are compared in order, so reordering ZombieLooks.All fails here even when
        // the names are unchanged.
        Assert.Equal(new[] { GameTextures.ZombieNormal, GameTextures.ZombieFast, GameTextures.ZombieSlow }, ZombieLooks.All.Select(GameTextures.ZombieSheet));
    }

    /// <summary>
    /// At a glance the characters part by the colour of their clothes and by their heads: every
    /// pair differs clearly in torso colour, and in the outline of the head with its headwear or,
    /// where two hats share an outline, in the head's colour.
    /// </summary>
    [Fact]
    public void Every_character_has_a_torso_colour_and_a_head_of_its_own()
    {
        var looks = CharacterLooks.All;
        // Torso colour is read straight from the sheet, as no pose changes it; the heads need
        // drawing because the headwear is not on the sheet.
        var torso = looks.Select(l => MeanColour(TestCatalogs.Textures.Get(GameTextures.CharacterSheet(l, WeaponLook.Pistol1)).Image, CharacterFigure.Figure, CharacterFigure.Torso)).ToArray();
        var heads = looks.Select(HeadPicture).ToArray();
        // The inner loop starts after i, so a pair is compared once and a look is never compared
        // with itself; seven looks make 21 pairs.
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                // Straight-line distance between colours with channels from 0 to 1. Torsos that
                // differ only by 0.08 in blue are 0.08 apart and fail the 0.1 limit.
                float colour = Vector3.Distance(torso[i], torso[j]);
                float overlap = Overlap(heads[i], heads[j]);
                float headColour = Vector3.Distance(MeanColour(heads[i]), MeanColour(heads[j]));
                output.WriteLine($"{looks[i].Name} / {looks[j].Name}: torso colours {colour:0.000} apart; heads overlap {overlap:P0}, colours {headColour:0.000} apart");
                Assert.True(colour > 0.1f, $"{looks[i].Name} and {looks[j].Name} have torsos of nearly the same colour ({colour:0.000} apart)");
                // One clear difference is enough: heads that overlap by 90% still pass when their
                // colours are 0.2 apart.
                Assert.True(overlap < 0.85f || headColour > 0.15f, $"{looks[i].Name} and {looks[j].Name} have heads of nearly the same outline and colour");
            }
    }

    [Fact]
    public void Zombie_kinds_differ_in_build_as_well_as_colour()
    {
        var figure = ZombieFigure.Figure;
        var sheets = ZombieLooks.All.ToDictionary(l => l.Name, l => TestCatalogs.Textures.Get(GameTextures.ZombieSheet(l)).Image);
        // The three sheets are read through the same figure's window, so solid pixel counts
        // compare directly as areas. The kind is a key of the dictionary above, so a renamed look
        // throws here.
        float Area(string kind, string slot) => Ink(sheets[kind], figure.Layout.PixelRect(slot)).Solid;
        foreach (var slot in new[] { ZombieFigure.Torso, ZombieFigure.RightForearm, ZombieFigure.RightThigh })
        {
            float normal = Area("normal", slot), fast = Area("fast", slot), slow = Area("slow", slot);
            output.WriteLine($"{slot}: fast {fast / normal:P0}, slow {slow / normal:P0} of the normal zombie's area");
            // With 1000 solid pixels on the normal zombie, the slow one needs more than 1100 and
            // the fast one fewer than 970.
            Assert.True(slow > normal * 1.1f, $"the slow zombie's {slot} is not bigger than the normal one's");
            Assert.True(fast < normal * 0.97f, $"the fast zombie's {slot} is not leaner than the normal one's");
        }
        var names = sheets.Keys.ToArray();
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                foreach (var slot in new[] { ZombieFigure.Torso, ZombieFigure.Head })
                {
                    float d = Vector3.Distance(MeanColour(sheets[names[i]], figure, slot), MeanColour(sheets[names[j]], figure, slot));
                    output.WriteLine($"{names[i]} / {names[j]} {slot}: colours {d:0.000} apart");
                    Assert.True(d > 0.08f, $"the {names[i]} and {names[j]} zombies' {slot} are nearly the same colour");
                }
    }

    // ---- measuring ----

    static (int Solid, int Edge) Ink(TextureImage image, PixelRect r)
    {
        // Solid means an alpha of at least 128 out of 255, so a faint antialiased fringe may touch
        // the border without counting as a cut-off shape. A corner pixel adds one to edge, not
        // two.
        int solid = 0, edge = 0;
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
            {
                if (image.Rgba[(y * image.Width + x) * 4 + 3] < 128) continue;
                solid++;
                if (x == r.X || y == r.Y || x == r.Right - 1 || y == r.Bottom - 1) edge++;
            }
        return (solid, edge);
    }

    /// <summary>
    /// Breaks the edge count down by side for the failure message, with the same alpha limit as
    /// Ink. A solid corner pixel lies on two sides, so the four numbers can add up to more than
    /// Ink's edge count.
    /// </summary>
    static string Sides(TextureImage image, PixelRect r)
    {
        int left = 0, right = 0, top = 0, bottom = 0;
        bool Solid(int x, int y) => image.Rgba[(y * image.Width + x) * 4 + 3] >= 128;
        for (int y = r.Y; y < r.Bottom; y++) { if (Solid(r.X, y)) left++; if (Solid(r.Right - 1, y)) right++; }
        for (int x = r.X; x < r.Right; x++) { if (Solid(x, r.Y)) top++; if (Solid(x, r.Bottom - 1)) bottom++; }
        return $"left {left}, right {right}, top {top}, bottom {bottom}";
    }

    /// <summary>Average colour of a slot's ink, 0…1 per channel (the pixels are premultiplied).</summary>
    static Vector3 MeanColour(TextureImage image, PuppetFigure figure, string slot)
    {
        var r = figure.Layout.PixelRect(slot);
        double red = 0, green = 0, blue = 0, alpha = 0;
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
            {
                int o = (y * image.Width + x) * 4;
                red += image.Rgba[o]; green += image.Rgba[o + 1]; blue += image.Rgba[o + 2]; alpha += image.Rgba[o + 3];
            }
        // Dividing summed colour by summed alpha undoes the premultiplying and weights pixels by
        // coverage. An opaque red pixel (255, 0, 0, 255) and a half-covered one (128, 0, 0, 128)
        // give 383 / 383 = 1 for red. A slot with no ink gives NaN, which fails the distance
        // asserts.
        return new Vector3((float)(red / alpha), (float)(green / alpha), (float)(blue / alpha));
    }

    /// <summary>The head and any loose headwear in the rest pose, on nothing (premultiplied floats, 160 px square).</summary>
    static float[] HeadPicture(CharacterLook look)
    {
        const int size = 160;
        var member = new CastLineup.Member(look.Name, CharacterRig.Definition, TestCatalogs.Textures.Get(GameTextures.CharacterSheet(look, WeaponLook.Pistol1)), look.LooseHeadwear, false);
        var pose = new PuppetPose(CharacterRig.Definition);
        var dst = new float[size * size * 4];
        // A square of 0.6 units round the head's centre.
        float scale = size / 0.6f;
        // Puts the head's centre in the middle of the square. RigToPixels flips y, so the centre's
        // height has to be added back: at a height of 1.5 the scale of about 266.7 makes 400
        // pixels, the origin lies at 80 + 400 = 480, and 480 - 400 is 80.
        var rigToPixels = PuppetPreview.RigToPixels(scale, new Vector2(size / 2f - CharacterFigure.HeadCentre.X * scale, size / 2f + CharacterFigure.HeadCentre.Y * scale));
        // Both calls draw into the same buffer with the same pose and transform, so what they draw
        // lines up as one picture.
        CastLineup.DrawHeadPiece(dst, size, size, member, pose, rigToPixels);
        CastLineup.DrawMember(dst, size, size, member, pose, rigToPixels, body: false);
        return dst;
    }

    /// <summary>
    /// Same weighting by alpha as the slot version, on float pixels: the transparent surroundings
    /// add nothing to either sum, so the size of the square does not shift the colour.
    /// </summary>
    static Vector3 MeanColour(float[] picture)
    {
        Vector3 sum = Vector3.Zero;
        float alpha = 0;
        for (int i = 0; i < picture.Length; i += 4)
        {
            sum += new Vector3(picture[i], picture[i + 1], picture[i + 2]);
            alpha += picture[i + 3];
        }
        return sum / alpha;
    }

    /// <summary>Shared part of two outlines (pixels more than half covered): 1 for the same outline, 0 for none in common.</summary>
    static float Overlap(float[] a, float[] b)
    {
        int both = 0, either = 0;
        for (int i = 3; i < a.Length; i += 4)
        {
            bool inA = a[i] > 0.5f, inB = b[i] > 0.5f;
            if (inA && inB) both++;
            if (inA || inB) either++;
        }
        // With 600 pixels covered in both and 800 in at least one, the result is 0.75. The floor
        // of 1 makes two empty pictures give 0 instead of dividing by zero.
        return both / (float)Math.Max(either, 1);
    }
}
