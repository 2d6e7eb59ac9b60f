using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Levels;

/// <summary>
/// The authored game scene with the player controller switched off, so that only the
/// operations a test calls run (and the scene's own behaviours: fader, wiper, self-removal).
/// The title controller's screens are not built here; an idle one stands in for it on the menu camera.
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
        // The title stands by, as one that has handed over to a running game: its intro would
        // otherwise run under these tests and settle the stored settings at 4 s.
        Pc.menuScript ??= Pc.menuCamera.AddComponent<TitleScreenManager>();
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


}
