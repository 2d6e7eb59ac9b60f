using System.Reflection;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Flow;

/// <summary>
/// The authored game scene with the player controller switched off, so that only the
/// operations a test calls run (and the scene's own behaviours: fader, wiper, self-removal).
/// The title controller is not in the scene yet; a bare one stands in for it on the menu camera.
/// </summary>
sealed class FlowFixture
{
    public readonly Scene Scene;
    public readonly Playercontrol Pc;
    public readonly SceneNode PlayerNode;

    public FlowFixture(int seed = 3, PreferencesStore prefs = null)
    {
        var log = new DiagnosticLog { Output = null };
        Scene = new Scene(prefs ?? new PreferencesStore(log), seed, log);
        GameScene.Build(Scene);
        Pc = Scene.FindComponent<Playercontrol>();
        PlayerNode = Pc.Node;
        Pc.menuScript ??= Pc.menuCamera.AddComponent<TitleScreenManager>();
        // The stand-in only takes the calls the game makes into the title; its own intro would
        // re-read the settings four seconds in, and end the saved game these tests play.
        Pc.menuScript.Enabled = false;
        Scene.RunFrame(0.01f, new InputFrame());
        Pc.Enabled = false;
    }

    public void Frame(float seconds = 1f / 60f) => Scene.RunFrame(seconds, new InputFrame());

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float step = 1f / 60f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) Frame(step);
    }

    public static T Private<T>(Playercontrol pc, string field) =>
        (T)typeof(Playercontrol).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(pc);

    public static void SetPrivate(Playercontrol pc, string field, object value) =>
        typeof(Playercontrol).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(pc, value);

}
