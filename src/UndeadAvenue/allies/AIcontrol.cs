using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>The survivor who fights beside the player.</summary>
public partial class AIcontrol : Component
{
}
