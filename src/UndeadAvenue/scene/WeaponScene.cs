using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Puts the weapons into the scene: their effects, the HUD icons under the HUD root, and the
/// player controller's tier tables and effect references.
/// </summary>
public static class WeaponScene
{
    /// <summary>Name of the HUD root, under which the weapon icons go.</summary>
    public const string HudRoot = "UI";

    public static void Build(Scene scene, SceneNode player, SceneNode gameCamera)
    {
        var effects = WeaponEffects.Build(scene, player);
        var controller = player.GetComponent<Playercontrol>();
        if (controller != null) Wire(controller, effects);
        if (effects.FlameJet != null) effects.FlameJet.player = controller;

        var ui = controller?.UI ?? gameCamera.Child(HudRoot);
        if (ui != null) WeaponHud.Build(scene, ui, gameCamera).player = controller;
    }

    /// <summary>Gives the controller the tier tables (its own copies) and the effects' nodes.</summary>
    public static void Wire(Playercontrol controller, WeaponEffectNodes effects)
    {
        controller.pistolDamage = (int[])WeaponTables.PistolDamage.Clone();
        controller.shotgunDamage = (int[])WeaponTables.ShotgunDamage.Clone();
        controller.automaticDamage = (int[])WeaponTables.AutomaticDamage.Clone();
        controller.explosiveDamage = (int[])WeaponTables.ExplosiveDamage.Clone();
        controller.sustainedDamage = (int[])WeaponTables.SustainedDamage.Clone();
        controller.sustainedRange = (float[])WeaponTables.SustainedRange.Clone();
        controller.automaticROF = (float[])WeaponTables.AutomaticROF.Clone();

        controller.explosion = effects.Explosion;
        controller.explosionRenderer = effects.ExplosionRenderer;
        controller.explosionTexture1 = effects.ExplosionFrames[0];
        controller.explosionTexture2 = effects.ExplosionFrames[1];
        controller.explosionTexture3 = effects.ExplosionFrames[2];
        controller.explosionTexture4 = effects.ExplosionFrames[3];
        controller.explosionTexture5 = effects.ExplosionFrames[4];
        controller.whiteFlash = effects.WhiteFlash;
        controller.whiteFlashRenderer = effects.WhiteFlashRenderer;
        controller.laserRoot = effects.LaserRoot;
        controller.laserAnimation = effects.LaserAnimation;
        controller.shellReference = effects.ShellReference;
    }
}
