#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// The sheets of every zombie kind in each of its conditions, for the texture catalog: the
/// whole look is "zombie_&lt;kind&gt;", a condition adds its name, e.g. "zombie_fast_headless".
/// </summary>
public static class ZombieTextures
{
    /// <summary>The conditions every zombie kind has a sheet of besides its whole look.</summary>
    public static readonly IReadOnlyList<ZombieCondition> Conditions = new[]
    {
        ZombieCondition.Headless, ZombieCondition.Burning, ZombieCondition.Ash, ZombieCondition.BlueAsh, ZombieCondition.Zapped,
    };

    public static string Sheet(ZombieLook look) => "zombie_" + look.Name;

    public static string Sheet(ZombieLook look, ZombieCondition condition) =>
        condition == ZombieCondition.Whole ? Sheet(look) : Sheet(look) + "_" + condition.ToString().ToLowerInvariant();

    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> All { get; } = Build();

    static List<(string, Func<TextureImage>)> Build()
    {
        var list = new List<(string, Func<TextureImage>)>();
        foreach (var look in ZombieLooks.All)
            foreach (var condition in Conditions)
            {
                var (l, k) = (look, condition);
                list.Add((Sheet(l, k), () => ZombieConditionPainter.Draw(l, k)));
            }
        return list;
    }
}
