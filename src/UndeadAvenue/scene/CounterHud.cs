using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The HUD nodes the counters move, as the player controller is handed them.</summary>
public sealed class CounterHudNodes
{
    public SceneNode HealthBar1, HealthBar2, DollarSign;
}

/// <summary>
/// The health bar and the two counters, hung in the HUD's top corners. The layout is drawn
/// in HUD units where the view is 10 high, and scaled to whatever the HUD root's own units are.
/// Top right, left of the pause button: the cash, gold numerals on markers 1 … 4 from the
/// units leftwards, and the dollar sign on the marker after the last digit. Top left, right
/// of the weapon marker: the ammunition, white numerals on markers 1 … 3 left to right. Under
/// the weapon marker: the health bar, its fill shrinking toward the left end, and a pale copy
/// of the fill that rests above the view and blinks over the bar after every change.
/// Every digit value has a node of its own at every position ("cash" + digit + position,
/// "ammo" + digit + position), children of the HUD root, parked at height 3 until a counter
/// moves it onto its marker.
/// </summary>
public static class CounterHud
{
    /// <summary>Size of one numeral in HUD units, and the step from one marker to the next.</summary>
    public const float DigitHeight = 0.82f, DigitStep = 0.5f;
    public static float DigitWidth => DigitHeight * CounterDigits.Width / CounterDigits.Height;

    /// <summary>Marker 1 of the cash, from the top-right corner (left of the pause button).</summary>
    public static readonly Vector2 CashStart = new(-1.85f, -0.72f);
    /// <summary>Marker 1 of the ammunition, from the top-left corner (right of the weapon marker).</summary>
    public static readonly Vector2 AmmoStart = new(2.85f, -0.85f);
    /// <summary>The health bar's frame: its left end and middle, from the top-left corner, and its size.</summary>
    public static readonly Vector2 BarAt = new(0.2f, -1.95f), BarSize = new(3.4f, 3.4f * CounterPainter.BarHeight / CounterPainter.BarWidth);
    /// <summary>
    /// The bar's holder is stretched in height so that the copy's rest height (1) lies above the
    /// view and its blink height (−0.5762576) on the bar; the bars undo the stretch.
    /// </summary>
    public const float HolderStretch = 2.2f;

    /// <summary>Half the view's height in the HUD root's own units, from the camera it hangs in front of.</summary>
    public static float HalfHeightOf(SceneNode ui)
    {
        var camera = ui.Parent?.GetComponent<Camera>();
        float fov = camera?.FieldOfView ?? 60f;
        float scale = ui.LocalScale.Y == 0 ? 1 : ui.LocalScale.Y;
        return ui.LocalPosition.Z * MathF.Tan(fov * MathF.PI / 360f) / scale;
    }

    public static CounterHudNodes Build(Scene scene, SceneNode ui)
    {
        var nodes = new CounterHudNodes();
        var topLeft = ui.Child("corner_topLeft");
        var topRight = ui.Child("corner_topRight");
        if (topLeft == null || topRight == null) return nodes;
        float u = HalfHeightOf(ui) / 5f;

        for (int p = 1; p <= 5; p++)
            Node(scene, topRight, "cashmarker" + p, new Vector3(CashStart.X - (p - 1) * DigitStep, CashStart.Y, 0) * u);
        for (int p = 1; p <= 3; p++)
            Node(scene, topLeft, "ammomarker" + p, new Vector3(AmmoStart.X + (p - 1) * DigitStep, AmmoStart.Y, 0) * u);

        // The numerals, each parked above its own marker's column until it is shown, and hidden
        // while parked.
        var size = new Vector2(DigitWidth, DigitHeight) * u;
        var digits = new List<Renderer>();
        var cash = new List<SceneNode>();
        var ammo = new List<SceneNode>();
        var cashPlaces = new List<int>();
        var ammoPlaces = new List<int>();
        for (int d = 0; d <= 9; d++)
        {
            for (int p = 1; p <= 4; p++)
            {
                digits.Add(Digit(scene, ui, "cash" + d + p, ui.Child("corner_topRight/cashmarker" + p), CounterDigits.CashDigit(d), size));
                cash.Add(digits[^1].Node);
                cashPlaces.Add(p);
            }
            for (int p = 1; p <= 3; p++)
            {
                digits.Add(Digit(scene, ui, "ammo" + d + p, ui.Child("corner_topLeft/ammomarker" + p), CounterDigits.AmmoDigit(d), size));
                ammo.Add(digits[^1].Node);
                ammoPlaces.Add(p);
            }
        }
        Node(scene, ui, "counterShelf", Vector3.Zero).AddComponent<CounterDigitShelf>().digits = digits.ToArray();

        nodes.DollarSign = Node(scene, ui, "dollarSign", Vector3.Zero);
        nodes.DollarSign.Position = ui.Child("corner_topRight/cashmarker2").Position;
        var sign = Quad(nodes.DollarSign, CounterDigits.DollarSign, size, 0.01f);

        var numerals = new List<QuadRenderer>();
        foreach (var digit in digits) numerals.Add((QuadRenderer)digit);
        numerals.Add(sign);
        var fit = ui.AddComponent<CounterBandFit>();
        fit.ammoMarkers = new[] { topLeft.Child("ammomarker1"), topLeft.Child("ammomarker2"), topLeft.Child("ammomarker3") };
        fit.cashMarkers = new SceneNode[5];
        for (int p = 1; p <= 5; p++) fit.cashMarkers[p - 1] = topRight.Child("cashmarker" + p);
        (fit.ammoDigits, fit.ammoPlaces, fit.cashDigits, fit.cashPlaces) = (ammo.ToArray(), ammoPlaces.ToArray(), cash.ToArray(), cashPlaces.ToArray());
        (fit.numerals, fit.numeralSize, fit.dollarSign) = (numerals.ToArray(), size, nodes.DollarSign);
        fit.ScreenResized();

        // The health bar: the frame, the fill over it, and the blinking copy in front.
        var frame = Node(scene, topLeft, "healthFrame", new Vector3(BarAt.X, BarAt.Y, 0) * u);
        Quad(frame, HudTextures.HealthFrame, BarSize * u, 0f, new Vector2(0, 0.5f));
        float fillX = BarAt.X + BarSize.X * CounterPainter.FillX / CounterPainter.BarWidth;
        var fillSize = new Vector2(BarSize.X * CounterPainter.FillWidth / CounterPainter.BarWidth, BarSize.Y * CounterPainter.FillHeight / CounterPainter.BarHeight) * u;
        var holder = Node(scene, topLeft, "healthMeter", new Vector3(fillX * u, BarAt.Y * u - Playercontrol.healthFlashShown * HolderStretch * u, 0));
        holder.LocalScale = new Vector3(1, HolderStretch * u, 1);
        nodes.HealthBar1 = Bar(scene, holder, "healthBar1", Playercontrol.healthFlashShown, HudTextures.HealthFill, fillSize, 0.01f);
        nodes.HealthBar2 = Bar(scene, holder, "healthBar2", Playercontrol.healthFlashRest, HealthFlash.Texture, fillSize, 0.02f);
        return nodes;
    }

    static SceneNode Bar(Scene scene, SceneNode holder, string name, float y, string texture, Vector2 size, float bias)
    {
        var bar = Node(scene, holder, name, new Vector3(0, y, 0));
        bar.LocalScale = new Vector3(1, 1f / holder.LocalScale.Y, 1);
        Quad(bar, texture, size, bias, new Vector2(0, 0.5f));
        return bar;
    }

    static Renderer Digit(Scene scene, SceneNode ui, string name, SceneNode marker, string texture, Vector2 size)
    {
        var node = Node(scene, ui, name, Vector3.Zero);
        node.Position = marker.Position;
        node.SetLocalY(Playercontrol.digitParkHeight);
        var quad = Quad(node, texture, size, 0.01f);
        quad.Enabled = false;
        return quad;
    }

    static SceneNode Node(Scene scene, SceneNode parent, string name, Vector3 at)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }

    static QuadRenderer Quad(SceneNode node, string texture, Vector2 size, float bias, Vector2? pivot = null)
    {
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = size;
        quad.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        quad.SortBias = bias;
        quad.SharedMaterial = new Material(node.Name, node.Scene.Textures.Get(texture));
        return quad;
    }
}
