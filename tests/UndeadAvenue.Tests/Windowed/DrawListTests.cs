#nullable enable
using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using Xna = Microsoft.Xna.Framework;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>
/// What the window draws, checked on the CPU side: where quads land in clip space, in what
/// order, with which texture coordinates and colours, and how they are batched.
/// </summary>
public class DrawListTests
{
    static readonly Vector3 GameCameraPosition = Playercontrol.CameraStart;

    sealed class World
    {
        public readonly Scene Scene = new();
        public readonly List<Camera> Cameras = new();
        public readonly List<Renderer> Renderers = new();
        public readonly DrawList List = new(new LabelMesher());

        public Camera GameCamera(float depth = 0, string name = SceneNames.GameCamera)
        {
            var node = Scene.CreateNode(name);
            node.LocalPosition = GameCameraPosition;
            node.LocalEuler = new Vector3(0, 180, 0);
            var cam = node.AddComponent<Camera>();
            cam.FieldOfView = 20;
            cam.Depth = depth;
            return cam;
        }

        public QuadRenderer Quad(string name, Vector3 position, Texture? texture = null, RgbaColor? color = null, SceneNode? parent = null)
        {
            var node = Scene.CreateNode(name, parent);
            node.LocalPosition = position;
            var q = node.AddComponent<QuadRenderer>();
            q.SharedMaterial = new Material(name, texture) { Color = color ?? RgbaColor.White };
            return q;
        }

        public void Build(Camera camera)
        {
            DrawList.Collect(Scene, Cameras, Renderers);
            List.Build(camera, Renderers);
        }

        /// <summary>Screen x (−1 left … 1 right) of each quad's centre, in drawing order.</summary>
        public float[] CentreXs() =>
            Enumerable.Range(0, List.QuadCount).Select(i => Centre(i).X).ToArray();

        public Vector2 Centre(int quad)
        {
            var v = List.Vertices;
            Vector2 sum = default;
            for (int k = 0; k < 4; k++)
            {
                var p = v[quad * 4 + k].Position;
                sum += new Vector2(p.X / p.W, p.Y / p.W);
            }
            return sum / 4;
        }

        public Xna.Color ColorOf(int quad) => List.Vertices[quad * 4].Color;
    }

    static Texture Pixel(string name) => new(name, new TextureImage(1, 1, new byte[] { 255, 255, 255, 255 }));

    [Fact]
    public void TheTurnedGameCameraShowsWorldMinusXOnTheRightAndAQuadTurnedLikeItUnmirrored()
    {
        var w = new World();
        var cam = w.GameCamera();
        var right = w.Quad("at -x", new Vector3(-2, 1, 0), color: new RgbaColor(1, 0, 0));
        right.Node.LocalEuler = new Vector3(0, 180, 0);   // faces the camera
        w.Quad("at +x", new Vector3(2, 1, 0), color: new RgbaColor(0, 1, 0));
        w.Build(cam);

        Assert.Equal(2, w.List.QuadCount);
        var byColour = Enumerable.Range(0, 2).ToDictionary(i => w.ColorOf(i).R > 0 ? "red" : "green", w.Centre);
        Assert.True(byColour["red"].X > 0.2f, "world -x must be on the right");
        Assert.True(byColour["green"].X < -0.2f, "world +x must be on the left");

        // The turned quad reads left to right: its u = 1 side is the right side of the screen.
        int red = w.ColorOf(0).R > 0 ? 0 : 1;
        var v = w.List.Vertices;
        var left = v[red * 4];          // bottom-left corner, u0
        var rightCorner = v[red * 4 + 3];   // bottom-right corner, u1
        Assert.True(left.TextureCoordinate.X < rightCorner.TextureCoordinate.X);
        Assert.True(left.Position.X / left.Position.W < rightCorner.Position.X / rightCorner.Position.W);
        // Up is up: the top corners are higher on screen and have the smaller v.
        var top = v[red * 4 + 1];
        Assert.True(top.Position.Y / top.Position.W > left.Position.Y / left.Position.W);
        Assert.True(top.TextureCoordinate.Y < left.TextureCoordinate.Y);
    }

    [Fact]
    public void QuadsAreDrawnFarToNearWithSortBiasAndTiesInSceneOrder()
    {
        var w = new World();
        var cam = w.GameCamera();
        // Colours name the quads; the camera looks toward -z, so a larger z is nearer.
        w.Quad("near", new Vector3(0, 1, 2), color: new RgbaColor(0.1f, 0, 0));
        w.Quad("far", new Vector3(0, 1, -2), color: new RgbaColor(0.2f, 0, 0));
        w.Quad("tie first", new Vector3(0.5f, 1, 0), color: new RgbaColor(0.3f, 0, 0));
        w.Quad("tie second", new Vector3(0.5f, 1, 0), color: new RgbaColor(0.4f, 0, 0));
        var biased = w.Quad("farthest but biased", new Vector3(0, 1, -3), color: new RgbaColor(0.5f, 0, 0));
        biased.SortBias = 6;   // 3 units in front of "near"
        w.Build(cam);

        var order = Enumerable.Range(0, w.List.QuadCount).Select(i => w.ColorOf(i).R).ToArray();
        byte Code(float r) => new Xna.Color(r, 0, 0).R;
        Assert.Equal(new[] { Code(0.2f), Code(0.3f), Code(0.4f), Code(0.1f), Code(0.5f) }, order);
    }

    [Fact]
    public void RigPartsStayTogetherInTheirListOrderAndFollowTheirBones()
    {
        var w = new World();
        var cam = w.GameCamera();
        var rigNode = w.Scene.CreateNode("rig");
        var hip = w.Scene.CreateNode("hip", rigNode);
        var arm = w.Scene.CreateNode("arm", hip);
        arm.LocalPosition = new Vector3(-1, 0, 3);   // the arm bone sits far nearer than the rig
        var geo = w.Scene.CreateNode("geometry", rigNode);
        var rig = geo.AddComponent<RigRenderer>();
        var strip = Pixel("strip");
        rig.SharedMaterial = new Material("rig", strip) { TextureOffset = new Vector2(0.5f, 0) };
        rig.Parts.Add(new RigPart { Name = "front", Bone = arm, Size = new Vector2(0.2f, 0.2f), UvRect = new Vector4(0, 0, 0.25f, 1) });
        rig.Parts.Add(new RigPart { Name = "back", Bone = hip, Size = new Vector2(0.4f, 0.4f), UvRect = new Vector4(0.25f, 0, 0.25f, 1), Angle = 90 });
        // A quad between the rig and the arm bone in depth: it must not split the rig's parts.
        w.Quad("between", new Vector3(0, 0, 1.5f));
        w.Build(cam);

        Assert.Equal(3, w.List.QuadCount);
        Assert.Equal(2, w.List.BatchCount);
        Assert.Same(strip, w.List.GetBatch(0).Texture);
        Assert.Equal(2, w.List.GetBatch(0).QuadCount);
        Assert.Null(w.List.GetBatch(1).Texture);

        var v = w.List.Vertices;
        // Part order, and the material's offset added to each part's rectangle.
        Assert.Equal(0.5f, v[0].TextureCoordinate.X, 4);
        Assert.Equal(0.75f, v[4].TextureCoordinate.X, 4);
        // The first part follows its bone to world x = -1: right of the centre.
        Assert.True(w.Centre(0).X > 0.05f);
        // The second part is turned 90° about z: its bottom edge now runs up the screen.
        var bl = v[4].Position; var br = v[7].Position;
        Assert.True(MathF.Abs(br.X / br.W - bl.X / bl.W) < 1e-4f);
        Assert.True(MathF.Abs(br.Y / br.W - bl.Y / bl.W) > 0.01f);
    }

    [Fact]
    public void QuadRectangleTextureOffsetPivotAndPremultipliedColourReachTheVertices()
    {
        var w = new World();
        var cam = w.GameCamera();
        var q = w.Quad("q", new Vector3(0, 1, 0), Pixel("cells"), new RgbaColor(1, 0.5f, 0, 0.5f));
        q.UvRect = new Vector4(0.25f, 0.5f, 0.25f, 0.5f);
        Expect.Some(q.SharedMaterial, "the quad's material").TextureOffset = new Vector2(0.5f, -0.5f);
        q.Size = new Vector2(2, 1);
        q.Pivot = new Vector2(0, 0);   // bottom-left corner at the node
        w.Build(cam);

        var v = w.List.Vertices;
        Assert.Equal(new Xna.Vector2(0.75f, 0.5f), v[0].TextureCoordinate);   // bottom-left: u0, v1
        Assert.Equal(new Xna.Vector2(0.75f, 0f), v[1].TextureCoordinate);     // top-left: u0, v0
        Assert.Equal(new Xna.Vector2(1f, 0f), v[2].TextureCoordinate);        // top-right: u1, v0
        Assert.Equal(new Xna.Vector2(1f, 0.5f), v[3].TextureCoordinate);      // bottom-right: u1, v1
        Assert.Equal(new Xna.Color(0.5f, 0.25f, 0f, 0.5f), v[0].Color);       // premultiplied

        // The bottom-left corner is the node's own point, seen at the camera's own projection.
        var expected = cam.WorldToViewportPoint(new Vector3(0, 1, 0));
        var p = v[0].Position;
        Assert.Equal(expected.X, (p.X / p.W + 1) / 2, 4);
        Assert.Equal(expected.Y, (p.Y / p.W + 1) / 2, 4);
    }

    public static IEnumerable<object[]> HiddenCases()
    {
        yield return new object[] { "behind the camera", (Action<QuadRenderer>)(q => q.Node.LocalPosition = new Vector3(0, 1, 30)) };
        yield return new object[] { "past the far plane", (Action<QuadRenderer>)(q => q.Node.LocalPosition = new Vector3(0, 1, -2000)) };
        yield return new object[] { "far off to the side", (Action<QuadRenderer>)(q => q.Node.LocalPosition = new Vector3(40, 1, 0)) };
        yield return new object[] { "on a layer the camera leaves out", (Action<QuadRenderer>)(q => q.Node.Layer = 5) };
        yield return new object[] { "disabled", (Action<QuadRenderer>)(q => q.Enabled = false) };
        yield return new object[] { "under an inactive parent", (Action<QuadRenderer>)(q => Expect.Some(q.Node.Parent, "the parent").SetActive(false)) };
        // Premultiplied, a colour at alpha 0 adds nothing and hides nothing.
        yield return new object[] { "faded out to alpha 0", (Action<QuadRenderer>)(q => Expect.Some(q.SharedMaterial, "the material").Color = new RgbaColor(1, 1, 1, 0)) };
    }

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void QuadsTheCameraCannotSeeAreLeftOut(string why, Action<QuadRenderer> hide)
    {
        var w = new World();
        var cam = w.GameCamera();
        cam.CullingMask = ~(1 << 5);
        var parent = w.Scene.CreateNode("parent");
        var q = w.Quad("q", new Vector3(0, 1, 0), parent: parent);
        w.Build(cam);
        Assert.Equal(1, w.List.QuadCount);

        hide(q);
        w.Build(cam);
        Assert.True(w.List.QuadCount == 0, why);
    }

    [Fact]
    public void NeighboursWithOneTextureShareABatchAndATextureChangeStartsANewOne()
    {
        var w = new World();
        var cam = w.GameCamera();
        Texture a = Pixel("a"), b = Pixel("b");
        // Far to near: a, a, b, a.
        w.Quad("1", new Vector3(0, 1, -3), a);
        w.Quad("2", new Vector3(0, 1, -2), a);
        w.Quad("3", new Vector3(0, 1, -1), b);
        w.Quad("4", new Vector3(0, 1, 0), a);
        w.Build(cam);

        var batches = Enumerable.Range(0, w.List.BatchCount).Select(w.List.GetBatch).ToArray();
        Assert.Equal(new (Texture?, int, int)[] { (a, 0, 2), (b, 2, 1), (a, 3, 1) },
                     batches.Select(x => ((Texture?)x.Texture, x.FirstQuad, x.QuadCount)).ToArray());
    }

    [Fact]
    public void CamerasAreCollectedEnabledOnlyInOrderOfDepth()
    {
        var w = new World();
        var hud = w.GameCamera(depth: 2, name: "hud");
        var main = w.GameCamera(depth: -1, name: "main");
        var off = w.GameCamera(depth: 0, name: "off");
        off.Enabled = false;
        var sameDepth = w.GameCamera(depth: 2, name: "hud 2");
        DrawList.Collect(w.Scene, w.Cameras, w.Renderers);
        Assert.Equal(new[] { main, hud, sameDepth }, w.Cameras);
    }

    [Theory]
    [InlineData(10f, 0, 5f, 0)]      // farther first
    [InlineData(-1f, 0, 2f, 1)]      // behind the camera still sorts as farthest-last
    [InlineData(3f, 1, 3f, 0)]       // a tie keeps scene order
    [InlineData(0f, 0, -0f, 1)]
    [InlineData(-0f, 1, 0f, 0)]
    [InlineData(1000f, 5, 0.001f, 2)]
    public void SortKeysOrderFarToNearThenBySceneOrder(float firstDepth, int firstOrder, float secondDepth, int secondOrder)
    {
        ulong first = DrawList.FarToNearKey(firstDepth, firstOrder);
        ulong second = DrawList.FarToNearKey(secondDepth, secondOrder);
        bool firstDrawsFirst = firstDepth > secondDepth || (firstDepth == secondDepth && firstOrder < secondOrder);
        Assert.Equal(firstDrawsFirst, first < second);
    }

    [Fact]
    public void BuildingTheSameFrameAgainAllocatesNothing()
    {
        var w = new World();
        var cam = w.GameCamera();
        for (int i = 0; i < 300; i++) w.Quad("q" + i, new Vector3(i % 20 * 0.2f - 2, i / 20 * 0.1f, i % 7 * 0.1f), i % 2 == 0 ? null : Pixel("t"));
        var label = w.Scene.CreateNode("label").AddComponent<TextLabel>();
        label.Text = "Wave 3\nScore: 1200";
        w.Build(cam);
        w.Build(cam);
        long before = HeapCount.Start();
        for (int i = 0; i < 10; i++) w.Build(cam);
        Assert.Equal(0, HeapCount.Since(before));
        Assert.True(w.List.QuadCount > 300);
    }
}
