#nullable enable
// Every test reaches a scene's catalogs as the game does: scene.Textures, scene.Sounds, scene.Pictures.
global using static UndeadAvenue.Art.SceneCatalogs;
using UndeadAvenue.Art;
using UndeadAvenue.Audio;

namespace UndeadAvenue.Tests;

/// <summary>
/// Catalogs for the tests that look at pictures and clips without a scene of their own, shared
/// between them so that each picture and clip is made once in the run. Only what is made is
/// looked at here: a test that watches what a catalog has made, asked for or let go uses a
/// catalog of its own (a scene's).
/// </summary>
static class TestCatalogs
{
    public static GameTextures Textures { get; } = new();
    public static GameSounds Sounds { get; } = new();
}
