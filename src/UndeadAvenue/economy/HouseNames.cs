using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// The names a house goes by: its four templates, the instances a level places (a touch on
/// "House1(Clone)" … "House4(Clone)" is a touch on a house), its tag, the child that shows its
/// front, the spot the player walks to and the clip that opens its door.
/// </summary>
public static class HouseNames
{
    public const string House1 = "House1", House2 = "House2", House3 = "House3", House4 = "House4";
    public const string House1Clone = House1 + ObjectTemplate.CloneSuffix, House2Clone = House2 + ObjectTemplate.CloneSuffix,
        House3Clone = House3 + ObjectTemplate.CloneSuffix, House4Clone = House4 + ObjectTemplate.CloneSuffix;
    public static readonly string[] Clones = { House1Clone, House2Clone, House3Clone, House4Clone };

    public const string Tag = "House", Front = "houseGeo", DoorMarker = "DoorMarker", DoorClip = "door";
}
