using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Looks after the HUD's weapon icons: an icon put away at local x 9 is not drawn, so none
/// peeks in at the right edge of a wide window; only the weapon in hand has its icon drawn, so
/// one left on the marker by a restart (which takes up the saved weapon from the pistol, not
/// from the weapon shown) does not show under the new one; and the sustained family's pair
/// ("51", "52") shows the weapon the player's tier stands for: chainsaw, flamethrower or laser.
/// Until a swap has put an icon on the marker (a new game starts with the pistol and no swap),
/// the marker's own picture shows the weapon in hand, so the corner is never empty.
/// </summary>
public sealed class WeaponIconShelf : Component
{
    public Playercontrol player;
    /// <summary>The ten icons in the order "11", "12", "21" … "52".</summary>
    public QuadRenderer[] icons;
    /// <summary>The weapon marker's own picture, shown while no icon is out.</summary>
    public QuadRenderer markerPicture;

    /// <summary>An icon this far right (local x) counts as put away.</summary>
    public const float ShelfX = WeaponHud.ParkX - 0.5f;

    int shownTier = 1;
    WeaponIcon markerShows = (WeaponIcon)(-1);

    /// <summary>The tier whose picture the sustained pair shows now.</summary>
    public int ShownTier => shownTier;

    public override void OnFrame()
    {
        if (player != null) ShowSustainedTier(player.sustainedTier);
        Tidy();
        // A swap later in this frame (the weapon button, a purchase, the end of a swing) moves
        // the icons after this call: look again once the frame's code and sequences have run.
        StartSequence(RentRoutine<TidyAfterFrame>());
    }

    sealed class TidyAfterFrame : Routine<WeaponIconShelf>
    {
        protected override Wait Step(int step) => step == 0 ? NextFrame : TidyAndEnd();
        Wait TidyAndEnd()
        {
            if (Owner.player != null) Owner.ShowSustainedTier(Owner.player.sustainedTier);
            Owner.Tidy();
            return End;
        }
    }

    /// <summary>Draws the icons that are out and hides those on the shelf.</summary>
    public void Tidy()
    {
        if (icons == null) return;
        int inHand = player != null ? player.weapon : 0;
        bool anyOut = false;
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            bool shown = icon.Node.LocalPosition.X < ShelfX && (player == null || i / 2 + 1 == inHand);
            if (icon.Enabled != shown) icon.Enabled = shown;
            anyOut |= shown;
        }
        ShowMarkerPicture(!anyOut && inHand >= 1 && inHand <= 5, inHand);
    }

    void ShowMarkerPicture(bool show, int weapon)
    {
        if (markerPicture == null) return;
        if (show)
        {
            var icon = WeaponHud.FamilyIcon(weapon, shownTier);
            if (icon != markerShows)
            {
                markerShows = icon;
                markerPicture.SharedMaterial.MainTexture = WeaponHud.IconTexture(Scene.Textures, icon, false);
            }
        }
        if (markerPicture.Enabled != show) markerPicture.Enabled = show;
    }

    /// <summary>Puts the picture of that tier on the sustained pair; tiers outside 1..3 show the chainsaw.</summary>
    public void ShowSustainedTier(int tier)
    {
        if (tier < 1 || tier > 3) tier = 1;
        if (tier == shownTier || icons == null) return;
        shownTier = tier;
        var kind = WeaponHud.SustainedIcon(tier);
        icons[8].SharedMaterial.MainTexture = WeaponHud.IconTexture(Scene.Textures, kind, false);
        icons[9].SharedMaterial.MainTexture = WeaponHud.IconTexture(Scene.Textures, kind, true);
    }
}
