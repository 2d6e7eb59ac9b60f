#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Gore;

/// <summary>Names and painters of the gore pieces, their decals, the casings and the dirt of a digging zombie.</summary>
public static class GoreTextures
{
    public const string Brains = "gore_brains";
    public const string Spleen = "gore_spleen";
    public const string Organ = "gore_organ";
    public const string Eyeball = "gore_eyeball";
    public const string Limb = "gore_limb";
    public const string Drop = "gore_drop";
    /// <summary>Decal strips of <see cref="DecalVariants"/> pictures side by side.</summary>
    public const string Piles = "gore_piles", BonePiles = "gore_bonepiles", Puddles = "gore_puddles";
    public const int DecalVariants = GorePainter.DecalVariants;
    public const string Shell = "casing_shell";
    public const string Shotty = "casing_shotty";
    public const string DirtMound = "dirt_mound";
    public const string DirtClod = "dirt_clod";
    /// <summary>Share of the mound picture's height that lies below the street's surface.</summary>
    public const float MoundBelowGround = 1f - (float)DirtPainter.MoundGround / DirtPainter.MoundHeight;

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = new (string, Func<TextureImage>)[]
    {
        (Brains, GorePainter.Brains), (Spleen, GorePainter.Spleen), (Organ, GorePainter.Organ),
        (Eyeball, GorePainter.Eyeball), (Limb, GorePainter.Limb), (Drop, GorePainter.Drop),
        (Piles, GorePainter.Piles), (BonePiles, GorePainter.BonePiles), (Puddles, GorePainter.Puddles),
        (Shell, GorePainter.Shell), (Shotty, GorePainter.Shotty),
        (DirtMound, DirtPainter.Mound), (DirtClod, DirtPainter.Clod),
    };
}
