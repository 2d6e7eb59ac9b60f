#nullable enable
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Art.Frontend;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>The screens whose pictures are made when the game is about to show them, not at start.</summary>
public enum PictureGroup
{
    /// <summary>What the title's menu leads to: the scoreboard, the options and the character select.</summary>
    Menu,
    /// <summary>The level select: its heading, arrows and the cards of the starting levels.</summary>
    LevelSelect,
    /// <summary>The tutorial's balloons.</summary>
    Tutorial,
    /// <summary>How a level ends: the level-cleared banner, the death card and the store.</summary>
    LevelEnd,
    /// <summary>The vehicles a level may park on the street, and their wheels and rotors.</summary>
    Vehicles,
}

/// <summary>
/// The pictures of the screens the first steps of the title do not show, by the screen that
/// shows them, in one scene's catalog (<see cref="GameTextures.Pictures"/>). They are not made
/// at start (<see cref="GameTextures.MadeAtStart"/>): the game asks for a group one step before
/// its screen can come up (<see cref="Request"/>), so the workers have made it by the time it
/// shows. The members of a group are each other's companions: a
/// picture wanted before its group was asked for brings the rest of the group along.
/// </summary>
public sealed class ScreenPictures
{
    readonly GameTextures textures;
    Texture[][]? groups;
    readonly Dictionary<Texture, PictureGroup> groupOf = new(ReferenceEqualityComparer.Instance);
    readonly Lock building = new();

    internal ScreenPictures(GameTextures textures) => this.textures = textures;

    // Made on first use (the host's start asks which pictures to make); a game that never asks
    // (headless, where pictures are made on first use) never makes them.
    Texture[][] Groups
    {
        get
        {
            if (groups != null) return groups;
            lock (building) return groups ??= Build();
        }
    }

    Texture[][] Build()
    {
        var kinds = Enum.GetValues<PictureGroup>();
        var groups = new Texture[kinds.Length][];
        foreach (var kind in kinds)
        {
            var members = new List<Texture>();
            foreach (var name in Names(kind)) members.Add(textures.Get(name));
            var group = members.ToArray();
            foreach (var t in group)
            {
                t.Companions = group;
                groupOf.Add(t, kind);
            }
            groups[(int)kind] = group;
        }
        return groups;
    }

    /// <summary>The names of a group's pictures, from the catalogs that draw them.</summary>
    static IEnumerable<string> Names(PictureGroup group)
    {
        switch (group)
        {
            case PictureGroup.Menu:
                yield return TitleTextures.ScoreBoard;
                yield return TitleTextures.OptionsBoard;
                yield return TitleTextures.OptionsTitle;
                yield return TitleTextures.LampLit;
                foreach (var n in new[] { TitleTextures.Easy, TitleTextures.Normal, TitleTextures.Hard, TitleTextures.Lives1, TitleTextures.Lives3,
                             TitleTextures.Lives5, TitleTextures.Controls1, TitleTextures.Controls2 })
                    yield return n;
                foreach (var label in TitleTextures.OptionLabels) yield return TitleTextures.Button(label);
                foreach (var label in TitleTextures.SettingsLabels) yield return TitleTextures.Button(label);
                foreach (var n in new[] { TitleTextures.SettingsTitle, TitleTextures.VolumeMeter, TitleTextures.VolumeBar,
                             TitleTextures.ControlRow, TitleTextures.ControlRowLit, TitleTextures.Quieter, TitleTextures.Louder })
                    yield return n;
                foreach (var n in new[] { FrontendTextures.SelectTitle, FrontendTextures.SelectBar, FrontendTextures.GoButton,
                             FrontendTextures.GoLight, FrontendTextures.PartnerButton, FrontendTextures.BackButton })
                    yield return n;
                break;
            case PictureGroup.LevelSelect:
                foreach (var n in new[] { TitleTextures.LevelSelectTitle, TitleTextures.ArrowLeft, TitleTextures.ArrowRight,
                             TitleTextures.ArrowLeftLit, TitleTextures.ArrowRightLit })
                    yield return n;
                foreach (var level in Game.TitleScreenManager.StartingLevels) yield return TitleTextures.Card(level);
                break;
            case PictureGroup.Tutorial:
                foreach (var (name, _) in FrontendTextures.All)
                    if (name.StartsWith("balloon_", StringComparison.Ordinal)) yield return name;
                break;
            case PictureGroup.LevelEnd:
                foreach (var n in new[] { FlowTextures.LevelCleared, FlowTextures.DeathCard, FlowTextures.StoreFront, FlowTextures.StoreCrate,
                             FlowTextures.AmmoRibbon100, FlowTextures.AmmoRibbon25, FlowTextures.ForemanSustainedCard,
                             FlowTextures.StoreRefused })
                    yield return n;
                foreach (var offer in StorePainter.Offers) yield return FlowTextures.Card(offer.Slot);
                break;
            case PictureGroup.Vehicles:
                foreach (var vehicle in VehicleDesigns.All) yield return vehicle.BodyTexture;
                foreach (var (name, _) in VehicleParts.All) yield return name;
                break;
        }
    }

    /// <summary>The pictures of a group.</summary>
    public IReadOnlyList<Texture> Of(PictureGroup group) => Groups[(int)group];

    /// <summary>The group a picture belongs to; false for one made at start.</summary>
    public bool TryGetGroup(Texture texture, out PictureGroup group)
    {
        _ = Groups;
        return groupOf.TryGetValue(texture, out group);
    }

    /// <summary>
    /// Asks for a group's pictures to be made ahead of their screen (once; nothing where pictures
    /// are made on first use). Costs a flag test once asked for.
    /// </summary>
    public void Request(PictureGroup group)
    {
        if (textures.Requests.Requested != null) Groups[(int)group][0].Request();
    }

    /// <summary>
    /// Lets go of a group's pictures once its screen is gone for a while; the next
    /// <see cref="Request"/> makes them again.
    /// </summary>
    public void Release(PictureGroup group)
    {
        if (groups == null || textures.Requests.Released == null) return;   // nothing asked for, or nothing kept to let go
        foreach (var t in groups[(int)group]) t.Release();
    }
}
