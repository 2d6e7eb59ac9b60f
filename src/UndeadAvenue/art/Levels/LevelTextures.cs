#nullable enable
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Levels;

/// <summary>
/// Every picture a level brings onto the street and the HUD: the counter numerals and the
/// health bar's flash, the loot icons, the vehicles' bodies and their wheels and rotors.
/// </summary>
public static class LevelTextures
{
    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)>();
        list.AddRange(CounterDigits.All);
        list.AddRange(HealthFlash.All);
        list.AddRange(LootIconPainter.All);
        foreach (var vehicle in VehicleDesigns.All) list.Add((vehicle.BodyTexture, vehicle.DrawBody));
        list.AddRange(VehicleParts.All);
        return list;
    }
}
