/*
 * Checks that each look's sheet names follow one fixed order, agree with the slot list and the
 * texture catalog, and never repeat across the cast.
 */
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;

namespace UndeadAvenue.Tests.Scenes;

public class CharacterSheetNameTests
{
    [Fact]
    public void Every_look_has_eighteen_registered_sheets_in_texture_set_order()
    {
        // The order is the contract, since a texture set is read by index: 10 is "automatic3b" and
        // 17 is "dead".
        string[] slots = { "melee", "pistol1", "pistol2", "pistol3", "shotgun1", "shotgun2", "shotgun3",
            "automatic1", "automatic2", "automatic3", "automatic3b", "explosive1", "explosive2", "explosive3",
            "sustained1", "sustained2", "sustained3", "dead" };
        var seen = new HashSet<string>();
        foreach (var look in CharacterLooks.All)
        {
            var names = GameTextures.SkinSheets(look);
            Assert.Equal(slots.Select(s => look.Name + "_" + s), names);
            for (int i = 0; i < names.Count; i++)
            {
                Assert.Equal(names[i], GameTextures.CharacterSheet(look, CharacterSheets.Slots[i]));
                Assert.Equal(names[i], TestCatalogs.Textures.Get(names[i]).Name);
                Assert.True(seen.Add(names[i]), $"{names[i]} twice");
            }
        }
        // Seven looks with eighteen sheets each make 126.
        Assert.Equal(126, seen.Count);
        // Repeated calls must return the same list instance, not an equal copy.
        Assert.Same(GameTextures.SkinSheets(CharacterLooks.Ninja), GameTextures.SkinSheets(CharacterLooks.Ninja));
    }
}
