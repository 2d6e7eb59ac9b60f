/*
 * Runs a started game to check two player settings: reduced flashing, which limits the explosion's
 * white flash, and vibration, which gates the pad's rumble. Playing gets a game past its walk-in,
 * Volley sets off explosions at a fixed pace while sampling the flash's alpha, and Flashes counts
 * the upward jumps in those samples.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Desktop;

namespace UndeadAvenue.Tests.Combat;

/// <summary>The explosion's white flash with and without reduced flashing, and the pad's rumble.</summary>
public class ReducedFlashingTests
{
    static KeyDesk Playing(bool reduce)
    {
        var desk = new KeyDesk(p => { p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2); });
        desk.Scene.Settings.ReduceFlashing = reduce;
        desk.Run();
        desk.Pc.gameStart();
        Assert.True(desk.RunUntil(() => !desk.Pc.autoPilot, 15f), "the walk-in hands over");
        return desk;
    }

    /// <summary>The flash's alpha in each frame of a volley: an explosion every <paramref name="framesApart"/> frames.</summary>
    static List<float> Volley(KeyDesk desk, int explosions, int framesApart)
    {
        var alphas = new List<float>();
        for (int e = 0; e < explosions; e++)
        {
            desk.Pc.generateExplosion(Vector3.One, 2f);
            for (int f = 0; f < framesApart; f++)
            {
                // Sampled before the frame runs, so the first value after each explosion is what
                // generateExplosion left, ahead of that frame's fading.
                alphas.Add(desk.Pc.whiteFlashRenderer.Material.Color.A);
                desk.Run();
            }
        }
        return alphas;
    }

    /// <summary>Flashes begun: frames where the alpha jumped up.</summary>
    static int Flashes(List<float> alphas)
    {
        int n = 0;
        // The first sample is compared with 0, so a flash already lit there counts. The 0.05
        // margin ignores small rises: 0, 0.3, 0.2, 0.3 gives two flashes.
        for (int i = 0; i < alphas.Count; i++) if (alphas[i] > (i == 0 ? 0f : alphas[i - 1]) + 0.05f) n++;
        return n;
    }

    [Fact]
    public void Reduced_flashing_keeps_the_flash_at_or_under_0_3_and_at_most_three_a_second()
    {
        var full = Volley(Playing(reduce: false), explosions: 12, framesApart: 10);   // six a second
        Assert.Equal(1f, full.Max());
        var calm = Volley(Playing(reduce: true), explosions: 12, framesApart: 10);
        // The lower bound matters too: the setting must dim the flash, not remove it.
        Assert.InRange(calm.Max(), 0.01f, PlayerSettings.ReducedFlashAlpha);
        Assert.InRange(Flashes(calm), 1, 2 * 3);   // two seconds of the volley
    }

    [Fact]
    public void Being_hit_and_an_explosion_ask_the_pad_for_a_rumble_and_vibration_off_asks_for_none()
    {
        var desk = Playing(reduce: false);
        // Takes whatever the walk-in may have left, so the next reading belongs to the hit alone.
        desk.Scene.Settings.TakeRumble();
        desk.Pc.takeDamage(1);
        var hit = desk.Scene.Settings.TakeRumble();
        desk.Pc.generateExplosion(Vector3.One, 2f);
        var blast = desk.Scene.Settings.TakeRumble();
        Assert.True(hit.strength > 0f && blast.strength > hit.strength, "the explosion shakes harder than a strike");
        desk.Scene.Settings.Vibration = false;
        desk.Pc.takeDamage(1);
        Assert.Equal(0f, desk.Scene.Settings.TakeRumble().strength);
    }
}
