using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

/// <summary>
/// The character select seen through the menu camera on windows of many shapes: every figure
/// (each cut-out part of it, through a run cycle), the name plate under it, the description,
/// "go" and the partner button stay whole inside the view, the figures keep standing on the bar,
/// and a click on a figure still chooses it.
/// </summary>
public class CharacterSelectFitTests
{
    static Camera Lens(FrontFixture f) => f.Title.GetComponent<Camera>();

    /// <summary>Viewport x and y of a world point through the menu camera.</summary>
    static Vector2 Seen(FrontFixture f, Vector3 world)
    {
        var v = Lens(f).WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    static void AssertInside(FrontFixture f, Vector3 world, string what)
    {
        var v = Seen(f, world);
        Assert.True(v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f, $"{what} at viewport ({v.X:0.###}, {v.Y:0.###})");
    }

    /// <summary>The four corners of every part of a figure's cut-out rig, in the world.</summary>
    static IEnumerable<(Vector3 corner, string part)> Corners(SceneNode figure)
    {
        var rig = figure.Child("puppet").Child("geometry").GetComponent<RigRenderer>();
        foreach (var part in rig.Parts)
        {
            if (part.Bone == null || !part.Bone.ActiveInHierarchy) continue;
            var toBone = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0, 0, part.Angle)) * Matrix4x4.CreateTranslation(part.Offset);
            var toWorld = toBone * part.Bone.WorldMatrix;
            float x0 = -part.Pivot.X * part.Size.X, y0 = -part.Pivot.Y * part.Size.Y;
            foreach (var (x, y) in new[] { (x0, y0), (x0 + part.Size.X, y0), (x0, y0 + part.Size.Y), (x0 + part.Size.X, y0 + part.Size.Y) })
                yield return (Vector3.Transform(new Vector3(x, y, 0), toWorld), part.Name);
        }
    }

    /// <summary>The corners of a text label's block of lines in the world, from the font's own measure.</summary>
    static IEnumerable<Vector3> Corners(TextLabel label)
    {
        const float px = 100f;
        float width = label.LineHeight * GameFont.Measure(label.Text, px, 0f) / GameFont.LineHeight(px, 0f);
        int lines = label.Text.Split('\n').Length;
        float half = lines * label.LineHeight / 2f;
        foreach (var (x, y) in new[] { (-width / 2, -half), (width / 2, -half), (-width / 2, half), (width / 2, half) })
            yield return label.Node.TransformPoint(new Vector3(x, y, 0));
    }

    static IEnumerable<Vector3> Corners(BoxCollider box)
    {
        var h = box.Size / 2f;
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                yield return box.Node.TransformPoint(box.Center + new Vector3(sx * h.X, sy * h.Y, 0));
    }

    public static readonly TheoryData<int, int> Windows = new()
    {
        { 1280, 720 },   // 16:9
        { 960, 720 },    // 4:3
        { 1680, 720 },   // 21:9
        { 900, 720 },    // 5:4
        { 1080, 720 },   // 3:2
        { 720, 720 },    // square
        { 720, 1280 },   // a phone held upright
        { 2560, 720 },   // 32:9
        { 333, 997 },    // an odd drag of the window's corner
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_figure_its_name_and_the_buttons_are_whole_on_the_window(int width, int height)
    {
        var f = new FrontFixture();
        var t = f.Title;
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        f.OpenSelect();
        f.Run(1.5f);
        // The Survivor's name plate and the partner button, up as the select opens.
        foreach (var c in Corners(t.namePlate)) AssertInside(f, c, "the Survivor's name plate");
        foreach (var c in Corners(f.Select.partnerBox)) AssertInside(f, c, "the partner button");
        foreach (var c in Corners(t.GObutton.GetComponent<BoxCollider>())) AssertInside(f, c, "go");

        float bar = Seen(f, new Vector3(0, CharacterSelectScene.BarCentre, TitleScreenManager.FigureDepth)).Y;
        for (int figure = 0; figure < t.CSTransforms.Length; figure++)
        {
            var node = t.CSTransforms[figure];
            f.ClickOn(node);
            Assert.Equal(TitleScreenManager.figureCharacter[figure], t.characterSelect);
            // Through the chosen figure's run and the others' idle, every part of every figure stays in view.
            for (int frame = 0; frame < 40; frame += 8)
            {
                foreach (var other in t.CSTransforms)
                    foreach (var (c, part) in Corners(other))
                        AssertInside(f, c, $"{other.Name}'s {part} (with {node.Name} chosen)");
                f.Run(8f / 60f);
            }
            foreach (var c in Corners(t.namePlate)) AssertInside(f, c, $"{t.namePlate.Text}'s name plate");
            foreach (var c in Corners(t.description)) AssertInside(f, c, $"{t.namePlate.Text}'s description");
            // The plate stands under its figure, and the figure on the bar, below the bar's middle.
            Assert.Equal(Seen(f, node.Position).X, Seen(f, t.namePlate.Node.Position).X, 2);
            var feet = Seen(f, node.Child("puppet").Position);
            Assert.True(feet.Y < bar, $"{node.Name}'s feet at {feet.Y:0.###} are below the bar's middle at {bar:0.###}");
        }
    }

    [Fact]
    public void A_narrow_window_shrinks_the_row_about_the_middle_and_keeps_the_figures_feet_on_the_bar()
    {
        var wide = new FrontFixture();
        wide.OpenSelect();
        var narrow = new FrontFixture();
        narrow.Scene.Screen.Width = 960;
        narrow.OpenSelect();
        wide.Scene.Screen.Width = 1440;   // 2:1, the narrowest shown at full size
        wide.Frame();
        Assert.Equal(1f, wide.Select.FitScale);
        // 4:3 sees the 16:9 width (and more height), so the row shrinks as at 16:9: to 16/9 over 2.
        const float k = 8f / 9f;
        Assert.Equal(k, narrow.Select.FitScale, 4);
        for (int i = 0; i < wide.Title.CSTransforms.Length; i++)
        {
            var a = wide.Title.CSTransforms[i];
            var b = narrow.Title.CSTransforms[i];
            // Where the title put them: the heights and depths, and along the row its x.
            Assert.Equal(a.Position.Y, b.Position.Y, 4);
            Assert.Equal(a.Position.Z, b.Position.Z, 4);
            Assert.Equal(a.LocalPosition.X, b.LocalPosition.X, 4);
            Assert.Equal(k * a.Position.X, b.Position.X, 4);
            // The feet stand on the same line in the world; the figure is shrunk alike.
            var pa = a.Child("puppet");
            var pb = b.Child("puppet");
            Assert.Equal(pa.Position.Y, pb.Position.Y, 4);
            Assert.Equal(k * pa.LossyScale.X, pb.LossyScale.X, 4);
        }

        // Back to 2:1 while open: everything as laid out again, the figures where the title left them.
        narrow.Scene.Screen.Width = 1440;
        narrow.Frame();
        for (int i = 0; i < wide.Title.CSTransforms.Length; i++)
        {
            Assert.Equal(wide.Title.CSTransforms[i].Position.X, narrow.Title.CSTransforms[i].Position.X, 4);
            Assert.Equal(wide.Title.CSTransforms[i].Position.Y, narrow.Title.CSTransforms[i].Position.Y, 4);
            Assert.Equal(wide.Title.CSTransforms[i].Position.Z, narrow.Title.CSTransforms[i].Position.Z, 4);
        }
        Assert.Equal(wide.Select.partner.Position.X, narrow.Select.partner.Position.X, 4);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(960, 720)]
    public void Parked_figures_stay_out_of_view_when_the_window_changes_shape(int width, int height)
    {
        var f = new FrontFixture();
        f.Frame();
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        f.Run(0.2f);
        foreach (var figure in f.Title.CSTransforms)
        {
            Assert.Equal(TitleScreenManager.ParkedFigureHeight, figure.Position.Y, 3);
            Assert.False(figure.Child("puppet").Child("geometry").GetComponent<Renderer>().Enabled, figure.Name + " is drawn while parked");
        }
    }
}
