using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

#pragma warning disable CS0169, CS0414, CS0649 // what the counters drew last

public partial class Playercontrol
{
    // The health bar and its flashing copy
    public SceneNode healthBar1;
    public SceneNode healthBar2;
    private int lastDisplayedHealth = 100;
    private float healthBarFlash = 0f;

    // The cash counter: value, digits and text drawn last, and the currency sign
    private int cashDisplayed = -1;
    private Queue<SceneNode> lastUsedDigits = new Queue<SceneNode>();
    private string cashString;
    public SceneNode dollarSign;

    // The ammunition counter: value, digits and text drawn last
    public int ammoDisplayed = -1;
    private Queue<SceneNode> lastUsedAmmoDigits = new Queue<SceneNode>();
    private int tempAmmo = 0;
    private string ammoString;

    /// <summary>Sizes the health bar to the player's health and blinks it for a moment after each change.</summary>
    public void healthBar() { }

    /// <summary>Shows the cash with the ready-made digit nodes, keeping the sum within 0 … 9999.</summary>
    public void cashDisplay() { }

    /// <summary>Shows the ammunition of the weapon in hand and greys out its icon when it runs dry.</summary>
    public void ammoDisplay() { }
}
