#nullable enable
namespace UndeadAvenue.Art.Characters;

/// <summary>
/// The names of the character sheets: "&lt;look&gt;_&lt;slot&gt;", the look's short name and what the
/// sheet shows in hand ("ninja_pistol1", "clown_sustained2", "foreman_dead"). A character's
/// texture set holds its 18 sheets in <see cref="Slots"/> order.
/// </summary>
public static class CharacterSheets
{
    /// <summary>Sheets in a character's texture set.</summary>
    public const int Count = 18;

    /// <summary>The slots of a texture set, index 0 to 17.</summary>
    public static IReadOnlyList<WeaponLook> Slots { get; } = new[]
    {
        WeaponLook.Melee,
        WeaponLook.Pistol1, WeaponLook.Pistol2, WeaponLook.Pistol3,
        WeaponLook.Shotgun1, WeaponLook.Shotgun2, WeaponLook.Shotgun3,
        WeaponLook.Automatic1, WeaponLook.Automatic2, WeaponLook.Automatic3, WeaponLook.Automatic3b,
        WeaponLook.Explosive1, WeaponLook.Explosive2, WeaponLook.Explosive3,
        WeaponLook.Chainsaw, WeaponLook.Flamethrower, WeaponLook.Laser,
        WeaponLook.Dead,
    };

    /// <summary>The slot part of the sheet names, index 0 to 17.</summary>
    public static IReadOnlyList<string> SlotNames { get; } = new[]
    {
        "melee",
        "pistol1", "pistol2", "pistol3",
        "shotgun1", "shotgun2", "shotgun3",
        "automatic1", "automatic2", "automatic3", "automatic3b",
        "explosive1", "explosive2", "explosive3",
        "sustained1", "sustained2", "sustained3",
        "dead",
    };

    static readonly Dictionary<string, string[]> names = new();

    /// <summary>Slot name of a sheet ("pistol1", "sustained2"); "unarmed" for <see cref="WeaponLook.None"/>.</summary>
    public static string SlotName(WeaponLook weapon) =>
        weapon >= WeaponLook.Melee && weapon <= WeaponLook.Dead ? SlotNames[(int)weapon] : "unarmed";

    public static string Name(CharacterLook look, WeaponLook weapon) => look.Name + "_" + SlotName(weapon);

    /// <summary>The 18 sheet names of a look, in texture-set order.</summary>
    public static IReadOnlyList<string> Names(CharacterLook look)
    {
        lock (names)
        {
            if (names.TryGetValue(look.Name, out var known)) return known;
            var list = new string[Count];
            for (int i = 0; i < Count; i++) list[i] = look.Name + "_" + SlotNames[i];
            names.Add(look.Name, list);
            return list;
        }
    }
}
