using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using Xunit.Abstractions;

namespace UndeadAvenue.Tests.Proof;

/// <summary>
/// A seeded random player: random fingers on the HUD's buttons and anywhere on the screen, the
/// mouse, keys and waits, on every screen the game reaches, with a new game (at a random level,
/// lives, difficulty and character) whenever it is back at the menu. Every frame is checked.
/// The short run is part of the tests; <c>UA_SOAK_SECONDS=3600</c> runs the hour.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    static readonly string[] Buttons =
        { TouchNames.RightArrow, TouchNames.LeftArrow, TouchNames.Fire, TouchNames.Melee, TouchNames.WeaponMarker, TouchNames.Pause, TouchNames.Resume, TouchNames.Quit };
    static readonly string[] Keys = { "Escape", "Space", "Left", "Right", "A", "D", "J", "K", "Q", "E", "P", "Enter" };

    public static IEnumerable<object[]> Seeds() => new[] { new object[] { 1 }, new object[] { 2 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_random_player_breaks_nothing(int seed)
    {
        string env = Environment.GetEnvironmentVariable("UA_SOAK_SECONDS");
        float seconds = env != null && float.TryParse(env, out float s) ? s : 150f;
        string dir = Path.Combine(Path.GetTempPath(), "ua-soak-" + Guid.NewGuid().ToString("N"));
        try { Soak(seed, seconds, dir); }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    void Soak(int seed, float seconds, string dir)
    {
        var g = new ProofGame(seed, dir);
        var rng = new Random(seed);
        var input = g.Input;
        int frames = (int)(seconds / ProofGame.Dt), hold = 0, idle = 0, games = 0, inGame = 0, restarts = 0;
        long kills = 0;
        string fightWalk = null, fightHit = null;
        int lastKills = 0, paused = 0, mostZombies = 0;
        string file = g.Prefs.FilePath;
        for (int f = 0; f < frames; f++)
        {
            input.KeysWentDown.Clear();
            input.MouseWentDown = false;
            input.BackPressed = false;
            if (hold-- <= 0)
            {
                hold = rng.Next(1, 90);
                input.Touches.Clear();
                input.KeysHeld.Clear();
                input.MouseHeld = false;
                fightWalk = null;
                switch (rng.Next(12))
                {
                    case 0: break;   // a wait with nothing touched
                    case 1: case 2:
                        {
                            int fingers = rng.Next(1, 4);
                            var names = new string[fingers];
                            for (int i = 0; i < fingers; i++) names[i] = Buttons[rng.Next(Buttons.Length)];
                            // The quit button ends the program on the desktop: pressed rarely.
                            if (Array.IndexOf(names, TouchNames.Quit) >= 0 && rng.Next(10) != 0) names[Array.IndexOf(names, TouchNames.Quit)] = TouchNames.Fire;
                            g.Touch(names);
                            break;
                        }
                    case 3:
                        input.RunningOnAndroid = true;
                        input.Touches.Add(new Touch(7, new Vector2(rng.NextSingle() * g.Scene.Screen.Width, rng.NextSingle() * g.Scene.Screen.Height)));
                        break;
                    case 4:
                        input.RunningOnAndroid = false;
                        input.MousePosition = new Vector2(rng.NextSingle() * g.Scene.Screen.Width, rng.NextSingle() * g.Scene.Screen.Height);
                        input.MouseHeld = rng.Next(2) == 0;
                        input.MouseWentDown = input.MouseHeld;
                        break;
                    case 5:
                        {
                            string key = Keys[rng.Next(Keys.Length)];
                            input.KeysHeld.Add(key);
                            input.KeysWentDown.Add(key);
                            if (key == "Escape") input.BackPressed = true;
                            break;
                        }
                    case 6: hold = rng.Next(60, 600); break;   // a long wait
                    default:
                        // A fight: walking one way with the trigger or the melee button held.
                        // The trigger is tapped, as a semi-automatic wants it.
                        fightWalk = rng.Next(3) == 0 ? TouchNames.LeftArrow : TouchNames.RightArrow;
                        fightHit = rng.Next(4) == 0 ? TouchNames.Melee : TouchNames.Fire;
                        hold = rng.Next(60, 300);
                        break;
                }
            }
            if (fightWalk != null)
            {
                // Turned toward the nearest zombie, if any: the street runs toward −x on the right.
                float px = g.Pc.Node.Position.X, best = float.MaxValue;
                foreach (var z in g.Pc.zombieList)
                {
                    float dx = z.Position.X - px;
                    if (MathF.Abs(dx) < MathF.Abs(best)) best = dx;
                }
                if (best != float.MaxValue) fightWalk = best > 0 ? TouchNames.LeftArrow : TouchNames.RightArrow;
                if (f % 2 == 0) g.Touch(fightWalk, fightHit); else g.Touch(fightWalk);
            }
            g.Frame();
            g.CheckFrame();
            if (g.Pc.gameActive) inGame++;
            if (g.Scene.Clock.TimeScale == 0) paused++;
            mostZombies = Math.Max(mostZombies, g.Pc.zombieList.Count);
            if (g.Pc.zombiesKilled > lastKills) kills += g.Pc.zombiesKilled - lastKills;
            lastKills = g.Pc.zombiesKilled;
            if (g.Faults.Count > 0) break;
            if (g.Scene.QuitRequested)
            {
                // The program would end here: the next start reads what was saved.
                g.Prefs.Flush();
                restarts++;
                ProofGame.AssertStoreFileParses(file);
                g = new ProofGame(seed + f, dir);
                input = g.Input;
                lastKills = 0;
                continue;
            }
            if (f % 30 == 0) ProofGame.AssertStoreFileParses(file);
            // Back at the menu with no title to start a game: start one as the title would.
            idle = g.Pc.gameActive ? 0 : idle + 1;
            if (idle > 120)
            {
                g.WriteNewGame(level: rng.Next(2) == 0 ? rng.Next(1, 10) : rng.Next(1, 100), lives: new[] { 1, 3, 5 }[rng.Next(3)]);
                g.Prefs.SetInt(PrefKeys.Difficulty, rng.Next(1, 4));
                g.Prefs.SetInt(PrefKeys.Skin, rng.Next(1, 8));
                g.Pc.gameStart();
                idle = 0;
                games++;
            }
        }
        output.WriteLine($"seed {seed}: {frames} frames, {inGame} in play, {games} games started, {restarts} restarts after quit, {kills} kills, {paused} paused, at most {mostZombies} zombies");
        g.AssertNoFaults();
        Assert.True(games >= 1 && inGame > frames / 2, $"the random player spent most of its time in play ({inGame} of {frames} frames)");
    }
}
