/*
 * Measures a bare MonoGame window by timing its draws. Main reads the options and runs the loop,
 * in which Draw gathers the figures and Update, called ahead of each Draw, decides when to print
 * them and quit. The two share the draw count, the interval buffer and the first-frame time, so
 * results come out in the Update after the last wanted Draw.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Host;

namespace UndeadAvenue.EmptyWindow;

/// <summary>
/// A window (1280×720 unless <c>--width W --height H</c> say otherwise) that clears the screen.
/// With no options it prints the start-up line after its first frame and ends; with
/// <c>--frames N [--unpaced] [--frame-times]</c> it runs N frames (unpaced: without vsync) and
/// prints each frame's time, as the game's window does.
/// </summary>
public sealed class EmptyWindow : Game
{
    readonly GraphicsDeviceManager graphics;
    readonly int frames, width, height;
    readonly bool frameTimes;
    readonly float[] times;
    readonly Stopwatch sinceLastDraw = new();
    int drawn, timed;
    double firstFrameMs = -1;

    public EmptyWindow(int frames, bool unpaced, bool frameTimes, int width, int height)
    {
        this.frames = frames;
        this.width = width;
        this.height = height;
        this.frameTimes = frameTimes;
        // Sized up front so that Draw stores a time without allocating; the minimum of one covers
        // a run with no frame count.
        times = new float[Math.Max(1, frames)];
        graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = !unpaced };
        // A fixed step would hold the loop to its target rate even with vsync off, and could run
        // several Updates for one Draw.
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void Update(GameTime gameTime)
    {
        if (frames == 0 && firstFrameMs >= 0)
        {
            Console.WriteLine(StartupReport.Line(firstFrameMs, firstFrameMs));
            Exit();
        }
        else if (frames > 0 && drawn >= frames)
        {
            if (frameTimes)
            {
                var line = new System.Text.StringBuilder("frame-times-ms");
                for (int i = 0; i < timed; i++) line.Append(' ').Append(times[i].ToString("F3", CultureInfo.InvariantCulture));
                Console.WriteLine(line.ToString());
            }
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        // The initial -1 means nothing drawn yet, so only the first Draw sets this.
        if (firstFrameMs < 0) firstFrameMs = StartupReport.SinceProcessStart();
        drawn++;
        // The first Draw merely starts the watch, so --frames 3 yields two intervals.
        if (sinceLastDraw.IsRunning && timed < times.Length) times[timed++] = (float)sinceLastDraw.Elapsed.TotalMilliseconds;
        sinceLastDraw.Restart();
    }

    public static void Main(string[] args)
    {
        using var game = new EmptyWindow(Number(args, "--frames", 0), Array.IndexOf(args, "--unpaced") >= 0,
            Array.IndexOf(args, "--frame-times") >= 0, Number(args, "--width", 1280), Number(args, "--height", 720));
        game.Run();
    }

    static int Number(string[] args, string option, int otherwise)
    {
        int at = Array.IndexOf(args, option);
        // An option given last, with no value after it, counts as absent; a value that is not an
        // integer throws.
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : otherwise;
    }
}
