#nullable enable
using System.Diagnostics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Effects;
using UndeadAvenue.Art.Gore;
using UndeadAvenue.Art.Houses;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Street;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>
/// Every texture of the game by name, for one scene: each one is drawn the first time anyone
/// asks for its pixels and then kept while the scene runs; <see cref="PrepareAll"/> draws them
/// all at once on every core, so the first frame does not wait for them one by one. The names
/// and the drawing behind them are the same for every catalog; what is drawn, asked for and let
/// go is each catalog's own.
/// </summary>
public sealed class GameTextures
{
    public const string Sky = "street_sky";
    public const string HighSky = "street_sky_high";
    public const string NearRoad = "street_road_near";
    public const string FarSkyline = "street_skyline_far";
    public const string MidSkyline = "street_skyline_mid";
    public const string HouseRow = "street_houses";
    public const string Sidewalk = "street_sidewalk";
    public const string GroundShadow = "ground_shadow";

    // Character sheets: "<look>_<weapon>", the look's short name (CharacterLook.Name) and the
    // weapon in hand; every sheet of the character figure swaps with any other.
    public const string SurvivorPistol1 = "survivor_pistol1";
    public const string NinjaPistol1 = "ninja_pistol1";
    public const string ClownPistol1 = "clown_pistol1";
    public const string BrannixPistol1 = "brannix_pistol1";
    public const string SwatPistol1 = "swat_pistol1";
    public const string DoctorPistol1 = "doctor_pistol1";
    public const string ForemanPistol1 = "foreman_pistol1";

    // Loose headwear: named like the renderers that show them on the head bone (HeadwearPiece).
    public const string Bandana = "bandana";
    public const string ClownHair = "clownHair";
    public const string Brannixdana = "brannixdana";

    // Zombie sheets: "zombie_<kind>"; every sheet of the zombie figure swaps with any other.
    public const string ZombieNormal = "zombie_normal";
    public const string ZombieFast = "zombie_fast";
    public const string ZombieSlow = "zombie_slow";

    // Loot-able houses: "house<n>_front", "house<n>_looted" and "house<n>_door" per design (HouseDesign).
    public const string House1Front = "house1_front", House1Looted = "house1_looted", House1Door = "house1_door";
    public const string House2Front = "house2_front", House2Looted = "house2_looted", House2Door = "house2_door";
    public const string House3Front = "house3_front", House3Looted = "house3_looted", House3Door = "house3_door";
    public const string House4Front = "house4_front", House4Looted = "house4_looted", House4Door = "house4_door";

    /// <summary>The drawing behind every texture, in catalog order: the same for every catalog.</summary>
    static readonly List<(string Name, Func<TextureImage> Draw)> painters = ListPainters();

    readonly Dictionary<string, Texture> byName = new();
    readonly List<Texture> all = new();

    static List<(string Name, Func<TextureImage> Draw)> ListPainters()
    {
        var list = new List<(string Name, Func<TextureImage> Draw)>();
        void Add(string name, Func<TextureImage> draw) => list.Add((name, draw));
        Add(Sky, SkyPainter.Draw);
        Add(HighSky, SkyPainter.DrawHigh);
        Add(NearRoad, SidewalkPainter.DrawNearRoad);
        Add(FarSkyline, SkylinePainter.DrawFar);
        Add(MidSkyline, SkylinePainter.DrawMid);
        Add(HouseRow, HouseRowPainter.Draw);
        Add(Sidewalk, SidewalkPainter.Draw);
        Add(GroundShadow, GroundShadowPainter.Draw);
        foreach (var look in CharacterLooks.All)
            foreach (var weapon in CharacterSheets.Slots)
                Add(CharacterSheet(look, weapon), () => CharacterPainter.Draw(look, weapon));
        foreach (var piece in HeadwearPieces.All) Add(piece.Name, piece.Draw);
        foreach (var (name, draw) in MeleeWeapons.All) Add(name, draw);
        foreach (var look in ZombieLooks.All) Add(ZombieSheet(look), () => ZombiePainter.Draw(look));
        foreach (var house in HouseDesigns.All)
        {
            Add(house.FrontTexture, house.DrawFront);
            Add(house.LootedTexture, house.DrawLooted);
            Add(house.DoorTexture, house.DrawDoor);
        }
        foreach (var (name, draw) in HudTextures.All) Add(name, draw);
        foreach (var (name, draw) in ScreenPanels.All) Add(name, draw);
        foreach (var (name, draw) in EffectTextures.All) Add(name, draw);
        foreach (var (name, draw) in ZombieTextures.All) Add(name, draw);
        foreach (var (name, draw) in GoreTextures.All) Add(name, draw);
        foreach (var (name, draw) in Levels.LevelTextures.All) Add(name, draw);
        foreach (var (name, draw) in Flow.FlowTextures.All) Add(name, draw);
        foreach (var (name, draw) in Title.TitleTextures.All) Add(name, draw);
        foreach (var (name, draw) in Frontend.FrontendTextures.All) Add(name, draw);
        return list;
    }

    public GameTextures()
    {
        // Each texture makes sure it is drawn once, even when a host thread and PrepareAll ask
        // for it at the same time.
        foreach (var (name, draw) in painters)
        {
            var texture = new Texture(name, draw, Requests);
            byName.Add(name, texture);
            all.Add(texture);
        }
        foreach (var look in CharacterLooks.All) SetOf(look);
        Pictures = new ScreenPictures(this);
    }

    /// <summary>Where this catalog's pictures send their requests and their letting go (the host sets the handlers).</summary>
    public TextureRequests Requests { get; } = new();

    /// <summary>The pictures of the later screens, made when the game is about to show them.</summary>
    public ScreenPictures Pictures { get; }

    /// <summary>Name of the sheet of a character look with a weapon in hand, e.g. "ninja_pistol1".</summary>
    public static string CharacterSheet(CharacterLook look, WeaponLook weapon) => CharacterSheets.Name(look, weapon);

    /// <summary>The 18 sheet names of a look's texture set, in its order: melee pose, the fifteen weapons, the minigun's second frame, the dead body.</summary>
    public static IReadOnlyList<string> SkinSheets(CharacterLook look) => CharacterSheets.Names(look);

    readonly Dictionary<CharacterLook, Texture[]> sets = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The 18 sheets of a look, in <see cref="SkinSheets"/> order. They are one set: asking for
    /// any of them (<see cref="Texture.Request"/>, done when a renderer puts one on) asks for all.
    /// </summary>
    public IReadOnlyList<Texture> SkinSet(CharacterLook look) => sets.TryGetValue(look, out var set) ? set : SetOf(look);

    Texture[] SetOf(CharacterLook look)
    {
        lock (sets)
        {
            if (sets.TryGetValue(look, out var known)) return known;
            var names = SkinSheets(look);
            var set = new Texture[names.Count];
            for (int i = 0; i < set.Length; i++) set[i] = Get(names[i]);
            foreach (var t in set) t.Companions = set;
            sets.Add(look, set);
            return set;
        }
    }

    /// <summary>
    /// Lets go of the sheets of every look but the one worn, once a game has started: the player
    /// wears one look all game, and a rescued survivor asks for the two sheets it shows. Each
    /// look's pistol sheet stays (the character select shows every look with it). Nothing where
    /// no host keeps copies of the pictures (they are made on first use and kept).
    /// </summary>
    public void LetGoOfLooksBut(CharacterLook worn)
    {
        if (Requests.Released == null) return;
        foreach (var look in CharacterLooks.All)
        {
            if (ReferenceEquals(look, worn)) continue;
            var set = SkinSet(look);
            for (int i = 0; i < set.Count; i++)
                if (i != (int)WeaponLook.Pistol1) set[i].Release();
        }
    }

    /// <summary>Asks for a look's 18 sheets to be made ahead of their use (nothing for a set already asked for).</summary>
    public void RequestSet(CharacterLook look) => SkinSet(look)[0].Request();

    /// <summary>
    /// Whether the host makes a texture ahead at start: all but the pictures of the screens the
    /// title's first steps do not show (<see cref="Pictures"/>) and the sheets of the looks
    /// not in use, which are made when something asks for them. Of those it keeps the pistol
    /// sheet (the character select shows every look with one).
    /// </summary>
    public bool MadeAtStart(Texture texture, CharacterLook inUse)
    {
        if (Pictures.TryGetGroup(texture, out _)) return false;   // asked for a step before its screen
        var set = texture.Companions;
        if (set == null || set.Count != CharacterSheets.Count) return true;
        return ReferenceEquals(set, SkinSet(inUse)) || ReferenceEquals(texture, set[(int)WeaponLook.Pistol1]);
    }

    /// <summary>Name of the sheet of a zombie kind, e.g. "zombie_fast".</summary>
    public static string ZombieSheet(ZombieLook look) => "zombie_" + look.Name;

    /// <summary>The texture of that name; throws for a name the catalog does not have.</summary>
    public Texture Get(string name) =>
        byName.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no texture named '{name}'");

    public IReadOnlyList<Texture> All => all;

    /// <summary>The drawing behind every texture, for measuring and for drawing a look afresh; a catalog's own copies stay cached.</summary>
    public static IReadOnlyList<(string Name, Func<TextureImage> Draw)> Painters => painters;

    /// <summary>Draws every texture not drawn yet, in parallel; returns the time it took.</summary>
    public TimeSpan PrepareAll()
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(all, t => _ = t.Image);
        return watch.Elapsed;
    }
}
