using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Levels;

/// <summary>A rectangle in viewport units (0 … 1, y up).</summary>
readonly record struct ViewRect(float X0, float Y0, float X1, float Y1)
{
    public bool Apart(ViewRect o) => X1 <= o.X0 || X0 >= o.X1 || Y1 <= o.Y0 || Y0 >= o.Y1;
    public override string ToString() => $"x {X0:0.###}…{X1:0.###}, y {Y0:0.###}…{Y1:0.###}";
}

/// <summary>Where the HUD's top band pictures (weapon, counters, health bar, pause) fall in the game camera's view.</summary>
static class HudBand
{
    /// <summary>
    /// A game on a window of that size whose HUD shows its widest counters ($9999, 999 rounds),
    /// so whatever must stay clear of the top band is checked against the band at its largest.
    /// </summary>
    public static FlowFixture GameWithWidestCounters(int width, int height)
    {
        var f = new FlowFixture();
        f.Scene.Screen.Width = width;
        f.Scene.Screen.Height = height;
        var pc = f.Pc;
        f.Frame();
        pc.ScreenResized();
        pc.HUDadjust();
        pc.cash = Playercontrol.maxShownCash;
        pc.pistolAmmo = Playercontrol.maxShownAmmo;
        pc.weapon = 1;
        pc.cashDisplay();
        pc.ammoDisplay();
        return f;
    }

    public static ViewRect Rect(Camera camera, Vector3[] corners)
    {
        var a = camera.WorldToViewportPoint(corners[0]);
        var b = camera.WorldToViewportPoint(corners[1]);
        return new ViewRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The screen rectangle of a quad as its node now places it.</summary>
    public static ViewRect Of(Camera camera, QuadRenderer quad)
    {
        float x0 = -quad.Pivot.X * quad.Size.X, y0 = -quad.Pivot.Y * quad.Size.Y;
        return Rect(camera, new[]
        {
            quad.Node.TransformPoint(new Vector3(x0, y0, 0)),
            quad.Node.TransformPoint(new Vector3(x0 + quad.Size.X, y0 + quad.Size.Y, 0)),
        });
    }

    /// <summary>Every shown HUD picture in the top 30 % of the view.</summary>
    public static List<(string Name, ViewRect Rect)> Pieces(Scene scene, SceneNode ui, Camera camera)
    {
        var found = new List<(string, ViewRect)>();
        foreach (var node in scene.AllNodes())
        {
            var quad = node.GetComponent<QuadRenderer>();
            if (quad == null || !quad.Enabled || !node.ActiveInHierarchy || !IsUnder(node, ui)) continue;
            var r = Of(camera, quad);
            // Parked digits, pressed looks and the pause panel lie elsewhere.
            if (r.X1 < 0f || r.X0 > 1f || r.Y0 > 1f || r.Y0 < 0.7f || r.Y1 - r.Y0 > 0.5f) continue;
            found.Add((node.Name, r));
        }
        return found;
    }

    static bool IsUnder(SceneNode node, SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent) if (n == root) return true;
        return false;
    }
}
