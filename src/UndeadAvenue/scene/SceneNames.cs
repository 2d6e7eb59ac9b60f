namespace UndeadAvenue.Scenes;

/// <summary>Names of the scene's nodes that the game's code finds or is handed.</summary>
public static class SceneNames
{
    public const string GameCamera = "Main Camera";
    public const string MenuCamera = "Menu Camera";
    public const string Sidewalk1 = "sidewalk1";
    public const string Sidewalk2 = "sidewalk2";
    public const string Player = "Player";
    public const string Sky = "sky";
    public const string Street = "street";
    public const string Shadow = "shadow";
}
