using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Levels;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>
/// The level caption during the walk-in, frame by frame through its pop, against the HUD's top
/// band drawn with the widest counters, on the window shapes the game is laid out for.
/// </summary>
public class LevelCaptionFitTests
{
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 99)]
    [InlineData(960, 720, 1)]
    [InlineData(960, 720, 12)]
    [InlineData(960, 720, 99)]
    [InlineData(1680, 720, 1)]
    [InlineData(1680, 720, 99)]
    [InlineData(720, 720, 40)]
    public void The_level_caption_stays_clear_of_the_hud(int width, int height, int level)
    {
        var f = HudBand.GameWithWidestCounters(width, height);
        var pc = f.Pc;
        pc.level = level;
        pc.StartSequence(pc.levelAnnounce());
        var camera = pc.cameraCamera;

        int seen = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            f.Frame();
            var hud = HudBand.Pieces(f.Scene, pc.UI, camera);
            // The lives strip is seen only while it is up under the caption, and then whole.
            var lives = (QuadRenderer)pc.livesRenderer;
            var strip = HudBand.Of(camera, lives);
            // Below 5:4 the bars over and under the street hide what lies beyond them.
            float bar = ViewKeeper.BarShare(f.Scene.Screen.Aspect);
            bool inView = !new ViewRect(0f, bar, 1f, 1f - bar).Apart(strip);
            if (pc.livesDisplay.LocalPosition.Y < -5f)
                Assert.False(lives.Enabled && inView, $"the parked lives strip shows at {strip}, frame {frame}");
            else
            {
                Assert.True(lives.Enabled && strip.X0 >= 0f && strip.X1 <= 1f && strip.Y0 >= 0f, $"the lives strip {strip} at frame {frame}");
                foreach (var (name, piece) in hud) Assert.True(strip.Apart(piece), $"the lives strip {strip} overlaps {name} {piece}");
            }
            foreach (var quad in CaptionQuads(pc.levelTextObject))
            {
                var r = HudBand.Of(camera, quad);
                if (r.X1 - r.X0 < 0.01f) continue;
                seen++;
                Assert.True(r.X0 >= 0f && r.X1 <= 1f, $"{quad.Node.Name} {r} runs off the view at frame {frame}");
                foreach (var (name, piece) in hud)
                    Assert.True(r.Apart(piece), $"{quad.Node.Parent?.Name}/{quad.Node.Name} {r} overlaps {name} {piece} at frame {frame}");
            }
        }
        Assert.True(seen > 100, "the caption was shown");
        // Where there is room the caption keeps its size.
        if (width == 1280 && level < 10) Assert.Equal(1f, pc.levelTextObject.LocalScale.X);
    }

    static IEnumerable<QuadRenderer> CaptionQuads(SceneNode holder)
    {
        var word = holder.Child(FlowScene.CaptionName).GetComponent<QuadRenderer>();
        if (word.Enabled) yield return word;
        for (int i = 1; i <= FlowScene.DigitSlots; i++)
            foreach (var digit in holder.Child("digitSlot" + i).Children)
                if (digit.Child("face")?.GetComponent<QuadRenderer>() is { } face) yield return face;
    }
}
