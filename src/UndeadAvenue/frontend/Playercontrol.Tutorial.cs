using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The tutorial's speech balloons
    public ObjectTemplate balloon1;
    public ObjectTemplate balloon2;
    public ObjectTemplate balloon3;
    public ObjectTemplate balloon4;
    public ObjectTemplate balloon5;
    public ObjectTemplate balloon6;
    public ObjectTemplate balloon7;
    public ObjectTemplate balloon8;
    public ObjectTemplate balloon9;
    public ObjectTemplate balloon10;
    public ObjectTemplate balloon11;

    /// <summary>The tutorial script: presses the buttons for the player, shows the balloons, raises a zombie, visits a house and returns to the title.</summary>
    public IEnumerator<Wait> demo() { yield break; }

    /// <summary>Lays out the tutorial street: one house with a little cash and a long way to walk.</summary>
    public void generateTutorialLevel() { }
}
