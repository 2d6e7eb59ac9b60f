using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class TitleScreenManager
{
    // The tap prompt's picture, and its words for a player driving by keys or by the pad
    public Renderer promptDisplay;
    public Texture promptTexture;
    public Texture promptKeysTexture;
    public Texture promptPadTexture;

    /// <summary>
    /// The prompt speaks to the device the player last used: "Click to start" for the mouse and
    /// touch, "Press Enter to start" once keys drive (back from a game played by keys, or a key
    /// pressed during the intro), "Press A to start" for the pad.
    /// </summary>
    void ShowPromptWords()
    {
        if (promptDisplay == null) return;
        var wanted = Input.Device switch
        {
            InputDevice.Keys => promptKeysTexture,
            InputDevice.Pad => promptPadTexture,
            _ => promptTexture,
        };
        var material = promptDisplay.Material;
        if (wanted != null && material.MainTexture != wanted) material.MainTexture = wanted;
    }
}
