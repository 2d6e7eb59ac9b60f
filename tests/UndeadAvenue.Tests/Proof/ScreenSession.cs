using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Proof;

/// <summary>
/// A whole session played through the title and the game, with what every frame shows written
/// down: for each picture the frames it was in view (as the window would draw it, not under
/// the fader) and the screen on show then, and the frame it was first asked for.
/// </summary>
sealed class ScreenSession
{
    public readonly ProofGame Game;
    public readonly Dictionary<Texture, int> FirstShown = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<Texture, SortedSet<string>> ShownOn = new(ReferenceEqualityComparer.Instance);
    /// <summary>The frames at which each picture came into view after being out of it (or first).</summary>
    public readonly Dictionary<Texture, List<int>> Showings = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, int> lastSeen = new(ReferenceEqualityComparer.Instance);
    public int Frame;

    /// <summary>What is in view is looked at every this many frames (a screen shows far longer).</summary>
    public int Every = 1;

    /// <param name="beforeBuild">Runs on the scene before the game is built into it (handlers on its catalogs).</param>
    public ScreenSession(int seed, Action<ProofGame> prepare = null, Action<Scene> beforeBuild = null)
    {
        Game = new ProofGame(seed, titleStandIn: false, beforeBuild: beforeBuild);
        prepare?.Invoke(Game);
    }

    /// <summary>The screen on show, by the title's code and the game's state.</summary>
    public string Screen()
    {
        var pc = Game.Pc;
        var title = pc.menuScript;
        if (!pc.gameActive)
        {
            if (pc.menuListener != null && !pc.menuListener.Enabled) return "death";
            float t = title.timer;
            return t < TitleScreenManager.TapPrompt ? "title intro"
                : t == TitleScreenManager.TapPrompt ? "title prompt"
                : t == TitleScreenManager.MainMenu ? "title menu"
                : t is TitleScreenManager.CharacterSelectCode or TitleScreenManager.BarClosing ? "character select"
                : t == TitleScreenManager.LevelSelectCode ? "level select"
                : t is TitleScreenManager.Covering or TitleScreenManager.Starting ? "title start"
                : "options";
        }
        if (pc.demoMode) return "tutorial";
        if (pc.exitSequence == 2) return "store";
        if (pc.health <= 0) return "death";
        return pc.autoPilot ? "level walk" : "level";
    }

    public void Step()
    {
        Game.Frame();
        Game.CheckFrame();
        Frame++;
        if (Frame % Every != 0) return;
        string screen = Screen();
        foreach (var t in FirstScreen.Of(Game.Scene).InView)
        {
            FirstShown.TryAdd(t, Frame);
            if (!lastSeen.TryGetValue(t, out int seen) || seen != Frame - Every)
            {
                if (!Showings.TryGetValue(t, out var starts)) Showings[t] = starts = new List<int>();
                starts.Add(Frame);
            }
            lastSeen[t] = Frame;
            if (!ShownOn.TryGetValue(t, out var on)) ShownOn[t] = on = new SortedSet<string>();
            on.Add(screen);
        }
    }

    public bool RunUntil(Func<bool> done, float seconds, Action eachFrame = null)
    {
        for (float t = 0; t < seconds; t += ProofGame.Dt)
        {
            if (done()) return true;
            eachFrame?.Invoke();
            Step();
        }
        return done();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Step(); }

    /// <summary>A press of a title button by its tag, held for a frame; false when none is on show.</summary>
    public bool TapMenu(string tag)
    {
        if (Game.TouchMenuTag(tag) == null) return false;
        Step();
        Game.Release();
        Step();
        return true;
    }

    public void Tap(string name)
    {
        Game.Touch(name);
        Step();
        Game.Release();
        Step();
    }

    /// <summary>The intro played out and the menu opened by a tap anywhere, a second apart as a person taps.</summary>
    public void OpenMenu()
    {
        int frame = 0;
        Assert.True(RunUntil(() => Game.Pc.menuScript.timer == TitleScreenManager.MainMenu, 30f, () =>
        {
            if (frame++ % 60 == 0) Game.Input.Touches.Add(new Touch(1, new Vector2(640, 360)));
            else Game.Release();
        }), "the tap opens the menu");
        Game.Release();
        Frames(45);
    }

    /// <summary>One level walked through, shooting what comes near, into the store.</summary>
    public void PlayToStore()
    {
        var pc = Game.Pc;
        Assert.True(RunUntil(() => !pc.autoPilot, 15f), "the walk-in hands over");
        int frame = 0;
        Assert.True(RunUntil(() => pc.exitSequence == 2, 240f, () =>
        {
            frame++;
            bool near = false;
            foreach (var z in pc.zombieList) if (MathF.Abs(z.Position.X - pc.Node.Position.X) < 6f) near = true;
            if (near && frame % 2 == 0) Game.Touch(TouchNames.RightArrow, TouchNames.Fire);
            else Game.Touch(TouchNames.RightArrow);
        }), "the walk-out reaches the store");
        Game.Release();
    }
}
