#nullable enable
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Game;
using UndeadAvenue.Host;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>
/// The pictures made on demand: a look's sheets are one set, asked for together when a renderer
/// puts one of them on, and the start makes only the sheets of the look in use (and every pistol
/// sheet, for the character select). Each test has its own pictures and catalog, and so its own
/// request handler.
/// </summary>
public class TextureRequestTests
{
    static Texture Picture(string name, List<string> drawn, TextureRequests requests) => new(name, () =>
    {
        lock (drawn) drawn.Add(name);
        return new TextureImage(1, 1, new byte[4]);
    }, requests);

    static (Texture[] Set, TextureRequests Handlers, List<IReadOnlyList<Texture>> Requests) SetOfThree(List<string> drawn)
    {
        var handlers = new TextureRequests();
        var set = new[] { Picture("a", drawn, handlers), Picture("b", drawn, handlers), Picture("c", drawn, handlers) };
        foreach (var t in set) t.Companions = set;
        return (set, handlers, new List<IReadOnlyList<Texture>>());
    }

    [Fact]
    public void Asking_for_one_picture_asks_once_for_the_set_but_not_for_those_already_made()
    {
        var drawn = new List<string>();
        var (set, handlers, requests) = SetOfThree(drawn);
        _ = set[2].Image;         // made and uploaded before anyone asked
        set[2].ReleasePixels();
        handlers.Requested = requests.Add;
        set[1].Request();
        set[1].Request();
        set[0].Request();         // part of a set already asked for
        var only = Assert.Single(requests);
        Assert.Equal(new[] { "b", "a" }, only.Select(t => t.Name));
        Assert.Equal(new[] { "c" }, drawn);   // a request makes nothing itself
    }

    [Fact]
    public void Without_a_handler_a_request_is_not_used_up_and_a_material_asks_only_when_given_a_picture()
    {
        var drawn = new List<string>();
        var (set, handlers, requests) = SetOfThree(drawn);
        set[0].Request();                     // headless: nowhere to ask; not remembered
        var material = new Material("body", set[0]);
        handlers.Requested = requests.Add;
        _ = new Material("other", set[1]);    // a material made with a picture does not ask
        Assert.Empty(requests);
        material.MainTexture = set[0];        // the same picture again: nothing
        Assert.Empty(requests);
        material.MainTexture = set[2];        // a look put on: its whole set
        Assert.Equal(new[] { "c", "a", "b" }, Assert.Single(requests).Select(t => t.Name));
    }

    [Theory]
    [InlineData(0, 1)]    // nothing stored: the first character
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(12, 7)]   // out of range: clamped as the saved game does
    public void The_start_makes_the_look_in_use_whole_and_of_the_others_only_the_pistol_sheet(int stored, int number)
    {
        var prefs = new PreferencesStore(new DiagnosticLog { Output = null });
        if (stored != 0) prefs.SetInt(PrefKeys.Skin, stored);
        var inUse = GameSetup.ChosenLook(prefs);
        Assert.Same(CharacterLooks.ByNumber(number), inUse);

        var textures = new GameTextures();
        int sheets = 0;
        foreach (var t in textures.All)
        {
            if (textures.Pictures.TryGetGroup(t, out _)) { Assert.False(textures.MadeAtStart(t, inUse), t.Name); continue; }
            if (t.Companions == null) { Assert.True(textures.MadeAtStart(t, inUse), t.Name); continue; }
            sheets++;
            bool ownLook = t.Name.StartsWith(inUse.Name + "_", StringComparison.Ordinal);
            bool pistol = t.Name.EndsWith("_pistol1", StringComparison.Ordinal);
            Assert.Equal(ownLook || pistol, textures.MadeAtStart(t, inUse));
        }
        Assert.Equal(CharacterLooks.All.Count * CharacterSheets.Count, sheets);
        Assert.Equal(GameTextures.SkinSheets(inUse), textures.SkinSet(inUse).Select(t => t.Name));
    }

    [Fact]
    public void Putting_on_the_pistol_sheet_of_a_look_not_in_use_asks_for_its_whole_set()
    {
        var inUse = CharacterLooks.Survivor;
        var textures = new GameTextures();
        var atStart = GameSetup.PicturesAtStart(textures, inUse);
        var other = textures.SkinSet(CharacterLooks.Clown);
        var pistol = other[(int)WeaponLook.Pistol1];
        Assert.Contains(pistol, atStart);
        Assert.DoesNotContain(other[(int)WeaponLook.Shotgun1], atStart);

        var requests = new List<IReadOnlyList<Texture>>();
        textures.Requests.Requested = requests.Add;
        textures.SkinSet(inUse)[(int)WeaponLook.Shotgun1].Request();   // the look in use: queued already
        new Material("body").MainTexture = pistol;
        var asked = Assert.Single(requests);
        // Nothing of the look was made in this catalog: the request is the whole set.
        Assert.Equal(other.Select(t => t.Name).Order(), asked.Select(t => t.Name).Order());
    }

    [Fact]
    public void A_picture_put_on_alone_asks_for_itself_only_and_its_set_still_comes_when_one_is_put_on_whole()
    {
        var drawn = new List<string>();
        var (set, handlers, requests) = SetOfThree(drawn);
        var companion = new Material("companion");
        handlers.Requested = requests.Add;
        companion.PutOnAlone(set[1]);     // a rescued survivor's sheet
        set[2].RequestAlone();            // and its dead one, ahead of its fall
        set[2].RequestAlone();            // asked for already: nothing
        new Material("player").MainTexture = set[1];   // the player puts the look on: the rest of the set
        Assert.Equal(new[] { "b", "c", "a" }, requests.Select(r => string.Join(",", r.Select(t => t.Name))));
        Assert.Same(set[1], companion.MainTexture);
        Assert.Empty(drawn);
    }

    [Fact]
    public void Once_a_game_starts_the_looks_not_worn_let_go_of_their_sheets_but_the_pistol_one()
    {
        var worn = CharacterLooks.Brannix;
        var textures = new GameTextures();
        var other = textures.SkinSet(CharacterLooks.Survivor);
        var own = textures.SkinSet(worn);
        var made = new[] { other[(int)WeaponLook.Pistol1], other[(int)WeaponLook.Shotgun1], other[(int)WeaponLook.Dead], own[(int)WeaponLook.Shotgun1] };
        foreach (var t in made) _ = t.Image;
        textures.LetGoOfLooksBut(worn);   // no host keeps copies: nothing to let go
        Assert.True(other[(int)WeaponLook.Shotgun1].IsGenerated);

        var released = new List<Texture>();
        textures.Requests.Released = released.Add;
        textures.LetGoOfLooksBut(worn);
        Assert.Contains(other[(int)WeaponLook.Shotgun1], released);
        Assert.Contains(other[(int)WeaponLook.Dead], released);
        Assert.False(other[(int)WeaponLook.Shotgun1].IsGenerated);
        Assert.DoesNotContain(other[(int)WeaponLook.Pistol1], released);   // the select shows every look with it
        Assert.True(other[(int)WeaponLook.Pistol1].IsGenerated);
        Assert.DoesNotContain(released, own.Contains);                    // the look worn keeps all of its sheets
        Assert.True(own[(int)WeaponLook.Shotgun1].IsGenerated);
    }
}
