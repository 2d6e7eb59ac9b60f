using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The companion and its node
    public AIcontrol AIScript;
    public SceneNode AITransform;
}
