using UndeadAvenue.Game;
namespace UndeadAvenue.Tests.Core;

public class FrameAllocationInPlayTests
{
    /// <summary>
    /// A minute of play in the real scene: walking both ways, shooting, swinging in melee (whose
    /// strike keeps one player-actions routine waiting while later frames start their own) and
    /// standing still. Once warmed up, none of it allocates. The spawners are held back: this
    /// measures the frame update and the player's actions, not the zombies' own code.
    /// </summary>
    [Fact]
    public void Frames_of_play_allocate_nothing()
    {
        var game = new CoreGame();
        game.Pc.spawnCooldown = float.MaxValue;
        game.Pc.spawnCooldown2 = float.MaxValue;
        // The test's own finger lists, made once.
        string[] walkAndShoot = { TouchNames.RightArrow, TouchNames.Fire }, swing = { TouchNames.Melee }, none = [], back = { TouchNames.LeftArrow },
            standAndShoot = { TouchNames.RightArrow, TouchNames.LeftArrow, TouchNames.Fire };
        void Play()
        {
            // The ammunition counter keeps the text of each count it has shown: both runs show the same counts.
            game.Pc.pistolAmmo = 500;
            for (int i = 0; i < 600; i++)
            {
                switch (i % 120)
                {
                    case 0: game.Touch(walkAndShoot); break;
                    case 30: game.Touch(swing); break;
                    case 32: game.Touch(none); break;
                    case 60: game.Touch(back); break;
                    case 90: game.Touch(standAndShoot); break;
                }
                game.Scene.RunFrame(CoreGame.Dt, game.Input);
            }
        }
        // Warm up twice: pools, lists and the counters' cached texts grow to what a minute of play needs.
        Play();
        Play();
        long before = HeapCount.Start();
        Play();
        long bytes = HeapCount.Since(before);
        Assert.Equal(0, bytes);
        Assert.True(game.Pc.gameActive);
    }
}
