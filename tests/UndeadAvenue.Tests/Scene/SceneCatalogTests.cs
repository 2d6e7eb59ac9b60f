/*
 * Proves that scenes keep their textures, sounds and picture requests to themselves. HeldContent
 * gathers by reflection what the components hold, and AssertAllOwn compares those objects by
 * reference with the catalogs of the scene and of its neighbour. The first test does this for two
 * built games before and after a level starts; the second listens to the request handlers of two
 * bare scenes while one of them asks for a picture group and releases it.
 */
#nullable enable
using System.Collections;
using System.Reflection;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Audio;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>
/// Each scene draws from its own catalogs: two games side by side share no picture and no clip,
/// and what one asks for or lets go reaches only its own handlers.
/// </summary>
public class SceneCatalogTests
{
    /// <summary>Every picture and clip a scene's components hold, and where each is held.</summary>
    static IEnumerable<(string Where, object Piece)> HeldContent(Scene scene)
    {
        foreach (var c in scene.AllComponents)
        {
            string at = c.Node.Name + "." + c.GetType().Name;
            if (c is Renderer { SharedMaterial.MainTexture: { } shown }) yield return (at + " material", shown);
            if (c is SoundSource { Clip: { } clip }) yield return (at + " clip", clip);
            // Only public instance fields are read. A picture can come up more than once, for
            // example through the renderer's material and again through a field, so the results
            // count places and not distinct pictures.
            foreach (var field in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                object? value = field.GetValue(c);
                // Sorts a field's value by type: a texture or clip stands for itself, a material
                // for its main texture, a list for the textures and clips directly in it. Null and
                // anything else yield nothing.
                var found = value switch
                {
                    Texture or SoundClip => new[] { value },
                    Material m => m.MainTexture is { } t ? new object[] { t } : [],
                    IEnumerable list and not string => list.OfType<object>().Where(v => v is Texture or SoundClip).ToArray(),
                    _ => [],
                };
                foreach (var piece in found) yield return (at + "." + field.Name, piece);
            }
        }
    }

    static void AssertAllOwn(Scene scene, Scene other)
    {
        var foreign = new List<string>();
        int seen = 0;
        foreach (var (where, piece) in HeldContent(scene))
        {
            seen++;
            // Names are the same in both games, so only the reference tells whose object it is. A
            // texture whose name the catalog lacks passes as made by the scene itself.
            bool own = piece switch
            {
                Texture t => TryTexture(scene, t.Name) is { } mine ? ReferenceEquals(mine, t) : true,   // pictures of its own making (text, fonts)
                SoundClip clip => ReferenceEquals(scene.Sounds.Get(clip.Name), clip),
                _ => true,
            };
            // Collected instead of asserted at once, so that one failure lists the foreign pieces
            // together with where they are held.
            if (!own) foreign.Add($"{where}: {piece}");
            if (piece is Texture tx && TryTexture(other, tx.Name) is { } theirs) Assert.NotSame(theirs, tx);
        }
        // Keeps the test from passing on nothing: if the search stopped finding pieces, the
        // foreign list would be empty as well.
        Assert.True(seen > 100, $"only {seen} pictures and clips found held");
        Assert.True(foreign.Count == 0, "held from another catalog:\n" + string.Join("\n", foreign));
    }

    /// <summary>
    /// Null means that the catalog has no texture of that name, an expected answer here, which the
    /// callers use to tell catalog pictures from others.
    /// </summary>
    static Texture? TryTexture(Scene scene, string name)
    {
        foreach (var t in scene.Textures.All)
            if (t.Name == name) return t;
        return null;
    }

    [Fact]
    public void Two_games_side_by_side_hold_only_pictures_and_clips_of_their_own_catalogs_before_and_after_a_level_starts()
    {
        var first = SceneTestKit.BuildGameScene();
        var second = SceneTestKit.BuildGameScene();
        AssertAllOwn(first, second);

        // The templates a level makes from (zombies, loot, numbers, houses) take their pictures from the scene they go into.
        foreach (var scene in new[] { first, second })
        {
            scene.FindComponent<Playercontrol>()!.gameStart();
            // Frames have to run after gameStart so that the level can make its objects from the
            // templates; 240 of them are four seconds of play.
            scene.Frames(240);
        }
        AssertAllOwn(first, second);
        AssertAllOwn(second, first);
    }

    [Fact]
    public void A_screen_asked_for_and_let_go_in_one_scene_reaches_only_that_scenes_handlers()
    {
        var (one, other) = (PlatformTestKit.NewScene(), PlatformTestKit.NewScene());
        var asked = new List<string>();
        var letGo = new List<string>();
        // The handlers are set before the request, so nothing is missed. Those of the other scene
        // fail the test as soon as they are called.
        one.Textures.Requests.Requested = wanted => asked.AddRange(wanted.Select(t => t.Name));
        one.Textures.Requests.Released = t => letGo.Add(t.Name);
        other.Textures.Requests.Requested = _ => Assert.Fail("the other scene heard a request");
        other.Textures.Requests.Released = _ => Assert.Fail("the other scene heard a picture let go");

        one.Pictures.Request(PictureGroup.Menu);
        // Both sides are sorted because the order of requests does not matter; a missing, extra or
        // repeated name still shows.
        Assert.Equal(one.Pictures.Of(PictureGroup.Menu).Select(t => t.Name).Order(), asked.Order());
        Assert.Contains(TitleTextures.ScoreBoard, asked);
        Assert.False(other.Textures.Get(TitleTextures.ScoreBoard).IsRequested);

        one.Pictures.Release(PictureGroup.Menu);
        // What was let go must match what was asked for, name by name, so a release leaves none of
        // the group's pictures behind.
        Assert.Equal(asked.Order(), letGo.Order());
        // Catalogs can be given to a scene only before it has its own; a later call has to throw
        // instead of swapping them under pictures already in use.
        Assert.Throws<InvalidOperationException>(() => { one.UseCatalogs(sounds: new GameSounds()); });   // it has its own by now
    }
}
