/*
 * Fixes the measurements of the lootable houses and paints their fronts, back to front. Each
 * design hands its drawing routine to the constructor, and drawing a front runs that routine with
 * a new HousePainter, for the lived-in picture or the looted one. The routines don't ask which it
 * is, since the painter's methods choose their own colours and damage. Two links tie the tables to
 * the routines: Window calls take the design's rectangles in array order, and steps, lamps and
 * posts use literal coordinates that have to follow the door and windows if those move.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Game;
using static UndeadAvenue.Art.Characters.Shapes;

namespace UndeadAvenue.Art.Houses;

/// <summary>
/// The four houses the player can loot, each a different build: a wide bungalow under a hip
/// roof, a two-storey house with a porch across its front, a split-level with its entry half a
/// flight up, and a steep-roofed cottage with an arched door. Drawn in front units (x from the
/// left edge, y up from the sidewalk).
/// </summary>
public static class HouseDesigns
{
    /// <summary>
    /// At 176 pixels per unit this front becomes 528 by 422 pixels. The door's bottom edge, 0.16,
    /// equals the two steps of 0.08 painted under it, so changing either one leaves a gap or an
    /// overlap.
    /// </summary>
    public static readonly HouseDesign House1 = new(HouseNames.House1, "bungalow", 3.0f, 2.4f,
        new HouseRect(0.72f, 0.16f, 0.56f, 1.08f), HingeSide.Left, DoorStyle.Lights, Color.FromHex("#8c3b3b"),
        new[] { new HouseRect(1.62f, 0.62f, 0.98f, 0.6f), new HouseRect(0.3f, 0.72f, 0.28f, 0.44f) }, DrawBungalow);

    /// <summary>
    /// The rectangles run front room, two upstairs windows, attic light. DrawTwoStorey styles them
    /// by position, so reordering them would put shutters or the round frame on the wrong opening.
    /// </summary>
    public static readonly HouseDesign House2 = new(HouseNames.House2, "two-storey with a porch", 2.8f, 3.0f,
        new HouseRect(1.72f, 0.2f, 0.54f, 1.06f), HingeSide.Right, DoorStyle.Panelled, Color.FromHex("#3f6a5a"),
        new[] { new HouseRect(0.42f, 0.6f, 0.8f, 0.52f), new HouseRect(0.48f, 1.66f, 0.44f, 0.4f), new HouseRect(1.86f, 1.66f, 0.44f, 0.4f), new HouseRect(1.28f, 2.3f, 0.24f, 0.24f) }, DrawTwoStorey);

    /// <summary>
    /// Upper window, basement window, then the low wing's window, matching the call order in
    /// DrawSplitLevel. The door sits at 0.32 because three steps of 0.107 climb to about 0.321.
    /// </summary>
    public static readonly HouseDesign House3 = new(HouseNames.House3, "split-level", 3.2f, 2.7f,
        new HouseRect(1.82f, 0.32f, 0.54f, 1.0f), HingeSide.Left, DoorStyle.HalfGlass, Color.FromHex("#c09a48"),
        new[] { new HouseRect(0.42f, 1.3f, 0.76f, 0.44f), new HouseRect(0.4f, 0.3f, 0.8f, 0.3f), new HouseRect(2.56f, 0.62f, 0.4f, 0.5f) }, DrawSplitLevel);

    /// <summary>
    /// The second window is square, 0.34 each way, so its round frame is a circle. Its centre, 1.13
    /// + 0.17 = 1.3, lies under the roof's peak.
    /// </summary>
    public static readonly HouseDesign House4 = new(HouseNames.House4, "cottage", 2.6f, 2.8f,
        new HouseRect(0.5f, 0.12f, 0.54f, 1.12f), HingeSide.Left, DoorStyle.ArchedPlanks, Color.FromHex("#6f4a34"),
        new[] { new HouseRect(1.5f, 0.64f, 0.58f, 0.5f), new HouseRect(1.13f, 1.86f, 0.34f, 0.34f) }, DrawCottage);

    /// <summary>
    /// Has to stay below the four fields: static initialisers run in textual order, so placed above
    /// them this array would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<HouseDesign> All { get; } = new[] { House1, House2, House3, House4 };

    static void DrawBungalow(HousePainter p)
    {
        var c = p.Canvas;
        var wall = new HouseRect(0.18f, 0.1f, 2.64f, 1.44f);
        Color siding = Color.FromHex("#9ec3ad"), roof = Color.FromHex("#5b5d73");
        // Painted before the roof, which then hides the stack's foot at 1.7; only the part above
        // the roof line remains visible.
        p.Chimney(2.05f, 1.7f, 0.22f, 2.3f, 11);
        // The wall reaches 1.54 while the eave is at 1.5, so the roof overlaps its top edge and no
        // gap opens between them.
        p.Wall(wall, p.Siding(siding, wall.X, wall.Right, 11));
        p.Footing(0.14f, 2.72f, 0.12f);
        var roofShape = new PathBuilder().MoveTo(0.04f, 1.5f).LineTo(0.78f, 2.2f).LineTo(2.22f, 2.2f).LineTo(2.96f, 1.5f).Close();
        p.Roof(roofShape, roof, 2.2f, 1.5f, 12);
        p.EaveShadow(wall.X, wall.Width, 1.5f);
        p.Fascia(stackalloc Vector2[] { V(0.04f, 1.5f), V(2.96f, 1.5f) });
        p.Doorway();
        p.Window();
        p.Window(curtains: false);
        p.PorchLamp(1.44f, 0.98f);
        // Centred on the door: 0.72 + 0.56 / 2 = 1.0.
        p.Steps(1.0f, 0.8f, 2, 0.08f);
        p.Shrub(2.1f, 1.0f, 0.5f, 5);
        p.Shrub(0.42f, 0.4f, 0.42f, 6);
        // Comes last in each routine, so that soot and the painted cross lie over the finished
        // front; on a fresh house the call does nothing.
        p.LootedMarks(wall, 1.0f, 1.42f);
    }

    static void DrawTwoStorey(HousePainter p)
    {
        var c = p.Canvas;
        var wall = new HouseRect(0.2f, 0.12f, 2.4f, 2.08f);
        Color siding = Color.FromHex("#e6d39a"), roof = Color.FromHex("#4f6278");
        p.Wall(wall, p.Siding(siding, wall.X, wall.Right, 21, 0.1f));
        // Gable end: the wall rises into the roof's triangle, the roof drawn as its two slopes.
        Inked(c, new PathBuilder().MoveTo(0.2f, 2.18f).LineTo(1.4f, 2.86f).LineTo(2.6f, 2.18f).Close(), p.Siding(siding.Darken(0.04f), 0.2f, 2.6f, 22, 0.1f), HousePainter.InkW);
        // A hollow chevron, not a filled triangle: its inner edge peaks at 2.8 and its outer at
        // 2.96, which covers the gable's tip at 2.86 but leaves the siding and the attic window's
        // place open.
        p.Roof(new PathBuilder().MoveTo(0.02f, 2.14f).LineTo(1.4f, 2.96f).LineTo(2.78f, 2.14f).LineTo(2.62f, 2.12f).LineTo(1.4f, 2.8f).LineTo(0.18f, 2.12f).Close(), roof, 2.96f, 2.14f, 23);
        p.EaveShadow(wall.X, wall.Width, 2.14f, 0.05f);
        p.Window(curtains: true);          // downstairs front room
        p.Window(curtains: false, shutters: true);
        p.Window(curtains: false, shutters: true);
        p.Window(curtains: false, round: true);
        // Porch deck, posts and roof.
        p.Footing(0.1f, 2.6f, 0.2f);
        p.Doorway();
        float porchY = 1.36f;
        // Posts stand from the deck at 0.2 up to porchY. They are drawn after the wall and
        // windows, which lie behind them, and before the porch roof that caps them.
        foreach (float x in new[] { 0.2f, 1.4f, 2.54f })
            Inked(c, new PathBuilder().AddRect(x, 0.2f, 0.07f, porchY - 0.2f), ToonPaint.Linear(HousePainter.Trim, new Vector2(x, 0), new Vector2(x + 0.07f, 0)), HousePainter.InkW);
        // Railing before the front room.
        Inked(c, new PathBuilder().AddRect(0.27f, 0.5f, 1.13f, 0.05f), HousePainter.Trim.Darken(0.05f), HousePainter.InkW);
        // Nine balusters, the last ending at 0.33 + 8 * 0.125 + 0.025 = 1.355, which keeps them
        // between the posts that end at 0.27 and start at 1.4.
        for (int i = 0; i < 9; i++) c.FillRect(0.33f + i * 0.125f, 0.2f, 0.025f, 0.3f, HousePainter.Trim.Darken(0.15f));
        var porchRoof = new PathBuilder().MoveTo(0.06f, porchY).LineTo(2.74f, porchY).LineTo(2.64f, porchY + 0.2f).LineTo(0.16f, porchY + 0.2f).Close();
        p.Roof(porchRoof, roof, porchY + 0.2f, porchY, 24);
        p.Fascia(stackalloc Vector2[] { V(0.06f, porchY), V(2.74f, porchY) });
        p.PorchLamp(1.58f, 0.98f);
        p.Steps(1.99f, 0.76f, 2, 0.1f);
        p.Shrub(0.8f, 0.9f, 0.42f, 7);
        p.LootedMarks(wall, 1.18f, 1.78f);
    }

    static void DrawSplitLevel(HousePainter p)
    {
        var c = p.Canvas;
        Color siding = Color.FromHex("#aab3d3"), roof = Color.FromHex("#5c4a55"), brick = Color.FromHex("#a7786a");
        var tall = new HouseRect(0.16f, 0.1f, 1.38f, 1.88f);
        var low = new HouseRect(1.54f, 0.1f, 1.52f, 1.36f);
        // Low wing first, so the tall block's edge overlaps it.
        p.Wall(low, p.Siding(siding, low.X, low.Right, 31, 0.08f));
        // The left end, from 1.44 to 1.54, runs behind the tall block painted afterwards, so the
        // roof seems to butt against its wall.
        p.Roof(new PathBuilder().MoveTo(1.44f, 1.42f).LineTo(3.16f, 1.42f).LineTo(2.98f, 1.72f).LineTo(1.5f, 1.72f).Close(), roof, 1.72f, 1.42f, 32);
        p.EaveShadow(low.X, low.Width, 1.42f);
        p.Fascia(stackalloc Vector2[] { V(1.44f, 1.42f), V(3.16f, 1.42f) });
        p.Wall(tall, p.Siding(siding.Darken(0.05f), tall.X, tall.Right, 33, 0.08f));
        // Brick veneer on the lower level of the tall block.
        Inked(c, new PathBuilder().AddRect(tall.X, tall.Y, tall.Width, 0.82f), p.Brick(brick, tall.X, tall.Right, 34), HousePainter.InkW);
        Inked(c, new PathBuilder().AddRect(tall.X - 0.02f, 0.9f, tall.Width + 0.04f, 0.05f), HousePainter.Trim.Darken(0.08f), HousePainter.InkW * 0.8f);
        // This roof is a filled triangle, so unlike the two-storey house no gable wall is needed
        // behind it.
        p.Roof(new PathBuilder().MoveTo(0.02f, 1.94f).LineTo(0.85f, 2.64f).LineTo(1.68f, 1.94f).Close(), roof, 2.64f, 1.94f, 35);
        p.EaveShadow(tall.X, tall.Width, 1.94f);
        p.Fascia(stackalloc Vector2[] { V(0.02f, 1.94f), V(0.85f, 2.64f), V(1.68f, 1.94f) });
        p.Footing(1.5f, 1.6f, 0.1f);
        p.Doorway();
        p.Window(curtains: true, bars: 2);
        p.Window(curtains: false, bars: 2);
        p.Window(curtains: false);
        // The entry is half a flight up: three steps and a thin rail.
        p.Steps(2.09f, 0.8f, 3, 0.107f);
        // The upright starts at the footing's level and the handrail ends at 1.76, just short of
        // the door frame's left edge at 1.77.
        c.StrokeLine(1.62f, 0.1f, 1.62f, 0.6f, Ink, 0.03f);
        c.StrokeLine(1.62f, 0.6f, 1.76f, 0.6f, Ink, 0.03f);
        p.PorchLamp(2.47f, 1.02f);
        p.Shrub(2.75f, 0.55f, 0.46f, 8);
        p.LootedMarks(tall, 0.85f, 1.05f);
    }

    static void DrawCottage(HousePainter p)
    {
        var c = p.Canvas;
        Color stucco = Color.FromHex("#dba6a3"), roof = Color.FromHex("#4d6b84");
        var wall = new HouseRect(0.24f, 0.08f, 2.12f, 1.42f);
        p.Chimney(0.5f, 1.9f, 0.24f, 2.52f, 41);
        p.Wall(wall, p.Stucco(stucco, wall.X, wall.Right, 41));
        // Gable wall under the steep roof, then the roof with swept eaves.
        Inked(c, new PathBuilder().MoveTo(0.24f, 1.48f).LineTo(1.3f, 2.5f).LineTo(2.36f, 1.48f).Close(), p.Stucco(stucco.Darken(0.04f), 0.24f, 2.36f, 42), HousePainter.InkW);
        // Each side curves out from the steep slope to a low eave tip, then returns along an inner
        // edge that peaks at 2.5, exactly where the gable wall below it does.
        var roofShape = new PathBuilder().MoveTo(0.02f, 1.38f).QuadTo(0.35f, 1.5f, 0.6f, 1.86f).LineTo(1.3f, 2.76f).LineTo(2.0f, 1.86f)
            .QuadTo(2.25f, 1.5f, 2.58f, 1.38f).LineTo(2.34f, 1.56f).LineTo(1.3f, 2.5f).LineTo(0.26f, 1.56f).Close();
        p.Roof(roofShape, roof, 2.76f, 1.4f, 43);
        p.EaveShadow(wall.X, wall.Width, 1.5f, 0.05f);
        p.Footing(0.2f, 2.2f, 0.08f);
        p.Doorway(0.06f);
        p.Window(curtains: true, shutters: true);
        p.Window(curtains: false, round: true);
        // Goes after the window because the box, from 0.54 to 0.63, covers the sill of the first
        // window.
        p.FlowerBox(1.44f, 0.56f, 0.7f);
        p.PorchLamp(1.2f, 1.0f);
        p.Steps(0.77f, 0.74f, 1, 0.1f);
        p.Shrub(2.1f, 0.5f, 0.4f, 9);
        p.LootedMarks(wall, 0.88f, 1.7f);
    }
}
