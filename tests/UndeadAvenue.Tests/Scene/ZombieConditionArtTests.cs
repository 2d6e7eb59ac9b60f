/*
 * Compares the painted sheet of each zombie condition with the whole zombie's sheet, slot by slot.
 * Sheets pairs look names with conditions, Look turns a name back into its look, and both pictures
 * come from the shared TestCatalogs.Textures. Solid, RedPixels and ColourDistance read RGBA bytes
 * inside one slot's rectangle, so the same rectangle must fit both sheets; the theory asserts
 * equal sizes before it measures anything.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Scenes;

public class ZombieConditionArtTests
{
    public static TheoryData<string, ZombieCondition> Sheets
    {
        get
        {
            var data = new TheoryData<string, ZombieCondition>();
            foreach (var look in ZombieLooks.All)
                foreach (var condition in ZombieTextures.Conditions) data.Add(look.Name, condition);
            return data;
        }
    }

    /// <summary>
    /// Single throws when a name is missing or used by two looks, so look names must be unique.
    /// </summary>
    static ZombieLook Look(string name) => ZombieLooks.All.Single(l => l.Name == name);

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Each_condition_keeps_the_kinds_outline_and_changes_its_paint(string kind, ZombieCondition condition)
    {
        var figure = ZombieFigure.Figure;
        var whole = TestCatalogs.Textures.Get(GameTextures.ZombieSheet(Look(kind))).Image;
        var sheet = TestCatalogs.Textures.Get(ZombieTextures.Sheet(Look(kind), condition)).Image;
        Assert.Equal((whole.Width, whole.Height), (sheet.Width, sheet.Height));
        foreach (var slot in figure.Slots)
        {
            var r = figure.Layout.PixelRect(slot.Name);
            int wholeInk = Solid(whole, r), ink = Solid(sheet, r);
            if (condition == ZombieCondition.Headless && slot.Name == ZombieFigure.Head)
            {
                // Integer division sets the limit: with 2000 solid pixels in the whole head, at
                // most 99 may remain.
                Assert.True(ink < wholeInk / 20, $"{kind} headless still shows a head");
                continue;
            }
            // Same cut-out: the outline may lose the neck's round end, nothing more.
            Assert.InRange(ink, wholeInk * 0.9f, wholeInk * 1.02f);
            // A headless body and the blood slots may keep the whole zombie's paint, so only their
            // outline is checked.
            if (condition != ZombieCondition.Headless && !slot.Name.StartsWith("blood", StringComparison.Ordinal))
                Assert.True(ColourDistance(whole, sheet, r) > 0.08f, $"{kind} {condition}: the {slot.Name} looks like the whole zombie's");
        }
    }

    [Fact]
    public void A_headless_torso_shows_a_red_neck_stump()
    {
        foreach (var look in ZombieLooks.All)
        {
            var whole = TestCatalogs.Textures.Get(GameTextures.ZombieSheet(look)).Image;
            var headless = TestCatalogs.Textures.Get(ZombieTextures.Sheet(look, ZombieCondition.Headless)).Image;
            var r = ZombieFigure.Figure.Layout.PixelRect(ZombieFigure.Torso);
            // The margin of 150 is a plain pixel count, so it depends on the resolution of the
            // sheets.
            Assert.True(RedPixels(headless, r) > RedPixels(whole, r) + 150, $"{look.Name}: no fresh red at the neck");
        }
    }

    static int Solid(TextureImage image, PixelRect r)
    {
        int n = 0;
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
                if (image.Rgba[(y * image.Width + x) * 4 + 3] >= 128) n++;
        return n;
    }

    static int RedPixels(TextureImage image, PixelRect r)
    {
        int n = 0;
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
            {
                int o = (y * image.Width + x) * 4;
                var b = image.Rgba;
                // Red must be strictly more than twice green and blue: (130, 60, 50) counts, (130,
                // 65, 50) does not.
                if (b[o + 3] > 200 && b[o] > 120 && b[o] > 2 * b[o + 1] && b[o] > 2 * b[o + 2]) n++;
            }
        return n;
    }

    /// <summary>
    /// Dividing the colour sums by the alpha sum gives a mean in which clear pixels weigh nothing.
    /// A rectangle clear in either picture gives 0/0, so the distance is NaN and the caller's "&gt;
    /// 0.08" fails.
    /// </summary>
    static float ColourDistance(TextureImage a, TextureImage b, PixelRect r)
    {
        Vector3 Mean(TextureImage img)
        {
            double red = 0, green = 0, blue = 0, alpha = 0;
            for (int y = r.Y; y < r.Bottom; y++)
                for (int x = r.X; x < r.Right; x++)
                {
                    int o = (y * img.Width + x) * 4;
                    red += img.Rgba[o]; green += img.Rgba[o + 1]; blue += img.Rgba[o + 2]; alpha += img.Rgba[o + 3];
                }
            return new Vector3((float)(red / alpha), (float)(green / alpha), (float)(blue / alpha));
        }
        return Vector3.Distance(Mean(a), Mean(b));
    }
}
