using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using UndeadAvenue.Desktop;

namespace UndeadAvenue.EmptyWindow;

/// <summary>A 1280×720 window that clears the screen; prints the start-up line after its first frame and ends.</summary>
public sealed class EmptyWindow : Game
{
    readonly GraphicsDeviceManager graphics;
    double firstFrameMs = -1;

    public EmptyWindow()
    {
        graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        graphics.PreferredBackBufferWidth = 1280;
        graphics.PreferredBackBufferHeight = 720;
        graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void Update(GameTime gameTime)
    {
        if (firstFrameMs >= 0)
        {
            Console.WriteLine(StartupReport.Line(firstFrameMs, firstFrameMs));
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        if (firstFrameMs < 0) firstFrameMs = StartupReport.SinceProcessStart();
    }

    public static void Main()
    {
        using var game = new EmptyWindow();
        game.Run();
    }
}
