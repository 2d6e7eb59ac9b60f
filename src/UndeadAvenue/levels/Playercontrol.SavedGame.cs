namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>Writes the running game to the preferences store so it can be resumed.</summary>
    public void save() { }

    /// <summary>Reads the saved game back into the controller.</summary>
    public void load() { }
}
