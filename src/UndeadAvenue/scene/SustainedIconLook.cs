using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the sustained family's HUD icon and its greyed-out twin ("51", "52") on the picture of
/// the weapon the player's tier stands for: chainsaw, flamethrower or laser.
/// </summary>
public sealed class SustainedIconLook : Component
{
    public Playercontrol player;
    public QuadRenderer icon;
    public QuadRenderer greyIcon;

    int shownTier = 1;

    /// <summary>The tier whose picture the icons show now.</summary>
    public int ShownTier => shownTier;

    public override void OnFrame()
    {
        if (player != null) Show(player.sustainedTier);
    }

    /// <summary>Puts the picture of that tier on both icons; tiers outside 1..3 show the chainsaw.</summary>
    public void Show(int tier)
    {
        if (tier < 1 || tier > 3) tier = 1;
        if (tier == shownTier) return;
        shownTier = tier;
        var kind = WeaponHud.SustainedIcon(tier);
        if (icon != null) icon.SharedMaterial.MainTexture = WeaponHud.IconTexture(kind, false);
        if (greyIcon != null) greyIcon.SharedMaterial.MainTexture = WeaponHud.IconTexture(kind, true);
    }
}
