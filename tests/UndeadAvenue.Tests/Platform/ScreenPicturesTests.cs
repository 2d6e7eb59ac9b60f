#nullable enable
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Proof;

namespace UndeadAvenue.Tests.Platform;

/// <summary>
/// The pictures of the later screens are made when the game is about to show them: whole
/// sessions played through the title and the game, with every picture the window would show
/// checked against the moment it was asked for. Each session's scene has its own catalog, and
/// so its own request and release handlers.
/// </summary>
public class ScreenPicturesTests
{
    /// <summary>
    /// How long before its first showing a picture made on demand must have been asked for: the
    /// workers make a group well within this, so its screen never shows a picture missing.
    /// </summary>
    const int LeadFrames = 30;

    /// <summary>What became of a picture, and when: asked for, or let go.</summary>
    sealed class History
    {
        public readonly Dictionary<Texture, List<(int Frame, bool Asked)>> Events = new(ReferenceEqualityComparer.Instance);

        public void Note(Texture t, int frame, bool asked)
        {
            if (!Events.TryGetValue(t, out var list)) Events[t] = list = new();
            list.Add((frame, asked));
        }

        public bool WasReleased(Texture t) => Events.TryGetValue(t, out var list) && list.Exists(e => !e.Asked);
    }

    /// <summary>
    /// Runs a session with its scene's request and release handlers writing down when each
    /// picture is asked for and let go, from before the scene is built.
    /// </summary>
    static ScreenSession Record(int seed, Action<ProofGame>? prepare, Action<ScreenSession> play, out History history)
    {
        var noted = new History();
        ScreenSession? session = null;
        session = new ScreenSession(seed, prepare, scene =>
        {
            var handlers = scene.Textures.Requests;
            handlers.Requested = wanted =>
            {
                foreach (var t in wanted) noted.Note(t, session?.Frame ?? 0, asked: true);
            };
            handlers.Released = t => noted.Note(t, session?.Frame ?? 0, asked: false);
        }) { Every = 5 };
        play(session);
        history = noted;
        return session;
    }

    /// <summary>
    /// Each time a picture not made at start comes into view, it was last asked for at least
    /// <see cref="LeadFrames"/> before, and not let go since.
    /// </summary>
    static void AssertAskedAhead(ScreenSession s, CharacterLook look, History history)
    {
        var late = new List<string>();
        foreach (var (t, starts) in s.Showings)
        {
            if (s.Game.Scene.Textures.MadeAtStart(t, look)) continue;
            history.Events.TryGetValue(t, out var events);
            foreach (int shown in starts)
            {
                string on = string.Join(", ", s.ShownOn[t]);
                int last = events == null ? -1 : events.FindLastIndex(e => e.Frame < shown);
                if (events == null || last < 0) late.Add($"{t.Name} shown on {on} at frame {shown}, never asked for");
                else if (!events[last].Asked) late.Add($"{t.Name} shown on {on} at frame {shown}, let go at {events[last].Frame}");
                else if (events[last].Frame > shown - LeadFrames) late.Add($"{t.Name} shown on {on} at frame {shown}, asked for at {events[last].Frame}");
                if (Environment.GetEnvironmentVariable("UA_LEADS") is { } file && events != null && last >= 0)
                    File.AppendAllText(file, $"{t.Name}\t{shown}\t{shown - events[last].Frame}\t{on}\n");
            }
        }
        Assert.True(late.Count == 0, string.Join("\n", late));
    }

    static void AssertShown(ScreenSession s, PictureGroup group)
    {
        foreach (var t in s.Game.Scene.Textures.Pictures.Of(group))
            if (s.FirstShown.ContainsKey(t)) return;
        Assert.Fail($"the session never showed a picture of {group}");
    }

    [Fact]
    public void Title_game_store_next_level_death_and_title_again_ask_for_each_screen_before_it_shows()
    {
        var look = CharacterLooks.Survivor;
        var s = Record(5, g =>
        {
            // A best level of 25 on normal offers the level select after the character select.
            g.Prefs.SetFloat(PrefKeys.Version, 1.1f);
            g.Prefs.SetInt(PrefKeys.Difficulty, 2);
            g.Prefs.SetInt(PrefKeys.RecordLevel, 25);
        }, s =>
        {
            var pc = s.Game.Pc;
            var title = pc.menuScript;
            s.OpenMenu();
            Assert.True(s.TapMenu("Options"), "the menu shows its Options button");
            s.Frames(120);
            Assert.True(s.TapMenu("Back"), "the options show their Back button");
            Assert.True(s.RunUntil(() => title.timer == TitleScreenManager.MainMenu, 10f), "the options lead back to the menu");
            s.Frames(45);
            Assert.True(s.TapMenu("NewGame"), "the menu shows its New Game button");
            s.Frames(60);
            Assert.True(s.TapMenu("3"), "the character select shows its figures");
            s.Frames(10);
            Assert.True(s.TapMenu("go"), "the character select shows its go button");
            Assert.True(s.RunUntil(() => title.timer == TitleScreenManager.LevelSelectCode, 10f), "the level select opens");
            s.Frames(30);
            Assert.True(s.TapMenu("go"), "the level select shows its go button");
            Assert.True(s.RunUntil(() => pc.gameActive, 30f), "the start hands over to a game");
            pc.godMode = true;   // and a vehicle on every street
            s.PlayToStore();
            s.Frames(120);
            Assert.True(s.RunUntil(() => pc.exitSequence == 0, 30f, () => s.Game.Touch(TouchNames.RightArrow)), "the walk out of the store");
            s.Game.Release();
            pc.godMode = false;
            pc.lives = 1;
            Assert.True(s.RunUntil(() => !pc.autoPilot, 15f), "the second level hands over");
            // Walking on toward the level's vehicle while the horde wears the last life down.
            int frame = 0;
            Assert.True(s.RunUntil(() => !pc.gameActive && pc.menuListener.Enabled, 60f, () =>
            {
                s.Game.Touch(TouchNames.RightArrow);
                if (++frame % 8 == 0) pc.takeDamage(3);
            }), "the last life lost leads to the title");
            s.Game.Release();
            s.OpenMenu();
        }, out var history);
        s.Game.AssertNoFaults();
        AssertAskedAhead(s, look, history);
        foreach (var group in new[] { PictureGroup.Menu, PictureGroup.LevelSelect, PictureGroup.LevelEnd, PictureGroup.Vehicles })
        {
            AssertShown(s, group);
            // Each screen's pictures are let go once the session has left it for a while.
            Assert.True(s.Game.Scene.Textures.Pictures.Of(group).All(history.WasReleased), $"{group} was kept");
        }
        // The menu came back after the game: its scoreboard was asked for again and shown again.
        Assert.True(s.Showings[s.Game.Scene.Textures.Get(TitleTextures.ScoreBoard)].Count >= 2, "the scoreboard shows on the second visit to the menu");
    }

    [Fact]
    public void The_tutorial_asks_for_its_balloons_before_the_first_shows()
    {
        var look = CharacterLooks.Survivor;
        var s = Record(4, null, s =>
        {
            var pc = s.Game.Pc;
            s.OpenMenu();
            Assert.True(s.TapMenu("Tutorial"), "the menu shows its Tutorial button");
            Assert.True(s.RunUntil(() => pc.gameActive && pc.demoMode, 30f), "the tutorial starts");
            Assert.True(s.RunUntil(() => s.Screen() == "tutorial" && s.Game.Scene.Textures.Pictures.Of(PictureGroup.Tutorial).Any(s.FirstShown.ContainsKey), 60f),
                "the tutorial shows a balloon");
        }, out var history);
        AssertAskedAhead(s, look, history);
    }
}
