/*
 * Checks that a rig's description, the renderer built from it and the drawn sheet agree with one
 * another. The first theory walks a built game scene and matches renderer parts to rig parts by
 * index; the second counts pixels in the sheet's slot windows; the last draws two sheets directly
 * and compares them. The two theories share the rows of Puppets, and Rig turns a row's kind into
 * its definition.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

public class PuppetRigTests
{
    public static TheoryData<string, string, string> Puppets => new()
    {
        { SceneNames.Player, "character", GameTextures.SurvivorPistol1 },
        { "zombiePen/penZombie1", "zombie", GameTextures.ZombieNormal },
    };

    static RigDefinition Rig(string kind) => kind == "character" ? CharacterRig.Definition : ZombieRig.Definition;

    [Theory]
    [MemberData(nameof(Puppets))]
    public void Every_part_hangs_on_its_bone_below_the_puppet_and_cuts_a_rectangle_of_its_own_inside_the_atlas(string puppet, string kind, string texture)
    {
        var scene = SceneTestKit.BuildGameScene();
        // The limit of 2 splits at the first slash only: "zombiePen/penZombie1" becomes a root and
        // the path below it, while a name without a slash stays one part and is itself the root.
        var parts = puppet.Split('/', 2);
        var node = parts.Length == 1 ? scene.Root(puppet) : scene.Root(parts[0]).Child(parts[1]);
        var rig = Rig(kind);
        var renderer = node.Child(rig.GeometryName).GetComponent<RigRenderer>();
        // Equal counts come first, because the loop uses one index for both lists.
        Assert.Equal(rig.Parts.Count, renderer.Parts.Count);
        Assert.Equal(texture, renderer.SharedMaterial.MainTexture.Name);
        for (int i = 0; i < renderer.Parts.Count; i++)
        {
            var part = renderer.Parts[i];
            // Compares the node itself, not its name: the part has to follow the bone of this very
            // puppet, and part i of the renderer must be part i of the rig.
            Assert.Same(node.Child(rig.Parts[i].Bone), part.Bone);
            // X and Y are the rectangle's corner, Z and W its width and height, as fractions of
            // the atlas.
            var uv = part.UvRect;
            Assert.True(uv.X >= 0 && uv.Y >= 0 && uv.X + uv.Z <= 1 && uv.Y + uv.W <= 1 && uv.Z > 0 && uv.W > 0, $"{part.Name}: {uv} is not inside the atlas");
            for (int j = 0; j < i; j++)
            {
                var o = renderer.Parts[j].UvRect;
                // The comparisons are strict, so neighbours may share a border: one rectangle
                // ending at 0.25 and another starting there do not overlap. Starting j below i
                // tests a pair once.
                bool overlap = uv.X < o.X + o.Z && o.X < uv.X + uv.Z && uv.Y < o.Y + o.W && o.Y < uv.Y + uv.W;
                Assert.False(overlap, $"{part.Name} and {renderer.Parts[j].Name} share texels");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Puppets))]
    public void Every_piece_of_the_sheet_is_drawn_and_none_is_cut_off_at_its_window(string puppet, string kind, string texture)
    {
        // The row's puppet name is needed only by the other theory; the discard marks it as unused
        // on purpose.
        _ = puppet;
        var figure = Rig(kind).Figure;
        var image = TestCatalogs.Textures.Get(texture).Image;
        Assert.Equal((figure.Layout.Width, figure.Layout.Height), (image.Width, image.Height));
        foreach (var slot in figure.Slots)
        {
            var r = figure.Layout.PixelRect(slot.Name);
            int solid = 0, edge = 0;
            for (int y = r.Y; y < r.Bottom; y++)
                for (int x = r.X; x < r.Right; x++)
                {
                    if (Alpha(image, x, y) < 128) continue;
                    solid++;
                    // Counts solid pixels in the window's outermost rows and columns; one of them
                    // is enough to fail the slot as cut off.
                    if (x == r.X || y == r.Y || x == r.Right - 1 || y == r.Bottom - 1) edge++;
                }
            Assert.True(solid > r.Width * r.Height / 20, $"{slot.Name} is (nearly) empty");
            Assert.True(edge == 0, $"{slot.Name} touches the edge of its window in {edge} pixels: the shape is cut off");
        }
    }

    /// <summary>
    /// Pixels are four bytes, row by row, with alpha last: in an image 100 wide, pixel (3, 2) has
    /// its alpha at (200 + 3) * 4 + 3 = 815.
    /// </summary>
    static int Alpha(TextureImage image, int x, int y) => image.Rgba[(y * image.Width + x) * 4 + 3];

    [Fact]
    public void Looks_of_one_figure_share_the_layout_so_a_texture_swap_changes_the_whole_look()
    {
        // Two different weapons in the survivor's hand pack to the same atlas as the scene's parts expect.
        var a = PuppetSheet.Draw(CharacterFigure.Figure, new CharacterPainter(CharacterLooks.Survivor, WeaponLook.Pistol1));
        // Headwear and weapon both differ from the first sheet. The sizes must still match, since
        // the parts' texture rectangles stay as they are in a swap, while the differing bytes
        // prove that the look really changed.
        var b = PuppetSheet.Draw(CharacterFigure.Figure, new CharacterPainter(CharacterLooks.Survivor with { Headwear = Headwear.None }, WeaponLook.Pistol3));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        Assert.NotEqual(a.Rgba, b.Rgba);
    }
}
