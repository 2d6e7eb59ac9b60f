/*
 * Lists each weapon effect's texture name beside the function that paints it. The list is built
 * once, when the class is initialised, but nothing is painted then: a picture is drawn when its
 * Draw delegate is called, and again on each further call.
 */
#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Effects;

/// <summary>Names and painters of the weapons' effects, for the texture catalog.</summary>
public static class EffectTextures
{
    /// <summary>The explosion's frames, "explosion1" … "explosion5".</summary>
    public static string Explosion(int frame) => "explosion" + frame;

    /// <summary>The flamethrower's jet in three flicker frames, "flame_jet1" … "flame_jet3".</summary>
    public static string FlameJet(int frame) => "flame_jet" + frame;

    public const string WhiteFlash = "white_flash";
    public const string LaserBeam = "laser_beam";
    public const string LaserFlare = "laser_flare";

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)>();
        for (int frame = 1; frame <= 5; frame++)
        {
            // The lambda captures the variable, not its value, and a for loop shares one variable
            // across its passes. Without this copy all five delegates would see 6 and paint the
            // explosion's last, thin smoke.
            int f = frame;
            list.Add((Explosion(f), () => ExplosionPainter.Draw(f)));
        }
        for (int frame = 1; frame <= 3; frame++)
        {
            int f = frame;
            list.Add((FlameJet(f), () => FlamePainter.Draw(f)));
        }
        list.Add((WhiteFlash, BeamPainter.Flash));
        list.Add((LaserBeam, BeamPainter.Beam));
        list.Add((LaserFlare, BeamPainter.Flare));
        return list;
    }
}
