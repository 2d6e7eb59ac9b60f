using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>The title screen's controller.</summary>
public partial class TitleScreenManager : Component
{
}
