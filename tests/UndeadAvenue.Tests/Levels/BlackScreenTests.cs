using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Proof;

namespace UndeadAvenue.Tests.Levels;

/// <summary>How long the screen stays plain black between a death and what comes next.</summary>
public class BlackScreenTests
{
    /// <summary>True while a fader covers the whole picture of the camera on show.</summary>
    static bool PlainBlack(ProofGame g)
    {
        static bool Covers(SceneNode fader) =>
            fader != null && fader.ActiveInHierarchy && fader.GetComponent<Renderer>() is { Enabled: true } r && r.Material.Color.A >= 0.999f;
        var pc = g.Pc;
        return pc.cameraTransform.ActiveInHierarchy ? Covers(pc.fader) : Covers(pc.menuFader);
    }

    [Theory]
    [InlineData(1, "the title")]
    [InlineData(3, "the level again")]
    public void After_a_death_the_screen_is_plain_black_for_about_a_second_at_most(int lives, string next)
    {
        var g = new ProofGame(5, titleStandIn: false);
        g.NewGame(level: 2, lives: lives);
        // As the title's start leaves it: its fader covered the menu before the game began.
        var menuCover = g.Pc.menuFader.GetComponent<Renderer>().Material;
        menuCover.Color = menuCover.Color.WithAlpha(1f);
        g.RunUntil(() => !g.Pc.autoPilot, 20f);
        g.Pc.health = 1;
        g.Pc.takeDamage(50);

        int longest = 0, run = 0, frames = 0;
        bool Done() => lives == 1 ? g.Pc.menuScript.Node.ActiveInHierarchy && !PlainBlack(g) && g.Pc.menuScript.timer > 0.5f
                                  : g.Pc.gameActive && g.Pc.health > 0 && !PlainBlack(g);
        while (!Done() && frames < 60 * 20)
        {
            g.Frame();
            g.CheckFrame();
            frames++;
            run = PlainBlack(g) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.True(Done(), $"{next} shows within 20 s");
        float seconds = longest * ProofGame.Dt;
        Assert.True(seconds <= 1.1f, $"{seconds:0.00} s of plain black before {next}");
        // The death's own steps still all run: 1.4 s, the card for 1 s, the fade (1.25 s).
        Assert.InRange(frames * ProofGame.Dt, 3.6f, 7f);
        g.AssertNoFaults();
    }

    [Fact]
    public void The_death_card_shows_without_the_hud_around_it_and_the_hud_is_back_when_the_level_starts_again()
    {
        var g = new ProofGame(5, titleStandIn: false);
        g.NewGame(level: 2, lives: 3);
        g.RunUntil(() => !g.Pc.autoPilot, 20f);
        Assert.True(g.Pc.UI.ActiveInHierarchy);
        g.Pc.health = 1;
        g.Pc.takeDamage(50);
        Assert.True(g.RunUntil(() => g.Scene.Roots.Any(r => r.Name.StartsWith(UndeadAvenue.Scenes.FlowScene.DeathScreenName, StringComparison.Ordinal)), 3f), "the death card comes up");
        g.Frame();
        Assert.False(g.Pc.UI.ActiveInHierarchy, "the HUD is away while the card shows");
        Assert.True(g.RunUntil(() => g.Pc.health > 0, 10f), "the level starts again");
        Assert.True(g.Pc.UI.ActiveInHierarchy, "the HUD is back");
        Assert.NotNull(g.Scene.Find(TouchNames.Pause));
        g.AssertNoFaults();
    }
}
