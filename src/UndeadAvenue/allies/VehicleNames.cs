using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// The names a vehicle goes by: its four templates, and the instance a level places, by which
/// a touch knows it ("sportsCar(Clone)", "snowPlow(Clone)", "Ambulance(Clone)", "Helicopter(Clone)"),
/// and the clips every vehicle carries: standing parked, someone boarding, and moving.
/// </summary>
public static class VehicleNames
{
    public const string SportsCar = "sportsCar", SnowPlow = "snowPlow", Ambulance = "Ambulance", Helicopter = "Helicopter";
    public const string SportsCarClone = SportsCar + ObjectTemplate.CloneSuffix, SnowPlowClone = SnowPlow + ObjectTemplate.CloneSuffix,
        AmbulanceClone = Ambulance + ObjectTemplate.CloneSuffix, HelicopterClone = Helicopter + ObjectTemplate.CloneSuffix;
    public static readonly string[] Clones = { AmbulanceClone, HelicopterClone, SnowPlowClone, SportsCarClone };

    public const string IdleClip = "idle", EnterClip = "enter", DriveClip = "drive";
}
