/*
 * Checks the pixels of the drawn character sheets and melee strips. The tests fetch an image from
 * the test catalog, cut it into the windows of the figure's layout or the cells of a strip, and
 * count or compare opaque pixels, where opaque means an alpha of at least 128. Ink serves the
 * checks for empty or cut-off pieces, while WeaponMask and Overlap serve those that compare weapon
 * outlines.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Scenes;

public class CharacterSheetTests
{
    static readonly PuppetFigure Figure = CharacterFigure.Figure;

    public static TheoryData<WeaponLook> Slots()
    {
        var data = new TheoryData<WeaponLook>();
        foreach (var s in CharacterSheets.Slots) data.Add(s);
        return data;
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last: in an image 10 wide, pixel
    /// (2, 1) has its alpha at (10 + 2) * 4 + 3 = 51.
    /// </summary>
    static int Alpha(TextureImage img, int x, int y) => img.Rgba[(y * img.Width + x) * 4 + 3];

    /// <summary>Opaque pixels of a piece, and those on the edge of its window (a shape cut off).</summary>
    static (int Solid, int Edge) Ink(TextureImage image, PixelRect r)
    {
        int solid = 0, edge = 0;
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++)
            {
                // Faint pixels are skipped, so a soft fringe may reach the window's edge without
                // counting as cut off.
                if (Alpha(image, x, y) < 128) continue;
                solid++;
                if (x == r.X || y == r.Y || x == r.Right - 1 || y == r.Bottom - 1) edge++;
            }
        return (solid, edge);
    }

    /// <summary>The opaque pixels of the weapon piece.</summary>
    static bool[] WeaponMask(WeaponLook weapon)
    {
        var image = TestCatalogs.Textures.Get(GameTextures.CharacterSheet(CharacterLooks.Survivor, weapon)).Image;
        var r = Figure.Layout.PixelRect(CharacterFigure.Weapon);
        var mask = new bool[r.Width * r.Height];
        // Mask indices are relative to the weapon window, so the masks of two weapons can be
        // compared index by index.
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                mask[y * r.Width + x] = Alpha(image, r.X + x, r.Y + y) >= 128;
        return mask;
    }

    /// <summary>
    /// Shared pixels divided by pixels set in either mask: 3 shared of 4 give 0.75. Two empty masks
    /// count as identical, which also avoids dividing zero by zero. Both masks must have the same
    /// length.
    /// </summary>
    static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return either == 0 ? 1 : both / (float)either;
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_sheet_of_a_texture_set_draws_each_piece_whole_and_the_weapon_only_where_one_is_held(WeaponLook weapon)
    {
        foreach (var look in new[] { CharacterLooks.Survivor, CharacterLooks.Clown })
        {
            var image = TestCatalogs.Textures.Get(GameTextures.CharacterSheet(look, weapon)).Image;
            Assert.Equal((Figure.Layout.Width, Figure.Layout.Height), (image.Width, image.Height));
            foreach (var slot in Figure.Slots)
            {
                var r = Figure.Layout.PixelRect(slot.Name);
                var (solid, edge) = Ink(image, r);
                Assert.True(edge == 0, $"{look.Name} {weapon}: {slot.Name} touches the edge of its window in {edge} pixels");
                // The "or" belongs to the pattern, so this reads as weapon is (Melee or Dead).
                // Only the weapon piece on those two sheets has to be empty; all others need more
                // than 300 opaque pixels.
                bool empty = slot.Name == CharacterFigure.Weapon && weapon is WeaponLook.Melee or WeaponLook.Dead;
                if (empty) Assert.True(solid == 0, $"{look.Name} {weapon}: a weapon is drawn where the hand holds none");
                else Assert.True(solid > 300, $"{look.Name} {weapon}: {slot.Name} is (nearly) empty");
            }
        }
    }

    [Theory]
    [InlineData(WeaponLook.Pistol2)]
    [InlineData(WeaponLook.Automatic3b)]
    [InlineData(WeaponLook.Melee)]
    [InlineData(WeaponLook.Explosive3)]
    public void A_sheet_drawn_over_the_looks_empty_handed_sheet_is_the_sheet_drawn_whole(WeaponLook weapon)
    {
        var look = CharacterLooks.Ninja;
        var whole = PuppetSheet.Draw(Figure, new CharacterPainter(look, weapon));
        var composed = CharacterPainter.Draw(look, weapon);
        // Compares byte for byte, so composing over the empty-handed sheet may not differ from a
        // full drawing even in soft edges. Melee covers the case with no weapon to add.
        Assert.Equal(whole.Rgba, composed.Rgba);
    }

    [Fact]
    public void Each_weapon_has_an_outline_of_its_own_and_the_minigun_frames_differ_only_in_the_barrels_and_flash()
    {
        WeaponLook[][] families =
        {
            new[] { WeaponLook.Pistol1, WeaponLook.Pistol2, WeaponLook.Pistol3 },
            new[] { WeaponLook.Shotgun1, WeaponLook.Shotgun2, WeaponLook.Shotgun3 },
            new[] { WeaponLook.Automatic1, WeaponLook.Automatic2, WeaponLook.Automatic3 },
            new[] { WeaponLook.Explosive1, WeaponLook.Explosive2, WeaponLook.Explosive3 },
            new[] { WeaponLook.Chainsaw, WeaponLook.Flamethrower, WeaponLook.Laser },
        };
        foreach (var family in families)
            for (int i = 1; i < family.Length; i++)
            {
                // Each weapon is compared with the one before it in its family.
                float o = Overlap(WeaponMask(family[i - 1]), WeaponMask(family[i]));
                Assert.True(o < 0.75f, $"{family[i - 1]} and {family[i]} share {o:P0} of their outline: too alike to tell apart");
            }
        float frames = Overlap(WeaponMask(WeaponLook.Automatic3), WeaponMask(WeaponLook.Automatic3b));
        // The lower bound keeps the two frames recognisable as one gun; the upper one makes sure
        // that they differ at all, as identical masks would give 1.
        Assert.InRange(frames, 0.85f, 0.995f);
    }

    [Fact]
    public void The_dead_sheet_changes_the_face_and_body_but_not_the_build()
    {
        var look = CharacterLooks.Foreman;
        var alive = TestCatalogs.Textures.Get(GameTextures.CharacterSheet(look, WeaponLook.Pistol1)).Image;
        var dead = TestCatalogs.Textures.Get(GameTextures.CharacterSheet(look, WeaponLook.Dead)).Image;
        foreach (var slot in new[] { CharacterFigure.Head, CharacterFigure.Torso, CharacterFigure.FrontThigh })
        {
            var r = Figure.Layout.PixelRect(slot);
            int changed = 0, outline = 0;
            for (int y = r.Y; y < r.Bottom; y++)
                for (int x = r.X; x < r.Right; x++)
                {
                    // Offset of the pixel's red byte; the dead sheet shares the layout, so the
                    // same offset serves both images.
                    int o = (y * alive.Width + x) * 4;
                    if ((Alpha(alive, x, y) >= 128) != (Alpha(dead, x, y) >= 128)) outline++;
                    // Sums the red and green differences and leaves blue out: 40 in red and 30 in
                    // green make 70 and count as changed.
                    if (Math.Abs(alive.Rgba[o] - dead.Rgba[o]) + Math.Abs(alive.Rgba[o + 1] - dead.Rgba[o + 1]) > 60) changed++;
                }
            // Under one percent of the window may switch between opaque and clear: in a window of
            // 100 by 80, fewer than 80 pixels.
            Assert.True(outline < r.Width * r.Height / 100, $"{slot}: the dead body's outline moved ({outline} px)");
            // The thigh has to keep its outline but need not show a visible change.
            if (slot != CharacterFigure.FrontThigh) Assert.True(changed > 150, $"{slot}: only {changed} px show death");
        }
    }

    [Fact]
    public void The_melee_strips_hold_three_weapons_each_clear_of_their_cells_edges_with_the_handle_open_for_the_fist()
    {
        var (cw, ch) = MeleeWeapons.CellPixels;
        // The cell is measured from the grip, so its left edge X0 is negative and -X0 is the
        // grip's distance from the left. Image rows run downward, so the distance from the top is
        // Y1.
        var gripX = (int)MathF.Round(-MeleeWeapons.Cell.X0 * CharacterFigure.PixelsPerUnit);
        var gripY = (int)MathF.Round(MeleeWeapons.Cell.Y1 * CharacterFigure.PixelsPerUnit);
        var strips = new[] { MeleeWeapons.Strip1, MeleeWeapons.Strip2 }.Select(n => TestCatalogs.Textures.Get(n).Image).ToArray();
        foreach (var strip in strips)
        {
            Assert.Equal((3 * cw, ch), (strip.Width, strip.Height));
            for (int tier = 0; tier < 3; tier++)
            {
                // The cells lie side by side, so tier index 2 starts at 2 * cw.
                var cell = new PixelRect(tier * cw, 0, cw, ch);
                var (solid, edge) = Ink(strip, cell);
                Assert.True(solid > 1500, $"tier {tier + 1} is (nearly) empty");
                Assert.True(edge == 0, $"tier {tier + 1} touches its cell's edge: the next picture would bleed in");
                // The grip pixel must be fully clear, while 14 pixels to either side the handle
                // must be there.
                Assert.Equal(0, Alpha(strip, tier * cw + gripX, gripY));
                // Handle on both sides of the fist.
                Assert.True(Alpha(strip, tier * cw + gripX - 14, gripY) > 128 && Alpha(strip, tier * cw + gripX + 14, gripY) > 128, $"tier {tier + 1}: no handle at the fist");
            }
        }
        Assert.NotEqual(strips[0].Rgba, strips[1].Rgba);
    }
}
