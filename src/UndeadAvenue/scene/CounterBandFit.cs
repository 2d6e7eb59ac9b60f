using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the ammunition and cash counters apart on narrow windows. The ammunition runs right
/// from the weapon marker and the cash left from the pause button; on an upright window their
/// widest values (999 rounds, $9999) would run into each other. Then both counters move up to
/// their neighbours and shrink together until a gap is left between them. Wherever the widest
/// values fit as drawn (down to a square window) nothing moves. Only the markers and the
/// numerals' sizes change; the numerals already shown are put back on their markers, so the
/// counters need not redraw. Fitted every frame, so a window changing shape is followed.
/// </summary>
public sealed class CounterBandFit : Component, IFitsScreen
{
    public SceneNode[] ammoMarkers = System.Array.Empty<SceneNode>(), cashMarkers = System.Array.Empty<SceneNode>();
    /// <summary>Every numeral with the marker position (1 …) it is drawn on.</summary>
    public SceneNode[] ammoDigits = System.Array.Empty<SceneNode>(), cashDigits = System.Array.Empty<SceneNode>();
    public int[] ammoPlaces = System.Array.Empty<int>(), cashPlaces = System.Array.Empty<int>();
    public QuadRenderer[] numerals = System.Array.Empty<QuadRenderer>();
    public Vector2 numeralSize;
    public SceneNode dollarSign;

    /// <summary>The gap kept between the two counters, and between a moved counter and its neighbour, in HUD units.</summary>
    public const float Gap = 0.2f, Pad = 0.1f;
    /// <summary>However narrow the window, the numerals keep this much of their size.</summary>
    public const float MinScale = 0.05f;

    float scale = 1f, ammoX = CounterHud.AmmoStart.X, cashX = CounterHud.CashStart.X;

    public override void OnCreate() => Fit();

    public override void OnFrame() => Fit();

    public void ScreenResized() => Fit();

    void Fit()
    {
        float half = CounterHud.HalfHeightOf(Node);
        if (!(half > 0f) || ammoMarkers.Length == 0 || cashMarkers.Length == 0) return;
        float u = half / 5f;
        // The fitted corners lie 0.02 of the width in from each edge.
        float between = 0.96f * 2f * half * Scene.Screen.Aspect / u;
        float w = CounterHud.DigitWidth, step = CounterHud.DigitStep;
        float ammoWidth = 2 * step + w, cashWidth = 4 * step + w;
        float ammoLeft = CounterHud.AmmoStart.X - w / 2, cashRight = -CounterHud.CashStart.X - w / 2;
        float k = 1f;
        if (ammoLeft + ammoWidth + Gap + cashWidth + cashRight > between)
        {
            ammoLeft = HudBuilder.WeaponMarkerX + HudBuilder.WeaponMarkerWidth / 2 + Pad;
            cashRight = -HudBuilder.PauseX + HudBuilder.PauseSize / 2 + Pad;
            k = Math.Clamp((between - ammoLeft - cashRight - Gap) / (ammoWidth + cashWidth), MinScale, 1f);
        }
        float a = ammoLeft + k * w / 2, c = -(cashRight + k * w / 2);
        if (k == scale && a == ammoX && c == cashX) return;
        (scale, ammoX, cashX) = (k, a, c);

        for (int p = 0; p < ammoMarkers.Length; p++)
            ammoMarkers[p].LocalPosition = new Vector3(a + p * step * k, CounterHud.AmmoStart.Y, 0) * u;
        for (int p = 0; p < cashMarkers.Length; p++)
            cashMarkers[p].LocalPosition = new Vector3(c - p * step * k, CounterHud.CashStart.Y, 0) * u;
        for (int i = 0; i < numerals.Length; i++) numerals[i].Size = numeralSize * k;
        Replace(ammoDigits, ammoPlaces, ammoMarkers);
        int shownCash = Replace(cashDigits, cashPlaces, cashMarkers);
        if (dollarSign != null && cashMarkers.Length > 0)
            dollarSign.Position = cashMarkers[Math.Min(Math.Max(shownCash, 1), cashMarkers.Length - 1)].Position;
    }

    /// <summary>Puts every shown numeral back on its marker; returns how many are shown.</summary>
    static int Replace(SceneNode[] digits, int[] places, SceneNode[] markers)
    {
        int shown = 0;
        for (int i = 0; i < digits.Length; i++)
        {
            var digit = digits[i];
            if (digit.LocalPosition.Y == Playercontrol.digitParkHeight) continue;
            digit.Position = markers[places[i] - 1].Position;
            shown++;
        }
        return shown;
    }
}
