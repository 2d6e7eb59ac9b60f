using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>A window that changes shape: the HUD is fitted to the new view.</summary>
public partial class Playercontrol : IFitsScreen
{
    /// <summary>
    /// Puts the corner anchors back in the middle of the game camera's view and fits them to
    /// its edges again at the next HUD fitting; the counters and the weapon icon are drawn again
    /// where their corners now are.
    /// </summary>
    public void ScreenResized()
    {
        if (!hudAdjusted || cameraCamera == null) return;
        float middle = cameraCamera.Node.Position.X;
        CentreCorner(topLeftCorner, middle);
        CentreCorner(bottomLeftCorner, middle);
        CentreCorner(topRightCorner, middle);
        CentreCorner(bottomRightCorner, middle);
        hudAdjusted = false;
        HUDadjust();
        cashDisplayed = -1;
        ammoDisplayed = -1;
        if (!gameActive) return;
        cashDisplay();
        ammoDisplay();
        var icon = WeaponIconNode(weaponIconNames, weapon);
        var marker = UI?.Child(weaponMarkerPath);
        if (icon != null && marker != null) icon.Position = marker.Position;
    }

    static void CentreCorner(SceneNode corner, float x)
    {
        if (corner == null) return;
        var p = corner.Position;
        corner.Position = p with { X = x };
    }
}
