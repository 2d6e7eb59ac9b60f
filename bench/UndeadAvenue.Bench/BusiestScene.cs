using System.Globalization;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Bench;

/// <summary>
/// The busiest street the game makes: a game at level 30 where the horde is thickest, the
/// player standing fast (no damage taken) with the rocket launcher, firing into the crowd every
/// 45 frames so an explosion is always in the air, both spawners kept at work so all 20 zombies
/// are about, the debris lists full of flying gore and the companion out if the scene has one.
/// The same script drives the windowed measurement through an input file (<see cref="InputScript"/>).
/// </summary>
public sealed class BusiestScene
{
    public const float Dt = 1f / 60f;
    public const int ShotEvery = 45;
    public readonly Scene Scene;
    public readonly Playercontrol Pc;
    int frame;

    public BusiestScene(int seed = 1)
    {
        var log = new DiagnosticLog { Output = null };
        Scene = new Scene(new PreferencesStore(log), seed, log);
        GameScene.Build(Scene);
        Pc = Scene.FindComponent<Playercontrol>();
        Scene.RunFrame(Dt, null);
        foreach (var (key, value) in NewGame) Scene.Prefs.SetInt(key, value);
        Pc.gameStart();
        Scene.RunFrame(Dt, null);
        foreach (var (field, value) in Fields) SetField(field, value);
        Pc.weaponSwap(4);
        var companion = Scene.FindComponent<AIcontrol>();
        if (companion != null) companion.Enabled = true;
    }

    /// <summary>The keys of the saved game it starts from.</summary>
    public static readonly (string, int)[] NewGame =
    {
        (PrefKeys.Level, 30), (PrefKeys.Lives, 5), (PrefKeys.Health, 100), (PrefKeys.MaxHealth, 100), (PrefKeys.WeaponsOwned, 4), (PrefKeys.PistolTier, 3),
        (PrefKeys.ShotgunTier, 3), (PrefKeys.AutomaticTier, 3), (PrefKeys.ExplosiveTier, 3), (PrefKeys.ExplosiveAmmo, 1000000), (PrefKeys.MeleeTier, 3),
        (PrefKeys.Skin, 1), (PrefKeys.LastWeapon, 4), (PrefKeys.Difficulty, 2), (PrefKeys.SavedDifficulty, 2), (PrefKeys.MusicOption, 1), (PrefKeys.SoundOption, 1),
    };

    /// <summary>The controller's fields set once the game runs.</summary>
    public static readonly (string, string)[] Fields =
    {
        ("godMode", "true"), ("autoPilot", "false"), ("hidingBonus", "20"), ("explosiveAmmo", "1000000"),
    };

    void SetField(string field, string value)
    {
        var f = typeof(Playercontrol).GetField(field)!;
        f.SetValue(Pc, Convert.ChangeType(value, f.FieldType, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Warms the street up until the horde is full and gore flies.</summary>
    public void Warm(int frames = 4000)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Frame()
    {
        Scene.RunFrame(Dt, null);
        // Nothing may reach the player's end of the street and finish the level.
        Pc.autoPilot = false;
        Pc.spawnCooldown = MathF.Min(Pc.spawnCooldown, 0.3f);
        Pc.spawnCooldown2 = MathF.Min(Pc.spawnCooldown2, 0.3f);
        if (++frame % ShotEvery == 0) Pc.fireBullet();
        if (frame % 600 == 0) Pc.Node.Position = Pc.Node.Position with { X = Pc.levelStart != null ? Pc.levelStart.Position.X - 3 : 0 };
    }

    /// <summary>The same game as an input script for the desktop build (--input), for <paramref name="frames"/> frames.</summary>
    public static string InputScript(int frames)
    {
        var s = new System.Text.StringBuilder();
        foreach (var (key, value) in NewGame) s.Append(CultureInfo.InvariantCulture, $"0 pref {key} int {value}\n");
        s.Append("0 call Playercontrol.gameStart\n");
        foreach (var (field, value) in Fields) s.Append(CultureInfo.InvariantCulture, $"1 set Playercontrol.{field} {value}\n");
        s.Append("1 call Playercontrol.weaponSwap 4\n");
        for (int f = 2; f < frames; f++)
        {
            s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.autoPilot false\n");
            if (f % 20 == 0) s.Append(CultureInfo.InvariantCulture, $"{f} set Playercontrol.spawnCooldown 0.1\n{f} set Playercontrol.spawnCooldown2 0.1\n");
            if (f % ShotEvery == 0) s.Append(CultureInfo.InvariantCulture, $"{f} call Playercontrol.fireBullet\n");
        }
        return s.ToString();
    }
}
