using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The eighteen textures of each character, in the order the weapons use them
    public Texture[] hickSkin;
    public Texture[] ninjaSkin;
    public Texture[] clownSkin;
    public Texture[] brannixSkin;
    public Texture[] copSkin;
    public Texture[] docSkin;
    public Texture[] workerSkin;

    // Headwear of the Ninja, the Clown and Brannix
    public Renderer bandana;
    public Renderer clownHair;
    public Renderer brannixdana;

    /// <summary>Puts a character on: its textures, headwear, speeds and bonuses.</summary>
    public void switchSkin(int whichSkin) { }
}
