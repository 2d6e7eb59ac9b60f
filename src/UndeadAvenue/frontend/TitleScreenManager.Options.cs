using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class TitleScreenManager
{
    // The displays of difficulty, lives and control layout, and their pictures
    public Renderer difficultyDisplay;
    public Renderer livesDisplay;
    public Renderer controlsDisplay;
    public Texture easyTexture;
    public Texture normalTexture;
    public Texture hardTexture;
    public Texture lives1Texture;
    public Texture lives3Texture;
    public Texture lives5Texture;
    public Texture controls1Texture;
    public Texture controls2Texture;

    // Lit while music, or sound, is on
    public Renderer musicLight;
    public Renderer soundLight;

    // Highlights of the Difficulty, Back, Lives and Controls buttons
    public SceneNode optionLightA;
    public SceneNode optionLightB;
    public SceneNode optionLightC;
    public SceneNode optionLightD;

    // The touch buttons placed for the control layout
    public SceneNode redButton;
    public SceneNode greenButton;
    public SceneNode rightArrow;
    public SceneNode rightArrow2;

    /// <summary>Brings stored settings to a known state and shows them; a new version stamp ends the saved game and clears the records.</summary>
    public void checkVersion() { }

    /// <summary>Turns every sound effect up to its volume.</summary>
    public void soundOn() { }

    /// <summary>Mutes every sound effect.</summary>
    public void soundOff() { }

    /// <summary>Places the touch buttons for the chosen control layout.</summary>
    public void updateControls() { }
}
