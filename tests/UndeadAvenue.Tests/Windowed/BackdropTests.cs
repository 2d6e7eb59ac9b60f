using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using static UndeadAvenue.Tests.Windowed.CoverPlanTests;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>
/// The leading batches that stay the same are drawn once into a picture and copied after. On
/// the small software screen of the cover plan's tests: what the picture and the rest of the
/// frame paint must equal drawing every batch whole, and the picture is made only once the
/// same batches came twice, kept while they stay, and given up when they change.
/// </summary>
public class BackdropTests
{
    static readonly object PlainColour = new();

    /// <summary>A street at rest: the sky, two see-through layers over all of it (what makes a copy pay), a sprite and a panel in front.</summary>
    sealed class Street
    {
        public readonly World World = new();
        public readonly QuadRenderer Sprite, Panel;
        public readonly Backdrop Backdrop = new();
        public readonly CoverPlan Plan = new();
        public object[] Textures = Array.Empty<object>();
        public TextureFacts[] Facts = Array.Empty<TextureFacts>();
        public bool[] Skip = Array.Empty<bool>();

        public Street()
        {
            World.Quad(CoverPlanTests.Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
            World.Quad(Dim, new Vector3(0, 0.8f, -10), new Vector2(30, 20), alpha: 0.5f);
            World.Quad(Strip, new Vector3(0, 0, -6), new Vector2(30, 12), alpha: 0.7f);
            Sprite = World.Quad(CoverPlanTests.Sprite, new Vector3(1, 0, 0), new Vector2(3, 3));
            Panel = World.Quad(Plain, new Vector3(-2, 0.5f, 1), new Vector2(5, 3.5f));
        }

        public SceneNode Camera => World.Scene.Roots[0];

        /// <summary>Builds and plans this frame's list and lets the backdrop choose.</summary>
        public void Frame(int width = CoverPlanTests.Width, int height = CoverPlanTests.Height)
        {
            World.Build();
            var list = World.List;
            int n = list.BatchCount;
            Textures = new object[n];
            Facts = new TextureFacts[n];
            Skip = new bool[n];
            for (int b = 0; b < n; b++)
            {
                Textures[b] = list.GetBatch(b).Texture ?? PlainColour;
                Facts[b] = FactsOf(list.GetBatch(b).Texture);
            }
            Plan.Make(list, Facts, Skip, width, height);
            Backdrop.Choose(list, Textures, Plan, width, height, clear: 0xff000000);
        }
    }

    [Fact]
    public void The_picture_is_made_once_the_same_batches_come_twice_kept_while_they_stay_and_dropped_when_the_camera_moves()
    {
        var s = new Street();
        s.Frame();
        Assert.Equal(0, s.Backdrop.Batches);   // nothing to compare with yet
        s.Frame();
        Assert.True(s.Backdrop.Remake);
        Assert.Equal(s.World.List.BatchCount, s.Backdrop.Batches);   // nothing moved: all of it
        s.Frame();
        Assert.False(s.Backdrop.Remake);
        int all = s.Backdrop.Batches;

        // The sprite in front moves: the picture is made again from the batches before it, and
        // is kept while the sprite goes on moving and once it rests (it and the panel draw too little to pay for another).
        s.Sprite.Node.LocalPosition += new Vector3(0.5f, 0, 0);
        s.Frame();
        Assert.True(s.Backdrop.Remake);
        Assert.Equal(3, s.Backdrop.Batches);   // the sky and the two layers
        s.Sprite.Node.LocalPosition += new Vector3(0.5f, 0, 0);
        s.Frame();
        Assert.False(s.Backdrop.Remake);
        Assert.Equal(3, s.Backdrop.Batches);
        s.Frame();
        Assert.False(s.Backdrop.Remake);
        Assert.Equal(3, s.Backdrop.Batches);

        // The camera moves: every batch changes, nothing is kept, and no picture is made while it moves.
        for (int i = 0; i < 3; i++)
        {
            s.Camera.LocalPosition += new Vector3(0.1f, 0, 0);
            s.Frame();
            Assert.Equal(0, s.Backdrop.Batches);
            Assert.False(s.Backdrop.Remake);
        }
        s.Frame();
        Assert.True(s.Backdrop.Remake);   // at rest again

        // Another screen size is another picture.
        s.Frame(CoverPlanTests.Width * 2, CoverPlanTests.Height);
        Assert.Equal(0, s.Backdrop.Batches);
    }

    [Fact]
    public void A_picture_unused_for_a_while_is_let_go()
    {
        var s = new Street();
        s.Frame();
        s.Frame();
        Assert.True(s.Backdrop.Held);
        for (int i = 0; i < Backdrop.UnusedFrames; i++)
        {
            s.Camera.LocalPosition += new Vector3(0.01f, 0, 0);
            s.Frame();
        }
        Assert.False(s.Backdrop.Held);
    }

    [Fact]
    public void Leading_batches_that_draw_little_are_drawn_as_they_are()
    {
        // Only the sky is still (one screen, some of it under the layers): the copy would cost as much.
        var w = new World();
        w.Quad(CoverPlanTests.Sky, new Vector3(0, 0.8f, -40), new Vector2(40, 22));
        var moving = w.Quad(CoverPlanTests.Sprite, new Vector3(0, 0, 0), new Vector2(3, 3));
        var backdrop = new Backdrop();
        var plan = new CoverPlan();
        for (int frame = 0; frame < 4; frame++)
        {
            moving.Node.LocalPosition += new Vector3(0.3f, 0, 0);
            w.Build();
            var facts = Enumerable.Range(0, w.List.BatchCount).Select(b => FactsOf(w.List.GetBatch(b).Texture)).ToArray();
            plan.Make(w.List, facts, new bool[facts.Length], CoverPlanTests.Width, CoverPlanTests.Height);
            var textures = Enumerable.Range(0, w.List.BatchCount).Select(b => w.List.GetBatch(b).Texture ?? PlainColour).ToArray();
            backdrop.Choose(w.List, textures, plan, CoverPlanTests.Width, CoverPlanTests.Height, 0xff000000);
            Assert.Equal(0, backdrop.Batches);
        }
    }

    [Fact]
    public void The_picture_and_the_rest_of_the_frame_paint_what_drawing_every_batch_whole_does()
    {
        // The panel in front, opaque, moves every frame; the picture made from the batches before
        // it must hold what the panel covered when it was made.
        var s = new Street();
        for (int i = 0; i < 2; i++)
        {
            s.Panel.Node.LocalPosition += new Vector3(1, 0, 0);
            s.Frame();
        }
        Assert.True(s.Backdrop.Remake);
        int kept = s.Backdrop.Batches;
        Assert.Equal(s.World.List.BatchCount - 1, kept);
        var backdropPlan = new CoverPlan();
        backdropPlan.Make(s.World.List, s.Facts, s.Skip, CoverPlanTests.Width, CoverPlanTests.Height, kept);
        var picture = new Screen();
        foreach (var p in PiecesOf(backdropPlan)) picture.Draw(s.World.List, s.World.List.GetBatch(p.Batch), p.Rect, p.Opaque, p.FirstQuad);

        s.Panel.Node.LocalPosition += new Vector3(1.5f, 0.5f, 0);
        s.Frame();
        Assert.False(s.Backdrop.Remake);
        Assert.Equal(kept, s.Backdrop.Batches);

        var list = s.World.List;
        var whole = new Screen();
        for (int b = 0; b < list.BatchCount; b++) whole.Draw(list, list.GetBatch(b), new PixelRect(0, 0, CoverPlanTests.Width, CoverPlanTests.Height), opaque: false);
        var frame = new Screen();
        Array.Copy(picture.Pixels, frame.Pixels, picture.Pixels.Length);
        foreach (var p in PiecesOf(s.Plan))
            if (p.Batch >= s.Backdrop.Batches) frame.Draw(list, list.GetBatch(p.Batch), p.Rect, p.Opaque, p.FirstQuad);
        Assert.Equal(whole.Pixels, frame.Pixels);
    }

    static List<CoverPlan.Piece> PiecesOf(CoverPlan plan) => Enumerable.Range(0, plan.PieceCount).Select(plan.GetPiece).ToList();
}
