using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The menu screen whose right-hand side holds the best-result digit slots
    public SceneNode menuScreen;

    /// <summary>Shows the best level and the most kills of the current difficulty on the title menu.</summary>
    public void mainMenuScores() { }
}
