using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Desktop;

/// <summary>
/// The pause menu's card of controls, meshed as the window draws it, at window shapes from a
/// super-wide screen to a small upright one: every letter inside the window, under the menu's
/// buttons, no entry lost to the wrapping, and the text no smaller than it needs to be.
/// </summary>
public class ControlsCardFitTests
{
    /// <summary>Lines this far apart on screen carry capitals about 9 px tall (11 px at 1280×800's 21 px).</summary>
    const float ReadableLinePixels = 17f;

    static readonly LabelMesher Mesher = new();

    static KeyDesk Paused(int width, int height)
    {
        var desk = new KeyDesk(p => { p.SetFloat(PrefKeys.Version, 1.1f); p.SetInt(PrefKeys.Skin, 1); p.SetInt(PrefKeys.Difficulty, 2); }, width, height);
        desk.Run();
        desk.Pc.gameStart();
        Assert.True(desk.RunUntil(() => !desk.Pc.autoPilot, 15f), "the walk-in ends");
        desk.Tap("Escape");
        Assert.Equal(0f, desk.Scene.Clock.TimeScale);   // paused
        return desk;
    }

    static TextLabel Card(KeyDesk desk) => desk.Scene.Find(ControlsCard.NodeName).GetComponent<TextLabel>();

    /// <summary>A new window size, told to every fitted piece as the host tells them, and a few frames.</summary>
    static void Resize(KeyDesk desk, int width, int height)
    {
        desk.Scene.Screen.Width = width;
        desk.Scene.Screen.Height = height;
        desk.Run();
        foreach (var c in desk.Scene.AllComponents.ToList())
            if (c is IFitsScreen fits) fits.ScreenResized();
        desk.Run(3);
    }

    static IEnumerable<string> Words(string text) => text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The card as the window draws it: the box of its glyphs in screen pixels (y up) and its
    /// line height on screen. Every glyph must be meshed: a glyph wholly off screen is dropped.
    /// </summary>
    static (Vector2 min, Vector2 max, float linePixels) Drawn(KeyDesk desk)
    {
        var label = Card(desk);
        var camera = TouchControls.TouchCamera(desk.Scene, label.Node);
        Assert.NotNull(camera);
        var screen = desk.Scene.Screen;
        var toClip = label.Node.WorldMatrix * camera.ViewProjectionMatrix;
        var quads = new QuadBuffer();
        Mesher.Emit(label, toClip, quads, screen.Width, screen.Height);
        int inked = label.Text.Count(c => c != ' ' && c != '\n');
        Assert.Equal(2 * inked, quads.QuadCount);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < quads.QuadCount * 4; i++)
        {
            var p = quads.Vertices[i].Position;
            var at = new Vector2((p.X / p.W + 1f) / 2f * screen.Width, (p.Y / p.W + 1f) / 2f * screen.Height);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return (min, max, LabelMesher.ScreenLinePixels(toClip, label.LineHeight, screen.Width, screen.Height));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1024, 1024)]
    [InlineData(3840, 1080)]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    [InlineData(360, 640)]
    public void The_card_lies_whole_in_the_window_under_the_buttons_and_stays_readable(int width, int height)
    {
        var desk = Paused(width, height);
        string written = ControlsCard.TextOf(new ControlBindings());
        var (min, max, linePixels) = Drawn(desk);

        Assert.True(min.X >= 0 && max.X <= width, $"across {min.X:0}…{max.X:0} of {width} px");
        Assert.True(min.Y >= 0, $"its bottom at {min.Y:0} px");
        Assert.True(TouchControls.TryScreenBounds(TouchControls.TouchCamera(desk.Scene, desk.Pc.quitButton), desk.Pc.quitButton, out var quitMin, out _));
        Assert.True(max.Y <= quitMin.Y + 0.02f * height, $"its top at {max.Y:0} px, Quit's foot at {quitMin.Y:0}");
        Assert.Equal(Words(written), Words(Card(desk).Text));

        // As written, the card's lines would be this tall here; it gives up no more than it must.
        float writtenLine = linePixels / desk.Scene.Find(ControlsCard.NodeName).LocalScale.Y;
        Assert.True(linePixels >= MathF.Min(writtenLine, ReadableLinePixels) - 0.01f,
            $"lines {linePixels:0.0} px apart, {writtenLine:0.0} as written");
        if (width * 9 >= height * 16) Assert.Equal(written, Card(desk).Text);
    }

    [Fact]
    public void A_window_changing_shape_and_rebound_keys_while_paused_are_fitted_afresh()
    {
        var desk = Paused(1280, 720);
        string written = ControlsCard.TextOf(new ControlBindings());
        var card = desk.Scene.Find(ControlsCard.NodeName);
        var asBuilt = (card.LocalPosition, card.LocalScale);
        Assert.Equal(written, Card(desk).Text);

        Resize(desk, 720, 1280);
        var (min, max, _) = Drawn(desk);
        Assert.True(min.X >= 0 && max.X <= 720 && min.Y >= 0, $"upright: {min} … {max}");
        Assert.Equal(Words(written), Words(Card(desk).Text));

        // The host writes the card anew when keys are rebound in the settings.
        var bindings = new ControlBindings();
        Assert.Null(ControlBindings.Parse("""{ "fire": ["Space", "J", "LeftControl", "RightControl"] }""", k => k, bindings));
        Card(desk).Text = ControlsCard.TextOf(bindings);
        desk.Run();
        (min, max, _) = Drawn(desk);
        Assert.True(min.X >= 0 && max.X <= 720 && min.Y >= 0, $"rebound: {min} … {max}");
        Assert.Equal(Words(ControlsCard.TextOf(bindings)), Words(Card(desk).Text));

        Resize(desk, 1280, 720);
        Assert.Equal(ControlsCard.TextOf(bindings), Card(desk).Text);
        Card(desk).Text = written;
        desk.Run();
        Assert.Equal(written, Card(desk).Text);
        Assert.Equal(asBuilt, (card.LocalPosition, card.LocalScale));
    }
}
